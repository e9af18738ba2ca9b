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

    private static readonly Vector3 RoomPosition = new(0f, 1.55f, 0f);
    private static readonly Vector3 BoxPosition = new(0f, -6.0f, 0f);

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
        new GameObject("LevelController").AddComponent<LevelController>();
        RoomScene.Picture(Art, "background", "Background", null, Vector3.zero, RoomScene.OrderBackground);
        var sound = RoomScene.Sound();

        var fake = RoomScene.Preview(Art, "room_packed", RoomPosition);
        var closed = RoomScene.Picture(Art, "boxes_closed", "CanTap", null, BoxPosition, RoomScene.OrderBox).gameObject;
        var room = RoomScene.Room(Art, "room", RoomPosition);
        var wave = RoomScene.Picture(Art, "wave", "Wave", room.transform, WaveLocal, OrderWave);
        wave.color = new Color(1f, 1f, 1f, 0f);
        RoomScene.Picture(Art, "shell_front", "ShellFront", room.transform, ShellFrontLocal, OrderShellFront);
        var corgi = RoomScene.Picture("shared/corgi/", "bathing", "CorgiBathing", room.transform, CorgiLocal, OrderCorgi).gameObject;
        corgi.transform.localScale = new Vector3(CorgiScale, CorgiScale, 1f);
        corgi.SetActive(false);
        var sparkles = RoomScene.Sparkles(Art, room.transform, CorgiLocal, 2f);

        var go = new GameObject("Coconut");
        var level = go.AddComponent<Coconut>();
        level.audioSource = go.AddComponent<AudioSource>();

        var box = RoomScene.Picture(Art, "box_open", "Box", null, BoxPosition, RoomScene.OrderBox).gameObject;
        var snappables = new List<Snappable>();
        foreach (var p in Pieces)
        {
            string art = RoomScene.ArtName(p.Id);
            RoomScene.Place(Art, art + "_place", p.Id, room.transform, p.Place, p.Order);
            DraggableObject piece;
            if (p.Id.StartsWith("BagWater", StringComparison.Ordinal))
            {
                var bag = RoomScene.Piece<BagWater>(Art, art, p.Id, box.transform, p.Spawn, p.Angle);
                bag.baseSound = sound;
                bag.OnSnap = level.ShowWater;
                piece = bag;
            }
            else
            {
                var part = RoomScene.Piece<BasePart>(Art, art, p.Id, box.transform, p.Spawn, p.Angle);
                part.baseSound = sound;
                piece = part;
            }
            snappables.Add(piece.GetComponent<Snappable>()!);
        }
        box.SetActive(false);

        level.tfLvFake = fake;
        level.objCanTap = closed;
        level.objLv = room;
        level.box = box;
        level.spWave = wave;
        level.soundWave = AudioClipCatalogue.Get("water_loop");
        level.snappables = snappables.ToArray();
        level.WinAction = () =>
        {
            RoomScene.HideBox(box);
            RoomScene.PopIn(corgi, sparkles);
        };
        go.AddComponent<MouseInteraction>();
    }
}
