/*
 * Checks the transform hierarchy: how local and world poses convert, what reparenting keeps, how
 * siblings are ordered and how a RectTransform takes a plain transform's place. The pose tests
 * share the moved, turned and scaled parent from Parent, so a wrong order of scale, rotation and
 * translation shows in the result. Comparisons of computed vectors go through AssertClose, which
 * allows for rounding.
 */
using CsCheck;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// The player is built for the effect of its constructor alone and no reference is kept; xUnit
    /// creates the class anew for each test case, so each gets a new player.
    /// </summary>
    public TransformTests() => _ = new Player(new ManualClock());

    private static Transform Parent()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quaternion.Euler(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void WorldPoseComposesTheParentsTranslationRotationAndScale()
    {
        var child = new GameObject("child").transform;
        child.SetParent(Parent(), false);
        child.localPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1, 0, 0) becomes (2, 0, 0), then (0, 2, 0),
        // then (10, 2, 0).
        AssertClose(new Vector3(10, 2, 0), child.position);
        AssertClose(new Vector3(2, 2, 2), child.lossyScale);
        Assert.True(Quaternion.Euler(0, 0, 90) == child.rotation);
        AssertClose(new Vector3(1, 0, 0), child.InverseTransformPoint(child.TransformPoint(new Vector3(1, 0, 0))));

        // The way back undoes these steps in reverse: (10, 4, 0) less the parent's position is (0,
        // 4, 0), turned back (4, 0, 0), halved (2, 0, 0).
        child.position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(2, 0, 0), child.localPosition);
        child.parent!.position = new Vector3(0, 0, 0);
        AssertClose(new Vector3(0, 4, 0), child.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalPoseAsAsked(bool worldPositionStays)
    {
        var child = new GameObject("child").transform;
        child.position = new Vector3(12, 0, 0);

        child.SetParent(Parent(), worldPositionStays);

        if (worldPositionStays)
        {
            AssertClose(new Vector3(12, 0, 0), child.position);
            AssertClose(new Vector3(1, 1, 1), child.lossyScale);
        }
        else
        {
            AssertClose(new Vector3(12, 0, 0), child.localPosition);
            // Kept as a local position, (12, 0, 0) is doubled to 24, turned onto the y axis and
            // moved by 10 along x.
            AssertClose(new Vector3(10, 24, 0), child.position);
        }
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndCyclesAreRefused()
    {
        var parent = new GameObject("p").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        foreach (var t in new[] { a, b, c })
            t.SetParent(parent);

        c.SetAsFirstSibling();
        a.SetSiblingIndex(1);
        Assert.Equal(["c", "a", "b"], Names(parent));
        Assert.Equal(2, b.GetSiblingIndex());

        // The parent would become a child of its own child. The call is ignored without an
        // exception and the parent stays a root.
        parent.SetParent(a);
        Assert.Null(parent.parent);
        a.SetParent(null);
        Assert.Equal(["c", "b"], Names(parent));
        Assert.Contains(a.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void AddingARectTransformSwapsItInPlace()
    {
        var parent = new GameObject("p").transform;
        var go = new GameObject("ui");
        go.transform.SetParent(parent);
        new GameObject("child").transform.SetParent(go.transform);
        go.transform.localPosition = new Vector3(1, 2, 3);

        var rect = go.AddComponent<RectTransform>();

        // The component replaces the object's Transform, so links in both directions must be moved
        // to it: the parent's child entry, the child's parent and the local position.
        Assert.Same(rect, go.transform);
        Assert.Same(parent, rect.parent);
        Assert.Same(rect, parent.GetChild(0));
        Assert.Same(rect, rect.GetChild(0).parent);
        Assert.Equal(new Vector3(1, 2, 3), rect.localPosition);
        Assert.Same(rect, go.GetComponent<Transform>());
    }

    [Fact]
    public void EulerAnglesRoundTripThroughAQuaternion()
    {
        // Pitch stays within 89 degrees because at 90 yaw and roll turn about the same axis and
        // the angles are no longer unique. The test compares a rotated vector, since different
        // angles can describe the same rotation.
        Gen.Float[-179f, 179f].Select(Gen.Float[-89f, 89f], Gen.Float[-179f, 179f]).Sample((y, x, z) =>
        {
            var q = Quaternion.Euler(x, y, z);
            var back = Quaternion.Euler(q.eulerAngles);
            var probe = new Vector3(0.3f, -0.7f, 0.5f);
            return ((q * probe) - (back * probe)).magnitude < 1e-3f;
        });
    }

    private static string[] Names(Transform parent)
    {
        var names = new List<string>();
        foreach (Transform child in parent)
            names.Add(child.name);
        return names.ToArray();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
}
