namespace Level_117_Paper_Puppet;

/// <summary>
/// The paper puppet theatre (level 117): a knight, a dancer and a clown come on stage in turn; each
/// swings its limbs into a muddle, and the player turns every limb about its pin to match the pose
/// on the card; the corgi watches from the seats. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_117";
    private const string Art = "levels/puzzle/Level_117_Paper_Puppet/art/";

    private const int OrderStage = -20;
    private const int OrderCard = -5;
    private const int OrderCorgi = 2;
    private const int OrderPin = 20;

    // Where a puppet stands on stage, and the wings it comes from and goes to.
    private static readonly Vector3 OnStage = new(0f, 0.9f, 0f);
    private static readonly Vector3 LeftWing = new(-10f, 0.9f, 0f);
    private static readonly Vector3 RightWing = new(10f, 0.9f, 0f);
    private const float WalkTime = 1f;

    // The limbs' lengths (pin to the next pin) and the joints on the torso (its point at its middle).
    private const float Upper = 1.05f, Fore = 0.95f, Thigh = 1.2f, Shin = 1.15f;
    private static readonly Vector2 Neck = new(0f, 1.15f);
    private static readonly Vector2 Shoulder = new(0.62f, 1.0f);
    private static readonly Vector2 Hip = new(0.36f, -1.05f);

    /// <summary>One limb: its part, the limb it hangs from (none: the torso), its right and wrong angles and its limits.</summary>
    private sealed record Limb(string Name, string Part, string? Parent, float Correct, float Wrong, float Left, float Right);

    // Angles are local z, 0 hanging straight down (the head upright), counter-clockwise positive.
    private static Limb[] Body(params float[] a)
    {
        var limbs = new List<Limb>
        {
            new("Head", "head", null, a[0], a[1], -45, 45),
            new("LeftUpperArm", "upper", null, a[2], a[3], -175, 175),
            new("LeftForearm", "fore", "LeftUpperArm", a[4], a[5], -150, 150),
            new("LeftHand", "hand", "LeftForearm", a[6], a[7], -80, 80),
            new("RightUpperArm", "upper", null, a[8], a[9], -175, 175),
            new("RightForearm", "fore", "RightUpperArm", a[10], a[11], -150, 150),
            new("RightHand", "hand", "RightForearm", a[12], a[13], -80, 80),
            new("LeftThigh", "thigh", null, a[14], a[15], -100, 100),
            new("LeftShin", "shin", "LeftThigh", a[16], a[17], -120, 120),
            new("RightThigh", "thigh", null, a[18], a[19], -100, 100),
            new("RightShin", "shin", "RightThigh", a[20], a[21], -120, 120),
        };
        if (a.Length > 22)
        {
            limbs.Add(new("LeftFoot", "foot", "LeftShin", a[22], a[23], -70, 70));
            limbs.Add(new("RightFoot", "foot", "RightShin", a[24], a[25], -70, 70));
        }
        return limbs.ToArray();
    }

    // The three puppets and their poses (right, wrong per limb, in the order of Body): a wave, a
    // ballet pose with both arms up, and a clown's star jump.
    private static readonly (string Costume, Limb[] Limbs)[] Puppets =
    {
        ("knight", Body(10, -25, -30, -120, -20, 60, 0, -50, 140, 40, 30, -60, 20, -60, -15, 40, 10, -60, 25, -40, -30, 40)),
        ("dancer", Body(-10, 30, -150, -40, -20, 70, -10, 50, 150, 40, 20, -70, 10, -50, -40, 30, 50, -20, 10, 70, 0, -60)),
        ("clown", Body(15, -30, -90, -10, -40, 60, -20, 40, 90, 10, 40, -60, 20, -40, -30, 30, 20, -50, 30, -30, -20, 50, -20, 40, 20, -40)),
    };

    private static readonly Vector3 CardAt = new(4.25f, 4.7f, 0f);
    private const float CardScale = 0.55f;
    private static readonly Vector3 SmileAt = new(-3.9f, 4.4f, 0f);
    private static readonly Vector3 CorgiAt = new(3.9f, -6.5f, 0f);
    private const float CorgiScale = 0.26f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.VorelSound();
        SceneParts.Sprite("Stage", null, LoadArt("stage"), Vector3.zero, OrderStage);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var rules = new GameObject("Rules");
        var pose = rules.AddComponent<MoveDefautPose>();
        var counter = rules.AddComponent<CoutPaperPupet>();
        counter.expression = SceneParts.BuildFace("Smile", null, SmileAt, 1.2f);
        counter._showExpression = true;
        counter._posExpression = SceneParts.Marker("SmileAt", rules.transform, SmileAt);
        var fx = new GameObject("WinSparkles");
        fx.transform.position = OnStage;
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 3.5f);
        counter.OnWin = () =>
        {
            sparkles.Play();
            corgi.Cheer();
        };
        // The hints follow the puppet on stage.
        counter.OnComplete.AddListener(() => counter.PostEvent(EventID.CompleteStep, counter.countWin));

        var stage = SceneParts.Marker("OnStage", null, OnStage);
        var rightWing = SceneParts.Marker("RightWing", null, RightWing);
        MovePaperPuppet? previous = null;
        SpriteRenderer? previousCard = null;
        for (int p = 0; p < Puppets.Length; p++)
        {
            int phase = p + 1;
            var (mover, pins) = BuildPuppet(Puppets[p].Costume, Puppets[p].Limbs, phase);
            mover._targetPos = stage;
            mover._timeMovement = WalkTime;
            mover.moveinStart = p == 0;
            // The last puppet takes its bow on stage rather than leaving.
            mover.phase = phase < Puppets.Length ? phase : 0;
            var card = SceneParts.Sprite("PoseCard" + phase, null, LoadArt("card_" + Puppets[p].Costume), CardAt, OrderCard);
            card.transform.localScale = Vector3.one * CardScale;
            card.gameObject.SetActive(false);
            var lastCard = previousCard;
            bool arrived = false;
            mover.OnComplete.AddListener(() =>
            {
                if (arrived) return;
                arrived = true;
                pose.DefautMove(phase);
                foreach (var pin in pins) pin.Pin();
                lastCard?.gameObject.SetActive(false);
                card.gameObject.SetActive(true);
                mover.ChangePos(rightWing);
            });
            if (previous != null) previous.OnMoveOutComplete.AddListener(mover.Move);
            previous = mover;
            previousCard = card;
        }

        // No class of the level starts the clock: the first press on a limb does.
        rules.AddComponent<MouseInteraction>();
    }

    private static (MovePaperPuppet Mover, List<PinImageEffect> Pins) BuildPuppet(string costume, Limb[] limbs, int phase)
    {
        var root = new GameObject("Puppet_" + costume);
        root.transform.position = LeftWing;
        SceneParts.Sprite("Torso", root.transform, LoadArt(costume + "_torso"), Vector3.zero, 10);
        var built = new Dictionary<string, Transform>();
        var pins = new List<PinImageEffect>();
        foreach (var limb in limbs)
        {
            bool left = limb.Name.StartsWith("Left", StringComparison.Ordinal);
            var parent = limb.Parent == null ? root.transform : built[limb.Parent];
            var joint = limb.Parent == null ? JointOnTorso(limb.Part, left) : new Vector2(0f, -LengthOf(PartOf(limb.Parent)));
            var go = new GameObject(limb.Name);
            go.tag = MouseInteraction.PickupTag;
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(joint.x, joint.y, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Picture(costume, limb.Part, left);
            sr.flipX = left && limb.Part == "foot";
            sr.sortingOrder = OrderOf(limb.Part);
            var (size, offset) = Box(limb.Part, left);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.offset = offset;
            go.AddComponent<AudioSource>();
            go.AddComponent<Vorel.RotateSoundController>().rotateClip = AudioClipCatalogue.Get("scrub_loop");
            var paper = go.AddComponent<PaperPuppet>();
            paper.correctAngle = limb.Correct;
            paper.defautAngle = limb.Wrong;
            paper.angleLimitLeft = limb.Left;
            paper.angleLimitRight = limb.Right;
            paper.phase = phase;
            built[limb.Name] = go.transform;
            var pin = SceneParts.Sprite("Pin", go.transform, LoadArt("pin"), Vector3.zero, OrderPin);
            var effect = pin.gameObject.AddComponent<PinImageEffect>();
            effect.spriteRenderer = pin;
            pins.Add(effect);
        }
        var mover = root.AddComponent<MovePaperPuppet>();
        return (mover, pins);

        string PartOf(string name) => limbs.First(l => l.Name == name).Part;
    }

    private static Vector2 JointOnTorso(string part, bool left) => part switch
    {
        "head" => Neck,
        "upper" => new Vector2(left ? -Shoulder.x : Shoulder.x, Shoulder.y),
        _ => new Vector2(left ? -Hip.x : Hip.x, Hip.y),
    };

    private static float LengthOf(string part) => part switch
    {
        "upper" => Upper,
        "fore" => Fore,
        "thigh" => Thigh,
        _ => Shin,
    };

    private static int OrderOf(string part) => part switch
    {
        "head" => 11,
        "upper" => 12,
        "fore" => 13,
        "hand" => 14,
        "thigh" => 7,
        "shin" => 8,
        _ => 9,
    };

    /// <summary>The limb's picture, hung from its pin: 14 px under the top of a limb, at the neck of the head.</summary>
    private static Sprite? Picture(string costume, string part, bool left)
    {
        var path = Art + costume + "_" + part + ".svg";
        var plain = Assets.LoadSprite(path);
        if (plain == null) return null;
        float h = plain.BoundsHeight * 100f, wpx = plain.BoundsWidth * 100f;
        return part switch
        {
            "head" => Assets.LoadSprite(path, 0.5f, 0.02f),
            "foot" => Assets.LoadSprite(path, left ? 1f - 32f / wpx : 32f / wpx, 1f - 14f / h),
            _ => Assets.LoadSprite(path, 0.5f, 1f - 14f / h),
        };
    }

    private static (Vector2 Size, Vector2 Offset) Box(string part, bool left) => part switch
    {
        "head" => (new Vector2(1.2f, 1.3f), new Vector2(0f, 0.75f)),
        "hand" => (new Vector2(0.6f, 0.6f), new Vector2(0f, -0.25f)),
        "foot" => (new Vector2(0.9f, 0.5f), new Vector2(left ? -0.3f : 0.3f, -0.25f)),
        _ => (new Vector2(0.6f, LengthOf(part) + 0.1f), new Vector2(0f, -LengthOf(part) / 2f)),
    };

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
