using BenchmarkDotNet.Attributes;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;

namespace GameShell.Bench;

/// <summary>
/// A frame's draw list against writing the same number of draw vertices straight into an array, so the ratio is
/// the cost of walking, transforming and batching what the scene holds. Subclasses build the scene in <see cref="Build"/>.
/// </summary>
[MemoryDiagnoser]
public abstract class DrawListBenchmark
{
    private DrawVertex[] baselineTarget = null!;
    private int vertexCount;

    protected FrameRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        renderer = new FrameRenderer(new HeadlessRenderBackend());
        _ = new Player(new ManualClock(), renderer);
        Screen.SetResolution(1280, 720, false);
        Build();
        // Twice, so layout, meshes and buffers have settled before anything is measured.
        renderer.BuildDrawList();
        renderer.BuildDrawList();
        vertexCount = renderer.LastDrawList.VertexCount;
        baselineTarget = new DrawVertex[vertexCount];
    }

    protected abstract void Build();

    [Benchmark(Baseline = true)]
    public void WriteVerticesOnly()
    {
        var target = baselineTarget;
        for (var i = 0; i < target.Length; i++)
            target[i] = new DrawVertex(i, i, 1f, 1f, 1f, 1f, 0f, 0f);
    }

    /// <summary>Nothing changed: no layout, no mesh rebuilt, only the draw list.</summary>
    [Benchmark]
    public int SteadyFrame() => renderer.BuildDrawList().VertexCount;

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// draw list: {vertexCount} vertices, {renderer.LastDrawList.Batches.Length} batches");
}
