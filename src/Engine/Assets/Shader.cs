namespace GameShell.Engine.Assets;

/// <summary>A named way of drawing. The renderer draws every shader the same way; names let content ask for one.</summary>
public sealed class Shader : Core.EngineObject
{
    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);

    static Shader()
    {
        foreach (var name in new[] { "UI/Default", "UI/Default Font", "Sprites/Default", "Unlit/Texture", "Unlit/Transparent", "Particles/Additive", "Standard" })
            Known[name] = new Shader(name);
    }

    private Shader(string name)
    {
        this.name = name;
    }

    /// <summary>The shader with that name; null when there is none.</summary>
    public static Shader? Find(string name) => Known.GetValueOrDefault(name);
}
