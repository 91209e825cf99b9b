/*
 * Checks how destroyed engine objects compare and what destroying a component leaves behind. The
 * == operator and the conversion to bool treat a destroyed object as null, while Equals between
 * two objects goes by identity, which collections depend on.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class EngineObjectTests
{
    public EngineObjectTests() => _ = new Player(new ManualClock());

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ADestroyedObjectComparesEqualToNull(bool destroyFirst, bool destroySecond)
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        if (destroyFirst)
            EngineObject.DestroyImmediate(first);
        if (destroySecond)
            EngineObject.DestroyImmediate(second);

        Assert.True(first.Equals(first));
        // Stays false even when both are destroyed, where == below gives true because both then
        // count as null.
        Assert.False(first.Equals(second));
        Assert.Equal(destroyFirst, first.Equals(null));
        Assert.Equal(!destroyFirst, (bool)first);
        Assert.Equal(destroyFirst && destroySecond, first == second);
        Assert.Equal(destroyFirst, first == null);
    }

    [Fact]
    public void CollectionsFindExactlyTheObjectEvenWhenOthersAreDestroyed()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var list = new List<GameObject> { a, b };
        EngineObject.DestroyImmediate(a);
        EngineObject.DestroyImmediate(b);
        // Both objects are destroyed and "a" comes first, so a comparison that treated them as
        // equal would remove the wrong one.
        list.Remove(b);
        Assert.Same(a, Assert.Single(list));
        Assert.Contains(a, new HashSet<GameObject> { a });
        Assert.DoesNotContain(b, new HashSet<GameObject> { a });
    }

    [Fact]
    public void DestroyingAComponentRemovesItAndTheTransformStays()
    {
        var go = new GameObject("a");
        var recorder = go.AddComponent<Recorder>();
        // Discards what adding the component recorded, leaving only the entries made by destroying
        // it.
        Journal.Take();
        EngineObject.DestroyImmediate(recorder);
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Journal.Take());
        Assert.Null(go.GetComponent<Recorder>());
        // A transform cannot be destroyed on its own, so the call leaves it as it was.
        EngineObject.DestroyImmediate(go.transform);
        Assert.False(go.transform.IsDestroyed);
    }
}
