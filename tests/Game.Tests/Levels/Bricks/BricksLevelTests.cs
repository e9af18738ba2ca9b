using Bricks;
using EvenLevel;
using BricksScene = Bricks.Scene;

namespace Game.Tests.Levels.Bricks;

[Collection("Host")]
public class BricksLevelTests
{
    private const int Number = 180;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required BricksController Level;
        public required ObjectFill[] Bricks;
        public HeadlessHost H => Play.H;
        public Vector3 Slot(int i) => Level.snapFills[i].transform.position;

        public void Drop(int brick, Vector3 at)
        {
            H.DragTo(Bricks[brick].gameObject, at);
            H.RunFor(0.4);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var bricks = play.H.FindAll<ObjectFill>().OrderBy(b => int.Parse(b.name.Split('_')[1])).ToArray();
        return new Run { Play = play, Level = play.H.FindOne<BricksController>()!, Bricks = bricks };
    }

    [Fact]
    public void Played_with_the_mouse_every_brick_on_its_slot_builds_the_kennel_and_wins()
    {
        var run = Start();
        Assert.Equal(BricksScene.Slots.Length, run.Bricks.Length);
        // Bricks of one kind are alike: any of them fills any slot of its kind, so they go in swapped.
        var off = new Vector3(0.35f, 0.2f, 0f);
        int[] order = { 1, 0, 3, 2, 6, 5, 4, 8, 7 };
        for (int i = 0; i < order.Length; i++) run.Drop(order[i], run.Slot(i) + off);
        Assert.All(Enumerable.Range(0, order.Length), i =>
        {
            var brick = run.Bricks[order[i]];
            Assert.True(brick.GetComponent<DragItem>()!.IsLock, $"brick {order[i]} not locked");
            Assert.True(Vector3.Distance(run.Slot(i), brick.transform.position) < 0.01f, $"brick {order[i]} off slot {i}");
            Assert.Equal(1f, brick.transform.localScale.x, 3);
            Assert.True(run.Level.snapFills[i].IsFill);
        });
        Assert.False(GamePlayController.instance!.isWin);

        run.Drop(9, run.Slot(9) + off);
        Assert.False(GamePlayController.instance.levelTimer!.IsRunning);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_brick_with_no_free_slot_of_its_kind_near_stays_where_it_was_dropped()
    {
        var run = Start();
        run.Drop(0, run.Slot(0));
        Assert.True(run.Level.snapFills[0].IsFill);

        // A red brick on a yellow slot, and one on the red slot already taken (the free red slot above
        // it is farther than the nearest, taken one): both stay loose where they were let go.
        var cases = new (int Brick, Vector3 At)[] { (1, run.Slot(5)), (2, run.Slot(0) + new Vector3(0.1f, 0.25f, 0f)) };
        foreach (var (brick, at) in cases)
        {
            run.Drop(brick, at);
            var b = run.Bricks[brick];
            Assert.False(b.GetComponent<DragItem>()!.IsLock, $"brick {brick}");
            Assert.True(Vector3.Distance(at, b.transform.position) < 0.01f, $"brick {brick} moved");
        }
        Assert.Equal(1, run.Level.snapFills.Count(s => s.IsFill));

        // Everything else built, the top of the roof left out: no win.
        for (int i = 1; i < 9; i++) run.Drop(i, run.Slot(i));
        Assert.Equal(9, run.Level.snapFills.Count(s => s.IsFill));
        run.Play.AssertNotWon();
    }
}
