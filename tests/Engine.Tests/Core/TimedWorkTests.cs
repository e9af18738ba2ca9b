/*
 * Checks the three kinds of delayed work: timed calls by Invoke, coroutines and async waits. Start
 * gives each test a running host and a Timers script whose Seen list collects labels in the order
 * the work ran. Tests then schedule work, advance game or real time with RunFor and compare the
 * list. The kinds differ in what stops them: deactivation ends coroutines only, and a time scale
 * of zero freezes both timed calls and coroutines but not async waits.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class TimedWorkTests
{
    private sealed class Timers : Script
    {
        public readonly List<string> Seen = new();

        public IEnumerator Wait(float seconds, string label)
        {
            yield return new WaitForSeconds(seconds);
            Seen.Add(label);
        }

        public IEnumerator FirstStepRunsAtOnce()
        {
            Seen.Add("first");
            yield return null;
            Seen.Add("second");
        }

        public void Mark(string label) => Seen.Add(label);
    }

    private static (HeadlessHost Host, Timers T) Start()
    {
        Timers t = null!;
        var h = HeadlessHost.Start(() => t = new GameObject("T").AddComponent<Timers>());
        h.Frame();
        return (h, t);
    }

    [Fact]
    public void DeactivationStopsCoroutinesButNotTimedCalls()
    {
        var (h, t) = Start();
        t.StartCoroutine(t.Wait(0.5f, "coroutine"));
        t.Invoke(() => t.Mark("invoke"), 0.5f);
        t.gameObject.SetActive(false);
        h.RunFor(1);
        Assert.Equal(new[] { "invoke" }, t.Seen);
    }

    [Fact]
    public void DisablingTheScriptKeepsItsCoroutines()
    {
        var (h, t) = Start();
        t.StartCoroutine(t.Wait(0.2f, "coroutine"));
        // Disabling the script is weaker than deactivating its object: the coroutine carries on.
        t.enabled = false;
        h.RunFor(0.5);
        Assert.Equal(new[] { "coroutine" }, t.Seen);
    }

    [Fact]
    public void CoroutineOnInactiveObjectIsRefusedWithALog()
    {
        var (h, t) = Start();
        t.gameObject.SetActive(false);
        // Refusal means a null result and no first step, although that step normally runs inside
        // the call.
        Assert.Null(t.StartCoroutine(t.FirstStepRunsAtOnce()));
        Assert.Empty(t.Seen);
        Assert.Contains(h.Log, l => l.Text.Contains("inactive"));
    }

    [Fact]
    public void FirstStepRunsInsideStartCoroutine()
    {
        var (h, t) = Start();
        t.StartCoroutine(t.FirstStepRunsAtOnce());
        Assert.Equal(new[] { "first" }, t.Seen);
        h.Frame();
        Assert.Equal(new[] { "first", "second" }, t.Seen);
    }

    [Fact]
    public void TimedCallsAndCoroutinesFreezeAtTimeScaleZeroWhileAsyncWaitsGoOn()
    {
        var (h, t) = Start();
        t.StartCoroutine(t.Wait(0.1f, "coroutine"));
        t.Invoke(() => t.Mark("invoke"), 0.1f);
        // An async void method runs up to its first await straight away, so the wait is already
        // registered when the scale changes below.
        Go();
        async void Go()
        {
            await Wait.Ms(100);
            t.Mark("async");
        }
        h.Time.Scale = 0;
        h.RunFor(1);
        Assert.Equal(new[] { "async" }, t.Seen);
        h.Time.Scale = 1;
        h.RunFor(0.2);
        // The coroutine was started first, yet the timed call runs before it.
        Assert.Equal(new[] { "async", "invoke", "coroutine" }, t.Seen);
    }

    [Theory]
    [InlineData(750, 45)]
    [InlineData(300, 18)]
    [InlineData(1000, 60)]
    public void AsyncWaitLandsOnAPredictableFrame(int ms, int frames)
    {
        var (h, _) = Start();
        // The -1 stays in place if the wait never ends, which makes the comparison fail.
        int start = h.Time.Frame, landed = -1;
        Go();
        async void Go()
        {
            await Wait.Ms(ms);
            landed = Time.frameCount;
        }
        // Waits count in frames of 1/60 second, so 750 ms is 750 * 60 / 1000 = 45 frames. The
        // extra half second leaves room for the wait to finish.
        h.RunFor(ms / 1000.0 + 0.5);
        Assert.Equal(frames, landed - start);
    }

    [Fact]
    public void AsyncWaitOutlivesDestructionAndItsFailureIsLogged()
    {
        var (h, t) = Start();
        bool resumed = false;
        Go();
        async void Go()
        {
            await Wait.Ms(50);
            resumed = true;
            // No caller can catch an exception from async void after an await, so it has to
            // surface in the host's log.
            throw new InvalidOperationException("boom after wait");
        }
        EngineObject.Destroy(t.gameObject);
        h.RunFor(0.2);
        Assert.True(resumed);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.Contains("boom after wait"));
    }

    [Fact]
    public void ScheduledWorkRunsTimedCallsThenCoroutinesThenAsync()
    {
        var (h, t) = Start();
        // Work is started in the reverse of the expected order, all with the same delay, so the
        // result cannot come from the order of the calls.
        Go();
        async void Go()
        {
            await Wait.Ms(100);
            t.Mark("async");
        }
        t.StartCoroutine(t.Wait(0.1f, "coroutine"));
        t.Invoke(() => t.Mark("invoke"), 0.1f);
        h.RunFor(0.3);
        Assert.Equal(new[] { "invoke", "coroutine", "async" }, t.Seen);
    }

    [Fact]
    public void InvokeRepeatingFiresOnItsRateUntilCancelled()
    {
        var (h, t) = Start();
        int ticks = 0;
        void Tick() => ticks++;
        t.InvokeRepeating(Tick, 1f, 1f);
        // Ticks fall at 1, 2 and 3 seconds; the extra 0.01 makes sure the third is included.
        h.RunFor(3.01);
        Assert.Equal(3, ticks);
        Assert.True(t.IsInvoking(Tick));
        // Each use of Tick here creates a new delegate, so the pending call is found by delegate
        // equality, not by reference.
        t.CancelInvoke(Tick);
        h.RunFor(2);
        Assert.Equal(3, ticks);
        Assert.False(t.IsInvoking());
    }
}
