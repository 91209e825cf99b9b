/*
 * Checks what the scene's cameras put into the draw list: vertex positions, texture coordinates,
 * colours, clip rectangles and drawing order. Each drawing test places objects in a SceneWorld,
 * runs frames and reads world.List, the list of the last frame. The screen is 1280×720 with its
 * centre at (640, 360), and the main camera shows 100 pixels a unit, which gives the expected
 * numbers. Vertex y grows downwards while world y grows upwards. Many tests set clearFlags to
 * Nothing, so that the list holds just the quads they count.
 */
using Engine.Tests.UI;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;

namespace Engine.Tests.Rendering;

public class SceneRendererTests
{
    private readonly SceneWorld world = new();

    [Fact]
    public void A_sprite_is_drawn_at_its_world_position_and_size_with_its_texture_and_tint()
    {
        var sprite = SceneWorld.Sprite("hero", 1f, -0.5f, new Color(1f, 0.5f, 0.25f, 1f));
        world.Camera.clearFlags = CameraClearFlags.Nothing;
        world.Frame();

        var batch = Assert.Single(world.List.Batches.ToArray());
        Assert.Same(sprite.sprite!.texture, batch.Texture);
        var v = world.List.Vertices;
        // The centre (1, -0.5) lands on (640 + 100, 360 + 50) = (740, 410), and half of the 64
        // pixels is 32. Vertex 0 is therefore the bottom left corner and vertex 2 the top right
        // one; v is 1 at the bottom.
        Assert.Equal((708f, 442f), (v[0].X, v[0].Y));
        Assert.Equal((772f, 378f), (v[2].X, v[2].Y));
        Assert.Equal((0f, 1f, 1f, 0f), (v[0].U, v[0].V, v[2].U, v[2].V));
        Assert.Equal((1f, 0.5f, 0.25f), (v[0].R, v[0].G, v[0].B));
        Assert.Equal(new PixelRect(0, 0, 1280, 720), batch.Clip);
    }

    [Theory]
    [InlineData(LayerMask.Default, -1, true)]
    [InlineData(LayerMask.UI, -1, true)]
    [InlineData(LayerMask.Default, 1 << LayerMask.UI, false)]
    [InlineData(LayerMask.UI, 1 << LayerMask.UI, true)]
    [InlineData(LayerMask.UI, 0, false)]
    public void A_camera_draws_only_renderers_on_the_layers_of_its_culling_mask(int layer, int cullingMask, bool drawn)
    {
        SceneWorld.Sprite("marker", 0f, 0f, Color.red).gameObject.layer = layer;
        world.Camera.cullingMask = cullingMask;
        world.Camera.clearFlags = CameraClearFlags.Nothing;
        world.Frame();

        Assert.Equal(drawn ? 4 : 0, world.List.VertexCount);
    }

    [Fact]
    public void Layer_names_map_to_their_numbers_and_masks()
    {
        Assert.Equal((0, 5, -1), (LayerMask.NameToLayer("Default"), LayerMask.NameToLayer("UI"), LayerMask.NameToLayer("nope")));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        // An unknown name adds no bit, although NameToLayer gives -1 for it; the result is 1 | 32
        // = 33.
        Assert.Equal(1 | 1 << 5, LayerMask.GetMask("Default", "UI", "nope"));
    }

