using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>
/// Calls registered script functions every frame with their instance, the scaled and the unscaled frame step.
/// A frame works on a copy of the registrations taken when it begins, so functions that add or remove
/// registrations change only the next frame. The copy lives in a reused buffer: a steady frame allocates nothing.
/// A script error ends that frame's calls.
/// </summary>
[ScriptVisible]
public class CustomLooper : Behaviour
{
    public List<CustomLooperObject> looObjlist = new();

    private CustomLooperObject[] frameCopy = [];

    /// <summary>Registers the pair once; the bridge hands nil over as null, which is refused: every frame would fail on it.</summary>
    [ScriptVisible]
    public void Add(LuaFunction loopFunc, LuaTable luaInst)
    {
        if (loopFunc is null || luaInst is null)
        {
            Log.Error("CustomLooper: Add needs a function and a table");
            return;
        }
        if (Contains(loopFunc, luaInst))
            return;
        looObjlist.Add(new CustomLooperObject(loopFunc, luaInst));
    }

    [ScriptVisible]
    public bool Contains(LuaFunction loopFunc, LuaTable luaInst) => IndexOf(loopFunc, luaInst) >= 0;

    [ScriptVisible]
    public void Remove(LuaFunction loopFunc, LuaTable luaInst)
    {
        var index = IndexOf(loopFunc, luaInst);
        if (index >= 0)
            looObjlist.RemoveAt(index);
    }

    /// <summary>Destroys the component now, not at the end of the frame.</summary>
    [ScriptVisible]
    public void Dispose() => DestroyImmediate(this);

    protected override void Update()
    {
        var count = looObjlist.Count;
        if (frameCopy.Length < count)
            frameCopy = new CustomLooperObject[Math.Max(count, frameCopy.Length * 2)];
        looObjlist.CopyTo(frameCopy);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var entry = frameCopy[i];
                entry.loopFunc.Call(entry.luaInst, Time.deltaTime, Time.unscaledDeltaTime);
            }
        }
        catch (LuaScriptException e)
        {
            ErrorScreen.Note(e, "update looper");
            throw;
        }
        finally
        {
            Array.Clear(frameCopy, 0, count);
        }
    }

    private int IndexOf(LuaFunction loopFunc, LuaTable luaInst)
    {
        for (var i = 0; i < looObjlist.Count; i++)
            if (looObjlist[i].IsSame(loopFunc, luaInst))
                return i;
        return -1;
    }
}
