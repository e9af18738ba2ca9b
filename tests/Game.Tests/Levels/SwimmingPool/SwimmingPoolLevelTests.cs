/*
 * Plays level 54 in a headless host and checks that a pool piece goes only onto a free outline of
 * its own kind, and that the last piece starts the ending. Start wraps a new play in a Run, whose
 * properties search the scene again whenever they are read. Tests move pieces with Place, or with
 * DragTo when the exact drop point matters, then step frames or seconds before they read positions
 * and flags. The pieces' isCompleted, the outlines' isFilled and the win check's _count have to
 * agree along the way.
 */
using Vorel;

namespace Game.Tests.Levels.SwimmingPool;

[Collection("Host")]
public class SwimmingPoolLevelTests
{
    private const int Level = 54;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Ordinal order by name keeps the sequence independent of the scene search and of the
        /// machine's culture.
        /// </summary>
        public SwimPool[] Pieces => H.FindAll<SwimPool>().OrderBy(p => p.name, StringComparer.Ordinal).ToArray();
        public CheckLevel54Win Win => H.FindOne<CheckLevel54Win>()!;

        /// <summary>Each piece in turn onto a free outline of its kind, let go a little off its middle.</summary>
        public void Place(int count)
        {
            // Completed pieces are skipped, so calls carry on from one another: Place(_max - 1)
            // followed by Place(1) puts in exactly the last piece.
            foreach (var piece in Pieces.Where(p => !p.isCompleted).Take(count))
            {
                var kind = piece.GetComponent<Vorel.Snappable>()!.targetGO;
                // Passing over filled outlines sends two pieces of one kind to different places;
                // First throws if no free outline of that kind is left.
                var place = H.FindAll<TargetGO>().First(t => t.targetGO == kind && !t.isFilled);
                // The offset is 0.25 units long (0.2 and 0.15 as the sides), so a piece later
                // found within 0.001 of its outline must have snapped there.
                H.DragTo(piece.gameObject, place.transform.position + new Vector3(0.2f, -0.15f, 0f));
                H.Frames(12);
            }
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Level) };

    [Fact]
    public void All_thirty_four_pieces_in_bring_the_ninjas_and_the_corgi_into_the_water_and_win()
    {
        var run = Start();
        Assert.Equal(CheckLevel54Win._max, run.Pieces.Length);
        // The timer waits for the player: it stands still after loading and runs once pieces have
        // been placed.
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Place(CheckLevel54Win._max - 1);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.All(run.Pieces.Where(p => p.isCompleted), p =>
        {
            // A placed piece becomes a child of its outline, so its parent is the place to compare
            // it with.
            var place = p.transform.parent!;
            Assert.True(Vector3.Distance(place.position, p.transform.position) < 1e-3f);
            // Repeat folds both angles into 0 to 360, so that -90 and 270 count as the same turn.
            Assert.Equal(Mathf.Repeat(place.eulerAngles.z, 360f), Mathf.Repeat(p.transform.eulerAngles.z, 360f), 1);
            Assert.Equal(place.GetComponent<SpriteRenderer>()!.sortingOrder, p._spriteRenderer!.sortingOrder);
        });
        // The 33rd changes nothing of the ending.
        Assert.False(run.H.Find("Ninja1")!.activeSelf);
        Assert.True(run.H.Find("CorgiWaiting")!.activeSelf);

        run.Place(1);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.True(run.H.Find("Ninja1")!.activeSelf);
        run.H.RunFor(2.2);
        Assert.True(run.H.Find("CorgiSwimming")!.activeSelf);
        Assert.False(run.H.Find("CorgiWaiting")!.activeSelf);
        Assert.False(run.H.Find("Wish")!.activeSelf);
        Assert.Equal("ninja2.1", run.H.Find("Ninja2")!.GetComponent<SkeletonAnimation>()!.GetCurrent(1)?.AnimationName);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void With_one_piece_left_in_the_pile_nothing_is_won()
    {
        var run = Start();
        run.Place(CheckLevel54Win._max - 1);
        // Checking the count first shows that the missing win comes from the one piece left, not
        // from drags that failed.
        Assert.Equal(CheckLevel54Win._max - 1, run.Win._count);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_piece_let_go_off_its_outline_stays_there_at_its_pile_angle_and_a_placed_one_stays_put()
    {
        var run = Start();
        var piece = run.Pieces.First(p => p.GetComponent<Vorel.Snappable>()!.targetGO == "Water");
        // Read before the drag, because the piece must show this same angle after it is dropped on
        // open ground.
        float pileAngle = piece.transform.eulerAngles.z;
        var dropped = new Vector3(-3.5f, 0.3f, 0f);
        run.H.DragTo(piece.gameObject, dropped);
        run.H.RunFor(0.4);
        Assert.False(piece.isCompleted);
        Assert.Equal(dropped.x, piece.transform.position.x, 3);
        Assert.Equal(dropped.y, piece.transform.position.y, 3);
        Assert.Equal(pileAngle, piece.transform.eulerAngles.z, 1);
        Assert.Equal(1f, piece.transform.localScale.x, 3);

        // On an outline of another kind (a corner) it does not go in either.
        var corner = run.H.FindAll<TargetGO>().First(t => t.targetGO == "Corner");
        run.H.DragTo(piece.gameObject, corner.transform.position);
        run.H.RunFor(0.4);
        Assert.False(piece.isCompleted);
        Assert.False(corner.isFilled);

        var water = run.H.FindAll<TargetGO>().First(t => t.targetGO == "Water");
        run.H.DragTo(piece.gameObject, water.transform.position);
        run.H.RunFor(0.4);
        Assert.True(water.isFilled);
        run.H.DragTo(piece.gameObject, dropped);
        run.H.RunFor(0.4);
        Assert.True(Vector3.Distance(water.transform.position, piece.transform.position) < 1e-3f);
        // Two misses, one hit and one drag of the placed piece leave the count at 1, so only the
        // hit was counted.
        Assert.Equal(1, run.Win._count);
    }
}
