using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>The application's registry. Created on first use, on the main thread.</summary>
[ScriptVisible]
public class AppFacade : Facade
{
    private static AppFacade? instance;

    [ScriptVisible]
    public static AppFacade Instance => instance ??= new AppFacade();

    protected override void InitFramework()
    {
        base.InitFramework();
        RegisterCommand<StartUpCommand>(NotiConst.START_UP);
    }

    /// <summary>Runs the "StartUp" command once; the command is removed afterwards.</summary>
    public void StartUp()
    {
        SendMessageCommand(NotiConst.START_UP);
        RemoveCommand(NotiConst.START_UP);
    }

    /// <summary>Drops the registry, the command tables and the instance, as at process start.</summary>
    internal static void Reset()
    {
        ClearRegistry();
        Controller.Instance.Clear();
        instance = null;
    }
}
