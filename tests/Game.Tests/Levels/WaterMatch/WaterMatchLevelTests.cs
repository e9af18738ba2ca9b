using Game.Levels.Level_123_Water_match.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Shell;

namespace Game.Tests.Levels.WaterMatch;

[Collection("Host")]
public class WaterMatchLevelTests
{
    private const string Scene = "Level_123";
    private const int Level = 123;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required HeadlessHost H;
        public required LevelWaterMatchTarget Target;
        public required LinePipeManager Pipes;
        public IReadOnlyList<float> Wins => Play.Wins;

        public PipeNode Mouth(string name) => H.Find(name)!.GetComponent<PipeNode>()!;
        public PipeConnector Piece(string name) => H.Find(name)!.GetComponent<PipeConnector>()!;

        /// <summary>Drags from one mouth to another with the finger and lets go there.</summary>
        public void Lay(string from, string to) => H.DragTo(Mouth(from).gameObject, Mouth(to).transform.position);

        public void LayAll(string plan)
        {
            foreach (var step in plan.Split(", ", StringSplitOptions.RemoveEmptyEntries))
            {
                var ends = step.Split('>');
                Lay(Moves[ends[0]], Moves[ends[1]]);
            }
        }

        public int Splashes => H.AudioPlays.Count(a => a.Clip == "splash");
    }

    // Short names for the mouths: the tank's left and right, the valve's up, down and right, the basins.
    private static readonly Dictionary<string, string> Moves = new()
    {
        ["TL"] = "TankMouth1", ["TR"] = "TankMouth2",
        ["VU"] = "ValveMouth1", ["VD"] = "ValveMouth2", ["VR"] = "ValveMouth3",
        ["B1"] = "Basin1Mouth", ["B2"] = "Basin2Mouth", ["B3"] = "Basin3Mouth",
    };

    private const string Solution = "TL>VU, VD>B1, VR>B2, TR>B3";

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        var h = play.H;
        return new Run { Play = play, H = h, Target = h.FindOne<LevelWaterMatchTarget>()!, Pipes = LinePipeManager.Instance! };
    }

    [Fact]
    public void Played_with_the_finger_from_the_first_pipe_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;

        // A press on the lawn is no interaction; the first pipe's press starts the clock.
        run.H.TapWorld(new Vector3(-1.5f, -4f, 0));
        Assert.False(timer.IsRunning);

        run.Lay("TankMouth1", "ValveMouth1");
        Assert.True(timer.IsRunning);
        Assert.True(run.Piece("Valve").IsHasWater);
        run.LayAll("VD>B1, VR>B2");
        run.H.RunFor(1.5);
        Assert.True(run.Mouth("Basin1Mouth") is FinalPipe { IsHasWater: true });
        Assert.Equal(1f, ((FinalPipe)run.Mouth("Basin2Mouth")).waterPool!.localScale.y, 3);
        Assert.Empty(run.Wins);

        run.Lay("TankMouth2", "Basin3Mouth");
        // The last basin fills during the lay: the clock stops at once, the win follows the wait.
        Assert.True(run.Target.IsCompleteTarget());
        Assert.True(play.isWin);
        Assert.False(timer.IsRunning);
        Assert.Equal(4, run.Pipes.lineActive.Count);
        Assert.All(run.Pipes.lineActive, l => Assert.True(l.lineRenderer!.positionCount >= 2));
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Three_of_the_four_pipes_leave_a_basin_dry_and_the_clock_running()
    {
        var run = Start();
        run.LayAll("TL>VU, VD>B1, VR>B2");
        run.Play.AssertNotWon();

        Assert.False(run.Target.IsCompleteTarget());
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.False(((FinalPipe)run.Mouth("Basin3Mouth")).IsHasWater);
    }

    [Theory]
    // Both tank mouths spent on basins: the valve and the third basin can no longer get water.
    [InlineData("TL>B1, TR>B2", true)]
    [InlineData("TR>B3, TL>B1", true)]
    // A basin joined to the dry valve, and no wet piece left with a free mouth.
    [InlineData("VD>B1, TL>B2, TR>B3", true)]
    // Two basins joined to the dry valve while the tank still has a mouth free for it: play goes on.
    [InlineData("VD>B1, VR>B2, TR>B3", false)]
    // A wet basin and a tank mouth left: play goes on.
    [InlineData("TL>B1", false)]
    public void A_lay_that_strands_a_dry_basin_resets_the_board(string plan, bool resets)
    {
        var run = Start();
        run.LayAll(plan);

        if (!resets)
        {
            run.H.RunFor(2);
            Assert.Equal(plan.Split(", ").Length, run.Pipes.lineActive.Count);
            Assert.True(run.Pipes.IsActive);
            Assert.Equal(Vector3.zero, run.Target.wrongTurn!.localScale);
            return;
        }

        // The sign grows for 1.5 s; nothing can be drawn meanwhile.
        run.H.RunFor(0.5);
        Assert.False(run.Pipes.IsActive);
        Assert.InRange(run.Target.wrongTurn!.localScale.x, 0.1f, 0.99f);
        run.Lay("TankMouth1", "ValveMouth1");
        Assert.False(run.Piece("Valve").IsHasWater);

        run.H.RunFor(1.2);
        Assert.True(run.Pipes.IsActive);
        Assert.Equal(Vector3.zero, run.Target.wrongTurn.localScale);
        Assert.Empty(run.Pipes.lineActive);
        Assert.All(run.Pipes.linePool, l => Assert.Equal(0, l.lineRenderer!.positionCount));
        Assert.All(run.Target.pipeConnectors, p => Assert.Equal(p.isStartPipe, p.IsHasWater));
        Assert.All(run.Target.pipeConnectors.SelectMany(p => p.nodes), n => Assert.False(n.IsConnected));
        Assert.All(run.Target.finalPipes, f => Assert.Equal(0f, f.waterPool!.localScale.y));

        // The board plays again from the start, and the pipes come back out of the pool.
        run.LayAll(Solution);
        Assert.True(run.Target.IsCompleteTarget());
        Assert.Equal(4, run.Pipes.lineActive.Count);
        Assert.Empty(run.Pipes.linePool);
    }

    [Fact]
    public void Water_floods_through_joined_dry_pieces_and_fills_each_basin_once()
    {
        var run = Start();
        // Two basins joined to the valve before the valve has water: dry neighbours.
        run.LayAll("VD>B1, VR>B2");
        Assert.False(run.Piece("Valve").IsHasWater);
        Assert.Contains(run.Piece("Basin1"), run.Piece("Valve").neighbors);
        Assert.Equal(0, run.Splashes);

        // One lay to the tank floods the valve and both basins behind it.
        run.Lay("TankMouth1", "ValveMouth1");
        Assert.True(run.Piece("Basin1").IsHasWater && run.Piece("Basin2").IsHasWater);
        Assert.Equal(2, run.Splashes);

        // Later water reaching the same pieces does not fill them again.
        run.Lay("TankMouth2", "Basin3Mouth");
        run.Piece("Basin1").UpdateWater.Invoke();
        run.H.RunFor(2);
        Assert.Equal(3, run.Splashes);
    }

    [Fact]
    public void Releases_on_the_same_piece_or_a_taken_mouth_lay_nothing()
    {
        var run = Start();
        int checks = 0;
        run.Pipes.Connect.AddListener(() => checks++);

        run.Lay("TankMouth1", "TankMouth1");
        run.Lay("TankMouth1", "TankMouth2");
        run.Lay("ValveMouth1", "ValveMouth3");
        Assert.Equal(0, checks);
        Assert.Empty(run.Pipes.lineActive);

        run.Lay("TankMouth1", "Basin1Mouth");
        run.Lay("ValveMouth1", "Basin1Mouth");
        run.Lay("Basin1Mouth", "ValveMouth2");
        Assert.Equal(1, checks);
        Assert.Single(run.Pipes.lineActive);
        Assert.Null(run.Pipes.startPipe);
        Assert.Equal(0, run.Pipes.lineRenderer!.positionCount);
    }

    [Fact]
    public void A_mouth_walled_in_returns_the_pipe_to_the_pool_instead_of_hanging()
    {
        var run = Start();
        // A fence across the third basin's exit: no route can reach that mouth.
        var fence = new GameObject("Fence") { layer = LayerMask.NameToLayer("PipeObstacle") };
        fence.transform.position = new Vector3(3f, -2.6f, 0f);
        fence.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
        int checks = 0;
        run.Pipes.Connect.AddListener(() => checks++);
        run.H.Frame();

        run.Lay("TankMouth2", "Basin3Mouth");

        // The failed lay still counts as a release: the board is checked, unchanged.
        Assert.Equal(1, checks);
        Assert.Empty(run.Pipes.lineActive);
        Assert.Single(run.Pipes.linePool);
        Assert.False(run.Mouth("TankMouth2").IsConnected);
        Assert.False(run.Mouth("Basin3Mouth").IsConnected);
        Assert.Empty(run.Piece("Tank").neighbors);
        Assert.True(run.Pipes.IsActive);
    }

    [Fact]
    public void The_preview_follows_the_finger_and_goes_when_it_lifts()
    {
        var run = Start();
        var from = run.Mouth("TankMouth1");
        run.H.Pointer.Down(screen: run.H.ScreenPointOf(from.gameObject));
        run.H.Frame();
        Assert.Same(from, run.Pipes.startPipe);
        Assert.True(from.spriteRenderer!.gameObject.activeSelf);
        run.H.Pointer.MoveTo(world: new Vector3(-3.5f, 2f, 0), frames: 10);

        var line = run.Pipes.lineRenderer!;
        Assert.True(line.positionCount > 2);
        Assert.Equal(from.transform.position.x, line.GetPosition(0).x, 3);
        var end = line.GetPosition(line.positionCount - 1);
        Assert.Equal(-3.5f, end.x, 3);
        Assert.Equal(2f, end.y, 3);

        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Equal(0, line.positionCount);
        Assert.False(from.spriteRenderer.gameObject.activeSelf);
        Assert.Empty(run.Pipes.lineActive);
    }

    [Fact]
    public void The_scene_keeps_the_board_clear_of_the_heads_up_display()
    {
        var run = Start();
        foreach (var node in run.Target.pipeConnectors.SelectMany(p => p.nodes))
        {
            var p = node.transform.position;
            Assert.InRange(p.x, -5.1f, 5.1f);
            Assert.InRange(p.y, -8.1f, 6.0f);
            Assert.True(node.CompareTag("Pickup"), node.name);
            // Mouths and exits sit on grid points, so routes start and end where the art shows them.
            Assert.Equal(p.x * 2f, MathF.Round(p.x * 2f), 3);
            Assert.Equal(node.ExitPoint.y * 2f, MathF.Round(node.ExitPoint.y * 2f), 3);
        }
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(Scene)!, Assert.NotNull);
        Assert.NotNull(run.H.FindOne<LevelManager>()!.target);
    }
}
