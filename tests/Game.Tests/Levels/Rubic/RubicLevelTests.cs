/*
 * Plays level 55 in a headless host: pieces made of stickers are scattered, then put into the
 * slots of two boards, the first board giving way to the second. Start loads the level, lets a
 * test change it before the scatter, and runs past the flight; pieces are then moved with TryPut,
 * or a whole board with Fill. A piece can be taken only at a sticker that nothing covers, so Fill
 * has to uncover pieces as it goes. Other tests check the bounds of the scatter and its fallback
 * when there is no room.
 */
using Game.Shell;
using Level_55_Rubic;
using RubicScene = Level_55_Rubic.Scene;

namespace Game.Tests.Levels.Rubic;

[Collection("Host")]
public class RubicLevelTests
{
    private const int Number = 55;

    // The scatter is over and the blocker gone 1.6 s in.
    private const double ScatterSeconds = 2.0;

    // Out of the way of both boards, above the scatter area and under the tool row.
    private static readonly Vector3 Aside = new(2.6f, 4.6f, 0f);

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_55_Rubic.Rubic Level;
        public readonly List<int> Steps = new();
        public HeadlessHost H => Play.H;
        /// <summary>
        /// The prefix "Piece_" is six characters long, which is why name[6..] elsewhere gives the
        /// table name back. Single throws when a name is missing or doubled.
        /// </summary>
        public Snappable Piece(string name) => Level.snappables.Single(s => s.name == "Piece_" + name);
        public RubicPart Part(string name) => Piece(name).GetComponent<RubicPart>()!;
        public Transform Slot(string name) => Level.tfPhase1!.Find("Slot_" + name) ?? Level.tfPhase2!.Find("Slot_" + name)!;
        public IEnumerable<string> Names(int board) => RubicScene.Pieces.Where(p => p.Board == board).Select(p => p.Name);

        /// <summary>The centres of the piece's stickers as it lies now.</summary>
        public IEnumerable<Vector3> Stickers(string name)
        {
            var (_, _, cells) = RubicScene.Pieces.Single(p => p.Name == name);
            var centre = RubicScene.CentreOf(cells);
            var t = Piece(name).transform;
            // Cells count from the top left with the grid's centre at 1.5: column 0 lies 1.5 cells
            // left and row 0 lies 1.5 cells up. Taking off the piece's own centre gives local
            // points, and TransformPoint applies its present position and turn, so the result
            // holds for a scattered piece too.
            return cells.Select(c => t.TransformPoint(new Vector3((c.x - 1.5f) * RubicScene.Cell - centre.x, (1.5f - c.y) * RubicScene.Cell - centre.y, 0f)));
        }

        /// <summary>Takes the piece at a sticker no other piece covers and lets go with its centre at the point.</summary>
        public bool TryPut(string name, Vector3 centreAt)
        {
            var t = Piece(name).transform;
            // With all its stickers covered, the method returns false before the pointer goes
            // down, so nothing has moved.
            if (PiecePoints.Free(t.gameObject, Stickers(name)) is not { } grip) return false;
            var hold = grip - t.position;
            H.Pointer.Down(world: grip);
            H.Frame();
            // Keeps the offset between the grip and the piece's centre: a grip 0.5 right of the
            // centre is released 0.5 right of the target.
            H.Pointer.MoveTo(world: centreAt + new Vector3(hold.x, hold.y, 0f), frames: 20);
            H.Pointer.Up();
            H.RunFor(0.3);
            return true;
        }

