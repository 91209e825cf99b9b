using BenchmarkDotNet.Attributes;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Bench.Engine;

/// <summary>
/// One frame of a scene of 10,000 objects, 1,000 of them with a behaviour whose Update is empty, in steady
/// state. The baseline makes the same 1,000 virtual calls without the engine, so the ratio is the loop's own cost.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Objects = 10_000;
    private const int Behaviours = 1_000;

    private readonly ManualClock clock = new();
    private Player player = null!;
    private EmptyCall[] calls = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new Player(clock);
        Transform? parent = null;
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("object " + i);
            // Chains of ten deep under a hundred roots: a hierarchy, not a flat list.
            parent = i % 10 == 0 ? null : parent;
            go.transform.SetParent(parent, false);
            parent = go.transform;
            if (i % (Objects / Behaviours) == 0)
                go.AddComponent<EmptyUpdate>();
        }
        player.RunFrames(3, 1.0 / 60);
        calls = new EmptyCall[Behaviours];
        for (var i = 0; i < calls.Length; i++)
            calls[i] = new EmptyCall();
    }

    [Benchmark(Baseline = true)]
    public void ThousandVirtualCalls()
    {
        var all = calls;
        for (var i = 0; i < all.Length; i++)
            all[i].Update();
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1.0 / 60);
        player.RunFrame();
    }

    public sealed class EmptyUpdate : Behaviour
    {
        protected override void Update()
        {
        }
    }

    public class EmptyCall
    {
        public virtual void Update()
        {
        }
    }
}
