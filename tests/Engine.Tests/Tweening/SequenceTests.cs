/*
 * Drives tween sequences through a headless host and checks when parts run, what ends a sequence
 * and which callbacks fire. A test builds its sequence inside the HeadlessHost.Start callback,
 * advances time with Frame, Frames or RunFor, then looks at positions, counters and Tweens. Start
 * must have run the callback by the time it returns, since the captured variables are used
 * straight after it. Sixty frames make one second, so frame counts convert directly into places on
 * the timeline.
 */
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>
/// Tweens, Time and SceneManager are reached through static members, and xUnit does not run classes
/// of one collection in parallel with each other.
/// </summary>
[Collection("Host")]
public class SequenceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Takes up time on a timeline without a target or visible effect: the setter throws the value
    /// away.
    /// </summary>
    private static Tween Dummy(float duration) => Tweens.To(() => 0f, _ => { }, 1f, duration);

    /// <summary>
    /// Append moves the end of the timeline on, while Join starts with the part appended last, so E
    /// with its delay begins at 1 + 0.3. The length is 1 + 1 + 0.5 = 2.5, as the joined and
    /// inserted parts end inside it.
    /// </summary>
    [Fact]
    public void TimelineStartsEachPartWhereItWasPlaced()
    {
        var log = new List<(string Name, float Time)>();
        void Note(string name) => log.Add((name, Time.time));
        Sequence seq = null!;
        var h = HeadlessHost.Start(() =>
        {
            seq = Tweens.Sequence()
                .Append(Dummy(1f).OnStart(() => Note("A")))                 // 0 .. 1
                .Join(Dummy(0.5f).OnStart(() => Note("B")))                 // 0 .. 0.5
                .Append(Dummy(1f).OnStart(() => Note("C")))                 // 1 .. 2
                .Join(Dummy(0.2f).SetDelay(0.3f).OnStart(() => Note("E")))  // 1.3 .. 1.5
                .Insert(0.25f, Dummy(0.5f).OnStart(() => Note("D")))        // 0.25 .. 0.75
                .InsertCallback(0.5f, () => Note("half"))
                .AppendInterval(0.5f)
                .AppendCallback(() => Note("last"));                         // 2.5
            seq.OnComplete(() => Note("done"));
        });
        Assert.Equal(2.5f, seq.Duration, 5);
        h.RunFor(3);

        var expected = new (string, float)[]
        {
            ("A", 0f), ("B", 0f), ("D", 0.25f), ("half", 0.5f), ("C", 1f), ("E", 1.3f), ("last", 2.5f), ("done", 2.5f),
        };
        // Order is checked on its own, since the time windows below cannot tell apart events due
        // together, such as A and B or last and done.
        Assert.Equal(expected.Select(e => e.Item1), log.Select(l => l.Name));
        // A part is noticed on the first frame at or after its time, so it may be up to one frame
        // late but not early; 1e-4 covers float rounding.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(log[i].Time, expected[i].Item2 - 1e-4f, expected[i].Item2 + Frame + 1e-4f);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void LaterTweenReadsItsStartWhenItsTurnComes()
    {
        Transform t = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            Tweens.Sequence()
                .Append(t.TweenMoveX(5f, 1f).SetEase(Ease.Linear))
                .Append(t.TweenMoveX(10f, 1f).SetEase(Ease.Linear));
        });
        // Half-way through the second move, from 5 to 10, x is 7.5. Had that tween read its start
        // when it was built, at x = 0, it would be at 5.
        h.RunFor(1.5);
        Assert.Equal(7.5f, t.position.x, 3);
        h.RunFor(0.6);
        Assert.Equal(10f, t.position.x);
    }

    [Fact]
    public void OneLongFrameRunsTheWholeTimelineInOrder()
    {
        Transform t = null!;
        float atCallback = -1f;
        int completes = 0;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            Tweens.Sequence()
                .Append(t.TweenMoveX(5f, 1f))
                .AppendCallback(() => atCallback = t.position.x)
                .Append(t.TweenMoveX(10f, 1f))
                .SetUpdate(true)
                .OnComplete(() => completes++);
        });
        // One 5 second step passes the whole 2 second timeline. The callback must still see x = 5,
        // before the second move writes x; -1 would mean it never ran.
        h.Frame(5.0);
        Assert.Equal(5f, atCallback);
        Assert.Equal(10f, t.position.x);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void KillingByTargetKillsTheSequenceHoldingIt()
    {
        Transform a = null!, b = null!;
        int completes = 0, kills = 0;
        Sequence seq = null!;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            b = new GameObject("B").transform;
            seq = Tweens.Sequence()
                .Append(a.TweenMoveX(1f, 1f))
                .Append(b.TweenMoveX(1f, 1f));
            seq.OnComplete(() => completes++).OnKill(() => kills++);
        });
        h.Frames(10);
        Assert.True(Tweens.IsTweening(b));
        // b's tween has not even started: holding it is enough.
        Assert.Equal(1, Tweens.Kill(b));
        Assert.False(seq.IsActive());
        Assert.False(Tweens.IsTweening(a));
        // Read before the new tween takes a over; the range check at the end shows the first move
        // had begun but not finished.
        float frozen = a.position.x;

        // A fresh tween on a is not fought by the stale sequence.
        a.TweenMoveX(-1f, 0.5f);
        h.RunFor(2.5);
        Assert.Equal(-1f, a.position.x);
        Assert.Equal(0f, b.position.x);
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
        Assert.InRange(frozen, 0.01f, 0.99f);
    }

    [Fact]
    public void KillByTargetWithCompleteFinishesTheSequence()
    {
        Transform a = null!, b = null!;
        int completes = 0;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            b = new GameObject("B").transform;
            Tweens.Sequence()
                .Append(a.TweenMoveX(1f, 1f))
                .Append(b.TweenMoveY(2f, 1f))
                .OnComplete(() => completes++);
        });
        h.Frames(10);
        // No frame runs between this call and the checks, so the completing happens inside
        // KillTweens, and it carries out b's move too, which had not begun.
        Assert.Equal(1, a.KillTweens(complete: true));
        Assert.Equal(1f, a.position.x);
        Assert.Equal(2f, b.position.y);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void DeadTargetAheadEndsTheSequenceSilently()
    {
        Transform a = null!, b = null!;
        int completes = 0, kills = 0;
        Sequence seq = null!;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            b = new GameObject("B").transform;
            seq = Tweens.Sequence()
                .Append(a.TweenMoveX(1f, 0.5f))
                .Append(b.TweenMoveX(1f, 0.5f));
            seq.OnComplete(() => completes++).OnKill(() => kills++);
        });
        h.Frames(6);
        // b goes at 0.1 seconds, before its part at 0.5. The part of a still plays to its end, but
        // the sequence then ends with neither OnComplete nor OnKill.
        EngineObject.Destroy(b.gameObject);
        h.RunFor(2);
        Assert.False(seq.IsActive());
        Assert.Equal(1f, a.position.x);
        Assert.Equal(0, completes);
        Assert.Equal(0, kills);
    }

    [Fact]
    public void TargetDestroyedAfterItsPartDoesNotStopTheSequence()
    {
        Transform a = null!;
        int completes = 0;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            Tweens.Sequence()
                .Append(a.TweenMoveX(1f, 0.5f))
                .AppendCallback(() => EngineObject.Destroy(a.gameObject))
                .AppendInterval(0.5f)
                .OnComplete(() => completes++);
        });
        // a is destroyed at 0.5, when its move is over; the interval then runs on to 1 and
        // completion still fires.
        h.RunFor(1.5);
        Assert.Equal(1, completes);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.2f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 0.8f, 0f, 1)]
    public void SequenceLoopsReplayTheTimeline(LoopType type, float inSecondLoop, float end, int callbacks)
    {
        Transform t = null!;
        int calls = 0, starts = 0, steps = 0;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            Tweens.Sequence()
                .Append(t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).OnStart(() => starts++))
                .AppendCallback(() => calls++)
                .SetLoops(2, type)
                .OnStepComplete(() => steps++);
        });
        // 36 frames are 0.6 seconds, 0.1 into the second 0.5 second loop: Restart has reached 0.2,
        // and Yoyo, running back from 1, is at 0.8.
        h.Frames(36);
        Assert.Equal(inSecondLoop, t.position.x, 3);
        h.RunFor(1);
        Assert.Equal(end, t.position.x);
        // Yoyo does not repeat the callback on its way back, so it counts 1 where Restart counts
        // 2. OnStart fires once for both loops, OnStepComplete once per loop.
        Assert.Equal(callbacks, calls);
        Assert.Equal(1, starts);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void CompleteRunsTheRestAtOnce()
    {
        Transform t = null!;
        int calls = 0, completes = 0;
        Sequence seq = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            seq = Tweens.Sequence()
                .Append(t.TweenMoveX(1f, 1f))
                .AppendCallback(() => calls++)
                .Append(t.TweenScale(2f, 1f));
            seq.OnComplete(() => completes++);
        });
        h.Frames(5);
        seq.Complete();
        // The second call must change nothing, as the counters below show.
        seq.Complete();
        Assert.Equal(1f, t.position.x);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale);
        Assert.Equal(1, calls);
        Assert.Equal(1, completes);
        h.RunFor(3);
        Assert.Equal(1, calls);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void PrependIntervalPushesEverythingLater()
    {
        Transform t = null!;
        Sequence seq = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            seq = Tweens.Sequence()
                .Append(t.TweenMoveX(1f, 0.5f))
                .PrependInterval(0.5f);
        });
        Assert.Equal(1f, seq.Duration, 5);
        // The prepended interval moves the part appended earlier to 0.5 .. 1, so x is untouched at
        // 0.45 and finished at 1.05.
        h.RunFor(0.45);
        Assert.Equal(0f, t.position.x);
        h.RunFor(0.6);
        Assert.Equal(1f, t.position.x);
    }

    [Fact]
    public void NestedTweensAreDrivenOnlyByTheirSequence()
    {
        Transform t = null!;
        Tween inner = null!;
        Sequence seq = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            inner = t.TweenMoveX(1f, 0.5f);
            seq = Tweens.Sequence().AppendInterval(0.5f).Append(inner);
        });
        // Once a sequence holds the inner tween, it is no longer counted by itself.
        Assert.Equal(1, Tweens.ActiveCount);
        inner.Complete(); // ignored: the sequence drives it
        h.RunFor(0.45);
        Assert.Equal(0f, t.position.x);
        // Paused at 0.45, just before the move is due. Without the pause the next second would
        // finish the move; after Play, 0.7 more takes the timeline to 1.15, past its end at 1.
        seq.Pause();
        h.RunFor(1);
        Assert.Equal(0f, t.position.x);
        seq.Play();
        h.RunFor(0.7);
        Assert.Equal(1f, t.position.x);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void StartedSequenceCannotBeChanged()
    {
        Sequence seq = null!;
        var h = HeadlessHost.Start(() => seq = Tweens.Sequence().AppendInterval(1f));
        // This frame starts the sequence. From then on an append is refused with a warning, and
        // the duration stays 1 instead of growing to 6.
        h.Frame();
        seq.AppendInterval(5f);
        Assert.Equal(1f, seq.Duration, 5);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void NestedSequencesPlayAndLoopAsOneTimeline()
    {
        Transform a = null!;
        Sequence outer = null!;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            var inner = Tweens.Sequence()
                .Append(a.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
                .Append(a.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear));
            outer = Tweens.Sequence()
                .Append(inner)
                .Append(a.TweenMoveX(3f, 0.5f).SetEase(Ease.Linear))
                .SetLoops(2);
        });
        Assert.Equal(1.5f, outer.Duration, 5);
        h.Frames(75);   // 1.25 s
        Assert.Equal(2.5f, a.position.x, 3);
        h.Frames(30);   // 1.75 s: the second loop started again from 0
        // The first move replays from the start it recorded, x = 0; reading it afresh at 3 would
        // give 2 here.
        Assert.Equal(0.5f, a.position.x, 3);
        Assert.True(Tweens.IsTweening(a));
        h.RunFor(1.5);
        Assert.Equal(3f, a.position.x);
    }

    [Fact]
    public void KillingByTargetReachesIntoNestedSequences()
    {
        Transform a = null!;
        Sequence outer = null!;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            outer = Tweens.Sequence()
                .AppendInterval(0.5f)
                .Append(Tweens.Sequence().Append(a.TweenMoveX(1f, 0.5f)));
        });
        h.Frames(5);
        // a sits two levels down and its move is due only at 0.5, yet the outer sequence is
        // killed, and the count is 1.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(outer.IsActive());
    }

    [Fact]
    public void SceneChangeDropsSequencesHoldingDeadTargets()
    {
        Transform a = null!;
        Sequence seq = null!;
        int completes = 0;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            seq = Tweens.Sequence().AppendInterval(1f).Append(a.TweenMoveX(1f, 0.5f));
            seq.OnComplete(() => completes++);
        }, new HostOptions { Setup = () => SceneCatalogue.Register("Other", () => { }) });
        h.Frames(5);
        SceneManager.LoadScene("Other");
        // One frame is enough for the scene change to drop the sequence, though its interval is
        // still running and a's move is due only at 1.
        h.Frame();
        Assert.False(seq.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
        h.RunFor(2);
        Assert.Equal(0, completes);
    }
}
