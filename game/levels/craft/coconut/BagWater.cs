/// <summary>
/// A water bag of the coconut level: let go over its place it pours out where it is, fading away,
/// and the level checks the win once it is empty. It neither grows when lifted nor flies anywhere.
/// </summary>
public class BagWater : SnapPiece
{
    private const float PourTime = 0.45f;

    public BaseSound? baseSound;
    public bool followTarget;
    public Action? OnSnap;

    public BagWater()
    {
        timeRotate = 0.2f;
    }

    protected override AudioClip? TouchClip => baseSound?.soundTouch;
    protected override AudioClip? ReleaseClip => baseSound?.soundRelease;
    protected override AudioClip? RightPlaceClip => null;
    protected override bool Scales => false;

    protected override void PlayClip(AudioClip? clip) => baseSound?.PlaySound(clip);

    public void RotationFollowTarget() => transform.TweenLocalRotate(Vector3.zero, timeRotate / 3f).SetEase(Ease.OutQuad);

    protected override bool Snap(Transform target)
    {
        MarkComplete(true);
        FillPlace(target);
        DisableOwnCollider(polygonFirst: false);
        transform.SetParent(target, true);
        if (followTarget) RotationFollowTarget();
        else ResetAngle();
        OnSnap?.Invoke();
        var sr = spriteRenderer;
        if (sr == null)
        {
            OnSnappingComplete();
            return true;
        }
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 0f, PourTime).SetEase(Ease.OutSine).OnComplete(OnSnappingComplete);
        return true;
    }

    /// <summary>The bag is empty: only the win check, it has no placing sound of its own.</summary>
    public override void OnSnappingComplete() => this.PostEvent(EventID.CheckLevelWin);
}
