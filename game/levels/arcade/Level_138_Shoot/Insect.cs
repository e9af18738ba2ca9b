/*
 * Flies an insect along random wavy legs until it is shot. Init sets the limits and starts
 * StartArcMovement, which schedules itself again after each leg and pause. ShootDown reports the
 * hit at once, while Despawn ends the flight after timeWaitDie and reports that the insect can be
 * reused. LateUpdate turns the picture from the movement of each frame.
 */
using System.Collections;

namespace Game.Levels.Level_138_Shoot.Scripts;

/// <summary>
/// An insect crossing the field from side to side on a wavy path, pausing a moment at each end; shot,
/// it burns and falls out of the field half a second later.
/// </summary>
public class Insect : Script
{
    public Collider2D? coll;
    public ParticleSystem? particleFire;
    public UIEvent<Insect> OnShootDown = new();
    public UIEvent<Insect> OnDespawn = new();
    public float timeWaitDie = 0.5f;
    public float _minPosX;
    public float _maxPosX;
    public Transform? _minPosY;
    public Transform? _maxPosY;
    public float minSpeed = 0.75f;
    public float maxSpeed = 1f;
    public float pauseDuration = 0.2f;
    public int numWaypoints = 5;
    public float curveHorizontalMin = 0.5f;
    public float curveHorizontalMax = 1.5f;
    public float curveHeight = 0.3f;
    public float minWay = 10f;
    public float maxWay = 15f;
    public bool isLimit;

    /// <summary>The picture that faces the way it flies.</summary>
    public SpriteRenderer? look;

    [NoClone] private Transform? _tf;
    [NoClone] private Vector3 lastPosition;

    private const int PathResolution = 10;
    private const float MaxTilt = 25f;

    protected override void Awake() => _tf = transform;

    public void Init()
    {
        if (!isLimit) InitLimit();
        particleFire?.Stop();
        // Without this, LateUpdate would read the jump to a new entry point as flight.
        lastPosition = transform.position;
        StartArcMovement();
    }

    public void InitLimit()
    {
        isLimit = true;
        // The turning points lie one unit past the edge, so the insect leaves view before it
        // turns.
        _maxPosX = LevelShell.GetMaxPosX() + 1f;
        _minPosX = -_maxPosX;
    }

    public void StartArcMovement()
    {
        var p = transform.position;
        var target = ClampPos(GetTargetPosition(p));
        var path = GetPath(p, target, out float timeMove);
        // The pause is tied to the transform too, so the Kill in Despawn stops a waiting insect as
        // well as a moving one.
        transform.TweenPath(path, timeMove, PathType.CatmullRom, PathResolution).SetEase(Ease.InOutSine)
            .OnComplete(() => Tweens.DelayedCall(pauseDuration, StartArcMovement, unscaled: true).SetTarget(transform));
    }

    public Vector3 GetTargetPosition(Vector3 currentPos)
    {
        float y = Random.Range(MinY, MaxY);
        // At or past one side it heads for the other; in between it goes right. From x = -3.5 with
        // a limit of 6.4, adding 10 to 15 overshoots, and ClampPos in the caller brings it to 6.4.
        float x = currentPos.x >= _maxPosX ? _minPosX
            : currentPos.x <= _minPosX ? _maxPosX
            : currentPos.x + Random.Range(minWay, maxWay);
        return new Vector3(x, y, 0f);
    }

    public Vector3[] GetPath(Vector3 startPos, Vector3 endPos, out float timeMove)
    {
        timeMove = Vector3.Distance(endPos, startPos) / Random.Range(minSpeed, maxSpeed);
        var points = new List<Vector3> { startPos };
        for (int i = 1; i < numWaypoints; i++)
        {
            // With 5 waypoints, t is 0.25, 0.5, 0.75 and 1, so the sideways push goes right, none,
            // left, none. The exact end point is added afterwards, giving 6 points.
            float t = i / (float)(numWaypoints - 1);
            var along = startPos + (endPos - startPos) * t;
            var wave = new Vector3(
                Mathf.Sin(2f * Mathf.PI * t) * Random.Range(curveHorizontalMin, curveHorizontalMax),
                Random.Range(-curveHeight, curveHeight), 0f);
            points.Add(ClampPos(along + wave));
        }
        points.Add(endPos);
        return points.ToArray();
    }

    public Vector3 ClampPos(Vector3 pos) =>
        new(Mathf.Clamp(pos.x, _minPosX, _maxPosX), Mathf.Clamp(pos.y, MinY, MaxY), 0f);

    public void ShootDown()
    {
        if (coll != null) coll.enabled = false;
        particleFire?.Play();
        OnShootDown.Invoke(this);
        StartCoroutine(Despawn());
    }

    public IEnumerator Despawn()
    {
        yield return new WaitForSeconds(timeWaitDie);
        // Must precede OnDespawn: its listener may relaunch this same insect at once, and a later
        // Kill would stop the new path.
        Tweens.Kill(transform);
        if (coll != null) coll.enabled = true;
        OnDespawn.Invoke(this);
        particleFire?.Stop();
    }

    // Faces the way it flies: turned towards its heading, the picture mirrored when it heads left.
    protected override void LateUpdate()
    {
        var p = transform.position;
        var d = p - lastPosition;
        lastPosition = p;
        // Hardly any movement, as in the pause, keeps the last facing.
        if (look == null || d.sqrMagnitude < 1e-8f) return;
        bool left = d.x < 0f;
        look.flipX = left;
        float heading = Mathf.Atan2(d.y, Mathf.Abs(d.x)) * Mathf.Rad2Deg;
        // A mirrored picture tilts the other way, so a climb of 14 degrees to the left needs -14.
        look.transform.localRotation = Quaternion.Euler(0f, 0f, Mathf.Clamp(left ? -heading : heading, -MaxTilt, MaxTilt));
    }

    private float MinY => _minPosY != null ? _minPosY.position.y : 0f;
    private float MaxY => _maxPosY != null ? _maxPosY.position.y : 0f;
}
