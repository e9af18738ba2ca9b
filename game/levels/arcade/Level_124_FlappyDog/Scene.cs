using EvenLevel;
using Game.Scripts.SupportDev.Marro.Common;

namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>
/// The flappy dog level (level 124): a winged corgi on the left, pipe pairs scrolling in from the
/// right over the hills; ten pipes passed in one run win. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_124";
    private const string Art = "levels/arcade/Level_124_FlappyDog/art/";
    private const string CorgiArt = "shared/corgi/happy_jump.svg";

    // Sorting orders (Default layer): sky, hills, pipes, ground, ground flowers, the dog; the impact
    // stars and the lose transition on the layers above.
    private const int OrderSky = -20;
    private const int OrderHills = -15;
    private const int OrderPipe = -5;
    private const int OrderGround = 0;
    private const int OrderFlowers = 1;
    private const int OrderDog = 10;
    private const string EndingLayer = "Layer5";

    // The flight band: the ground's grass top at y -7.4 (the banner starts below -8.3) and an unseen
    // ceiling under the score bar (whose bottom edge is at y 5.38), so the dog stays in view.
    private const float GroundTop = -7.4f;
    private const float CeilingBottom = 5.3f;
    private const float WorldWidth = 40f;

    // The dog hangs at the left third; the happy-jump corgi (640 px art, legs tucked) at 0.3. Its
    // collider is a circle over the body and head, a little inside the outline so that a graze of
    // an ear or the tail is forgiven. Mass 1.25 and plain gravity: a tap (impulse 5, so 4 units/s)
    // lifts it 0.8 and a steady tap every 0.8 s holds it level; small hops steer finely.
    private static readonly Vector3 DogStart = new(-2.5f, 0.5f, 0f);
    private const float CorgiScale = 0.3f;
    private const float DogRadius = 0.55f;
    private static readonly Vector2 DogColliderOffset = new(0.05f, -0.1f);
    private const float DogMass = 1.25f;
    private const float DogGravity = 1f;

    // Wings on the back and the scarf at the neck, in the dog's own units.
    private static readonly Vector3 WingNear = new(-0.5f, -0.05f, 0f);
    private static readonly Vector3 WingFar = new(-0.3f, 0.05f, 0f);
    private const float WingScale = 0.42f;
    private static readonly Color FarWingTint = new(0.93f, 0.89f, 0.84f, 1f);
    private static readonly Vector3 WingPictureFromRoot = new(-1.06f, 0.73f, 0f);
    private static readonly Vector3 ScarfAt = new(-0.45f, -0.2f, 0f);
    private const float ScarfScale = 0.45f;

    // A pipe pair's origin is the centre of its gap, 4.6 high (four dog heights). Each pipe picture
    // (200 x 1100 px) starts at the gap with its cap; the colliders sit a little inside the art.
    private const float GapHeight = 4.6f;
    private const float PipeHalfLength = 5.5f;
    private static readonly Vector2 PipeBodyBox = new(1.36f, 10.4f);
    private static readonly Vector2 PipeCapBox = new(1.76f, 0.74f);

    // Gap centres are drawn over y -1.8..1.0, well inside the flight band. The dog's centre is safe
    // from 1.65 below a gap's centre to 1.85 above it; over this range the safe places of any two
    // neighbouring gaps overlap by at least 0.7, so a player who drifts towards the next gap while
    // still in a pipe never needs a dive or a climb between pipes.
    private const float GapMinY = -1.8f;
    private const float GapMaxY = 1.0f;

    // Pipes come every 4 units (2 s at 2 units/s). The two scene pipes lead (the first reaches the
    // dog 4.5 s after the first tap); the spawner stands where the second one does, so its first
    // pipe, 2 s into the run, follows 4 units behind.
    private static readonly (float X, float GapY)[] ScenePipes = { (6.5f, -0.4f), (10.5f, 1.0f) };
    private const float SpawnerX = 10.5f;

    // Two tiles of each scrolling strip, 17.35 apart (the wrap goes from -17.5 to 17.2). Their pictures
    // are transparent at the edges, so a seam never shows. Hills drift at half the pipes' speed.
    private static readonly float[] TileX = { 0f, 17.35f };
    private const float HillsY = -5.1f;
    private const float HillsSpeed = 1f;
    private const float FlowersY = -6.75f;
    private const float GroundY = -8.9f;

    // The score bar: frame 480 x 84 px, its top 345 px down (under the heads-up display, which ends at
    // 335); the fill grows from the track's left end (118 px in) up to 330 px wide.
    private static readonly Vector2 BarPosition = new(0f, -387f);
    private static readonly Vector2 BarSize = new(480f, 84f);
    private static readonly Vector2 FillAt = new(118f, 0f);
    private static readonly Vector2 FillSize = new(10f, 32f);
    private static readonly Vector4 FillBorder = new(20f, 0f, 20f, 0f);

    // The impact: a burst of stars where the dog hit.
    private const int SparkCount = 10;
    private const float SparkRadius = 0.3f;

    // The lose transition's badge, with the crying face, closes over a starry curtain.
    private const float CircleScale = 1.1f;
    private const float FaceScale = 1.6f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();

        AddSprite("Sky", null, "sky", Vector3.zero, OrderSky);
        foreach (var x in TileX)
        {
            var hills = AddSprite("Hills", null, "hills", new Vector3(x, HillsY, 0f), OrderHills);
            hills.gameObject.AddComponent<ScrollingBackground>().scrollSpeed = HillsSpeed;
        }
        AddSprite("Ground", null, "ground", new Vector3(0f, GroundY, 0f), OrderGround);
        foreach (var x in TileX)
        {
            var flowers = AddSprite("GroundFlowers", null, "ground_flowers", new Vector3(x, FlowersY, 0f), OrderFlowers);
            flowers.gameObject.AddComponent<ScrollingBackground>();
        }
        Wall("GroundCollider", GroundTop - 1.5f, 3f);
        Wall("Ceiling", CeilingBottom + 0.5f, 1f);

        var soundGo = new GameObject("SoundGameController");
        var sound = soundGo.AddComponent<SoundGameController>();
        sound.audioSource = soundGo.AddComponent<AudioSource>();
        sound.corgiSource = soundGo.AddComponent<AudioSource>();
        sound.audioCollect = AudioClipCatalogue.Get("coin");
        sound.audioDrop = AudioClipCatalogue.Get("drop");
        sound.corgiSound = AudioClipCatalogue.Get(FlappyDogSounds.Woof);

        new GameObject("ScreenShaker").AddComponent<ScreenShaker>();

        var dog = BuildDog();

        var template = BuildPipe("PipeTemplate", new Vector3(SpawnerX, 0f, 0f), 0);
        template.SetActive(false);
        var scenePipes = new List<Pipe>();
        foreach (var (x, gapY) in ScenePipes)
            scenePipes.Add(BuildPipe("Pipe", new Vector3(x, gapY, 0f), Pipe.ScenePipeId).GetComponent<Pipe>()!);

        var spawnerGo = new GameObject("PipeSpawner");
        spawnerGo.transform.position = new Vector3(SpawnerX, 0f, 0f);
        var spawner = spawnerGo.AddComponent<PipeSpawner>();
        spawner.pipePrefab = template;
        spawner.minY = GapMinY;
        spawner.maxY = GapMaxY;

        var managerGo = new GameObject("GamePlayFlappyDogManager");
        var manager = managerGo.AddComponent<GamePlayFlappyDogManager>();
        manager.myDog = dog;
        manager.spawner = spawner;
        manager.basePipe = scenePipes;
        manager.fillProgress = BuildBar();
        manager.endingAction = BuildEnding();
        // The new run is set up while the closing circle covers the screen; the curtain then fades on it.
        manager.endingAction.OnScaleComplete.AddListener(manager.RestartLevel);
    }

    private static void Wall(string name, float centreY, float height)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, centreY, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(WorldWidth, height);
    }

    private static Bird BuildDog()
    {
        var go = new GameObject("Dog");
        go.transform.position = DogStart;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = DogMass;
        body.gravityScale = DogGravity;
        // Only the code tilts the dog.
        body.freezeRotation = true;
        body.bodyType = RigidbodyType2D.Static;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = DogRadius;
        circle.offset = DogColliderOffset;

        var pose = new GameObject("Pose").transform;
        pose.SetParent(go.transform, false);
        Wing("WingFar", pose, WingFar, OrderDog - 2, FarWingTint);
        var corgi = SceneParts.Sprite("Corgi", pose, Assets.LoadSprite(CorgiArt), Vector3.zero, OrderDog);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        // The scarf's knot hides behind the neck; its tail flies out behind the back.
        var scarf = AddSprite("Scarf", pose, "scarf", ScarfAt, OrderDog - 1);
        scarf.transform.localScale = Vector3.one * ScarfScale;
        Wing("WingNear", pose, WingNear, OrderDog + 2, Color.white);

        var animator = go.AddComponent<Animator>();
        BuildAnimations(animator);

        var fx = new GameObject("ImpactEffect");
        SceneParts.SparkleBurst(fx, LoadArt("spark"), SparkCount, SparkRadius);
        fx.SetActive(false);

        var bird = go.AddComponent<Bird>();
        bird.rb = body;
        bird.animator = animator;
        bird.impactEffect = fx.GetComponent<ParticleSystem>();
        return bird;
    }

    private static Transform Wing(string name, Transform parent, Vector3 at, int order, Color tint)
    {
        // The hinge sits at the wing's root (its lower right corner), so a turn flaps it.
        var hinge = new GameObject(name).transform;
        hinge.SetParent(parent, false);
        hinge.localPosition = at;
        var sr = AddSprite("Picture", hinge, "wing", WingPictureFromRoot, order);
        sr.color = tint;
        hinge.localScale = Vector3.one * WingScale;
        return hinge;
    }

    // Ready: the dog hovers with slow wing beats. Flying: quick beats.
    private static void BuildAnimations(Animator animator)
    {
        var idle = new AnimatorClip(Bird.Idle, 1.2f, loop: true)
            .Curve("y", Wave(1.2f, 0f, 0.12f), "Pose")
            .Curve("rot", Wave(1.2f, 5f, 12f), "Pose/WingNear")
            .Curve("rot", Wave(1.2f, 0f, 10f), "Pose/WingFar");
        var fly = new AnimatorClip(Bird.Fly, 0.3f, loop: true)
            .Curve("y", Wave(0.3f, 0f, 0f), "Pose")
            .Curve("rot", Wave(0.3f, 10f, 28f), "Pose/WingNear")
            .Curve("rot", Wave(0.3f, 5f, 24f), "Pose/WingFar");
        animator.AddState(idle, isDefault: true);
        animator.AddState(fly);
        animator.AddTransition(null, Bird.Fly, Bird.Fly);
        animator.AddTransition(null, Bird.Idle, Bird.Idle);
    }

    /// <summary>One smooth swing around a middle value over a looping clip.</summary>
    private static AnimationCurve Wave(float length, float middle, float amplitude) => new(
        new Keyframe(0f, middle),
        new Keyframe(length * 0.25f, middle + amplitude),
        new Keyframe(length * 0.5f, middle),
        new Keyframe(length * 0.75f, middle - amplitude),
        new Keyframe(length, middle));

    private static GameObject BuildPipe(string name, Vector3 gapCentre, int id)
    {
        var go = new GameObject(name);
        go.transform.position = gapCentre;
        var pipe = go.AddComponent<Pipe>();
        pipe.id = id;
        PipeHalf(go.transform, "Lower", -1f);
        PipeHalf(go.transform, "Upper", 1f);
        return go;
    }

    private static void PipeHalf(Transform pair, string name, float side)
    {
        float capY = side * GapHeight / 2f;
        var sr = AddSprite(name, pair, "pipe", new Vector3(0f, capY + side * PipeHalfLength, 0f), OrderPipe);
        sr.flipY = side > 0f;
        // The colliders are walls of their own beside the pictures.
        Box(pair, name + "Body", new Vector3(0f, capY + side * PipeHalfLength, 0f), PipeBodyBox);
        Box(pair, name + "Cap", new Vector3(0f, capY + side * PipeCapBox.y / 2f, 0f), PipeCapBox);
    }

    private static void Box(Transform parent, string name, Vector3 local, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    private static RectTransform BuildBar()
    {
        var go = new GameObject("CanvasLevel", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Helper.instance.camMain ?? Camera.main;
        canvas.sortingLayerName = "Layer5";
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<GetCamForCanvas>();

        var frame = UiImage("ScoreBar", go.transform, "bar_frame", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        var frameRt = (RectTransform)frame.transform;
        frameRt.sizeDelta = BarSize;
        frameRt.anchoredPosition = BarPosition;

        var fill = UiImage("Fill", frame.transform, "bar_fill", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        fill.type = ImageType.Sliced;
        fill.spriteBorder = FillBorder;
        var fillRt = (RectTransform)fill.transform;
        fillRt.sizeDelta = FillSize;
        fillRt.anchoredPosition = FillAt;
        return fillRt;
    }

    private static Image UiImage(string name, Transform parent, string art, Vector2 anchor, Vector2 pivot)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        var img = go.AddComponent<Image>();
        img.sprite = LoadArt(art);
        // The bar only shows the score: a tap on it still flaps.
        img.raycastTarget = false;
        return img;
    }

    private static EndingAction BuildEnding()
    {
        var ending = SceneParts.ClosingCircle(LoadArt("curtain"), LoadArt("circle"), EndingLayer, CircleScale);
        var face = SceneParts.Sprite("Face", ending.circle, Assets.LoadSprite("shared/corgi/face_cry.svg"), Vector3.zero, 2);
        face.sortingLayerName = EndingLayer;
        face.transform.localScale = Vector3.one * FaceScale;
        return ending;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
