using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>Runs the benchmarks; BenchmarkDotNet's own options apply (e.g. --filter "*BusyFrame*").</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
