namespace Game.Levels.Level_109_Finding.Scripts;

/// <summary>A cover (a cushion, a parcel): a tap slides it off what it hides.</summary>
public class SpecialFindingItem : ItemFinding
{
    public Transform? moveTo;

    private const float SlideTime = 0.5f;

    protected override void OnTapped()
    {
        if (coll != null) coll.enabled = false;
        if (moveTo != null) TF.TweenMove(moveTo.position, SlideTime).SetEase(Ease.OutSine);
    }
}
