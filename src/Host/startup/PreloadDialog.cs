using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.Scripting;
using GameShell.ui;

namespace GameShell.startup;

/// <summary>
/// A start-up dialog: a text with up to two buttons, "取消" on the left and "确定" on the right. Its layout comes
/// from the preload bundle "preload/preloadconfirm.gpak" and exists from <see cref="Initialize"/> on.
/// </summary>
public abstract class PreloadDialog
{
    private static readonly Vector2 PairedConfirmPosition = new(141.3f, -66f);
    private static readonly Vector2 SingleConfirmPosition = new(0f, -66f);

    public ResourceManager? resManager;
    public string assetBundleName = "preload/preloadconfirm.gpak";
    public GameObject? root;
    public GameObject? gameObject;
    public Transform? transform;
    public RectTransform? rectTransform;
    public GameObject? left;
    public GameObject? right;
    public EventTriggerListener.VoidDelegate? confirmDelegate;
    public EventTriggerListener.VoidDelegate? cancelDelegate;

    /// <summary>The dialog's text element.</summary>
    protected Text? contentText;

    /// <summary>The text shown last.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Whether the dialog is on screen.</summary>
    public bool IsShown => gameObject is { } view && view && view.activeSelf;

    /// <summary>What the copy of the layout is called.</summary>
    protected abstract string? CopyName { get; }

    /// <summary>Whether the handlers get the pointer event data.</summary>
    protected abstract bool PassesEventData { get; }

    /// <summary>Builds the dialog under "UIRoot/TopUI/PreloadConfirm", hidden; a scene without that object keeps no dialog, with one warning.</summary>
    [ScriptVisible]
    public virtual void Initialize(ResourceManager rm)
    {
        resManager = rm;
        confirmDelegate = cancelDelegate = null;
        gameObject = left = right = null;
        contentText = null;
        root = GameObject.Find("UIRoot/TopUI/PreloadConfirm");
        if (root is null)
        {
            Log.Warning(GetType().Name + ": the scene has no UIRoot/TopUI/PreloadConfirm; the dialog only logs its texts");
            return;
        }
        gameObject = StartupViews.Instantiate(rm, assetBundleName, StartupViewLayout.DialogTemplate, StartupViewLayout.DialogParts,
            StartupViewLayout.BuildDialog, root.transform);
        if (CopyName is { } name)
            gameObject.name = name;
        transform = gameObject.transform;
        rectTransform = transform as RectTransform;
        contentText = transform.Find("Content/ContentText")!.GetComponent<Text>();
        left = Button("Content/BtnLeft", "取消", Cancel);
        right = Button("Content/BtnRight", "确定", Confirm);
    }

    [ScriptVisible]
    public void ShowConfirm(string text, EventTriggerListener.VoidDelegate? confirm, EventTriggerListener.VoidDelegate? cancel)
    {
        Display(text, confirm, cancel);
        left?.SetActive(true);
        ShowConfirmButton(PairedConfirmPosition);
    }

    [ScriptVisible]
    public void ShowTips(string text, EventTriggerListener.VoidDelegate? confirm)
    {
        Display(text, confirm, null);
        left?.SetActive(false);
        ShowConfirmButton(SingleConfirmPosition);
    }

    /// <summary>A text with no button: only <see cref="Reset"/> or a later call closes it.</summary>
    [ScriptVisible]
    public void ShowStayTips(string text)
    {
        Display(text, null, null);
        left?.SetActive(false);
        right?.SetActive(false);
    }

    /// <summary>The right button: closes the dialog, then calls the confirm handler.</summary>
    [ScriptVisible]
    public void Confirm(GameObject? go, PointerEventData? data) => Close(confirmDelegate, go, data);

    /// <summary>The left button: closes the dialog, then calls the cancel handler.</summary>
    [ScriptVisible]
    public void Cancel(GameObject? go, PointerEventData? data) => Close(cancelDelegate, go, data);

    /// <summary>Closes the dialog without calling either handler.</summary>
    [ScriptVisible]
    public void Reset()
    {
        Hide();
        confirmDelegate = cancelDelegate = null;
    }

    public void Show() => gameObject?.SetActive(true);

    public void Hide() => gameObject?.SetActive(false);

    private void Display(string text, EventTriggerListener.VoidDelegate? confirm, EventTriggerListener.VoidDelegate? cancel)
    {
        Text = text;
        Log.Info(GetType().Name + ": " + text);
        Show();
        if (contentText is not null)
            contentText.text = text;
        confirmDelegate = confirm;
        cancelDelegate = cancel;
    }

    private void ShowConfirmButton(Vector2 position)
    {
        if (right is null)
            return;
        right.SetActive(true);
        ((RectTransform)right.transform).anchoredPosition = position;
    }

    /// <summary>
    /// The handler runs after the dialog has closed and let go of both handlers, so a handler that opens the
    /// dialog again keeps it open.
    /// </summary>
    private void Close(EventTriggerListener.VoidDelegate? handler, GameObject? go, PointerEventData? data)
    {
        Reset();
        handler?.Invoke(go, PassesEventData ? data : null);
    }

    private GameObject Button(string path, string caption, EventTriggerListener.VoidDelegate click)
    {
        var button = transform!.Find(path)!.gameObject;
        button.transform.Find("Text")!.GetComponent<Text>()!.text = caption;
        EventTriggerListener.Get(button).onClick = click;
        return button;
    }
}
