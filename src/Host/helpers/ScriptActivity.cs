namespace GameShell.helpers;

/// <summary>
/// What the host is doing while it calls script callbacks, for the error screen: a callback's error is caught where
/// the callback is invoked, so the caller names itself around the call (<c>using var _ = ScriptActivity.Enter("button
/// listener");</c>). Main thread only; entering allocates nothing.
/// </summary>
public readonly struct ScriptActivity : IDisposable
{
    public const string Unnamed = "script callback";

    private static string? current;

    private readonly string? outer;

    private ScriptActivity(string? outer) => this.outer = outer;

    /// <summary>The innermost activity entered and not yet left, or <see cref="Unnamed"/>.</summary>
    public static string Current => current ?? Unnamed;

    public static ScriptActivity Enter(string activity)
    {
        var scope = new ScriptActivity(current);
        current = activity;
        return scope;
    }

    public void Dispose() => current = outer;
}
