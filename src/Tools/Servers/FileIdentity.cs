using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GameShell.Tools.Servers;

/// <summary>
/// Which file a path or a handle names and which version of it: device, inode, type, length and the times of the last
/// change to its bytes and to the file at all. Any write, rename, link or permission change moves the change time, which
/// no one can set back; so an unchanged identity means unchanged bytes. Read with one system call, on Linux only.
/// </summary>
internal readonly record struct FileIdentity(ulong Device, ulong Inode, ushort Mode, long Length, long ModifiedNanoseconds, long ChangedNanoseconds)
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const int EmptyPathIsTheHandle = 0x1000;
    private const uint BasicFields = 0x7ff;
    private const ushort TypeBits = 0xF000;
    private const ushort RegularFileType = 0x8000;
    private const ushort FolderType = 0x4000;

    private static readonly byte[] EmptyPath = [0];

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Probe();

    public bool IsRegularFile => (Mode & TypeBits) == RegularFileType;

    public bool IsFolder => (Mode & TypeBits) == FolderType;

    /// <summary>The last change to the bytes, as .NET reports a file's last write time.</summary>
    public DateTime ModifiedUtc => DateTime.UnixEpoch.AddTicks(ModifiedNanoseconds / 100);

    /// <summary>What the path itself names, a link included (a link is not followed); null when nothing is there.</summary>
    public static FileIdentity? OfPath(byte[] nullTerminatedPath) => Read(CurrentFolder, nullTerminatedPath, DoNotFollowLinks);

    public static FileIdentity? Of(SafeFileHandle file)
    {
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return Read((int)file.DangerousGetHandle(), EmptyPath, EmptyPathIsTheHandle);
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
    }

    /// <summary>Now on the clock file times are written with, in the same unit.</summary>
    public static long NowNanoseconds => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100;

    private static FileIdentity? Read(int folder, byte[] path, int flags)
    {
        if (statx(folder, path, flags, BasicFields, out var status) != 0)
            return null;
        return new FileIdentity(
            ((ulong)status.DeviceMajor << 32) | status.DeviceMinor,
            status.Inode,
            status.Mode,
            (long)status.Size,
            status.ModifiedSeconds * 1_000_000_000 + status.ModifiedNanoseconds,
            status.ChangedSeconds * 1_000_000_000 + status.ChangedNanoseconds);
    }

    private static bool Probe()
    {
        try
        {
            return Read(CurrentFolder, "/\0"u8.ToArray(), DoNotFollowLinks) is { IsFolder: true };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx: files are then read from disk for every answer.
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int statx(int folder, byte[] path, int flags, uint mask, out Status status);

    // The kernel's struct statx; only the fields read here are named.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(0x1C)] public ushort Mode;
        [FieldOffset(0x20)] public ulong Inode;
        [FieldOffset(0x28)] public ulong Size;
        [FieldOffset(0x60)] public long ChangedSeconds;
        [FieldOffset(0x68)] public uint ChangedNanoseconds;
        [FieldOffset(0x70)] public long ModifiedSeconds;
        [FieldOffset(0x78)] public uint ModifiedNanoseconds;
        [FieldOffset(0x88)] public uint DeviceMajor;
        [FieldOffset(0x8C)] public uint DeviceMinor;
    }
}
