using GameShell.startup;

namespace GameShell.network;

/// <summary>
/// A second event queue, dispatched every frame as "DISPATCH_SECRET". Nothing in the host adds to it and no
/// command is registered for it; it is kept for scripts that use it.
/// </summary>
public class SecretManager : Manager
{
    public const string DISPATCH_SECRET = "DISPATCH_SECRET";

    private static readonly EventQueue sEvents = new();

    public static bool message { get; private set; }

    public static void SecretFinished() => message = true;

    public static void AddEvent(int code, ByteBuffer buffer) => sEvents.Add(code, buffer);

    protected override void Update() => sEvents.Dispatch(facade, DISPATCH_SECRET);
}
