/*
 * Builds the grooming level from code and wires its steps together. Build makes the controller,
 * the man's stacked pictures, the scratch surfaces and the tools first, then the trigger areas and
 * the step components. A step is handed the objects of the step after it, so the order of play
 * lives in these assignments. Tools, surfaces and out-of-turn checks are shared: the shower, the
 * towel and the cream surface each serve more than one step. The small builders at the end set the
 * layers, ids and starting visibility that the wiring relies on.
 */
using EvenLevel;
using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace MenCare;

/// <summary>
/// The men's grooming level (level 15): a man in a blue barber's cape before the mirror, the hair
/// tools hanging on the wall at his sides and the face tools on the counter below. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6. Every picture of the man (head, hair,
/// beard, cream, water, dirt) is drawn on one 600 x 760 px canvas, so the layers stack at one point.
/// Steps: wet -> shampoo -> rinse -> towel -> cut -> cream -> shave -> face soap -> face rinse ->
/// face towel -> pimples -> cream on the spots -> blow-dry -> comb -> win.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_15";
    /// <summary>
    /// LoadArt puts this folder in front of a name, so a picture from elsewhere, such as the
    /// corgi's under Faces, has to be loaded through Assets.LoadSprite directly.
    /// </summary>
    private const string Art = "levels/clean/mens-grooming/art/";
    private const string Faces = "shared/corgi/";

    // LayerItem ids: the man 0 and the steps' ids (1 wet hair area, 2 shampoo, 3 shower water,
    // 4 towel, 5 scissors, 6 cream can, 7 razor, 8 face soap, 9 and 10 the pimple tool's ends,
    // 11 cream tube, 12 hair to dry and comb) as the step classes name them.
    public const int WetAreaId = ShowerFlowing.HairId;
    public const int ShampooId = SoapBubble.SoapId;
    public const int WaterId = SoapFlowing.ShowerId;

    // Sorting orders on the Default layer, back to front; the faces go on "Layer4", the ending on "Layer5".
    private const int OrderBackground = -10;
    private const int OrderMan = 1;
    private const int OrderDirt = 2;
    /// <summary>
    /// The beard picture and its scratch surface share this order, as the wet hair picture and its
    /// two surfaces share 13: a surface shows the same art at the same place as the picture it
    /// works with.
    /// </summary>
    private const int OrderBeard = 3;
    private const int OrderCream = 4;
    private const int OrderPimple = 5;
    private const int OrderPimpleTop = 6;
    private const int OrderDab = 7;
    private const int OrderWater = 8;
    private const int OrderFaceFoam = 9;
    private const int OrderHair = 10;
    private const int OrderHairDry = 11;
    /// <summary>
    /// The cut surface also uses this order, above the long hair at 10, so erasing the surface
    /// uncovers whatever picture the hair renderer holds by then.
    /// </summary>
    private const int OrderHairTop = 12;
    private const int OrderWetHair = 13;
    private const int OrderHairFoam = 14;
    private const int OrderTuft = 15;
    /// <summary>
    /// The scissors' pin and the sprays take OrderTool + 1 = 21, just in front of the tool's own
    /// picture.
    /// </summary>
    private const int OrderTool = 20;
    private const string FaceLayer = "Layer4";
    private const string EndingLayer = "Layer5";

    // The man: his canvas is centred here. The hair layers sit a little left of it (the washed hair's
    // own placement, so the shampoo's swap of pictures does not move them).
    public static readonly Vector3 ManPosition = new(0f, 1.8f, 0f);
    private static readonly Vector3 HairOffset = new(-0.127f, 0f, 0f);
    // The out-of-turn check covers the face and jaw only: tools let go over the hair, high up, are
    // not answered.
    private static readonly Vector3 ManBoxCentre = new(0f, -0.75f, 0f);
    /// <summary>
    /// Around the man at y 1.8 this gives world x -1.7..1.7 and y -0.3..2.4 (1.8 - 0.75 = 1.05,
    /// plus or minus 1.35).
    /// </summary>
    private static readonly Vector2 ManBoxSize = new(3.4f, 2.7f);

    // Step areas (from the man's centre).
    public static readonly Vector3 HairCentre = new(0f, 1.3f, 0f);
    /// <summary>
    /// Shared by the wetting, shampoo, rinse, towel and cut areas, which span world x -2.1..2.1 and
    /// y 1.4..4.8. Resizing it changes those five steps together, but the bubbles and foam stay
    /// where they are, since their spots are measured from the man and not from the area.
    /// </summary>
    public static readonly Vector2 HairSize = new(4.2f, 3.4f);
    public static readonly Vector3 ShortHairCentre = new(0f, 1.6f, 0f);
    /// <summary>
    /// Used once the hair is cut, for drying and combing: world x -1.9..1.9 and y 2.1..4.7, a
    /// little smaller than the long hair's area.
    /// </summary>
    public static readonly Vector2 ShortHairSize = new(3.8f, 2.6f);
    public static readonly Vector3 FaceCentre = new(0f, -0.45f, 0f);
    public static readonly Vector2 FaceSize = new(3.4f, 3.3f);
    public static readonly Vector3 BeardCentre = new(0f, -1.15f, 0f);
    public static readonly Vector2 BeardSize = new(3.4f, 2.0f);

    // Bubbles on the hair and the foam left to rinse (from the man's centre), one per rub.
    public static readonly Vector3[] HairBubbles =
    {
        new(-1.8f, 0.4f, 0f), new(-1.3f, 1.6f, 0f), new(-0.6f, 2.4f, 0f), new(0.3f, 2.6f, 0f), new(1.1f, 2.2f, 0f),
        new(1.7f, 1.3f, 0f), new(1.8f, 0.3f, 0f), new(-0.5f, 1.3f, 0f), new(0.6f, 1.4f, 0f),
    };
    public static readonly Vector3[] HairFoam =
    {
        new(-1.7f, 1.0f, 0f), new(-1.0f, 2.1f, 0f), new(0f, 2.6f, 0f), new(1.0f, 2.1f, 0f), new(1.7f, 1.0f, 0f),
        new(-0.4f, 1.6f, 0f), new(0.5f, 1.6f, 0f),
    };
    public static readonly Vector3[] FaceBubbles =
    {
        new(-1.2f, -0.2f, 0f), new(-0.6f, 0.8f, 0f), new(0.6f, 0.8f, 0f), new(1.2f, -0.2f, 0f),
        new(0.9f, -1.3f, 0f), new(0f, -1.8f, 0f), new(-0.9f, -1.3f, 0f), new(0f, -0.4f, 0f),
    };
    public static readonly Vector3[] FaceFoam =
    {
        new(-1.1f, 0.3f, 0f), new(1.1f, 0.3f, 0f), new(0f, 0.9f, 0f), new(-0.8f, -1.3f, 0f),
        new(0.8f, -1.3f, 0f), new(0f, -0.6f, 0f),
    };
    /// <summary>
    /// Applied to the picture inside each holder, so the holder's own scale stays at 1.
    /// </summary>
    private const float BubbleScale = 0.9f;

    // Where the cut leaves tufts: along the long hair's edge.
    public static readonly Vector3[] CutPoints =
    {
        new(-1.7f, 0.2f, 0f), new(-1.6f, 1.2f, 0f), new(-1.1f, 2.1f, 0f), new(-0.2f, 2.6f, 0f),
        new(0.8f, 2.4f, 0f), new(1.5f, 1.7f, 0f), new(1.7f, 0.7f, 0f),
    };
    /// <summary>
    /// Neighbouring points stand about 1 unit apart, so these boxes do not overlap, but the 0.6
    /// scissors tip is wide enough to touch two of them at once.
    /// </summary>
    private static readonly Vector2 CutPointSize = new(0.5f, 0.5f);

    // The two pimples on the cheeks (from the man's centre) and their trigger.
    public static readonly Vector3[] PimpleSpots = { new(-0.95f, -0.15f, 0f), new(0.95f, -0.15f, 0f) };
    private static readonly Vector2 PimpleSize = new(0.5f, 0.5f);

    // Tools at rest: hair tools on the wall at the man's sides, face tools on the counter below.
    public static readonly Vector3 ShowerHome = new(-4.1f, 4.3f, 0f);
    public static readonly Vector3 ShampooHome = new(-4.1f, 1.4f, 0f);
    public static readonly Vector3 TowelHome = new(-4.1f, -0.9f, 0f);
    public static readonly Vector3 ScissorsHome = new(4.1f, 4.1f, 0f);
    public static readonly Vector3 CanHome = new(4.1f, 1.4f, 0f);
    public static readonly Vector3 RazorHome = new(4.1f, -1.0f, 0f);
    public static readonly Vector3 FaceSoapHome = new(-3.6f, -3.9f, 0f);
    public static readonly Vector3 PimpleToolHome = new(-1.2f, -3.9f, 0f);
    public static readonly Vector3 TubeHome = new(1.2f, -3.9f, 0f);
    public static readonly Vector3 DryerHome = new(3.6f, -3.9f, 0f);
    public static readonly Vector3 CombHome = new(-3.4f, -6.5f, 0f);
    private const float HomeSeconds = 0.3f;
    // At the win the tools slide down out of the picture.
    private const float ToolsAwayY = -11.5f;
    private const float ToolsAwaySeconds = 0.5f;

    // Where each tool acts (from the tool's centre) and the size of that tip.
    public static readonly Vector3 ShowerTip = new(0f, -1.6f, 0f);
    /// <summary>
    /// The water falls below the tool, unlike the other offset tips, which point up apart from the
    /// pimple tool's second end. To put it on the hair's centre at world y 3.1 the shower has to be
    /// held at y 4.7.
    /// </summary>
    private static readonly Vector2 ShowerTipSize = new(1.2f, 1.0f);
    public static readonly Vector3 ScissorsTip = new(0f, 1.1f, 0f);
    private static readonly Vector2 ScissorsTipSize = new(0.6f, 0.6f);
    private static readonly Vector3 BladeOffset = new(0f, 0.35f, 0f);
    /// <summary>
    /// Degrees each blade is turned from upright, one to each side, so at rest the blades stand 35
    /// degrees apart.
    /// </summary>
    private const float BladesOpen = 17.5f;
    public static readonly Vector3 CanTip = new(0f, 1.5f, 0f);
    public static readonly Vector3 RazorTip = new(0f, 1.0f, 0f);
    private static readonly Vector2 RazorTipSize = new(1.2f, 0.5f);
    public static readonly Vector3 PimpleToolFirstEnd = new(0f, 1.1f, 0f);
    public static readonly Vector3 PimpleToolSecondEnd = new(0f, -1.1f, 0f);
    /// <summary>
    /// The two ends lie 2.2 units apart and a pimple's box is only 0.5 wide, so one pimple cannot
    /// touch both ends at the same time.
    /// </summary>
    private static readonly Vector2 PimpleEndSize = new(0.35f, 0.35f);
    public static readonly Vector3 TubeTip = new(0f, 1.2f, 0f);
    public static readonly Vector3 DryerTip = new(0f, 1.4f, 0f);
    private static readonly Vector2 SmallTipSize = new(0.8f, 0.8f);
    private static readonly Vector2 DryerTipSize = new(1.0f, 1.0f);

    // Scratching: a round brush 60 px across, used at the steps' own sizes (the face towel and the
    // beard at 2.5, as wide as the shave).
    private const int BrushDiameter = 60;
    /// <summary>
    /// At 100 pixels a unit the brush's 60 px cover 0.6 world units before a step's own size is
    /// applied.
    /// </summary>
    private const float BrushSoftness = 0.3f;
    private const float FaceTowelBrush = 2.5f;
    private const float BeardBrush = 2.5f;

    // Drag bounds: inside the screen, below the heads-up display's top bar.
    private static readonly Vector3 BoundMin = new(-5.0f, -8.6f, 0f);
    /// <summary>
    /// Against the camera's edges this leaves 0.4 units at the sides, 1.0 at the bottom and 3.6 at
    /// the top. The homes of the tools must lie inside these bounds; the place they slide to at the
    /// win lies outside on purpose.
    /// </summary>
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);

    // The faces, the corgi watching from the counter, the sparkle and the closing circle.
    private static readonly Vector3 FacePosition = new(0f, -6.4f, 0f);
    private const float FaceScale = 0.6f;
    private static readonly Vector3 CorgiPosition = new(3.3f, -6.7f, 0f);
    private const float CorgiScale = 0.45f;
    private const int SparkleCount = 16;
    private const float SparkleRadius = 2.5f;
    private const float CircleScale = 12f;

    // Water and air while the shower and the dryer are held.
    private const float SprayRate = 30f;

    public const int HintCount = 2;

    /// <summary>
    /// Range(1, 2) yields 1 and 2, so the hints are hint_1.svg and hint_2.svg. Raising HintCount
    /// needs a picture with the next number.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, HintCount).Select(i => Art + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        // Only the reading of the property matters here; its value is thrown away. It comes before
        // any other object of the level is made.
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        // No art name is passed because the picture lies outside this level's folder; the sprite
        // is set on the next line instead.
        var corgi = AddSprite("Corgi", null, null, CorgiPosition, OrderMan);
        corgi.sprite = Assets.LoadSprite(Faces + "idle.svg");
        corgi.transform.localScale = Vector3.one * CorgiScale;

        SceneParts.EvenLevelSound();
        BuildDragController();
        var c = new GameObject("MenCareController").AddComponent<MenCareController>();
        // GetMask returns a bit mask, while a GameObject's layer takes the plain index from
        // NameToLayer: index 6 would be mask 64. The two are not interchangeable, and the man
        // below must be on the layer named here.
        c.layerEventUp = LayerMask.GetMask("Layer_Up");
        c.auPaperFly = AudioClipCatalogue.Get("whoosh");
        c.auNail = AudioClipCatalogue.Get("click_button");
        var face = BuildFace(FacePosition);
        c.expression = face;
        c.fxBlink = BuildSparkle();
        c.ending = BuildEnding();
        // These listeners join the ones BuildEnding has already added for the circle. The level's
        // win event is posted only from OnComplete, so an ending that never completes never
        // reports the win.
        c.ending.OnStart.AddListener(c.PlaySound);
        c.ending.OnComplete.AddListener(() => c.PostEvent(EventID.LevelWin));

        // The man and his layers.
        var man = new GameObject("Man") { layer = LayerMask.NameToLayer("Layer_Up") };
        // The pictures, surfaces and step areas are children placed in local units, so they follow
        // when this moves. The tools, the face and the corgi have world positions of their own and
        // do not.
        man.transform.position = ManPosition;
        var manBox = man.AddComponent<BoxCollider2D>();
        manBox.isTrigger = true;
        manBox.offset = new Vector2(ManBoxCentre.x, ManBoxCentre.y);
        manBox.size = ManBoxSize;
        // The id has to sit on the same object as the collider, because PointSearch.HasId looks at
        // the collider's own object and not at its parents.
        man.AddComponent<LayerItem>().id = MenCareController.ManId;
        var m = man.transform;
        AddSprite("Head", m, "man", Vector3.zero, OrderMan);
        var dirt = AddSprite("Dirt", m, "dirt_face", Vector3.zero, OrderDirt);
        var beard = AddSprite("Beard", m, "beard", Vector3.zero, OrderBeard);
        var hair = AddSprite("Hair", m, "hair_long", HairOffset, OrderHair);
        // The fluffy and neat pictures are active but start at zero alpha, while the wet hair and
        // the face water below are switched off as objects. Dryer receives the hair and this
        // picture, Comb receives this one and the neat one, so the second picture of one step is
        // the first of the next.
        var hairDry = AddSprite("HairDry", m, "hair_fluffy", HairOffset, OrderHairDry);
        hairDry.color = Color.white.WithAlpha(0f);
        var hairNeat = AddSprite("HairNeat", m, "hair_neat", HairOffset, OrderHairTop);
        hairNeat.color = Color.white.WithAlpha(0f);
        var wetHair = AddSprite("WetHair", m, "hair_wet", HairOffset, OrderWetHair);
        wetHair.gameObject.SetActive(false);
        var waterFace = AddSprite("WaterFace", m, "water_face", Vector3.zero, OrderWater);
        waterFace.gameObject.SetActive(false);

        // Two surfaces carry the wet hair because wetting starts with nothing showing and
        // towelling starts with the full picture; one card could not begin both ways.
        var wetSurface = Surface("WetSurface", m, "hair_wet", HairOffset, OrderWetHair, transparent: true);
        var towelSurface = Surface("TowelHairSurface", m, "hair_wet", HairOffset, OrderWetHair);
        var cutSurface = Surface("CutSurface", m, "hair_clean", HairOffset, OrderHairTop);
        // Both ShavingCream and Shave get this card, so the razor works on the same cream that the
        // can put there.
        var creamSurface = Surface("CreamSurface", m, "cream", Vector3.zero, OrderCream, transparent: true);
        var beardSurface = Surface("BeardSurface", m, "beard", Vector3.zero, OrderBeard);
        beardSurface.BrushSize = BeardBrush;
        var waterSurface = Surface("WaterSurface", m, "water_face", Vector3.zero, OrderWater);
        waterSurface.BrushSize = FaceTowelBrush;

        // Tools, each answering a release on the man out of turn.
        var shower = Tool("Shower", "shower", ShowerHome);
        var showerAction = shower.gameObject.AddComponent<ShowerAction>();
        // Tool puts the body on Layer_Down, and this mask names that layer. The tips are new
        // objects left on the default layer, so the mask does not include them.
        showerAction.layerMask = LayerMask.GetMask("Layer_Down");
        showerAction.audioSource = LoopSource(shower.gameObject, "water_loop");
        // This one transform serves three steps: the wetting script is added to it, and both
        // rinses take it as their point.
        var water = Tip(shower.transform, "Water", ShowerTip, ShowerTipSize, WaterId);
        showerAction.fxWater = Spray(water, "droplet", Vector3.zero);
        var showerUp = SceneParts.WrongDrop(shower, c.CheckEventHoldUp);
        // The shower is the first tool needed, so its out-of-turn check begins locked. The
        // wetting, shampoo and face soap steps hold this same object, as shower or showerEvent.
        showerUp.isLock = true;

        var shampoo = Tool("Shampoo", "shampoo", ShampooHome);
        var shampooTip = Tip(shampoo.transform, "ShampooTip", Vector3.zero, new Vector2(1.4f, 1.8f), ShampooId);
        var shampooUp = SceneParts.WrongDrop(shampoo, c.CheckEventHoldUp);

        var towel = Tool("Towel", "towel", TowelHome);
        // One tip serves both towel steps, HairWet on the hair and FaceClean on the face, so a
        // change of size or id reaches both.
        var towelTip = Tip(towel.transform, "TowelTip", Vector3.zero, new Vector2(2.0f, 1.4f), HairWet.TowelId);
        var towelLook = towel.gameObject.AddComponent<AnimTowel>();
        towelLook.layerMask = LayerMask.GetMask("Layer_Down");
        towelLook.sprite1 = LoadArt("towel");
        towelLook.sprite2 = LoadArt("towel_held");
        var towelUp = SceneParts.WrongDrop(towel, c.CheckEventHoldUp);

        var scissors = BuildScissors();
        // The tip must stay a child of the scissors: PointCut climbs from the touching collider to
        // its parents to find AnimScrissors, and cuts nothing when it is not there.
        var scissorsTip = Tip(scissors.transform, "ScissorsTip", ScissorsTip, ScissorsTipSize, CutHair.ScissorsId);
        var scissorsUp = SceneParts.WrongDrop(scissors, c.CheckEventHoldUp);

        var can = Tool("CreamCan", "cream_can", CanHome);
        var canTip = Tip(can.transform, "CanTip", CanTip, SmallTipSize, ShavingCream.CanId);
        var canUp = SceneParts.WrongDrop(can, c.CheckEventHoldUp);

        var razor = Tool("Razor", "razor", RazorHome);
        var razorTip = Tip(razor.transform, "RazorBlade", RazorTip, RazorTipSize, Shave.RazorId);
        var shaverAction = razor.gameObject.AddComponent<ShaverAction>();
        shaverAction.layerMask = LayerMask.GetMask("Layer_Down");
        shaverAction.audioSource = LoopSource(razor.gameObject, "buzz");
        // Locked from the start, since the beard has to be creamed first; ShavingCream is handed
        // this action for the razor's turn.
        shaverAction.isLock = true;
        SceneParts.WrongDrop(razor, c.CheckEventHoldUp);

        var faceSoap = Tool("FaceSoap", "face_soap", FaceSoapHome);
        var faceSoapTip = Tip(faceSoap.transform, "FaceSoapTip", Vector3.zero, new Vector2(1.6f, 1.0f), SoapFaceSpawn.SoapId);
        var faceSoapUp = SceneParts.WrongDrop(faceSoap, c.CheckEventHoldUp);
        // Hidden only after its tip and check are attached. SoapFaceSpawn receives the object as
        // objSoap, because the face soap has no place on the counter while the hair is being done.
        faceSoap.gameObject.SetActive(false);

        var pimpleTool = Tool("PimpleTool", "acne_tool", PimpleToolHome);
        Tip(pimpleTool.transform, "FirstEnd", PimpleToolFirstEnd, PimpleEndSize, Acne.FirstEndId);
        // Kept, unlike the first end, because the pimples need this end's collider as well as its
        // id.
        var secondEnd = Tip(pimpleTool.transform, "SecondEnd", PimpleToolSecondEnd, PimpleEndSize, Acne.SecondEndId);
        var pimpleToolUp = SceneParts.WrongDrop(pimpleTool, c.CheckEventHoldUp);

        var tube = Tool("CreamTube", "cream_tube", TubeHome);
        Tip(tube.transform, "TubeTip", TubeTip, SmallTipSize, AcneAfter.TubeId);
        var tubeUp = SceneParts.WrongDrop(tube, c.CheckEventHoldUp);

        var dryer = Tool("Dryer", "dryer", DryerHome);
        var dryerAction = dryer.gameObject.AddComponent<DryerAction>();
        dryerAction.layerMask = LayerMask.GetMask("Layer_Down");
        dryerAction.audioSource = LoopSource(dryer.gameObject, "whoosh");
        dryerAction.isLock = true;
        // The id of -1 means that no LayerItem is added. The roles are turned round here: the hair
        // area carries the id, and the Dryer script sits on the tip that touches it.
        var dryerTip = Tip(dryer.transform, "DryerTip", DryerTip, DryerTipSize, -1);
        dryerAction.fxDryer = Spray(dryerTip, "air", Vector3.zero);
        var dry = dryerTip.gameObject.AddComponent<Dryer>();

        var comb = Tool("Comb", "comb", CombHome);
        var combing = comb.gameObject.AddComponent<Comb>();
        // Over the hair the dryer and comb are answered only before their turn.
        SceneParts.WrongDrop(dryer, () => { if (dry.IsLock) c.CheckEventHoldUp(); });
        // The condition is read at the moment of release, not while the scene is built. A comb
        // still locked and not done counts as out of turn; once isDone is set a release stays
        // unanswered, even if the comb is locked again.
        SceneParts.WrongDrop(comb, () => { if (combing.IsLock && !combing.isDone) c.CheckEventHoldUp(); });
        // The comb is left out because its trip home leads into the win, so its action must not be
        // given the slide away. The other ten tools, the hidden face soap among them, get one.
        c.animActions = new[] { shower, shampoo, towel, scissors, can, razor, faceSoap, pimpleTool, tube, dryer, comb }
            .Where(t => t != comb).Select(t => AwayAtWin(t)).ToArray();

        // Step: wetting, on the shower's water.
        var boxWet = Area("BoxWet", m, HairCentre, HairSize, WetAreaId);
        // Area returns its object switched off. This is the first step, with no earlier one to
        // show it, so it is switched on here.
        boxWet.SetActive(true);
        // Here the script sits on the water and the area carries the id. From the shampoo to the
        // face towel it is the other way round: the script sits on the area and the tool's tip
        // carries the id.
        var wetting = water.gameObject.AddComponent<ShowerFlowing>();
        wetting.scratchCardManager = wetSurface;
        wetting.pointWet = water;
        wetting.SpriteCard = LoadArt("hair_wet");
        wetting.expression = face;
        wetting.boxWet = boxWet;
        wetting.hairWet = wetHair.gameObject;
        wetting.shower = showerUp;
        wetting.soapEvent = shampooUp;

        // Step: shampoo.
        var soapStep = Area("BoxSoap", m, HairCentre, HairSize);
        var soaping = soapStep.AddComponent<SoapBubble>();
        soaping.trans = Points(soapStep.transform, "Bubble", "bubble", HairBubbles, -HairCentre, OrderHairFoam, hidden: true);
        soaping.point = shampooTip;
        soaping.expression = face;
        soaping.soapEvent = shampooUp;
        soaping.showerEvent = showerUp;
        soaping.spriteHair = hair;
        soaping.spriteNew = LoadArt("hair_clean");
        soaping.dragItem = shampoo;
        soaping.audioSoap = AudioClipCatalogue.Get("pop");
        // Attached to the tool while the scene is built, so the callback is already in place
        // before the shampoo's turn comes.
        shampoo.releaseEvent.AddListener(soaping.CallbackSoap);
        // This reference is what leads from wetting to shampoo. The similar line closing each
        // later block passes on the next area; without it the area would stay hidden and the level
        // would stop there.
        wetting.soap = soapStep;

        // Step: rinsing the foam off.
        var rinseStep = Area("BoxRinse", m, HairCentre, HairSize);
        var rinse = rinseStep.AddComponent<SoapFlowing>();
        // The foam blobs are active themselves but their area is not, so they appear together when
        // the area is shown. The shampoo's bubbles are hidden one by one instead.
        rinse.trans = Points(rinseStep.transform, "Foam", "foam", HairFoam, -HairCentre, OrderHairFoam, hidden: false);
        rinse.point = water;
        rinse.expression = face;
        rinse.soapEvent = shampooUp;
        rinse.towelEvent = towelUp;
        rinse.showerAction = showerAction;
        rinse.dragItem = shower;
        soaping.soapFlowing = rinseStep;

        // Step: towelling the hair.
        var towelStep = Area("BoxTowelHair", m, HairCentre, HairSize);
        var hairTowel = towelStep.AddComponent<HairWet>();
        hairTowel.cardManager = towelSurface;
        hairTowel.point = towelTip;
        hairTowel.expression = face;
        hairTowel.towel = towelUp;
        hairTowel.hairWet = wetHair.gameObject;
        hairTowel.audioTowel = AudioClipCatalogue.Get("scrub_loop");
        hairTowel.item = towel;
        // The field hairWet holds the next step's area here, while on ShowerFlowing and HairWet a
        // field of the same name holds the wet hair picture.
        rinse.hairWet = towelStep;

        // Step: cutting, with the cut points along the long hair.
        var cutStep = Area("BoxCut", m, HairCentre, HairSize);
        var cut = cutStep.AddComponent<CutHair>();
        // The card shows the clean long hair above the hair renderer, so the swap to the cut
        // picture underneath can stay covered until the card is scratched away.
        cut.cardManager = cutSurface;
        cut.point = scissorsTip;
        cut.hair = hair;
        cut.hairCard = LoadArt("hair_clean");
        cut.hairCut = LoadArt("hair_cut");
        cut.expression = face;
        cut.checkScrissor = scissorsUp;
        var pointCheck = new GameObject("CutPoints");
        // The points hang from the man and not from the cut area, so CutPoints needs no shift, and
        // showing the area does not show them; CutHair gets this holder separately.
        pointCheck.transform.SetParent(m, false);
        var tufts = new GameObject("Tufts");
        // The tufts have a holder of their own, outside the cut points, so that switching a point
        // or the whole set off does not take the falling hair with it.
        tufts.transform.SetParent(m, false);
        var tuft = AddSprite("Tuft", tufts.transform, "tuft_1", Vector3.zero, OrderTuft);
        // This one is only a template and stays hidden; PointCut switches on the copies it makes.
        tuft.gameObject.SetActive(false);
        var tuftPictures = new[] { LoadArt("tuft_1"), LoadArt("tuft_2") };
        for (int i = 0; i < CutPoints.Length; i++)
        {
            var pc = Area("CutPoint" + (i + 1), pointCheck.transform, CutPoints[i], CutPointSize);
            // Each point is active in itself while the holder is switched off after the loop, so
            // showing the holder brings them out together and a cut point can still go alone.
            pc.SetActive(true);
            var pointCut = pc.AddComponent<PointCut>();
            pointCut.spawnHair = tuft;
            pointCut.spawnPoint = tufts.transform;
            pointCut.sprites = tuftPictures;
        }
        pointCheck.SetActive(false);
        cut.pointCheck = pointCheck;
        hairTowel.cutHair = cutStep;

        // Step: shaving cream on the beard.
        var creamStep = Area("BoxCream", m, BeardCentre, BeardSize);
        var creaming = creamStep.AddComponent<ShavingCream>();
        creaming.cardCream = creamSurface;
        creaming.spriteCream = LoadArt("cream");
        creaming.point = canTip;
        // This is the plain beard picture. Shave works on the separate beard surface, which shows
        // the same art at the same order.
        creaming.objBeard = beard.gameObject;
        creaming.expression = face;
        creaming.shaverAction = shaverAction;
        creaming.checkCream = canUp;
        creaming.audioCream = AudioClipCatalogue.Get("foam_loop");
        creaming.item = can;
        cut.objShavingCream = creamStep;

        // Step: shaving.
        var shaveStep = Area("BoxShave", m, BeardCentre, BeardSize);
        var shave = shaveStep.AddComponent<Shave>();
        shave.cardCream = creamSurface;
        shave.cardBeard = beardSurface;
        shave.spriteBeard = LoadArt("beard");
        shave.point = razorTip;
        shave.transBeard = SceneParts.Marker("BeardPlace", m, ManPosition);
        shave.expression = face;
        shave.dragItem = razor;
        // The razor has no other step, whereas the towel's callback further down is added to a
        // tool that serves two.
        razor.releaseEvent.AddListener(shave.Callback);
        creaming.objShave = shaveStep;

        // Step: soaping the face.
        var faceSoapStep = Area("BoxSoapFace", m, FaceCentre, FaceSize);
        var faceSoaping = faceSoapStep.AddComponent<SoapFaceSpawn>();
        faceSoaping.trans = Points(faceSoapStep.transform, "FaceBubble", "bubble", FaceBubbles, -FaceCentre, OrderFaceFoam, hidden: true);
        faceSoaping.point = faceSoapTip;
        faceSoaping.expression = face;
        faceSoaping.dragItem = faceSoap;
        faceSoaping.audioSoap = AudioClipCatalogue.Get("pop");
        faceSoaping.objSoap = faceSoap.gameObject;
        faceSoaping.objWaterFace = waterFace.gameObject;
        faceSoaping.showerEvent = showerUp;
        faceSoaping.dirt = dirt;
        faceSoaping.checkEvent = faceSoapUp;
        // checkEvent belongs to the soap in use and checkEventNext to the towel, which comes only
        // after the rinse; the shower between them is reached through showerEvent.
        faceSoaping.checkEventNext = towelUp;
        shave.objSoapFace = faceSoapStep;

        // Step: rinsing the face; then the shower is done.
        var faceRinseStep = Area("BoxRinseFace", m, FaceCentre, FaceSize);
        // The same component as the hair rinse, with the face's foam and the face soap's check. It
        // shares the shower, its water and its action with that step, so a change to SoapFlowing
        // touches both.
        var faceRinse = faceRinseStep.AddComponent<SoapFlowing>();
        faceRinse.trans = Points(faceRinseStep.transform, "FaceFoam", "foam", FaceFoam, -FaceCentre, OrderFaceFoam, hidden: false);
        faceRinse.point = water;
        faceRinse.expression = face;
        faceRinse.soapEvent = faceSoapUp;
        faceRinse.towelEvent = towelUp;
        faceRinse.showerAction = showerAction;
        faceRinse.dragItem = shower;
        // The hair rinse leaves this flag at its default; it is set for the shower's last use.
        faceRinse.isSetup = true;
        faceSoaping.objSoapFaceFlowing = faceRinseStep;

        // Step: towelling the face.
        var faceTowelStep = Area("BoxTowelFace", m, FaceCentre, FaceSize);
        var faceClean = faceTowelStep.AddComponent<FaceClean>();
        faceClean.scratchCardManager = waterSurface;
        faceClean.transWater = SceneParts.Marker("WaterPlace", m, ManPosition);
        faceClean.point = towelTip;
        faceClean.spriteWater = LoadArt("water_face");
        faceClean.expression = face;
        faceClean.objWaterFace = waterFace.gameObject;
        faceClean.checkPointUp = pimpleToolUp;
        faceClean.audioTowel = AudioClipCatalogue.Get("scrub_loop");
        faceClean.item = towel;
        // The towel also dries the hair, so this callback is already attached during that earlier
        // step and has to cope with releases that are not about the face.
        towel.releaseEvent.AddListener(faceClean.Callback);
        // As with the hair rinse, hairWet means the area to show next, here the one for towelling
        // the face.
        faceRinse.hairWet = faceTowelStep;

        // Steps: the pimples and the cream on their spots; then the hair opens to the dryer.
        var boxHair = Area("BoxHair", m, ShortHairCentre, ShortHairSize, Dryer.HairId);
        var acnes = new Acne[PimpleSpots.Length];
        var spots = new AcneAfter[PimpleSpots.Length];
        for (int i = 0; i < PimpleSpots.Length; i++)
        {
            var go = Area("Pimple" + (i + 1), m, PimpleSpots[i], PimpleSize);
            // The pimples can be seen from the beginning, so their areas are active and the lock
            // alone holds them back until FaceClean, which gets the array, has had its turn.
            go.SetActive(true);
            var acne = go.AddComponent<Acne>();
            acne.isLock = true;
            acne.spriteAcne = AddSprite("Bump", go.transform, "pimple", Vector3.zero, OrderPimple);
            acne.spriteAcneAfter = AddSprite("RedSpot", go.transform, "pimple_after", Vector3.zero, OrderPimple);
            // The red mark lies exactly over the bump at the same order, so it begins transparent.
            acne.spriteAcneAfter.color = Color.white.WithAlpha(0f);
            acne.spriteDot = AddSprite("Dot", go.transform, "pimple_dot", Vector3.zero, OrderPimpleTop);
            var matter = new GameObject("Matter");
            matter.transform.SetParent(go.transform, false);
            // The scale is set on the holder, so the picture inside keeps its own size and grows
            // from nothing with its parent.
            matter.transform.localScale = Vector3.zero;
            AddSprite("MatterPicture", matter.transform, "pimple_matter", Vector3.zero, OrderPimpleTop);
            acne.acne = matter.transform;
            // The cast relies on Tip adding a BoxCollider2D; another kind of collider there would
            // make it throw.
            acne.boxPoint = (BoxCollider2D)secondEnd.GetComponent<Collider2D>()!;
            acne.expression = face;
            acne.item = pimpleTool;
            acne.acneCream = tubeUp;
            acnes[i] = acne;

            // The spot is a child of the pimple, with a box of the same size at the same place.
            // Switching the pimple's object off would therefore hide the spot and its cream too.
            var spotGo = Area("Spot", go.transform, Vector3.zero, PimpleSize);
            spotGo.SetActive(true);
            var spot = spotGo.AddComponent<AcneAfter>();
            spot.isLock = true;
            var dab = AddSprite("Dab", spotGo.transform, "cream_dab", Vector3.zero, OrderDab);
            dab.transform.localScale = Vector3.zero;
            spot.cream = dab.transform;
            spot.spriteCream = dab;
            // The cream step works on the very renderer that the pimple step shows as its red
            // mark, so the two must agree on its state.
            spot.spriteAcne = acne.spriteAcneAfter;
            spot.expression = face;
            spot.dryer = dry;
            spot.boxHair = boxHair;
            spot.item = tube;
            spots[i] = spot;
        }
        // A second loop is needed because each pimple refers to the other, and the arrays are full
        // only now. The index 1 - i turns 0 into 1 and 1 into 0, which works for exactly two
        // spots: a third would ask for index -1 and throw.
        for (int i = 0; i < acnes.Length; i++)
        {
            acnes[i].acneScript = acnes[1 - i];
            acnes[i].acneAfters = spots;
            spots[i].acneAfter = spots[1 - i];
        }
        faceClean.acnes = acnes;

        // Steps: blow-drying and combing; the comb's way home ends in the win.
        dry.item = dryer;
        dry.spriteHair = hair;
        dry.spriteHair2 = hairDry;
        dry.expression = face;
        dry.comb = combing;
        dryer.releaseEvent.AddListener(dry.Callback);
        combing.item = comb;
        combing.spriteHair = hairDry;
        combing.spriteHair2 = hairNeat;
        combing.expression = face;
        // The comb is the last step, so it gets the controller where earlier steps get a following
        // one.
        combing.menCareController = c;
        combing.audioComp = AudioClipCatalogue.Get("scrub_loop");
    }

    private static void BuildDragController() => SceneParts.EvenLevelDrag(BoundMin, BoundMax);

    /// <summary>The scissors: two blades crossing at their pin, opened wide at rest.</summary>
    private static DragItem BuildScissors()
    {
        var go = new GameObject("Scissors") { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = ScissorsHome;
        // The left blade leans by -17.5 and the right by 17.5; a negative angle about z turns
        // clockwise.
        var left = Blade(go.transform, "BladeLeft", -BladesOpen);
        var right = Blade(go.transform, "BladeRight", BladesOpen);
        AddSprite("Pin", go.transform, "scissors_pin", Vector3.zero, OrderTool + 1);
        // The box reaches from y -0.8 to 1.5 around the pin, so it also covers the middle of the
        // cutting tip at y 1.1.
        var box = go.AddComponent<BoxCollider2D>();
        box.offset = new Vector2(0f, BladeOffset.y);
        box.size = new Vector2(1.4f, 2.3f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snip = go.AddComponent<AnimScrissors>();
        // Blade returns the picture's renderer, so its parent is the pivot at the pin. Turning the
        // picture itself would spin the blade about its own middle and pull it off the pin.
        snip.scrissorsLeft = left.transform.parent;
        snip.scrissorsRight = right.transform.parent;
        snip.auCut = AudioClipCatalogue.Get("click_button");
        return MakeDragItem(go, ScissorsHome, new[] { left, right });
    }

    private static SpriteRenderer Blade(Transform scissors, string name, float angle)
    {
        // The pivot carries the turn and the picture sits 0.35 above it, so the blade swings about
        // the pin.
        var pivot = new GameObject(name);
        pivot.transform.SetParent(scissors, false);
        pivot.transform.localRotation = Quaternion.Euler(0f, 0f, angle);
        return AddSprite(name + "Picture", pivot.transform, "scissor_blade", BladeOffset, OrderTool);
    }

    private static ParticleSystem BuildSparkle()
    {
        var fx = new GameObject("Sparkle");
        fx.transform.position = ManPosition;
        var ps = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
        return ps;
    }

    /// <summary>Drops or puffs of air that run while their tool is held.</summary>
    private static ParticleSystem Spray(Transform at, string art, Vector3 local)
    {
        var fx = new GameObject("Spray");
        fx.transform.SetParent(at, false);
        fx.transform.localPosition = local;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sprite = LoadArt(art);
        ps.sortingOrder = OrderTool + 1;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        // With 30 particles a second living 0.4 seconds, about 12 are in the air at once, and at
        // speed 1.2 each travels some 0.48 units. Raising the lifetime raises both figures.
        ps.main.startLifetime = 0.4f;
        ps.main.startSpeed = 1.2f;
        ps.main.startSize = 0.3f;
        ps.emission.rateOverTime = SprayRate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.4f;
        return ps;
    }

    private static EndingAction BuildEnding()
    {
        var go = new GameObject("EndingAction");
        var ending = go.AddComponent<EndingAction>();
        var curtain = AddSprite("Curtain", go.transform, "curtain", Vector3.zero, 0);
        // Orders 0 and 1 compare only within the ending's sorting layer, so they do not clash with
        // the man's orders on the default layer.
        curtain.sortingLayerName = EndingLayer;
        var circle = AddSprite("Circle", go.transform, "circle", Vector3.zero, 1);
        circle.sortingLayerName = EndingLayer;
        circle.transform.localScale = Vector3.one * CircleScale;
        circle.gameObject.SetActive(false);
        ending.bg = curtain;
        ending.circle = circle.transform;
        // The circle is hidden above and shown only between the start of the ending and the end of
        // its scaling, so it does not cover the scene during play.
        ending.OnStart.AddListener(() => circle.gameObject.SetActive(true));
        ending.OnScaleComplete.AddListener(() => circle.gameObject.SetActive(false));
        return ending;
    }

    private static AnimAction AwayAtWin(DragItem tool)
    {
        // The same action also holds the trip home in animStart, so only animEnd is filled in
        // here. The tool must already have its action, which is why this runs on finished drag
        // items.
        var a = tool.action!;
        a.animEnd.typeAnim = TypeAnim.Move;
        a.animEnd.isLocal = false;
        // The x is read while the tool is still at home, so it slides to a point straight below
        // its home. The target y lies 1.9 units under the camera's lower edge at -9.6.
        a.animEnd.target = new Vector3(tool.transform.position.x, ToolsAwayY, 0f);
        a.animEnd.timer = ToolsAwaySeconds;
        return a;
    }

    /// <summary>Bubbles or foam blobs at points around an area's centre.</summary>
    private static Transform?[] Points(Transform parent, string name, string art, Vector3[] spots, Vector3 shift, int order, bool hidden) =>
        spots.Select((p, i) =>
        {
            var holder = new GameObject(name + (i + 1));
            holder.transform.SetParent(parent, false);
            // The shift takes the area's centre out again, so the lists can be written from the
            // man's centre. The first hair bubble (-1.8, 0.4) becomes (-1.8, -0.9) in an area at
            // (0, 1.3), which lands it back at (-1.8, 0.4) from the man.
            holder.transform.localPosition = p + shift;
            var sr = AddSprite(name + "Picture", holder.transform, art, Vector3.zero, order);
            sr.transform.localScale = Vector3.one * BubbleScale;
            if (hidden) holder.SetActive(false);
            return (Transform?)holder.transform;
        }).ToArray();

    private static ScratchCardManager Surface(string name, Transform parent, string art, Vector3 local, int order, bool transparent = false)
    {
        var s = ScratchCardManager.Create(name, LoadArt(art)!, ScratchBrush.Circle(BrushDiameter, BrushSoftness), parent, ScratchMode.Erase);
        s.transform.localPosition = local;
        s.spriteRendererCard!.sortingOrder = order;
        // A surface painted back starts unseen until its step makes it opaque.
        if (transparent) s.spriteRendererCard.color = Color.white.WithAlpha(0f);
        s.gameObject.AddComponent<AddCameraToScratchCard>();
        // Switched off last, once the order, colour and camera helper are in place; the step that
        // owns the surface has to show it.
        s.gameObject.SetActive(false);
        return s;
    }

    /// <summary>A step's trigger area, hidden until the step before shows it.</summary>
    private static GameObject Area(string name, Transform parent, Vector3 local, Vector2 size, int id = -1)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        // Negative ids mean no LayerItem, while 0 would still count as a real id.
        if (id >= 0) go.AddComponent<LayerItem>().id = id;
        // Callers add their step component to an object that is already switched off, so they can
        // fill in its fields before the step is shown. An area wanted from the start has to be
        // switched on by its caller.
        go.SetActive(false);
        return go;
    }

    private static AudioSource LoopSource(GameObject go, string clip)
    {
        var a = go.AddComponent<AudioSource>();
        a.clip = AudioClipCatalogue.Get(clip);
        // Only the clip and the looping are set here; the action that receives the source decides
        // when it sounds.
        a.loop = true;
        return a;
    }

    /// <summary>A draggable tool on the down layer that goes home when let go.</summary>
    private static DragItem Tool(string name, string art, Vector3 position)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = position;
        var sr = AddSprite(name + "Picture", go.transform, art, Vector3.zero, OrderTool);
        var box = go.AddComponent<BoxCollider2D>();
        // The body's box follows the picture's size, so new art changes what can be grabbed;
        // without a picture the collider keeps its default size.
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        // Tools carry a kinematic body, so their tips' contacts are reported.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return MakeDragItem(go, position, new[] { sr });
    }

    private static DragItem MakeDragItem(GameObject go, Vector3 home, SpriteRenderer[] sprites)
    {
        var anim = go.AddComponent<AnimAction>();
        anim.animStart.typeAnim = TypeAnim.Move;
        anim.animStart.isLocal = false;
        // The home is a world position, matching isLocal = false. It is also where the tool is
        // placed at first, so both must come from the same constant.
        anim.animStart.target = home;
        anim.animStart.timer = HomeSeconds;
        var item = go.AddComponent<DragItem>();
        item.sprites = sprites;
        // The action has to be filled in and attached first, since it is what carries the tool
        // back when it is let go.
        item.SetResetPosition(true, anim);
        return item;
    }

    private static Transform Tip(Transform tool, string name, Vector3 local, Vector2 size, int id)
    {
        var go = new GameObject(name);
        // Being a child, the tip moves with its tool. Unlike Area, the object is left active, so a
        // tip can touch things from the start and the steps themselves must keep the order.
        go.transform.SetParent(tool, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        if (id >= 0) go.AddComponent<LayerItem>().id = id;
        return go.transform;
    }

    private static Expression BuildFace(Vector3 position)
    {
        var go = new GameObject("ManFace");
        go.transform.position = position;
        // The scale is set on the parent, so the smiling and crying pictures shrink alike to 0.6.
        go.transform.localScale = Vector3.one * FaceScale;
        var face = go.AddComponent<Expression>();
        face.iconSmile = SceneParts.Face(go.transform, "Smile", "face_smile");
        face.iconCry = SceneParts.Face(go.transform, "Cry", "face_cry");
        return face;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string? art, Vector3 position, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // With no parent the local position is the same as the world position; with one it is an
        // offset from it.
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        if (art != null) sr.sprite = LoadArt(art);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// The result may be null, and AddSprite then leaves a renderer without a picture, while
    /// Surface expects the art to be present.
    /// </summary>
    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
