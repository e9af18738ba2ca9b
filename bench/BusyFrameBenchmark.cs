using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame of a busy scene through the engine (update and draw-list build, headless), against a
/// plain loop doing the same sprite work on a flat array.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmark
{
    private HeadlessHost host = null!;
    private readonly PlainSprites plain = new(BusyScene.Sprites);

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(BusyScene.Build, new HostOptions { Seed = 1 });
        host.Frames(3);
    }

    [Benchmark(Description = "engine frame")]
    public int EngineFrame()
    {
        host.Frame();
        return host.DrawList.Items.Count;
    }

    [Benchmark(Baseline = true, Description = "plain sprites")]
    public int PlainFrame() => plain.Frame(1f / 60f);
}