        /// <summary>Fills a board the way a player does: a piece that lies under others waits while the ones on top are put in first or moved aside.</summary>
        public void Fill(int board, int leaveOut = 0)
        {
            var todo = Names(board).SkipLast(leaveOut).ToList();
            // Each round puts in one piece or moves one aside. After 40 rounds the loop gives up
            // and the Assert.Empty below fails, instead of the test hanging.
            for (int guard = 0; todo.Count > 0 && guard < 40; guard++)
            {
                var next = todo.FirstOrDefault(n => PiecePoints.Free(Piece(n).gameObject, Stickers(n)) != null);
                if (next != null)
                {
                    Assert.True(TryPut(next, Slot(next).position));
                    Assert.True(Piece(next).isComplete, next);
                    todo.Remove(next);
                    continue;
                }
                // Every piece still wanted lies under another: the top one of those goes aside.
                var cover = Level.snappables.Where(s => !s.isComplete && !todo.Contains(s.name[6..]))
                    .OrderByDescending(s => s.GetComponent<SpriteRenderer>()!.sortingOrder)
                    .First(s => PiecePoints.Free(s.gameObject, Stickers(s.name[6..])) != null);
                // The piece moved is an unplaced one outside the list: from the other board, or
                // left out on purpose. The spot shifts 0.4 left per round so that they do not pile
                // up: round 3 gives x = 2.6 - 1.2 = 1.4.
                Assert.True(TryPut(cover.name[6..], Aside + new Vector3(-guard * 0.4f, 0f, 0f)));
            }
            Assert.Empty(todo);
        }
    }

    private static Run Start(int seed = 1, Action<Level_55_Rubic.Rubic>? beforeScatter = null)
    {
        var play = LevelPlay.Start(Number, seed: seed);
        var run = new Run { Play = play, Level = play.H.FindOne<Level_55_Rubic.Rubic>()! };
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => run.Steps.Add((int)s!));
        // Runs once the level is loaded but before time moves on, so the bounds it sets are the
        // ones the pieces are scattered in.
        beforeScatter?.Invoke(run.Level);
        play.H.RunFor(ScatterSeconds);
        return run;
    }

    [Fact]
    public void Played_with_the_mouse_board_by_board_with_the_change_between_them_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var board2Start = run.Level.tfPhase2!.position;
        run.Fill(1);
        Assert.True(run.Level.movePhase1);
        Assert.True(LevelTimer.instance!.IsRunning);
        // In this time the first board leaves for y = 20 and the second arrives at y = 0. Fill
        // aims at the slots' positions at the moment of each drop, so the second board must have
        // stopped moving before it is filled.
        run.H.RunFor(2.4);
        Assert.Equal(20f, run.Level.tfPhase1!.position.y, 2);
        Assert.Equal(0f, run.Level.tfPhase2!.position.y, 2);
        Assert.NotEqual(board2Start, run.Level.tfPhase2.position);
        Assert.Equal(new[] { 1 }, run.Steps);

        run.Fill(2);
        Assert.True(GamePlayController.instance!.isWin);
        run.H.RunFor(0.5);
        Assert.Equal(1.35f, run.Level.tfPhase2.localScale.x, 2);
        // The board change ran once, however many checks the second board's pieces asked for.
        Assert.Equal(new[] { 1 }, run.Steps);
        Assert.Equal(1, GamePlayController.instance.indexStepComplete);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_second_board_short_of_one_piece_is_no_win()
    {
        var run = Start();
        run.Fill(1);
        run.H.RunFor(2.4);
        // The first board is full and has left, so the one piece left out is all that holds back
        // the win.
        run.Fill(2, leaveOut: 1);
        run.Play.AssertNotWon();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_scatter_leaves_the_middle_square_clear_and_blocks_touches_only_while_the_pieces_fly(int seed)
    {
        var play = LevelPlay.Start(Number, seed: seed);
        var level = play.H.FindOne<Level_55_Rubic.Rubic>()!;
        // One second is still inside the flight; the further second run below takes the total to
        // 2.0, past its end at 1.6.
        play.H.RunFor(1.0);
        Assert.True(level.objCanTouch!.activeSelf);
        // A press on a piece now lands on the blocker: nothing is picked, the clock waits.
        var piece = level.snappables[0];
        play.H.Tap(piece.gameObject);
        Assert.False(piece.GetComponent<RubicPart>()!.isDragging);
        Assert.False(LevelTimer.instance!.IsRunning);

        play.H.RunFor(1.0);
        Assert.False(level.objCanTouch.activeSelf);
        foreach (var s in level.snappables)
        {
            var p = s.transform.position;
            // One coordinate outside the square is enough: a piece may lie at x = 0 if its y is
            // far enough out.
            Assert.True(Mathf.Abs(p.x) > Level_55_Rubic.Rubic.ClearHalfSize || Mathf.Abs(p.y) > Level_55_Rubic.Rubic.ClearHalfSize, $"{s.name} at {p}");
            Assert.InRange(p.x, level.posL + 1.15f, level.posR - 1.15f);
            Assert.InRange(p.y, level.posB + 1.5f, level.posT - 3f);
            Assert.Null(s.transform.parent);
            // DeltaAngle compares round the circle, so 359.995 matches an allowed angle of 0.
            Assert.Contains(level.managerLayer!.rotationAngles, a => Mathf.Abs(Mathf.DeltaAngle(a, s.transform.eulerAngles.z)) < 0.01f);
        }
        // Each piece has a stacking of its own.
        Assert.Equal(level.snappables.Length, level.snappables.Select(s => s.GetComponent<SpriteRenderer>()!.sortingOrder).Distinct().Count());
    }

    [Fact]
    public void A_play_area_with_no_room_outside_the_middle_still_scatters_every_piece_to_its_best_draw_and_says_so()
    {
        // Bounds that leave every draw inside the middle square: x within -2.75..2.75, y within -2.75..2.75.
        var run = Start(beforeScatter: level =>
        {
            // The scatter keeps margins of 1.15 at the sides, 1.5 at the bottom and 3 at the top,
            // hence -3.9 + 1.15 = -2.75, 3.9 - 1.15 = 2.75, -4.25 + 1.5 = -2.75 and 5.75 - 3 =
            // 2.75.
            level.posL = -3.9f;
            level.posR = 3.9f;
            level.posB = -4.25f;
            level.posT = 5.75f;
        });
        var said = run.H.Log.Where(l => l.ToString().Contains("Rubic: no spot outside the middle")).ToList();
        Assert.Equal(run.Level.snappables.Length, said.Count);
        Assert.False(run.Level.objCanTouch!.activeSelf);
        foreach (var s in run.Level.snappables)
        {
            var p = s.transform.position;
            Assert.InRange(p.x, -2.75f, 2.75f);
            Assert.InRange(p.y, -2.75f, 2.75f);
            // The best of its draws lies well out from the middle.
            Assert.True(Mathf.Max(Mathf.Abs(p.x), Mathf.Abs(p.y)) > 2f, $"{s.name} at {p}");
        }

        // With room again, a spot outside the middle is found without a word.
        run.Level.posL = -4.8f;
        run.Level.posR = 4.8f;
        run.Level.posB = -7.4f;
        run.Level.posT = 5.8f;
        // Less the margins, x may now reach 3.65 either way and y may go down to -5.9, so there is
        // room beyond 2.75.
        var spot = run.Level.ScatterSpot("test");
        Assert.True(Mathf.Abs(spot.x) > 2.75f || Mathf.Abs(spot.y) > 2.75f);
        Assert.Equal(said.Count, run.H.Log.Count(l => l.ToString().Contains("Rubic: no spot outside the middle")));
    }

    [Fact]
    public void A_second_board_piece_let_go_on_the_first_board_and_a_piece_on_a_wrong_slot_stay_where_dropped_at_their_scattered_look()
    {
        var run = Start();
        foreach (var (name, target) in new[] { ("lime", "green"), ("red", "yellow") })
        {
            var part = run.Part(name);
            var scattered = (Angle: part.startAngle.z, Order: part.oldOrder, Z: part.startPosZ);
            Assert.Equal(Mathf.Repeat(part.transform.eulerAngles.z, 360f), scattered.Angle, 2);
            // A covered piece cannot be taken, so the topmost other piece is moved aside once and
            // the second try has to succeed.
            if (!run.TryPut(name, run.Slot(target).position))
            {
                Assert.True(run.TryPut(run.Level.snappables.OrderByDescending(s => s.GetComponent<SpriteRenderer>()!.sortingOrder).First(s => s.name != "Piece_" + name).name[6..], Aside));
                Assert.True(run.TryPut(name, run.Slot(target).position));
            }
            Assert.False(part.isComplete || run.Piece(name).isComplete, name);
            // Vector2.Distance drops z. Depth is checked on its own next, because it goes back to
            // the scattered value and not to the slot's.
            Assert.True(Vector2.Distance(run.Slot(target).position, part.transform.position) < 0.01f, name);
            Assert.Equal(scattered.Z, part.transform.position.z);
            Assert.Equal(scattered.Order, part.spriteRenderer!.sortingOrder);
            Assert.Equal(scattered.Angle, Mathf.Repeat(part.transform.eulerAngles.z, 360f), 1);
        }
        Assert.False(run.Level.movePhase1);
        Assert.Contains(run.H.AudioPlays, a => a.Source == "BaseSound" && a.Clip == "release");
    }
}
