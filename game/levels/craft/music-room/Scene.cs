namespace Game.Levels.Craft.MusicRoomLevel;

/// <summary>
/// The music room level (level 25): a pink music room with a window, hooks and a shelf, and a
/// wooden instrument crate whose lid opens as the packed room zooms in. Seven instruments and
/// music things go in their places. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_25";
    private const string Art = "levels/craft/music-room/art/";

    // The crate (1000 x 440 px) on the floor boards; its closed lid lies on the rim, the open one
    // leans behind it, and bubble wrap covers the goods until the room is ready.
    private static readonly Vector3 CratePosition = new(0f, -6.0f, 0f);
    private static readonly Vector3 LidClosedPosition = new(0f, -4.4f, 0f);
    private static readonly Vector3 LidOpenPosition = new(0f, -4.25f, 0f);
    private static readonly Vector3 WrapPosition = new(0f, -4.7f, 0f);
    private const int OrderLidOpen = RoomScene.OrderBox - 1;
    private const int OrderLidClosed = RoomScene.OrderBox + 1;
    private const int OrderWrap = RoomScene.OrderBox + 2;

    // Each piece: its place in the room (world x, y), where it waits in the crate, its tilt there,
    // and the sorting order of its place (further back, lower), which the placed piece takes.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("Trumpet", new(-0.5f, 2.85f), new(-0.95f, -4.35f), 8f, 5),
        ("RecordPlayer", new(2.9f, 3.37f), new(1.35f, -4.45f), -4f, 5),
        ("Piano", new(-2.9f, 0.45f), new(-3.4f, -4.45f), -3f, 8),
        ("Speaker", new(4.0f, 0.4f), new(-3.25f, -6.8f), 4f, 8),
        ("Guitar", new(1.3f, 0.65f), new(3.7f, -4.75f), 12f, 9),
        ("MusicStand", new(-0.6f, -0.25f), new(-0.6f, -6.5f), -5f, 10),
        ("Drum", new(2.6f, -1.63f), new(1.95f, -6.75f), 3f, 12),
    };

    // The ending: the corgi springs up on the rug.
    private static readonly Vector3 CorgiLocal = new(0.6f, -2.4f, 0f);
    private const float CorgiScale = 0.5f;
    private const int CorgiOrder = 30;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art, withBox: false, closedBoxes: false);
        RoomScene.Picture(Art, "crate", "Crate", null, CratePosition, RoomScene.OrderBox);
        var nap1 = RoomScene.Picture(Art, "crate_lid_closed", "Nap1", null, LidClosedPosition, OrderLidClosed).gameObject;
        var nap2 = RoomScene.Picture(Art, "crate_lid_open", "Nap2", null, LidOpenPosition, OrderLidOpen).gameObject;
        nap2.SetActive(false);
        // Bubble wrap over the crate's goods is what goes when the room is ready.
        var wrap = RoomScene.Picture(Art, "bubble_wrap", "Wrap", null, WrapPosition, OrderWrap).gameObject;

        // The instruments come out of the crate only once the room is ready.
        var box = new GameObject("Box");
        RoomScene.AddPieces<BasePart>(set, Pieces, into: box.transform);
        box.SetActive(false);
        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, CorgiOrder);

        var level = RoomScene.Controller<MusicRoom>(set, "MusicRoom");
        level.objCanTap = wrap;
        level.box = box;
        level.nap1 = nap1;
        level.nap2 = nap2;
        level.snappables = set.Pieces;
    }
}
