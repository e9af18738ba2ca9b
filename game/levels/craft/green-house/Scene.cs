namespace Game.Levels.Craft.GreenHouseLevel;

/// <summary>
/// The greenhouse level (level 22): a glass greenhouse, empty but for its shelves and potting bench,
/// and a moving box of seven plants and tools to put in their places. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_22";
    private const string Art = "levels/craft/green-house/art/";

    // The room picture (960 x 860 px) fills the width above the box; the box (1000 x 440 px) stands
    // on the deck at the bottom, above the banner (RoomScene's standard places).

    // Each piece: its place in the room (world x, y), where it waits in the box, its tilt there, and
    // the sorting order of its place (further back, lower), which the placed piece takes.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("IvyBasket", new(0.0f, 3.1f), new(-3.55f, -4.55f), -6f, 5),
        ("TulipPot", new(-2.8f, 2.55f), new(3.6f, -4.55f), 5f, 6),
        ("CactusPot", new(2.8f, 2.55f), new(-1.2f, -4.6f), 4f, 6),
        ("SeedTray", new(0.0f, 0.8f), new(1.25f, -4.75f), -3f, 8),
        ("Sunflower", new(2.5f, -0.05f), new(2.9f, -6.55f), -4f, 9),
        ("Monstera", new(-3.3f, -0.35f), new(-2.9f, -6.55f), 3f, 10),
        ("WateringCan", new(3.7f, -1.85f), new(0.0f, -6.75f), -5f, 12),
    };

    // The ending: the corgi springs up on the floor in front of the bench.
    private static readonly Vector3 CorgiLocal = new(0.3f, -2.2f, 0f);
    private const float CorgiScale = 0.5f;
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

        var level = RoomScene.Controller<GreenHouse>(set, "GreenHouse");
        level.boxSpawn = set.Box!.gameObject;
        level.snappables = set.Pieces;
    }
}
