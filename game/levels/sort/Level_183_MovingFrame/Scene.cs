using EvenLevel;
using MovingFrame;

namespace Level_183_MovingFrame;

/// <summary>
/// The moving frames (level 183): four pictures hang on a picture rail; side by side in the right
/// order they make one landscape. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_183";
    private const string Art = "levels/sort/Level_183_MovingFrame/art/";

    // Frame ids by the part of the landscape they show, left to right.
    public static readonly int[] Order = { 1, 2, 3, 4 };

    // Frames (210 x 250 px) hang from the rail at y 2.6, their bottom edges at y 0.1.
    private const float RailBottom = 0.1f;
    private const float FrameWidth = 2.1f;
    private const float FrameHeight = 2.5f;
    private const float Spacing = 0.25f;
    private const float RailWidth = 4 * FrameWidth + 3 * Spacing;
    private const float Lift = 0.4f;

    private const float WinBlink = 0.3f;
    private const float WinWait = 1f;

    private static readonly Vector3 CorgiAt = new(0f, -4.4f, 0f);
    private const float CorgiScale = 0.45f;

    private const int OrderBackground = -10;
    private const int OrderRail = 1;
    private const int OrderFrame = 5;
    private const int OrderCorgi = 4;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        RailScene.Begin(Art, OrderBackground);
        SceneParts.Sprite("PictureRail", null, Assets.LoadSprite(Art + "picture_rail.svg"), new Vector3(0f, RailBottom + FrameHeight + 0.2f, 0f), OrderRail);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);

        var rail = RailScene.Rail<SortHandleBC>("FrameRail", 0f, RailBottom, new Vector2(RailWidth, FrameHeight), 1, Spacing);
        RailScene.Bound(rail, 0f, RailBottom, RailWidth, FrameWidth, Lift);

        var order = RailScene.Shuffled(Order);
        var frames = order.Select(id => RailScene.Item("Frame " + id, RailScene.Standing(Art + "frame_" + id + ".svg"),
            new Vector2(FrameWidth, FrameHeight), 1, id, OrderFrame)).ToList();
        RailScene.Lay(-RailWidth / 2f, RailBottom, Spacing, frames.Select(f => (f, FrameWidth)));

        var level = new GameObject("MovingFrameController");
        var controller = level.AddComponent<MovingFrameController>();
        controller.indexs = Order.ToArray();
        controller.sortHandleBC = rail;
        var win = level.AddComponent<EventWin>();
        win.timerBlink = WinBlink;
        win.timer = WinWait;
        win.fxBlink = RailScene.Sparkle("FxWin", new Vector3(0f, RailBottom + FrameHeight / 2f, 0f), Assets.LoadSprite(Art + "sparkle.svg"), 4f);
        win.OnStart.AddListener(corgi.Cheer);
        controller.eventWin = win;
        rail.OnEnd.AddListener(controller.CheckWin);
    }
}
