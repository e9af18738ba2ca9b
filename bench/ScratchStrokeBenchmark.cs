using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One frame of a fast stroke on a scratch surface, against plain stamping into a byte mask.</summary>
[MemoryDiagnoser]
public class ScratchStrokeBenchmark
{
    private HeadlessHost host = null!;
    private readonly PlainStamps plain = new();

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(ScratchScene.Build, new HostOptions { Seed = 1 });
        host.Frames(3);
    }

    [Benchmark(Description = "scratch stroke frame")]
    public int EngineFrame()
    {
        host.Frame();
        return host.DrawList.Items.Count;
    }

    [Benchmark(Baseline = true, Description = "plain stamps")]
    public int PlainFrame() => plain.Frame();
}
