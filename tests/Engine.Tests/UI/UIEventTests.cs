namespace Engine.Tests.UI;

public class UIEventTests
{
    /// <summary>A listener hooked once a frame while something is held unhooks every copy at its first call: one answer per run.</summary>
    [Fact]
    public void A_listener_added_many_times_that_removes_all_its_copies_runs_once()
    {
        var ev = new UIEvent<int>();
        var calls = new List<int>();
        void Handler(int v)
        {
            ev.RemoveAllListeners(Handler);
            calls.Add(v);
        }
        for (int i = 0; i < 90; i++) ev.AddListener(Handler);

        ev.Invoke(7);
        ev.Invoke(8);

        Assert.Equal(new[] { 7 }, calls);
        Assert.Equal(0, ev.listenerCount);
    }

    [Fact]
    public void Listeners_run_from_a_snapshot_without_those_removed_during_the_run()
    {
        var ev = new UIEvent();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action added = () => calls.Add("added");
        Action twice = () => calls.Add("twice");
        ev.AddListener(() =>
        {
            calls.Add("first");
            ev.RemoveListener(late);
            ev.RemoveListener(twice);
            ev.AddListener(added);
        });
        ev.AddListener(twice);
        ev.AddListener(late);
        ev.AddListener(twice);

        ev.Invoke();
        // One copy of "twice" is left, so it still runs; "late" is gone; "added" waits for the next run.
        Assert.Equal(new[] { "first", "twice", "twice" }, calls);

        // This time the first removes the last "twice" before its turn comes.
        calls.Clear();
        ev.Invoke();
        Assert.Equal(new[] { "first", "added" }, calls);
    }
}
