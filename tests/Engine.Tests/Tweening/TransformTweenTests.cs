/*
 * Checks the tween extension methods on Transform and Camera: rotation modes, single-axis moves
 * and scales, punches, shakes, jumps and paths. A test builds its objects in the callback given to
 * HeadlessHost.Start, or takes one from StartWith and adds the tween afterwards. It then steps the
 * host by frames of 1/60 s and compares the pose with numbers worked out by hand. OnUpdate
 * callbacks collect the values in between, so that the way to the end is checked as well as the
 * end itself.
 */
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel. The tests depend on that, because
/// Tweens, Time and the scene are reached through static members.
/// </summary>
[Collection("Host")]
public class TransformTweenTests
{
    /// <summary>
    /// DeltaAngle takes the shortest way round the circle, so 359.99 and 0 count as 0.01 apart.
    /// Comparing the raw Euler angles would fail at that wrap.
    /// </summary>
    private static float AngleOff(float angle, float expected) => Mathf.Abs(Mathf.DeltaAngle(angle, expected));

    /// <summary>
    /// The object goes through the local variable because a lambda cannot capture an out parameter.
    /// Start has run the callback by the time it returns, so t is set when the test goes on to make
    /// its tween outside the scene build.
    /// </summary>
    private static HeadlessHost StartWith(out Transform t)
    {
        Transform made = null!;
        var h = HeadlessHost.Start(() => made = new GameObject("A").transform);
        t = made;
        return h;
    }

    [Fact]
    public void Beyond360TurnsAllTheWayWhileFastTakesTheShortWay()
    {
        Transform a = null!, b = null!;
        var h = HeadlessHost.Start(() =>
        {
            a = new GameObject("A").transform;
            b = new GameObject("B").transform;
            // Linear over 60 frames gives 6 degrees a frame: -180 after frame 30, -270 after frame
            // 45, which reads as 90, and -360 at the end, which reads as 0.
            a.TweenRotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
            b.TweenRotate(new Vector3(0f, 0f, -360f), 1f).SetEase(Ease.Linear);
        });
        h.Frames(30);
        Assert.InRange(AngleOff(a.eulerAngles.z, 180f), 0f, 0.01f);
        // In the default mode -360 is the same orientation as the start, so there is nothing to
        // turn and b stays at 0 even halfway through.
        Assert.InRange(AngleOff(b.eulerAngles.z, 0f), 0f, 0.01f);
        h.Frames(15);
        Assert.InRange(AngleOff(a.eulerAngles.z, 90f), 0f, 0.01f);
        // This makes 65 frames in all, five past the end, so the final pose must also hold once
        // the tween is over.
        h.Frames(20);
        Assert.InRange(AngleOff(a.eulerAngles.z, 0f), 0f, 0.01f);
    }

