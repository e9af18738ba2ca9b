/*
 * Checks when tweens advance and what value they show at a given moment: easing, delays, loops,
 * time scale, delayed calls and relative ends. Expected values come from counting frames of 1/60 s
 * on HeadlessHost. A tween made during the scene build moves in the first frame, while one made
 * inside a frame waits for the next, and MakesTweenInUpdate exists to show that second case.
 */
using Engine;

namespace Engine.Tests.Tweening;

[Collection("Host")]
public class TweenTimingTests
{
    /// <summary>Makes a linear one-second tween of <see cref="Value"/> in its first Update.</summary>
    public class MakesTweenInUpdate : Script
    {
        public float Value;
        /// <summary>
        /// Serves as a flag too: while it is negative no tween has been made, and the frame number
        /// stored in it stops later Updates from making another.
        /// </summary>
        public int MadeInFrame = -1;

        protected internal override void Update()
        {
            if (MadeInFrame >= 0) return;
            MadeInFrame = Time.frameCount;
            Tweens.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        float x = 0f;
        Tween tween = null!;
        var h = HeadlessHost.Start(() => tween = Tweens.To(() => x, v => x = v, 1f, 1f));
        Assert.Equal(Ease.OutQuad, tween.Ease);
        h.Frames(30);
        // OutQuad at half time is 1 - (1 - 0.5)² = 0.75.
        Assert.Equal(0.75f, x, 3);
        h.Frames(30);
        // The last update must write the end value exactly, without rounding left over, hence no
        // tolerance.
        Assert.Equal(1f, x);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void TweenMadeDuringAFrameFirstAdvancesInTheNextFrame()
    {
        MakesTweenInUpdate maker = null!;
        float early = 0f;
        var h = HeadlessHost.Start(() =>
        {
            maker = new GameObject("Maker").AddComponent<MakesTweenInUpdate>();
            Tweens.To(() => early, v => early = v, 1f, 1f).SetEase(Ease.Linear);
        });

        h.Frame();
        Assert.Equal(1, maker.MadeInFrame);
        // The tween exists already but has not advanced. Advancing it in the frame that made it
        // would give 1/60 here.
        Assert.Equal(0f, maker.Value);
        // A tween made while the scene was built advances in the first frame.
        Assert.Equal(1f / 60f, early, 5);

        h.Frame();
        Assert.Equal(1f / 60f, maker.Value, 5);
    }

    [Fact]
    public void StartValueIsReadAtTheFirstUpdateAfterTheDelay()
    {
        Transform a = null!, b = null!;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            a.TweenMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
            b = new GameObject("B").transform;
            b.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
            b.position = new Vector3(4f, 0f, 0f); // after the tween was made
        });

        h.Frames(15);
        Assert.Equal(0f, a.position.x);
        a.position = new Vector3(5f, 0f, 0f); // moved during the delay
        // These 15 frames use up the rest of a's delay, and its start is then read as 5, the
        // position set during the delay.
        h.Frames(15);
        Assert.Equal(7f, b.position.x, 3);     // 4 + 6 × 0.5
        h.Frames(30);
        Assert.Equal(7.5f, a.position.x, 3);   // 5 + 5 × 0.5
        h.Frames(30);
        // Frame 90 is the 0.5 s delay plus the full second, so a arrives exactly.
        Assert.Equal(10f, a.position.x);
    }

    /// <summary>
    /// Restart ends on the end value whatever the count. Yoyo ends at the start after an even
    /// number of loops and at the end after an odd one. Incremental adds the whole distance each
    /// time, so three loops end at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float end)
    {
        float x = 0f;
        int steps = 0, completes = 0;
        var h = HeadlessHost.Start(() => Tweens.To(() => x, v => x = v, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++));
        // A loop lasts 30 frames; the ten extra would show a loop too many or a second completion.
        h.Frames(30 * loops + 10);
        Assert.Equal(end, x);
        // The last loop raises OnStepComplete as well, in addition to OnComplete.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// Frame 36 is 6 of 30 frames into the second loop, a fifth of the way: 0.2 for Restart and 1 -
    /// 0.2 = 0.8 for Yoyo. Frame 45 is halfway, so Incremental gives 1 + 0.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 36, 0.2f)]
    [InlineData(LoopType.Yoyo, 36, 0.8f)]
    [InlineData(LoopType.Incremental, 45, 1.5f)]
    public void SecondLoopPlaysAsItsTypeSays(LoopType type, int frames, float expected)
    {
        float x = 0f;
        var h = HeadlessHost.Start(() => Tweens.To(() => x, v => x = v, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(3, type));
        h.Frames(frames);
        Assert.Equal(expected, x, 3);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        float x = 0f;
        int steps = 0, completes = 0;
        Tween tween = null!;
        var h = HeadlessHost.Start(() => tween = Tweens.To(() => x, v => x = v, 1f, 0.25f)
            .SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++));
        h.RunFor(10);
        Assert.True(tween.IsActive());
        Assert.Equal(0, completes);
        // Ten seconds hold 40 loops of 0.25 s. The last one ends right at the limit, so rounding
        // of the summed frame times decides between 39 and 40.
        Assert.InRange(steps, 39, 40);
    }

    [Fact]
    public void ScaledTweensFreezeAtTimeScaleZeroWhileUnscaledOnesRun()
    {
        float scaled = 0f, unscaled = 0f;
        bool scaledCall = false, unscaledCall = false;
        var h = HeadlessHost.Start(() =>
        {
            Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
            Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
            Tweens.DelayedCall(0.2f, () => scaledCall = true);
            Tweens.DelayedCall(0.2f, () => unscaledCall = true, unscaled: true);
        });
        // Set after the scene build and before the first frame, so the scaled tweens have not
        // advanced at all when time stops.
        h.Time.Scale = 0f;
        h.RunFor(1);
        Assert.Equal(0f, scaled);
        Assert.False(scaledCall);
        Assert.Equal(1f, unscaled);
        Assert.True(unscaledCall);

        h.Time.Scale = 1f;
        // The scaled tweens were held, not dropped: they now need their full 0.5 s of scaled time.
        h.RunFor(0.6);
        Assert.Equal(1f, scaled);
        Assert.True(scaledCall);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsTime()
    {
        var times = new List<float>();
        var h = HeadlessHost.Start(() => Tweens.DelayedCall(0.5f, () => times.Add(Time.time)));
        // Runs well past the delay, so that a call which repeats would show up as a second entry.
        h.RunFor(2);
        Assert.Single(times);
        // The call comes in the first frame at or after 0.5 s, so it can be up to one frame late.
        Assert.InRange(times[0], 0.5f - 1e-4f, 0.5f + 1f / 60f);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        Transform t = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.position = new Vector3(1f, 2f, 0f);
            // The end is start plus offset: 2 - 1.5 = 0.5 on y, with x unchanged.
            t.TweenMove(new Vector3(0f, -1.5f, 0f), 0.5f).SetRelative();
        });
        h.RunFor(0.6);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), t.position);
    }
}
