namespace GameShell.helpers;

/// <summary>
/// The errors of one run in the order they happened first (or came back). A repeat counts up on its entry instead of adding one.
/// Closing the screen dismisses every entry; a dismissed error that keeps repeating (an Update that fails every frame)
/// stays closed, one that comes back after a pause of <see cref="RepeatPauseSeconds"/> shows again. The list keeps at
/// most <see cref="MaxEntries"/> entries, letting the oldest go.
/// </summary>
public sealed class ScriptErrorList
{
    public const int MaxEntries = 50;
    public const double RepeatPauseSeconds = 1.0;

    private readonly List<ScriptError> entries = new();

    /// <summary>Every error of the run, oldest first.</summary>
    public IReadOnlyList<ScriptError> Entries => entries;

    /// <summary>How many entries are not dismissed.</summary>
    public int OpenCount { get; private set; }

    /// <summary>The newest entry not dismissed: the one the screen shows in full; null when the screen is closed.</summary>
    public ScriptError? Latest { get; private set; }

    /// <summary>Adds the error, or counts it on the entry it repeats; returns the entry.</summary>
    public ScriptError Add(ScriptError error, double now)
    {
        var at = entries.FindIndex(e => e.IsSameAs(error));
        ScriptError entry;
        if (at < 0)
        {
            if (entries.Count == MaxEntries)
                entries.RemoveAt(0);
            entry = error;
            entries.Add(entry);
        }
        else
        {
            entry = entries[at];
            entry.Count++;
            if (entry.Dismissed && now - entry.LastSeen >= RepeatPauseSeconds)
            {
                // Back after a pause it is news again: it goes last, where the screen looks.
                entry.Dismissed = false;
                entries.RemoveAt(at);
                entries.Add(entry);
            }
        }
        entry.LastSeen = now;
        Recount();
        return entry;
    }

    /// <summary>Closes every entry.</summary>
    public void Dismiss()
    {
        foreach (var entry in entries)
            entry.Dismissed = true;
        Recount();
    }

    private void Recount()
    {
        OpenCount = 0;
        Latest = null;
        foreach (var entry in entries)
        {
            if (entry.Dismissed)
                continue;
            OpenCount++;
            Latest = entry;
        }
    }
}
