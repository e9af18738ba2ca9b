/*
 * Feeds desktop pointer events through the router into a headless host and reads back what a
 * script sees in Input. Start builds the host, the router on its mouse and a PointerLog; Route
 * sends an event as if the window stood at Origin; each host frame then adds a line to the log.
 * The expected lines therefore fix the order, the frame and the logical position of what the game
 * receives.
 */
using Engine;
using Engine.RaylibBackend;

namespace App.Tests.Window;

[Collection("Host")]
public class WindowPointerRouterTests
{
    // A 540x960 window at (100, 50) on the desktop: the logical screen at half size, no margins.
    private static readonly Vector2 Origin = new(100, 50);
    /// <summary>
    /// At scale 0.5 a desktop point (x, y) becomes logical (2 * (x - 100), 1920 - 2 * (y - 50)).
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(540, 960, 1080, 1920);

    /// <summary>
    /// Writes one line per Update: the button 0 edges, the mouse position, then finger and phase of
    /// the touches in their list order.
    /// </summary>
    private sealed class PointerLog : Script
    {
        public readonly List<string> Frames = new();

        protected override void Update()
        {
            var p = Input.mousePosition;
            string edges = (Input.GetMouseButtonDown(0) ? "down " : "") + (Input.GetMouseButtonUp(0) ? "up " : "");
            var touches = string.Join(",", Input.touches.Select(t => $"{t.fingerId}:{t.phase}"));
            Frames.Add($"{edges}({p.x:0},{p.y:0}) [{touches}]");
        }
    }

    private static (HeadlessHost Host, WindowPointerRouter Router, PointerLog Log) Start()
    {
        PointerLog log = null!;
        var h = HeadlessHost.Start(() => log = new GameObject("Log").AddComponent<PointerLog>());
        // This frame lets the script run once before the test; its line is cleared so that logs
        // start with the first routed event.
        h.Frame();
        log.Frames.Clear();
        return (h, new WindowPointerRouter(h.Mouse), log);
    }

    private static void Route(WindowPointerRouter router, WindowPointerEventKind kind, int button, int desktopX, int desktopY) =>
        router.Route(new WindowPointerEvent(kind, button, desktopX, desktopY), Origin, 540, 960, Box);

    [Fact]
    public void A_click_between_two_frames_reaches_the_game_as_a_press_then_a_release_at_its_point()
    {
        var (h, router, log) = Start();
        // Window pixel (200, 300): logical (400, 1920 - 600).
        Route(router, WindowPointerEventKind.Press, WindowPointerRouter.LeftButton, 300, 350);
        // Both events arrive before a frame has run. The release has to wait for the second frame,
        // or the game would miss the press or see both edges at once.
        Route(router, WindowPointerEventKind.Release, WindowPointerRouter.LeftButton, 300, 350);
        h.Frames(3);
        Assert.Equal(new[] { "down (400,1320) [0:Began]", "up (400,1320) [0:Ended]", "(400,1320) []" }, log.Frames);
    }

    [Fact]
    public void A_drag_keeps_its_moves_in_order_and_lifts_even_off_the_window()
    {
        var (h, router, log) = Start();
        Route(router, WindowPointerEventKind.Press, WindowPointerRouter.LeftButton, 300, 350);
        h.Frame();
        Route(router, WindowPointerEventKind.Move, 0, 310, 350);
        h.Frame();
        // Window x is 600, past the right edge at 540, and gives logical 1200. A drag that began
        // inside is followed there without being clamped to 1080, and the release still arrives.
        Route(router, WindowPointerEventKind.Move, 700, 350, 0);
        Route(router, WindowPointerEventKind.Release, WindowPointerRouter.LeftButton, 700, 350);
        h.Frame();
        Assert.Equal(new[] { "down (400,1320) [0:Began]", "(420,1320) [0:Moved]", "up (1200,1320) [0:Ended]" }, log.Frames);
    }

    /// <summary>
    /// (540,960) is the middle of the logical screen, where the pointer still rests when an event
    /// was not passed on. The window covers desktop x 100 to 639 and y 50 to 1009, so 1010 is
    /// already outside.
    /// </summary>
    [Theory]
    // What the desktop reports, and what the game sees of it on the next frame.
    [InlineData("Press", WindowPointerRouter.LeftButton, 90, 350, "(540,960) []")]        // left of the window
    [InlineData("Press", WindowPointerRouter.LeftButton, 300, 1010, "(540,960) []")]      // just below it
    [InlineData("Press", 4, 300, 350, "(540,960) []")]                                    // a wheel notch comes as buttons 4 and 5
    [InlineData("Release", WindowPointerRouter.LeftButton, 300, 350, "(540,960) []")]     // a release with no press
    [InlineData("Move", 0, 300, 350, "(400,1320) []")]                                    // hovering
    [InlineData("Move", 0, 700, 350, "(540,960) []")]                                     // passing by outside
    [InlineData("Press", WindowPointerRouter.LeftButton, 100, 50, "down (0,1920) [0:Began]")] // the top-left pixel
    [InlineData("Press", WindowPointerRouter.RightButton, 300, 350, "down (400,1320) [1:Began]")]
    public void Only_what_happens_over_the_window_reaches_the_game(string kind, int button, int x, int y, string seen)
    {
        var (h, router, log) = Start();
        Route(router, Enum.Parse<WindowPointerEventKind>(kind), button, x, y);
        h.Frame();
        // Single also checks that the one frame wrote exactly one line.
        Assert.Equal(seen, log.Frames.Single());
    }

    [Fact]
    public void The_right_button_finger_stays_where_it_went_down_while_the_left_one_moves()
    {
        var (h, router, log) = Start();
        Route(router, WindowPointerEventKind.Press, WindowPointerRouter.RightButton, 300, 350);
        h.Frame();
        Route(router, WindowPointerEventKind.Move, 0, 200, 650);
        // The left button goes down second, so it adds finger 0 behind finger 1 and raises no new
        // mouse-down edge; the mouse position stays with the first finger.
        Route(router, WindowPointerEventKind.Press, WindowPointerRouter.LeftButton, 200, 650);
        h.Frame();
        Route(router, WindowPointerEventKind.Move, 0, 250, 650);
        h.Frame();
        Assert.Equal(new[] { "down (400,1320) [1:Began]", "(400,1320) [1:Stationary,0:Began]", "(400,1320) [1:Stationary,0:Moved]" }, log.Frames);
        // GetTouch takes a place in the list, not a finger id: place 1 holds finger 0, the left
        // button, at 2 * (250 - 100) = 300 and 1920 - 2 * (650 - 50) = 720.
        Assert.Equal(new Vector2(300, 720), Input.GetTouch(1).position);
    }
}
