namespace Game.Levels.Craft.CoconutLevel;

/// <summary>
/// The coconut level (level 27): a seaside terrace with a coconut-shell pool, and a box with two
/// water bags and five beach things. A bag let go over the pool pours out and the water comes in;
/// at the win the view closes in on the pool, where the corgi takes a bath. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_27";
    private const string Art = "levels/craft/coconut/art/";

    // The pool in the room picture (its centre at 300, 600 px of the 960 x 860 px room): the water
    // lies a little inside its rim, the near half of the rim is drawn over the water and the corgi.
    private static readonly Vector3 WaveLocal = new(-1.8f, -1.62f, 0f);
    private static readonly Vector3 ShellFrontLocal = new(-1.8f, -2.3f, 0f);
    private static readonly Vector3 CorgiLocal = new(-1.8f, -1.2f, 0f);
    private const int OrderWave = 1;
    private const int OrderCorgi = 2;
    private const int OrderShellFront = 3;
    private const float CorgiScale = 0.45f;

    // Each piece: its place (world x, y), where it waits in the box, its tilt there, and its place's
    // sorting order. The bags' places hang over the pool; a bag keeps its lifted order while it pours.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("BagWater1", new(-2.65f, 1.55f), new(-3.7f, -4.6f), -6f, 60),
        ("BagWater2", new(-0.95f, 1.65f), new(3.75f, -4.6f), 7f, 60),
        ("Lifebuoy", new(-3.96f, 1.75f), new(0.15f, -6.6f), 8f, 5),
        ("PalmPot", new(3.9f, 1.45f), new(1.55f, -4.45f), -3f, 6),
        ("Parasol", new(1.6f, 1.55f), new(-1.1f, -4.45f), 4f, 7),
        ("SunLounger", new(2.3f, -1.35f), new(-2.75f, -6.7f), -3f, 10),
        ("BeachBall", new(-0.1f, -2.05f), new(2.55f, -6.75f), 0f, 12),
    };

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art);
        var room = set.Room.transform;
        var wave = RoomScene.Picture(Art, "wave", "Wave", room, WaveLocal, OrderWave);
        wave.color = new Color(1f, 1f, 1f, 0f);
        RoomScene.Picture(Art, "shell_front", "ShellFront", room, ShellFrontLocal, OrderShellFront);
        var corgi = RoomScene.Picture("shared/corgi/", "bathing", "CorgiBathing", room, CorgiLocal, OrderCorgi).gameObject;
        corgi.transform.localScale = new Vector3(CorgiScale, CorgiScale, 1f);
        corgi.SetActive(false);

        var level = RoomScene.Controller<Coconut>(set, "Coconut");

        // The bags pour into the pool; the other things are the base kit's parts.
        RoomScene.AddPieces<BagWater>(set, Pieces.Where(p => IsBag(p.Id)).ToArray(), bag =>
        {
            bag.baseSound = set.Sound;
            bag.OnSnap = level.ShowWater;
        });
        RoomScene.AddPieces<BasePart>(set, Pieces.Where(p => !IsBag(p.Id)).ToArray());
        set.Corgi = corgi;
        set.Sparkles = RoomScene.Sparkles(Art, room, CorgiLocal, 2f);
        set.Box!.gameObject.SetActive(false);

        level.box = set.Box.gameObject;
        level.spWave = wave;
        level.soundWave = AudioClipCatalogue.Get("water_loop");
        level.snappables = set.Pieces;
    }

    private static bool IsBag(string id) => id.StartsWith("BagWater", StringComparison.Ordinal);
}
