using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Levels.Level_118_Towers.Scripts;

/// <summary>
/// The towers level (level 118): a crane's hook swings over a building pad with a floor of a little
/// house; five floors stacked, the roof last, win. The corgi watches from the side. World units
/// are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_118";
    private const string Art = "levels/arcade/Level_118_Towers/art/";

    // Sorting orders (Default layer): the world behind, the pad, the corgi, the blocks, the rope and
    // hook, the jib.
    private const int OrderWorld = -20;
    private const int OrderPad = -5;
    private const int OrderCorgi = -2;
    private const int OrderBlock = 0;
    private const int OrderRope = 4;
    private const int OrderJib = 6;

    // The world (sky, town and grass, 1080 x 2400 px) hangs from the top of the view and reaches 4
    // below it: at the win the whole site rises to show the finished house, and grass fills the gap.
    private static readonly Vector3 WorldAt = new(0f, -2.4f, 0f);
    private const float GroundTop = -6.6f;
    private static readonly Vector3 PadAt = new(0f, -6.45f, 0f);

    // The crane: its jib along the top, the hook's pivot under it; the block hangs 3 below the pivot,
    // so the 10 degree swing carries it about half a unit either way, once a second.
    private static readonly Vector3 JibAt = new(0f, 6.1f, 0f);
    private static readonly Vector3 PivotAt = new(0f, 5.6f, 0f);
    private static readonly Vector3 HookPoint = new(0f, -3.0f, 0f);
    private static readonly Vector3 RopeAt = new(0f, -1.2f, 0f);
    private const float RopeScale = 0.6f;
    private static readonly Vector3 HookAt = new(0f, -2.33f, 0f);

    // Five floors (200 x 100 px), the door floor first and the roof last; each lands with a thud
    // ranked by its place, so where two meet only the upper one sounds. Their boxes are a little
    // inside the pictures so that a floor sits flush on the one below.
    private static readonly string[] Floors = { "floor_door", "floor_windows", "floor_balcony", "floor_green", "roof" };
    private static readonly Vector2 BlockBox = new(1.92f, 0.96f);

    // The tower stays short of the hook (its top ends some 7 below it), so it never needs letting down.
    private const float DistanceYMax = 4f;

    // The corgi watches from the left and jumps for joy at the win.
    private static readonly Vector3 CorgiAt = new(-4.0f, -5.2f, 0f);
    private const float CorgiScale = 0.42f;

    // The finished house is straightened and centred in 0.5 s before the win is posted.
    private const int WinWait = 1200;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.OdrinSound();
        new GameObject("CameraShake").AddComponent<CameraShake>();

        var floors = new GameObject("Floors").transform;
        AddSprite("World", floors, "background", WorldAt, OrderWorld);
        AddSprite("Pad", floors, "pad", PadAt, OrderPad);
        var ground = new GameObject("Ground");
        ground.transform.SetParent(floors, false);
        ground.transform.localPosition = new Vector3(0f, GroundTop - 0.5f, 0f);
        ground.tag = Tower.GroundTag;
        var groundBox = ground.AddComponent<BoxCollider2D>();
        groundBox.size = new Vector2(30f, 1f);
        var corgi = SceneParts.Sprite("Corgi", floors, Assets.LoadSprite("shared/corgi/idle.svg"), CorgiAt, OrderCorgi);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        var parentFloor = new GameObject("ParentFloor").transform;
        parentFloor.SetParent(floors, false);

        var towers = new List<Tower>();
        for (int i = 0; i < Floors.Length; i++) towers.Add(BuildBlock(Floors[i], i, i == Floors.Length - 1, parentFloor));

        AddSprite("Jib", null, "jib", JibAt, OrderJib);
        var wireGo = new GameObject("Wire");
        wireGo.transform.position = PivotAt;
        var rope = AddSprite("Rope", wireGo.transform, "rope", RopeAt, OrderRope);
        rope.transform.localScale = new Vector3(1f, RopeScale, 1f);
        AddSprite("Hook", wireGo.transform, "hook", HookAt, OrderRope + 1);
        var wire = wireGo.AddComponent<Wire>();
        wire.towerPos = SceneParts.LocalMarker("TowerPos", wireGo.transform, HookPoint);
        wire.parentFloor = parentFloor;
        wire.towers = towers.ToArray();
        wire.floors = floors;
        wire.distanceYMax = DistanceYMax;
        wire.collGround = groundBox;

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.timeWaitAfterWin = WinWait;
        var target = level.AddComponent<TowersLevelTarget>();
        manager.target = target;
        target.towers = towers.ToArray();
        target.wire = wire;
        target.lastTower = (LastTower)towers[^1];
        target.floors = floors;
        manager.OnWin.AddListener(() => corgi.sprite = Assets.LoadSprite("shared/corgi/happy_jump.svg"));
    }

    private static Tower BuildBlock(string art, int rank, bool last, Transform parent)
    {
        var sr = AddSprite(art, parent, art, new Vector3(0f, -20f, 0f), OrderBlock + rank);
        var go = sr.gameObject;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BlockBox;
        box.enabled = false;
        Tower block = rank == 0 ? go.AddComponent<FistTower>() : last ? go.AddComponent<LastTower>() : go.AddComponent<Tower>();
        block.soundIndex = rank + 1;
        block.soundDrop = AudioClipCatalogue.Get("drop");
        go.SetActive(false);
        return block;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
