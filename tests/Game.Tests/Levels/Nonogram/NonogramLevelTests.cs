/*
 * Plays the colour nonogram of level 160 with simulated taps and strokes and checks painting,
 * hearts, the board's restart and the win. Run wraps the started level: Grid turns the flat cell
 * list into rows, PickPot chooses a colour, and Stroke drags across cells. PaintAll combines the
 * three to solve the picture. Tests then read the target, the clues and the pots to see what a
 * stroke changed.
 */
using Game.Levels.Level_160_Nonogram.Scripts;
using ColorType = Game.Levels.Level_160_Nonogram.Scripts.NonogramLevelTarget.ColorType;

namespace Game.Tests.Levels.Nonogram;

[Collection("Host")]
public class NonogramLevelTests
{
    private const int Level = 160;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required NonogramLevelTarget Target;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Rows run from top to bottom and cells from left to right, both counted from 0, so
        /// Grid[6][4] is the fifth cell of the seventh row. The arrays are rebuilt on each access,
        /// but hold the same live cells.
        /// </summary>
        public ColorCell[][] Grid => Target.defaultCell.GroupBy(c => Row(c)).OrderBy(g => g.Key).Select(g => g.OrderBy(c => c.transform.position.x).ToArray()).ToArray();

        /// <summary>
        /// Rounding keeps cells of one row together despite small float differences. The minus sign
        /// puts higher rows first: a local y of 1.5 gives -150 and a y of -1.5 gives 150.
        /// </summary>
        private static int Row(ColorCell c) => (int)MathF.Round(-c.transform.localPosition.y * 100f);

        public ColorChoose Pot(ColorType type) => H.FindAll<ColorChoose>().Single(p => p.colorType == type);

        public void PickPot(ColorType type) => H.Tap(Pot(type).gameObject);

