namespace GameShell.Bench.Fuzz;

/// <summary>A parser returned normally but its result breaks what it promises (a file outside the folder, a range past the end).</summary>
internal sealed class BrokenPromiseException(string message) : Exception(message);
