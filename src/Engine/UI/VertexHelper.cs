using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>
/// The buffer a graphic fills when its mesh is rebuilt: vertices and triangles, with quads as the common case.
/// Reused from rebuild to rebuild.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int currentVertCount => _vertices.Count;

    public int currentIndexCount => _indices.Count;

    internal List<UIVertex> Vertices => _vertices;

    internal List<int> Indices => _indices;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVert(UIVertex vertex) => _vertices.Add(vertex);

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0)
    {
        var vertex = UIVertex.simpleVert;
        vertex.position = position;
        vertex.color = color;
        vertex.uv0 = uv0;
        _vertices.Add(vertex);
    }

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        _indices.Add(idx0);
        _indices.Add(idx1);
        _indices.Add(idx2);
    }

    /// <summary>Adds four vertices (in drawing order around the quad) and its two triangles.</summary>
    public void AddUIVertexQuad(UIVertex[] verts)
    {
        var start = _vertices.Count;
        for (var i = 0; i < 4; i++)
            _vertices.Add(verts[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds triangles given as a flat list of vertices, three per triangle.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> verts)
    {
        var start = _vertices.Count;
        _vertices.AddRange(verts);
        for (var i = 0; i < verts.Count; i++)
            _indices.Add(start + i);
    }

    /// <summary>Reads vertex <paramref name="i"/> into <paramref name="vertex"/>.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = _vertices[i];

    public void SetUIVertex(UIVertex vertex, int i) => _vertices[i] = vertex;

    /// <summary>Copies the vertices out as triangles, three vertices per triangle.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (var index in _indices)
            stream.Add(_vertices[index]);
    }

    /// <summary>Writes the buffer into a mesh, replacing what it held.</summary>
    public void FillMesh(Mesh mesh)
    {
        mesh.Clear();
        foreach (var vertex in _vertices)
        {
            mesh.Positions.Add(vertex.position);
            mesh.Colors.Add(vertex.color);
            mesh.TexCoords.Add(vertex.uv0);
        }
        mesh.Indices.AddRange(_indices);
    }
}
