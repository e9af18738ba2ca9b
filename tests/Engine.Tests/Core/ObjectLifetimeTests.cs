/*
 * Checks when objects come alive, die, get copied and change scenes. Most tests build a scene
 * inside HeadlessHost.Start, act on it from outside the frame loop, then step frames and compare
 * Recorder's journal or IsAlive. Work done inside the setup callback has its Awake deferred to the
 * end of the load, while the same calls made later take effect at once. The journal and
 * SelfDestroyer.Enabled are static and outlive a host, so tests that read them clear them first.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class ObjectLifetimeTests
{
    /// <summary>
    /// Has one field for each case a copy must handle: a reference into the copied tree, one to
    /// itself, one outside, a list and a plain value.
    /// </summary>
    private sealed class Holder : Script
    {
        public GameObject? child;
        public Holder? self;
        public GameObject? outside;
        public List<GameObject> list = new();
        public int value;
    }

    private sealed class SelfDestroyer : Script
    {
        public static int Enabled;
        /// <summary>
        /// Destroying the object here must keep OnEnable from running, which the counter shows.
        /// </summary>
        protected internal override void Awake() => Destroy(gameObject);
        protected internal override void OnEnable() => Enabled++;
    }

    [Fact]
    public void DestroyedObjectIsDeadAtOnceAndCallbacksComeAtEndOfFrame()
    {
        Recorder.Journal.Clear();
        Recorder r = null!;
        var h = HeadlessHost.Start(() => { r = new GameObject("R").AddComponent<Recorder>(); r.Label = "r"; });
        h.Frame();
        // Clears the start-up callbacks, so that only those caused by Destroy remain.
        Recorder.Journal.Clear();
        EngineObject.Destroy(r.gameObject);
        Assert.False(EngineObject.IsAlive(r.gameObject));
        Assert.False(EngineObject.IsAlive(r));
        Assert.Null(GameObject.Find("R"));
        Assert.Equal("R", r.name); // reading a dead object does not throw
        Assert.Empty(Recorder.Journal);
        h.Frame();
        // No Update entry appears: a destroyed script gets no further frame callbacks, only the
        // two closing ones.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, Recorder.Journal);
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        GameObject go = null!;
        var h = HeadlessHost.Start(() => go = new GameObject("Later"));
        EngineObject.Destroy(go, 0.5f);
        // Game time reaches 0.4 seconds here and 0.6 after the next run, on either side of the 0.5
        // delay.
        h.RunFor(0.4);
        Assert.True(EngineObject.IsAlive(go));
        h.RunFor(0.2);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void DestroyInsideAwakeSkipsTheRest()
    {
        SelfDestroyer.Enabled = 0;
        var h = HeadlessHost.Start(() => new GameObject("Dup").AddComponent<SelfDestroyer>());
        h.Frames(2);
        Assert.Equal(0, SelfDestroyer.Enabled);
        Assert.Null(GameObject.Find("Dup"));
    }

    [Fact]
    public void RunTimeAddComponentAwakesAtOnceAndStartsNextPass()
    {
        Recorder.Journal.Clear();
        GameObject go = null!;
        var h = HeadlessHost.Start(() => go = new GameObject("G"));
        h.Frame();
        var r = go.AddComponent<Recorder>();
        r.Label = "late";
        // Awake runs inside AddComponent once the game is running, before the label is set, hence
        // the empty prefix. Start waits for the next frame and so carries "late".
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Journal);
        h.Frame();
        Assert.Equal("late.Start", Recorder.Journal[2]);
    }

    [Fact]
    public void InactiveObjectsAwakeOnFirstActivation()
    {
        Recorder.Journal.Clear();
        GameObject go = null!;
        var h = HeadlessHost.Start(() =>
        {
            go = new GameObject("Step2");
            go.AddComponent<Recorder>().Label = "s";
            // Deactivated before the load finishes, so Awake is put off until the first activation
            // rather than run with the scene.
            go.SetActive(false);
        });
        h.Frames(3);
        Assert.Empty(Recorder.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "s.Awake", "s.OnEnable" }, Recorder.Journal);
        h.Frame();
        Assert.Equal("s.Start", Recorder.Journal[2]);
        go.SetActive(false);
        go.SetActive(true);
        // Switching off and on again calls OnDisable and OnEnable immediately, but Awake and Start
        // do not repeat.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "s.LateUpdate", "s.OnDisable", "s.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void InstantiateCopiesFieldsAndRemapsReferencesInsideTheCopy()
    {
        Holder original = null!;
        GameObject outside = null!;
        var h = HeadlessHost.Start(() =>
        {
            outside = new GameObject("Outside");
            var root = new GameObject("Template");
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform);
            child.transform.localPosition = new Vector3(1, 2, 0);
            original = root.AddComponent<Holder>();
            original.child = child;
            original.self = original;
            original.outside = outside;
            original.list.Add(child);
            original.value = 7;
            root.tag = "Pickup";
        });
        // Passing a component copies its whole GameObject, children included, and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(original);
        Assert.Equal("Template", copy.name); // no suffix: names are matched by game code
        Assert.Equal("Pickup", copy.tag);
        Assert.Equal(7, copy.value);
        // References into the copied tree point to the copy's own objects, in fields and list
        // items alike, while a reference to an object outside the tree is kept. The list itself is
        // new, so changing one does not affect the other.
        Assert.NotSame(original.child, copy.child);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.child);
        Assert.Same(copy, copy.self);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(original.list, copy.list);
        Assert.Same(copy.child, copy.list[0]);
        Assert.Equal(new Vector3(1, 2, 0), copy.child!.transform.localPosition);
        h.Frame();
    }

    [Fact]
    public void TransformHierarchyKeepsWorldPose()
    {
        GameObject a = null!, b = null!;
        HeadlessHost.Start(() =>
        {
            a = new GameObject("A");
            b = new GameObject("B");
        });
        a.transform.position = new Vector3(2, 0, 0);
        a.transform.localScale = new Vector3(2, 2, 1);
        a.transform.eulerAngles = new Vector3(0, 0, 90);
        b.transform.position = new Vector3(2, 2, 0);
        b.transform.SetParent(a.transform, true);
        AssertClose(new Vector3(2, 2, 0), b.transform.position);
        // The offset from a is (0,2). Undoing the 90 degree turn gives (2,0), and dividing by the
        // scale of 2 gives (1,0).
        AssertClose(new Vector3(1, 0, 0), b.transform.localPosition);
        // With false the local position is kept instead, so (1,0,0) is now read in the space of
        // a's own parent and b moves in the world.
        b.transform.SetParent(a.transform.parent, false);
        AssertClose(new Vector3(1, 0, 0), b.transform.position);
        // Angles are reported in the range from 0 to 360, so -90 comes back as 270.
        Assert.Equal(270f, Quaternion.Euler(0, 0, -90).eulerAngles.z, 3);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Allows a small distance, since rotation and scale leave float errors that exact equality
        // would reject.
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void SceneSwitchHappensAtEndOfFrameAndPersistentObjectsSurvive()
    {
        Recorder.Journal.Clear();
        GameObject keep = null!;
        var h = HeadlessHost.Start("First", new HostOptions
        {
            Setup = () =>
            {
                SceneCatalogue.Register("First", 0, () =>
                {
                    keep = new GameObject("Keep");
                    EngineObject.MakePersistent(keep);
                    new GameObject("Old").AddComponent<Recorder>().Label = "old";
                });
                SceneCatalogue.Register("Second", 1, () => new GameObject("New").AddComponent<Recorder>().Label = "new");
            },
        });
        h.Frame();
        Recorder.Journal.Clear();
        // Only requests the switch. The old scene still gets its Update and LateUpdate in the
        // coming frame, then is torn down, and the new scene awakes before that frame ends.
        SceneManager.LoadScene(1);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        h.Frame();
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "old.Update", "old.LateUpdate", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable" }, Recorder.Journal);
        Assert.True(EngineObject.IsAlive(keep));
        Assert.NotNull(GameObject.Find("Keep"));
        // The new scene's Start comes one frame after its Awake.
        h.Frame();
        Assert.Contains("new.Start", Recorder.Journal);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheGameGoesOn()
    {
        var h = HeadlessHost.Start(() => new GameObject("Here"));
        SceneManager.LoadScene("Nowhere");
        h.Frame();
        Assert.NotNull(GameObject.Find("Here"));
        // The request is dropped with an error that names the scene, and the current scene stays
        // loaded.
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere"));
    }

    [Fact]
    public void ANewHostLeavesEveryObjectOfThePreviousRunDead()
    {
        GameObject old = null!, kept = null!;
        HeadlessHost.Start(() =>
        {
            old = new GameObject("Old");
            kept = new GameObject("Kept");
            EngineObject.MakePersistent(kept);
        });
        // Starting a host ends the previous run completely; even persistent objects, which survive
        // a scene switch, are dead afterwards.
        HeadlessHost.Start(() => { });
        Assert.False(EngineObject.IsAlive(old));
        Assert.False(EngineObject.IsAlive(kept));
    }
}
