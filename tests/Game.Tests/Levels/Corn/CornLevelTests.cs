/*
 * Plays level 74, in which three husk leaves are pulled off in order and the kernels are then
 * rubbed away. Kitchen starts the level, records completed steps and offers the two gestures as
 * PeelHusk and RubOff. Peeling has to come first, because kernels ignore the finger until the last
 * leaf is off. A kernel pops at once but counts as done only after its flight, and the win waits
 * for that.
 */
using Corn;

namespace Game.Tests.Levels.Corn;

[Collection("Host")]
public class CornLevelTests
{
    private const int Level = 74;

    private sealed class Kitchen
    {
        public readonly LevelPlay Play;
        public readonly HeadlessHost H;
        public readonly CornController Corn;
        public readonly List<int> Steps = new();

        public Kitchen(Dictionary<string, object>? prefs = null)
        {
            Play = LevelPlay.Start(Level, prefs);
            H = Play.H;
            Corn = H.FindOne<CornController>()!;
            // Keeps the step numbers in the order they arrive, so tests can check both which steps
            // were reported and how often.
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => Steps.Add((int)p!));
        }

        /// <summary>A press low on the husk, pulled up and across for well over a second, then let go.</summary>
        public void PeelGesture()
        {
            var c = H.WorldToScreen(Game.Levels.Cook.CornLevel.Scene.CobAt);
            H.Pointer.Down(screen: c + new Vector2(120f, -300f));
            // A frame after the press lets it register before the pull begins.
            H.Frame();
            H.Pointer.MoveTo(screen: c + new Vector2(-150f, 200f), frames: 80);
            H.Pointer.Up();
            H.Frame();
        }

        public void PeelHusk()
        {
            // One gesture for each leaf, since a pull takes off just the outermost one.
            for (int i = 0; i < Corn.rects.Length; i++) PeelGesture();
        }

        /// <summary>The finger down on the cob and moved from kernel to kernel, staying on each until it pops.</summary>
        public void RubOff(IEnumerable<CornGrainBehavior> grains)
        {
            var list = grains.ToList();
            H.Pointer.Down(screen: H.ScreenPointOf(list[0].gameObject));
            H.Frame();
            foreach (var grain in list)
            {
                H.Pointer.MoveTo(screen: H.ScreenPointOf(grain.gameObject), frames: 1);
                // Waits up to 120 frames on each kernel without lifting the finger; the assertion
                // then names the one that stayed.
                for (int f = 0; f < 120 && !Popped(grain); f++) H.Frame();
                Assert.True(Popped(grain), $"{grain.name} never popped");
            }
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>
        /// A kernel moves under its parent field's transform when it pops. This is true from the
        /// start of the flight, whereas IsShakingDone turns true at its end.
        /// </summary>
        public bool Popped(CornGrainBehavior grain) => grain.transform.parent == grain.parent;
    }

    [Fact]
    public void The_husk_peeled_leaf_by_leaf_and_every_kernel_rubbed_off_wins_with_stars_and_the_next_level()
    {
        var k = new Kitchen();
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);
        Assert.False(k.Corn.nextStep!.activeSelf);

        k.PeelHusk();
        Assert.True(timer.IsRunning);
        // The index has moved past the last leaf, which is also when the kernel stage is switched
        // on and step 1 reported.
        Assert.Equal(3, k.Corn.indexCurrent);
        Assert.True(k.Corn.nextStep.activeSelf);
        Assert.Equal(new[] { 1 }, k.Steps);
        // Peeled leaves stay active for a while; after this wait they must be gone.
        k.H.RunFor(5.1);
        Assert.All(k.Corn.rects, r => Assert.False(r.gameObject.activeSelf));

