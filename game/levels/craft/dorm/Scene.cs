namespace Game.Levels.Craft.DormLevel;

/// <summary>
/// The dormitory level (level 35): a student room with a curtained window and a shut wardrobe, and a
/// box of eight things. The curtain and the wardrobe are opened with a tap each (the first step);
/// the clothes go into the wardrobe, which then shuts and takes a mirror on its door; the cactus goes
/// on the sill the curtain hid. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_35";
    private const string Art = "levels/craft/dorm/art/";

    // The preview starts zoomed in on the left of the room and pulls back: it ends at x 1.55 and
    // scale 1, so its picture sits 1.55 to the left inside it, where the room then appears.
    private static readonly Vector3 PreviewPictureOffset = new(-1.55f, 0f, 0f);

    // The curtain (300 x 290 px) hangs over the window at 200, 240 px of the 960 x 860 px room; opened,
    // it is half as wide, bunched at the window's left edge.
    private static readonly Vector3 CurtainLocal = new(-2.8f, 1.9f, 0f);
    private static readonly Vector3 CurtainOpenLocal = new(-3.35f, 1.9f, 0f);
    private static readonly Vector2 CurtainTapSize = new(2.9f, 2.8f);
    private const int OrderCurtain = 6;

    // The wardrobe (280 x 520 px) stands at 780, 370 px; its open picture is drawn at the room's size.
    private static readonly Vector3 WardrobeLocal = new(3.0f, 0.6f, 0f);
    private static readonly Vector2 WardrobeTapSize = new(2.7f, 5.1f);
    private const int OrderWardrobeOpen = 10;
    private const int OrderWardrobeClosed = 12;

    // Each piece: its place (world x, y), where it waits in the box, its tilt there, and its place's
    // order. The clothes go inside the open wardrobe, the mirror on its shut door, the cactus on the sill.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("Shirt", new(2.4f, 2.55f), new(-3.7f, -4.5f), -6f, 14),
        ("Jacket", new(3.65f, 2.5f), new(-1.9f, -4.45f), 5f, 14),
        ("Mirror", new(3.0f, 2.55f), new(-0.15f, -4.45f), -4f, 16),
        ("Cactus", new(-2.15f, 2.85f), new(1.5f, -4.3f), 6f, 7),
        ("Bookshelf", new(0.0f, 3.75f), new(3.55f, -4.35f), -3f, 4),
        ("Desk", new(0.15f, -0.25f), new(0.65f, -6.6f), -3f, 6),
        ("Bed", new(-2.65f, -0.95f), new(-2.65f, -6.75f), 2f, 8),
        ("Rug", new(0.8f, -2.05f), new(3.35f, -6.95f), 4f, 5),
    };
    private static readonly string[] Clothes = { "Shirt", "Jacket" };
    private const string DoorPiece = "Mirror";
    private const string SillPiece = "Cactus";

    // The ending: the room closes in on the middle, where the corgi springs up on the rug.
    private static readonly Vector2 EndPosition = new(0f, 0.4f);
    private static readonly Vector3 CorgiLocal = new(0.6f, -2.9f, 0f);
    private const float CorgiScale = 0.45f;
    private const int CorgiOrder = 30;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art, previewScale: 1f, previewOffset: PreviewPictureOffset);
        var room = set.Room.transform;
        var curtain = RoomScene.Picture(Art, "curtain", "Curtain", room, CurtainLocal, OrderCurtain);
        var curtainOpen = SceneParts.LocalMarker("PosEndCurtain", room, CurtainOpenLocal);
        var doorOpen = RoomScene.Picture(Art, "wardrobe_open", "DoorOpen", room, Vector3.zero, OrderWardrobeOpen).gameObject;
        doorOpen.SetActive(false);
        var doorClose = RoomScene.Picture(Art, "wardrobe_closed", "DoorClose", room, WardrobeLocal, OrderWardrobeClosed).gameObject;

        // Places that show only once what covers them is out of the way.
        var inWardrobe = Group("TargetDoorClose", room);
        var onDoor = Group("TargetDoorOpen", room);
        var onSill = Group("TargetCurtain", room);
        RoomScene.AddPieces<BasePart>(set, Pieces, placeParent: id =>
            Clothes.Contains(id) ? inWardrobe : id == DoorPiece ? onDoor : id == SillPiece ? onSill : room);
        inWardrobe.gameObject.SetActive(false);
        onDoor.gameObject.SetActive(false);
        onSill.gameObject.SetActive(false);
        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, CorgiOrder);

        var level = RoomScene.Controller<Dorm>(set, "Dorm");
        level.boxSpawn = set.Box!.gameObject;
        level.posEnd = EndPosition;
        level.curtain = curtain.transform;
        level.posEndCurtain = curtainOpen;
        level.targetCurtain = onSill.gameObject;
        level.doorOpen = doorOpen;
        level.doorClose = doorClose;
        level.targetDoorOpen = onDoor.gameObject;
        level.targetDoorClose = inWardrobe.gameObject;
        level.snapDoorOpen = set.Snappables.Where(s => Clothes.Contains(s.name)).ToArray();
        level.snappables = set.Pieces;
        var firstTouch = level.GetComponent<MouseInteraction>()!;

        // The first touches: the curtain and the wardrobe, each opened by a tap. A tap switches its
        // detector off before the first-touch check looks, so the tap itself starts the clock.
        level.ClickOpenCurtain = Tappable(curtain.gameObject, CurtainTapSize, () =>
        {
            StartClock(firstTouch);
            level.MoveCurtain();
            level.CheckCompletePhase();
        });
        level.ClickOpenDoor = Tappable(doorClose, WardrobeTapSize, () =>
        {
            StartClock(firstTouch);
            doorClose.SetActive(false);
            doorOpen.SetActive(true);
            inWardrobe.gameObject.SetActive(true);
            level.CheckCompletePhase();
        });
    }

    private static void StartClock(MouseInteraction firstTouch)
    {
        if (firstTouch.hasInteracted) return;
        firstTouch.hasInteracted = true;
        LevelShell.StartTimer();
    }

    private static Transform Group(string name, Transform room)
    {
        var go = new GameObject(name);
        go.transform.SetParent(room, false);
        return go.transform;
    }

    private static ClickDetector Tappable(GameObject go, Vector2 size, Action onClick)
    {
        go.AddComponent<BoxCollider2D>().size = size;
        var click = go.AddComponent<ClickDetector>();
        click.onClick = onClick;
        return click;
    }
}
