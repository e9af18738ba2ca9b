using Game;
using Vorel;

namespace Level_87_Corgi_Santa;

/// <summary>
/// The Santa level (level 87): on a snowy Christmas night Santa's corgi waits on the roof. The three
/// presents go from the sleigh down the chimney, the hammer knocks the loose board on the wall back
/// into place and the last bulb goes into the string of lights along the eaves. With all five done
/// the fire below puffs smoke up the chimney, the corgi waves and the level is won. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6; the play area is x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_87";
    private const string Art = "levels/craft/Level_87_Corgi_Santa/art/";
    private const string CorgiArt = "shared/corgi/";

    // Sorting orders on the Default layer, back to front; the faces are on "Layer4". A present sinks
    // at -9, behind the chimney.
    private const int OrderNight = -30;
    private const int OrderStar = -25;
    private const int OrderSmoke = -20;
    private const int OrderBoard = -8;
    private const int OrderLights = -7;
    private const int OrderChimney = -5;
    private const int OrderCorgi = 0;
    private const int OrderHat = 1;
    private const int OrderSleigh = 2;
    private const int OrderGift = 4;
    private const int OrderSleighFront = 6;
    private const int OrderTool = 8;
    private const float FaceScale = 0.8f;

    // Everything that counts: three presents, the board and the bulb.
    private const int Jobs = 5;

    // The chimney stands on the roof left of the ridge's middle; a present let go within 1.1 of the
    // opening goes down. The smoke rises from it at the end.
    private static readonly Vector3 ChimneyAt = new(-1.5f, 2.3f, 0f);
    private static readonly Vector3 OpeningAt = new(-1.5f, 3.35f, 0f);
    private static readonly Vector2 OpeningBox = new(2.2f, 1.6f);
    private const float OpeningSnap = 1.1f;
    private static readonly (string Art, Vector3 At)[] Puffs =
    {
        ("puff_small", new(-1.45f, 4.15f, 0f)), ("puff_mid", new(-1.05f, 4.8f, 0f)), ("puff_big", new(-1.65f, 5.45f, 0f)),
    };

    // Santa's corgi on the ridge at the right, in its hat (drawn over the corgi's own picture).
    private static readonly Vector3 CorgiAt = new(2.2f, 2.35f, 0f);
    private const float CorgiScale = 0.5f;

    // The sleigh on the snow at the bottom left with the presents in it (they go back there when
    // missed). Each present: its picture and where it sits.
    private static readonly Vector3 SleighAt = new(-2.4f, -6.2f, 0f);
    private static readonly (string Art, Vector3 At, float Angle)[] Gifts =
    {
        ("gift_red", new(-3.45f, -5.25f, 0f), 8f),
        ("gift_green", new(-2.35f, -5.1f, 0f), -4f),
        ("gift_blue", new(-1.3f, -5.3f, 0f), -10f),
    };
    private static readonly Vector2 GiftBox = new(1.1f, 1.1f);

    // The loose board on the wall left of the door: the hammer is let go with its grip right below
    // the board, so that its head comes down on it at 50 degrees. The board straightens as it knocks.
    private static readonly Vector3 BoardAt = new(-3.3f, -2.3f, 0f);
    private const float BoardLoose = -16f;
    private static readonly Vector3 GripSpot = new(-2.6f, -2.9f, 0f);
    private static readonly Vector2 GripBox = new(1.8f, 1.8f);
    private const float GripSnap = 1.1f;
    private const float KnockingTime = 2.4f;
    private static readonly Vector3 HammerAt = new(4.1f, -6.9f, 0f);
    private static readonly Vector3 HeadAboveGrip = new(0f, 0.95f, 0f);
    private static readonly Vector2 HammerBox = new(0.9f, 2.2f);
    private static readonly Vector3 HammerBoxCentre = new(0f, 0.8f, 0f);

    // The string of lights under the eaves has one empty socket; the bulb waits in its box.
    private static readonly Vector3 LightsAt = new(0f, -0.55f, 0f);
    private static readonly Vector3 SocketAt = new(1.45f, -0.95f, 0f);
    private static readonly Vector2 SocketBox = new(1.2f, 1.2f);
    private const float SocketSnap = 0.8f;
    private static readonly Vector3 BoxAt = new(1.0f, -6.7f, 0f);
    private static readonly Vector3 BulbAt = new(1.0f, -6.25f, 0f);
    private static readonly Vector2 BulbBox = new(0.9f, 1.2f);

    // Two stars that bob in the sky.
    private static readonly Vector3 StarA = new(-4.1f, 4.6f, 0f);
    private static readonly Vector3 StarB = new(0.9f, 5.1f, 0f);

    private static readonly Vector3 MissFaceAt = new(0f, -3.6f, 0f);

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.VorelLevel();
        AddSprite("Night", null, "background", Vector3.zero, OrderNight);
        var missFace = SceneParts.BuildFace("MissFace", null, MissFaceAt, FaceScale);
        var doneFace = SceneParts.BuildFace("DoneFace", null, CorgiAt + new Vector3(0f, 2.3f, 0f), FaceScale);

        var stars = new GameObject("Stars").AddComponent<WaveMovement>();
        stars.object1 = AddSprite("StarA", null, "star", StarA, OrderStar).gameObject;
        stars.object2 = AddSprite("StarB", null, "star", StarB, OrderStar).gameObject;

        var corgi = AddSprite("Corgi", null, null, CorgiAt, OrderCorgi);
        corgi.sprite = Assets.LoadSprite(CorgiArt + "idle.svg");
        corgi.transform.localScale = Vector3.one * CorgiScale;
        AddSprite("Hat", corgi.transform, "santa_hat", Vector3.zero, OrderHat);

        // All five done: the fire puffs smoke up the chimney, the corgi waves, the clock stops and
        // the win follows.
        var jobs = new GameObject("Jobs").AddComponent<CheckFullTarget>();
        jobs.max = Jobs;
        jobs.expression = doneFace;
        var ending = jobs.gameObject.AddComponent<CheckCompleteStep>();
        var smoke = BuildSmoke();
        jobs.OnComplete.AddListener(smoke.OnScaleSmoke);
        jobs.OnComplete.AddListener(() => corgi.sprite = Assets.LoadSprite(CorgiArt + "waving.svg"));
        jobs.OnComplete.AddListener(ending.CompleteLevel);

        BuildChimney(jobs);
        BuildGifts(missFace);
        BuildBoardAndHammer(jobs, missFace);
        BuildLights(jobs, missFace);
    }

    private static Smoke BuildSmoke()
    {
        var go = new GameObject("Smoke");
        go.transform.position = OpeningAt;
        for (int i = 0; i < Puffs.Length; i++)
        {
            var (art, at) = Puffs[i];
            var puff = AddSprite("Puff" + (i + 1), go.transform, art, at - OpeningAt, OrderSmoke + i);
            // Unseen until the fire is lit.
            puff.transform.localScale = Vector3.zero;
        }
        return go.AddComponent<Smoke>();
    }

    private static void BuildChimney(CheckFullTarget jobs)
    {
        AddSprite("Chimney", null, "chimney", ChimneyAt, OrderChimney);
        var opening = SceneParts.Marker("Opening", null, OpeningAt).gameObject;
        opening.AddComponent<BoxCollider2D>().size = OpeningBox;
        opening.AddComponent<ObjectTag>().Tag = "sau";
        var slot = opening.AddComponent<TargetGO>();
        slot.targetGO = "Present";
        slot.OnFilled = jobs.Coutdown;
    }

    private static void BuildGifts(Expression missFace)
    {
        AddSprite("Sleigh", null, "sleigh_back", SleighAt, OrderSleigh);
        AddSprite("SleighFront", null, "sleigh_front", SleighAt, OrderSleighFront);
        for (int i = 0; i < Gifts.Length; i++)
        {
            var (art, at, angle) = Gifts[i];
            var go = AddSprite("Present" + (i + 1), null, art, at, OrderGift).gameObject;
            go.transform.eulerAngles = new Vector3(0f, 0f, angle);
            go.tag = MouseInteraction.PickupTag;
            go.AddComponent<BoxCollider2D>().size = GiftBox;
            var snap = go.AddComponent<Vorel.Snappable>();
            snap.targetGO = "Present";
            snap.snapThreshold = OpeningSnap;
            var gift = go.AddComponent<Gift_Lv87>();
            gift._backPos = true;
            gift.expression = missFace;
        }
    }

    private static void BuildBoardAndHammer(CheckFullTarget jobs, Expression missFace)
    {
        var board = AddSprite("Board", null, "board", BoardAt, OrderBoard).transform;
        board.eulerAngles = new Vector3(0f, 0f, BoardLoose);
        var spot = SceneParts.Marker("BoardSpot", null, GripSpot).gameObject;
        spot.AddComponent<BoxCollider2D>().size = GripBox;
        var slot = spot.AddComponent<TargetGO>();
        slot.targetGO = "Hammer";
        slot.OnFilled = () =>
        {
            jobs.Coutdown();
            board.TweenRotate(Vector3.zero, KnockingTime).SetEase(Ease.InQuad);
        };

        var go = new GameObject("Hammer");
        go.transform.position = HammerAt;
        go.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        AddSprite("Picture", go.transform, "hammer", HeadAboveGrip, OrderTool);
        go.tag = MouseInteraction.PickupTag;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = HammerBox;
        box.offset = new Vector2(HammerBoxCentre.x, HammerBoxCentre.y);
        go.AddComponent<Vorel.Snappable>().snapThreshold = GripSnap;
        var hammer = go.AddComponent<Hammer>();
        hammer.expression = missFace;
        hammer.ReleaseEvent = () => Miss(missFace, hammer.transform);
    }

    private static void BuildLights(CheckFullTarget jobs, Expression missFace)
    {
        AddSprite("LightsOff", null, "lights_off", LightsAt, OrderLights);
        var lit = AddSprite("LightsOn", null, "lights_on", LightsAt, OrderLights + 1).gameObject;
        lit.SetActive(false);
        var socket = SceneParts.Marker("Socket", null, SocketAt).gameObject;
        socket.AddComponent<BoxCollider2D>().size = SocketBox;
        socket.AddComponent<TargetGO>().targetGO = "Bulb";

        AddSprite("BulbBox", null, "bulb_box", BoxAt, OrderTool - 1);
        var go = new GameObject("Bulb");
        go.transform.position = BulbAt;
        AddSprite("Picture", go.transform, "bulb", Vector3.zero, OrderTool);
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = BulbBox;
        go.AddComponent<Vorel.Snappable>().snapThreshold = SocketSnap;
        var lamp = go.AddComponent<Lamp>();
        lamp.expression = SceneParts.BuildFace("BulbFace", null, SocketAt, FaceScale);
        lamp.posExpression = socket.transform;
        lamp.ReleaseEvent = () => Miss(missFace, lamp.transform);
        lamp.ShakeCompleteEvent = () =>
        {
            lit.SetActive(true);
            jobs.Coutdown();
        };
    }

    // A tool let go where it does nothing: a frown over it, and it waits there to be taken again.
    private static void Miss(Expression face, Transform tool)
    {
        face.transform.position = tool.position + new Vector3(0f, 1.2f, 0f);
        face.ShowExpression(false);
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string? art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, art == null ? null : LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
