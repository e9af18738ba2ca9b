/*
 * Plays level 90, where coloured bulbs are dragged into lamp sockets and screwed up by sideways
 * swipes until they light. Run finds bulbs and sockets by colour and offers the moves: Put drags a
 * bulb to a socket, Swipe makes one turn, ScrewIn repeats right swipes until the bulb is lit. A
 * bulb has to sit in the socket of its own colour before swipes can raise it. The tests follow its
 * height between the socket, the mark and the top, and check which drops a socket accepts.
 */
using LightBulb;
using BulbScene = Game.Levels.Craft.LightBulbLevel.Scene;

namespace Game.Tests.Levels.LightBulb;

[Collection("Host")]
public class LightBulbLevelTests
{
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;

        public SwipeDetector Bulb(string colour) => H.FindAll<SwipeDetector>().Single(s => s.name == "Bulb_" + colour);

        public BulbSnap Socket(string colour) => H.FindAll<BulbSnap>().Single(s => s.name == "Socket_" + colour);

        public void Put(string bulb, string socket, Vector3 offset = default)
        {
            H.DragTo(Bulb(bulb).gameObject, Socket(socket).transform.position + offset, frames: 10);
            H.RunFor(0.4);
        }

        /// <summary>One sideways swipe starting on the bulb: 1.5 to the right (or left) over 10 frames.</summary>
        public void Swipe(string bulb, bool right)
        {
            // Read afresh for each swipe, because the bulb moves up or down between swipes and the
            // pointer must start on it.
            var at = Bulb(bulb).transform.position;
            H.Pointer.Down(world: at);
            H.Frame();
            H.Pointer.MoveTo(world: at + new Vector3(right ? 1.5f : -1.5f, 0f, 0f), frames: 10);
            H.Pointer.Up();
            H.Frame();
        }

        public void ScrewIn(string bulb)
        {
            // Stops as soon as the bulb lights. The limit of 20 keeps a bulb that never lights
            // from hanging the test, and the caller's assert then reports it.
            for (int i = 0; i < 20 && !Bulb(bulb).IsLight; i++) Swipe(bulb, right: true);
            H.RunFor(0.6);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(90) };

    [Fact]
    public void Every_bulb_in_its_own_lamp_screwed_up_and_lit_wins()
    {
        var run = Start();
        foreach (var colour in BulbScene.Colours)
        {
            run.Put(colour, colour);
            run.ScrewIn(colour);
            Assert.True(run.Bulb(colour).IsLight);
            Assert.Equal(BulbScene.TopY, run.Bulb(colour).transform.position.y, 3);
        }
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void A_lamp_left_dark_is_no_win()
    {
        var run = Start();
        foreach (var colour in BulbScene.Colours) run.Put(colour, colour);
        // The first colour's bulb sits in its own socket but is never turned, so being seated is
        // not enough for the win.
        foreach (var colour in BulbScene.Colours.Skip(1)) run.ScrewIn(colour);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_bulb_rises_with_right_swipes_sinks_with_left_ones_and_flickers_only_past_the_mark()
    {
        var run = Start();
        run.Put("pink", "pink");
        var bulb = run.Bulb("pink");
        var glow = bulb.animBulb!.spriteLightOn!;
        Assert.Equal(BulbScene.SocketY, bulb.transform.position.y, 3);
        run.Swipe("pink", right: true);
        float up = bulb.transform.position.y;
        Assert.True(up > BulbScene.SocketY);
        Assert.True(up < BulbScene.MarkY, "one swipe stays below the mark");
        // Below the mark a right swipe flickers nothing.
        Assert.Equal(0f, glow.color.a);
        while (bulb.transform.position.y <= BulbScene.MarkY) run.Swipe("pink", right: true);
        // The loop above swiped until the bulb passed the mark, where a right swipe does start the
        // flicker.
        Assert.True(bulb.isAnimLightUp);
        run.Swipe("pink", right: false);
        Assert.True(bulb.transform.position.y < BulbScene.TopY);
        float before = bulb.transform.position.y;
        run.Swipe("pink", right: false);
        Assert.True(bulb.transform.position.y < before);
        // More left swipes than the remaining height needs: the bulb stops at the socket's height
        // and does not sink below it.
        for (int i = 0; i < 10; i++) run.Swipe("pink", right: false);
        Assert.Equal(BulbScene.SocketY, bulb.transform.position.y, 3);
        Assert.False(bulb.IsLight);
    }

    [Fact]
    public void A_bulb_in_another_lamp_sits_there_unscrewable_and_an_occupied_socket_takes_no_second()
    {
        var run = Start();
        // The wrong bulb is still seated and fills the socket; only the colour check, IsConrect,
        // stays false.
        run.Put("blue", "yellow");
        var blue = run.Bulb("blue");
        var socket = run.Socket("yellow");
        Assert.Same(blue, socket.fillCurrent);
        Assert.False(socket.IsConrect);
        Assert.Equal("Layer0", socket.sprite!.sortingLayerName);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "release");
        // Not screwable: it stays on the pick layer, so a swipe over it only drags it again.
        Assert.False(blue.IsInteractable);
        Assert.Equal(LayerMask.NameToLayer("Layer_Down"), blue.gameObject.layer);

        // The yellow bulb dropped on its own, still occupied, socket stays where it fell.
        var yellow = run.Bulb("yellow");
        // The drop is about 0.58 from the socket, within the one-unit reach, so distance does not
        // explain why the bulb is refused.
        run.Put("yellow", "yellow", new Vector3(0.3f, -0.5f, 0f));
        Assert.Same(blue, socket.fillCurrent);
        Assert.False(yellow.IsInteractable);
        Assert.NotEqual(BulbScene.SocketY, yellow.transform.position.y, 2);
    }

    /// <summary>
    /// The bulb is let go straight below its own free socket, so distance alone decides: 0.95 is
    /// drawn in and 1.1 is not.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(1.1f, false)]
    public void A_bulb_goes_in_within_one_unit_of_a_socket(float distance, bool snaps)
    {
        var run = Start();
        run.Put("pink", "pink", new Vector3(0f, -distance, 0f));
        Assert.Equal(snaps, run.Bulb("pink").IsInteractable);
    }
}
