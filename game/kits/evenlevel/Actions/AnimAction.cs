namespace EvenLevel;

/// <summary>
/// Two prepared tweens on its object: a start animation (also a drag item's way home) and an end
/// animation. Starting the start animation leaves running tweens alone; the end animation stops
/// them first.
/// </summary>
public class AnimAction : Script
{
    /// <summary>Both animations refuse to start while set.</summary>
    public bool IsLock;

    // Display switches of the scene editor; nothing reads them while playing.
    public bool isShowAnimStart = true;
    public bool isShowAnimEnd;

    public AnimStart animStart = new();
    public AnimEnd animEnd = new();

    public void OnActionStart(Action? callback = null)
    {
        if (IsLock) return;
        Play(animStart, callback);
    }

    public void OnActionEnd(Action? callback = null)
    {
        if (IsLock) return;
        Tweens.Kill(transform);
        Play(animEnd, callback);
    }

    public void OnKill() => Tweens.Kill(transform);

    /// <summary>The new home of a drag item.</summary>
    public void SetResetPosition(Vector3 vector) => animStart.target = vector;

    private void Play(AnimSetting a, Action? callback)
    {
        Tween? tween = a.typeAnim switch
        {
            TypeAnim.Move => a.isLocal ? transform.TweenLocalMove(a.target, a.timer) : transform.TweenMove(a.target, a.timer),
            TypeAnim.Scale => transform.TweenScale(a.target, a.timer),
            TypeAnim.Rotate => a.isLocal ? transform.TweenLocalRotate(a.target, a.timer) : transform.TweenRotate(a.target, a.timer),
            TypeAnim.Fade => Fade(a),
            _ => null,
        };
        if (tween == null) return;
        tween.SetDelay(a.delay).SetLoops(a.loop, a.loopType).SetEase(a.ease).OnComplete(() =>
        {
            callback?.Invoke();
            a.action.Invoke();
        });
    }

    private Tween? Fade(AnimSetting a)
    {
        var sr = GetComponent<SpriteRenderer>();
        return sr == null ? null : sr.TweenFade(a.valueFade, a.timer);
    }
}
