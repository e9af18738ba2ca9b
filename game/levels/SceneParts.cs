using EvenLevel;

/// <summary>Small building blocks the level scenes share: markers, feedback faces and release checks.</summary>
internal static class SceneParts
{
    private const string Faces = "shared/corgi/";
    private const string FaceLayer = "Layer4";

    /// <summary>An empty object that marks a place (a target, a path point).</summary>
    public static Transform Marker(string name, Transform? parent, Vector3 position)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go.transform;
    }

    /// <summary>An empty object at a position local to its parent.</summary>
    public static Transform LocalMarker(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>The tool's press-and-release check: let go over the wrong target, the target frowns.</summary>
    public static CheckEventHoldUp WrongDrop(DragItem tool, Action check)
    {
        var holdUp = tool.gameObject.AddComponent<CheckEventHoldUp>();
        holdUp.layerMask = LayerMask.GetMask("Layer_Down");
        holdUp.holdUpEvent.AddListener(check);
        return holdUp;
    }

    /// <summary>The smiling and crying corgi faces shown for right and wrong moves.</summary>
    public static Expression BuildFace(string name, Transform? parent, Vector3 position, float scale)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = Vector3.one * scale;
        var face = go.AddComponent<Expression>();
        face.iconSmile = Face(go.transform, "Smile", "face_smile");
        face.iconCry = Face(go.transform, "Cry", "face_cry");
        return face;
    }

    /// <summary>One face icon, hidden (scale 0) until the expression shows it.</summary>
    public static GameObject Face(Transform parent, string name, string art)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localScale = Vector3.zero;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Faces + art + ".svg");
        sr.sortingLayerName = FaceLayer;
        return go;
    }

    /// <summary>The EvenLevel sound controller with the six standard interaction clips.</summary>
    public static SoundGameController EvenLevelSound() => EvenLevelSound<SoundGameController>();

    /// <summary>A level's own EvenLevel sound controller, set up with the six standard interaction clips.</summary>
    public static T EvenLevelSound<T>() where T : SoundGameController
    {
        var go = new GameObject("SoundGameController");
        var s = go.AddComponent<T>();
        s.audioSource = go.AddComponent<AudioSource>();
        s.audioTouch = AudioClipCatalogue.Get("touch");
        s.audioRelease = AudioClipCatalogue.Get("release");
        s.audioRightMove = AudioClipCatalogue.Get("right_move");
        s.audioRightPlace = AudioClipCatalogue.Get("right_place");
        s.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        s.audioDrop = AudioClipCatalogue.Get("drop");
        return s;
    }

    /// <summary>Kit A's sound player with the six standard interaction clips.</summary>
    public static Game.Scripts.SupportDev.Odrin.Sound.SoundGameController OdrinSound()
    {
        var go = new GameObject("SoundGameController");
        var s = go.AddComponent<Game.Scripts.SupportDev.Odrin.Sound.SoundGameController>();
        s.audioSource = go.AddComponent<AudioSource>();
        s.audioTouch = AudioClipCatalogue.Get("touch");
        s.audioRelease = AudioClipCatalogue.Get("release");
        s.audioRightMove = AudioClipCatalogue.Get("right_move");
        s.audioRightPlace = AudioClipCatalogue.Get("right_place");
        s.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        s.audioDrop = AudioClipCatalogue.Get("drop");
        return s;
    }

    /// <summary>
    /// Kit A's drag router picking items on the given physics layers, the first-touch clock start
    /// beside it, and the kit's sound player.
    /// </summary>
    public static Game.Scripts.SupportDev.Odrin.Event.CheckMouseEvent OdrinDragInput(params string[] layers)
    {
        var go = new GameObject("CheckMouseEvent");
        var router = go.AddComponent<Game.Scripts.SupportDev.Odrin.Event.CheckMouseEvent>();
        router.layerMask = LayerMask.GetMask(layers);
        go.AddComponent<MouseInteraction>();
        OdrinSound();
        return router;
    }

    /// <summary>The Vorel tools' sound controller with the six standard interaction clips (a level may pick its own touch clip).</summary>
    public static Vorel.SoundGameController VorelSound(string touch = "touch")
    {
        var go = new GameObject("VorelSound");
        var s = go.AddComponent<Vorel.SoundGameController>();
        s.audioSource = go.AddComponent<AudioSource>();
        s.audioTouch = AudioClipCatalogue.Get(touch);
        s.audioRelease = AudioClipCatalogue.Get("release");
        s.audioRightMove = AudioClipCatalogue.Get("right_move");
        s.audioRightPlace = AudioClipCatalogue.Get("right_place");
        s.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        s.audioDrop = AudioClipCatalogue.Get("drop");
        return s;
    }

    /// <summary>The base kit's effect player of a scene, with its four standard clips.</summary>
    public static BaseSound BaseKitSound()
    {
        var go = new GameObject("BaseSound");
        go.AddComponent<AudioSource>();
        var s = go.AddComponent<BaseSound>();
        s.soundTouch = AudioClipCatalogue.Get("touch");
        s.soundRelease = AudioClipCatalogue.Get("release");
        s.soundRightPlace = AudioClipCatalogue.Get("right_place");
        s.soundRightMove = AudioClipCatalogue.Get("right_move");
        return s;
    }

    /// <summary>Kit A's pooled face mark (smile or cry), as a hidden template at the given size.</summary>
    public static GameObject FaceTemplate(float scale)
    {
        var go = new GameObject("FaceTemplate");
        go.transform.localScale = Vector3.one * scale;
        var face = go.AddComponent<Game.Scripts.SupportDev.Odrin.Extension.ExpressionA>();
        face.iconSmile = Face(go.transform, "Smile", "face_smile");
        face.iconCry = Face(go.transform, "Cry", "face_cry");
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The closing circle over a curtain, drawn on a layer of its own: the circle shows only while it
    /// closes; when it has, the curtain fades on what lies behind.
    /// </summary>
    public static EndingAction ClosingCircle(Sprite? curtain, Sprite? circle, string layer, float circleScale)
    {
        var go = new GameObject("EndingAction");
        var ending = go.AddComponent<EndingAction>();
        var back = Sprite("Curtain", go.transform, curtain, Vector3.zero, 0);
        back.sortingLayerName = layer;
        var ring = Sprite("Circle", go.transform, circle, Vector3.zero, 1);
        ring.sortingLayerName = layer;
        ring.transform.localScale = Vector3.one * circleScale;
        ring.gameObject.SetActive(false);
        ending.bg = back;
        ending.circle = ring.transform;
        ending.OnStart.AddListener(() => ring.gameObject.SetActive(true));
        ending.OnScaleComplete.AddListener(() => ring.gameObject.SetActive(false));
        return ending;
    }

    /// <summary>A looping puff of particles round an object (fire, a glow, a trail), stopped until played.</summary>
    public static ParticleSystem Puffs(GameObject go, Sprite? sprite, float lifetime, float speed, float size, float rate, float radius)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        ps.sortingLayerName = FaceLayer;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        return ps;
    }

    /// <summary>A picture at a local position with a sorting order.</summary>
    public static SpriteRenderer Sprite(string name, Transform? parent, Sprite? sprite, Vector3 position, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>The EvenLevel drag controller, keeping held items between two corners of the play area.</summary>
    public static DragController EvenLevelDrag(Vector3 boundMin, Vector3 boundMax)
    {
        var go = new GameObject("DragController");
        var d = go.AddComponent<DragController>();
        d.layerMaskDown = LayerMask.GetMask("Layer_Down");
        d.layerMaskUp = LayerMask.GetMask("Layer_Up");
        d.minX = Marker("MinX", go.transform, boundMin);
        d.minY = d.minX;
        d.maxX = Marker("MaxX", go.transform, boundMax);
        d.maxY = d.maxX;
        return d;
    }

    /// <summary>A tool's contact point: a small trigger box carrying the tool's id.</summary>
    public static Transform Tip(Transform tool, string name, Vector3 local, Vector2 size, int id)
    {
        var go = new GameObject(name);
        go.transform.SetParent(tool, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return go.transform;
    }

    /// <summary>A one-off burst of sparkles over a finished object, on the feedback layer.</summary>
    public static ParticleSystem SparkleBurst(GameObject fx, Sprite? sprite, int count, float radius)
    {
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        ps.sortingLayerName = FaceLayer;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = 1.2f;
        ps.main.startSpeed = 1.5f;
        ps.main.startSize = 0.6f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, count) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        return ps;
    }

    /// <summary>
    /// The opening of the Odrin tool levels whose clock the first press starts: the level's controller
    /// and the mouse and touch events over the Default layer, on the object returned (a level may put
    /// more listeners on it before it makes its sound).
    /// </summary>
    public static GameObject OdrinTouchInput()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        var input = new GameObject("CheckMouseEvent");
        input.AddComponent<Game.Scripts.SupportDev.Odrin.Event.CheckMouseEvent>().layerMask = LayerMask.GetMask("Default");
        // These scripts never start the clock: the first press does.
        input.AddComponent<Game.Scripts.SupportDev.Odrin.Event.CheckTouchEvent>();
        return input;
    }

    /// <summary>The opening of a level played with the Vorel tools: the level's controller, the mouse and the Vorel sound.</summary>
    public static Vorel.SoundGameController VorelLevel()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        return VorelSound();
    }

    /// <summary>The opening of a level played with the mouse: the level's controller, its background picture and the mouse.</summary>
    public static SpriteRenderer MouseLevel(Sprite? background, int orderBackground)
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        var back = Sprite("Background", null, background, Vector3.zero, orderBackground);
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        return back;
    }

    /// <summary>The closing circle with the happy corgi in the middle of it, cheering as the level ends.</summary>
    public static EndingAction CheeringCircle(Sprite? curtain, Sprite? circle, string layer, float circleScale)
    {
        var ending = ClosingCircle(curtain, circle, layer, circleScale);
        var corgi = Sprite("Corgi", ending.circle, Assets.LoadSprite(CheerCorgi.HappyArt), new Vector3(0f, -0.3f, 0f), 2);
        corgi.sortingLayerName = layer;
        corgi.transform.localScale = Vector3.one * 1.3f;
        return ending;
    }

    /// <summary>
    /// The wiping towel on its picture (the picture's collider already fitted): picked up with the
    /// mouse, wiping the card at its point, sliding away to the post at x = <paramref name="endPostX"/>
    /// when done, humming its scrub loop.
    /// </summary>
    public static TowelMC WipingTowel(SpriteRenderer sr, ScratchCardAsset.ScratchCardManager card, float endPostX)
    {
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        var point = new GameObject("PointPaint");
        point.transform.SetParent(go.transform, false);
        var post = new GameObject("EndPost");
        post.transform.position = new Vector3(endPostX, go.transform.position.y, 0f);
        var towel = go.AddComponent<TowelMC>();
        towel.scratchCard = card;
        towel.pointPaint = point.transform;
        towel.endPost = post.transform;
        towel.audioSource = go.AddComponent<AudioSource>();
        towel.audioSource.clip = AudioClipCatalogue.Get("scrub_loop");
        towel.audioSource.loop = true;
        return towel;
    }

    /// <summary>A drop area carrying an id on the given layer: a trigger box the level's drop test finds.</summary>
    public static GameObject IdZone(string name, Transform parent, int id, Vector3 at, Vector2 size, int layer)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.layer = layer;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return go;
    }

    /// <summary>
    /// The EvenLevel kitchens' drag item on an object the scene has placed and given its picture:
    /// a trigger box the picture's size, a kinematic body for tools that touch targets, and the glide
    /// back to <paramref name="home"/> (world or local) when let go, unless <paramref name="glide"/> is off.
    /// </summary>
    public static DragItem KitchenDragItem(GameObject go, SpriteRenderer picture, Vector3 home, float returnTime, bool goesHome = true,
        bool body = false, bool localHome = false, bool glide = true)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        if (picture.sprite != null) box.size = new Vector2(picture.sprite.BoundsWidth, picture.sprite.BoundsHeight);
        if (body) go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { picture };
        if (!glide) return item;
        var anim = go.AddComponent<AnimAction>();
        anim.animStart.typeAnim = TypeAnim.Move;
        anim.animStart.isLocal = localHome;
        anim.animStart.target = home;
        anim.animStart.timer = returnTime;
        item.SetResetPosition(goesHome, anim);
        return item;
    }
}
