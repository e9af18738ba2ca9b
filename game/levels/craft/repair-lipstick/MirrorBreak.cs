using EvenLevel;

namespace RepairLipstick;

/// <summary>A piece of the broken mirror: when the lid opens it falls out onto the table and can then be moved.</summary>
public class MirrorBreak : Script
{
    private const float FallDelay = 0.5f;
    private const float FallTime = 1f;
    private const float LandDelay = 0.2f;
    private const float LandTime = 0.3f;

    public Vector3 target;
    public Vector3 drop;
    public Vector3 rotate;
    public DragItem? dragItem;

    public void OnAnimDrop()
    {
        transform.TweenLocalMove(target, FallTime).SetDelay(FallDelay).OnComplete(() =>
        {
            transform.TweenLocalMove(drop, LandTime).SetDelay(LandDelay);
            transform.TweenLocalRotate(rotate, LandTime).SetDelay(LandDelay).OnComplete(Callback);
        });
    }

    public void Callback() => dragItem?.SetLock(false);
}
