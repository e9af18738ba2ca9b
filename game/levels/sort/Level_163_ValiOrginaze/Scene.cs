using EvenLevel;
using ValiOrginaze;

namespace Vali;

/// <summary>
/// Shirts in the suitcase (level 163): an open suitcase with eight packing spots in two rows, and a
/// pile of eight shirts on the rug. Each shirt wears a badge on one shoulder; spots sit close enough
/// that a shirt's sleeve covers its neighbour's near shoulder, so each row must be packed in an order
/// that leaves every badge in sight. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_163";
    private const string Art = "levels/sort/Level_163_ValiOrginaze/art/";

    // The shirts by where they belong (spots in reading order) and the side of their badge (-1 left).
    public static readonly (string Name, int BadgeSide)[] Shirts =
    {
        ("red", -1), ("blue", -1), ("green", 1), ("yellow", 1),
        ("purple", -1), ("orange", -1), ("pink", 1), ("teal", 1),
    };

    // Spots 2.0 apart in a row (a shirt is 2.6 wide, so neighbours overlap by 0.6 at their shoulders),
    // rows 2.4 apart (a shirt is 2.5 tall, so rows overlap only at hems, far from any badge).
    private static readonly float[] SpotX = { -3f, -1f, 1f, 3f };
    private static readonly float[] SpotY = { 2.6f, 0.2f };
    private const float SnapLimit = 1f;

    // The badge on the shoulder, and the marker's collider: the whole shirt (2.5 x 2.3) around it.
    private const float BadgeX = 0.88f;
    private const float BadgeY = 0.59f;
    private static readonly Vector2 ShirtBox = new(2.5f, 2.3f);

    // The suitcase (960 x 760): its lid lining above, the inside (y 4.0..-1.4 in the world) below.
    private static readonly Vector3 SuitcaseAt = new(0f, 2.2f, 0f);

    // The pile on the rug: a seeded shuffle of eight places, each shirt a little off and turned.
    private static readonly float[] PileX = { -3.3f, -1.1f, 1.1f, 3.3f };
    private static readonly float[] PileY = { -3.4f, -5.9f };
    private const float PileJitter = 0.3f;
    private const float PileTurn = 15f;

    // Held shirts stay over the suitcase and the rug.
    private static readonly Vector3 DragMin = new(-4.6f, -7.4f, 0f);
    private static readonly Vector3 DragMax = new(4.6f, 4.8f, 0f);

    // Sorting: room -20, suitcase -10, spots -5; packed shirts "Default" 5.., the pile "Layer0" 5..
    // (set by the controller's layering, which the pile starts in); held shirts "Layer3".
    private const int OrderBackground = -20;
    private const int OrderSuitcase = -10;
    private const int OrderSpot = -5;
    private const int OrderCorgi = 1;

    // The win: a short pause, a sparkle over the suitcase, a second, the win.
    private const float WinBlink = 0.2f;
    private const float WinWait = 1f;

    // The corgi peeks over the open lid's right corner and cheers at the win.
    private static readonly Vector3 CorgiAt = new(3.75f, 4.75f, 0f);
    private const float CorgiScale = 0.22f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(DragMin, DragMax);
        SceneParts.Sprite("Suitcase", null, Load("suitcase"), SuitcaseAt, OrderSuitcase);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var spots = new List<Transform>();
        foreach (var y in SpotY)
            foreach (var x in SpotX)
            {
                var spot = SceneParts.Marker("Spot" + (spots.Count + 1), null, new Vector3(x, y, 0f));
                SceneParts.Sprite("Outline", spot, Load("spot"), Vector3.zero, OrderSpot);
                spots.Add(spot);
            }

        var level = new GameObject("ValiOrginazeController");
        var vali = level.AddComponent<ValiOrginazeController>();
        vali.sound = AudioClipCatalogue.Get("whoosh");
        var win = level.AddComponent<EventWin>();
        win.timerBlink = WinBlink;
        win.timer = WinWait;
        var fx = new GameObject("FxWin");
        fx.transform.position = new Vector3(0f, 1.4f, 0f);
        win.fxBlink = SceneParts.SparkleBurst(fx, Load("sparkle"), 24, 4f);
        win.OnStart.AddListener(corgi.Cheer);
        vali.eventWin = win;

        var pile = new List<Vector2>();
        foreach (var y in PileY)
            foreach (var x in PileX) pile.Add(new Vector2(x, y));
        HelperTool.Shuffle(pile);

        var checks = new List<ShirtCheck>();
        for (int i = 0; i < Shirts.Length; i++)
        {
            var at = pile[i] + new Vector2(Random.Range(-PileJitter, PileJitter), Random.Range(-PileJitter, PileJitter));
            checks.Add(BuildShirt(i, at, Random.Range(-PileTurn, PileTurn), spots, vali));
        }
        vali.shirtChecks = checks.ToArray();
    }

    private static ShirtCheck BuildShirt(int index, Vector2 at, float turn, List<Transform> spots, ValiOrginazeController vali)
    {
        var (name, side) = Shirts[index];
        var go = new GameObject("Shirt_" + name) { layer = LayerMask.NameToLayer("Layer_Down") };
        // The pile starts as the floor pile's layering would lay it: later shirts over earlier ones.
        go.transform.position = new Vector3(at.x, at.y, (-5 - index) * 0.11f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, turn);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load("shirt_" + name);
        sr.sortingLayerName = "Layer0";
        sr.sortingOrder = 5 + index;
        go.AddComponent<BoxCollider2D>().size = ShirtBox;
        var drag = go.AddComponent<DragItem>();

        var marker = new GameObject("Badge");
        marker.transform.SetParent(go.transform, false);
        marker.transform.localPosition = new Vector3(side * BadgeX, BadgeY, 0f);
        var box = marker.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = ShirtBox;
        box.offset = new Vector2(-side * BadgeX, -BadgeY);
        var check = marker.AddComponent<ShirtCheck>();

        var shirt = go.AddComponent<ItemShirt>();
        shirt.GetSprites();
        shirt.transSnaps = spots.ToArray();
        shirt.limit = SnapLimit;
        shirt.vali = vali;
        shirt.targets = new[] { spots[index] };
        drag.releaseEvent.AddListener(shirt.Snap);
        return check;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
