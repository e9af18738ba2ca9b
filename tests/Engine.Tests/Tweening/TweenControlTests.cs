/*
 * Checks how tweens are ended, paused, found and waited for, and which callbacks each ending
 * raises. Completing raises OnComplete and OnKill, killing raises OnKill alone, and losing the
 * target raises neither. Two helper scripts wait on a tween by await, by task and by coroutine,
 * and note the frame in which they resume. The tests run on HeadlessHost at 60 frames a second, so
 * a tween of 0.5 s made during the scene build ends in frame 30.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Tweening;

[Collection("Host")]
public class TweenControlTests
{
    /// <summary>
    /// Tween has to be assigned before Start runs. The tests do so right after AddComponent, while
    /// the scene is still being built.
    /// </summary>
    public class AwaitsTween : Script
    {
        public Tween? Tween;
        /// <summary>
        /// Stays at -1 until the await has resumed, so a test can tell that apart from any frame
        /// number.
        /// </summary>
        public int ResumedFrame = -1;
        public int TaskResumedFrame = -1;

        /// <summary>
        /// Both waits run side by side on the same tween, which must therefore support more than
        /// one waiter. Forget lets them go on without Start waiting for them.
        /// </summary>
        protected internal override void Start()
        {
            Run().Forget();
            RunTask().Forget();
        }

        private async Task Run()
        {
            await Tween!;
            ResumedFrame = Time.frameCount;
        }

        private async Task RunTask()
        {
            // Goes through a Task instead of the tween's own awaiter, and is recorded separately
            // because the two could resume in different frames.
            await Tween!.AsTask();
            TaskResumedFrame = Time.frameCount;
        }
    }

    public class WaitsForTween : Script
    {
        public Tween? Tween;
        public int ResumedFrame = -1;

        protected internal override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            // Yielding hands the wait to the coroutine scheduler, which picks the routine up a
            // frame later than an await would.
            yield return Tween!.WaitForCompletion();
            ResumedFrame = Time.frameCount;
        }
    }

    [Fact]
    public void CompleteJumpsToTheEndAndRaisesOnCompleteOnce()
    {
        float x = 0f;
        int completes = 0, kills = 0;
        Tween tween = null!;
        var h = HeadlessHost.Start(() => tween = Tweens.To(() => x, v => x = v, 4f, 1f)
            .OnComplete(() => completes++).OnKill(() => kills++));
        h.Frames(10);
        // Ten frames into a one-second tween, Complete writes the end value and raises the
        // callbacks before it returns; no frame runs before the checks.
        tween.Complete();
        Assert.Equal(4f, x);
        Assert.Equal(1, completes);
        // OnKill is raised on completion as well, not just by Kill.
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());

        // The tween has ended, so neither call may raise a callback again. The 70 frames go past
        // its full second, to show that it is not still running somewhere.
        tween.Complete();
        tween.Kill(complete: true);
        h.Frames(70);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.Equal(4f, x);
    }

    [Fact]
    public void CompleteBeforeTheFirstUpdateStillReadsTheStart()
    {
        Transform t = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.position = new Vector3(2f, 0f, 0f);
        });
        // Complete arrives before any update and within the 3 s delay, so the start has not been
        // read yet. It must be read now for the relative end to come out as (2, 0, 0) + (1, 1, 0).
        t.TweenMove(new Vector3(1f, 1f, 0f), 1f).SetRelative().SetDelay(3f).Complete();
        Assert.Equal(new Vector3(3f, 1f, 0f), t.position);
        h.Frame();
    }

    [Fact]
    public void KillStopsInPlaceWithoutOnComplete()
    {
        float x = 0f;
        int completes = 0, kills = 0;
        Tween tween = null!;
        var h = HeadlessHost.Start(() => tween = Tweens.To(() => x, v => x = v, 4f, 1f)
            .OnComplete(() => completes++).OnKill(() => kills++));
        h.Frames(10);
        tween.Kill();
        float at = x;
        h.Frames(70);
        Assert.Equal(at, x);
        // Shows that the kill came midway. With the default OutQuad, x is about 4 × (1 - (5/6)²) =
        // 1.22 after ten frames, neither the start nor the end.
        Assert.InRange(at, 0.1f, 3.9f);
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void KillFromItsOwnCallbackPreventsOnComplete()
    {
        int completes = 0, kills = 0;
        Tween tween = null!;
        // OnStepComplete comes before OnComplete at the end of the last loop. A kill made there
        // must be noticed before the completion is raised, and still give one OnKill.
        var h = HeadlessHost.Start(() => tween = Tweens.To(() => 0f, _ => { }, 1f, 0.5f)
            .OnStepComplete(() => tween.Kill()).OnComplete(() => completes++).OnKill(() => kills++));
        h.RunFor(1);
        Assert.False(tween.IsActive());
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void KillByTargetCanCompleteFirst()
    {
        Transform t = null!;
        int completes = 0;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.TweenMoveX(3f, 1f).OnComplete(() => completes++);
            t.TweenScale(2f, 1f).OnComplete(() => completes++);
            Tweens.To(() => 0f, _ => { }, 1f, 1f); // not on the target
        });
        h.Frames(5);
        Assert.True(Tweens.IsTweening(t));
        // Returns how many tweens it ended. With complete set they jump to their end values and
        // raise OnComplete first.
        Assert.Equal(2, Tweens.Kill(t, complete: true));
        Assert.Equal(3f, t.position.x);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale);
        Assert.Equal(2, completes);
        Assert.False(Tweens.IsTweening(t));
        // The extension method reports 0 here because the target has no tweens left.
        Assert.Equal(0, t.KillTweens());
        // The remaining one is the tween without a target, which a kill by target must not touch.
        Assert.Equal(1, Tweens.PlayingCount);
    }

    [Fact]
    public void DestroyedTargetEndsTheTweenSilently()
    {
        Transform t = null!;
        int completes = 0, kills = 0;
        Tween tween = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            tween = t.TweenMoveX(3f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        });
        h.Frames(10);
        // The tween's target is the transform, and destroying its object must be enough to end it.
        EngineObject.Destroy(t.gameObject);
        h.Frames(70);
        Assert.False(tween.IsActive());
        Assert.Equal(0, completes);
        // This differs from Kill, which does raise OnKill. Cleanup placed in OnKill therefore does
        // not run for a destroyed target.
        Assert.Equal(0, kills);
    }

    [Fact]
    public void TweensRunOnInactiveObjects()
    {
        Transform t = null!;
        var h = HeadlessHost.Start(() =>
        {
            var go = new GameObject("A");
            // The object is inactive before the tween is made, so it never gets an active frame;
            // the move has to run without one.
            go.SetActive(false);
            t = go.transform;
            t.TweenMoveX(3f, 0.5f);
        });
        h.RunFor(0.6);
        Assert.Equal(3f, t.position.x);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOtherTweensCarryOn()
    {
        float x = 0f;
        int later = 0;
        var h = HeadlessHost.Start(() =>
        {
            Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom at the end"));
            Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom in the setter"), 1f, 0.5f);
            // Made after the two that throw, so it is the one that would be cut short if an
            // exception escaped from the update of the others.
            Tweens.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() => later++);
        });
        h.RunFor(0.6);
        Assert.Equal(1f, x);
        Assert.Equal(1, later);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.Contains("boom at the end"));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.Contains("boom in the setter"));
        // The tweens that threw must be gone as well, not left behind in the active list.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void PauseIdAndQueries()
    {
        Transform t = null!;
        float b = 0f;
        Tween tb = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.TweenMoveX(1f, 1f).SetId("a");
            tb = Tweens.To(() => b, v => b = v, 1f, 1f).SetId("b");
        });
        Assert.Equal(2, Tweens.PlayingCount);
        tb.Pause();
        // Pausing takes a tween out of PlayingCount but not out of the active ones.
        Assert.Equal(1, Tweens.PlayingCount);
        Assert.False(tb.IsPlaying());
        Assert.True(tb.IsActive());
        h.Frames(10);
        // Ten frames pass without the setter changing b; one frame after Play it must have moved.
        Assert.Equal(0f, b);
        tb.Play();
        h.Frame();
        Assert.True(b > 0f);

        // Returns the number of tweens killed, so the second call with the same id gives 0. The
        // tween with id "b" stays active.
        Assert.Equal(1, Tweens.KillById("a"));
        Assert.False(Tweens.IsTweening(t));
        Assert.Equal(0, Tweens.KillById("a"));
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void AwaitingATweenResumesInTheFrameItEnds()
    {
        AwaitsTween script = null!;
        var h = HeadlessHost.Start(() =>
        {
            script = new GameObject("A").AddComponent<AwaitsTween>();
            script.Tween = Tweens.To(() => 0f, _ => { }, 1f, 0.5f);
        });
        // 29 frames are 0.483 s, one frame short of the end.
        h.Frames(29);
        Assert.Equal(-1, script.ResumedFrame);
        h.Frame();
        Assert.False(script.Tween!.IsActive());
        // Both waits resume within frame 30, the frame that ends the tween, not in the one after
        // it.
        Assert.Equal(30, script.ResumedFrame);
        Assert.Equal(30, script.TaskResumedFrame);
    }

    [Fact]
    public void AwaitingAKilledTweenResumesToo()
    {
        AwaitsTween script = null!;
        var h = HeadlessHost.Start(() =>
        {
            script = new GameObject("A").AddComponent<AwaitsTween>();
            script.Tween = Tweens.To(() => 0f, _ => { }, 1f, 5f);
        });
        h.Frames(3);
        script.Tween!.Kill();
        // The kill falls between frames 3 and 4. The await has to resume in frame 4 even though
        // the tween never completed; otherwise a killed tween would leave its waiter hanging.
        h.Frames(2);
        Assert.Equal(4, script.ResumedFrame);
        Assert.True(script.TaskResumedFrame > 0);
    }

    [Fact]
    public void CoroutineWaitsForCompletion()
    {
        WaitsForTween script = null!;
        var h = HeadlessHost.Start(() =>
        {
            script = new GameObject("A").AddComponent<WaitsForTween>();
            script.Tween = Tweens.To(() => 0f, _ => { }, 1f, 0.5f);
        });
        h.Frames(30);
        // The tween ends in frame 30, but the coroutine only sees that when it is next stepped, in
        // frame 31.
        Assert.Equal(-1, script.ResumedFrame);
        h.Frame();
        Assert.Equal(31, script.ResumedFrame);
    }

    [Fact]
    public void SceneChangeDropsTweensOfDeadTargetsOnly()
    {
        Transform t = null!;
        int completes = 0;
        bool called = false;
        Tween free = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.TweenMoveX(3f, 1f).OnComplete(() => completes++);
            free = Tweens.To(() => 0f, _ => { }, 1f, 1f);
            Tweens.DelayedCall(0.5f, () => called = true);
        }, new HostOptions { Setup = () => SceneCatalogue.Register("Other", () => { }) });
        h.Frames(5);
        // The change takes effect in the next frame. It destroys t with the old scene, and the
        // tween on t goes with it.
        SceneManager.LoadScene("Other");
        h.Frame();
        Assert.False(Tweens.IsTweening(t));
        Assert.True(free.IsActive());
        // The two left are the free tween and the delayed call, which counts as a tween too.
        // Neither has a target that could die with the scene.
        Assert.Equal(2, Tweens.ActiveCount);
        h.RunFor(1);
        Assert.Equal(0, completes);
        Assert.True(called);
    }
}
