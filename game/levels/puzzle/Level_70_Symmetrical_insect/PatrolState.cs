/*
 * Keeps an insect flying by chaining tweens: MoveBelongPath sends it along one curve and is itself
 * the completion callback that starts the next. OnEnter stores the insect and its speed for those
 * callbacks and starts the wing beat, and OnExit stops it all.
 */
namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

/// <summary>Flying free: wings beating, one curved flight after another.</summary>
public class PatrolState : IInsectState<Insect>
{
    public Vector3[] path = Array.Empty<Vector3>();
    public float speed;
    public Sequence? wingTween;
    public Tween? moveTween;
    public Vector3 endPos;
    public Insect? insectT;

    [NoClone] private Tween? turnTween;

    public void OnEnter(Insect insect)
    {
        insectT = insect;
        speed = insect.speed;
        endPos = insect.RandomPosition();
        wingTween?.Kill();
        // Length of one wing stroke: speed 1 gives 0.1 + 0.2 * 0.25 = 0.15 s, and speed 4 or more
        // gives 0.3 s.
        float d = speed < 0f ? 0.1f : 0.1f + 0.2f * Mathf.Clamp(speed / 4f, 0f, 1f);
        if (insect.wingLeft != null && insect.wingRight != null)
        {
            // The right wing's hinge rests at 180 degrees, so 180 to 225 mirrors the left wing's 0
            // to 45.
            wingTween = Tweens.Sequence()
                .Append(insect.wingLeft.TweenLocalRotate(new Vector3(0f, 45f, 0f), d).SetEase(Ease.OutQuad))
                .Join(insect.wingRight.TweenLocalRotate(new Vector3(0f, 225f, 0f), d).SetEase(Ease.OutQuad))
                .AppendInterval(d / 2f)
                .Append(insect.wingLeft.TweenLocalRotate(Vector3.zero, d).SetEase(Ease.OutQuad))
                .Join(insect.wingRight.TweenLocalRotate(new Vector3(0f, 180f, 0f), d).SetEase(Ease.OutQuad))
                .SetLoops(-1, LoopType.Yoyo);
        }
        MoveBelongPath();
    }

    public void OnExcute(Insect insect)
    {
    }

    public void OnExit(Insect insect)
    {
        // The wing beat loops without end on the wings' own transforms, so killing the insect's
        // tweens elsewhere would not be a substitute for this.
        wingTween?.Kill();
        moveTween?.Kill();
        turnTween?.Kill();
    }

    public void MoveBelongPath()
    {
        var insect = insectT;
        if (insect == null || !EngineObject.IsAlive(insect)) return;
        var t = insect.transform;
        var start = t.position;
        endPos = insect.RandomPosition();
        // The picture's head points up, hence the minus 90: a flight straight up gives 0, one to
        // the right gives -90.
        float angle = MathF.Atan2(endPos.y - start.y, endPos.x - start.x) * 57.29578f - 90f;
        turnTween = t.TweenRotate(new Vector3(0f, 0f, angle), 2.5f).SetEase(Ease.InOutSine);
        path = GetQuadraticBezierPoints(start, endPos);
        // Timed on the straight line, so 4 units at speed 1 take 4 s; the floor of 0.01 avoids
        // dividing by zero.
        float time = Vector3.Distance(start, endPos) / Math.Max(0.01f, speed);
        // The path starts from where the insect is; its first point is that place.
        moveTween = t.TweenPath(path[1..], time, PathType.CatmullRom, 10).SetEase(Ease.Linear).OnComplete(MoveBelongPath);
    }

    /// <summary>
    /// Gives three points for the Catmull-Rom tween to curve through. The middle one is pushed off
    /// the midpoint by up to a quarter of the distance, so up to 1 unit on a 4-unit flight, then
    /// clamped to the play area. OnEnter must have set insectT.
    /// </summary>
    public Vector3[] GetQuadraticBezierPoints(Vector3 start, Vector3 end)
    {
        var insect = insectT!;
        float a = Random.Range(0f, 360f);
        float r = Random.Range(0f, 0.25f * Vector3.Distance(start, end));
        var mid = (start + end) / 2f + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
        return new[] { start, insect.PointOnScreen(mid), new Vector3(end.x, end.y, start.z) };
    }
}
