/*
 * Holds the scene hierarchy as two-way links, a parent field on each node and an ordered child
 * list on its parent, and derives world poses from local ones. Only the local position, rotation
 * and scale are stored as truth; world setters convert into the parent's space and write the local
 * value. Each pose write flags the node and passes a dirty mark down the tree, and a later world
 * read walks up through dirty parents to rebuild the caches. Reparenting relies on that order: it
 * reads the world pose, relinks, marks dirty, then writes the pose back against the new parent.
 */
using System.Collections;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object and its place in the hierarchy (parent, ordered children).
/// World values are cached and recomputed only after something above them changed.
/// </summary>
public partial class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// List order is sibling order. An entry here and the child's parentValue describe the same
    /// link, so code that changes one must change the other.
    /// </summary>
    internal readonly List<Transform> children = new();
    private Transform? parentValue;
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.identity;
    private Vector3 localScaleValue = Vector3.one;
    /// <summary>
    /// Starts true so that the first world read fills the two caches below, which hold nothing
    /// meaningful until then.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorldCache;
    private Quaternion worldRotationCache;

    /// <summary>Set whenever the pose or the parent changes; whoever watches it clears it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var current = this;
            while (current.parentValue is not null)
                current = current.parentValue;
            return current;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash path of child names ("TopUI/Loading"); inactive children count.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>
    /// For "TopUI/Loading" the slash is at 5, so the first pass looks up "TopUI" and the second
    /// looks up "Loading" under it and returns. Each step takes the first child with a matching
    /// name and does not back up to try a later sibling of the same name.
    /// </summary>
    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (current is not null)
        {
            var slash = path.IndexOf('/');
            current = current.FindChild(slash < 0 ? path : path[..slash]);
            if (slash < 0)
                return current;
            path = path[(slash + 1)..];
        }
        return null;
    }

    private Transform? FindChild(ReadOnlySpan<char> childName)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (childName.SequenceEqual(children[i].gameObject.name))
                return children[i];
        }
        return null;
    }

    /// <summary>
    /// The walk starts at this transform itself, so a transform counts as its own child. SetParent
    /// relies on that to refuse parenting an object to itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current.parentValue)
        {
            if (ReferenceEquals(current, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A root asks its scene for its place among the roots, and gets 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() =>
        parentValue is not null ? parentValue.children.IndexOf(this) : gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentValue is not null)
        {
            var siblings = parentValue.children;
            siblings.Remove(this);
            // Clamped against the count after removal, so the index is the final position: moving
            // A to 1 in A, B, C gives B, A, C, and int.MaxValue becomes 2, giving B, C, A.
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        }
        else
        {
            gameObject.scene?.MoveRoot(gameObject, index);
        }
        hasChanged = true;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves the object under <paramref name="newParent"/> (a scene root when null), at the end of its children.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (IsDestroyed || ReferenceEquals(newParent, parentValue))
            return;
        if (newParent is not null && (newParent.IsDestroyed || newParent.IsChildOf(this)))
        {
            Log.Error($"cannot move '{gameObject.name}' under '{newParent.gameObject.name}': it is destroyed or a descendant");
            return;
        }
        // These getters go through parentValue, so they must run before it is replaced; afterwards
        // the old world pose could not be read back.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        if (parentValue is not null)
            parentValue.children.Remove(this);
        else
            gameObject.scene?.RemoveRoot(gameObject);
        parentValue = newParent;
        // An object detached to null stays in its current scene as a root, while one given a
        // parent joins the parent's scene.
        var newScene = newParent is not null ? newParent.gameObject.scene : gameObject.scene;
        if (newParent is not null)
            newParent.children.Add(this);
        else
            newScene?.AddRoot(gameObject);
        if (!ReferenceEquals(newScene, gameObject.scene))
            SetScene(gameObject, newScene);
        // Needed even when the local pose is left alone, because the same local values under
        // another parent give a different world pose for the whole subtree.
        MarkWorldDirty();

        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.one;
            // Undoes the componentwise product in lossyScale: a world scale of 6 under a parent
            // scale of 2 becomes a local 3.
            localScale = new Vector3(Divide(worldScale.x, parentScale.x), Divide(worldScale.y, parentScale.y), Divide(worldScale.z, parentScale.z));
        }
        ParentChanged(worldPositionStays);
        hasChanged = true;
        // Comes last, when the parent, scene and pose are already in their new state.
        Lifecycle.RefreshActive(gameObject);
    }

    /// <summary>After the local position was set; a RectTransform keeps its anchored position in step.</summary>
    private protected virtual void LocalPositionChanged()
    {
    }

    /// <summary>After a new parent was set; a RectTransform moved without keeping its world pose keeps its anchored position.</summary>
    private protected virtual void ParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>
    /// A parent scale of zero has no inverse, so the world value is kept as the local one instead
    /// of producing infinity or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    /// <summary>
    /// Recurses through the whole subtree, so descendants end up in the same scene as the moved
    /// node.
    /// </summary>
    internal static void SetScene(GameObject node, Scene? scene)
    {
        node.scene = scene;
        foreach (var child in node.transform.children)
            SetScene(child.gameObject, scene);
    }

    public void DetachChildren()
    {
        // SetParent removes the child from this list, so the loop takes the last entry until none
        // is left rather than iterating over a list that changes.
        while (children.Count > 0)
            children[^1].SetParent(null, true);
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            PoseChanged();
            // Runs after the new value is stored and the caches are marked, so an override sees
            // the updated position.
            LocalPositionChanged();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = value;
            PoseChanged();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            PoseChanged();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return new Vector3(localToWorldCache.m03, localToWorldCache.m13, localToWorldCache.m23);
        }
        // With a parent at x 10 and scale 2, setting a world x of 14 stores a local x of (14 - 10)
        // / 2 = 2.
        set => localPosition = parentValue is null ? value : parentValue.worldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return worldRotationCache;
        }
        // World rotation is parent rotation times local rotation, so the parent's inverse is
        // applied on the left to recover the local part.
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>
    /// Not cached: each read multiplies component by component up to the root, ignoring any skew
    /// that rotated, unevenly scaled parents cause.
    /// </summary>
    public Vector3 lossyScale => parentValue is null ? localScaleValue : Vector3.Scale(parentValue.lossyScale, localScaleValue);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return localToWorldCache;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 right => rotation * Vector3.right;
    public Vector3 up => rotation * Vector3.up;
    public Vector3 forward => rotation * Vector3.forward;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Vector3 TransformPoint(Vector3 point) => localToWorldMatrix.MultiplyPoint3x4(point);
    public Vector3 InverseTransformPoint(Vector3 point) => worldToLocalMatrix.MultiplyPoint3x4(point);
    /// <summary>
    /// Uses the rotation alone, so neither position nor scale affects the result, unlike the point
    /// and vector versions, which go through the matrix.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;
    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;
    public Vector3 TransformVector(Vector3 vector) => localToWorldMatrix.MultiplyVector(vector);
    public Vector3 InverseTransformVector(Vector3 vector) => worldToLocalMatrix.MultiplyVector(vector);

    /// <summary>
    /// Self turns the offset by the rotation but does not scale it, so moving by 2 covers 2 world
    /// units even on an object scaled by 3.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.Euler(eulers);
        // The side of the multiplication picks the axes: delta on the right turns about the
        // object's own axes, on the left about the world's.
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * delta;
        else
            rotation = delta * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) =>
        Rotate(Quaternion.AngleAxis(angle, axis).eulerAngles, relativeTo);

    public void LookAt(Vector3 worldPosition) => rotation = Quaternion.LookRotation(worldPosition - position);

    private void PoseChanged()
    {
        hasChanged = true;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        // Stopping here keeps repeated pose writes cheap, and relies on the descendants of a dirty
        // node being dirty already. EnsureWorld supports this by cleaning a parent before its
        // child.
        if (worldDirty)
            return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkWorldDirty();
    }

    private void EnsureWorld()
    {
        if (!worldDirty)
            return;
        var local = Matrix4x4.TRS(localPositionValue, localRotationValue, localScaleValue);
        if (parentValue is null)
        {
            localToWorldCache = local;
            worldRotationCache = localRotationValue;
        }
        else
        {
            parentValue.EnsureWorld();
            localToWorldCache = parentValue.localToWorldCache * local;
            // Rotation is composed separately from the matrix, whose axes also carry scale.
            worldRotationCache = parentValue.worldRotationCache * localRotationValue;
        }
        worldDirty = false;
    }

    /// <summary>Copies the local pose; subclasses add their own layout data.</summary>
    internal virtual void CopyPoseFrom(Transform source)
    {
        // Writes the fields directly, so LocalPositionChanged is not called and the change is
        // flagged once for all three values.
        localPositionValue = source.localPositionValue;
        localRotationValue = source.localRotationValue;
        localScaleValue = source.localScaleValue;
        PoseChanged();
    }

    /// <summary>Takes the place of <paramref name="old"/> in the hierarchy (a plain transform becoming a RectTransform).</summary>
    internal void TakeOver(Transform old)
    {
        CopyPoseFrom(old);
        parentValue = old.parentValue;
        // Replacing the entry in place keeps the sibling index. A root needs no swap here, since
        // scenes track roots by game object rather than by transform.
        if (parentValue is not null)
            parentValue.children[parentValue.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var child in children)
            child.parentValue = this;
        // Clearing the old links leaves each child listed under one parent only.
        old.children.Clear();
        old.parentValue = null;
    }

    /// <summary>
    /// Only the upward link is cut: children stay attached, and the world pose is not preserved as
    /// it can be in SetParent.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parentValue is not null)
            parentValue.children.Remove(this);
        else
            gameObject.scene?.RemoveRoot(gameObject);
        parentValue = null;
    }

    /// <summary>Walks the children without allocating (foreach over a transform).</summary>
    public ChildEnumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator()
    {
        for (var i = 0; i < children.Count; i++)
            yield return children[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<Transform>)this).GetEnumerator();

    public struct ChildEnumerator
    {
        private readonly Transform owner;
        private int index;

        internal ChildEnumerator(Transform owner)
        {
            this.owner = owner;
            index = -1;
        }

        public readonly Transform Current => owner.children[index];

        /// <summary>
        /// Reads the live list without a version check, so removing child 0 while standing on it
        /// shifts child 1 into its slot and the loop skips it.
        /// </summary>
        public bool MoveNext() => ++index < owner.children.Count;
    }
}
