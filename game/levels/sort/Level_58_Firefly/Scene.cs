namespace Game.Levels.Sort.FireflyLevel;

/// <summary>
/// The fireflies (level 58): a night meadow, dark but for the glow of a lantern hung on a post in
/// the middle. Six fireflies wander round it; each one dragged into the lantern widens its light,
/// and the sixth floods the meadow with light. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_58";
    private const string Art = "levels/sort/Level_58_Firefly/art/";
    public const string LanternId = "Lantern";

    public static readonly Vector3 LanternAt = new(0f, 0.3f, 1f);
    private static readonly Vector2 LanternBox = new(1.6f, 2.0f);
    // The lantern's inside, local to it: right, left, top, bottom.
    private static readonly Vector2 InsideX = new(-0.5f, 0.5f);
    private static readonly Vector2 InsideY = new(-0.8f, 0.5f);

    public const int FireflyCount = 6;
    public static readonly Vector3[] Starts =
    {
        new(-3.8f, 3.9f, 0f), new(3.6f, 3.7f, 0f), new(-4.2f, -3.2f, 0f),
        new(4.0f, -2.8f, 0f), new(-2.6f, -6.4f, 0f), new(2.8f, -6.6f, 0f),
    };

    // Fireflies are drawn a little larger than their art, and are easy to grab.
    private const float FireflyScale = 1.6f;
    private const float GrabSize = 0.8f;
    private const float SnapThreshold = 0.9f;
    // A short shortest flight, so that the lantern's small inside always leaves room for a goal.
    private const float ShortestFlight = 0.6f;

    // The light: a 1.5-unit circle, a small glow before the first catch.
    private const float LightAtStart = 1.2f;

    private static readonly Vector3 CorgiAt = new(3.4f, -7.3f, 0f);
    private const float CorgiScale = 0.22f;

    private const int OrderBackground = -10;
    private const int OrderLanternBack = -2;
    private const int OrderLanternFront = 2;
    private const int OrderCorgi = 4;
    private const int OrderNight = 10;
    private const int OrderGlow = 19;
    private const int OrderWing = 20;
    private const int OrderBody = 21;
    private const int OrderTail = 22;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.MouseLevel(LoadArt("background"), OrderBackground);
        var sound = SceneParts.BaseKitSound();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));

        var night = SceneParts.Sprite("Night", null, LoadArt("night"), Vector3.zero, OrderNight);
        night.transform.localScale = new Vector3(10.8f, 19.2f, 1f);
        night.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var light = new GameObject("Light").AddComponent<SpriteMask>();
        light.sprite = LoadArt("light");
        light.transform.position = new Vector3(LanternAt.x, LanternAt.y, 0f);
        light.transform.localScale = new Vector3(LightAtStart, LightAtStart, 1f);

        var go = new GameObject(LanternId);
        go.transform.position = LanternAt;
        go.AddComponent<BoxCollider2D>().size = LanternBox;
        go.AddComponent<TargetObject>().targetID = LanternId;
        var lantern = go.AddComponent<Lantern>();
        lantern.maxItem = FireflyCount;
        lantern.maskView = light.transform;
        lantern.parentItem = SceneParts.LocalMarker("Inside", go.transform, Vector3.zero);
        lantern.posLimit = new[]
        {
            SceneParts.LocalMarker("Right", go.transform, new Vector3(InsideX.y, 0f, 0f)),
            SceneParts.LocalMarker("Left", go.transform, new Vector3(InsideX.x, 0f, 0f)),
            SceneParts.LocalMarker("Top", go.transform, new Vector3(0f, InsideY.y, 0f)),
            SceneParts.LocalMarker("Bottom", go.transform, new Vector3(0f, InsideY.x, 0f)),
        };
        SceneParts.Sprite("LanternBack", go.transform, LoadArt("lantern_back"), Vector3.zero, OrderLanternBack);
        SceneParts.Sprite("LanternFront", go.transform, LoadArt("lantern_front"), Vector3.zero, OrderLanternFront);

        for (int i = 0; i < FireflyCount; i++) BuildFirefly(i, sound, lantern.parentItem);
    }

    private static void BuildFirefly(int i, BaseSound sound, Transform centre)
    {
        var go = new GameObject("Firefly" + i) { tag = MouseInteraction.PickupTag };
        go.transform.position = Starts[i];
        go.transform.localScale = new Vector3(FireflyScale, FireflyScale, 1f);
        var body = go.AddComponent<SpriteRenderer>();
        body.sprite = LoadArt("firefly_body");
        body.sortingOrder = OrderBody;
        // Children in the order the catch relies on: wings, tail light, glow.
        var left = SceneParts.Sprite("LeftWing", go.transform, LoadArt("wing"), new Vector3(-0.16f, 0.08f, 0f), OrderWing);
        var right = SceneParts.Sprite("RightWing", go.transform, LoadArt("wing"), new Vector3(0.16f, 0.08f, 0f), OrderWing);
        SceneParts.Sprite("Tail", go.transform, LoadArt("tail_light"), new Vector3(0f, -0.14f, 0f), OrderTail);
        SceneParts.Sprite("Glow", go.transform, LoadArt("glow"), new Vector3(0f, -0.1f, 0f), OrderGlow);
        go.AddComponent<BoxCollider2D>().size = new Vector2(GrabSize, GrabSize);
        var snap = go.AddComponent<Snappable>();
        snap.targetID = LanternId;
        snap.snapThreshold = SnapThreshold;
        var fly = go.AddComponent<FireflyMovement>();
        fly.leftWing = left.transform;
        fly.rightWing = right.transform;
        fly.baseSound = sound;
        fly.restrictedCenter = centre;
        fly.minDistance = ShortestFlight;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
