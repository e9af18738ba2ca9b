/*
 * Plays the calendar level by dragging stickers and ticks onto days, and checks locking, sounds,
 * pictures and the win. Start wraps the running level in a Run, whose helpers pick a loose sticker
 * by kind and drop it on a day by index. StickAll fills the days with their stickers, which the
 * ticks need first; the tests then add ticks, leave one out or make a wrong drop. A sticker counts
 * as placed when its DragItem is locked.
 */
using Calendar;
using EvenLevel;
using CalendarScene = Calendar.Scene;

namespace Game.Tests.Levels.CalendarStickers;

[Collection("Host")]
public class CalendarStickersLevelTests
{
    private const int Number = 13;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required CalendarController Calendar;
        public required Sticker[] All;
        public HeadlessHost H => Play.H;

        public BoxDay Day(int i) => Calendar.Days[i];

        /// <summary>
        /// The lock on the drag component is the sign of acceptance, and Loose relies on it to pass
        /// over stickers already used when several share a kind.
        /// </summary>
        public bool IsPlaced(Sticker s) => s.GetComponent<DragItem>()!.IsLock;

        /// <summary>A loose sticker (or tick) of the kind.</summary>
        public Sticker Loose(StickerEnum kind, bool tick) => All.First(s => s.StickerEnum == kind && s.isTick == tick && !IsPlaced(s));

        public IEnumerable<string> Sounds => H.AudioPlays.Where(a => a.Source == "SoundGameController").Select(a => a.Clip);

        public void Drop(Sticker s, Vector3 at)
        {
            H.DragTo(s.gameObject, at, frames: 12);
            // Lets the slide into place finish, so that positions and scales can be compared
            // straight after a drop. Time measured after this call is therefore 0.4 s past the
            // release.
            H.RunFor(0.4);
        }

