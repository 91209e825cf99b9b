using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>One UI object under a screen point; lists of them run front to back.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    /// <summary>The camera of the canvas that was hit; null for the overlay.</summary>
    public Camera? eventCamera;
    public float distance;
    /// <summary>Position in the list of hits.</summary>
    public int index;
    /// <summary>Drawing order among all UI graphics (higher is in front).</summary>
    public int depth;
    public int sortingOrder;
    public Vector2 screenPosition;
    public Vector3 worldPosition;

    public readonly bool isValid => gameObject is not null && gameObject;

    public void Clear() => this = default;
}
