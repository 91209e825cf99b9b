/*
 * Checks what EngineObject.Instantiate makes: a tree whose inner references point into the copy, a
 * copied component, a pose under a parent, and a copy that wakes late. xUnit builds a new instance
 * of the class per test, so the constructor gives each test a new Player and an empty Journal.
 * Holder offers the different kinds of field that have to be copied, and its Awake writes to the
 * Journal. Where a test checks that log, it drains the entries of its setup first, so what remains
 * comes from the copy.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class InstantiateTests
{
    public InstantiateTests()
    {
        // The instance is discarded because constructing it is enough here: no test in this class
        // runs a frame.
        _ = new Player(new ManualClock());
        Journal.Take();
    }

    [Fact]
    public void ReferencesInsideTheCopiedTreePointIntoTheCopyAndOthersStay()
    {
        var outside = new GameObject("outside");
        var original = new GameObject("enemy");
        var weapon = new GameObject("weapon");
        weapon.transform.SetParent(original.transform, false);
        var weaponHolder = weapon.AddComponent<Holder>();
        var holder = original.AddComponent<Holder>();
        // Set after AddComponent has already run Awake with hp at 0, so a 7 seen in an Awake can
        // come only from copied data.
        holder.hp = 7;
        holder.self = original;
        holder.hand = weapon.transform;
        holder.partner = weaponHolder;
        holder.outside = outside;
        holder.path = [new Vector3(1, 2, 3)];
        holder.group = [weaponHolder, holder];
        holder.payload = new Payload { label = "loot", owner = weapon };
        // Closes a cycle: the two holders are each other's partner, so neither copy can be
        // completed before the other exists.
        weaponHolder.partner = holder;
        // Drops the two Awake entries that AddComponent caused on the originals.
        Journal.Take();

        var copy = EngineObject.Instantiate(original);

        Assert.Equal("enemy(Clone)", copy.name);
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyWeapon = copy.transform.Find("weapon")!;
        var copyWeaponHolder = copyWeapon.GetComponent<Holder>()!;
        Assert.Equal(7, copyHolder.hp);
        Assert.Same(copy, copyHolder.self);
        Assert.Same(copyWeapon, copyHolder.hand);
        Assert.Same(copyWeaponHolder, copyHolder.partner);
        Assert.Same(copyHolder, copyWeaponHolder.partner);
        Assert.Same(outside, copyHolder.outside);
        Assert.Equal([copyWeaponHolder, copyHolder], copyHolder.group);
        // The list must be a new one with equal elements; sharing it would let a change to the
        // copy reach the original.
        Assert.NotSame(holder.path, copyHolder.path);
        Assert.Equal(holder.path, copyHolder.path);
        Assert.NotSame(holder.payload, copyHolder.payload);
        Assert.Equal("loot", copyHolder.payload!.label);
        Assert.Same(copyWeapon.gameObject, copyHolder.payload.owner);
        // Guards the source: remapping must be done on the copy and must not redirect the
        // original's fields.
        Assert.Same(holder, weaponHolder.partner);
        // The copy wakes only once complete: Awake already sees the copied fields.
        Assert.Equal(["enemy(Clone).Awake hp=7", "weapon.Awake hp=0"], Journal.Take());
    }

    [Fact]
    public void ACopyOfAComponentIsTheSameComponentOfTheCopiedObject()
    {
        var original = new GameObject("a");
        original.AddComponent<Holder>();
        var second = original.AddComponent<Holder>();
        second.hp = 3;
        var copy = EngineObject.Instantiate(second);
        Assert.NotSame(second, copy);
        Assert.Equal(3, copy.hp);
        // The whole object is copied along with the component, so the first Holder is there too
        // and the copy of the second one sits at index 1.
        Assert.Same(copy, copy.gameObject.GetComponents<Holder>()[1]);
    }

    /// <summary>
    /// Without worldPositionStays the local x of 2 is kept, which puts the copy at world x 12. With
    /// it the world x of 2 is kept, so the local x becomes 2 - 10 = -8.
    /// </summary>
    public static TheoryData<bool, float> Placements => new()
    {
        // worldPositionStays, the copy's local x under a parent at x = 10
        { false, 2f },
        { true, -8f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void UnderAParentTheCopyKeepsItsLocalOrItsWorldPose(bool worldPositionStays, float localX)
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var original = new GameObject("a");
        original.transform.localPosition = new Vector3(2, 0, 0);

        var copy = EngineObject.Instantiate(original, parent.transform, worldPositionStays);

        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(localX, copy.transform.localPosition.x, 4);
    }

    [Fact]
    public void AnInactiveCopyWakesWhenActivated()
    {
        var original = new GameObject("a");
        original.AddComponent<Recorder>().updates = false;
        // The original has already woken by now, so the test also shows that the copy gets an
        // Awake of its own and does not inherit the fact of having woken.
        original.SetActive(false);
        Journal.Take();
        var copy = EngineObject.Instantiate(original);
        Assert.Empty(Journal.Take());
        copy.SetActive(true);
        Assert.Equal(["a(Clone).Awake", "a(Clone).OnEnable"], Journal.Take());
    }

    /// <summary>
    /// A plain class, not an engine object: the copy gets its own instance, while the GameObject
    /// held inside it is still remapped.
    /// </summary>
    [Serializable]
    public sealed class Payload
    {
        public string label = "";
        public GameObject? owner;
    }

    public sealed class Holder : Behaviour
    {
        public int hp;
        public GameObject? self;
        public Transform? hand;
        public Holder? partner;
        public GameObject? outside;
        public List<Vector3> path = [];
        public Holder[] group = [];
        public Payload? payload;

        /// <summary>
        /// Logging name and hp together shows that both the "(Clone)" suffix and the copied fields
        /// are in place when Awake runs.
        /// </summary>
        protected override void Awake() => Journal.Add($"{name}.Awake hp={hp}");
    }
}
