/*
 * Drags pieces onto or beside a slot and checks what the drop does to place, scale, turn, draw
 * order, colliders, sounds and the request for a win check. Each test builds piece and slot, runs
 * a frame, drags, and then lets time pass where an animation has to end. Record listens on the
 * shared EventDispatcher, so it is called before the drop whose events it should catch.
 */
namespace Game.Tests.Kits.Base.Parts;

[Collection("Host")]
public class BasePartTests
{
    [Fact]
    public void AMissedDropStaysWhereItFellAndSettlesBack()
    {
        BasePart? part = null;
        TargetObject? slot = null;
        var h = KitFixture.Start(() =>
        {
            var sound = PartFixture.Sound();
            part = PartFixture.Part("Leaf", new Vector3(-2f, -3f, 0.5f), sound, angle: 30f);
            slot = PartFixture.Slot("Slot", new Vector3(2f, 2f, 0f));
        });
        h.Frame();
        // Taken at its centre, the piece has no grab offset and drops exactly where the pointer
        // is.
        h.Pointer.Down(world: part!.transform.position);
        h.Frame();
        // Raised from 3 while held; the drop has to bring the 3 back.
        Assert.Equal(100, part.GetComponent<SpriteRenderer>()!.sortingOrder);
        // 0.3 beside the slot's centre: the two boxes overlap, but a snap reaches only 0.25, so
        // this drop misses.
        h.Pointer.MoveTo(world: new Vector3(2.3f, 2f, 0f), frames: 15);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0f), part.transform.localScale);
        // The starting turn of 30 degrees is taken off during the drag and returns after the miss.
        Assert.Equal(0f, part.transform.eulerAngles.z, 1);
        h.Pointer.Up();
        h.Frame();
        h.RunFor(0.3);

        Assert.False(slot!.isFilled);
        Assert.False(part.isComplete);
        // x and y are those of the drop, while z returns to the 0.5 the piece started with.
        Assert.Equal(new Vector3(2.3f, 2f, 0.5f), Round(part.transform.position));
        Assert.Equal(30f, part.transform.eulerAngles.z, 1);
        Assert.Equal(new Vector3(1f, 1f, 0f), part.transform.localScale);
        Assert.Equal(3, part.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(new[] { "touch", "release" }, PartFixture.Sounds(h));
    }

    [Fact]
    public void APlacedPieceFliesInThenSoundsAndAsksForTheWinAndItsSlotTakesNoOther()
    {
        BasePart? part = null, twin = null;
        TargetObject? slot = null;
        var h = KitFixture.Start(() =>
        {
            var sound = PartFixture.Sound();
            part = PartFixture.Part("Leaf", new Vector3(-2f, -3f, 0f), sound);
            twin = PartFixture.Part("Twin", new Vector3(2f, -3f, 0f), sound);
            slot = PartFixture.Slot("Slot", new Vector3(2f, 2f, 0f), order: 7);
            // Added to the slot's order on placement: 7 + 2 gives the 9 checked below.
            part.bonusSortingOrder = 2;
        });
        h.Frame();
        var checks = Record(EventID.CheckLevelWin);
        // 0.1 off on both axes is about 0.14 from the centre, within the reach of 0.25.
        h.DragTo(part!.gameObject, new Vector3(2.1f, 2.1f, 0f));
        Assert.True(slot!.isFilled);
        Assert.True(part.isComplete);
        Assert.True(part.snappable!.isComplete);
        Assert.Same(slot.transform, part.transform.parent);
        Assert.Equal(9, part.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(part.GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(slot.GetComponent<BoxCollider2D>()!.enabled);
        // Piece and slot count as filled from the drop on, but the win check waits until the piece
        // has flown in.
        Assert.Empty(checks);

        h.RunFor(0.25);
        Assert.Equal(new Vector3(2f, 2f, 1f), Round(part.transform.position));
        Assert.Single(checks);
        Assert.Equal("right place", PartFixture.Sounds(h).Last());

        // The slot's collider is off, so a second piece of the same id finds nothing.
        h.DragTo(twin!.gameObject, new Vector3(2f, 2f, 0f));
        // The same spot would have been a hit for the first piece, so only the disabled collider
        // can explain the miss.
        Assert.False(twin.isComplete);
        Assert.Equal("release", PartFixture.Sounds(h).Last());
    }

    [Fact]
    public void AFollowingPieceTurnsToItsSlotInAThirdOfTheTurnTime()
    {
        BasePart? part = null;
        var h = KitFixture.Start(() =>
        {
            part = PartFixture.Part("Leaf", new Vector3(-2f, -3f, 0f), PartFixture.Sound());
            part.followTarget = true;
            part.timeRotate = 0.3f;
            PartFixture.Slot("Slot", new Vector3(2f, 2f, 0f)).transform.eulerAngles = new Vector3(0f, 0f, 40f);
        });
        h.Frame();
        h.DragTo(part!.gameObject, new Vector3(2f, 2f, 0f));
        // A third of 0.3 s is 0.1 s. At 0.12 s the turn must be over, which it would not be if it
        // took the full time.
        h.RunFor(0.12);
        Assert.Equal(40f, part.transform.eulerAngles.z, 1);
    }

    [Fact]
    public void APlacementThatFailsHalfWayFinishesAtOnceAndIsLogged()
    {
        BasePart? part = null;
        TargetObject? slot = null;
        var h = KitFixture.Start(() =>
        {
            part = PartFixture.Part("Leaf", new Vector3(-2f, -3f, 0f), PartFixture.Sound());
            // A slot without a picture: its sorting order cannot be read.
            slot = KitFixture.Target("Slot", new Vector3(2f, 2f, 1f), "slot");
        });
        h.Frame();
        var checks = Record(EventID.CheckLevelWin);
        h.DragTo(part!.gameObject, new Vector3(2f, 2f, 0f));

        // No time is run after the drop, so everything checked from here on must have been
        // finished by the error path itself and not by an animation.
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text == "error snap");
        Assert.Contains(h.Log, l => l.Text == "***");
        Assert.True(part.isComplete);
        Assert.True(slot!.isFilled);
        Assert.Equal(new Vector3(2f, 2f, 1f), part.transform.position);
        Assert.Equal(new Vector3(1f, 1f, 0f), part.transform.localScale);
        Assert.Single(checks);
    }

    /// <summary>
    /// The returned list keeps growing as events are posted, so a test can check it before and
    /// after a step.
    /// </summary>
    private static List<object?> Record(EventID id)
    {
        var posts = new List<object?>();
        EventDispatcher.Instance.RegisterListener(id, posts.Add);
        return posts;
    }

    /// <summary>
    /// Takes off the small float error an animation leaves, so that whole vectors can be compared.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.x, 3), MathF.Round(v.y, 3), MathF.Round(v.z, 3));
}
