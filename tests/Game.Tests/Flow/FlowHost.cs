using Game;
using Game.Services;
using Game.Shell;

namespace Game.Tests.Flow;

/// <summary>
/// Starts the game headless with test-only level scenes: "Level_n" for each number given, each a
/// bare scene with the level controller (the heads-up display) unless asked to go without.
/// </summary>
internal static class FlowHost
{
    public static readonly int[] DefaultLevels = { 5, 6 };

    public static HeadlessHost Start(string scene, Dictionary<string, object>? prefs = null, int[]? levels = null,
        bool withHud = true, (int Width, int Height)? screen = null, Action? build = null)
    {
        var options = new HostOptions
        {
            Prefs = prefs ?? new Dictionary<string, object>(),
            Setup = () =>
            {
                GameSetup.Register();
                foreach (var n in levels ?? DefaultLevels) SceneCatalogue.Register("Level_" + n, () => BuildLevel(withHud));
                if (build != null) SceneCatalogue.Register("Bare", build);
            },
        };
        if (screen is { } s) options.Screen = s;
        return HeadlessHost.Start(scene, options);
    }

    private static void BuildLevel(bool withHud)
    {
        if (withHud) new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("Ground").AddComponent<SpriteRenderer>();
    }

    public static Dictionary<string, object> Prefs(params (string Key, object Value)[] values) =>
        values.ToDictionary(v => v.Key, v => v.Value);

    /// <summary>The saved values as they stand, to start the next launch with.</summary>
    public static Dictionary<string, object> Saved(HeadlessHost h)
    {
        var saved = new Dictionary<string, object>();
        foreach (var key in h.Prefs.Keys)
            if (h.Prefs.TryGetValue(key, out var value)) saved[key] = value;
        return saved;
    }

    /// <summary>Runs the frames of the win, lose or load sequences (real-time waits included).</summary>
    public static void Settle(this HeadlessHost h, double seconds = 1.5) => h.RunFor(seconds);

    /// <summary>The level order the game reads from now on: the shipped one, edited.</summary>
    public static void SetOrder(Action<DataLevel[]> edit)
    {
        var order = LevelCatalogue.CreateOrder();
        edit(order.levelOrder);
        GameServiceController.instance.gameConfig.remoteConfig.Swap_lv = Json.ToJson(order);
    }

    public static GamePlayController Play => GamePlayController.instance ?? throw new InvalidOperationException("no play controller");

    public static int Count(this HeadlessHost h, string eventName) => AnalyticsRecorder.Named(eventName).Count();

    public static bool Logged(this HeadlessHost h, string text) => h.Log.Any(l => l.Text.Contains(text));
}
