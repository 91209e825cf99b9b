using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.helpers;

/// <summary>
/// Shows the frame time, the frame rate and the process memory in green near the bottom left corner, and under them
/// the Lua heap and the smoothed frame time, refreshed once every <see cref="updateInterval"/> seconds of real time.
/// The text object is made at the first refresh and destroyed whenever the profiler is disabled.
/// </summary>
[ScriptVisible]
public class AppProfiler : Behaviour
{
    public const string DisplayName = "FPS Display";

    private const long Mebibyte = 1048576;
    private const long Kibibyte = 1024;

    private const int LineCount = 2;

    /// <summary>How much of each new frame time goes into the smoothed one.</summary>
    private const float Smoothing = 0.1f;

    public Text? gui;

    public float updateInterval = 1f;

    public float lastInterval;

    public int frames;

    [ScriptVisible]
    public float offsetx = 5f;

    [ScriptVisible]
    public float offsety = 5f;

    private int fontSizeValue = 20;
    private float smoothedFrameMs = -1f;

    /// <summary>The text's font size; an existing text takes it at once.</summary>
    [ScriptVisible]
    public int fontSize
    {
        get => fontSizeValue;
        set
        {
            fontSizeValue = value;
            if (gui != null)
                gui.fontSize = value;
        }
    }

    protected override void Start() => lastInterval = Time.realtimeSinceStartup;

    protected override void Update()
    {
        frames++;
        var frameMs = Time.unscaledDeltaTime * 1000f;
        smoothedFrameMs = smoothedFrameMs < 0f ? frameMs : smoothedFrameMs + (frameMs - smoothedFrameMs) * Smoothing;
        var now = Time.realtimeSinceStartup;
        if (now <= lastInterval + updateInterval)
            return;
        gui ??= CreateText();
        var fps = frames / (now - lastInterval);
        var ms = 1000f / Math.Max(fps, 0.00001f);
        // Both figures from the last collection: a live heap size against memory committed back then could exceed it.
        var memory = GC.GetGCMemoryInfo();
        gui.text = Describe(ms, fps, memory.TotalCommittedBytes, memory.HeapSizeBytes - memory.FragmentedBytes) + "\n" +
            DescribeScripts(LuaHeapBytes(), smoothedFrameMs);
        frames = 0;
        lastInterval = now;
    }

    protected override void OnDisable()
    {
        if (gui != null)
            DestroyImmediate(gui.transform.parent!.gameObject);
        gui = null;
    }

    /// <summary>The display line, e.g. "16.7ms 59.88FPS 总保留Memory:120M 已分配Memory:87M".</summary>
    public static string Describe(float ms, float fps, long reservedBytes, long allocatedBytes) =>
        ms.ToString("F1", CultureInfo.InvariantCulture) + "ms " + fps.ToString("F2", CultureInfo.InvariantCulture) +
        "FPS 总保留Memory:" + (reservedBytes / Mebibyte).ToString(CultureInfo.InvariantCulture) +
        "M 已分配Memory:" + (allocatedBytes / Mebibyte).ToString(CultureInfo.InvariantCulture) + "M";

    /// <summary>The second line, e.g. "Lua内存:812KB 帧时间:16.6ms"; "-" for the heap when no script runtime runs.</summary>
    public static string DescribeScripts(long? luaHeapBytes, float smoothedFrameMs) =>
        "Lua内存:" + (luaHeapBytes is { } bytes ? (bytes / Kibibyte).ToString(CultureInfo.InvariantCulture) + "KB" : "-") +
        " 帧时间:" + smoothedFrameMs.ToString("F1", CultureInfo.InvariantCulture) + "ms";

    private static long? LuaHeapBytes() =>
        AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)?.State is { IsClosed: false } state ? state.MemoryBytes : null;

    private Text CreateText()
    {
        var text = ScreenLabel.Create(transform, DisplayName, Color.green, fontSize);
        // The text hangs from its top left corner: raised a font size per line, its last line sits offsety above the edge.
        ScreenLabel.Place(text, Vector2.zero, new Vector2(offsetx, offsety + fontSize * LineCount));
        return text;
    }
}
