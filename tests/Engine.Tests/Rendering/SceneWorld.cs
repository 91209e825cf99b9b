using Engine.Tests.UI;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A UI world plus an orthographic main camera at z = -10 that shows 100 screen pixels per world unit.</summary>
internal sealed class SceneWorld
{
    public SceneWorld()
    {
        Ui = new UiWorld();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.orthographic = true;
        Camera.orthographicSize = 3.6f;
    }

    public UiWorld Ui { get; }

    public Camera Camera { get; }

    public DrawList List => Ui.Renderer.LastDrawList;

    public void Frame(int count = 1) => Ui.Frame(count);

    /// <summary>A 64×64-pixel sprite (0.64 units) centred on (x, y).</summary>
    public static SpriteRenderer Sprite(string name, float x, float y, Color color)
    {
        var gameObject = new GameObject(name);
        gameObject.transform.position = new Vector3(x, y, 0f);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = GameShell.Engine.Assets.Sprite.Create(new Texture(64, 64), new Rect(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f));
        renderer.color = color;
        return renderer;
    }

    /// <summary>The colours of the quads in the draw list, in drawing order, named by their strongest channel.</summary>
    public List<string> QuadColours()
    {
        var order = new List<string>();
        for (var i = 0; i < List.VertexCount; i += 4)
        {
            var v = List.Vertices[i];
            order.Add(v.R == 1f && v.G == 1f ? "white" : v.R == 1f ? "red" : v.G == 1f ? "green" : v.B == 1f ? "blue" : "other");
        }
        return order;
    }
}
