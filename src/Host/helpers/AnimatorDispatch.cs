using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>
/// Hands an animation event to a script dispatcher table: its "HostDispatch" function, looked up afresh for every
/// event so the scripts may swap it, is called with the table and a host array whose first element is the event name.
/// </summary>
internal static class AnimatorDispatch
{
    private const string FunctionName = "HostDispatch";

    public static void Send(LuaTable? dispatcher, params object?[] array)
    {
        if (dispatcher is null)
            return;
        var function = dispatcher.Get<LuaFunction?>(FunctionName)
            ?? throw new InvalidOperationException("the animator dispatcher table has no " + FunctionName + " function");
        using (function)
        {
            try
            {
                function.Call(dispatcher, array);
            }
            catch (LuaScriptException e)
            {
                ErrorScreen.Note(e, "animator event " + array[0]);
                throw;
            }
        }
    }
}
