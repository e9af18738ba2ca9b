/*
 * Checks how pointer actions queued between frames reach a game script. Each test gets a host and
 * a PointerLog from Start, queues actions on h.Pointer or h.RawMouse, steps frames and compares
 * the lines PointerLog wrote, one per Update. Presses and releases through h.Pointer are spread
 * over frames, one edge each, while h.RawMouse delivers both in the same frame. Since the log has
 * a line per frame, the number of expected lines must match the frames stepped.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class MousePointerTests
{
    /// <summary>What the game reads each frame: the pointer's edges and position, and the touches.</summary>
    private sealed class PointerLog : Script
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            var p = Input.mousePosition;
            // A press frame reads "down held" and a release frame only "up", because the button no
            // longer counts as held then.
            string edges = (Input.GetMouseButtonDown(0) ? "down " : "") + (Input.GetMouseButton(0) ? "held " : "") +
                           (Input.GetMouseButtonUp(0) ? "up " : "");
            var touches = string.Join(",", Input.touches.Select(t => $"{t.fingerId}:{t.phase}@{t.position.x:0},{t.position.y:0}"));
            Frames.Add($"{edges}({p.x:0},{p.y:0}) [{touches}]");
        }
    }

    private static (HeadlessHost Host, PointerLog Log) Start()
    {
        PointerLog log = null!;
        var h = HeadlessHost.Start(() => log = new GameObject("Log").AddComponent<PointerLog>());
        // Runs the first frame and drops its line, so a test's log begins with its own input.
        h.Frame();
        log.Frames.Clear();
        return (h, log);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_reach_the_game_on_the_next_two_frames_in_order_with_their_points()
    {
        var (h, log) = Start();
        h.Pointer.Down(screen: new Vector2(100, 200));
        h.Pointer.Up(screen: new Vector2(100, 200));
        h.Frames(3);
        Assert.Equal(new[]
        {
            "down held (100,200) [0:Began@100,200]",
            "up (100,200) [0:Ended@100,200]",
            "(100,200) []",
        }, log.Frames);

        // Two whole clicks before one frame: each still arrives, one edge a frame.
        log.Frames.Clear();
        h.Pointer.Down(screen: new Vector2(10, 20));
        // Without a point, the release happens where the pointer last was, here (10,20).
        h.Pointer.Up();
        h.Pointer.Down(screen: new Vector2(30, 40));
        h.Pointer.Up();
        h.Frames(4);
        Assert.Equal(new[]
        {
            "down held (10,20) [0:Began@10,20]",
            "up (10,20) [0:Ended@10,20]",
            "down held (30,40) [0:Began@30,40]",
            "up (30,40) [0:Ended@30,40]",
        }, log.Frames);
    }

    [Fact]
    public void A_press_just_after_a_release_before_one_frame_is_held_until_its_own_release()
    {
        var (h, log) = Start();
        h.Pointer.Down(screen: new Vector2(100, 100));
        // MoveTo steps one frame itself, and that frame delivers the press still at (100,100). The
        // move shows up with the release, at (300,100).
        h.Pointer.MoveTo(screen: new Vector2(300, 100), frames: 1);
        h.Pointer.Up();
        h.Pointer.Down(screen: new Vector2(50, 900));
        // These three frames deliver the queued release, the second press and one stationary hold.
        // The last Up is queued only afterwards, so the finger stays down until then.
        h.Frames(3);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(new[]
        {
            "down held (100,100) [0:Began@100,100]",
            "up (300,100) [0:Ended@300,100]",
            "down held (50,900) [0:Began@50,900]",
            "held (50,900) [0:Stationary@50,900]",
            "up (50,900) [0:Ended@50,900]",
        }, log.Frames);
    }

    [Fact]
    public void A_finger_held_still_stays_held_and_a_move_before_the_release_is_the_release_at_the_new_point()
    {
        var (h, log) = Start();
        h.Pointer.Down(screen: new Vector2(100, 100));
        h.Frames(3);
        h.Pointer.Move(screen: new Vector2(150, 100));
        h.Frame();
        h.Frame();
        // The new point travels with the release: the touch goes straight to Ended at (200,120),
        // with no Moved frame between.
        h.Pointer.Up(screen: new Vector2(200, 120));
        h.Frame();
        Assert.Equal(new[]
        {
            "down held (100,100) [0:Began@100,100]",
            "held (100,100) [0:Stationary@100,100]",
            "held (100,100) [0:Stationary@100,100]",
            "held (150,100) [0:Moved@150,100]",
            "held (150,100) [0:Stationary@150,100]",
            "up (200,120) [0:Ended@200,120]",
        }, log.Frames);
    }

    [Fact]
    public void Hovering_moves_the_pointer_without_a_finger_and_the_wheel_scrolls()
    {
        var (h, log) = Start();
        h.Pointer.Move(screen: new Vector2(300, 400));
        h.Pointer.Wheel(-2);
        h.Frame();
        Assert.Equal("(300,400) []", log.Frames[^1]);
        // The scroll amount lasts a single frame; the next frame reads zero again.
        Assert.Equal(new Vector2(0, -2), Input.mouseScrollDelta);
        h.Frame();
        Assert.Equal(Vector2.zero, Input.mouseScrollDelta);
    }

    [Fact]
    public void The_right_button_puts_a_second_finger_down_that_stays_where_it_was_pressed()
    {
        var (h, log) = Start();
        // The right button acts as finger 1 and the left as finger 0, whichever goes down first.
        h.Pointer.RightDown(screen: new Vector2(500, 500));
        h.Frame();
        // The left press starts its own touch but gives no "down" edge, as GetMouseButton(0) and
        // mousePosition follow the primary finger.
        h.Pointer.Down(screen: new Vector2(100, 100));
        h.Frame();
        h.Pointer.MoveTo(screen: new Vector2(120, 100), frames: 1);
        h.Pointer.Up();
        h.Frame();
        h.Pointer.RightUp();
        h.Frame();
        // The first finger down is the primary pointer: the held right button, where it went down.
        Assert.Equal(new[]
        {
            "down held (500,500) [1:Began@500,500]",
            "held (500,500) [1:Stationary@500,500,0:Began@100,100]",
            "held (500,500) [1:Stationary@500,500,0:Moved@120,100]",
            "held (500,500) [1:Stationary@500,500,0:Ended@120,100]",
            "up (500,500) [1:Ended@500,500]",
        }, log.Frames);
    }

    [Fact]
    public void The_raw_mouse_branch_shows_a_press_and_release_before_one_frame_in_that_frame()
    {
        var (h, log) = Start();
        h.RawMouse.Down(new Vector2(10, 10));
        h.RawMouse.Up(new Vector2(10, 10));
        h.Frame();
        // Both edges arrive together, so "held" is absent, and the touch list shows only Began.
        Assert.Equal("down up (10,10) [0:Began@10,10]", log.Frames[^1]);
    }
}
