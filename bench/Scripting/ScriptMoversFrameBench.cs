using System.Globalization;
using BenchmarkDotNet.Attributes;
using GameShell.Engine.Core;

namespace GameShell.Bench.Scripting;

/// <summary>
/// A frame in which 1,000 objects each move by a step: driven by script functions registered with the update
/// looper (the per-object hook Lua games use), against 1,000 C# behaviours doing the same, so the ratio is what
/// the script path costs. Neither frame may allocate.
/// </summary>
[MemoryDiagnoser]
public class ScriptMoversFrameBench
{
    private const int Movers = 1000;

    private static readonly Vector3 Step = new(0.01f, 0, 0);

    private ScriptScene scene = null!;

    [GlobalSetup(Target = nameof(CSharpBehaviours))]
    public void SetupCSharp()
    {
        scene = new ScriptScene();
        for (var i = 0; i < Movers; i++)
            new GameObject("mover " + i).AddComponent<Mover>();
        scene.Settle();
    }

    [GlobalSetup(Target = nameof(LuaLooperFunctions))]
    public void SetupLua()
    {
        scene = new ScriptScene();
        scene.Lua.DoString(string.Create(CultureInfo.InvariantCulture, $$"""
            local looper = GameObject.New("Looper"):AddComponent("CustomLooper")
            local step = Vector3.New({{Step.x}}, {{Step.y}}, {{Step.z}})
            local function update(self, deltaTime, unscaledDeltaTime)
                self.transform.position = self.transform.position + step
            end
            for i = 1, {{Movers}} do
                looper:Add(update, { transform = GameObject.New("mover " .. i).transform })
            end
            """));
        scene.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void CSharpBehaviours() => scene.Frame();

    [Benchmark]
    public void LuaLooperFunctions() => scene.Frame();

    public sealed class Mover : Behaviour
    {
        protected override void Update() => transform.position += Step;
    }
}
