namespace Bathtub;

using Vorel;

/// <summary>A piece of trash: in the bin it shrinks and drops out of sight.</summary>
public class RacStep2 : DungCu_VS
{
    private const float VanishTime = 0.5f;
    private const float DropDepth = 0.75f;

    public override void CorrectTaget()
    {
        var target = snappable?.targetTransform;
        base.CorrectTaget();
        if (target == null) return;
        isCompleted = true;
        // After the glide onto the bin's mouth and the return to its own size.
        transform.TweenScale(Vector3.zero, VanishTime).SetEase(Ease.OutBounce).SetDelay(_timeMovement);
        transform.TweenMoveY(target.position.y - DropDepth, VanishTime).SetEase(Ease.OutBounce).SetDelay(_timeMovement);
    }
}
