namespace Engine;

/// <summary>
/// Tweens of transforms and cameras. Each owns the transform or camera it animates (its target).
/// Per-axis moves and scales change only their own axis, so they can run side by side.
/// </summary>
public static class TweenExtensions
{
    // ---- move ----

    public static Tween TweenMove(this Transform t, Vector3 endValue, float duration) =>
        Own(Tweens.Vector(() => t.position, v => t.position = v, endValue, duration), t);

    public static Tween TweenMoveX(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.position.x, v => { var p = t.position; p.x = v; t.position = p; }, endValue, duration), t);

    public static Tween TweenMoveY(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.position.y, v => { var p = t.position; p.y = v; t.position = p; }, endValue, duration), t);

    public static Tween TweenMoveZ(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.position.z, v => { var p = t.position; p.z = v; t.position = p; }, endValue, duration), t);

    public static Tween TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Own(Tweens.Vector(() => t.localPosition, v => t.localPosition = v, endValue, duration), t);

    public static Tween TweenLocalMoveX(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.localPosition.x, v => { var p = t.localPosition; p.x = v; t.localPosition = p; }, endValue, duration), t);

    public static Tween TweenLocalMoveY(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.localPosition.y, v => { var p = t.localPosition; p.y = v; t.localPosition = p; }, endValue, duration), t);

    public static Tween TweenLocalMoveZ(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.localPosition.z, v => { var p = t.localPosition; p.z = v; t.localPosition = p; }, endValue, duration), t);

    // ---- scale (local) ----

    public static Tween TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Own(Tweens.Vector(() => t.localScale, v => t.localScale = v, endValue, duration), t);

    public static Tween TweenScale(this Transform t, float endValue, float duration) =>
        t.TweenScale(new Vector3(endValue, endValue, endValue), duration);

    public static Tween TweenScaleX(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.localScale.x, v => { var s = t.localScale; s.x = v; t.localScale = s; }, endValue, duration), t);

    public static Tween TweenScaleY(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.localScale.y, v => { var s = t.localScale; s.y = v; t.localScale = s; }, endValue, duration), t);

    public static Tween TweenScaleZ(this Transform t, float endValue, float duration) =>
        Own(Tweens.Float(() => t.localScale.z, v => { var s = t.localScale; s.z = v; t.localScale = s; }, endValue, duration), t);

    // ---- rotate ----

    /// <summary>Turns the world rotation to the given Euler angles (see <see cref="RotateMode"/>).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenSystem.Add(new RotateTween(t, local: false, endValue, duration, mode));

    /// <summary>Turns the local rotation to the given Euler angles (see <see cref="RotateMode"/>).</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenSystem.Add(new RotateTween(t, local: true, endValue, duration, mode));

    // ---- punch (local values; they settle back on their start) ----

    /// <param name="vibrato">How many full swings over the duration.</param>
    /// <param name="elasticity">0: swings only towards the punch; 1: as far the other way.</param>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(new PunchTween(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity), t);

    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(new PunchTween(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity), t);

    /// <summary>Punches the local Euler angles.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(new PunchTween(() => t.localEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity), t);

    // ---- shake (local values; they end on their start) ----

    /// <summary>Shakes the local position in the x-y plane, by at most the strength on each axis.</summary>
    /// <param name="vibrato">How many random offsets over the duration.</param>
    /// <param name="randomness">Degrees by which each offset may stray from the opposite of the last one.</param>
    /// <param name="snapping">Rounds the position to whole units.</param>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position, by at most the strength's value on each axis.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Own(new ShakeTween(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut), t);

    /// <summary>Shakes the local rotation about z (the 2-D turn), by at most the strength in degrees.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.TweenShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local Euler angles, by at most the strength's value (degrees) on each axis.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Own(new ShakeTween(() => t.localEulerAngles, v => t.localEulerAngles = v, duration, strength, vibrato, randomness, snapping, fadeOut), t);

    /// <summary>Shakes the local scale in x and y, by at most the strength on each axis.</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.TweenShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Own(new ShakeTween(() => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness, snapping, fadeOut), t);

    // ---- jump and path ----

    /// <summary>Moves (world position) to the end point in <paramref name="jumps"/> hops rising <paramref name="power"/> above the line.</summary>
    public static Tween TweenJump(this Transform t, Vector3 endValue, float power, int jumps, float duration) =>
        Own(new JumpTween(() => t.position, v => t.position = v, endValue, power, jumps, duration), t);

    public static Tween TweenLocalJump(this Transform t, Vector3 endValue, float power, int jumps, float duration) =>
        Own(new JumpTween(() => t.localPosition, v => t.localPosition = v, endValue, power, jumps, duration), t);

    /// <summary>
    /// Moves (world position) from where it is through the points at constant speed. Use
    /// OnWaypointChange for the points reached; <paramref name="resolution"/> is the samples per
    /// segment that measure a curved path. With SetRelative the points are offsets from the start.
    /// </summary>
    public static Tween TweenPath(this Transform t, Vector3[] points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Own(new PathTween(() => t.position, v => t.position = v, points, duration, type, resolution), t);

    public static Tween TweenLocalPath(this Transform t, Vector3[] points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Own(new PathTween(() => t.localPosition, v => t.localPosition = v, points, duration, type, resolution), t);

    // ---- camera ----

    public static Tween TweenOrthoSize(this Camera camera, float endValue, float duration) =>
        Own(Tweens.Float(() => camera.orthographicSize, v => camera.orthographicSize = v, endValue, duration), camera);

    // ---- control ----

    /// <summary>Kills the target's tweens and the sequences holding one (see <see cref="Tweens.Kill"/>).</summary>
    public static int KillTweens(this object target, bool complete = false) => Tweens.Kill(target, complete);

    private static Tween Own(Tween tween, object target)
    {
        tween.target = target;
        return TweenSystem.Add(tween);
    }
}
