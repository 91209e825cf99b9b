using System.Text;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using EngineLog = GameShell.Engine.Runtime.Log;

namespace GameShell.helpers;

/// <summary>
/// Keeps every log message: each one is appended to "outLog.txt" in the data folder (a new file per run), and the
/// latest errors and exceptions, each followed by its stack trace, are shown in red at the top left of the screen.
/// Messages arrive on whatever thread logs them, so the shared lists and the file are used under one lock.
/// </summary>
public class OutLog : Behaviour
{
    public const string FileName = "outLog.txt";

    /// <summary>At most this many lines stay on screen, oldest first.</summary>
    public const int MaxLines = 21;

    private static readonly object Gate = new();
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>On-screen lines, shared by every instance.</summary>
    public static readonly List<string> mLines = new();

    /// <summary>Messages waiting to be written to the file, shared by every instance.</summary>
    public static readonly List<string> mWriteTxt = new();

    private static int linesVersion;

    public string outpath = string.Empty;

    private Player? world;
    private bool writeFailing;
    private Text? label;
    private int shownVersion = -1;

    protected override void Start()
    {
        outpath = Application.persistentDataPath + "/" + FileName;
        Directory.CreateDirectory(Application.persistentDataPath);
        if (File.Exists(outpath))
            File.Delete(outpath);
        world = Player.Current;
        label = ScreenLabel.Create(transform, "OutLogOverlay", Color.red, 14);
        ScreenLabel.Place(label, new Vector2(0f, 1f), Vector2.zero);
        EngineLog.MessageReceived += OnMessage;
        EngineLog.Enabled = true;
    }

    protected override void OnDestroy() => EngineLog.MessageReceived -= OnMessage;

    /// <summary>Adds the values as one on-screen line, joined with ", ".</summary>
    public static void Log(params object?[] objs)
    {
        var line = string.Join(", ", objs);
        lock (Gate)
        {
            if (!Application.isPlaying)
                return;
            if (mLines.Count >= MaxLines)
                mLines.RemoveAt(0);
            mLines.Add(line);
            linesVersion++;
        }
    }

    /// <summary>Empties the on-screen lines; the file keeps everything it was given.</summary>
    public static void ClearScreen()
    {
        lock (Gate)
        {
            mLines.Clear();
            linesVersion++;
        }
    }

    protected override void OnGUI()
    {
        if (label == null)
            return;
        lock (Gate)
        {
            if (shownVersion == linesVersion)
                return;
            shownVersion = linesVersion;
            label.text = string.Join("\n", mLines);
        }
    }

    private void OnMessage(string text, string stackTrace, LogType type)
    {
        // A world replaced by a new player has no screen and no data folder of its own any more.
        if (Player.Current != world)
        {
            EngineLog.MessageReceived -= OnMessage;
            return;
        }
        string? failure;
        lock (Gate)
        {
            mWriteTxt.Add(text);
            if (type is LogType.Error or LogType.Exception)
            {
                Log(text);
                Log(stackTrace);
            }
            failure = Application.isPlaying ? WritePending() : null;
        }
        if (failure != null)
            EngineLog.Error(failure);
    }

    /// <summary>
    /// Appends the waiting messages in order, opening the file for each. A failed write keeps the rest waiting for
    /// the next message; the failure is reported once, not thrown into whoever logged.
    /// </summary>
    private string? WritePending()
    {
        while (mWriteTxt.Count > 0)
        {
            try
            {
                using var writer = new StreamWriter(outpath, append: true, Utf8);
                writer.WriteLine(mWriteTxt[0]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (writeFailing)
                    return null;
                writeFailing = true;
                return "OutLog: cannot write " + outpath + ": " + e.Message;
            }
            mWriteTxt.RemoveAt(0);
        }
        writeFailing = false;
        return null;
    }
}
