using Spectre.Console;

namespace GameShell.Tools.Content;

/// <summary>Shows each step of a build or publish as a progress bar on the console.</summary>
public sealed class ConsoleBuildProgress(ProgressContext context) : IBuildProgress
{
    private ProgressTask? current;

    public void Step(string description, int total)
    {
        current?.StopTask();
        current = context.AddTask(description, maxValue: Math.Max(total, 1));
        if (total == 0)
            current.Increment(1);
    }

    public void Advance() => current?.Increment(1);

    /// <summary>Runs <paramref name="work"/> under a progress display and closes its last bar.</summary>
    public static T Run<T>(Func<IBuildProgress, T> work) =>
        AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn())
            .Start(context =>
            {
                var progress = new ConsoleBuildProgress(context);
                var result = work(progress);
                progress.current?.StopTask();
                return result;
            });
}
