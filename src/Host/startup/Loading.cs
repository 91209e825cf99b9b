using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.Tween;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// The loading screen: a tip line, a progress bar with a moving marker and one character picture chosen at random.
/// Its layout comes from the preload bundle "preload/loadingui.gpak"; it exists from <see cref="Initialize"/> on.
/// Every tip is also logged, so headless runs show what the player would read.
/// </summary>
[ScriptVisible]
public class Loading
{
    private const float FillSeconds = 0.1f;
    private const float MarkerInset = 10f;

    private static Loading? _instance;

    private readonly Random random = new();

    public ResourceManager? resManager;
    public string assetBundleName = "preload/loadingui.gpak";
    public GameObject? root;
    public GameObject? gameObject;
    public Transform? transform;
    public RectTransform? rectTransform;
    public Text? loadingTipTxt;
    public GameObject? content;
    public Image? bar;
    public RectTransform? point;
    public RectTransform? progress;
    public Text? progressText;
    public float width;
    public GameObject? actors;
    public int lastIndex = -1;
    public Tweener? tween;

    [ScriptVisible]
    public static Loading instance => _instance ??= new Loading();

    /// <summary>The tip shown last.</summary>
    public string Tip { get; private set; } = string.Empty;

    /// <summary>The percentage the bar shows or is moving to.</summary>
    public int Progress { get; private set; }

    /// <summary>Builds the view under "UIRoot/TopUI/Loading", hidden; a scene without that object keeps no view, with one warning.</summary>
    [ScriptVisible]
    public void Initialize(ResourceManager rm)
    {
        resManager = rm;
        Progress = 0;
        tween = null;
        lastIndex = -1;
        loadingTipTxt = null;
        bar = null;
        point = null;
        progress = null;
        progressText = null;
        actors = null;
        gameObject = null;
        root = GameObject.Find("UIRoot/TopUI/Loading");
        GameObject.Find("UIRoot/TopUI/FillRect/logo")?.SetActive(false);
        if (root is null)
        {
            Log.Warning("Loading: the scene has no UIRoot/TopUI/Loading; the loading screen only logs its tips");
            return;
        }
        gameObject = StartupViews.Instantiate(rm, assetBundleName, StartupViewLayout.LoadingTemplate, StartupViewLayout.LoadingParts,
            StartupViewLayout.BuildLoading, root.transform);
        transform = gameObject.transform;
        rectTransform = transform as RectTransform;
        content = transform.Find("Content")!.gameObject;
        loadingTipTxt = transform.Find("Content/Tip")!.GetComponent<Text>();
        progress = (RectTransform)transform.Find("Content/Progress")!;
        bar = progress.Find("Bar")!.GetComponent<Image>();
        point = (RectTransform)progress.Find("Point")!;
        progressText = transform.Find(StartupViewLayout.ProgressTextPart)?.GetComponent<Text>() ?? StartupViewLayout.AddProgressText(progress);
        actors = transform.Find("Background/Actors")!.gameObject;
        width = progress.rect.width;
    }

    /// <summary>Shows a tip; one wider than its line starts at the left edge, a shorter one is centred.</summary>
    [ScriptVisible]
    public void SetTip(string text)
    {
        Tip = text;
        Log.Info("Loading: " + text);
        if (loadingTipTxt is null)
            return;
        loadingTipTxt.text = text;
        loadingTipTxt.alignment = TextWidth(loadingTipTxt, text) >= loadingTipTxt.rectTransform.rect.width
            ? TextAnchor.MiddleLeft
            : TextAnchor.MiddleCenter;
    }

    /// <summary>The line under the bar: what a download has brought so far; the bar emptied to 0 clears it.</summary>
    public string ProgressText => progressText?.text ?? string.Empty;

    public void SetProgressText(string text)
    {
        if (progressText is not null)
            progressText.text = text;
    }

    /// <summary>Moves the bar forward to <paramref name="percent"/>; it never moves back except to 0, which empties it at once.</summary>
    [ScriptVisible]
    public void SetProgress(int percent)
    {
        if (progress is null || bar is null)
            return;
        progress.gameObject.SetActive(true);
        if (percent <= 0)
        {
            Progress = 0;
            SetProgressText(string.Empty);
            tween?.Complete();
            tween = null;
            bar.fillAmount = 0f;
            SetPointX(0f);
            return;
        }
        var target = percent / 100f;
        // A running animation has not reached its end yet: that end, not the fill, is where the bar stands.
        if (target < bar.fillAmount || percent < Progress)
            return;
        Progress = percent;
        tween?.Complete();
        tween = null;
        if (resManager is not { } runner || !runner)
        {
            SetFill(target);
            return;
        }
        tween = Tweener.To(bar.fillAmount, target, FillSeconds, SetFill, runner);
    }

    public void Show()
    {
        progress?.gameObject.SetActive(true);
        gameObject?.SetActive(true);
        RandomActor();
    }

    [ScriptVisible]
    public void ShowWithText(string text)
    {
        SetTip(text);
        Show();
    }

    [ScriptVisible]
    public void ShowLoadingWithoutProgress(string text)
    {
        SetTip(text);
        gameObject?.SetActive(true);
        progress?.gameObject.SetActive(false);
        RandomActor();
    }

    [ScriptVisible]
    public void Hide() => gameObject?.SetActive(false);

    /// <summary>Places the marker along the bar: <paramref name="value"/> 0 at its left end, 1 at its right end.</summary>
    public void SetPointX(float value)
    {
        if (progress is null || point is null)
            return;
        var w = progress.rect.width;
        point.anchoredPosition = new Vector2((w - MarkerInset) * value + (w - MarkerInset) * -0.5f, 0f);
    }

    /// <summary>Shows one character picture, never the one shown last; the first time, never the last picture.</summary>
    public void RandomActor()
    {
        if (actors is null)
            return;
        var pictures = actors.transform;
        var count = pictures.childCount;
        if (count == 0)
            return;
        for (var i = 0; i < count; i++)
            pictures.GetChild(i).gameObject.SetActive(false);
        int pick;
        if (lastIndex == -1)
            pick = random.Next(0, Math.Max(count - 1, 1));
        else if (count == 1)
            pick = 0; // No other picture to change to.
        else
        {
            pick = random.Next(0, count - 1);
            if (pick >= lastIndex)
                pick++;
        }
        lastIndex = pick;
        pictures.GetChild(pick).gameObject.SetActive(true);
    }

    private void SetFill(float value)
    {
        if (bar is null)
            return;
        bar.fillAmount = value;
        SetPointX(value);
    }

    private static float TextWidth(Text label, string text)
    {
        if (label.font is not { } font)
            return 0f;
        font.RequestCharactersInTexture(text, label.fontSize, FontStyle.Normal);
        var sum = 0f;
        foreach (var c in text)
        {
            if (font.GetCharacterInfo(c, out var info, label.fontSize, FontStyle.Normal))
                sum += info.advance;
        }
        return sum;
    }
}
