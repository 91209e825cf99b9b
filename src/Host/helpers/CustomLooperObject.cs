using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>One registration of the looper: a script function and the script table it is called with.</summary>
public sealed class CustomLooperObject
{
    public CustomLooperObject(LuaFunction loopFunc, LuaTable luaInst)
    {
        this.loopFunc = loopFunc;
        this.luaInst = luaInst;
    }

    public LuaTable luaInst;

    public LuaFunction loopFunc;

    /// <summary>The same registration: the same script function and the same script table, not equal contents.</summary>
    public bool IsSame(LuaFunction function, LuaTable instance) => loopFunc.Equals(function) && luaInst.Equals(instance);
}
