using SDL;
using static SDL.SDL3;

namespace GameShell.Desktop.Sdl;

/// <summary>
/// Keeps an SDL subsystem up for the rest of the process once it has started: shutting one down unloads the system
/// libraries it loaded (graphics, sound servers), and a thread that used them then crashes as it exits, in their
/// thread cleanup. Each user still starts and stops the subsystem as usual; the hold is one more start, never stopped.
/// </summary>
internal static class SdlSubsystemHold
{
    private static readonly object Gate = new();
    private static SDL_InitFlags held;

    public static void Hold(SDL_InitFlags subsystem)
    {
        lock (Gate)
        {
            if ((held & subsystem) == 0 && SDL_InitSubSystem(subsystem))
                held |= subsystem;
        }
    }
}
