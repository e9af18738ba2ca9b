/*
 * Plays level 59 with a simulated mouse: spinning shapes are picked up, turn to an angle that fits
 * and land on outlines of the same name. Start boots the level into a Run, whose Put drags one
 * shape home and waits for it to land, while Guided tells which outline currently shows its guide.
 * The tests cover the full game, refused drops, the choice of angle, the order of the guide and
 * the development win key. FindClosestAngle is also called directly, without booting a level.
 */
using Game.Shell;
using Level_59_GeometricShape;
using static Level_59_GeometricShape.GeometricShapePart;
using ShapeScene = Level_59_GeometricShape.Scene;

namespace Game.Tests.Levels.GeometricShape;

[Collection("Host")]
public class GeometricShapeLevelTests
{
    private const int Number = 59;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_59_GeometricShape.GeometricShape Level;
        public HeadlessHost H => Play.H;
        public GeometricShapePart Shape(string name) => Level.snappables.Single(s => s.name == "Shape_" + name).GetComponent<GeometricShapePart>()!;
        public TargetObject Outline(string name) => Level.targetObjects.Single(t => t.name == "Outline_" + name);
        /// <summary>
        /// Takes the first match because more than one shape may have the same type; the scene has
        /// both a yellow and a teal triangle.
        /// </summary>
        public GeometricShapePart ShapeOf(ShapeType type) => Level.snappables.Select(s => s.GetComponent<GeometricShapePart>()!).First(p => p.shapeType == type);

        public void Put(string name)
        {
            H.DragTo(Shape(name).gameObject, Outline(name).transform.position);
            // Longer than the 0.15 s a shape needs to land, so callers can check its final state
            // at once.
            H.RunFor(0.3);
        }

