namespace Game.Levels.Clean.Seashell;

/// <summary>
/// The seashell level (level 2): ten shells on the sand, a bucket that takes all ten, a bar that
/// fills with each. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_2";
    private const string Art = "levels/clean/seashell/art/";

    // Counting: the bucket holds exactly the shells the level needs, so the tenth one wins.
    private const int ShellCount = 10;

    // Sorting orders (Default layer): sky and sand, clouds, bucket back, shells (ShellS.oldOrder 10),
    // bucket front; a held shell goes to 100, above everything.
    private const int OrderBackground = -10;
    private const int OrderCloud = -5;
    private const int OrderBucketBack = 5;
    private const int OrderBucketFront = 20;

    // The bucket's object is the mouth of the bucket: target, can and collider sit there. It stands at
    // the drag depth z = 1 so that a shell let go at that depth measures a flat distance to it.
    private static readonly Vector3 BucketMouth = new(0f, -4.98f, 1f);

    // The mouth's centre in the bucket pictures (420 x 460 px, mouth at y 168 px): 0.62 above their centre.
    private const float MouthAboveCentre = 0.62f;

    // Shells land around a point a little above the mouth and spread across it, so each shows above the rim.
    private const float ItemsAboveMouth = 0.15f;
    private const float ScatterRadius = 0.55f;

    // Dropped anywhere over the mouth or the top of the body counts: a box over that part, and a snap
    // distance that reaches its corners from the mouth's centre.
    private static readonly Vector2 BucketBoxSize = new(3.4f, 2.6f);
    private static readonly Vector2 BucketBoxOffset = new(0f, -0.5f);
    private const float ShellSnapThreshold = 1.6f;
    private const string ShellTargetId = "Bucket";

    // The shells as they lie on the sand: a row under the waterline (y -0.4) and a column on each side
    // of the bucket (whose pictures span x -2.1..2.1, y -7.9..-3.3), all inside the play area the
    // persistent interface gives (x -4.8..4.8, y -7.4..5.8) and above the banner (y -8.0). Each lies
    // at a scene angle of its own until first put down, when it takes the angle it drew.
    private static readonly (string Art, Vector2 Position, float Angle)[] Shells =
    {
        ("shell_auger", new(-3.8f, -1.6f), 6f),
        ("shell_scallop", new(-1.25f, -1.6f), 6f),
        ("shell_starfish", new(1.25f, -1.6f), 8f),
        ("shell_conch", new(3.75f, -1.6f), -6f),
        ("shell_cowrie", new(-3.75f, -3.6f), 8f),
        ("shell_snail", new(-3.75f, -5.35f), -6f),
        ("shell_sanddollar", new(-3.75f, -7.1f), 0f),
        ("shell_mussel", new(3.75f, -3.55f), -14f),
        ("shell_clam", new(3.75f, -5.3f), -8f),
        ("shell_cockle", new(3.75f, -7.05f), 0f),
    };

    // Clouds under the progress bar, clear of the boat and the palm; the two named ones part as the level opens.
    private static readonly Vector3 Cloud1Position = new(-3.4f, 4.2f, 0f);
    private static readonly Vector3 Cloud2Position = new(3.6f, 4.3f, 0f);
    private static readonly Vector3 Cloud3Position = new(-0.9f, 3.5f, 0f);
    private const float CloudDelay = 0.3f;

    // The progress bar: frame 760 x 124 px, centred 420 px below the top, under the heads-up display's
    // top bar and tool row (which end 335 px down); the fill (602 x 50 px) sits in the frame's track,
    // 50 px right of the frame's centre and 2 px above it.
    private static readonly Vector2 BarPosition = new(0f, -420f);
    private static readonly Vector2 BarSize = new(760f, 124f);
    private static readonly Vector2 FillOffset = new(50f, 2f);
    private static readonly Vector2 FillSize = new(602f, 50f);

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        // The heads-up display comes with the level controller; the camera lives with the persistent helper.
        new GameObject("LevelController").AddComponent<LevelController>();
        var cam = Helper.instance.camMain ?? Camera.main;

        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        var cloud1 = AddSprite("Cloud1", null, "cloud_1", Cloud1Position, OrderCloud).transform;
        var cloud2 = AddSprite("Cloud2", null, "cloud_2", Cloud2Position, OrderCloud).transform;
        AddSprite("Cloud3", null, "cloud_3", Cloud3Position, OrderCloud);

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");
        baseSound.soundRightMove = AudioClipCatalogue.Get("right_move");

        var trashCan = BuildBucket();

        for (int i = 0; i < Shells.Length; i++) BuildShell(Shells[i], baseSound);

        var bar = BuildBar(cam);

        var level = new GameObject("Seashells");
        var seashells = level.AddComponent<Seashells>();
        seashells.audioSource = level.AddComponent<AudioSource>();
        seashells.imgProcess = bar;
        seashells.trashCan = trashCan;
        seashells.maxShell = ShellCount;
        seashells.cloud1 = cloud1;
        seashells.cloud2 = cloud2;
        level.AddComponent<MouseInteraction>();

        // The clouds drift apart as the level opens.
        Tweens.DelayedCall(CloudDelay, seashells.MoveCloud).SetTarget(seashells);
    }

    private static TrashCanW BuildBucket()
    {
        var bucket = new GameObject("Bucket");
        bucket.transform.position = BucketMouth;
        var box = bucket.AddComponent<BoxCollider2D>();
        box.size = BucketBoxSize;
        box.offset = BucketBoxOffset;
        var target = bucket.AddComponent<TargetObject>();
        target.targetID = ShellTargetId;

        var picture = new Vector3(0, -MouthAboveCentre, 0);
        AddSprite("BucketBack", bucket.transform, "bucket_back", picture, OrderBucketBack);
        AddSprite("BucketFront", bucket.transform, "bucket_front", picture, OrderBucketFront);

        var items = new GameObject("Items");
        items.transform.SetParent(bucket.transform, false);
        items.transform.localPosition = new Vector3(0, ItemsAboveMouth, 0);

        var can = bucket.AddComponent<TrashCanW>();
        can.maxItem = ShellCount;
        can.parentItem = items.transform;
        can.useRandomPosition = true;
        can.randomRadius = ScatterRadius;
        return can;
    }

    private static void BuildShell((string Art, Vector2 Position, float Angle) laid, BaseSound baseSound)
    {
        var sr = AddSprite(laid.Art, null, laid.Art, new Vector3(laid.Position.x, laid.Position.y, 0), 10);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, laid.Angle);
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = ShellTargetId;
        snappable.snapThreshold = ShellSnapThreshold;
        var shell = go.AddComponent<ShellS>();
        shell.baseSound = baseSound;
    }

    private static Image BuildBar(Camera? cam)
    {
        var go = new GameObject("CanvasLevel", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.sortingLayerName = "Layer5";
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<GetCamForCanvas>();

        var frame = UiImage("ProgressBar", go.transform, "bar_frame", BarPosition, BarSize, new Vector2(0.5f, 1f));
        var fill = UiImage("Fill", frame.transform, "bar_fill", FillOffset, FillSize, new Vector2(0.5f, 0.5f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        return fill;
    }

    private static Image UiImage(string name, Transform parent, string art, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var img = go.AddComponent<Image>();
        img.sprite = LoadArt(art);
        // The bar only shows progress: shells dragged across it must not count as over the interface.
        img.raycastTarget = false;
        return img;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
