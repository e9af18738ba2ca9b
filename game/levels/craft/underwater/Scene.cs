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
        var set = RoomScene.Open(Art);
        var room = set.Room.transform;
        var tableOpen = RoomScene.Picture(Art, "clam_open", "TableOpen", room, ClamLocal, OrderClam);
        var tableClose = RoomScene.Picture(Art, "clam_closed", "TableClose", room, ClamLocal, OrderClam);
        tableClose.enabled = false;
        var necklace = RoomScene.Picture(Art, "necklace", "Necklace", room, NecklaceLocal, OrderNecklace);
        RoomScene.AddPieces<BasePart>(set, Pieces);
        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, CorgiOrder);

        var level = RoomScene.Controller<Underwater>(set, "Underwater");
        level.boxSpawn = set.Box!.gameObject;
        level.srTableOpen = tableOpen;
        level.srTableClose = tableClose;
        level.srNecklace = necklace;
        level.snappables = set.Pieces;

        // A tap on the open clam shuts it; once is enough.
        tableOpen.gameObject.AddComponent<BoxCollider2D>().size = ClamTapSize;
        tableOpen.gameObject.AddComponent<ClickDetector>().onClick = level.CloseTable;
    }
}
