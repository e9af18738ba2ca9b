/*
 * Builds the level's objects once, in Build, and leaves play to the components it wires together.
 * Progress runs through references and events: a step holds the object of the step after it, the
 * lipstick gets a closing circle, and that circle's event calls Phase2. Later phases are created
 * at the start and switched off, so their links can be set before they are needed. The dirt and
 * the painting steps share one scratch card and one Expression. The helpers below Build make the
 * repeated kinds of object: tools, load points, step areas, drop zones and things to wear.
 */
using EvenLevel;
using ScratchCardAsset;

namespace Egypt;

/// <summary>
/// The Egyptian make-up level (level 67): a face to clean and make up, layer by layer, each with
/// its own tool (towel, foundation, sponge, powder puff, eyebrow pencil, eye-shadow brush loaded at
/// the palette, blush pen loaded at its pot, pink chalk loaded at its dish, eye pen, lipstick), the
/// contact lenses put in with a clamp from their case and two false eyelashes; a closing circle
/// later the headband goes on, the mask box is tapped open and the golden mask laid on the face;
/// then the hair and two jewels. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_67";
    private const string ArtPath = "levels/clean/egypt/art/";

    /// <summary>
    /// Pictures on the face are local to a root placed here, while step areas and drop zones add
    /// this point to their own offsets, so changing it moves both together. The eyes, at offset
    /// 0.4, lie at world y 2.4.
    /// </summary>
    public static readonly Vector3 FaceAt = new(0f, 2.0f, 0f);

    // Tool ids and the areas the drop tests look for.
    public const int TowelId = 1;
    /// <summary>
    /// Tools, areas and touched things share one number range, because contacts and drops are told
    /// apart by LayerItem.id alone. The numbers 1 to 20 are each taken once: the painting tools'
    /// are in Steps, 13 and 15 go to the load ends and 20 to the clamp. A new thing needs a number
    /// outside that range.
    /// </summary>
    public const int Phase1Area = 2;
    public const int HeadArea = 3;
    public const int EyeId = 8;
    public const int LensLeftId = 9;
    public const int LensRightId = 10;
    public const int LashArea = 16;
    public const int Phase3Area = 19;

    // The painting steps in play order: class, tool art, tool id, loaded art (none), the layer's
    // picture, its area on the face (from the face's middle) and size.
    public static readonly (string Name, string Tool, int Id, string Layer, Vector2 Area, Vector2 Size)[] Steps =
    {
        ("Foundation", "foundation_tool", 4, "foundation", new(0f, 0f), new(3.8f, 4.8f)),
        ("Sponge", "sponge", 5, "foundation", new(0f, 0f), new(3.8f, 4.8f)),
        ("Powder", "puff", 6, "powder", new(0f, 0.3f), new(3.6f, 4.0f)),
        ("EyeBrow", "pencil", 11, "brows", new(0f, 0.95f), new(3.2f, 0.8f)),
        ("EyeShadow", "brush", 12, "shadow", new(0f, 0.6f), new(3.4f, 0.9f)),
        ("Blush", "blush_pen", 14, "blush", new(0f, -0.5f), new(3.8f, 1.1f)),
        ("PinkShadow", "chalk", 17, "pink", new(0f, 0.25f), new(3.4f, 0.7f)),
        ("EyeColour", "eye_pen", 7, "iris", new(0f, 0.4f), new(3.0f, 0.7f)),
        ("Lipstick", "lipstick", 18, "lips", new(0f, -1.55f), new(1.8f, 0.8f)),
    };

    // Where things lie: load points and the lens case and lashes above the tools, two rows of tools.
    private static readonly Vector3 PaletteAt = new(-4.0f, -2.9f, 0f);
    private static readonly Vector3 BlushPotAt = new(-2.3f, -2.9f, 0f);
    private static readonly Vector3 ChalkDishAt = new(-0.7f, -2.9f, 0f);
    private static readonly Vector3 LensCaseAt = new(1.3f, -2.9f, 0f);
    /// <summary>
    /// Index 0 is the left lash and index 1 the right, the same index that is passed to
    /// CheckHoldUp.
    /// </summary>
    private static readonly Vector3[] LashAt = { new(3.2f, -2.7f, 0f), new(4.4f, -3.2f, 0f) };
    /// <summary>
    /// RowB holds the towel and the tools of the first five steps, RowC the tools of the other four
    /// and the clamp.
    /// </summary>
    private const float RowB = -4.9f;
    private const float RowC = -6.8f;
    private const float ToolSize = 1.3f;

    // Sorting (Default layer): room, face, layers, the surface, what goes on the face, the
    // mask, hair and jewels; tools above.
    private const int OrderBack = -10;
    private const int OrderFace = 0;
    /// <summary>
    /// Step i draws its layer at OrderLayer + i, so the nine steps take orders 2 to 10 and the dirt
    /// picture takes 11. With the surface at 12 the range is full: a tenth step would share the
    /// dirt's order.
    /// </summary>
    private const int OrderLayer = 2;
    private const int OrderSurface = 12;
    private const int OrderOnFace = 14;
    private const int OrderMask = 16;
    private const int OrderHair = 18;
    private const int OrderThings = 30;
    private const int OrderTool = 40;
    private const string EndingLayer = "Layer5";

    private static readonly Vector3 SmileAt = new(3.9f, 5.0f, 0f);

    /// <summary>
    /// Registers the pictures under the same SceneName constant that Build carries, so the two
    /// cannot drift apart when the name changes.
    /// </summary>
    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, ArtPath + "preview.svg", ArtPath + "hint_1.svg");

    /// <summary>
    /// The order of the blocks matters. Tools need the controller, the painting steps need the
    /// card, the load points and the clamp's lens component, and the chain after the eye colour
    /// needs the finished list of steps. Phases 2 and 3 are built last and left inactive.
    /// </summary>
    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelDrag(new Vector3(-4.9f, -7.9f, 0f), new Vector3(4.9f, 5.8f, 0f));
        SceneParts.EvenLevelSound();
        Picture("Room", null, "background", Vector3.zero, OrderBack);
        var face = SceneParts.BuildFace("Smile", null, SmileAt, 0.8f);
        var controller = new GameObject("EgyptController").AddComponent<EgyptController>();
        controller.expression = face;
        controller.expression2 = face;
        int up = LayerMask.NameToLayer("Layer_Up");

        // The dirt and the painting steps all work on this one card, each bringing its own sprite
        // for it. It is drawn above the layer pictures and below the lashes, mask and hair.
        var card = ScratchCardManager.Create("FaceSurface", Art("dirt")!, ScratchBrush.Circle(128, 0.3f));
        card.spriteRendererCard!.sortingOrder = OrderSurface;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        // The card starts switched off, so nothing can be scratched on it until a step turns it
        // on.
        card.gameObject.SetActive(false);

        // Three roots with separate lives: Phase1 holds the step areas, ToolBox what the player
        // drags or taps, and Face the pictures seen on the face. Phase2 is handed the first two,
        // so anything that must outlast them belongs under Face.
        var phase1 = new GameObject("Phase1");
        var toolBox = new GameObject("ToolBox");
        var faceRoot = new GameObject("Face").transform;
        faceRoot.position = FaceAt;
        // Both faces share one sorting order, so just one may be visible at a time. The dull one
        // starts shown, and SpongeCream.Done swaps them.
        var dull = Picture("FaceDull", faceRoot, "face_dull", Vector3.zero, OrderFace);
        var smooth = Picture("FaceSmooth", faceRoot, "face_smooth", Vector3.zero, OrderFace);
        smooth.gameObject.SetActive(false);
        var wrongArea = Zone("WrongArea", phase1.transform, Phase1Area, FaceAt + new Vector3(0f, -1.6f, 0f), new Vector2(3.6f, 1.4f), up);

        // The dirt, wiped with the towel.
        var towel = Tool("Towel", "towel", toolBox.transform, new Vector3(-4.2f, RowB, 0f), TowelId, controller);
        // This picture uses the same art as the card's first sprite and lies one order below the
        // card, at 11 against 12.
        var dirtLook = Picture("Dirt", faceRoot, "dirt", Vector3.zero, OrderLayer + 9);
        // The one step left active here; the painting steps are switched off as they are made, so
        // play can begin only with the towel.
        var dirt = Step<BoxDirt>("Step_Dirt", phase1.transform, Vector3.zero, new Vector2(4.0f, 5.0f));
        dirt.scratchCard = card;
        dirt.expression = face;
        dirt.sprite = Art("dirt");
        // The towel's own transform is its working point, since it touches with its middle. The
        // painting tools get a separate Tip marker instead.
        dirt.point = towel.transform;
        dirt.objDirt = dirtLook.gameObject;
        dirt.item = towel;
        dirt.id = TowelId;
        dirt.checkEventHold = towel.GetComponent<CheckEventHoldUp>();
        dirt.towel = AudioClipCatalogue.Get("scrub_loop");
        towel.releaseEvent.AddListener(dirt.Callback);
        towel.releaseEvent.AddListener(dirt.HoldUp);

        // The load points.
        var palette = Load<BlockBrush>("Palette", toolBox.transform, "palette", PaletteAt, face);
        var blushPot = Load<BlushPen>("BlushPot", toolBox.transform, "blush_pot", BlushPotAt, face);
        var chalkDish = Load<BoxChalk>("ChalkDish", toolBox.transform, "chalk_dish", ChalkDishAt, face);

        // The lens case and the clamp.
        var caseGo = Picture("LensCase", toolBox.transform, "lens_case", LensCaseAt, OrderThings).gameObject;
        caseGo.AddComponent<BoxCollider2D>().size = new Vector2(2.0f, 1.0f);
        var lid = Picture("Lid", caseGo.transform, "lens_lid", new Vector3(0f, 0.3f, 0f), OrderThings + 2);
        var lensL = Picture("LensL", caseGo.transform, "lens", new Vector3(-0.4f, -0.12f, 0f), OrderThings + 1).gameObject;
        var lensR = Picture("LensR", caseGo.transform, "lens", new Vector3(0.4f, -0.12f, 0f), OrderThings + 1).gameObject;
        TriggerId(lensL, LensLeftId, new Vector2(0.4f, 0.4f));
        TriggerId(lensR, LensRightId, new Vector2(0.4f, 0.4f));
        // An inactive object takes no part in physics, so the clamp cannot touch a lens in the
        // case before it is shown.
        lensL.SetActive(false);
        lensR.SetActive(false);
        var clamp = Tool("Clamp", "clamp", toolBox.transform, new Vector3(3.8f, RowC, 0f), 20, controller);
        var lens = clamp.gameObject.AddComponent<ClampLens>();
        lens.lid = lid.transform;
        lens.pointJump = SceneParts.Marker("LidJump", caseGo.transform, LensCaseAt + new Vector3(1.4f, 0.6f, 0f));
        lens.len = Picture("Held", clamp.transform, "lens", new Vector3(-0.95f, 0f, 0f), OrderTool + 1).gameObject;
        lens.len.SetActive(false);
        lens.lenL = lensL;
        lens.lenR = lensR;
        // The worn lenses draw at order 10, one above the iris layer, which is step 7 and so lies
        // at 9. The lens therefore covers the eye colour.
        lens.lenInEyeL = Picture("LensInL", faceRoot, "lens", new Vector3(-0.95f, 0.4f, 0f), OrderLayer + 8).gameObject;
        lens.lenInEyeR = Picture("LensInR", faceRoot, "lens", new Vector3(0.95f, 0.4f, 0f), OrderLayer + 8).gameObject;
        lens.lenInEyeL.SetActive(false);
        lens.lenInEyeR.SetActive(false);
        lens.itemDrag = clamp;
        lens.expression = face;
        lens.objLens = caseGo;
        caseGo.AddComponent<PointClick>().action = lens.PointClick;
        var eye = new GameObject("Eyes");
        eye.transform.SetParent(phase1.transform, false);
        eye.transform.position = FaceAt + new Vector3(0f, 0.4f, 0f);
        // One area serves both eyes: at 3.0 wide it reaches 1.5 to each side, past the lens places
        // at 0.95 left and right.
        TriggerId(eye, EyeId, new Vector2(3.0f, 0.6f));

        // The painting steps, chained.
        var steps = new List<PaintStep>();
        for (int i = 0; i < Steps.Length; i++)
        {
            // The id must equal the ToolId that the step's class returns, as 5 does for
            // SpongeCream, or the step will wait for a tool that does not exist.
            var (name, toolArt, id, layer, area, size) = Steps[i];
            // The first five tools follow the towel along RowB, from x -2.52 (i = 0) to 4.2 (i =
            // 4). The rest start again at the left of RowC, at -4.2, -2.2, -0.2 and 1.8, which
            // leaves 3.8 for the clamp.
            var slot = i < 5 ? new Vector3(-4.2f + 1.68f * (i + 1), RowB, 0f) : new Vector3(-4.2f + 2.0f * (i - 5), RowC, 0f);
            var tool = Tool(name + "Tool", toolArt, toolBox.transform, slot, id, controller);
            var done = Picture(name + "Done", faceRoot, layer, Vector3.zero, OrderLayer + i);
            done.gameObject.SetActive(false);
            // Picks the component by the name in Steps. The last arm takes every name not listed
            // above it, so a new entry needs its own arm or it becomes a second lipstick step.
            PaintStep step = name switch
            {
                "Foundation" => Step<FoundationCream>("Step_" + name, phase1.transform, area, size),
                "Sponge" => Step<SpongeCream>("Step_" + name, phase1.transform, area, size),
                "Powder" => Step<BoxPowder>("Step_" + name, phase1.transform, area, size),
                "EyeBrow" => Step<BoxEyeBrow>("Step_" + name, phase1.transform, area, size),
                "EyeShadow" => Step<BoxEyeBrush>("Step_" + name, phase1.transform, area, size),
                "Blush" => Step<BoxBlush>("Step_" + name, phase1.transform, area, size),
                "PinkShadow" => Step<BoxPinkShashow>("Step_" + name, phase1.transform, area, size),
                "EyeColour" => Step<BoxEye>("Step_" + name, phase1.transform, area, size),
                _ => Step<BoxLipstick>("Step_" + name, phase1.transform, area, size),
            };
            step.scratchCard = card;
            step.expression = face;
            step.sprite = Art(layer);
            // The marker is a child of the tool with a local position, so it scales and moves
            // along with the picture.
            step.point = SceneParts.LocalMarker("Tip", tool.transform, TipOf(toolArt));
            step.dragItem = tool;
            step.pointSponge = done.transform;
            step.foam = AudioClipCatalogue.Get("scrub_loop");
            step.gameObject.SetActive(false);
            // Added before the switch, so steps[0] already exists when the sponge, at index 1,
            // reaches back for the foundation's picture.
            steps.Add(step);
            switch (step)
            {
                case FoundationCream f:
                    // Shown at two thirds of its holder's size: the holder is half as big again.
                    var holder = SceneParts.Marker("FoundationHolder", faceRoot, FaceAt);
                    holder.localScale = Vector3.one * 1.5f;
                    // Passing false keeps the picture's local values, so it takes on the holder's
                    // scale of 1.5. The holder lies at FaceAt, which keeps the picture centred on
                    // the face.
                    done.transform.SetParent(holder, false);
                    done.transform.localPosition = Vector3.zero;
                    f.pointFoun = done.transform;
                    break;
                case SpongeCream s:
                    s.face2 = dull.gameObject;
                    s.face3 = smooth.gameObject;
                    // The foundation's finished picture, which the sponge hides when it is done.
                    // This needs Foundation to stay the first entry in Steps.
                    s.foun = steps[0].pointSponge!.gameObject;
                    break;
                case BoxEyeBrow b:
                    b.bnBrush = palette;
                    break;
                // The palette is shared with the eyebrow step, but its loaded art and renderer
                // belong to this brush. The step also gets the blush pot, the load point of the
                // step that follows.
                case BoxEyeBrush e:
                    e.blockBrush = palette;
                    e.blushPen = blushPot;
                    LoadEnd(tool, 13, palette, "brush_loaded");
                    break;
                case BoxBlush bl:
                    bl.blushPen = blushPot;
                    LoadEnd(tool, 15, blushPot, "blush_pen_loaded");
                    break;
                case BoxPinkShashow pk:
                    pk.boxChalk = chalkDish;
                    // The chalk gets no separate load end, so the dish is given the tool's
                    // renderer and loaded picture directly, as LoadEnd does for the brush and the
                    // blush pen.
                    chalkDish.rendererBrush = tool.GetComponentInChildren<SpriteRenderer>();
                    chalkDish.spriteBrush = Art("chalk_loaded");
                    break;
                case BoxEye ey:
                    ey.clampLens = lens;
                    break;
            }
        }
        dirt.objNextStep = steps[0].gameObject;
        // Links each step to the one after it, stopping before the last, which has no follower.
        // The eye colour is skipped because the lenses and the lashes come between it and the
        // lipstick: those links are set by hand below.
        for (int i = 0; i + 1 < steps.Count; i++)
        {
            if (steps[i] is BoxEye) continue;
            steps[i].nextStep = steps[i + 1].gameObject;
        }

        // After the eye colour: the lenses, then the lashes, then the lipstick.
        var lashes = new GameObject("Lashes").AddComponent<Eyelashes>();
        lashes.transform.SetParent(phase1.transform, false);
        lashes.gameObject.SetActive(false);
        lashes.expression = face;
        lens.objNextStep = lashes.gameObject;
        // The cast holds only while Lipstick is the last entry in Steps; with another step at the
        // end Build would throw here.
        var lipstick = (BoxLipstick)steps[^1];
        lashes.nextStep = lipstick.gameObject;
        // The area is a child of the inactive Lashes object, so a drop test can find it only while
        // the lash step is switched on.
        Zone("LashArea", lashes.transform, LashArea, FaceAt + new Vector3(0f, 0.45f, 0f), new Vector2(3.4f, 0.9f), up);
        var onEyeL = Picture("LashOnL", faceRoot, "lash", new Vector3(-0.95f, 0.62f, 0f), OrderOnFace).gameObject;
        var onEyeR = Picture("LashOnR", faceRoot, "lash", new Vector3(0.95f, 0.62f, 0f), OrderOnFace).gameObject;
        onEyeL.SetActive(false);
        onEyeR.SetActive(false);
        lashes.objEyeL = onEyeL;
        lashes.objEyeR = onEyeR;
        for (int i = 0; i < 2; i++)
        {
            var lash = Picture(i == 0 ? "LashL" : "LashR", toolBox.transform, "lash", LashAt[i], OrderThings).gameObject;
            lash.layer = LayerMask.NameToLayer("Layer_Down");
            lash.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.6f);
            var item = lash.AddComponent<DragItem>();
            // The lambda needs a copy of its own. Capturing i itself would make both lashes pass
            // 2, the value the loop ends on.
            int index = i;
            item.releaseEvent.AddListener(() => lashes.CheckHoldUp(index));
            if (i == 0) lashes.objL = lash;
            else lashes.objR = lash;
        }

        // The lipstick closes the face's phase: behind the closing circle, phase 2 comes.
        var between = Ending("BetweenPhases");
        lipstick.endingAction = between;
        // The circle is handed over as endingAction, and the release of the lipstick tool is what
        // calls Callback. The step therefore learns that the player has let go, besides what is
        // painted.
        lipstick.dragItem!.releaseEvent.AddListener(lipstick.Callback);

        // Phase 2: headband, mask box, mask.
        var phase2Root = new GameObject("Phase2Things");
        // Phase2 sits on an object of its own, outside phase2Root, so it stays active while the
        // things it governs are switched off.
        var phase2 = new GameObject("Phase2").AddComponent<Phase2>();
        phase2.phase1 = phase1;
        phase2.boxPhase1 = toolBox;
        phase2.phase2 = phase2Root;
        phase2.expression = face;
        phase2.face1 = smooth;
        // Uses the circle's scale event, whereas the final circle below listens to OnComplete; the
        // two are separate moments of the same kind of ending.
        between.OnScaleComplete.AddListener(phase2.CallbackPhase2);
        Zone("HeadArea", phase2Root.transform, HeadArea, FaceAt, new Vector2(4.0f, 5.4f), up);
        // What is worn hangs under faceRoot and not under a phase root, so it stays in view when
        // that phase's things are switched off.
        var headbandOn = Picture("HeadbandOn", faceRoot, "headband", new Vector3(0f, 2.1f, 0f), OrderHair + 1).gameObject;
        headbandOn.SetActive(false);
        phase2.objHeadband2 = headbandOn;
        var headband = Thing("Headband", phase2Root.transform, "headband", new Vector3(-2.4f, -3.6f, 0f), 2.6f, pickable: true);
        phase2.headband = SceneParts.WrongDrop(headband, controller.CheckHoldUpPhase2);
        headband.releaseEvent.AddListener(() => phase2.HeadbandHoldUp(headband));
        var maskBox = Picture("MaskBox", phase2Root.transform, "mask_box", new Vector3(2.4f, -3.8f, 0f), OrderThings);
        maskBox.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.0f, 1.4f);
        phase2.maskBox = maskBox;
        // The mask is created inactive and off the Layer_Down layer. A tap on the box passes this
        // drag item to MaskClick, which is the mask's way into play.
        var mask = Thing("Mask", phase2Root.transform, "mask", new Vector3(2.4f, -3.2f, 0f), 2.0f, pickable: false);
        mask.gameObject.SetActive(false);
        phase2.mask = mask.gameObject;
        maskBox.gameObject.AddComponent<PointClick>().action = () => phase2.MaskClick(mask);
        mask.releaseEvent.AddListener(() => phase2.MaskHoldUp(mask));
        var maskOn = Picture("MaskOn", faceRoot, "mask", new Vector3(0f, 0f, 0f), OrderMask).gameObject;
        maskOn.SetActive(false);
        phase2.maskFace = maskOn;
        phase2Root.SetActive(false);

        // Phase 3: the hair and two jewels, from when the mask is on.
        var phase3Root = new GameObject("Phase3Things");
        // Phase3 sits on the root itself, so it becomes active together with its pieces and its
        // drop area.
        var phase3 = phase3Root.AddComponent<Phase3>();
        phase3.expression = face;
        Zone("HeadTop", phase3Root.transform, Phase3Area, FaceAt, new Vector2(4.0f, 5.4f), up);
        phase3.hair = Picture("HairOn", faceRoot, "hair", new Vector3(0f, 0.4f, 0f), OrderHair).gameObject;
        phase3.acc1 = Picture("CobraOn", faceRoot, "cobra", new Vector3(0f, 3.0f, 0f), OrderHair + 2).gameObject;
        phase3.acc2 = Picture("EarringOn", faceRoot, "earring", new Vector3(-2.2f, -0.8f, 0f), OrderHair + 2).gameObject;
        phase3.hair.SetActive(false);
        phase3.acc1.SetActive(false);
        phase3.acc2.SetActive(false);
        // The order is a contract: the index goes to CheckHoldUp and also picks the drag fields
        // below, so 0 is the hair, 1 the cobra (acc1) and 2 the earring (acc2).
        var pieces = new[] { ("Hair", "hair", -2.8f, 2.0f), ("Cobra", "cobra", 0.2f, 1.2f), ("Earring", "earring", 2.8f, 1.2f) };
        var drags = new List<GameObject>();
        for (int i = 0; i < pieces.Length; i++)
        {
            var (name, art, x, size) = pieces[i];
            var piece = Thing(name, phase3Root.transform, art, new Vector3(x, -3.6f, 0f), size, pickable: true);
            // Copied for the lambda, as with the lashes; without it all three pieces would report
            // 3.
            int index = i;
            piece.releaseEvent.AddListener(() => phase3.CheckHoldUp(index));
            drags.Add(piece.gameObject);
        }
        phase3.hairDrag = drags[0];
        phase3.accDrag1 = drags[1];
        phase3.accDrag2 = drags[2];
        var end = Ending("TheEnd");
        phase3.endingAction = end;
        // The win is posted only when the last circle has run to its end, not when the last jewel
        // is put on.
        end.OnComplete.AddListener(() => phase3.PostEvent(EventID.LevelWin));
        phase3Root.SetActive(false);
        mask.releaseEvent.AddListener(() =>
        {
            // maskOn serves as the test for a mask on the face: a release that leaves it inactive
            // changes nothing, and neither does one after phase 3 has opened. This listener is
            // added after the one calling MaskHoldUp, which works with the same picture through
            // phase2.maskFace, so keep that order.
            if (!maskOn.activeSelf || phase3Root.activeSelf) return;
            phase2Root.SetActive(false);
            phase3Root.SetActive(true);
        });
    }

    /// <summary>A tool in its row: picked by the drag controller, back home when let go, with its id and wrong-drop check.</summary>
    private static DragItem Tool(string name, string art, Transform parent, Vector3 at, int id, EgyptController controller)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var sr = Picture("Look", go.transform, art, Vector3.zero, OrderTool);
        float size = Math.Max(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        // Scales the tool so that its longer side measures ToolSize in the world: a picture 2.6
        // wide gets a scale of 0.5 and appears 1.3 wide.
        go.transform.localScale = Vector3.one * (ToolSize / size);
        var box = go.AddComponent<BoxCollider2D>();
        // The height is at least 0.6 before scaling, so that a thin pencil can still be picked up.
        // At a scale of 0.5 that leaves 0.3 in the world.
        box.size = new Vector2(sr.sprite.BoundsWidth, Math.Max(sr.sprite.BoundsHeight, 0.6f));
        go.AddComponent<LayerItem>().id = id;
        var item = go.AddComponent<DragItem>();
        item.isResetPosition = true;
        item.action = go.AddComponent<AnimAction>();
        // The move home aims at the same world position the tool was placed at, hence isLocal
        // false. A tool moved in its row needs only a new at.
        item.action.animStart.typeAnim = TypeAnim.Move;
        item.action.animStart.isLocal = false;
        item.action.animStart.target = at;
        item.action.animStart.timer = 0.3f;
        SceneParts.WrongDrop(item, controller.CheckHoldUpPhase1);
        return item;
    }

    /// <summary>The working point of a tool, in its picture's units: the end that touches the face.</summary>
    private static Vector3 TipOf(string art) => art switch
    {
        "pencil" or "eye_pen" => new Vector3(-1.0f, 0f, 0f),
        "brush" or "blush_pen" => new Vector3(-0.75f, 0f, 0f),
        "chalk" => new Vector3(-0.7f, 0f, 0f),
        "lipstick" => new Vector3(0.1f, 0.8f, 0f),
        _ => Vector3.zero,
    };

    /// <summary>The end of a tool that takes its colour at a load point.</summary>
    private static void LoadEnd(DragItem tool, int id, LoadPoint load, string loadedArt)
    {
        var go = new GameObject("LoadEnd");
        go.transform.SetParent(tool.transform, false);
        // The place is looked up by the sprite's name, which must match an arm of TipOf; any other
        // name puts the end at the tool's middle.
        go.transform.localPosition = TipOf(tool.GetComponentInChildren<SpriteRenderer>()!.sprite!.name);
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        // Divides by the tool's scale so the area is 0.4 wide in the world: at a scale of 0.5 the
        // local size is 0.8. Tool must have set the scale before this.
        go.GetComponent<BoxCollider2D>()!.size = Vector2.one * (0.4f / tool.transform.localScale.x);
        go.AddComponent<LayerItem>().id = id;
        load.rendererBrush = tool.GetComponentInChildren<SpriteRenderer>();
        load.spriteBrush = Art(loadedArt);
    }

    private static T Load<T>(string name, Transform parent, string art, Vector3 at, Expression face) where T : LoadPoint
    {
        var sr = Picture(name, parent, art, at, OrderThings);
        var go = sr.gameObject;
        // Keeps the load point out of default raycasts, so it is touched by a tool's end and does
        // not get in the way of picking.
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        // Trigger contacts need a Rigidbody2D on at least one side, and LoadEnd adds none.
        // Kinematic keeps gravity from moving the load point.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var load = go.AddComponent<T>();
        load.expression = face;
        return load;
    }

    /// <summary>A step's object: its trigger area over its part of the face.</summary>
    private static T Step<T>(string name, Transform parent, Vector2 area, Vector2 size) where T : PaintStep
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // The area is given from the face's middle: the lipstick's (0, -1.55) becomes (0, 0.45) in
        // the world.
        go.transform.position = FaceAt + new Vector3(area.x, area.y, 0f);
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go.AddComponent<T>();
    }

    /// <summary>A drop area the level's drop test finds on "Layer_Up".</summary>
    private static GameObject Zone(string name, Transform parent, int id, Vector3 at, Vector2 size, int layer) =>
        SceneParts.IdZone(name, parent, id, at, size, layer);

    /// <summary>A thing a tool touches (a lens, the eyes): a trigger with an id.</summary>
    private static void TriggerId(GameObject go, int id, Vector2 size)
    {
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>Something put on the head in phase 2 or 3: a drag item, pickable at once or later.</summary>
    private static DragItem Thing(string name, Transform parent, string art, Vector3 at, float size, bool pickable)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        // Picking looks for Layer_Down, so a thing left on the default layer cannot be picked
        // until its layer is changed.
        if (pickable) go.layer = LayerMask.NameToLayer("Layer_Down");
        var sr = Picture("Look", go.transform, art, Vector3.zero, OrderThings);
        float big = Math.Max(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        go.transform.localScale = Vector3.one * (size / big);
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        return go.AddComponent<DragItem>();
    }

    /// <summary>
    /// Each call builds a circle of its own, so listeners added to the one between the phases are
    /// not called by the final one.
    /// </summary>
    private static EndingAction Ending(string name)
    {
        var ending = SceneParts.CheeringCircle(Art("curtain"), Art("circle"), EndingLayer, 1.1f);
        ending.name = name;
        return ending;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 local, int order) =>
        SceneParts.Sprite(name, parent, Art(art), local, order);

    /// <summary>
    /// The result may be null. Tool, Load and Thing read the sprite's bounds to set sizes, so the
    /// art they name must exist.
    /// </summary>
    private static Sprite? Art(string art) => Assets.LoadSprite(ArtPath + art + ".svg");
}
