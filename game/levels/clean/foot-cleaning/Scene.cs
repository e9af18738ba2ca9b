/*
 * Builds the whole level in code. Build creates the feet, the shared scratch card, the controller,
 * two phases and two trays; BuildPhase1 and BuildPhase2 then hang steps, tools and touch areas on
 * them and join them by callbacks. A step reports to its phase through onComplete, a phase to the
 * controller through onPhaseComplete, and Chain tells each step which object comes next. Order
 * matters in places: a thing is parented and scaled before Tagged measures it, and a tray has its
 * phase number before Tool reads it.
 */
using EvenLevel;
using MyNamespace;
using ScratchCardAsset;
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>
/// The foot-cleaning level (level 143): a close-up of two feet in socks. Phase 1: pull the socks
/// down (the feet then come closer), wipe the blood off the wound, stick a bandage on it, dab
/// shower gel, lather foam with the sponge, rinse it with the shower, dry with the towel, shave the
/// hair. Phase 2: pop and squeeze six acne spots with the two-ended stick, dab medicine on them,
/// pick the fungus off with the forceps, wipe the pus with a cotton stick, paint cream over the
/// sore, cut the long toenails, file and paint them. Each phase's tools come up in a tray. World
/// units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_143";
    private const string ArtPath = "levels/clean/foot-cleaning/art/";

    // The feet, side by side, toes down; once the socks are off they come up and grow by half (Zoom), and every
    // later step's things lie on the grown feet: a point of the foot pictures (px, py: pixels of the
    // left foot's 260 x 560 picture, the right foot its mirror) is placed with At.
    public static readonly Vector3 FeetStart = new(0f, 2.0f, 0f);
    /// <summary>
    /// Distance of each foot's centre from the middle: x -1.5 and 1.5 at the start, -2.25 and 2.25
    /// once grown by Zoom.
    /// </summary>
    private const float FootApart = 1.5f;
    public const float Zoom = 1.5f;
    private static readonly Vector3 StepMarkerAt = Vector3.zero;
    private static readonly Vector3 ZoomTarget = new(0f, 1.2f, 0f);
    /// <summary>
    /// The same point as the ZoomHeight marker, which BuildPhase1 makes from ZoomTarget under a
    /// step standing at StepMarkerAt. Things placed with At lie on the feet only while the two
    /// agree.
    /// </summary>
    public static Vector3 ZoomedFeet => StepMarkerAt + ZoomTarget;

    /// <summary>
    /// Offset from the middle of the pair, before Zoom. (130, 280) is the centre of the foot
    /// picture and 100 pixels make a unit, so (200, 230) gives (-0.8, -0.5) on the left foot and
    /// (0.8, -0.5) on the right. py grows from the toes upwards.
    /// </summary>
    public static Vector3 Local(float px, float py, bool right) =>
        new(right ? FootApart - (px - 130f) / 100f : -FootApart + (px - 130f) / 100f, (py - 280f) / 100f, 0f);

    /// <summary>
    /// World position on the grown feet. The wound at (130, 300) has the offset (-1.5, 0.2); times
    /// 1.5 that is (-2.25, 0.3), and with (0, 1.2) added it lands at (-2.25, 1.5).
    /// </summary>
    public static Vector3 At(float px, float py, bool right) => ZoomedFeet + Local(px, py, right) * Zoom;

    // Socks: pulled down from the foot; bunched between two heights, off below the finish height.
    private const float SockPointUp = 1.0f;
    private const float SockPointDown = -2.0f;
    public const float SockFinish = -4.2f;
    /// <summary>
    /// The socks hang 3.0 apart, so boxes 2.8 wide leave a gap of 0.2 and a press meets one sock,
    /// not both.
    /// </summary>
    private static readonly Vector2 SockBox = new(2.8f, 6.0f);

    // The trays: waiting under the screen, coming up to the tool row.
    private const float TrayWaitY = -11.0f;
    private const float TrayRowY = -6.6f;
    /// <summary>
    /// Eight slots run from x -4.4 to 4.42, inside the screen's 5.4. A ninth would lie at 5.68, off
    /// the screen.
    /// </summary>
    private const float ToolSpacing = 1.26f;
    private const float ToolSize = 1.2f;

    // The wound on the left foot and where the bandage goes; the gel spots; foam (14 a foot); hair
    // patches (5 a foot); acne spots (right foot); fungus (left foot's small toes); the sore (left
    // foot); the long nails (right foot's toes).
    private static readonly (float Px, float Py) Wound = (130f, 300f);
    /// <summary>
    /// The length of this list is also the Gel step's count, so a spot can be added here alone.
    /// </summary>
    private static readonly (float Px, float Py, bool Right)[] GelSpots = { (130f, 420f, false), (120f, 250f, true), (140f, 430f, true) };
    private static readonly (float Px, float Py)[] FoamSpots =
    {
        (70f, 170f), (130f, 160f), (190f, 170f), (80f, 230f), (180f, 230f), (90f, 290f), (170f, 300f),
        (90f, 350f), (160f, 360f), (100f, 410f), (170f, 410f), (110f, 460f), (170f, 470f), (140f, 520f),
    };
    private static readonly (float Px, float Py)[] HairSpots = { (70f, 190f), (150f, 180f), (200f, 230f), (110f, 260f), (160f, 330f) };
    private static readonly (float Px, float Py)[] AcneSpots = { (80f, 200f), (170f, 220f), (110f, 300f), (190f, 330f), (90f, 390f), (160f, 440f) };
    /// <summary>
    /// Big toe first. ToeRadius keeps the same order, so one index means the same toe in both
    /// lists.
    /// </summary>
    private static readonly (float Px, float Py)[] Toes = { (200f, 70f), (142f, 50f), (98f, 58f), (60f, 76f), (30f, 102f) };
    private static readonly float[] ToeRadius = { 38f, 26f, 23f, 21f, 18f };
    private static readonly (float Px, float Py) Sore = (120f, 440f);

    /// <summary>
    /// Twice the length of FoamSpots, as HairPatches is twice that of HairSpots: the builders go
    /// through the list once for each foot. A change to a list needs its count changed with it.
    /// </summary>
    public const int FoamCount = 28;
    public const int HairPatches = 10;
    /// <summary>
    /// The fungus loop reads Toes[i + 1], so with five toes 4 is the highest count that stays
    /// inside the list.
    /// </summary>
    public const int FungusCount = 4;
    public const int NailCount = 5;

    // Scratch surfaces: one shared, handed from step to step; brushes in world units.
    private const int BrushDiameter = 128;
    private const float ClampBrush = 0.7f;
    private const float TowelBrush = 1.8f;
    private const float CottonBrush = 0.7f;
    private const float CreamBrush = 0.9f;
    private const float FileBrush = 0.6f;
    private const float PolishBrush = 0.6f;

    // Sorting (Default layer): bathroom, feet, what lies on them, the surface, socks, trays and
    // tools (a held tool goes to 100), the face.
    private const int OrderBack = -10;
    private const int OrderFeet = 0;
    /// <summary>
    /// What lies on the feet adds 0 to 4 to this when built, reaching 9 at most, well under the
    /// surface at 30.
    /// </summary>
    private const int OrderOnFeet = 5;
    private const int OrderSurface = 30;
    private const int OrderSocks = 40;
    private const int OrderTray = 50;
    /// <summary>
    /// Tool parts are built from 58 to 62, which keeps even the lowest of them above the tray at
    /// 50.
    /// </summary>
    private const int OrderTool = 60;
    private const string EndingLayer = "Layer5";

    private static readonly Vector3 FaceAt = new(3.9f, 5.0f, 0f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, ArtPath + "preview.svg", ArtPath + "hint_1.svg", ArtPath + "hint_2.svg", ArtPath + "hint_3.svg");

    /// <summary>
    /// What the two phase builders and Tool share. The required members make the compiler refuse a
    /// Built that lacks one.
    /// </summary>
    private sealed class Built
    {
        public required Expression Face;
        public required ScratchCardManager Card;
        public required Transform Feet;
        public required Phase1 Phase1;
        public required Phase2 Phase2;
        public required ToolTray Tray1;
        public required ToolTray Tray2;
    }

    /// <summary>
    /// Phases and trays are made before the steps, because steps are parented to the phases and
    /// tools to the trays. The steps arrays are filled last, and must be filled when Phase.Start
    /// subscribes to them.
    /// </summary>
    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        // No class of the level starts the clock: the first press does.
        new GameObject("FirstTouch").AddComponent<MouseInteraction>();
        SceneParts.VorelSound();
        new GameObject("ObjectPooling").AddComponent<ObjectPooling>();
        Picture("Bathroom", null, "background", Vector3.zero, OrderBack);

        var feet = new GameObject("Feet").transform;
        feet.position = FeetStart;
        // Seen from above, toes down: the foot picture upside down, the right one its mirror.
        Picture("LeftFoot", feet, "foot", new Vector3(-FootApart, 0f, 0f), OrderFeet).transform.localScale = new Vector3(1f, -1f, 1f);
        Picture("RightFoot", feet, "foot", new Vector3(FootApart, 0f, 0f), OrderFeet).transform.localScale = new Vector3(-1f, -1f, 1f);
        // The shower's water sounds while it is over the (grown) feet.
        var showerSound = Area<SoundOnTrigger>("FeetWater", null, ZoomedFeet, new Vector2(8.4f, 8.4f));
        // The shower tool gets this same tag in BuildPhase1, which is how the area can tell it
        // from the other tools.
        showerSound.TagTarget = FoamScale.ShowerTag;
        showerSound.sound = AudioClipCatalogue.Get("water_loop");

        // One card for all the wiping and painting steps. It starts with the blood picture, hidden
        // and with input off; the Surface helpers give each step's script this card with a
        // picture, place and brush of its own.
        var card = ScratchCardManager.Create("FootSurface", Art("blood")!, ScratchBrush.Circle(BrushDiameter, 0.3f));
        card.spriteRendererCard!.sortingOrder = OrderSurface;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.InputEnabled = false;
        card.gameObject.SetActive(false);

        var controllerGo = new GameObject("Level143Controller");
        var controller = controllerGo.AddComponent<Level143Controller>();
        var phase1 = new GameObject("Phase1").AddComponent<Phase1>();
        // Phase numbers count from 1, unlike the controller's currentPhaseIndex, which counts from
        // 0.
        phase1.currentPhase = 1;
        var phase2 = new GameObject("Phase2").AddComponent<Phase2>();
        phase2.currentPhase = 2;
        // The order of the list is the order of play: the controller switches on entry 0 and goes
        // up from there.
        controller.phases = new List<Phase> { phase1, phase2 };
        controller.endingAction = SceneParts.CheeringCircle(Art("curtain"), Art("circle"), EndingLayer, 1.1f);

        var b = new Built
        {
            Face = SceneParts.BuildFace("Face", null, FaceAt, 0.8f),
            Card = card,
            Feet = feet,
            Phase1 = phase1,
            Phase2 = phase2,
            Tray1 = Tray("Tray1", 1),
            Tray2 = Tray("Tray2", 2),
        };
        // Handlers run in the order they were added, so the tray is sent away before the handler
        // in BuildPhase1 hides the wound.
        phase1.onPhaseComplete += b.Tray1.MoveOutToStartPos;
        // The second tray comes in on the first one's move-out callback, not on the phase's end,
        // so that the two do not cross in the tool row.
        b.Tray1._onMoveOutDone = b.Tray2.MoveInToPosition;
        phase1.steps = BuildPhase1(b);
        phase2.steps = BuildPhase2(b);
    }

    /// <summary>
    /// Builds the eight steps of the first phase, with their tools in tray 1, and returns them in
    /// order of play. Phase1.Done is read by the same index, so index 0 must stay the socks. The
    /// socks step is the one built active.
    /// </summary>
    private static Step[] BuildPhase1(Built b)
    {
        var p = b.Phase1.transform;
        var tools = b.Tray1.transform;

        // 1: the socks.
        var socksStep = StepObject<TakeOffSocksStep>("TakeOffSocks", p, active: true);
        socksStep.transform.position = StepMarkerAt;
        socksStep._targetPos = SceneParts.Marker("ZoomHeight", socksStep.transform, ZoomTarget);
        // The step is given the feet to move and the marker to bring them to. Tray 1 enters on its
        // _moveComplete callback, so the tools depend on this step's move.
        socksStep._goMoveOnComplete = b.Feet.gameObject;
        socksStep._moveComplete = b.Tray1.MoveInToPosition;
        for (int i = 0; i < 2; i++) BuildSock(i == 0 ? "LeftSock" : "RightSock", (i == 0 ? -1 : 1) * FootApart, socksStep);

        // The wound, bleeding under the sock; the gauze clamp reddens over it. It rides on the feet
        // while they come closer, and leaves with the first phase like everything else of it.
        var injury = new GameObject("Injury").transform;
        injury.SetParent(b.Feet, false);
        b.Phase1.onPhaseComplete += () => injury.gameObject.SetActive(false);
        // Local and not At, because the wound is a child of the feet and shares their move and
        // growth. At would apply both twice.
        var wound = Picture("Wound", injury, "wound", Local(Wound.Px, Wound.Py, false), OrderOnFeet);
        // Measured while the feet are still at scale 1, so the box grows with them, from 0.8 x 0.5
        // to 1.2 x 0.75.
        Tagged(wound.gameObject, Clamps.WoundTag, new Vector2(0.8f, 0.5f));
        // A kinematic body takes part in trigger contacts but does not fall.
        wound.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var bloodLook = Picture("Blood", injury, "blood", Local(Wound.Px, Wound.Py, false), OrderOnFeet + 1);

        // 2: wipe the blood.
        var bloodStep = StepObject<BloodWipeStep>("BloodWipe", p);
        var clamp = Tool<Clamps>("Clamp", "clamp", tools, 0, 2, b);
        clamp._backPos = true;
        // Sits at the same local point as the ClampTip marker below, so that the stain shows where
        // the clamp wipes. Move both together.
        var gauze = Picture("GauzeBlood", clamp.transform, "gauze_blood", new Vector3(0.57f, 0f, 0f), OrderTool + 1);
        var fadeIn = gauze.gameObject.AddComponent<Vorel.FadeIn>();
        fadeIn.spriteRenderer = gauze;
        fadeIn.time = 3f;
        clamp.fadeInBlood = fadeIn;
        var erase = Child<EraseBlood>("BloodSurface", bloodStep.transform);
        Surface(erase, b.Card, "blood", At(Wound.Px, Wound.Py, false), EraseBlood.ClampTag, ClampBrush,
            SceneParts.LocalMarker("ClampTip", clamp.transform, new Vector3(0.57f, 0f, 0f)));
        erase._objectDone = bloodLook.gameObject;
        erase.bloodWipeStep = bloodStep;

        // 3: the bandage on the wound.
        var bandageStep = StepObject<CompleteStepCount>("Bandage", p);
        bandageStep.maxCount = 1;
        // The bandage stays on the wound to the end of the phase and goes with it.
        var place = Picture("BandagePlace", p, "bandage", At(Wound.Px, Wound.Py, false), OrderOnFeet + 2);
        place.transform.localScale = Vector3.one * Zoom;
        // Only the renderer is off. The object stays active, because its trigger box and TargetGO
        // must still work for the bandage to be placed.
        place.enabled = false;
        var placeBox = place.gameObject.AddComponent<BoxCollider2D>();
        placeBox.isTrigger = true;
        // In local units: at scale 1.5 the box covers 2.55 x 1.05 in the world.
        placeBox.size = new Vector2(1.7f, 0.7f);
        place.gameObject.AddComponent<TargetGO>().OnFilled = bandageStep.OnCount;
        var bandage = Tool<ToolUrgo>("Bandage", "bandage", tools, 1, 3, b);
        // Must equal the name given to the place picture above. It replaces the "NoPlace" that
        // Tool has just set.
        bandage.snappable!.targetGO = "BandagePlace";
        bandage.snappable.snapThreshold = 0.6f;
        bandage._backPos = true;
        // Once on, the bandage stays on the wound: no tray calls it home.
        bandage.Phase = 0;

        // 4: shower gel on three spots.
        var gelStep = StepObject<CompleteStepCount>("Gel", p);
        gelStep.maxCount = GelSpots.Length;
        var gels = new List<GameObject>();
        foreach (var (px, py, right) in GelSpots)
        {
            var area = Area<ActiveGel>("GelSpot", gelStep.transform, At(px, py, right), new Vector2(1.2f, 1.0f));
            gels.Add(area.gameObject);
            var gel = Picture("Gel", area.transform, "gel", Vector3.zero, OrderOnFeet + 3);
            // At scale zero the gel is there but cannot be seen; ActiveGel is given its transform.
            gel.transform.localScale = Vector3.zero;
            area._gel = gel.transform;
            area.clip = AudioClipCatalogue.Get("splash");
            area.onGelDone = gelStep.OnCount;
        }
        var gelBottle = Tool<ToolClean>("GelBottle", "gel_bottle", tools, 2, 4, b);
        gelBottle._backPos = true;
        gelBottle.gameObject.AddComponent<ObjectTag>().Tag = ActiveGel.GelTag;

        // 5 and 6: foam lathered with the sponge, rinsed with the shower.
        var foamStep = StepObject<CompleteStepCount>("Foam", p);
        foamStep.maxCount = FoamCount;
        // Made before the blobs, because each blob reports to both steps: to Foam when it has
        // grown and to Rinse when it has dropped. The blobs hang under the Foam step, so that
        // object has to stay active while they are rinsed.
        var showerStep = StepObject<ShowerStep>("Rinse", p);
        showerStep.expression = b.Face;
        showerStep.maxFoam = FoamCount;
        // The rinse takes the gel away with the foam.
        showerStep.onComplete += () => gels.ForEach(g => g.SetActive(false));
        for (int i = 0; i < FoamCount; i++)
        {
            // Blobs 0 to 13 go on the left foot; 14 to 27 use the same points on the right. Blob
            // 14 takes point 0 again, mirrored.
            var (px, py) = FoamSpots[i % FoamSpots.Length];
            var blob = new GameObject("Foam_" + i);
            blob.transform.SetParent(foamStep.transform, false);
            blob.transform.position = At(px, py, i >= FoamSpots.Length);
            blob.layer = Physics2D.IgnoreRaycastLayerIndex;
            var rb = blob.AddComponent<Rigidbody2D>();
            // The body is dynamic, so with gravity on the blob would fall off the foot as soon as
            // it was simulated.
            rb.gravityScale = 0f;
            var circle = blob.AddComponent<CircleCollider2D>();
            circle.isTrigger = true;
            circle.radius = 0.4f;
            var foam = blob.AddComponent<FoamScale>();
            var look = Picture("Look", blob.transform, "foam", Vector3.zero, OrderOnFeet + 4);
            look.transform.localScale = Vector3.zero;
            // Only the picture is hidden. The blob itself, with its collider, has to stay active
            // to be touched by the sponge.
            look.gameObject.SetActive(false);
            foam._avtfoam = look.transform;
            foam.OnScaleUpComplete = foamStep.OnCount;
            foam.OnDropComplete = showerStep.OnFoamDone;
        }
        var sponge = Tool<ToolClean>("Sponge", "sponge", tools, 3, 5, b);
        sponge._backPos = true;
        sponge.gameObject.AddComponent<ObjectTag>().Tag = FoamScale.SpongeTag;
        var shower = Tool<Shower>("Shower", "shower", tools, 4, 6, b);
        shower._backPos = true;
        shower.gameObject.AddComponent<ObjectTag>().Tag = FoamScale.ShowerTag;
        shower.showerSound = AudioClipCatalogue.Get("water_loop");
        var spray = new GameObject("ShowerWater");
        spray.transform.SetParent(shower.transform, false);
        spray.transform.localPosition = new Vector3(0.5f, -0.1f, 0f);
        shower.showerFX = SceneParts.Puffs(spray, Art("drop"), 0.6f, 3f, 0.35f, 30f, 0.3f);

        // 7: dry with the towel.
        var dryStep = StepObject<CleanWaterStep>("Dry", p);
        var towel = Tool<TowelTool>("Towel", "towel", tools, 5, 7, b);
        towel._backPos = true;
        towel._defaultSprite = Art("towel");
        towel._draggingSprite = Art("towel_used");
        var water = Child<EraseWater>("WaterSurface", dryStep.transform);
        // The towel has no tip marker: it wipes from its own position, with the widest brush of
        // all.
        Surface(water, b.Card, "water", ZoomedFeet, EraseWater.TowelTag, TowelBrush, towel.transform);
        water.cleanWaterStep = dryStep;

        // 8: shave the hair.
        var shaveStep = StepObject<CleanHairStep>("Shave", p);
        var razor = Tool<RazorTool>("Razor", "razor", tools, 6, 8, b);
        razor._backPos = true;
        // Razor and step hold each other. The ten patches are given the step's OnHairCleaned, and
        // RazorTool.MoveOut calls the same method once more when the razor is home, so the step
        // hears from both.
        razor.cleanHairStep = shaveStep;
        shaveStep._razorTool = razor;
        var razorEdge = new GameObject("Edge");
        razorEdge.transform.SetParent(razor.transform, false);
        // In the razor's own units, so the edge keeps its place on the picture whatever scale Tool
        // chose.
        razorEdge.transform.localPosition = new Vector3(0f, 0.61f, 0f);
        Tagged(razorEdge, CleanHair.RazorTag, new Vector2(0.9f, 0.35f));
        for (int i = 0; i < HairPatches; i++)
        {
            var (px, py) = HairSpots[i % HairSpots.Length];
            var patch = Area<CleanHair>("Hair_" + i, shaveStep.transform, At(px, py, i >= HairSpots.Length), new Vector2(0.9f, 0.6f));
            // Four hairs at x -0.3, -0.1, 0.1 and 0.3, every second one 0.08 higher, turned from
            // -12 to 12 degrees in steps of 8.
            for (int h = 0; h < 4; h++)
            {
                var hair = Picture("Hair", patch.transform, "hair", new Vector3(-0.3f + 0.2f * h, (h % 2) * 0.08f, 0f), OrderOnFeet + 2);
                hair.transform.localEulerAngles = new Vector3(0f, 0f, -12f + 8f * h);
                hair.gameObject.AddComponent<Rigidbody2D>().gravityScale = 0f;
            }
            patch.onHairCleaned = shaveStep.OnHairCleaned;
        }

        // Chain and the returned array must list the same steps in the same order. Chain decides
        // what comes next; the array gives the phase its count and the index of each message. A
        // step missing from the array would not be counted, and the phase would not wait for it.
        Chain(socksStep, bloodStep, bandageStep, gelStep, foamStep, showerStep, dryStep, shaveStep);
        return new Step[] { socksStep, bloodStep, bandageStep, gelStep, foamStep, showerStep, dryStep, shaveStep };
    }

    /// <summary>
    /// Builds the second phase like the first, with two differences to know: the acne spots of step
    /// 1 also serve step 2, and the filing and painting surfaces are started by onComplete handlers
    /// of the steps before them.
    /// </summary>
    private static Step[] BuildPhase2(Built b)
    {
        var p = b.Phase2.transform;
        var tools = b.Tray2.transform;

        // 1: the acne spots, popped then squeezed with the two-ended stick.
        var acneStep = StepObject<TakeOutAcne>("Acne", p, active: true);
        var medicineStep = StepObject<CompleteStepCount>("Medicine", p);
        medicineStep.maxCount = AcneSpots.Length;
        foreach (var (px, py) in AcneSpots)
        {
            var spot = Area<Acne>("AcneSpot", acneStep.transform, At(px, py, true), new Vector2(0.5f, 0.5f));
            Picture("After", spot.transform, "acne_after", Vector3.zero, OrderOnFeet);
            var acne = Picture("Spot", spot.transform, "acne", Vector3.zero, OrderOnFeet + 1);
            Fade(acne, 0.5f);
            // A child of the spot's picture, not of the spot, so hiding _acne hides the head with
            // it.
            var head = Picture("Head", acne.transform, "acne_head", Vector3.zero, OrderOnFeet + 2);
            Fade(head, 0.5f);
            var dot = Picture("Dot", spot.transform, "acne_dot", Vector3.zero, OrderOnFeet + 3);
            var medicine = Picture("Medicine", spot.transform, "medicine", Vector3.zero, OrderOnFeet + 4);
            medicine.transform.localScale = Vector3.one * 0.1f;
            Fade(medicine, 1f);
            spot._acne = acne.gameObject;
            spot._dot = Fade(dot, 0.4f);
            // Child 0 is the After picture because it was the first one parented to the spot.
            // Adding another child before it would hand over the wrong object.
            spot._acneAfter = spot.transform.GetChild(0).gameObject;
            spot._medicine = medicine.gameObject;
            // Popping and squeezing report to the same method, so six spots give twelve calls when
            // each callback fires once.
            spot._onDotTaken = acneStep.OnAcneTaken;
            spot._onAcneTaken = acneStep.OnAcneTaken;
            // Counted by the Medicine step although the spot hangs under the Acne step, whose
            // object must therefore stay active until the medicine is on.
            spot._onAcneAfter = medicineStep.OnCount;
        }
        var stick = Tool<Stick>("Stick", "stick", tools, 0, 1, b);
        stick._backPos = true;
        // A half turn swaps the ends: the squeeze end at 1.03 comes to about where the dot end at
        // -1.02 was.
        stick._dragRotation2 = new Vector3(0f, 0f, 180f);
        stick._dot = Tagged(End(stick.transform, "DotEnd", new Vector3(-1.02f, 0f, 0f)), Acne.DotEndTag, new Vector2(0.3f, 0.3f));
        stick._acne = Tagged(End(stick.transform, "SqueezeEnd", new Vector3(1.03f, 0f, 0f)), Acne.SqueezeEndTag, new Vector2(0.3f, 0.3f));
        // The squeeze end starts dead, so the first touch on a spot is the dot end's.
        stick._acne.enabled = false;

        // 2: medicine on each squeezed spot.
        var tube = Tool<ToolClean>("MedicineTube", "medicine_tube", tools, 1, 2, b);
        tube._backPos = true;
        Tagged(End(tube.transform, "Nozzle", new Vector3(0f, 0.85f, 0f)), Acne.MedicineTag, new Vector2(0.3f, 0.3f));

        // 3: the fungus picked off the small toes of the left foot.
        var fungusStep = StepObject<CompleteStepCount>("Fungus", p);
        fungusStep.maxCount = FungusCount;
        for (int i = 0; i < FungusCount; i++)
        {
            // Skips the big toe: i from 0 to 3 takes toes 1 to 4. For i = 0 the height is 50 + 26
            // + 6 = 82, just above the toe's round, which puts the fungus at (-2.07, -1.77).
            var (px, py) = Toes[i + 1];
            var go = Picture("Fungus_" + i, fungusStep.transform, "fungus", Vector3.zero, OrderOnFeet + 2).gameObject;
            go.transform.position = At(px, py + ToeRadius[i + 1] + 6f, false);
            go.transform.localScale = Vector3.one * Zoom;
            go.layer = Physics2D.IgnoreRaycastLayerIndex;
            // Stays off until Fungus.Drop sets it to 1.
            go.AddComponent<Rigidbody2D>().gravityScale = 0f;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.5f, 0.45f);
            // Fungus calls this when it is taken, not when it falls, so the fourth one fills the
            // count while still hanging on the forceps.
            go.AddComponent<Fungus>()._onComplete = fungusStep.OnCount;
        }
        var forceps = Tool<Forceps>("Forceps", "forceps_top", tools, 2, 3, b);
        forceps._backPos = true;
        forceps._top = forceps.GetComponent<SpriteRenderer>();
        // Both jaw pictures lie at 58, under the forceps' body at 60 and over the tray at 50. The
        // closed one starts hidden, so one jaw shows at a time.
        forceps._downOpen = Picture("Open", forceps.transform, "forceps_open", new Vector3(0f, -0.1f, 0f), OrderTool - 2);
        forceps._downClosed = Picture("Closed", forceps.transform, "forceps_closed", new Vector3(0f, -0.05f, 0f), OrderTool - 2);
        forceps._downClosed.gameObject.SetActive(false);
        // The tag goes on the tip and not on the forceps, because a fungus makes the object that
        // touched it its parent and jumps to its position.
        forceps._boxGrab = Tagged(End(forceps.transform, "Tip", new Vector3(1.0f, -0.05f, 0f)), Fungus.ForcepsTag, new Vector2(0.3f, 0.3f));

        // 4: the pus wiped with the cotton stick, on the sore of the left foot.
        var pusStep = StepObject<CleanWaterStep>("Pus", p);
        var sore = Picture("Sore", pusStep.transform, "inflamed", Vector3.zero, OrderOnFeet);
        sore.transform.position = At(Sore.Px, Sore.Py, false);
        sore.transform.localScale = Vector3.one * 0.8f;
        var cotton = Tool<CottonStick>("CottonStick", "cotton_stick", tools, 3, 4, b);
        cotton._backPos = true;
        cotton._dragRotation2 = new Vector3(0f, 0f, 180f);
        cotton._point = SceneParts.LocalMarker("Tip", cotton.transform, new Vector3(-0.94f, 0f, 0f));
        cotton._point2 = SceneParts.LocalMarker("OtherTip", cotton.transform, new Vector3(0.94f, 0f, 0f));
        cotton._dirtyStick1 = Picture("Dirty1", cotton.transform, "cotton_dirty", new Vector3(-0.95f, 0f, 0f), OrderTool + 1).gameObject;
        cotton._dirtyStick2 = Picture("Dirty2", cotton.transform, "cotton_dirty", new Vector3(0.95f, 0f, 0f), OrderTool + 1).gameObject;
        cotton._dirtyStick1.SetActive(false);
        cotton._dirtyStick2.SetActive(false);
        var pus = Child<EraseViem>("PusSurface", pusStep.transform);
        // The surface starts with the first tip as its wiping point; the second tip is known to
        // the cotton stick alone.
        Surface(pus, b.Card, "pus", At(Sore.Px, Sore.Py, false), EraseViem.CottonTag, CottonBrush, cotton._point);
        pus.cleanWaterStep = pusStep;

        // 5: cream painted over the sore.
        var creamStep = StepObject<CleanWaterStep>("Cream", p);
        var creamTube = Tool<ToolClean>("CreamTube", "cream_tube", tools, 4, 5, b);
        creamTube._backPos = true;
        creamTube.gameObject.AddComponent<ObjectTag>().Tag = ApplyCream.CreamTag;
        // What a step leaves on the feet stays after its phase: it lies outside the phase.
        var creamDone = Picture("CreamDone", null, "cream", Vector3.zero, OrderOnFeet + 1);
        creamDone.transform.position = At(Sore.Px, Sore.Py, false);
        // Same place and scale as the sore, so that the cream covers it.
        creamDone.transform.localScale = Vector3.one * 0.8f;
        creamDone.gameObject.SetActive(false);
        // Built with Area, unlike the plain surfaces made with Child: this one has a trigger box
        // of its own, 1.6 x 1.2 in the world, around the sore.
        var cream = Area<ApplyCream>("CreamArea", creamStep.transform, At(Sore.Px, Sore.Py, false), new Vector2(1.6f, 1.2f));
        Surface(cream, b.Card, "cream", At(Sore.Px, Sore.Py, false), ApplyCream.CreamTag, CreamBrush,
            SceneParts.LocalMarker("Tip", creamTube.transform, new Vector3(0f, 0.85f, 0f)));
        cream._objectDone = creamDone.gameObject;
        cream._expression = b.Face;
        cream.cleanWaterStep = creamStep;

        // 6: the long nails cut off the right foot's toes.
        var cutStep = StepObject<CompleteStepCount>("Cut", p);
        cutStep.maxCount = NailCount;
        for (int i = 0; i < NailCount; i++)
        {
            var (px, py) = Toes[i];
            var nail = Picture("LongNail_" + i, cutStep.transform, "nail_long", Vector3.zero, OrderOnFeet + 1);
            // The nail lies beyond the toe's end. For the big toe the height is 70 - 38 - 12 = 20,
            // which puts it at (1.2, -2.7).
            nail.transform.position = At(px, py - ToeRadius[i] - 12f, true);
            // Smaller toes get smaller nails, but less than in proportion: the big toe gives 1.5,
            // the smallest 1.5 x (0.6 + 0.4 x 18 / 38), about 1.18.
            float k = Zoom * (0.6f + 0.4f * ToeRadius[i] / ToeRadius[0]);
            nail.transform.localScale = new Vector3(k, -k, 1f);
            // Called after the scale is set, since Tagged divides by it.
            Tagged(nail.gameObject, Cutter.NailTag, new Vector2(0.4f, 0.45f));
            nail.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        }
        var cutter = Tool<NailCutter>("NailCutter", "nail_cutter", tools, 5, 6, b);
        cutter._backPos = true;
        var blades = End(cutter.transform, "Blades", new Vector3(0.9f, 0f, 0f));
        blades.AddComponent<BoxCollider2D>().isTrigger = true;
        // Not made with Tagged, so this size is in the cutter's own units and shrinks or grows
        // with the scale Tool gave it.
        blades.GetComponent<BoxCollider2D>()!.size = new Vector2(0.35f, 0.35f);
        var cut = blades.AddComponent<Cutter>();
        cut._cutSound = AudioClipCatalogue.Get("pop");
        cut._open = Picture("Open", blades.transform, "cutter_open", Vector3.zero, OrderTool + 1).gameObject;
        cut._close = Picture("Closed", blades.transform, "cutter_closed", Vector3.zero, OrderTool + 1).gameObject;
        cut._close.SetActive(false);
        cut._onCutDone = cutStep.OnCount;
        cut.cutEffect = CutBits();

        // 7: the nails filed.
        var nailsAt = At(130f, 70f, true) + new Vector3(0f, 0.05f, 0f);
        var fileStep = StepObject<CompleteStepCount>("File", p);
        fileStep.maxCount = 1;
        var file = Tool<ToolClean>("NailFile", "nail_file", tools, 6, 7, b);
        file._backPos = true;
        var fileSurface = Child<EraseObject>("FileSurface", fileStep.transform);
        Surface(fileSurface, b.Card, "nails_rough", nailsAt, "lima", FileBrush,
            SceneParts.LocalMarker("Tip", file.transform, new Vector3(1.0f, 0f, 0f)));
        fileSurface.OnComplete = fileStep.OnCount;
        // The step is switched on before erasing begins, because the surface lies under it. Chain
        // also names File as the step after Cut; switching it on twice changes nothing.
        cutStep.onComplete += () =>
        {
            fileStep.gameObject.SetActive(true);
            // The same text as the tag given to Surface above; change both together.
            fileSurface.OnBeginErase("lima");
        };

        // 8: the nails painted; their shine stays above the paint.
        var paintStep = StepObject<CompleteStepCount>("Paint", p);
        paintStep.maxCount = 1;
        var polish = Tool<ToolClean>("Polish", "polish", tools, 7, 8, b);
        polish._backPos = true;
        var painted = Picture("PaintedNails", null, "nails_paint", Vector3.zero, OrderOnFeet + 2);
        // Lies outside the phase, so the painted nails are not hidden when the controller switches
        // the phase off.
        painted.transform.position = nailsAt;
        painted.gameObject.SetActive(false);
        var paint = Child<DrawObject>("PaintSurface", paintStep.transform);
        Surface(paint, b.Card, "nails_paint", nailsAt, "sonmong", PolishBrush,
            SceneParts.LocalMarker("Tip", polish.transform, new Vector3(0f, 0.74f, 0f)));
        paint._objectDone = painted.gameObject;
        paint._expression = b.Face;
        paint.OnComplete = paintStep.OnCount;
        var shine = new GameObject("NailShine");
        shine.transform.SetParent(paintStep.transform, false);
        for (int i = 0; i < NailCount; i++)
        {
            var (px, py) = Toes[i];
            var s = Picture("Shine", shine.transform, "acne_head", Vector3.zero, OrderOnFeet);
            // The shine sits a little off the toe's centre, in proportion to its radius: for the
            // big toe at (200, 70) the point is (207.6, 49.1), nearer the tip.
            s.transform.position = At(px + ToeRadius[i] * 0.2f, py - ToeRadius[i] * 0.55f, true);
            s.transform.localScale = Vector3.one * 0.35f;
        }
        var layer = shine.AddComponent<ChangeLayerNail>();
        // The order counts: the step is switched on first, as the surface and the shine lie under
        // it, and the card is set up before drawing begins on it.
        fileStep.onComplete += () =>
        {
            paintStep.gameObject.SetActive(true);
            layer.ChangeLayer();
            paint.OnSetup();
            paint.OnBeginDraw("sonmong");
        };

        // As in the first phase, both lists keep one order, and Phase2.Done follows it too.
        Chain(acneStep, medicineStep, fungusStep, pusStep, creamStep, cutStep, fileStep, paintStep);
        return new Step[] { acneStep, medicineStep, fungusStep, pusStep, creamStep, cutStep, fileStep, paintStep };
    }

    /// <summary>
    /// Builds one sock over a foot at its starting place and size, which is why it uses FeetStart
    /// and not At: the feet have not grown yet.
    /// </summary>
    private static void BuildSock(string name, float x, TakeOffSocksStep step)
    {
        var sr = Picture(name, null, "sock", new Vector3(x, FeetStart.y, 0f), OrderSocks);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = SockBox;
        var roll = Picture("Roll", go.transform, "sock_roll", new Vector3(0f, 3.0f, 0f), OrderSocks + 1);
        var sock = go.AddComponent<Socks>();
        sock.fixedType = DraggableFixed.TypeFixedShaft.shaftX;
        sock._takeOffSocksStep = step;
        // The step's script gets the roll's renderer here, while the fade below works on the
        // sock's own picture.
        sock._spriteRenderer = roll;
        sock._fadeOut = go.AddComponent<Vorel.FadeOut>();
        sock._fadeOut.spriteRenderer = sr;
        sock._fadeOut.time = 0.5f;
        // Off at first, or the sock would begin to fade before it is pulled down.
        sock._fadeOut.enabled = false;
        // Faded out, the sock is gone for good, its rolled top with it.
        sock._fadeOut.onFadeOut = () => go.SetActive(false);
        // The markers hang under the step and not under the sock, so they stay still while the
        // sock is dragged past them.
        sock._pointUp = SceneParts.Marker("PointUp", step.transform, new Vector3(x, SockPointUp, 0f));
        sock._pointDown = SceneParts.Marker("PointDown", step.transform, new Vector3(x, SockPointDown, 0f));
        sock._finishPoint = SceneParts.Marker("Finish", step.transform, new Vector3(x, SockFinish, 0f));
        sock._soundSocks = AudioClipCatalogue.Get("scrub_loop");
    }

    private static ToolTray Tray(string name, int phase)
    {
        var tray = Picture(name, null, "tray", new Vector3(0f, TrayWaitY, 0f), OrderTray).gameObject.AddComponent<ToolTray>();
        // Set before any tool is built, because Tool copies this number and chooses the phase by
        // it.
        tray.phase = phase;
        // The marker has no parent: under the tray it would move along with it, and the tray would
        // never arrive.
        tray.toolPosition = SceneParts.Marker(name + "Row", null, new Vector3(0f, TrayRowY, 0f));
        return tray;
    }

    /// <summary>A tool lying at its place in its tray, sized to fit the row.</summary>
    private static T Tool<T>(string name, string art, Transform tray, int slot, int step, Built b) where T : ToolClean
    {
        var sr = Picture(name, tray, art, new Vector3(-4.4f + ToolSpacing * slot, 0.1f, 0f), OrderTool);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        // Without a picture there is nothing to measure: the tool keeps scale 1 and gets no box
        // here.
        if (sr.sprite != null)
        {
            float size = Math.Max(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
            // The longer side becomes 1.2 and the shape is kept: a picture of 2.4 x 0.6 gets scale
            // 0.5.
            go.transform.localScale = Vector3.one * (ToolSize / size);
            var box = go.AddComponent<BoxCollider2D>();
            // The picture's unscaled size, since the object's scale applies to the box as well.
            box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
            box.isTrigger = true;
        }
        var snap = go.AddComponent<Vorel.Snappable>();
        // No object built here has this name. The bandage is the one tool whose builder puts a
        // real target in its place.
        snap.targetGO = "NoPlace";
        var tool = go.AddComponent<T>();
        tool.snappable = snap;
        // Counts from 1, while the phase's step indexes count from 0: the clamp gets 2 for the
        // step at index 1.
        tool.step = step;
        tool.Phase = tray.GetComponent<ToolTray>()!.phase;
        // Any number but 1 means the second phase, so a third tray would need a change here.
        tool._phase = tool.Phase == 1 ? b.Phase1 : b.Phase2;
        tool.expression = b.Face;
        return tool;
    }

    /// <summary>A working end of a tool: a small touch point the pointer never picks.</summary>
    private static GameObject End(Transform tool, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(tool, false);
        // In the tool's own units: a tip at 0.9 on a tool of scale 0.5 lies 0.45 from its centre.
        go.transform.localPosition = local;
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        return go;
    }

    /// <summary>Marks an object for the tools and surfaces that look for a tag, with a trigger box.</summary>
    private static BoxCollider2D Tagged(GameObject go, string tag, Vector2 size)
    {
        go.AddComponent<ObjectTag>().Tag = tag;
        // A second box on the same object is avoided by using the one it has, if any.
        var box = go.GetComponent<BoxCollider2D>() ?? go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var scale = go.transform.lossyScale;
        // The size is asked for in world units, so the object's scale is divided out: 0.4 on a
        // nail of scale 1.5 becomes 0.27. Abs serves the nails, which are flipped by a negative
        // scale, and the floor of 0.01 prevents a division by zero. A later change of scale
        // changes the box too.
        box.size = new Vector2(size.x / Math.Max(0.01f, Math.Abs(scale.x)), size.y / Math.Max(0.01f, Math.Abs(scale.y)));
        // The pointer picks tools, never what they touch.
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        return box;
    }

    /// <summary>
    /// Builds a step under its phase. A step is inactive unless asked otherwise, and waits for the
    /// one before it, which knows it through _nextStep.
    /// </summary>
    private static T StepObject<T>(string name, Transform phase, bool active = false) where T : Step
    {
        var go = new GameObject("Step_" + name);
        go.transform.SetParent(phase, false);
        var step = go.AddComponent<T>();
        go.SetActive(active);
        return step;
    }

    /// <summary>
    /// Links each step to the object of the one after it. The last step is given no successor, and
    /// a list of one or none links nothing.
    /// </summary>
    private static void Chain(params Step[] steps)
    {
        for (int i = 0; i + 1 < steps.Length; i++) steps[i]._nextStep = steps[i + 1].gameObject;
    }

    private static T Child<T>(string name, Transform parent) where T : Script
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    /// <summary>A trigger area on the grown feet, scaled with them.</summary>
    private static T Area<T>(string name, Transform? parent, Vector3 at, Vector2 size) where T : Script
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // A world position, set after parenting so that the parent does not shift it.
        go.transform.position = at;
        go.transform.localScale = Vector3.one * Zoom;
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // The size is asked for in world units: 1.2 / 1.5 = 0.8 here, and the object's scale
        // brings it back to 1.2. This holds while the parents have scale 1.
        box.size = size / Zoom;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Only stores the settings and does not touch the card, which is why many surfaces can be
    /// prepared with the same one.
    /// </summary>
    private static void Surface(EraseObject surface, ScratchCardManager card, string art, Vector3 at, string tag, float brush, Transform tip)
    {
        surface._cardManager = card;
        surface._newCard = Art(art);
        surface._newPosition = at;
        surface._tagTarget = tag;
        surface._pointSize = brush;
        surface._point = tip;
    }

    /// <summary>
    /// The same assignments for a surface that is drawn on; a setting added to one overload is
    /// likely needed in the other.
    /// </summary>
    private static void Surface(DrawObject surface, ScratchCardManager card, string art, Vector3 at, string tag, float brush, Transform tip)
    {
        surface._cardManager = card;
        surface._newCard = Art(art);
        surface._newPosition = at;
        surface._tagTarget = tag;
        surface._pointSize = brush;
        surface._point = tip;
    }

    /// <summary>The bits a cut nail throws: a hidden template the pool copies.</summary>
    private static GameObject CutBits()
    {
        var go = new GameObject("CutBits");
        // All four bits start at the centre, each with its own fade, which waits switched off.
        for (int i = 0; i < 4; i++) Fade(Picture("Bit", go.transform, "nail_bit", Vector3.zero, OrderTool + 2), 0.4f);
        go.AddComponent<CutEffect>().moveDistance = 0.8f;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Adds a fade that stays disabled, so nothing fades until it is enabled. It is returned for
    /// callers that keep hold of it.
    /// </summary>
    private static Vorel.FadeOut Fade(SpriteRenderer sr, float time)
    {
        var fade = sr.gameObject.AddComponent<Vorel.FadeOut>();
        fade.spriteRenderer = sr;
        fade.time = time;
        fade.enabled = false;
        return fade;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 local, int order) =>
        SceneParts.Sprite(name, parent, Art(art), local, order);

    /// <summary>
    /// Takes the bare name, without folder or ending. The result may be null, which Tool checks
    /// before it measures the picture.
    /// </summary>
    private static Sprite? Art(string art) => Assets.LoadSprite(ArtPath + art + ".svg");
}
