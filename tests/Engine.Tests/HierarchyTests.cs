/*
 * Checks finding objects by path, name, tag and component, and what survives destruction or a
 * scene change. The constructor builds one small tree for the tests, with two objects named
 * "Loading", an inactive branch and one object kept across scenes. PathOf turns a result back into
 * its full path, so a test can tell apart objects that share a name. Destroying an object or
 * loading a scene shows its effect only after a frame has run.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class HierarchyTests
{
    private readonly Player player;

    public HierarchyTests()
    {
        player = new Player(new ManualClock());
        // UIRoot/TopUI/Loading, UIRoot/TopUI/Hidden (inactive), SdkRoot/VoiceSdk, and a second "Loading" elsewhere
        var uiRoot = Make("UIRoot", null);
        var top = Make("TopUI", uiRoot);
        // Made before the other "Loading" and the other "Respawn", and the searches for a first
        // match expect this one.
        Make("Loading", top).tag = "Respawn";
        var hidden = Make("Hidden", top);
        // Shares its tag with GameManager but is inactive, so a search for "Finish" has to pass
        // over it.
        hidden.tag = "Finish";
        hidden.SetActive(false);
        var sdk = Make("SdkRoot", null);
        Make("VoiceSdk", sdk).tag = "Respawn";
        Make("Loading", sdk);
        var kept = Make("GameManager", null);
        kept.tag = "Finish";
        EngineObject.DontDestroyOnLoad(kept);
    }

    private static GameObject Make(string name, GameObject? parent)
    {
        var go = new GameObject(name);
        // A null parent leaves the object at the root. The false argument keeps its local position
        // instead of its world position.
        go.transform.SetParent(parent?.transform, false);
        return go;
    }

    /// <summary>
    /// A query with a slash must start at a root, so "TopUI/Loading" finds nothing, while a bare
    /// name matches at any depth. An inactive object is missed either way.
    /// </summary>
    [Theory]
    [InlineData("UIRoot/TopUI/Loading", "UIRoot/TopUI/Loading")]
    [InlineData("/SdkRoot/VoiceSdk", "SdkRoot/VoiceSdk")]
    [InlineData("Loading", "UIRoot/TopUI/Loading")]
    [InlineData("VoiceSdk", "SdkRoot/VoiceSdk")]
    [InlineData("GameManager", "GameManager")]
    [InlineData("UIRoot/TopUI/Hidden", null)]
    [InlineData("Hidden", null)]
    [InlineData("TopUI/Loading", null)]
    [InlineData("UIRoot/Missing", null)]
    [InlineData("", null)]
    public void FindTakesAPathFromARootOrANameAndSeesOnlyActiveObjects(string query, string? expectedPath)
    {
        var found = GameObject.Find(query);
        // The "is null" test looks at the reference itself and bypasses the overloaded ==, which
        // also counts destroyed objects as null.
        Assert.Equal(expectedPath, found is null ? null : PathOf(found.transform));
    }

    [Fact]
    public void TransformFindSeesInactiveChildren()
    {
        var top = GameObject.Find("UIRoot/TopUI")!.transform;
        Assert.Equal("UIRoot/TopUI/Hidden", PathOf(top.Find("Hidden")!));
        Assert.Null(top.Find("Hidden/Deeper"));
    }

    [Fact]
    public void FindWithTagReturnsTheFirstActiveTaggedObject()
    {
        Assert.Equal("UIRoot/TopUI/Loading", PathOf(GameObject.FindWithTag("Respawn")!.transform));
        Assert.Equal("GameManager", PathOf(GameObject.FindWithTag("Finish")!.transform));
        Assert.Equal(["UIRoot/TopUI/Loading", "SdkRoot/VoiceSdk"], GameObject.FindGameObjectsWithTag("Respawn").Select(g => PathOf(g.transform)));
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void DestroyedObjectsAreGoneFromSearchesAfterTheFrameAndCompareEqualToNull()
    {
        var loading = GameObject.Find("UIRoot/TopUI/Loading")!;
        EngineObject.Destroy(loading);
        // Destroy only marks the object; it can still be found until the frame has run.
        Assert.NotNull(GameObject.Find("UIRoot/TopUI/Loading"));
        player.RunFrames(1, 0.1);
        Assert.Null(GameObject.Find("UIRoot/TopUI/Loading"));
        Assert.True(loading.IsDestroyed);
        Assert.False(loading);
        Assert.True(loading == null);
        // Only "Hidden" is left, so childCount includes inactive children.
        Assert.Equal(1, GameObject.Find("UIRoot/TopUI")!.transform.childCount);
    }

    [Fact]
    public void ComponentSearchesHonourInactiveObjectsOnRequest()
    {
        var top = GameObject.Find("UIRoot/TopUI")!;
        var hidden = top.transform.Find("Hidden")!.gameObject;
        var marker = hidden.AddComponent<Recorder>();
        var root = GameObject.Find("UIRoot")!;

        // The component sits on an inactive object, so the default search misses it and only the
        // explicit flag brings it back.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(marker, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>(true));
        // The search upward starts at the component's own object, which is inactive, so without
        // the flag not even the marker itself is found.
        Assert.Null(marker.GetComponentInParent<Recorder>());
        Assert.Same(marker, marker.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(hidden.transform, marker.GetComponent<Transform>());
        Assert.Same(marker, hidden.GetComponent("Recorder"));
    }

    [Fact]
    public void LoadingASceneKeepsOnlyThePersistentObjects()
    {
        SceneManager.RegisterScene("Next", () => """{ "name": "Next", "objects": [ { "name": "Fresh" } ] }""");
        SceneManager.LoadScene("Next");
        // LoadScene only schedules the change, so the old objects are still there until the next
        // frame.
        Assert.NotNull(GameObject.Find("UIRoot"));
        player.RunFrames(1, 0.1);
        Assert.Null(GameObject.Find("UIRoot"));
        Assert.NotNull(GameObject.Find("Fresh"));
        Assert.NotNull(GameObject.Find("GameManager"));
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example
    /// "UIRoot/TopUI/Hidden".
    /// </summary>
    private static string PathOf(Transform transform) =>
        transform.parent is null ? transform.name : PathOf(transform.parent) + "/" + transform.name;
}
