/*
 * Builds the level's objects in code and wires them together; the play itself runs in the
 * components it adds. Build makes the shared sound, drag control, face and controller, then a root
 * for each stage, the ending and three irises. BuildDough, BuildBaking and BuildFilling fill the
 * roots, connect each item's release to its step, and pass their iris to the component that
 * finishes the stage. When an iris has closed, it switches one root off and the next on. Item,
 * Area, Group, Sprite and Faded are the building blocks, and load order does not matter beyond
 * references that must exist before they are assigned.
 */
namespace Cromboloni;

using EvenLevel;
using Game;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The cromboloni level (level 51), in three stages on one kitchen counter: the dough in the mixing
/// bowl, then rolling, cutting and baking, then the chocolate filling; an iris leads from each stage
/// to the next and from the last to the corgi's treat. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6 and everything touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_51";
    private const string Art = "levels/cook/cromboloni/art/";

    /// <summary>
    /// Sorting orders from back to front. What lies in a bowl must stay below OrderBowlFront to be
    /// hidden by the rim: the first stirring's pictures reach 10 and the second's reach 7, both
    /// under 12.
    /// </summary>
    private const int OrderBack = -50;
    private const int OrderBowl = 0;
    private const int OrderContent = 2;
    private const int OrderBowlFront = 12;
    private const int OrderThing = 20;
    private const int OrderOver = 40;
    private const float ReturnTime = 0.4f;
    private const float IrisScale = 11.5f;
    /// <summary>
    /// The physics layer of the draggable items. Cook.Hit looks on Layer_Up or Default, so a held
    /// item does not find itself under the pointer.
    /// </summary>
    private const string Down = "Layer_Down";

    private static readonly Vector3 BoundMin = new(-5.0f, -8.1f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);
    public static readonly Vector3 FacePosition = new(0.3f, 5.0f, 0f);
    private const float FaceScale = 0.55f;

    // Stage 1: the bowl in the middle, spoon and butter beside it, jars and eggs above, the rest below.
    public static readonly Vector3 BowlPosition = new(0f, 0.9f, 0f);
    /// <summary>
    /// Relative to a bowl's centre, so the contents of the three bowls line up and a swap of bowls
    /// does not make them jump. In the world it is (0, 1.45).
    /// </summary>
    private static readonly Vector3 MouthLocal = new(0f, 0.55f, 0f);
    private static readonly Vector2 BowlDrop = new(3.6f, 2.8f);
    public static readonly Vector3 FlourPosition = new(-3.9f, -3.3f, 0f);
    public static readonly Vector3 BakingPosition = new(-1.3f, -3.4f, 0f);
    public static readonly Vector3 MilkPosition = new(1.3f, -3.3f, 0f);
    public static readonly Vector3 WhiskPosition = new(3.9f, -3.3f, 0f);
    public static readonly Vector3 SpoonPosition = new(-4.2f, 1.2f, 0f);
    public static readonly Vector3 ButterPosition = new(4.0f, 1.0f, 0f);
    public static readonly Vector3 SaltPosition = new(-4.2f, 4.6f, 0f);
    public static readonly Vector3 SugarPosition = new(-2.6f, 4.6f, 0f);
    public static readonly Vector3[] EggPositions = { new(1.6f, 4.6f, 0f), new(2.5f, 4.6f, 0f), new(3.4f, 4.6f, 0f), new(4.3f, 4.6f, 0f) };
    /// <summary>
    /// Where an item's own position goes for its pour. The flour stands right of the bowl and tilts
    /// 55 degrees counter-clockwise, the milk stands left and tilts 106 degrees clockwise, so both
    /// lean towards the bowl.
    /// </summary>
    private static readonly Vector3 FlourOverBowl = new(1.75f, 3.2f, 0f);
    private static readonly Vector3 BakingOverBowl = new(1.7f, 3.1f, 0f);
    private static readonly Vector3 MilkOverBowl = new(-1.9f, 3.1f, 0f);
    private static readonly Vector3 MilkStreamTop = new(-0.72f, 2.85f, 0f);

    // Stage 2: the board in the middle, the sharpener and the oven above, the tools and the tray below.
    public static readonly Vector3 BoardPosition = new(0f, 0.3f, 0f);
    private static readonly Vector3 SheetPosition = new(-0.2f, 0.3f, 0f);
    public static readonly Vector3 DoughPosition = new(-3.6f, -3.3f, 0f);
    public static readonly Vector3 KnifePosition = new(-1.5f, -3.6f, 0f);
    public static readonly Vector3 PinPosition = new(2.0f, -3.3f, 0f);
    public static readonly Vector3 TrayPosition = new(0f, -6.4f, 0f);
    public static readonly Vector3 SharpenerPosition = new(-3.9f, 2.9f, 0f);
    public static readonly Vector3 OvenPosition = new(3.2f, 4.25f, 0f);
    /// <summary>
    /// Measured from the oven's centre; the inside lies at (3.2, 3.87) in the world. The closed
    /// door's picture, its tap box and both drop areas use this point and must move together.
    /// </summary>
    private static readonly Vector3 OvenInsideLocal = new(0f, -0.38f, 0f);
    public static readonly Vector3[] SwitchLocals = { new(-1.0f, 1.25f, 0f), new(-0.2f, 1.25f, 0f) };
    private static readonly Vector3 LightLocal = new(1.1f, 1.25f, 0f);
    public static readonly Vector3 TrayOutPosition = new(0f, -6.2f, 0f);
    private const float TrayInOvenScale = 0.55f;
    // The knife moves in a rig at half scale, so its strokes fall on the sharpener and through the sheet.
    private static readonly Vector3 KnifeRig = new(0f, 3.9f, 0f);
    private const float KnifeRigScale = 0.5f;
    private static readonly Vector3 SharpenAt = new(-3.9f, 3.6f, 0f);
    /// <summary>
    /// The cuts fall midway between neighbouring pieces: -1.67 and -0.2 meet at about -0.93, and
    /// -0.2 and 1.27 at about 0.53. Change these together with PieceX and HalfX.
    /// </summary>
    public static readonly float[] CutX = { -0.93f, 0.53f };
    /// <summary>
    /// Height from which each stroke starts. Phase2.CutY ends it at about y 0.4 in the world, near
    /// the middle of the sheet at 0.3.
    /// </summary>
    private const float CutTopY = 2.6f;
    private static readonly float[] PieceX = { -1.67f, -0.2f, 1.27f };
    /// <summary>
    /// The half left after the first cut covers the middle and right pieces, so it is centred
    /// between -0.2 and 1.27.
    /// </summary>
    private const float HalfX = 0.53f;
    /// <summary>
    /// Shared by the raw tray, the tray in the oven and the baked tray of the third stage, so the
    /// pastries keep their arrangement from one to the next.
    /// </summary>
    public static readonly Vector3[] PlaceLocals = { new(-1.55f, 0.05f, 0f), new(0f, 0.05f, 0f), new(1.55f, 0.05f, 0f) };

    // Stage 3: the baked pastries above, the filling tray in the middle, the tools around it.
    public static readonly Vector3 BakedTrayPosition = new(-2.9f, 4.2f, 0f);
    private const float BakedTrayScale = 0.8f;
    public static readonly Vector3 FillingTrayPosition = new(0f, 0.6f, 0f);
    /// <summary>
    /// With the camera's right edge at 5.4, a tray centred at 7.5 is out of view.
    /// </summary>
    private static readonly Vector3 TrayAway = new(7.5f, 0.6f, 0f);
    public static readonly Vector3 TongsPosition = new(3.9f, 3.9f, 0f);
    private static readonly Vector3 TongsTipLocal = new(0f, -1.35f, 0f);
    public static readonly Vector3 BagPosition = new(3.9f, -3.6f, 0f);
    public static readonly Vector3 BagTipLocal = new(0f, -1.45f, 0f);
    public static readonly Vector3 ToppingPosition = new(-3.6f, -3.6f, 0f);
    private static readonly Vector3 ToppingOverPastry = new(1.3f, 1.9f, 0f);
    private const int BrushDiameter = 70;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg", Art + "hint_4.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(BoundMin, BoundMax);
        // One face serves all three stages, which is why it has no stage as its parent and stays
        // when a root is switched off.
        var face = SceneParts.BuildFace("Face", null, FacePosition, FaceScale);
        var c = new GameObject("CromboloniController").AddComponent<CromboloniController>();
        c.expression = face;

        var stage1 = new GameObject("Stage1");
        var stage2 = new GameObject("Stage2");
        var stage3 = new GameObject("Stage3");
        // The ending is built before the irises because the third iris's action uses it.
        var end = BuildEnd();
        // Each action runs at the iris's OnScaleComplete, so the swap of roots happens once the
        // curtain has finished scaling.
        var iris1 = Iris(() => { stage1.SetActive(false); stage2.SetActive(true); });
        var iris2 = Iris(() => { stage2.SetActive(false); stage3.SetActive(true); });
        var iris3 = Iris(() => { stage3.SetActive(false); end.SetActive(true); });
        // The win component sits on the last iris and is shared by the controller and the filling
        // stage.
        var win = iris3.gameObject.AddComponent<EventWin>();
        c.eventWin = win;

        BuildDough(stage1.transform, face, c, iris1);
        BuildBaking(stage2.transform, face, iris2);
        var socola = BuildFilling(stage3.transform, face, iris3);
        socola.eventWin = win;
        // Added here because socola exists only after BuildFilling, which itself needs the iris.
        iris3.OnComplete.AddListener(socola.OnWin);
        // Only the first stage stays active. The others are hidden after they are fully built, and
        // their irises bring them in.
        stage2.SetActive(false);
        stage3.SetActive(false);
    }

    // ------------------------------------------------------------------ stage 1

    private static void BuildDough(Transform stage, Expression face, CromboloniController c, EndingAction ending)
    {
        // The mixing bowl and what goes into it.
        var mixing = Group("MixingBowl", stage, BowlPosition);
        Sprite("BowlBack", mixing, "bowl_back", Vector3.zero, OrderBowl);
        Sprite("BowlFront", mixing, "bowl_front", Vector3.zero, OrderBowlFront);
        var flourIn = Faded("FlourInBowl", mixing, "flour_in_bowl", MouthLocal, OrderContent);
        var bakingIn = Faded("BakingInBowl", mixing, "baking_in_bowl", MouthLocal, OrderContent + 1);
        var saltIn = Sprite("SaltInBowl", mixing, "salt_in_bowl", MouthLocal, OrderContent + 2);
        // Salt and sugar are switched on as whole objects through objSalt and objSugar, while the
        // flour, baking powder and milk start transparent and are faded in.
        saltIn.gameObject.SetActive(false);
        var sugarIn = Sprite("SugarInBowl", mixing, "sugar_in_bowl", MouthLocal, OrderContent + 2);
        sugarIn.gameObject.SetActive(false);
        var milkIn = Faded("MilkInBowl", mixing, "milk_in_bowl", MouthLocal, OrderContent + 3);
        // The four pictures get orders 7 to 10, each above the one before and above the
        // ingredients, which end at 5.
        var stir1 = Enumerable.Range(1, 4).Select(i => Faded("Stir1_" + i, mixing, "stir1_" + i, MouthLocal, OrderContent + 4 + i)).ToArray();
        // The area is 3.6 by 2.8 around (0, 1.4), so a drop counts from x -1.8 to 1.8 and y 0 to
        // 2.8, which takes in some room above the bowl.
        var drop = Area("BowlDrop", mixing, BowlPosition + new Vector3(0f, 0.5f, 0f), BowlDrop, BoxSpice.BowlId, Cook.Up);
        var box = drop.gameObject.AddComponent<BoxSpice>();
        box.expression = face;
        box.objSalt = saltIn.gameObject;
        box.objSugar = sugarIn.gameObject;
        box.point = Sprite("DropHere", stage, "point", BowlPosition + new Vector3(0f, 1.9f, 0f), OrderOver).gameObject;

        // The bowl the whisk stirs in, for both stirrings; it opens with the milk.
        var stirZone = Area("StirZone", stage, BowlPosition + MouthLocal, new Vector2(2.8f, 1.2f), -1, Cook.Default);
        stirZone.GetComponent<LayerItem>()!.tagName = Mixer.BowlTag;
        stirZone.enabled = false;

        // The egg bowl: the first stirring's dough, the butter and the eggs.
        var eggBowl = Group("EggBowl", stage, BowlPosition);
        Sprite("EggBowlBack", eggBowl, "bowl_back", Vector3.zero, OrderBowl);
        Sprite("EggBowlFront", eggBowl, "bowl_front", Vector3.zero, OrderBowlFront);
        // The same picture that ends the first stirring, so the change from the mixing bowl to the
        // egg bowl keeps the dough's look.
        Sprite("FirstDough", eggBowl, "stir1_4", MouthLocal, OrderContent);
        var butterIn = Sprite("ButterInBowl", eggBowl, "butter_in_bowl", MouthLocal, OrderContent + 1);
        butterIn.enabled = false;
        butterIn.gameObject.SetActive(false);
        var yolks = Enumerable.Range(0, BoxSpice2.Eggs).Select(i =>
        {
            // Puts the yolks at x -0.9, -0.3, 0.3 and 0.9 from the mouth's centre, with the second
            // and fourth raised by 0.05 so the row is uneven.
            var y = Sprite("Yolk" + i, eggBowl, "yolk", MouthLocal + new Vector3(-0.9f + 0.6f * i, 0.05f * (i % 2), 0f), OrderContent + 2);
            y.gameObject.SetActive(false);
            return y.gameObject;
        }).ToArray();
        // It covers the same place as the mixing bowl's area, but each area belongs to its bowl
        // and goes on and off with it, so a drop finds the id of the bowl now in use.
        Area("EggBowlDrop", eggBowl, BowlPosition + new Vector3(0f, 0.5f, 0f), BowlDrop, Butter.BowlId, Cook.Up);
        var box2 = eggBowl.gameObject.AddComponent<BoxSpice2>();
        box2.expression = face;
        box2.objs = yolks;
        eggBowl.gameObject.SetActive(false);

        // The bowl of the second stirring.
        var finalBowl = Group("FinalBowl", stage, BowlPosition);
        Sprite("FinalBowlBack", finalBowl, "bowl_back", Vector3.zero, OrderBowl);
        Sprite("FinalBowlFront", finalBowl, "bowl_front", Vector3.zero, OrderBowlFront);
        var withEggs = Sprite("DoughWithEggs", finalBowl, "dough_eggs", MouthLocal, OrderContent);
        var stir2 = Enumerable.Range(1, 5).Select(i => Faded("Stir2_" + i, finalBowl, "stir2_" + i, MouthLocal, OrderContent + i)).ToArray();
        finalBowl.gameObject.SetActive(false);
        // BoxSpice2 shows this bowl after the fourth egg and then hides its own.
        box2.box1 = finalBowl.gameObject;

        // Parented to the stage, above the bowls. BoxSpice2 shows it for each egg, and EggCrack
        // hides it again when the clip completes.
        var crack = Sprite("EggCracking", stage, "egg_crack", BowlPosition + new Vector3(0f, 1.5f, 0f), OrderOver);
        var skeleton = crack.gameObject.AddComponent<SkeletonAnimation>();
        skeleton.AddClip(EggCrack.Clip, 0.7f).WithPose(SkeletonAnimation.Squash(0.12f));
        var eggCrack = crack.gameObject.AddComponent<EggCrack>();
        eggCrack.skeleton = skeleton;
        eggCrack.box = box2;
        crack.gameObject.SetActive(false);
        box2.objEgg = crack.gameObject;

        // The flour bag.
        var bag = Item("Flour", stage, "flour_bag", FlourPosition, OrderThing);
        var flourTop = Sprite("FlourTop", bag.transform, "flour_top", new Vector3(0f, 0.85f, 0f), OrderThing + 1);
        var flour = bag.gameObject.AddComponent<Flour>();
        flour.spriteFlour = flourTop;
        flour.spriteFlourInBowl = flourIn;
        flour.target = Marker("FlourOverBowl", stage, FlourOverBowl);
        flour.dragItem = bag;
        flour.expression = face;
        Attach(bag, flourTop);
        // A release does not pour by itself. It asks the box with the item's number, 0 for flour,
        // 1 for baking powder, 2 for milk and 3 for the whisk, and the pour starts when the box
        // raises the matching callback.
        bag.releaseEvent.AddListener(() => box.CheckBoxSpice(0));
        box.callbackFlour.AddListener(flour.AnimFlour);

        // The baking powder.
        var powder = Item("BakingPowder", stage, "baking_box", BakingPosition, OrderThing);
        var powderTop = Sprite("BakingTop", powder.transform, "baking_top", new Vector3(0f, 0.75f, 0f), OrderThing + 1);
        Attach(powder, powderTop);
        var baking = powder.gameObject.AddComponent<Baking>();
        baking.spriteBaking = powderTop;
        baking.spriteBakingInBowl = bakingIn;
        baking.target = Marker("BakingOverBowl", stage, BakingOverBowl);
        baking.dragItem = powder;
        baking.expression = face;
        powder.releaseEvent.AddListener(() => box.CheckBoxSpice(1));
        box.callbackBaking.AddListener(baking.AnimBaking);
        flour.baking = baking;
        // The wrong-drop check sits with the next item but is handed to the step before it.
        // Flour's end locks the powder's check just as the powder's turn comes, so a proper drop
        // is not met with a cry; the spoon, milk and whisk below are wired the same way.
        flour.checkEventHoldUp = SceneParts.WrongDrop(powder, c.CheckHoldUp);

        // The spoon and the jars.
        var spoonItem = Item("Spoon", stage, "spoon", SpoonPosition, OrderThing, body: true);
        // The jars are triggers with ids of their own, so the spoon needs a body and an id to take
        // part in touches with them.
        spoonItem.gameObject.AddComponent<LayerItem>().id = BoxSpice.SpoonId;
        var spoonful = Sprite("Spoonful", spoonItem.transform, "spoonful", new Vector3(0f, 0.72f, 0f), OrderThing + 1);
        Attach(spoonItem, spoonful);
        // Hidden until there is something on the spoon; Spoon holds it as objSpice.
        spoonful.gameObject.SetActive(false);
        var spoon = spoonItem.gameObject.AddComponent<Spoon>();
        spoon.expression = face;
        spoon.expression1 = face;
        spoon.objSpice = spoonful.gameObject;
        box.spoon = spoon;
        baking.spoon = spoon;
        baking.eventHoldUp = SceneParts.WrongDrop(spoonItem, c.CheckHoldUp);
        Jar("SaltJar", stage, "salt_jar", SaltPosition, Spoon.SaltId);
        Jar("SugarJar", stage, "sugar_jar", SugarPosition, Spoon.SugarId);

        // The milk.
        var carton = Item("Milk", stage, "milk_carton", MilkPosition, OrderThing);
        var level = Sprite("MilkLevel", carton.transform, "milk_level", new Vector3(0f, -0.35f, 0f), OrderThing + 1);
        var lid = Faded("MilkLidOpen", carton.transform, "milk_lid_open", new Vector3(0.1f, 1.45f, 0f), OrderThing + 1);
        var spout = Faded("MilkSpout", carton.transform, "milk_spout", new Vector3(0f, 1.2f, 0f), OrderThing + 2);
        // The stream hangs from its top edge, so the shorter height set next leaves its top in
        // place. Its parent is the stage, because as a child of the carton it would tilt along
        // with it.
        var stream = Faded("MilkStream", stage, "milk_stream", MilkStreamTop, OrderContent + 10, 0.5f, 1f);
        stream.transform.localScale = new Vector3(1f, 0.7f, 1f);
        // The stream is left out, since it stays over the bowl and does not travel with the
        // carton.
        foreach (var sr in new[] { level, lid, spout }) Attach(carton, sr);
        var milk = carton.gameObject.AddComponent<Milk>();
        milk.spriteMilk = level;
        milk.spriteMilk2 = spout;
        milk.spriteMilk3 = stream;
        milk.spriteMilkInBowl = milkIn;
        milk.spriteMilkLid = lid;
        milk.target = Marker("MilkOverBowl", stage, MilkOverBowl);
        milk.dragItem = carton;
        milk.expression = face;
        milk.boxSpice = box;
        carton.releaseEvent.AddListener(() => box.CheckBoxSpice(2));
        box.callbackMilk.AddListener(milk.AnimMilk);
        box.milk = milk;
        box.eventHoldUp = SceneParts.WrongDrop(carton, c.CheckHoldUp);

        // The whisk.
        var whisk = Item("Whisk", stage, "whisk", WhiskPosition, OrderThing, body: true);
        var mixer = whisk.gameObject.AddComponent<Mixer>();
        mixer.dragItem = whisk;
        // Both fields mean the whisk here: Mixer locks and returns dragItem, and tests item for
        // being held.
        mixer.item = whisk;
        mixer.boxSpice = box;
        mixer.expression = face;
        // StirFirst hides the first of these and shows the second.
        mixer.box1 = mixing.gameObject;
        mixer.box2 = eggBowl.gameObject;
        mixer.boxBowl = stirZone;
        mixer.endingAction = ending;
        // These fade out together while the first stirring picture comes in. An ingredient missing
        // from the list would keep its full strength until the bowl is swapped.
        mixer.spriteRenderers = new[] { flourIn, bakingIn, milkIn, saltIn, sugarIn };
        mixer.spriteEnds = stir1;
        // The dough with its eggs is one picture, so the second stirring has a single one to fade
        // out.
        mixer.spriteRenderers2 = new[] { withEggs };
        mixer.spriteEnds2 = stir2;
        whisk.releaseEvent.AddListener(() => box.CheckBoxSpice(3));
        milk.eventHoldUp = SceneParts.WrongDrop(whisk, c.CheckHoldUp);
        // BoxSpice2 needs the whisk to open the second stirring, and it could not be set earlier
        // because the mixer is created after the bowls.
        box2.mixer = mixer;

        // The butter and the eggs.
        var butterItem = Item("Butter", stage, "butter", ButterPosition, OrderThing);
        var butter = butterItem.gameObject.AddComponent<Butter>();
        butter.objBowl = butterIn.gameObject;
        butter.butter = butterIn;
        butter.box = box2;
        butter.expression = face;
        butterItem.releaseEvent.AddListener(butter.CheckButter);
        mixer.butter = butter;
        // The positions must match BoxSpice2.Eggs in number: with fewer than four eggs the bowl
        // would never be handed on.
        for (int i = 0; i < EggPositions.Length; i++)
        {
            var egg = Item("Egg" + i, stage, "egg", EggPositions[i], OrderThing);
            egg.releaseEvent.AddListener(() =>
            {
                var over = Cook.Hit();
                // The mixing bowl counts as well, so an egg dropped there too early still reaches
                // BoxSpice2.Egg and gets the wrong-move reaction instead of silence.
                if (over == Butter.BowlId || over == BoxSpice.BowlId) box2.Egg(egg.gameObject);
            });
        }
    }

    private static void Jar(string name, Transform stage, string art, Vector3 at, int id)
    {
        var jar = Sprite(name, stage, art, at, OrderThing - 2);
        // Cook.Hit looks on this layer by default, so the jars can be found under the pointer as
        // well as by touch.
        jar.gameObject.layer = LayerMask.NameToLayer(Cook.Up);
        var boxCollider = jar.gameObject.AddComponent<BoxCollider2D>();
        boxCollider.isTrigger = true;
        boxCollider.size = new Vector2(1.4f, 1.7f);
        jar.gameObject.AddComponent<LayerItem>().id = id;
    }

    // ------------------------------------------------------------------ stage 2

    private static void BuildBaking(Transform stage, Expression face, EndingAction ending)
    {
        var p = new GameObject("Phase2").AddComponent<Phase2>();
        p.transform.SetParent(stage, false);
        p.expression = p.expression1 = p.expression2 = p.expression3 = p.expression5 = p.expression6 = face;
        p.endingAction = ending;

        // The board, the dough on it and the rolling.
        var board = Sprite("Board", stage, "board", BoardPosition, OrderBowl);
        // Two areas with one id on two layers: the dough's drop asks on Default, the knife's on
        // Layer_Up. The first also carries CuttingBoard, so its collider is the one that feels the
        // pin.
        var boardArea = Area("BoardArea", board.transform, BoardPosition, new Vector2(4.6f, 3.0f), Phase2.BoardId, Cook.Default);
        Area("BoardDrop", board.transform, BoardPosition, new Vector2(4.6f, 3.0f), Phase2.BoardId, Cook.Up);
        var rolling = boardArea.gameObject.AddComponent<CuttingBoard>();
        rolling.expression = face;
        rolling.phase2 = p;
        p.cuttingBoard = rolling;
        p.objCheck = Sprite("DropHere", stage, "point", BoardPosition + new Vector3(0f, 0.2f, 0f), OrderOver).gameObject;
        var sheet = Group("DoughOnBoard", stage, SheetPosition);
        // The first look is visible and the other three start transparent, which is the state
        // CuttingBoard expects when it fades from picture 0 towards the sheet.
        var looks = new[] { "dough_1", "dough_2", "dough_3", "sheet" }
            .Select((art, i) => i == 0 ? Sprite("Dough" + i, sheet, art, Vector3.zero, OrderContent + i) : Faded("Dough" + i, sheet, art, Vector3.zero, OrderContent + i))
            .ToArray();
        rolling.sprites = looks;
        var skeleton = sheet.gameObject.AddComponent<SkeletonAnimation>();
        skeleton.AddClip(Phase2.RollClip, 0.5f).WithPose(SkeletonAnimation.Squash(0.1f));
        p.skeletonAnimation = skeleton;
        // One object plays both parts: it appears when the dough is dropped and disappears at the
        // first cut.
        p.objFlour = sheet.gameObject;
        p.objFlourFull = sheet.gameObject;
        sheet.gameObject.SetActive(false);

        var dough = Item("Dough", stage, "dough_ball", DoughPosition, OrderThing);
        dough.releaseEvent.AddListener(() => p.CheckCuttingBoard(dough));
        var pin = Item("RollingPin", stage, "pin", PinPosition, OrderThing, body: true);
        // CuttingBoard compares this id in its trigger callbacks, so without it rubbing the pin
        // would do nothing.
        pin.gameObject.AddComponent<LayerItem>().id = CuttingBoard.PinId;
        rolling.item = pin;

        // The knife and the sharpener.
        var sharpener = Sprite("Sharpener", stage, "sharpener", SharpenerPosition, OrderBowl);
        Area("SharpenerDrop", sharpener.transform, SharpenerPosition, new Vector2(1.5f, 2.4f), Phase2.SharpenerId, Cook.Up);
        var rig = new GameObject("KnifeRig");
        rig.transform.SetParent(stage, false);
        rig.transform.position = KnifeRig;
        // The rig halves everything inside it, so Phase2's local heights count from y 3.9 in half
        // units: -1.95 becomes about 2.93 in the world.
        rig.transform.localScale = Vector3.one * KnifeRigScale;
        var knife = Item("Knife", rig.transform, "knife_dull", KnifePosition, OrderThing + 2);
        // A local scale of 2 cancels the rig's 0.5, so the knife keeps its normal size. The scales
        // given next are likewise doubled, 2.2 and 2 for 1.1 and 1.
        knife.transform.localScale = Vector3.one / KnifeRigScale;
        knife.SetScale(Vector3.one * (1.1f / KnifeRigScale), Vector3.one / KnifeRigScale);
        var look = knife.gameObject.AddComponent<SetSprite>();
        look.layerMask = LayerMask.GetMask(Down);
        look.spriteRenderer = knife.Sprites[0];
        look.sprite = Load("knife_dull");
        look.spriteNew = look.sprite;
        p.knife = knife.transform;
        p.targetSharpener = Marker("SharpenAt", stage, SharpenAt);
        p.spriteNormal = Load("knife_sharp");
        p.target1 = Marker("Cut1", stage, new Vector3(CutX[0], CutTopY, 0f));
        p.target2 = Marker("Cut2", stage, new Vector3(CutX[1], CutTopY, 0f));
        // Both handlers run at each release. They ask for different ids, the sharpener's and the
        // board's, so a drop lets at most one of them act.
        knife.releaseEvent.AddListener(() => p.KnifeSharpener(knife));
        knife.releaseEvent.AddListener(() => p.KnifeCutFlour(knife));
        var fxGo = new GameObject("Shine");
        fxGo.transform.SetParent(stage, false);
        fxGo.transform.position = SharpenerPosition;
        p.fx = SceneParts.SparkleBurst(fxGo, Load("sparkle"), 14, 1.2f);

        // The pieces the cuts make.
        GameObject Piece(string name, string art, float x, bool drag)
        {
            var at = new Vector3(x, SheetPosition.y, 0f);
            if (!drag)
            {
                var half = Sprite(name, stage, art, at, OrderContent + 6);
                half.gameObject.SetActive(false);
                return half.gameObject;
            }
            var piece = Item(name, stage, art, at, OrderContent + 6);
            piece.SetLock(true);
            piece.releaseEvent.AddListener(() => p.CheckFlourToTray(piece));
            piece.gameObject.SetActive(false);
            return piece.gameObject;
        }
        p.flour1 = Piece("Piece1", "piece", PieceX[0], true);
        // The numbering follows Phase2: the first cut shows flour1 and flour2, and the second
        // replaces flour2 with flour3 and flour4.
        p.flour2 = Piece("Half", "half", HalfX, false);
        p.flour3 = Piece("Piece3", "piece", PieceX[1], true);
        p.flour4 = Piece("Piece4", "piece", PieceX[2], true);

        // The baking tray.
        var tray = Item("BakingTray", stage, "tray", TrayPosition, OrderThing - 4);
        // The tray's drop areas stay where it rests, so the tray carried to the oven does not find itself under the pointer.
        Area("TrayArea", stage, TrayPosition, new Vector2(5.0f, 1.8f), Phase2.TrayId, Cook.Default);
        Area("TrayDrop", stage, TrayPosition, new Vector2(5.0f, 1.8f), Phase2.TrayId, Cook.Up);
        // The order here sets the index that Phase2 uses for both objs and isFlours, so there must
        // be as many places as flags.
        p.objs = PlaceLocals.Select((local, i) =>
        {
            var raw = Sprite("OnTray" + i, tray.transform, "raw", local, OrderThing - 3);
            Attach(tray, raw);
            raw.gameObject.SetActive(false);
            return raw.gameObject;
        }).ToArray();
        tray.releaseEvent.AddListener(() => p.CheckTrayToOven(tray));
        // Kept in a variable so that opening the door can lock it.
        var trayHoldUp = SceneParts.WrongDrop(tray, p.CheckHoldUp);
        // Once the tray is full the board and its tools are cleared away.
        p.animActions = new[] { Away(board.gameObject), Away(sharpener.gameObject), Away(pin.gameObject), Away(knife.gameObject) };

        // The oven.
        var oven = Sprite("Oven", stage, "oven", OvenPosition, OrderBowl);
        var inside = OvenPosition + OvenInsideLocal;
        var ovenDrop = Area("OvenInside", oven.transform, inside, new Vector2(3.0f, 2.0f), Phase2.OvenId, Cook.Default);
        // Off while the door is shut. Until then the front area in the same place answers with
        // WrongPlaceId, which makes Phase2.CheckHoldUp cry.
        ovenDrop.enabled = false;
        var closedFront = Area("OvenFront", oven.transform, inside, new Vector2(3.0f, 2.0f), Phase2.WrongPlaceId, Cook.Up);
        var door = Sprite("OvenDoor", oven.transform, "oven_door", OvenInsideLocal, OrderThing - 1);
        var open = Sprite("OvenDoorOpen", oven.transform, "oven_door_open", new Vector3(0f, -2.0f, 0f), OrderThing - 1);
        open.gameObject.SetActive(false);
        // The door closes in front of the tray inside.
        door.sortingLayerName = open.sortingLayerName = Cook.Rest;
        door.sortingOrder = open.sortingOrder = OrderThing + 5;
        p.objClose = door.gameObject;
        p.objOpen = open.gameObject;
        var doorTap = new GameObject("DoorTap");
        doorTap.transform.SetParent(oven.transform, false);
        doorTap.transform.position = inside;
        var doorBox = doorTap.AddComponent<BoxCollider2D>();
        doorBox.size = new Vector2(3.0f, 2.0f);
        var tapDoor = doorTap.AddComponent<PointClick>();
        tapDoor.action = () =>
        {
            p.PointClickOven(tapDoor);
            // PointClickOven ignores a tap before the tray is full. The areas must then stay as
            // they are, or the oven would take drops behind a closed door.
            if (!p.isOvenOpen) return;
            // The door's own box gives way to the oven inside; a tray let go there is now welcome.
            doorBox.enabled = false;
            closedFront.enabled = false;
            ovenDrop.enabled = true;
            trayHoldUp.SetLock(true);
        };
        var knobs = SwitchLocals.Select((local, i) => Sprite("Switch" + i, oven.transform, "knob", local, OrderThing)).ToArray();
        p.switch1 = knobs[0].transform;
        p.switch2 = knobs[1].transform;
        for (int i = 0; i < knobs.Length; i++)
        {
            var box = knobs[i].gameObject.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.75f, 0.75f);
            var tap = knobs[i].gameObject.AddComponent<PointClick>();
            // The loop variable is shared by the two actions and is 2 by the time of a tap, so the
            // choice is stored in a variable of its own on each pass.
            var first = i == 0;
            tap.action = () => { if (first) p.PointSwitch1(tap); else p.PointSwitch2(tap); };
        }
        p.spriteLight = Sprite("OvenLight", oven.transform, "light_off", LightLocal, OrderThing);
        p.sprites = new[] { Load("light_off"), Load("light_on") };
        p.objKhan = Sprite("Towel", oven.transform, "towel", new Vector3(-1.55f, -0.9f, 0f), OrderThing + 1).gameObject;
        p.objKhan.SetActive(false);

        // The tray inside the oven, taken out once baked.
        var inOven = Item("TrayInOven", stage, "tray", inside + new Vector3(0f, -0.2f, 0f), OrderThing - 3);
        inOven.transform.localScale = Vector3.one * TrayInOvenScale;
        // SetScale gets 0.605 and 0.55, so the tray keeps its oven size as a base and does not
        // jump to full size when handled.
        inOven.SetScale(Vector3.one * (TrayInOvenScale * 1.1f), Vector3.one * TrayInOvenScale);
        p.spriteCakes = PlaceLocals.Select((local, i) => Sprite("Raw" + i, inOven.transform, "raw", local, OrderThing - 2)).ToArray();
        // Each baked picture lies exactly over its raw one and starts transparent, so AnimBake can
        // turn one into the other.
        p.spriteCakes2 = PlaceLocals.Select((local, i) => Faded("Baked" + i, inOven.transform, "baked", local, OrderThing - 2)).ToArray();
        foreach (var sr in p.spriteCakes.Concat(p.spriteCakes2)) Attach(inOven, sr);
        // Locked until the bake's timer runs out, so the tray cannot be taken out half done.
        inOven.SetLock(true);
        inOven.gameObject.SetActive(false);
        p.itemTray = inOven;
        var outAt = Marker("TrayOut", stage, TrayOutPosition);
        inOven.releaseEvent.AddListener(() =>
        {
            // Letting go while still over the oven does not count as taking the tray out, and it
            // stays available for another try.
            if (Cook.Hit(Cook.Default) == Phase2.OvenId) return;
            // Take stops the running tweens, the glide home among them, so it must come before the
            // move to the counter.
            Cook.Take(inOven);
            inOven.transform.TweenMove(outAt.position, Phase2.Move);
            p.TrayOutOven();
        });
    }

    /// <summary>
    /// Prepares an object to slide off the left side when its end action is run. It reuses an
    /// AnimAction the object already has, and so keeps whatever start action that one holds.
    /// </summary>
    private static AnimAction Away(GameObject go)
    {
        var anim = go.GetComponent<AnimAction>() ?? go.AddComponent<AnimAction>();
        anim.animEnd.typeAnim = TypeAnim.Move;
        anim.animEnd.isLocal = false;
        // The goal is fixed now from the resting place, not from where the object is later. The
        // pin, furthest right at x 2.0, ends at -9.0, well past the camera's edge at -5.4.
        anim.animEnd.target = go.transform.position + new Vector3(-11f, 0f, 0f);
        anim.animEnd.timer = 0.6f;
        return anim;
    }

    // ------------------------------------------------------------------ stage 3

    private static Socola BuildFilling(Transform stage, Expression face, EndingAction ending)
    {
        var tongsItem = Item("Tongs", stage, "tongs", TongsPosition, OrderThing + 2, body: true);
        // Cake looks for this id when something touches a pastry, and the body lets the tongs
        // cause those touches.
        tongsItem.gameObject.AddComponent<LayerItem>().id = Cake.TongsId;
        var held = Sprite("TongsCake", tongsItem.transform, "baked", TongsTipLocal, OrderThing + 1);
        Attach(tongsItem, held);
        // Kep shows this pastry while the tongs carry one and hides it again at the filling tray.
        held.gameObject.SetActive(false);
        var kep = tongsItem.gameObject.AddComponent<Kep>();
        kep.cake = held.gameObject;

        var baked = Group("BakedTray", stage, BakedTrayPosition);
        baked.localScale = Vector3.one * BakedTrayScale;
        Sprite("BakedTrayPicture", baked, "tray", Vector3.zero, OrderBowl);
        // Each pastry has its own Cake, and they share one Kep, whose flags decide whether the
        // next may be picked up. The 1.2 box measures 0.96 in the world because the tray is scaled
        // to 0.8.
        foreach (var (local, i) in PlaceLocals.Select((l, i) => (l, i)))
        {
            var pastry = Sprite("Pastry" + i, baked, "baked", local, OrderBowl + 1);
            var box = pastry.gameObject.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(1.2f, 1.2f);
            pastry.gameObject.AddComponent<Cake>().kep = kep;
        }

        // The filling tray, with its pastry, the chocolate surface and the topping.
        var tray = Group("FillingTray", stage, FillingTrayPosition);
        Sprite("FillingTrayPicture", tray, "filling_tray", Vector3.zero, OrderBowl);
        // The tongs deliver by touching the Default area with Kep's id, while Layer_Up has a
        // separate id that a drop can ask for through Cook.Hit.
        Area("FillingTrayArea", tray, FillingTrayPosition, new Vector2(3.4f, 2.0f), Kep.FillingTrayId, Cook.Default);
        Area("PastryDrop", tray, FillingTrayPosition, new Vector2(3.4f, 2.0f), Socola.PastryId, Cook.Up);
        var inTray = Sprite("PastryInTray", tray, "baked", Vector3.zero, OrderContent);
        inTray.transform.localScale = Vector3.one * 1.3f;
        inTray.gameObject.SetActive(false);
        kep.cakeInTray = inTray.gameObject;
        var filled = Sprite("Filled", tray, "filled", Vector3.zero, OrderContent + 3);
        filled.gameObject.SetActive(false);
        var topping = Faded("Topping", tray, "topping", Vector3.zero, OrderContent + 4);
        var card = ScratchCardManager.Create("Chocolate", Load("filling")!, ScratchBrush.Circle(BrushDiameter, 0.3f), tray, ScratchMode.Restore);
        // The layers on the pastry go up in turn: the pastry at 2, the chocolate surface at 4, the
        // finished filling at 5 and the topping at 6.
        card.spriteRendererCard!.sortingOrder = OrderContent + 2;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.Progress!.sampleSourceTexture = true;
        card.gameObject.SetActive(false);

        var bag = Item("PipingBag", stage, "piping_bag", BagPosition, OrderThing + 2);
        // A child of the bag, so the point follows it. Marker gets a world position, which is why
        // the bag's own position is added.
        var tip = Marker("BagTip", bag.transform, BagPosition + BagTipLocal);
        var socola = bag.gameObject.AddComponent<Socola>();
        socola.scratch = card;
        socola.point = tip;
        socola.objSocola = filled.gameObject;
        socola.objCake = inTray.gameObject;
        socola.tray = tray;
        // The two ends of the tray's travel, its resting place and a point out of view.
        socola.start = Marker("TrayHome", stage, FillingTrayPosition);
        socola.end = Marker("TrayAway", stage, TrayAway);
        socola.kep = kep;
        socola.ending = ending;
        socola.expression = face;
        socola.itemSocola = bag;
        socola.spriteSocola = topping;
        // Kep and Socola refer to each other, so this link waits until both exist. Without it a
        // delivered pastry would not start the filling.
        kep.socola = socola;
        bag.releaseEvent.AddListener(socola.CheckTray);

        var bowl = Item("ToppingBowl", stage, "topping_bowl", ToppingPosition, OrderThing + 2);
        socola.bowl = bowl;
        socola.bowlTarget = Marker("ToppingOverPastry", stage, ToppingOverPastry);
        bowl.releaseEvent.AddListener(socola.CheckBowlSocola);
        return socola;
    }

    // ------------------------------------------------------------------ ending

    private static GameObject BuildEnd()
    {
        var end = new GameObject("Ending");
        // The group puts the whole ending on one sorting layer, so its pictures are sorted among
        // themselves and not mixed with others.
        end.AddComponent<SortingGroup>().sortingLayerName = "Layer4";
        Sprite("EndBackdrop", end.transform, "ending_backdrop", Vector3.zero, OrderOver);
        var plate = Sprite("Plate", end.transform, "plate", new Vector3(1.6f, -2.6f, 0f), OrderOver + 1);
        foreach (var x in new[] { -1.3f, 0f, 1.3f })
        {
            // The pastry is placed relative to the plate, and its filling and topping relative to
            // the pastry, so moving the plate moves the whole serving.
            var pastry = Sprite("EndPastry", plate.transform, "baked", new Vector3(x, 0.35f, 0f), OrderOver + 2);
            Sprite("EndFilled", pastry.transform, "filled", Vector3.zero, OrderOver + 3).transform.localScale = Vector3.one * 0.75f;
            Sprite("EndTopping", pastry.transform, "topping", Vector3.zero, OrderOver + 4).transform.localScale = Vector3.one * 0.75f;
        }
        var corgi = SceneParts.Sprite("Corgi", end.transform, Assets.LoadSprite("shared/corgi/happy_jump.svg"), new Vector3(-1.4f, 0.6f, 0f), OrderOver + 5);
        var anim = corgi.gameObject.AddComponent<SkeletonAnimation>();
        anim.AddClip("Idle1", 0.6f).WithPose(SkeletonAnimation.Bob(0.4f));
        anim.startingAnimation = "Idle1";
        end.AddComponent<SoundEnd>();
        // Hidden until the third iris has closed.
        end.SetActive(false);
        return end;
    }

    private static EndingAction Iris(Action shown)
    {
        var iris = KitchenScene.Iris(Load("iris_curtain"), Load("iris_circle"), IrisScale);
        // Out all along (its curtain clear until it runs), so that the call that starts it finds it awake.
        iris.gameObject.SetActive(true);
        // The caller's swap is tied to the end of the scaling; OnComplete is a separate event,
        // which Build uses for the win.
        iris.OnScaleComplete.AddListener(() => shown());
        return iris;
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A drag item on the pick layer that glides home when let go; tools that touch things carry a body.</summary>
    private static DragItem Item(string name, Transform parent, string art, Vector3 position, int order, bool body = false)
    {
        // Being on Layer_Down keeps the item out of the way of Cook.Hit, which has to find what
        // lies beneath it.
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(Down) };
        go.transform.SetParent(parent, false);
        // Set after the parent and in world space, so a parent's offset or scale, such as the
        // knife's rig, does not shift the item. The same position is passed on below as its home.
        go.transform.position = position;
        var sr = Sprite(name + "Picture", go.transform, art, Vector3.zero, order);
        sr.sortingLayerName = Cook.Rest;
        return SceneParts.KitchenDragItem(go, sr, position, ReturnTime, body: body);
    }

    /// <summary>A picture that moves with the item: on the item's sorting layer and raised with it.</summary>
    private static void Attach(DragItem item, SpriteRenderer sr)
    {
        sr.sortingLayerName = Cook.Rest;
        item.AddSprite(sr);
    }

    /// <summary>
    /// Makes an invisible trigger that answers with an id on one physics layer. The position is in
    /// world space, unlike Sprite's, so a child of the board is still given BoardPosition. The
    /// collider is returned so that callers can switch the area off and on.
    /// </summary>
    private static BoxCollider2D Area(string name, Transform parent, Vector3 position, Vector2 size, int id, string layer)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return box;
    }

    private static Transform Group(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // A world position again; what is placed inside the group afterwards by Sprite counts from
        // this point.
        go.transform.position = position;
        return go.transform;
    }

    private static Transform Marker(string name, Transform parent, Vector3 at) => SceneParts.Marker(name, parent, at);

    /// <summary>A picture at a position in world space (local to its parent for parented pictures).</summary>
    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 at, int order, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var sr = KitchenScene.Sprite(name, parent, Load(art, pivotX, pivotY), Vector3.zero, order);
        if (parent == null) sr.transform.position = at;
        else sr.transform.localPosition = at;
        return sr;
    }

    private static SpriteRenderer Faded(string name, Transform? parent, string art, Vector3 at, int order, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var sr = Sprite(name, parent, art, at, order, pivotX, pivotY);
        // Only the alpha is cleared. The object stays active, so a later fade can bring it in
        // without switching anything on.
        sr.color = sr.color.WithAlpha(0f);
        return sr;
    }

    private static Sprite? Load(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
