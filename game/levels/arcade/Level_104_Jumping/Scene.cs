using Vorel;

namespace Level_104_Jumping;

/// <summary>
/// The jumping level (level 104): the corgi starts on the floor of a tower of ledges, jumps the spikes
/// onto the first ledge, then up left and up right to the slippery ice ledge (its jumps are low) and
/// across the gap to the door at the top, which swings open a second after the start. Arrow
/// buttons at the bottom left run, the button at the bottom right jumps. World units are pixels /
/// 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_104";
    private const string Art = "levels/arcade/Level_104_Jumping/art/";
    private const string GroundLayer = "Ground";
    private const string LowLayer = "GroundLow";

    private const int OrderSky = -30;
    private const int OrderDoorFrame = -6;
    private const int OrderSwirl = -5;
    private const int OrderDoor = -4;
    private const int OrderLedge = -2;
    private const int OrderSpikes = -1;
    private const int OrderCorgi = 5;
    private const int OrderButtons = 10;

    // The ledges: where each one's top middle is, its size, its picture and whether it is low ground.
    private static readonly (string Name, Vector3 Centre, Vector2 Size, string Art, bool Low)[] Ledges =
    {
        ("Floor", new(0f, -6.4f, 0f), new(11f, 0.8f), "floor", false),
        ("Ledge1", new(2.4f, -3.85f, 0f), new(3.6f, 0.5f), "ledge_long", false),
        ("Ledge2", new(-2.6f, -1.45f, 0f), new(4.0f, 0.5f), "ledge_wide", false),
        ("IceLedge", new(1.0f, 0.95f, 0f), new(2.4f, 0.5f), "ledge_ice", true),
        ("DoorLedge", new(3.9f, 1.55f, 0f), new(1.8f, 0.5f), "ledge_short", false),
    };

    // The traps: spikes on the floor before the first ledge and at the far end of the second.
    private static readonly (string Name, Vector3 At, Vector2 Size)[] Spikes =
    {
        ("FloorSpikes", new(0.2f, -5.75f, 0f), new(1.2f, 0.5f)),
        ("LedgeSpikes", new(-4.5f, -0.95f, 0f), new(0.6f, 0.5f)),
    };

    // The door on the last ledge, across a gap from the ice; the corgi is drawn in when it reaches
    // its middle, and a jump from the ice carries it there.
    private static readonly Vector3 DoorAt = new(4.0f, 2.8f, 0f);
    private static readonly Vector2 GoalSize = new(0.6f, 1.2f);
    private static readonly Vector3 GoalBelowMiddle = new(0f, -0.2f, 0f);
    private static readonly Vector3 NotifyAt = new(4.0f, 4.35f, 0f);
    private const float SwirlSpeed = 120f;

    // The corgi (640 px art at 0.25, about 1.3 units tall) on the floor at the left; its body is a
    // capsule 1.0 x 1.4 about its middle, 0.73 above its feet.
    private static readonly Vector3 CorgiStart = new(-4.0f, -5.27f, 0f);
    private const float CorgiScale = 0.25f;
    private static readonly Vector2 CorgiBody = new(1.0f, 1.4f);

    private static readonly Vector3 LeftAt = new(-4.0f, -7.15f, 0f);
    private static readonly Vector3 RightAt = new(-2.2f, -7.15f, 0f);
    private static readonly Vector3 JumpAt = new(3.8f, -7.15f, 0f);
    private const float ButtonRadius = 0.8f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        var sound = SceneParts.VorelLevel();
        AddSprite("Sky", null, "background", Vector3.zero, OrderSky);

        int ground = LayerMask.NameToLayer(GroundLayer);
        int low = LayerMask.NameToLayer(LowLayer);
        foreach (var (name, centre, size, art, isLow) in Ledges)
        {
            var go = AddSprite(name, null, art, centre, OrderLedge).gameObject;
            go.layer = isLow ? low : ground;
            go.AddComponent<BoxCollider2D>().size = size;
        }
        foreach (var (name, at, size) in Spikes)
        {
            var go = AddSprite(name, null, "spikes", at, OrderSpikes).gameObject;
            go.transform.localScale = new Vector3(size.x / 1.2f, 1f, 1f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1.2f, size.y);
            box.isTrigger = true;
            go.AddComponent<ObjectTag>().Tag = "spike";
        }
        BuildDoor();

        var corgi = BuildCorgi(LayerMask.GetMask(GroundLayer, LowLayer), LayerMask.GetMask(LowLayer));
        var face = SceneParts.BuildFace("Smile", null, DoorAt + new Vector3(-1.6f, 0.6f, 0f), 0.8f);
        corgi.onCompleteLevel.AddListener(() => face.ShowExpression(true));

        var left = BuildButton("LeftButton", "button_left", LeftAt, sound);
        left.onPressDone.AddListener(corgi.OnMoveLeftPressed);
        left.onUpDone.AddListener(corgi.OnMoveLeftReleased);
        var right = BuildButton("RightButton", "button_right", RightAt, sound);
        right.onPressDone.AddListener(corgi.OnMoveRightPressed);
        right.onUpDone.AddListener(corgi.OnMoveRightReleased);
        var jump = BuildButton("JumpButton", "button_jump", JumpAt, sound);
        jump.onPressDone.AddListener(corgi.Jump);
        var keys = new GameObject("KeyFingers").AddComponent<KeyFingers>();
        keys.keys.Add((KeyCode.LeftArrow, left));
        keys.keys.Add((KeyCode.RightArrow, right));
        keys.keys.Add((KeyCode.Space, jump));
        keys.keys.Add((KeyCode.UpArrow, jump));
    }

    private static void BuildDoor()
    {
        AddSprite("DoorFrame", null, "door_frame", DoorAt, OrderDoorFrame);
        var swirl = AddSprite("Swirl", null, "swirl", DoorAt, OrderSwirl);
        var go = AddSprite("Door", null, "door_closed", DoorAt, OrderDoor).gameObject;
        var door = go.AddComponent<Door>();
        door._openDoor = LoadArt("door_open");
        door._insideDoor = swirl.transform;
        door.rotationSpeed = SwirlSpeed;
        door._notify = AddSprite("Notify", null, "notify", NotifyAt, OrderDoor).gameObject;
        var goal = SceneParts.Marker("Goal", null, DoorAt + GoalBelowMiddle).gameObject;
        var box = goal.AddComponent<BoxCollider2D>();
        box.size = GoalSize;
        box.isTrigger = true;
        goal.AddComponent<ObjectTag>().Tag = "win";
    }

    private static CorgiMove BuildCorgi(LayerMask ground, LayerMask low)
    {
        var (go, anim) = RunnerCorgi.Build(CorgiStart, CorgiScale, OrderCorgi, body => body.AddComponent<CapsuleCollider2D>().size = CorgiBody,
            new RunnerCorgi.ClipNames("Idle", "Run", "Jumb"), 0.5f, 0.03f);
        var corgi = go.AddComponent<CorgiMove>();
        corgi._layer = ground;
        corgi._layerDown = low;
        corgi.anim = anim;
        corgi._clipSounds.Add(AudioClipCatalogue.Get(JumpingSounds.Run));
        corgi._clipSounds.Add(AudioClipCatalogue.Get("whoosh"));
        corgi._clipSounds.Add(AudioClipCatalogue.Get("chime"));
        corgi._clipSounds.Add(AudioClipCatalogue.Get("drop"));
        return corgi;
    }

    private static ButtonController BuildButton(string name, string art, Vector3 at, Vorel.SoundGameController sound)
    {
        var go = AddSprite(name, null, art, at, OrderButtons).gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<CircleCollider2D>().radius = ButtonRadius;
        var button = go.AddComponent<ButtonController>();
        button._clickSound = sound.audioTouch;
        button.onPressDone.AddListener(() => go.transform.localScale = Vector3.one * 0.92f);
        button.onUpDone.AddListener(() => go.transform.localScale = Vector3.one);
        return button;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
