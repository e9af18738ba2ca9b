/*
 * Plays the score paper level by moving an eraser and two pens over it, and checks the order in
 * which the passes must come. Stroke drags a pen so that its tip covers the card, and the
 * controller's indexStep rises from 0 to 3 as the eraser, the red pen and the green pen finish.
 * Start waits out the opening before a pen is touched. The thresholds are tested by handing
 * progress values straight to the controller, without a pen.
 */
namespace Game.Tests.Levels.HighScore;

[Collection("Host")]
public class HighScoreLevelTests
{
    private const int Level = 94;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public global::HighScore Controller => H.FindOne<global::HighScore>()!;

        /// <summary>
        /// Picks the pen up, lets it tilt, then moves it so that its tip sweeps the stroke area row
        /// by row, and lets it go there.
        /// </summary>
        public void Stroke(PenHS pen, float rowStep)
        {
            var grip = pen.transform.position;
            H.Pointer.Down(world: grip);
            H.Frame();
            Assert.True(pen.isDragging, pen.name + " was not picked up.");
            H.RunFor(0.3);
            // The tip is measured only now because the tilt moves it. The pointer holds the pen at
            // grip, so taking this offset off a target brings the tip there.
            var tip = pen.GetPointPaint()!.position - grip;
            var area = Controller.srCard!.bounds;
            var points = new List<Vector3>();
            bool right = true;
            // Rows run from just above the card to just below it and overshoot the sides by 0.05,
            // so the edges are covered too. Flipping right after each row joins them into a
            // zigzag.
            for (float y = area.max.y + 0.05f; y >= area.min.y - 0.05f; y -= rowStep, right = !right)
            {
                points.Add(new Vector3(right ? area.min.x - 0.05f : area.max.x + 0.05f, y, 0f) - new Vector3(tip.x, tip.y, 0f));
                points.Add(new Vector3(right ? area.max.x + 0.05f : area.min.x - 0.05f, y, 0f) - new Vector3(tip.x, tip.y, 0f));
            }
            H.Pointer.Path(points, framesPerSegment: 8);
            H.Frames(2);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.6);
        }
    }

    private static Run Start(Dictionary<string, object>? extra = null)
    {
        var run = new Run { Play = LevelPlay.Start(Level, extra) };
        // The paper comes in after 2.5 s, then the tray slides up.
        run.H.RunFor(4.6);
        return run;
    }

    [Fact]
    public void Erased_written_and_ticked_to_the_win()
    {
        var run = Start();
        var c = run.Controller;
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Stroke(c.erase!, 0.25f);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(1, c.indexStep);
        Assert.True(c.erase!.isComplete);
        Assert.True(c.redpen!.isActive);
        // The same scratch card serves the next pass, so it must stand at tfA before the red pen
        // starts.
        Assert.True(Vector2.Distance(c.cratchCardManager!.transform.position, c.tfA!.position) < 0.01f);

        run.Stroke(c.redpen!, 0.18f);
        Assert.Equal(2, c.indexStep);
        Assert.True(c.tfA!.gameObject.activeSelf);
        run.Stroke(c.greenPen!, 0.18f);
        Assert.Equal(3, c.indexStep);
        Assert.True(c.tfV!.gameObject.activeSelf);
        Assert.True(c.isComplete);
        // Solved, the clock stops at once, though the paper still has to fly off.
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.Empty(run.Play.Wins);

        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.False(c.tfTest!.gameObject.activeSelf);
        Assert.Equal(1f, c.animBodyPhase3!.alpha, 0.01f);
    }

    [Fact]
    public void Without_the_tick_it_is_no_win()
    {
        var run = Start();
        var c = run.Controller;
        run.Stroke(c.erase!, 0.25f);
        run.Stroke(c.redpen!, 0.18f);
        Assert.Equal(2, c.indexStep);
        run.Play.AssertNotWon();
    }

    // Each pass ends on the report that reaches its threshold, not before; after the tick reports are ignored.
    [Theory]
    [InlineData(new[] { 0.5f, 0.974f }, 0)]
    [InlineData(new[] { 0.975f }, 1)]
    [InlineData(new[] { 0.975f, 0.5f, 0.101f }, 1)]
    [InlineData(new[] { 0.975f, 0.1f }, 2)]
    [InlineData(new[] { 0.975f, 0.1f, 0.3f, 0.1f }, 3)]
    [InlineData(new[] { 0.975f, 0.1f, 0.1f, 1f, 0f, 0.975f }, 3)]
    public void A_pass_ends_at_its_threshold(float[] reports, int step)
    {
        var run = Start();
        foreach (var p in reports) run.Controller.OnScratchProgress(p);
        Assert.Equal(step, run.Controller.indexStep);
        Assert.Equal(step == 3, run.Controller.isComplete);
    }

    [Fact]
    public void A_pen_used_out_of_turn_flies_home_and_only_the_moving_pen_on_its_turn_writes()
    {
        var run = Start();
        var c = run.Controller;
        var red = c.redpen!;
        var home = red.startPost!.position;
        // Red is picked up at step 0, the eraser's turn, so it must stay silent and return to
        // startPost.
        run.H.Pointer.Down(world: red.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(0f, 1f, 0f), frames: 10);
        Assert.False(red.audioSource!.isPlaying);
        run.H.Pointer.Up();
        run.H.RunFor(0.8);
        Assert.True(Vector2.Distance(red.transform.position, home) < 0.01f);
        // The collider must be on again after the flight, or the pen could not be picked up on its
        // turn.
        Assert.True(red.boxCollider!.enabled);
        Assert.Equal(0, c.indexStep);

        var eraser = c.erase!;
        run.H.Pointer.Down(world: eraser.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(-2f, 0f, 0f), frames: 10);
        Assert.True(eraser.audioSource!.isPlaying);
        // Three frames without movement are enough to silence the eraser, though it is still held.
        run.H.Frames(3);
        Assert.False(eraser.audioSource!.isPlaying);
        run.H.Pointer.MoveTo(world: new Vector3(-1f, 0f, 0f), frames: 5);
        Assert.True(eraser.audioSource!.isPlaying);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(eraser.audioSource!.isPlaying);
    }
}
