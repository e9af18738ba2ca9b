using Game.Levels.Level_136_Bento_block.Scripts;
using Game.Shell;
using Scene = Game.Levels.Level_136_Bento_block.Scripts.Scene;

namespace Game.Tests.Levels.BentoBlock;

[Collection("Host")]
public class BentoBlockLevelTests
{
    private const int Level = 136;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayBentoManager Manager;
        public required KnifeController Knife;
        public readonly List<int> Steps = new();
        public HeadlessHost H => Play.H;

        public RiceController Cell(GameObject board, int r, int c) =>
            board.GetComponentsInChildren<RiceController>().Single(x => x.name == "Rice " + r + "," + c);

        public RiceController Cell(int r, int c) => Cell(Manager.currentPhase!.gameObject, r, c);

        /// <summary>Takes the knife, brings its tip to the point, lets go, and waits for it to go back.</summary>
        public void Cut(Vector2 tip)
        {
            var grip = Knife.transform.position;
            var bladeTip = Knife.knifeEndPoint!.position - grip;
            H.DragWorld(new Vector3(grip.x, grip.y, 0f), new Vector3(tip.x - bladeTip.x, tip.y - bladeTip.y, 0f));
            H.RunFor(0.8);
        }

        // The tip just under the bottom row's middle: the blade crosses every row's link, and the tip
        // still lies within half a unit of a cell, in the block.
        private const float TipBelowRow = 0.2f;

        /// <summary>Cuts between two cells standing side by side, the tip just under the bottom one.</summary>
        public void CutBetween(RiceController left, RiceController right, RiceController bottom)
        {
            var a = left.transform.position;
            var b = right.transform.position;
            Cut(new Vector2((a.x + b.x) / 2f, bottom.transform.position.y - TipBelowRow));
        }

