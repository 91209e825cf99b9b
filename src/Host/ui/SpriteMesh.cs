using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>
/// Joins sprite quads into one mesh (two triangles a quad) and hands it to a sprite graphic's renderer. The
/// buffers are kept between builds, so a rebuild of the same size allocates nothing.
/// </summary>
public sealed class SpriteMesh
{
    private readonly Mesh mesh = new();
    private readonly List<Vector3> positions = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public void Draw(List<InlineSpriteInfor> sprites, CanvasRenderer renderer, SpriteGraphic graphic)
    {
        positions.Clear();
        uvs.Clear();
        triangles.Clear();
        for (var k = 0; k < sprites.Count; k++)
        {
            var sprite = sprites[k];
            for (var corner = 0; corner < 4; corner++)
            {
                positions.Add(sprite.vertices[corner]);
                uvs.Add(sprite.uv[corner]);
            }
            var first = 4 * k;
            triangles.Add(first);
            triangles.Add(first + 1);
            triangles.Add(first + 2);
            triangles.Add(first + 1);
            triangles.Add(first);
            triangles.Add(first + 3);
        }
        mesh.Clear();
        mesh.SetVertices(positions);
        mesh.SetUVs(0, uvs);
        mesh.SetTriangles(triangles, 0);
        renderer.SetMesh(mesh);
        graphic.UpdateMaterial();
    }
}
