namespace GameShell.Engine.Core.Serialization;

/// <summary>An object tree that cannot be read or written; the message names what is wrong and where.</summary>
public sealed class ObjectTreeException : Exception
{
    public ObjectTreeException(string message) : base(message)
    {
    }
}
