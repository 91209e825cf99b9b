/*
 * Checks that the update view appears only when the scene has a GlobalGenerator object, and that
 * it shows the latest progress message. Messages go through the facade, and a frame is run before
 * the text is read.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.startup;

namespace Host.Tests.startup;

[Collection(StartupCollection.Name)]
public class AppViewTests : IDisposable
{
    private readonly BootFixture boot = new("editor");

    public void Dispose() => boot.Dispose();

    /// <summary>
    /// The first line of the view's only Text is the message; the lines after it are the developer
    /// notes. Single throws if there is another Text.
    /// </summary>
    private static string[] Lines(AppView view) => view.GetComponentsInChildren<Text>(true).Single().text.Split('\n');

    private static string Shown(AppView view) => Lines(view)[0];

    [Fact]
    public void The_view_on_GlobalGenerator_shows_the_latest_update_message()
    {
        // Has to exist before Boot, which otherwise creates no view.
        new GameObject("GlobalGenerator");
        boot.Boot();
        boot.RunFrames(1);
        var view = EngineObject.FindObjectOfType<AppView>()!;
        var facade = AppFacade.Instance;

        facade.SendMessageCommand(NotiConst.UPDATE_MESSAGE, "正在解包文件:>files.txt");
        boot.RunFrames(1);
        Assert.Equal("正在解包文件:>files.txt", Shown(view));

        facade.SendMessageCommand(NotiConst.UPDATE_DOWNLOAD);
        // The download thread reports from its own thread.
        var downloadThread = new Thread(() => facade.SendMessageCommand(NotiConst.UPDATE_PROGRESS, "125.37 kb/s"));
        downloadThread.Start();
        // Joining ensures the message was sent before the next frame runs.
        Assert.True(downloadThread.Join(TimeSpan.FromSeconds(10)));
        facade.SendMessageCommand("Unrelated", "ignored");
        boot.RunFrames(1);
        Assert.Equal("125.37 kb/s", Shown(view));
        Assert.Equal(AppView.DeveloperNotes, Lines(view)[1..]);
    }

    [Fact]
    public void Without_GlobalGenerator_there_is_no_update_view()
    {
        boot.Boot();
        boot.RunFrames(1);

        Assert.Null(EngineObject.FindObjectOfType<AppView>());
    }
}
