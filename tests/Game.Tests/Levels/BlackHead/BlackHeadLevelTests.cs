/*
 * Plays the blackhead level in a headless host with simulated pointer moves, and also calls its
 * line pool and line generator directly. Each test builds its own Play, which starts the level and
 * finds the target and the extractor. Tests that use the pointer call PickUp first, then TipTo or
 * JumpTo, which bring the loop onto a pore for a chosen time, because holding it there is what
 * draws a line out. The waits are set against each pore's timeReveal and the line's FallTime.
 */
using Game.Levels.Level_191_BlackHead.Scripts;
using Scene = Game.Levels.Level_191_BlackHead.Scene;

namespace Game.Tests.Levels.BlackHead;

[Collection("Host")]
public class BlackHeadLevelTests
{
    private const int Level = 47;

    /// <summary>Held by its middle, the upright extractor (grown to 1.1) has its loop this far above the finger.</summary>
    private static readonly Vector3 TipAbove = Scene.TipLocal * 1.1f;

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly BlackHeadLevelTarget target;
        public readonly Stick stick;
        public readonly Hole[] holes;
        /// <summary>
        /// Counts CheckLevelWin events from the moment the constructor registers; anything raised
        /// while the level was starting is not in it.
        /// </summary>
        public int checks;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            target = h.FindOne<BlackHeadLevelTarget>()!;
            stick = h.FindOne<Stick>()!;
            holes = target.holePimple;
            EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);
        }

        /// <summary>
        /// Presses on the stick's own position, so the finger holds it by its middle. TipAbove is
        /// right only for a stick held that way and grown, so this must come before TipTo or
        /// JumpTo.
        /// </summary>
        public void PickUp()
        {
            h.Pointer.Down(world: stick.transform.position);
            h.Frame();
            h.RunFor(0.3);
        }

        /// <summary>Moves the held extractor's loop onto a point and keeps it there.</summary>
        public void TipTo(Vector3 point, double hold)
        {
            // The finger aims TipAbove short of the point, which puts the loop on it. Over 12
            // frames the loop also passes whatever lies between.
            h.Pointer.MoveTo(world: point - TipAbove, frames: 12);
            h.RunFor(hold);
        }

        /// <summary>A quick flick of the hand: the loop is over the point the next frame, touching nothing on the way.</summary>
        public void JumpTo(Vector3 point, double hold)
        {
            h.Pointer.Move(world: point - TipAbove);
            h.Frame();
            h.RunFor(hold);
        }

        public void LetGo()
        {
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>Bare skin on the towel's edge, no pore near.</summary>
        public Vector3 Away => new(-4.4f, -3.0f, 0f);
    }

    [Fact]
    public void Every_blackhead_drawn_out_with_the_extractor_to_the_win_popup()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        Assert.Equal(Scene.Pores.Length, play.target.numberOfHoles);
        Assert.False(timer.IsRunning);

        play.PickUp();
        Assert.True(timer.IsRunning);
        foreach (var hole in play.holes)
        {
            // The 0.2 s on top of timeReveal lets a line grow out fully from nothing before the
            // loop moves on.
            play.TipTo(hole.transform.position, hole.timeReveal + 0.2);
            Assert.True(hole.isRevealed, hole.name);
        }
        play.LetGo();
        Assert.Equal(0, play.target.numberOfHoles);
        // One event for the whole level: finishing the earlier pores must not raise it.
        Assert.Equal(1, play.checks);
        Assert.False(timer.IsRunning);
        play.h.RunFor(1.0);
        Assert.All(play.holes, h => Assert.Equal(0f, h.spriteRenderer!.color.a, 3));

        play.level.AssertWon(stars: 3);
    }

    [Fact]
    public void One_pore_left_is_no_win()
    {
        var play = new Play();
        play.PickUp();
        // Skip(1) leaves holes[0] alone. The gliding loop must not finish it in passing, or the
        // count below would be 0.
        foreach (var hole in play.holes.Skip(1)) play.TipTo(hole.transform.position, hole.timeReveal + 0.2);
        play.LetGo();
        Assert.Equal(1, play.target.numberOfHoles);
        Assert.Equal(0, play.checks);
        play.level.AssertNotWon();
    }

    [Fact]
    public void A_blackhead_grows_only_while_the_loop_is_on_its_pore_and_goes_on_from_where_it_stopped()
    {
        var play = new Play();
        var hole = play.holes[4];
        play.PickUp();
        // Long enough to start the line but short of a full reveal, so growth is cut off midway;
        // the range check below fails at either extreme.
        play.JumpTo(hole.transform.position, 0.25);
        var line = hole.pimple!;
        // A copy, so the later comparison notices if the line is generated anew when the loop
        // returns.
        var points = line.curvePoints.ToArray();
        Assert.Equal(line.layerOnAim, line.lineRenderer!.sortingOrder);

        play.JumpTo(play.Away, 0.1);
        // Read after the loop has left, so it is the stopped count, which the 1.5 s wait must not
        // change.
        int reached = line.visiblePoints;
        Assert.InRange(reached, 1, line.pointCount - 1);
        play.h.RunFor(1.5);
        Assert.Equal(reached, line.visiblePoints);
        Assert.Equal(reached, line.lineRenderer.positionCount);
        Assert.Equal(line.layerStart, line.lineRenderer.sortingOrder);
        Assert.False(hole.isRevealed);

        play.JumpTo(hole.transform.position, 0.1);
        Assert.Same(line, hole.pimple);
        Assert.Equal(points, line.curvePoints);
        Assert.True(line.visiblePoints >= reached);
        // Together with the 0.1 s above this exceeds a full reveal, so the line finishes however
        // little of it had grown.
        play.h.RunFor(hole.timeReveal);
        Assert.True(hole.isRevealed);
        Assert.Equal(line.pointCount, line.lineRenderer.positionCount);
        Assert.Equal(Scene.Pores.Length - 1, play.target.numberOfHoles);
    }

    [Fact]
    public void A_fallen_line_goes_back_to_the_pool_and_grows_again_at_the_next_pore()
    {
        var play = new Play();
        play.PickUp();
        var first = play.holes[0];
        play.JumpTo(first.transform.position, 0.1);
        var line = first.pimple!;
        play.h.RunFor(first.timeReveal + 0.1);
        Assert.True(first.isRevealed);
        // Over bare skin no other line is started, and 0.3 s past FallTime lets the fall end
        // before the pool is checked.
        play.JumpTo(play.Away, PimpleLine.FallTime + 0.3);
        Assert.False(line.gameObject.activeSelf);
        Assert.Contains(line, play.target.pools);

        var next = play.holes[3];
        play.JumpTo(next.transform.position, 0.1);
        Assert.Same(line, next.pimple);
        // Grown from the new pore, whatever turn the fall left on the line.
        var world = line.TF.TransformPoint(line.curvePoints[0]);
        Assert.Equal(0f, Vector2.Distance(next.transform.position, world), 3);
    }

    [Fact]
    public void The_pool_makes_a_line_only_when_none_is_idle()
    {
        var play = new Play();
        var a = play.target.GetPimple();
        var b = play.target.GetPimple();
        var c = play.target.GetPimple();
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        // Lines handed out are not kept in pools, so once b is returned it is the only idle one
        // and the next call must give it back.
        Assert.Empty(play.target.pools);
        play.target.DestroyPimple(b);
        Assert.False(b.gameObject.activeSelf);
        Assert.Same(b, play.target.GetPimple());
        Assert.True(b.gameObject.activeSelf);
        Assert.Same(b.lineRenderer, b.GetComponent<LineRenderer>());
    }

    /// <summary>
    /// A big pore's line (0.2 thick) waves once, widely; a small pore's (0.065 thick) waves more
    /// often and less far from its straight course. Each ends within its pore's directions and its
    /// length limits.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.04f, 2f)]
    [InlineData(0.065f, 0.0264f, 4.33f)]
    public void Thin_lines_wave_more_often_and_less_widely(float width, float amplitude, float frequency)
    {
        var play = new Play();
        var line = play.target.GetPimple();
        var start = new Vector3(1f, 2f, 0f);
        // The start is a world point and the angles are degrees; the stored points are local to
        // the line, hence TransformPoint before any comparison.
        line.GenerateRandomCurvePoints(start, width, 0.5f, 30f, 60f);
        var pts = line.curvePoints.Select(p => line.TF.TransformPoint(p)).ToArray();
        Assert.Equal(line.pointCount, pts.Length);
        Assert.Equal(0f, Vector2.Distance(start, pts[0]), 4);
        Assert.InRange(line.angleSpawn, 30f, 60f);
        // Along the drawn direction the line runs its drawn length; across it, it waves.
        float a = line.angleSpawn * Mathf.Deg2Rad;
        var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        var along = pts.Select(p => Vector3.Dot(p - pts[0], dir)).ToArray();
        Assert.InRange(along[^1], line.minLength - 1e-4f, line.maxLength + 1e-4f);
        // Signed distance from the straight course, by a 2D cross product with dir: for dir (1,
        // 0), an offset of (0.5, 0.1) gives -0.1. The sign tells the two sides apart.
        var side = pts.Select(p => (p - pts[0]) is var v ? v.x * dir.y - v.y * dir.x : 0f).ToArray();
        // At two decimals 0.0264 is compared as 0.03, which leaves room for sampled points that
        // miss the wave's peak.
        Assert.Equal(amplitude, side.Max(MathF.Abs), 2);
        var inner = side[1..^1];
        // Neighbours on opposite sides give a negative product, so each change of side counts
        // once. Frequency counts half waves: 2 gives one crossing inside the line, and 4.33 rounds
        // up to 5 and gives four.
        int crossings = inner.Zip(inner.Skip(1), (x, y) => x * y < 0 ? 1 : 0).Sum();
        Assert.Equal((int)MathF.Ceiling(frequency) - 1, crossings);
        Assert.Equal(width, line.lineRenderer!.startWidth);
    }

    /// <summary>Lines that came out pointing left drop without turning; the others turn by 90 to 120 degrees on the way down.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(9, true)]
    [InlineData(3, false)]
    [InlineData(1, false)]
    public void Left_pointing_lines_fall_straight_and_the_others_twist(int pore, bool straight)
    {
        var play = new Play();
        var hole = play.holes[pore];
        play.PickUp();
        play.JumpTo(hole.transform.position, 0.1);
        var line = hole.pimple!;
        float before = line.TF.eulerAngles.z;
        float y = line.TF.position.y;
        play.h.RunFor(hole.timeReveal + 0.3);
        Assert.True(hole.isRevealed);
        // With the waits above, this makes timeReveal + FallTime - 0.1 s on the pore, so the line
        // is read late in its fall but before it can go back to the pool.
        play.h.RunFor(PimpleLine.FallTime - 0.5);
        Assert.True(line.TF.position.y < y - 1f);
        // Confirms that the pore picked in the test data really gives a line within 45 degrees of
        // straight left, or one outside that range.
        Assert.Equal(straight, line.angleSpawn is >= 135f and <= 225f);
        float turned = Mathf.DeltaAngle(before, line.TF.eulerAngles.z);
        // Repeat measures the turn in the positive direction across the wrap at 360: from 350 to
        // 90 is -260, which becomes 100.
        if (straight) Assert.Equal(0f, turned, 3);
        else Assert.InRange(Mathf.Repeat(line.TF.eulerAngles.z - before, 360f), 90f, 120f);
    }
}
