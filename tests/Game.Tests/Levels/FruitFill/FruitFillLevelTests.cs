/*
 * Plays the fruit board, where pieces made of squares are laid on cells carrying ids. Run.Home
 * gives the middle of the cells of one id, and Run.Drop carries a piece there with the pointer, if
 * wanted by way of other points. The tests keep two results apart: lieDown means that the piece
 * was accepted on free cells, isCorect that those cells are its own. The level is won only when
 * every piece is both.
 */
using Game.Shell;
using Level_28_FruitFill;

namespace Game.Tests.Levels.FruitFill;

[Collection("Host")]
public class FruitFillLevelTests
{
    private const int Level = 28;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_28_FruitFill.FruitFill Board;
        public required FruitCell[] Cells;
        public HeadlessHost H => Play.H;

        public FruitFC Piece(string fruit) => Board.fruitFCs.Single(p => p.name == "Piece_" + fruit);

        /// <summary>The middle of the cells of the given id: where a piece of that id settles.</summary>
        public Vector3 Home(int id)
        {
            var cells = Cells.Where(c => c.id == id).ToArray();
            return new Vector3(cells.Average(c => c.transform.position.x), cells.Average(c => c.transform.position.y), 0f);
        }

        /// <summary>
        /// The first square's id stands for the whole piece, so a piece must have at least one
        /// square.
        /// </summary>
        public static int Id(FruitFC piece) => piece.partsFruitFC[0].id;

        /// <summary>Takes the piece by one of its squares and lets it go with its point over <paramref name="to"/>, by way of <paramref name="via"/>.</summary>
        public void Drop(FruitFC piece, Vector3 to, params Vector3[] via)
        {
            // The piece is pressed on a real square, as its own origin may lie where it has none.
            // Adding the same offset to each target brings the origin there: with a grip of (0.5,
            // 0.5) and a target of (2, 3), the pointer goes to (2.5, 3.5).
            var grip = piece.partsFruitFC[0].transform.position - piece.transform.position;
            H.Pointer.Down(world: piece.transform.position + grip);
            H.Frame();
            foreach (var p in via) H.Pointer.MoveTo(world: p + grip, frames: 10);
            H.Pointer.MoveTo(world: to + grip, frames: 15);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.4);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        return new Run { Play = play, Board = play.H.FindOne<Level_28_FruitFill.FruitFill>()!, Cells = play.H.FindAll<FruitCell>() };
    }

    [Fact]
    public void Every_piece_on_its_own_coloured_cells_fills_the_board_and_wins()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        foreach (var piece in run.Board.fruitFCs)
        {
            run.Drop(piece, run.Home(Run.Id(piece)));
            Assert.True(piece.lieDown, piece.name);
            Assert.True(piece.isCorect, piece.name);
            Assert.Equal(piece.partsFruitFC.Length, piece.cellList.Count);
            // The last piece stops the clock, so from then on the win has to stand in for a
            // running timer.
            Assert.True(timer.IsRunning || run.Play.Shell.isWin);
        }
        Assert.All(run.Cells, c => Assert.True(c.isOccupied));
        Assert.False(timer.IsRunning);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.All(run.Board.fruitFCs, p => Assert.True(p.isComplete));
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Six_pieces_in_and_one_on_the_table_is_no_win()
    {
        var run = Start();
        foreach (var piece in run.Board.fruitFCs.Skip(1)) run.Drop(piece, run.Home(Run.Id(piece)));
        run.Play.AssertNotWon();
        // The cells left free number exactly the squares of the piece left out.
        Assert.Equal(run.Board.fruitFCs[0].partsFruitFC.Length, run.Cells.Count(c => !c.isOccupied));
    }

    [Fact]
    public void Two_pieces_of_one_shape_swapped_fill_the_board_but_lie_wrong_until_put_right()
    {
        var run = Start();
        var grape = run.Piece("grape");
        var melon = run.Piece("watermelon");
        // With the others laid first, the only holes left are those of the two pieces to be
        // swapped.
        foreach (var piece in run.Board.fruitFCs.Where(p => p != grape && p != melon)) run.Drop(piece, run.Home(Run.Id(piece)));
        run.Drop(grape, run.Home(Run.Id(melon)));
        run.Drop(melon, run.Home(Run.Id(grape)));
        Assert.True(grape.lieDown && melon.lieDown);
        Assert.False(grape.isCorect || melon.isCorect);
        Assert.All(run.Cells, c => Assert.True(c.isOccupied));
        run.Play.AssertNotWon(2);

        // Taken up, a lying piece frees its cells at once for the other.
        run.Drop(grape, new Vector3(0f, -6.5f, 0f));
        run.Drop(melon, run.Home(Run.Id(melon)));
        run.Drop(grape, run.Home(Run.Id(grape)));
        run.Play.AssertWon();
    }

    [Fact]
    public void A_square_that_passed_over_its_own_cells_on_the_way_does_not_make_a_wrong_drop_right()
    {
        var run = Start();
        var grape = run.Piece("grape");
        var melon = run.Piece("watermelon");
        // Over the grape cells, then down onto the watermelon's.
        run.Drop(grape, run.Home(Run.Id(melon)), run.Home(Run.Id(grape)));
        Assert.True(grape.lieDown);
        Assert.False(grape.isCorect);
        Assert.All(grape.partsFruitFC, p => Assert.False(p.isCorrect));
        // The list holds only the cells the piece lies on at the end, with none kept from the
        // crossing.
        Assert.All(grape.cellList, c => Assert.Equal(Run.Id(melon), c.id));
    }

    [Fact]
    public void A_piece_with_a_square_off_the_free_cells_is_refused_where_it_was_let_go_and_tilts()
    {
        var run = Start();
        var straw = run.Piece("strawberry");
        var orange = run.Piece("orange");
        // Half off the board's left edge.
        var off = run.Home(Run.Id(straw)) + new Vector3(-1f, 0f, 0f);
        run.Drop(straw, off);
        Assert.False(straw.lieDown);
        Assert.Empty(straw.cellList);
        Assert.Equal(off.x, straw.transform.position.x, 2);
        Assert.Equal(straw.startPosZ, straw.transform.position.z);
        // DeltaAngle compares around the circle, so 359 and -1 degrees count as equal where a
        // plain difference would give 360.
        Assert.Equal(0f, Mathf.DeltaAngle(straw.startAngle.z, straw.transform.eulerAngles.z), 1);
        Assert.Equal(straw.oldOrder, straw.spriteRenderer!.sortingOrder);
        Assert.All(run.Cells, c => Assert.False(c.isOccupied));

        // Onto a taken cell: refused as well, and it holds none.
        run.Drop(orange, run.Home(Run.Id(orange)));
        run.Drop(straw, run.Home(Run.Id(orange)) + new Vector3(0f, 0.5f, 0f));
        Assert.False(straw.lieDown);
        // Only the orange's cells are taken: the refused piece has not kept the free ones it also
        // touched.
        Assert.Equal(orange.partsFruitFC.Length, run.Cells.Count(c => c.isOccupied));
    }
}
