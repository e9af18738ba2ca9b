using Game.Levels.Level_85_Race_Puzzle.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Levels.Level_85_Race_Puzzle;

/// <summary>
/// The race car model kit (level 85), on a cutting mat in a workshop: the kit box opens, four frames
/// of parts come out with the scissors; every part is cut off and scatters at the bottom; then the
/// car is built on a blueprint, chassis and wheels first, then the body, the wing and the driver's
/// helmet. The corgi watches from the corner. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_85";
    private const string Art = "levels/craft/Level_85_Race_Puzzle/art/";

    private const int OrderBackground = -30;
    private const int OrderBlueprint = -8;
    private const int OrderGhost = -6;
    private const int OrderBox = 30;
    private const int OrderFrame = 2;
    private const int OrderPart = 4;
    private const int OrderScrew = 16;
    private const int OrderScissors = 40;
    private const int OrderCorgi = 1;

    // The box (480 x 300 px) with its lid on top, in the middle of the mat.
    private static readonly Vector3 BoxAt = new(0f, 1.2f, 0f);
    private static readonly Vector3 LidAt = new(0f, 2.75f, 0f);

    // The four frames (440 x 260 px) come out of the box to a two-by-two grid; each holds its parts
    // at these places (local to the frame).
    private static readonly Vector3[] FrameAt = { new(-2.45f, 3.7f, 0f), new(2.45f, 3.7f, 0f), new(-2.45f, 0.7f, 0f), new(2.45f, 0.7f, 0f) };

    /// <summary>A part: its art and id, its frame and place on it, its place on the car, whether it is core, its box, its drawing order once placed.</summary>
    private sealed record Part(string Name, string Art, string Id, int Frame, Vector3 OnFrame, Vector3 OnCar, bool Core, Vector2 Box, int Layer);

    // The car is built around the blueprint's middle; wheels before the body, the helmet behind it.
    private static readonly Part[] Parts =
    {
        new("Chassis", "chassis", "Chassis", 0, Vector3.zero, new(0f, 0.55f, 0f), true, new(3.8f, 0.6f), 10),
        new("WheelFront", "wheel", "Wheel", 1, new(-1.0f, 0f, 0f), new(1.25f, 0.3f, 0f), true, new(1.1f, 1.1f), 13),
        new("WheelBack", "wheel", "Wheel", 1, new(1.0f, 0f, 0f), new(-1.25f, 0.3f, 0f), true, new(1.1f, 1.1f), 13),
        new("Body", "body", "Body", 2, Vector3.zero, new(0f, 1.35f, 0f), false, new(3.6f, 1.4f), 11),
        new("Spoiler", "spoiler", "Spoiler", 3, new(-1.0f, 0f, 0f), new(-1.45f, 1.85f, 0f), false, new(1.2f, 0.8f), 9),
        new("Helmet", "helmet", "Helmet", 3, new(1.0f, 0f, 0f), new(0.2f, 1.95f, 0f), false, new(0.8f, 0.8f), 8),
    };
    // A part goes into its place let go within this reach of it: a finger lets go roughly.
    private const float DropReach = 0.8f;
    // Carried, a part tilts a little, as a hand holds it.
    private const float CarryTilt = 8f;

    // Cut parts land anywhere in the band along the bottom, clear of the scissors (the body is 3.6 wide).
    private static readonly Vector3 ScatterMin = new(-3.2f, -7.2f, 0f);
    private static readonly Vector3 ScatterMax = new(1.4f, -4.8f, 0f);

    // The scissors (two 90 x 220 px blades on one pivot) wait at the bottom right; they cut with the
    // box over their pivot and blades, snipping 22 degrees open.
    private static readonly Vector3 ScissorsAt = new(3.9f, -6.6f, 0f);
    private static readonly Vector2 ScissorsBox = new(1.0f, 1.4f);
    private static readonly Vector2 ScissorsBoxOffset = new(0f, 0.35f);
    private const float ScissorsOpen = 22f;

    // The blueprints slide in from the sides to the middle of the mat.
    private static readonly Vector3 BlueprintAt = new(0f, 1.3f, 0f);
    private static readonly Vector3 CoreFrom = new(-12f, 1.3f, 0f);
    private static readonly Vector3 SkinFrom = new(12f, 1.3f, 0f);
    private const float GhostAlpha = 0.35f;

    // The shine: a 0.25 wide band at 30 degrees.
    private const float ShineWidth = 0.25f;
    private const float ShineAngle = 30f;
    private const int WaitAfterWinMs = 900;

    private static readonly Vector3 CorgiAt = new(-4.0f, -3.3f, 0f);
    private const float CorgiScale = 0.24f;
    private const float FaceScale = 0.6f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.OdrinTouchInput();
        SceneParts.OdrinSound();

        Picture("Background", null, "background", Vector3.zero, OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = SceneParts.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        manager.timeWaitAfterWin = WaitAfterWinMs;
        new GameObject("AnimController").AddComponent<AnimController>();
        var target = level.AddComponent<RacePuzzleTarget>();
        manager.target = target;

        // The box and its opening.
        var box = Picture("Box", null, "box_base", BoxAt, OrderBox);
        var lid = Picture("Lid", box.transform, "box_lid", LidAt, OrderBox + 1);
        var relay = box.gameObject.AddComponent<EventAnim>();
        var opening = box.gameObject.AddComponent<BoxOpening>();
        opening.lid = lid.transform;
        opening.relay = relay;
        target.box = box.gameObject;
        target.boxShowAnim = relay;
        target.soundUnbox = AudioClipCatalogue.Get("pop");

        var frames = new GameObject[FrameAt.Length];
        var posFrames = new Transform[FrameAt.Length];
        for (int i = 0; i < FrameAt.Length; i++)
        {
            var frame = Picture("Frame" + (i + 1), null, "frame", BoxAt, OrderFrame);
            frame.transform.localScale = Vector3.zero;
            frame.gameObject.SetActive(false);
            frames[i] = frame.gameObject;
            posFrames[i] = SceneParts.Marker("FramePlace" + (i + 1), null, FrameAt[i]);
        }
        (target.frame1, target.frame2, target.frame3, target.frame4) = (frames[0], frames[1], frames[2], frames[3]);
        (target.posFrame1, target.posFrame2, target.posFrame3, target.posFrame4) = (posFrames[0], posFrames[1], posFrames[2], posFrames[3]);
        target.frames = frames;

        var built = Parts.Select(p => BuildPart(p, frames[p.Frame].transform)).ToArray();
        target.numberCutItem = built.Length;
        target.targetParent = new GameObject("CutParts").transform;
        target.posMinX = target.posMinY = SceneParts.Marker("ScatterMin", null, ScatterMin);
        target.posMaxX = target.posMaxY = SceneParts.Marker("ScatterMax", null, ScatterMax);
        target.scissor = BuildScissors();

        // The two blueprints with the places of their stage, each a ghost of its part.
        target.posCore = SceneParts.Marker("BlueprintPlace", null, BlueprintAt);
        var (coreCard, coreZones, coreTargets) = BuildStage("Core", CoreFrom, Parts.Where(p => p.Core));
        var (skinCard, skinZones, skinTargets) = BuildStage("Skin", SkinFrom, Parts.Where(p => !p.Core));
        target.stepCore = coreCard;
        target.targetCore = coreTargets;
        target.coreDropZone = coreZones;
        target.stepSkin = skinCard;
        target.targetSkin = skinTargets;
        target.skinDropZone = skinZones;

        // A screw pops on each wheel when it is in.
        foreach (var zone in coreZones.Where(z => z.ItemId == "Wheel"))
        {
            var sr = Picture("Screw", null, "screw", zone.transform.position, OrderScrew);
            sr.enabled = false;
            sr.gameObject.AddComponent<Screw>().screw = sr;
            sr.GetComponent<Screw>()!.dropZone = zone;
        }

        // The body carries the shine.
        var body = built.Single(b => b.name == "Body").GetComponent<SpriteRenderer>()!;
        var shine = new Material(Shader.Find("Custom/StripeSprite"));
        body.sharedMaterial = shine;
        target.skinCar = body;
        target.angleFoil = ShineAngle;
        target.foilWidth = ShineWidth;
        var fx = new GameObject("Sparkles");
        fx.transform.position = BlueprintAt;
        target.blink = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 2.6f);
    }

    private static RacePuzzleItem BuildPart(Part p, Transform frame)
    {
        var sr = Picture(p.Name, frame, p.Art, Vector3.zero, OrderPart);
        sr.transform.localPosition = p.OnFrame;
        var go = sr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        go.AddComponent<BoxCollider2D>().size = p.Box;
        var item = go.AddComponent<RacePuzzleItem>();
        item.ItemId = p.Id;
        item.IsCut = true;
        item.angleZOnDrag = CarryTilt;
        item.distanceMaxSnap = DropReach;
        return item;
    }

    private static Scissor BuildScissors()
    {
        var go = new GameObject("Scissors");
        go.transform.position = ScissorsAt;
        go.tag = CheckMouseEvent.PickupTag;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = ScissorsBox;
        box.offset = ScissorsBoxOffset;
        var group = go.AddComponent<SortingGroup>();
        group.sortingOrder = OrderScissors;
        var left = Picture("BladeLeft", go.transform, "blade", Vector3.zero, 1);
        left.transform.localPosition = Vector3.zero;
        var right = Picture("BladeRight", go.transform, "blade", Vector3.zero, 0);
        right.transform.localPosition = Vector3.zero;
        right.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var scissor = go.AddComponent<Scissor>();
        scissor.scissorLeft = left.transform;
        scissor.scissorRight = right.transform;
        scissor.openAnge = ScissorsOpen;
        // They come out of the box from nothing: their home and size are taken at each pick-up.
        scissor.isFirstDrag = true;
        scissor.layerMask = LayerMask.GetMask("Default");
        scissor.sortingGroup = group;
        scissor.soundCut = AudioClipCatalogue.Get("khshkhsh");
        scissor.soundCutItem = AudioClipCatalogue.Get("pop");
        go.transform.localScale = Vector3.zero;
        go.SetActive(false);
        return scissor;
    }

    private static (GameObject Card, Game.Scripts.SupportDev.Odrin.Base.DropZone[] Zones, GameObject Targets) BuildStage(string name, Vector3 from, IEnumerable<Part> parts)
    {
        var card = Picture(name + "Blueprint", null, "blueprint", from, OrderBlueprint);
        card.gameObject.SetActive(false);
        var targets = new GameObject(name + "Places");
        var zones = new List<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
        foreach (var p in parts)
        {
            var ghost = Picture(p.Name + "Place", targets.transform, p.Art, p.OnCar + (BlueprintAt - new Vector3(0f, 1.3f, 0f)), OrderGhost);
            ghost.color = new Color(1f, 1f, 1f, GhostAlpha);
            ghost.gameObject.layer = LayerMask.NameToLayer("Layer_Down");
            var box = ghost.gameObject.AddComponent<BoxCollider2D>();
            box.size = p.Box;
            box.isTrigger = true;
            var zone = ghost.gameObject.AddComponent<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
            zone.ItemId = p.Id;
            zone.Layer = p.Layer;
            zones.Add(zone);
        }
        targets.SetActive(false);
        return (card.gameObject, zones.ToArray(), targets);
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), at, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
