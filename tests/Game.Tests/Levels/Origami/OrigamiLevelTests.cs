/*
 * Plays the paper-folding picture of level 134 by dragging its 31 pieces and checks snapping,
 * locking and the win. Run pairs each piece with its target by index, and Lay drops a piece on or
 * near that target and waits half a second for it to settle. One test lays all the pieces; the
 * other misplaces one and checks that the level stays open.
 */
using EvenLevel;
using Origami;
using OrigamiScene = Origami.Scene;

namespace Game.Tests.Levels.Origami;

[Collection("Host")]
public class OrigamiLevelTests
{
    private const int Number = 134;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required OrigamiController Level;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// The index is shared with Place: piece i belongs on targets[i], so both arrays must keep
        /// the same order.
        /// </summary>
        public DragItem Piece(int i) => Level.autoSnapObjects[i].GetComponent<DragItem>()!;
        public Vector3 Place(int i) => Level.targets[i].position;

        /// <summary>
        /// The offset moves the drop point away from the exact place; left out, it is the zero
        /// vector.
        /// </summary>
        public void Lay(int i, Vector3 off = default)
        {
            H.DragTo(Piece(i).gameObject, Place(i) + off);
            H.RunFor(0.5);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<OrigamiController>()! };
    }

    [Fact]
    public void Played_with_the_mouse_every_paper_piece_laid_flat_on_its_place_wins()
    {
        var run = Start();
        Assert.Equal(31, run.Level.autoSnapObjects.Length);
        Assert.All(run.Level.autoSnapObjects, p =>
        {
            Assert.NotNull(p.GetComponent<SpriteRenderer>()!.sprite);
            // DeltaAngle gives a signed tilt, so an Euler angle of 350 reads as -10 and can be
            // matched with the scene's angles.
            float tilt = Mathf.DeltaAngle(0f, p.transform.localEulerAngles.z);
            Assert.Contains(OrigamiScene.Angles, a => Math.Abs(a - tilt) < 0.01f);
        });
        var camera = Camera.main!.transform;
        // Read before the first snap, as each snap shakes the camera.
        var rest = camera.localPosition;

        // The drop lands about 0.42 units from the place, so a piece found within 0.01 of it was
        // moved there by the snap.
        var off = new Vector3(-0.3f, 0.3f, 0f);
        for (int i = 0; i < 30; i++) run.Lay(i, off);
        Assert.All(Enumerable.Range(0, 30), i =>
        {
            var piece = run.Piece(i);
            Assert.True(piece.IsLock, $"piece {i} not locked");
            Assert.True(Vector3.Distance(run.Place(i), piece.transform.position) < 0.01f, $"piece {i} off its place");
            Assert.Equal(1f, piece.transform.localScale.x, 3);
            Assert.Equal(0f, Mathf.DeltaAngle(0f, piece.transform.eulerAngles.z), 1);
        });
        // Every snap shook the camera a little and put it back.
        Assert.Equal(rest, camera.localPosition);
        Assert.Equal(30, run.H.AudioPlays.Count(a => a.Clip == "right_place"));
        // With 30 of the 31 pieces locked the level must still be open.
        Assert.False(GamePlayController.instance!.isWin);

        run.Lay(30, off);
        Assert.False(GamePlayController.instance.levelTimer!.IsRunning);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_piece_let_go_away_from_its_place_stays_loose_and_with_one_left_there_is_no_win()
    {
        var run = Start();
        // Dropped on another piece's place: no snap, no sound of a right place, free to take again.
        var before = run.H.AudioPlays.Count;
        // Piece 0 now lies over the place of piece 30, which must still take its own piece in the
        // loop below.
        run.H.DragTo(run.Piece(0).gameObject, run.Place(30));
        run.H.RunFor(0.5);
        Assert.False(run.Piece(0).IsLock);
        Assert.Equal(0, run.Level.count);
        Assert.DoesNotContain(run.H.AudioPlays.Skip(before), a => a.Clip is "right_place" or "right_move");

        for (int i = 1; i < 31; i++) run.Lay(i);
        // Only locked pieces are counted, so the loose one leaves the total at 30.
        Assert.Equal(30, run.Level.count);
        run.Play.AssertNotWon();
    }
}
