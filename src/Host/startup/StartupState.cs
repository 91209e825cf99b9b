namespace GameShell.startup;

/// <summary>The stages of start-up, in order; a failed start-up stays where it stopped.</summary>
public enum StartupState
{
    Booting,
    Configured,
    WaitingForPreload,
    Preparing,
    CheckingUpdate,
    ConfirmingUpdate,
    Downloading,
    HandedOver,
}
