/*
 * Exercises two ways of passing messages. EventDispatcher is a component keyed by EventID that
 * lives and dies with its scene, while Observer is a static table keyed by strings that lasts
 * until a new run starts. They also treat a throwing handler differently: the dispatcher stops and
 * lets the exception reach the poster, whereas Observer logs it and goes on. Listener supplies
 * handlers that record what they receive, so the tests can check how often and with what argument
 * they ran.
 */
namespace Game.Tests.Shell;

[Collection("Host")]
public class EventBusTests
{
    private sealed class Listener : Script
    {
        public readonly List<object?> Calls = new();
        public bool RemoveOnDisable;

        public void OnLevelWin(object? param) => Calls.Add(param);

        public void Other(object? param) => Calls.Add("other");

        /// <summary>
        /// Also runs while a scene unloads, when reading Instance may come after that scene's bus
        /// has gone. The scene test turns this on to show that no stray bus is left behind.
        /// </summary>
        protected override void OnDisable()
        {
            if (RemoveOnDisable) EventDispatcher.Instance.RemoveListener(EventID.LevelWin, OnLevelWin);
        }
    }

    private static Listener AddListener(string name = "Listener") => new GameObject(name).AddComponent<Listener>();

    [Fact]
    public void PostWithNobodyListeningMakesTheSceneBusAndDoesNothing()
    {
        var h = ShellHost.Start();
        // HasInstance must only look and not create, or the same check after the post would prove
        // nothing.
        Assert.False(EventDispatcher.HasInstance);
        var sender = AddListener();
        sender.PostEvent(EventID.LevelWin);

        Assert.True(EventDispatcher.HasInstance);
        var bus = GameObject.Find("Singleton - EventDispatcher");
        Assert.NotNull(bus);
        Assert.Same(EventDispatcher.Instance, bus!.GetComponent<EventDispatcher>());
        Assert.DoesNotContain(h.Log, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void DuplicateRegistrationRunsTwiceAndEachRemovalTakesOneAway()
    {
        ShellHost.Start();
        var a = AddListener();
        a.RegisterListener(EventID.CompleteStep, a.OnLevelWin);
        a.RegisterListener(EventID.CompleteStep, a.OnLevelWin);
        a.PostEvent(EventID.CompleteStep, 3);
        Assert.Equal(new object?[] { 3, 3 }, a.Calls);

        a.Calls.Clear();
        // Each mention of a.OnLevelWin builds a new delegate. Removal still finds the registered
        // one because delegates are equal when target and method are equal.
        EventDispatcher.Instance.RemoveListener(EventID.CompleteStep, a.OnLevelWin);
        a.PostEvent(EventID.CompleteStep, 4);
        Assert.Equal(new object?[] { 4 }, a.Calls);

        // A handler on another function, or on another object, is not the registered one.
        var b = AddListener("B");
        EventDispatcher.Instance.RemoveListener(EventID.CompleteStep, a.Other);
        EventDispatcher.Instance.RemoveListener(EventID.CompleteStep, b.OnLevelWin);
        // This lambda calls the registered method but is a method of its own, so it equals nothing
        // in the list and removes nothing.
        EventDispatcher.Instance.RemoveListener(EventID.CompleteStep, p => a.OnLevelWin(p));
        a.Calls.Clear();
        a.PostEvent(EventID.CompleteStep, 5);
        Assert.Equal(new object?[] { 5 }, a.Calls);
    }

    [Fact]
    public void PostAfterEveryHandlerWasRemovedDeletesTheEntry()
    {
        ShellHost.Start();
        var a = AddListener();
        a.RegisterListener(EventID.LevelWin, a.OnLevelWin);
        a.RegisterListener(EventID.LevelWin, a.Other);
        var bus = EventDispatcher.Instance;
        bus.RemoveListener(EventID.LevelWin, a.OnLevelWin);
        bus.RemoveListener(EventID.LevelWin, a.Other);
        // ListenerCount tells two empty states apart: 0 is an entry without handlers, -1 is no
        // entry. Removal leaves the entry at 0, and the next post deletes it.
        Assert.Equal(0, bus.ListenerCount(EventID.LevelWin));

        a.PostEvent(EventID.LevelWin);
        Assert.Empty(a.Calls);
        Assert.Equal(-1, bus.ListenerCount(EventID.LevelWin));

        // Registering after the deletion has to build the entry anew.
        a.RegisterListener(EventID.LevelWin, a.OnLevelWin);
        a.PostEvent(EventID.LevelWin);
        Assert.Single(a.Calls);
    }

    [Fact]
    public void FailingHandlerEndsThePostAndReachesThePoster()
    {
        ShellHost.Start();
        var a = AddListener();
        var order = new List<string>();
        a.RegisterListener(EventID.TimeOut, _ => order.Add("first"));
        a.RegisterListener(EventID.TimeOut, _ => throw new InvalidOperationException("broken handler"));
        a.RegisterListener(EventID.TimeOut, _ => order.Add("third"));

        // Handlers run inside PostEvent in the order of registration, so the exception surfaces
        // here and "third" is never added.
        var e = Assert.Throws<InvalidOperationException>(() => a.PostEvent(EventID.TimeOut));
        Assert.Equal("broken handler", e.Message);
        Assert.Equal(new[] { "first" }, order);
    }

    [Fact]
    public void EachSceneGetsAFreshBusAndHandlersDieWithTheirScene()
    {
        var h = ShellHost.Start(() =>
        {
            AddListener("Persistent").RemoveOnDisable = true;
            AddListener("InScene").RemoveOnDisable = true;
        }, scenes: ("Next", () => { }));
        var persistent = h.Find("Persistent")!.GetComponent<Listener>()!;
        var sceneListener = h.Find("InScene")!.GetComponent<Listener>()!;
        // Keeps the listener alive across the load, but not its registration, which is held by the
        // bus of the first scene.
        EngineObject.DontDestroyOnLoad(persistent);
        persistent.RegisterListener(EventID.LevelWin, persistent.OnLevelWin);
        sceneListener.RegisterListener(EventID.LevelWin, sceneListener.OnLevelWin);
        // Held so that the old bus can still be examined after the load, when Instance gives
        // another one.
        var first = EventDispatcher.Instance;

        SceneManager.LoadScene("Next");
        // The load takes effect during a frame, so the old bus is checked only after this.
        h.Frame();

        Assert.False(EngineObject.IsAlive(first));
        var second = EventDispatcher.Instance;
        Assert.NotSame(first, second);
        persistent.PostEvent(EventID.LevelWin);
        // The listener survived and was never disabled, yet hears nothing: a persistent object
        // must register again in each new scene.
        Assert.Empty(persistent.Calls);

        persistent.RegisterListener(EventID.LevelWin, persistent.OnLevelWin);
        persistent.PostEvent(EventID.LevelWin, "again");
        Assert.Equal(new object?[] { "again" }, persistent.Calls);

        // The removals made while the first scene was unloading must not leave a bus that outlives the second.
        persistent.RemoveOnDisable = false;
        SceneManager.LoadScene("Next");
        h.Frame();
        persistent.PostEvent(EventID.LevelWin, "third scene");
        // Loading "Next" over itself still replaces the bus, so the second registration is lost as
        // well and only "again" remains.
        Assert.Equal(new object?[] { "again" }, persistent.Calls);
        Assert.Single(h.FindAll<EventDispatcher>(includeInactive: true));
    }

    [Fact]
    public void ObserverLogsAFailingHandlerAndRunsTheNext()
    {
        var h = ShellHost.Start();
        var seen = new List<string>();
        Observer.AddListener("CompleteStep1", d => seen.Add("a" + d[0]));
        Observer.AddListener("CompleteStep1", _ => throw new InvalidOperationException("bad step"));
        Observer.AddListener("CompleteStep1", d => seen.Add("c" + d[0]));

        // Arguments reach the handlers as an array, so d[0] is 2 and the first handler adds "a2".
        Observer.Notify("CompleteStep1", 2);

        Assert.Equal(new[] { "a2", "c2" }, seen);
        Assert.Single(h.Log, l => l.Level == LogLevel.Error && l.Text.Contains("bad step"));
    }

    [Fact]
    public void ObserverRemovalTakesTheFirstEqualHandlerAndNeverMakesLists()
    {
        ShellHost.Start();
        int calls = 0;
        Action<object[]> handler = _ => calls++;
        Observer.RemoveListener("Unknown", handler);
        // Removing from an unknown key must not create an empty list for it.
        Assert.False(Observer.listAction.ContainsKey("Unknown"));

        Observer.AddListener("blink", handler);
        Observer.AddListener("blink", handler);
        Observer.RemoveListener("blink", handler);
        Observer.Notify("blink");
        // Two registrations less one removal leave a single call.
        Assert.Equal(1, calls);

        Observer.RemoveListener("blink", handler);
        Observer.Notify("blink");
        Assert.Equal(1, calls);
        // The emptied list stays in the table and notifying it does nothing, whereas the
        // dispatcher drops an empty entry at its next post.
        Assert.True(Observer.listAction.ContainsKey("blink"));
    }

    [Fact]
    public void ObserverTableSurvivesSceneLoadsButNotANewRun()
    {
        var h = ShellHost.Start(scenes: ("Next", () => { }));
        int calls = 0;
        Observer.AddListener("RockShake", _ => calls++);
        SceneManager.LoadScene("Next");
        h.Frame();
        Observer.Notify("RockShake");
        Assert.Equal(1, calls);

        // A new run clears the table. The old lambda would still count into calls, so a leftover
        // registration would make it 2.
        ShellHost.Start();
        Observer.Notify("RockShake");
        Assert.Equal(1, calls);
    }
}
