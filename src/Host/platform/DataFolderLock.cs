using GameShell.Engine.Runtime;

namespace GameShell.platform;

/// <summary>
/// Holds a package run's writable folder while the application plays, so that a second run of the same package and
/// player is refused at once rather than sharing its stored settings and its update's staging folder. The operating
/// system lets go of it when the process ends, however it ends.
/// </summary>
internal static class DataFolderLock
{
    private const string FileName = ".in-use";

    private static FileStream? held;

    /// <summary>Takes <paramref name="folder"/> for this run, giving up the one taken before; false with the reason when another run holds it.</summary>
    public static bool TryTake(string folder, out string? error)
    {
        Release();
        try
        {
            Directory.CreateDirectory(folder);
            held = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            error = "another run of this package is playing with the data folder " + folder + " (" + e.Message
                + "); a second player of one package needs an account of its own (--account NAME)";
            return false;
        }
        Application.quitting += Release;
        error = null;
        return true;
    }

    private static void Release()
    {
        Application.quitting -= Release;
        held?.Dispose();
        held = null;
    }
}
