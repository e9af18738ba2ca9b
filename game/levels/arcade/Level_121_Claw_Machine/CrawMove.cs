namespace Level_121_Claw_Machine;

/// <summary>
/// The claw's carriage on its rail: it travels to a limit at a constant speed with the claw tilted
/// back, swings to rest when stopped, and lowers and raises the claw.
/// </summary>
public class CrawMove : Script
{
    public UIEvent onUpDone = new();
    public GameObject? crawle;
    public GameObject? crawle1;
    public Transform? verAxis;
    public AudioClip? _soundMove;
    public float speed = 1f;
    public float tiltAngle;
    public float tiltDuration = 0.2f;
    public float timeStopEmpty = 0.15f;
    public float timeStopGrab = 1f;
    public float angle;
    public CheckBear? checkBear;
    public bool _isGrab;

    [NoClone] protected bool _isUp = true;
    [NoClone] protected float _originalY;
    [NoClone] protected bool _carwleMovingUpDown;

    private const float DownUpTime = 2f;

    public bool IsUp => _isUp;
    public bool IsMovingUpDown => _carwleMovingUpDown;

    /// <summary>How far below the carriage the claw goes down.</summary>
    protected virtual float Reach => 4.2f;

    /// <summary>The claw's fingers are busy opening or closing.</summary>
    protected virtual bool ClawAnimating => checkBear != null && checkBear.IsAnimating();

    /// <summary>Where the claw rests when up, in world y.</summary>
    protected virtual float RestY() => transform.position.y;

    protected override void Start() => _originalY = RestY();

    public virtual void Move(Transform _limit)
    {
        if (_carwleMovingUpDown || ClawAnimating) return;
        StartMove(_limit);
    }

    /// <summary>The run to the limit at the carriage's speed, the claw leaning back against it.</summary>
    protected Tween StartMove(Transform _limit)
    {
        Vorel.SoundGameController.Instance?.PlaySound(_soundMove);
        if (crawle != null) Tweens.Kill(crawle.transform);
        var to = _limit.position;
        float duration = Vector3.Distance(transform.position, to) / speed;
        var run = transform.TweenMove(to, duration).SetEase(Ease.Linear);
        angle = to.x - transform.position.x > 0f ? -tiltAngle : tiltAngle;
        CrawleMove(angle);
        return run;
    }

    public virtual void Stop()
    {
        if (_carwleMovingUpDown) return;
        Tweens.Kill(transform);
        if (crawle != null) Tweens.Kill(crawle.transform);
        CrawleMoveBack(_isGrab ? timeStopGrab : timeStopEmpty);
    }

    /// <summary>Whether the claw may be lowered now.</summary>
    protected virtual bool CanMoveDown() => _isUp && !_isGrab && verAxis != null;

    public void MoveDown()
    {
        if (!CanMoveDown()) return;
        _carwleMovingUpDown = true;
        _isUp = false;
        verAxis!.TweenMoveY(transform.position.y - Reach, DownUpTime).SetEase(Ease.Linear).OnComplete(MoveUp);
    }

    /// <summary>From wherever the claw is: a short way up takes as long as the full one.</summary>
    public void MoveUp()
    {
        if (_isUp || verAxis == null) return;
        Tweens.Kill(verAxis);
        verAxis.TweenMoveY(_originalY, DownUpTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            onUpDone.Invoke();
            _carwleMovingUpDown = false;
            _isUp = true;
        });
    }

    public void StopToGrab()
    {
        if (verAxis != null) Tweens.Kill(verAxis);
        if (crawle != null) Tweens.Kill(crawle.transform);
    }

    public void CrawleMove(float angle)
    {
        if (crawle != null) Tweens.Kill(crawle.transform);
        crawle1?.transform.TweenLocalRotate(new Vector3(0f, 0f, angle), tiltDuration).SetEase(Ease.InOutSine);
    }

    /// <summary>The claw swings back and forth to rest; a loaded claw swings slowly. The tilt stays as it is.</summary>
    public virtual void CrawleMoveBack(float time)
    {
        if (crawle1 != null) Tweens.Kill(crawle1.transform);
        if (crawle == null) return;
        var t = crawle.transform;
        float s = angle > 0f ? 1f : -1f;
        Tweens.Sequence()
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, -10f * s), time).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, 10f * s), time).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, -5f * s), time).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, 5f * s), time).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalRotate(Vector3.zero, time).SetEase(Ease.InOutSine))
            .SetTarget(t);
    }
}
