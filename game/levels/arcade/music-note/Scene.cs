namespace Game.Levels.Arcade.MusicNoteLevel;

/// <summary>
/// The music notes level (level 125): a staff on a board above a little stage with red curtains,
/// six faint coloured notes climbing it from E to C. Six coloured notes are thrown up from the
/// stage at the start and tumble back onto it; the player sets each on its faint twin. With all six
/// in, the scale plays and the corgi by the stage cheers. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_125";
    private const string Art = "levels/arcade/music-note/art/";

    private static readonly Vector3 StaffAt = new(0f, 2.2f, 0f);

    // The notes rest on the stage: their middles on this line.
    private const float FloorY = -5.0f;

    // Each note: colour (its art), pitch, its head's place on the staff (the line or space of its
    // pitch) and where it waits on the stage, out towards the sides: the first throw carries every
    // note a little towards the middle. A note's picture (110 x 220 px) has its head 0.1 left
    // of and 0.65 below its middle.
    private static readonly (string Colour, string Pitch, Vector2 Head, Vector2 Start)[] Notes =
    {
        ("red", "E4", new(-2.9f, 1.2f), new(-4.7f, -4.4f)),
        ("orange", "F4", new(-1.6f, 1.45f), new(3.5f, -4.4f)),
        ("yellow", "G4", new(-0.3f, 1.7f), new(-2.3f, -4.4f)),
        ("green", "A4", new(1.0f, 1.95f), new(4.7f, -4.4f)),
        ("blue", "B4", new(2.3f, 2.2f), new(-3.5f, -4.4f)),
        ("purple", "C5", new(3.6f, 2.45f), new(2.3f, -4.4f)),
    };
    private static readonly Vector2 HeadToMiddle = new(0.1f, 0.65f);
    private static readonly Vector2 PlaceSize = new(1.0f, 1.8f);
    private const float SnapDistance = 0.6f;
    private const float RestScale = 1.35f;

    private const int OrderBackground = -30;
    private const int OrderStaff = -10;
    private const int OrderPlace = -5;
    private const int OrderCorgi = 5;
    private const int OrderWaiting = 20;

    private static readonly Vector3 CorgiAt = new(4.3f, -6.8f, 0f);
    private const float CorgiScale = 0.26f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("staff", "Staff", null, StaffAt, OrderStaff);

        var go = new GameObject("MusicNote");
        var level = go.AddComponent<MusicNote>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.soundTouch = AudioClipCatalogue.Get("touch");
        level.soundWrong = AudioClipCatalogue.Get("wrong_move");
        level.limitPosBelow = SceneParts.Marker("LimitPosBelow", null, new Vector3(0f, FloorY, 0f)).gameObject;

        var stage = new GameObject("Stage").transform;
        var notes = new List<NoteMN>();
        for (int i = 0; i < Notes.Length; i++)
        {
            var (colour, pitch, head, start) = Notes[i];
            string art = "note_" + colour;
            string id = "Note" + pitch;
            var place = head + HeadToMiddle;
            Picture(art + "_place", "Outline" + id, null, new Vector3(place.x, place.y, 0f), OrderPlace);
            FallingScene.Place(id, place, PlaceSize);
            var note = FallingScene.Piece<NoteMN>(Assets.LoadSprite(Art + art + ".svg"), id, stage, start, OrderWaiting + i, SnapDistance,
                gravity: 1f, polygon: false);
            note.transform.localScale = new Vector3(RestScale, RestScale, 1f);
            note.musicNote = level;
            note.soundNote = AudioClipCatalogue.Get(MusicNoteSounds.ClipName(pitch));
            notes.Add(note);
        }
        level.notes = notes.ToArray();
        level.snappable = notes.Select(n => n.GetComponent<Snappable>()!).ToArray();
        level.soundNotes = notes.Select(n => n.soundNote!).ToArray();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
