/*
 * Checks the JSON form of an animator controller, from bytes to a running animator. One test packs
 * a controller and a template into a bundle, instantiates the template and plays it through an
 * event and a transition, reading the outcome from the shared Journal. The other feeds malformed
 * controllers to the reader and expects null and a single error line.
 */
using System.Text;
using GameShell.Engine.Animation;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests.Animation;

public class AnimatorControllerAssetTests
{
    /// <summary>
    /// Idle is listed first and is the state playback enters. The two states name the same recorder
    /// with and without its namespace, so both spellings must resolve. Run has no clip.
    /// </summary>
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

    /// <summary>
    /// Runs before each test case: the template can name EventReceiver once it is registered, and
    /// taking the journal drops entries left by earlier tests.
    /// </summary>
    public AnimatorControllerAssetTests()
    {
        ComponentTypes.Register<EventReceiver>();
        Journal.Take();
    }

    private const string Template = """
        { "objects": [ { "name": "hero", "components": [
            { "type": "EventReceiver" },
            { "type": "Animator", "fields": { "controller": { "asset": "hero" } } } ] } ] }
        """;

    [Fact]
    public void A_controller_from_a_bundle_drives_the_animator_of_a_template_that_names_it()
    {
        // Both entries are called "hero", so the type asked for in LoadAsset decides which one
        // comes back.
        var bundle = AssetBundle.LoadFromMemory(AssetBundleWriter.Write("heroes",
        [
            (new AssetEntry("hero", AssetKind.AnimatorController, "hero.controller.json"), Encoding.UTF8.GetBytes(Controller)),
            (new AssetEntry("hero", AssetKind.Template, "hero.template.json"), Encoding.UTF8.GetBytes(Template)),
        ]))!;
        Animator animator;
        try
        {
            Assert.Equal(["Idle"], bundle.LoadAsset<RuntimeAnimatorController>("hero")!.animationClips.Select(c => c.name));
            animator = EngineObject.Instantiate(bundle.LoadAsset<GameObject>("hero")!).GetComponent<Animator>()!;
        }
        finally
        {
            // The frames below run after this unload, so the instance must keep working without
            // its bundle.
            bundle.Unload(false);
        }

        // Six frames of 0.1 s carry Idle past its event at 0.5 but not to the end of its
        // one-second clip, so Step is called once.
        player.RunFrames(6, 0.1);
        animator.SetBool("Running", true);
        player.RunFrames(1, 0.1);

        Assert.Equal(["Idle.Enter", "hero(Clone).Step:left", "Idle.Exit", "Run.Enter"], Journal.Take());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("moving"));
    }

    /// <summary>
    /// The cases are text that is not JSON, a missing clip, a transition to an unknown state, an
    /// unknown behaviour, a negative length and a repeated state name.
    /// </summary>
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
            // The log event is static, so a handler left on it would go on collecting lines from
            // later tests.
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