        k.RubOff(k.Corn.cornGrainBehaviors);
        // The last kernel has popped but is still flying, so no win may have been reported yet.
        Assert.Empty(k.Play.Wins);
        Assert.True(k.H.RunUntil(() => k.Corn.cornGrainBehaviors.All(g => g.IsShakingDone), 3));
        Assert.True(k.Corn.eventWin!.isWin);
        k.H.RunFor(0.1);
        Assert.True(k.H.FindOne<CheerCorgi>()!.isCheering);
        Assert.False(timer.IsRunning);
        k.Play.AssertWon();
        Assert.Single(k.Play.Wins);
        // Rubbing off the kernels ends in a win and adds no further step.
        Assert.Equal(new[] { 1 }, k.Steps);
    }

    [Fact]
    public void One_kernel_left_on_the_cob_is_no_win()
    {
        var k = new Kitchen();
        k.PeelHusk();
        // The first kernel is left alone, so the level has to stay open with a single one
        // remaining.
        k.RubOff(k.Corn.cornGrainBehaviors.Skip(1));
        k.Play.AssertNotWon();
        Assert.False(k.Corn.cornGrainBehaviors[0].IsShakingDone);
        Assert.False(k.Corn.eventWin!.isWin);
    }

    [Fact]
    public void Only_the_outer_leaf_comes_off_with_one_pull_and_the_kernels_wait_for_the_last()
    {
        var k = new Kitchen();
        var rects = k.Corn.rects;
        Assert.Equal(new[] { true, false, false }, rects.Select(r => r.interactable));

        k.PeelGesture();
        // Completion follows the list order, and each finished leaf makes the next one
        // interactable.
        Assert.Equal(new[] { true, false, false }, rects.Select(r => r.isComplete));
        Assert.Equal(1, k.Corn.indexCurrent);
        Assert.True(rects[1].interactable);
        Assert.False(rects[2].interactable);
        Assert.False(k.Corn.nextStep!.activeSelf);
        Assert.Empty(k.Steps);

        // The kernels under the husk do not answer the finger yet.
        var grain = k.Corn.cornGrainBehaviors[20];
        k.H.Pointer.Down(screen: k.H.ScreenPointOf(grain.gameObject));
        // Held for 60 frames, so the kernel has time to react if the husk did not block it.
        k.H.Frames(60);
        k.H.Pointer.Up();
        k.H.RunFor(0.3);
        Assert.False(k.Popped(grain));

        k.PeelGesture();
        Assert.Equal(new[] { true, true, false }, rects.Select(r => r.isComplete));
        Assert.Empty(k.Steps);
        k.PeelGesture();
        Assert.True(k.Corn.nextStep.activeSelf);
        Assert.Equal(new[] { 1 }, k.Steps);
    }

    [Fact]
    public void A_popped_kernel_flies_two_seconds_fading_out_and_is_out_of_the_fingers_reach()
    {
        var k = new Kitchen();
        k.PeelHusk();
        var grain = k.Corn.cornGrainBehaviors[30];
        var image = grain.GetComponent<Image>()!;
        var raycaster = k.Corn.nextStep!.GetComponent<CornTouchDetector>()!.raycaster!;

        // Called directly, so the flight is timed from here and not from a rub of uncertain
        // length.
        grain.ExplodeOutward();
        k.H.Frame();
        var hits = new List<RaycastResult>();
        // The ray is cast at the kernel's present place in the air, so a miss means it ignores the
        // finger and not that it has moved away.
        raycaster.Raycast(new PointerEventData(EventSystem.current) { position = k.H.ScreenPointOf(grain.gameObject) }, hits);
        Assert.DoesNotContain(hits, h => h.gameObject == grain.gameObject);

        k.H.RunFor(1.9);
        Assert.False(grain.IsShakingDone);
        Assert.True(grain.gameObject.activeSelf);
        Assert.InRange(image.color.a, 0f, 0.1f);
        k.H.RunFor(0.15);
        Assert.True(grain.IsShakingDone);
        Assert.False(grain.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_win_sound_waits_for_the_last_flight_and_follows_the_sound_switch(int sound, bool plays)
    {
        var k = new Kitchen(new Dictionary<string, object> { [DataKeynames.statusSound] = sound });
        k.PeelHusk();
        // The kernels all start together, so their two-second flights end together: nothing may
        // have happened at 1.95 seconds, and all is due by 2.05.
        foreach (var g in k.Corn.cornGrainBehaviors) g.ExplodeOutward();
        k.H.RunFor(1.95);
        Assert.False(k.Corn.audioSource1!.isPlaying);
        Assert.False(k.Corn.eventWin!.isWin);
        k.H.RunFor(0.1);
        Assert.Equal(plays, k.Corn.audioSource1.isPlaying);
        // The win holds in both cases; the switch affects the sound alone.
        Assert.True(k.Corn.eventWin.isWin);
    }
}