    [Fact]
    public void FastGoesRoundTheShortWayOnEachAxis()
    {
        Transform t = null!;
        var seen = new List<float>();
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            // From 10 to 350 the short way is -20 degrees, which passes 0 at half time. The long
            // way would be at 180 then.
            t.eulerAngles = new Vector3(0f, 0f, 10f);
            t.TweenRotate(new Vector3(0f, 0f, 350f), 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.eulerAngles.z));
        });
        h.Frames(30);
        Assert.InRange(AngleOff(t.eulerAngles.z, 0f), 0f, 0.01f);
        h.Frames(31);
        Assert.InRange(AngleOff(t.eulerAngles.z, 350f), 0f, 0.01f);
        // Never near 180: it went through 0.
        Assert.All(seen, z => Assert.True(AngleOff(z, 0f) <= 10.01f));
    }

    [Fact]
    public void AddModesTurnFromTheStartRotation()
    {
        Transform world = null!, local = null!, plain = null!;
        // A half turn about y points the local z axis against the world z axis. Without it both
        // add modes would give the same rotation and the test could not tell them apart.
        var flipped = Quaternion.Euler(0f, 180f, 0f);
        var h = HeadlessHost.Start(() =>
        {
            world = new GameObject("W").transform;
            local = new GameObject("L").transform;
            plain = new GameObject("P").transform;
            world.rotation = flipped;
            local.rotation = flipped;
            // This start is about z itself, so adding 90 about world z simply sums to 120.
            plain.eulerAngles = new Vector3(0f, 0f, 30f);
            world.TweenRotate(new Vector3(0f, 0f, 90f), 0.5f, RotateMode.WorldAxisAdd);
            local.TweenRotate(new Vector3(0f, 0f, 90f), 0.5f, RotateMode.LocalAxisAdd);
            plain.TweenRotate(new Vector3(0f, 0f, 90f), 0.5f, RotateMode.WorldAxisAdd);
        });
        h.RunFor(0.6);
        // Multiplying on the left turns about the world axes, multiplying on the right about the
        // object's own axes. The two expected values differ only in that order.
        Assert.True(world.rotation == Quaternion.Euler(0f, 0f, 90f) * flipped);
        Assert.True(local.rotation == flipped * Quaternion.Euler(0f, 0f, 90f));
        // Guards the setup: if the start rotation were changed to one that commutes with the z
        // turn, the two checks above would no longer distinguish the modes.
        Assert.False(world.rotation == local.rotation);
        Assert.InRange(AngleOff(plain.eulerAngles.z, 120f), 0f, 0.01f);
    }

    [Fact]
    public void LocalRotateTurnsTheLocalRotation()
    {
        Transform child = null!;
        var h = HeadlessHost.Start(() =>
        {
            var parent = new GameObject("P").transform;
            parent.eulerAngles = new Vector3(0f, 0f, 30f);
            child = new GameObject("C").transform;
            child.SetParent(parent, false);
            // The target is relative to the parent: 45 locally, and 30 + 45 = 75 in world space.
            child.TweenLocalRotate(new Vector3(0f, 0f, 45f), 0.5f);
        });
        h.RunFor(0.6);
        Assert.InRange(AngleOff(child.localEulerAngles.z, 45f), 0f, 0.01f);
        Assert.InRange(AngleOff(child.eulerAngles.z, 75f), 0f, 0.01f);
    }

    [Fact]
    public void AxisMovesAndScalesLeaveTheOtherAxesAlone()
    {
        Transform t = null!, child = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            // The z of 5 is there to show that the x and y moves write only their own component.
            t.position = new Vector3(0f, 0f, 5f);
            t.TweenMoveX(2f, 0.5f);
            // The y move outlasts the x move by half a second, so x must keep its 2 while y is
            // still being written.
            t.TweenMoveY(3f, 1f);
            t.TweenScaleY(3f, 0.5f);
            var parent = new GameObject("P").transform;
            parent.position = new Vector3(10f, 0f, 0f);
            child = new GameObject("C").transform;
            child.SetParent(parent, false);
            child.TweenLocalMove(new Vector3(1f, 1f, 0f), 0.5f);
            // This tween and the move above both aim at z over the same time, at -2 and at 0. The
            // expected end of -2 needs the later one to have the last word, so keep their order.
            child.TweenLocalMoveZ(-2f, 0.5f);
            child.TweenScale(2f, 0.5f);
        });
        h.RunFor(1.1);
        Assert.Equal(new Vector3(2f, 3f, 5f), t.position);
        Assert.Equal(new Vector3(1f, 3f, 1f), t.localScale);
        Assert.Equal(new Vector3(1f, 1f, -2f), child.localPosition);
        // Parent at 10 plus local 1; the small tolerance is for the sum done in world space.
        Assert.Equal(11f, child.position.x, 4);
        Assert.Equal(new Vector3(2f, 2f, 2f), child.localScale);
    }

    [Fact]
    public void CameraSizeTweenOwnsTheCamera()
    {
        Camera cam = null!;
        var h = HeadlessHost.Start(() =>
        {
            cam = new GameObject("Cam").AddComponent<Camera>();
            cam.orthographicSize = 9.6f;
            cam.TweenOrthoSize(8f, 0.5f);
            cam.transform.TweenMove(new Vector3(1f, 2f, -10f), 0.5f);
        });
        // The query goes by the camera component, not its transform, and is already true before
        // the first frame has run.
        Assert.True(Tweens.IsTweening(cam));
        h.RunFor(0.6);
        Assert.Equal(8f, cam.orthographicSize);
        Assert.Equal(new Vector3(1f, 2f, -10f), cam.transform.position);
        Assert.False(Tweens.IsTweening(cam));
    }

    /// <summary>
    /// The second case, with elasticity 0, is the limit where the punch may not swing back past the
    /// start at all.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void PunchSwingsAboutTheStartAndSettlesOnIt(float elasticity)
    {
        Transform t = null!;
        var seen = new List<float>();
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 1f, 5, elasticity).SetEase(Ease.Linear)
                .OnUpdate(() => seen.Add(t.localScale.x));
        });
        h.RunFor(1.1);
        Assert.Equal(Vector3.one, t.localScale);
        // The first peak must come close to the full punch of 0.2 without going over it.
        Assert.InRange(seen.Max(), 1.1f, 1.2f);
        // The swing back is limited to the punch times the elasticity: 1 - 0.2 × 0.5 = 0.9 for the
        // first case, and 1 for the second, less a little rounding.
        Assert.InRange(seen.Min(), 1f - 0.2f * elasticity - 1e-5f, 1f);
        // With elasticity the scale must really go below the start; the bound above would also
        // accept a punch that never swings back.
        if (elasticity > 0f) Assert.True(seen.Min() < 0.97f);
        // Five swings towards the punch.
        int peaks = 0;
        // A peak is a sample not below the one before it and above the one after it, so two equal
        // samples at the top count once. The 1.005 floor leaves out tiny ripples around the rest
        // value.
        for (int i = 1; i < seen.Count - 1; i++)
            if (seen[i] > 1.005f && seen[i] >= seen[i - 1] && seen[i] > seen[i + 1]) peaks++;
        Assert.Equal(5, peaks);
    }

    [Fact]
    public void PunchPositionAndRotationReturnToTheStart()
    {
        Transform t = null!;
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.localPosition = new Vector3(1f, 2f, 0f);
            // The two punches run on the same transform at once, but on different properties, so
            // neither may disturb the other.
            t.TweenPunchPosition(new Vector3(0f, 0.5f, 0f), 0.3f);
            t.TweenPunchRotation(new Vector3(0f, 0f, 20f), 0.3f);
        });
        h.Frames(5);
        // Five frames are about 0.083 s of 0.3 s. Without this check a punch that did nothing
        // would pass.
        Assert.NotEqual(2f, t.localPosition.y);
        h.RunFor(0.4);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.localPosition);
        // Position must return exactly, while the angle gets a tolerance because it is read back
        // from a quaternion.
        Assert.InRange(AngleOff(t.localEulerAngles.z, 0f), 0f, 1e-3f);
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthAndEndsOnTheStart()
    {
        Transform t = null!, r = null!;
        var seen = new List<Vector3>();
        var turns = new List<Vector3>();
        var h = HeadlessHost.Start(() =>
        {
            t = new GameObject("A").transform;
            t.localPosition = new Vector3(1f, 2f, 3f);
            // Strength 0.3 about (1, 2, 3) limits x to 0.7..1.3 and y to 1.7..2.3. A single number
            // as strength leaves z alone, so z must equal 3 exactly.
            t.TweenShakePosition(0.5f, 0.3f).OnUpdate(() => seen.Add(t.localPosition));
            r = new GameObject("R").transform;
            r.TweenShakeRotation(0.5f, 15f).OnUpdate(() => turns.Add(r.localEulerAngles));
        });
        h.RunFor(0.6);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.localPosition);
        Assert.All(seen, p =>
        {
            Assert.InRange(p.x, 0.7f - 1e-5f, 1.3f + 1e-5f);
            Assert.InRange(p.y, 1.7f - 1e-5f, 2.3f + 1e-5f);
            Assert.Equal(3f, p.z);
        });
        // Shows that the shake moves the object noticeably; standing still would satisfy all the
        // bounds above.
        Assert.Contains(seen, p => Vector3.Distance(p, new Vector3(1f, 2f, 3f)) > 0.1f);
        Assert.All(turns, e =>
        {
            // With a single strength the rotation shake turns about z only, so x and y may differ
            // from 0 by no more than conversion error.
            Assert.InRange(AngleOff(e.x, 0f), 0f, 1e-3f);
            Assert.InRange(AngleOff(e.y, 0f), 0f, 1e-3f);
            Assert.InRange(AngleOff(e.z, 0f), 0f, 15.001f);
        });
        Assert.Contains(turns, e => AngleOff(e.z, 0f) > 3f);
    }

    [Fact]
    public void ShakeWithAVectorStrengthMovesOnlyThoseAxes()
    {
        var h = StartWith(out var t);
        var xs = new List<float>();
        // The strength is zero on x, so each recorded x must be exactly 0. With fadeOut off the
        // object must still finish on its start.
        t.TweenShakePosition(0.5f, new Vector3(0f, 0.4f, 0f), snapping: false, fadeOut: false).OnUpdate(() => xs.Add(t.localPosition.x));
        h.RunFor(0.6);
        Assert.All(xs, x => Assert.Equal(0f, x));
        Assert.Equal(Vector3.zero, t.localPosition);
    }

    [Fact]
    public void ShakeRepeatsWithTheSameSeed()
    {
        // Each run starts a new host and passes no seed, so both use the default one. The lists
        // are compared element by element, which means that the number of updates must match too.
        List<Vector3> Run()
        {
            var seen = new List<Vector3>();
            var h = StartWith(out var t);
            t.TweenShakePosition(0.3f, 1f).OnUpdate(() => seen.Add(t.localPosition));
            h.RunFor(0.4);
            return seen;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void JumpHopsOnTheWayToItsEnd()
    {
        var h = StartWith(out var t);
        // Two hops in one second take 30 frames each. Frame 15 is the top of the first, at a
        // quarter of the way (x = 1, y = 1), and frame 30 is the landing between them.
        t.TweenJump(new Vector3(4f, 0f, 0f), 1f, 2, 1f).SetEase(Ease.Linear);
        h.Frames(15);
        Assert.Equal(1f, t.position.x, 3);
        Assert.Equal(1f, t.position.y, 3);
        h.Frames(15);
        Assert.Equal(0f, t.position.y, 3);
        h.Frames(31);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.position);
    }

    [Fact]
    public void LinearPathMovesAtConstantSpeedAndReportsWaypoints()
    {
        var h = StartWith(out var t);
        var reached = new List<(int Index, float Time)>();
        // From the origin these points make three legs of length 1, so each takes 0.5 s. After 45
        // frames, 0.75 s, the object has gone 1.5 units: the whole first leg and half of the
        // second.
        var points = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(2f, 1f, 0f) };
        var tween = t.TweenPath(points, 1.5f).SetEase(Ease.Linear).OnWaypointChange(i => reached.Add((i, Time.time)));
        Assert.Same(t, tween.Target);
        h.Frames(45);
        Assert.Equal(1f, t.position.x, 3);
        Assert.Equal(0.5f, t.position.y, 3);
        h.RunFor(1);
        Assert.Equal(new Vector3(2f, 1f, 0f), t.position);
        // Indices count the given points from 0; the start position is not reported as a waypoint.
        Assert.Equal(new[] { 0, 1, 2 }, reached.Select(r => r.Index));
        // Waypoint i is due at 0.5 × (i + 1) seconds and is reported in the frame that reaches it,
        // hence up to one frame late.
        for (int i = 0; i < 3; i++)
            Assert.InRange(reached[i].Time, 0.5f * (i + 1) - 1e-4f, 0.5f * (i + 1) + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void CatmullRomPathPassesThroughEveryPoint()
    {
        var h = StartWith(out var t);
        var seen = new List<Vector3>();
        var points = new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 0f) };
        int waypoints = 0;
        t.TweenPath(points, 1.5f, PathType.CatmullRom).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(t.position)).OnWaypointChange(_ => waypoints++);
        h.RunFor(1.6);
        // The curve is only seen once a frame. The straight legs add up to about 4.24 units over
        // 90 frames, roughly 0.047 a step, so the nearest sample to a point should lie within
        // 0.05.
        foreach (var p in points)
            Assert.True(seen.Min(s => Vector3.Distance(s, p)) < 0.05f, $"missed {p}");
        Assert.Equal(points[^1], t.position);
        Assert.Equal(3, waypoints);
        // It bends on the first leg instead of running straight along y = x.
        Assert.Contains(seen, s => s.x < 1f && Mathf.Abs(s.y - s.x) > 0.05f);
    }

    [Fact]
    public void LocalPathFollowsTheParent()
    {
        Transform child = null!;
        var h = HeadlessHost.Start(() =>
        {
            var parent = new GameObject("P").transform;
            parent.position = new Vector3(10f, 0f, 0f);
            child = new GameObject("C").transform;
            child.SetParent(parent, false);
            // The points are read in the parent's space, so local x = 1 ends at world x = 11.
            child.TweenLocalPath(new[] { new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f) }, 0.5f);
        });
        h.RunFor(0.6);
        Assert.Equal(new Vector3(1f, 1f, 0f), child.localPosition);
        Assert.Equal(11f, child.position.x, 4);
    }
}
