/*
 * Plays the ice cream level, where two sliding doors decide which half of the places can be
 * filled, and follows it to the win. Run wraps the loaded level with helpers that slide a door,
 * place one ice cream or fill a half, taking names and places from the scene's own list. A half
 * accepts ice creams while its door stands at the other side, so tests slide a door before they
 * fill, and the win needs both halves full and both doors back home.
 */
using IceScene = Game.Levels.Sort.IceCreamLevel.Scene;

namespace Game.Tests.Levels.IceCreamSort;

[Collection("Host")]
public class IceCreamSortLevelTests
{
    private const int Level = 151;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public global::IceCreamSort Controller => H.FindOne<global::IceCreamSort>()!;
        public DoorICS Left => Controller.doorLeft!;
        public DoorICS Right => Controller.doorRight!;

        public BasePart Ice(string name) => H.Find(name)!.GetComponent<BasePart>()!;

        /// <summary>
        /// Relies on the scene naming each place Place_ followed by the name of its ice cream.
        /// </summary>
        public BoxCollider2D PlaceBox(string name) => H.Find("Place_" + name)!.GetComponent<BoxCollider2D>()!;

        public void Drag(Vector3 from, Vector3 to)
        {
            H.Pointer.Down(world: from);
            H.Frame();
            H.Pointer.MoveTo(world: to, frames: 12);
            H.Frames(3);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>The door pressed where it stands, let go at x, and its slide waited out.</summary>
        public void SlideDoor(DoorICS door, float x)
        {
            var at = door.transform.position;
            // The door's own y is kept, so the drag is purely sideways. The wait covers the slide
            // that goes on after the release.
            Drag(at, new Vector3(x, at.y, 0f));
            H.RunFor(1.8);
        }

        public void Place(IceScene.Ice ice)
        {
            Drag(Ice(ice.Name).transform.position, new Vector3(ice.Place.x, ice.Place.y, 0f));
            H.RunFor(0.4);
            Assert.True(Ice(ice.Name).isComplete, ice.Name + " was not placed.");
        }

        public void FillHalf(bool left)
        {
            // The comparison with 0 binds first, so this reads (x < 0) == left, and a place at
            // exactly 0 would count as right.
            foreach (var ice in IceScene.Ices.Where(i => i.Place.x < 0f == left)) Place(ice);
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.3);
        return run;
    }

    /// <summary>The left half filled with its door slid aside, then the right half, each door slid back after.</summary>
    private static void FillBothHalves(Run run)
    {
        run.SlideDoor(run.Left, 1f);
        run.FillHalf(left: true);
        run.SlideDoor(run.Left, -1f);
        run.SlideDoor(run.Right, -1f);
        // Ends with the right door still at the left end, so the caller decides whether to shut it
        // and win.
        run.FillHalf(left: false);
    }

    [Fact]
    public void Both_halves_filled_and_the_doors_slid_shut_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        FillBothHalves(run);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.All(run.Controller.statusCompleteArea, Assert.True);
        Assert.All(run.Controller.fxBlink, fx => Assert.True(fx!.activeSelf));
        // Everything is filled by now, so the open right door is all that holds back the win.
        Assert.False(run.Controller.doorRight!.CheckClose());

        run.SlideDoor(run.Right, 1f);
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        Assert.False(run.Left.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(IceScene.LeftHome, run.Left.transform.position.x, 0.01f);
        Assert.Equal(IceScene.RightHome, run.Right.transform.position.x, 0.01f);
    }

    [Fact]
    public void With_a_door_left_open_it_is_no_win()
    {
        var run = Start();
        FillBothHalves(run);
        run.Play.AssertNotWon();
    }

    // Let go anywhere left of the middle a door slides to the left end, else to the right end.
    [Theory]
    [InlineData(true, -0.4f, IceScene.LeftHome)]
    [InlineData(true, 0f, IceScene.RightHome)]
    [InlineData(false, 0.3f, IceScene.RightHome)]
    [InlineData(false, -0.1f, IceScene.LeftHome)]
    public void A_door_slides_to_the_end_on_its_side_of_the_middle(bool leftDoor, float letGo, float end)
    {
        var run = Start();
        var door = leftDoor ? run.Left : run.Right;
        run.SlideDoor(door, letGo);
        Assert.Equal(end, door.transform.position.x, 0.01f);
        // Over the other half, it took the other door along and opened its own half's places.
        bool moved = end != (leftDoor ? IceScene.LeftHome : IceScene.RightHome);
        var other = leftDoor ? run.Right : run.Left;
        if (moved) Assert.Equal(end, other.transform.position.x, 0.01f);
        var places = leftDoor ? run.Controller.targetAreaLeft : run.Controller.targetAreaRight;
        Assert.All(places, p => Assert.Equal(moved, p.GetComponent<BoxCollider2D>()!.enabled));
    }

    [Fact]
    public void Ice_creams_wait_for_the_door_and_filled_places_stay_shut()
    {
        var run = Start();
        var cone = IceScene.Ices.First(i => i.Place.x < 0f);
        // Shut half: let go within reach of its place, the ice cream stays where it was let go.
        run.Drag(run.Ice(cone.Name).transform.position, new Vector3(cone.Place.x + 0.3f, cone.Place.y, 0f));
        run.H.RunFor(0.4);
        Assert.False(run.Ice(cone.Name).isComplete);

        // While a door is held no ice cream can be picked up.
        var at = run.Left.transform.position;
        run.H.Pointer.Down(world: at);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: at + new Vector3(3f, 0f, 0f), frames: 6);
        // Checked while the pointer is still down, since enableDrag comes back once the door is
        // released and has slid.
        Assert.All(run.Controller.snappables, s => Assert.False(s.GetComponent<BasePart>()!.enableDrag));
        run.H.Pointer.Up();
        run.H.RunFor(1.8);
        Assert.All(run.Controller.snappables, s => Assert.True(s.GetComponent<BasePart>()!.enableDrag));

        // The left door has slid across by now, so the ice cream that was refused before is taken.
        run.Place(cone);
        Assert.False(run.PlaceBox(cone.Name).enabled);
        // Shutting and reopening the half switches its places off and on, which must pass over the
        // filled one.
        run.SlideDoor(run.Left, -1f);
        run.SlideDoor(run.Left, 1f);
        Assert.False(run.PlaceBox(cone.Name).enabled);
        Assert.True(run.Controller.targetAreaLeft.Where(t => !t.isFilled).All(t => t.GetComponent<BoxCollider2D>()!.enabled));
    }
}
