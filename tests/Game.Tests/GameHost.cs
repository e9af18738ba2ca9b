using Game;

namespace Game.Tests;

/// <summary>Starts the game headless on a scene with the game's scenes and resources registered.</summary>
public static class GameHost
{
    public static HeadlessHost Start(string scene, Dictionary<string, object>? prefs = null, int seed = 1)
    {
        return HeadlessHost.Start(scene, new HostOptions
        {
            Seed = seed,
            Prefs = prefs ?? new Dictionary<string, object>(),
            Setup = GameSetup.Register,
        });
    }
}
