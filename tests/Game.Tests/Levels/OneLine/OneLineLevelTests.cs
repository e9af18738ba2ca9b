using Game.Levels.Level_66_One_line_puzzle.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using OneStar = Game.Levels.Level_66_One_line_puzzle.Scripts.Star;

namespace Game.Tests.Levels.OneLine;

[Collection("Host")]
public class OneLineLevelTests
{
    private const int Number = 66;

    // A board slides in for 0.5 s; a solved one blinks for 1 s, then the next slides in.
    private const double SlideIn = 0.7;
    private const double BoardChange = 1.0 + 0.5 + 0.7;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required OneLineLevelTarget Target;
        public HeadlessHost H => Play.H;
        public LinePuzzle Puzzle => LinePuzzle.Instance!;
        public LineController Lines => LineController.Instance!;
        public OLState Board => Target.states[Math.Min(Target.currentState, Target.states.Count - 1)];
        public OneStar[] Stars => Board.graph.ToArray();

        /// <summary>Presses on the first star, runs the finger through the others and lifts it.</summary>
        public void Draw(params int[] path)
        {
            var stars = Stars;
            H.Pointer.Down(world: stars[path[0]].TF.position);
            H.Frame();
            H.Pointer.Path(path.Skip(1).Select(i => stars[i].TF.position), framesPerSegment: 4);
            H.Pointer.Up();
            H.Frame();
        }

