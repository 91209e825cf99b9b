using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>Stand-in until the loading screen is built: each call logs its tip.</summary>
public class Loading
{
    private static Loading? _instance;

    public static Loading instance => _instance ??= new Loading();

    public void SetTip(string text) => Log.Info("Loading: " + text);

    public void ShowWithText(string text) => SetTip(text);

    public void ShowLoadingWithoutProgress(string text) => SetTip(text);
}
