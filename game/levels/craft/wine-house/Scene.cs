namespace Game.Levels.Craft.WineHouseLevel;

/// <summary>
/// The wine cellar level (level 37): a vaulted stone cellar with a small window onto the vineyard,
/// and a box of seven things for it. It is played on the base kit's ready-made controller alone:
/// the packed cellar zooms in, every piece placed wins, the cellar zooms in twice for the ending.
/// World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_37";
    private const string Art = "levels/craft/wine-house/art/";

    // Each piece: its place (world x, y), where it waits in the box, its tilt there, and its place's order.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("Painting", new(0.0f, 3.75f), new(-3.5f, -4.4f), -4f, 4),
        ("WallLamp", new(-2.4f, 3.45f), new(-1.45f, -4.35f), 6f, 4),
        ("WineRack", new(3.3f, 1.15f), new(2.85f, -6.3f), 3f, 6),
        ("Barrel", new(-3.2f, 0.25f), new(-3.0f, -6.6f), 3f, 7),
        ("Table", new(-0.1f, -0.35f), new(-0.1f, -6.75f), -2f, 8),
        ("Chair", new(1.6f, -0.65f), new(3.7f, -4.65f), 5f, 9),
        ("GrapeBasket", new(-1.9f, -1.85f), new(0.6f, -4.55f), -3f, 12),
    };

    // The ending: the cellar first comes to the middle at 1.45, then grows to 1.65 while the corgi
    // springs up between the table and the basket.
    private static readonly Vector2 EndPosition = new(0f, 0.6f);
    private static readonly Vector3 CorgiLocal = new(0.2f, -2.3f, 0f);
    private const float CorgiScale = 0.45f;
    private const int CorgiOrder = 30;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art);
        RoomScene.AddPieces<BasePart>(set, Pieces);
        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, CorgiOrder);

        var go = new GameObject("WineHouse");
        var wine = go.AddComponent<WineHouse>();
        wine.tfMain = set.Room.transform;
        var check = go.AddComponent<CheckLevelWin>();
        check.audioSource = go.AddComponent<AudioSource>();
        check.typeLevel = TypeLevel.isometric;
        check.tfLvFake = set.Fake;
        check.objCanTap = set.CanTap;
        check.objLv = set.Room;
        check.boxSpawn = set.Box!.gameObject;
        check.posEnd = EndPosition;
        check.snappables = set.Pieces;
        check.WinAction = () =>
        {
            wine.Ending();
            set.ShowEnding();
        };
        go.AddComponent<MouseInteraction>();
    }
}
