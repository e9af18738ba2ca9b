/*
 * Builds the whole paw care level in code and wires its steps together. Build creates the objects
 * of later steps up front, inactive where they must wait, and hands them to the components that
 * run those steps. Progress hangs on releaseEvent: letting go of a tool calls a component that
 * checks its step. One scratch card is shared by the clippers and the trimmer, the other passes
 * from foam to towel to polish. Card, Tool and Picture set up the recurring kinds of object, so
 * their defaults reach much of the scene.
 */
using EvenLevel;
using ScratchCardAsset;

namespace FootWashing;

/// <summary>
/// The paw care level (level 71): a dog's paw close up, with six things stuck in its fur; pulled
/// off, they fall. A tap on the paw brings its claws out: clipped, filed, then band-aids on three
/// little wounds, foam, the towel and nail polish; the polish put back closes the level. The corgi
/// watches beside the paw. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_71";
    private const string ArtPath = "levels/clean/foot-washing/art/";

    /// <summary>
    /// Stuck things, wounds, claws and foam are placed as offsets from this point, so moving it
    /// moves them. ClawsAt is absolute and has to be moved along by hand.
    /// </summary>
    public static readonly Vector3 PawAt = new(0f, 1.2f, 0f);
    /// <summary>
    /// Toe points in picture pixels, with y running down; Build converts them to world units and
    /// sets a claw above each.
    /// </summary>
    private static readonly (float X, float Y)[] Toes = { (130f, 200f), (240f, 130f), (360f, 130f), (470f, 200f) };
    public static readonly Vector3 ClawsAt = new(0f, 3.9f, 0f);
    /// <summary>
    /// LayerItem id of the filing zone. Claws take ids 0 to 3 from their index and wounds take 5 to
    /// 7, so a fifth toe would collide with it. Trimmer keeps its own copy of this number, and the
    /// two must stay equal.
    /// </summary>
    public const int FilingArea = 4;

    // The six things stuck in the fur (from the paw's middle).
    public static readonly (string Art, Vector3 At)[] Stuck =
    {
        ("burr", new(-1.8f, 0.9f, 0f)), ("leaf", new(1.7f, 1.0f, 0f)), ("gum", new(-0.2f, 1.2f, 0f)),
        ("twig", new(-1.4f, -1.4f, 0f)), ("pebble", new(1.5f, -1.2f, 0f)), ("thorn", new(0.1f, -2.2f, 0f)),
    };
    private static readonly Vector3[] WoundsAt = { new(-1.9f, 0.2f, 0f), new(1.9f, 0.3f, 0f), new(0.0f, 0.5f, 0f) };

    private const float ToolRowY = -6.4f;
    /// <summary>
    /// Length in world units to which Tool scales the longer side of a tool's picture.
    /// </summary>
    private const float ToolSize = 1.4f;

    /// <summary>
    /// Sorting runs from back to front: room, paw, marks on the paw, scratch cards, stuck things,
    /// tools. Offsets of +1 and +2 from OrderOnPaw still stay below the cards at 10, so a card
    /// covers claws, wounds and band-aids.
    /// </summary>
    private const int OrderBack = -10;
    private const int OrderPaw = 0;
    private const int OrderOnPaw = 4;
    private const int OrderSurface = 10;
    private const int OrderStuck = 14;
    private const int OrderTool = 40;
    private const string EndingLayer = "Layer5";

    private static readonly Vector3 SmileAt = new(3.9f, 5.1f, 0f);
    private static readonly Vector3 CorgiAt = new(-3.9f, -3.2f, 0f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, ArtPath + "preview.svg", ArtPath + "hint_1.svg", ArtPath + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelDrag(new Vector3(-4.9f, -7.9f, 0f), new Vector3(4.9f, 5.8f, 0f));
        SceneParts.EvenLevelSound();
        Picture("Room", null, "background", Vector3.zero, OrderBack);
        var face = SceneParts.BuildFace("Smile", null, SmileAt, 0.8f);
        int up = LayerMask.NameToLayer("Layer_Up");
        // Both cards use this one brush picture; how wide it rubs is set per card, 0.6 for filing
        // and 2.5 for the foam.
        var brush = ScratchBrush.Circle(128, 0.3f);

        var controller = new GameObject("FootWashingController").AddComponent<FootWashingController>();
        controller.expression = face;
        // Only Layer_Up is in this mask. The wounds are put on that layer, while tools and stuck
        // things sit on Layer_Down and so fall outside it.
        controller.LayerMask = LayerMask.GetMask("Layer_Up");
        controller.auDrop = AudioClipCatalogue.Get("drop");
        controller.auEnding = AudioClipCatalogue.Get("chime");
        controller.audioClip = AudioClipCatalogue.Get("foam_loop");
        controller.Scracth = new GameObject("Scratch");

        var paw = Picture("Paw", null, "paw", PawAt, OrderPaw);
        controller.leg = paw;
        controller.leg_New = Art("paw_clean");
        var dirt = Picture("Dirt", null, "dirt", PawAt, OrderOnPaw);
        controller.ban = dirt.gameObject;
        var pawBox = paw.gameObject.AddComponent<BoxCollider2D>();
        pawBox.size = new Vector2(5.0f, 5.0f);
        pawBox.offset = new Vector2(0f, -0.6f);
        // The tap box starts disabled, so it does not catch the pointer while things are being
        // pulled off the fur in front of it.
        pawBox.enabled = false;
        controller.box = pawBox;
        var tap = paw.gameObject.AddComponent<PointClick>();
        tap.action = () => controller.PointClick(tap);
        // The towel gets this same object further down and switches it off once the foam is wiped
        // away.
        controller.spriteLeg = SceneParts.Marker("PawShine", null, PawAt).gameObject;

        // The corgi watching; it bobs when the paw is foamed and cheers at the polish.
        var corgi = CheerCorgi.Build(null, CorgiAt, 0.3f, OrderTool - 5);
        var anim = corgi.gameObject.AddComponent<SkeletonAnimation>();
        // With no starting animation the corgi stands still until EventAnimSpine plays the bob.
        anim.startingAnimation = null;
        anim.AddClip("bob", 0.6f).WithPose(SkeletonAnimation.Bob(0.3f, 2f));
        var spine = corgi.gameObject.AddComponent<EventAnimSpine>();
        spine.skeleton = anim;
        spine.animName = "bob";
        spine.isLoop = false;
        controller.animSpine = spine;

        // Step 1: the stuck things.
        foreach (var (art, at) in Stuck)
        {
            var sr = Picture("Stuck_" + art, null, art, PawAt + at, OrderStuck);
            var go = sr.gameObject;
            go.layer = LayerMask.NameToLayer("Layer_Down");
            // The box takes the sprite's own bounds, so the area that can be grabbed follows the
            // art.
            go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
            // Kinematic bodies ignore gravity, so the thing stays in the fur instead of dropping
            // as soon as the level starts.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var item = go.AddComponent<DragItem>();
            var snap = go.AddComponent<AutoSnapObject>();
            var home = SceneParts.Marker(art + "Home", null, PawAt + at);
            snap.SetTarget(home, home);
            snap.disLimit = 0.8f;
            // item is declared inside the loop, so each listener keeps its own thing and not the
            // last one made.
            item.releaseEvent.AddListener(() => controller.Drop(item));
        }

        // Steps 2 and 3: the claws, the clippers.
        var claws = new GameObject("Claws");
        // The claws are hidden through their parent, so activating this one object shows all four.
        claws.SetActive(false);
        controller.nail = claws;
        var clawList = new List<GameObject>();
        for (int k = 0; k < Toes.Length; k++)
        {
            var (tx, ty) = Toes[k];
            // Subtracting 300 and 350 measures from the picture's middle, 110 lifts the claw above
            // its toe, and y is flipped to run up. Toe 0 at (130, 200) gives (-1.7, 2.6) from the
            // paw, which is (-1.7, 3.8) in the world.
            var at = PawAt + new Vector3((tx - 300f) / 100f, (350f - (ty - 110f)) / 100f, 0f);
            var claw = Picture("Claw_" + k, claws.transform, "claw", at, OrderOnPaw + 1).gameObject;
            // Default raycasts skip this layer, so the claw's trigger box cannot take a press
            // meant for a tool.
            claw.layer = Physics2D.IgnoreRaycastLayerIndex;
            var box = claw.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.45f, 0.7f);
            // Trigger callbacks need a Rigidbody2D on at least one of the two colliders; kinematic
            // supplies it without letting the claw fall.
            claw.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            claw.AddComponent<LayerItem>().id = k;
            clawList.Add(claw);
        }
        var tools = new GameObject("Tools");
        tools.SetActive(false);
        controller.parentNail = tools;
        var clippers = Tool("Clippers", "clippers", tools.transform, -3.6f);
        var blades = new GameObject("Blades");
        // The blades have a collider of their own, so a claw meets the cutting end and not the
        // handle. As a child they inherit the clippers' scale, which shrinks or enlarges both the
        // 0.8 offset and the 0.6 box.
        blades.transform.SetParent(clippers.transform, false);
        blades.transform.localPosition = new Vector3(0.8f, 0f, 0f);
        blades.layer = Physics2D.IgnoreRaycastLayerIndex;
        var bladeBox = blades.AddComponent<BoxCollider2D>();
        bladeBox.isTrigger = true;
        bladeBox.size = new Vector2(0.6f, 0.6f);
        var clip = blades.AddComponent<NailClippers>();
        clip.claws = clawList.ToArray();
        clip.renderer = clippers.GetComponentInChildren<SpriteRenderer>();
        clip.sprites = new[] { Art("clippers")!, Art("clippers_closed")! };
        clip.auNail = AudioClipCatalogue.Get("pop");
        clip.expression = face;
        controller.NailClippers = clip;
        clippers.releaseEvent.AddListener(clip.CutSuccess);

        // Step 4: filing, on its own card over the claws.
        var fileCard = Card("FileSurface", Art("claws_rough")!, brush, ClawsAt, 0.6f);
        var trimmerItem = Tool("Trimmer", "trimmer", tools.transform, -1.2f);
        // The trimmer is inactive in its own right, so activating Tools brings out the clippers
        // alone.
        trimmerItem.gameObject.SetActive(false);
        var trimmer = trimmerItem.gameObject.AddComponent<Trimmer>();
        trimmer.cardManager = fileCard;
        trimmer.controller = controller;
        var buzz = trimmerItem.gameObject.AddComponent<AudioSource>();
        buzz.clip = AudioClipCatalogue.Get("foam_loop");
        buzz.loop = true;
        trimmerItem.gameObject.AddComponent<TrimmerHolder>().audioSource = buzz;
        var filing = new GameObject("FilingArea");
        filing.transform.position = ClawsAt;
        // TrimmerHolder finds the pressed collider with a default raycast. On this layer the wide
        // filing zone stays out of that test and cannot hide the trimmer lying over it.
        filing.layer = Physics2D.IgnoreRaycastLayerIndex;
        var fb = filing.AddComponent<BoxCollider2D>();
        fb.isTrigger = true;
        fb.size = new Vector2(4.8f, 1.6f);
        filing.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        filing.AddComponent<LayerItem>().id = FilingArea;
        // The short claws lie at order 4, under the filing card at 10, in the same spot.
        var stubs = Picture("Stubs", null, "claws_plain", ClawsAt, OrderOnPaw);
        stubs.gameObject.SetActive(false);
        clip.machine = trimmerItem.gameObject;
        clip.CardManager = fileCard;
        clip.point = SceneParts.LocalMarker("Tip", trimmerItem.transform, new Vector3(0.8f, 0f, 0f));
        clip.trimmer = trimmer;
        clip.gameObj = new GameObject("ClawsRough");
        // Both listeners on this event test isCutDone, so an early release does nothing in either.
        // OnCutDone holds the next step back until the trimmer is home, while the short claws
        // below appear at the moment of release.
        trimmerItem.releaseEvent.AddListener(() => trimmer.OnCutDone(trimmerItem));
        // Filed, the claws are short and neat.
        trimmerItem.releaseEvent.AddListener(() =>
        {
            if (trimmer.isCutDone) stubs.gameObject.SetActive(true);
        });

        // Step 5: band-aids on the wounds.
        var urgo = new GameObject("BandAids");
        urgo.SetActive(false);
        trimmer.urgo = urgo;
        var woundObjs = new List<GameObject>();
        var onWounds = new List<SpriteRenderer>();
        var urgoBoxes = new List<Collider2D>();
        for (int i = 0; i < WoundsAt.Length; i++)
        {
            var wound = Picture("Wound_" + i, null, "wound", PawAt + WoundsAt[i], OrderOnPaw + 1).gameObject;
            wound.layer = up;
            var wb = wound.AddComponent<BoxCollider2D>();
            wb.isTrigger = true;
            wb.size = new Vector2(1.2f, 0.8f);
            // Ids 5, 6 and 7 follow the filing zone's 4, so the trimmer's id test ignores the
            // wounds.
            wound.AddComponent<LayerItem>().id = 5 + i;
            woundObjs.Add(wound);
            // The band-aid as worn is a separate picture, hidden from the start and placed exactly
            // over its wound; the one that is dragged is made below.
            var on = Picture("BandAidOn_" + i, null, "bandaid", PawAt + WoundsAt[i], OrderOnPaw + 2);
            on.gameObject.SetActive(false);
            onWounds.Add(on);
            // The three lie in a row at x 0.8, 2.1 and 3.4, at the height Tool uses when isTool is
            // false.
            var band = Tool("BandAid_" + i, "bandaid", urgo.transform, 0.8f + 1.3f * i, isTool: false);
            // Overrides the true that Tool sets for everything it makes.
            band.isResetPosition = false;
            var col = band.GetComponent<Collider2D>()!;
            // The colliders stay off until Trimmer.OnCutDone enables them through boxUrgos, so a
            // band-aid cannot be picked up before the filing is over.
            col.enabled = false;
            urgoBoxes.Add(col);
            band.releaseEvent.AddListener(() => controller.Urgo(band));
        }
        controller.vetthuongs = woundObjs.ToArray();
        controller.spriteUrgos = onWounds.ToArray();
        trimmer.boxUrgos = urgoBoxes.ToArray();

        // Step 6: the foam, on the second card; then the towel and the polish on it too.
        var card = Card("PawSurface", Art("foam")!, brush, PawAt, 2.5f);
        controller.botCard = card;
        controller.Sprite = Art("foam");
        controller.bot_pos = SceneParts.Marker("FoamAt", null, PawAt + new Vector3(0f, -0.3f, 0f));
        var bottle = Tool("FoamBottle", "foam_bottle", null, 2.0f);
        bottle.gameObject.SetActive(false);
        controller.bot = bottle.gameObject;
        controller.pointClearn = SceneParts.LocalMarker("Nozzle", bottle.transform, new Vector3(0f, 0.7f, 0f));
        bottle.releaseEvent.AddListener(() => controller.DoneBot(bottle));

        var towelItem = Tool("Towel", "towel", null, 3.7f);
        towelItem.gameObject.SetActive(false);
        controller.objTowel = towelItem.gameObject;
        var towel = towelItem.gameObject.AddComponent<TowelClean>();
        towel.cardManager = card;
        towel.point = towelItem.transform;
        towel.expression = face;
        towel.auClean = AudioClipCatalogue.Get("scrub_loop");
        towel.auSon = AudioClipCatalogue.Get("scrub_loop");
        towel.spriteLeg = controller.spriteLeg;
        // Both fields hold the same spine, so the corgi plays one bob when the foam is gone and
        // again when the polish is done.
        towel.animSpine = spine;
        towel.animSpine1 = spine;
        // The card will show the same art as the stubs it replaces, so the swap in CleanDone does
        // not show.
        towel.sprite_Leg = Art("claws_plain");
        towel.leg_pos = SceneParts.Marker("PolishAt", null, ClawsAt);
        towel.leg = stubs;
        // The painted claws wait under the card at order 4; rubbing the plain picture off the card
        // is what makes the polish appear.
        var painted = Picture("ClawsPainted", null, "claws_painted", ClawsAt, OrderOnPaw);
        painted.gameObject.SetActive(false);
        towel.objEnd = painted.gameObject;
        var polish = Tool("Polish", "polish", null, 0.4f);
        polish.gameObject.SetActive(false);
        towel.son = polish.gameObject;
        towel.point_son = SceneParts.LocalMarker("Brush", polish.transform, new Vector3(0f, 0.7f, 0f));
        towelItem.releaseEvent.AddListener(() => towel.CleanDone(towelItem));
        polish.releaseEvent.AddListener(() => towel.SonSuccess(polish));

        var ending = SceneParts.ClosingCircle(Art("curtain"), Art("circle"), EndingLayer, 1.1f);
        var happy = SceneParts.Sprite("Corgi", ending.circle, Assets.LoadSprite(CheerCorgi.HappyArt), new Vector3(0f, -0.3f, 0f), 2);
        happy.sortingLayerName = EndingLayer;
        happy.transform.localScale = Vector3.one * 1.3f;
        towel.endingAction = ending;
        var win = ending.gameObject.AddComponent<EventWin>();
        win.timer = 0.2f;
        // The closing circle drives the finish: its start calls PlayEnding, and the win is
        // reported only from its completion.
        ending.OnStart.AddListener(controller.PlayEnding);
        ending.OnComplete.AddListener(win.OnWin);
    }

    /// <summary>
    /// Makes a scratch card that is inactive and takes no input, so it must be both activated and
    /// given InputEnabled before it can be rubbed. The position is in world units, and the order
    /// puts it above the marks on the paw but below the tools.
    /// </summary>
    private static ScratchCardManager Card(string name, Sprite sprite, CpuImage brush, Vector3 at, float size)
    {
        var card = ScratchCardManager.Create(name, sprite, brush);
        card.spriteRendererCard!.sortingOrder = OrderSurface;
        card.spriteRendererCard.transform.position = at;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.BrushSize = size;
        card.InputEnabled = false;
        card.gameObject.SetActive(false);
        return card;
    }

    /// <summary>A tool in the row: picked by the drag controller; going home, its end step runs what follows.</summary>
    private static DragItem Tool(string name, string art, Transform? parent, float x, bool isTool = true)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // World position is set after parenting, so x and y hold whatever the parent's own place.
        go.transform.position = new Vector3(x, isTool ? ToolRowY : -3.9f, 0f);
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var sr = SceneParts.Sprite("Look", go.transform, Art(art), Vector3.zero, OrderTool);
        // Scales by the longer side, so tools of different shapes look equally large. A picture
        // 2.8 wide and 0.7 high gets 1.4 / 2.8 = 0.5 and ends up 1.4 by 0.35.
        float size = Math.Max(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        go.transform.localScale = Vector3.one * (ToolSize / size);
        // The box is in units before scaling. A flat tool gets at least 0.6 of height, which at
        // scale 0.5 leaves 0.3 in the world to grab.
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, Math.Max(0.6f, sr.sprite.BoundsHeight));
        var item = go.AddComponent<DragItem>();
        item.isResetPosition = true;
        // PutBack.Home looks for this component and passes it the next step; without it the next
        // step would run directly after the reset.
        item.action = go.AddComponent<AnimAction>();
        item.action.animStart.typeAnim = TypeAnim.Move;
        item.action.animStart.isLocal = false;
        // Read after the position is set, since this is the home the tool moves back to; isLocal
        // is false to match the world coordinates.
        item.action.animStart.target = go.transform.position;
        item.action.animStart.timer = 0.3f;
        // Put back, a tool settles with a little squash.
        item.action.animEnd.typeAnim = TypeAnim.Scale;
        // Targets the scale worked out above, not one, so the tool keeps its fitted size after the
        // squash.
        item.action.animEnd.target = go.transform.localScale;
        item.action.animEnd.timer = 0.2f;
        return item;
    }

    /// <summary>
    /// Places a sprite by world position even under a parent: it is created at zero and moved
    /// afterwards.
    /// </summary>
    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 position, int order)
    {
        var sr = SceneParts.Sprite(name, parent, Art(art), Vector3.zero, order);
        sr.transform.position = position;
        return sr;
    }

    private static Sprite? Art(string art) => Assets.LoadSprite(ArtPath + art + ".svg");
}
