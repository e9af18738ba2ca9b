namespace Game.Levels.Level_115_Difference.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Shell;

/// <summary>
/// Spot the difference (level 115): three picture pairs in turn (a garden, a kitchen, a beach), one
/// above the other; a tap on a difference in either picture rings it in both, and the bar below fills.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_115";
    private const string Art = "levels/puzzle/Level_115_Difference/art/";

    /// <summary>The pairs in play order, each with its differences: centre (px from the picture's top left) and radius (px).</summary>
    public static readonly (string Name, (float X, float Y, float R)[] Spots)[] Pairs =
    {
        ("garden", new[] { (350f, 220f, 45f), (615f, 263f, 50f), (880f, 410f, 50f) }),
        ("kitchen", new[] { (160f, 125f, 65f), (470f, 195f, 45f), (760f, 295f, 55f) }),
        ("beach", new[] { (220f, 75f, 70f), (495f, 132f, 42f), (160f, 450f, 50f), (720f, 440f, 55f) }),
    };

    // The pictures (960 x 540 px) one above the other; a pair waits off to the right until it slides in.
    private static readonly Vector3 TopPictureAt = new(0f, 2.85f, 0f);
    private static readonly Vector3 BottomPictureAt = new(0f, -2.95f, 0f);
    private static readonly Vector3 WaitingAt = new(15f, 0f, 0f);
    private const float PictureWidth = 960f;
    private const float PictureHeight = 540f;
    private const float FoundArtSize = 120f;

    // The progress bar, 270 px above the screen's bottom edge (world y -6.9), left of the corgi.
    private static readonly Vector2 BarAt = new(-90f, 270f);
    private static readonly Vector2 BarSize = new(700f, 60f);
    private static readonly Vector2 FillSize = new(680f, 44f);
    private static readonly Vector3 CorgiAt = new(4.1f, -6.95f, 0f);
    private const float CorgiScale = 0.3f;

    private const int OrderBackground = -20;
    private const int OrderPicture = 0;
    private const int OrderMark = 5;
    private const int OrderCorgi = 20;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        var slider = BuildBar();

        var touch = new GameObject("CheckTouchEvent").AddComponent<CheckTouchEvent>();
        SceneParts.OdrinSound();

        var go = new GameObject("LevelManager");
        var manager = go.AddComponent<LevelManager>();
        var target = go.AddComponent<DiffrentLevelTarget>();
        target.eventTouch = touch;
        manager.target = target;
        var phases = new List<DifferencePhase>();
        for (int i = 0; i < Pairs.Length; i++) phases.Add(BuildPair(i, slider));
        target.phases = phases.ToArray<Game.Levels.Level_84_RoseGarden.Scripts.APhase>();

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        var fx = new GameObject("WinSparkles");
        fx.transform.position = Vector3.zero;
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 36, 4f);
        manager.OnWin.AddListener(() =>
        {
            sparkles.Play();
            corgi.Cheer();
        });
    }

    private static DifferencePhase BuildPair(int index, Slider slider)
    {
        var (name, spots) = Pairs[index];
        var go = new GameObject("Pair_" + name);
        go.transform.position = WaitingAt;
        var phase = go.AddComponent<DifferencePhase>();
        phase.step = index + 1;
        phase.sliderProgress = slider;
        var top = SceneParts.Sprite("PictureA", go.transform, LoadArt(name + "_a"), TopPictureAt, OrderPicture).transform;
        var bottom = SceneParts.Sprite("PictureB", go.transform, LoadArt(name + "_b"), BottomPictureAt, OrderPicture).transform;
        var found = LoadArt("found");
        for (int k = 0; k < spots.Length; k++)
        {
            var a = BuildSpot($"Spot{k + 1}", top, spots[k], found);
            var b = BuildSpot($"Spot{k + 1}", bottom, spots[k], found);
            a.samePoint = b;
            b.samePoint = a;
            phase.differentPoints.Add(a);
            phase.differentPoints.Add(b);
        }
        return phase;
    }

    private static DifferentPoint BuildSpot(string name, Transform picture, (float X, float Y, float R) spot, Sprite? found)
    {
        var go = new GameObject(name);
        go.transform.SetParent(picture, false);
        go.transform.localPosition = new Vector3((spot.X - PictureWidth / 2f) / 100f, (PictureHeight / 2f - spot.Y) / 100f, 0f);
        go.AddComponent<CircleCollider2D>().radius = spot.R / 100f;
        // The ring sits a little outside the spot; it pops in at the ring's own scale.
        var ring = new GameObject("Ring");
        ring.transform.SetParent(go.transform, false);
        ring.transform.localScale = Vector3.one * (spot.R * 2.3f / FoundArtSize);
        var mark = SceneParts.Sprite("Found", ring.transform, found, Vector3.zero, OrderMark);
        mark.gameObject.SetActive(false);
        var point = go.AddComponent<DifferentPoint>();
        point.correctSprite = mark;
        return point;
    }

    private static Slider BuildBar()
    {
        var canvas = UiKit.Canvas("CanvasDifference", null, 1);
        var back = UiKit.Rect("Progress", canvas.transform, UiKit.Bottom, BarAt, BarSize, UiKit.Centre);
        var backImage = back.gameObject.AddComponent<Image>();
        backImage.sprite = LoadArt("bar_back");
        backImage.raycastTarget = false;
        // The slider stretches its fill over the bar: the fill keeps an even rim inside it.
        var fillRect = UiKit.Stretch("Fill", back);
        fillRect.offsetMin = (BarSize - FillSize) / 2f;
        fillRect.offsetMax = (FillSize - BarSize) / 2f;
        var fill = fillRect.gameObject.AddComponent<Image>();
        fill.sprite = LoadArt("bar_fill");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var slider = back.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        slider.value = 0f;
        return slider;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
