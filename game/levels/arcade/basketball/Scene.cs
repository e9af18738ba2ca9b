using Basketball;
using EvenLevel;
using Game.Shell;

namespace Game.Levels.Arcade.BasketballLevel;

/// <summary>
/// The basketball court (level 93): the hoop glides from side to side above the court; the player
/// presses on the ball and lets go under where the hoop will be, the ball flies up to just above the
/// rim and drops. Ten baskets win; a corgi cheers each one and runs a lap at the end. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_93";
    private const string Art = "levels/arcade/basketball/art/";

    // The hoop glides between x -2 and 2 and back, 3 s each way; its rim is at y 2.6 and the ball's
    // flight ends 1.6 above it.
    public const float HoopSwing = 2f;
    public const float HoopLeg = 3f;
    public const float RimY = 2.6f;
    private const float FlightAboveRim = 1.6f;
    public static readonly Vector3 BallAt = new(0f, -5.0f, 0f);
    private static readonly Vector3 CatchAt = new(0f, -7.75f, 0f);
    private static readonly Vector3 CheerAt = new(-3.6f, -6.6f, 0f);
    private static readonly Vector3 RunnerAt = new(3.6f, -6.6f, 0f);
    private const float CorgiScale = 0.24f;

    // Sorting (Default): court -30, backboard 2, rim back 3, net 4, the falling ball 6, rim front 7,
    // the ball at rest 9, corgis 5, the score board 20.
    private const int OrderBack = -30;
    private const int OrderBoard = 2;
    private const int OrderRimBack = 3;
    private const int OrderNet = 4;
    private const int OrderRimFront = 7;
    private const int OrderBall = 9;
    private const int OrderCorgi = 5;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();

        // The hoop, gliding: backboard, rim, net, the rim trigger and the scoring trigger below it.
        var hoop = new GameObject("Hoop");
        hoop.transform.position = new Vector3(-HoopSwing, RimY, 0f);
        SceneParts.Sprite("Backboard", hoop.transform, Load("backboard"), new Vector3(0f, 1.05f, 0f), OrderBoard);
        SceneParts.Sprite("RimBack", hoop.transform, Load("rim_back"), Vector3.zero, OrderRimBack);
        SceneParts.Sprite("RimFront", hoop.transform, Load("rim_front"), Vector3.zero, OrderRimFront);
        var idle = SceneParts.Sprite("Net", hoop.transform, Load("net"), new Vector3(0f, -0.5f, 0f), OrderNet);
        var swingNet = SceneParts.Sprite("NetSwing", hoop.transform, Load("net_swing"), new Vector3(0f, -0.5f, 0f), OrderNet);
        var netAnim = swingNet.gameObject.AddComponent<SkeletonAnimation>();
        netAnim.AddClip(new SkeletonClip(BasketAnim.SwingAnimation, 0.5f).WithPose((s, t) =>
            s.PoseTransform.localScale = new Vector3(1f + 0.08f * MathF.Sin(t * MathF.PI * 2f), 1f + 0.12f * MathF.Sin(t * MathF.PI), 1f)));
        swingNet.gameObject.SetActive(false);
        var basket = hoop.AddComponent<BasketAnim>();
        basket.skeletonBasket = netAnim;
        basket.skeletonBasketIdle = idle.gameObject;
        var glide = hoop.transform.TweenMoveX(HoopSwing, HoopLeg).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var rim = Trigger("RimPass", hoop.transform, new Vector3(0f, 0.05f, 0f), new Vector2(0.9f, 0.3f));
        var pass = rim.AddComponent<BallPass>();
        var net = Trigger("Score", hoop.transform, new Vector3(0f, -0.7f, 0f), new Vector2(0.7f, 0.4f));
        var score = net.AddComponent<CheckScore>();
        score.audioSource = net.AddComponent<AudioSource>();
        score.ballPass = pass;
        score.basketAnim = basket;
        score.decoration = glide;
        score.auCorgi = AudioClipCatalogue.Get("chime");

        // The ball and its thrower.
        var thrower = new GameObject("BallThrow").AddComponent<BallThrow>();
        thrower.audioSource = thrower.gameObject.AddComponent<AudioSource>();
        var ballSr = SceneParts.Sprite("Ball", thrower.transform, Load("ball"), BallAt, OrderBall);
        var ballGo = ballSr.gameObject;
        ballGo.layer = LayerMask.NameToLayer("Layer_Up");
        ballGo.AddComponent<CircleCollider2D>().radius = 0.45f;
        ballGo.AddComponent<LayerItem>().id = 0;
        var body = ballGo.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        thrower.ball = ballSr;
        thrower.trans = SceneParts.Marker("FlightTop", null, new Vector3(0f, RimY + FlightAboveRim, 0f)).gameObject;
        pass.ballThrow = thrower;
        score.ballThrow = thrower;

        // The catch box spans the whole width of the floor at the foot of the screen: every throw
        // ends in it, wherever it was let go.
        var box = Trigger("CatchBox", null, CatchAt, new Vector2(10.8f, 0.5f));
        var ballBox = box.AddComponent<BallBox>();
        ballBox.transReset = SceneParts.Marker("BallStart", null, BallAt).gameObject;
        ballBox.spriteBall = ballSr;
        ballBox.ballThrow = thrower;

        // The corgis: one bouncing with each throw until the end, one running its lap at the win.
        var cheer = Corgi("CheeringCorgi", CheerAt, CheerCorgi.HappyArt, false);
        cheer.AddClip(new SkeletonClip("idle", 0.8f).WithPose((s, t) =>
            s.PoseTransform.localPosition = CheerAt + new Vector3(0f, 0.25f * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f)));
        cheer.startingAnimation = "idle";
        var runner = Corgi("RunningCorgi", RunnerAt, CheerCorgi.IdleArt, true);
        runner.AddClip(new SkeletonClip(CheckScore.RunAnimation, 1.2f).WithPose((s, t) =>
            s.PoseTransform.localPosition = RunnerAt + new Vector3(-7.2f * MathF.Sin(t * MathF.PI), 0.3f * MathF.Abs(MathF.Sin(t * MathF.PI * 4f)), 0f)));
        score.skeletons = new[] { cheer, runner };
        var fx = new GameObject("Sparkles");
        fx.transform.SetParent(hoop.transform, false);
        fx.transform.localPosition = new Vector3(0f, 1.0f, 0f);
        score.fxSmoke = SceneParts.Puffs(fx, Load("sparkle"), 0.8f, 0.6f, 0.25f, 3f, 0.8f);
        score.fxSmoke.Play();

        var canvas = UiKit.Canvas("ScoreCanvas", null, 1);
        SceneParts.Sprite("ScoreBoard", null, Load("score_board"), new Vector3(0f, 5.3f, 0f), 20);
        score.text = UiKit.Label("Score", canvas.transform, "00 / 10", 72, UiKit.Centre, new Vector2(0f, 530f), new Vector2(400f, 110f),
            color: Color.Hex("#FFC94D"));
        // A nudge beside the ball until the game is won.
        var nudge = SceneParts.Sprite("ThrowHint", null, Load("arrow"), BallAt + new Vector3(1.3f, 0.6f, 0f), OrderBall);
        nudge.transform.localEulerAngles = new Vector3(0f, 0f, 60f);
        nudge.transform.localScale = Vector3.one * 0.7f;
        score.objAnim = nudge.gameObject;
    }

    private static SkeletonAnimation Corgi(string name, Vector3 at, string art, bool faceLeft)
    {
        var sr = SceneParts.Sprite(name, null, Assets.LoadSprite(art), at, OrderCorgi);
        sr.transform.localScale = new Vector3(faceLeft ? -CorgiScale : CorgiScale, CorgiScale, 1f);
        return sr.gameObject.AddComponent<SkeletonAnimation>();
    }

    private static GameObject Trigger(string name, Transform? parent, Vector3 local, Vector2 size)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
