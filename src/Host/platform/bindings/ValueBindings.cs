using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>
/// The engine's small values as scripts hold them: tables of numbers whose kinds (and arithmetic) the Lua library
/// "values" defines. The bridge copies fields at the boundary; a 2-vector reads as a 3-vector with z = 0, a colour
/// without alpha is opaque and a quaternion without w is read with w = 1.
/// </summary>
public static class ValueBindings
{
    public static void Register(LuaState lua)
    {
        ScriptLibrary.Run(lua, "values");
        lua.RegisterValue<Vector2>(nameof(Vector2), ["x", "y"],
            static (in Vector2 v, Span<double> f) => { f[0] = v.x; f[1] = v.y; },
            static f => new Vector2((float)f[0], (float)f[1]));
        lua.RegisterValue<Vector3>(nameof(Vector3), ["x", "y", "z"],
            static (in Vector3 v, Span<double> f) => { f[0] = v.x; f[1] = v.y; f[2] = v.z; },
            static f => new Vector3((float)f[0], (float)f[1], (float)f[2]), 0);
        lua.RegisterValue<Vector4>(nameof(Vector4), ["x", "y", "z", "w"],
            static (in Vector4 v, Span<double> f) => { f[0] = v.x; f[1] = v.y; f[2] = v.z; f[3] = v.w; },
            static f => new Vector4((float)f[0], (float)f[1], (float)f[2], (float)f[3]), 0, 0);
        lua.RegisterValue<Color>(nameof(Color), ["r", "g", "b", "a"],
            static (in Color c, Span<double> f) => { f[0] = c.r; f[1] = c.g; f[2] = c.b; f[3] = c.a; },
            static f => new Color((float)f[0], (float)f[1], (float)f[2], (float)f[3]), 1);
        lua.RegisterValue<Quaternion>(nameof(Quaternion), ["x", "y", "z", "w"],
            static (in Quaternion q, Span<double> f) => { f[0] = q.x; f[1] = q.y; f[2] = q.z; f[3] = q.w; },
            static f => new Quaternion((float)f[0], (float)f[1], (float)f[2], (float)f[3]), 1);
        lua.RegisterValue<Rect>(nameof(Rect), ["x", "y", "width", "height"],
            static (in Rect r, Span<double> f) => { f[0] = r.x; f[1] = r.y; f[2] = r.width; f[3] = r.height; },
            static f => new Rect((float)f[0], (float)f[1], (float)f[2], (float)f[3]));
    }
}
