using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>The item object of a warp list: the data index it shows (-1 while parked) and its owner.</summary>
[ScriptVisible]
public class UIWarpContentItem : Behaviour, IListItem
{
    private RectTransform? rectTF;
    private int index = -1;
    private UIWarpContent? warpContent;

    /// <summary>Setting an index names the object after it and, for a real index, asks the scripts to fill it.</summary>
    [ScriptVisible]
    public int Index
    {
        get => index;
        set
        {
            index = value;
            gameObject.name = ItemNames.Of(value);
            if (value >= 0)
                warpContent?.onInitializeItem?.Invoke(gameObject, value);
        }
    }

    public UIWarpContent WarpContent
    {
        set => warpContent = value;
    }

    /// <summary>Moves the object to its index's place and, for a real index, sizes it and the owner's content.</summary>
    [ScriptVisible]
    public void SetItem()
    {
        if (warpContent is null)
            return;
        rectTF ??= transform as RectTransform;
        transform.localPosition = warpContent.GetLocalPositionByIndex(index);
        if (index < 0)
            return;
        if (rectTF is not null)
            rectTF.sizeDelta = warpContent.GetSizeDeltaByIndex(index);
        warpContent.SetUpdateContentSize();
    }

    protected override void OnDestroy()
    {
        if (index >= 0)
            warpContent?.onDestroyItem?.Invoke(gameObject, index);
        warpContent = null;
    }
}
