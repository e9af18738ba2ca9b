using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks; BenchmarkDotNet's own options apply (e.g. --filter "*BusyFrame*").
    /// --window measures frames in the real window instead (see <see cref="WindowBenchmark"/>).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Contains(WindowBenchmark.Option)) return WindowBenchmark.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
