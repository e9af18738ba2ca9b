namespace Vorel;

/// <summary>A scene object that turns a press and a release on its collider into two scene events.</summary>
public class ButtonController : Script
{
    public Action? onPressDone;
    public Action? onUpDone;

    protected override void OnPointerDown()
    {
        if (PointerOverUI.Check()) return;
        onPressDone?.Invoke();
    }

    protected override void OnPointerUp()
    {
        if (PointerOverUI.Check()) return;
        onUpDone?.Invoke();
    }
}
