namespace Pearl;

/// <summary>
/// A fish swimming to and fro between its bounds, or (with <see cref="isFish"/> clear) a clam lying
/// still on the sea floor; either can hang on the hook.
/// </summary>
public class Fish : Script
{
    private const float Speed = 2f;
    private const float HookedScale = 0.8f;

    public bool isFish;
    public Transform? maxX;
    public Transform? minX;
    public bool isMoveRight = true;
    public SpriteRenderer? sprite;
    public Transform? parentFish;
    public bool isHooked;
    public Vector3 target;
    public Vector3 originalScale;
    public Vector3 originalPosition;

    public bool IsFish => isFish;

    protected override void Start()
    {
        sprite ??= GetComponentInChildren<SpriteRenderer>();
        originalScale = transform.localScale;
        originalPosition = transform.position;
    }

    protected override void Update()
    {
        if (isHooked || !isFish) return;
        var p = transform.position;
        target = p + new Vector3((isMoveRight ? Speed : -Speed) * Time.deltaTime, 0f, 0f);
        transform.position = target;
        if (isMoveRight ? target.x >= maxX!.position.x : target.x <= minX!.position.x) Turn();
    }

    public void OnHooked(Transform hookPoint)
    {
        isHooked = true;
        transform.SetParent(hookPoint, true);
        transform.localPosition = Vector3.zero;
        transform.localScale = originalScale * HookedScale;
    }

    /// <summary>Let go at the edge it was heading for, it swims back from there.</summary>
    public void OnUnHooked()
    {
        isHooked = false;
        transform.SetParent(parentFish, true);
        transform.localScale = originalScale;
        float x = isMoveRight ? maxX!.position.x : minX!.position.x;
        transform.position = new Vector3(x, originalPosition.y, transform.position.z);
        Turn();
    }

    private void Turn()
    {
        isMoveRight = !isMoveRight;
        if (sprite != null) sprite.flipX = !sprite.flipX;
    }
}
