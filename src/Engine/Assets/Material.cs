/*
 * Holds drawing settings as mutable properties; AssetDecoder sets those its JSON gives, and the
 * initialisers here supply the rest.
 */
using GameShell.Engine.Core;

namespace GameShell.Engine.Assets;

/// <summary>A shader with its main texture, colour, and the offset and scale of the main texture's coordinates.</summary>
public sealed class Material : EngineObject
{
    public Material(Shader shader)
    {
        this.shader = shader;
    }

    /// <summary>
    /// Copies property by property, so a new property must be added here too. The shader and
    /// texture are shared with the source, not duplicated.
    /// </summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        mainTexture = source.mainTexture;
        color = source.color;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        renderQueue = source.renderQueue;
    }

    public Shader shader { get; set; }

    public Texture? mainTexture { get; set; }

    public Color color { get; set; } = Color.white;

    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.one;

    public int renderQueue { get; set; } = 3000;
}
