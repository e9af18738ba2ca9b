namespace Level_132_Claw_Machine_2;

/// <summary>
/// The carriage of the water claw machine: the first machine's carriage with a shorter reach, one
/// run at a time, no lowering over the chute, and no swing when it stops loaded over the chute.
/// </summary>
public class CrawMove : Level_121_Claw_Machine.CrawMove
{
    /// <summary>The chute starts right of this x: the claw is not lowered there.</summary>
    public const float ChuteX = 1.265f;
    private const float AtChute = 0.1f;

    public CheckItem? checkItem;
    public Transform? positionsRight;
    public bool _isMoving;

    protected override float Reach => 3.5f;

    protected override bool ClawAnimating => checkItem != null && checkItem.IsAnimating();

    protected override float RestY() => verAxis != null ? verAxis.position.y : transform.position.y;

    public override void Move(Transform _limit)
    {
        if (_isMoving || _carwleMovingUpDown || ClawAnimating) return;
        _isMoving = true;
        StartMove(_limit).OnComplete(() => _isMoving = false);
    }

    public override void Stop()
    {
        _isMoving = false;
        if (_carwleMovingUpDown) return;
        Tweens.Kill(transform);
        if (crawle != null) Tweens.Kill(crawle.transform);
        if (!_isGrab)
        {
            CrawleMoveBack(timeStopEmpty);
            return;
        }
        if (positionsRight != null && Vector3.Distance(transform.position, positionsRight.position) <= AtChute)
        {
            if (crawle != null) crawle.transform.localRotation = Quaternion.identity;
            return;
        }
        CrawleMoveBack(timeStopGrab);
    }

    protected override bool CanMoveDown() => base.CanMoveDown() && transform.position.x < ChuteX;

    /// <summary>The lean is let go of at once; then the claw swings to rest as in the first machine.</summary>
    public override void CrawleMoveBack(float time)
    {
        if (crawle1 != null)
        {
            Tweens.Kill(crawle1.transform);
            crawle1.transform.localRotation = Quaternion.identity;
        }
        base.CrawleMoveBack(time);
    }
}
