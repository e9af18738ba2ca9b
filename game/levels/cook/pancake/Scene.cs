/*
 * Builds the whole level in code and wires its scripts together. Build makes the shared parts,
 * then calls BuildBatter and BuildStove, each of which fills one root object and returns what the
 * other parts need, and BuildEnding for the closing picture. The stove root stays hidden until the
 * first iris finishes scaling and its listener swaps the roots. Scripts find each other only
 * through the fields set here, so a missed assignment breaks the chain of steps. The small helpers
 * at the end decide layers, sorting and whether a position is local or world.
 */
namespace Pancake;

using EvenLevel;
using Game;

/// <summary>
/// The pancake level (level 57), in two stages at a kitchen counter: first the mixing bowl with the
/// flour, soda, milk and melted butter along the top, the salt and sugar jars, the spoon and the eggs
/// below and the hand mixer beside it; then the stove with its pan, the butter plate, the batter bowl,
/// the ladle, the spatula, the dish and the syrup. World units are pixels / 100; everything touched
/// stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Names both the registered level and the scene that Build makes, so the two cannot drift
    /// apart.
    /// </summary>
    public const string SceneName = "Level_57";
    private const string Art = "levels/cook/pancake/art/";
    /// <summary>
    /// Drop areas tested under the pointer go on this layer and things to pick up go on DownLayer,
    /// which keeps a held tool apart from the target below it.
    /// </summary>
    private const string UpLayer = "Layer_Up";
    private const string DownLayer = "Layer_Down";
    /// <summary>
    /// Same value as Moves.RestLayer, so a tool that has poured goes back to the layer it was built
    /// on. Change both together.
    /// </summary>
    private const string ItemLayer = "Layer0";
    private const float ReturnTime = 0.4f;

    // Batter stage.
    public static readonly Vector3 BowlPosition = new(0f, -0.6f, 0f);
    /// <summary>
    /// Centred on BowlPosition, this accepts drops from x -1.8 to 1.8 and y -1.9 to 0.7.
    /// </summary>
    private static readonly Vector2 BowlDropBox = new(3.6f, 2.6f);
    public static readonly Vector3 FlourPosition = new(-3.9f, 3.7f, 0f);
    public static readonly Vector3 SodaPosition = new(-1.6f, 3.8f, 0f);
    public static readonly Vector3 MilkPosition = new(1.4f, 3.8f, 0f);
    public static readonly Vector3 ButterPosition = new(3.8f, 3.5f, 0f);
    // Where each tips from: the flour bag tips left, the others right.
    private static readonly Vector3 FlourOverBowl = new(1.6f, 1.9f, 0f);
    private static readonly Vector3 TipOverBowl = new(-1.5f, 1.9f, 0f);
    public static readonly Vector3 SaltJarPosition = new(-3.8f, -4.4f, 0f);
    public static readonly Vector3 SugarJarPosition = new(-1.8f, -4.4f, 0f);
    private static readonly Vector3 JarLidLocal = new(0f, 0.9f, 0f);
    private static readonly Vector3 MilkLidLocal = new(0f, 1.2f, 0f);
    public static readonly Vector3 SpoonPosition = new(-4.3f, -1.4f, 0f);
    public static readonly Vector3 Egg1Position = new(2.3f, -4.7f, 0f);
    public static readonly Vector3 Egg2Position = new(3.7f, -4.7f, 0f);
    private static readonly Vector3 EggBreakPoint = new(0.4f, 1.5f, 0f);
    public static readonly Vector3 MixerPosition = new(4.1f, -0.4f, 0f);
    /// <summary>
    /// The spot's box is 1.4 square, so it reaches from x 1.2 to 2.6 and y 0.2 to 1.6, clear of the
    /// mixer's starting point at (4.1, -0.4).
    /// </summary>
    public static readonly Vector3 MixerSpotPosition = new(1.9f, 0.9f, 0f);
    /// <summary>
    /// Reaches the mixer through the circle collider built in BuildBatter, which is where
    /// Mixer.Anim reads it.
    /// </summary>
    private const float MixRadius = 0.7f;
    private const float LidLimit = 0.6f;

    // Stove stage.
    public static readonly Vector3 PanPosition = new(0f, 2.0f, 0f);
    public static readonly Vector3 Butter1Position = new(-4.0f, -2.6f, 0f);
    public static readonly Vector3 Butter2Position = new(-2.9f, -2.6f, 0f);
    public static readonly Vector3 BatterBowlPosition = new(3.3f, -2.9f, 0f);
    public static readonly Vector3 LadlePosition = new(4.2f, 0.4f, 0f);
    public static readonly Vector3 SpatulaPosition = new(-4.2f, 0.6f, 0f);
    public static readonly Vector3 DishPosition = new(0f, -5.0f, 0f);
    public static readonly Vector3 SyrupPosition = new(-3.8f, -6.3f, 0f);
    private static readonly Vector3 SyrupOverDish = new(-1.4f, -3.3f, 0f);

    private static readonly Vector3 BoundMin = new(-5.0f, -8.1f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);
    private static readonly Vector3 FacePosition = new(3.6f, 5.0f, 0f);
    private const float FaceScale = 0.55f;
    private const float IrisScale = 11.5f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        // Read only for what the getter does; the value is dropped.
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, -50);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(BoundMin, BoundMax);
        var face = SceneParts.BuildFace("Face", null, FacePosition, FaceScale);

        var c = new GameObject("PancakeController").AddComponent<PancakeController>();
        c.expression = face;
        var batter = new GameObject("BatterStage");
        var stove = new GameObject("StoveStage");
        // The controller has to exist before this call, because the batter stage hooks its frown
        // check and its CheckNextStep to releases.
        var mixer = BuildBatter(batter.transform, face, c);
        c.mixer = mixer;
        var (pan, dish) = BuildStove(stove.transform, face);
        // A single switch hides the stage because everything that belongs to it hangs under this
        // root, apart from markers, which have no picture.
        stove.SetActive(false);

        var toStove = Iris();
        c.nextStep = toStove;
        // The roots swap when the iris reports its scaling done, so the batter stage stays in view
        // until then. The stove is switched on before StepButter, so that step starts on active
        // objects.
        toStove.OnScaleComplete.AddListener(() =>
        {
            batter.SetActive(false);
            stove.SetActive(true);
            pan.StepButter();
        });
        var end = BuildEnding(c);
        // The dish gets the same iris as the controller, next to the final one, so any listener
        // added to it serves both users.
        dish.ending = toStove;
        dish.ending1 = end;
    }

    // ------------------------------------------------------------------ batter stage

    private static Mixer BuildBatter(Transform g, Expression face, PancakeController c)
    {
        Sprite("Bowl", g, "bowl", BowlPosition, 0);
        // The bowl picture has no collider of its own; this area carries the id that
        // Moves.Over(Ids.Bowl) looks for.
        Area("BowlDrop", g, BowlPosition, BowlDropBox, Ids.Bowl, UpLayer);
        var inside = new GameObject("BowlInside").transform;
        inside.SetParent(g, false);
        // Set after parenting and in world units, giving (0, -0.25). Piles, pools, swirls and the
        // mixing circle all take this point as their centre.
        inside.position = BowlPosition + new Vector3(0f, 0.35f, 0f);
        // Grouped so the mixer can hide all four piles with one switch when a pass starts.
        var dry = new GameObject("DryPiles").transform;
        dry.SetParent(inside, false);
        // Makes a transparent picture that is also inactive unless shown is true. Flour, soda and
        // milk start active at alpha 0, so a pour only has to fade them in.
        SpriteRenderer Pile(string name, Transform parent, string art, Vector3 local, int order, bool shown = false)
        {
            var sr = Sprite(name, parent, art, local, order);
            Moves.Alpha(sr, 0f);
            sr.gameObject.SetActive(shown);
            return sr;
        }
        var flourPile = Pile("FlourInBowl", dry, "pile_flour", new Vector3(-0.35f, 0f, 0f), 2, true);
        var sodaPile = Pile("SodaInBowl", dry, "pile_soda", new Vector3(0.45f, 0.05f, 0f), 3, true);
        var saltPile = Pile("SaltInBowl", dry, "pile_salt", new Vector3(-0.6f, 0.15f, 0f), 4);
        // Salt, like sugar below, appears by being switched on and not by a fade, so its alpha
        // goes back to 1 while the object stays inactive.
        Moves.Alpha(saltPile, 1f);
        var sugarPile = Pile("SugarInBowl", dry, "pile_sugar", new Vector3(0.15f, 0.2f, 0f), 5);
        Moves.Alpha(sugarPile, 1f);
        var wet = new GameObject("WetLayers").transform;
        wet.SetParent(inside, false);
        // Hidden as a group until Mixer.Complete switches it on after the first pass; the milk
        // pool inside is active already and only waits for its fade.
        wet.gameObject.SetActive(false);
        var milkPool = Pile("MilkInBowl", wet, "pool_milk", Vector3.zero, 8, true);
        var butterPool = Pile("ButterInBowl", wet, "pool_butter", new Vector3(0.3f, 0.05f, 0f), 9);
        // Yolk i belongs to egg i below, so this array and the egg positions must keep the same
        // length and order.
        var yolks = new[] { new Vector3(-0.4f, 0.05f, 0f), new Vector3(0.5f, 0.0f, 0f) }
            .Select((p, i) => { var y = Sprite("YolkInBowl" + i, wet, "yolk", p, 10 + i); y.gameObject.SetActive(false); return y; }).ToArray();
        // Order 20 lies over everything in the bowl, which uses 2 to 12, and under the tools,
        // which start at 29 with their streams.
        Sprite("BowlRim", g, "bowl_rim", BowlPosition + new Vector3(0f, -0.35f, 0f), 20);

        // The two mixing passes: the dry mix stirred rough, then the smooth batter.
        var pass1 = Swirl("MixRough", inside, "mix_rough", 6, withDone: false);
        var pass2 = Swirl("MixSmooth", inside, "mix_smooth", 12, withDone: true);
        var circle = inside.gameObject.AddComponent<CircleCollider2D>();
        circle.radius = MixRadius;
        // Mixer.Anim reads only the offset, radius and transform, which works on a disabled
        // collider; disabled, it takes no part in contacts.
        circle.enabled = false;

        // Pourers.
        var flour = Item("Flour", g, "flour_bag", FlourPosition, 30);
        var f = flour.gameObject.AddComponent<Flour>();
        f.drag = flour;
        // The pourer plays the drag item's own action when it is done, so the trip home is the
        // same one a plain release uses.
        f.anim = flour.action;
        f.target = Marker("FlourOverBowl", FlourOverBowl);
        var inBag = Sprite("FlourInBag", flour.transform, "flour_top", new Vector3(0f, 0.95f, 0f), 31);
        // Moves.SetLayer walks the item's sprite list, so a picture left out of it would stay
        // behind on the old layer while the bag is lifted.
        flour.AddSprite(inBag);
        f.spriteFlourInBowl = inBag;
        var flourStreamHolder = new GameObject("FlourStreamHolder").transform;
        flourStreamHolder.SetParent(flour.transform, false);
        flourStreamHolder.localPosition = new Vector3(-0.1f, 1.0f, 0f);
        // Starts at no size and grows to full size in Flour.OnAnim. Scaling the holder at the
        // bag's mouth, not the picture, makes the stream grow out from that point.
        flourStreamHolder.localScale = Vector3.zero;
        f.parent = flourStreamHolder;
        var flourStream = Sprite("FlourStream", flourStreamHolder, "stream_flour", new Vector3(0.95f, 0.5f, 0f), 29);
        // Cancels the bag's tilt: Flour turns the bag to 55 degrees, and 55 - 55 = 0 leaves the
        // stream upright while it pours.
        flourStream.transform.localRotation = Quaternion.Euler(0f, 0f, -55f);
        f.spriteFlour = flourStream;
        f.spriteFlourOutBowl = flourPile;
        f.auFlour = Clip("whoosh");

        var soda = Item("Soda", g, "soda_box", SodaPosition, 30);
        var s = soda.gameObject.AddComponent<Soda>();
        s.drag = soda;
        s.anim = soda.action;
        s.target = Marker("SodaOverBowl", TipOverBowl);
        var sodaStream = Stream("SodaStream", soda.transform, "stream_soda", new Vector3(0.2f, 0.8f, 0f), 29);
        s.soda = sodaStream.transform;
        s.spriteSoda = sodaStream;
        s.spriteSodaInBowl = sodaPile;
        s.auSoda = Clip("khshkhsh");
        // The link that lets the flour open the next step; m.butter does the same between milk and
        // butter.
        f.soda = s;

        var carton = Item("Milk", g, "milk_carton", MilkPosition, 30);
        var m = carton.gameObject.AddComponent<Milk>();
        m.drag = carton;
        m.anim = carton.action;
        m.target = Marker("MilkOverBowl", TipOverBowl);
        var milkStream = Stream("MilkStream", carton.transform, "stream_milk", new Vector3(0.2f, 1.0f, 0f), 29);
        m.milk = milkStream.transform;
        m.spriteMilk = milkStream;
        m.spriteMilkInBowl = milkPool;
        m.auMilk = Clip("splash");
        // A lid let go away from the carton is moved under this root, so it stays put when the
        // carton travels to the bowl.
        m.parent = g;
        // The position is in world units, here (1.4, 5.0), though the parent is the carton. With
        // home off, the lid stays where it is dropped.
        var milkLid = Item("MilkLid", carton.transform, "milk_lid", MilkPosition + MilkLidLocal, 33, home: false);
        // The place is a child of the carton, so it moves along with it; the jars never move and
        // use plain world markers instead.
        var milkLidSnap = Snap(milkLid, SceneParts.LocalMarker("MilkLidPlace", carton.transform, MilkLidLocal));
        m.lid = milkLidSnap;
        milkLid.releaseEvent.AddListener(m.CheckLid);

        var butter = Item("ButterBowl", g, "butter_bowl", ButterPosition, 30);
        var b = butter.gameObject.AddComponent<Butter>();
        b.drag = butter;
        b.anim = butter.action;
        b.target = Marker("ButterOverBowl", TipOverBowl);
        var melted = Sprite("ButterMelted", butter.transform, "butter_melted", new Vector3(0f, 0.15f, 0f), 31);
        butter.AddSprite(melted);
        b.butter = melted;
        var butterStream = Stream("ButterStream", butter.transform, "stream_butter", new Vector3(0.5f, 0.5f, 0f), 29);
        // Stream starts every picture at zero scale. This one is put back to full size and made
        // transparent instead, so it has to appear by a fade and not by growing.
        butterStream.transform.localScale = Vector3.one;
        Moves.Alpha(butterStream, 0f);
        b.spriteButter = butterStream;
        b.spriteButterInBowl = butterPool;
        b.auButter = Clip("splash");
        m.butter = b;

        // Salt and sugar.
        var saltLid = Jar("Salt", g, "jar_salt", SaltJarPosition, Ids.SaltJar);
        var sugarLid = Jar("Sugar", g, "jar_sugar", SugarJarPosition, Ids.SugarJar);
        // The body lets the spoon's contact with the jars and the spice spot be reported, as those
        // are triggers and not pointer targets.
        var spoon = Item("Spoon", g, "spoon", SpoonPosition, 34, body: true);
        spoon.gameObject.AddComponent<LayerItem>().id = Ids.Spoon;
        var sp = spoon.gameObject.AddComponent<Spoon>();
        var spoonful = Sprite("Spoonful", spoon.transform, "spoonful_salt", new Vector3(0f, 0.75f, 0f), 35);
        spoonful.gameObject.SetActive(false);
        spoon.AddSprite(spoonful);
        sp.spriteSpice = spoonful;
        // Salt comes first and sugar second, in step with ids 0 and 1. The second Select only
        // quiets the null check: a picture that fails to load stays null in the array.
        sp.spices = new[] { Load("spoonful_salt"), Load("spoonful_sugar") }.Select(x => x!).ToArray();
        sp.salt = saltLid;
        sp.sugar = sugarLid;
        sp.expression = face;
        sp.expression1 = face;
        s.spoon = sp;

        var spiceSpot = new GameObject("SpiceSpot");
        spiceSpot.transform.SetParent(g, false);
        // World position (0, -0.1), so the 2.4 by 1.4 box spans x -1.2 to 1.2 and y -0.8 to 0.6,
        // inside the wider bowl drop area.
        spiceSpot.transform.position = BowlPosition + new Vector3(0f, 0.5f, 0f);
        var spiceBox = spiceSpot.AddComponent<BoxCollider2D>();
        spiceBox.isTrigger = true;
        spiceBox.size = new Vector2(2.4f, 1.4f);
        var ss = spiceSpot.AddComponent<StepSpice>();
        ss.spoon = sp;
        // Salt and sugar are handed over as objects, not renderers, which fits piles that are
        // switched on whole.
        ss.salt = saltPile.gameObject;
        ss.sugar = sugarPile.gameObject;
        ss.expression = face;
        ss.auSalt = Clip("pop");
        var point = Sprite("SpicePoint", g, "arrow", BowlPosition + new Vector3(0f, 1.9f, 0f), 40);
        point.gameObject.SetActive(false);
        ss.point = point.gameObject;

        // The hand mixer and its two spots over the bowl.
        var mixerItem = Item("Mixer", g, "mixer", MixerPosition, 36, body: true);
        var mx = mixerItem.gameObject.AddComponent<Mixer>();
        mx.circleCollider = circle;
        mx.animation = pass1;
        mx.animation1 = pass2;
        mx.bowl = dry.gameObject;
        mx.milk = m;
        // Mixer.Complete switches on the object of the first entry only, then turns off the
        // renderer of each one, so the piles stay unseen even if their group is shown again.
        mx.spriteInBowls = new[] { flourPile, sodaPile, saltPile, sugarPile };
        mx.milkInBowl = wet.gameObject;
        mx.expression = face;
        mx.pancake = c;
        var motor = mixerItem.gameObject.AddComponent<AudioSource>();
        motor.clip = Clip("buzz");
        // Looped because a pass lasts longer than it is worth measuring against the clip;
        // Mixer.StopAudio ends it.
        motor.loop = true;
        mx.audioSource = motor;
        // Both rings lie at the same point and differ only by id, which is how the mixer tells the
        // passes apart. They start inactive, so a mixer carried across early touches nothing.
        var spot1 = Spot("MixerSpot1", g, Ids.MixerSpot1);
        var spot2 = Spot("MixerSpot2", g, Ids.MixerSpot2);
        ss.nextStep = spot1;
        ss.mixer = mx;
        mx.box = spot1;
        mx.boxMixer = spot2;
        var stir = mixerItem.gameObject.AddComponent<BoxMix>();
        stir.item = mixerItem;
        stir.trans = new[] { pass2.transform };
        stir.expression = face;
        stir.auMix = Clip("khshkhsh");
        var over = mixerItem.gameObject.AddComponent<StepMixer>();
        over.spice = ss;
        over.itemMixer = mixerItem;

        // Eggs: each whole one has a cracking twin hidden until it is let go over the bowl.
        var eggTarget = Marker("EggBreak", EggBreakPoint);
        // An egg is two Egg scripts: the one on the whole egg holds its cracking twin, and the
        // twin holds the halves, the drip and the yolk in the bowl. ToArray matters, because the
        // result is walked twice below and a lazy query would build a new set of eggs each time.
        var eggs = new[] { Egg1Position, Egg2Position }.Select((p, i) =>
        {
            var whole = Item("Egg" + (i + 1), g, "egg", p, 30);
            var e = whole.gameObject.AddComponent<Egg>();
            e.mixer = mx;
            e.egg = Cracking("EggCracking" + (i + 1), g, p, eggTarget, yolks[i].gameObject, mx);
            whole.releaseEvent.AddListener(e.CheckHoldUp);
            return (whole, e);
        }).ToArray();
        b.eggs = eggs.Select(x => x.e).ToArray();

        // Each tool's press trigger hears the release after the tool's own step: a step taken locks it,
        // so only a drop out of turn over the bowl gets the frown.
        CheckEventHoldUp Release(DragItem item, Action step)
        {
            var hold = SceneParts.WrongDrop(item, c.CheckHoldUp);
            // With isUp off, HoldUp is called by hand below, which fixes the order. Milk dropped
            // too early shows it: CheckHoldUp returns without locking, then HoldUp reaches the
            // controller and the face frowns.
            hold.isUp = false;
            item.releaseEvent.AddListener(() =>
            {
                step();
                hold.HoldUp();
            });
            return hold;
        }
        // Each pourer locks its own trigger when it pours, through a null-conditional call. Left
        // unassigned, the lock would be skipped silently and a correct pour would get a frown.
        f.eventHoldUp = Release(flour, f.CheckHoldUp);
        s.eventHoldUp = Release(soda, s.CheckHoldUp);
        m.eventHold = Release(carton, m.CheckHoldUp);
        // The milk may go in once the first mixing is done, the mixer once the spices are in.
        mx.eventHold = m.eventHold;
        // The mixer works by touching its spots, so its release has no step to run and only needs
        // the frown check.
        ss.eventHold = Release(mixerItem, () => { });
        // Butter first, then the two eggs. The eggs' own CheckHoldUp is already listening from
        // above, so their step here is empty.
        b.checkEvents = new[] { Release(butter, b.CheckHoldUp) }
            .Concat(eggs.Select(x => Release(x.whole, () => { }))).ToArray();

        c.autoSnapObjects = new[] { saltLid, sugarLid, milkLidSnap };
        // Mixer.Complete1 makes the same call, so the stage can change whichever comes last, the
        // batter or a lid. All three lids must be on.
        foreach (var lid in c.autoSnapObjects) lid.GetComponent<DragItem>()!.releaseEvent.AddListener(c.CheckNextStep);
        return mx;
    }

    /// <summary>
    /// Builds an inactive picture that Mixer.StartPass switches on. Only the second swirl gets the
    /// done clip, because Complete1 plays it on animation1 alone; the clip names come from Mixer,
    /// so both sides match.
    /// </summary>
    private static SkeletonAnimation Swirl(string name, Transform inside, string art, int order, bool withDone)
    {
        var sr = Sprite(name, inside, art, Vector3.zero, order);
        var anim = sr.gameObject.AddComponent<SkeletonAnimation>();
        anim.poseRoot = sr.transform;
        anim.AddClip(Mixer.SpinAnimation, 0.5f).WithPose(SkeletonAnimation.Spin(1f));
        if (withDone) anim.AddClip(Mixer.DoneAnimation, 0.6f).WithPose(SkeletonAnimation.Squash(0.08f));
        sr.gameObject.SetActive(false);
        return anim;
    }

    private static GameObject Spot(string name, Transform g, int id)
    {
        var ring = Sprite(name, g, "mixer_spot", MixerSpotPosition, 38);
        var box = ring.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.4f, 1.4f);
        ring.gameObject.AddComponent<LayerItem>().id = id;
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    /// <summary>
    /// The lid starts exactly on its marker: for salt both are at (-3.8, -4.4 + 0.9) = (-3.8,
    /// -3.5). It hangs under the stage and not the jar, and its snap is returned so the controller
    /// and spoon can ask whether it is on.
    /// </summary>
    private static AutoSnapObject Jar(string name, Transform g, string art, Vector3 at, int id)
    {
        var jar = Sprite(name + "Jar", g, art, at, 10);
        var opening = jar.gameObject.AddComponent<BoxCollider2D>();
        opening.isTrigger = true;
        opening.size = new Vector2(1.2f, 1.4f);
        jar.gameObject.AddComponent<LayerItem>().id = id;
        var lid = Item(name + "Lid", g, "jar_lid", at + JarLidLocal, 12, home: false);
        return Snap(lid, Marker(name + "LidPlace", at + JarLidLocal));
    }

    private static AutoSnapObject Snap(DragItem item, Transform place)
    {
        var snap = item.gameObject.AddComponent<AutoSnapObject>();
        // The same marker serves as the place to test against and the place to land on.
        snap.posSnap = place;
        snap.posCheck = place;
        snap.disLimit = LidLimit;
        return snap;
    }

    /// <summary>
    /// The twin starts inactive at the whole egg's place, drawn at 40 and 41, above the tools. Its
    /// own egg field stays unset, as only the whole egg has a twin to point to.
    /// </summary>
    private static Egg Cracking(string name, Transform g, Vector3 at, Transform target, GameObject inBowl, Mixer mixer)
    {
        var go = new GameObject(name);
        go.transform.SetParent(g, false);
        go.transform.position = at;
        var top = Sprite("Top", go.transform, "egg_top", new Vector3(0.25f, 0f, 0f), 41);
        var bottom = Sprite("Bottom", go.transform, "egg_bottom", new Vector3(-0.25f, 0f, 0f), 41);
        var yolk = Sprite("Drip", go.transform, "yolk_drip", new Vector3(0f, -0.6f, 0f), 40);
        yolk.transform.localRotation = Quaternion.Euler(0f, 0f, 95f);
        Moves.Alpha(yolk, 0f);
        var e = go.AddComponent<Egg>();
        e.top = top.transform;
        e.bottom = bottom.transform;
        e.target = target;
        e.spriteEgg = yolk;
        e.objEgg = inBowl;
        e.mixer = mixer;
        e.auEgg = Clip("pop");
        go.SetActive(false);
        return e;
    }

    // ------------------------------------------------------------------ stove stage

    private static (Stove, Dish) BuildStove(Transform g, Expression face)
    {
        var panPicture = Sprite("Stove", g, "stove", PanPosition + new Vector3(0f, -0.3f, 0f), -10);
        var pan = Sprite("Pan", g, "pan", PanPosition, 0);
        // Only sets up the exit; nothing moves until the action is started. The target is in world
        // units, taking the pan from y 2 to y 11, past the upper bound of 6.
        var leave = pan.gameObject.AddComponent<AnimAction>();
        leave.animEnd.typeAnim = TypeAnim.Move;
        leave.animEnd.isLocal = false;
        leave.animEnd.target = PanPosition + new Vector3(0f, 9f, 0f);
        leave.animEnd.timer = 0.5f;
        var stoveLeave = panPicture.gameObject.AddComponent<AnimAction>();
        stoveLeave.animEnd.typeAnim = TypeAnim.Move;
        stoveLeave.animEnd.isLocal = false;
        stoveLeave.animEnd.target = PanPosition + new Vector3(0f, 9f, 0f);
        stoveLeave.animEnd.timer = 0.5f;
        // The pan has two areas for two kinds of test: this wider one on the drop layer is for the
        // pointer, the smaller one below on the default layer is for tools that touch it. Both are
        // children, so they leave with the pan.
        Area("PanDrop", pan.transform, PanPosition, new Vector2(3.0f, 2.2f), Ids.Pan, UpLayer);
        Area("PanCake", pan.transform, PanPosition, new Vector2(1.8f, 1.2f), Ids.PanCake, "Default");
        var st = pan.gameObject.AddComponent<Stove>();
        st.expression = face;
        st.expression1 = face;
        // Every cooking state is a picture at the same point, built hidden. Rising orders let a
        // later state cover an earlier one.
        SpriteRenderer InPan(string name, Transform parent, string art, int order)
        {
            var sr = Sprite(name, parent, art, Vector3.zero, order);
            sr.gameObject.SetActive(false);
            return sr;
        }
        st.butter = InPan("ButterPiece", pan.transform, "butter_piece", 3);
        st.butter2 = InPan("ButterMelt", pan.transform, "butter_melt", 2);
        // Holds the three cooking states, so the spatula can be given one object for whichever is
        // showing. The flipped cake stays outside the group and can be shown while the group is
        // hidden.
        var cakeGroup = new GameObject("CakeInPan");
        cakeGroup.transform.SetParent(pan.transform, false);
        st.cake1 = InPan("CakeRaw", cakeGroup.transform, "cake_raw", 4);
        st.cake2 = InPan("CakeHalf", cakeGroup.transform, "cake_half", 5);
        st.cake3 = InPan("CakeDone", cakeGroup.transform, "cake_done", 6);
        var flipped = Sprite("CakeFlipped", pan.transform, "cake_done", Vector3.zero, 6);
        flipped.gameObject.SetActive(false);

        foreach (var (p, i) in new[] { Butter1Position, Butter2Position }.Select((p, i) => (p, i)))
        {
            var piece = Item("Butter" + (i + 1), g, "butter_piece", p, 20);
            piece.gameObject.AddComponent<ButterCut>();
            // Both pieces share one handler, so the lambda passes along which one was let go;
            // piece is a fresh variable in each round of the loop.
            piece.releaseEvent.AddListener(() => st.CheckButter(piece.gameObject));
        }
        // Centred between the two pieces and a little lower: (-4.0 - 2.9) / 2 = -3.45 and -2.6 -
        // 0.35 = -2.95. The name is looked up again further down for the exit, so keep the two in
        // step.
        Sprite("ButterPlate", g, "butter_plate", (Butter1Position + Butter2Position) / 2f + new Vector3(0f, -0.35f, 0f), 10);

        var bowl = Sprite("BatterBowl", g, "batter_bowl", BatterBowlPosition, 10);
        var bowlLeave = bowl.gameObject.AddComponent<AnimAction>();
        bowlLeave.animEnd.typeAnim = TypeAnim.Move;
        bowlLeave.animEnd.isLocal = false;
        bowlLeave.animEnd.target = BatterBowlPosition + new Vector3(7f, 0f, 0f);
        bowlLeave.animEnd.timer = 0.5f;
        Area("BatterBowlArea", bowl.transform, BatterBowlPosition + new Vector3(0f, 0.2f, 0f), new Vector2(2.2f, 1.3f), Ids.BatterBowl, UpLayer);
        // Runs from level 3 down to level 1 with only the first showing. Each is 0.12 lower than
        // the last, at 0.25, 0.13 and 0.01, so the batter appears to sink. The ladle's script gets
        // them in this order.
        var levels = new[] { "batter_level3", "batter_level2", "batter_level1" }
            .Select((a, i) => { var sr = Sprite(a, bowl.transform, a, new Vector3(0f, 0.25f - 0.12f * i, 0f), 11); sr.gameObject.SetActive(i == 0); return sr.gameObject; })
            .ToArray();

        var ladle = Item("Ladle", g, "ladle", LadlePosition, 30, body: true);
        var bs = ladle.gameObject.AddComponent<Bigspoon>();
        bs.stove = st;
        bs.objCreams = levels;
        var inLadle = Sprite("LadleBatter", ladle.transform, "ladle_batter", new Vector3(0f, 1.25f, 0f), 31);
        inLadle.gameObject.SetActive(false);
        // Listed with the ladle's sprites so the batter changes layer along with it.
        ladle.AddSprite(inLadle);
        bs.cream = inLadle.gameObject;
        var ladleHold = SceneParts.WrongDrop(ladle, st.CheckHoldUpStove);
        ladleHold.isUp = false;
        // Same hand-wired release as in the batter stage, but the frown check comes from the
        // stove.
        ladle.releaseEvent.AddListener(ladleHold.HoldUp);
        bs.eventHold = ladleHold;
        st.bigspoon = bs;

        var dishGo = Sprite("Dish", g, "dish", DishPosition, 10);
        // As with the pan, the default layer area is for the spatula's touch and the drop layer
        // one below is for the syrup let go under the pointer.
        Area("DishForCake", dishGo.transform, DishPosition, new Vector2(2.8f, 1.4f), Ids.SpatulaDish, "Default");
        Area("DishForSyrup", dishGo.transform, DishPosition, new Vector2(3.0f, 1.8f), Ids.SyrupDish, UpLayer);
        var d = dishGo.gameObject.AddComponent<Dish>();
        d.expression = face;
        // Three cakes, each 0.25 higher and one order further forward than the last, at 11 to 13,
        // so they stack up; the syrup at 15 lies over them.
        d.cakes = new[] { 0.05f, 0.3f, 0.55f }.Select((y, i) =>
        {
            var sr = Sprite("DishCake" + i, dishGo.transform, "cake_stack", new Vector3(0f, y, 0f), 11 + i);
            sr.gameObject.SetActive(false);
            return sr.gameObject;
        }).ToArray();
        var syrupTop = Sprite("SyrupOnCakes", dishGo.transform, "syrup_top", new Vector3(0f, 0.45f, 0f), 15);
        Moves.Alpha(syrupTop, 0f);
        d.spriteSirup = syrupTop;
        d.auSirup = Clip("splash");

        var spatula = Item("Spatula", g, "spatula", SpatulaPosition, 32, body: true);
        var sp = spatula.gameObject.AddComponent<Spatula>();
        sp.stove = st;
        // The spatula gets both the group of cooking states and the separate flipped cake, so it
        // can switch between them.
        sp.cakeInStove = cakeGroup;
        sp.cakeInStove2 = flipped.gameObject;
        var onSpatula = Sprite("CakeOnSpatula", spatula.transform, "cake_done", new Vector3(0f, 1.35f, 0f), 33);
        onSpatula.gameObject.SetActive(false);
        spatula.AddSprite(onSpatula);
        sp.cakeInSpatula = onSpatula.gameObject;
        sp.dish = d;
        var spatulaHold = SceneParts.WrongDrop(spatula, st.CheckHoldUpCream);
        spatulaHold.isUp = false;
        spatula.releaseEvent.AddListener(spatulaHold.HoldUp);

        var bottle = Item("Syrup", g, "syrup_bottle", SyrupPosition, 30);
        d.sirup = bottle.transform;
        d.target = Marker("SyrupOverDish", SyrupOverDish);
        var syrupHolder = new GameObject("SyrupStreamHolder").transform;
        syrupHolder.SetParent(bottle.transform, false);
        syrupHolder.localPosition = new Vector3(0f, 1.0f, 0f);
        syrupHolder.localScale = Vector3.zero;
        var syrupStream = Sprite("SyrupStream", syrupHolder, "stream_syrup", new Vector3(0.9f, 0f, 0f), 29);
        syrupStream.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        d.parent = syrupHolder;
        // The bottle has no script of its own: the dish holds its transform, target and stream,
        // and is told of each release with the bottle passed in.
        bottle.releaseEvent.AddListener(() => d.CheckCakeDone(bottle));
        var ladleLeave = Leave(ladle.gameObject, LadlePosition + new Vector3(6f, 0f, 0f));
        var spatulaLeave = Leave(spatula.gameObject, SpatulaPosition + new Vector3(-6f, 0f, 0f));
        // Find goes by the object's name, and the null-forgiving mark checks nothing, so renaming
        // the plate would throw here while the scene is built.
        var butterLeave = Leave(g.Find("ButterPlate")!.gameObject, Butter1Position + new Vector3(-6f, 0f, 0f));
        var bottleLeave = Leave(bottle.gameObject, SyrupPosition + new Vector3(-6f, 0f, 0f));
        // Everything that clears away from around the dish. The dish itself is not in the list, so
        // it stays in place.
        d.animActions = new[] { leave, stoveLeave, bowlLeave, ladleLeave, spatulaLeave, butterLeave, bottleLeave };
        return (st, d);
    }

    private static AnimAction Leave(GameObject go, Vector3 to)
    {
        // An action already on the object is reused and its end settings overwritten, so an item
        // does not end up with two of them.
        var a = go.GetComponent<AnimAction>() ?? go.AddComponent<AnimAction>();
        a.animEnd.typeAnim = TypeAnim.Move;
        a.animEnd.isLocal = false;
        a.animEnd.target = to;
        a.animEnd.timer = 0.5f;
        return a;
    }

    private static EndingAction Iris()
    {
        var iris = KitchenScene.Iris(Load("iris_curtain"), Load("iris_circle"), IrisScale);
        iris.gameObject.SetActive(true);
        return iris;
    }

    private static EndingAction BuildEnding(PancakeController c)
    {
        var ending = Iris();
        // Iris returns an active object; this one is switched off at once so that it waits for the
        // end of the level.
        ending.gameObject.SetActive(false);
        var end = new GameObject("Ending");
        // Sorts the whole end picture as one unit, so the orders 100 to 105 only count among its
        // own children.
        end.AddComponent<SortingGroup>().sortingLayerName = "Layer4";
        Sprite("EndBackdrop", end.transform, "background", Vector3.zero, 100);
        Sprite("EndDish", end.transform, "dish", new Vector3(2.9f, -3.6f, 0f), 101);
        Sprite("EndCakes", end.transform, "cake_stack", new Vector3(2.9f, -3.3f, 0f), 102);
        Sprite("EndCakes2", end.transform, "cake_stack", new Vector3(2.9f, -3.05f, 0f), 103);
        Sprite("EndSyrup", end.transform, "syrup_top", new Vector3(2.9f, -2.95f, 0f), 104);
        // Calls SceneParts directly because Load looks only in this level's art folder. That skips
        // the local Sprite helper, so the sorting layer is set by hand on the next line.
        var corgi = SceneParts.Sprite("Corgi", end.transform, Assets.LoadSprite("shared/corgi/happy_jump.svg"), new Vector3(-1.8f, -2.6f, 0f), 105);
        corgi.sortingLayerName = ItemLayer;
        var anim = end.AddComponent<SkeletonAnimation>();
        anim.poseRoot = corgi.transform;
        anim.AddClip("Idle1", 0.6f).WithPose(SkeletonAnimation.Bob(0.5f));
        anim.startingAnimation = "Idle1";
        end.SetActive(false);
        c.skeleton = end;
        // The end picture appears when the iris finishes scaling, while the win waits for
        // OnComplete. The controller's OnEnding switches the same object on again, which changes
        // nothing if it is already showing.
        ending.OnScaleComplete.AddListener(() => end.SetActive(true));
        c.eventWin = ending.gameObject.AddComponent<EventWin>();
        ending.OnComplete.AddListener(c.OnEnding);
        return ending;
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A drag item on the pick layer; by default it glides home when let go.</summary>
    private static DragItem Item(string name, Transform? parent, string art, Vector3 position, int order, bool home = true, bool body = false)
    {
        // The position is in world units, set after parenting, so it holds whatever the parent's
        // place. The picture is a child at the item's own origin, so moving or turning the item
        // carries it along.
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(DownLayer) };
        if (parent != null) go.transform.SetParent(parent, true);
        go.transform.position = position;
        var sr = Sprite(name + "Picture", go.transform, art, Vector3.zero, order);
        // Tools that touch targets carry a kinematic body, so their contacts are reported.
        return SceneParts.KitchenDragItem(go, sr, position, ReturnTime, home, body);
    }

    private static BoxCollider2D Area(string name, Transform? parent, Vector3 position, Vector2 size, int id, string layer)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        if (parent != null) go.transform.SetParent(parent, true);
        // World units as well, unlike the Sprite helper, so an area under the pan is given the
        // pan's full position and not an offset.
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return box;
    }

    /// <summary>A pouring stream under its vessel, of no size until it runs.</summary>
    private static SpriteRenderer Stream(string name, Transform parent, string art, Vector3 local, int order)
    {
        var sr = Sprite(name, parent, art, local, order);
        sr.transform.localScale = Vector3.zero;
        return sr;
    }

    private static AudioClip? Clip(string name) => AudioClipCatalogue.Get(name);

    private static Transform Marker(string name, Vector3 at) => SceneParts.Marker(name, null, at);

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 local, int order)
    {
        // The position is local to the parent. Under a stage root, which stays at the origin, it
        // equals the world position; under a tool it is an offset.
        var sr = SceneParts.Sprite(name, parent, Load(art), local, order);
        sr.sortingLayerName = ItemLayer;
        return sr;
    }

    /// <summary>
    /// Adds the folder and the extension, so callers pass the bare picture name.
    /// </summary>
    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
