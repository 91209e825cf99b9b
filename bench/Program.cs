using BenchmarkDotNet.Running;

// `dotnet run -c Release --project bench -- --filter '*Name*'` picks benchmarks; with no filter it asks.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
