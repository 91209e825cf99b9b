namespace GameShell.startup;

/// <summary>A command: a fresh instance runs once for each message sent under its name.</summary>
public interface ICommand
{
    void Execute(IMessage message);
}
