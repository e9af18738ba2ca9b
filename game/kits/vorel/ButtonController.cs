namespace Vorel;

/// <summary>A scene object that turns a press and a release on its collider into two scene events.</summary>
public class ButtonController : Script
{
    public Action? onPressDone;
    public Action? onUpDone;

    protected override void OnPointerDown()
    {
        if (LevelShell.IsPointerOverUI()) return;
        onPressDone?.Invoke();
    }

    protected override void OnPointerUp()
    {
        if (LevelShell.IsPointerOverUI()) return;
        onUpDone?.Invoke();
    }
}
