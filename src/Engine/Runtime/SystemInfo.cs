using System.Security.Cryptography;
using System.Text;

namespace GameShell.Engine.Runtime;

/// <summary>
/// Facts about the device. Mobile profiles report a handheld; the graphics facts are those of the render
/// backend, which fills them in when it starts (headless: none).
/// </summary>
public static class SystemInfo
{
    private static readonly Lazy<string> UniqueId = new(ComputeUniqueId);

    public static string deviceModel => Application.isMobilePlatform ? "GameShell Virtual Device" : Environment.OSVersion.Platform + " desktop";
    public static string deviceName => Environment.MachineName;
    public static DeviceType deviceType => Application.isMobilePlatform ? DeviceType.Handheld : DeviceType.Desktop;

    /// <summary>Stable for this machine and user, and reveals neither.</summary>
    public static string deviceUniqueIdentifier => UniqueId.Value;

    public static string operatingSystem => Environment.OSVersion.VersionString;
    public static int processorCount => Environment.ProcessorCount;
    public static string processorType => System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public static int graphicsDeviceID { get; private set; }
    public static string graphicsDeviceName { get; private set; } = "Headless";
    public static string graphicsDeviceVendor { get; private set; } = "GameShell";
    public static int graphicsDeviceVendorID { get; private set; }
    public static string graphicsDeviceVersion { get; private set; } = "none";
    public static int graphicsMemorySize { get; private set; }

    /// <summary>The render backend reports what it runs on.</summary>
    public static void SetGraphicsDevice(string name, string vendor, string version, int deviceId, int vendorId, int memoryMegabytes)
    {
        graphicsDeviceName = name;
        graphicsDeviceVendor = vendor;
        graphicsDeviceVersion = version;
        graphicsDeviceID = deviceId;
        graphicsDeviceVendorID = vendorId;
        graphicsMemorySize = memoryMegabytes;
    }

    private static string ComputeUniqueId()
    {
        var machineId = "/etc/machine-id";
        var seed = File.Exists(machineId) ? File.ReadAllText(machineId).Trim() : Environment.MachineName;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("GameShell device:" + seed + ":" + Environment.UserName));
        return Convert.ToHexStringLower(hash.AsSpan(0, 20));
    }
}
