namespace Game.Levels.Arcade.RecordPlayerLevel;

/// <summary>
/// The record player level (level 129): a wooden record player with a record (a golden ring marks
/// its groove), a long tone arm resting off the record, and a red start button. The player presses
/// the button, the light comes on and the record turns; then drags the arm sideways and lets it go
/// on the golden ring: the song plays, notes float up, the corgi cheers. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_129";
    private const string Art = "levels/arcade/record-player/art/";

    private static readonly Vector3 PlinthAt = new(0.2f, -0.3f, 0f);

    // The record (r 3.3) and the arm's pivot are placed so that the needle, 6 below the pivot, meets
    // the record's rim at the arm angle 7.25, the golden groove between -2.85 and -1 (2.24 to 2.44
    // from the middle) and the label at -13. At rest the arm lies on its rest, at 14 degrees.
    private static readonly Vector3 RecordAt = new(0.26f, -0.8f, 0f);
    private static readonly Vector3 PivotAt = new(2.8f, 5.2f, 0f);
    private const float RestAngle = 14f;
    private static readonly Vector3 ArmRestAt = new(4.25f, -0.6f, 0f);
    private const float ArmPivotY = 1f - 60f / 680f;
    private static readonly Vector2 GripSize = new(0.9f, 6.2f);
    private static readonly Vector2 GripOffset = new(0f, -3.1f);
    private static readonly Vector3 NeedleLocal = new(0f, -6.05f, 0f);

    private static readonly Vector3 ButtonAt = new(-3.7f, -5.3f, 0f);
    private const float CapAngle = 60f;
    private static readonly Vector2 ButtonSize = new(1.4f, 1.4f);
    private static readonly Vector3 LightAt = new(-2.6f, -5.3f, 0f);

    // The notes float up over the record while the song plays.
    private static readonly Vector3 NotesAt = new(0.26f, 2.8f, 0f);
    private const int NoteKinds = 5;

    private const int OrderBackground = -40;
    private const int OrderPlinth = -20;
    private const int OrderRecord = -10;
    private const int OrderArm = 0;
    private const int OrderNotes = 20;
    private const int OrderCorgi = 5;

    private static readonly Vector3 CorgiAt = new(3.6f, -7.1f, 0f);
    private const float CorgiScale = 0.28f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("plinth", "Plinth", null, PlinthAt, OrderPlinth);
        var record = Picture("record", "Circle", null, RecordAt, OrderRecord);
        Picture("arm_rest", "ArmRest", null, ArmRestAt, OrderRecord + 1);

        var bar = new GameObject("Bar");
        bar.transform.position = PivotAt;
        bar.transform.localEulerAngles = new Vector3(0f, 0f, RestAngle);
        SceneParts.Sprite("Arm", bar.transform, Assets.LoadSprite(Art + "tone_arm.svg", 0.5f, ArmPivotY), Vector3.zero, OrderArm);
        var grip = bar.AddComponent<BoxCollider2D>();
        grip.size = GripSize;
        grip.offset = GripOffset;
        grip.isTrigger = true;
        grip.enabled = false;
        var scratch = Picture("scratch", "FxTouch", bar.transform, NeedleLocal, OrderArm + 1);
        scratch.gameObject.SetActive(false);

        var go = new GameObject("MusicBar");
        var musicBar = go.AddComponent<MusicBar>();
        musicBar.tfBar = bar;
        musicBar.fxTouch = scratch.gameObject;
        musicBar.boxCollider = grip;
        musicBar.boxTouch = grip;
        musicBar.tfCircle = record.gameObject;
        musicBar.audioSource = go.AddComponent<AudioSource>();
        musicBar.soundTouch = AudioClipCatalogue.Get("click_button");
        musicBar.soundCrash = AudioClipCatalogue.Get(RecordPlayerSounds.Scratch);
        musicBar.soundSong = AudioClipCatalogue.Get("BGM 2");
        musicBar.noteMusixFx = BuildNotes();

        var button = Picture("button_base", "ButtonOn", null, ButtonAt, OrderArm);
        button.gameObject.AddComponent<BoxCollider2D>().size = ButtonSize;
        var cap = Picture("button_cap", "Cap", button.transform, Vector3.zero, OrderArm + 1);
        cap.transform.localEulerAngles = new Vector3(0f, 0f, CapAngle);
        Picture("light_off", "LightOff", null, LightAt, OrderArm);
        var light = Picture("light_red", "LightRed", null, LightAt, OrderArm + 1);
        light.gameObject.SetActive(false);
        var start = button.gameObject.AddComponent<ButtonOnMusicCD>();
        start.musicBar = musicBar;
        start.lightRed = light.gameObject;
        start.topSp = cap.gameObject;

        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static NoteMusixFx BuildNotes()
    {
        var go = new GameObject("NoteMusixFx");
        go.transform.position = NotesAt;
        var fx = go.AddComponent<NoteMusixFx>();
        fx.notes = Enumerable.Range(0, NoteKinds).Select(i =>
        {
            var note = Picture("float_note_" + i, "Note" + i, null, new Vector3(0f, 20f, 0f), OrderNotes).gameObject;
            note.SetActive(false);
            return note;
        }).ToArray();
        return fx;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
