using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace GameShell.Scripting;

/// <summary>
/// Turns a script function into a delegate of type <typeparamref name="TDelegate"/>. The adapter is compiled once per
/// delegate type; up to four parameters it calls the typed <c>LuaFunction.Call</c> overloads, so calls do not box.
/// A script error ends the call and goes to the state's callback-error sink, when it has one. One script function gives
/// one delegate per type, so a listener added with a function can be removed with the same function.
/// </summary>
internal static class DelegateFactory<TDelegate>
{
    private static readonly Func<LuaFunction, TDelegate> Build = Compile();

    /// <summary>The delegate for the script function; the same function always gives the same living delegate.</summary>
    /// <param name="handOver">The handle was made for this call only and may be let go when a delegate already exists.</param>
    public static TDelegate Create(LuaState state, LuaFunction function, bool handOver = false)
    {
        if (state.TryGetDelegate(typeof(TDelegate), function, out var existing))
        {
            if (handOver) function.Dispose();
            return (TDelegate)(object)existing;
        }
        var d = Build(function);
        state.RememberScriptFunction((Delegate)(object)d!, function);
        return d;
    }

    private static Func<LuaFunction, TDelegate> Compile()
    {
        var invoke = typeof(TDelegate).GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var function = Expression.Parameter(typeof(LuaFunction), "function");
        var returns = invoke.ReturnType != typeof(void);
        Expression body;
        if (parameters.Length <= 4)
        {
            var typeArguments = parameters.Select(p => p.Type).Concat(returns ? [invoke.ReturnType] : []).ToArray();
            var call = typeof(LuaFunction).GetMethods().Single(m =>
                m.Name == nameof(LuaFunction.Call) && m.GetParameters().Length == parameters.Length &&
                m.IsGenericMethodDefinition == typeArguments.Length > 0 &&
                (m.IsGenericMethodDefinition ? m.GetGenericArguments().Length : 0) == typeArguments.Length &&
                (m.ReturnType != typeof(void)) == returns);
            body = Expression.Call(function, typeArguments.Length > 0 ? call.MakeGenericMethod(typeArguments) : call, parameters);
        }
        else
        {
            var boxed = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
            var first = typeof(DelegateFactory<TDelegate>).GetMethod(nameof(FirstResult), BindingFlags.NonPublic | BindingFlags.Static)!;
            body = returns
                ? Expression.Call(first.MakeGenericMethod(invoke.ReturnType), function, boxed)
                : Expression.Call(function, typeof(LuaFunction).GetMethod(nameof(LuaFunction.Invoke))!, boxed);
        }
        var error = Expression.Parameter(typeof(LuaScriptException), "error");
        var report = typeof(DelegateFactory<TDelegate>).GetMethod(nameof(Report), BindingFlags.NonPublic | BindingFlags.Static)!;
        body = Expression.TryCatch(body, Expression.Catch(error,
            Expression.Block(Expression.Call(report, function, error), Expression.Default(body.Type))));
        var adapter = Expression.Lambda(typeof(TDelegate), body, parameters);
        return Expression.Lambda<Func<LuaFunction, TDelegate>>(adapter, function).Compile();
    }

    private static void Report(LuaFunction function, LuaScriptException error)
    {
        var report = function.State.CallbackError;
        if (report is null) ExceptionDispatchInfo.Throw(error);
        report(error);
    }

    private static TResult FirstResult<TResult>(LuaFunction function, object?[] args) =>
        function.Invoke(args) is [TResult first, ..] ? first : default!;
}