        public int Lit => Lines.lineRenderers.Count(l => l.IsLight);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var run = new Run { Play = play, Target = play.H.FindOne<OneLineLevelTarget>()! };
        play.H.RunFor(SlideIn);
        return run;
    }

    /// <summary>
    /// The stroke a player works out: from a star of odd degree when there is one, an Euler path over
    /// the board's own neighbour lists (Hierholzer's walk).
    /// </summary>
    private static int[] EulerPath(OneStar[] stars)
    {
        var left = stars.Select(s => s.Stars.Select(n => Array.IndexOf(stars, n)).ToList()).ToArray();
        int start = Array.FindIndex(left, l => l.Count % 2 == 1);
        if (start < 0) start = 0;
        var stack = new Stack<int>(new[] { start });
        var path = new List<int>();
        while (stack.Count > 0)
        {
            int v = stack.Peek();
            if (left[v].Count == 0) { path.Add(stack.Pop()); continue; }
            int u = left[v][0];
            left[v].RemoveAt(0);
            left[u].Remove(v);
            stack.Push(u);
        }
        path.Reverse();
        return path.ToArray();
    }

    [Fact]
    public void Played_with_the_mouse_board_by_board_from_the_first_star_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);
        Assert.Equal("1/3", run.Target.numberOfState!.text);

        var counters = new List<string>();
        for (int board = 0; board < 3; board++)
        {
            var state = run.Board;
            var path = EulerPath(run.Stars);
            run.Draw(path);
            Assert.True(timer.IsRunning);
            Assert.All(state.graph, s => Assert.True(s.IsVisitedAllNeigh));
            // Solved: the segments blink, then make way for the finished picture.
            Assert.False(run.Puzzle.IsActiveDrawLine);
            run.H.RunFor(1.1);
            Assert.True(state.linesVisual!.activeSelf);
            run.H.RunFor(BoardChange - 1.1);
            counters.Add(run.Target.numberOfState!.text);
            if (board < 2) Assert.Equal(OLState.OutPosition, state.transform.position);
        }

        Assert.Equal(new[] { "2/3", "3/3", "3/3" }, counters);
        // The last board stays where it was solved, its picture shown.
        Assert.Equal(Vector3.zero, run.Target.states[2].transform.position);
        Assert.True(run.Target.IsCompleteTarget());
        Assert.True(run.H.FindOne<LevelManager>()!.IsWin);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_last_board_with_one_segment_left_is_no_win()
    {
        var run = Start();
        for (int board = 0; board < 2; board++)
        {
            run.Draw(EulerPath(run.Stars));
            run.H.RunFor(BoardChange);
        }
        var path = EulerPath(run.Stars);
        run.Draw(path[..^1]);
        Assert.Equal(run.Lines.lineRenderers.Count - 1, run.Lit);
        run.Play.AssertNotWon();
        Assert.Equal("3/3", run.Target.numberOfState!.text);
    }

    [Fact]
    public void A_stroke_stuck_at_a_used_up_star_blinks_red_then_the_board_is_tried_afresh()
    {
        var run = Start();
        // Round the dog house's walls back to the start: the start star has no segment left while the roof waits.
        run.Draw(0, 1, 2, 3, 0);
        Assert.False(run.Puzzle.IsActiveDrawLine);
        Assert.All(run.Stars, s => Assert.Empty(s.NeighborVisited));
        Assert.Equal(4, run.Lit);
        run.H.RunFor(0.1);
        Assert.All(run.Lines.lineRenderers, l => Assert.NotEqual(l.originalColor, l.lineRenderer!.startColor));

        // A press during the 2.5 s of red draws nothing.
        run.Draw(2, 4);
        Assert.Empty(run.Stars[2].NeighborVisited);

        run.H.RunFor(LineController.StuckSeconds);
        Assert.Equal(0, run.Lit);
        Assert.True(run.Puzzle.IsActiveDrawLine);
        Assert.Null(run.Puzzle.currentStar);
        Assert.All(run.Lines.lineRenderers, l => Assert.Equal(l.originalColor, l.lineRenderer!.startColor));
        Assert.Equal("1/3", run.Target.numberOfState!.text);

        // The same board can now be solved.
        run.Draw(EulerPath(run.Stars));
        Assert.All(run.Stars, s => Assert.True(s.IsVisitedAllNeigh));
    }

    [Fact]
    public void A_lifted_finger_keeps_the_stroke_which_goes_on_only_from_its_current_star()
    {
        var run = Start();
        run.Draw(2, 4, 3);
        Assert.Equal(2, run.Lit);
        Assert.Same(run.Stars[3], run.Puzzle.currentStar);
        Assert.Equal(0, run.Puzzle.lineRenderer!.positionCount);

        // A press on another star, even one next to a free segment, draws nothing.
        run.Draw(1, 0);
        Assert.Equal(2, run.Lit);
        Assert.Same(run.Stars[3], run.Puzzle.currentStar);

        // A used segment cannot be drawn again: back along the roof changes nothing.
        run.Draw(3, 4);
        Assert.Equal(2, run.Lit);
        Assert.Same(run.Stars[3], run.Puzzle.currentStar);

        // From the current star it goes on.
        run.Draw(3, 2, 1, 0, 3);
        Assert.All(run.Stars, s => Assert.True(s.IsVisitedAllNeigh));
    }

    [Fact]
    public void The_live_line_flashes_red_along_a_lit_segment_but_not_leaving_it_sideways()
    {
        var run = Start();
        var stars = run.Stars;
        var puzzle = run.Puzzle;
        run.H.Pointer.Down(world: stars[2].TF.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: stars[4].TF.position, frames: 6);
        Assert.Same(stars[4], puzzle.currentStar);
        var line = puzzle.lineRenderer!;
        Assert.Equal(2, line.positionCount);

        // Leaving the apex towards the other roof star: the lit segment only shares the line's start.
        var towardsD = Vector3.Lerp(stars[4].TF.position, stars[3].TF.position, 0.5f);
        run.H.Pointer.MoveTo(world: towardsD, frames: 4);
        run.H.Frames(3);
        Assert.False(puzzle.isAnimOn);

        // Back down the lit segment towards where the stroke came from: red.
        var back = Vector3.Lerp(stars[4].TF.position, stars[2].TF.position, 0.5f);
        run.H.Pointer.MoveTo(world: back, frames: 4);
        run.H.Frames(3);
        Assert.True(puzzle.isAnimOn);
        Assert.True(line.startColor.g < 0.9f && line.startColor.r > 0.9f);

        run.H.Pointer.Up();
        run.H.Frames(2);
        Assert.False(puzzle.isAnimOn);
        Assert.Equal(puzzle.originalColor, line.startColor);
    }

    [Fact]
    public void Segments_follow_a_board_while_it_slides_and_a_stroke_waits_for_it_to_arrive()
    {
        var play = LevelPlay.Start(Number);
        var target = play.H.FindOne<OneLineLevelTarget>()!;
        play.H.RunFor(0.2);
        var board = target.states[0];
        Assert.InRange(board.transform.position.x, 0.1f, 14.9f);
        var lines = LineController.Instance!.lineRenderers;
        Assert.Equal(6, lines.Count);
        foreach (var line in lines)
        {
            var edge = line.collider2D!.points;
            var a = line.Key!.Star1.position;
            Assert.True(edge.Any(p => Vector2.Distance(p, new Vector2(a.x, a.y)) < 1e-3f), line.name);
            Assert.Equal(a.x, line.lineRenderer!.GetPosition(0).x, 3);
        }
        // Pressing a star before the board has arrived starts nothing.
        play.H.TapWorld(board.graph[0].TF.position);
        Assert.Null(LinePuzzle.Instance!.currentStar);
    }

    [Fact]
    public void The_boards_are_each_one_stroke_and_lie_clear_of_the_heads_up_display()
    {
        var run = Start();
        foreach (var state in run.Target.states)
        {
            var stars = state.graph.ToArray();
            int odd = stars.Count(s => s.Stars.Count % 2 == 1);
            Assert.True(odd == 0 || odd == 2, state.name);
            Assert.Equal(stars.Sum(s => s.Stars.Count) / 2 + 1, EulerPath(stars).Length);
            foreach (var s in stars)
            {
                var p = s.TF.localPosition;
                Assert.InRange(p.x, -5.1f + 0.5f, 5.1f - 0.5f);
                Assert.InRange(p.y, -8.1f + 0.5f, 6.0f - 0.5f);
                Assert.True(s.CompareTag("Pickup"));
            }
        }
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview("Level_66"));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint("Level_66")!, Assert.NotNull);
    }
}
