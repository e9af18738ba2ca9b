using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

using SignType = WizardDogLevelTarget.SignType;

/// <summary>
/// The wizard dog level (level 159): under a twilight sky treats drift across hanging from sign
/// balloons; the corgi wizard at the bottom casts the signs the player draws, and eats every treat
/// whose balloons are popped. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_159";
    private const string Art = "levels/arcade/Level_159_Wizard_Dog/art/";
    private const string CorgiArt = "shared/corgi/idle.svg";
    private const string HappyCorgiArt = "shared/corgi/happy_jump.svg";

    // Sorting orders (Default layer): sky, strings, treats, balloons, their signs, the wizard, the
    // stroke being drawn; the feast of the ending above it all, the closing circle on Layer5.
    private const int OrderSky = -20;
    private const int OrderString = 1;
    private const int OrderTreat = 2;
    private const int OrderBalloon = 3;
    private const int OrderSign = 4;
    private const int OrderWizard = 6;
    private const int OrderStroke = 8;
    private const int OrderFeast = 30;
    private const string EndingLayer = "Layer5";

    // The wizard corgi (640 px idle art at 0.55) at the bottom; its hat on its head, its wand raised
    // at its chest. It eats at its mouth.
    private static readonly Vector3 WizardAt = new(0f, -5.3f, 0f);
    private const float CorgiScale = 0.55f;
    private static readonly Vector3 HatOnHead = new(0.55f, 1.35f, 0f);
    private const float HatScale = 0.9f;
    private static readonly Vector3 WandHand = new(1.45f, -0.45f, 0f);
    private static readonly Vector3 WandFromHand = new(0f, 0.85f, 0f);
    private const float WandScale = 0.8f;
    private static readonly Vector3 MouthAt = new(0.55f, -5.45f, 0f);

    // Treats enter between y -2.0 and 0.0, their balloons 2 to 3 above them (the top of a balloon at
    // most at 3.9, under the display). They drift right at 0.9 units a second, so a treat takes about
    // fifteen seconds to cross and a slow hand has time for every sign; two at a time, 5 apart.
    private const float EntryLow = -2.0f;
    private const float EntryHigh = 0.0f;
    private const float BalloonSpeed = 0.9f;

    // Five treats, eleven balloons: weights 1 to 3, so a treat's balloons (2 apart) stay on screen.
    private static readonly (string Art, int Weight)[] Treats =
    {
        ("treat_bone", 2), ("treat_cookie", 1), ("treat_sausage", 3), ("treat_cupcake", 2), ("treat_fish", 3),
    };
    private static readonly Vector3 TreatsWait = new(-20f, -1f, 0f);
    private const float TreatRadius = 0.45f;

    // A balloon: its look (140 x 180 px), the sign badge (110 px) on its middle, its knot 0.8 below
    // the centre, where the string starts. The string is a soft spring (2 Hz, well damped) so the
    // treat swings a little behind its balloons.
    private static readonly string[] BalloonLooks = { "balloon_red", "balloon_blue", "balloon_green", "balloon_yellow" };
    private static readonly Vector3 KnotAt = new(0f, -0.8f, 0f);
    private static readonly Vector3 SignAt = new(0f, 0.05f, 0f);
    private const float SignScale = 0.75f;
    private const float BalloonRadius = 0.6f;
    private const float StringFrequency = 2f;
    // A balloon is driven along its way; made heavy, the pull of its string hardly moves it, so the
    // balloons of a treat stay 2 apart while the treat hangs below them.
    private const float BalloonMass = 25f;
    private const float StringDamping = 0.7f;
    private const float StringWidth = 0.04f;
    private static readonly Color StringColour = new(0.55f, 0.42f, 0.35f, 1f);

    private static readonly string[] SignArt = { "sign_c", "sign_revertc", "sign_a", "sign_v", "sign_i", "sign_emdash" };

    // The stroke: a glowing line, a sparkle at the finger and a trail of small stars.
    private const float StrokeWidth = 0.16f;
    private static readonly Color StrokeColour = new(1f, 0.95f, 0.7f, 1f);

    // Kit A's manager runs the win; the ending needs about 3.3 s to reach its last sound.
    private const int WinWait = 3300;
    private const float FaceScale = 0.55f;

    // The ending: the feast (the happy corgi in its hat behind a plate of all the treats) waits below
    // the screen and moves to the middle behind the closing circle.
    private static readonly Vector3 FeastWaits = new(0f, -16f, 0f);
    private static readonly Vector3 PlateAt = new(0f, -3.1f, 0f);
    private static readonly Vector3 HappyCorgiAt = new(0f, -0.6f, 0f);
    private const float HappyCorgiScale = 0.75f;
    private static readonly Vector3 HappyHatAt = new(0.8f, 1.9f, 0f);
    private const float CircleScale = 1.1f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.OdrinSound();
        AddSprite("Sky", null, "background", Vector3.zero, OrderSky);

        var wizard = BuildWizard(out var corgiAnim);
        var mouth = SceneParts.Marker("PointPos", null, MouthAt);
        var eaten = new GameObject("EatenTreats").transform;

        var levelGo = new GameObject("LevelTarget");
        var manager = levelGo.AddComponent<LevelManager>();
        manager.timeWaitAfterWin = WinWait;
        manager.animOnMiniTargetComplete = SceneParts.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        new GameObject("AnimController").AddComponent<AnimController>();

        var target = levelGo.AddComponent<WizardDogLevelTarget>();
        manager.target = target;
        target.textOfSigns = SignArt.Select(LoadArt).ToList();
        target.balloonSprites = BalloonLooks.Select(BuildLook).ToList();
        target.balloonPrefab = BuildBalloonTemplate();
        target.minYLoopFood = SceneParts.Marker("MinYLoopFood", null, new Vector3(0f, EntryLow, 0f));
        target.maxYLoopFood = SceneParts.Marker("MaxYLoopFood", null, new Vector3(0f, EntryHigh, 0f));
        foreach (var (art, weight) in Treats) target.foods.Add(BuildTreat(art, weight, corgiAnim, eaten, mouth));

        var feast = BuildFeast(out var happy);
        target.ending = feast;
        target.offObj = wizard;
        target.onObj = happy;
        target.endingAction = SceneParts.ClosingCircle(LoadArt("curtain"), LoadArt("circle"), EndingLayer, CircleScale);
        target.soundEnding = AudioClipCatalogue.Get("level_win");

        BuildDrawing(corgiAnim);
    }

    private static GameObject BuildWizard(out CorgiAnim corgiAnim)
    {
        var go = new GameObject("Wizard");
        go.transform.position = WizardAt;
        var pose = new GameObject("Pose").transform;
        pose.SetParent(go.transform, false);
        var corgi = SceneParts.Sprite("Corgi", pose, Assets.LoadSprite(CorgiArt), Vector3.zero, OrderWizard);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        var hat = AddSprite("Hat", pose, "hat", HatOnHead, OrderWizard + 2);
        hat.transform.localScale = Vector3.one * HatScale;
        var hand = new GameObject("Wand").transform;
        hand.SetParent(pose, false);
        hand.localPosition = WandHand;
        var wand = AddSprite("Picture", hand, "wand", WandFromHand, OrderWizard + 1);
        wand.transform.localScale = Vector3.one * WandScale;

        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = pose;
        anim.AddClip("Idle", 1.6f).WithPose(SkeletonAnimation.Bob(0.06f));
        anim.AddClip("In", 1f).WithPose(Wand(hand, 0f, 35f));
        anim.AddClip("Magic", 0.5f).WithPose(WaveWand(hand, 35f, 14f));
        anim.AddClip("Out", 1.3f).WithPose(Wand(hand, 35f, 0f));
        anim.AddClip("Eat", 0.667f).WithPose(SkeletonAnimation.Squash(0.08f, 2f));
        corgiAnim = go.AddComponent<CorgiAnim>();
        corgiAnim.anim = anim;
        return go;
    }

    /// <summary>The wand turns from one angle to another over the animation (and the corgi leans in).</summary>
    private static Action<SkeletonAnimation, float> Wand(Transform wand, float from, float to) => (s, t) =>
        wand.localRotation = Quaternion.Euler(0f, 0f, from + (to - from) * Mathf.Clamp01(t * 2f));

    private static Action<SkeletonAnimation, float> WaveWand(Transform wand, float around, float swing) => (s, t) =>
        wand.localRotation = Quaternion.Euler(0f, 0f, around + swing * Mathf.Sin(t * Mathf.PI * 2f));

    /// <summary>A balloon's look: its picture with a knot and a middle, swaying; popped, it swells and fades.</summary>
    private static GameObject BuildLook(string art)
    {
        var go = new GameObject("Look_" + art);
        var picture = AddSprite("Picture", go.transform, art, Vector3.zero, OrderBalloon);
        SceneParts.LocalMarker("root", go.transform, KnotAt);
        SceneParts.LocalMarker("pop_fx", go.transform, SignAt);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = picture.transform;
        anim.AddClip("Idle1", 2f).WithPose((s, t) =>
        {
            s.alpha = 1f;
            s.PoseTransform.localScale = Vector3.one;
            s.PoseTransform.localRotation = Quaternion.Euler(0f, 0f, 3f * Mathf.Sin(t * Mathf.PI * 2f));
        });
        // The pop is the last 0.3 s of its animation; balloons play it from 1 s in.
        anim.AddClip("1", 1.3f).WithPose((s, t) =>
        {
            float k = Mathf.Clamp01((t * 1.3f - 1f) / 0.3f);
            s.PoseTransform.localScale = Vector3.one * (1f + 0.5f * k);
            s.alpha = 1f - k;
        });
        go.SetActive(false);
        return go;
    }

    private static Balloon BuildBalloonTemplate()
    {
        var go = new GameObject("BalloonTemplate");
        go.transform.position = TreatsWait;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Static;
        body.freezeRotation = true;
        body.mass = BalloonMass;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = BalloonRadius;
        circle.isTrigger = true;
        var joint = go.AddComponent<SpringJoint2D>();
        joint.frequency = StringFrequency;
        joint.dampingRatio = StringDamping;
        joint.enabled = false;
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = StringWidth;
        line.startColor = line.endColor = StringColour;
        line.sortingOrder = OrderString;

        var knot = SceneParts.LocalMarker("Point", go.transform, KnotAt);
        var sign = SceneParts.Sprite("Sign", go.transform, null, SignAt, OrderSign);
        sign.transform.localScale = Vector3.one * SignScale;
        var lookAt = SceneParts.LocalMarker("BalloonSprite", go.transform, Vector3.zero);

        var balloon = go.AddComponent<Balloon>();
        balloon._rb = body;
        balloon._collider2D = circle;
        balloon.joint = joint;
        balloon.line = line;
        balloon.point = knot;
        balloon.pointFollower = knot;
        balloon.signRenderer = sign;
        balloon.boneFollower = sign.transform;
        balloon.balloonSprite = lookAt;
        balloon.speed = BalloonSpeed;
        go.SetActive(false);
        return balloon;
    }

    private static Food BuildTreat(string art, int weight, CorgiAnim corgi, Transform eaten, Transform mouth)
    {
        var go = new GameObject("Food_" + art);
        go.transform.position = TreatsWait;
        var body = go.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = TreatRadius;
        circle.isTrigger = true;
        var picture = AddSprite("Picture", go.transform, art, Vector3.zero, OrderTreat);
        var aura = new GameObject("Aura");
        aura.transform.SetParent(go.transform, false);
        var ps = SceneParts.Puffs(aura, LoadArt("glow"), 0.6f, 0.6f, 0.35f, 24f, 0.5f);

        var food = go.AddComponent<Food>();
        food.weight = weight;
        food.corgiAnim = corgi;
        food.auraMagic = ps;
        food.endingParent = eaten;
        food.pointPos = mouth;
        food.child = picture.transform;
        return food;
    }

    private static void BuildDrawing(CorgiAnim corgi)
    {
        var go = new GameObject("GestureManager");
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = StrokeWidth;
        line.startColor = line.endColor = StrokeColour;
        line.numCapVertices = 4;
        line.numCornerVertices = 4;
        line.sortingOrder = OrderStroke;
        line.positionCount = 0;

        var fx = AddSprite("Fx", null, "sparkle", new Vector3(0f, -20f, 0f), OrderStroke + 1).gameObject;
        fx.transform.localScale = Vector3.one * 0.5f;
        var trail = SceneParts.Puffs(fx, LoadArt("sparkle"), 0.5f, 0.3f, 0.25f, 30f, 0f);

        var manager = go.AddComponent<GestureManager>();
        manager.corgiAnim = corgi;
        manager.line = line;
        manager.fx = fx;
        manager.particleSystem = trail;
        manager.drawSound = AudioClipCatalogue.Get("chime");
        manager.trainingDefault = SignTemplates.All();
    }

    private static Transform BuildFeast(out SkeletonAnimation happy)
    {
        var feast = new GameObject("Feast").transform;
        feast.position = FeastWaits;
        AddSprite("Plate", feast, "plate", PlateAt, OrderFeast + 4);
        float x = -2.2f;
        foreach (var (art, _) in Treats)
        {
            AddSprite("Treat", feast, art, new Vector3(x, PlateAt.y + 0.45f, 0f), OrderFeast + 5).transform.localScale = Vector3.one * 0.8f;
            x += 1.1f;
        }
        var go = new GameObject("HappyWizard");
        go.transform.SetParent(feast, false);
        go.transform.localPosition = HappyCorgiAt;
        var pose = new GameObject("Pose").transform;
        pose.SetParent(go.transform, false);
        SceneParts.Sprite("Corgi", pose, Assets.LoadSprite(HappyCorgiArt), Vector3.zero, OrderFeast + 2).transform.localScale = Vector3.one * HappyCorgiScale;
        AddSprite("Hat", pose, "hat", HappyHatAt, OrderFeast + 3).transform.localScale = Vector3.one * 1.3f;
        happy = go.AddComponent<SkeletonAnimation>();
        happy.poseRoot = pose;
        happy.AddClip("Idle2", 1f).WithPose(SkeletonAnimation.Bob(0.6f, 2f));
        happy.AddClip("Idle1", 1.4f).WithPose(SkeletonAnimation.Bob(0.12f));
        go.SetActive(false);
        return feast;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
