using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The razor: after the last patch it goes home by itself, which ends its step.</summary>
public class RazorTool : ToolClean
{
    public CleanHairStep? cleanHairStep;

    public void MoveOut()
    {
        canDrag = false;
        transform.TweenMove(_startPosition, 0.5f).SetEase(Ease.InSine).OnComplete(() => cleanHairStep?.OnHairCleaned());
    }
}
