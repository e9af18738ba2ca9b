namespace Game.Levels.Craft.CatHouseLevel;

/// <summary>
/// The cat house level (level 86): a cat tower in a pink living room, still bare, and seven things
/// for it on the floor: a bed, a hammock, a cushion, a ladder, a hanging fish toy, a tunnel box and
/// a ball of yarn. The pieces stay in their pile while carried and keep their outlines under them.
/// When the last is in, the cat curls up on its bed and the corgi springs in. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_86";
    private const string Art = "levels/craft/cat-house/art/";

    private static readonly Vector3 RoomPosition = new(0f, 1.6f, 0f);
    private const float LyingScale = 0.85f;

    // Each piece: its place (world x, y), where it lies on the floor, its tilt there, and its place's order.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("CatBed", new(0.0f, 3.85f), new(-3.2f, -4.45f), -4f, 6),
        ("FishToy", new(1.75f, 2.5f), new(2.3f, -4.3f), 8f, 6),
        ("Hammock", new(-1.8f, 0.5f), new(-0.2f, -4.4f), 3f, 7),
        ("Cushion", new(2.25f, -0.22f), new(3.8f, -4.6f), -3f, 7),
        ("Ladder", new(-3.3f, -0.5f), new(-3.6f, -6.6f), 5f, 8),
        ("Tunnel", new(2.9f, -1.5f), new(-1.2f, -6.7f), -2f, 9),
        ("YarnBall", new(-1.8f, -2.0f), new(1.6f, -6.7f), 0f, 10),
    };

    // The ending: the cat on its bed at the top, the corgi on the floor beside the tower.
    private static readonly Vector3 CatLocal = new(0f, 2.4f, 0f);
    private const float CatScale = 0.8f;
    private static readonly Vector3 CorgiLocal = new(-0.6f, -3.0f, 0f);
    private const float CorgiScale = 0.45f;
    private const int EndOrder = 30;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art, opening: false, roomPosition: RoomPosition, withBox: false);
        var pile = new GameObject("Pile").transform;

        var go = new GameObject("CatHouse");
        var level = go.AddComponent<CatHouse>();
        RoomScene.PieceClips(level, out level.soundTouch, out level.soundRelease, out level.soundRightPlace);
        RoomScene.AddPieces<CatCH>(set, Pieces, piece => piece.catHouse = level, into: pile, scale: LyingScale, openPlaces: true);
        level.snappable = set.Pieces;
        go.AddComponent<MouseInteraction>();

        // The controller has no ending of its own: the scene shows the cat and the corgi as the last
        // piece lands, at the check that wins.
        var cat = RoomScene.Picture(Art, "cat", "Cat", set.Room.transform, CatLocal, EndOrder).gameObject;
        cat.transform.localScale = new Vector3(CatScale, CatScale, 1f);
        cat.SetActive(false);
        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, EndOrder);
        bool shown = false;
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ =>
        {
            if (shown || !set.Snappables.All(s => s.isComplete)) return;
            shown = true;
            RoomScene.PopIn(cat, null);
            set.ShowEnding();
        });
    }
}
