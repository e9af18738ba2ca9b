/// <summary>
/// A fish's arc swimming: from where it is along a curve to beyond one side of the play area, then
/// it turns round, rests a moment and swims the next arc the other way.
/// </summary>
public class MoveParabol : Script
{
    /// <summary>How far inside the play area a released fish is brought, and arcs are kept from its top and bottom.</summary>
    public const float Inset = 3f;

    /// <summary>
    /// False while the fish is held, and from then on if it is caught, since only a missed drop
    /// toggles it back.
    /// </summary>
    public bool _isMoving = true;
    public float minSpeed = 0.75f;
    public float maxSpeed = 1f;
    public float _minPosX;
    public float _maxPosX;
    public float _minPosY;
    public float _maxPosY;
    public float boundaryMargin = 1f;
    public float pauseDuration;
    public Sequence? _moveSequence;
    public bool _isDragging;
    public Vector3 _previousPosition;
    public float _rotationTime = 0.5f;
    public float _maxRotationAngle = 20f;

    [NoClone] private Tween? turn;

    protected override void Start()
    {
        _isDragging = GetComponent<Vorel.Draggable>()?.isDragging ?? false;
        _maxPosX = LevelShell.GetMaxPosX();
        _minPosX = -_maxPosX;
        _maxPosY = LevelShell.GetMaxPosY();
        _minPosY = LevelShell.GetMinPosY();
        _previousPosition = transform.position;
        // Comes last because the first arc is worked out from the limits read above.
        StartArcMovement(false);
    }

    protected override void OnDestroy() => _moveSequence?.Kill();

    /// <summary>
    /// A toggle, so calls must come in pairs: Seabed calls it at pick-up, which kills the arc, and
    /// again at a missed drop, which starts a new one from there.
    /// </summary>
    public void StartStopFish()
    {
        _isMoving = !_isMoving;
        if (!_isMoving)
        {
            _moveSequence?.Kill();
            _moveSequence = null;
            return;
        }
        StartArcMovement(true);
    }

    /// <summary>
    /// With drag true the fish is first brought inside the play area and its curve bends only
    /// slightly; otherwise the curve passes through the middle of the area.
    /// </summary>
    public void StartArcMovement(bool drag)
    {
        if (!_isMoving || _isDragging) return;
        if (drag)
        {
            var q = transform.position;
            transform.position = new Vector3(
                Mathf.Clamp(q.x, _minPosX + Inset, _maxPosX - Inset),
                Mathf.Clamp(q.y, _minPosY + Inset, _maxPosY - Inset), q.z);
        }
        var p = transform.position;
        // A positive scale faces left, so the goal lies one margin beyond the left edge: with
        // limits of -5.4 and 5.4 it is x -6.4, or 6.4 for a fish facing right.
        float c = transform.localScale.x > 0f ? _minPosX - boundaryMargin : _maxPosX + boundaryMargin;
        float yEnd = Random.Range(Math.Max(_minPosY + Inset, p.y - 3f), Math.Min(_maxPosY - Inset, p.y + 3f));
        float d = new Vector2(c - p.x, yEnd - p.y).magnitude;
        // Distance over speed: 8 units at 0.75 to 1 unit a second take between 10.7 and 8 seconds.
        float duration = d / Random.Range(minSpeed, maxSpeed);
        Vector3 mid;
        if (drag)
        {
            float s = Random.value > 0.5f ? 0.5f : -0.5f;
            // The bend is 1 to 2.5 per cent of the distance, up or down: 0.08 to 0.2 units on an
            // 8-unit arc.
            float y1 = (p.y + yEnd) / 2f + d * Random.Range(0.02f, 0.05f) * s;
            mid = new Vector3((p.x + c) / 2f, ClampY(y1), 0f);
        }
        else
        {
            // Two chained draws, each within 2 units of the last, are averaged below, so the
            // middle of the arc strays at most about 3 units from the fish's height.
            float r1 = Random.Range(Math.Max(_minPosY + Inset, p.y - 2f), Math.Min(_maxPosY - Inset, p.y + 2f));
            float r2 = Random.Range(Math.Max(_minPosY + Inset, r1 - 2f), Math.Min(_maxPosY - Inset, r1 + 2f));
            float s = Random.value > 0.5f ? 0.01f : 0.05f;
            float y1 = (r1 + r2) / 2f + Random.Range(0.02f, 0.05f) * s;
            mid = new Vector3((_minPosX + _maxPosX) / 2f, ClampY(y1), 0f);
        }
        _moveSequence?.Kill();
        var sequence = Tweens.Sequence();
        sequence.Append(transform.TweenPath(new[] { mid, new Vector3(c, yEnd, 0f) }, duration, PathType.CatmullRom, 10).SetEase(Ease.InOutSine));
        sequence.OnComplete(() =>
        {
            FlipDirection();
            minSpeed = Random.Range(0.75f, 1.15f);
            maxSpeed = Random.Range(1f, 1.25f);
            // The rest is not part of _moveSequence, so killing that does not cancel it; the check
            // inside covers a fish destroyed or picked up meanwhile.
            Tweens.DelayedCall(pauseDuration, () =>
            {
                if (IsAlive(this) && _isMoving) StartArcMovement(false);
            }, unscaled: true);
        });
        _moveSequence = sequence;
    }

    public void FlipDirection()
    {
        // The sign of the x scale also picks the side the next arc heads for. The running tilt is
        // killed so that it cannot overwrite the level rotation set below.
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.x, s.y, s.z);
        turn?.Kill();
        transform.rotation = Quaternion.identity;
    }

    protected override void Update()
    {
        if (!_isMoving) return;
        var p = transform.position;
        var step = p - _previousPosition;
        if (step.magnitude > 0.01f)
        {
            // A fifth of the heading in degrees, held within _maxRotationAngle: a fish swimming
            // right and 30 degrees upward tilts by 6.
            float a = MathF.Atan2(step.y, step.x) * 180f / MathF.PI * 0.2f;
            float angle = Mathf.Clamp(transform.localScale.x > 0f ? -a : a, -_maxRotationAngle, _maxRotationAngle);
            turn?.Kill();
            turn = transform.TweenRotate(new Vector3(0f, 0f, angle), _rotationTime).SetEase(Ease.InOutSine);
        }
        _previousPosition = p;
    }

    private float ClampY(float y) => Mathf.Clamp(y, _minPosY + Inset, _maxPosY - Inset);
}
