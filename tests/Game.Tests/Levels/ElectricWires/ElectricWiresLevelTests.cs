/*
 * Plays level 21, where wires must be moved into the sockets that carry their own IDs. Run looks
 * up wires and sockets by ID and turns each move into a press, a carry and a release. OpenBoard
 * comes first in each test that moves wires, because the board has to slide away; Plug then makes
 * single moves and Solve picks a whole series of them. The tests read the result from the wires'
 * isComplete and targetRope, the sockets' isFull and the shared LevelTimer.
 */
using Game.Shell;
using Level_21_ElectricWires;

namespace Game.Tests.Levels.ElectricWires;

[Collection("Host")]
public class ElectricWiresLevelTests
{
    private const int Level = 21;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_21_ElectricWires.ElectricWires Panel;
        public required TargetRope[] Sockets;
        public HeadlessHost H => Play.H;
        public LedBoard Board => Panel.ledBoard!;

        /// <summary>
        /// Single throws when an ID is missing or occurs twice, so a wrongly built scene fails here
        /// rather than in a later check.
        /// </summary>
        public RopeElectric Wire(string id) => Panel.ropeElectrics.Single(r => r.ID == id);
        public TargetRope Socket(string id) => Sockets.Single(s => s.ID == id);

        /// <summary>
        /// The first wait outlasts the opening show, during which a tap on the board is ignored;
        /// the second lets the board reach posBelow before a plug is touched.
        /// </summary>
        public void OpenBoard()
        {
            H.RunFor(1.2);
            H.Tap(Board.gameObject);
            H.RunFor(2.1);
        }

