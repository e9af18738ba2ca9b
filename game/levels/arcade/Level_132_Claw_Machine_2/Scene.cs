using Vorel;

namespace Level_132_Claw_Machine_2;

/// <summary>
/// The water claw machine level (level 132): four prizes bob in the machine's water tank; the arrow
/// buttons run the claw along its rail, the claw button lowers it (and opens it when it holds a
/// prize), and a prize let go over the chute at the right is fetched by the corgi's paw. All four
/// fetched win. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_132";
    private const string Art = "levels/arcade/Level_132_Claw_Machine_2/art/";
    // The claw itself is the first machine's.
    private const string ClawArt = Level_121_Claw_Machine.ClawRig.Art;
    private const string CorgiArt = "shared/corgi/waving.svg";

    private const int OrderRoom = -30;
    private const int OrderInside = -20;
    private const int OrderPrize = 1;
    private const int OrderClaw = Level_121_Claw_Machine.ClawRig.OrderClaw;
    private const int OrderWater = 5;
    private const int OrderRail = 6;
    private const int OrderCabinet = 10;
    private const int OrderControls = 13;
    private const int OrderCorgi = 20;

    // The cabinet (1080 x 1500 px) spans y -6.0..9.0 of art; its glass x -4.7..4.7, y -4.5..5.3.
    private static readonly Vector3 CabinetAt = new(0f, -0.35f, 0f);
    private static readonly Vector3 GlassAt = new(0f, 0.4f, 0f);

    // The tank fills the glass from the left up to x 1.05; its water's rest level is y -0.35 and its
    // bottom -4.3. The surface has 22 wave points between its top corners, each a spring with a
    // little solid lid that prizes float on.
    private static readonly Vector3 TankBottomLeft = new(-4.6f, -4.3f, 0f);
    private static readonly Vector3 TankTopLeft = new(-4.6f, -0.35f, 0f);
    private static readonly Vector3 TankTopRight = new(1.05f, -0.35f, 0f);
    private static readonly Vector3 TankBottomRight = new(1.05f, -4.3f, 0f);
    private const int Waves = 22;
    private const float LidHeight = 0.25f;
    private const float LidDepth = 0.3f;
    private static readonly Color WaterTop = new(0.55f, 0.82f, 1f, 0.85f);
    private static readonly Color WaterBottom = new(0.18f, 0.48f, 0.8f, 0.92f);

    // Walls: the glass at both sides, the tank's right wall (its top at 0.9 keeps floating prizes in),
    // the floors of the tank and the chute.
    private static readonly (string Name, Vector3 At, Vector2 Size)[] Walls =
    {
        ("GlassLeft", new(-4.8f, 0.4f, 0f), new(0.2f, 10f)),
        ("GlassRight", new(4.8f, 0.4f, 0f), new(0.2f, 10f)),
        ("TankWall", new(1.15f, -1.8f, 0f), new(0.2f, 5.4f)),
        ("TankFloor", new(-1.8f, -4.5f, 0f), new(6f, 0.4f)),
        ("ChuteFloor", new(3f, -4.55f, 0f), new(3.6f, 0.3f)),
    };
    private static readonly Vector3 ChuteAt = new(3f, -2.7f, 0f);
    private static readonly Vector2 ChuteSize = new(3.2f, 3.2f);

    // The rail and the carriage: 1.3 a second between a stop at the left and the stop over the chute.
    private static readonly Vector3 RailAt = new(0f, 5.05f, 0f);
    private static readonly Vector3 CarriageStart = new(-1.0f, 4.75f, 0f);
    private static readonly Vector3 LeftLimit = new(-3.9f, 4.75f, 0f);
    private static readonly Vector3 OverChute = new(3.0f, 4.75f, 0f);

    // The claw under the carriage is the first machine's rig; its grab area reaches y 0.0 at the
    // bottom of its 3.5 descent, into a floating prize's lower half.
    private static readonly Vector3 GrabAreaAt = new(0f, -1.25f, 0f);
    private static readonly Vector2 GrabAreaSize = new(0.8f, 0.6f);
    private static readonly Vector3 HeldAt = new(0f, -1.35f, 0f);

    // Four prizes fall in at the start.
    private static readonly (string Art, Vector3 At, float Angle, bool Round)[] Prizes =
    {
        ("prize_duck", new(-3.6f, 2.2f, 0f), 6f, false),
        ("prize_ball", new(-2.2f, 1.7f, 0f), 0f, true),
        ("prize_gift", new(-0.6f, 2.4f, 0f), -5f, false),
        ("prize_star", new(0.4f, 1.6f, 0f), 8f, false),
    };
    private static readonly Vector2[] BoxOutline =
    {
        new(-0.45f, -0.45f), new(0.45f, -0.45f), new(0.45f, 0.45f), new(-0.45f, 0.45f),
    };
    private const float BallRadius = 0.45f;
    private const float FallSpeed = 2f;
    private const float WaterDrag = 2f;

    // The corgi waits out of view at the right and reaches into the chute for a prize.
    private static readonly Vector3 PawAway = new(9.0f, -3.6f, 0f);
    private static readonly Vector3 PawInChute = new(3.1f, -3.75f, 0f);
    private static readonly Vector3 CorgiFromPaw = new(1.3f, 0.3f, 0f);
    private const float CorgiScale = 0.5f;
    private const float PawRadius = 0.5f;
    private static readonly Vector3 SmileAt = new(3.0f, -1.4f, 0f);

    // The buttons on the deck: left, right, and the claw.
    private static readonly Vector3 LeftButtonAt = new(-3.3f, -6.45f, 0f);
    private static readonly Vector3 RightButtonAt = new(-1.4f, -6.45f, 0f);
    private static readonly Vector3 ClawButtonAt = new(2.6f, -6.45f, 0f);
    private const float ButtonRadius = 0.85f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        var sound = SceneParts.VorelLevel();
        AddSprite("Room", null, Art, "background", Vector3.zero, OrderRoom);
        AddSprite("Inside", null, Art, "inside", GlassAt, OrderInside);
        var mask = new GameObject("GlassMask");
        mask.transform.position = GlassAt;
        mask.AddComponent<SpriteMask>().sprite = Assets.LoadSprite(Art + "inside.svg");
        AddSprite("Cabinet", null, Art, "cabinet", CabinetAt, OrderCabinet);
        AddSprite("Rail", null, ClawArt, "rail", RailAt, OrderRail);
        foreach (var (name, at, size) in Walls)
        {
            var wall = new GameObject(name);
            wall.transform.position = at;
            wall.AddComponent<BoxCollider2D>().size = size;
        }
        BuildWater();

        var dog = BuildCorgi();
        var chute = new GameObject("Chute");
        chute.transform.position = ChuteAt;
        var chuteBox = chute.AddComponent<BoxCollider2D>();
        chuteBox.size = ChuteSize;
        chuteBox.isTrigger = true;
        var drop = chute.AddComponent<CheckItemDrop>();
        drop.dogTakeItem = dog;

        var smile = SceneParts.BuildFace("Smile", null, SmileAt, 0.8f);
        var holder = new GameObject("Prizes").AddComponent<CheckItemWin>();
        foreach (var (art, at, angle, round) in Prizes)
        {
            var prize = BuildPrize(holder.transform, art, at, angle, round);
            // Taken by the paw: the corgi smiles, the chute is empty, the paw goes back, and the
            // machine may be empty.
            prize.OnSnapDone = () =>
            {
                smile.ShowExpression(true);
                drop.CheckMoveOut();
                holder.CheckWinLevel();
            };
        }

        var claw = BuildClaw(out var carrier);
        var left = SceneParts.Marker("LeftLimit", null, LeftLimit);
        var right = SceneParts.Marker("PositionsRight", null, OverChute);
        claw.positionsRight = right;
        var grab = claw.checkItem!;
        void Open()
        {
            carrier.Release();
            grab.Drop(true);
        }

        var leftButton = BuildButton("LeftButton", "button_left", LeftButtonAt, sound);
        leftButton.onButtonPress.AddListener(() => claw.Move(left));
        leftButton.onButtonPressDone.AddListener(claw.Stop);
        var rightButton = BuildButton("RightButton", "button_right", RightButtonAt, sound);
        rightButton.onButtonPress.AddListener(() => claw.Move(right));
        // Let go at the chute with a prize, the claw opens over it.
        rightButton.onButtonPressDone.AddListener(() =>
        {
            claw.Stop();
            if (grab._isBoxOn && claw.IsUp && Vector3.Distance(claw.transform.position, right.position) <= 0.1f) Open();
        });
        var clawButton = BuildButton("ClawButton", "button_claw", ClawButtonAt, sound);
        // Empty, the claw goes down and closes; holding a prize and up, it opens where it is.
        clawButton.onButtonPress.AddListener(() =>
        {
            if (grab._isBoxOn)
            {
                if (claw.IsUp && !claw.IsMovingUpDown) Open();
                return;
            }
            if (!claw.IsUp || claw.transform.position.x >= CrawMove.ChuteX) return;
            claw.MoveDown();
            grab.AnimGrab();
        });
    }

    private static void BuildWater()
    {
        var water = new GameObject("Water");
        var shape = water.AddComponent<SpriteShapeController>();
        shape.fillTop = WaterTop;
        shape.fillBottom = WaterBottom;
        shape.sortingOrder = OrderWater;
        var spline = shape.spline;
        spline.InsertPointAt(0, TankBottomLeft);
        spline.InsertPointAt(1, TankTopLeft);
        spline.InsertPointAt(2, TankTopRight);
        spline.InsertPointAt(3, TankBottomRight);
        for (int i = 0; i < 4; i++) spline.SetCorner(i, true);

        // The wave point: a spring with a lid the width of the spacing; the lid is set where the
        // spring is, and does not throw what floats on it.
        float spacing = (TankTopRight.x - TankTopLeft.x) / (Waves + 1);
        var template = new GameObject("WavePoint");
        template.SetActive(false);
        var lid = template.AddComponent<BoxCollider2D>();
        lid.size = new Vector2(spacing, LidHeight);
        // A little under the surface: what floats sits a fifth of a unit deep.
        lid.offset = new Vector2(0f, -LidDepth);
        template.AddComponent<WaterSpring>();

        var points = new GameObject("WavePoints");
        points.transform.SetParent(water.transform, false);
        var surface = water.AddComponent<WaterShapeController>();
        surface.spriteShapeController = shape;
        surface.wavePointPref = template;
        surface.wavePoints = points;
        surface.WavesCount = Waves;
        // Laid out here, as the level is built, so that the springs exist before the first step.
        surface.SetWaves();
    }

    private static FallingObject BuildPrize(Transform holder, string art, Vector3 at, float angle, bool round)
    {
        var go = AddSprite(art, holder, Art, art, at, OrderPrize).gameObject;
        go.transform.eulerAngles = new Vector3(0f, 0f, angle);
        var body = go.AddComponent<Rigidbody2D>();
        // The water slows what floats in it.
        body.drag = WaterDrag;
        body.angularDrag = WaterDrag;
        if (round) go.AddComponent<CircleCollider2D>().radius = BallRadius;
        else go.AddComponent<PolygonCollider2D>().points = BoxOutline;
        go.AddComponent<ObjectTag>().Tag = "FallingObject";
        var prize = go.AddComponent<FallingObject>();
        prize.rigidbody2D = body;
        prize.forceAmount = FallSpeed;
        return prize;
    }

    private static CrawMove BuildClaw(out PrizeInClaw carrier)
    {
        var rig = Level_121_Claw_Machine.ClawRig.Build(CarriageStart);
        var parts = rig.Parts;

        var area = new GameObject("CheckItem");
        area.transform.SetParent(parts, false);
        area.transform.localPosition = GrabAreaAt;
        var box = area.AddComponent<BoxCollider2D>();
        box.size = GrabAreaSize;
        box.isTrigger = true;
        var held = SceneParts.Sprite("BoxSecond", parts, null, HeldAt, OrderClaw - 1);
        held.gameObject.SetActive(false);
        var grab = area.AddComponent<CheckItem>();
        grab.Claw_L = rig.ClawL;
        grab.Claw_R = rig.ClawR;
        grab.boxSecond = held.gameObject;
        carrier = area.AddComponent<PrizeInClaw>();
        carrier.checkItem = grab;
        carrier.boxSecond = held;

        var move = Level_121_Claw_Machine.ClawRig.Drive<CrawMove>(rig);
        move.checkItem = grab;
        grab.crawMove = move;
        return move;
    }

    private static DogTakeItem BuildCorgi()
    {
        var go = new GameObject("DogLeg");
        go.transform.position = PawAway;
        var corgi = SceneParts.Sprite("Corgi", go.transform, Assets.LoadSprite(CorgiArt), CorgiFromPaw, OrderCorgi);
        corgi.transform.localScale = new Vector3(-CorgiScale, CorgiScale, 1f);
        AddSprite("Paw", go.transform, Art, "paw", Vector3.zero, OrderCorgi + 1);
        var paw = go.AddComponent<CircleCollider2D>();
        paw.radius = PawRadius;
        paw.isTrigger = true;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<ObjectTag>().Tag = "dogleg";
        var dog = go.AddComponent<DogTakeItem>();
        dog._target = SceneParts.Marker("PawTarget", null, PawInChute);
        dog._end = SceneParts.Marker("PawEnd", null, PawAway);
        return dog;
    }

    private static ButtonGrab BuildButton(string name, string art, Vector3 at, Vorel.SoundGameController sound)
    {
        var go = AddSprite(name, null, Art, art, at, OrderControls).gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<CircleCollider2D>().radius = ButtonRadius;
        var button = go.AddComponent<ButtonGrab>();
        button._buttonPress = sound.audioTouch;
        // Held down it sinks a little.
        button.onButtonPress.AddListener(() => go.transform.localScale = Vector3.one * 0.92f);
        button.onButtonPressDone.AddListener(() => go.transform.localScale = Vector3.one);
        return button;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string folder, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(folder + art + ".svg"), position, order);
}
