using System.Net;
using GameShell.Desktop.Sdl;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using GameShell.Tools.Servers;
using static EndToEnd.Tests.TownPlay;
using static SDL.SDL3;

namespace EndToEnd.Tests;

/// <summary>
/// The built demo in an SDL window under the offscreen driver, against the development servers: after the login its
/// scripts open the town under the chat, the player appears on the plaza and walks to a tapped cell, the game server
/// telling every member.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class TownTests
{
    private const string Profile = "ios";

    [Fact]
    public async Task The_player_appears_in_the_town_and_walks_to_a_tapped_cell()
    {
        await using var servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
        await using var demo = await ServedDemo.StartAsync();
        var chat = Path.Combine(demo.Source, "lua", "Logic", "Chat.lua");
        await File.WriteAllTextAsync(chat, (await File.ReadAllTextAsync(chat))
            .Replace("loginPort = 8601", "loginPort = " + servers.Login.Endpoint.Port, StringComparison.Ordinal));
        await demo.BuildAsync(Profile);
        await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), VersionFile.Format(AppConst.BundleVersion, demo.ResourceVersion));

        Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
        using var window = SdlWindow.Open("town", 1280, 720);
        Assert.NotNull(window);
        var profile = Application.Profile;
        var channelSdk = new LocalChannelSdk();
        Sdks.Channel = channelSdk;
        Input.Reset();
        var player = new Player(new ManualClock(), new FrameRenderer(window.Renderer));
        Screen.SetResolution(1280, 720, false);
        AppFacade.Reset();
        try
        {
            Assert.True(PackageRun.Load(demo.Package, Profile, out var error), error);
            // The help pages of a first entry would cover the town.
            PlayerPrefs.SetInt("Town_HelpSeen", 1);
            RunUntil(player, () => channelSdk.OpenDialog is { IsOpen: true }, "the channel login dialog");
            channelSdk.OpenDialog!.Choose(LocalChannelSdk.LoginChoice);

            RunUntil(player, () => Person("demo") is { } person && !Walking(person), "the player standing in the town");
            var town = GameObject.Find("UIRoot/CommonUI/TownPanel")!;
            Assert.Equal(0, town.transform.GetSiblingIndex());
            var ground = town.transform.Find("Ground")!;
            // Only the tiles near the view have objects.
            Assert.InRange(ground.childCount, 20, 24 * 24 / 2);

            // Once the view has come to rest on the player: one cell along the grid's x axis is (64, -32) on the screen: six cells over, clear of the chat panel.
            player.RunFrames(40);
            var start = Person("demo")!.position;
            var startCell = Person("demo")!.localPosition;
            var tap = new Vector2(start.x + 6 * 64, start.y - 6 * 32);
            Input.QueuePointerMove(tap);
            player.RunFrames(1);
            Input.QueuePointerButton(tap, true);
            player.RunFrames(1);
            Input.QueuePointerButton(tap, false);
            RunUntil(player, () => Walking(Person("demo")!), "the player walking");
            RunUntil(player, () => !Walking(Person("demo")!), "the player arriving");
            var arrived = Person("demo")!.localPosition;
            Assert.Equal((startCell.x + 6 * 64, startCell.y - 6 * 32), (arrived.x, arrived.y));

            // The view has followed: the player's blue shirt is in the middle of the window.
            player.RunFrames(40);
            Shoot(window, player, "gameshell-town-chat.png");
            GameObject.Find("UIRoot/CommonUI/ChatPanel")!.SetActive(false);
            var (pixels, width) = Shoot(window, player, "gameshell-town.png");
            var shirt = 0;
            for (var y = 300; y < 350; y++)
            {
                for (var x = 620; x < 660; x++)
                {
                    var i = (y * width + x) * 4;
                    shirt += pixels[i] < 110 && pixels[i + 1] > 100 && pixels[i + 2] > 170 ? 1 : 0;
                }
            }
            Assert.True(shirt > 100, $"{shirt} shirt pixels in the middle");
        }
        finally
        {
            player.Quit();
            AppFacade.Reset();
            Input.Reset();
            Application.UseProfile(profile);
            Channel.Reset();
            Sdks.Reset();
        }
    }

    /// <summary>Draws a frame, keeps it as a PNG in the temporary folder to look at, and gives its pixels (top row first).</summary>
    private static (byte[] Pixels, int Width) Shoot(SdlWindow window, Player player, string file)
    {
        window.Renderer.CaptureFrames = true;
        player.RunFrames(1);
        window.Renderer.CaptureFrames = false;
        var pixels = window.Renderer.ReadPixels()!;
        var path = Path.Combine(Path.GetTempPath(), file);
        File.WriteAllBytes(path, ImageCodec.EncodePng(pixels, window.Renderer.PixelWidth, window.Renderer.PixelHeight));
        return (pixels, window.Renderer.PixelWidth);
    }

}
