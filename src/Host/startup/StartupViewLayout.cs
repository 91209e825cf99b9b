using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.startup;

/// <summary>
/// The layouts of the loading screen and the start-up dialogs, as the views expect them. The preload bundles
/// normally carry them; when a bundle lacks its template, or the template lacks a part the view needs, the view
/// is built here with the same object names.
/// </summary>
public static class StartupViewLayout
{
    public const string LoadingTemplate = "loadingui";
    public const string DialogTemplate = "preloadconfirm";

    /// <summary>The parts every loading layout must have.</summary>
    public static readonly string[] LoadingParts = ["Content", "Content/Tip", "Content/Progress", "Content/Progress/Bar", "Content/Progress/Point", "Background/Actors"];

    /// <summary>The line under the progress bar that says how far a download has come; a layout without one gets it from <see cref="AddProgressText"/>.</summary>
    public const string ProgressTextPart = "Content/Progress/Text";

    /// <summary>The parts every dialog layout must have.</summary>
    public static readonly string[] DialogParts = ["Content/ContentText", "Content/BtnLeft", "Content/BtnLeft/Text", "Content/BtnRight", "Content/BtnRight/Text"];

    /// <summary>The first part <paramref name="view"/> lacks, or null when it has them all.</summary>
    public static string? MissingPart(GameObject view, IEnumerable<string> parts) =>
        parts.FirstOrDefault(part => view.transform.Find(part) is null);

    /// <summary>A full-screen loading view: a backdrop with three character pictures, the tip line and the progress bar.</summary>
    public static GameObject BuildLoading()
    {
        var view = Rect(LoadingTemplate, null, Vector2.zero, new Vector2(1280f, 720f));
        var background = Rect("Background", view, Vector2.zero, new Vector2(1280f, 720f));
        Paint(background, new Color(0.08f, 0.09f, 0.12f, 1f));
        var actors = Rect("Actors", background, Vector2.zero, new Vector2(1280f, 720f));
        var actorColours = new[] { new Color(0.55f, 0.3f, 0.3f, 1f), new Color(0.3f, 0.5f, 0.35f, 1f), new Color(0.3f, 0.35f, 0.6f, 1f) };
        for (var i = 0; i < actorColours.Length; i++)
            Paint(Rect("Actor" + i, actors, new Vector2(0f, 60f), new Vector2(240f, 420f)), actorColours[i]);
        var content = Rect("Content", view, Vector2.zero, new Vector2(1280f, 720f));
        Label(Rect("Tip", content, new Vector2(0f, -250f), new Vector2(900f, 40f)), 24);
        var progress = Rect("Progress", content, new Vector2(0f, -300f), new Vector2(900f, 20f));
        Paint(progress, new Color(0.2f, 0.2f, 0.25f, 1f));
        var bar = Paint(Rect("Bar", progress, Vector2.zero, new Vector2(900f, 20f)), new Color(0.35f, 0.75f, 0.4f, 1f));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        Paint(Rect("Point", progress, Vector2.zero, new Vector2(20f, 20f)), Color.white);
        AddProgressText(progress);
        return view.gameObject;
    }

    /// <summary>An empty line just under <paramref name="progress"/>, as wide as the bar.</summary>
    public static Text AddProgressText(RectTransform progress)
    {
        var text = Label(Rect("Text", progress, new Vector2(0f, -24f), new Vector2(progress.sizeDelta.x, 24f)), 18);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A centred dialog box: the text above two buttons.</summary>
    public static GameObject BuildDialog()
    {
        var view = Rect(DialogTemplate, null, Vector2.zero, new Vector2(1280f, 720f));
        var content = Rect("Content", view, Vector2.zero, new Vector2(600f, 320f));
        Paint(content, new Color(0.15f, 0.16f, 0.2f, 0.95f));
        Label(Rect("ContentText", content, new Vector2(0f, 50f), new Vector2(520f, 160f)), 24);
        foreach (var (name, x) in new[] { ("BtnLeft", -141.3f), ("BtnRight", 141.3f) })
        {
            var button = Rect(name, content, new Vector2(x, -66f), new Vector2(200f, 60f));
            Paint(button, new Color(0.3f, 0.45f, 0.7f, 1f));
            Label(Rect("Text", button, Vector2.zero, new Vector2(200f, 60f)), 24).raycastTarget = false;
        }
        return view.gameObject;
    }

    private static RectTransform Rect(string name, RectTransform? parent, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name) { layer = 5 }.AddComponent<RectTransform>();
        if (parent is not null)
            rect.SetParent(parent, false);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    private static Image Paint(RectTransform rect, Color colour)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    private static Text Label(RectTransform rect, int size)
    {
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