    [Fact]
    public void A_mesh_samples_its_texture_through_the_material_offset_and_scale_and_its_colour()
    {
        var quad = new GameObject("water");
        var mesh = new Mesh
        {
            vertices = [new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)],
            uv = [new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)],
            triangles = [0, 1, 2, 2, 3, 0],
        };
        quad.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = quad.AddComponent<MeshRenderer>();
        var texture = new Texture(8, 8);
        renderer.sharedMaterial = new Material(Shader.Find("Unlit/Texture")!) { mainTexture = texture, color = Color.green };
        renderer.sharedMaterial.mainTextureScale = new Vector2(2f, 1f);
        renderer.sharedMaterial.mainTextureOffset = new Vector2(0.25f, 0.5f);
        world.Camera.clearFlags = CameraClearFlags.Nothing;
        world.Frame();

        var batch = Assert.Single(world.List.Batches.ToArray());
        Assert.Same(texture, batch.Texture);
        var v = world.List.Vertices;
        // Scale is applied first, then offset, and v is flipped last. Vertex 0 gives u = 0 × 2 +
        // 0.25 and v = 1 - (0 + 0.5) = 0.5; vertex 2 gives u = 1 × 2 + 0.25 = 2.25 and v = 1 - (1
        // + 0.5) = -0.5. Coordinates outside 0 to 1 are passed on unclamped.
        Assert.Equal((540f, 460f, 0.25f, 0.5f), (v[0].X, v[0].Y, v[0].U, v[0].V));
        Assert.Equal((740f, 260f, 2.25f, -0.5f), (v[2].X, v[2].Y, v[2].U, v[2].V));
        Assert.Equal((0f, 1f, 0f), (v[0].R, v[0].G, v[0].B));
        Assert.Equal([0, 1, 2, 2, 3, 0], world.List.Indices.ToArray());
    }

    [Fact]
    public void A_material_instance_is_the_renderers_own_and_leaves_the_shared_material_alone()
    {
        var shared = new Material(Shader.Find("Standard")!) { name = "rock" };
        var first = SceneWorld.Sprite("a", 0f, 0f, Color.white);
        var second = SceneWorld.Sprite("b", 1f, 0f, Color.white);
        first.sharedMaterials = [shared, shared];
        second.sharedMaterial = shared;

        // Reading materials or material gives the renderer copies of its own, so these writes must
        // not reach the shared material that the second renderer still uses.
        first.materials[1]!.mainTextureOffset = new Vector2(0.5f, 0f);
        first.material!.color = Color.red;

        Assert.Equal(Vector2.zero, shared.mainTextureOffset);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, second.sharedMaterial);
        // A copy is made once and then kept. Cloning on each read would lose earlier changes, and
        // the name below would collect more than one "(Instance)".
        Assert.Same(first.material, first.material);
        // The copies also replace the entries seen through sharedMaterials, so after the first
        // read that property no longer returns the shared asset.
        Assert.Equal(new Vector2(0.5f, 0f), first.sharedMaterials[1]!.mainTextureOffset);
        Assert.Equal("rock (Instance)", first.sharedMaterial!.name);
    }

    [Fact]
    public void Renderers_and_camera_canvases_draw_by_sorting_order_within_a_camera_and_overlays_come_last()
    {
        world.Camera.clearFlags = CameraClearFlags.Nothing;
        var canvas = new GameObject("camera canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = world.Camera;
        canvas.sortingOrder = 2;
        UiWorld.Add<Image>(UiWorld.Box("panel", canvas.transform, 0f, 0f, 100f, 100f)).color = Color.green;
        UiWorld.Add<Image>(UiWorld.Box("hud", world.Ui.CanvasRect, 0f, 0f, 10f, 10f)).color = Color.white;
        SceneWorld.Sprite("effect above", 0f, 0f, Color.blue).sortingOrder = 4;
        SceneWorld.Sprite("backdrop", 0f, 0f, Color.red).sortingOrder = -1;
        // Has the same order as the canvas, 2, to show that a renderer goes below a canvas on a
        // tie. Its blue of 0.5 makes QuadColours report "other", which tells it from the full blue
        // sprite. The white hud sits on the overlay canvas and so comes last, whatever the sorting
        // orders are.
        SceneWorld.Sprite("tie goes under the UI", 0f, 0f, new Color(0f, 0f, 0.5f, 1f)).sortingOrder = 2;
        world.Frame();

        Assert.Equal(["red", "other", "green", "blue", "white"], world.QuadColours());
    }

    [Fact]
    public void A_canvas_drawn_by_a_camera_inside_it_stays_put_and_its_scale_does_not_zoom_the_view()
    {
        world.Camera.enabled = false;
        var canvas = new GameObject("UI layer").AddComponent<Canvas>();
        var inner = new GameObject("UI camera").AddComponent<Camera>();
        // The camera is a child of the canvas it draws, so moving or scaling the canvas to suit
        // the camera changes the camera as well. Running three frames would expose a position or
        // zoom that feeds back on itself.
        inner.transform.SetParent(canvas.transform, false);
        inner.orthographic = true;
        inner.orthographicSize = 3.6f;
        inner.clearFlags = CameraClearFlags.Nothing;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = inner;
        UiWorld.Add<Image>(UiWorld.Box("button", canvas.transform, 100f, 50f, 20f, 20f)).color = Color.green;
        world.Frame(3);

        // 100 pixels a world unit: the canvas is scaled to 0.01, the camera in it with it, and sees pixels as pixels.
        Assert.Equal((Vector3.zero, 0.01f), (canvas.transform.position, canvas.transform.localScale.x));
        var button = canvas.transform.Find("button")!;
        var onScreen = inner.WorldToScreenPoint(button.position);
        // The button's centre is 100 right of and 50 above the middle. WorldToScreenPoint counts y
        // from the bottom, 360 + 50 = 410, while the draw list counts it from the top, 360 - 50 =
        // 310; the lower left corner of the 20 pixel box is then (730, 320).
        Assert.Equal((740.0, 410.0), (Math.Round(onScreen.x, 3), Math.Round(onScreen.y, 3)));
        var quad = world.List.Vertices[0];
        Assert.Equal((730.0, 320.0), (Math.Round(quad.X, 3), Math.Round(quad.Y, 3)));

        // Moved viewport: the picture moves with it, the canvas stays.
        inner.rect = new Rect(0.05f, 0f, 1f, 1f);
        world.Frame();
        Assert.Equal(Vector3.zero, canvas.transform.position);
        Assert.True(world.List.Vertices[0].X > 730.5f, $"the button at {world.List.Vertices[0].X} after the shift");
    }

    [Fact]
    public void Cameras_draw_their_renderers_in_depth_order_each_clipped_to_its_viewport()
    {
        world.Camera.clearFlags = CameraClearFlags.Nothing;
        // Puts the main camera after the second one, whose depth is left at its default, so the
        // left half is drawn first although that camera was created later.
        world.Camera.depth = 1f;
        var second = new GameObject("left camera").AddComponent<Camera>();
        second.transform.position = new Vector3(0f, 0f, -10f);
        second.orthographic = true;
        second.orthographicSize = 3.6f;
        second.rect = new Rect(0f, 0f, 0.5f, 1f);
        second.clearFlags = CameraClearFlags.Nothing;
        SceneWorld.Sprite("seen twice", 0f, 0f, Color.red);
        world.Frame();

        var batches = world.List.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.Equal(new PixelRect(0, 0, 640, 720), batches[0].Clip);
        Assert.Equal(new PixelRect(0, 0, 1280, 720), batches[1].Clip);
        // The same sprite is drawn once by each camera, four vertices apiece. Its centre is the
        // middle of the viewport, 320 and then 640, and it stays 64 pixels wide in both because
        // the scale follows the viewport's height, not its width.
        Assert.Equal(320f - 32f, world.List.Vertices[0].X);
        Assert.Equal(640f - 32f, world.List.Vertices[4].X);
    }

    [Fact]
    public void A_perspective_camera_scales_by_distance_and_skips_what_lies_behind_it()
    {
        world.Camera.orthographic = false;
        world.Camera.fieldOfView = 90f;
        world.Camera.clearFlags = CameraClearFlags.Nothing;
        SceneWorld.Sprite("near", 0f, 0f, Color.red).transform.position = new Vector3(0f, 0f, -5f);
        SceneWorld.Sprite("behind", 0f, 0f, Color.blue).transform.position = new Vector3(0f, 0f, -20f);
        world.Frame();

        Assert.Equal(["red"], world.QuadColours());
        // The sprite is 5 units from the camera at z = -10. With a 90 degree field of view, half
        // the view is 5 units high there and fills 360 pixels, so the half width of 0.32 becomes
        // 23.04 pixels and the left edge lies at 616.96.
        Assert.Equal(640f - 0.32f / 5f * 360f, world.List.Vertices[0].X, 3);
    }

    [Fact]
    public void A_steady_frame_with_sprites_meshes_and_particles_allocates_nothing()
    {
        SceneWorld.Sprite("a", 0f, 0f, Color.red);
        var mesh = new Mesh
        {
            vertices = [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f)],
            triangles = [0, 1, 2],
        };
        var meshObject = new GameObject("mesh");
        meshObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        meshObject.AddComponent<MeshRenderer>().sortingOrder = 3;
        var particles = new GameObject("sparks").AddComponent<ParticleSystem>();
        particles.startLifetime = 1f;
        particles.emissionRate = 60f;
        // Two seconds of warm-up, twice the particle lifetime: births and deaths balance near 60
        // particles, and buffers have had time to grow before the measurement starts.
        world.Frame(120);

        // The counter covers the current thread only, so allocations made on other threads would
        // go unnoticed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frame(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(particles.particleCount, 50, 70);
    }
}
