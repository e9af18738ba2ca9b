/*
 * Plays the card level by tapping cards and letting the host run through the turn and the judging
 * that follow. Run.Pairs groups the dealt cards by nameCard, so tests can choose a match or a miss
 * on purpose. Start takes a seed that fixes the deal, and optional saved data such as the sound
 * switch. Timing matters throughout: while a pair is judged the board refuses taps, so a test must
 * wait before it turns up the next pair.
 */
using Game.Shell;
using Level_154_MemoryCard;

namespace Game.Tests.Levels.MemoryCards;

[Collection("Host")]
public class MemoryCardLevelTests
{
    private const int Level = 154;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required MemoryCard Board;
        public HeadlessHost H => Play.H;

        /// <summary>The pairs as a player who remembers every face would pick them.</summary>
        public IEnumerable<(CardMC, CardMC)> Pairs => Board.allCard.GroupBy(c => c.nameCard).Select(g => (g.First(), g.Last()));

        /// <summary>
        /// Taps both cards without a pause, then waits 1.1 s, long enough for the turn and the
        /// judging, so that the next pair is accepted.
        /// </summary>
        public void TurnUp(CardMC a, CardMC b)
        {
            H.Tap(a.gameObject);
            H.Tap(b.gameObject);
            H.RunFor(1.1);
        }

        /// <summary>
        /// Counts only plays from the board's own source, so sounds made by the shell do not
        /// disturb the totals.
        /// </summary>
        public int Plays(string clip) => H.AudioPlays.Count(p => p.Source == "MemoryCard" && p.Clip == clip);
    }

    private static Run Start(int seed = 1, Dictionary<string, object>? extra = null)
    {
        var play = LevelPlay.Start(Level, extra, seed);
        return new Run { Play = play, Board = play.H.FindOne<MemoryCard>()! };
    }

    [Fact]
    public void Every_pair_turned_up_together_stays_up_and_the_last_wins()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.Equal(20, run.Board.allCard.Length);
        Assert.Equal(10, run.Pairs.Count());
        // Order 1 on the back means that a card lies face down; once it is turned, the front holds
        // that order instead.
        Assert.All(run.Board.allCard, c => Assert.Equal(1, c.back!.sortingOrder));

        foreach (var (a, b) in run.Pairs)
        {
            run.TurnUp(a, b);
            Assert.True(a.isComplete && b.isComplete);
            // The second half covers the last pair, where the win stops the timer.
            Assert.True(timer.IsRunning || run.Play.Shell.isWin);
        }
        Assert.All(run.Board.allCard, c => Assert.Equal(180f, c.transform.eulerAngles.y, 1));
        Assert.All(run.Board.allCard, c => Assert.Equal(1, c.font!.sortingOrder));
        Assert.False(timer.IsRunning);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.Equal(10, run.Plays("right_place"));
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Nine_pairs_found_and_one_left_face_down_is_no_win()
    {
        var run = Start();
        // Skipping the first pair leaves exactly two cards down, which the count below confirms.
        foreach (var (a, b) in run.Pairs.Skip(1)) run.TurnUp(a, b);
        run.Play.AssertNotWon();
        Assert.Equal(2, run.Board.allCard.Count(c => !c.isComplete && !c.IsFaceUp()));
    }

    [Fact]
    public void A_miss_turns_both_back_and_holds_every_card_for_the_judging()
    {
        var run = Start();
        var pairs = run.Pairs.ToArray();
        var (a, _) = pairs[0];
        // The cards tapped come from different pairs, so they must miss. b2 is the twin of b and
        // would make a match if the board accepted it.
        var (b, b2) = pairs[1];
        run.H.Tap(a.gameObject);
        run.H.Tap(b.gameObject);
        // A third card while two are up is refused.
        run.H.Tap(b2.gameObject);
        Assert.False(b2.IsFaceUp());
        // After 0.3 s the judging has begun and every card is locked. It lasts another 0.65 s, so
        // the 0.7 s run below ends just after it, at 1.0 s against 0.95 s.
        run.H.RunFor(0.3);
        Assert.True(run.Board.isProcessing);
        Assert.All(run.Board.allCard, c => Assert.False(c.enableClick));
        // Up for 0.3 s, then 0.3 + 0.2 + 0.15 s of judging.
        run.H.RunFor(0.7);
        Assert.False(run.Board.isProcessing);
        Assert.Equal(1, run.Plays("wrong_move"));
        // The cards need this further time to turn back before their angle and sorting order are
        // checked.
        run.H.RunFor(0.3);

        Assert.False(a.isComplete || b.isComplete);
        Assert.All(new[] { a, b }, c => Assert.Equal(0f, c.transform.eulerAngles.y, 1));
        Assert.All(new[] { a, b }, c => Assert.Equal(1, c.back!.sortingOrder));
        Assert.All(run.Board.allCard, c => Assert.True(c.enableClick));
        Assert.Equal(0, run.Board.selectedCount);
    }

    [Fact]
    public void A_face_up_card_takes_no_tap_and_a_quick_pair_is_judged_once()
    {
        var run = Start();
        var (a, b) = run.Pairs.First();
        run.H.Tap(a.gameObject);
        run.H.Tap(a.gameObject);
        // The second tap on the same card is not counted; otherwise a card could be paired with
        // itself.
        Assert.Equal(1, run.Board.selectedCount);
        run.H.Tap(b.gameObject);
        run.H.RunFor(0.8);
        Assert.Equal(1, run.Plays("right_place"));
        // One whoosh for each card turned, so the refused tap made no sound.
        Assert.Equal(2, run.Plays("whoosh"));
        run.H.Tap(a.gameObject);
        // A matched card stays out of play: tapping it again selects nothing.
        Assert.Equal(0, run.Board.selectedCount);
    }

    [Fact]
    public void The_cards_are_dealt_onto_the_grid_in_a_new_order_each_play()
    {
        Vector3[] Deal(int seed)
        {
            var run = Start(seed);
            var grid = run.Board.gridPositions;
            Assert.Equal(run.Board.allCard.Length, grid.Count);
            Assert.All(run.Board.allCard, c => Assert.Contains(grid, p => Vector3.Distance(p, c.transform.position) < 0.001f));
            // As many distinct positions as grid places means that no two cards share one.
            Assert.Equal(grid.Count, run.Board.allCard.Select(c => c.transform.position).Distinct().Count());
            return run.Board.allCard.Select(c => c.transform.position).ToArray();
        }
        var one = Deal(1);
        // The same seed gives the same deal and another seed a different one, so the order comes
        // from the seeded random source.
        Assert.Equal(one, Deal(1));
        Assert.NotEqual(one, Deal(2));
    }

    [Fact]
    public void With_the_sound_switch_off_the_cards_turn_in_silence()
    {
        var run = Start(extra: new Dictionary<string, object> { [DataKeynames.statusSound] = 0 });
        var pairs = run.Pairs.ToArray();
        // A miss and then a match, so the turning, the wrong move and the right place would all be
        // heard if the switch were ignored.
        run.TurnUp(pairs[0].Item1, pairs[1].Item1);
        run.TurnUp(pairs[0].Item1, pairs[0].Item2);
        Assert.True(pairs[0].Item1.isComplete);
        Assert.DoesNotContain(run.H.AudioPlays, p => p.Source == "MemoryCard");
    }
}
