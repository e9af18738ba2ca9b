/// <summary>A twinkling star: an endless swing, bob and shimmer, each with its own random pace.</summary>
public class Star : Script
{
    public float swingAngle;
    public float moveAmount;
    public float duration;
    public SpriteRenderer? sr;

    protected override void Start()
    {
        // These three rolls replace any values set in the scene.
        swingAngle = Random.Range(5f, 15f);
        moveAmount = Random.Range(0.1f, 0.3f);
        // Swing and bob share this time for one leg; their separately rolled start delays set them
        // apart.
        duration = Random.Range(1f, 3f);
        transform.TweenRotate(new Vector3(0f, 0f, swingAngle), duration)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(Random.Range(0f, 2f));
        transform.TweenMoveY(transform.position.y + moveAmount, duration)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(Random.Range(0f, 2f));
        if (sr == null) sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        // The alpha tween's getter and setter hold this local, so they keep to the same renderer
        // even if sr is assigned again later.
        var sprite = sr;
        Tweens.ToAlpha(sprite, () => sprite.color, c => sprite.color = c, Random.Range(0.5f, 1f), Random.Range(0.8f, 1.5f))
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(Random.Range(0f, 1f));
    }
}
