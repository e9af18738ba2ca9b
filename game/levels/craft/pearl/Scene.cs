/*
 * Builds the whole level in code: Build makes five stage roots, lets one builder fill each with
 * sprites, colliders and scripts, then switches off all but the first. Play runs through the
 * wiring made here, where release events and collider ids or tags lead from a dragged item to the
 * script that judges it. Each of the first four stages is given an EndingAction by Ending, which
 * swaps stage roots while the circle is closed; the last one finishes through EventWin. The Built
 * object carries the stage roots and the label canvas between the builders and those callbacks.
 */
using Game.Shell;
using EvenLevel;
using Pear;
using Pearl;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Craft.PearlLevel;

/// <summary>
/// The pearl level (88), in five stages shown one after another behind the closing circle: the corgi
/// fishes four clams from the sea floor past two fish; the knife opens them and the tweezers carry
/// their seven pearls to a plate; the pearls are foamed in their tray, rinsed under the tap, tipped
/// into a bowl and shone with a spoon of salt; each is measured on the gauge and drilled at its size
/// (4, 6 or 8 on the drill's seven-stop slider); the shining pearls are strung on the stand's seven
/// places. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// The pictures and the scene builder are both registered under this name, so the two stay tied
    /// together through the constant.
    /// </summary>
    public const string SceneName = "Level_88";
    private const string Art = "levels/craft/pearl/art/";
    private const string EndingLayer = "Layer5";
    private const float CircleScale = 1.1f;
    private const float FaceScale = 0.6f;
    private const float HomeSeconds = 0.3f;

    // ---- stage 1: fishing. The rod turns about its reel; the line (0.3 long at scale 1) hangs from
    // it, 1.2 long at rest (scale 4) and 9 at full drop (scale 30). The clams lie 8.5 from the reel
    // at -24, -8, 8 and 24 degrees; two fish swim across at 2 units a second.
    public static readonly Vector3 Reel = new(0.5f, 4.7f, 0f);
    public const float ClamReach = 8.5f;
    public static readonly float[] ClamAngles = { -24f, -8f, 8f, 24f };
    private const float ClamScale = 0.6f;
    private static readonly (string Art, float Y, float StartX, bool Right)[] Fishes =
    {
        ("fish", 1.6f, -2f, true),
        ("fish2", -0.9f, 2.5f, false),
    };
    /// <summary>
    /// A fish's collider is 1.5 wide at scale 0.8, so half of it is 0.6: with its centre at a bound
    /// it reaches 5.0, still inside the camera's 5.4.
    /// </summary>
    private const float FishBound = 4.4f;
    private const float FishScale = 0.8f;
    private static readonly Vector2 HookBox = new(0.4f, 0.5f);
    private static readonly Vector3 BoatAt = new(0.2f, 4.55f, 0f);
    private static readonly Vector3 FisherAt = new(-0.8f, 5.25f, 0f);
    private const float FisherScale = 0.2f;

    // ---- stage 2: opening. Four clams on the table, their pearls two, two, two and one; the plate
    // takes the seven pearls at its places in that order.
    public static readonly float[] TableClamX = { -3.6f, -1.2f, 1.2f, 3.6f };
    private const float TableClamY = 1.4f;
    private const float TableClamScale = 0.9f;
    private static readonly int[] PearlsPerClam = { 2, 2, 2, 1 };
    private static readonly Vector3 PlateAt = new(0f, -2.4f, 0f);
    private static readonly Vector3 KnifeAt = new(-2.4f, -6.2f, 0f);
    private static readonly Vector3 TweezersAt = new(2.6f, -5.8f, 0f);

    // ---- stage 3: cleaning. The tray of pearls under the tap, the bowl of water on the right, the
    // salt jar and the spoon below. Releases find their target on "Layer_Up": the bowl's water (15)
    // and body (17); the bowl's shine zone (19) lies nearer (z -1) and wakes with the salt in it.
    private static readonly Vector3 TrayAt = new(-2.0f, 1.6f, 0f);
    private static readonly Vector3 FaucetAt = new(-2.7f, 4.55f, 0f);
    private static readonly Vector3 StreamAt = new(-1.72f, 3.0f, 0f);
    private static readonly Vector3 BowlAt = new(2.4f, -1.4f, 0f);
    private static readonly Vector3 SpongeAt = new(-3.4f, -6.0f, 0f);
    private static readonly Vector3 SaltJarAt = new(0.2f, -5.6f, 0f);
    private static readonly Vector3 SpoonAt = new(3.2f, -5.2f, 0f);
    private const float FoamBrush = 0.9f;

    // ---- stage 4: drilling. Three size classes: 4 small pearls (class 0, size 4), 2 middle ones
    // (class 1, size 6) and a big one (class 2, size 8); the drill's stops show 2 to 8.
    public static readonly float[] Sizes = { 4f, 6f, 8f };
    public static readonly int[] PearlClasses = { 0, 1, 0, 2, 0, 1, 0 };
    private static readonly string[] ClassArt = { "pearl_small", "pearl_mid", "pearl_big" };
    private static readonly float[] ClassRadius = { 0.28f, 0.34f, 0.4f };
    /// <summary>
    /// Runs in parallel with StopY, entry for entry. Each number in Sizes has to appear here or its
    /// pearl has no matching stop: 4, 6 and 8 sit at entries 2, 4 and 6, which are heights -0.7,
    /// 0.7 and 2.1.
    /// </summary>
    public static readonly float[] StopValues = { 2f, 3f, 4f, 5f, 6f, 7f, 8f };
    public static readonly float[] StopY = { -2.1f, -1.4f, -0.7f, 0f, 0.7f, 1.4f, 2.1f };
    private static readonly Vector3 GaugeAt = new(0.4f, 4.4f, 0f);
    private static readonly Vector3 CradleAt = new(-4.25f, 4.4f, 0f);
    /// <summary>
    /// Measured from the gauge's own centre, because MachineR writes them to the needle's local x.
    /// With the gauge at x 0.4 the needle stands at -1.6, -0.1 and 1.4 in the stage.
    /// </summary>
    private static readonly float[] NeedleX = { -2.0f, -0.5f, 1.0f };
    private static readonly Vector3 DrillAt = new(-2.3f, 0.6f, 0f);
    private static readonly Vector3 ViseAt = new(1.0f, 0.3f, 0f);
    /// <summary>
    /// Height of the vise's floor in the stage. A pearl's centre lies its radius above it, so
    /// pearls of different size rest on the same level.
    /// </summary>
    private const float ViseFloor = 0.3f;
    private static readonly Vector3 TrackAt = new(4.2f, 0.7f, 0f);
    private static readonly Vector3 BasketAt = new(2.4f, -3.0f, 0f);
    private const float DrillPearlRowY = -6.0f;

    // ---- stage 5: stringing. Seven places along the stand's neckline, the big pearl in the middle.
    public static readonly Vector2[] NecklacePlaces =
    {
        new(-2.1f, 2.6f), new(-1.45f, 1.85f), new(-0.75f, 1.35f), new(0f, 1.2f),
        new(0.75f, 1.35f), new(1.45f, 1.85f), new(2.1f, 2.6f),
    };
    private static readonly Vector3 HolderAt = new(0f, 1.4f, 0f);
    private static readonly Vector3 VelvetPlateAt = new(0f, -5.0f, 0f);
    /// <summary>
    /// Places next to each other are 0.77 to 0.99 apart, so circles of 0.6 around them overlap and
    /// a pearl can be in reach of two at once. PearlBlink settles that by taking the nearest.
    /// </summary>
    private const float StringLimit = 0.6f;
    private static readonly Vector3 HappyAt = new(3.9f, -2.7f, 0f);

    // Sorting within a stage: backdrop -30, furniture -10..-1, things 0..20, held items go to Layer3.
    private const int OrderBack = -30;

    /// <summary>
    /// Filled in step by step by the builders, so a field is null until its own builder has run.
    /// The callbacks made in Ending keep hold of this object and read Stages and Labels when they
    /// fire, not when they are made.
    /// </summary>
    public sealed class Built
    {
        public GameObject[] Stages = new GameObject[5];
        public FishingRod Rod = null!;
        public Tweezer Tweezer = null!;
        public Knife Knife = null!;
        public BoxPearlCleaning Box = null!;
        public Phase3 Phase3 = null!;
        public Spoon Spoon = null!;
        public MachineL Drill = null!;
        public MachineR Gauge = null!;
        public Holder Holder = null!;
        public Canvas Labels = null!;
    }

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg", Art + "hint_4.svg", Art + "hint_5.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("PearlController").AddComponent<PearlController>();
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-5.1f, -8.1f, 0f), new Vector3(5.1f, 6.0f, 0f));
        var b = new Built();
        // The roots come first because the builders hang their objects on them. The list of
        // backdrop names needs one entry for each root, in stage order.
        for (int i = 0; i < b.Stages.Length; i++)
        {
            b.Stages[i] = new GameObject("Stage" + (i + 1));
            SceneParts.Sprite("Backdrop", b.Stages[i].transform, Load(new[] { "sea", "table", "counter", "workshop", "jewel_room" }[i]), Vector3.zero, OrderBack);
        }
        BuildFishing(b);
        BuildOpening(b);
        BuildCleaning(b);
        BuildDrilling(b);
        BuildStringing(b);
        // Starts at 1, so the fishing stage is the one left showing. The others are switched on
        // one by one by the callbacks in Ending.
        for (int i = 1; i < b.Stages.Length; i++) b.Stages[i].SetActive(false);
    }

    // ------------------------------------------------------------------ stage 1

    private static void BuildFishing(Built b)
    {
        var stage = b.Stages[0].transform;
        SceneParts.Sprite("Boat", stage, Load("boat"), BoatAt, 2);
        var fisher = SceneParts.Sprite("Corgi", stage, Assets.LoadSprite(CheerCorgi.IdleArt), FisherAt, 1);
        fisher.transform.localScale = Vector3.one * FisherScale;

        var rod = new GameObject("FishingRod").AddComponent<FishingRod>();
        rod.transform.SetParent(stage, false);
        var point = SceneParts.Marker("Point", stage, Reel);
        SceneParts.Sprite("Reel", point, Load("rod"), Vector3.zero, 4);
        // The line hangs from its top end, so scaling its y stretches it downwards while the upper
        // end stays on the reel.
        var line = SceneParts.Sprite("Line", point, Assets.LoadSprite(Art + "line.svg", 0.5f, 1f), Vector3.zero, 3);
        line.transform.localScale = new Vector3(1f, 4f, 1f);
        // As a child of the line at its lower end, the hook travels with the stretch: 0.3 times
        // scale 4 puts it 1.2 below the reel, and scale 30 puts it 9 below.
        var tip = SceneParts.Sprite("Hook", line.transform, Assets.LoadSprite(Art + "hook.svg", 0.5f, 1f), new Vector3(0f, -0.3f, 0f), 5);
        tip.gameObject.AddComponent<BoxCollider2D>().isTrigger = true;
        tip.GetComponent<BoxCollider2D>()!.size = HookBox;
        // The hook picture also hangs from its top, so the box is moved down to lie over the drawn
        // hook instead of around the knot.
        tip.GetComponent<BoxCollider2D>()!.offset = new Vector2(0f, -0.5f);
        // Clams and fish get colliders but no body of their own, so the hook's body is what makes
        // their trigger contacts reported. Kinematic keeps gravity from pulling it off the line.
        tip.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var hook = tip.gameObject.AddComponent<Hook>();
        hook.fishingRod = rod;
        rod.point = point;
        rod.hook = line.transform;
        rod.hookSprite = tip;

        foreach (var angle in ClamAngles)
        {
            // Zero degrees points straight down from the reel, hence sine for x and minus cosine
            // for y. At 24 degrees the clam lies at 0.5 + 3.46 = 3.96 and 4.7 - 7.77 = -3.07. The
            // reach of 8.5 is less than the full drop of 9, so the hook gets that far.
            float rad = angle * Mathf.Deg2Rad;
            var at = Reel + new Vector3(ClamReach * MathF.Sin(rad), -ClamReach * MathF.Cos(rad), 0f);
            var clam = SceneParts.Sprite("SeaClam", stage, Load("clam"), at, 6);
            clam.transform.localScale = Vector3.one * ClamScale;
            var box = clam.gameObject.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(1.6f, 1.2f);
            clam.gameObject.AddComponent<LayerItem>().tagName = Hook.ClamTag;
            var fish = clam.gameObject.AddComponent<Fish>();
            // A clam carries the same component as the swimmers, and this flag together with the
            // tag tells them apart. It is given no bounds or sprite, unlike the fish below.
            fish.isFish = false;
            fish.parentFish = stage;
        }
        var minX = SceneParts.Marker("MinX", stage, new Vector3(-FishBound, 0f, 0f));
        var maxX = SceneParts.Marker("MaxX", stage, new Vector3(FishBound, 0f, 0f));
        foreach (var (art, y, x, right) in Fishes)
        {
            var sr = SceneParts.Sprite("Fish", stage, Load(art), new Vector3(x, y, 0f), 7);
            sr.transform.localScale = Vector3.one * FishScale;
            // The fish is drawn facing left: it swims right flipped.
            sr.flipX = right;
            var box = sr.gameObject.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(1.5f, 0.9f);
            sr.gameObject.AddComponent<LayerItem>().tagName = Hook.FishTag;
            var fish = sr.gameObject.AddComponent<Fish>();
            fish.isFish = true;
            fish.isMoveRight = right;
            fish.minX = minX;
            fish.maxX = maxX;
            fish.parentFish = stage;
            fish.sprite = sr;
        }
        rod.ending = Ending(b, 0);
    }

    // ------------------------------------------------------------------ stage 2

    private static void BuildOpening(Built b)
    {
        var stage = b.Stages[1].transform;
        var knife = Tool("Knife", stage, "knife", KnifeAt, 10, home: true, scale: 1.4f);
        knife.gameObject.AddComponent<LayerItem>().tagName = Clam.KnifeTag;
        var blade = new GameObject("Blade");
        // The Knife script sits on a child without a collider. The collider, the body and the tag
        // that marks the knife are on the parent, so contacts are made by the whole picture.
        blade.transform.SetParent(knife.transform, false);
        var knifeScript = blade.AddComponent<Knife>();
        knifeScript.expression = SceneParts.BuildFace("KnifeFace", stage, new Vector3(0f, 4.6f, 0f), FaceScale);
        b.Knife = knifeScript;

        var tweezers = Tool("Tweezers", stage, "tweezers", TweezersAt, 11, home: true);
        // The tip has a collider and tag of its own. Tool also puts a box around the whole
        // tweezers, but that one has no LayerItem, so Pearl ignores a touch by the handle and
        // answers only to the tip.
        var tipGo = new GameObject("Tip");
        tipGo.transform.SetParent(tweezers.transform, false);
        tipGo.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        var tipBox = tipGo.AddComponent<BoxCollider2D>();
        tipBox.isTrigger = true;
        tipBox.size = new Vector2(0.5f, 0.5f);
        // The tag has to be on the same object as the tip's collider, because Pearl looks for
        // LayerItem on the collider that touched it. The full name is needed since a bare Pearl
        // means the namespace here.
        tipGo.AddComponent<LayerItem>().tagName = global::Pearl.Pearl.TweezerTag;
        var tweezer = tipGo.AddComponent<Tweezer>();
        var held = SceneParts.Sprite("Held", tipGo.transform, Load("pearl"), new Vector3(0f, -0.05f, 0f), 12);
        // The tweezers start out empty, so the pearl drawn between their tips is hidden.
        held.gameObject.SetActive(false);
        tweezer.spriteClam = held;
        tweezer.expression = SceneParts.BuildFace("PlateFace", stage, PlateAt + new Vector3(2.6f, 0.6f, 0f), FaceScale);
        tweezers.releaseEvent.AddListener(tweezer.CheckDone);
        b.Tweezer = tweezer;
        knifeScript.tweezer = tweezer;

        var plate = SceneParts.Sprite("Plate", stage, Load("plate"), PlateAt, 1);
        var plateBox = plate.gameObject.AddComponent<BoxCollider2D>();
        plateBox.isTrigger = true;
        plateBox.size = new Vector2(3.6f, 1.2f);
        plate.gameObject.AddComponent<LayerItem>().tagName = Tweezer.PlateTag;
        int total = PearlsPerClam.Sum();
        var onPlate = new GameObject[total];
        for (int i = 0; i < total; i++)
        {
            // Centres the row on the plate: for seven pearls x runs from -1.32 to 1.32 in steps of
            // 0.44, with heights alternating between 0.15 and 0. The order rises with i, so each
            // pearl overlaps the one to its left.
            var p = SceneParts.Sprite("PlatePearl" + i, plate.transform, Load("pearl"), new Vector3((i - (total - 1) / 2f) * 0.44f, 0.1f + (i % 2 == 0 ? 0.05f : -0.1f), 0f), 2 + i);
            p.gameObject.SetActive(false);
            onPlate[i] = p.gameObject;
        }
        tweezer.objPearls = onPlate;
        // One flag for each pearl on the plate, all false at the start. Its length has to match
        // objPearls, as a pearl's index is meant for both.
        tweezer.isHavePearls = new bool[total];

        // Counts on across the clams and is not reset for each: the clams hold pearls 0 and 1, 2
        // and 3, 4 and 5, and 6. Pearl passes this number to the tweezers, so it must stay unique
        // and below the total.
        int index = 0;
        for (int c = 0; c < TableClamX.Length; c++)
        {
            var at = new Vector3(TableClamX[c], TableClamY, 0f);
            var closed = SceneParts.Sprite("Clam" + c, stage, Load("clam"), at, 2);
            closed.transform.localScale = Vector3.one * TableClamScale;
            var box = closed.gameObject.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(1.8f, 1.3f);
            var clam = closed.gameObject.AddComponent<Clam>();
            clam.item = knife;
            clam.knife = AudioClipCatalogue.Get("whoosh");
            var open = SceneParts.Sprite("OpenClam" + c, stage, Load("clam_open"), at + new Vector3(0f, 0.15f, 0f), 2);
            open.transform.localScale = Vector3.one * TableClamScale;
            // The pearls are children of the open clam, so while it is inactive they are neither
            // seen nor touched by the tweezers.
            open.gameObject.SetActive(false);
            clam.clamOpen = open.gameObject;
            for (int k = 0; k < PearlsPerClam[c]; k++)
            {
                // A lone pearl lies in the middle of its clam; a pair lies 0.32 to either side.
                float x = PearlsPerClam[c] == 1 ? 0f : (k == 0 ? -0.32f : 0.32f);
                var pearl = SceneParts.Sprite("Pearl" + index, open.transform, Load("pearl"), new Vector3(x, -0.42f, 0f), 3);
                var circle = pearl.gameObject.AddComponent<CircleCollider2D>();
                circle.isTrigger = true;
                circle.radius = 0.28f;
                var script = pearl.gameObject.AddComponent<global::Pearl.Pearl>();
                script.tweezer = tweezer;
                script.index = index++;
            }
        }
        tweezer.endingAction = Ending(b, 1);
    }

    // ------------------------------------------------------------------ stage 3

    private static void BuildCleaning(Built b)
    {
        var stage = b.Stages[2].transform;
        var phase3 = new GameObject("Phase3").AddComponent<Phase3>();
        phase3.transform.SetParent(stage, false);
        b.Phase3 = phase3;
        phase3.audioSource = phase3.gameObject.AddComponent<AudioSource>();
        phase3.audioSource.clip = AudioClipCatalogue.Get("water_loop");
        // The sound loops once Phase3 starts it with the tap, and goes on through the rinse until
        // the end of the shine stops it.
        phase3.audioSource.loop = true;

        // The tray: wet pearls under the dirt, the foam painted over them, the water film and the
        // murky water shown after the tap.
        var tray = Tool("Tray", stage, "tray", TrayAt, 0, home: true);
        phase3.itemPlate = tray;
        tray.releaseEvent.AddListener(phase3.OnPlateToWater);
        // Phase3 counts its rinse by this array, so the dull and clean pearls in the bowl, made
        // further down, have to number seven as well.
        var wet = new GameObject[7];
        for (int i = 0; i < wet.Length; i++)
        {
            var p = SceneParts.Sprite("TrayPearl" + i, tray.transform, Load("pearl"), new Vector3((i - 3) * 0.52f, (i % 2 == 0 ? 0.06f : -0.1f) - 0.0f, 0f), 1);
            p.transform.localScale = Vector3.one * 0.8f;
            wet[i] = p.gameObject;
        }
        phase3.pearlInPlates = wet;
        // Active but fully transparent, since Phase3 only fades it up and never switches it on.
        phase3.water = Faded(SceneParts.Sprite("WaterFilm", tray.transform, Load("water_film"), Vector3.zero, 2), 0f);
        var murky = SceneParts.Sprite("DirtyWater", tray.transform, Load("dirty_water"), Vector3.zero, 3);
        murky.gameObject.SetActive(false);
        phase3.boxDirt = murky.gameObject;
        var foamPearls = SceneParts.Sprite("FoamPearls", tray.transform, Load("foam"), Vector3.zero, 6);
        foamPearls.gameObject.SetActive(false);
        // The cleaning box and Phase3 share this one foam picture: the box gets it as an object,
        // and the tap fades it out. The end of that fade is what opens the way to the bowl.
        phase3.pearl = foamPearls;

        var dirt = SceneParts.Sprite("DirtyPearls", tray.transform, Load("pearls_dirty"), Vector3.zero, 4);
        var dirtBox = dirt.gameObject.AddComponent<BoxCollider2D>();
        dirtBox.isTrigger = true;
        dirtBox.size = new Vector2(3.8f, 1.5f);
        var box = dirt.gameObject.AddComponent<BoxPearlCleaning>();
        b.Box = box;
        box.objPearl = foamPearls.gameObject;
        box.phase3 = phase3;
        box.auFoam = AudioClipCatalogue.Get("pop");
        box.expression = SceneParts.BuildFace("TrayFace", stage, TrayAt + new Vector3(0.4f, 1.7f, 0f), FaceScale);
        var surface = ScratchCardManager.Create("Foam", Load("foam")!, ScratchBrush.Circle(64, 0.4f), tray.transform, ScratchMode.Restore);
        // Lies between the dirty pearls at 4 and the finished foam at 6, so the painted foam
        // covers the dirt and is itself covered by the full picture.
        surface.spriteRendererCard!.sortingOrder = 5;
        surface.brushSize = FoamBrush;
        surface.checkCanvasRaycasts = false;
        surface.mainCamera = LevelShell.MainCamera;
        // The card starts with input off, so it takes no strokes from the pointer until input is
        // switched on.
        surface.InputEnabled = false;
        box.scratchCard = surface;

        var sponge = Tool("Sponge", stage, "sponge", SpongeAt, 20, home: true);
        sponge.gameObject.AddComponent<LayerItem>().id = BoxPearlCleaning.ToolId;
        box.item = sponge;
        box.point = sponge.transform;
        var anim = sponge.gameObject.AddComponent<AnimPearlCleaning>();
        var puff = SceneParts.Sprite("Puff", sponge.transform, Load("soap_bubbles"), new Vector3(0f, 0.7f, 0f), 21);
        // Zero height makes the puff invisible while the sponge is at rest; the object itself
        // stays active.
        puff.transform.localScale = new Vector3(1f, 0f, 1f);
        anim.point = puff.transform;
        box.animPearlCleaning = anim;

        // The tap: a press on it runs the water over the tray.
        var faucet = SceneParts.Sprite("Faucet", stage, Load("faucet"), FaucetAt, 8);
        faucet.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(3.0f, 2.0f);
        // A press goes straight to Phase3.OnWater, which decides whether the water may run yet or
        // the tap's face frowns.
        faucet.gameObject.AddComponent<PointClick>().action = phase3.OnWater;
        phase3.expressionPour = SceneParts.BuildFace("TapFace", stage, FaucetAt + new Vector3(2.2f, 0.3f, 0f), FaceScale);
        var stream = SceneParts.Sprite("Stream", stage, Load("stream"), StreamAt, 7);
        stream.transform.localScale = new Vector3(1f, 0.55f, 1f);
        stream.gameObject.SetActive(false);
        var water = stream.gameObject.AddComponent<PanWashing.AnimWater>();
        water.water = stream;
        // Two pictures of the stream for AnimWater, the first being the one the renderer already
        // shows.
        water.sprites = new[] { Load("stream")!, Load("stream2")! };
        phase3.animWater = water;
        phase3.expression = SceneParts.BuildFace("BowlFace", stage, BowlAt + new Vector3(-1.6f, 1.8f, 0f), FaceScale);

        // The bowl and its targets.
        var bowl = SceneParts.Sprite("Bowl", stage, Load("bowl"), BowlAt, 1);
        var up = LayerMask.NameToLayer("Layer_Up");
        // Spans y -1.3 to -0.4, and the body below spans -2.4 to -1.3, so the two meet without a
        // gap. Phase3 accepts the tray on either id.
        Area("Water", stage, BowlAt + new Vector3(0f, 0.55f, 0f), new Vector2(3.4f, 0.9f), Phase3.WaterId, up);
        Area("BowlBody", stage, BowlAt + new Vector3(0f, -0.45f, 0f), new Vector2(3.2f, 1.1f), Phase3.PlateDropId, up);
        var shineZone = Area("ShineZone", stage, BowlAt + new Vector3(0f, 0.2f, -1f), new Vector2(4.4f, 3.2f), Phase3.BowlId, up);
        var shineBox = shineZone.GetComponent<BoxCollider2D>()!;
        // Off at first because this zone covers both areas above and lies nearer. PearlRay gives
        // back a single id, so an enabled zone would hide 15 and 17 from the tray's drop. The
        // spoon gets this collider below.
        shineBox.enabled = false;
        phase3.box = shineZone;
        // On the default layer, so the pointer cast, limited to Layer_Up, does not find it. It
        // carries the bowl's id for colliders that touch it, whatever the state of the shine zone.
        Area("BowlTrigger", stage, BowlAt + new Vector3(0f, 0.3f, 0f), new Vector2(3.4f, 1.6f), Phase3.BowlId, -1);
        SceneParts.Sprite("BowlWater", stage, Load("bowl_water"), BowlAt + new Vector3(0f, 0.6f, 0f), 2);
        var dirts = new SpriteRenderer[7];
        var cleans = new SpriteRenderer[7];
        var blinks = new SpriteRenderer[7];
        for (int i = 0; i < 7; i++)
        {
            // Dull, clean and shining versions share one spot and are stacked in that order, so
            // each change is a cross-fade in place with no movement.
            var at = BowlAt + new Vector3((i - 3) * 0.42f, 0.55f + (i % 2 == 0 ? 0.05f : -0.08f), 0f);
            dirts[i] = Hidden(SceneParts.Sprite("BowlDull" + i, stage, Load("pearl_dull"), at, 3), 0.7f);
            cleans[i] = Hidden(SceneParts.Sprite("BowlPearl" + i, stage, Load("pearl"), at, 4), 0.7f);
            // Needs both: Phase3 switches the shining pearl on and fades it to 1 without setting
            // its colour first, so it has to begin transparent or it would pop in at full
            // strength.
            blinks[i] = Faded(Hidden(SceneParts.Sprite("BowlShine" + i, stage, Load("pearl_shine"), at, 5), 0.7f), 0f);
        }
        phase3.pearlInWaterDirts = dirts;
        phase3.pearlInWaterCleans = cleans;
        // The same array as the clean pearls on purpose: those the rinse fades in are those the
        // shine fades out.
        phase3.pearlInBowls = cleans;
        phase3.pearlBlinks = blinks;
        var saltInBowl = SceneParts.Sprite("SaltInBowl", stage, Load("salt_pile"), BowlAt + new Vector3(0.2f, 0.8f, 0f), 6);
        saltInBowl.gameObject.SetActive(false);
        // Shared with the spoon, which gets the same object as saltInBowl. Phase3 only fades this
        // picture out, so it has to be switched on before the shine for that to be seen.
        phase3.spriteSalt = saltInBowl;
        var soap = Faded(SceneParts.Sprite("Soap", stage, Load("soap_bubbles"), BowlAt + new Vector3(0f, 0.75f, 0f), 7), 0f);
        var glitter = Faded(SceneParts.Sprite("Glitter", stage, Load("sparkle"), BowlAt + new Vector3(0.9f, 1.3f, 0f), 8), 0f);
        glitter.gameObject.SetActive(false);
        // The sparkle goes in the field named spriteSoap; the soap bubbles go to the spoon
        // instead. It is both inactive and transparent, because Phase3 activates it and then fades
        // it in.
        phase3.spriteSoap = glitter;
        // One face by the bowl serves both of Phase3's fields and the spoon's three, so a later
        // verdict there replaces an earlier one.
        phase3.expression1 = phase3.expression;

        // The salt jar and the two spoons: one that only frowns before the rinse, the real one after.
        var jar = SceneParts.Sprite("SaltJar", stage, Load("salt_jar"), SaltJarAt, 5);
        var jarBox = jar.gameObject.AddComponent<BoxCollider2D>();
        jarBox.isTrigger = true;
        jarBox.size = new Vector2(1.2f, 1.6f);
        jar.gameObject.AddComponent<LayerItem>().id = Spoon.SaltId;
        var saltFace = SceneParts.BuildFace("SaltFace", stage, SaltJarAt + new Vector3(0f, 1.4f, 0f), FaceScale);
        var rest = SceneParts.Marker("SpoonRest", stage, SpoonAt);

        // Same picture, place and order as the real spoon, so the exchange after the rinse is not
        // noticed. Phase3 hides this one and shows the other in the same callback.
        var early = Tool("SpoonEarly", stage, "spoon", SpoonAt, 12, home: true);
        var earlySnap = early.gameObject.AddComponent<AutoSnapObject>();
        earlySnap.posSnap = rest;
        earlySnap.posCheck = rest;
        earlySnap.isLock = true;
        var trigger = early.gameObject.AddComponent<TriggerSalt>();
        trigger.auto = earlySnap;
        trigger.expression = saltFace;
        phase3.spoon2 = early.gameObject;

        var spoonItem = Tool("Spoon", stage, "spoon", SpoonAt, 12, home: true);
        var spoon = spoonItem.gameObject.AddComponent<Spoon>();
        b.Spoon = spoon;
        var snap = spoonItem.gameObject.AddComponent<AutoSnapObject>();
        snap.posSnap = rest;
        snap.posCheck = rest;
        snap.isLock = true;
        spoon.snapObject = snap;
        var onSpoon = SceneParts.Sprite("Salt", spoonItem.transform, Load("salt_pile"), new Vector3(-0.75f, 0.1f, 0f), 13);
        onSpoon.gameObject.SetActive(false);
        spoon.salt = onSpoon.gameObject;
        spoon.saltInBowl = saltInBowl.gameObject;
        // The spoon gets the collider, while Phase3 gets the whole object. Enabling the collider
        // opens the zone, and Phase3 closes it for good by switching the object off.
        spoon.box = shineBox;
        spoon.soap = soap;
        spoon.expression = phase3.expression;
        spoon.expressionBowl = phase3.expression;
        spoon.expressionWater = phase3.expression;
        spoon.auSalt = AudioClipCatalogue.Get("chime");
        spoon.check = SceneParts.WrongDrop(spoonItem, spoon.CheckHold2);
        SceneParts.WrongDrop(early, spoon.CheckHoldUp);
        // Runs at each release of the spoon, wherever it is. OnPearlBlink itself checks for the
        // bowl and for salt on the spoon, so other releases have no effect there.
        spoonItem.releaseEvent.AddListener(phase3.OnPearlBlink);
        spoonItem.gameObject.SetActive(false);
        phase3.spoon = spoonItem.gameObject;

        var arrow = SceneParts.Sprite("SaltHint", stage, Load("arrow"), SaltJarAt + new Vector3(1.3f, 0.2f, 0f), 9);
        arrow.gameObject.SetActive(false);
        // Phase3 shows the arrow along with the real spoon once the rinse is over; the spoon has a
        // reference to the same arrow.
        phase3.point = arrow.gameObject;
        spoon.obj = arrow.gameObject;
        phase3.ending = Ending(b, 2);
    }

    // ------------------------------------------------------------------ stage 4

    private static void BuildDrilling(Built b)
    {
        var stage = b.Stages[3].transform;
        // The canvas is not a child of the stage, so switching the stage does not switch the
        // labels. Ending turns them on after stage 3 and off after stage 4.
        var canvas = UiKit.Canvas("DrillLabels", null, 1);
        canvas.gameObject.SetActive(false);
        b.Labels = canvas;

        // The gauge: a pearl laid in its cradle moves the needle to its size.
        var gauge = new GameObject("Gauge").AddComponent<MachineR>();
        gauge.transform.SetParent(stage, false);
        gauge.transform.localPosition = GaugeAt;
        b.Gauge = gauge;
        SceneParts.Sprite("Scale", gauge.transform, Load("ruler"), Vector3.zero, 1);
        // Starts at 3.2, to the right of the three size positions, so the needle points at no
        // class before a pearl is laid in. MachineR changes only its x.
        var needle = SceneParts.Sprite("Needle", gauge.transform, Load("jaw"), new Vector3(3.2f, 0f, 0f), 2);
        gauge.ruler = needle.transform;
        gauge.positions = NeedleX;
        // Gives 4 mm, 6 mm and 8 mm, in class order, as MachineR picks the text with the same
        // index as the needle position.
        gauge.texts = Sizes.Select(s => s + " mm").ToArray();
        var up = LayerMask.NameToLayer("Layer_Up");
        // Covers x from -5.4 to 4.2, so a pearl may be let go over the cradle or over the scale
        // itself. MachineR then moves it to the cradle.
        Area("GaugeDrop", stage, new Vector3(-0.6f, GaugeAt.y, 0f), new Vector2(9.6f, 1.9f), MachineR.RulerId, up);
        var spots = new GameObject[3];
        for (int s = 0; s < 3; s++)
        {
            // The three spots lie at one point and only the last has a picture, so one cradle is
            // seen. MachineR hides them when a pearl is laid in, but still reads the position of
            // the one for its class.
            var spot = SceneParts.Sprite("Cradle" + s, stage, s == 2 ? Load("pearl_spot") : null, CradleAt, 3);
            spots[s] = spot.gameObject;
        }
        gauge.pearls = spots;
        gauge.textRuler = UiKit.Label("GaugeText", canvas.transform, "?", 64, UiKit.Centre,
            new Vector2(GaugeAt.x * 100f, (GaugeAt.y + 1.15f) * 100f), new Vector2(360f, 100f), outline: UiKit.Ink);

        // The drill, its vise and the slider of its setting.
        var drill = new GameObject("MachineL");
        drill.transform.SetParent(stage, false);
        var drillHead = SceneParts.Marker("Drill", stage, DrillAt);
        SceneParts.Sprite("DrillBody", drillHead, Load("drill"), Vector3.zero, 4);
        var bit = SceneParts.Sprite("DrillBit", drillHead, Assets.LoadSprite(Art + "drill_bit.svg", 0f, 0.5f), new Vector3(0.662f, 0.05f, 0f), 3);
        SceneParts.Sprite("Vise", stage, Load("vise"), ViseAt, 1);
        Area("DrillDrop", stage, ViseAt + new Vector3(0f, 0.5f, 0f), new Vector2(2.4f, 2.2f), ItemPearl.DrillPlaceId, up);
        var places = new Transform[3];
        for (int s = 0; s < 3; s++)
            places[s] = SceneParts.Marker("ViseSpot" + s, stage, new Vector3(ViseAt.x, ViseFloor + ClassRadius[s], 0f));
        var dust = Faded(SceneParts.Sprite("Dust", stage, Load("dust"), ViseAt + new Vector3(0f, 0.9f, 0f), 12), 0f);
        SceneParts.Sprite("Basket", stage, Load("basket"), BasketAt, 1);
        var target = SceneParts.Marker("Finished", stage, BasketAt + new Vector3(0f, 0.1f, 0f));

        SceneParts.Sprite("Track", stage, Load("slider_track"), TrackAt, 1);
        var track = SceneParts.Marker("SliderTrack", stage, TrackAt);
        // The slider starts at the top stop, whose value is 8, and the label below is created with
        // the text 8. Change one and the other has to follow.
        var slider = SceneParts.Sprite("Slider", track, Load("slider"), new Vector3(0f, StopY[^1], 0f), 2);
        slider.gameObject.layer = LayerMask.NameToLayer("Layer_Down");
        slider.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.7f);
        slider.gameObject.AddComponent<LayerItem>().id = MachineL.SliderId;
        // The drill's script sits on the slider handle, next to the collider and id by which the
        // pointer finds it; the drill head and bit are passed in as references.
        var machine = slider.gameObject.AddComponent<MachineL>();
        b.Drill = machine;
        machine.minY = SceneParts.LocalMarker("MinY", track, new Vector3(0f, StopY[0], 0f));
        machine.maxY = SceneParts.LocalMarker("MaxY", track, new Vector3(0f, StopY[^1], 0f));
        // The same index is meant for both arrays: entry 4 is height 0.7 and value 6. The heights
        // are local to the track, like the two end markers.
        machine.positionSteps = StopY;
        machine.values = StopValues;
        machine.text = UiKit.Label("DrillText", canvas.transform, "8", 64, UiKit.Centre,
            new Vector2(TrackAt.x * 100f, (TrackAt.y + StopY[^1] + 0.95f) * 100f), new Vector2(200f, 100f), outline: UiKit.Ink);
        machine.machineR = gauge;
        machine.pearls = places;
        machine.drill = drillHead;
        machine.drillBit = bit.transform;
        // World heights of the three vise spots, in class order, read here once. Moving a spot
        // later would not change them.
        machine.positionsMachine = places.Select(p => p.position.y).ToArray();
        machine.bui = dust;
        machine.target = target;
        machine.sound = AudioClipCatalogue.Get("buzz");
        machine.auSoft = AudioClipCatalogue.Get("click_button");
        machine.ending = Ending(b, 3);

        for (int i = 0; i < PearlClasses.Length; i++)
        {
            int s = PearlClasses[i];
            var at = new Vector3((i - 3) * 1.3f, DrillPearlRowY + (i % 2 == 0 ? 0f : -0.5f), 0f);
            var item = Tool("DrillPearl" + i, stage, ClassArt[s], at, 10 + i, home: true);
            var pearl = item.gameObject.AddComponent<ItemPearl>();
            pearl.index = s;
            pearl.value = Sizes[s];
            pearl.machine = machine;
            // The pearl variable is declared inside the loop, so each listener keeps its own
            // pearl. The gauge's listener is added first: it sets IsRulerDone and the new home
            // before the pearl's own handler takes its turn.
            item.releaseEvent.AddListener(() => gauge.OnRuler(pearl));
            item.releaseEvent.AddListener(pearl.OnPearlToRuler);
        }
    }

    // ------------------------------------------------------------------ stage 5

    private static void BuildStringing(Built b)
    {
        var stage = b.Stages[4].transform;
        var holder = SceneParts.Sprite("Holder", stage, Load("holder"), HolderAt, 1).gameObject.AddComponent<Holder>();
        b.Holder = holder;
        SceneParts.Sprite("String", stage, Load("string_arc"), new Vector3(0f, 1.95f, 0f), 2);
        var places = new Transform[NecklacePlaces.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var spot = SceneParts.Sprite("Place" + i, stage, Load("pearl_spot"), new Vector3(NecklacePlaces[i].x, NecklacePlaces[i].y, 0f), 3);
            spot.transform.localScale = Vector3.one * 0.7f;
            places[i] = spot.transform;
        }
        // One flag for each place, false meaning free. PearlBlink asks through IsFill before it
        // snaps, so two pearls do not end up in one place.
        holder.isFills = new bool[places.Length];
        var plate = SceneParts.Sprite("VelvetPlate", stage, Load("velvet_plate"), VelvetPlateAt, 4);
        holder.plate = plate.transform;

        // Seven shining pearls on the plate: the big one has one place, the middle ones either of
        // theirs, the small ones any of the four ends.
        int[] sizes = { 0, 1, 0, 2, 0, 1, 0 };
        var pearls = new Transform[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            var at = VelvetPlateAt + new Vector3((i - 3) * 0.7f, 0.05f + (i % 2 == 0 ? 0.1f : -0.1f), 0f);
            // The class sets the size: 0.7, 0.82 or 0.94. The position is given in world units
            // although the pearl becomes a child of the plate, since Tool places it after
            // parenting.
            var item = Tool("ShinePearl" + i, plate.transform, "pearl_shine", at, 20 + i, home: true, scale: 0.7f + 0.12f * sizes[i]);
            var blink = item.gameObject.AddComponent<PearlBlink>();
            blink.holder = holder;
            blink.limit = StringLimit;
            switch (sizes[i])
            {
                case 2:
                    // A single target and isDuplicate left false, so CheckSnap does not look at a
                    // second entry.
                    blink.pearlTargets = new[] { places[3] };
                    blink.indexs = new[] { 3 };
                    item.releaseEvent.AddListener(blink.CheckSnap);
                    break;
                case 1:
                    // Makes CheckSnap compare entries 0 and 1, so it must go with exactly this
                    // pair. The places are 1.5 apart, more than twice the limit, so a pearl is in
                    // reach of one at most.
                    blink.isDuplicate = true;
                    blink.pearlTargets = new[] { places[2], places[4] };
                    blink.indexs = new[] { 2, 4 };
                    item.releaseEvent.AddListener(blink.CheckSnap);
                    break;
                default:
                    // Four small pearls for four places, as there are two middle ones for two and
                    // a big one for one. No class can run out of room, whichever order the player
                    // chooses.
                    blink.pearlTargets = new[] { places[0], places[1], places[5], places[6] };
                    blink.indexs = new[] { 0, 1, 5, 6 };
                    item.releaseEvent.AddListener(blink.CheckSnap1);
                    break;
            }
            pearls[i] = item.transform;
        }
        holder.pearls = pearls;

        var corgi = CheerCorgi.Build(stage, HappyAt, 0.26f, 6, faceLeft: true);
        var winGo = new GameObject("EventWin");
        winGo.transform.SetParent(stage, false);
        winGo.transform.position = HolderAt + new Vector3(0f, 0.4f, 0f);
        var win = winGo.AddComponent<EventWin>();
        win.timerBlink = 0.3f;
        win.fxBlink = SceneParts.SparkleBurst(winGo, Load("sparkle"), 16, 2.2f);
        // The clock stops as the win begins, before the holder's closing move and the corgi's
        // cheer, so the celebration adds nothing to the player's time.
        win.OnStart.AddListener(() => LevelTimer.instance?.StopTime());
        win.OnStart.AddListener(holder.OnEnd);
        win.OnStart.AddListener(corgi.Cheer);
        holder.eventWin = win;
    }

    // ------------------------------------------------------------------ shared

    /// <summary>The closing circle after stage <paramref name="from"/>: behind it that stage goes and the next one comes.</summary>
    private static EndingAction Ending(Built b, int from)
    {
        // Used with from 0 to 3 only, as the callback switches on stage from + 1 and there are
        // five roots.
        var ending = SceneParts.ClosingCircle(Load("curtain"), Load("circle"), EndingLayer, CircleScale);
        ending.gameObject.SetActive(false);
        ending.OnScaleComplete.AddListener(() =>
        {
            b.Stages[from].SetActive(false);
            b.Stages[from + 1].SetActive(true);
            // The labels belong to stage 4 alone but do not hang on it, so they have to be put
            // away by hand when it goes.
            if (from == 3) b.Labels.gameObject.SetActive(false);
        });
        // BuildCleaning makes this callback before BuildDrilling has created the canvas. That
        // works because b.Labels is read when the circle is finished, by which time Build is long
        // done.
        if (from == 2) ending.OnComplete.AddListener(() => b.Labels.gameObject.SetActive(true));
        if (from == 3) ending.OnStart.AddListener(() => b.Labels.gameObject.SetActive(false));
        // Leaves the circle inactive again, as it was built, so a caller has to activate its
        // object before starting it, the way Phase3 does.
        ending.OnComplete.AddListener(() => ending.gameObject.SetActive(false));
        return ending;
    }

    /// <summary>A drag item on the pick layer with a kinematic body (so its contacts are reported), going home when let go if asked.</summary>
    private static DragItem Tool(string name, Transform parent, string art, Vector3 position, int order, bool home, float scale = 1f)
    {
        // The pick layer is separate from Layer_Up, where the drop targets lie, so a cast for the
        // target under the pointer is not blocked by the item being held.
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.SetParent(parent, true);
        go.transform.position = position;
        var sr = SceneParts.Sprite(name + "Picture", go.transform, Load(art), Vector3.zero, order);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // The box takes the size of the picture, before scaling. If the picture could not be
        // loaded, the collider keeps its default size.
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { sr };
        go.transform.localScale = Vector3.one * scale;
        // The second scale is the one just set on the object and the first is a tenth larger: 1.54
        // and 1.4 for the knife. Both include the tool's own scale, or the item would change size
        // for good when handled.
        item.SetScale(Vector3.one * scale * 1.1f, Vector3.one * scale);
        if (!home) return item;
        var anim = go.AddComponent<AnimAction>();
        anim.animStart.typeAnim = TypeAnim.Move;
        anim.animStart.isLocal = true;
        // Home is the local position, matching isLocal, so it has to be read after parenting and
        // placing. MachineR later replaces it for a pearl laid on the gauge.
        anim.animStart.target = go.transform.localPosition;
        anim.animStart.timer = HomeSeconds;
        item.SetResetPosition(true, anim);
        return item;
    }

    /// <summary>A trigger area carrying an id, on the given physics layer (-1: the default one).</summary>
    private static GameObject Area(string name, Transform parent, Vector3 at, Vector2 size, int id, int layer)
    {
        var go = new GameObject(name);
        // A new object is already on the default layer, so -1 just leaves it there, out of reach
        // of the Layer_Up casts.
        if (layer >= 0) go.layer = layer;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return go;
    }

    /// <summary>
    /// Changes the alpha only and keeps the object active, so a later fade is enough to show it.
    /// Returns the same renderer so that calls can be nested.
    /// </summary>
    private static SpriteRenderer Faded(SpriteRenderer sr, float alpha)
    {
        sr.color = sr.color.WithAlpha(alpha);
        return sr;
    }

    /// <summary>
    /// Switches the object off, so it has to be activated before a fade can be seen; compare Faded,
    /// which leaves it on.
    /// </summary>
    private static SpriteRenderer Hidden(SpriteRenderer sr, float scale)
    {
        sr.transform.localScale = Vector3.one * scale;
        sr.gameObject.SetActive(false);
        return sr;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