        public void DropOn(Sticker s, int day) => Drop(s, Day(day).transform.position);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Calendar = play.H.FindOne<CalendarController>()!, All = play.H.FindAll<Sticker>() };
    }

    /// <summary>
    /// Shared setup for the tests that go on to ticks. It also checks each day as it is filled, so
    /// a sticker that fails to lock is reported here by name and not later as a missing win.
    /// </summary>
    private static void StickAll(Run run)
    {
        for (int i = 0; i < run.Calendar.Days.Count; i++)
        {
            var day = run.Day(i);
            var s = run.Loose(day.stickerEnum, tick: false);
            run.DropOn(s, i);
            Assert.True(run.IsPlaced(s), s.name);
            Assert.True(day.isFillSticker);
            // A day that wants no tick is done with its sticker alone.
            Assert.Equal(day.tick == null, day.IsComplete);
        }
    }

    [Fact]
    public void Played_sticker_by_sticker_and_tick_by_tick_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var steps = new List<float>();
        // Registered before the first drop so that no step can be missed. It records the host time
        // of each step, and the test later requires exactly one.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => { Assert.Equal(1, p); steps.Add(run.H.Time.Real); });
        StickAll(run);
        Assert.True(timer.IsRunning);

        var tickDays = Enumerable.Range(0, run.Calendar.Days.Count).Where(i => run.Day(i).tick != null).ToList();
        Assert.Equal(3, tickDays.Count);
        float lastRelease = 0;
        foreach (int i in tickDays)
        {
            var day = run.Day(i);
            var tick = run.Loose(day.tickEnum, tick: true);
            // The release is predicted before the drag: 12 frames of movement and one more.
            // Reading the clock after DropOn would include the 0.4 s wait and spoil the one-second
            // measurement.
            lastRelease = run.H.Time.Real + (float)(13 * run.H.FrameSeconds);
            run.DropOn(tick, i);
            Assert.True(day.isFillTick && day.IsComplete);
            Assert.Equal(day.tick!.position, tick.transform.position);
            Assert.Equal(day.tick.localScale.x, tick.transform.localScale.x, 3);
        }
        // The last tick stops the clock with the right-move sound; step 1 and the win come a second later.
        Assert.False(timer.IsRunning);
        Assert.Equal("right_move", run.Sounds.Last());
        // DropOn has already used 0.4 s, so this brings the time since the last release to about
        // 1.4 s, past the delay of one second.
        run.H.RunFor(1.0);
        Assert.Single(steps);
        Assert.InRange(steps[0] - lastRelease, 0.98f, 1.05f);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Every_sticker_in_but_one_tick_missing_is_no_win()
    {
        var run = Start();
        StickAll(run);
        var tickDays = Enumerable.Range(0, run.Calendar.Days.Count).Where(i => run.Day(i).tick != null).ToList();
        // The first day with a tick is left without it while the others are served, so a single
        // open day must hold back the win.
        foreach (int i in tickDays.Skip(1)) run.DropOn(run.Loose(run.Day(i).tickEnum, tick: true), i);
        Assert.False(run.Day(tickDays[0]).IsComplete);
        run.Play.AssertNotWon();
    }

    /// <summary>
    /// The ways a drop can be refused. Each value selects the sticker, the target and any setup in
    /// the test below, and is paired there with the sounds expected after the touch.
    /// </summary>
    public enum Wrong
    {
        TickBeforeItsSticker,
        SecondDogOnAFilledDogDay,
        StickerOnAnotherDay,
        StickerOverNoDay,
        TickOfAnotherKind,
    }

    [Theory]
    [InlineData(Wrong.TickBeforeItsSticker, new[] { "release", "release" })]
    [InlineData(Wrong.SecondDogOnAFilledDogDay, new[] { "release", "release" })]
    [InlineData(Wrong.StickerOnAnotherDay, new[] { "release", "release" })]
    [InlineData(Wrong.StickerOverNoDay, new[] { "release", "release" })]
    // A tick of a kind the day does not take is ignored by the day: only the drag controller's let-go sounds.
    [InlineData(Wrong.TickOfAnotherKind, new[] { "release" })]
    public void A_wrong_drop_leaves_the_sticker_loose_where_it_fell(Wrong wrong, string[] sounds)
    {
        var run = Start();
        // Day 2 wants a dog and a star tick; day 4 a spiral and a heart tick; day 8 a dog and no tick.
        Sticker moved;
        Vector3 at;
        switch (wrong)
        {
            case Wrong.TickBeforeItsSticker:
                // Days are indexed from 0, so day 2 of the note above is Day(1). The tick is of
                // the kind that day takes; what stands in its way is the missing sticker.
                moved = run.Loose(StickerEnum.hoa_thi, tick: true);
                at = run.Day(1).transform.position;
                break;
            case Wrong.SecondDogOnAFilledDogDay:
                // The first dog fills day 8 and locks, so the next call to Loose returns a
                // different dog, the one still wanted by day 2.
                run.DropOn(run.Loose(StickerEnum.dog, tick: false), 7);
                moved = run.Loose(StickerEnum.dog, tick: false);
                at = run.Day(7).transform.position;
                break;
            case Wrong.StickerOnAnotherDay:
                moved = run.Loose(StickerEnum.flower, tick: false);
                at = run.Day(2).transform.position;
                break;
            case Wrong.StickerOverNoDay:
                moved = run.Loose(StickerEnum.ribbon, tick: false);
                at = new Vector3(0f, -0.8f, 0f);
                break;
            default:
                // The spiral goes in first so that the day is ready for a tick, leaving the wrong
                // kind as the reason for refusal.
                run.DropOn(run.Loose(StickerEnum.spiral, tick: false), 3);
                moved = run.Loose(StickerEnum.hoa_thi, tick: true);
                at = run.Day(3).transform.position;
                break;
        }
        // Counted after the setup drops, so their sounds are left out of the comparison.
        int before = run.Sounds.Count();
        var grab = moved.transform.position;
        // The pointer is driven by hand and takes the sticker at its own position, so the
        // sticker's position should end exactly at the target point.
        run.H.Pointer.Down(world: grab);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: at, frames: 12);
        run.H.Pointer.Up();
        run.H.Frame();
        run.H.RunFor(0.4);

        Assert.False(run.IsPlaced(moved));
        Assert.Equal(at.x, moved.transform.position.x, 3);
        Assert.Equal(at.y, moved.transform.position.y, 3);
        Assert.Equal(new[] { "touch" }.Concat(sounds), run.Sounds.Skip(before));
        Assert.DoesNotContain(run.Calendar.Days, d => d.isFillTick);
        // Two of the cases place one sticker properly during setup, so one filled day is expected
        // there and none in the others.
        Assert.Equal(wrong is Wrong.SecondDogOnAFilledDogDay or Wrong.TickOfAnotherKind ? 1 : 0, run.Calendar.Days.Count(d => d.isFillSticker));
    }

    [Fact]
    public void A_held_sticker_shows_its_peeling_picture_a_moment_after_the_pick_and_its_flat_one_after_the_drop()
    {
        var run = Start();
        var s = run.Loose(StickerEnum.watermeton, tick: false);
        var item = s.GetComponent<StickerItem>()!;
        run.H.Pointer.Down(world: s.transform.position);
        run.H.Frame();
        // One frame after the press the flat picture must still show; the change comes within the
        // next 0.15 s. The same delay is checked after the release.
        Assert.Same(item.spriteNormal, item.spriteRenderer!.sprite);
        run.H.RunFor(0.15);
        Assert.Same(item.spriteHold, item.spriteRenderer.sprite);
        Assert.Equal(DragItem.HoldLayer, item.spriteRenderer.sortingLayerName);

        run.H.Pointer.MoveTo(world: run.Day(4).transform.position, frames: 10);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Same(item.spriteHold, item.spriteRenderer.sprite);
        run.H.RunFor(0.15);
        Assert.Same(item.spriteNormal, item.spriteRenderer.sprite);
        Assert.True(run.Day(4).IsComplete);
        // With the 0.15 s above this gives the slide 0.45 s to end before the exact position is
        // compared.
        run.H.RunFor(0.3);
        Assert.Equal(run.Day(4).sticker!.position, s.transform.position);
        Assert.Equal(run.Day(4).sticker!.localScale.x, s.transform.localScale.x, 3);
        Assert.True(run.Day(4).expression!.iconSmile!.transform.localScale.x > 0.5f);
    }

    [Fact]
    public void The_sheet_holds_exactly_what_the_days_want_within_reach()
    {
        var run = Start();
        Assert.Equal(CalendarScene.Days.Length, run.Calendar.Days.Count);
        var wantedStickers = run.Calendar.Days.Select(d => d.stickerEnum).OrderBy(k => k);
        // Both sides are sorted by kind, so the comparison ignores order but still counts
        // duplicates: two days wanting a dog need exactly two dog stickers.
        Assert.Equal(wantedStickers, run.All.Where(s => !s.isTick).Select(s => s.StickerEnum).OrderBy(k => k));
        var wantedTicks = run.Calendar.Days.Where(d => d.tick != null).Select(d => d.tickEnum).OrderBy(k => k);
        Assert.Equal(wantedTicks, run.All.Where(s => s.isTick).Select(s => s.StickerEnum).OrderBy(k => k));
        foreach (var s in run.All)
        {
            var b = s.GetComponent<SpriteRenderer>()!.bounds;
            // The whole picture, not just its centre, must lie inside x from -5.1 to 5.1 and y
            // from -8.1 to 6.0.
            Assert.True(b.min.x >= -5.1f && b.max.x <= 5.1f && b.min.y >= -8.1f && b.max.y <= 6.0f, s.name);
            Assert.NotNull(s.GetComponent<StickerItem>()!.spriteHold);
        }
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(CalendarScene.SceneName));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(CalendarScene.SceneName)!, Assert.NotNull);
    }
}
