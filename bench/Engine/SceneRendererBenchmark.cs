using BenchmarkDotNet.Attributes;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;

namespace GameShell.Bench.Engine;

/// <summary>
/// The draw list of a scene with 1,000 sprites on two sheets and 20 particle systems of 50 particles each, seen by one
/// orthographic camera. The baseline writes the same number of draw vertices straight into an array, so the ratio
/// is the cost of walking, sorting, transforming and batching the renderers.
/// </summary>
public class SceneRendererBenchmark : DrawListBenchmark
{
    private const int Sprites = 1000;
    private const int Systems = 20;


    protected override void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        Sprite[] sheets = [Sprite.Create(new Texture(64, 64), new Rect(0f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f)),
            Sprite.Create(new Texture(64, 64), new Rect(32f, 32f, 32f, 32f), new Vector2(0.5f, 0.5f))];
        for (var i = 0; i < Sprites; i++)
        {
            var gameObject = new GameObject("sprite");
            gameObject.transform.position = new Vector3((i % 40) * 0.3f - 6f, (i / 40) * 0.28f - 3.5f, 0f);
            var sprite = gameObject.AddComponent<SpriteRenderer>();
            sprite.sprite = sheets[i % 2];
            sprite.sortingOrder = i / 100;
        }
        for (var s = 0; s < Systems; s++)
        {
            var system = new GameObject("sparks").AddComponent<ParticleSystem>();
            system.transform.position = new Vector3(s * 0.5f - 5f, 0f, 0f);
            system.startSpeed = 0.5f;
            system.startSize = 0.1f;
            system.Stop(withChildren: false);
            system.Emit(50);
        }
    }
}
