using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One idle frame of the home screen with its level list of every level (update, interface events,
/// layout and draw-list build, headless), against the same screen with the list taken away: what
/// the list costs. Neither should allocate once still.
/// </summary>
[MemoryDiagnoser]
public class LevelListBenchmark
{
    private HeadlessHost host = null!;

    private void Start(bool withList)
    {
        host = HeadlessHost.Start(ConstGame.name_scene_home, new HostOptions { Seed = 1, Setup = Game.GameSetup.Register });
        host.Frames(2);
        if (!withList) host.FindOne<SelectLevel>()!.gameObject.SetActive(false);
        // Past the opening animations, at rest.
        host.Frames(300);
    }

    [GlobalSetup(Target = nameof(WithList))]
    public void SetupWithList() => Start(withList: true);

    [GlobalSetup(Target = nameof(WithoutList))]
    public void SetupWithoutList() => Start(withList: false);

    [Benchmark(Description = "home frame")]
    public int WithList()
    {
        host.Frame();
        return host.DrawList.Items.Count;
    }

    [Benchmark(Baseline = true, Description = "home frame without the list")]
    public int WithoutList()
    {
        host.Frame();
        return host.DrawList.Items.Count;
    }
}
