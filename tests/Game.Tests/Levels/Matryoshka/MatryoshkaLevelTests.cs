/*
 * Plays the doll level by dragging picture strips until each doll's two wanted halves stand at x =
 * 0. Run.Bring works out the drags for one strip, and Run.Finish does both strips of a doll and
 * then waits for the level to react. Dolls are handled from the top down, because finishing one
 * lifts the cover that keeps the next from being dragged. One test skips the drag and calls the
 * distance check directly to pin its limit.
 */
using Game.Shell;
using Level_157_Matryoshka_doll;

namespace Game.Tests.Levels.Matryoshka;

[Collection("Host")]
public class MatryoshkaLevelTests
{
    private const int Level = 157;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required CheckCorrectPos[] Dolls;
        public required CountWin Count;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// A doll has an upper and a lower strip, told apart by height alone: sorted from the top,
        /// index 0 is the upper one.
        /// </summary>
        public SlidingDoll Strip(CheckCorrectPos doll, bool top) =>
            doll.GetComponentsInChildren<SlidingDoll>().OrderByDescending(s => s.transform.position.y).ElementAt(top ? 0 : 1);

        public static LoopImage Wanted(CheckCorrectPos doll, bool top) => (top ? doll._loopImagesTop : doll._loopImagesLower)[0];

        /// <summary>One drag along the strip by <paramref name="finger"/> units of finger travel (the strip moves half as far).</summary>
        public void Slide(SlidingDoll strip, float finger)
        {
            float y = strip.transform.position.y;
            // Starts on the side opposite to the travel, so a full drag of 6 runs from -3 to 3.
            float from = finger > 0 ? -3f : 3f;
            H.Pointer.Down(world: new Vector3(from, y, 0f));
            H.Frame();
            H.Pointer.MoveTo(world: new Vector3(from + finger, y, 0f), frames: 20);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>Slides the strip, a drag at a time, until the wanted picture stands on the mark.</summary>
        public void Bring(CheckCorrectPos doll, bool top)
        {
            var strip = Strip(doll, top);
            var wanted = Wanted(doll, top);
            // One drag moves the strip by 3 at most, so a far picture needs several. The loop ends
            // once the picture is within 0.05 of the mark, well inside the 0.2 that counts.
            for (int i = 0; i < 8; i++)
            {
                float x = wanted.transform.position.x;
                if (MathF.Abs(x) < 0.05f) break;
                // The strip repeats every 10.8: go the short way round.
                float shift = Mathf.Repeat(-x + 5.4f, 10.8f) - 5.4f;
                // The shift lies between -5.4 and 5.4: a picture at 7 goes right by 3.8, not left
                // by 7. Dividing by the sensitivity turns strip travel into finger travel, so a
                // clamped 3 becomes a drag of 6 at one half.
                Slide(strip, Math.Clamp(shift, -3f, 3f) / strip.dragSensitivity);
            }
        }

        public void Finish(CheckCorrectPos doll)
        {
            Bring(doll, top: true);
            Bring(doll, top: false);
            H.RunFor(3.8);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        // Sorted from the top down, which is the order in which the windows become free to drag.
        var dolls = play.H.FindAll<CheckCorrectPos>().OrderByDescending(d => d.transform.position.y).ToArray();
        return new Run { Play = play, Dolls = dolls, Count = play.H.FindOne<CountWin>()! };
    }

    [Fact]
    public void Each_window_put_together_at_its_mark_lifts_the_next_cover_and_the_third_wins()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var covers = run.H.FindAll<MaskMoveOut>();
        // Two covers for three dolls: the first window is open from the start.
        Assert.Equal(2, covers.Length);
        Assert.Equal(run.Dolls.Length, run.Count.maxPhase);

        foreach (var doll in run.Dolls)
        {
            run.Finish(doll);
            Assert.True(doll._isCorrectTopHalf && doll._isCorrectLowerHalf, doll.name);
            Assert.All(doll._boxCollider2D, b => Assert.False(b!.enabled));
            // Bring may stop up to 0.05 off the mark, so agreement to three decimals shows that
            // the level itself settles the picture exactly on it.
            Assert.Equal(0f, Run.Wanted(doll, true).transform.position.x, 3);
            Assert.Equal(0f, Run.Wanted(doll, false).transform.position.x, 3);
            Assert.True(timer.IsRunning || run.Play.Shell.isWin);
        }
        Assert.All(covers, c => Assert.False(c.gameObject.activeSelf));
        Assert.Equal(3, run.Count.phaseDone);
        Assert.False(timer.IsRunning);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Two_dolls_done_and_the_third_apart_is_no_win()
    {
        var run = Start();
        run.Finish(run.Dolls[0]);
        run.Finish(run.Dolls[1]);
        run.Bring(run.Dolls[2], top: true);
        run.Play.AssertNotWon();
        Assert.Equal(2, run.Count.phaseDone);
        // The untouched lower strip must still accept drags, as the third doll is only half done.
        Assert.True(run.Strip(run.Dolls[2], false).myCollider!.enabled);
    }

    [Fact]
    public void A_covered_window_takes_no_drag_until_its_cover_has_gone()
    {
        var run = Start();
        var second = run.Dolls[1];
        var strip = run.Strip(second, true);
        // The positions are copied before the drag, since reading them afterwards would only
        // compare the strip with itself.
        var before = strip.slidingDolls.Select(d => d.transform.position.x).ToArray();
        run.Slide(strip, 3f);
        Assert.Equal(before, strip.slidingDolls.Select(d => d.transform.position.x).ToArray());
    }

    [Fact]
    public void Only_a_let_go_counts_and_the_top_half_alone_leaves_the_doll_open()
    {
        var run = Start();
        var doll = run.Dolls[0];
        run.Bring(doll, top: true);
        Assert.True(doll._isCorrectTopHalf);
        Assert.False(doll._isCorrectLowerHalf);
        run.H.RunFor(1.5);
        // Both colliders stay on after one correct half, so the player can still move either
        // strip.
        Assert.All(doll._boxCollider2D, b => Assert.True(b!.enabled));

        // The wanted skirt passes over the mark during a drag and is let go past it: nothing.
        var lower = run.Strip(doll, false);
        var skirt = Run.Wanted(doll, false);
        float y = lower.transform.position.y;
        float x = skirt.transform.position.x;
        // Travel that carries the skirt 1.2 beyond the mark, outside the 0.2 that counts. From x =
        // -1.8 the strip must move 3, which is 6 of finger travel; from 1.8 it is the same to the
        // left.
        float past = (x < 0 ? -x + 1.2f : -x - 1.2f) / lower.dragSensitivity;
        run.H.Pointer.Down(world: new Vector3(-Math.Sign(past) * 3.4f, y, 0f));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(-Math.Sign(past) * 3.4f + past, y, 0f), frames: 30);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(doll._isCorrectLowerHalf);
        run.Play.AssertNotWon(2);
    }

