using GameShell.Engine.Core;

namespace GameShell.Engine.Rendering;

/// <summary>Appends axis-aligned quads (two triangles, counter-clockwise from the bottom left) to a mesh's buffers.</summary>
internal static class QuadBuilder
{
    /// <param name="uv">Texture coordinates of the corners: (xMin, yMin, xMax, yMax).</param>
    public static void Add(Mesh mesh, Vector3 min, Vector3 max, Vector4 uv, Color32 color)
    {
        var start = mesh.Positions.Count;
        mesh.Positions.Add(new Vector3(min.x, min.y, min.z));
        mesh.Positions.Add(new Vector3(max.x, min.y, min.z));
        mesh.Positions.Add(new Vector3(max.x, max.y, min.z));
        mesh.Positions.Add(new Vector3(min.x, max.y, min.z));
        mesh.TexCoords.Add(new Vector2(uv.x, uv.y));
        mesh.TexCoords.Add(new Vector2(uv.z, uv.y));
        mesh.TexCoords.Add(new Vector2(uv.z, uv.w));
        mesh.TexCoords.Add(new Vector2(uv.x, uv.w));
        for (var i = 0; i < 4; i++)
            mesh.Colors.Add(color);
        mesh.Indices.Add(start);
        mesh.Indices.Add(start + 1);
        mesh.Indices.Add(start + 2);
        mesh.Indices.Add(start + 2);
        mesh.Indices.Add(start + 3);
        mesh.Indices.Add(start);
    }
}
