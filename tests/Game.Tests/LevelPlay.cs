using Game.Services;
using Game.Shell;
using GameSetup = Game.GameSetup;

namespace Game.Tests;

/// <summary>
/// One level played headless as a player meets it; every level's play-through tests use it.
/// <list type="bullet">
/// <item><see cref="Start"/> opens level n as a player who has just reached it: levels up to n
/// unlocked in the saved data, a fresh player's coins, hints and bonus times (none), and level n
/// loaded as the level list loads it (the scene the level order gives n, played as level n), one
/// frame run in it. <see cref="FromHome"/> gets there from the home screen by tapping the level's
/// card in the list.</item>
/// <item>Between the two, drive only what a player drives: <c>H.Pointer</c> (Down, Up, MoveTo,
/// Path, and the host's Tap, DragTo, TapWorld, DragWorld), <c>H.Keys</c>, <c>H.Accel</c> and the
/// clock (<c>H.Frame</c>, <c>H.RunFor</c>).</item>
/// <item><see cref="AssertWon"/> ends a winning play-through on the shell's result: the win popup
/// shown, the level's stars saved, the next level unlocked.
/// <see cref="AssertNotWon"/> ends a play-through that leaves a required step undone: the clock
/// runs a few seconds more and none of that happens.</item>
/// </list>
/// </summary>
/// <example>
/// <code>
/// var play = LevelPlay.Start(2);
/// foreach (var shell in shells) play.H.DragTo(shell.gameObject, bucket);
/// play.AssertWon(stars: 3);
/// </code>
/// </example>
public sealed class LevelPlay
{
    /// <summary>Time enough for any level's ending and the shell's win sequence to reach the popup.</summary>
    public const double WinPopupSeconds = 12;

    private readonly List<float> wins = new();

    private LevelPlay(HeadlessHost host, int level)
    {
        H = host;
        Level = level;
    }

    public HeadlessHost H { get; }

    /// <summary>The level's number in the level order.</summary>
    public int Level { get; }

    /// <summary>The real-clock times at which the level posted its win, since it started.</summary>
    public IReadOnlyList<float> Wins => wins;

    public GamePlayController Shell => GamePlayController.instance ?? throw new InvalidOperationException("No heads-up display in this scene.");

    /// <summary>
    /// Saved values of a player who has just reached the level, with <paramref name="extra"/> on top
    /// (a switch turned off, a streak...). Coins, hints and bonus times are left unsaved: a fresh player's.
    /// </summary>
    public static Dictionary<string, object> ReachedPrefs(int level, Dictionary<string, object>? extra = null)
    {
        var prefs = new Dictionary<string, object> { [DataKeynames.levelUnlocked] = level };
        for (int n = 2; n <= level; n++) prefs[PrefsSwitch.Key(DataKeynames.statusUnlockLevel, n)] = 1;
        if (extra != null)
            foreach (var (k, v) in extra) prefs[k] = v;
        return prefs;
    }

    /// <summary>
    /// Opens level <paramref name="level"/> as a player who has just reached it (see the class notes).
    /// <paramref name="orderEntry"/> edits the level's entry of the level order first (a shorter time
    /// limit...), as the remote level order would.
    /// </summary>
    public static LevelPlay Start(int level, Dictionary<string, object>? extra = null, int seed = 1, Action<DataLevel>? orderEntry = null)
    {
        if (LevelCatalogue.Get(level) == null) throw new ArgumentOutOfRangeException(nameof(level));
        var h = HeadlessHost.Start(() => { }, new HostOptions { Seed = seed, Prefs = ReachedPrefs(level, extra), Setup = GameSetup.Register });
        if (orderEntry != null)
        {
            var order = LevelCatalogue.CreateOrder();
            orderEntry(order.levelOrder[level - 1]);
            GameServiceController.instance.gameConfig.remoteConfig.Swap_lv = Json.ToJson(order);
        }
        // As the level list opens a level: the level is the one played, the level order gives its scene.
        var helper = Helper.instance;
        helper.currentLevel = level;
        Assert.True(helper.LoadSceneLevel(level), $"Level {level} has no scene to play.");
        h.Frame();
        AssertInScene(h, level);
        h.Frame();
        return Entered(h, level);
    }

    private static void AssertInScene(HeadlessHost h, int level)
    {
        var scene = LevelCatalogue.CurrentOrderEntry(level)!.levelName;
        Assert.True(h.Scene.name == scene && GamePlayController.instance != null,
            $"Level {level} did not open its scene \"{scene}\" (now \"{h.Scene.name}\").");
    }

