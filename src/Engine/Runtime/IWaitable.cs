namespace GameShell.Engine.Runtime;

/// <summary>
/// Anything a main-thread task can wait on (a fetch, an async asset load): the task resumes
/// on the first frame after <see cref="IsDone"/> turns true.
/// </summary>
public interface IWaitable
{
    bool IsDone { get; }
}
