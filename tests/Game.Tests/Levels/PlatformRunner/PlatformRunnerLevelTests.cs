/*
 * Plays level 144 on the headless host through a scripted Player that reads positions from the
 * scene and presses the jump button. Start builds the level. A test then either hands control to
 * Chase, which steps frames and jumps until a condition holds, or calls Jump itself and runs the
 * host on. Results are read from the GameManagerLevel144 and LevelTimer singletons, and the shared
 * "Host" collection keeps test classes that use it from running in parallel.
 */
using Level_144_Platform;

namespace Game.Tests.Levels.PlatformRunner;

[Collection("Host")]
public class PlatformRunnerLevelTests
{
    private const int Level = 144;

    /// <summary>
    /// A player who watches the corgi: standing, it jumps when the edge of its island comes within
    /// reach or a trap is just ahead; otherwise it lets the corgi run.
    /// </summary>
    private sealed class Player
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Transform Corgi => H.Find("Corgi")!.transform;
        public Transform Chicken => H.Find("Chicken")!.transform;
        public Vector3 Button => H.Find("ButtonJump")!.transform.position;
        /// <summary>
        /// Height seen by the previous call of Standing, which is the only code that writes it.
        /// </summary>
        private float lastY;

        /// <summary>
        /// Runs one frame with the pointer down and one after it is up, so the game sees both the
        /// press and the release. A call therefore moves the game on by two Frame calls.
        /// </summary>
        public void Jump()
        {
            H.Pointer.Down(world: Button);
            H.Frame();
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>
        /// Searches the scene again on each use and takes active islands only, so islands switched
        /// on or off during the run are accounted for.
        /// </summary>
        private IEnumerable<Transform> Grounds() =>
            H.FindAll<BoxCollider2D>(includeInactive: false).Where(b => b.name == "Ground").Select(b => b.transform);

        /// <summary>
        /// Still means less than 0.001 of height change since the last call. Each call overwrites
        /// lastY, so a second call in the same frame compares the height with itself and finds it
        /// still.
        /// </summary>
        private bool Standing()
        {
            float y = Corgi.position.y;
            bool still = Mathf.Abs(y - lastY) < 1e-3f;
            lastY = y;
            // Being still is not enough, since the top of a jump may look still too: an island
            // must also lie below. One 4 wide at x 10 carries a corgi between x 7.7 and 12.3 whose
            // height is less than 1.2 above the island's centre.
            return still && Grounds().Any(g => Mathf.Abs(g.position.x - Corgi.position.x) < g.GetComponent<BoxCollider2D>()!.size.x / 2f + 0.3f
                                               && y > g.position.y && y - g.position.y < 1.2f);
        }

        private bool Danger()
        {
            var c = Corgi.position;
            // Unlike Standing this allows no margin past the edge. With no island directly below,
            // only the traps decide.
            var under = Grounds().FirstOrDefault(g => Mathf.Abs(g.position.x - c.x) <= g.GetComponent<BoxCollider2D>()!.size.x / 2f && c.y > g.position.y);
            // For an island 4 wide at x 10 the right edge is 12, so the jump is due once the corgi
            // is past x 11.4.
            if (under != null && under.position.x + under.GetComponent<BoxCollider2D>()!.size.x / 2f - c.x < 0.6f) return true;
            // Traps nearer than 1.1 are left out along with those already passed, whose distance
            // is negative.
            return H.FindAll<Trap>(includeInactive: false).Any(t => t.transform.position.x - c.x is > 1.1f and < 1.5f);
        }

        /// <summary>Plays until the state reads as one of the given ones, or the time runs out.</summary>
        public bool Chase(double seconds, Func<bool> done)
        {
            // The first press starts the run; until then the game stays in Ready.
            Jump();
            for (double t = 0; t < seconds; t += H.FrameSeconds)
            {
                if (done()) return true;
                // Back at the start after a fall: off again.
                if (GameManagerLevel144.Instance!.gameState == GameState.Ready && Standing()) Jump();
                else if (Standing() && Danger()) Jump();
                else H.Frame();
            }
            // The last pass may have met the condition after its own check, so it is asked once
            // more.
            return done();
        }
    }

