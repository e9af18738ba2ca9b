using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Levels.Level_138_Shoot.Scripts;

/// <summary>
/// The shooting level (level 138): a laser turret in a meadow, the corgi beside it, bugs flying to
/// and fro above; held, the turret turns with the finger and fires; thirty bugs shot down win.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_138";
    private const string Art = "levels/arcade/Level_138_Shoot/art/";

    // Sorting orders (Default layer): meadow, corgi, turret base, bolts, barrel, bugs, bar.
    private const int OrderMeadow = -20;
    private const int OrderCorgi = -2;
    private const int OrderBase = 0;
    private const int OrderBolt = 1;
    private const int OrderBarrel = 2;
    private const int OrderBug = 4;
    private const int OrderBar = 6;

    // The turret stands low in the middle; it turns about the middle of its base, 70 degrees either
    // way at most, and one takes it anywhere on its base or the foot of its barrel.
    private static readonly Vector3 TurretAt = new(0f, -5.3f, 0f);
    private static readonly Vector3 BaseAt = new(0f, -5.55f, 0f);
    private static readonly Vector3 BarrelFromPivot = new(0f, 0.7f, 0f);
    private static readonly Vector3 MuzzleFromPivot = new(0f, 1.9f, 0f);
    private const float TurretRadius = 1.1f;
    private const float AngleMax = 70f;

    // Bolts fly 12 units a second for their 1.2 s: far enough to cross the whole field.
    private const float BoltSpeed = 12f;
    private const float BoltRadius = 0.2f;

    // The bugs fly between y -0.6 and 4.6 (the top of a bug under the display); six fly from the start.
    private const float FlightLow = -0.6f;
    private const float FlightHigh = 4.6f;
    private static readonly (string Art, Vector2 At)[] Bugs =
    {
        ("insect_ladybug", new(-3.5f, 3.8f)), ("insect_bee", new(1.5f, 4.4f)), ("insect_beetle", new(-1.0f, 2.0f)),
        ("insect_moth", new(3.0f, 1.0f)), ("insect_bee", new(-4.0f, 0.6f)), ("insect_ladybug", new(0.5f, -0.2f)),
    };
    private const float BugRadius = 0.5f;

    // The corgi watches beside the turret and jumps for joy at the win.
    private static readonly Vector3 CorgiAt = new(-3.1f, -6.0f, 0f);
    private const float CorgiScale = 0.42f;

    // The bar under the display: its fill (370 px) starts at the track's left end, 1.1 long at first.
    private static readonly Vector3 BarAt = new(0f, 5.75f, 0f);
    private static readonly Vector3 FillStart = new(-1.6f, 5.75f, 0f);
    private static readonly Vector3 FillFromStart = new(1.85f, 0f, 0f);
    private const float FullBar = 1.1f;

    // The last bug burns for half a second before it leaves; the win comes after it.
    private const int WinWait = 900;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        var input = new GameObject("CheckMouseEvent");
        input.AddComponent<CheckMouseEvent>();
        input.AddComponent<MouseInteraction>();
        SceneParts.OdrinSound();
        new GameObject("CameraShake").AddComponent<CameraShake>();

        AddSprite("Meadow", null, "background", Vector3.zero, OrderMeadow);
        var corgi = SceneParts.Sprite("Corgi", null, Assets.LoadSprite("shared/corgi/idle.svg"), CorgiAt, OrderCorgi);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        AddSprite("TurretBase", null, "turret_base", BaseAt, OrderBase);
        var gun = BuildGun();

        var low = SceneParts.Marker("MinPosY", null, new Vector3(0f, FlightLow, 0f));
        var high = SceneParts.Marker("MaxPosY", null, new Vector3(0f, FlightHigh, 0f));
        var bugs = Bugs.Select(b => BuildBug(b.Art, b.At, low, high)).ToList();

        AddSprite("Bar", null, "bar_frame", BarAt, OrderBar);
        var filler = new GameObject("Filler");
        filler.transform.position = FillStart;
        filler.transform.localScale = new Vector3(FullBar, 1f, 1f);
        AddSprite("Fill", filler.transform, "bar_fill", FillFromStart, OrderBar + 1);

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.timeWaitAfterWin = WinWait;
        var target = level.AddComponent<ShootLevelTarget>();
        manager.target = target;
        target.insects = bugs;
        target.filler = filler;
        target.gun = gun;
        target.bombSound = AudioClipCatalogue.Get("pop");
        manager.OnWin.AddListener(() => corgi.sprite = Assets.LoadSprite("shared/corgi/happy_jump.svg"));
    }

    private static Gun BuildGun()
    {
        var go = new GameObject("Gun");
        go.transform.position = TurretAt;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<CircleCollider2D>().radius = TurretRadius;
        AddSprite("Barrel", go.transform, "turret_barrel", BarrelFromPivot, OrderBarrel);
        var gun = go.AddComponent<Gun>();
        gun.angleMax = AngleMax;
        gun.speedBullet = BoltSpeed;
        gun.point = SceneParts.LocalMarker("Muzzle", go.transform, MuzzleFromPivot);
        gun.bulletPrefab = BuildBolt();
        gun.laserSound = AudioClipCatalogue.Get(ShootSounds.Laser);
        gun.rotateSound = AudioClipCatalogue.Get("touch");
        return gun;
    }

    private static Bullet BuildBolt()
    {
        var sr = AddSprite("Bolt", null, "bolt", new Vector3(0f, -20f, 0f), OrderBolt);
        var go = sr.gameObject;
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = BoltRadius;
        circle.isTrigger = true;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.15f;
        trail.startWidth = 0.18f;
        trail.endWidth = 0.02f;
        trail.startColor = new Color(1f, 0.55f, 0.55f, 0.9f);
        trail.endColor = new Color(1f, 0.85f, 0.85f, 0f);
        trail.sortingOrder = OrderBolt;
        var bullet = go.AddComponent<Bullet>();
        bullet.rb = body;
        bullet.trailRenderer = trail;
        go.SetActive(false);
        return bullet;
    }

    private static Insect BuildBug(string art, Vector2 at, Transform low, Transform high)
    {
        var go = new GameObject(art);
        go.transform.position = new Vector3(at.x, at.y, 0f);
        var look = AddSprite("Picture", go.transform, art, Vector3.zero, OrderBug);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = BugRadius;
        circle.isTrigger = true;

        var fire = new GameObject("Fire");
        fire.transform.SetParent(go.transform, false);
        var ps = SceneParts.Puffs(fire, LoadArt("flame"), 0.5f, 1.2f, 0.45f, 30f, 0.35f);

        var bug = go.AddComponent<Insect>();
        bug.coll = circle;
        bug.particleFire = ps;
        bug._minPosY = low;
        bug._maxPosY = high;
        bug.look = look;
        return bug;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