        /// <summary>One stroke: press on the first cell, move across to the last, let go.</summary>
        public void Stroke(params ColorCell[] path)
        {
            // A frame runs after the press and after the release, so the game handles each by
            // itself. With one cell in the path there is no move, and the stroke is a plain tap.
            H.Pointer.Down(world: path[0].transform.position);
            H.Frame();
            foreach (var cell in path.Skip(1)) H.Pointer.MoveTo(world: cell.transform.position, frames: 3);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>
        /// Paints the picture as a player reading the clues would: colour by colour, each run of the
        /// colour along its row in one stroke. <paramref name="skip"/> cells are left unpainted.
        /// </summary>
        public void PaintAll(params ColorCell[] skip)
        {
            foreach (var type in new[] { ColorType.Color1, ColorType.Color2, ColorType.Color3 })
            {
                // A finished pot cannot be picked, so it is passed over; its cells are complete
                // and give no strokes below.
                if (!Pot(type).IsDone) PickPot(type);
                foreach (var row in Grid)
                {
                    var run = new List<ColorCell>();
                    // The added null ends a run that reaches the last cell of the row, which would
                    // otherwise never be painted.
                    foreach (var cell in row.Append(null))
                    {
                        // Any cell that does not qualify closes the current run, so a stroke never
                        // crosses a skipped cell or another colour. A row of colours 1, 1, 2, 1
                        // gives colour 1 a stroke of two cells and then a stroke of one.
                        if (cell != null && cell.colorType == type && !cell.isComplete && !skip.Contains(cell)) run.Add(cell);
                        else if (run.Count > 0)
                        {
                            Stroke(run.ToArray());
                            run.Clear();
                        }
                    }
                }
            }
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        return new Run { Play = play, Target = play.H.FindOne<NonogramLevelTarget>()! };
    }

    [Fact]
    public void Painted_clue_by_clue_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        Assert.Equal(ColorType.Color1, run.Target.CurrentColor);
        // The clock waits for the first touch, so starting the level alone must not set it going.
        Assert.False(LevelTimer.instance!.IsRunning);

        run.PaintAll();

        Assert.True(run.Target.IsCompleteTarget());
        Assert.Equal(run.Target.cellMustPaint, run.Target.numberCellComplete);
        Assert.Equal(3, run.Target.numberOfHearts);
        Assert.All(run.H.FindAll<ColorChoose>(), p => Assert.True(p.IsDone));
        Assert.All(run.H.FindAll<ColorHint>(), h => Assert.Equal(h.number, h.currentCellComplete));
        Assert.True(run.Play.Shell.isWin);
        run.H.RunFor(0.6);
        // The ending: the clues go, the empty cells clear away and the picture rises.
        Assert.False(run.Target.canvas!.activeSelf);
        Assert.Equal(NonogramLevelTarget.GridEndY, run.Target.grid!.position.y, 3);
        Assert.All(run.Target.defaultCell.Where(c => c.colorType == ColorType.None), c => Assert.False(c.icon!.activeSelf));

        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void One_cell_left_unpainted_is_no_win()
    {
        var run = Start();
        // Taken from the grid before painting; PaintAll splits the stroke around this cell.
        var last = run.Grid[6][4];
        run.PaintAll(last);

        Assert.False(last.isComplete);
        // Exactly one cell short shows that all the others were counted and that nothing but this
        // cell blocks the win.
        Assert.Equal(run.Target.cellMustPaint - 1, run.Target.numberCellComplete);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_wrong_cell_blinks_costs_a_heart_and_ends_the_stroke()
    {
        var run = Start();
        var row = run.Grid[1];
        // Orange across the second row: the first cell is orange, the second pink.
        run.Stroke(row);

        Assert.True(row[0].isComplete);
        Assert.False(row[1].isComplete);
        // The pointer did travel on to the end of the row, so an unpainted last cell shows that
        // the mistake cut the stroke off.
        Assert.False(row[6].isComplete);
        Assert.Equal(2, run.Target.numberOfHearts);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "wrong_move");
        // One second lets the blink finish, after which the wrong cell must show the default
        // colour again.
        run.H.RunFor(1);
        Assert.Equal(run.Target.defaultColor, row[1]._renderer!.color);
        // Hearts go out from the end of the array: with two left, index 2 is the one switched off.
        Assert.Same(run.Target.hearts[2].heartOff, run.Target.hearts[2].imageHeart!.sprite);

        // A painted cell is never painted again, and costs nothing whatever the colour.
        run.PickPot(ColorType.Color3);
        run.Stroke(row[0]);
        Assert.Equal(2, run.Target.numberOfHearts);
        Assert.Equal(run.Target.GetColor(ColorType.Color1), row[0]._renderer!.color);
    }

    [Fact]
    public void The_third_heart_closes_the_iris_and_the_board_starts_again_while_the_clock_runs()
    {
        var run = Start();
        var grid = run.Grid;
        // Cells are painted in two colours first, so that the restart has progress, clue counts
        // and a picked pot to clear.
        run.Stroke(grid[2]);
        Assert.True(grid[2].All(c => c.isComplete));
        run.PickPot(ColorType.Color3);
        run.Stroke(grid[1][5]);
        Assert.True(grid[1][5].isComplete);

        // Three wrong cells: one heart each.
        run.Stroke(grid[0][0]);
        run.Stroke(grid[3][1]);
        Assert.Equal(1, run.Target.numberOfHearts);
        run.Stroke(grid[4][4]);
        Assert.Equal(0, run.Target.numberOfHearts);
        // While the iris closes the target is not ready, and the stroke that follows must be
        // ignored.
        Assert.False(run.Target.isReady);
        run.Stroke(grid[5][3]);
        Assert.False(grid[5][3].isComplete);

        run.H.RunFor(0.9);
        // The circle has closed: a fresh board behind it, and the default pot in hand.
        Assert.True(run.Target.isReady);
        Assert.Equal(3, run.Target.numberOfHearts);
        Assert.Equal(0, run.Target.numberCellComplete);
        Assert.All(run.Target.defaultCell, c => Assert.False(c.isComplete));
        Assert.All(run.Target.hearts, h => Assert.Same(h.heartOn, h.imageHeart!.sprite));
        Assert.All(run.H.FindAll<ColorHint>(), h => Assert.Equal(0, h.currentCellComplete));
        Assert.Equal(ColorType.Color1, run.Target.CurrentColor);
        // The restart resets the board but not the clock, so time lost on a failed try still
        // counts.
        Assert.True(LevelTimer.instance!.IsRunning);

        run.H.RunFor(0.5);
        run.PaintAll();
        run.Play.AssertWon();
    }

    [Fact]
    public void A_finished_colour_can_no_longer_be_picked_and_paints_nothing()
    {
        var run = Start();
        var grid = run.Grid;
        run.PickPot(ColorType.Color2);
        // Colour 2 has only three cells in this picture, so these three single-cell strokes use it
        // up.
        run.Stroke(grid[3][1]);
        run.Stroke(grid[3][5]);
        run.Stroke(grid[4][3]);
        Assert.True(run.Pot(ColorType.Color2).IsDone);
        Assert.True(run.Pot(ColorType.Color2).tickDone!.activeSelf);
        // Finishing a colour leaves no colour in hand; another pot must be picked before painting
        // goes on.
        Assert.Equal(ColorType.None, run.Target.CurrentColor);

        run.PickPot(ColorType.Color2);
        run.Stroke(grid[2][0]);
        Assert.Equal(ColorType.None, run.Target.CurrentColor);
        Assert.False(grid[2][0].isComplete);
        // A stroke with no colour in hand is not a mistake either, so all three hearts remain.
        Assert.Equal(3, run.Target.numberOfHearts);
    }

    [Fact]
    public void A_press_on_the_clues_neither_picks_nor_paints()
    {
        var run = Start();
        var clue = run.H.FindAll<ColorHint>().First();
        run.H.Tap(clue.gameObject);
        Assert.False(run.Target.isTouchInGame);
        Assert.Equal(0, run.Target.numberCellComplete);
        Assert.False(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void The_scene_holds_the_pictures_clues_and_counts()
    {
        var run = Start();
        // The total is the sum of the counts per colour: 29 + 3 + 3 = 35.
        Assert.Equal(35, run.Target.cellMustPaint);
        Assert.Equal(new[] { 29, 3, 3 }, run.Target.numberOfColorType);
        // Every painted cell belongs to one row clue and one column clue.
        var hints = run.H.FindAll<ColorHint>();
        // The clue's colour must match the cell's too, so a cell listed under a clue of another
        // colour does not count towards the two.
        foreach (var cell in run.Target.defaultCell.Where(c => c.colorType != ColorType.None))
            Assert.Equal(2, hints.Count(h => h.colorCells.Contains(cell) && h.colorHint == cell.colorType));
        // These limits apply to the cells' centres, not to their edges.
        Assert.All(run.H.FindAll<ColorCell>(), c =>
        {
            var p = c.transform.position;
            Assert.InRange(p.x, -5.1f, 5.1f);
            Assert.InRange(p.y, -8.1f, 6.0f);
        });
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview("Level_160"));
    }
}