    /// <summary>Starts at the home screen and taps the level's card in the list, as a player does.</summary>
    public static LevelPlay FromHome(int level, Dictionary<string, object>? extra = null, int seed = 1)
    {
        var h = GameHost.Start(ConstGame.name_scene_home, ReachedPrefs(level, extra), seed);
        h.Frames(2);
        var list = h.FindOne<SelectLevel>() ?? throw new InvalidOperationException("No level list on the home screen.");
        var cell = list.listCells[level - 1];
        var view = list.scrollRect!.viewRect;
        float halfCard = ((RectTransform)cell.transform).rect.height * list.recListCell!.localScale.y / 2;
        bool InView() => Math.Abs(h.ScreenPointOf(cell.gameObject).y - h.ScreenPointOf(view.gameObject).y) < view.rect.height / 2 - halfCard;
        // The list opens with the newest levels in view; a card further away is scrolled to with the wheel.
        h.Pointer.Move(screen: h.ScreenPointOf(view.gameObject));
        for (int notches = 0; !InView() && notches < 400; notches++)
        {
            h.Pointer.Wheel(h.ScreenPointOf(cell.gameObject).y < h.ScreenPointOf(view.gameObject).y ? -1 : 1);
            h.Frame();
        }
        h.RunFor(0.5);
        Assert.True(InView(), $"The card of level {level} cannot be brought into view.");
        h.Tap(cell.gameObject);
        h.RunUntil(() => GamePlayController.instance != null, maxSeconds: 5);
        AssertInScene(h, level);
        h.Frame();
        return Entered(h, level);
    }

    private static LevelPlay Entered(HeadlessHost h, int level)
    {
        var play = new LevelPlay(h, level);
        Assert.Equal(level, play.Shell.currentLevel);
        Assert.True(level == 1 || UserData.GetStatusUnlockLevel(level), $"Level {level} is locked.");
        Assert.False(play.Shell.popupWin!.gameObject.activeSelf);
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => play.wins.Add(h.Time.Real));
        return play;
    }

    /// <summary>
    /// Runs the clock until the win popup shows (at most <see cref="WinPopupSeconds"/>), then checks
    /// the shell's result: the popup, the level's stars saved (<paramref name="stars"/> when given,
    /// else 1 to 3) and the next level unlocked.
    /// </summary>
    public void AssertWon(int? stars = null)
    {
        var popup = Shell.popupWin!.gameObject;
        Assert.True(H.RunUntil(() => popup.activeSelf, WinPopupSeconds), $"No win popup for level {Level}.");
        Assert.NotEmpty(wins);
        int saved = UserData.GetStarLevel(Level);
        if (stars is { } expected) Assert.Equal(expected, saved);
        else Assert.InRange(saved, 1, 3);
        Assert.Equal(saved, Shell.starLevel);
        Assert.Equal(Level + 1, UserData.LevelUnlocked);
        Assert.True(UserData.GetStatusUnlockLevel(Level + 1), $"Level {Level + 1} is still locked after winning level {Level}.");
    }

    /// <summary>
    /// Runs the clock <paramref name="seconds"/> more and checks that the level is not won: no win
    /// posted, no win popup, no stars saved, the next level still locked.
    /// </summary>
    public void AssertNotWon(double seconds = 5)
    {
        H.RunFor(seconds);
        Assert.Empty(wins);
        Assert.False(Shell.isWin, $"Level {Level} counts as won.");
        Assert.False(Shell.popupWin!.gameObject.activeSelf);
        Assert.Equal(0, UserData.GetStarLevel(Level));
        Assert.Equal(Level, UserData.LevelUnlocked);
        Assert.False(UserData.GetStatusUnlockLevel(Level + 1));
    }
    /// <summary>
    /// Leaves the level as a player does mid-play: the pause button, then home or restart in its
    /// menu. The scene that replaces the level has one frame run in it.
    /// </summary>
    public void LeaveByPause(bool restart)
    {
        var shell = Shell;
        H.Tap(shell.btnPause!.gameObject);
        H.RunFor(0.3);
        var menu = shell.popupSetting!.GetComponent<PopupSetting>()!;
        Assert.True(menu.gameObject.activeSelf, "The pause button opened no menu.");
        Assert.True(wins.Count == 0, $"Level {Level} posted its win before it was left.");
        H.Tap((restart ? menu.btRestart : menu.btHome)!.gameObject);
        H.Frames(3);
        Assert.False(EngineObject.IsAlive(shell), $"Level {Level} was not left.");
        Assert.Equal(restart ? LevelCatalogue.CurrentOrderEntry(Level)!.levelName : ConstGame.name_scene_home, H.Scene.name);
    }

    /// <summary>
    /// After <see cref="LeaveByPause"/>: runs the clock <paramref name="seconds"/> more and checks that
    /// the level left won nothing, in the scene that replaced it either: no win posted, no win popup,
    /// no stars saved, the next level still locked.
    /// </summary>
    public void AssertLeftUnwon(double seconds = 5)
    {
        H.RunFor(seconds);
        Assert.DoesNotContain(H.FindAll<PopupWin>(), p => p.gameObject.activeInHierarchy);
        if (GamePlayController.instance is { } replay) Assert.False(replay.isWin, $"The replay of level {Level} counts as won.");
        Assert.Equal(0, UserData.GetStarLevel(Level));
        Assert.Equal(Level, UserData.LevelUnlocked);
        Assert.False(UserData.GetStatusUnlockLevel(Level + 1));
        Assert.Empty(wins);
    }
}
