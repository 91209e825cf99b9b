namespace GameShell.Engine.Core;

/// <summary>Resumes the task after this frame's rendering, before destroyed objects go.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
