/*
 * Checks how a press followed by a move becomes swipe calls on a tile, and how vectors map to
 * directions. The swipe test builds its own host with CheckSwipeEvent in place of the mouse
 * router, drags from inside a tile and compares the tile's log, in order, with the expected text.
 * The direction tests call the extension methods directly and need no host.
 */
namespace Game.Tests.Kits.Odrin;

using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

[Collection("Host")]
public class OdrinSwipeTests
{
    /// <summary>A swipeable tile that notes what it is told.</summary>
    public class Tile : Script, ISwipeObject
    {
        public readonly List<string> Log = new();

        public bool CanSwipe() => true;
        public void OnMouseClickDown() => Log.Add("down");
        public void OnMouseClickUp() => Log.Add("up");
        public void OnSwipe(Direction direction) => Log.Add(direction.ToString());
    }

    /// <summary>
    /// A nearly diagonal move (0.9, 0.8) and a short one (0.45) give no swipe and end in "up".
    /// Where one axis clearly leads, as in (0.8, 0.5), one swipe is sent and no "up" follows,
    /// however far the pointer goes on. With isHolder the same 1.8 move repeats the swipe three
    /// times and still ends in "up".
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.8f, false, "down,up")]
    [InlineData(0.8f, 0.5f, false, "down,Right")]
    [InlineData(-0.2f, -0.9f, false, "down,Down")]
    [InlineData(0.45f, 0f, false, "down,up")]
    [InlineData(-1.8f, 0f, false, "down,Left")]
    [InlineData(-1.8f, 0f, true, "down,Left,Left,Left,up")]
    public void PressAndMoveGivesAtMostOneSwipeUnlessTheTileIsHeld(float dx, float dy, bool isHolder, string log)
    {
        Tile tile = null!;
        var h = HeadlessHost.Start(() =>
        {
            _ = Helper.instance;
            new GameObject("Input").AddComponent<CheckSwipeEvent>().isHolder = isHolder;
            var go = new GameObject("Tile") { tag = CheckMouseEvent.PickupTag };
            go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
            tile = go.AddComponent<Tile>();
        }, new HostOptions { Setup = GameSetup.Register });

        // Off centre but inside the tile, which spans -0.5 to 0.5. Over 36 frames the longest move
        // advances only 0.05 a frame, so the swipe limits are crossed gradually.
        var from = new Vector3(0.1f, 0.1f, 0);
        h.Pointer.Down(world: from);
        h.Frame();
        h.Pointer.MoveTo(world: from + new Vector3(dx, dy, 0), frames: 36);
        h.Pointer.Up();
        h.Frame();

        Assert.Equal(log, string.Join(",", tile.Log));
    }
}

public class DirectionTests
{
    /// <summary>
    /// There is no rounding or normalising: 0.999 and a step of 2 both give None.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, Direction.Down)]
    [InlineData(0f, -2f, Direction.None)]
    [InlineData(0.999f, 0f, Direction.None)]
    [InlineData(-1f, 0f, Direction.Left)]
    public void OnlyExactUnitStepsNameADirection(float x, float y, Direction expected)
    {
        Assert.Equal(expected, new Vector3(x, y, 0).VectorToDirection());
        // Named directions must convert back to the same vector; None is left out because the
        // vectors that lead to it differ.
        if (expected != Direction.None) Assert.Equal(new Vector3(x, y, 0), expected.GetDirection());
        Assert.Equal(Direction.None, Direction.None.GetOpposite());
    }
}
