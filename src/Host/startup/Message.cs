/*
 * Carries a name fixed at construction with a replaceable body and type; the shorter constructors
 * chain to the three-argument one, passing null for what they lack.
 */
namespace GameShell.startup;

/// <summary>The one message type of the command bus.</summary>
public class Message : IMessage
{
    private readonly string name;
    private string? type;
    private object? body;

    public Message(string name)
        : this(name, null, null)
    {
    }

    public Message(string name, object? body)
        : this(name, body, null)
    {
    }

    public Message(string name, object? body, string? type)
    {
        this.name = name;
        this.body = body;
        this.type = type;
    }

    public string Name => name;

    public object? Body
    {
        get => body;
        set => body = value;
    }

    public string? Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>
    /// A null body or type prints as "null": new Message("A") gives the three lines "Notification
    /// Name: A", "Body:null" and "Type:null".
    /// </summary>
    public override string ToString() =>
        "Notification Name: " + name + "\nBody:" + (body?.ToString() ?? "null") + "\nType:" + (type ?? "null");
}
