using System.Collections.Concurrent;

namespace GameShell.Tools.Servers;

/// <summary>The one chat room of the development game server; every member hears every message.</summary>
public sealed class ChatRoom
{
    private readonly ConcurrentDictionary<ChatMember, byte> members = new();

    public int Count => members.Count;

    /// <summary>Adds the member and tells everyone; a member already in the room stays as it is.</summary>
    public void Join(ChatMember member)
    {
        if (members.TryAdd(member, 0))
            Broadcast(ChatProtocol.Message(ChatProtocol.Joined, member.Name));
    }

    public void Leave(ChatMember member)
    {
        if (members.TryRemove(member, out _))
            Broadcast(ChatProtocol.Message(ChatProtocol.Left, member.Name));
    }

    public void Say(ChatMember from, string text) => Broadcast(ChatProtocol.Message(ChatProtocol.Said, from.Name, text));

    private void Broadcast(byte[] message)
    {
        foreach (var member in members.Keys)
            member.Post(message);
    }
}
