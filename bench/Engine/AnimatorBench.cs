using BenchmarkDotNet.Attributes;
using GameShell.Engine.Animation;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Bench.Engine;

/// <summary>
/// A frame with 1,000 animators, each playing a half-second looping clip with two events that call a method by name,
/// against the same frame of the same objects with their animators disabled: the ratio is the animators' own cost,
/// and the allocated column must read zero in steady state.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private const int Animators = 1_000;

    private readonly ManualClock clock = new();
    private Player player = null!;

    [GlobalSetup(Target = nameof(FrameWithoutAnimators))]
    public void SetupWithoutAnimators() => Setup(animating: false);

    [GlobalSetup(Target = nameof(FrameWithAnimators))]
    public void SetupWithAnimators() => Setup(animating: true);

    private void Setup(bool animating)
    {
        player = new Player(clock);
        var clip = new AnimationClip("Walk", 0.5f, isLooping: true);
        clip.AddEvent(new AnimationEvent { time = 0.1f, functionName = nameof(StepCounter.Step) });
        clip.AddEvent(new AnimationEvent { time = 0.3f, functionName = nameof(StepCounter.Step) });
        var controller = new RuntimeAnimatorController("walker");
        controller.AddState(new AnimatorState("Walk", clip));
        for (var i = 0; i < Animators; i++)
        {
            var go = new GameObject("walker " + i);
            go.AddComponent<StepCounter>();
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.enabled = animating;
        }
        player.RunFrames(60, 1.0 / 60);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutAnimators() => Frame();

    [Benchmark]
    public void FrameWithAnimators() => Frame();

    private void Frame()
    {
        clock.Advance(1.0 / 60);
        player.RunFrame();
    }

    public sealed class StepCounter : Behaviour
    {
        public int steps;

        public void Step() => steps++;
    }
}
