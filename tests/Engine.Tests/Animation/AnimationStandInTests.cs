/*
 * Checks the timing of skeleton animations, animator states and curves on the host's clock. The
 * tests build the component inside the host's start callback, add clips of known length in code,
 * and run the host for spans that end clear of the moments they look for, since time moves in
 * frames. Callbacks collect what was raised, so both order and number can be compared.
 */
using Engine;

namespace Engine.Tests.Animation;

[Collection("Host")]
public class AnimationStandInTests
{
    [Fact]
    public void SkeletonRaisesCompletionAtEveryLoopEndAndQueuesAfterADelay()
    {
        SkeletonAnimation s = null!;
        var h = HeadlessHost.Start(() => s = new GameObject("Corgi").AddComponent<SkeletonAnimation>());
        s.AddClip("Run", 0.5f);
        s.AddClip("Idle", 1f);
        var completes = new List<string>();
        s.Complete += e => completes.Add(e.AnimationName);
        s.SetAnimation(0, "Run", true);
        // The delay counts from the start of Run, not from a loop end: Idle takes over at 1.2 s,
        // in the middle of Run's third round.
        s.AddAnimation(0, "Idle", true, 1.2f);
        // Run lasts 0.5 s, so by 1.1 s it has ended at 0.5 and 1.0.
        h.RunFor(1.1);
        Assert.Equal(new[] { "Run", "Run" }, completes);
        Assert.Equal("Run", s.AnimationName);
        h.RunFor(0.2);
        Assert.Equal("Idle", s.AnimationName);
    }

    [Fact]
    public void SkeletonEventsFireOnceAtTheirTimeAndTimeScaleSpeedsUp()
    {
        SkeletonAnimation s = null!;
        var h = HeadlessHost.Start(() => s = new GameObject("Chef").AddComponent<SkeletonAnimation>());
        s.AddClip("Action", 2f).WithEvent(1f, "cut");
        var events = new List<float>();
        var entry = s.SetAnimation(0, "Action", false);
        // At double speed the event at clip time 1 comes after 0.5 s and the end of the 2 s clip
        // after 1 s, both within the 1.2 s run.
        entry.TimeScale = 2f;
        s.Event += (_, name) => events.Add(Time.time);
        bool done = false;
        entry.Complete += _ => done = true;
        h.RunFor(1.2);
        Assert.Single(events);
        Assert.InRange(events[0], 0.45f, 0.55f);
        Assert.True(done);
    }

    [Fact]
    public void UnknownAnimationLastsOneSecondAndSaysSo()
    {
        SkeletonAnimation s = null!;
        var h = HeadlessHost.Start(() => s = new GameObject("Dog").AddComponent<SkeletonAnimation>());
        bool done = false;
        // No clip named Kiss was added. The entry must still complete, so that code waiting for it
        // goes on, here between 0.9 and 1.1 s.
        s.SetAnimation(0, "Kiss", false).Complete += _ => done = true;
        h.RunFor(0.9);
        Assert.False(done);
        h.RunFor(0.2);
        Assert.True(done);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("Kiss"));
    }

    /// <summary>
    /// The clip's event finds EventAnimComplete by its name on a script of the same object, so the
    /// two spellings must match.
    /// </summary>
    private sealed class Relay : Script
    {
        public readonly List<string> Calls = new();
        public void EventAnimComplete() => Calls.Add("complete");
    }

    [Fact]
    public void AnimatorTriggerPlaysAStateWhoseEventsReachTheObjectsScripts()
    {
        Animator a = null!;
        Relay relay = null!;
        var h = HeadlessHost.Start(() =>
        {
            var go = new GameObject("Knife");
            relay = go.AddComponent<Relay>();
            a = go.AddComponent<Animator>();
            a.AddState(new AnimatorClip("Idle", 1f, loop: true), isDefault: true);
            a.AddState(new AnimatorClip("Cut", 0.5f)
                .Curve("y", AnimationCurve.Linear(0, 0, 0.5f, -1))
                .Event(0.5f, "EventAnimComplete"));
            // The transition names no source state; here the trigger leads out of Idle.
            a.AddTransition(null, "Cut", "Cut");
            a.AddExit("Cut", "Idle");
        });
        h.Frame();
        a.SetTrigger("Cut");
        // The trigger takes effect at once, before another frame runs.
        Assert.Equal("Cut", a.CurrentState);
        h.RunFor(0.3);
        // The curve falls from 0 to -1 over 0.5 s, so 0.3 s gives about -0.6; the range leaves
        // room for frame steps.
        Assert.InRange(a.transform.localPosition.y, -0.7f, -0.4f);
        h.RunFor(0.3);
        // The event sits at the very end of the clip and must still fire, once, before the exit to
        // Idle.
        Assert.Equal(new[] { "complete" }, relay.Calls);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void EaseInOutCurveIsHermiteAndHoldsItsEnds(float t, float expected)
    {
        // With flat ends the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Times
        // before 0 or after 1 give the end values.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 4);
    }
}
