/*
 * Plays the sample scene inside the test process: pointer and text input is queued, the player
 * runs frames, and the tests then read the scene's objects. xUnit constructs the class anew for
 * each test, so each starts from a freshly loaded scene. Input, screen and scene are reached
 * through static members, and the class sits in a collection whose tests run one at a time.
 */
using GameShell.Desktop.Samples;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace EndToEnd.Tests.UI;

/// <summary>The UI sample scene loaded in-process with the headless backend, driven by queued pointer input.</summary>
[Collection(nameof(InProcessEngine))]
public class UiSampleInteractionTests
{
    private readonly Player player;

    public UiSampleInteractionTests()
    {
        Input.Reset();
        player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend()));
        Screen.SetResolution(1280, 720, false);
        ComponentTypes.RegisterAssembly(typeof(ClickCounter).Assembly);
        var scene = Path.Combine(RepositoryRoot(), "samples", "ui", "Scenes", "UiSample.json");
        Assert.True(SceneManager.LoadSceneFile(scene, out var error), error);
        player.RunFrames(2);
    }

    /// <summary>
    /// Queues a move when pressed is null, otherwise a press or a release, then runs one frame so
    /// that each event gets a frame of its own. The y coordinate counts up from the bottom of the
    /// screen.
    /// </summary>
    private void Pointer(float x, float y, bool? pressed = null)
    {
        if (pressed is { } down)
            Input.QueuePointerButton(new Vector2(x, y), down);
        else
            Input.QueuePointerMove(new Vector2(x, y));
        player.RunFrames(1);
    }

    [Fact]
    public void Clicking_the_button_counts_in_its_label()
    {
        var label = GameObject.Find("Canvas/Counter")!.GetComponent<Text>()!;
        Assert.Equal("点击次数 Clicks: 0", label.text);

        // The button is centred 220 px from the left, 340 px up from the bottom of the 720 px screen.
        for (var i = 0; i < 3; i++)
        {
            Pointer(220f, 340f, pressed: true);
            Pointer(220f, 340f, pressed: false);
        }

        Assert.Equal("点击次数 Clicks: 3", label.text);
    }

    [Fact]
    public void Dragging_the_list_up_scrolls_its_rows_and_it_stays_within_its_length()
    {
        var content = (RectTransform)GameObject.Find("Canvas/ScrollView/Content")!.transform;
        Assert.Equal(40 * 44f, content.rect.height);

        Pointer(940f, 250f, pressed: true);
        // The pointer travels 2000 px in all, well past the 1340 px the list can scroll, so the
        // drag overshoots the end.
        for (var y = 270f; y <= 2250f; y += 60f)
            Pointer(940f, y);
        Pointer(940f, 2250f, pressed: false);
        // Frames after the release let the list come to rest before its position is read.
        player.RunFrames(120);

        // 40 rows of 44 px make 1760; less 420, the content rests at 1340, compared to one decimal
        // place.
        Assert.Equal(40 * 44f - 420f, content.anchoredPosition.y, 1);
    }

    [Fact]
    public void Typing_into_the_name_field_shows_the_name_instead_of_the_placeholder()
    {
        var field = GameObject.Find("Canvas/Name")!.GetComponent<InputField>()!;
        var placeholder = GameObject.Find("Canvas/Name/Placeholder")!.GetComponent<Text>()!;
        Assert.True(placeholder.enabled);

        // The field is centred 220 px from the left, 170 px up from the bottom.
        Pointer(220f, 170f, pressed: true);
        Pointer(220f, 170f, pressed: false);
        Input.QueueText("小明 Ming");
        player.RunFrames(1);

        Assert.True(field.isFocused);
        Assert.Equal("小明 Ming", GameObject.Find("Canvas/Name/Text")!.GetComponent<Text>()!.text);
        Assert.False(placeholder.enabled);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GameShell.sln")))
                return folder.FullName;
        }
        throw new InvalidOperationException("the repository root is not above the test folder");
    }
}
