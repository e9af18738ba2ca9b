using EvenLevel;
using ItalianBrainrot;

namespace Game.Levels.Arcade.ItalianBrainrotLevel;

/// <summary>
/// The whack game (level 92): six holes in a meadow, two rows of three; silly characters (a tomato,
/// a cactus, a teacup, a banana) pop up and a tap swings the hammer onto one that is up. The star
/// runs along the bar at the top towards 45 hits; at 10, 22 and 34 hits the holes shake and the
/// game speeds up. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_92";
    private const string Art = "levels/arcade/italian-brainrot/art/";

    public static readonly float[] HoleX = { -3f, 0f, 3f };
    public static readonly float[] RimY = { 2.4f, -3.2f };
    // A character stands 0.7 above its rim when up; the hole rises 2.2 to bring it there, and a
    // character slides 3.5 down to hide, out of its hole's window (rim to 1.6 above it).
    private const float UpAboveRim = 0.7f;
    private const float Rise = 2.2f;
    private const float WindowHeight = 1.6f;
    private static readonly string[][] Characters =
    {
        new[] { "tomato", "cactus" }, new[] { "cup", "banana" }, new[] { "cactus", "cup" },
        new[] { "banana", "tomato" }, new[] { "tomato", "cup" }, new[] { "cactus", "banana" },
    };

    // The six per-level arrays: level 0 always waves every 1 s (its own entry is not read); a wave
    // brings 2 (then 2 or 3) characters; the entry for level 3 is the one a step-up from the top
    // level reads for one frame.
    public static readonly float[] TimeSpawns = { 1f, 0.9f, 0.75f, 0.75f };
    public static readonly float[] TimeShows = { 1.1f, 0.9f, 0.75f };
    public static readonly float[] TimeHides = { 0.25f, 0.2f, 0.15f };
    public static readonly int[] NumSpawns = { 3, 4, 4 };
    public static readonly float[] TimeDelays = { 0.6f, 0.5f, 0.4f };
    public static readonly int[] NumScores = { 10, 22, 34 };

    private static readonly Vector3 BarAt = new(0f, 5.3f, 0f);
    private const float BarHalf = 3.8f;
    private static readonly Vector3 CorgiAt = new(0f, -7.0f, 0f);
    private const float CorgiScale = 0.26f;

    // Sorting (Default): meadow -30, bar 40..41, pits 0, characters 2 (inside their hole's window),
    // pit lips 4, the hammer 30, the corgi 5.
    private const int OrderBack = -30;
    private const int OrderPit = 0;
    private const int OrderCharacter = 2;
    private const int OrderLip = 4;
    private const int OrderCorgi = 5;
    private const int OrderHammer = 30;
    private const int OrderBar = 40;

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
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var field = new GameObject("BrainrotController");
        field.AddComponent<BoxCollider2D>().size = new Vector2(10.4f, 12f);
        field.transform.position = new Vector3(0f, -0.5f, 0f);
        var game = field.AddComponent<BrainrotController>();
        game.timeSpawns = TimeSpawns;
        game.timeShows = TimeShows;
        game.timeHides = TimeHides;
        game.numSpawns = NumSpawns;
        game.timeDelays = TimeDelays;
        game.numScores = NumScores;

        SceneParts.Sprite("Bar", null, Load("bar"), BarAt, OrderBar);
        game.start = SceneParts.Marker("BarStart", null, BarAt + new Vector3(-BarHalf, 0f, 0f)).gameObject;
        game.end = SceneParts.Marker("BarEnd", null, BarAt + new Vector3(BarHalf, 0f, 0f)).gameObject;
        var marker = SceneParts.Sprite("BarStar", null, Load("bar_marker"), BarAt + new Vector3(-BarHalf, 0f, 0f), OrderBar + 1);
        game.fill = marker.gameObject;
        game.spriteFill = marker;

        var spawners = new List<BrainrotSpawner>();
        var pits = new List<GameObject>();
        var hammerPoints = new List<GameObject>();
        foreach (var rim in RimY)
            foreach (var x in HoleX)
            {
                int id = spawners.Count;
                var pit = SceneParts.Sprite("Pit" + id, null, Load("pit"), new Vector3(x, rim, 0f), OrderPit);
                pits.Add(pit.gameObject);
                SceneParts.Sprite("Lip" + id, pit.transform, Load("pit_lip"), new Vector3(0f, -0.25f, 0f), OrderLip);
                var window = new GameObject("Window" + id);
                window.transform.position = new Vector3(x, rim - 0.05f + WindowHeight / 2f, 0f);
                window.transform.localScale = new Vector3(1f, WindowHeight / 1.6f, 1f);
                window.AddComponent<SpriteMask>().sprite = Load("mask");

                var hole = new GameObject("Hole" + id) { layer = LayerMask.NameToLayer("Layer_Up") };
                hole.transform.position = new Vector3(x, rim + 0.6f, 0f);
                hole.AddComponent<BoxCollider2D>().size = new Vector2(2.1f, 1.8f);
                hole.AddComponent<LayerItem>().id = id;

                var spawner = new GameObject("Spawner" + id).AddComponent<BrainrotSpawner>();
                spawner.transform.position = new Vector3(x, rim + UpAboveRim - Rise, 0f);
                spawner.brainrots = Characters[id].Select(c => BuildCharacter(spawner.transform, c)).ToArray();
                var fxGo = new GameObject("Hit" + id);
                fxGo.transform.position = new Vector3(x, rim + 1.0f, 0f);
                spawner.fx = SceneParts.SparkleBurst(fxGo, Load("sparkle"), 8, 0.6f);
                spawners.Add(spawner);
                hammerPoints.Add(SceneParts.Marker("HammerPoint" + id, null, new Vector3(x - 1.9f, rim + 0.9f, 0f)).gameObject);
            }
        game.spawners = spawners.ToArray();
        game.pits = pits.ToArray();
        game.spawnHammers = hammerPoints.ToArray();

        // The hammer turns about the end of its handle, its head landing on the character.
        var hammerGo = new GameObject("AnimHammer");
        var hammer = hammerGo.AddComponent<AnimHammer>();
        var swing = SceneParts.Marker("Swing", hammerGo.transform, Vector3.zero);
        var head = SceneParts.Sprite("Hammer", swing, Assets.LoadSprite(Art + "hammer.svg", 0f, 0.5f), Vector3.zero, OrderHammer);
        head.color = head.color.WithAlpha(0f);
        hammer.hammer = swing;
        hammer.spriteRenderer = head;
        hammerGo.transform.position = hammerPoints[0].transform.position;
        game.animHammer = hammer;

        var winGo = new GameObject("EventWin");
        winGo.transform.position = new Vector3(0f, 0f, 0f);
        var win = winGo.AddComponent<EventWin>();
        win.timerBlink = 0.3f;
        win.fxBlink = SceneParts.SparkleBurst(winGo, Load("sparkle"), 20, 3.5f);
        win.OnStart.AddListener(corgi.Cheer);
        game.eventWin = win;
    }

    private static Brainrot BuildCharacter(Transform spawner, string art)
    {
        var go = new GameObject("Brainrot_" + art);
        go.transform.SetParent(spawner, false);
        var sr = SceneParts.Sprite("Animal", go.transform, Load("char_" + art), Vector3.zero, OrderCharacter);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        sr.gameObject.layer = LayerMask.NameToLayer("Layer_Down");
        sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1.4f);
        sr.gameObject.AddComponent<LayerItem>().id = 0;
        var brainrot = go.AddComponent<Brainrot>();
        brainrot.animal = sr.gameObject;
        brainrot.spriteRenderer = sr;
        brainrot.spriteNormal = sr.sprite;
        brainrot.spriteBeaten = Load("char_" + art + "_hit");
        go.SetActive(false);
        return brainrot;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
