/*
 * Stores a mesh as four flat lists: positions, colours and texture coordinates matched by index,
 * and triangle corners as indices into them. The public properties and Set methods copy data in
 * and out, while the internal lists let code in the assembly append in place. Nothing here
 * compares list lengths or checks indices, so the code that fills a mesh keeps them in step.
 */
using GameShell.Engine.Core;

namespace GameShell.Engine.Rendering;

/// <summary>Triangles with positions, colours and texture coordinates; what a UI graphic hands its renderer.</summary>
public sealed class Mesh
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color32> _colors = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public string name { get; set; } = string.Empty;

    public int vertexCount => _vertices.Count;

    public Vector3[] vertices
    {
        // Builds a new array on every read, so changing an element has no effect until the array
        // is assigned back.
        get => _vertices.ToArray();
        set => Replace(_vertices, value);
    }

    public Color32[] colors32
    {
        get => _colors.ToArray();
        set => Replace(_colors, value);
    }

    public Vector2[] uv
    {
        get => _uv.ToArray();
        set => Replace(_uv, value);
    }

    public int[] triangles
    {
        get => _triangles.ToArray();
        set => Replace(_triangles, value);
    }

    /// <summary>The buffers themselves, for code that fills or reads a mesh every rebuild without allocating.</summary>
    internal List<Vector3> Positions => _vertices;

    internal List<Color32> Colors => _colors;

    internal List<Vector2> TexCoords => _uv;

    internal List<int> Indices => _triangles;

    public void Clear()
    {
        _vertices.Clear();
        _colors.Clear();
        _uv.Clear();
        _triangles.Clear();
    }

    public void SetVertices(List<Vector3> values) => Replace(_vertices, values);

    public void SetColors(List<Color32> values) => Replace(_colors, values);

    public void SetUVs(int channel, List<Vector2> values)
    {
        // Only channel 0 is stored; values for other channels are ignored.
        if (channel == 0)
            Replace(_uv, values);
    }

    public void SetTriangles(List<int> values, int submesh) => Replace(_triangles, values);

    private static void Replace<T>(List<T> target, IEnumerable<T>? values)
    {
        // Null leaves the target empty. Passing the target list itself would lose its contents,
        // since it is cleared before the copy.
        target.Clear();
        if (values is not null)
            target.AddRange(values);
    }
}
