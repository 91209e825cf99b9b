using System.Text;
using GameShell.Engine.Animation;
using GameShell.Engine.Core;
using GameShell.Engine.Core.Serialization;
using GameShell.Engine.Runtime;

namespace Engine.Tests.Animation;

public class AnimatorControllerAssetTests
{
    private const string Controller = """
        {
          "parameters": { "Running": "Bool" },
          "clips": [ { "name": "Idle", "length": 1, "loop": true, "events": [ { "time": 0.5, "functionName": "Step", "stringParameter": "left" } ] } ],
          "states": [
            { "name": "Idle", "clip": "Idle", "behaviours": [ "Engine.Tests.Animation.StateRecorder" ],
              "transitions": [ { "to": "Run", "conditions": [ { "mode": "If", "parameter": "Running" } ] } ] },
            { "name": "Run", "speed": 2, "tag": "moving", "behaviours": [ "StateRecorder" ] }
          ]
        }
        """;

    private readonly Player player = new(new ManualClock());

    public AnimatorControllerAssetTests()
    {
        ComponentTypes.Register<EventReceiver>();
        Journal.Take();
    }

    private sealed class OneAsset(EngineObject asset) : IAssetResolver
    {
        public EngineObject? ResolveAsset(string name, Type type) => name == asset.name && type.IsInstanceOfType(asset) ? asset : null;
    }

    [Fact]
    public void A_controller_read_from_json_drives_an_animator_made_from_an_object_template()
    {
        var controller = AnimatorControllerReader.Read("hero", Encoding.UTF8.GetBytes(Controller), "hero.controller.json")!;
        Assert.Equal(["Idle"], controller.animationClips.Select(c => c.name));

        var template = ObjectTree.ReadTemplate("""
            { "objects": [ { "name": "hero", "components": [
                { "type": "EventReceiver" },
                { "type": "Animator", "fields": { "controller": { "asset": "hero" } } } ] } ] }
            """, "hero.template.json", new OneAsset(controller));
        var animator = EngineObject.Instantiate(template).GetComponent<Animator>()!;

        player.RunFrames(6, 0.1);
        animator.SetBool("Running", true);
        player.RunFrames(1, 0.1);

        Assert.Equal(["Idle.Enter", "hero(Clone).Step:left", "Idle.Exit", "Run.Enter"], Journal.Take());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("moving"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "states": [ { "name": "A", "clip": "Missing" } ] }""")]
    [InlineData("""{ "states": [ { "name": "A", "transitions": [ { "to": "B" } ] } ] }""")]
    [InlineData("""{ "states": [ { "name": "A", "behaviours": [ "NoSuchBehaviour" ] } ] }""")]
    [InlineData("""{ "clips": [ { "name": "A", "length": -1 } ] }""")]
    [InlineData("""{ "states": [ { "name": "A" }, { "name": "A" } ] }""")]
    public void A_broken_controller_is_refused_with_one_error_line(string json)
    {
        var errors = new List<string>();
        Log.MessageReceived += OnLog;
        try
        {
            Assert.Null(AnimatorControllerReader.Read("broken", Encoding.UTF8.GetBytes(json), "broken.controller.json"));
        }
        finally
        {
            Log.MessageReceived -= OnLog;
        }
        Assert.Single(errors);
        Assert.StartsWith("broken.controller.json: ", errors[0]);

        void OnLog(string condition, string stackTrace, LogType type)
        {
            if (type == LogType.Error)
                errors.Add(condition);
        }
    }
}
