/*
 * Checks scenes and object trees stored as JSON: reading them into live objects, writing them
 * back, resolving references and assets, and reporting bad input. Scene is the main sample, and
 * SceneProbe is the component whose fields it fills. The constructor registers that type and
 * starts collecting logged errors, and Dispose undoes the hook and removes the temporary folder.
 * Tests go either through SceneManager, which replaces the active scene from a file, or straight
 * through ObjectTree, which turns text into roots and back.
 */
using System.Text.Json.Nodes;
using GameShell.Engine.Core;
using GameShell.Engine.Core.Serialization;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public sealed class ObjectTreeTests : IDisposable
{
    /// <summary>
    /// References point forwards as well as backwards: the first object names "logo" and "ui",
    /// which are declared later, so ids can be resolved only once the whole text has been read. The
    /// component type appears both by its short name and by its full name with a plus sign for
    /// nesting.
    /// </summary>
    private const string Scene = """
        {
          "name": "Boot",
          "objects": [
            { "name": "GameManager", "id": "gm",
              "components": [ { "type": "SceneProbe", "id": "probe",
                  "fields": { "count": 3, "speed": 2.5, "label": "管理器", "mode": "Fast", "offset": [1, 2, 3],
                              "tint": [1, 0, 0, 1], "target": { "ref": "logo" }, "logoObject": { "ref": "logo" },
                              "sibling": { "ref": "gm" }, "steps": [1, 2, 3], "marks": [ { "ref": "gm" }, null ],
                              "settings": { "volume": 0.5, "owner": { "ref": "ui" } } } } ] },
            { "name": "UIRoot", "id": "ui", "layer": 5, "tag": "MainCamera",
              "transform": { "type": "RectTransform", "localPosition": [0, 1, 0], "sizeDelta": [1280, 720], "pivot": [0, 1] },
              "children": [
                { "name": "Logo", "id": "logo", "active": false, "components": [ { "type": "Engine.Tests.ObjectTreeTests+SceneProbe", "enabled": false } ] }
              ] }
          ]
        }
        """;

    private readonly TempFolder folder = new();
    private readonly Player player = new(new ManualClock());
    private readonly List<string> errors = new();

    public ObjectTreeTests()
    {
        // Makes the short name "SceneProbe" usable as a type in the JSON of these tests.
        ComponentTypes.Register<SceneProbe>();
        Log.MessageReceived += CollectErrors;
        Journal.Take();
    }

    public void Dispose()
    {
        // The event outlives the test instance, so a hook left in place would keep this object
        // alive and feed it errors from later tests.
        Log.MessageReceived -= CollectErrors;
        folder.Dispose();
    }

    private void CollectErrors(string message, string stack, LogType type)
    {
        // Other log types, warnings and exceptions among them, are ignored here, so an empty list
        // does not mean a silent log.
        if (type == LogType.Error)
            errors.Add(message);
    }

    [Fact]
    public void ASceneFileBecomesLiveObjectsWithTheirFieldsAndReferences()
    {
        // The error text is passed as the assertion message, so a failed load shows its reason in
        // the test result.
        Assert.True(SceneManager.LoadSceneFile(folder.File("Boot.json", Scene), out var error), error);

        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        var manager = GameObject.Find("GameManager")!;
        var probe = manager.GetComponent<SceneProbe>()!;
        var ui = (RectTransform)GameObject.Find("UIRoot")!.transform;
        var logo = ui.Find("Logo")!;
        Assert.Equal((3, 2.5f, "管理器", Mode.Fast), (probe.count, probe.speed, probe.label, probe.mode));
        Assert.Equal(new Vector3(1, 2, 3), probe.offset);
        Assert.Equal(Color.red, probe.tint);
        // The id "logo" belongs to the object; the type of the field decides what is stored. A
        // SceneProbe field receives that object's component, and a GameObject field with the same
        // reference receives the object.
        Assert.Same(logo.GetComponent<SceneProbe>(), probe.target);
        Assert.Same(logo.gameObject, probe.logoObject);
        // The id "gm" names the object that carries this probe, so the reference leads back to the
        // probe itself.
        Assert.Same(probe, probe.sibling);
        Assert.Equal([1, 2, 3], probe.steps);
        // A null inside an array keeps its place and is not dropped.
        Assert.Equal([manager, null], probe.marks);
        Assert.Equal(0.5f, probe.settings.volume);
        // The field is declared as Transform and accepts the RectTransform of the object, which is
        // one by inheritance.
        Assert.Same(ui, probe.settings.owner);
        Assert.Equal((5, "MainCamera"), (ui.gameObject.layer, ui.tag));
        Assert.Equal((new Vector2(1280, 720), new Vector2(0, 1), new Vector3(0, 1, 0)), (ui.sizeDelta, ui.pivot, ui.localPosition));
        Assert.False(logo.gameObject.activeSelf);
        Assert.False(logo.GetComponent<SceneProbe>()!.enabled);
        // Awake runs once every object exists, in hierarchy order; the inactive logo sleeps.
        Assert.Equal(["GameManager.Awake target=Logo"], Journal.Take());
    }

    [Fact]
    public void WritingATreeAndReadingItBackGivesTheSameText()
    {
        var tree = ObjectTree.Read(Scene, "scene");
        var written = ObjectTree.Write(tree.Name, tree.Roots);
        var reread = ObjectTree.Read(written, "written");
        // Compares the first written text with the second, not with Scene, whose layout and
        // spelling of type names need not survive. What matters is that writing loses nothing that
        // reading it back would need.
        Assert.Equal(written, ObjectTree.Write(reread.Name, reread.Roots));
        var probe = reread.Roots[0].GetComponent<SceneProbe>()!;
        // Two texts would also match if both had lost the reference, so it is checked on the
        // objects as well.
        Assert.Same(reread.Roots[1].transform.Find("Logo")!.GetComponent<SceneProbe>(), probe.target);
    }

    /// <summary>
    /// The panel of 200 by 100 reaches from (-100, -50) to (100, 50) around its pivot. Its lower
    /// left corner is the anchor, so the anchored position (10, 20) gives (-90, -30). The x and y
    /// of localPosition are overridden although that key comes last, and just its z of 3 is kept.
    /// </summary>
    [Fact]
    public void AnAnchoredPositionIsTakenAgainstTheParentsRectangleWhateverTheKeyOrder()
    {
        const string json = """
            { "objects": [ { "name": "panel", "transform": { "type": "RectTransform", "sizeDelta": [200, 100] },
                "children": [ { "name": "corner",
                  "transform": { "type": "RectTransform", "anchoredPosition": [10, 20], "anchorMin": [0, 0], "anchorMax": [0, 0], "localPosition": [5, 5, 3] } } ] } ] }
            """;
        var corner = (RectTransform)ObjectTree.Read(json, "t").Roots[0].transform.GetChild(0);

        Assert.Equal(new Vector3(-90, -30, 3), corner.localPosition);
        Assert.Equal(new Vector2(10, 20), corner.anchoredPosition);
        // Writes the parent rather than the corner alone, because the anchored position has no
        // meaning without the parent's rectangle.
        var reread = (RectTransform)ObjectTree.Read(ObjectTree.Write(null, [corner.parent!.gameObject]), "w").Roots[0].transform.GetChild(0);
        Assert.Equal(corner.localPosition, reread.localPosition);
    }

    [Fact]
    public void AssetReferencesGoThroughTheResolver()
    {
        var texture = new NamedAsset { name = "logo" };
        ObjectTree.AssetResolver = new OneAsset(texture);
        try
        {
            var tree = ObjectTree.Read("""{ "objects": [ { "name": "a", "components": [ { "type": "SceneProbe", "fields": { "asset": { "asset": "logo" } } } ] } ] }""", "t");
            Assert.Same(texture, tree.Roots[0].GetComponent<SceneProbe>()!.asset);
            var written = JsonNode.Parse(ObjectTree.Write(null, tree.Roots))!;
            Assert.Equal("logo", (string?)written["objects"]![0]!["components"]![0]!["fields"]!["asset"]!["asset"]);
            // The same field with a name the resolver does not know must fail the read, not leave
            // the field null in silence.
            Assert.False(ObjectTree.TryRead("""{ "objects": [ { "name": "a", "components": [ { "type": "SceneProbe", "fields": { "asset": { "asset": "nope" } } } ] } ] }""", "t", out _, out var error));
            // The message leads from the source name through object, component and field to the
            // asset and the type that was wanted.
            Assert.Equal("t: object 'a' SceneProbe.asset: asset 'nope' (NamedAsset) not found", error);
        }
        finally
        {
            // The resolver is static, so leaving it set would let other tests find this asset.
            ObjectTree.AssetResolver = null;
        }
    }

    /// <summary>
    /// Each row pairs a broken scene with the part of the message that must appear. The rows run
    /// from unparsable text through unknown types, references, fields and keys to a wrong root.
    /// Nested objects are named by their path, as in 'a/b'.
    /// </summary>
    public static TheoryData<string, string> BadScenes => new()
    {
        { "{ not json", "not valid JSON" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "NoSuchComponent" } ] } ] }""", "object 'a': unknown component type 'NoSuchComponent'" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "SceneProbe", "fields": { "target": { "ref": "ghost" } } } ] } ] }""", "object 'a' SceneProbe.target: reference 'ghost' points nowhere" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "SceneProbe", "fields": { "count": "three" } } ] } ] }""", "object 'a' SceneProbe.count: expected a whole number, found \"three\"" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "SceneProbe", "fields": { "nope": 1 } } ] } ] }""", "SceneProbe has no stored field 'nope'" },
        { """{ "objects": [ { "name": "a", "id": "x", "children": [ { "name": "b", "id": "x" } ] } ] }""", "object 'a/b': id 'x' is used twice" },
        { """{ "objects": [ { "components": [] } ] }""", "an object has no \"name\"" },
        { """{ "objects": [ { "name": "a", "colour": 1 } ] }""", "object 'a': unknown key \"colour\"" },
        { """[]""", "the file is not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void ABadSceneIsReportedInOneLineAndLeavesTheCurrentSceneAsItWas(string json, string expected)
    {
        // Woken but not yet started, so its pending Start can later show that the object is still
        // alive and in the loop.
        new GameObject("Existing").AddComponent<Recorder>().updates = false;
        Journal.Take();
        var path = folder.File("bad.json", json);

        Assert.False(SceneManager.LoadSceneFile(path, out var error));
        Assert.StartsWith(path + ": ", error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error!);

        // The same file is now loaded by name, the way that reports through the log instead of an
        // out parameter. The frames that follow give the load time to happen.
        SceneManager.RegisterScene("Bad", path);
        SceneManager.LoadScene("Bad");
        player.RunFrames(2, 0.1);
        // Exactly one entry: the direct load above handed its message back without logging an
        // error, and the load by name logged the same text once.
        Assert.Equal([error!], errors);
        Assert.NotNull(GameObject.Find("Existing"));
        // Just the overdue Start appears. An OnDisable or OnDestroy here would mean that the
        // failed load had begun to tear down the scene.
        Assert.Equal(["Existing.Start"], Journal.Take());
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AMissingSceneFileAndAnUnknownSceneNameAreReported()
    {
        Assert.False(SceneManager.LoadSceneFile(Path.Combine(folder.Path, "missing.json"), out var error));
        Assert.Contains("missing.json' cannot be read", error);
        SceneManager.LoadScene("Nowhere");
        // The error is there without a frame having run, so an unknown name is reported inside the
        // call. The missing file above is not in the list, as its message went to the out
        // parameter.
        Assert.Equal(["scene 'Nowhere' cannot be loaded: no scene of that name is registered"], errors);
    }

    /// <summary>
    /// Stored in the JSON by member name, so renaming a member breaks the sample scene.
    /// </summary>
    public enum Mode
    {
        Slow,
        Fast,
    }

    /// <summary>
    /// Stored in place as a nested object, unlike engine objects, which are stored as references.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public float volume;
        public Transform? owner;
    }

    public sealed class NamedAsset : EngineObject
    {
    }

    private sealed class OneAsset(EngineObject asset) : IAssetResolver
    {
        /// <summary>
        /// Both the name and the type must match; the null otherwise returned is what the reader
        /// turns into its "not found" error.
        /// </summary>
        public EngineObject? ResolveAsset(string name, Type type) => name == asset.name && type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>
    /// Has a field for each kind of value that the scenes store: numbers, text, an enum, vectors, a
    /// colour, references, collections, a nested object and an asset. The JSON keys are the field
    /// names, so the two must be changed together.
    /// </summary>
    public sealed class SceneProbe : Behaviour
    {
        public int count;
        public float speed;
        public string label = "";
        public Mode mode;
        public Vector3 offset;
        public Color tint;
        public SceneProbe? target;
        public GameObject? logoObject;
        public SceneProbe? sibling;
        public List<int> steps = [];
        public GameObject?[] marks = [];
        public Settings settings = new();
        public NamedAsset? asset;

        /// <summary>
        /// Printing the target's name shows that references are already bound when Awake runs;
        /// without a target the text ends after the equals sign.
        /// </summary>
        protected override void Awake() => Journal.Add($"{name}.Awake target={target?.name}");
    }
}
