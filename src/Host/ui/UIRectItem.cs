using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>The item object of a paged list: the data index it shows (-1 while parked) and the one it showed before.</summary>
[ScriptVisible]
public class UIRectItem : Behaviour, IListItem
{
    private const string DisposedName = "Dispose";

    public int index = -1;
    public int lastIndex = -1;

    private UIRectContent? warpContent;

    /// <summary>
    /// Names the object after the index. Parking (-1) moves the object out of the way, names it "Dispose" and reports
    /// the index it had; a real index asks the scripts to fill it.
    /// </summary>
    [ScriptVisible]
    public int Index
    {
        get => index;
        set
        {
            if (value == -1)
                lastIndex = index;
            index = value;
            gameObject.name = ItemNames.Of(value);
            if (value == -1 && warpContent is not null)
            {
                transform.position = warpContent.GetLocalPositionByIndex(-1);
                gameObject.name = DisposedName;
                warpContent.onDisposeItem?.Invoke(gameObject, lastIndex);
            }
            if (value >= 0)
                warpContent?.onInitializeItem?.Invoke(gameObject, value);
        }
    }

    /// <summary>The owning list (readable too, since the scripts' bridge has no write-only members).</summary>
    [ScriptVisible]
    public UIRectContent? WarpContent
    {
        get => warpContent;
        set => warpContent = value;
    }

    [ScriptVisible]
    public void SetItemPosition(Vector3 position) => transform.localPosition = position;

    protected override void OnDestroy() => warpContent = null;
}
