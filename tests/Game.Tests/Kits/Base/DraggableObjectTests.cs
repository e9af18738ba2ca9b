/*
 * Drives a draggable piece with simulated presses, moves and releases, and checks where it ends up
 * and which drag hooks ran. Scene builds the piece at (1, 2, 0) and runs one frame; the tests then
 * press on it, step frames and read its transform. Probe overrides the drag hooks to count them. A
 * press or release made directly on the pointer is followed by a frame, in which the piece can
 * react to it.
 */
namespace Game.Tests.Kits.Base;

[Collection("Host")]
public class DraggableObjectTests
{
    /// <summary>
    /// Makes the protected drag hooks visible as counters. The overrides do not call the base
    /// hooks, so the movement under test must not depend on them.
    /// </summary>
    private sealed class Probe : DraggableObject
    {
        public int starts;
        public int moves;
        public int ends;

        protected override void OnDragStart() => starts++;
        protected override void OnDragging() => moves++;
        protected override void OnDragEnd() => ends++;
    }

    /// <summary>
    /// Both callbacks run while the scene is built, so what setup changes on the piece and what
    /// extra adds are in place before the first frame.
    /// </summary>
    private static (HeadlessHost H, Probe Piece) Scene(Action<Probe>? setup = null, Action? extra = null)
    {
        Probe piece = null!;
        var h = KitFixture.Start(() =>
        {
            var go = KitFixture.Box("piece", new Vector3(1, 2, 0));
            go.AddComponent<SpriteRenderer>().sortingOrder = 10;
            piece = go.AddComponent<Probe>();
            setup?.Invoke(piece);
            extra?.Invoke();
        });
        h.Frame();
        return (h, piece);
    }

