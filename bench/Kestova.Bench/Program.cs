using BenchmarkDotNet.Running;
using Kestova.Bench;

// Run all: dotnet run -c Release --project bench/Kestova.Bench -- --filter '*'
// Allocations per steady frame of every scene: dotnet run -c Release --project bench/Kestova.Bench -- --allocations
if (args is ["--allocations"]) SteadyAllocations.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