        /// <summary>Drags the piece by one of its cells so that this cell lands on the point.</summary>
        public void Place(RiceController cell, Vector2 at)
        {
            var from = cell.transform.position;
            H.DragWorld(new Vector3(from.x, from.y, 0f), new Vector3(at.x, at.y, 0f));
            H.RunFor(0.4);
        }
    }

    private static Run Start(Action<DataLevel>? orderEntry = null)
    {
        var play = LevelPlay.Start(Level, orderEntry: orderEntry);
        var run = new Run { Play = play, Manager = GamePlayBentoManager.Instance!, Knife = play.H.FindOne<KnifeController>()! };
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => run.Steps.Add((int)p!));
        play.H.RunFor(0.6);
        return run;
    }

    private static void PlayStage1(Run run)
    {
        run.CutBetween(run.Cell(0, 1), run.Cell(0, 2), run.Cell(1, 1));
        run.CutBetween(run.Cell(0, 3), run.Cell(0, 4), run.Cell(1, 3));
        run.Place(run.Cell(0, 2), new Vector2(-1.8f, -2.6f));
        run.Place(run.Cell(0, 4), new Vector2(1.0f, -2.6f));
    }

    private static void PlayStage2(Run run)
    {
        run.CutBetween(run.Cell(0, 1), run.Cell(0, 2), run.Cell(2, 1));
        run.CutBetween(run.Cell(0, 2), run.Cell(0, 3), run.Cell(2, 2));
        run.Place(run.Cell(0, 2), new Vector2(-1.6f, -2.2f));
        run.Place(run.Cell(0, 3), new Vector2(0.4f, -2.2f));
    }

    private static void PlayStage3(Run run, bool last = true)
    {
        run.CutBetween(run.Cell(0, 3), run.Cell(0, 4), run.Cell(1, 3));
        run.Place(run.Cell(0, 4), new Vector2(-1.4f, -2.6f));
        if (!last) return;
        run.CutBetween(run.Cell(0, 2), run.Cell(0, 3), run.Cell(1, 2));
        run.Place(run.Cell(0, 3), new Vector2(1.4f, -2.6f));
    }

    private static void WaitForBoard(Run run) => run.H.RunFor(1.0);

    [Fact]
    public void Cut_and_packed_through_three_stages_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        Assert.Equal("1/3", run.Manager.phaseText!.text);
        Assert.False(LevelTimer.instance!.IsRunning);

        PlayStage1(run);
        Assert.Equal(new[] { 1 }, run.Steps);
        Assert.Equal(GameBentoState.Phase2, run.Manager.gameState);
        Assert.Equal("2/3", run.Manager.phaseText.text);
        Assert.True(LevelTimer.instance.IsRunning);
        WaitForBoard(run);

        PlayStage2(run);
        Assert.Equal(new[] { 1, 2 }, run.Steps);
        Assert.Equal("3/3", run.Manager.phaseText.text);
        WaitForBoard(run);

        PlayStage3(run);
        Assert.Equal(new[] { 1, 2, 3 }, run.Steps);
        // The clock stops as the last box is full, before the wait that leads to the win.
        Assert.True(run.Play.Shell.isWin);
        Assert.Empty(run.Play.Wins);
        Assert.Equal(GameState.Waiting, run.Manager.state);
        // A piece let go during that wait checks the full box again: still one win.
        run.Manager.CheckWinPhase();

        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void The_last_compartment_left_empty_is_no_win()
    {
        var run = Start();
        PlayStage1(run);
        WaitForBoard(run);
        PlayStage2(run);
        WaitForBoard(run);
        PlayStage3(run, last: false);

        Assert.Equal(new[] { 1, 2 }, run.Steps);
        run.Play.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void A_cut_splits_the_block_into_a_piece_that_can_itself_be_cut_again()
    {
        var run = Start();
        var board = run.Manager.currentPhase!.gameObject;
        run.CutBetween(run.Cell(0, 1), run.Cell(0, 2), run.Cell(1, 1));

        // The main body stays; the rest is one piece, pushed away, its cells holes in the block's grid.
        var piece = run.H.FindAll<SubGridManager>(false).Single(s => s.myCutGroup != null);
        Assert.Equal(8, piece.myCutGroup!.GetComponentsInChildren<RiceController>().Length);
        Assert.Equal(4, run.Manager.riceGrid.SelectMany(r => r.row).Count(c => c != null));
        Assert.Same(board.transform, piece.myCutGroup.transform.parent);
        // No link runs from the block into the piece any more.
        Assert.All(run.Manager.riceGrid.SelectMany(r => r.row).Where(c => c != null), c => Assert.True(c!.right == null || c.right.transform.parent == c.transform.parent));
        Assert.Equal(2, piece.riceGrid.Count);
        Assert.All(piece.riceGrid, r => Assert.Equal(4, r.row.Count));
        var left = run.Cell(0, 1).transform.position;
        var moved = run.Cell(0, 2).transform.position;
        Assert.InRange(moved.x - left.x - Scene.Pitch, 0.29f, 0.51f);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "drop");

        // The piece relinks by what lies beside it, and the knife on it cuts it, not the block.
        run.CutBetween(run.Cell(0, 3), run.Cell(0, 4), run.Cell(1, 3));
        var pieces = run.H.FindAll<SubGridManager>(false).Where(s => s.myCutGroup != null).ToList();
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(4, p.myCutGroup!.GetComponentsInChildren<RiceController>().Length));
        Assert.Equal(4, run.Manager.riceGrid.SelectMany(r => r.row).Count(c => c != null));
        Assert.Equal(3, run.Manager.listSubGrid.Count);
    }

    [Fact]
    public void The_knife_let_go_away_from_the_block_cuts_nothing_but_starts_the_clock()
    {
        var run = Start();
        run.Cut(new Vector2(-3.5f, -1f));

        Assert.Equal(1, run.Manager.clickCount);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.DoesNotContain(run.H.FindAll<SubGridManager>(false), s => s.myCutGroup != null);
        Assert.Equal(12, run.Manager.riceGrid.SelectMany(r => r.row).Count(c => c != null));
        // It goes back to its place, lowered.
        Assert.Equal(run.Knife.originalPos.x, run.Knife.transform.localPosition.x, 2);
        Assert.True(run.Knife.knifeDown!.activeSelf);
    }

    [Fact]
    public void A_knife_let_go_while_the_next_board_slides_in_is_ignored()
    {
        var run = Start();
        PlayStage1(run);
        Assert.Equal(GameState.Waiting, run.Manager.state);
        int cuts = run.Manager.clickCount;

        run.Cut(new Vector2(0f, 1.4f));

        // Not counted, nothing cut, and the knife keeps its raised look where it was let go.
        Assert.Equal(cuts, run.Manager.clickCount);
        Assert.True(run.Knife.knifeUp!.activeSelf);
        Assert.All(run.Manager.riceGrid.SelectMany(r => r.row), c => Assert.NotNull(c));
        Assert.Equal(GameState.Running, run.Manager.state);

        // Taken and let go again, it cuts.
        run.Cut(new Vector2(-0.4f, 0.6f));
        Assert.Equal(cuts + 1, run.Manager.clickCount);
        Assert.True(run.Knife.knifeDown!.activeSelf);
    }

    [Fact]
    public void A_restarted_stage_plays_on_its_fresh_board()
    {
        var run = Start();
        run.CutBetween(run.Cell(0, 1), run.Cell(0, 2), run.Cell(1, 1));
        var oldBoard = run.Manager.currentPhase!.gameObject;

        run.Manager.onStageFailed.Invoke();
        run.H.RunFor(0.3);

        Assert.False(EngineObject.IsAlive(oldBoard));
        var fresh = run.Manager.currentPhase!.gameObject;
        Assert.True(fresh.activeInHierarchy);
        Assert.Same(fresh, run.Manager.phase1);
        // Grid and spots are the fresh board's own, whole again.
        Assert.All(run.Manager.riceGrid.SelectMany(r => r.row), c => Assert.True(c != null && c.transform.IsChildOf(fresh.transform)));
        Assert.All(run.Manager.riceDropsPhase1, s => Assert.True(s.transform.IsChildOf(fresh.transform)));
        Assert.Equal(0, run.Manager.clickCount);

        PlayStage1(run);
        Assert.Equal(new[] { 1 }, run.Steps);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_stage_skipping_key_works_only_in_development_runs(bool dev, int skipped)
    {
        var run = Start();
        DevMode.Enabled = dev;
        try
        {
            run.H.Keys.Press(KeyCode.N);
            run.H.Frames(2);
        }
        finally
        {
            DevMode.Enabled = false;
        }
        Assert.Equal(1 + skipped, run.Manager._phaseTest);
        Assert.Equal(skipped == 0 ? "1/3" : "2/3", run.Manager.phaseText!.text);
    }

    [Fact]
    public void An_egg_spot_takes_only_a_cell_with_egg_and_a_wrong_fit_does_not_finish_the_box()
    {
        var run = Start();
        PlayStage1(run);
        WaitForBoard(run);
        PlayStage2(run);
        WaitForBoard(run);
        var eggSpot = run.Manager.riceDropsPhase3.First(s => s.hasItem);
        run.CutBetween(run.Cell(0, 3), run.Cell(0, 4), run.Cell(1, 3));
        run.CutBetween(run.Cell(0, 2), run.Cell(0, 3), run.Cell(1, 2));

        // The egg piece one column too far left: a plain cell lies on the egg spot.
        run.Place(run.Cell(0, 5), new Vector2(-1.4f, -2.6f));
        Assert.False(eggSpot.isCoveredByRice);
        run.Place(run.Cell(0, 3), new Vector2(1.4f, -2.6f));
        Assert.Equal(new[] { 1, 2 }, run.Steps);

        // Moved to fit, both egg cells on egg spots: the box is full.
        run.Place(run.Cell(0, 4), new Vector2(-1.4f, -2.6f));
        Assert.True(eggSpot.isCoveredByRice);
        Assert.Equal(new[] { 1, 2, 3 }, run.Steps);
        // At the end the spots pull their cells onto themselves.
        Assert.Equal(eggSpot.transform.position.x, eggSpot.myRice!.transform.position.x, 3);
    }

    [Fact]
    public void A_shallow_cut_severs_one_link_leaves_its_mark_and_makes_no_piece()
    {
        var run = Start();
        var a = run.Cell(0, 1).transform.position;
        // The tip in the top row: the blade crosses that row's link only.
        run.Cut(new Vector2(a.x + 0.4f, a.y - 0.2f));

        Assert.Null(run.Cell(0, 1).right);
        Assert.Same(run.Cell(1, 2), run.Cell(1, 1).right);
        Assert.DoesNotContain(run.H.FindAll<SubGridManager>(false), s => s.myCutGroup != null);
        Assert.Single(run.Cell(0, 1).transform.Children(), c => c.name.StartsWith("CutMark", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spot_that_starts_before_the_manager_still_hears_every_release()
    {
        CheckCoveredByRice2D spot = null!;
        GamePlayBentoManager manager = null!;
        var h = HeadlessHost.Start(() =>
        {
            spot = new GameObject("Spot").AddComponent<CheckCoveredByRice2D>();
            manager = new GameObject("Manager").AddComponent<GamePlayBentoManager>();
        });
        h.Frames(2);

        Assert.Equal(1, manager.onRiceDrop.listenerCount);
        Assert.Same(manager, GamePlayBentoManager.Instance);
    }
}
