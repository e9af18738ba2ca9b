/*
 * Plays the 36-piece jigsaw of level 24 by dragging pieces with the mouse, and checks that a piece
 * let go near its own place snaps, locks and is counted, and that only the full count wins. Start
 * finds the controller and the SetupSprite on the same object, and Run pairs its pieces and
 * targets by index.
 */
using EvenLevel;
using JigsawDog;
using JigsawScene = JigsawDog.Scene;

namespace Game.Tests.Levels.JigsawDog;

[Collection("Host")]
public class JigsawDogLevelTests
{
    private const int Number = 24;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required JigsawDogController Level;
        public required SetupSprite Setup;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Piece i belongs at targets[i], so both arrays must keep the same order.
        /// </summary>
        public DragItem Piece(int i) => Setup.autoSnapObjects[i].GetComponent<DragItem>()!;
        public Vector3 Place(int i) => Setup.targets[i].position;

        /// <summary>Drags piece i to a point near its place, off by a little, and lets go.</summary>
        public void Lay(int i, Vector3 off = default)
        {
            H.DragTo(Piece(i).gameObject, Place(i) + off);
            // Gives the released piece time to settle before its lock and position are read.
            H.RunFor(0.4);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var level = play.H.FindOne<JigsawDogController>()!;
        return new Run { Play = play, Level = level, Setup = level.GetComponent<SetupSprite>()! };
    }

    [Fact]
    public void Played_with_the_mouse_piece_by_piece_the_picture_fills_in_and_the_level_is_won()
    {
        var run = Start();
        Assert.All(run.Setup.spriteRenderers, r => Assert.NotNull(r.sprite));
        Assert.Equal(JigsawScene.Cells * JigsawScene.Cells, run.Setup.autoSnapObjects.Length);
        // Every piece starts away from its place, on the table below the board.
        Assert.All(Enumerable.Range(0, 36), i => Assert.True(run.Piece(i).transform.position.y < run.Place(i).y - 1f));

        // Let go on another piece's place, a piece stays loose where it was dropped.
        run.H.DragTo(run.Piece(0).gameObject, run.Place(35));
        // Piece 0 now lies on place 35, and the first pass of the loop below drags it from there
        // to its own place.
        run.H.RunFor(0.4);
        Assert.False(run.Piece(0).IsLock);
        Assert.Equal(0, run.Level.countSnap);
        Assert.True(Vector3.Distance(run.Place(35), run.Piece(0).transform.position) < 0.05f);

        // This is about 0.39 units off, so ending within 0.01 of the place shows that the piece
        // was snapped there and not just dropped.
        var off = new Vector3(0.3f, -0.25f, 0f);
        for (int i = 0; i < 35; i++) run.Lay(i, off);
        Assert.All(Enumerable.Range(0, 35), i =>
        {
            var piece = run.Piece(i);
            Assert.True(piece.IsLock, $"piece {i} not locked");
            Assert.True(Vector3.Distance(run.Place(i), piece.transform.position) < 0.01f, $"piece {i} off its place");
            // DeltaAngle wraps around the circle, so a turn of 359.99 degrees counts as -0.01 and
            // still passes as upright.
            Assert.Equal(0f, Mathf.DeltaAngle(0f, piece.transform.eulerAngles.z), 1);
        });
        Assert.Null(DragController.Instance!.itemPick);
        // With 35 of 36 pieces locked the timer must still run; the last piece stops it.
        Assert.True(GamePlayController.instance!.levelTimer!.IsRunning);

        run.Lay(35, off);
        Assert.Equal(36, run.Level.countSnap);
        Assert.False(GamePlayController.instance.levelTimer.IsRunning);
        run.Play.AssertWon();
    }

    [Fact]
    public void With_one_piece_left_on_the_table_the_picture_stays_unfinished()
    {
        var run = Start();
        for (int i = 1; i < 36; i++) run.Lay(i);
        Assert.Equal(35, run.Level.countSnap);
        Assert.False(run.Piece(0).IsLock);
        run.Play.AssertNotWon();
    }
}
