/*
 * Opens and closes panels through the panel manager and checks their place in the scene, their
 * script calls and the lifetime of their bundles. The constructor writes the bundles, starts the
 * Lua manager, runs the recording scripts and then adds the panel manager. Tests open panels from
 * Lua, step a counted number of frames and read the recorded calls as one string, so both the
 * order and the frame of each call are checked. A camera with the GUI tag, made by the test,
 * serves as parent.
 */
using System.Text;
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;
using Host.Tests.startup;

namespace Host.Tests.assets;

/// <summary>
/// Panels from bundles in the data folder: "login" holds "LoginPanel", "empty" holds no panel template. The scripts
/// record every call they get in the list <c>calls</c>.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class PanelManagerTests : IDisposable
{
    /// <summary>
    /// The table LoginPanel has the same name as the panel object, which is how its functions are
    /// found. Opened also records the parent's name, or "nil" for a panel at the top level.
    /// </summary>
    private const string Scripts = """
        calls = {}
        LoginPanel = {}
        function LoginPanel.Awake(obj) calls[#calls + 1] = "Awake " .. obj.name end
        function LoginPanel.Start() calls[#calls + 1] = "Start" end
        function LoginPanel.OnDestroy() calls[#calls + 1] = "OnDestroy" end
        function Opened(obj) calls[#calls + 1] = "opened " .. obj.name .. " under " .. tostring(obj.transform.parent and obj.transform.parent.name) end
        function Calls() return table.concat(calls, ", ") end
        """;

    private readonly BundleWorld world = new();
    private readonly LogCapture log = new();
    private readonly PanelManager panels;
    private readonly LuaManager runtime;

    public PanelManagerTests()
    {
        // The template asks for layer 5 so that a test can see the manager set it to 0.
        WriteDataBundle("login", ("LoginPanel", """{ "objects": [ { "name": "LoginPanel", "layer": 5, "children": [ { "name": "Title" } ] } ] }"""));
        WriteDataBundle("empty", ("Other", """{ "objects": [ { "name": "Other" } ] }"""));
        runtime = AppFacade.Instance.AddManager<LuaManager>(ManagerName.Lua)!;
        // The panel's functions must be defined before any panel is opened.
        runtime.State!.DoString(Scripts);
        panels = AppFacade.Instance.AddManager<PanelManager>(ManagerName.Panel)!;
        world.Player.RunFrames(1);
    }

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    private static void WriteDataBundle(string name, params (string Template, string Json)[] templates)
    {
        Directory.CreateDirectory(Util.DataPath);
        // Written without scrambling, unlike the package bundles. The file name is the panel's
        // name in lower case: "Login" is read from login.gpak.
        File.WriteAllBytes(Util.DataPath + name + ".gpak", AssetBundleWriter.Write(name, templates
            .Select(t => (new AssetEntry(t.Template, AssetKind.Template, t.Template + ".template.json"), Encoding.UTF8.GetBytes(t.Json)))
            .ToArray()));
    }

    private static Transform GuiCamera()
    {
        var camera = new GameObject("UICamera") { tag = PanelManager.GuiCameraTag };
        // A position away from zero and a scale of 2 make local and world values differ, so a
        // panel placed in world space would be caught.
        camera.transform.position = new Vector3(100f, 50f, 0f);
        camera.transform.localScale = new Vector3(2f, 2f, 2f);
        return camera.transform;
    }

    private string Calls() => (string)runtime.State!.DoString("return Calls()")[0]!;

    private void Frames(int count) => world.Player.RunFrames(count);

    /// <summary>
    /// Goes through a script, so the callback is a Lua function and the call passes the bindings.
    /// </summary>
    private void Create(string name, bool withCallback = true) =>
        runtime.State!.DoString(withCallback ? $"AppFacade.Instance:GetManager('PanelManager'):CreatePanel('{name}', Opened)"
            : $"AppFacade.Instance:GetManager('PanelManager'):CreatePanel('{name}')");

    [Fact]
    public void A_panel_is_placed_at_its_parents_origin_after_one_frame_and_tied_to_its_script_table_after_the_next()
    {
        var parent = GuiCamera();

        Create("Login");
        Frames(1);
        var panel = parent.Find("LoginPanel")!;
        // After the first frame the panel exists but has no script component, so no script
        // function has been called.
        Assert.Null(panel.GetComponent<LuaBehaviour>());
        Assert.Equal("", Calls());
        Frames(1);

        Assert.Equal((Vector3.zero, Vector3.one, 0), (panel.localPosition, panel.localScale, panel.gameObject.layer));
        // Local zero under the parent gives the parent's own world position.
        Assert.Equal(new Vector3(100f, 50f, 0f), panel.position);
        Assert.NotNull(panel.Find("Title"));
        Assert.NotNull(panel.GetComponent<LuaBehaviour>());
        Assert.Equal("Awake LoginPanel, opened LoginPanel under UICamera", Calls());
        Assert.Contains("StartCreatePanel------>>>>LoginPanel", log.Lines);
        // Start comes one frame after Awake and the callback, so it is missing from the check just
        // before.
        Frames(1);
        Assert.Equal("Awake LoginPanel, opened LoginPanel under UICamera, Start", Calls());
    }

    [Fact]
    public void An_open_panel_is_not_made_twice_and_its_bundle_stays_with_it()
    {
        var parent = GuiCamera();
        Create("Login");
        Frames(2);
        var first = parent.GetChild(0);

        Create("Login");
        // A new panel would need two frames, so three are enough for a wrong second one to show.
        Frames(3);

        Assert.Equal(1, parent.childCount);
        Assert.Same(first, parent.GetChild(0));
        // The second request is dropped entirely: even its callback is not called.
        Assert.Equal("Awake LoginPanel, opened LoginPanel under UICamera, Start", Calls());
        Assert.Single(AssetBundle.GetAllLoadedAssetBundles(), b => b.name == "login");
    }

    /// <summary>
    /// "Empty" has a bundle but no EmptyPanel template in it, while "Missing" has no file at all;
    /// both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("Empty")]
    [InlineData("Missing")]
    public void A_bundle_without_the_panel_template_makes_nothing_and_calls_nothing(string name)
    {
        var parent = GuiCamera();

        Create(name);
        Frames(3);

        Assert.Equal(0, parent.childCount);
        Assert.Equal("", Calls());
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("StartCreatePanel", StringComparison.Ordinal));
        // The bundle that was opened in vain must not stay loaded. Bundle names are in lower case,
        // so the panel name is converted.
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), b => b.name == name.ToLowerInvariant());
    }

    [Fact]
    public void Closing_destroys_the_panel_at_the_end_of_the_frame_and_unloads_its_bundle()
    {
        var parent = GuiCamera();
        Create("Login", withCallback: false);
        Frames(2);

        // No such panel is open, so this call must do nothing and leave the login panel alone.
        panels.ClosePanel("Other");
        panels.ClosePanel("Login");
        // Destruction is deferred, so the panel is still a child until the frame ends.
        Assert.Equal(1, parent.childCount);
        Frames(1);

        Assert.Equal(0, parent.childCount);
        Assert.Equal("Awake LoginPanel, Start, OnDestroy", Calls());
        Assert.Contains("~LoginPanel was destroy!", log.Lines);
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), b => b.name == "login");

        // Opening again shows that the close left neither a panel nor a loaded bundle in the way.
        Create("Login", withCallback: false);
        Frames(2);
        Assert.NotNull(parent.Find("LoginPanel"));
    }

    [Fact]
    public void Without_a_gui_camera_panels_go_to_the_top_level_and_closing_finds_nothing()
    {
        Assert.Null(panels.Parent);
        Create("Login");
        Frames(2);

        // With no parent to search under, the panel is looked up by name in the whole scene.
        var panel = GameObject.Find("LoginPanel")!;
        Assert.Null(panel.transform.parent);
        Assert.Equal("Awake LoginPanel, opened LoginPanel under nil", Calls());

        panels.ClosePanel("Login");
        Frames(1);
        // Closing looks under the parent, so a panel made at the top level stays.
        Assert.NotNull(GameObject.Find("LoginPanel"));

        // A camera that appears later must be found, so an earlier null result may not be kept.
        var parent = GuiCamera();
        Assert.Same(parent, panels.Parent);
    }
}
