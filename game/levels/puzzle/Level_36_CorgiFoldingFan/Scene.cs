namespace Level_36_CorgiFoldingFan;

/// <summary>
/// The folding-fan level (level 36): a corgi asleep on its cushion under a paper fan whose seven
/// blades lie folded together; turned out one by one to their places (the faint fan on the wall shows
/// where), they lift the fan and the corgi wakes. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_36";
    private const string Art = "levels/puzzle/Level_36_CorgiFoldingFan/art/";

    // The rivet all blades turn about, and the fan's size: blades reach 4.3 from it.
    public static readonly Vector3 Rivet = new(0f, -2.2f, 0f);
    public const float InnerRadius = 0.9f;
    public const float OuterRadius = 4.3f;

    // Seven blades, each 150 / 7 degrees wide, open from 75 degrees left of up to 75 right.
    public const int BladeCount = 7;
    public const float HalfBlade = 75f / BladeCount;

    /// <summary>Blade i's right angle (counter-clockwise from up): the first is the leftmost.</summary>
    public static float CorrectAngle(int i) => 75f - HalfBlade - i * 2f * HalfBlade;

    // How each blade lies at the start: folded together, a little fanned, all within their limits.
    public static readonly float[] StartAngles = { 6f, -3f, 10f, -8f, 2f, -5f, 0f };
    public const float LimitLeft = -80f;
    public const float LimitRight = 80f;

    // The blade pictures (195 x 484 px) have the rivet 30 px above their bottom edge.
    private const float BladePivotY = 30f / 484f;

    // The wall's ghost fan (920 x 510 px) has its rivet 40 px above its bottom; the handle's (160 px) is 0.5 above its centre.
    private static readonly Vector3 GhostAboveRivet = new(0f, 2.15f, 0f);
    private static readonly Vector3 HandleBelowRivet = new(0f, -0.5f, 0f);

    // The corgi asleep on its cushion below the fan.
    private static readonly Vector3 CorgiAt = new(0f, -4.95f, 0f);
    private const float CorgiScale = 0.45f;
    private const float InBetweenTime = 0.45f;
    private const float WakeTime = 0.8f;

    // Sorting orders (Default layer): room, ghost fan, set blades (0), corgi, folded blades (10 + index,
    // the last on top), the handle over them.
    private const int OrderBackground = -10;
    private const int OrderGhost = -5;
    private const int OrderCorgi = -2;
    private const int OrderBlade = 10;
    private const int OrderHandle = 30;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", null, "background", Vector3.zero, OrderBackground);

        var level = new GameObject("CorgiFolding");
        var folding = level.AddComponent<CorgiFolding>();
        folding.audioSource = level.AddComponent<AudioSource>();
        folding.soundRelease = AudioClipCatalogue.Get("release");
        folding.soundRightPlace = AudioClipCatalogue.Get("right_place");
        folding.softFriction = AudioClipCatalogue.Get("scrub_loop");
        folding.anim = BuildCorgi();

        var fan = new GameObject("Fan").transform;
        fan.position = Rivet;
        Picture("Ghost", fan, "ghost", GhostAboveRivet, OrderGhost);
        Picture("Handle", fan, "handle", HandleBelowRivet, OrderHandle);
        folding.fan = fan;
        var blades = new List<FanShapeCF>();
        for (int i = 0; i < BladeCount; i++) blades.Add(BuildBlade(i, fan, folding));
        folding.fanShapeCFs = blades.ToArray();
        // No class of the level starts the clock: the first press on a blade does.
        level.AddComponent<MouseInteraction>();
    }

    private static FanShapeCF BuildBlade(int i, Transform fan, CorgiFolding folding)
    {
        var go = new GameObject("Blade" + (i + 1)) { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(fan, false);
        go.transform.localEulerAngles = new Vector3(0f, 0f, StartAngles[i]);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Art + "blade_" + (i + 1) + ".svg", 0.5f, BladePivotY);
        sr.sortingOrder = OrderBlade + i;
        // The blade's paper: from the end of the sticks' fold out to the rim.
        var corners = new List<Vector2>();
        for (int k = 0; k <= 4; k++) corners.Add(Polar(OuterRadius, -HalfBlade + k * HalfBlade / 2f));
        corners.Add(Polar(InnerRadius, HalfBlade));
        corners.Add(Polar(InnerRadius, -HalfBlade));
        go.AddComponent<PolygonCollider2D>().points = corners.ToArray();
        var blade = go.AddComponent<FanShapeCF>();
        blade.corgiFolding = folding;
        blade.audioSource = go.AddComponent<AudioSource>();
        blade.correctAngle = CorrectAngle(i);
        blade.angleLimitLeft = LimitLeft;
        blade.angleLimitRight = LimitRight;
        return blade;
    }

    /// <summary>A point at a distance from the rivet, turned counter-clockwise from straight up.</summary>
    public static Vector2 Polar(float r, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector2(-Mathf.Sin(a) * r, Mathf.Cos(a) * r);
    }

    /// <summary>The sleeping corgi: it stirs and sits up ("InBetween"), then bounces awake ("Wake").</summary>
    private static SkeletonAnimation BuildCorgi()
    {
        var sr = SceneParts.Sprite("Corgi", null, Assets.LoadSprite("shared/corgi/sleeping.svg"), CorgiAt, OrderCorgi);
        sr.transform.localScale = Vector3.one * CorgiScale;
        var awake = Assets.LoadSprite(CheerCorgi.HappyArt);
        var anim = sr.gameObject.AddComponent<SkeletonAnimation>();
        anim.AddClip(CorgiFolding.InBetweenAnimation, InBetweenTime).WithPose((s, t) =>
        {
            // A stretch: squashed, then tall, sitting up halfway through.
            float k = Mathf.Sin(t * Mathf.PI);
            s.PoseTransform.localScale = new Vector3(CorgiScale * (1f + 0.08f * k), CorgiScale * (1f - 0.06f * k + 0.12f * t), 1f);
            if (t >= 0.5f) sr.sprite = awake;
        });
        anim.AddClip(CorgiFolding.WakeAnimation, WakeTime).WithPose((s, t) =>
        {
            sr.sprite = awake;
            s.PoseTransform.localScale = Vector3.one * CorgiScale;
            s.PoseTransform.localPosition = CorgiAt + new Vector3(0f, 0.35f * Mathf.Abs(Mathf.Sin(t * Mathf.PI)), 0f);
        });
        return anim;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 localPosition, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), localPosition, order);
}
