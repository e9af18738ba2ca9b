using EvenLevel;

namespace Egypt;

/// <summary>The lipstick, last of the make-up; let go once it is done, the lipstick closes the face's phase.</summary>
public class BoxLipstick : PaintStep
{
    public bool isDone;
    public EndingAction? endingAction;

    protected override int ToolId => 18;
    protected override float Brush => 0.75f;
    protected override int? SortingOrder => 12;
    protected override bool IsFinished(float t) => t < 0.15f;

    protected override void Done() => isDone = true;

    public void Callback()
    {
        if (isDone) endingAction?.OnEnding();
    }
}
