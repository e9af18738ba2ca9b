/*
 * Plays the butterfly level by placing falling pieces in their outlines, and checks the clock, the
 * sounds and the win. FallingRun starts the level and does the placing and dropping, while the
 * tests read the frame, the pieces and the host's log of played sounds. Pieces can be placed while
 * still drifting or after Settle.
 */
using Game.Tests.Levels.FallingPieces;

namespace Game.Tests.Levels.ButterflyFrame;

[Collection("Host")]
public class ButterflyFrameLevelTests
{
    private const int Number = 100;

    private static int Clips(FallingRun run, string clip) => run.H.AudioPlays.Count(a => a.Source == "ButterflyFrame" && a.Clip == clip);

    [Fact]
    public void Six_butterflies_pinned_in_their_outlines_fill_the_frame_and_win()
    {
        var run = FallingRun.Start(Number);
        var timer = LevelTimer.instance!;
        var frame = run.H.FindOne<global::ButterflyFrame>()!;
        Assert.Equal(6, frame.snappable.Count);
        // Caught as they drift down, then from the table.
        foreach (var b in run.Pieces.Take(3)) run.Place(b);
        Assert.True(timer.IsRunning);
        run.Settle();
        // These three are placed after Settle, so one run covers both ways of picking up a piece.
        foreach (var b in run.Pieces.Skip(3)) run.Place(b);
        Assert.False(timer.IsRunning);
        Assert.All(run.Pieces, b => Assert.Equal(1, b.spriteRenderer!.sortingOrder));
        Assert.Equal(6, Clips(run, "right_place"));
        run.H.RunFor(1);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_butterfly_left_on_the_table_keeps_the_frame_open_and_a_miss_sounds_the_release()
    {
        var run = FallingRun.Start(Number);
        run.Settle();
        var left = run.Piece("PurpleButterfly");
        // The drop lands on another butterfly's outline, so being near some outline must not be
        // enough to complete the piece.
        run.Drop(left, run.PlaceOf(run.Piece("BlueButterfly")));
        Assert.False(left.isComplete);
        Assert.Equal(1, Clips(run, "release"));
        foreach (var b in run.Pieces.Where(b => b != left)) run.Place(b);
        run.Play.AssertNotWon();
    }
}
