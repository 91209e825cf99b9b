/*
 * Pins down the order in which a Player calls its behaviours: waking, starting, updating,
 * disabling, destroying, application notices and quitting. Most tests build objects, drain the
 * Journal, run a frame with a fixed step and compare the whole list, so an extra call fails as
 * surely as a missing one. The private behaviours at the end trigger the awkward cases from inside
 * a frame: spawning, destroying the owner and throwing.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class LifecycleTests
{
    private readonly Player player;

    public LifecycleTests()
    {
        player = new Player(new ManualClock());
        Journal.Take();
    }

    [Fact]
    public void AwakeAndOnEnableRunInsideAddComponentAndStartWaitsForTheNextFrame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // No frame has run yet, so these two entries come from AddComponent itself.
        Assert.Equal(["a.Awake", "a.OnEnable"], Journal.Take());

        player.RunFrames(1, 0.1);
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.OnGUI"], Journal.Take());

        player.RunFrames(1, 0.1);
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnGUI"], Journal.Take());
    }

    /// <summary>
    /// The child wakes at once inside AddComponent, but its Start and Update wait for the next
    /// frame. This holds even when it is made during Start, before the Update phase of the same
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABehaviourAddedDuringStartOrUpdateStartsOnTheFollowingFrame(bool duringStart)
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnce>();
        // Setting the field after AddComponent is early enough, because Start waits for the first
        // frame.
        spawner.duringStart = duringStart;
        player.RunFrames(1, 0.1);
        Assert.Equal(["child.Awake", "child.OnEnable"], Journal.Take());
        player.RunFrames(1, 0.1);
        Assert.Equal(["child.Start", "child.Update", "child.LateUpdate", "child.OnGUI"], Journal.Take());
        Assert.NotNull(spawner);
    }

    [Fact]
    public void DestroyWaitsUntilTheFrameHasUpdatedThenDisablesBeforeDestroying()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        var child = new GameObject("b");
        child.AddComponent<Recorder>();
        child.transform.SetParent(go.transform);
        // Added last, so Destroy is requested during the Update phase while LateUpdate and OnGUI
        // are still to come.
        go.AddComponent<DestroyOwnerOnUpdate>();
        Journal.Take();

        player.RunFrames(1, 0.1);

        // The phases run across all objects in turn and the doomed ones still finish the frame.
        // Then the whole tree is disabled before any of it is destroyed, parent ahead of child.
        Assert.Equal(
            ["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnGUI", "b.OnGUI",
             "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy"],
            Journal.Take());
        // The variable still holds a reference; the comparison yields true because a destroyed
        // engine object counts as equal to null.
        Assert.True(go == null);
        Assert.True(child.IsDestroyed);
        player.RunFrames(1, 0.1);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void InactiveObjectsWakeWhenActivatedAndDeactivationDisables()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var go = new GameObject("a");
        // The object joins an inactive parent before it gets its Recorder, so AddComponent must
        // not wake it.
        go.transform.SetParent(parent.transform);
        go.AddComponent<Recorder>();
        Assert.Empty(Journal.Take());

        parent.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Journal.Take());
        parent.SetActive(false);
        Assert.Equal(["a.OnDisable"], Journal.Take());
        // This frame must not run the pending Start, as the object was deactivated before its
        // first frame.
        player.RunFrames(1, 0.1);
        Assert.Empty(Journal.Take());

        parent.SetActive(true);
        // Awake is not repeated on the second activation; the Start still owed follows in the next
        // frame.
        Assert.Equal(["a.OnEnable"], Journal.Take());
        player.RunFrames(1, 0.1);
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.OnGUI"], Journal.Take());
    }

    [Fact]
    public void ApplicationNoticesReachEveryEnabledBehaviourAndQuitDestroysEverything()
    {
        new GameObject("a").AddComponent<Recorder>().updates = false;
        new GameObject("b").AddComponent<Recorder>().updates = false;
        var disabled = new GameObject("c").AddComponent<Recorder>();
        disabled.updates = false;
        // This one was awake and enabled first, and its entries are dropped below. It then gets no
        // notices, and on quitting it has OnDestroy without a second OnDisable.
        disabled.enabled = false;
        player.RunFrames(1, 0.1);
        Journal.Take();

        player.NotifyPause(true);
        player.NotifyFocus(false);
        Application.Quit();

        // Notices go out in creation order, but quitting takes the objects in reverse. Here
        // OnDisable and OnDestroy come as a pair per object, unlike the destroyed tree above,
        // where all are disabled first.
        Assert.Equal(
            ["a.OnApplicationPause(True)", "b.OnApplicationPause(True)", "a.OnApplicationFocus(False)", "b.OnApplicationFocus(False)",
             "a.OnApplicationQuit", "b.OnApplicationQuit", "c.OnDestroy", "b.OnDisable", "b.OnDestroy", "a.OnDisable", "a.OnDestroy"],
            Journal.Take());
        Assert.True(player.HasQuit);
        Assert.False(Application.isPlaying);
    }

    [Fact]
    public void AnExceptionInUpdateIsLoggedAndTheFrameGoesOn()
    {
        // Created before the Recorder so that its Update throws first; the entry a.Update then
        // proves that the loop carried on.
        new GameObject("bad").AddComponent<ThrowOnUpdate>();
        new GameObject("a").AddComponent<Recorder>();
        var logged = new List<string>();
        void Hook(string message, string stack, LogType type) => logged.Add(type + ":" + message);
        Log.MessageReceived += Hook;
        try
        {
            player.RunFrames(1, 0.1);
        }
        finally
        {
            // The event belongs to the Log type and not to the player, so a hook left behind would
            // go on collecting messages from later tests.
            Log.MessageReceived -= Hook;
        }
        Assert.Contains("a.Update", Journal.Take());
        Assert.Equal(["Exception:InvalidOperationException: update failed"], logged);
    }

    private sealed class SpawnOnce : Behaviour
    {
        public bool duringStart;
        private bool spawned;

        protected override void Start()
        {
            if (duringStart)
                Spawn();
        }

        protected override void Update() => Spawn();

        private void Spawn()
        {
            // Without this flag a child made in Start would be followed by another from Update,
            // and each later frame would add one more.
            if (spawned)
                return;
            spawned = true;
            new GameObject("child").AddComponent<Recorder>();
        }
    }

    private sealed class DestroyOwnerOnUpdate : Behaviour
    {
        protected override void Update() => Destroy(gameObject);
    }

    private sealed class ThrowOnUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}
