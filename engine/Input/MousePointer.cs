namespace Engine;

/// <summary>
/// The desktop mouse as the game sees it: the left button is finger 0, the right button puts down
/// finger 1, which stays where it was pressed while held (so one thing can be held while another is
/// tapped), the wheel scrolls, and the hover position follows the mouse while no finger is down.
/// The window and the test pointer both go through here, so a test's mouse reaches the game
/// exactly as a player's does. Positions are logical screen pixels, origin bottom-left.
/// </summary>
public sealed class MousePointer
{
    public const int LeftFinger = 0;
    public const int RightFinger = 1;

    private readonly InputFeed feed;

    public MousePointer(InputFeed feed)
    {
        this.feed = feed;
        Position = feed.MousePosition;
    }

    public Vector2 Position { get; private set; }
    public bool LeftHeld { get; private set; }
    public bool RightHeld { get; private set; }

    /// <summary>The mouse moved: the hover point follows it, and a held left finger moves with it.</summary>
    public void Move(Vector2 screen)
    {
        if (screen == Position) return;
        Position = screen;
        feed.MouseMove(screen);
        if (LeftHeld) feed.TouchMove(LeftFinger, screen);
    }

    public void LeftDown(Vector2 screen)
    {
        Move(screen);
        if (LeftHeld) return;
        LeftHeld = true;
        feed.TouchBegin(LeftFinger, screen);
    }

    public void LeftUp(Vector2 screen)
    {
        Move(screen);
        if (!LeftHeld) return;
        LeftHeld = false;
        feed.TouchEnd(LeftFinger, screen);
    }

    public void RightDown(Vector2 screen)
    {
        Move(screen);
        if (RightHeld) return;
        RightHeld = true;
        feed.TouchBegin(RightFinger, screen);
    }

    /// <summary>The second finger lifts where it was put down, wherever the mouse is now.</summary>
    public void RightUp(Vector2 screen)
    {
        Move(screen);
        if (!RightHeld) return;
        RightHeld = false;
        feed.TouchEnd(RightFinger);
    }

    /// <summary>Wheel notches, x sideways and y up.</summary>
    public void Wheel(Vector2 notches)
    {
        if (notches.x != 0 || notches.y != 0) feed.AddScroll(notches);
    }
}
