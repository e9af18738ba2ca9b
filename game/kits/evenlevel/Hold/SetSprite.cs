namespace EvenLevel;

/// <summary>
/// A picture that changes a moment after the press and changes back a moment after the release.
/// Each press and release starts its own delayed swap; only the latest is remembered, so a quick tap
/// ends on whichever swap finishes last.
/// </summary>
public class SetSprite : HoldAction
{
    public SpriteRenderer? spriteRenderer;
    public Sprite? sprite;
    public Sprite? spriteNew;
    public float timerHoldDown;
    public float timerHoldUp;
    [NoClone] private Tween? swap;

    protected override void Start() => spriteRenderer = GetComponentInChildren<SpriteRenderer>();

    protected override void OnDisable() => KillAnim();

    protected override void OnDestroy() => KillAnim();

    public override void OnHoldDown()
    {
        if (isLock) return;
        swap = Tweens.DelayedCall(timerHoldDown, () => Show(spriteNew));
    }

    public override void OnHoldUp()
    {
        if (isLock) return;
        swap = Tweens.DelayedCall(timerHoldUp, () => Show(sprite));
    }

    public void SetSpriteNormal(Sprite? sprite) => this.sprite = sprite;

    public void KillAnim()
    {
        swap?.Kill();
        swap = null;
    }

    private void Show(Sprite? s)
    {
        if (spriteRenderer != null) spriteRenderer.sprite = s;
    }
}
