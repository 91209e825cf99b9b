namespace GameShell.Engine.Rendering;

/// <summary>Layer names and masks; a camera's culling mask holds one bit per layer.</summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int UI = 5;

    public static int NameToLayer(string layerName) => layerName switch
    {
        "Default" => Default,
        "UI" => UI,
        _ => -1,
    };

    public static string LayerToName(int layer) => layer switch
    {
        Default => "Default",
        UI => "UI",
        _ => string.Empty,
    };

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }
}
