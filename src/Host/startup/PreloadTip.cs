using GameShell.assets;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>The notice dialog: the consent dialog's look, its buttons hidden until a call shows one; its handlers get no event data.</summary>
[ScriptVisible]
public sealed class PreloadTip : PreloadDialog
{
    private static PreloadTip? _instance;

    [ScriptVisible]
    public static PreloadTip instance => _instance ??= new PreloadTip();

    public Text? PreloadTipContentTxt => contentText;

    protected override string? CopyName => "PreloadTip";

    protected override bool PassesEventData => false;

    public override void Initialize(ResourceManager rm)
    {
        base.Initialize(rm);
        left?.SetActive(false);
        right?.SetActive(false);
    }
}
