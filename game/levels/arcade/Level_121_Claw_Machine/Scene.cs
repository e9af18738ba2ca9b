using Vorel;

namespace Level_121_Claw_Machine;

/// <summary>
/// The claw machine level (level 121): a pink machine full of teddy bears, a joystick and a button on
/// its deck, the prize chute at the left with its hatch, and the corgi who fetches each prize. Five
/// bears win. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_121";
    private const string Art = "levels/arcade/Level_121_Claw_Machine/art/";
    private const string CorgiArt = "shared/corgi/waving.svg";

    // Sorting orders (Default layer): room, the glass's inside, bears (held ones at 2, set by the
    // claw), the cable, the claw, rail and carriage, the cabinet (which hides the chute's shaft), the
    // glass's shine, the lamps, the deck's controls, and the corgi in front of it all.
    private const int OrderRoom = -30;
    private const int OrderInside = -20;
    private const int OrderBear = 1;
    private const int OrderRail = 6;
    private const int OrderCabinet = 10;
    private const int OrderShine = 11;
    private const int OrderLamp = 12;
    private const int OrderControls = 13;
    private const int OrderCorgi = 20;

    // The cabinet (1080 x 1420 px) spans y -8.0..6.2; its glass x -4.6..4.6, y -2.0..4.9, the inside
    // picture (940 x 700 px) behind it; the hatch to the chute x -4.5..-2.5, y -5.6..-3.6.
    private static readonly Vector3 CabinetAt = new(0f, -0.9f, 0f);
    private static readonly Vector3 InsideAt = new(0f, 1.5f, 0f);
    private static readonly Vector3 ShineAt = new(0f, 1.45f, 0f);
    private static readonly Vector3 HatchInsideAt = new(-3.5f, -4.6f, 0f);

    // The prize pit: its floor at y -2.0 from the chute's partition (x -2.35) to the right glass; the
    // glass walls at x ±4.75. The chute: a shaft from the pit's level down to its floor at y -5.6,
    // between the left glass and the partition (inside 2.2 wide for 1.3-wide bears); the partition
    // stands 1.0 above the pit floor so that bears on the pile never slide in. The chute's upper part,
    // on its own physics layer, is what a bear dropped from above must be over to fall in.
    private static readonly Vector3 PitFloorAt = new(1.15f, -2.5f, 0f);
    private static readonly Vector2 PitFloorSize = new(7.2f, 1f);
    private static readonly Vector3 PartitionAt = new(-2.3f, -3.3f, 0f);
    private static readonly Vector2 PartitionSize = new(0.1f, 4.6f);
    private static readonly Vector3 PartitionPictureAt = new(-2.3f, -1.5f, 0f);
    private const float GlassWallX = 4.75f;
    private static readonly Vector2 GlassWallSize = new(0.2f, 11f);
    private const float GlassWallY = -0.3f;
    private static readonly Vector3 ChuteFloorAt = new(-3.5f, -5.9f, 0f);
    private static readonly Vector2 ChuteFloorSize = new(2.3f, 0.6f);
    private static readonly Vector3 ChuteTopAt = new(-3.5f, -1.15f, 0f);
    private static readonly Vector2 ChuteTopSize = new(2.1f, 1.7f);
    private const string ChuteLayer = "Chute";

    // The rail under the glass's top; the carriage runs between a point over the chute and the right
    // glass, at 1.3 units a second: a player letting go of the joystick a fifth of a second late still
    // stops within the claw's grip (0.35) of where they meant. It leans 6 degrees as it goes, which
    // moves the grab area a little over an eighth of a unit behind the carriage: one sees the fingers
    // lean and aims them, not the carriage.
    private static readonly Vector3 RailAt = new(0f, 4.68f, 0f);
    private static readonly Vector3 CarriageStart = new(1.0f, 4.45f, 0f);
    private static readonly Vector3 LeftLimit = new(-3.5f, 4.45f, 0f);
    private static readonly Vector3 RightLimit = new(3.9f, 4.45f, 0f);
    private const float OverChute = 0.5f;

    // The claw under the carriage (the claw goes down 4.2, to y 0.25), its rig shared with the water
    // machine, and the grab area between the fingers' tips.
    private static readonly Vector3 GrabAreaAt = new(0f, -1.25f, 0f);
    private static readonly Vector2 GrabAreaSize = new(0.7f, 0.6f);

    // Eight bears (five win): a row of five on the pit floor and three sitting on them, each tilted a
    // little. A bear's collider follows its outline (130 x 140 px).
    private static readonly (string Art, Vector2 At, float Angle)[] Bears =
    {
        ("bear_brown", new(-1.65f, -1.28f), 4f),
        ("bear_pink", new(-0.3f, -1.28f), -5f),
        ("bear_blue", new(1.05f, -1.28f), 3f),
        ("bear_cream", new(2.4f, -1.28f), -3f),
        ("bear_pink", new(3.75f, -1.28f), 6f),
        ("bear_blue", new(-0.98f, 0.05f), -8f),
        ("bear_cream", new(0.38f, 0.05f), 7f),
        ("bear_brown", new(1.72f, 0.05f), -4f),
    };
    private static readonly Vector2[] BearOutline =
    {
        new(-0.62f, -0.25f), new(-0.45f, -0.68f), new(0.45f, -0.68f), new(0.62f, -0.25f),
        new(0.56f, 0.35f), new(0.3f, 0.68f), new(-0.3f, 0.68f), new(-0.56f, 0.35f),
    };
    private const string BearTag = "bear";

    // The deck: the joystick (a stick turned about its foot; its ball is what one grabs) pushed past
    // 25 degrees either way sends the carriage that way until let go; the button lowers the claw.
    private static readonly Vector3 JoystickAt = new(-1.0f, -6.5f, 0f);
    private static readonly Vector3 StickFromFoot = new(0f, 0.9f, 0f);
    private const float StickScale = 0.9f;
    private static readonly Vector2 BallFromFoot = new(0f, 1.35f);
    private const float BallRadius = 0.75f;
    private const float KnobLimit = 25f;
    private static readonly Vector3 ButtonAt = new(2.7f, -6.3f, 0f);
    private const float ButtonRadius = 0.95f;

    // The corgi waits out of view at the left and, when a bear lands, reaches its raised paw through
    // the hatch: its object is the paw, the waving corgi (640 px art at 0.5) behind it.
    private static readonly Vector3 PawAway = new(-9.0f, -4.85f, 0f);
    private static readonly Vector3 PawAtHatch = new(-3.45f, -4.85f, 0f);
    private static readonly Vector3 CorgiFromPaw = new(-1.28f, 0.32f, 0f);
    private const float CorgiScale = 0.5f;
    private const float PawRadius = 0.45f;
    private static readonly Vector3 BearOnPaw = new(0.1f, -0.1f, 0f);
    private static readonly Vector3 SmileAt = new(0f, 1.6f, 0f);
    private const float SmileScale = 1f;

    // Lamps run down both sides of the glass.
    private const int LampsPerSide = 9;
    private const float LampX = 4.82f;
    private const float LampTop = 4.6f;
    private const float LampBottom = -1.8f;
    private const float LampScale = 0.8f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        var sound = SceneParts.VorelLevel();

        AddSprite("Room", null, "background", Vector3.zero, OrderRoom);
        AddSprite("Inside", null, "machine_back", InsideAt, OrderInside);
        var glassMask = new GameObject("GlassMask");
        glassMask.transform.position = InsideAt;
        glassMask.AddComponent<SpriteMask>().sprite = LoadArt("machine_back");
        AddSprite("HatchInside", null, "hatch_inside", HatchInsideAt, OrderInside);
        AddSprite("Cabinet", null, "machine_front", CabinetAt, OrderCabinet);
        AddSprite("Shine", null, "glass", ShineAt, OrderShine);
        AddSprite("Partition", null, "partition", PartitionPictureAt, OrderCabinet - 1);
        AddSprite("Rail", null, "rail", RailAt, OrderRail);

        Wall("PitFloor", PitFloorAt, PitFloorSize);
        Wall("Partition", PartitionAt, PartitionSize);
        Wall("GlassLeft", new Vector3(-GlassWallX, GlassWallY, 0f), GlassWallSize);
        Wall("GlassRight", new Vector3(GlassWallX, GlassWallY, 0f), GlassWallSize);
        Wall("ChuteFloor", ChuteFloorAt, ChuteFloorSize).AddComponent<ObjectTag>().Tag = "base";
        var chuteTop = new GameObject("ChuteTop");
        chuteTop.transform.position = ChuteTopAt;
        chuteTop.layer = LayerMask.NameToLayer(ChuteLayer);
        var chuteBox = chuteTop.AddComponent<BoxCollider2D>();
        chuteBox.size = ChuteTopSize;
        chuteBox.isTrigger = true;
        chuteTop.AddComponent<ObjectTag>().Tag = "boxcheck";

        var claw = BuildClaw();
        var dogLeg = BuildCorgi();
        foreach (var (art, at, angle) in Bears) BuildBear(art, at, angle, dogLeg);
        BuildLamps();

        var left = SceneParts.Marker("LeftLimit", null, LeftLimit);
        var right = SceneParts.Marker("RightLimit", null, RightLimit);
        var knob = BuildJoystick();
        // Pushed left (counter-clockwise) the claw goes left, pushed right it goes right; the motor hums meanwhile.
        knob.onMaxRotation.AddListener(() => { claw.Move(left); Hum(knob); });
        knob.onMinRotation.AddListener(() => { claw.Move(right); Hum(knob); });
        // Let go, the claw stops; let go over the chute with a bear, the claw opens.
        knob.onRelease.AddListener(() =>
        {
            claw.Stop();
            var grab = claw.checkBear!;
            if (grab.bearDragging != null && Mathf.Abs(claw.transform.position.x - LeftLimit.x) < OverChute) grab.Drop(true);
        });
        var button = BuildButton(sound);
        button.onButtonPress.AddListener(claw.MoveDown);
    }

    private static GameObject Wall(string name, Vector3 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    private static CrawMove BuildClaw()
    {
        var rig = ClawRig.Build(CarriageStart);

        var grabGo = new GameObject("CheckBear");
        grabGo.transform.SetParent(rig.Parts, false);
        grabGo.transform.localPosition = GrabAreaAt;
        var grabBox = grabGo.AddComponent<BoxCollider2D>();
        grabBox.size = GrabAreaSize;
        grabBox.isTrigger = true;
        var grab = grabGo.AddComponent<CheckBear>();
        grab.Claw_L = rig.ClawL;
        grab.Claw_R = rig.ClawR;
        grab._layer = LayerMask.GetMask(ChuteLayer);

        var move = ClawRig.Drive<CrawMove>(rig);
        move.checkBear = grab;
        grab.crawMove = move;
        return move;
    }

    private static void BuildBear(string art, Vector2 at, float angle, DogLeg dogLeg)
    {
        var sr = AddSprite(art, null, art, new Vector3(at.x, at.y, 0f), OrderBear);
        var go = sr.gameObject;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<PolygonCollider2D>().points = BearOutline;
        go.AddComponent<ObjectTag>().Tag = BearTag;
        var bear = go.AddComponent<Bear>();
        bear.dogLeg = dogLeg;
        bear._beardrop = AudioClipCatalogue.Get("drop");
    }

    private static DogLeg BuildCorgi()
    {
        var go = new GameObject("DogLeg");
        go.transform.position = PawAway;
        var corgi = SceneParts.Sprite("Corgi", go.transform, Assets.LoadSprite(CorgiArt), CorgiFromPaw, OrderCorgi);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        var paw = go.AddComponent<CircleCollider2D>();
        paw.radius = PawRadius;
        paw.isTrigger = true;
        var dog = go.AddComponent<DogLeg>();
        dog._target = SceneParts.Marker("PawTarget", null, PawAtHatch);
        dog._end = SceneParts.Marker("PawEnd", null, PawAway);
        dog.posSnap = SceneParts.LocalMarker("PosSnap", go.transform, BearOnPaw);
        dog.expression = SceneParts.BuildFace("Expression", null, SmileAt, SmileScale);
        dog._posExpression = SceneParts.Marker("PosExpression", null, SmileAt);
        return dog;
    }

    private static ControllerMachine BuildJoystick()
    {
        AddSprite("JoystickBase", null, "joystick_base", JoystickAt, OrderControls);
        var go = new GameObject("Joystick");
        go.transform.position = JoystickAt;
        go.tag = MouseInteraction.PickupTag;
        var stick = AddSprite("Stick", go.transform, "joystick_stick", StickFromFoot, OrderControls + 1);
        stick.transform.localScale = Vector3.one * StickScale;
        var ball = go.AddComponent<CircleCollider2D>();
        ball.radius = BallRadius;
        ball.offset = BallFromFoot;
        var knob = go.AddComponent<ControllerMachine>();
        knob._type = TypeRotaion.ClampAngle;
        knob.minAngle = -KnobLimit;
        knob.maxAngle = KnobLimit;
        knob.audioSource = go.AddComponent<AudioSource>();
        knob.audioSource.clip = AudioClipCatalogue.Get(ClawMachineSounds.Motor);
        knob.audioSource.loop = true;
        return knob;
    }

    private static void Hum(ControllerMachine knob)
    {
        var hum = knob.audioSource;
        if (hum != null && !hum.isPlaying && UserData.statusSound) hum.Play();
    }

    private static ButtonMachine BuildButton(Vorel.SoundGameController sound)
    {
        var up = AddSprite("Button", null, "button", ButtonAt, OrderControls);
        var go = up.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<CircleCollider2D>().radius = ButtonRadius;
        var pressed = AddSprite("Pressed", go.transform, "button_pressed", Vector3.zero, OrderControls + 1);
        pressed.gameObject.SetActive(false);
        var button = go.AddComponent<ButtonMachine>();
        button._ButtonPress = pressed.gameObject;
        button._buttonPress = sound.audioTouch;
        return button;
    }

    private static void BuildLamps()
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var go = new GameObject(side < 0f ? "LightsLeft" : "LightsRight");
            for (int i = 0; i < LampsPerSide; i++)
            {
                float y = LampTop + (LampBottom - LampTop) * i / (LampsPerSide - 1);
                var lamp = AddSprite("Lamp", go.transform, "lamp", new Vector3(side * LampX, y, 0f), OrderLamp);
                lamp.transform.localScale = Vector3.one * LampScale;
            }
            go.AddComponent<Light>();
        }
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
