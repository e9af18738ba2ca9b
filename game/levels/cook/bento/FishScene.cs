/*
 * Builds the whole fish preparation counter in one go, including the objects that later steps
 * need, and stores those that PrepareFishPhase has to switch in the phase's fields. Later things
 * wait in one of two ways: inactive altogether, or visible with their collider off. Draggable
 * things and drop places are tied by id strings, so the dirty fish, the shakers and the papers
 * need no extra wiring between item and place. Build calls Paper, BuildCut, BuildKnife and Shaker
 * for the parts made of several objects.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using StrawberryKnife = Game.Levels.Level_76_Strawberry.Scripts.Knife;

/// <summary>
/// Phase 5 on the counter: the fresh fish top left, the tap and sink top right, the board in the
/// middle, the roll of paper towels beside it, the lidded bin bottom left, the knife and the salt and
/// pepper along the bottom.
/// </summary>
internal static class FishScene
{
    public const string KnifeId = "knife5";
    public const string SaltId = "salt5";
    public const string PepperId = "pepper5";

    public static readonly Vector3 FishPosition = new(-3.0f, 3.4f, 0f);
    public static readonly Vector3 BoardPosition = new(-0.3f, -1.6f, 0f);
    /// <summary>
    /// The fish's working spot lies 0.2 left of the board's centre, and the fish place, the
    /// cutting, the knife and seasoning places and the seasoning layers all use it, so that they
    /// line up.
    /// </summary>
    public static readonly Vector3 BoardSpot = new(-0.5f, -1.6f, 0f);
    public static readonly Vector3 RollPosition = new(3.9f, -1.3f, 0f);
    public static readonly Vector3[] PaperPositions = { new(3.9f, -0.7f, 0f), new(3.9f, -1.9f, 0f) };
    public static readonly Vector3 BinPosition = new(-3.8f, -5.6f, 0f);
    public static readonly Vector3 KnifePosition = new(-0.6f, -4.9f, 0f);
    public static readonly Vector3 SaltPosition = new(2.3f, -5.1f, 0f);
    public static readonly Vector3 PepperPosition = new(3.8f, -5.1f, 0f);
    private static readonly Vector3 HeadLocal = new(-0.95f, 0f, 0f);
    private static readonly Vector2 FishPlaceSize = new(2.8f, 1.8f);
    private const float KnifeLyingAngle = -90f;

    // Wiping counts a frame's time per stroke of more than 1.2 units: a paper is soaked after about
    // two dozen strokes, and the two papers' strokes together dry the fish.
    private const float PaperSoakTime = 0.4f;
    /// <summary>
    /// This is twice PaperSoakTime: one paper gives 0.4 of the 0.8 needed and the second the rest.
    /// Change it together with PaperSoakTime and the number of PaperPositions, or the papers may be
    /// used up before the fish is dry.
    /// </summary>
    private const float FishDryTime = 0.8f;
    private const float ShakeAngle = 40f;

    private const int OrderBoard = 1;
    private const int OrderBoardWater = 2;
    private const int OrderFish = 5;
    private const int OrderSeasoning = 8;
    private const int OrderBin = 3;
    private const int OrderPaper = 12;
    private const int OrderThing = 10;
    private const int OrderKnife = 14;

    public static void Build(PrepareFishPhase phase)
    {
        var root = BentoArt.Root("FishPrep", false);
        BentoArt.Backdrop(root, "kitchen_counter");
        phase.phaseObj = root.gameObject;

        BentoArt.Sprite("Tray", root, "tray", FishPosition, OrderFish - 2);
        // The dirty fish is not stored in the phase; only its id ties it to the sink place, which
        // is stored as fishZone.
        BentoArt.Item<DragDropItem>("Fish", root, "fish_dirty", FishPosition, OrderFish, PrepareFishPhase.FishId);

        var station = WaterStation.Build(root);
        phase.lavabo = station.Lavabo;
        phase.faucetMask = station.Mask;
        phase.fishZone = BentoArt.Place<DropZone>("FishInSink", root, PrepareFishPhase.FishId, WaterStation.UnderSpout,
            new Vector2(2.6f, 1.8f), OrderFish, active: false, spot: true);

        // The washed fish is a second object waiting at the very point where the dirty one is
        // dropped, so one can take the other's place without a jump. Both carry the same id, so
        // whether the sink or the board place is active matters, not which fish it is.
        var washed = BentoArt.Item<DragDropItem>("WashedFish", root, "fish_wash", WaterStation.UnderSpout, OrderFish, PrepareFishPhase.FishId);
        var mop = washed.gameObject.AddComponent<FishMop>();
        mop.mopTimeRequired = FishDryTime;
        mop.dirtyOverlay = BentoArt.Sprite("Wet", washed.transform, "fish_wet", WaterStation.UnderSpout, OrderFish + 1);
        mop.waterUnder = BentoArt.Sprite("Drips", washed.transform, "drips", WaterStation.UnderSpout, OrderFish + 2);
        // It is switched off only after its overlays are attached, and as they are its children
        // they appear and vanish with it.
        washed.gameObject.SetActive(false);
        phase.fishWash = washed.gameObject;

        BentoArt.Sprite("Board", root, "board", BoardPosition, OrderBoard);
        phase.waterInBroad = BentoArt.Hidden("BoardWater", root, "board_water", BoardSpot, OrderBoardWater);
        phase.fishInCutBroad = BentoArt.Place<DropZone>("FishOnBoard", root, PrepareFishPhase.FishId, BoardSpot, FishPlaceSize, OrderFish,
            active: false, spot: true);

        BentoArt.Sprite("PaperRoll", root, "paper_roll", RollPosition, OrderPaper - 2);
        // Select is lazy, so ToArray is what creates the papers, once and at this moment; without
        // it each pass over the sequence would build new ones.
        phase.pappers = PaperPositions.Select((at, i) => Paper(root, at, i + 1)).ToArray();

        // The drop area is centred 0.5 above the bin's picture and is 2 units high, so it runs
        // from y -6.1 to -4.1 and takes in the lid at -4.65.
        var bin = BentoArt.Place<Scripts.Item.Bin>("Bin", root, PrepareFishPhase.BinId, BinPosition + new Vector3(0f, 0.5f, 0f), new Vector2(2.0f, 2.0f),
            OrderBin + 1);
        BentoArt.Sprite("BinBody", bin.transform, "trash_bin", BinPosition, OrderBin);
        bin.top = BentoArt.Sprite("Lid", bin.transform, "trash_lid", BinPosition + new Vector3(0f, 0.95f, 0f), OrderBin + 2).transform;
        bin.timeOpen = 0.25f;
        var binBox = bin.GetComponent<Collider2D>()!;
        // The body and lid are children of the bin, so deactivating the object would hide them
        // too. Turning off just the collider keeps the bin in view but closed to drops, and
        // collBin lets the phase open it.
        binBox.enabled = false;
        phase.bin = bin;
        phase.collBin = binBox;

        BuildCut(phase, root);
        phase.knife = BuildKnife(root);
        phase.saltZone = BentoArt.Place<DropZone>("SaltPlace", root, SaltId, BoardSpot, FishPlaceSize, OrderThing + 20, active: false);
        // The tilt is set on the places, while the shakers themselves stand upright on the
        // counter.
        phase.saltZone.transform.localEulerAngles = new Vector3(0f, 0f, ShakeAngle);
        phase.peperZone = BentoArt.Place<DropZone>("PepperPlace", root, PepperId, BoardSpot, FishPlaceSize, OrderThing + 20, active: false);
        phase.peperZone.transform.localEulerAngles = new Vector3(0f, 0f, ShakeAngle);
        Shaker(root, "SaltShaker", "salt_shaker", SaltPosition, SaltId, "seasoning_salt");
        Shaker(root, "PepperShaker", "pepper_shaker", PepperPosition, PepperId, "seasoning_pepper");
        phase.knifeCutSound = AudioClipCatalogue.Get("drop");
    }

    private static Papper? Paper(Transform root, Vector3 at, int n)
    {
        // The paper's id is the bin's, because that is where it is dropped in the end; for wiping
        // it gets fishLayer instead.
        var paper = BentoArt.Item<Papper>("Paper" + n, root, "paper_dry", at, OrderPaper, PrepareFishPhase.BinId);
        paper.sortingGroup = BentoArt.Group(paper, OrderPaper);
        paper.beforeMop = paper.GetComponent<SpriteRenderer>();
        paper.afterMop = BentoArt.Hidden("Wet", paper.transform, "paper_wet", at, OrderPaper + 1);
        paper.fishLayer = LayerMask.GetMask("Default");
        paper.timeMop = PaperSoakTime;
        paper.sweepSound = AudioClipCatalogue.Get("scrub_loop");
        paper.isRoomInZero = true;
        paper.gameObject.SetActive(false);
        return paper;
    }

    /// <summary>The fish as it is cut: body and head side by side, the knife chopping at the neck, the head coming off.</summary>
    private static void BuildCut(PrepareFishPhase phase, Transform root)
    {
        var cut = new GameObject("FishCutting");
        cut.transform.SetParent(root, false);
        cut.transform.position = BoardSpot;
        BentoArt.Sprite("Body", cut.transform, "fish_body", BoardSpot, OrderFish);
        // The head also carries the bin's id, as it is thrown away after the cut. Its collider
        // starts off, so it cannot be picked up mid-cut, and is passed on as fishCut.
        var head = BentoArt.Item<DragDropItem>("Head", cut.transform, "fish_head", BoardSpot + HeadLocal, OrderFish + 1, PrepareFishPhase.BinId);
        head.isRoomInZero = true;
        var headBox = head.GetComponent<Collider2D>()!;
        headBox.enabled = false;
        phase.fishCut = headBox;
        var slits = BentoArt.Sprite("Slits", cut.transform, "fish_slits", BoardSpot, OrderFish + 2);
        slits.gameObject.SetActive(false);
        phase.fishField = slits.gameObject;
        BentoArt.Sprite("ChopKnife", cut.transform, "chef_knife_held", BoardSpot, OrderKnife, 0.5f, 0.1f).gameObject.SetActive(false);
        // Positions are local to the cutting object: both chops fall at x -0.7, between head and
        // body centre, and the head slides from -0.95 to -1.45. The clip refers to its targets by
        // the names "ChopKnife" and "Head", so renaming either child means changing it here too.
        var clip = BentoArt.ChopClip("Cut", 1.2f, new[] { new Vector3(-0.7f, 0f, 0f), new Vector3(-0.7f, 0f, 0f) }, "ChopKnife",
            ("Head", "x", HeadLocal.x, HeadLocal.x - 0.5f));
        phase.animCut1 = BentoArt.Animate(cut, clip, PrepareFishPhase.CutTrigger);
        phase.eventAnimCut1 = cut.AddComponent<EventAnim>();
        // The place hangs from the root and not from the cutting object, which is inactive until
        // the cut; an inactive parent would keep the place switched off as well.
        phase.knifeZone = BentoArt.Place<DropZone>("KnifeOnFish", root, KnifeId, BoardSpot, FishPlaceSize, OrderKnife, active: false);
        cut.SetActive(false);
    }

    private static StrawberryKnife BuildKnife(Transform root)
    {
        var knife = BentoArt.Item<StrawberryKnife>("ChefKnife", root, "chef_knife", KnifePosition, OrderKnife, KnifeId, 0.5f, 0.1f);
        knife.transform.localEulerAngles = new Vector3(0f, 0f, KnifeLyingAngle);
        // Both knife pictures are loaded with the same 0.5 and 0.1, so changing from the lying to
        // the held one does not shift it; spriteTurnOff keeps the picture it started with.
        knife.spriteOnHolder = BentoArt.Load("chef_knife_held", 0.5f, 0.1f);
        knife.spriteTurnOff = knife.GetComponent<SpriteRenderer>()!.sprite;
        return knife;
    }

    private static void Shaker(Transform root, string name, string art, Vector3 at, string id, string seasoning)
    {
        var shaker = BentoArt.Item<SaltBottle>(name, root, art, at, OrderThing, id);
        // The falling grains are a child of the shaker and travel with it, whereas the layer on
        // the fish hangs from the root and stays on the board when the shaker leaves.
        shaker.saltonFish = BentoArt.Hidden("Falling", shaker.transform, "salt_fall", at + new Vector3(-0.45f, 0.55f, 0f), OrderThing + 1);
        shaker.salt = BentoArt.Hidden(name + "OnFish", root, seasoning, BoardSpot, OrderSeasoning);
        shaker.pourSound = AudioClipCatalogue.Get("pop");
    }
}
