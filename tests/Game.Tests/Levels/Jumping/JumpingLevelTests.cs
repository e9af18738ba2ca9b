using Level_104_Jumping;

namespace Game.Tests.Levels.Jumping;

[Collection("Host")]
public class JumpingLevelTests
{
    private const int Level = 104;

    /// <summary>
    /// A player with two thumbs: the first holds an arrow, the second taps jump. It watches where the
    /// corgi is and jumps from the spots that carry it up the ledges.
    /// </summary>
    private sealed class Player
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Transform Corgi => H.Find("Corgi")!.transform;
        public Rigidbody2D Body => Corgi.GetComponent<Rigidbody2D>()!;
        public Vector3 At(string button) => H.Find(button)!.transform.position;

        public void Press(int finger, string button)
        {
            H.Touch(finger).Begin(world: At(button));
            H.Frame();
        }

        public void Release(int finger)
        {
            H.Touch(finger).End();
            H.Frame();
        }

        public void JumpNow()
        {
            Press(1, "JumpButton");
            Release(1);
        }

        public bool Standing() => Mathf.Abs(Body.velocity.y) < 1e-3f && H.FindOne<CorgiMove>()!._isGrounded;

        /// <summary>
        /// Runs the corgi until its x passes the mark, jumps with the arrow still held, lets the
        /// arrow go once over the landing spot, and waits for the landing.
        /// </summary>
        public void RunAndJump(string arrow, Func<float, bool> past, Func<float, bool> letGo)
        {
            Press(0, arrow);
            Assert.True(H.RunUntil(() => past(Corgi.position.x), 5), $"never got there: {Corgi.position}");
            JumpNow();
            H.RunUntil(() => letGo(Corgi.position.x), 1.5);
            Release(0);
            H.RunFor(0.2);
            H.RunUntil(Standing, 1.5);
            H.RunFor(0.2);
        }

        public void Climb()
        {
            RunAndJump("RightButton", x => x >= -1.5f, x => x >= 2f);
            Assert.InRange(Corgi.position.y, -3.0f, -2.7f);
            RunAndJump("LeftButton", x => x <= 1.0f, x => x <= -2f);
            Assert.True(Corgi.position.y is > -0.6f and < -0.3f, $"{Corgi.position} {Body.velocity}");
            RunAndJump("RightButton", x => x >= -1.9f, x => x >= 0.8f);
            Assert.InRange(Corgi.position.y, 1.8f, 2.1f);
        }
    }

    private static Player Start()
    {
        var player = new Player { Play = LevelPlay.Start(Level) };
        player.H.RunFor(0.5);
        return player;
    }

    [Fact]
    public void Up_the_ledges_over_the_spikes_and_the_last_step_into_the_open_door_wins()
    {
        var player = Start();
        player.Climb();
        // The jump from the ice across to the door is a low one.
        player.Press(0, "RightButton");
        player.H.RunUntil(() => player.Corgi.position.x >= 1.3f, 2);
        player.JumpNow();
        Assert.Equal(9f, player.H.FindOne<CorgiMove>()!._jumpForce);
        Assert.True(player.H.RunUntil(() => player.Corgi.localScale.x < 0.5f, 4), "the corgi never reached the door");
        player.Release(0);
        player.Play.AssertWon();
    }

    [Fact]
    public void The_corgi_on_the_ice_short_of_the_door_wins_nothing()
    {
        var player = Start();
        player.Climb();
        player.Play.AssertNotWon();
    }

    [Fact]
    public void Running_into_the_spikes_swallows_the_corgi_and_puts_it_back_at_the_start()
    {
        var player = Start();
        var start = player.Corgi.position;
        player.Press(0, "RightButton");
        player.H.RunUntil(() => player.Corgi.localScale.x < 0.9f, 3);
        player.Release(0);
        player.H.RunFor(2.2);
        Assert.Equal(start.x, player.Corgi.position.x, 1);
        Assert.Equal(1f, player.Corgi.localScale.x, 2);
        Assert.Equal("spike", player.H.FindOne<CorgiMove>()!.otherTag);
    }

    [Fact]
    public void Both_arrows_held_run_left_and_a_jump_from_the_floor_is_a_high_one()
    {
        var player = Start();
        player.Press(0, "RightButton");
        player.H.RunFor(0.3);
        float x = player.Corgi.position.x;
        player.Press(1, "LeftButton");
        player.H.RunFor(0.3);
        Assert.True(player.Corgi.position.x < x - 0.5f);
        player.Release(1);
        player.Release(0);
        player.H.RunFor(0.3);
        player.Press(2, "JumpButton");
        Assert.Equal(14f, player.H.FindOne<CorgiMove>()!._jumpForce);
        player.Release(2);
        // A second press in the air is no jump.
        player.H.RunFor(0.2);
        float rising = player.Body.velocity.y;
        player.JumpNow();
        Assert.True(player.Body.velocity.y <= rising);
    }

    [Fact]
    public void An_arrow_let_go_over_the_interface_still_stops_the_corgi()
    {
        var player = Start();
        player.Press(0, "LeftButton");
        player.H.RunFor(0.2);
        // The finger slides up onto the pause button and is let go there.
        player.H.Touch(0).Move(world: new Vector3(-4.4f, 8.76f, 0f));
        player.H.Frame();
        player.Release(0);
        player.H.RunFor(0.3);
        Assert.False(player.H.FindOne<CorgiMove>()!._isMovingLeft);
        Assert.Equal(0f, player.Body.velocity.x, 3);
    }

    [Fact]
    public void A_corgi_on_a_ledge_by_one_foot_still_stands()
    {
        var player = Start();
        var corgi = player.H.FindOne<CorgiMove>()!;
        // At the first ledge's right end: one foot ray on the ledge, the other over the drop.
        player.Corgi.position = new Vector3(4.15f, -2.86f, 0f);
        player.H.RunFor(0.5);
        Assert.True(corgi._isGrounded);
        Assert.Equal(-2.87f, player.Corgi.position.y, 1);
    }
}
