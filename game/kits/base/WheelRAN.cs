/// <summary>Turns its object endlessly about z at <see cref="speed"/> degrees per second.</summary>
public class WheelRAN : Script
{
    public float speed = 10f;
    public bool isClockwise = true;
    [NoClone] private Tween? turn;

    protected override void Start() => StartRotate();

    public void StartRotate()
    {
        // Without this, a second start would leave two turns running on one transform.
        turn?.Kill();
        float angle = isClockwise ? -360f : 360f;
        // One full turn takes 360 / speed seconds, so speed 10 gives 36 s.
        turn = transform.TweenLocalRotate(new Vector3(0f, 0f, angle), 360f / speed, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void StopRotate()
    {
        turn?.Kill();
        turn = null;
    }

    public void SetDirection(bool clockwise)
    {
        isClockwise = clockwise;
        StartRotate();
    }

    /// <summary>
    /// The duration is fixed when the tween is made, so a new speed needs a new tween; this also
    /// sets a stopped wheel turning.
    /// </summary>
    public void SetSpeed(float speed)
    {
        this.speed = speed;
        StartRotate();
    }
}
