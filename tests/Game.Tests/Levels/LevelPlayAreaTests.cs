using System.Globalization;
using System.Reflection;
using Game.Services;
using Game.Shell;

namespace Game.Tests.Levels;

/// <summary>
/// Nothing a player touches lies under the heads-up display: the header and tool row at the top,
/// the banner strip at the bottom (<see cref="PlayArea"/>). Every built level of the catalogue is
/// checked once its opening has played; a level is checked from the day its scene is registered.
/// </summary>
[Collection("Host")]
public class LevelPlayAreaTests
{
    /// <summary>Time for a level's opening (pieces sliding or rising in) to settle before the check.</summary>
    private const double OpeningSeconds = 3;

    /// <summary>Every level of the catalogue whose own scene is built.</summary>
    public static IEnumerable<object[]> BuiltLevels()
    {
        var scenes = typeof(GameSetup).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Select(m => m.GetCustomAttribute<GameSceneAttribute>()?.Name)
            .Where(n => n != null)
            .ToHashSet();
        return LevelCatalogue.Entries.Where(e => scenes.Contains(e.SceneName)).Select(e => new object[] { e.Number });
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void NothingTheLevelLetsThePlayerTouchReachesUnderTheDisplaysBars(int level)
    {
        var play = LevelPlay.Start(level);
        play.H.RunFor(OpeningSeconds);
        var cam = Camera.main!;
        var bars = new (string Name, Rect Screen)[]
        {
            ("the header and tool row", PlayArea.TopBarsOnScreen),
            ("the banner strip", PlayArea.BannerOnScreen),
        };
        var hud = play.Shell.transform.root;
        var faults = new List<string>();
        foreach (var root in play.H.Scene.GetRootGameObjects())
        {
            if (root.transform == hud) continue;
            foreach (var collider in root.GetComponentsInChildren<Collider2D>())
            {
                if (!collider.enabled || IsBareWall(collider)) continue;
                var b = collider.bounds;
                var screen = ScreenRect(cam.WorldToScreenPoint(b.min), cam.WorldToScreenPoint(b.max));
                Report(faults, bars, $"{PathOf(collider.transform)} ({collider.GetType().Name})", screen, cam);
            }
            foreach (var button in root.GetComponentsInChildren<Button>())
                if (button.IsInteractable()) Report(faults, bars, $"{PathOf(button.transform)} (Button)", ScreenRectOf(button), cam);
        }
        var entry = LevelCatalogue.Get(level)!;
        Assert.True(faults.Count == 0,
            $"Level {level} \"{entry.Name}\" (scene {entry.SceneName}): {faults.Count} object(s) the player touches reach under the heads-up display; " +
            $"keep them inside the play area, world x {-PlayArea.HalfWidth:0.00}..{PlayArea.HalfWidth:0.00}, y {PlayArea.Bottom:0.00}..{PlayArea.Top:0.00} " +
            "with the usual camera (PlayArea.World):\n" + string.Join("\n", faults));
    }

    [Fact]
    public void PlayAreaIsWhatTheDisplayAndTheBannerLeave()
    {
        var play = LevelPlay.Start(2);
        var shell = play.Shell;
        var area = PlayArea.OnScreen;
        var world = PlayArea.InWorld(Camera.main!);
        Assert.Equal((-5.4f, -8f, 5.4f, 6.25f), (Round(PlayArea.World.xMin), Round(PlayArea.World.yMin), Round(PlayArea.World.xMax), Round(PlayArea.World.yMax)));
        Assert.Equal((-5.4f, -8f, 5.4f, 6.25f), (Round(world.xMin), Round(world.yMin), Round(world.xMax), Round(world.yMax)));

        // Every button and picture of the header and the tool row lies in the top bars, and the lowest reaches their lower edge.
        var display = new[] { shell.btnPause!.gameObject, shell.levelTimer!.objTime!, shell.btnHint!.gameObject, shell.btnBonusTime!.gameObject, shell.btnSkip!.gameObject };
        var rects = display.SelectMany(go => go.GetComponentsInChildren<Graphic>()).Select(g => ScreenRectOf(g.rectTransform)).ToList();
        Assert.All(rects, r => Assert.True(r.yMin >= area.yMax - 0.5f, $"A part of the display reaches down to y {r.yMin} px, into the play area (top {area.yMax} px)."));
        Assert.Equal(area.yMax, rects.Min(r => r.yMin), 1);

        // The banner strip and the banner advertisement drawn in it stay below the play area.
        var strip = Helper.instance.bannerBelow!.GetComponent<RectTransform>()!;
        Assert.Equal(area.yMin, ScreenRectOf(strip).yMax, 1);
        Assert.True(AdMediation.GetAdaptiveBannerHeight() * AdMediation.ScreenDensity <= area.yMin);
    }

    private static void Report(List<string> faults, (string Name, Rect Screen)[] bars, string what, Rect screen, Camera cam)
    {
        foreach (var (name, bar) in bars)
        {
            if (!screen.Overlaps(bar)) continue;
            var overlap = Rect.MinMaxRect(Math.Max(screen.xMin, bar.xMin), Math.Max(screen.yMin, bar.yMin),
                Math.Min(screen.xMax, bar.xMax), Math.Min(screen.yMax, bar.yMax));
            var lo = cam.ScreenToWorldPoint(new Vector3(screen.xMin, screen.yMin, 0f));
            var hi = cam.ScreenToWorldPoint(new Vector3(screen.xMax, screen.yMax, 0f));
            faults.Add(string.Format(CultureInfo.InvariantCulture,
                "  {0}: world x {1:0.00}..{2:0.00}, y {3:0.00}..{4:0.00} reaches {5:0} px ({6:0.00} units) into {7}, over a width of {8:0} px",
                what, lo.x, hi.x, lo.y, hi.y, overlap.height, overlap.height / PlayArea.PixelsPerUnit, name, overlap.width));
        }
    }

    // A solid collider with nothing but a body beside it only keeps pieces in (a wall, a floor); the player never touches it.
    private static bool IsBareWall(Collider2D collider) =>
        !collider.isTrigger && collider.gameObject.GetComponents<Component>().All(c => c is Transform or Collider2D or Rigidbody2D);

    private static Rect ScreenRect(Vector3 a, Vector3 b) =>
        Rect.MinMaxRect(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Max(a.x, b.x), Math.Max(a.y, b.y));

    private static Rect ScreenRectOf(Component ui)
    {
        var rt = (RectTransform)ui.transform;
        var canvas = rt.GetComponentInParent<Canvas>()!.rootCanvas;
        Camera? cam = canvas.renderMode switch
        {
            RenderMode.ScreenSpaceCamera when EngineObject.IsAlive(canvas.worldCamera) => canvas.worldCamera,
            RenderMode.WorldSpace => EngineObject.IsAlive(canvas.worldCamera) ? canvas.worldCamera : Camera.main,
            _ => null,
        };
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var s = corners.Select(c => RectTransformUtility.WorldToScreenPoint(cam, c)).ToArray();
        return Rect.MinMaxRect(s.Min(p => p.x), s.Min(p => p.y), s.Max(p => p.x), s.Max(p => p.y));
    }

    private static float Round(float v) => MathF.Round(v, 3);

    private static string PathOf(Transform t) => t.parent == null ? t.name : PathOf(t.parent) + "/" + t.name;
}
