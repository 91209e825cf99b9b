namespace GameShell.Engine.Runtime;

/// <summary>The platform the game believes it runs on, chosen by the platform profile.</summary>
public enum RuntimePlatform
{
    OSXEditor,
    OSXPlayer,
    WindowsPlayer,
    WindowsEditor,
    IPhonePlayer,
    Android,
    LinuxPlayer,
    LinuxEditor,
}
