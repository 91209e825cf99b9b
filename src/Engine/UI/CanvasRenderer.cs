using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>
/// Holds what a UI element draws: a mesh in the element's local space, its texture and material, and a colour
/// that tints every vertex (faders change it without rebuilding the mesh). The mesh is copied into buffers
/// that are reused, so a rebuild allocates nothing once they have grown.
/// </summary>
public sealed class CanvasRenderer : Component
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Color32> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();
    private Material? _material;

    public Texture? Texture { get; private set; }

    /// <summary>Tint multiplied into every vertex colour when drawing.</summary>
    public Color color { get; private set; } = Color.white;

    /// <summary>A culled renderer draws nothing.</summary>
    public bool cull { get; set; }

    public int materialCount => _material is null ? 0 : 1;

    /// <summary>The drawing order among all UI of the last frame (higher is in front).</summary>
    public int absoluteDepth { get; internal set; } = -1;

    internal List<Vector3> Positions => _positions;

    internal List<Color32> Colors => _colors;

    internal List<Vector2> TexCoords => _uvs;

    internal List<int> Indices => _indices;

    public void SetMesh(Mesh? mesh)
    {
        Clear();
        if (mesh is null)
            return;
        _positions.AddRange(mesh.Positions);
        _indices.AddRange(mesh.Indices);
        for (var i = 0; i < mesh.Positions.Count; i++)
        {
            _colors.Add(i < mesh.Colors.Count ? mesh.Colors[i] : new Color32(255, 255, 255, 255));
            _uvs.Add(i < mesh.TexCoords.Count ? mesh.TexCoords[i] : Vector2.zero);
        }
    }

    /// <summary>Takes the vertex helper's content directly (the usual rebuild path).</summary>
    internal void SetMesh(VertexHelper helper)
    {
        Clear();
        foreach (var vertex in helper.Vertices)
        {
            _positions.Add(vertex.position);
            _colors.Add(vertex.color);
            _uvs.Add(vertex.uv0);
        }
        _indices.AddRange(helper.Indices);
    }

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    public void SetTexture(Texture? texture) => Texture = texture;

    public void SetMaterial(Material? material, Texture? texture)
    {
        _material = material;
        Texture = texture;
    }

    public void SetMaterial(Material? material, int index)
    {
        if (index == 0)
            _material = material;
    }

    public Material? GetMaterial(int index = 0) => index == 0 ? _material : null;

    public void SetColor(Color value) => color = value;

    public Color GetColor() => color;

    public void SetAlpha(float alpha) => color = new Color(color.r, color.g, color.b, alpha);

    public float GetAlpha() => color.a;
}
