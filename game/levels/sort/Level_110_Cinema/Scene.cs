/*
 * Build creates the whole level in code: backdrop, sound, corgi, projector and counter first, then
 * the seats, then the goers. A colour string picks the art of a seat or goer and also becomes its
 * ObjectTag, which Cinema compares when a goer sits down. SeatName links each goer's Snappable to
 * the seats whatever their colour. Seats and queue both hold six of each colour, 24 in all, which
 * is the number CountCinema needs, so these tables and that count must change together.
 */
using Level_110_Cinema;
using Vorel;

namespace Game.Levels.Sort.CinemaLevel;

/// <summary>
/// The cinema (level 110): three rows of eight seats in four colours face the screen, and
/// twenty-four goers in shirts of the same colours wait in the aisle below. Any free seat takes any
/// goer, but only a seat of the goer's own colour counts. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_110";
    private const string Art = "levels/sort/Level_110_Cinema/art/";
    public const string SeatName = "Seat";

    public static readonly string[] Tags = { "red", "blue", "green", "yellow" };

    // Seat colours row by row, front row first; each colour six times.
    public static readonly string[][] SeatRows =
    {
        new[] { "red", "blue", "green", "yellow", "red", "blue", "green", "yellow" },
        new[] { "green", "yellow", "red", "blue", "green", "yellow", "red", "blue" },
        new[] { "blue", "red", "yellow", "green", "blue", "red", "yellow", "green" },
    };
    /// <summary>
    /// One height for each row of SeatRows; a further row needs an entry here or SeatAt throws.
    /// </summary>
    private static readonly float[] SeatY = { 2.2f, 0.6f, -1.0f };

    // The queue: three rows of eight goers; their colours in a fixed mixed order.
    public static readonly string[] Queue =
    {
        "yellow", "red", "green", "blue", "blue", "yellow", "red", "green",
        "red", "green", "yellow", "blue", "green", "red", "blue", "yellow",
        "blue", "yellow", "red", "green", "yellow", "blue", "green", "red",
    };
    /// <summary>
    /// One height per eight goers; a twenty-fifth goer would index past the end.
    /// </summary>
    private static readonly float[] QueueY = { -3.0f, -4.8f, -6.6f };
    /// <summary>
    /// Eight columns centred on x = 0: the last lies at -4.025 + 7 * 1.15 = 4.025.
    /// </summary>
    private const float ColumnLeft = -4.025f;
    private const float ColumnStep = 1.15f;

    private const float SeatReach = 0.7f;
    /// <summary>
    /// Narrower than the 1.15 column step, so neighbouring seats' boxes leave a gap of 0.15.
    /// </summary>
    private static readonly Vector2 SeatBox = new(1.0f, 1.0f);
    private static readonly Vector2 GoerBox = new(0.8f, 1.2f);
    /// <summary>
    /// Raises the box so that it spans y -0.45 to 0.75 around the goer's origin.
    /// </summary>
    private static readonly Vector2 GoerBoxOffset = new(0f, 0.15f);

    private static readonly Vector3 CorgiAt = new(2.3f, 3.7f, 0f);
    private const float CorgiScale = 0.18f;

    private const int OrderBackground = -10;
    private const int OrderBeam = -5;
    private const int OrderProjector = 5;
    private const int OrderSeat = 10;
    /// <summary>
    /// Above the highest seat order, 14, so waiting goers are drawn over the seats.
    /// </summary>
    private const int OrderGoer = 20;

    public static Vector3 SeatAt(int row, int column) => new(ColumnLeft + ColumnStep * column, SeatY[row], 0f);

    /// <summary>
    /// Goer 13 is in column 13 % 8 = 5 and row 13 / 8 = 1, which gives x 1.725, y -4.8.
    /// </summary>
    public static Vector3 QueueAt(int i) => new(ColumnLeft + ColumnStep * (i % 8), QueueY[i / 8], 0f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.MouseLevel(LoadArt("background"), OrderBackground);
        SceneParts.VorelSound();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderProjector));

        // The height given here is provisional: Maychieu sets y from the play area's top in Start,
        // and the beam follows as a child.
        var projector = SceneParts.Sprite("Maychieu", null, LoadArt("projector"), Vector3.zero, OrderProjector);
        projector.gameObject.AddComponent<Maychieu>();
        SceneParts.Sprite("Beam", projector.transform, LoadArt("beam"), new Vector3(0.6f, 1.9f, 0f), OrderBeam).transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        // Made before the goers because each one's CorrectEvent is connected to it.
        var counter = new GameObject("CountCinema").AddComponent<CountCinema>();

        for (int r = 0; r < SeatRows.Length; r++)
            for (int c = 0; c < SeatRows[r].Length; c++)
            {
                var tag = SeatRows[r][c];
                // Rows get orders 10, 12 and 14, so a lower row overlaps the one above. A seated
                // goer takes over its seat's order.
                var seat = SceneParts.Sprite($"Seat_{r}_{c}", null, LoadArt("seat_" + tag), SeatAt(r, c), OrderSeat + 2 * r);
                seat.gameObject.AddComponent<BoxCollider2D>().size = SeatBox;
                // All seats share this name, so colour does not limit where a goer can sit.
                // GoerPose also recognises a seat by this component.
                seat.gameObject.AddComponent<TargetGO>().targetGO = SeatName;
                seat.gameObject.AddComponent<ObjectTag>().Tag = tag;
            }
        for (int i = 0; i < Queue.Length; i++) BuildGoer(i, Queue[i], counter);
    }

    private static void BuildGoer(int i, string tag, CountCinema counter)
    {
        var go = new GameObject("Goer" + i) { tag = MouseInteraction.PickupTag };
        // Kept inactive until fully wired, because Cinema's Awake reads the position, tag and
        // limbs assigned below; on an active object it would run as soon as the component was
        // added.
        go.SetActive(false);
        go.transform.position = QueueAt(i);
        // Steps of 4 keep the queue rows apart, limbs included: 19 to 21, 23 to 25 and 27 to 29.
        int order = OrderGoer + (i / 8) * 4;
        // Child 0 is the body; the limbs hang from their top ends.
        var body = Part("Body", go.transform, Assets.LoadSprite($"{Art}goer_{tag}_{i % 3}.svg", 0.5f, 0f), new Vector3(0f, -0.3f, 0f), order);
        var leftArm = Part("LeftArm", go.transform, Assets.LoadSprite($"{Art}arm_{tag}.svg", 0.5f, 1f), new Vector3(-0.32f, 0.12f, 0f), order + 1);
        var rightArm = Part("RightArm", go.transform, Assets.LoadSprite($"{Art}arm_{tag}.svg", 0.5f, 1f), new Vector3(0.32f, 0.12f, 0f), order + 1);
        var leftLeg = Part("LeftLeg", go.transform, Assets.LoadSprite(Art + "leg.svg", 0.5f, 1f), new Vector3(-0.13f, -0.22f, 0f), order - 1);
        var rightLeg = Part("RightLeg", go.transform, Assets.LoadSprite(Art + "leg.svg", 0.5f, 1f), new Vector3(0.13f, -0.22f, 0f), order - 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = GoerBox;
        box.offset = GoerBoxOffset;
        go.AddComponent<ObjectTag>().Tag = tag;
        var snap = go.AddComponent<Vorel.Snappable>();
        snap.targetGO = SeatName;
        snap.snapThreshold = SeatReach;
        var anim = go.AddComponent<CharacterAnim>();
        anim.than = body;
        anim.tayTrai = leftArm;
        anim.tayPhai = rightArm;
        anim.chanTrai = leftLeg;
        anim.chanPhai = rightLeg;
        var goer = go.AddComponent<Cinema>();
        goer.CorrectEvent.AddListener(counter.Count);
        var pose = go.AddComponent<GoerPose>();
        pose.goer = goer;
        pose.anim = anim;
        // Activation lets the Awake methods run, now that every reference is set.
        go.SetActive(true);
    }

    private static Transform Part(string name, Transform goer, Sprite? sprite, Vector3 at, int order) =>
        SceneParts.Sprite(name, goer, sprite, at, order).transform;

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
