namespace Level_49_Art_Meme;

/// <summary>
/// The meme picture level (level 49): a photo of the corgi at a party, spoilt by things that do not
/// belong (a party hat, joke glasses and a horn to pull off; a fly, a sticky note and a ketchup stain
/// to tap away) and two hands fooling about in it; its golden frame lies on the floor. Switches turn
/// the string lights and the disco ball on and off. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_49";
    private const string Art = "levels/puzzle/Level_49_Art_Meme/art/";

    // The photo (440 x 400 px) on the wall; everything in it is placed from its middle.
    private static readonly Vector3 Photo = new(0f, 2.3f, 0f);
    private static readonly Vector3 PhotoCorgi = new(-0.2f, -0.35f, 0f);
    private const float PhotoCorgiScale = 0.45f;

    // What spoils the photo: art, place (from the photo's middle), touch box, order, and whether a tap
    // removes it (else it is pulled off). The glasses hang on the hat's elastic: they come free once the
    // hat is off.
    public static readonly (string Name, Vector2 At, Vector2 Size, int Order, bool Tap)[] Parts =
    {
        ("hat", new(0.32f, 1.15f), new(1.1f, 1.2f), 6, false),
        ("glasses", new(0.3f, -0.2f), new(1.7f, 0.6f), 7, false),
        ("horn", new(1.35f, -0.55f), new(1.5f, 0.6f), 7, false),
        ("note", new(1.55f, 1.45f), new(1.0f, 1.0f), 8, true),
        ("fly", new(-1.5f, 1.2f), new(0.9f, 0.8f), 8, true),
        ("stain", new(-1.4f, -1.35f), new(1.1f, 0.9f), 5, true),
    };
    public const string StartsInactive = "glasses";

    // The hands, pivoting at the wrist (the bottom of their pictures), clipped to the photo: one gives
    // the corgi bunny ears from behind, the other reaches in from the front by the horn.
    private static readonly Vector3 HandBehindAt = new(-0.3f, -2.0f, 0f);
    private static readonly Vector3 HandFrontAt = new(1.7f, -2.45f, 0f);

    // The frame lies on the floor, tilted; its place is round the photo.
    private static readonly Vector3 FrameOnFloor = new(-2.0f, -5.1f, 0f);
    private const float FrameTilt = 8f;
    private static readonly Vector2 FrameSize = new(5.0f, 4.6f);
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 0.6f;

    // The switches on the right of the photo; the string lights along the top; the disco ball hanging on the left.
    private static readonly Vector3 LightsSwitchAt = new(3.85f, 3.55f, 0f);
    private static readonly Vector3 DiscoSwitchAt = new(3.85f, 1.55f, 0f);
    private static readonly Vector2 SwitchSize = new(0.8f, 1.1f);
    private static readonly Vector3 LightsAt = new(0f, 5.15f, 0f);
    private static readonly Vector3 DiscoAt = new(-3.9f, 5.0f, 0f);
    private static readonly float[] BeamAngles = { -30f, 0f, 30f };

    // The corgi itself watches from the floor and cheers at the win.
    private static readonly Vector3 CorgiAt = new(3.2f, -5.4f, 0f);
    private const float CorgiScale = 0.3f;

    // Sorting orders (Default layer) not given above: room, lights, beams, ball, photo, hand behind,
    // the photo's corgi, hand in front, switches, the corgi, the frame on the floor, the frame's place.
    private const int OrderBackground = -10;
    private const int OrderLights = -6;
    private const int OrderBeam = -4;
    private const int OrderBall = -3;
    private const int OrderPhoto = 0;
    private const int OrderHandBehind = 1;
    private const int OrderPhotoCorgi = 2;
    private const int OrderHandFront = 6;
    private const int OrderSwitch = 10;
    private const int OrderCorgi = 15;
    private const int OrderFrame = 20;
    private const int OrderFramePlace = 30;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", null, "background", Vector3.zero, OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");

        var photo = Picture("Photo", null, "photo", Photo, OrderPhoto);
        var mask = new GameObject("PhotoMask").AddComponent<SpriteMask>();
        mask.transform.SetParent(photo.transform, false);
        mask.sprite = photo.sprite;
        var corgi = SceneParts.Sprite("PhotoCorgi", photo.transform, Assets.LoadSprite(CheerCorgi.IdleArt), PhotoCorgi, OrderPhotoCorgi);
        corgi.transform.localScale = Vector3.one * PhotoCorgiScale;
        var handBehind = Hand("HandBehind", "hand_behind", HandBehindAt, OrderHandBehind);
        var handFront = Hand("HandFront", "hand_front", HandFrontAt, OrderHandFront);

        var level = new GameObject("ArtMeme");
        var meme = level.AddComponent<ArtMeme>();
        meme.audioSource = level.AddComponent<AudioSource>();
        meme.handBehind = handBehind;
        meme.handFront = handFront;

        var parts = Parts.ToDictionary(p => p.Name, p => BuildPart(p.Name, p.At, p.Size, p.Order, p.Tap, baseSound));
        parts[StartsInactive].isActive = false;
        parts["hat"].OnComplete = () =>
        {
            parts[StartsInactive].SetActive();
            meme.StopHandBehind();
        };
        parts["horn"].OnComplete = meme.StopHandFront;
        meme.memeParts = parts.Values.ToArray();
        meme.snappable = BuildFrame(baseSound);

        BuildSwitch("LightsSwitch", LightsSwitchAt, meme, baseSound,
            new[] { Picture("LightsOn", null, "lights_on", LightsAt, OrderLights).gameObject },
            new[] { Picture("LightsOff", null, "lights_off", LightsAt, OrderLights).gameObject });
        var disco = new GameObject("DiscoBall");
        disco.transform.position = DiscoAt;
        var beams = BeamAngles.Select((_, i) => Beam("Beam" + (i + 1), disco.transform)).ToArray();
        Picture("Ball", disco.transform, "disco_ball", new Vector3(0f, 0.5f, 0f), OrderBall);
        var ball = disco.AddComponent<DiscoBall>();
        ball.lightBeams = beams;
        BuildSwitch("DiscoSwitch", DiscoSwitchAt, meme, baseSound, beams.Select(b => b.gameObject).ToArray(), Array.Empty<GameObject>());
        // No class of the level starts the clock: the first press on a part, the frame or a switch does.
        level.AddComponent<MouseInteraction>();
    }

    private static Transform Hand(string name, string art, Vector3 at, int order)
    {
        var sr = SceneParts.Sprite(name, null, Assets.LoadSprite(Art + art + ".svg", 0.5f, 0f), Photo + at, order);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return sr.transform;
    }

    private static MemePart BuildPart(string name, Vector2 at, Vector2 size, int order, bool tap, BaseSound sound)
    {
        var sr = Picture("Part_" + name, null, name, Photo + new Vector3(at.x, at.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        // A part pulled off drops through everything below it, other parts included.
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var part = go.AddComponent<MemePart>();
        part.baseSound = sound;
        part.enableClick = tap;
        return part;
    }

    /// <summary>The golden frame on the floor (a base-kit part) and its place round the photo.</summary>
    private static Snappable BuildFrame(BaseSound sound)
    {
        var place = Picture("FramePlace", null, "frame_place", Photo + new Vector3(0f, 0f, PlaceZ), OrderFramePlace);
        var box = place.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = FrameSize + Vector2.one * (2f * SnapThreshold);
        var target = place.gameObject.AddComponent<TargetObject>();
        target.targetID = "frame";
        target.disableSr = true;

        var sr = Picture("Frame", null, "frame", FrameOnFloor, OrderFrame);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.eulerAngles = new Vector3(0f, 0f, FrameTilt);
        go.AddComponent<BoxCollider2D>().size = FrameSize;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = "frame";
        snappable.snapThreshold = SnapThreshold;
        go.AddComponent<BasePart>().baseSound = sound;
        return snappable;
    }

    private static void BuildSwitch(string name, Vector3 at, ArtMeme meme, BaseSound sound, GameObject[] on, GameObject[] off)
    {
        var go = new GameObject(name) { tag = MouseInteraction.PickupTag };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = SwitchSize;
        var up = Picture("On", go.transform, "switch_on", Vector3.zero, OrderSwitch).gameObject;
        var down = Picture("Off", go.transform, "switch_off", Vector3.zero, OrderSwitch).gameObject;
        var changer = go.AddComponent<ChangerMeme>();
        changer.baseSound = sound;
        changer.artMeme = meme;
        changer.objOn = on.Append(up).ToArray();
        changer.objOff = off.Append(down).ToArray();
        foreach (var o in changer.objOff) o.SetActive(false);
    }

    // The beam's picture: a cone of light 1.6 wide at its foot and 0.2 at its top, 8 long.
    private const float BeamWidth = 1.6f, BeamTop = 0.2f, BeamLength = 8f;
    // How far past the cone's slanted sides the beam's shape reaches, for their soft edge.
    private const float BeamEdge = 0.04f;

    /// <summary>
    /// A beam of the disco ball, hanging from its top where it leaves the ball: its picture on a
    /// shape that follows the cone, so the clear corners of the picture, half of it, are not drawn
    /// each time the beams sweep.
    /// </summary>
    private static Transform Beam(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var sprite = Assets.LoadSprite(Art + "beam.svg", 0.5f, 1f);
        float top = BeamTop / 2f + BeamEdge, foot = BeamWidth / 2f;
        Vector2 Uv(float x, float y) => new(0.5f + x / BeamWidth, 1f + y / BeamLength);
        var corners = new[] { new Vector3(-foot, -BeamLength, 0f), new Vector3(foot, -BeamLength, 0f), new Vector3(top, 0f, 0f), new Vector3(-top, 0f, 0f) };
        var mesh = new Mesh
        {
            name = "Beam",
            vertices = corners,
            uv = corners.Select(c => Uv(c.x, c.y)).ToArray(),
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find(Shader.SpritesDefault)) { mainTexture = sprite?.texture };
        renderer.sortingOrder = OrderBeam;
        return go.transform;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 localPosition, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), localPosition, order);
}
