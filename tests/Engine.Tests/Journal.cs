/*
 * Records lifecycle calls as text so that tests can compare their exact order. Recorder and other
 * test behaviours append through Add, and a test drains the list with Take. The list is static and
 * has no lock, so entries outlive a test until someone takes them, which is why test constructors
 * call Take.
 */
using GameShell.Engine.Core;

namespace Engine.Tests;

/// <summary>Collects what the test behaviours were told, in order.</summary>
internal static class Journal
{
    public static List<string> Entries { get; } = new();

    public static void Add(string entry) => Entries.Add(entry);

    public static string[] Take()
    {
        // Copied before clearing, since the caller would otherwise be handed the list that is
        // emptied on the next line.
        var taken = Entries.ToArray();
        Entries.Clear();
        return taken;
    }
}

/// <summary>A behaviour that writes every lifecycle call to the journal as "name.Method".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// False silences the three per-frame entries; Start and the other calls are still written.
    /// </summary>
    public bool updates = true;

    protected override void Awake() => Journal.Add(name + ".Awake");
    protected override void OnEnable() => Journal.Add(name + ".OnEnable");
    protected override void Start() => Journal.Add(name + ".Start");

    protected override void Update()
    {
        if (updates)
            Journal.Add(name + ".Update");
    }

    protected override void LateUpdate()
    {
        if (updates)
            Journal.Add(name + ".LateUpdate");
    }

    protected override void OnGUI()
    {
        if (updates)
            Journal.Add(name + ".OnGUI");
    }

    protected override void OnDisable() => Journal.Add(name + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(name + ".OnDestroy");
    protected override void OnApplicationPause(bool paused) => Journal.Add(name + ".OnApplicationPause(" + paused + ")");
    protected override void OnApplicationFocus(bool focused) => Journal.Add(name + ".OnApplicationFocus(" + focused + ")");
    protected override void OnApplicationQuit() => Journal.Add(name + ".OnApplicationQuit");
}
