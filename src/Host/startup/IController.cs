namespace GameShell.startup;

/// <summary>The command tables: names to command classes, and views to the names they listen to.</summary>
public interface IController
{
    void RegisterCommand(string name, Type commandType);

    /// <summary>The same as the <see cref="Type"/> form, creating each instance without reflection.</summary>
    void RegisterCommand<T>(string name)
        where T : new();

    void RegisterViewCommand(IView view, string[] commandNames);

    void ExecuteCommand(IMessage message);

    void RemoveCommand(string name);

    void RemoveViewCommand(IView view, string[] commandNames);

    bool HasCommand(string name);
}
