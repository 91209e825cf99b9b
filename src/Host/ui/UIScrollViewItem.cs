using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>The item object of a scroll view list: the bucket it belongs to and the point it shows (-1 while parked).</summary>
[ScriptVisible]
public class UIScrollViewItem : Behaviour
{
    private const string DisposedName = "Dispose";

    public int index = -1;
    public int lastIndex = -1;
    public int posIndex = -1;
    private UIScrollView? scrollView;

    /// <summary>The bucket number; -1 while parked.</summary>
    [ScriptVisible]
    public int Index
    {
        get => index;
        set => index = value;
    }

    /// <summary>
    /// Names the object after the point index. Parking (-1) names it "Dispose" and reports the point it had; a
    /// real index asks the scripts to fill it.
    /// </summary>
    [ScriptVisible]
    public int PosIndex
    {
        get => posIndex;
        set
        {
            if (value == -1)
                lastIndex = posIndex;
            posIndex = value;
            gameObject.name = ItemNames.Of(value);
            if (value == -1)
            {
                gameObject.name = DisposedName;
                scrollView?.onDisposeItem?.Invoke(gameObject, lastIndex);
            }
            if (value >= 0)
                scrollView?.onInitializeItem?.Invoke(gameObject, value);
        }
    }

    /// <summary>The owning list (readable too, since the scripts' bridge has no write-only members).</summary>
    [ScriptVisible]
    public UIScrollView? ScrollView
    {
        get => scrollView;
        set => scrollView = value;
    }

    [ScriptVisible]
    public void SetItemPosition(Vector3 position) => transform.localPosition = position;

    protected override void OnDestroy() => scrollView = null;
}