    [Fact]
    public void Follows_the_pointer_with_its_grab_offset_at_the_drag_depth()
    {
        var (h, piece) = Scene();
        // The press is 0.2 right of and 0.1 above the piece's centre. That offset is kept, so the
        // pointer at (-1.8, -0.9) puts the piece at (-2, -1).
        h.Pointer.Down(world: new Vector3(1.2f, 2.1f, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(-1.8f, -0.9f, 0), frames: 5);

        var p = piece.transform.position;
        Assert.Equal(-2f, p.x, 3);
        Assert.Equal(-1f, p.y, 3);
        // The piece was built at z 0; while it is dragged it lies at z 1.
        Assert.Equal(1f, p.z);
        // One start, one move for each of the five frames, and no end while the pointer is held.
        Assert.Equal((1, 5, 0), (piece.starts, piece.moves, piece.ends));

        h.Pointer.Up();
        h.Frame();
        Assert.Equal(1, piece.ends);
        Assert.False(piece.isDragging);
    }

    [Fact]
    public void A_quick_flick_ends_where_the_finger_let_go()
    {
        var (h, piece) = Scene();
        h.Pointer.Down(world: new Vector3(1.2f, 2.1f, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(0.2f, 0.1f, 0), frames: 2);
        // The last move and the release in one frame.
        h.Pointer.Up(world: new Vector3(-1.8f, -0.9f, 0));
        // This single frame has to apply the release point before it ends the drag: (-1.8, -0.9)
        // less the offset (0.2, 0.1) is (-2, -1). Ending first would leave the piece near (0, 0),
        // where the last move put it.
        h.Frame();

        var p = piece.transform.position;
        Assert.Equal(-2f, p.x, 3);
        Assert.Equal(-1f, p.y, 3);
        Assert.Equal(1, piece.ends);
    }

    // Where the pointer is taken: the piece's place, for the play area (x ±5.4, y ±9.6 with the test camera).
    [Theory]
    [InlineData(DraggableObject.TypeFixedShaft.free, 9f, 0f, 5.4f, 0f)]
    [InlineData(DraggableObject.TypeFixedShaft.free, -9f, 0f, -5.4f, 0f)]
    [InlineData(DraggableObject.TypeFixedShaft.free, 0f, -12f, 0f, -9.6f)]
    [InlineData(DraggableObject.TypeFixedShaft.shaftX, -3f, 4f, 1f, 4f)]
    [InlineData(DraggableObject.TypeFixedShaft.shaftX, 3f, 12f, 1f, 9.6f)]
    [InlineData(DraggableObject.TypeFixedShaft.shaftY, 3f, -4f, 3f, 2f)]
    public void Stays_in_the_play_area_and_on_its_shaft(DraggableObject.TypeFixedShaft shaft, float toX, float toY,
        float expectedX, float expectedY)
    {
        var (h, piece) = Scene(p => p.typeFixedShaft = shaft);
        // Pressed at the exact centre, so there is no offset and the expected place is the pointer
        // after limiting. A shaft names the axis that is held: shaftX keeps x at 1 while y
        // follows, with 12 cut to 9.6, and shaftY keeps y at 2.
        h.Pointer.Down(world: new Vector3(1, 2, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(toX, toY, 0), frames: 4);

        Assert.Equal(expectedX, piece.transform.position.x, 3);
        Assert.Equal(expectedY, piece.transform.position.y, 3);
    }

    [Fact]
    public void Free_limits_come_from_the_markers()
    {
        var (h, piece) = Scene(p =>
        {
            p.typeLimit = DraggableObject.TypeLimit.free;
            // The first two values become x positions and the last two y positions: (-1, 0), (1,
            // 0), (0, 3) and (0, 0).
            var marks = new[] { -1f, 1f, 3f, 0f }.Select((v, i) =>
            {
                var m = new GameObject("mark" + i).transform;
                m.position = i < 2 ? new Vector3(v, 0, 0) : new Vector3(0, v, 0);
                return m;
            }).ToArray();
            p.Init(marks);
            // These differ from the x markers at -1 and 1, so an x of 2 at the end can only come
            // from the fields.
            p.minPosX = -2f;
            p.maxPosX = 2f;
        });
        h.Pointer.Down(world: new Vector3(1, 2, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(6, 8, 0), frames: 4);

        // y from the top and below markers; x keeps the limits set on the piece.
        Assert.Equal(2f, piece.transform.position.x, 3);
        Assert.Equal(3f, piece.transform.position.y, 3);
    }

    [Fact]
    public void Complete_or_locked_pieces_ignore_the_pointer()
    {
        var (h, piece) = Scene(p => p.enableDrag = false);
        h.DragWorld(new Vector3(1, 2, 0), new Vector3(-3, 0, 0));
        Assert.Equal(new Vector3(1, 2, 0), piece.transform.position);

        // Dragging is allowed again, so that isComplete alone has to stop the second attempt.
        piece.enableDrag = true;
        piece.isComplete = true;
        h.DragWorld(new Vector3(1, 2, 0), new Vector3(-3, 0, 0));
        Assert.Equal(new Vector3(1, 2, 0), piece.transform.position);
        // Neither counter can go below zero, so a sum of 0 proves that no drag started or ended in
        // either attempt.
        Assert.Equal(0, piece.starts + piece.ends);
    }

    [Fact]
    public void Over_the_interface_it_stops_tilts_and_a_release_there_ends_nothing()
    {
        // A button in the middle of the screen's top half.
        var (h, piece) = Scene(extra: () =>
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<GraphicRaycaster>();
            var button = new GameObject("Button", typeof(RectTransform));
            var rt = (RectTransform)button.transform;
            rt.SetParent(canvas.transform, false);
            rt.sizeDelta = new Vector2(300, 300);
            rt.anchoredPosition = new Vector2(0, 500);
            button.AddComponent<Image>();
        });
        h.Pointer.Down(world: new Vector3(1, 2, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(0.5f, 3f, 0), frames: 3);
        // The last place over free ground, which the piece must keep once the pointer is over the
        // button.
        var before = piece.transform.position;

        h.Pointer.MoveTo(world: new Vector3(0, 5f, 0), frames: 3);
        // Leaves time for the tilt before it is read. 345 degrees is a turn of -15, as eulerAngles
        // reads from 0 to 360.
        h.RunFor(0.3);

        Assert.Equal(before.x, piece.transform.position.x, 3);
        Assert.Equal(before.y, piece.transform.position.y, 3);
        // Over the interface the piece is back at z 0 and no longer at the drag depth of 1.
        Assert.Equal(0f, piece.transform.position.z);
        Assert.Equal(345f, piece.transform.eulerAngles.z, 1);
        Assert.Equal(90, piece.GetComponent<SpriteRenderer>()!.sortingOrder);

        h.Pointer.Up();
        h.Frame();
        // OnDragEnd therefore does not follow every OnDragStart: after a release over the
        // interface the drag stays open.
        Assert.Equal(0, piece.ends);
        Assert.True(piece.isDragging);
    }
}
