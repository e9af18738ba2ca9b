/*
 * Plays the cat tower level by dragging furniture pieces to their places, and checks the cat, the
 * corgi, the delayed win and that it comes once. RoomRun starts the level, finds the place
 * belonging to a piece and counts checks and wins. The tests place all pieces but one or two with
 * PlaceAll, then handle the rest directly to control the timing.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.CatHouse;

[Collection("Host")]
public class CatHouseLevelTests
{
    private const int Number = 86;

    [Fact]
    public void The_cat_tower_furnished_brings_the_cat_and_the_corgi_and_wins_shortly_after()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::CatHouse>();
        var pile = run.H.Find("Pile")!.transform;

        // The last piece is held back so that its release can be timed and the cat shown to be
        // still hidden before it.
        run.PlaceAll(level.snappable.SkipLast(1));
        Assert.False(run.H.Find("Cat")!.activeSelf);
        var last = level.snappable[^1];
        run.H.DragTo(last.gameObject, run.PlaceOf(last).transform.position);
        // Carried, it never left the pile; placed, it hangs from its place at once.
        Assert.Same(run.PlaceOf(last).transform, last.transform.parent);
        Assert.False(run.Play.isWin);
        // Read right after the drag, with no wait between. The win must follow 0.5 to 0.65 s
        // later, so any extra running before this line would make the measured delay too short.
        float released = run.H.Time.Now;
        run.H.RunFor(1);
        Assert.True(run.Play.isWin);

        Assert.InRange(run.Wins.Single() - released, 0.5f, 0.65f);
        Assert.True(run.H.Find("Cat")!.activeSelf);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        // The places are never filled: their outlines stay under the pieces.
        Assert.All(level.snappable, s => Assert.False(run.PlaceOf(s).isFilled));
        Assert.All(level.snappable, s => Assert.True(
            s.GetComponent<SpriteRenderer>()!.sortingOrder > run.PlaceOf(s).transform.Find("Outline")!.GetComponent<SpriteRenderer>()!.sortingOrder));
        run.AssertShellWin();
    }

    [Fact]
    public void A_piece_dragged_stays_in_its_pile_and_one_left_there_keeps_the_level_open()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::CatHouse>();
        var pile = run.H.Find("Pile")!.transform;
        var yarn = run.Piece("YarnBall");

        run.H.Pointer.Down(screen: run.H.ScreenPointOf(yarn.gameObject));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(0, -2, 0), frames: 10);
        // Checked while the pointer is still down: dragging moves the piece without changing its
        // parent.
        Assert.Same(pile, yarn.transform.parent);
        run.H.Pointer.Up();
        run.H.Frame();

        run.PlaceAll(level.snappable.Where(s => s != yarn));

        run.AssertNoWin();
        Assert.False(run.H.Find("Cat")!.activeSelf);
    }

    [Fact]
    public void Two_last_pieces_landing_together_end_the_level_once()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::CatHouse>();
        run.PlaceAll(level.snappable.SkipLast(2));
        int before = run.Checks;
        // Four-frame drags with no pause between them bring the two landings close together,
        // inside the win delay measured in the first test.
        foreach (var s in level.snappable.TakeLast(2)) run.H.DragTo(s.gameObject, run.PlaceOf(s).transform.position, frames: 4);
        run.H.RunFor(2);

        // Each landing must cause its own check, which shows that the single win does not come
        // from a check being skipped.
        Assert.Equal(2, run.Checks - before);
        run.AssertShellWin();
    }
}
