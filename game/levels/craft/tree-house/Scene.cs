namespace Game.Levels.Craft.TreeHouseLevel;

/// <summary>
/// The tree house level (level 38): a big tree with a deck round its trunk. The box holds four
/// things for the deck first; once they are in, the cabin above appears with four more things for
/// it (the first step). Played on the base kit's ready-made controller in its two-floor mode. World
/// units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_38";
    private const string Art = "levels/craft/tree-house/art/";

    // The cabin is drawn at the tree's size, above the deck, and starts transparent.
    private const int OrderFloor2 = 2;

    // Each piece: its place (world x, y), where it waits in the box, its tilt there, and its place's
    // order. The first four go on the deck, the last four on the cabin.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("Ladder", new(-2.3f, -1.4f), new(-3.35f, -6.2f), 4f, 8),
        ("RopeSwing", new(2.1f, -1.27f), new(-1.15f, -6.25f), -4f, 8),
        ("Bench", new(-1.35f, 0.85f), new(1.45f, -6.7f), 3f, 10),
        ("FlowerBox", new(1.6f, 0.8f), new(3.55f, -6.75f), -5f, 10),
        ("Flag", new(1.2f, 4.9f), new(-3.0f, -4.45f), -6f, 6),
        ("Telescope", new(1.7f, 3.4f), new(-0.8f, -4.55f), 4f, 6),
        ("BirdHouse", new(-3.6f, 3.23f), new(1.4f, -4.4f), -3f, 6),
        ("Lantern", new(3.7f, 3.35f), new(3.55f, -4.45f), 5f, 6),
    };
    private const int DeckPieces = 4;

    // The ending: the tree comes to the middle, larger, and the corgi springs up on the deck.
    private static readonly Vector2 EndPosition = new(0f, 0.3f);
    private static readonly Vector3 CorgiLocal = new(0.1f, -0.5f, 0f);
    private const float CorgiScale = 0.38f;
    private const int CorgiOrder = 30;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art);
        var room = set.Room.transform;
        var floor2 = RoomScene.Picture(Art, "floor2", "Floor2", room, Vector3.zero, OrderFloor2);
        floor2.color = new Color(1f, 1f, 1f, 0f);
        var cabinPlaces = new GameObject("CabinPlaces");
        cabinPlaces.transform.SetParent(room, false);

        // The box holds the deck's things; the cabin's come into it once the deck is done.
        var box2 = new GameObject("BoxSpawn2");
        box2.transform.SetParent(set.Box, false);
        RoomScene.AddPieces<BasePart>(set, Pieces.Take(DeckPieces).ToArray());
        RoomScene.AddPieces<BasePart>(set, Pieces.Skip(DeckPieces).ToArray(), placeParent: _ => cabinPlaces.transform, into: box2.transform);
        cabinPlaces.SetActive(false);
        box2.SetActive(false);
        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, CorgiOrder);

        var go = new GameObject("TreeHouse");
        var tree = go.AddComponent<TreeHouse>();
        tree.srFloor2 = floor2;
        var check = go.AddComponent<CheckLevelWin>();
        check.audioSource = go.AddComponent<AudioSource>();
        check.typeLevel = TypeLevel.isometric;
        check.multiBox = true;
        check.postEvent = true;
        check.tfLvFake = set.Fake;
        check.objCanTap = set.CanTap;
        check.objLv = set.Room;
        check.boxSpawn = set.Box!.gameObject;
        check.boxSpawn2 = box2;
        check.posEnd = EndPosition;
        check.snappablesF1 = set.Snappables.Take(DeckPieces).ToArray();
        check.snappables = set.Pieces;
        check.ActionCompleteFloor1 = () =>
        {
            tree.ShowFloor2();
            cabinPlaces.SetActive(true);
        };
        check.WinAction = set.ShowEnding;
        go.AddComponent<MouseInteraction>();
    }
}
