using GameShell.Desktop.Sdl;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.startup;

namespace EndToEnd.Tests;

/// <summary>What the in-process town tests do as a player: find people, wait on the game, tap, and keep a screenshot.</summary>
internal static class TownPlay
{
    public const string Panels = "UIRoot/CommonUI/";

    public static Transform? Person(string name) => GameObject.Find(Panels + "TownPanel/Things/Person " + name)?.transform;

    /// <summary>A person shows a walk frame only while walking.</summary>
    public static bool Walking(Transform person) =>
        person.gameObject.GetComponent<Image>()?.sprite?.name.Contains("walk", StringComparison.Ordinal) == true;

    /// <summary>Where a point of the UI shows on the screen, through the camera that draws its canvas (the game's panels) or as it is (overlays).</summary>
    public static Vector2 OnScreen(Transform node, Vector3 world) =>
        node.GetComponentInParent<Canvas>()?.DrawingCamera is { } camera ? camera.WorldToScreenPoint(world) : world;

    /// <summary>Where the object's pivot shows on the screen.</summary>
    public static Vector2 OnScreen(Transform node) => OnScreen(node, node.position);

    /// <summary>Taps the object's pivot.</summary>
    public static void Tap(Player player, Transform target, int frames = 1) => Tap(player, OnScreen(target), frames);

    /// <summary>Moves the pointer to a screen point, presses for <paramref name="frames"/> frames, and lets go.</summary>
    public static void Tap(Player player, Vector2 point, int frames = 1)
    {
        Input.QueuePointerMove(point);
        player.RunFrames(1);
        Input.QueuePointerButton(point, true);
        player.RunFrames(frames);
        Input.QueuePointerButton(point, false);
        player.RunFrames(1);
    }

    /// <summary>Draws a frame, keeps it as a PNG in the temporary folder to look at, and gives its pixels (top row first).</summary>
    public static (byte[] Pixels, int Width) Shoot(SdlWindow window, Player player, string file)
    {
        window.Renderer.CaptureFrames = true;
        player.RunFrames(1);
        window.Renderer.CaptureFrames = false;
        var pixels = window.Renderer.ReadPixels()!;
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), file), ImageCodec.EncodePng(pixels, window.Renderer.PixelWidth, window.Renderer.PixelHeight));
        return (pixels, window.Renderer.PixelWidth);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; <paramref name="described"/> adds to the message of a wait that times out.</summary>
    public static void RunUntil(Player player, Func<bool> condition, string what, Func<string>? described = null, int seconds = 60)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what + described?.Invoke());
            player.RunFrames(1);
            Thread.Yield();
        }
    }

    /// <summary>Runs frames until <paramref name="found"/> gives something (a live engine object, when it is one).</summary>
    public static T RunUntil<T>(Player player, Func<T?> found, string what) where T : class
    {
        T? value = null;
        RunUntil(player, () => (value = found()) is { } some && (some is not EngineObject engineObject || engineObject), what);
        return value!;
    }

    /// <summary>The shop's or the bag's grid cell showing the item named so, if one is in view.</summary>
    public static Transform? Cell(Transform panel, string name)
    {
        var content = panel.Find("GridFrame/Grid/Content")!;
        for (var i = 0; i < content.childCount; i++)
        {
            var cell = content.GetChild(i);
            if (cell.gameObject.activeSelf && cell.name != "Dispose" && cell.Find("Name")!.GetComponent<Text>()!.text == name)
                return cell;
        }
        return null;
    }

    /// <summary>The shop's line of what became of the last order.</summary>
    public static string Notice(Transform panel) => panel.Find("Notice")!.GetComponent<Text>()!.text;

    /// <summary>The game's script state.</summary>
    public static GameShell.Scripting.LuaState Lua() => AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!.State!;

    /// <summary>The middle of a cell on the screen: its pivot is its top-left corner.</summary>
    public static Vector2 Middle(Transform cell) => OnScreen(cell, cell.TransformPoint(new Vector3(80, -70, 0)));
}
