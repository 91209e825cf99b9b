/*
 * Checks that a SpriteGraphic shows the mesh SpriteMesh.Draw puts on its canvas renderer and
 * nothing of its own. The tests hand over a one-sprite quad, run frames where output matters, and
 * inspect either the draw batches for the sheet texture or the canvas renderer itself.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class SpriteGraphicTests : IDisposable
{
    private readonly RichTextWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The quad is 20 × 20 units at the local origin and takes the 32 × 32 cell at the corner of a
    /// 256 × 256 sheet.
    /// </summary>
    private static List<InlineSpriteInfor> OneQuad() =>
        [InlineSpriteInfor.Create(Vector3.zero, new Vector2(20f, 20f), new Rect(0f, 0f, 32f, 32f), 256, 256)];

    [Fact]
    public void It_draws_only_the_mesh_handed_to_it_through_enabling_and_resizing()
    {
        var graphic = world.Label("Sprites").AddComponent<SpriteGraphic>();
        graphic.m_spriteAsset = RichTextWorld.Sheet((1, "one", 0f, 0f));
        world.Frame();
        // Before a mesh is handed over, an enabled graphic must not produce a batch.
        Assert.Empty(world.BatchesOf(graphic.mainTexture));

        new SpriteMesh().Draw(OneQuad(), graphic.canvasRenderer, graphic);
        // Resizing and re-enabling could trigger a rebuild with a default rectangle; the 10 × 10
        // size differs from the quad so that such a rebuild would show.
        graphic.rectTransform.sizeDelta = new Vector2(10f, 10f);
        graphic.enabled = false;
        graphic.enabled = true;
        new SpriteMesh().Draw(OneQuad(), graphic.canvasRenderer, graphic);
        world.Frame(2);

        var batch = Assert.Single(world.BatchesOf(graphic.m_spriteAsset.texSource!));
        // Four vertices and six indices are one quad, so the second Draw replaced the first mesh
        // instead of adding to it.
        Assert.Equal((4, 6), (batch.VertexCount, batch.IndexCount));
        var vertices = world.Renderer.LastDrawList.Vertices.Slice(batch.VertexStart, 4).ToArray();
        // Local (0, 0) is screen (640, 360); the next corner lies 20 right and 20 down, at (660,
        // 340).
        Assert.Equal((640f, 360f), (vertices[0].X, vertices[0].Y));
        Assert.Equal((660f, 340f), (vertices[1].X, vertices[1].Y));
    }

    [Fact]
    public void Without_a_sheet_or_its_texture_it_draws_with_the_default_white_texture()
    {
        var bare = world.Label("Bare").AddComponent<SpriteGraphic>();
        var textureless = world.Label("Textureless").AddComponent<SpriteGraphic>();
        textureless.m_spriteAsset = new SpriteAsset();

        foreach (var graphic in new[] { bare, textureless })
        {
            Assert.Same(Texture.White, graphic.mainTexture);
            new SpriteMesh().Draw(OneQuad(), graphic.canvasRenderer, graphic);
            Assert.Same(Texture.White, graphic.canvasRenderer.Texture);
            Assert.Equal(1, graphic.canvasRenderer.materialCount);
        }
    }
}
