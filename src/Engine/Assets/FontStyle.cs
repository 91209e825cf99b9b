/*
 * Selects a glyph's style; the values must fit two bits of Font's key.
 */
namespace GameShell.Engine.Assets;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
