/*
 * Checks the foot level's rules one at a time by calling its components directly instead of
 * playing it through. Tools and spots listen on the static Observer, so signals reach them without
 * a reference and its handler lists outlive a scene. Start gives the running level, and
 * OnPhaseCompleted serves as a shortcut: the first call opens the second phase and the next one
 * ends the level. A few frames are run after such calls so that newly activated objects can start.
 */
using Level_143_Foot_Cleaning;
using MyNamespace;
using Vorel;

namespace Game.Tests.Levels.FootCleaning;

[Collection("Host")]
public class FootCleaningStepsTests
{
    private const int Number = 143;

    private static (LevelPlay Play, Level143Controller Level) Start()
    {
        var play = LevelPlay.Start(Number);
        return (play, play.H.FindOne<Level143Controller>()!);
    }

    /// <summary>
    /// Inactive tools are included because the second phase is still switched off at the start.
    /// Phases count from 1 here, while the controller's phases array counts from 0.
    /// </summary>
    private static ToolClean[] ToolsOf(HeadlessHost h, int phase) =>
        h.FindAll<ToolClean>(true).Where(t => t.Phase == phase).ToArray();

    [Fact]
    public void A_tray_signal_stops_and_sends_home_only_the_tools_of_its_own_phase()
    {
        var (play, _) = Start();
        var h = play.H;
        var first = ToolsOf(h, 1);
        var second = ToolsOf(h, 2);
        Assert.NotEmpty(first);
        Assert.NotEmpty(second);

        // The second phase is signalled first, while both sets can still be dragged; in the other
        // order the first set would already be stopped and could not show that it was spared.
        Observer.Notify(ToolClean.DeActiveSignal, 2);
        Assert.All(first, t => Assert.True(t.canDrag, t.name));
        Assert.All(second, t => Assert.False(t.canDrag, t.name));

        Observer.Notify(ToolClean.DeActiveSignal, 1);
        Assert.All(first, t => Assert.False(t.canDrag, t.name));
    }

    [Fact]
    public void A_counting_step_completes_once_at_exactly_its_count_and_the_phase_counts_it_once()
    {
        var (play, _) = Start();
        var h = play.H;
        var gel = h.Find("Step_Gel")!.GetComponent<CompleteStepCount>()!;
        var phase = gel.GetComponentInParent<Phase>()!;
        // The steps before this one are not played, so it is switched on by hand and given a frame
        // to start before it is counted.
        gel.gameObject.SetActive(true);
        int completions = 0;
        gel.onComplete += () => completions++;
        h.Frame();
        // One short of the count, then a wait, so that a late completion would show up as well.
        for (int i = 0; i < gel.maxCount - 1; i++) gel.OnCount();
        h.RunFor(0.2);
        Assert.Equal(0, completions);
        gel.OnCount();
        h.RunFor(0.5);
        Assert.Equal(1, completions);
        Assert.Equal(1, phase.completedSteps);
        // The next step came on with it.
        Assert.True(h.Find("Step_Foam")!.activeSelf);
    }

    [Fact]
    public void The_sixth_popped_dot_flips_the_stick_and_readies_every_spot_at_once()
    {
        var (play, level) = Start();
        var h = play.H;
        level.OnPhaseCompleted();
        h.Frames(2);
        var acne = h.FindOne<TakeOutAcne>()!;
        var spots = h.FindAll<Acne>();
        Assert.Equal(6, spots.Length);
        // Switched off beforehand so that finding them on again below proves the sixth dot did it.
        foreach (var s in spots) s.GetComponent<BoxCollider2D>()!.enabled = false;
        var stick = h.FindOne<Stick>()!;

        for (int i = 0; i < 5; i++) acne.OnAcneTaken();
        Assert.All(spots, s => Assert.Equal(AcneState.None, s._state));
        acne.OnAcneTaken();
        Assert.All(spots, s =>
        {
            Assert.Equal(AcneState.DotOutDone, s._state);
            Assert.True(s.GetComponent<BoxCollider2D>()!.enabled);
        });
        Assert.False(stick._dot!.enabled);
        Assert.Equal(stick._dragRotation2, stick._dragRotation);
        // The dot end goes off at once, but the squeezing end comes on only after a delay, within
        // 1.1 s.
        h.RunFor(1.1);
        Assert.True(stick._acne!.enabled);

        // The count starts afresh for squeezing: another six calls move every spot on to its next
        // state.
        for (int i = 0; i < 6; i++) acne.OnAcneTaken();
        Assert.All(spots, s => Assert.Equal(AcneState.NhanMunDone, s._state));
    }

    [Fact]
    public void The_last_phase_done_the_level_stops_the_clock_closes_the_circle_and_wins_four_seconds_later()
    {
        var (play, level) = Start();
        var h = play.H;
        // As the first press would, the clock starts.
        GamePlayController.instance!.StartTimer();
        level.OnPhaseCompleted();
        h.Frames(2);
        float at = h.Time.Real;
        level.OnPhaseCompleted();
        Assert.False(GamePlayController.instance.levelTimer!.IsRunning);
        // The closing circle runs over the feet meanwhile.
        Assert.True(level.endingAction!.circle!.gameObject.activeSelf);
        Assert.Equal(1f, level.endingAction.bg!.color.a, 2);
        // Brackets the delay: nothing at 3.8 s, one win by 4.2 s.
        h.RunFor(3.8);
        Assert.Empty(play.Wins);
        h.RunFor(0.4);
        Assert.Single(play.Wins);
        Assert.InRange(play.Wins[0] - at, 3.95f, 4.2f);
        play.AssertWon();
    }

    [Fact]
    public void A_restarted_level_is_answered_only_by_its_own_tools_and_spots()
    {
        var (play, _) = Start();
        var h = play.H;
        int tools = h.FindAll<ToolClean>(true).Length;
        // One live handler for each tool, the inactive ones included.
        Assert.Equal(tools, Observer.listAction[ToolClean.DeActiveSignal].Count(a => a != null));

        SceneManager.LoadScene(h.Scene.name);
        h.Frames(2);
        // Handlers left over from the unloaded scene would add to this number; two full sets would
        // give twice the tools.
        Assert.Equal(tools, Observer.listAction[ToolClean.DeActiveSignal].Count(a => a != null));
        var acne = h.FindAll<Acne>(true);
        // The controller is looked up again because the one from Start went away with the old
        // scene.
        level(h).OnPhaseCompleted();
        h.Frames(2);
        Assert.Equal(acne.Length, Observer.listAction[Acne.StateSignal].Count(a => a != null));
    }

    private static Level143Controller level(HeadlessHost h) => h.FindOne<Level143Controller>()!;
}
