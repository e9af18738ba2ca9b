/*
 * Checks which presses CheckMouseEvent passes on to items and when it lets them go, using a
 * simulated pointer over a headless scene. Listeners are attached to the router's start and end
 * events after the first frame, then the pointer is moved and the events and item state are
 * compared. The cases cover interface elements lying over the level, one drag call per held frame,
 * and an item without the pickup tag.
 */
namespace Game.Tests.Kits.Odrin;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

[Collection("Host")]
public class OdrinRouterTests
{
    [Fact]
    public void InterfaceTakesThePointerFromTheMouseRouter()
    {
        DragDropItem cake = null!, underButton = null!;
        var ends = new List<DragObject>();
        var h = OdrinScene.Start(() =>
        {
            new GameObject("LevelController").AddComponent<LevelController>();
            cake = OdrinScene.Item<DragDropItem>("cake", new Vector3(0, 0, 0));
        });
        h.Frame();
        CheckMouseEvent.Instance!.OnHolderEnd.AddListener(ends.Add);
        var button = h.Find("ButtonSkip")!;
        var overButton = h.ScreenPointOf(button);
        var cam = Helper.instance.camMain!;
        // Converts the button's screen point to the world so that the pie can be placed exactly
        // beneath it; the resulting z is dropped in favour of 0.
        var world = cam.ScreenToWorldPoint(new Vector3(overButton.x, overButton.y, 10f));
        underButton = OdrinScene.Item<DragDropItem>("pie", new Vector3(world.x, world.y, 0));
        h.Frame();
        // Precondition for the next check: physics does find the pie at this point, so an ignored
        // press is the interface's doing and not a misplaced item.
        Assert.Same(underButton.gameObject, Physics2D.OverlapPoint(new Vector2(world.x, world.y))!.gameObject);

        // A press on the button never reaches the item under it.
        h.TapScreen(overButton);
        Assert.Null(CheckMouseEvent.Instance.dynamicItem);
        Assert.False(underButton.IsDragging);
        // The tap opened the skip popup over the level; put it away before pressing the level again.
        GamePlayController.instance!.popupSkipLevel!.SetActive(false);

        // A held item is let go as soon as the pointer passes over the interface.
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        Assert.Same(cake, CheckMouseEvent.Instance.dynamicItem);
        h.Pointer.MoveTo(screen: overButton, frames: 10);
        // The end event has come while the pointer is still down; the real release further on must
        // not raise a second one.
        Assert.Equal(new DragObject[] { cake }, ends);
        Assert.False(cake.IsDragging);
        Assert.Null(CheckMouseEvent.Instance.dynamicItem);
        h.Pointer.Up();
        h.Frame();
        Assert.Single(ends);
    }

    /// <summary>Notes the frame of every drag it hears.</summary>
    public sealed class FrameCountingItem : DragDropItem
    {
        public readonly List<int> DragFrames = new();

        /// <summary>
        /// The frame is noted before the base call, so the count does not depend on what the base
        /// does with the drag.
        /// </summary>
        public override void OnDrag()
        {
            DragFrames.Add(Time.frameCount);
            base.OnDrag();
        }
    }

    [Fact]
    public void AHeldItemHearsOneDragEachFrameItIsHeldMovedOrStill()
    {
        FrameCountingItem cake = null!;
        var h = OdrinScene.Start(() => cake = OdrinScene.Item<FrameCountingItem>("cake", Vector3.zero));
        h.Frame();
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        // Read after the press frame has run, so it is the number of that frame; the release frame
        // is read the same way. Both ends are inclusive, hence the + 1 in the expected range:
        // press, 10 moving, 3 still and release frames make 15 entries.
        int pressed = Time.frameCount;
        h.Pointer.MoveTo(world: new Vector3(2, 1, 0), frames: 10);
        h.Frames(3);
        h.Pointer.Up();
        h.Frame();
        int released = Time.frameCount;
        // Extra frames after the release would expose drags that go on once the item is let go.
        h.Frames(3);

        // From the press to the release, each frame once.
        Assert.Equal(Enumerable.Range(pressed, released - pressed + 1), cake.DragFrames);
        Assert.Equal(2f, cake.transform.position.x, 3);
        Assert.Equal(1f, cake.transform.position.y, 3);
    }

    [Fact]
    public void UntaggedItemSwallowsThePress()
    {
        DragDropItem cake = null!;
        var starts = new List<DragObject>();
        var h = OdrinScene.Start(() =>
        {
            cake = OdrinScene.Item<DragDropItem>("cake", new Vector3(1, 1, 0));
            // Replaces the pickup tag that Item has set. The collider stays, so the press still
            // lands on the cake.
            cake.tag = "Untagged";
        });
        h.Frame();
        CheckMouseEvent.Instance!.OnHolderItemStart.AddListener(starts.Add);

        h.DragTo(cake.gameObject, new Vector3(-2, -2, 0));

        // Neither a start event nor any movement: the drag was made in full, yet the router never
        // picked the cake up.
        Assert.Empty(starts);
        Assert.Equal(new Vector3(1, 1, 0), cake.transform.position);
    }
}
