using EvenLevel;
using ItalianBrainrot;

namespace Game.Levels.Arcade.ItalianBrainrotLevel;

/// <summary>
/// The brainrot whack (level 92): an arcade cabinet with two rows of three holes. Comic characters (a
/// tenor tomato, a cool espresso, a cactus in sneakers, a fish in trainers) pop up; a tap on one that
/// is up brings the hammer down on it. The bar at the top fills towards 45 hits; at 12 and 28 the
/// holes shake and the characters come faster and stay up less. World units are pixels / 100; the
/// camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_92";
    private const string Art = "levels/arcade/italian-brainrot/art/";

    // The difficulty by level: seconds between waves (from level 1 on; level 0 keeps 1 s), seconds a
    // character stays up, seconds of its hide slide and hit squash, characters a wave may bring (upper
    // bound, exclusive: 2, 2-3, 2-4 of the six holes), the longest pause inside a wave, and the hit
    // count at which the level steps up (the last is the winning count: the win comes first).
    public static readonly float[] TimeSpawns = { 1f, 1.4f, 1.2f };
    public static readonly float[] TimeShows = { 1.6f, 1.3f, 1.0f };
    public static readonly float[] TimeHides = { 0.25f, 0.2f, 0.15f };
    public static readonly int[] NumSpawns = { 3, 4, 5 };
    public static readonly float[] TimeDelays = { 0.6f, 0.5f, 0.4f };
    public static readonly int[] NumScores = { 12, 28, 45 };

    // Two rows of holes, their rims at y 0.8 and -3.2, three across.
    public static readonly float[] RowY = { 0.8f, -3.2f };
    public static readonly float[] ColumnX = { -3.3f, 0f, 3.3f };

    // A character stands 1.0 below its hole's rising part, so that up it stands 1.2 over the rim and
    // slid away it lies wholly behind the row's panel. Drawn at 0.85.
    private const float AnimalY = -1.0f;
    private const float CharacterScale = 0.85f;
    private static readonly Vector2 CharacterBox = new(1.6f, 1.9f);
    private static readonly Vector3 HoleAreaLocal = new(0f, 1.1f, 0f);
    private static readonly Vector2 HoleArea = new(2.6f, 2.6f);
    private static readonly Vector3 PanelLocal = new(0f, -0.95f, 0f);
    private static readonly Vector3 FieldAt = new(0f, -0.6f, 0f);
    private static readonly Vector2 FieldSize = new(10.4f, 7.8f);

    // Which characters live in each hole (two each), by hole index: the top row left to right, then the bottom row.
    private static readonly string[][] Characters =
    {
        new[] { "tomato", "cup" }, new[] { "cactus", "fish" }, new[] { "cup", "cactus" },
        new[] { "fish", "tomato" }, new[] { "tomato", "cactus" }, new[] { "cup", "fish" },
    };

    // The hammer turns about its grip, 1.74 from the head's middle (0.8 of the picture); its grip
    // sits up and right of a hole so that at +10 degrees the head lands on the character's head.
    private static readonly Vector3 HammerPointLocal = new(1.71f, 1.8f, 0f);
    private const float HammerScale = 0.8f;
    private static readonly Vector3 GripOffset = new(-1.25f, 0f, 0f);

    private static readonly Vector3 BarAt = new(0f, 4.6f, 0f);
    private const float BarHalf = 3.5f;

    private static readonly Vector3 CorgiAt = new(0f, -6.9f, 0f);
    private const float CorgiScale = 0.3f;

    private const int OrderBack = -30;
    private const int RowOrders = 10;
    private const int OrderHammer = 30;
    private const int OrderBar = 20;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();
        new GameObject("CameraShake").AddComponent<CameraShake>();

        var go = new GameObject("BrainrotController");
        go.transform.position = FieldAt;
        go.AddComponent<BoxCollider2D>().size = FieldSize;
        var controller = go.AddComponent<BrainrotController>();
        controller.timeSpawns = TimeSpawns;
        controller.timeShows = TimeShows;
        controller.timeHides = TimeHides;
        controller.numSpawns = NumSpawns;
        controller.timeDelays = TimeDelays;
        controller.numScores = NumScores;

        var spawners = new List<BrainrotSpawner>();
        var points = new List<Transform>();
        var pits = new List<GameObject>();
        for (int row = 0; row < RowY.Length; row++)
        {
            var pit = new GameObject("Row" + (row + 1));
            pit.transform.position = new Vector3(0f, RowY[row], 0f);
            pits.Add(pit);
            int order = row * RowOrders;
            SceneParts.Sprite("Panel", pit.transform, Load("panel"), PanelLocal, order + 4);
            foreach (float x in ColumnX)
            {
                int id = spawners.Count;
                spawners.Add(BuildHole(pit.transform, id, x, order));
                points.Add(SceneParts.LocalMarker("HammerPoint" + id, pit.transform, new Vector3(x, 0f, 0f) + HammerPointLocal));
            }
        }
        controller.spawners = spawners.ToArray();
        controller.spawnHammers = points.ToArray();
        controller.pits = pits.ToArray();
        controller.animHammer = BuildHammer();
        BuildBar(controller);

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderBar);
        var winGo = new GameObject("EventWin");
        winGo.transform.position = new Vector3(0f, RowY[0], 0f);
        var win = winGo.AddComponent<EventWin>();
        win.timerBlink = 0.3f;
        win.fxBlink = SceneParts.SparkleBurst(winGo, Load("star"), 20, 3f);
        win.OnStart.AddListener(corgi.Cheer);
        controller.eventWin = win;
    }

    private static BrainrotSpawner BuildHole(Transform pit, int id, float x, int order)
    {
        SceneParts.Sprite("Hole" + id, pit, Load("hole"), new Vector3(x, 0f, 0f), order);
        var area = new GameObject("HoleArea" + id) { layer = LayerMask.NameToLayer("Layer_Up") };
        area.transform.SetParent(pit, false);
        area.transform.localPosition = new Vector3(x, 0f, 0f) + HoleAreaLocal;
        var box = area.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = HoleArea;
        area.AddComponent<LayerItem>().id = id;

        var go = new GameObject("Spawner" + id);
        go.transform.SetParent(pit, false);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        var spawner = go.AddComponent<BrainrotSpawner>();
        spawner.brainrots = Characters[id].Select(c => BuildCharacter(go.transform, c, order + 2)).ToArray();
        var fx = new GameObject("Fx");
        fx.transform.SetParent(pit, false);
        fx.transform.localPosition = new Vector3(x, 0f, 0f) + HoleAreaLocal;
        spawner.fx = SceneParts.SparkleBurst(fx, Load("star"), 10, 0.9f);
        return spawner;
    }

    private static Brainrot BuildCharacter(Transform spawner, string art, int order)
    {
        var go = new GameObject(art);
        go.transform.SetParent(spawner, false);
        var animal = new GameObject("Animal") { layer = LayerMask.NameToLayer("Layer_Down") };
        animal.transform.SetParent(go.transform, false);
        animal.transform.localPosition = new Vector3(0f, AnimalY, 0f);
        animal.AddComponent<BoxCollider2D>().size = CharacterBox;
        animal.AddComponent<LayerItem>().id = 0;
        var picture = SceneParts.Sprite("Picture", animal.transform, Load(art), Vector3.zero, order);
        picture.transform.localScale = Vector3.one * CharacterScale;
        var character = go.AddComponent<Brainrot>();
        character.animal = animal.transform;
        character.spriteRenderer = picture;
        character.spriteNormal = picture.sprite;
        character.spriteBeaten = Load(art + "_hit");
        go.SetActive(false);
        return character;
    }

    private static AnimHammer BuildHammer()
    {
        var go = new GameObject("Hammer");
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(go.transform, false);
        pivot.transform.localScale = Vector3.one * HammerScale;
        var sr = SceneParts.Sprite("Picture", pivot.transform, Load("hammer"), GripOffset, OrderHammer);
        sr.color = sr.color.WithAlpha(0f);
        var hammer = go.AddComponent<AnimHammer>();
        hammer.hammer = pivot.transform;
        hammer.spriteRenderer = sr;
        return hammer;
    }

    private static void BuildBar(BrainrotController controller)
    {
        controller.spriteFill = SceneParts.Sprite("Bar", null, Load("bar"), BarAt, OrderBar);
        controller.start = SceneParts.Marker("BarStart", null, BarAt - new Vector3(BarHalf, 0f, 0f));
        controller.end = SceneParts.Marker("BarEnd", null, BarAt + new Vector3(BarHalf, 0f, 0f));
        SceneParts.Sprite("Goal", null, Load("bar_end"), controller.end.position + new Vector3(0.3f, 0f, 0f), OrderBar + 2);
        controller.fill = SceneParts.Sprite("Fill", null, Load("marker"), controller.start.position, OrderBar + 1).transform;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