        /// <summary>
        /// The guide is the outline's first child. The result is null when none is shown, the bare
        /// name otherwise ("Outline_red_square" gives "red_square"), and SingleOrDefault throws if
        /// two guides are on together.
        /// </summary>
        public string? Guided => Level.targetObjects.SingleOrDefault(t => t.transform.GetChild(0).gameObject.activeSelf)?.name["Outline_".Length..];
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<Level_59_GeometricShape.GeometricShape>()! };
    }

    [Fact]
    public void Played_with_the_mouse_shape_by_shape_to_the_rainbow_and_the_corgi_with_stars_and_the_next_level()
    {
        var run = Start();
        Assert.False(run.Level.objEnd!.activeSelf);
        // The scene's own order is also the order of the guide, which is why the guided name can
        // be checked before each drop.
        foreach (var (name, _, _, _) in ShapeScene.Shapes)
        {
            Assert.Equal(name, run.Guided);
            run.Put(name);
            var shape = run.Shape(name);
            Assert.True(shape.isComplete, name);
            Assert.Same(run.Outline(name).transform, shape.transform.parent);
            Assert.True(Vector2.Distance(run.Outline(name).transform.position, shape.transform.position) < 0.001f);
            // No tween may be left, or the placed shape would go on spinning inside its outline.
            Assert.Null(shape.rotationTween);
        }
        Assert.Null(run.Guided);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.True(run.Level.objEnd.activeSelf);
        // Read 0.3 s after the last release, so about 0.15 s after the landing. The win, due 1.5 s
        // after the landing, therefore falls about 1.35 s after this moment.
        float end = run.H.Time.Real;
        run.H.RunFor(1.6);
        Assert.Equal(run.Level.posEndAnim!.position, run.Level.tfEnd!.position);
        Assert.Contains(run.H.AudioPlays, a => a.Source == "GeometricShape" && a.Clip == "chime");
        run.Play.AssertWon();
        // The last shape lands 0.15 s after its release; the win waits 1.5 s more.
        Assert.InRange(run.Play.Wins.Single() - end, 1.3f, 1.6f);
    }

    [Fact]
    public void Seven_shapes_of_eight_are_no_win()
    {
        var run = Start();
        foreach (var (name, _, _, _) in ShapeScene.Shapes.SkipLast(1)) run.Put(name);
        run.Play.AssertNotWon();
    }

    /// <summary>
    /// Squares and rhombuses settle at 0 or 180, triangles only at 0, and a circle keeps its angle.
    /// A square at 89 is 89 degrees from 0 and 91 from 180, so it turns to 0; at 90 the distances
    /// are equal and 180 is taken.
    /// </summary>
    [Theory]
    [InlineData(ShapeType.Square, 90f, 180f)]
    [InlineData(ShapeType.Square, 89f, 0f)]
    [InlineData(ShapeType.Square, 250f, 180f)]
    [InlineData(ShapeType.Rhombus, 271f, 0f)]
    [InlineData(ShapeType.Rhombus, 200f, 180f)]
    [InlineData(ShapeType.Triangle, 170f, 0f)]
    [InlineData(ShapeType.Triangle, 300f, 0f)]
    [InlineData(ShapeType.Circle, 123f, 123f)]
    public void A_picked_up_shape_stops_and_turns_to_the_nearest_angle_it_fits_at(ShapeType type, float held, float turnsTo)
    {
        var run = Start();
        var shape = run.ShapeOf(type);
        // The spin has to stop before the angle is set, or it would move the shape away from the
        // tested angle before the press.
        shape.StopRotation();
        shape.transform.eulerAngles = new Vector3(0f, 0f, held);
        run.H.Pointer.Down(world: shape.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(0f, -0.5f, 0f), frames: 20);
        run.H.RunFor(0.3);
        Assert.Null(shape.rotationTween);
        Assert.Equal(0f, Mathf.DeltaAngle(turnsTo, shape.transform.eulerAngles.z), 1);
        Assert.Equal(100, shape.spriteRenderer!.sortingOrder);
        // Released only after the checks, because they describe a shape still in the hand.
        run.H.Pointer.Up();
        run.H.Frame();
    }

    /// <summary>
    /// At -170, 180 is 10 degrees away and 0 is 170 away, so 180 wins; 359 is one degree from 0. At
    /// 90 and -90 both candidates are 90 away, and swapping their order in the array swaps the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 180f, 0f }, 0f)]
    [InlineData(-170f, new[] { 180f, 0f }, 180f)]
    [InlineData(90f, new[] { 180f, 0f }, 180f)]
    [InlineData(-90f, new[] { 0f, 180f }, 0f)]
    [InlineData(359f, new[] { 90f, 0f }, 0f)]
    public void The_closest_angle_is_measured_the_short_way_round_and_the_earlier_one_wins_a_tie(float current, float[] valid, float expected) =>
        Assert.Equal(expected, FindClosestAngle(current, valid));

    [Fact]
    public void A_shape_let_go_off_its_outline_stays_there_and_spins_again_the_way_and_speed_it_drew()
    {
        var run = Start();
        var shape = run.Shape("yellow_triangle");
        // Noted before the drag, so the later spin is compared with the values drawn at the start
        // and a fresh draw would show.
        var (direction, speed) = (shape.randomDirection, shape.randomSpeed);
        var drop = new Vector3(0f, -3.6f, 0f);
        run.H.DragTo(shape.gameObject, drop);
        run.H.RunFor(0.2);
        Assert.False(shape.isComplete || shape.snappable!.isComplete);
        Assert.True(Vector2.Distance(drop, shape.transform.position) < 0.001f);
        Assert.Equal(shape.startPosZ, shape.transform.position.z);
        Assert.Equal(shape.oldOrder, shape.spriteRenderer!.sortingOrder);
        Assert.NotNull(shape.rotationTween);
        Assert.Contains(run.H.AudioPlays, a => a.Source == "BaseSound" && a.Clip == "release");

        float before = shape.transform.eulerAngles.z;
        run.H.RunFor(1.0);
        float turned = Mathf.DeltaAngle(before, shape.transform.eulerAngles.z);
        // The speed is the number of seconds for a full turn: at 6, one second turns the shape 60
        // degrees. DeltaAngle reports at most half a turn, so the check relies on a turn taking
        // more than 2 s.
        Assert.Equal(direction * 360f / speed, turned, 0);

        // Dropped on the wrong outline it is refused the same way.
        run.H.DragTo(shape.gameObject, run.Outline("teal_triangle").transform.position);
        run.H.RunFor(0.2);
        Assert.False(shape.isComplete);
        Assert.False(run.Outline("teal_triangle").isFilled);
    }

    [Fact]
    public void Filling_outlines_out_of_order_keeps_the_guide_on_the_first_one_still_empty()
    {
        var run = Start();
        Assert.Equal("red_square", run.Guided);
        run.Put("yellow_triangle");
        Assert.Equal("red_square", run.Guided);
        run.Put("red_square");
        Assert.Equal("blue_circle", run.Guided);
        // A filled outline must not keep its guide lit when it was filled ahead of its turn.
        Assert.False(run.Outline("yellow_triangle").transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void The_win_key_is_a_development_shortcut_that_wins_once()
    {
        var run = Start();
        // Development mode is still off here, so the key must do nothing.
        run.H.Keys.Press(KeyCode.T);
        run.Play.AssertNotWon(1);

        DevMode.Enabled = true;
        try
        {
            run.H.Keys.Press(KeyCode.T);
            run.H.Frame();
            // The second press comes after the win and must not record another one, which the
            // Single check below confirms.
            run.H.Keys.Press(KeyCode.T);
            run.H.Frame();
            Assert.True(GamePlayController.instance!.isWin);
            run.Play.AssertWon();
            Assert.Single(run.Play.Wins);
        }
        finally
        {
            // The switch is static and would outlive this test, so it is turned off even when an
            // assertion throws.
            DevMode.Enabled = false;
        }
    }
}
