/// <summary>The corgi's entrance at the pool: rises from below while growing to its size.</summary>
public class CorgiUnderWater : Script
{
    public float startY = -5f;
    public float endY;
    public float duration = 2f;
    public float delay = 0.5f;
    public Vector3 startScale = Vector3.zero;
    public Vector3 endScale = Vector3.one;

    protected override void Start()
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, startY, p.z);
        transform.localScale = startScale;
        transform.TweenMoveY(endY, duration).SetEase(Ease.OutBack).SetDelay(delay);
        transform.TweenScale(endScale, duration).SetEase(Ease.OutBack).SetDelay(delay);
    }
}
