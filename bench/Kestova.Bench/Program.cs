using BenchmarkDotNet.Running;
using Kestova.Bench;

// Run all: dotnet run -c Release --project bench/Kestova.Bench -- --filter '*'
// Allocations per steady frame of every scene (--types: which types): dotnet run -c Release --project bench/Kestova.Bench -- --allocations [--types]
if (args is ["--allocations", ..]) SteadyAllocations.Run(listTypes: args.Contains("--types"));
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