    private static Player Start(int seed = 1) => new() { Play = LevelPlay.Start(Level, seed: seed) };

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Other_courses_are_won_too(int seed)
    {
        var player = Start(seed);
        Assert.True(player.Chase(60, () => player.H.FindOne<CorgiController>()!._win), "the chicken was never caught");
        player.Play.AssertWon();
    }

    [Fact]
    public void Jumping_the_gaps_and_traps_through_four_score_gates_catches_the_chicken_and_wins()
    {
        var player = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        float start = player.Corgi.position.x;
        Assert.True(player.Chase(40, () => player.H.FindOne<CorgiController>()!._win), "the chicken was never caught");
        // Each gate of this run pushed the corgi 0.75 closer (the last push may be cut short by the catch).
        int gates = GameManagerLevel144.Instance!._score;
        Assert.True(gates >= 4);
        // The corgi's x changes by the pushes alone, not by running. With 4 gates it must have
        // moved between 2.25 and 3.001.
        Assert.InRange(player.Corgi.position.x - start, 0.75f * (gates - 1), 0.75f * gates + 1e-3f);
        Assert.True(player.Chicken.position.x - player.Corgi.position.x < 1.5f + 0.4f + 1e-3f);
        // Physics does not move a static body, so the corgi stays where it made the catch.
        Assert.Equal(RigidbodyType2D.Static, player.Corgi.GetComponent<Rigidbody2D>()!.bodyType);
        player.Play.AssertWon();
    }

    [Fact]
    public void A_corgi_that_never_jumps_falls_into_the_first_gap_and_the_chase_starts_over_without_a_win()
    {
        var player = Start();
        var start = player.Corgi.position;
        player.Jump();
        Assert.Equal(GameState.Running, GameManagerLevel144.Instance!.gameState);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.True(player.H.RunUntil(() => GameManagerLevel144.Instance!.gameState == GameState.Lose, 10));
        Assert.True(player.H.RunUntil(() => GameManagerLevel144.Instance!.gameState == GameState.Ready, 2));
        Assert.Equal(start.x, player.Corgi.position.x, 2);
        // The fall puts the corgi and the score back but leaves the clock running.
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(0, GameManagerLevel144.Instance!._score);
        player.Play.AssertNotWon();
    }

    [Fact]
    public void A_trap_met_while_falling_dead_does_not_start_the_chase_over_a_second_time()
    {
        var player = Start();
        player.Jump();
        Assert.True(player.H.RunUntil(() => GameManagerLevel144.Instance!.gameState == GameState.Lose, 10));
        // Half a second later, a trap right where the dead corgi falls.
        player.H.RunFor(0.5);
        var trap = new GameObject("LooseTrap");
        // The 2 by 2 box is centred 0.6 below the corgi, reaching from 1.6 below to 0.4 above its
        // position, so the two overlap at once.
        trap.transform.position = player.Corgi.position + new Vector3(0f, -0.6f, 0f);
        var box = trap.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 2f);
        box.isTrigger = true;
        trap.AddComponent<Vorel.ObjectTag>().Tag = "Trap";
        Assert.True(player.H.RunUntil(() => GameManagerLevel144.Instance!.gameState == GameState.Ready, 2));
        player.H.RunFor(0.2);
        player.Jump();
        Assert.Equal(GameState.Running, GameManagerLevel144.Instance!.gameState);
        // A second restart set off by the trap would come about half a second after the first, so
        // this second of running is long enough to show it.
        player.H.RunFor(1);
        Assert.Equal(GameState.Running, GameManagerLevel144.Instance!.gameState);
    }
}
