using CorgiGym;
using EvenLevel;

namespace Game.Levels.Arcade.CorgiGymLevel;

/// <summary>
/// The corgi gym (level 98): a round corgi waits on the gym floor. Dragged onto the treadmill it
/// runs for 5 s and hops off a little slimmer; then the pull-up bar comes up, then the exercise bike,
/// each giving the corgi back slimmer still, and last the mirror on the wall, where it admires
/// itself with a medal. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_98";
    private const string Art = "levels/arcade/corgi-gym/art/";
    private const string Idle = "shared/corgi/idle.svg";
    private const string Happy = "shared/corgi/happy_jump.svg";

    // One station at a time stands in the middle of the gym; the corgi each one gives back waits on
    // the mat below. The corgi starts round (1.3 times as wide) and slims by a tenth at each station.
    public static readonly Vector3 StationAt = new(0f, -0.6f, 0f);
    public static readonly Vector3 BarAt = new(0f, 2.5f, 0f);
    public static readonly Vector3 MirrorAt = new(3.4f, 3.3f, 0f);
    public static readonly Vector3 StartCorgiAt = new(-3.0f, -6.2f, 0f);
    public static readonly Vector3 DoneCorgiAt = new(2.6f, -6.2f, 0f);
    private const float CorgiScale = 0.32f;
    private static readonly float[] Roundness = { 1.3f, 1.2f, 1.1f, 1f };

    // Sorting (Default): gym -30, stations 0..3, corgis at work 5, the mirror 1, waiting corgis 10,
    // win objects 12.
    private const int OrderBack = -30;
    private const int OrderStation = 0;
    private const int OrderWorking = 5;
    private const int OrderWaiting = 10;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("CorgiGymController").AddComponent<CorgiGymController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();
        var gym = new GameObject("BoxRunMachine").AddComponent<BoxRunMachine>();
        gym.auHeavy = AudioClipCatalogue.Get("drop");
        gym.auSoftFriction = AudioClipCatalogue.Get("whoosh");
        gym.auSwoosh = AudioClipCatalogue.Get("whoosh");
        gym.sourceMachine = gym.gameObject.AddComponent<AudioSource>();
        gym.sourceMachine.clip = AudioClipCatalogue.Get("scrub_loop");
        gym.sourceMachine.loop = true;

        // The treadmill, its running corgi and the corgi it gives back.
        var treadmill = Station("Treadmill", "treadmill", StationAt, BoxRunMachine.TreadmillId, new Vector2(4.2f, 2.2f));
        gym.runMachine = treadmill;
        var belt = SceneParts.Sprite("Belt", treadmill.transform, Load("belt_lines"), new Vector3(-0.2f, -0.55f, 0f), OrderStation + 1);
        gym.skeletonMachine = Skeleton(belt.gameObject, ("animation", 0.4f, (t, p) => t.localPosition = new Vector3(-0.2f - 0.4f * p, -0.55f, 0f)),
            ("Idle", 1f, (t, _) => t.localPosition = new Vector3(-0.2f, -0.55f, 0f)));
        gym.skeletonCorgi = Worker("Runner", treadmill.transform, new Vector3(-0.4f, 0.35f, 0f), Roundness[0], "animation",
            (t, p) => t.localPosition = new Vector3(-0.4f, 0.35f + 0.15f * MathF.Abs(MathF.Sin(p * MathF.PI * 2f)), 0f), 0.5f);
        var afterRun = Waiting("CorgiAfterRun", DoneCorgiAt, Roundness[1], locked: true);
        gym.skeletonCorgiDone = Idling(afterRun, "animation");
        gym.expressionRunMachine = SceneParts.BuildFace("RunFace", null, StationAt + new Vector3(2.4f, 1.6f, 0f), 0.6f);

        // The pull-up bar.
        var bar = Station("PullUpBar", "pullup_bar", BarAt, BoxRunMachine.BarId, new Vector2(3.4f, 3.2f));
        bar.SetActive(false);
        gym.pullupbar = bar;
        gym.skeletonPullupBar = Worker("Hanger", bar.transform, new Vector3(0f, 0.6f, 0f), Roundness[1], "animation",
            (t, p) => t.localPosition = new Vector3(0f, 0.6f + 0.35f * MathF.Sin(p * MathF.PI * 2f), 0f), 1.5f);
        var afterBar = Waiting("CorgiAfterBar", DoneCorgiAt, Roundness[2], locked: false);
        gym.skeletonCorgiPullupBarDone = Idling(afterBar, "slim_plus");
        gym.expressionPullMachine = SceneParts.BuildFace("BarFace", null, BarAt + new Vector3(2.4f, 1.6f, 0f), 0.6f);

        // The bike, ridden while it turns.
        var bike = Station("Bike", "bike", StationAt, BoxRunMachine.BikeId, new Vector2(3.2f, 2.5f));
        bike.SetActive(false);
        gym.cyclinMachine = bike;
        var rider = SceneParts.Sprite("Rider", bike.transform, Assets.LoadSprite(Idle), new Vector3(-0.1f, 0.9f, 0f), OrderWorking);
        rider.transform.localScale = new Vector3(CorgiScale * Roundness[2], CorgiScale, 1f);
        rider.gameObject.SetActive(false);
        gym.cyclingAnim = Skeleton(bike, ("cycle", 0.6f, (t, p) =>
            {
                rider.gameObject.SetActive(true);
                rider.transform.localPosition = new Vector3(-0.1f, 0.9f + 0.1f * MathF.Abs(MathF.Sin(p * MathF.PI * 2f)), 0f);
            }),
            ("Idle", 1f, (t, _) => rider.gameObject.SetActive(false)));
        var afterBike = Waiting("CorgiAfterBike", DoneCorgiAt, Roundness[3], locked: true);
        gym.cyclingCorgiDone = Idling(afterBike, "slim");
        gym.expressionCrylingMachine = SceneParts.BuildFace("BikeFace", null, StationAt + new Vector3(2.4f, 1.6f, 0f), 0.6f);

        // The mirror, open once the bike is done.
        var mirror = Station("Mirror", "mirror", MirrorAt, BoxRunMachine.MirrorId, new Vector2(2.4f, 3.4f));
        gym.box = mirror.GetComponent<BoxCollider2D>();
        gym.box!.enabled = false;
        var admiring = SceneParts.Sprite("Admiring", null, Assets.LoadSprite(Happy), MirrorAt + new Vector3(0f, -0.3f, 0f), 12);
        admiring.transform.localScale = Vector3.one * CorgiScale * 0.8f;
        var medal = SceneParts.Sprite("Medal", null, Load("medal"), MirrorAt + new Vector3(-1.6f, 1.0f, 0f), 12);
        admiring.gameObject.SetActive(false);
        medal.gameObject.SetActive(false);
        gym.objects = new[] { admiring.gameObject, medal.gameObject };

        gym.fxs = new[] { StationAt, BarAt, StationAt }.Select((at, i) => Burst("Fx" + i, at)).ToArray();
        var winGo = new GameObject("EventWin");
        winGo.transform.position = MirrorAt;
        var win = winGo.AddComponent<EventWin>();
        win.timerBlink = 0.2f;
        win.fxBlink = SceneParts.SparkleBurst(winGo, Load("sparkle"), 16, 1.8f);
        gym.eventWin = win;

        var start = Waiting("Corgi", StartCorgiAt, Roundness[0], locked: false);
        start.gameObject.SetActive(true);
        start.releaseEvent.AddListener(() => gym.CheckCorgiToMachine(start));
        afterRun.releaseEvent.AddListener(() => gym.CheckCorgiToPullupBar(afterRun));
        afterBar.releaseEvent.AddListener(() => gym.CheckCorgiToCyclinMachine(afterBar));
        afterBike.releaseEvent.AddListener(() => gym.CheckCorgiToMirror(afterBike));

        SceneParts.EvenLevelDrag(new Vector3(-5.1f, -8.1f, 0f), new Vector3(5.1f, 6.0f, 0f));
    }

    private static GameObject Station(string name, string art, Vector3 at, int id, Vector2 size)
    {
        var sr = SceneParts.Sprite(name, null, Load(art), at, OrderStation);
        var go = sr.gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Up");
        go.AddComponent<BoxCollider2D>().size = size;
        go.AddComponent<LayerItem>().id = id;
        return go;
    }

    /// <summary>A corgi at work on a station, hidden until its workout.</summary>
    private static SkeletonAnimation Worker(string name, Transform station, Vector3 at, float roundness, string clip,
        Action<Transform, float> pose, float seconds)
    {
        var sr = SceneParts.Sprite(name, station, Assets.LoadSprite(Idle), at, OrderWorking);
        sr.transform.localScale = new Vector3(CorgiScale * roundness, CorgiScale, 1f);
        var skeleton = Skeleton(sr.gameObject, (clip, seconds, pose));
        sr.gameObject.SetActive(false);
        return skeleton;
    }

    /// <summary>A corgi picture waiting on the mat to be dragged to its next station.</summary>
    private static DragItem Waiting(string name, Vector3 at, float roundness, bool locked)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = at;
        var sr = SceneParts.Sprite(name + "Picture", go.transform, Assets.LoadSprite(Idle), Vector3.zero, OrderWaiting);
        sr.transform.localScale = new Vector3(CorgiScale * roundness, CorgiScale, 1f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(2.0f * roundness, 1.8f);
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { sr };
        var home = go.AddComponent<AnimAction>();
        home.animStart.typeAnim = TypeAnim.Move;
        home.animStart.isLocal = false;
        home.animStart.target = at;
        home.animStart.timer = 0.3f;
        item.SetResetPosition(true, home);
        if (locked) item.SetLock(true);
        go.SetActive(false);
        return item;
    }

    /// <summary>The waiting corgi's idle bob under the name its station plays.</summary>
    private static SkeletonAnimation Idling(DragItem corgi, string clip)
    {
        var picture = corgi.sprites![0].transform;
        var rest = picture.localScale;
        return Skeleton(corgi.gameObject, (clip, 1.2f, (t, p) => picture.localScale = new Vector3(rest.x, rest.y * (1f + 0.04f * MathF.Sin(p * MathF.PI * 2f)), 1f)));
    }

    private static SkeletonAnimation Skeleton(GameObject go, params (string Name, float Seconds, Action<Transform, float> Pose)[] clips)
    {
        var skeleton = go.AddComponent<SkeletonAnimation>();
        foreach (var (name, seconds, pose) in clips)
            skeleton.AddClip(new SkeletonClip(name, seconds).WithPose((s, t) => pose(go.transform, t)));
        return skeleton;
    }

    private static ParticleSystem Burst(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at + new Vector3(0f, 1.2f, 0f);
        var ps = SceneParts.SparkleBurst(go, Load("sparkle"), 10, 1.2f);
        go.AddComponent<OnActive>().isActiveTime = true;
        return ps;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
