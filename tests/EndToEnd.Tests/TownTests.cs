using GameShell.Engine.Core;
using GameShell.Engine.UI;
using static EndToEnd.Tests.TownPlay;

namespace EndToEnd.Tests;

/// <summary>
/// The built demo in an SDL window under the offscreen driver, against the development servers: after the login its
/// scripts open the town under the chat, the player appears on the plaza and walks to a tapped cell, the game server
/// telling every member.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class TownTests
{
    [Fact]
    public async Task The_player_appears_in_the_town_and_walks_to_a_tapped_cell()
    {
        await using var session = await TownSession.StartAsync();
        session.Boot();
        var town = session.Town();
        Assert.Equal(0, town.GetSiblingIndex());
        var ground = town.Find("Ground")!;
        // Only the tiles near the view show, a small part of the town's 64 x 64 cells.
        Assert.InRange(ground.Cast<Transform>().Count(tile => tile.gameObject.activeSelf), 20, 64 * 64 / 8);

        // One cell along the grid's x axis is (64, -32) on the screen: six cells over, clear of the chat panel.
        var start = OnScreen(Person("demo")!);
        var startCell = Person("demo")!.localPosition;
        session.Click(new Vector2(start.x + 6 * 64, start.y - 6 * 32));
        session.RunUntil(() => Walking(Person("demo")!), "the player walking");
        session.RunUntil(() => !Walking(Person("demo")!), "the player arriving");
        var arrived = Person("demo")!.localPosition;
        Assert.Equal((startCell.x + 6 * 64, startCell.y - 6 * 32), (arrived.x, arrived.y));

        // The view has followed: the player's blue shirt is in the middle of the window.
        session.Player.RunFrames(40);
        session.Shoot("gameshell-town-chat.png");
        session.Panel("ChatPanel").gameObject.SetActive(false);
        var (pixels, width) = session.Shoot("gameshell-town.png");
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
}
