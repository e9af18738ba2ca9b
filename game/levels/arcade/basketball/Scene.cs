using Game.Shell;
using Basketball;
using EvenLevel;

namespace Game.Levels.Arcade.BasketballLevel;

/// <summary>
/// The basketball court (level 93): the hoop sways slowly from side to side over the court; the ball
/// waits at the bottom beside the corgi and the scoreboard. Press on the ball and let go under where
/// the hoop will be: the ball flies to the hoop's height there in half a second and drops, and it
/// scores only coming down through the rim. Ten baskets win. World units are pixels / 100; the
/// camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_93";
    private const string Art = "levels/arcade/basketball/art/";

    // The hoop: its rim at y 3.2, swaying between x -2.4 and 2.4, 3.5 s each way. The ball's flight
    // ends 0.7 above the rim, clear of it, so that the drop is what passes through.
    public const float RimY = 3.2f;
    public const float SwayX = 2.4f;
    public const float SwaySeconds = 3.5f;
    public const float ThrowHeight = RimY + 0.7f;
    private static readonly Vector3 BackboardLocal = new(0f, 1.05f, 0f);
    private static readonly Vector3 NetLocal = new(0f, -0.46f, 0f);
    private static readonly Vector2 RimBox = new(1.1f, 0.2f);
    private static readonly Vector3 ScoreLocal = new(0f, -0.75f, 0f);
    private static readonly Vector2 ScoreBox = new(1.0f, 0.3f);

    // The ball at rest, and the catch box across the whole court floor below it.
    public static readonly Vector3 BallAt = new(0f, -5.6f, 0f);
    private const float BallRadius = 0.45f;
    private static readonly Vector3 CatchAt = new(0f, -7.45f, 0f);
    private static readonly Vector2 CatchBox = new(10.8f, 0.9f);

    private static readonly Vector3 CorgiAt = new(-3.4f, -5.9f, 0f);
    private const float CorgiScale = 0.36f;
    private static readonly Vector3 CheerRun = new(1.9f, 0f, 0f);
    private static readonly Vector3 ScoreboardAt = new(3.4f, -5.9f, 0f);
    private const int ScoreFontSize = 56;
    private static readonly Vector3 ArrowAt = new(0f, -4.4f, 0f);

    // Sorting: court -30, corgi and scoreboard 1, backboard 2, rim back 3, the falling ball 6
    // (behind the net 7 and the rim's front 8), the ball at rest or in flight 9.
    private const int OrderBack = -30;
    private const int OrderFloor = 1;
    private const int OrderBoard = 2;
    private const int OrderRimBack = 3;
    private const int OrderNet = 7;
    private const int OrderRimFront = 8;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Court", null, Load("court"), Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();

        var thrower = new GameObject("BallThrow").AddComponent<BallThrow>();
        thrower.auRun = AudioClipCatalogue.Get("touch");
        var ball = BuildBall(thrower.transform);
        thrower.ball = ball;

        var hoop = new GameObject("Hoop");
        hoop.transform.position = new Vector3(-SwayX, RimY, 0f);
        SceneParts.Sprite("Backboard", hoop.transform, Load("backboard"), BackboardLocal, OrderBoard);
        SceneParts.Sprite("RimBack", hoop.transform, Load("rim_back"), Vector3.zero, OrderRimBack);
        SceneParts.Sprite("RimFront", hoop.transform, Load("rim_front"), Vector3.zero, OrderRimFront);
        thrower.trans = SceneParts.LocalMarker("ThrowHeight", hoop.transform, new Vector3(0f, ThrowHeight - RimY, 0f));

        var rim = Trigger("Rim", hoop.transform, Vector3.zero, RimBox).AddComponent<BallPass>();
        rim.ballThrow = thrower;
        var score = Trigger("Score", hoop.transform, ScoreLocal, ScoreBox).AddComponent<CheckScore>();
        score.ballPass = rim;
        score.ballThrow = thrower;
        score.basketAnim = BuildNet(hoop.transform);
        score.decorationTween = hoop.transform.TweenLocalMoveX(SwayX, SwaySeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var glitter = new GameObject("Glitter");
        glitter.transform.SetParent(hoop.transform, false);
        glitter.transform.localPosition = BackboardLocal;
        score.fxSmoke = SceneParts.Puffs(glitter, Load("sparkle"), 1.2f, 0.3f, 0.25f, 3f, 1.0f);
        score.fxSmoke.Play();
        score.auCorgi = AudioClipCatalogue.Get("chime");

        var box = Trigger("CatchBox", null, CatchAt, CatchBox).AddComponent<BallBox>();
        box.transReset = SceneParts.Marker("BallStart", null, BallAt);
        box.spriteBall = ball;
        box.ballThrow = thrower;

        score.skeletons = new[] { BuildWatcher(), BuildCheerer() };
        score.objAnim = BuildArrow();
        score.text = BuildScoreboard();
    }

    private static SpriteRenderer BuildBall(Transform thrower)
    {
        var go = new GameObject("Ball") { layer = LayerMask.NameToLayer("Layer_Up") };
        go.transform.SetParent(thrower, false);
        go.transform.position = BallAt;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load("ball");
        sr.sortingOrder = BallBox.ReadyOrder;
        go.AddComponent<CircleCollider2D>().radius = BallRadius;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        go.AddComponent<LayerItem>().id = 0;
        return sr;
    }

    /// <summary>The still net and the one that swishes for a basket, shown one at a time.</summary>
    private static BasketAnim BuildNet(Transform hoop)
    {
        var net = new GameObject("Net").AddComponent<BasketAnim>();
        net.transform.SetParent(hoop, false);
        var still = SceneParts.Sprite("NetIdle", net.transform, Load("net"), NetLocal, OrderNet);
        net.skeletonBasketIdle = still.gameObject.AddComponent<SkeletonAnimation>();
        var swish = SceneParts.Sprite("NetBasket", net.transform, Load("net"), NetLocal, OrderNet);
        var anim = swish.gameObject.AddComponent<SkeletonAnimation>();
        // Stretched down by the ball, then back.
        anim.AddClip("basket", 0.45f).WithPose((s, t) =>
        {
            float k = MathF.Sin(t * MathF.PI) * 0.35f;
            s.PoseTransform.localScale = new Vector3(1f - k * 0.4f, 1f + k, 1f);
            s.PoseTransform.localPosition = NetLocal - new Vector3(0f, k * 0.45f, 0f);
        });
        swish.gameObject.SetActive(false);
        net.skeletonBasket = anim;
        return net;
    }

    private static GameObject Trigger(string name, Transform? parent, Vector3 at, Vector2 size)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    private static SkeletonAnimation BuildWatcher()
    {
        var go = new GameObject("Corgi");
        go.transform.position = CorgiAt;
        var body = SceneParts.Sprite("Body", go.transform, Assets.LoadSprite(CheerCorgi.IdleArt), Vector3.zero, OrderFloor);
        body.transform.localScale = Vector3.one * CorgiScale;
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        anim.AddClip("idle", 1.6f).WithPose(SkeletonAnimation.Squash(0.03f));
        anim.startingAnimation = "idle";
        return anim;
    }

    /// <summary>The happy corgi that takes the watcher's place at the win and runs out onto the court.</summary>
    private static SkeletonAnimation BuildCheerer()
    {
        var go = new GameObject("CorgiCheer");
        go.transform.position = CorgiAt;
        var body = SceneParts.Sprite("Body", go.transform, Assets.LoadSprite(CheerCorgi.HappyArt), Vector3.zero, OrderFloor);
        body.transform.localScale = Vector3.one * CorgiScale;
        body.gameObject.SetActive(false);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        anim.AddClip("run_nobasket", 1.2f).WithPose((s, t) =>
        {
            s.PoseTransform.gameObject.SetActive(true);
            s.PoseTransform.localPosition = CheerRun * t + new Vector3(0f, MathF.Abs(MathF.Sin(t * MathF.PI * 3f)) * 0.6f, 0f);
        });
        return anim;
    }

    /// <summary>The arrow over the ball that shows which way it goes.</summary>
    private static GameObject BuildArrow()
    {
        var arrow = SceneParts.Sprite("Arrow", null, Load("arrow_up"), ArrowAt, OrderFloor);
        arrow.transform.localScale = Vector3.one * 0.8f;
        arrow.transform.TweenMoveY(ArrowAt.y + 0.3f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return arrow.gameObject;
    }

    private static Text BuildScoreboard()
    {
        SceneParts.Sprite("Scoreboard", null, Load("scoreboard"), ScoreboardAt, OrderFloor);
        var canvas = UiKit.Canvas("CanvasLevel", null, 1);
        return UiKit.Label("ScoreText", canvas.transform, "00 / " + CheckScore.Goal, ScoreFontSize, UiKit.Centre,
            new Vector2(ScoreboardAt.x * 100f, ScoreboardAt.y * 100f), new Vector2(220f, 100f), color: Color.Hex("#FFC93C"));
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
