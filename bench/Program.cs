using BenchmarkDotNet.Running;
using GameShell.Bench.Fuzz;

// `dotnet run -c Release --project bench -- --filter '*Name*'` picks benchmarks; with no filter it asks.
// `dotnet run -c Release --project bench -- fuzz [--inputs N] [--target NAME]` fuzzes the parsers instead.
if (args is ["fuzz", .. var fuzzArgs])
    return FuzzCommand.Create().Parse(fuzzArgs).Invoke();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
