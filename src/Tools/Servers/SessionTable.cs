namespace GameShell.Tools.Servers;

/// <summary>
/// The secrets the login server agreed, by uid and sub-id, for the game server's handshake check. Both
/// development servers run in one process and share one table; it keeps a bounded number of sessions.
/// </summary>
public sealed class SessionTable(int capacity)
{
    private readonly Dictionary<(string uid, string subid), Session> sessions = [];
    private readonly Queue<(string uid, string subid)> age = new();
    private long nextSubid;

    public sealed class Session(string uid, string user, ulong secret)
    {
        public string Uid { get; } = uid;
        public string User { get; } = user;
        public ulong Secret { get; } = secret;

        // Handshake indexes only grow, so a recorded handshake cannot be replayed.
        internal int lastIndex = -1;
    }

    public int Count
    {
        get
        {
            lock (sessions)
                return sessions.Count;
        }
    }

    /// <summary>Records a finished login and returns its new sub-id.</summary>
    public string Add(string uid, string user, ulong secret)
    {
        lock (sessions)
        {
            var subid = (++nextSubid).ToString();
            if (sessions.Count >= capacity && age.TryDequeue(out var oldest))
                sessions.Remove(oldest);
            sessions[(uid, subid)] = new Session(uid, user, secret);
            age.Enqueue((uid, subid));
            return subid;
        }
    }

    public Session? Find(string uid, string subid)
    {
        lock (sessions)
            return sessions.GetValueOrDefault((uid, subid));
    }

    /// <summary>Accepts a handshake index once, and only above every index accepted before for the session.</summary>
    public bool TryUseIndex(Session session, int index)
    {
        lock (sessions)
        {
            if (index <= session.lastIndex)
                return false;
            session.lastIndex = index;
            return true;
        }
    }
}
