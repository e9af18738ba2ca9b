namespace Game.Levels.Craft.UnderwaterLevel;

/// <summary>
/// The underwater room level (level 30): a sea-blue room with a porthole and an open clam table
/// holding a pearl necklace, and a box of six sea furnishings. A tap on the open clam shuts it over
/// the necklace. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_30";
    private const string Art = "levels/craft/underwater/art/";

    private static readonly Vector3 RoomPosition = new(0f, 1.55f, 0f);
    private static readonly Vector3 BoxPosition = new(0f, -6.0f, 0f);

    // The clam table stands at 800, 560 px of the 960 x 860 px room; the necklace lies in its open shell.
    private static readonly Vector3 ClamLocal = new(3.2f, -1.3f, 0f);
    private static readonly Vector3 NecklaceLocal = new(3.2f, -1.42f, 0f);
    private static readonly Vector2 ClamTapSize = new(2.1f, 1.9f);
    private const int OrderClam = 9;
    private const int OrderNecklace = 10;

    // Each piece: its place (world x, y), where it waits in the box, its tilt there, and its place's order.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("JellyfishLamp", new(2.6f, 4.35f), new(-3.5f, -4.55f), -5f, 4),
        ("StarfishPicture", new(-2.8f, 3.25f), new(-1.2f, -4.6f), 4f, 4),
        ("SeaweedPot", new(-4.0f, 0.65f), new(3.55f, -4.6f), -4f, 6),
        ("CoralLamp", new(-0.4f, 0.25f), new(1.15f, -4.55f), 6f, 8),
        ("ShellBed", new(-2.6f, -1.05f), new(-2.4f, -6.75f), -2f, 10),
        ("TreasureChest", new(1.8f, -1.75f), new(1.4f, -6.7f), 3f, 12),
    };

    // The ending: the corgi springs up on the sandy floor between the bed and the chest.
    private static readonly Vector3 CorgiLocal = new(-0.2f, -2.2f, 0f);
    private const float CorgiScale = 0.48f;
    private const int CorgiOrder = 30;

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
        var tableOpen = RoomScene.Picture(Art, "clam_open", "TableOpen", room.transform, ClamLocal, OrderClam);
        var tableClose = RoomScene.Picture(Art, "clam_closed", "TableClose", room.transform, ClamLocal, OrderClam);
        tableClose.enabled = false;
        var necklace = RoomScene.Picture(Art, "necklace", "Necklace", room.transform, NecklaceLocal, OrderNecklace);
        var box = RoomScene.Picture(Art, "box_open", "BoxSpawn", null, BoxPosition, RoomScene.OrderBox).transform;

        var snappables = new List<Snappable>();
        foreach (var p in Pieces)
        {
            string art = RoomScene.ArtName(p.Id);
            RoomScene.Place(Art, art + "_place", p.Id, room.transform, p.Place, p.Order);
            var piece = RoomScene.Piece<BasePart>(Art, art, p.Id, box, p.Spawn, p.Angle);
            piece.baseSound = sound;
            snappables.Add(piece.GetComponent<Snappable>()!);
        }

        var corgi = RoomScene.Corgi(room.transform, CorgiLocal, CorgiScale, CorgiOrder);
        var sparkles = RoomScene.Sparkles(Art, room.transform, CorgiLocal, 2.5f);

        var go = new GameObject("Underwater");
        var level = go.AddComponent<Underwater>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.tfLvFake = fake;
        level.objCanTap = closed;
        level.objLv = room;
        level.boxSpawn = box.gameObject;
        level.srTableOpen = tableOpen;
        level.srTableClose = tableClose;
        level.srNecklace = necklace;
        level.snappables = snappables.ToArray();
        level.WinAction = () =>
        {
            RoomScene.HideBox(box.gameObject);
            RoomScene.PopIn(corgi, sparkles);
        };
        go.AddComponent<MouseInteraction>();

        // A tap on the open clam shuts it; once is enough.
        tableOpen.gameObject.AddComponent<BoxCollider2D>().size = ClamTapSize;
        tableOpen.gameObject.AddComponent<ClickDetector>().onClick = level.CloseTable;
    }
}
