/// <summary>A pouring gesture bound in the scene: tilt, dip, lift and shrink away, with its sound.</summary>
public class PourWater : Script
{
    public SpriteRenderer? _spriteRenderer;
    public Vector3 rotationPour;
    public Sprite? newSpriteRenderer;
    public AudioClip? _pourSound;

    protected override void Start() => _spriteRenderer = GetComponent<SpriteRenderer>();

    public void pourWater()
    {
        // The sprite changes 0.1 seconds in, while the 0.75 second tilt is still running.
        Invoke(() =>
        {
            if (_spriteRenderer != null) _spriteRenderer.sprite = newSpriteRenderer;
        }, 0.1f);
        Vorel.SoundGameController.Instance?.PlaySound(_pourSound);
        // Read once before anything moves, so dip and lift are both measured from the starting
        // height: from 2 the object sinks to 0.5, then rises to 1.3.
        var y = transform.position.y;
        // The steps run one after another, 2.75 seconds in all.
        Tweens.Sequence()
            .Append(transform.TweenRotate(rotationPour, 0.75f).SetEase(Ease.OutSine))
            .Append(transform.TweenMoveY(y - 1.5f, 0.5f).SetEase(Ease.InOutQuad))
            .Append(transform.TweenMoveY(y - 0.7f, 0.5f).SetEase(Ease.InOutQuad))
            .Append(transform.TweenScale(0f, 1f).SetEase(Ease.InOutQuad));
    }
}
