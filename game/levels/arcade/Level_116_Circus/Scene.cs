using Vorel;

namespace Level_116_Circus;

/// <summary>
/// The circus level (level 116): five striped rings hang in the big top. Held, the lighter's flame
/// burns; passed through a ring three times, the flame sets the ring on fire. With all five burning
/// the corgi leaps for joy and the level is won. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_116";
    private const string Art = "levels/arcade/Level_116_Circus/art/";
    private const string CorgiArt = "shared/corgi/";
    private const string FlameTag = "flame";

    private const int OrderTent = -30;
    private const int OrderStand = -10;
    private const int OrderRingFire = -4;
    private const int OrderRing = -3;
    private const int OrderTable = 0;
    private const int OrderCorgi = 2;
    private const int OrderLighter = 10;
    private const int OrderFlame = 9;

    // The rings, each on its stand; the flame counts as through one when it enters its hole.
    private static readonly Vector3[] Rings =
    {
        new(-3.0f, 3.4f, 0f), new(0f, 4.3f, 0f), new(3.0f, 3.4f, 0f), new(-1.7f, 0.7f, 0f), new(1.7f, 0.7f, 0f),
    };
    private const float HoleRadius = 0.55f;
    private static readonly Vector3 StandBelowRing = new(0f, -1.55f, 0f);

    // The lighter stands on a little table at the bottom; held by its body, its flame burns 0.85
    // above its middle.
    private static readonly Vector3 LighterAt = new(0.6f, -5.0f, 0f);
    private static readonly Vector2 LighterBox = new(0.7f, 1.2f);
    private static readonly Vector3 FlameOnLighter = new(0f, 0.85f, 0f);
    private const float FlameRadius = 0.25f;
    private static readonly Vector3 TableAt = new(0.6f, -6.1f, 0f);

    // The corgi watches from the left of the ring and leaps when all five burn.
    private static readonly Vector3 CorgiAt = new(-3.0f, -5.1f, 0f);
    private const float CorgiScale = 0.45f;
    private const float LeapHeight = 1.2f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.VorelLevel();
        AddSprite("Tent", null, "background", Vector3.zero, OrderTent);
        AddSprite("Table", null, "table", TableAt, OrderTable);
        var corgi = AddSprite("Corgi", null, null, CorgiAt, OrderCorgi);
        corgi.sprite = Assets.LoadSprite(CorgiArt + "idle.svg");
        corgi.transform.localScale = Vector3.one * CorgiScale;

        var lighter = BuildLighter();
        var circus = new GameObject("CheckCircus").AddComponent<CheckCircus>();
        circus.max = Rings.Length;
        for (int i = 0; i < Rings.Length; i++)
        {
            var ring = BuildRing(i + 1, Rings[i]);
            var face = SceneParts.BuildFace("Smile" + (i + 1), null, Rings[i] + new Vector3(0f, 1.2f, 0f), 0.7f);
            ring.OnBurn = () =>
            {
                face.ShowExpression(true);
                circus.Count();
                if (!circus.CheckWinLevel()) return;
                // All burning: the lighter is put away and the corgi leaps.
                lighter.ScaleDown();
                corgi.sprite = Assets.LoadSprite(CorgiArt + "happy_jump.svg");
                corgi.transform.TweenJump(CorgiAt, LeapHeight, 2, 1.6f);
            };
        }
    }

    private static BurnRing BuildRing(int n, Vector3 at)
    {
        AddSprite("Stand" + n, null, "stand", at + StandBelowRing, OrderStand);
        var go = AddSprite("Ring" + n, null, "ring", at, OrderRing).gameObject;
        var hole = go.AddComponent<CircleCollider2D>();
        hole.radius = HoleRadius;
        hole.isTrigger = true;
        var fire = AddSprite("Fire", go.transform, "ring_fire", Vector3.zero, OrderRingFire);
        fire.gameObject.SetActive(false);
        var ring = go.AddComponent<BurnRing>();
        ring.targetTag = FlameTag;
        ring.fireEffect = fire.gameObject;
        return ring;
    }

    private static Lighter BuildLighter()
    {
        var go = AddSprite("Lighter", null, "lighter", LighterAt, OrderLighter).gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = LighterBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<Vorel.Snappable>();
        var lighter = go.AddComponent<Lighter>();
        lighter._backPos = true;
        lighter._changeSprite = true;
        lighter._spriteDrag = LoadArt("lighter_pressed");

        var flame = AddSprite("Flame", go.transform, "flame", FlameOnLighter, OrderFlame);
        flame.gameObject.AddComponent<CircleCollider2D>().radius = FlameRadius;
        flame.gameObject.AddComponent<ObjectTag>().Tag = FlameTag;
        var fire = flame.gameObject.AddComponent<LighterFlame>();
        fire.fireObject = flame.transform;
        lighter._lighterFame = fire;
        return lighter;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string? art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, art == null ? null : LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
