using System.Collections.Concurrent;

namespace GameShell.Tools.Servers;

/// <summary>
/// The one room of the development game server, its town: every member hears every message, and sees where
/// every other member stands.
/// </summary>
public sealed class ChatRoom
{
    private readonly ConcurrentDictionary<ChatMember, byte> members = new();
    private readonly ConcurrentDictionary<ChatMember, (ushort X, ushort Y)> places = new();

    public int Count => members.Count;

    /// <summary>Adds the member, tells everyone and shows the newcomer where the others stand; a member already in the room stays as it is.</summary>
    public void Join(ChatMember member)
    {
        if (!members.TryAdd(member, 0))
            return;
        Broadcast(ChatProtocol.Message(ChatProtocol.Joined, member.Name));
        foreach (var (other, place) in places)
        {
            if (other != member)
                member.Post(TownProtocol.MovedMessage(other.Name, place.X, place.Y));
        }
    }

    public void Leave(ChatMember member)
    {
        places.TryRemove(member, out _);
        if (members.TryRemove(member, out _))
            Broadcast(ChatProtocol.Message(ChatProtocol.Left, member.Name));
    }

    public void Move(ChatMember member, ushort x, ushort y)
    {
        places[member] = (x, y);
        Broadcast(TownProtocol.MovedMessage(member.Name, x, y));
    }

    public void Say(ChatMember from, string text) => Broadcast(ChatProtocol.Message(ChatProtocol.Said, from.Name, text));

    private void Broadcast(byte[] message)
    {
        foreach (var member in members.Keys)
            member.Post(message);
    }
}
