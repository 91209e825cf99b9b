namespace GameShell.Tools.Servers;

/// <summary>One development server that `gameshell serve` runs beside the others.</summary>
public interface IDevServer : IAsyncDisposable
{
    /// <summary>The word its address line starts with, e.g. "content".</summary>
    string Name { get; }

    /// <summary>Binds and starts serving in the background; returns the address clients use (a port of 0 is resolved).</summary>
    Uri Start();
}
