/*
 * Builds the whole level in code and wires it together when the scene is made. Build creates two
 * top groups: BuildPhaseOne returns the blender, and BuildPhaseTwo, which needs the blender's
 * dough, makes the oven and mould and calls the builders of the batter and jam phases. Play moves
 * forward because the builders hand their scripts references to later, hidden groups and attach
 * script methods to the items' releaseEvent. Helpers at the end make the pictures, drag items,
 * tagged drop areas and markers.
 */
namespace Apple_Cake;

using EvenLevel;
using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The apple-cake level (level 56), at a kitchen counter in four phases: the blender with flour, egg,
/// butter and the sugar and salt jars, the board and rolling pin; then the oven and the cake mould;
/// then the batter bowl with its ingredients, the whisk and the apple; last the jam jar and the brush.
/// World units are pixels / 100; everything touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_56";
    private const string Art = "levels/cook/apple-cake/art/";
    /// <summary>
    /// Drop targets that scripts probe for go on this layer and the scripts' layerUp masks name it
    /// alone; Item puts what the player drags on the other one. Mixing the two would let a dragged
    /// item be found in place of its target.
    /// </summary>
    private const string UpLayer = "Layer_Up";
    private const string DownLayer = "Layer_Down";
    private const float ReturnTime = 0.4f;

    // Phase 1.
    public static readonly Vector3 BlenderPosition = new(-2.2f, 2.4f, 0f);
    public static readonly Vector3 LidPosition = new(-2.2f, 4.55f, 0f);
    public static readonly Vector3 SwitchPosition = new(-2.2f, 1.0f, 0f);
    private static readonly Vector3 TargetFlour = new(-0.7f, 4.7f, 0f);
    private static readonly Vector3 EggBreakPoint = new(-2.2f, 4.0f, 0f);
    public static readonly Vector3 FlourPosition = new(1.0f, 3.6f, 0f);
    public static readonly Vector3 EggPosition = new(2.7f, 3.5f, 0f);
    public static readonly Vector3 ButterPosition = new(4.2f, 3.4f, 0f);
    public static readonly Vector3 SugarJarPosition = new(0.9f, 0.6f, 0f);
    public static readonly Vector3 SaltJarPosition = new(3.4f, 0.6f, 0f);
    /// <summary>
    /// Offset from a jar's centre to its lid, used for the lid itself and for the marker of its
    /// place, so the two coincide at the start. The sugar jar at (0.9, 0.6) gets its lid at (0.9,
    /// 1.55). The jar of the batter phase uses it too.
    /// </summary>
    public static readonly Vector3 JarLidLocal = new(0f, 0.95f, 0f);
    public static readonly Vector3 SpoonPosition = new(2.2f, -2.0f, 0f);
    public static readonly Vector3 BoardPosition = new(-2.4f, -4.6f, 0f);
    public static readonly Vector3 PinPosition = new(2.2f, -5.2f, 0f);
    /// <summary>
    /// Passed as disLimit to the blender lid, both spice jars and the later sugar jar, so one
    /// change alters them all.
    /// </summary>
    private const float LidLimit = 0.9f;

    // Phase 2.
    public static readonly Vector3 OvenPosition = new(2.45f, 3.6f, 0f);
    /// <summary>
    /// Measured from the oven's centre. It places both door pictures, the drop area and the baked
    /// cake, the last two at world (2.45, 3.15), so the cake appears where the mould was put in.
    /// </summary>
    private static readonly Vector3 DoorLocal = new(0f, -0.45f, 0f);
    /// <summary>
    /// World position, although the switch becomes a child of the oven. BuildPhaseTwo subtracts
    /// OvenPosition, which gives a local (-1.55, 1.4) here.
    /// </summary>
    public static readonly Vector3 Switch1Position = new(0.9f, 5.0f, 0f);
    public static readonly Vector3 Switch2Position = new(1.9f, 5.0f, 0f);
    public static readonly Vector3 MoldPosition = new(-2.6f, 3.2f, 0f);

    // Phase 3.
    public static readonly Vector3 BowlPosition = new(0f, -1.6f, 0f);
    private static readonly Vector3 PourPoint = new(1.7f, 0.3f, 0f);
    private static readonly Vector3 BowlEggPoint = new(0f, -0.5f, 0f);
    public static readonly Vector3 BowlEggPosition = new(-4.4f, 0.6f, 0f);
    public static readonly Vector3 CreamPosition = new(-4.3f, -1.5f, 0f);
    public static readonly Vector3 VanillaPosition = new(-2.9f, -1.7f, 0f);
    public static readonly Vector3 CinnamonPosition = new(2.5f, -1.4f, 0f);
    public static readonly Vector3 WhiskPosition = new(4.2f, -1.2f, 0f);
    public static readonly Vector3 SugarJar2Position = new(2.2f, -4.6f, 0f);
    public static readonly Vector3 Spoon2Position = new(4.1f, -4.8f, 0f);
    public static readonly Vector3 ApplePosition = new(0.4f, -4.7f, 0f);

    // Phase 4.
    public static readonly Vector3 CakeHome = new(0f, -1.6f, 0f);
    /// <summary>
    /// Shared by the jam picture on the cake and the scratch card above it. They line up only while
    /// both use this offset from the same cake position.
    /// </summary>
    private static readonly Vector3 CakeTopLocal = new(0f, 0.25f, 0f);
    public static readonly Vector3 JamJarPosition = new(-2.8f, 2.4f, 0f);
    public static readonly Vector3 BrushPosition = new(3.2f, -4.4f, 0f);
    /// <summary>
    /// The marker that GetCamera gives the card as its paint point and the jam picture on the brush
    /// both sit here, so paint comes from where the jam is seen.
    /// </summary>
    private static readonly Vector3 BrushTipLocal = new(0f, 0.7f, 0f);

    private static readonly Vector3 BoundMin = new(-5.0f, -8.1f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);
    private static readonly Vector3 FacePosition = new(0f, -6.6f, 0f);
    private const float FaceScale = 0.6f;
    private const float IrisScale = 11.5f;

    /// <summary>
    /// Uses the same SceneName as the scene attribute below, which ties the preview and hint
    /// pictures to this level.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, -50);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(BoundMin, BoundMax);
        var face = SceneParts.BuildFace("Face", null, FacePosition, FaceScale);

        var tasks = new GameObject("CheckTask").AddComponent<CheckTask>();
        // Each number is one more than the highest task index reported for that phase. RollingPin
        // completes task 7 of phase 0, so it needs 8 slots; Phase_3 completes tasks 0 to 8 of
        // phase 2, so it needs 9. A new task index needs a larger number here.
        tasks.phaseInfos = new[] { Phase(8), Phase(1), Phase(9) };
        tasks.SetID();

        var phase1 = new GameObject("Phase1");
        var phase2 = new GameObject("Phase2");
        // The order matters: BuildPhaseTwo reads the dough from the finished blender, while the
        // blender can get its links to the second group and the scratch card only after those
        // exist.
        var blender = BuildPhaseOne(phase1.transform, face);
        blender.phase2 = phase2;
        var card = BuildPhaseTwo(phase2, blender, face);
        blender.ScratchCardManager = card;
        // Hidden last, when its contents are built and linked. The batter and jam groups inside
        // have been hidden on their own account, so showing this group brings up the oven and
        // mould but not them.
        phase2.SetActive(false);
    }

    /// <summary>
    /// The lambda makes a new TaskInfo for each slot, so tasks do not share one record. Phase(8)
    /// gives indexes 0 to 7.
    /// </summary>
    private static CheckTask.PhaseInfo Phase(int tasks) =>
        new() { takeInfos = Enumerable.Range(0, tasks).Select(_ => new CheckTask.TaskInfo()).ToArray() };

    // ------------------------------------------------------------------ phase 1

    private static BlenderMachine BuildPhaseOne(Transform group, Expression face)
    {
        var body = Sprite("Blender", group, "blender", BlenderPosition, 0);
        var box = body.gameObject.AddComponent<BoxCollider2D>();
        // The box is a trigger, so ingredients can enter it and be noticed without being pushed
        // away. With its offset it covers y 1.2 to 4.4 and x -3.4 to -1.0 in the world.
        box.isTrigger = true;
        box.size = new Vector2(2.4f, 3.2f);
        box.offset = new Vector2(0f, 0.4f);
        var b = body.gameObject.AddComponent<BlenderMachine>();
        b.expression = face;
        b.audioSpice = Clip("pop");
        b.audioBlend = Clip("whoosh");
        b.audioEgg = Clip("pop");
        b.audioFlour = Clip("whoosh");

        var stack = body.gameObject.AddComponent<LayerPostions>();
        // Three places for the layers and two above them for spices, drawn in rising order from 1
        // to 5. They all start hidden and with the flour picture, since Layer has no picture
        // argument; the real choices are in b.sprites.
        stack.layers = new[] { 1.75f, 2.15f, 2.55f }.Select((y, i) => Layer("Layer" + i, group, y, 1 + i)).ToArray();
        stack.spices = new[] { 2.9f, 3.2f }.Select((y, i) => Layer("Spice" + i, group, y, 4 + i)).ToArray();
        b.layerPostions = stack;
        b.sprites = new[] { Load("layer_flour"), Load("layer_egg"), Load("layer_butter"), Load("layer_sugar"), Load("layer_salt") };
        // Layers come first and spices after them, so indexes 0 to 2 are the stack and 3 and 4 the
        // spices. Changing the order of the Concat would shift what the blender reads at each
        // index.
        b.listSprites = stack.layers.Concat(stack.spices).Select(t => t.GetComponent<SpriteRenderer>()!).ToArray();

        // With home off, the lid stays where it is let go. Its handler OnHoldUp then judges the
        // place against the marker, which stands exactly where the lid starts.
        var lid = Item("BlenderLid", group, "blender_lid", LidPosition, 8, home: false);
        var openLid = lid.gameObject.AddComponent<OpenLid>();
        openLid.posLid = Marker("LidPlace", LidPosition);
        openLid.posLidCheck = openLid.posLid;
        openLid.disLimit = LidLimit;
        openLid.blenderMachine = b;
        openLid.item = lid;
        lid.releaseEvent.AddListener(openLid.OnHoldUp);
        b.openLid = openLid;

        var sw = Sprite("Switch", group, "switch", SwitchPosition, 2);
        sw.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        sw.gameObject.AddComponent<PointClick>().action = b.Switch;
        b.swictch = sw.transform;

        // The dough exists from the start but is transparent and locked, because the board, the
        // rolling pin and the oven all need a reference to it while the scene is being built. It
        // lies inside the blender at y 2.1, drawn above the layers and the flour stream.
        var dough = Item("Dough", group, "dough_ball", BlenderPosition + new Vector3(0f, -0.3f, 0f), 7, home: false, body: true);
        dough.gameObject.tag = CuttingBoard.PickupTag;
        var doughPicture = dough.Sprites[0];
        doughPicture.color = doughPicture.color.WithAlpha(0f);
        dough.SetLock(true);
        b.spriteDough = doughPicture;

        b.targetFlour = Marker("FlourPour", TargetFlour);
        var pour = Sprite("FlourStream", group, "flour_pour", BlenderPosition + new Vector3(0.1f, 1.6f, 0f), 6);
        pour.gameObject.SetActive(false);
        b.spritePourFlour = pour;
        var flour = Item("Flour", group, "flour_bag", FlourPosition, 10, body: true);
        flour.gameObject.tag = BlenderMachine.FlourTag;
        // The lambda captures the item because releaseEvent passes nothing while the action wants
        // the DragItem. The other ingredients are attached in the same way.
        flour.releaseEvent.AddListener(() => b.FlourAction(flour));

        var egg = Item("Egg", group, "egg", EggPosition, 10, body: true);
        egg.gameObject.tag = BlenderMachine.EggTag;
        egg.releaseEvent.AddListener(() => b.EggAction(egg));
        b.egg = egg.transform;
        b.eggTargetCenter = Marker("EggBreak", EggBreakPoint);
        // The animation poses the picture child and not the drag item, so the squash does not
        // disturb the position that the move to the break point sets on the parent.
        b.animEgg = EggBreaking(egg.gameObject, egg.Sprites[0].transform);

        var butter = Item("Butter", group, "butter", ButterPosition, 10, body: true);
        butter.gameObject.tag = BlenderMachine.BoxTag;
        butter.releaseEvent.AddListener(() => b.ButterAction(butter));

        var spoon = Item("Spoon", group, "spoon", SpoonPosition, 12, body: true);
        spoon.gameObject.tag = BlenderMachine.SpoonTag;
        var spoonful = Sprite("Spoonful", spoon.transform, "spoonful", new Vector3(0f, 0.66f, 0f), 13);
        spoonful.gameObject.SetActive(false);
        // Item registered only the spoon's own picture. The spoonful is a later child and has to
        // be added for the drag item to handle both together.
        spoon.AddSprite(spoonful);
        b.spice = spoonful.gameObject;
        b.spoon = spoon;
        spoon.releaseEvent.AddListener(b.SpiceAction);
        // The jars come after the spoon because each one receives the spoonful's renderer. Both
        // share that single picture.
        b.sugar = Jar("Sugar", group, "jar_sugar", SugarJarPosition, true, spoonful, b);
        b.salt = Jar("Salt", group, "jar_salt", SaltJarPosition, false, spoonful, b);

        // The board has no parent, unlike the rest of this phase, so hiding the group does not
        // hide it. The blender gets its own reference through b.cutting.
        var board = Sprite("Board", null, "board", BoardPosition, -5);
        var boardBox = board.gameObject.AddComponent<BoxCollider2D>();
        boardBox.isTrigger = true;
        boardBox.size = new Vector2(3.6f, 2.3f);
        var cutting = board.gameObject.AddComponent<CuttingBoard>();
        cutting.posDough = SceneParts.LocalMarker("DoughPlace", board.transform, Vector3.zero);
        cutting.openLid = openLid;
        var onBoard = new GameObject("DoughOnBoard");
        onBoard.transform.SetParent(board.transform, false);
        // This tag is what RollingPin looks for in its trigger handlers. The box is separate from
        // the dough item, so the pin meets the place on the board and not the dough being carried.
        onBoard.tag = RollingPin.DoughTag;
        var onBoardBox = onBoard.AddComponent<BoxCollider2D>();
        onBoardBox.isTrigger = true;
        onBoardBox.size = new Vector2(2.6f, 1.6f);
        cutting.objDough = onBoard;
        var dust = Sprite("FlourDust", board.transform, "layer_flour", new Vector3(0.9f, -0.75f, 0f), -4);
        dust.gameObject.SetActive(false);
        cutting.objRollingDough = dust.gameObject;
        // First of two listeners on the dough. BuildPhaseTwo adds the oven's CheckMold later, so a
        // release runs both handlers, and each must decide for itself whether the drop concerns
        // it.
        dough.releaseEvent.AddListener(() => cutting.LockDough(dough));
        b.cutting = board.gameObject;

        var pin = Item("RollingPin", group, "rolling_pin", PinPosition, 14, body: true);
        var roll = pin.gameObject.AddComponent<RollingPin>();
        roll.CuttingBoard = cutting;
        // The pin scales the picture child, not the drag item, so the item's own scale stays as it
        // was while the dough is rolled.
        roll.dough = doughPicture;
        roll.sprite = Load("dough_rolled");
        roll.blender = b;
        roll.spiceSugar = b.sugar;
        roll.spiceSalt = b.salt;
        roll.openLid = openLid;
        roll.audioClip = Clip("khshkhsh");
        var stars = new GameObject("Stars");
        stars.transform.position = BoardPosition;
        roll.fxStar = SceneParts.SparkleBurst(stars, Load("sparkle"), 18, 1.6f);
        return b;
    }

    /// <summary>
    /// The height is given in world units and passed on as a local position, which holds only
    /// because the phase group sits at the origin.
    /// </summary>
    private static Transform Layer(string name, Transform group, float y, int order)
    {
        var sr = Sprite(name, group, "layer_flour", new Vector3(BlenderPosition.x, y, 0f), order);
        sr.gameObject.SetActive(false);
        return sr.transform;
    }

    /// <summary>
    /// Both jars receive both pictures, and isSugar tells them apart. The lid is a sibling of the
    /// jar, so dragging it leaves the jar in place; it starts on its marker, which means closed.
    /// Its release calls OnHoldUp on the jar's Spice and not on a script of its own.
    /// </summary>
    private static Spice Jar(string name, Transform group, string art, Vector3 at, bool sugar, SpriteRenderer spoonful, BlenderMachine b)
    {
        var jar = Sprite(name + "Jar", group, art, at, 4);
        var opening = jar.gameObject.AddComponent<BoxCollider2D>();
        opening.isTrigger = true;
        opening.size = new Vector2(1.2f, 1.4f);
        var spice = jar.gameObject.AddComponent<Spice>();
        spice.isSugar = sugar;
        spice.spice = spoonful;
        spice.sprites = new[] { Load("layer_sugar"), Load("layer_salt") };
        spice.box = opening;
        spice.blender = b;
        spice.posLid = Marker(name + "LidPlace", at + JarLidLocal);
        spice.posLidCheck = spice.posLid;
        spice.disLimit = LidLimit;
        spice.audioClip = Clip("pop");
        var lid = Item(name + "Lid", group, "jar_lid", at + JarLidLocal, 6, home: false);
        lid.releaseEvent.AddListener(spice.OnHoldUp);
        spice.lid = lid.transform;
        return spice;
    }

    /// <summary>The egg's crack: a quick squash and tilt of its picture.</summary>
    private static SkeletonAnimation EggBreaking(GameObject egg, Transform picture)
    {
        // The clip name must match the one Phase_3.EggAction plays. That method waits for the
        // clip's completion before it shows the egg in the bowl, so the 0.5 s length also delays
        // the ingredient.
        var anim = egg.AddComponent<SkeletonAnimation>();
        anim.poseRoot = picture;
        anim.AddClip("Egg_Broke", 0.5f).WithPose(SkeletonAnimation.Squash(0.25f, 2f));
        return anim;
    }

    // ------------------------------------------------------------------ phases 2 to 4

    private static ScratchCardManager BuildPhaseTwo(GameObject phase2, BlenderMachine blender, Expression face)
    {
        var g = phase2.transform;
        var ovenBody = Sprite("Oven", g, "oven", OvenPosition, 0);
        var oven = ovenBody.gameObject.AddComponent<Oven>();
        oven.layerUp = LayerMask.GetMask(UpLayer);
        oven.expression = face;
        oven.audioRun = Clip("buzz");
        oven.audioOpen = Clip("pop");
        oven.audioClose = Clip("drop");
        // Kept ready for Phase_4.PullCake, which runs it once the cake has reached its place. The
        // target is a world position 7 units to the right, x 9.45, well beyond the play area, and
        // the oven is switched off when the 0.6 s move ends.
        var leave = ovenBody.gameObject.AddComponent<AnimAction>();
        leave.animEnd.typeAnim = TypeAnim.Move;
        leave.animEnd.isLocal = false;
        leave.animEnd.target = OvenPosition + new Vector3(7f, 0f, 0f);
        leave.animEnd.timer = 0.6f;
        // The closed door starts hidden and the open one shown, so the oven begins open and ready
        // for the mould.
        var closed = Sprite("DoorClosed", ovenBody.transform, "door_closed", DoorLocal, 2);
        closed.gameObject.SetActive(false);
        var open = Sprite("DoorOpen", ovenBody.transform, "door_open", DoorLocal, 1);
        oven.doorClose = closed.gameObject;
        oven.doorOpen = open.gameObject;
        var lamp = Sprite("Lamp", ovenBody.transform, "lamp_off", new Vector3(1.7f, 1.4f, 0f), 3);
        oven.light = lamp;
        oven.lights = new[] { Load("lamp_off"), Load("lamp_on") };
        oven.switch_1 = OvenSwitch("Switch1", ovenBody.transform, Switch1Position - OvenPosition, oven);
        oven.switch_2 = OvenSwitch("Switch2", ovenBody.transform, Switch2Position - OvenPosition, oven);
        oven.posCake = Area("OvenPlace", g, OvenPosition + DoorLocal, new Vector2(3.4f, 2.4f), Oven.OvenTag);
        var smoke = Sprite("Smoke", ovenBody.transform, "smoke", new Vector3(0f, 0.6f, 0f), 30);
        smoke.gameObject.SetActive(false);
        oven.smoke = smoke.gameObject;

        var mold = Item("Mold", g, "mould", MoldPosition, 10, body: true);
        // Locked until there is something to bake. For the second baking, Phase_3.BowlToCakeApple
        // is what unlocks it.
        mold.SetLock(true);
        oven.dragItemMold = mold;
        // A child of the mould, so the drop area travels with it. Area sets a world position after
        // parenting, which is why MoldPosition is passed and not zero.
        oven.boxCake = Area("MoldArea", mold.transform, MoldPosition, new Vector2(2.8f, 1.4f), Oven.MoldTag);
        var inMold = Sprite("MoldDough", mold.transform, "mould_dough", new Vector3(0f, 0.25f, 0f), 11);
        inMold.gameObject.SetActive(false);
        mold.AddSprite(inMold);
        oven.spriteDough = inMold;
        // Both handlers run on each release of the mould, CakeToOven first.
        mold.releaseEvent.AddListener(() => oven.CakeToOven(mold));
        mold.releaseEvent.AddListener(oven.BakeComplete1);
        // The blender knows only the picture, so the search climbs to the DragItem that owns it.
        // This is why phase one has to be built before this method runs.
        var dough = blender.spriteDough!.GetComponentInParent<DragItem>()!;
        dough.releaseEvent.AddListener(() => oven.CheckMold(dough));

        var baked = Item("CakeBaked", g, "cake_baked", OvenPosition + DoorLocal, 12, body: true);
        // The cake starts in the oven, but its reset position is the table. PullCake uses that:
        // OnResetPosition then carries the cake out to CakeHome and not back into the oven.
        baked.action!.SetResetPosition(CakeHome);
        baked.SetResetPosition(false, baked.action);
        baked.gameObject.SetActive(false);
        oven.moldBaked = baked.gameObject;
        oven.cakeBake = baked.Sprites[0];

        var phase3Group = new GameObject("Phase3");
        phase3Group.transform.SetParent(g, false);
        var p3 = BuildPhaseThree(phase3Group.transform, oven, mold, face);
        oven.phase3 = phase3Group;
        oven.sugar = p3.sugar;
        phase3Group.SetActive(false);

        return BuildPhaseFour(g, baked, leave, phase3Group, face);
    }

    /// <summary>
    /// The collider starts disabled, so clicks have no effect until the oven enables it. The click
    /// hands over that same collider, which lets one Switch method tell the two switches apart.
    /// </summary>
    private static Collider2D OvenSwitch(string name, Transform g, Vector3 at, Oven oven)
    {
        var sr = Sprite(name, g, "oven_switch", at, 5);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.9f, 0.9f);
        box.enabled = false;
        sr.gameObject.AddComponent<PointClick>().action = () => oven.Switch(box);
        return box;
    }

    private static Phase_3 BuildPhaseThree(Transform g, Oven oven, DragItem mold, Expression face)
    {
        var p = g.gameObject.AddComponent<Phase_3>();
        p.layerUp = LayerMask.GetMask(UpLayer);
        p.oven = oven;
        p.expression = face;
        p.expression2 = face;
        p.audioEgg = Clip("pop");
        p.audioCream = Clip("splash");
        p.audioVani = Clip("splash");
        p.audioSpice = Clip("pop");
        p.audioStir = Clip("khshkhsh");
        p.posTarget = Marker("PourPoint", PourPoint);

        // The bowl has two colliders for two roles. BowlArea, on the probed layer, catches
        // ingredients; the bowl's own is on the drag layer and is enabled by MixDone, when the
        // area is switched off and the bowl is to be carried to the mould.
        var bowl = Item("Bowl", g, "bowl", BowlPosition, 2, body: true);
        bowl.SetLock(true);
        p.boxBowl = bowl.GetComponent<Collider2D>();
        p.boxBowlIn = Area("BowlArea", g, BowlPosition, new Vector2(3.0f, 1.9f), Phase_3.BowlTag);
        // The ingredients hang under their own node, which is what the mixer gets in trans. It can
        // be turned without turning the bowl around them.
        var contents = new GameObject("BowlContents");
        contents.transform.SetParent(bowl.transform, false);
        contents.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        // Spots and pictures run in parallel and set the indexes that Phase_3 uses: 0 egg, 1
        // sugar, 2 cream, 3 vanilla, 4 cinnamon. A new ingredient needs an entry in both arrays
        // and raises the count that CheckFullIngredient waits for.
        var spots = new[] { new Vector3(-0.55f, 0.05f, 0f), new Vector3(0.55f, 0.05f, 0f), new Vector3(0f, -0.1f, 0f),
            new Vector3(-0.3f, 0.15f, 0f), new Vector3(0.35f, 0.18f, 0f) };
        var arts = new[] { "bowl_egg", "bowl_sugar", "bowl_cream", "bowl_vanilla", "bowl_cinnamon" };
        p.layers = arts.Select((a, i) =>
        {
            var sr = Sprite(a, contents.transform, a, spots[i], 4 + i);
            sr.gameObject.SetActive(false);
            return sr;
        }).ToArray();
        // Drawn at order 10, above the ingredients at 4 to 8, and transparent at first, so it can
        // cover them as it fades in. It is active the whole time, and BowlToCakeApple hides it
        // when the bowl is emptied.
        var batter = Sprite("Batter", contents.transform, "batter", Vector3.zero, 10);
        batter.color = batter.color.WithAlpha(0f);
        p.dough = batter.gameObject;
        bowl.ResetSprite();

        var mix = new GameObject("MixSpot");
        mix.transform.SetParent(g, false);
        mix.transform.position = BowlPosition + new Vector3(0f, 0.4f, 0f);
        var mixBox = mix.AddComponent<BoxCollider2D>();
        mixBox.isTrigger = true;
        mixBox.size = new Vector2(2.4f, 1.2f);
        var mixer = mix.AddComponent<MixBox>();
        mixer.trans = new[] { contents.transform };
        // The same array that Phase_3 fills by index, so the mixer works on the pictures shown in
        // the bowl.
        mixer.spriteFadeIns = p.layers;
        mixer.spriteFadeOuts = new[] { batter };
        mixer.expression = face;
        mixer.phase_3 = p;
        mixer.auMix = Clip("khshkhsh");
        p.boxMix = mix;
        // Stays off until CheckFullIngredient sees the last ingredient. Without this the whisk
        // could start mixing a half-filled bowl.
        mix.SetActive(false);
        var whisk = Item("Whisk", g, "whisk", WhiskPosition, 20, body: true);
        whisk.gameObject.AddComponent<LayerItem>().id = MixBox.WhiskId;
        mixer.item = whisk;
        whisk.releaseEvent.AddListener(() => p.WhiskAction(whisk));

        var egg = Item("BowlEgg", g, "egg", BowlEggPosition, 20, body: true);
        egg.releaseEvent.AddListener(() => p.EggAction(egg));
        p.egg = egg.transform;
        p.eggTargetCenter = Marker("BowlEggBreak", BowlEggPoint);
        p.animEgg = EggBreaking(egg.gameObject, egg.Sprites[0].transform);
        var cream = Item("Cream", g, "cream", CreamPosition, 20, body: true);
        cream.releaseEvent.AddListener(() => p.CreamAction(cream));
        var vanilla = Item("Vanilla", g, "vanilla", VanillaPosition, 20, body: true);
        vanilla.releaseEvent.AddListener(() => p.VaniAction(vanilla));
        var cinnamon = Item("Cinnamon", g, "cinnamon", CinnamonPosition, 20, body: true);
        cinnamon.releaseEvent.AddListener(() => p.CinnamonAction(cinnamon));

        var jar = Sprite("SugarJar2", g, "jar_sugar2", SugarJar2Position, 4);
        // Layer and tag together make the jar visible to Phase_3.SpoonAction, whose probe wants a
        // SugarJarTag on Layer_Up.
        jar.gameObject.layer = LayerMask.NameToLayer(UpLayer);
        jar.gameObject.tag = Phase_3.SugarJarTag;
        jar.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.3f, 1.5f);
        var inJar = new GameObject("SugarInJar");
        inJar.transform.SetParent(jar.transform, false);
        var inJarBox = inJar.AddComponent<BoxCollider2D>();
        inJarBox.isTrigger = true;
        inJarBox.size = new Vector2(1.0f, 1.0f);
        // A second, smaller trigger inside the jar, marked with an id for Spoon_3. The jar's own
        // box serves the probe made on release, so the two are kept apart.
        inJar.AddComponent<LayerItem>().id = Spoon_3.SugarId;
        var lid = Item("SugarLid2", g, "jar_lid", SugarJar2Position + JarLidLocal, 6, home: false);
        var lidOpen = lid.gameObject.AddComponent<LidOpen>();
        lidOpen.posLid = Marker("SugarLid2Place", SugarJar2Position + JarLidLocal);
        lidOpen.posLidCheck = lidOpen.posLid;
        lidOpen.disLimit = LidLimit;
        // OnHoldUp is attached first, so the lid's own script has handled the release by the time
        // CheckLockSugar reads isOpenLid.
        lid.releaseEvent.AddListener(lidOpen.OnHoldUp);
        lid.releaseEvent.AddListener(() => p.CheckLockSugar(lid));
        p.sugar = lidOpen;

        var spoon = Item("Spoon2", g, "spoon", Spoon2Position, 22, body: true);
        var pile = Sprite("SpoonSugar", spoon.transform, "spoonful", new Vector3(0f, 0.66f, 0f), 23);
        pile.gameObject.SetActive(false);
        spoon.AddSprite(pile);
        // Phase_3 and Spoon_3 hold the same pile object, so whichever of them shows or hides it,
        // there is one pile on the spoon.
        p.sprice = pile.gameObject;
        var spoon3 = spoon.gameObject.AddComponent<Spoon_3>();
        spoon3.lidOpen = lidOpen;
        spoon3.objSugar = pile.gameObject;
        spoon3.phase = p;
        // Both run on each release. The bowl and jar tags keep them apart: a drop on the jar fills
        // the spoon, and a drop on the bowl empties it.
        spoon.releaseEvent.AddListener(() => p.SugarAction(spoon));
        spoon.releaseEvent.AddListener(() => p.SpoonAction(spoon));

        var apple = Item("Apple", g, "apple", ApplePosition, 20, body: true);
        apple.releaseEvent.AddListener(() => p.AppleAction(apple));
        // The slices and the batter picture are children of the mould, not of this phase's group,
        // so they go into the oven with it. Orders 12 and 13 put them above the first dough at 11.
        var slices = Sprite("AppleInMold", mold.transform, "apple_slices", new Vector3(0f, 0.35f, 0f), 12);
        slices.gameObject.SetActive(false);
        mold.AddSprite(slices);
        p.apple = slices;
        var covered = Sprite("AppleBatter", mold.transform, "apple_batter", new Vector3(0f, 0.35f, 0f), 13);
        covered.gameObject.SetActive(false);
        mold.AddSprite(covered);
        p.appleDough = covered;
        bowl.releaseEvent.AddListener(() => p.BowlToCakeApple(bowl));
        return p;
    }

    /// <summary>
    /// Builds the jam phase and returns its scratch card, which BuildPhaseTwo passes up to Build.
    /// The baked cake is made by the caller because it is seen before this phase opens; releasing
    /// it calls PullCake, which shows the group made here.
    /// </summary>
    private static ScratchCardManager BuildPhaseFour(Transform g, DragItem baked, AnimAction ovenLeave, GameObject phase3, Expression face)
    {
        var go = new GameObject("Phase4");
        go.transform.SetParent(g, false);
        var p = go.AddComponent<Phase_4>();
        p.layerUp = LayerMask.GetMask(UpLayer);
        p.cakeBaked = baked;
        p.oven = ovenLeave;
        p.objSpriteOld = phase3;
        baked.releaseEvent.AddListener(p.PullCake);

        // The jam lies at order 13 under the card at 14. The card shows the plain cake top in
        // erase mode, so brushing removes that surface and uncovers the jam, which looks like
        // spreading it.
        var jam = Sprite("JamTop", baked.transform, "cake_jam", CakeTopLocal, 13);
        jam.gameObject.SetActive(false);
        p.objSprite = jam.gameObject;
        var card = ScratchCardManager.Create("CakeSurface", Load("cake_top")!, ScratchBrush.Circle(64, 0.4f), null, ScratchMode.Erase);
        // Placed for the cake's final position, (0, -1.35), because the card has no link to the
        // cake and does not follow its glide.
        card.transform.position = CakeHome + CakeTopLocal;
        card.spriteRendererCard!.sortingOrder = 14;
        card.checkCanvasRaycasts = false;
        card.mainCamera = LevelShell.MainCamera;
        // Painting is off at first; a brush without jam must not uncover anything.
        card.InputEnabled = false;
        var cakeArea = new GameObject("CakeArea") { tag = ItemBrush.CakeTag };
        cakeArea.transform.SetParent(card.transform, false);
        var cakeBox = cakeArea.AddComponent<BoxCollider2D>();
        cakeBox.isTrigger = true;
        cakeBox.size = new Vector2(2.6f, 1.0f);
        p.ScratchCardManager = card;

        var jar = Sprite("JamJar", go.transform, "jam_jar", JamJarPosition, 4);
        jar.gameObject.layer = LayerMask.NameToLayer(UpLayer);
        // The tag has the same value as the sugar jar's in the batter phase. They do not clash,
        // because PullCake hides the old group when this one opens.
        jar.gameObject.tag = Phase_4.JamTag;
        var jarBox = jar.gameObject.AddComponent<BoxCollider2D>();
        jarBox.isTrigger = true;
        jarBox.size = new Vector2(1.3f, 1.5f);
        jar.gameObject.AddComponent<LayerItem>().id = ItemBrush.JamId;
        p.jam = jarBox;
        var fill = Sprite("JamInJar", jar.transform, "jam_fill", new Vector3(0f, 0.55f, 0f), 5);
        fill.gameObject.SetActive(false);
        p.jamFill = fill.gameObject;
        var jamLid = Sprite("JamLid", go.transform, "jam_lid", JamJarPosition + new Vector3(1.9f, -0.4f, 0f), 6);
        var jarClose = jar.gameObject.AddComponent<AnimAction>();
        jarClose.animEnd.typeAnim = TypeAnim.Scale;
        jarClose.animEnd.target = new Vector3(1.1f, 1.1f, 1f);
        jarClose.animEnd.timer = 0.3f;

        // The usual glide home is off, since AutoSnapObject below looks after the brush's return.
        // Two systems moving it on release would compete.
        var brush = Item("Brush", go.transform, "brush", BrushPosition, 20, home: false, body: true);
        var rb = brush.GetComponent<Rigidbody2D>()!;
        p.brush = rb;
        p.itemBrush = brush;
        p.point = SceneParts.LocalMarker("BrushTip", brush.transform, BrushTipLocal);
        var snap = brush.gameObject.AddComponent<AutoSnapObject>();
        // The marker stands at the brush's starting place and serves both as the point to snap to
        // and the point to measure from. BrushToJam skips its jar test while IsCheckSnap is true.
        snap.posSnap = Marker("BrushHome", BrushPosition);
        snap.posCheck = snap.posSnap;
        snap.disLimit = 0.6f;
        p.autoSnap = snap;
        var onBrush = Sprite("BrushJam", brush.transform, "brush_jam", BrushTipLocal, 21);
        onBrush.gameObject.SetActive(false);
        brush.AddSprite(onBrush);
        var ib = brush.gameObject.AddComponent<ItemBrush>();
        ib.objSpice = onBrush.gameObject;
        ib.jam = jarClose;
        ib.jamClip = Clip("khshkhsh");
        ib.expression = face;
        ib.autoSnap = snap;
        ib.jamLid = jamLid.transform;
        ib.jamLidTarget = Marker("JamLidOn", JamJarPosition + new Vector3(0f, 0.9f, 0f));
        var stars = new GameObject("CakeStars");
        stars.transform.position = CakeHome;
        ib.fxStar = SceneParts.SparkleBurst(stars, Load("sparkle"), 24, 2.0f);
        brush.releaseEvent.AddListener(p.BrushToJam);
        ib.ending = BuildEnding(baked);
        // Group and card are hidden separately, since the card is not a child of the group.
        // PullCake has to show both.
        go.SetActive(false);
        card.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Prepares the closing picture. The iris object is active from the start, while the end scene
    /// stays hidden until OnScaleComplete shows it; OnComplete then reports the win. The end
    /// pictures have their own sorting group on Layer4, so their orders 100 to 104 matter only
    /// among themselves.
    /// </summary>
    private static EndingAction BuildEnding(DragItem cake)
    {
        var ending = KitchenScene.Iris(Load("iris_curtain"), Load("iris_circle"), IrisScale);
        ending.gameObject.SetActive(true);
        var end = new GameObject("Ending");
        end.AddComponent<SortingGroup>().sortingLayerName = "Layer4";
        Sprite("EndBackdrop", end.transform, "background", Vector3.zero, 100);
        Sprite("EndPlate", end.transform, "plate", new Vector3(1.6f, -3.4f, 0f), 101);
        Sprite("EndCake", end.transform, "cake_baked", new Vector3(1.6f, -2.8f, 0f), 102);
        Sprite("EndJam", end.transform, "cake_jam", new Vector3(1.6f, -2.55f, 0f), 103);
        var corgi = SceneParts.Sprite("Corgi", end.transform, Assets.LoadSprite("shared/corgi/happy_jump.svg"), new Vector3(-1.8f, -2.6f, 0f), 104);
        var anim = end.AddComponent<SkeletonAnimation>();
        anim.poseRoot = corgi.transform;
        anim.AddClip("Idle1", 0.6f).WithPose(SkeletonAnimation.Bob(0.5f));
        // Must equal the clip name given on the line before, or the corgi would have no clip to
        // start with.
        anim.startingAnimation = "Idle1";
        end.SetActive(false);
        ending.OnScaleComplete.AddListener(() => end.SetActive(true));
        var win = ending.gameObject.AddComponent<EventWin>();
        ending.OnComplete.AddListener(win.OnWin);
        return ending;
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A drag item on the pick layer; by default it glides home when let go.</summary>
    private static DragItem Item(string name, Transform? parent, string art, Vector3 position, int order, bool home = true, bool body = false)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(DownLayer) };
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after parenting, so the value is a world position whatever the parent is. The
        // picture is a child at zero, which lets scripts scale or pose it while the item itself is
        // being moved.
        go.transform.position = position;
        var sr = Sprite(name + "Picture", go.transform, art, Vector3.zero, order);
        // Tools that touch targets carry a kinematic body, so their contacts are reported.
        return SceneParts.KitchenDragItem(go, sr, position, ReturnTime, home, body);
    }

    /// <summary>
    /// Makes an invisible drop target. It needs the probed layer and a tag together, because the
    /// callers first find a collider by mask and then compare its tag. The position is in world
    /// units, even under a parent.
    /// </summary>
    private static BoxCollider2D Area(string name, Transform? parent, Vector3 position, Vector2 size, string tag)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(UpLayer), tag = tag };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return box;
    }

    private static AudioClip? Clip(string name) => AudioClipCatalogue.Get(name);

    private static Transform Marker(string name, Vector3 at) => SceneParts.Marker(name, null, at);

    /// <summary>A picture at a position local to its parent (the phase groups sit at the origin).</summary>
    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 local, int order) =>
        SceneParts.Sprite(name, parent, Load(art), local, order);

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
