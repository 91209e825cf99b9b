using System.Reflection;

namespace GameShell.Scripting;

/// <summary>One parameter of a script-visible member, as the reference shows it.</summary>
public readonly record struct ScriptParameter(string Name, Type Type, bool IsNullable = false);

/// <summary>
/// What one overload takes and returns, for the reference. A typed registration reads it off its delegate when first
/// asked, so registering costs nothing more.
/// </summary>
public sealed class ScriptSignature
{
    private readonly Delegate? _source;
    private readonly int _skip;
    private ScriptParameter[]? _parameters;
    private Type? _returns;
    private bool _returnsNullable;

    public ScriptSignature(ScriptParameter[] parameters, Type? returns, bool variadic = false, bool returnsNullable = false)
    {
        _parameters = parameters;
        _returns = returns;
        IsVariadic = variadic;
        _returnsNullable = returnsNullable;
    }

    private ScriptSignature(Delegate source, int skip)
    {
        _source = source;
        _skip = skip;
    }

    /// <summary>The signature of a delegate, leaving out its first <paramref name="skip"/> parameters (an instance's self).</summary>
    public static ScriptSignature Of(Delegate source, int skip = 0) => new(source, skip);

    public IReadOnlyList<ScriptParameter> Parameters
    {
        get
        {
            Resolve();
            return _parameters!;
        }
    }

    /// <summary>The result type; null for none.</summary>
    public Type? Returns
    {
        get
        {
            Resolve();
            return _returns;
        }
    }

    /// <summary>Whether the result may be nil.</summary>
    public bool ReturnsNullable
    {
        get
        {
            Resolve();
            return _returnsNullable;
        }
    }

    /// <summary>Takes any number of further arguments after <see cref="Parameters"/>.</summary>
    public bool IsVariadic { get; }

    private static bool IsNullable(NullabilityState state, Type type) =>
        state == NullabilityState.Nullable && Nullable.GetUnderlyingType(type) is null;

    private void Resolve()
    {
        if (_parameters is not null || _source is null) return;
        var method = _source.Method;
        var nullability = new NullabilityInfoContext();
        _parameters = method.GetParameters().Skip(_skip)
            .Select((p, i) => new ScriptParameter(string.IsNullOrEmpty(p.Name) ? "arg" + (i + 1) : p.Name, p.ParameterType,
                IsNullable(nullability.Create(p).ReadState, p.ParameterType)))
            .ToArray();
        _returns = method.ReturnType == typeof(void) ? null : method.ReturnType;
        _returnsNullable = _returns is not null && IsNullable(nullability.Create(method.ReturnParameter).ReadState, _returns);
    }
}
