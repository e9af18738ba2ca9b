/*
 * Runs EvenLevel components in a hosted scene and checks when their callbacks fire as well as what
 * state they leave. The usual path is to build the objects in the KitScene.Start callback, step
 * one frame so the components start, add listeners, then move time on with RunFor and compare. The
 * ending test departs from this on purpose: it subscribes while building and calls the component
 * before any frame has run. Listeners append to a local list, so order and repeats show up as well
 * as presence.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class ActionAndSoundTests
{
    public enum Case { Locked, FadeWithoutRenderer, LocalQuarterTurn, ThreeYoyoLoops }

    [Theory]
    [InlineData(Case.Locked, 0)]
    [InlineData(Case.FadeWithoutRenderer, 0)]
    [InlineData(Case.LocalQuarterTurn, 1)]
    [InlineData(Case.ThreeYoyoLoops, 1)]
    public void StartAnimationRunsItsRecordAndReportsOnceAtTheEnd(Case @case, int reports)
    {
        AnimAction anim = null!;
        var h = KitScene.Start(() =>
        {
            var parent = new GameObject("Parent");
            // The turned parent tells local from world rotation. A target of 90 must end at local
            // 90 and world 45 + 90 = 135; a tween in world space would end at local 45.
            parent.transform.eulerAngles = new Vector3(0, 0, 45);
            var go = new GameObject("Door");
            go.transform.SetParent(parent.transform, false);
            anim = go.AddComponent<AnimAction>();
            var a = anim.animStart;
            // Time for one loop. Three loops need 0.6 s, so they are still running at the 0.5 s
            // check and over by 0.8 s.
            a.timer = 0.2f;
            switch (@case)
            {
                case Case.Locked:
                    anim.IsLock = true;
                    a.typeAnim = TypeAnim.Move;
                    // The target differs from the start position, so a final local position of
                    // zero proves that the lock stopped the move.
                    a.target = new Vector3(3, 0, 0);
                    break;
                case Case.FadeWithoutRenderer:
                    // The Door has no SpriteRenderer, so there is nothing to fade, and the case
                    // expects neither listener to be called.
                    a.typeAnim = TypeAnim.Fade;
                    break;
                case Case.LocalQuarterTurn:
                    a.typeAnim = TypeAnim.Rotate;
                    a.target = new Vector3(0, 0, 90);
                    break;
                case Case.ThreeYoyoLoops:
                    a.typeAnim = TypeAnim.Scale;
                    a.target = new Vector3(2, 2, 2);
                    // With Yoyo the loops go 1 to 2, 2 to 1, 1 to 2, so an odd count ends on the
                    // target. An even count would end back at 1.
                    a.loop = 3;
                    a.loopType = LoopType.Yoyo;
                    break;
            }
        });
        h.Frame();
        var log = new List<string>();
        anim.animStart.action.AddListener(() => log.Add("action"));
        // Added after the action listener yet expected before it in the log, so the order checked
        // below comes from the component and not from the order of these two lines.
        anim.OnActionStart(() => log.Add("callback"));
        h.RunFor(0.5);
        // Three loops of 0.2 s report only after the third.
        if (@case == Case.ThreeYoyoLoops) Assert.Empty(log);
        h.RunFor(0.3);

        Assert.Equal(reports == 0 ? Array.Empty<string>() : new[] { "callback", "action" }, log);
        var t = anim.transform;
        switch (@case)
        {
            case Case.Locked:
                Assert.Equal(Vector3.zero, t.localPosition);
                break;
            case Case.LocalQuarterTurn:
                Assert.Equal(90f, t.localEulerAngles.z, 2);
                Assert.Equal(135f, t.eulerAngles.z, 2);
                break;
            case Case.ThreeYoyoLoops:
                Assert.Equal(2f, t.localScale.x, 3);
                break;
        }
    }

    [Fact]
    public void EndingRunItsSetUpFirstWhenCalledBeforeStartAndRaisesEachStepOnce()
    {
        EndingAction ending = null!;
        SpriteRenderer bg = null!;
        var log = new List<(string, int)>();
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Ending");
            ending = go.AddComponent<EndingAction>();
            ending.circle = new GameObject("Circle").transform;
            ending.circle.localScale = new Vector3(3, 3, 1);
            bg = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
            bg.color = new Color(0.1f, 0.2f, 0.3f, 0.5f);
            ending.bg = bg;
            ending.OnStart.AddListener(() => log.Add(("start", Time.frameCount)));
            ending.OnScaleComplete.AddListener(() => log.Add(("scaled", Time.frameCount)));
            ending.OnComplete.AddListener(() => log.Add(("complete", Time.frameCount)));
        });
        // Called in the very first frame, before the component started.
        ending.OnEnding();
        Assert.Equal(1f, bg.color.a);
        // Only alpha is raised, from 0.5 to 1; the backdrop keeps its own colour.
        Assert.Equal(0.3f, bg.color.b, 3);
        h.RunFor(0.7);
        Assert.Equal(new[] { "start" }, log.Select(l => l.Item1));
        // This brings the total to 0.8 s, by which the circle has shrunk to nothing. The backdrop
        // is read only after a further 0.4 s, when it must be fully transparent.
        h.RunFor(0.1);
        Assert.Equal(Vector3.zero, ending.circle!.localScale);
        h.RunFor(0.4);
        Assert.Equal(new[] { "start", "scaled", "complete" }, log.Select(l => l.Item1));
        Assert.Equal(0f, bg.color.a);
        // Started later, the set-up does not run again: the circle's rest scale stays the first one.
        ending.OnEnding();
        // The circle is at zero scale when the second call begins, so taking the rest scale again
        // would store zero. Finding (3, 3, 1) at once shows the first value was put back.
        Assert.Equal(new Vector3(3, 3, 1), ending.circle.localScale);
    }

    [Fact]
    public void WinSequencePostsTheWinOnceAfterItsWaits()
    {
        EventWin win = null!;
        var h = KitScene.Start(() =>
        {
            win = new GameObject("Win").AddComponent<EventWin>();
            win.timerBlink = 0.5f;
        });
        h.Frame();
        var posted = new List<float>();
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => posted.Add(Time.time));
        float start = Time.time;
        win.OnWin();
        // The second call comes before any time has passed and must not start another sequence, or
        // two wins would be posted.
        win.OnWin();
        h.RunFor(1.4);
        Assert.Empty(posted);
        h.RunFor(0.3);
        Assert.Single(posted);
        // With a blink time of 0.5 the win is due 1.5 s after the call. The extra 0.05 s leaves
        // room for it to land on a later frame.
        Assert.InRange(posted[0] - start, 1.5f, 1.55f);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public void RepeatedPlaysWaitBeforeEachAndFollowTheSoundSwitch(int soundOn, int plays)
    {
        SoundGameController sound = null!;
        var h = KitScene.Start(() => sound = Engine.EngineObject.FindObjectOfType<SoundGameController>()!,
            new Dictionary<string, object> { ["statusSound"] = soundOn });
        h.Frame();
        float start = Time.time;
        sound.PlaySound(sound.audioDrop, 0.5f, 3);
        // A count of zero must add no play, which the total of three below confirms.
        sound.PlaySound(sound.audioDrop, 0.5f, 0);
        h.RunFor(2);
        var times = h.AudioPlays.Where(p => p.Clip == "drop").Select(p => p.Time - start).ToList();
        Assert.Equal(plays, times.Count);
        // Each play has its own 0.5 s wait in front, so the three fall at 0.5, 1.0 and 1.5 s, give
        // or take 0.02. With the sound off the list is empty and the loop does nothing.
        for (int i = 0; i < times.Count; i++) Assert.InRange(times[i], 0.5f * (i + 1) - 0.02f, 0.5f * (i + 1) + 0.02f);

        sound.PlaySoundRightPlace();
        // The log line is expected with the switch on or off; only the clip depends on it.
        Assert.Contains(h.Log, l => l.Text == "PlaySoundRightPlace");
        Assert.Equal(plays == 0 ? 0 : 1, h.AudioPlays.Count(p => p.Clip == "right_place"));
        // The one-argument play is the plain one-shot, at once.
        sound.PlaySound(sound.audioTouch);
        Assert.Equal(plays == 0 ? 0 : 1, h.AudioPlays.Count(p => p.Clip == "touch"));
    }

    [Fact]
    public void DebugLinesAreColouredAndNeverErrors()
    {
        var h = KitScene.Start(() => { });
        DebugCustom.Log("abc");
        DebugCustom.LogError("abc");
        Assert.Contains(h.Log, l => l.Text == "<color=#FF66FF><b>abc</b></color>" && l.Level == LogLevel.Info);
        // LogError also writes at Info level, so only the colour sets the two apart. A maintainer
        // who raises the level breaks this check.
        Assert.Contains(h.Log, l => l.Text == "<color=#FE4D4D><b>abc</b></color>" && l.Level == LogLevel.Info);
    }
}
