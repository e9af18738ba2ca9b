using Game;

namespace Game.Tests.Shell;

/// <summary>Starts the game headless on a bare scene, with extra named scenes registered beside the game's.</summary>
internal static class ShellHost
{
    public static HeadlessHost Start(Action? build = null, Dictionary<string, object>? prefs = null,
        params (string Name, Action Build)[] scenes)
    {
        return HeadlessHost.Start(build ?? (() => { }), new HostOptions
        {
            Prefs = prefs ?? new Dictionary<string, object>(),
            Setup = () =>
            {
                GameSetup.Register();
                foreach (var (name, b) in scenes) SceneCatalogue.Register(name, b);
            },
        });
    }

    /// <summary>The saved values as they stand, to start the next launch with.</summary>
    public static Dictionary<string, object> SavedPrefs(HeadlessHost h)
    {
        var saved = new Dictionary<string, object>();
        foreach (var key in h.Prefs.Keys)
            if (h.Prefs.TryGetValue(key, out var value)) saved[key] = value;
        return saved;
    }
}
