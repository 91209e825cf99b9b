/*
 * Each colour is parsed from its hex string by Rgba.Hex when the type is initialised, so a
 * malformed string surfaces as a type initialisation failure, not at the drawing that uses it.
 * Six-digit strings come out opaque; the two translucent entries replace their alpha afterwards.
 * Drawing code takes these as base colours and derives lights and darks with Shade, which keeps
 * alpha, so changing an entry shifts the tints made from it.
 */
namespace GameShell.Tools.Art;

/// <summary>The colours every picture draws from, so tiles, people and panels look like one game.</summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex("#3b2a26");
    /// <summary>
    /// WithAlpha is needed because six digits parse to alpha 1. Pen.GroundShadow fills with this
    /// value, so it sets the darkness under all the props at once.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex("#1e140f").WithAlpha(0.28f);
    public static readonly Rgba White = Rgba.Hex("#ffffff");

    public static readonly Rgba Grass = Rgba.Hex("#84c95a");
    public static readonly Rgba GrassDark = Rgba.Hex("#5fa645");
    public static readonly Rgba Path = Rgba.Hex("#e3c48d");
    public static readonly Rgba PathDark = Rgba.Hex("#c4a06a");
    public static readonly Rgba Stone = Rgba.Hex("#cfc8bc");
    public static readonly Rgba StoneDark = Rgba.Hex("#a69d90");
    public static readonly Rgba Water = Rgba.Hex("#4fa8e0");
    public static readonly Rgba WaterDeep = Rgba.Hex("#2f7fc0");
    public static readonly Rgba Sand = Rgba.Hex("#f1dca6");

    public static readonly Rgba Bark = Rgba.Hex("#8a5a3b");
    public static readonly Rgba Leaf = Rgba.Hex("#4c9e48");
    public static readonly Rgba LeafLight = Rgba.Hex("#7ccc5c");
    public static readonly Rgba Roof = Rgba.Hex("#d9604c");
    public static readonly Rgba RoofBlue = Rgba.Hex("#4f7fc9");
    public static readonly Rgba Wall = Rgba.Hex("#f5e6c8");
    public static readonly Rgba Wood = Rgba.Hex("#a8703f");
    public static readonly Rgba Glass = Rgba.Hex("#9fd6f0");

    public static readonly Rgba Skin = Rgba.Hex("#ffd9b8");
    /// <summary>
    /// Keeps its alpha of 0.6 through Shade, so a lighter or darker tint of it is just as
    /// translucent.
    /// </summary>
    public static readonly Rgba Blush = Rgba.Hex("#ff9c8a").WithAlpha(0.6f);
    public static readonly Rgba Eye = Rgba.Hex("#2b1d1a");

    public static readonly Rgba Gold = Rgba.Hex("#f5c542");
    public static readonly Rgba Red = Rgba.Hex("#e5493a");
    public static readonly Rgba Blue = Rgba.Hex("#3f8fe0");
    public static readonly Rgba Green = Rgba.Hex("#4cb860");
    public static readonly Rgba Purple = Rgba.Hex("#9a62d8");
    public static readonly Rgba Steel = Rgba.Hex("#c7d3df");

    public static readonly Rgba Paper = Rgba.Hex("#fff6e2");
    public static readonly Rgba PaperEdge = Rgba.Hex("#9a6a3c");
    public static readonly Rgba ButtonGreen = Rgba.Hex("#5cc86a");
    public static readonly Rgba ButtonBlue = Rgba.Hex("#4a9fe8");
    public static readonly Rgba ButtonGrey = Rgba.Hex("#b8b0a4");
    public static readonly Rgba SkyTop = Rgba.Hex("#8fd0f5");
    public static readonly Rgba SkyBottom = Rgba.Hex("#ffe6c4");
}
