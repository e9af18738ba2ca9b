/// <summary>Pressed, it launches its target onto a landing point in one arcing jump.</summary>
public class ProjectileMover : Script
{
    public float flyDuration = 0.5f;
    public float heightOffset = 2f;
    public Ease easeType = Ease.OutQuart;
    public Transform? tfTarget;
    public Transform? targetPoint;
    public Action? onComplete;
    public bool isMoving;

    protected override void OnPointerDown()
    {
        // A press during a flight is ignored, so two jumps never pull on the target through this
        // path.
        if (isMoving || tfTarget == null || targetPoint == null) return;
        var own = GetComponent<Collider2D>();
        if (own != null) own.enabled = false;
        LaunchTo(tfTarget, targetPoint.position);
    }

    /// <summary>
    /// Does not test isMoving itself; that check belongs to the press.
    /// </summary>
    public void LaunchTo(Transform target, Vector3 destination)
    {
        isMoving = true;
        target.TweenJump(destination, heightOffset, 1, flyDuration).SetEase(easeType).OnComplete(() =>
        {
            onComplete?.Invoke();
            // Cleared after the callback, so code run by onComplete still sees isMoving as true.
            isMoving = false;
        });
    }
}
