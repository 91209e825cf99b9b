using System.Text;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>The engine's <see cref="Input"/> for scripts: mouse, touch count, keys by name, the text typed this frame and the input method's composition.</summary>
public static class InputBindings
{
    // Longer than any key name, so the names scripts poll every frame are looked up from the stack, not copied to strings.
    private const int NameChars = 32;

    public static void Register(LuaState lua) =>
        lua.RegisterStatic(nameof(Input), b => b
            .StaticProperty(nameof(Input.mousePosition), () => Input.mousePosition)
            .StaticProperty(nameof(Input.mouseScrollDelta), () => Input.mouseScrollDelta)
            .StaticProperty(nameof(Input.touchCount), () => Input.touchCount)
            .StaticProperty(nameof(Input.anyKey), () => Input.anyKey)
            .StaticProperty(nameof(Input.anyKeyDown), () => Input.anyKeyDown)
            .StaticProperty(nameof(Input.inputString), () => Input.inputString)
            .StaticProperty(nameof(Input.compositionString), () => Input.compositionString)
            .Function<int, bool>(nameof(Input.GetMouseButton), Input.GetMouseButton)
            .Function<int, bool>(nameof(Input.GetMouseButtonDown), Input.GetMouseButtonDown)
            .Function<int, bool>(nameof(Input.GetMouseButtonUp), Input.GetMouseButtonUp)
            .Function(nameof(Input.GetKey), 1, KeyQuery(Input.GetKey))
            .Function(nameof(Input.GetKeyDown), 1, KeyQuery(Input.GetKeyDown))
            .Function(nameof(Input.GetKeyUp), 1, KeyQuery(Input.GetKeyUp)));

    private static ScriptFunction KeyQuery(Func<ReadOnlySpan<char>, bool> query) => args =>
    {
        var bytes = args.GetStringBytes(1);
        Span<char> name = stackalloc char[NameChars];
        try
        {
            return args.Return(Encoding.UTF8.TryGetChars(bytes, name, out var length)
                ? query(name[..length])
                : query(Encoding.UTF8.GetString(bytes)));
        }
        catch (ArgumentException e)
        {
            throw new ScriptArgumentException(1, e.Message);
        }
    };
}
