using System.Net.Sockets;

namespace GameShell.network;

/// <summary>The end of one connect attempt: which client it was for and how the connect went.</summary>
public readonly record struct ConnectCompletion(TcpClient Attempt, Task Connect);
