/// <summary>An endless sideways drift, back and forth.</summary>
public class CloudMovement : Script
{
    public float moveDistanceX = 2f;

    /// <summary>Seconds of one sweep.</summary>
    public float moveSpeed = 7.5f;

    protected override void Start()
    {
        transform.TweenMoveX(transform.position.x + moveDistanceX, moveSpeed)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(Random.Range(0f, 0.5f));
    }
}
