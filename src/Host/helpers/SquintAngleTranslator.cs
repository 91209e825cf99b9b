using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>
/// Converts between cells of a diamond-shaped tile map and view points. The grid's x axis runs right and
/// down, its y axis right and up; <see cref="scale"/> stretches view x only. Scripts make one with
/// <c>SquintAngleTranslator.New()</c> to turn a tap into a cell and a cell into a position.
/// </summary>
[ScriptVisible]
public class SquintAngleTranslator
{
    private const string Separator = "   ";

    private int m_mapWid;
    private int m_mapHei;
    private float m_orgX;
    private float m_orgY;
    private float m_xincX;
    private float m_xincY;
    private float m_yincX;
    private float m_yincY;
    private float scale = 1f;

    [ScriptVisible]
    public SquintAngleTranslator()
    {
    }

    [ScriptVisible]
    public void SetScale(float s) => scale = s;

    /// <summary>Fits a <paramref name="mapWid"/> × <paramref name="mapHei"/> map into <paramref name="mapRange"/>.</summary>
    [ScriptVisible]
    public void InitlalRhombusMap(int mapWid, int mapHei, Rect mapRange)
    {
        float cells = mapWid + mapHei;
        var widthTimesHeight = mapWid * mapRange.height;
        m_mapWid = mapWid;
        m_mapHei = mapHei;
        m_orgX = mapRange.x + mapRange.width / cells;
        m_orgY = mapRange.y + widthTimesHeight / cells;
        m_xincX = mapRange.width / cells;
        m_xincY = -mapRange.height / cells;
        m_yincX = mapRange.width / cells;
        m_yincY = mapRange.height / cells;

        LogPair(mapWid, mapHei);
        LogPair(mapRange.x, mapRange.width);
        LogPair(mapRange.y, widthTimesHeight);
        LogPair(m_orgX, m_orgY);
        LogPair(m_xincX, m_xincY);
    }

    [ScriptVisible]
    public void SetOrgin(float xpos, float ypos)
    {
        m_orgX = xpos;
        m_orgY = ypos;
    }

    [ScriptVisible]
    public Vector2 GridToView(int xpos, int ypos)
    {
        float x = xpos;
        float y = ypos;
        return new Vector2((m_orgX + x * m_xincX + y * m_yincX) * scale, m_orgY + x * m_xincY + y * m_yincY);
    }

    /// <summary>The cell under a view point, each coordinate rounded half to even.</summary>
    [ScriptVisible]
    public Vector2 ViewToGrid(float xpos, float ypos)
    {
        var x = xpos / scale - m_orgX;
        var y = ypos - m_orgY;
        var determinant = m_yincY * m_xincX - m_yincX * m_xincY;
        var gridX = (x * m_yincY - y * m_yincX) / determinant;
        var gridY = (x - gridX * m_xincX) / m_yincX;
        return new Vector2(RoundHalfToEven(gridX), RoundHalfToEven(gridY));
    }

    [ScriptVisible]
    public bool LegalGridCoord(int xpos, int ypos) => xpos >= 0 && xpos < m_mapWid && ypos >= 0 && ypos < m_mapHei;

    [ScriptVisible]
    public bool LegalViewCoord(int xpos, int ypos)
    {
        var cell = ViewToGrid(xpos, ypos);
        return LegalGridCoord((int)cell.x, (int)cell.y);
    }

    /// <summary>The view point of the cell under (<paramref name="xpos"/>, <paramref name="ypos"/>), or the point itself off the map.</summary>
    [ScriptVisible]
    public Vector2 FormatViewPos(int xpos, int ypos)
    {
        var cell = ViewToGrid(xpos, ypos);
        var (gridX, gridY) = ((int)cell.x, (int)cell.y);
        return LegalGridCoord(gridX, gridY) ? GridToView(gridX, gridY) : new Vector2(xpos, ypos);
    }

    private static float RoundHalfToEven(float value) => (float)Math.Round((double)value, MidpointRounding.ToEven);

    // Diagnostics, not failures: at error level they would show in red on the log capture and on every map set-up.
    private static void LogPair<T>(T first, T second) where T : IFormattable =>
        Log.Info(first.ToString(null, CultureInfo.InvariantCulture) + Separator + second.ToString(null, CultureInfo.InvariantCulture));
}
