namespace GameShell.Engine.Core;

/// <summary>Base of the engine's own wait instructions for main-thread tasks.</summary>
public abstract class YieldInstruction
{
}