        /// <summary>Takes the wire's plug and lets it go over <paramref name="to"/>.</summary>
        public void Plug(RopeElectric wire, Vector3 to)
        {
            // The grip is on rightEnd, which snaps to its final place on release. The drawn end,
            // endPos, follows it, and the closing 0.2 s lets it arrive.
            H.Pointer.Down(world: wire.rightEnd!.position);
            H.Frame();
            H.Pointer.MoveTo(world: to, frames: 15);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.2);
        }

        /// <summary>
        /// Moves the wires home as a player would: a wire whose own socket is free goes in; when none
        /// can, one is parked in a free socket of no wire's colour.
        /// </summary>
        public void Solve()
        {
            // Each pass makes one move. The guard stops an unsolvable board after 20 moves without
            // failing, so the caller must still check that the wires are complete.
            for (int guard = 0; guard < 20 && Panel.ropeElectrics.Any(w => !w.isComplete); guard++)
            {
                var ready = Panel.ropeElectrics.FirstOrDefault(w => !w.isComplete && !Socket(w.ID).isFull);
                if (ready != null)
                {
                    Plug(ready, Socket(ready.ID).transform.position);
                    continue;
                }
                // Parking a wire frees the socket it held. If red sits in blue's socket and moves
                // to a spare, blue is ready on the next pass. With no spare free, First throws.
                var spare = Sockets.First(s => !s.isFull && Panel.ropeElectrics.All(w => w.ID != s.ID));
                Plug(Panel.ropeElectrics.First(w => !w.isComplete), spare.transform.position);
            }
        }
    }

    private static Run Start(Dictionary<string, object>? extra = null)
    {
        var play = LevelPlay.Start(Level, extra);
        return new Run { Play = play, Panel = play.H.FindOne<Level_21_ElectricWires.ElectricWires>()!, Sockets = play.H.FindAll<TargetRope>() };
    }

    [Fact]
    public void The_board_slides_away_every_wire_goes_into_its_colour_and_the_board_comes_back_lit_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        // No wire may start at home, or the test would pass with part of the work already done.
        Assert.All(run.Panel.ropeElectrics, w => Assert.NotEqual(w.ID, w.targetRope!.ID));
        run.OpenBoard();
        Assert.True(timer.IsRunning);
        Assert.Equal(run.Board.posBelow!.position.y, run.Board.transform.position.y, 2);

        run.Solve();
        Assert.All(run.Panel.ropeElectrics, w => Assert.True(w.isComplete, w.ID));
        Assert.All(run.Panel.ropeElectrics, w => Assert.Same(run.Socket(w.ID), w.targetRope));
        // The timer stops and the win is set with the last plug, before the board has come back,
        // so both are checked ahead of the next wait.
        Assert.False(timer.IsRunning);
        Assert.True(run.Play.Shell.isWin);
        run.H.RunFor(1.5);
        Assert.Equal(run.Board.posStart.y, run.Board.transform.position.y, 2);
        Assert.All(run.Board.lightRight.Concat(run.Board.lightsLeft), l => Assert.True(l.activeSelf));
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Three_wires_home_and_one_in_a_spare_socket_is_no_win()
    {
        var run = Start();
        run.OpenBoard();
        var yellow = run.Wire("yellow");
        run.Plug(yellow, run.Socket("yellow").transform.position);
        var red = run.Wire("red");
        // Red has to leave before blue is plugged, since it starts in blue's socket. A spare holds
        // the wire but does not complete it.
        run.Plug(red, run.Socket("spare_a").transform.position);
        run.Plug(run.Wire("blue"), run.Socket("blue").transform.position);
        run.Plug(run.Wire("green"), run.Socket("green").transform.position);
        Assert.False(red.isComplete);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_board_ignores_a_tap_until_its_opening_show_is_over()
    {
        var run = Start();
        run.H.RunFor(0.6);
        run.H.Tap(run.Board.gameObject);
        // Only 0.9 s have passed by now, so a tap that had been accepted would already show in the
        // timer.
        run.H.RunFor(0.3);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.Equal(run.Board.posStart.y, run.Board.transform.position.y, 3);
        run.OpenBoard();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void A_plug_let_go_off_a_free_socket_goes_back_and_a_moved_plug_frees_its_socket()
    {
        var run = Start();
        run.OpenBoard();
        var red = run.Wire("red");
        var home = red.rightEnd!.position;
        var blueSocket = run.Socket("blue");

        // Away from every socket, and onto a taken one: back where it was, the drawn end sliding after it.
        foreach (var to in new[] { new Vector3(0f, -4f, 0f), run.Socket("red").transform.position })
        {
            run.H.Pointer.Down(world: red.rightEnd.position);
            run.H.Frame();
            run.H.Pointer.MoveTo(world: to, frames: 15);
            run.H.Pointer.Up();
            run.H.Frame();
            // Read straight after the release frame: rightEnd is already home while endPos is
            // still over 0.5 away. Any wait before these two checks would let the drawn end catch
            // up and break the second.
            Assert.Equal(home.x, red.rightEnd.position.x, 3);
            Assert.True(Vector3.Distance(home, red.endPos!.position) > 0.5f);
            run.H.RunFor(0.2);
            Assert.Equal(home.x, red.endPos.position.x, 3);
            Assert.Same(blueSocket, red.targetRope);
        }

        // Into the free spare: the blue socket is free again, the wire still movable.
        var spare = run.Socket("spare_b");
        run.Plug(red, spare.transform.position);
        Assert.Same(spare, red.targetRope);
        Assert.False(blueSocket.isFull);
        Assert.True(blueSocket.box!.enabled);
        Assert.True(spare.isFull);
        Assert.False(red.isComplete);

        // Back onto the socket it just left: that one is full, so it comes back here.
        var blue = run.Wire("blue");
        run.Plug(blue, blueSocket.transform.position);
        Assert.True(blue.isComplete);
        var at = blue.rightEnd!.position;
        run.Plug(blue, new Vector3(0f, -4f, 0f));
        Assert.Equal(at, blue.rightEnd.position);
    }

    [Fact]
    public void With_the_sound_switch_off_the_sparks_do_not_buzz()
    {
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusSound] = 0 });
        run.H.RunFor(1.2);
        // The lit sparks prove that the show did run, so the silence checked next comes from the
        // switch and not from a show that never started.
        Assert.All(run.Board.lightsLeft, l => Assert.True(l.activeSelf));
        Assert.DoesNotContain(run.H.AudioPlays, a => a.Clip == "buzz");
        Assert.False(run.Panel.audioSource!.isPlaying);
    }
}
