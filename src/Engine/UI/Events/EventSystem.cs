using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>
/// Turns the pointer into UI events each frame: rays are cast against raycast-target graphics in drawing order
/// (front first), and enter, exit, down, up, click, begin-drag, drag and end-drag go to the first handler up
/// the hierarchy of the object hit. Also answers which UI objects lie under any screen point.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static EventSystem? _current;
    private readonly UIDrawOrder _drawOrder = new();
    private readonly List<RaycastResult> _hits = new();
    private PointerEventData? _pointer;

    /// <summary>The enabled event system of the running world, if any.</summary>
    public static EventSystem? current
    {
        get => _current is not null && _current && _current.isActiveAndEnabled && InLoadedScene(_current) ? _current : null;
        set => _current = value;
    }

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    [SerializeField]
    private int m_PixelDragThreshold = 10;

    public int pixelDragThreshold
    {
        get => m_PixelDragThreshold;
        set => m_PixelDragThreshold = value;
    }

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Whether the pointer is over any UI object right now.</summary>
    public bool IsPointerOverGameObject() => _pointer?.pointerEnter is { } entered && entered;

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>Every raycast-target graphic under <paramref name="eventData"/>'s position, front first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        _drawOrder.Build(rebuild: false);
        var point = eventData.position;
        var order = _drawOrder.Order;
        var depth = _drawOrder.Items.Count;
        for (var g = order.Count - 1; g >= 0; g--)
        {
            var group = _drawOrder.Groups[order[g]];
            for (var i = group.Start + group.Count - 1; i >= group.Start; i--)
            {
                depth--;
                var item = _drawOrder.Items[i];
                var graphic = item.Graphic;
                if (!graphic.raycastTarget || !graphic.isActiveAndEnabled)
                    continue;
                if (item.Clip is { } clip && !clip.Contains(point))
                    continue;
                if (!graphic.Raycast(point, group.Camera))
                    continue;
                RectTransformUtility.ScreenPointToWorldPointInRectangle(graphic.rectTransform, point, group.Camera, out var world);
                raycastResults.Add(new RaycastResult
                {
                    gameObject = graphic.gameObject,
                    eventCamera = group.Camera,
                    distance = group.Camera is { } camera ? Vector3.Distance(camera.transform.position, world) : 0f,
                    index = raycastResults.Count,
                    depth = depth,
                    sortingOrder = group.SortingOrder,
                    screenPosition = point,
                    worldPosition = world,
                });
            }
        }
    }

    private static bool InLoadedScene(Component component) =>
        component.gameObject.scene is { } scene && SceneManager.LoadedScenes.Contains(scene);

    protected override void OnEnable()
    {
        if (current is null)
            _current = this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this))
            _current = null;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(current, this))
            return;
        var pointer = _pointer ??= new PointerEventData(this);
        var mouse = Input.mousePosition;
        var position = new Vector2(mouse.x, mouse.y);
        pointer.Reset();
        pointer.delta = position - pointer.position;
        pointer.position = position;
        pointer.scrollDelta = Input.mouseScrollDelta;
        pointer.button = PointerEventData.InputButton.Left;
        RaycastAll(pointer, _hits);
        pointer.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var over = pointer.pointerCurrentRaycast.gameObject;
        PointerDispatch.Press(pointer, over, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));
        PointerDispatch.Move(pointer, over);
        PointerDispatch.Drag(pointer, pixelDragThreshold);
        if (pointer.IsScrolling())
            ExecuteEvents.ExecuteHierarchy(over, pointer, ExecuteEvents.scrollHandler);
    }
}
