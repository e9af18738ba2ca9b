namespace Level_77_GamingDevices;

/// <summary>
/// The gaming-devices box (level 77): a gift box on the rug flips its lid open and six devices jump
/// out; a retro console on the cabinet takes its cartridge and two controllers (and then switches the
/// TV on), a handheld dock takes the handheld, the headset and the game card (and then glows). World
/// units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_77";
    private const string Art = "levels/sort/Level_77_GamingDevices/art/";

    // Each console, its picture's point, its devices and their places, and its light.
    public static readonly (string Name, string Art, Vector2 At, (string Device, Vector2 Place)[] Devices, string Light, Vector2 LightAt)[] Consoles =
    {
        ("Console", "console", new(-3f, 2.8f), new[]
        {
            ("cartridge", new Vector2(-3f, 3.7f)),
            ("controller_red", new Vector2(-3.3f, 0.1f)),
            ("controller_blue", new Vector2(-1.3f, 0.1f)),
        }, "tv_on", new(0f, 4.55f)),
        ("Dock", "dock", new(3.2f, 2.75f), new[]
        {
            ("handheld", new Vector2(3.2f, 3.3f)),
            ("gamecard", new Vector2(1.3f, 0.1f)),
            ("headset", new Vector2(3.3f, 0.2f)),
        }, "dock_light", new(3.2f, 2.55f)),
    };

    // Consoles and places stand at the drag depth z = 1, so a device let go there measures a flat
    // distance to its place; a drop within 1.0 of it counts.
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 1f;

    // The gift box on the rug: its front, the opening over it, and its lid hinged on the front's top
    // edge (-5.4): the lid folds back and its inside swings up from 60 degrees to stand behind the box.
    private static readonly Vector3 BoxAt = new(0f, -6.6f, 0f);
    private const float HingeY = 1.2f;
    private const float LidInsideStartAngle = 60f;

    // Devices start tiny and switched off in the box and land anywhere in x -4.0..4.0, y -6.4..-2.7.
    private static readonly Vector3 ScatterMin = new(-4f, -6.4f, 0f);
    private static readonly Vector3 ScatterMax = new(4f, -2.7f, 0f);
    private const float StartScale = 0.05f;

    // Sorting (Default): room -20, consoles 0, places 1 (a placed device takes its place's order),
    // lights 2; box inside 3, front 4, lid 5, lid's inside 2; devices 20 and up (100 while held).
    private const int OrderBackground = -20;
    private const int OrderConsole = 0;
    private const int OrderPlace = 1;
    private const int OrderLight = 2;
    private const int OrderLidInside = 2;
    private const int OrderBoxInside = 3;
    private const int OrderBox = 4;
    private const int OrderLid = 5;
    private const int OrderDevice = 20;
    private const int OrderCorgi = 6;
    private const float OutlineAlpha = 0.28f;

    // The corgi sits by the box and cheers at the win.
    private static readonly Vector3 CorgiAt = new(3.4f, -7.0f, 0f);
    private const float CorgiScale = 0.22f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        var baseSound = SceneParts.BaseKitSound();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var level = new GameObject("GamingDevices");
        var devices = level.AddComponent<GamingDevices>();
        devices.audioSource = level.AddComponent<AudioSource>();
        level.AddComponent<MouseInteraction>();

        foreach (var console in Consoles) BuildConsole(console.Name, console.Art, console.At, console.Devices, console.Light, console.LightAt);

        var box = SceneParts.Sprite("Box", null, Load("box"), BoxAt, OrderBox).transform;
        SceneParts.Sprite("Inside", box, Load("box_inside"), new Vector3(0f, HingeY + 0.25f, 0f), OrderBoxInside);
        devices.lib = Hinged("Lid", box, "lid", OrderLid, 0f);
        devices.libBelow = Hinged("LidInside", box, "lid_inside", OrderLidInside, LidInsideStartAngle);
        devices.libBelow.gameObject.SetActive(false);

        var snappables = new List<Snappable>();
        foreach (var console in Consoles)
            foreach (var (device, _) in console.Devices)
                snappables.Add(BuildDevice(device, OrderDevice + snappables.Count, baseSound));
        devices.snappables = snappables.ToArray();
        devices.posLeft = SceneParts.Marker("PosLeft", null, new Vector3(ScatterMin.x, 0f, 0f));
        devices.posRight = SceneParts.Marker("PosRight", null, new Vector3(ScatterMax.x, 0f, 0f));
        devices.posTop = SceneParts.Marker("PosTop", null, new Vector3(0f, ScatterMax.y, 0f));
        devices.posBelow = SceneParts.Marker("PosBelow", null, new Vector3(0f, ScatterMin.y, 0f));
    }

    private static void BuildConsole(string name, string art, Vector2 at, (string Device, Vector2 Place)[] places, string light, Vector2 lightAt)
    {
        var sr = SceneParts.Sprite(name, null, Load(art), new Vector3(at.x, at.y, PlaceZ), OrderConsole);
        var console = sr.gameObject.AddComponent<GameConsoleGD>();
        var glow = SceneParts.Sprite("Light", null, Load(light), new Vector3(lightAt.x, lightAt.y, 0f), OrderLight).gameObject;
        glow.SetActive(false);
        console.objLight = glow;
        var targets = new List<TargetObject>();
        foreach (var (device, place) in places)
        {
            var outline = SceneParts.Sprite("Place_" + device, null, Load(device), new Vector3(place.x, place.y, PlaceZ), OrderPlace);
            outline.color = new Color(0.3f, 0.35f, 0.45f, OutlineAlpha);
            if (outline.sprite != null) outline.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(outline.sprite.BoundsWidth, outline.sprite.BoundsHeight);
            var target = outline.gameObject.AddComponent<TargetObject>();
            target.targetID = device;
            target.OnFilled = console.AddCloset;
            targets.Add(target);
        }
        console.targets = targets.ToArray();
    }

    /// <summary>A picture on the box's top edge, its point on that hinge, turned about x.</summary>
    private static Transform Hinged(string name, Transform box, string art, int order, float angle)
    {
        var go = new GameObject(name);
        go.transform.SetParent(box, false);
        go.transform.localPosition = new Vector3(0f, HingeY, 0f);
        go.transform.localEulerAngles = new Vector3(angle, 0f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Art + art + ".svg", 0.5f, 0f);
        sr.sortingOrder = order;
        return go.transform;
    }

    private static Snappable BuildDevice(string name, int order, BaseSound baseSound)
    {
        var sr = SceneParts.Sprite(name, null, Load(name), new Vector3(BoxAt.x, BoxAt.y + 0.5f, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localScale = new Vector3(StartScale, StartScale, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        box.enabled = false;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = name;
        snappable.snapThreshold = SnapThreshold;
        go.AddComponent<BasePart>().baseSound = baseSound;
        return snappable;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
