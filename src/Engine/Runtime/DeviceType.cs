namespace GameShell.Engine.Runtime;

/// <summary>The kind of device, as crash reports and analytics name it.</summary>
public enum DeviceType
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}
