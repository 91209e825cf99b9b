namespace GameShell.Tools.Servers;

/// <summary>A file an answer serves, open on disk or held in memory.</summary>
internal interface IServedFile
{
    ContentVersion Version { get; }

    /// <summary>Sends the answer's head and the range of the file's bytes.</summary>
    void Send(BlockingPeer peer, ReadOnlySpan<byte> head, HttpRange range, TimeSpan stallTimeout);
}
