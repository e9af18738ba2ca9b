/*
 * Plays the cinema level, where a queue of goers is carried to seats by tag, and checks what
 * counts as seated and when the level is won. Start begins a Run, whose Carry does the whole
 * gesture of picking a goer up, moving it and letting it go. Seats are looked up in the Scene
 * tables by row and column, and a seat's enabled collider tells that it is free. The tests then
 * read the goer's own state, the shared counter and the recorded wins.
 */
using Level_110_Cinema;
using Vorel;
using CinemaScene = Game.Levels.Sort.CinemaLevel.Scene;

namespace Game.Tests.Levels.Cinema;

[Collection("Host")]
public class CinemaLevelTests
{
    private const int Level = 110;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public CountCinema Counter => H.FindOne<CountCinema>()!;

        public global::Vorel.Cinema Goer(int i) => H.Find("Goer" + i)!.GetComponent<global::Vorel.Cinema>()!;

        public GameObject Seat(int r, int c) => H.Find($"Seat_{r}_{c}")!;

        /// <summary>
        /// A seat's collider is switched off while a goer sits there and on again when the goer is
        /// picked up, so it serves as the mark of a free seat.
        /// </summary>
        public bool IsFree(GameObject seat) => seat.GetComponent<BoxCollider2D>()!.enabled;

        /// <summary>
        /// Returns the first free seat, row by row from the left, whose tag matches, or with own
        /// false the first whose tag differs. It throws when none is left, so a test never goes on
        /// with a missing seat.
        /// </summary>
        public GameObject FreeSeatOf(string tag, bool own = true)
        {
            for (int r = 0; r < CinemaScene.SeatRows.Length; r++)
                for (int c = 0; c < 8; c++)
                    if ((CinemaScene.SeatRows[r][c] == tag) == own && IsFree(Seat(r, c))) return Seat(r, c);
            throw new InvalidOperationException("No free seat.");
        }

        /// <summary>Picks the goer up where it stands, carries it and lets it go there.</summary>
        public void Carry(int i, Vector3 to)
        {
            var goer = Goer(i);
            // Pressed 0.2 above the goer's position and released 0.2 above the target. The two
            // shifts cancel, so the goer itself ends up at the target.
            H.Pointer.Down(world: goer.transform.position + new Vector3(0f, 0.2f, 0f));
            H.Frame();
            Assert.True(goer.isDragging, $"Goer {i} was not picked up.");
            H.Pointer.MoveTo(world: to + new Vector3(0f, 0.2f, 0f), frames: 10);
            H.Frames(2);
            H.Pointer.Up();
            H.Frame();
            // Leaves time for the goer to settle on its seat before the caller looks at it.
            H.RunFor(0.6);
        }

        public void SeatOwn(int i) => Carry(i, FreeSeatOf(CinemaScene.Queue[i]).transform.position);
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.8);
        return run;
    }

    /// <summary>
    /// Seats the whole queue, checking each goer as it sits so that a failure names the one that
    /// did not count.
    /// </summary>
    [Fact]
    public void Every_goer_on_a_seat_of_its_colour_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        for (int i = 0; i < CinemaScene.Queue.Length; i++)
        {
            run.SeatOwn(i);
            Assert.True(run.Goer(i).isCompleted, $"Goer {i} does not count.");
        }
        Assert.Equal(24, run.Counter.count);
        Assert.False(LevelTimer.instance!.IsRunning);
        // All 24 are counted and the timer stands, yet no win is recorded. It comes a little
        // later, while AssertWon runs.
        Assert.Empty(run.Play.Wins);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void With_one_goer_still_standing_it_is_no_win()
    {
        var run = Start();
        // Stops one short of the queue's end, so 23 of 24 are seated, the closest state to a win
        // that must not be one.
        for (int i = 0; i < CinemaScene.Queue.Length - 1; i++) run.SeatOwn(i);
        run.Play.AssertNotWon();
        Assert.Equal(23, run.Counter.count);
    }

    [Fact]
    public void A_wrong_seat_holds_a_goer_without_counting_until_it_is_picked_up_again()
    {
        var run = Start();
        var seat = run.FreeSeatOf(CinemaScene.Queue[0], own: false);
        run.Carry(0, seat.transform.position);
        var goer = run.Goer(0);
        Assert.False(goer.isCompleted);
        // A wrong seat still takes the goer: it becomes the seat's child and blocks the seat for
        // others, but neither its flag nor the counter changes.
        Assert.Equal(seat.transform, goer.transform.parent);
        Assert.False(run.IsFree(seat));
        Assert.Equal(0, run.Counter.count);

        run.H.Pointer.Down(world: goer.transform.position + new Vector3(0f, 0.2f, 0f));
        run.H.Frame();
        Assert.True(goer.isDragging);
        // The seat is free from the moment of picking up, not just once the goer sits elsewhere.
        Assert.True(run.IsFree(seat));
        run.H.Pointer.MoveTo(world: run.FreeSeatOf(CinemaScene.Queue[0]).transform.position + new Vector3(0f, 0.2f, 0f), frames: 10);
        run.H.Pointer.Up();
        run.H.RunFor(0.6);
        Assert.True(goer.isCompleted);
        Assert.Equal(1, run.Counter.count);
    }

    [Fact]
    public void Let_go_away_from_the_seats_a_goer_stays_there_drawn_on_top()
    {
        var run = Start();
        var goer = run.Goer(3);
        int released = 0;
        goer.ReleaseEvent.AddListener(() => released++);
        var spot = new Vector3(0.5f, -2.0f, 0f);
        run.Carry(3, spot);
        Assert.Equal(1, released);
        // Compared as Vector2, so the depth of the goer does not matter, just where it stands on
        // the screen.
        Assert.True(Vector2.Distance(goer.transform.position, spot) < 0.05f);
        Assert.Equal(100, goer._spriteRenderer!.sortingOrder);
    }

    // Sitting again after being picked up starts from the limbs' resting places, not from the last sitting.
    [Fact]
    public void Seated_twice_the_limbs_are_lowered_once()
    {
        var run = Start();
        var anim = run.H.Find("Goer0")!.GetComponent<CharacterAnim>()!;
        // Read before the first sitting, since these are the resting heights that both sittings
        // are measured against.
        float armRest = anim.tayTrai!.localPosition.y;
        float legRest = anim.chanTrai!.localPosition.y;
        run.Carry(0, run.FreeSeatOf(CinemaScene.Queue[0], own: false).transform.position);
        run.H.RunFor(0.5);
        Assert.Equal(armRest - 0.2f, anim.tayTrai.localPosition.y, 0.01f);
        // The goer still sits on its first seat while this one is looked up, so the search skips
        // that seat and finds another. Were the lowering added to the last one, the arm would now
        // be 0.4 below rest and not 0.2.
        run.Carry(0, run.FreeSeatOf(CinemaScene.Queue[0], own: false).transform.position);
        run.H.RunFor(0.5);
        Assert.Equal(armRest - 0.2f, anim.tayTrai.localPosition.y, 0.01f);
        Assert.Equal(legRest - 0.1f, anim.chanTrai.localPosition.y, 0.01f);
    }
}
