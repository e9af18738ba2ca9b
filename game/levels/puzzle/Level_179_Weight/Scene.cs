using Game.Scripts.SupportDev.Marro.Common;

namespace Game.Levels.Level_179_Weight.Scripts;

/// <summary>
/// The pan balance in the sweet shop (level 179): a brass balance, five sweets on the counter, two
/// of them with a weight dial, the corgi by the counter. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
/// <remarks>
/// Chocolate 3 kg, cake 2 kg and the two dials (1 kg at the start) make 7 kg: no even split until a
/// dial is rolled. The mint (2 kg) need not go on the scale, but adds its weight where it is put.
/// </remarks>
internal static class Scene
{
    public const string SceneName = "Level_179";
    private const string Art = "levels/puzzle/Level_179_Weight/art/";

    private const int OrderBackground = -20;
    private const int OrderStand = -6;
    private const int OrderPan = -4;
    private const int OrderBeam = -3;
    private const int OrderCorgi = 2;
    private const int OrderCandy = 5;
    private const int OrderDial = 110;

    // The beam turns about the stand's knob; its hooks are 3.0 either side, where the pans' rings
    // hang. A pan's object is its bowl's rim, 2.5 under its ring; candies land 0.5 above the rim.
    private static readonly Vector3 Pivot = new(0f, 3.2f, 0f);
    private const float StandBelowPivot = 2.0f;
    private const float HookX = 3.0f;
    private const float PanRestY = 0.7f;
    private const float LandAboveRim = 0.5f;

    // Every candy has a seat of its own on a pan: all candies on a pan land on one point, and each
    // one's picture sits off that point by its seat, so a pile shows every candy.
    private static readonly (string Art, Vector2 Shelf, Vector2 Seat, Vector2 Size, int Weight, bool Dial, bool NotWeight)[] Candies =
    {
        ("chocolate", new(-4.0f, -4.6f), new(0f, 0.05f), new(1.75f, 1.4f), 3, false, false),
        ("donut", new(-2.0f, -4.5f), new(-0.85f, 0.1f), new(1.5f, 1.5f), 1, true, false),
        ("cake", new(0f, -4.5f), new(-0.45f, 1.1f), new(1.6f, 1.5f), 2, false, false),
        ("lollipop", new(2.0f, -4.3f), new(0.85f, 0.4f), new(1.5f, 2.0f), 1, true, false),
        ("mint", new(4.0f, -4.6f), new(0.5f, 1.1f), new(1.8f, 1.4f), 2, false, true),
    };

    // A dial sits at its candy's lower right, a little nearer the camera so a press on it rolls it
    // rather than picking the candy up. Its labels are 0.45 apart; the top one shows in the window.
    private static readonly Vector2 DialOnCandy = new(0.35f, -0.45f);
    private const float DialZ = -0.3f;
    private static readonly Vector2 DialSize = new(1.0f, 0.74f);
    private const float LabelSpacing = 0.45f;
    private const float WindowY = 0.03f;

    private static readonly Vector3 CorgiAt = new(3.9f, -7.0f, 0f);
    private const float CorgiScale = 0.26f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelSound();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Stand", null, "stand", Pivot - new Vector3(0f, StandBelowPivot, 0f), OrderStand);
        var beam = AddSprite("Beam", null, "beam", Pivot, OrderBeam).transform;
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var go = new GameObject("GamePlayWeightManager");
        var manager = go.AddComponent<GamePlayWeightManager>();
        manager.canCan = beam;
        manager.candyParent = new GameObject("Candies").transform;
        var left = BuildPan("LeftPan", -HookX, true);
        var right = BuildPan("RightPan", HookX, false);
        left.otherDrop = right;
        right.otherDrop = left;
        manager.drop1 = left;
        manager.drop2 = right;
        foreach (var c in Candies)
        {
            var candy = BuildCandy(c, manager.candyParent);
            manager.listCandy.Add(candy);
            if (candy.weightBoardController != null) manager.weightBoardControllers.Add(candy.weightBoardController);
        }
        var fx = new GameObject("WinSparkles");
        fx.transform.position = new Vector3(0f, 1.5f, 0f);
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 3.2f);
        manager.OnWin = () =>
        {
            sparkles.Play();
            corgi.Cheer();
        };

        // No class of the level starts the clock: the first press on a candy or a dial does.
        go.AddComponent<MouseInteraction>();
    }

    private static CandyDropController BuildPan(string name, float x, bool isLeft)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, PanRestY, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Art + "pan.svg", 0.5f, 1f - 262f / 320f);
        sr.sortingOrder = OrderPan;
        var pan = go.AddComponent<CandyDropController>();
        pan.curY = PanRestY;
        pan.isLeft = isLeft;
        pan.dropPos = SceneParts.LocalMarker("DropPos", go.transform, new Vector3(0f, LandAboveRim, 0f));
        return pan;
    }

    private static CandyDragController BuildCandy((string Art, Vector2 Shelf, Vector2 Seat, Vector2 Size, int Weight, bool Dial, bool NotWeight) c, Transform parent)
    {
        var go = new GameObject(c.Art);
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(c.Shelf.x - c.Seat.x, c.Shelf.y - c.Seat.y, 0f);
        var sprite = Assets.LoadSprite(Art + c.Art + ".svg");
        var sr = go.AddComponent<SpriteRenderer>();
        // The picture sits off the candy's point by its seat.
        if (sprite != null)
            sr.sprite = Assets.LoadSprite(Art + c.Art + ".svg",
                0.5f - c.Seat.x / sprite.BoundsWidth, 0.5f - c.Seat.y / sprite.BoundsHeight);
        sr.sortingOrder = OrderCandy;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = c.Size;
        box.offset = c.Seat;
        var candy = go.AddComponent<CandyDragController>();
        candy.enableDrag = true;
        candy.weight = c.Weight;
        candy.notWeight = c.NotWeight;
        if (c.Dial) candy.weightBoardController = BuildDial(go.transform, c.Seat);
        return candy;
    }

    private static WeightBoardController BuildDial(Transform candy, Vector2 seat)
    {
        var go = new GameObject("Dial");
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(candy, false);
        go.transform.localPosition = new Vector3(seat.x + DialOnCandy.x, seat.y + DialOnCandy.y, DialZ);
        var frame = go.AddComponent<SpriteRenderer>();
        frame.sprite = LoadArt("dial_frame");
        frame.sortingOrder = OrderDial;
        go.AddComponent<BoxCollider2D>().size = DialSize;
        var window = new GameObject("Window");
        window.transform.SetParent(go.transform, false);
        window.transform.localPosition = new Vector3(0f, WindowY, 0f);
        window.AddComponent<SpriteMask>().sprite = LoadArt("dial_window");
        var dial = go.AddComponent<WeightBoardController>();
        dial.oneKg = Label(go.transform, 1, WindowY);
        dial.twoKg = Label(go.transform, 2, WindowY - LabelSpacing);
        dial.threeKg = Label(go.transform, 3, WindowY - 2f * LabelSpacing);
        dial.kgObj = go;
        return dial;
    }

    private static Transform Label(Transform dial, int kg, float y)
    {
        var sr = SceneParts.Sprite(kg + "Kg", dial, LoadArt("label_" + kg), new Vector3(0f, y, 0f), OrderDial + 1);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return sr.transform;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);
}
