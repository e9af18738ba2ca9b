namespace Game.Levels.Craft.Kitchen2FloorsLevel;

/// <summary>
/// The two-floor kitchen level (level 33): a doll's-house kitchen cut open, a pantry above and the
/// cooking floor below, where the corgi waits on its mat; a box holds seven kitchen things. Placed on
/// its place the stove gets its pot; at the win the pot pops and the corgi jumps for joy. World units
/// are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_33";
    private const string Art = "levels/craft/kitchen-2-floors/art/";
    private const string CorgiArt = "shared/corgi/";

    // Each piece: its place (world x, y), where it waits in the box, its tilt there, and its place's order.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("HangingLamp", new(-1.5f, 4.65f), new(-3.9f, -4.35f), 5f, 4),
        ("WallClock", new(0.8f, 4.35f), new(-1.35f, -4.3f), -8f, 4),
        ("Cupboard", new(-3.2f, 2.85f), new(0.9f, -4.6f), -3f, 6),
        ("Plant", new(2.8f, 2.85f), new(3.6f, -4.6f), 4f, 6),
        ("Fridge", new(-3.8f, -0.65f), new(-2.6f, -6.4f), 3f, 8),
        ("Stove", new(-1.95f, -1.05f), new(0.1f, -6.6f), -2f, 8),
        ("Sink", new(2.7f, -1.2f), new(2.75f, -6.7f), 3f, 8),
    };

    // The corgi on its mat on the lower floor, a little in front of the stove.
    private static readonly Vector3 DogLocal = new(0f, -2.5f, 0f);
    private const float DogScale = 0.42f;
    private const int DogOrder = 20;

    // The ending: the pot's puff rises above the stove; the corgi's joy is a jump, over and over. The
    // win waits until the corgi has jumped a few times, so the player sees the pot go off.
    private const int WinDelayMs = 2200;
    private static readonly Vector3 SmokeLocal = new(-1.6f, -0.2f, 0f);
    private const int SmokeOrder = 25;
    private const float JumpTime = 0.6f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art);
        var level = RoomScene.Controller<Kitchen2Floors>(set, "Kitchen2Floors");
        RoomScene.PieceClips(level, out level.soundTouch, out level.soundRelease, out level.soundRightPlace);
        RoomScene.AddPieces<Kitchen2FloorsPart>(set, Pieces, piece => piece.kitchen2Floors = level);

        // Placed, the stove shows the pot the corgi is cooking in.
        var stove = set.Snappables.Single(s => s.name == "Stove").GetComponent<Kitchen2FloorsPart>()!;
        stove.isMultiSprite = true;
        stove.spriteAf = Assets.LoadSprite(Art + "stove_on.svg");

        var ending = BuildEnding(set.Room.transform);

        level.timeDelay = WinDelayMs;
        level.boxSpawn = set.Box!.gameObject;
        level.snappables = set.Pieces;
        level.WinAction = () =>
        {
            set.ShowEnding();
            ending.RunAnim();
        };
    }

    private static AnimEndingKF BuildEnding(Transform room)
    {
        var dog = new GameObject("Dog");
        dog.transform.SetParent(room, false);
        dog.transform.localPosition = DogLocal;
        var body = RoomScene.Picture(CorgiArt, "idle", "Body", dog.transform, Vector3.zero, DogOrder);
        body.transform.localScale = new Vector3(DogScale, DogScale, 1f);
        var happy = Assets.LoadSprite(CorgiArt + "happy_jump.svg");
        var anim = dog.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        var bob = SkeletonAnimation.Bob(0.45f);
        var squash = SkeletonAnimation.Squash(0.08f);
        anim.AddClip(AnimEndingKF.ExplosionAnimation, JumpTime).WithPose((s, t) =>
        {
            body.sprite = happy;
            bob(s, t);
            squash(s, t);
        });

        var smoke = RoomScene.Picture(Art, "smoke", "FxSmoke", room, SmokeLocal, SmokeOrder).gameObject;
        smoke.SetActive(false);

        var go = new GameObject("AnimEndingKF");
        var ending = go.AddComponent<AnimEndingKF>();
        ending.animDog = anim;
        ending.fxSmoke = smoke;
        ending.audioSource = go.AddComponent<AudioSource>();
        ending.soundBomb = AudioClipCatalogue.Get("pop");
        ending.soundEye = AudioClipCatalogue.Get("chime");
        return ending;
    }
}
