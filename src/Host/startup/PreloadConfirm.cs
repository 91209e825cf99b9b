using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>The consent dialog: a question with "取消" and "确定"; its handlers get the pointer event data.</summary>
[ScriptVisible]
public sealed class PreloadConfirm : PreloadDialog
{
    private static PreloadConfirm? _instance;

    [ScriptVisible]
    public static PreloadConfirm instance => _instance ??= new PreloadConfirm();

    public Text? preloadConfirmContentTxt => contentText;

    protected override string? CopyName => null;

    protected override bool PassesEventData => true;
}
