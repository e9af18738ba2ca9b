/*
 * Builds the maze from the constants at its top: pictures, colliders, balls, goal and corgi. The
 * parts find each other through ObjectTag labels: the floor and shelves carry the platform label
 * that BallController reads, and the balls carry the one that CountBall counts. Walls, shelves,
 * balls and goal are placed by separate numbers that must agree, so moving one usually means
 * moving its neighbours. Build wires the audio sources and the win callback straight into the
 * components it adds.
 */
namespace Level_150_Maze;

using Vorel;

/// <summary>
/// The tilt maze (level 150): a tall wooden box with four shelves, each open at alternate ends, and
/// three balls on the top shelf. Tilting the phone (the arrow keys in the window) right, left, right
/// and left rolls them down shelf by shelf into the cup at the bottom left. World units are pixels /
/// 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_150";
    private const string Art = "levels/puzzle/Level_150_Maze/art/";

    /// <summary>
    /// The y matches the middle of the colliders, (5.6 - 7.0) / 2 = -0.7, so picture and walls line
    /// up.
    /// </summary>
    private static readonly Vector3 BoxAt = new(0f, -0.7f, 0f);
    private const float BoxHalfWidth = 4.9f;
    private const float BoxTop = 5.6f;
    private const float BoxBottom = -7.0f;
    /// <summary>
    /// Thickness of the walls, lid and floor, and of the shelves too.
    /// </summary>
    private const float Wall = 0.3f;

    /// <summary>The shelves: their height, and whether they meet the left wall (else the right); each leaves a 2.05 gap at its other end.</summary>
    public static readonly (float Y, bool FromLeft)[] Shelves = { (3.4f, true), (0.8f, false), (-1.8f, true), (-4.4f, false) };
    /// <summary>
    /// The inside of the box is 2 * (4.9 - 0.3) = 9.2 wide, so this length leaves 9.2 - 7.15 = 2.05
    /// open, well over a ball's width of 0.76.
    /// </summary>
    private const float ShelfLength = 7.15f;

    public const float BallRadius = 0.38f;

    /// <summary>The balls' rolling resistance: a ball set rolling coasts a little way (about v / 2) once the phone is upright again.</summary>
    public const float BallDrag = 2f;
    /// <summary>
    /// The top shelf's surface is at 3.4 + 0.15 = 3.55, so a resting ball's centre is at 3.93 and
    /// these start just above it. They stand 0.9 apart, more than the 0.76 diameter, so they don't
    /// overlap.
    /// </summary>
    public static readonly Vector3[] BallsAt = { new(-4.0f, 3.95f, 0f), new(-3.1f, 3.95f, 0f), new(-2.2f, 3.95f, 0f) };

    private static readonly Vector3 CupAt = new(-3.55f, -6.15f, 0f);
    private static readonly Vector2 GoalSize = new(1.9f, 0.9f);
    /// <summary>
    /// With GoalSize this covers x -4.5 to -2.6 and y -6.65 to -5.75, below the lowest shelf's gap
    /// (x -4.6 to -2.55). A ball resting on the floor has its centre at -6.7 + 0.38 = -6.32, inside
    /// the area.
    /// </summary>
    private static readonly Vector3 GoalAt = new(-3.55f, -6.2f, 0f);
    private static readonly Vector3 CorgiAt = new(3.3f, -5.95f, 0f);
    private const float CorgiScale = 0.3f;

    private const int OrderBackground = -20;
    private const int OrderBox = -10;
    private const int OrderShelf = -5;
    private const int OrderBall = 0;
    /// <summary>
    /// Higher than the balls' order, so a ball in the cup is drawn behind its front.
    /// </summary>
    private const int OrderCup = 5;
    private const int OrderCorgi = 3;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Box", null, LoadArt("box"), BoxAt, OrderBox);

        var walls = new GameObject("Walls").transform;
        float midY = (BoxTop + BoxBottom) / 2f;
        float height = BoxTop - BoxBottom;
        // The side walls and the lid get no label, so touching them doesn't change the ball's
        // groundTag.
        Block("WallLeft", walls, new Vector3(-BoxHalfWidth + Wall / 2f, midY, 0f), new Vector2(Wall, height), null);
        Block("WallRight", walls, new Vector3(BoxHalfWidth - Wall / 2f, midY, 0f), new Vector2(Wall, height), null);
        Block("Lid", walls, new Vector3(0f, BoxTop - Wall / 2f, 0f), new Vector2(2f * BoxHalfWidth, Wall), null);
        Block("Floor", walls, new Vector3(0f, BoxBottom + Wall / 2f, 0f), new Vector2(2f * BoxHalfWidth, Wall), BallController.PlatformTag);
        float inner = BoxHalfWidth - Wall;
        for (int i = 0; i < Shelves.Length; i++)
        {
            var (y, fromLeft) = Shelves[i];
            // A collider is placed by its centre, so half the shelf's length is measured from the
            // inner wall: -4.6 + 3.575 = -1.025 for a shelf on the left, 1.025 for one on the
            // right.
            float x = fromLeft ? -inner + ShelfLength / 2f : inner - ShelfLength / 2f;
            var shelf = Block("Shelf" + (i + 1), walls, new Vector3(x, y, 0f), new Vector2(ShelfLength, Wall), BallController.PlatformTag);
            SceneParts.Sprite("Plank", shelf, LoadArt("shelf"), Vector3.zero, OrderShelf);
        }

        var landing = AudioClipCatalogue.Get("drop");
        var roll = AudioClipCatalogue.Get("scrub_loop");
        for (int i = 0; i < BallsAt.Length; i++)
        {
            var ball = SceneParts.Sprite("Ball" + (i + 1), null, LoadArt("ball_" + (i + 1)), BallsAt[i], OrderBall);
            var go = ball.gameObject;
            // Drag slows the ball in proportion to its speed, so without gravity it travels about
            // speed / drag: half a unit from speed 1.
            go.AddComponent<Rigidbody2D>().drag = BallDrag;
            go.AddComponent<CircleCollider2D>().radius = BallRadius;
            go.AddComponent<ObjectTag>().Tag = CountBall.BallTag;
            var rollSource = go.AddComponent<AudioSource>();
            rollSource.clip = roll;
            rollSource.loop = true;
            // The landing sound gets its own child object, apart from the looping roll source on
            // the ball, so each has its own clip and volume.
            var hit = new GameObject("WallHit" + (i + 1));
            hit.transform.SetParent(go.transform, false);
            var hitSource = hit.AddComponent<AudioSource>();
            hitSource.clip = landing;
            var controller = go.AddComponent<BallController>();
            // Both sources are handed over here, so the controller's Start finds them set and has
            // no need to search or warn.
            controller.rollAudio = rollSource;
            controller.wallHitAudio = hitSource;
        }

        SceneParts.Sprite("Cup", null, LoadArt("cup"), CupAt, OrderCup);
        var goal = new GameObject("Goal");
        goal.transform.position = GoalAt;
        var trigger = goal.AddComponent<BoxCollider2D>();
        // As a trigger the goal doesn't stop the balls; it only reports their entry to CountBall.
        trigger.isTrigger = true;
        trigger.size = GoalSize;
        // CountBall wins at its own max of 3, which has to match the number of balls in BallsAt.
        var count = goal.AddComponent<CountBall>();
        count._audioSource = goal.AddComponent<AudioSource>();
        count._audioSource.clip = AudioClipCatalogue.Get("chime");

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        count.OnWin = corgi.Cheer;
    }

    private static Transform Block(string name, Transform parent, Vector3 at, Vector2 size, string? label)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Set after parenting and in world space, so the position holds wherever the parent
        // stands.
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
        if (label != null) go.AddComponent<ObjectTag>().Tag = label;
        return go.transform;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