    /// <summary>
    /// The limit is exclusive: 0.19 counts on either side, while exactly 0.2 does not.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true)]
    [InlineData(-0.19f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.5f, false)]
    public void A_picture_counts_at_the_mark_only_within_two_tenths(float off, bool counts)
    {
        var run = Start();
        var picture = Run.Wanted(run.Dolls[0], true);
        var p = picture.transform.position;
        picture.transform.position = new Vector3(off, p.y, p.z);
        picture.CheckDistance();
        Assert.Equal(counts, picture._completed);
    }

    [Fact]
    public void A_picture_that_leaves_the_window_comes_back_in_on_the_other_side()
    {
        var run = Start();
        var strip = run.Strip(run.Dolls[0], true);
        // Sorted by x, because a picture that wraps round changes its place in the row but not in
        // the array.
        var xs = () => strip.slidingDolls.Select(d => d.transform.position.x).OrderBy(x => x).ToArray();
        // Three drags of 6 move the strip 9 in all, five pictures of 1.8, so several have to wrap.
        for (int i = 0; i < 3; i++) run.Slide(strip, 6f);
        var after = xs();
        // Still six pictures side by side, one picture apart, filling the window.
        for (int i = 1; i < after.Length; i++) Assert.Equal(1.8f, after[i] - after[i - 1], 2);
        // Each picture reaches 0.9 to either side of its centre, so the outer edges must cover the
        // window from -3.6 to 3.6.
        Assert.True(after[0] - 0.9f <= -3.6f && after[^1] + 0.9f >= 3.6f);
    }
}
