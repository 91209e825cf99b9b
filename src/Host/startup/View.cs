namespace GameShell.startup;

/// <summary>A component that listens to command-bus messages by name.</summary>
public class View : Base, IView
{
    public virtual void OnMessage(IMessage message)
    {
    }
}
