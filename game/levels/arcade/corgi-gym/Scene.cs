/*
 * Builds the gym level in code and wires it into one BoxRunMachine, which receives the objects,
 * sounds and clips it needs to run the play. Build makes that machine first, because the station
 * helpers write into its fields; the four draggable corgis follow, then the win objects. The later
 * stages are made up front too and wait inactive. Each corgi's release event calls one check on
 * the machine, and that pairing ties the corgi to its station. A corgi on the mat and its double
 * on the next station take the same Roundness entry, so they look equally round.
 */
using CorgiGym;
using EvenLevel;

namespace Game.Levels.Arcade.CorgiGymLevel;

/// <summary>
/// The corgi gym (level 98): a round corgi waits on the mat; the treadmill stands on the left, the
/// mirror hangs on the wall. Dragged onto the treadmill it runs for five seconds and steps off a
/// little slimmer; the pull-up bar has come in on the right meanwhile. After the bar the treadmill
/// has gone and the bike takes its place; after the bike the slimmest corgi goes to the mirror,
/// which takes it only then, and wins. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_98";
    private const string Art = "levels/arcade/corgi-gym/art/";

    /// <summary>
    /// The reflection and the win sparkles are placed from this point too, so moving the mirror
    /// takes them along; the hearts and the cheering corgi have fixed places of their own.
    /// </summary>
    public static readonly Vector3 MirrorAt = new(0f, 4.1f, 0f);
    public static readonly Vector3 TreadmillAt = new(-2.5f, -0.3f, 0f);
    public static readonly Vector3 PullUpBarAt = new(2.6f, 0.2f, 0f);
    /// <summary>
    /// The same spot as the treadmill, so the two pictures and drop areas would overlap if both
    /// were active; BuildBike leaves the bike inactive for that reason.
    /// </summary>
    public static readonly Vector3 BikeAt = new(-2.5f, -0.3f, 0f);

    // The corgis on the mat: the round one in the middle, each slimmer one below the station it left.
    public static readonly Vector3 CorgiAt = new(0f, -5.4f, 0f);
    public static readonly Vector3 RanAt = new(-2.5f, -5.4f, 0f);
    public static readonly Vector3 PulledAt = new(2.5f, -5.4f, 0f);
    public static readonly Vector3 CycledAt = new(-2.5f, -5.4f, 0f);
    private const float CorgiScale = 0.42f;

    // How round each corgi is drawn: width over the shared corgi's, from the start to after the bike.
    public static readonly float[] Roundness = { 1.3f, 1.2f, 1.1f, 1.0f };
    /// <summary>
    /// Collider size for the roundest corgi; Corgi() narrows the width for the slimmer ones and
    /// keeps the height.
    /// </summary>
    private static readonly Vector2 CorgiBox = new(2.4f, 2.0f);
    private static readonly Vector3 CorgiBoxOffset = new(0.1f, -0.1f, 0f);
    private const float HomeSeconds = 0.3f;

    /// <summary>
    /// Drop areas are centred on their station and in world units, as the stations are not scaled.
    /// The treadmill's covers x -4.5..-0.5 and y -1.7..1.1, clear of the mirror's, which starts at
    /// y 2.45.
    /// </summary>
    private static readonly Vector2 TreadmillBox = new(4.0f, 2.8f);
    private static readonly Vector2 PullUpBarBox = new(3.2f, 4.2f);
    private static readonly Vector2 BikeBox = new(3.4f, 2.8f);
    private static readonly Vector2 MirrorBox = new(2.5f, 3.3f);

    // The belt's stripes are 0.4 apart: scrolled by one spacing a loop, they look endless.
    private const float StripeSpacing = 0.4f;
    private static readonly Vector3 BeltLocal = new(-0.2f, -0.77f, 0f);
    private static readonly Vector3 RunnerLocal = new(-0.4f, 0.45f, 0f);
    private static readonly Vector3 HangerLocal = new(0f, 0.4f, 0f);
    /// <summary>
    /// Top of the pull-up. The pose multiplies it by 0.5 - 0.5 cos(2 pi t), giving 0 at t = 0,
    /// 0.175 at a quarter, 0.35 at half and 0 again at the end, so the loop has no jump.
    /// </summary>
    private const float PullUpHeight = 0.35f;
    private static readonly Vector3 RiderLocal = new(-0.35f, 1.15f, 0f);
    private static readonly Vector3 CrankLocal = new(0.2f, -0.95f, 0f);
    private const float RiderScale = 0.34f;

    private static readonly Vector3 FaceAbove = new(0f, 2.1f, 0f);
    private static readonly Vector3 BarFaceAbove = new(0f, 2.9f, 0f);
    private const float FaceScale = 0.6f;

    private static readonly Vector3 HappyAt = new(0f, -1.2f, 0f);
    private const float HappyScale = 0.5f;
    private static readonly Vector3 HeartsAt = new(0f, 1.3f, 0f);
    private const float ReflectionScale = 0.3f;

    /// <summary>
    /// Higher orders are drawn in front. From back to front: background, mirror, reflection,
    /// station, belt (station + 1), the corgi on a station, crank (one above it), mat corgis,
    /// hearts. The reflection must stay between the mirror and everything else.
    /// </summary>
    private const int OrderBack = -30;
    private const int OrderStation = 0;
    private const int OrderOnStation = 4;
    private const int OrderCorgi = 10;
    private const int OrderMirror = -5;
    private const int OrderReflection = -4;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(new Vector3(-5.1f, -8.1f, 0f), new Vector3(5.1f, 6.0f, 0f));

        var root = new GameObject("CorgiGym");
        root.AddComponent<CorgiGymController>();
        var gym = root.AddComponent<BoxRunMachine>();
        gym.auHeavy = AudioClipCatalogue.Get("drop");
        gym.auSoftFriction = AudioClipCatalogue.Get("release");
        gym.auSwoosh = AudioClipCatalogue.Get("whoosh");
        // The looping machine noise is only prepared here: clip, loop and volume are set, but
        // nothing in this class plays it.
        gym.sourceMachine = root.AddComponent<AudioSource>();
        gym.sourceMachine.clip = AudioClipCatalogue.Get("scrub_loop");
        gym.sourceMachine.loop = true;
        gym.sourceMachine.volume = 0.5f;

        BuildMirror(gym);
        BuildTreadmill(gym);
        BuildPullUpBar(gym);
        BuildBike(gym);

        var first = Corgi("Corgi", CorgiAt, Roundness[0], "animation");
        first.releaseEvent.AddListener(() => gym.CheckCorgiToMachine(first));
        var ran = Corgi("CorgiRan", RanAt, Roundness[1], "animation");
        ran.releaseEvent.AddListener(() => gym.CheckCorgiToPullupBar(ran));
        // The last argument is only the name of the idle clip; all four corgis get the same
        // picture and squash. Their slimness comes from the Roundness entry.
        var pulled = Corgi("CorgiPulled", PulledAt, Roundness[2], "slim_plus");
        pulled.releaseEvent.AddListener(() => gym.CheckCorgiToCyclinMachine(pulled));
        var cycled = Corgi("CorgiCycled", CycledAt, Roundness[3], "slim");
        cycled.releaseEvent.AddListener(() => gym.CheckCorgiToMirror(cycled));
        // The one after the treadmill and the one after the bike are let go by the gym itself; the
        // one after the bar is draggable as soon as it shows.
        ran.SetLock(true);
        cycled.SetLock(true);
        // Hidden switches each later corgi off and hands over its animation component, through
        // which the gym can reach the object. The first corgi is left active, as it opens the
        // level.
        gym.skeletonCorgiDone = Hidden(ran);
        gym.skeletonCorgiPullupBarDone = Hidden(pulled);
        gym.cyclingCorgiDone = Hidden(cycled);

        BuildWin(gym);
    }

    private static void BuildMirror(BoxRunMachine gym)
    {
        var mirror = SceneParts.Sprite("Mirror", null, Load("mirror"), MirrorAt, OrderMirror);
        var go = mirror.gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Up");
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = MirrorBox;
        // A disabled collider is not found by physics queries, so a corgi dropped here early meets
        // no mirror. The gym is given the collider itself so that it can be switched on.
        box.enabled = false;
        go.AddComponent<LayerItem>().id = BoxRunMachine.MirrorId;
        gym.box = box;
    }

    private static void BuildTreadmill(BoxRunMachine gym)
    {
        var station = Station("Treadmill", "treadmill", TreadmillAt, TreadmillBox, BoxRunMachine.TreadmillId);
        gym.runMachine = station;
        var belt = SceneParts.Sprite("Belt", station.transform, Load("belt"), BeltLocal, OrderStation + 1);
        var machine = station.AddComponent<SkeletonAnimation>();
        // The component sits on the station but poses only the belt, so the treadmill's picture,
        // runner and drop area keep still while the stripes scroll.
        machine.poseRoot = belt.transform;
        machine.AddClip("animation", 0.25f).WithPose((s, t) =>
            s.PoseTransform.localPosition = BeltLocal + new Vector3(StripeSpacing * t, 0f, 0f));
        // Puts the belt back to its starting place, since the running clip may be left at any
        // point of its scroll.
        machine.AddClip("Idle", 1f).WithPose((s, _) => s.PoseTransform.localPosition = BeltLocal);
        gym.skeletonMachine = machine;

        // As round as the first corgi, whose place it takes during the run. It starts inactive,
        // unlike the station around it.
        var runner = Animated("Runner", station.transform, RunnerLocal, "idle", Roundness[0], OrderOnStation);
        runner.AddClip("animation", 0.6f).WithPose(SkeletonAnimation.Bob(0.18f, 2f));
        runner.gameObject.SetActive(false);
        gym.skeletonCorgi = runner;
        gym.expressionRunMachine = SceneParts.BuildFace("Face", station.transform, FaceAbove, FaceScale);
        // The slots of fxs follow the order of the stations: 0 treadmill, 1 bar, 2 bike. The array
        // is not made here, so it must already hold at least three entries.
        gym.fxs[0] = Fx(station.transform);
    }

    private static void BuildPullUpBar(BoxRunMachine gym)
    {
        var station = Station("PullUpBar", "pullup_bar", PullUpBarAt, PullUpBarBox, BoxRunMachine.PullUpBarId);
        gym.pullupbar = station;
        var hanger = Animated("Hanger", station.transform, HangerLocal, "waving", Roundness[1], OrderOnStation);
        // Up to the bar and down again, four times in the five seconds.
        hanger.AddClip("animation", 1.25f).WithPose((s, t) =>
            s.PoseTransform.localPosition = new Vector3(0f, PullUpHeight * (0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2f)), 0f));
        hanger.gameObject.SetActive(false);
        gym.skeletonPullupBar = hanger;
        gym.expressionPullMachine = SceneParts.BuildFace("Face", station.transform, BarFaceAbove, FaceScale);
        gym.fxs[1] = Fx(station.transform);
        // Switching off the station hides its children and drop area together. The hanger is also
        // off in its own right, so showing the station later does not show the hanger.
        station.SetActive(false);
    }

    private static void BuildBike(BoxRunMachine gym)
    {
        var station = Station("Bike", "bike", BikeAt, BikeBox, BoxRunMachine.BikeId);
        gym.cyclinMachine = station;
        var rider = SceneParts.Sprite("Rider", station.transform, Assets.LoadSprite(CheerCorgi.IdleArt), RiderLocal, OrderOnStation);
        // Only the width carries the roundness: 0.34 * 1.1 = 0.374 wide against 0.34 high.
        rider.transform.localScale = new Vector3(RiderScale * Roundness[2], RiderScale, 1f);
        var crank = SceneParts.Sprite("Crank", station.transform, Load("bike_crank"), CrankLocal, OrderOnStation + 1);
        var riding = station.AddComponent<SkeletonAnimation>();
        riding.poseRoot = crank.transform;
        // One clip drives two objects: the crank as its pose root and the rider through the
        // captured variable. It turns the crank once clockwise in 0.8 seconds while the rider
        // rises 0.06 twice, at t = 0.25 and 0.75. It also shows the rider, which the Idle clip
        // hides, so changing clips is enough to seat or remove the corgi.
        riding.AddClip("cycle", 0.8f).WithPose((s, t) =>
        {
            rider.gameObject.SetActive(true);
            s.PoseTransform.localRotation = Quaternion.Euler(0f, 0f, -360f * t);
            rider.transform.localPosition = RiderLocal + new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)), 0f);
        });
        riding.AddClip("Idle", 1f).WithPose((s, _) =>
        {
            rider.gameObject.SetActive(false);
            s.PoseTransform.localRotation = Quaternion.identity;
        });
        // Needed as well as the Idle pose, because no clip has been started yet and the rider
        // would otherwise be visible.
        rider.gameObject.SetActive(false);
        gym.cyclingAnim = riding;
        gym.expressionCrylingMachine = SceneParts.BuildFace("Face", station.transform, FaceAbove, FaceScale);
        gym.fxs[2] = Fx(station.transform);
        station.SetActive(false);
    }

    private static void BuildWin(BoxRunMachine gym)
    {
        var happy = CheerCorgi.Build(null, HappyAt, HappyScale, OrderCorgi);
        var hearts = SceneParts.Sprite("Hearts", null, Load("hearts"), HeartsAt, OrderCorgi + 1);
        var reflection = SceneParts.Sprite("Reflection", null, Assets.LoadSprite(CheerCorgi.HappyArt), MirrorAt + new Vector3(0f, -0.3f, 0f), OrderReflection);
        // The negative x scale flips the picture left to right, as a mirror would.
        reflection.transform.localScale = new Vector3(-ReflectionScale, ReflectionScale, 1f);
        reflection.color = reflection.color.WithAlpha(0.75f);
        gym.objects = new[] { happy.gameObject, hearts.gameObject, reflection.gameObject };
        foreach (var go in gym.objects) go.SetActive(false);

        var winGo = new GameObject("EventWin");
        winGo.transform.position = MirrorAt;
        var win = winGo.AddComponent<EventWin>();
        win.timerBlink = 0.3f;
        win.fxBlink = SceneParts.SparkleBurst(winGo, Load("sparkle"), 18, 2.2f);
        // The cheer is tied to the win event because the happy corgi is built inactive along with
        // the hearts and the reflection.
        win.OnStart.AddListener(happy.Cheer);
        gym.eventWin = win;
    }

    /// <summary>A station: its picture, and its drop area on "Layer_Up" carrying its id.</summary>
    private static GameObject Station(string name, string art, Vector3 at, Vector2 size, int id)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Up") };
        go.transform.position = at;
        SceneParts.Sprite("Picture", go.transform, Load(art), Vector3.zero, OrderStation);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return go;
    }

    /// <summary>A shared-art corgi drawn as round as given, animated on its body.</summary>
    private static SkeletonAnimation Animated(string name, Transform? parent, Vector3 at, string pose, float roundness, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var body = SceneParts.Sprite("Body", go.transform, Assets.LoadSprite("shared/corgi/" + pose + ".svg"), Vector3.zero, order);
        // The roundness goes on the Body child, not on the holder, so the holder keeps scale 1 for
        // its collider and for the drag scaling. The roundest body is 0.42 * 1.3 = 0.546 wide and
        // 0.42 high.
        body.transform.localScale = new Vector3(CorgiScale * roundness, CorgiScale, 1f);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        return anim;
    }

    /// <summary>A corgi on the mat to drag: let go anywhere but its station, it walks back.</summary>
    private static DragItem Corgi(string name, Vector3 at, float roundness, string idle)
    {
        var anim = Animated(name, null, at, "idle", roundness, OrderCorgi);
        anim.AddClip(idle, 1.4f).WithPose(SkeletonAnimation.Squash(0.03f));
        anim.SetAnimation(0, idle, true);
        var go = anim.gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var box = go.AddComponent<BoxCollider2D>();
        // Width shrinks in step with the drawing: 2.4 at roundness 1.3, about 2.03 at 1.1 and 1.85
        // at 1.0.
        box.size = new Vector2(CorgiBox.x * roundness / Roundness[0], CorgiBox.y);
        box.offset = CorgiBoxOffset;
        var item = go.AddComponent<DragItem>();
        // Must come after Animated has added the Body, since the holder has no renderer of its
        // own.
        item.sprites = go.GetComponentsInChildren<SpriteRenderer>();
        item.SetScale(Vector3.one * 1.1f, Vector3.one);
        var home = go.AddComponent<AnimAction>();
        home.animStart.typeAnim = TypeAnim.Move;
        // The corgi has no parent, so its local position equals its world position and the target
        // can be the same point it was placed at. Under a moved parent the walk home would still
        // end at its starting place.
        home.animStart.isLocal = true;
        home.animStart.target = at;
        home.animStart.timer = HomeSeconds;
        item.SetResetPosition(true, home);
        return item;
    }

    private static SkeletonAnimation Hidden(DragItem item)
    {
        item.gameObject.SetActive(false);
        // Relies on Animated having added the component, which holds for every corgi made by
        // Corgi(); it can be fetched from an inactive object too.
        return item.GetComponent<SkeletonAnimation>()!;
    }

    /// <summary>Sparkles over a station when its workout is done, shown for a moment.</summary>
    private static ParticleSystem Fx(Transform station)
    {
        var go = new GameObject("Fx");
        go.transform.SetParent(station, false);
        var ps = SceneParts.SparkleBurst(go, Load("sparkle"), 14, 1.6f);
        go.AddComponent<OnActive>();
        // Switched off only after the burst and OnActive are in place, so the sparkles wait until
        // this object is activated. Being a child, it also needs its station active to be seen.
        go.SetActive(false);
        return ps;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
