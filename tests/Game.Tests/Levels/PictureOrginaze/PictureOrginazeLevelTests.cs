/*
 * Plays level 165 in a headless host with a simulated pointer and checks how its pictures are set
 * straight. Each test begins with Start, which opens the level and then records CompleteStep
 * events, and turns pictures through Run.Turn, one press, circle and release around the picture's
 * middle. The checks then read the picture's own state, the log of sounds played and the win state
 * of the shell. The tests read static instances such as GamePlayController.instance, and the
 * shared "Host" collection keeps xUnit from running its classes in parallel.
 */
using Game.Shell;
using Level_165_PictureOrginaze;

namespace Game.Tests.Levels.PictureOrginaze;

[Collection("Host")]
public class PictureOrginazeLevelTests
{
    private const int Number = 165;

    // A picture is taken this far right of its middle, inside the smallest frame.
    private const float GripRadius = 0.8f;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_165_PictureOrginaze.PictureOrginaze Level;
        /// <summary>
        /// Filled in order by the listener that Start registers, so a repeated step shows up as an
        /// extra entry.
        /// </summary>
        public readonly List<int> Steps = new();
        public HeadlessHost H => Play.H;
        public PicturePart[] Pictures => Level.pictureParts;
        public PicturePart Picture(string art) => Pictures.Single(p => p.name == "Picture_" + art);
        /// <summary>
        /// Filtering by source leaves out the scrub loop, which plays under the name of the picture
        /// itself.
        /// </summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "PictureOrginaze").Select(a => a.Clip);

        /// <summary>Takes the picture beside its middle and goes round it by the given degrees, a few degrees a frame.</summary>
        public void Turn(PicturePart picture, float by)
        {
            var centre = picture.transform.position;
            // No step is larger than 4 degrees: 300 degrees make 75 steps. A turn of 0 still makes
            // four steps, all at the grip point, which gives a press and release without a turn.
            int steps = Mathf.Max(4, Mathf.CeilToInt(Mathf.Abs(by) / 4f));
            Vector3 At(float a) => centre + new Vector3(Mathf.Cos(a * Mathf.Deg2Rad), Mathf.Sin(a * Mathf.Deg2Rad), 0f) * GripRadius;
            H.Pointer.Down(world: At(0f));
            H.Frame();
            // The path starts at k = 1 because the press already lies at At(0).
            H.Pointer.Path(Enumerable.Range(1, steps).Select(k => At(by * k / steps)), framesPerSegment: 1);
            H.Frame();
            H.Pointer.Up();
            H.RunFor(0.35);
        }

        /// <summary>
        /// Turning by the negated angle brings the picture to 0, so this completes only a picture
        /// whose correct angle is near 0.
        /// </summary>
        public void Straighten(PicturePart picture) => Turn(picture, -picture.GetCurrentAngle());
    }

    private static Run Start(Dictionary<string, object>? prefs = null)
    {
        var play = LevelPlay.Start(Number, prefs);
        var run = new Run { Play = play, Level = play.H.FindOne<Level_165_PictureOrginaze.PictureOrginaze>()! };
        // Registered once the level is up, so steps posted during loading are not recorded. The
        // cast expects an int payload.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => run.Steps.Add((int)s!));
        return run;
    }

    [Fact]
    public void Played_with_the_mouse_picture_by_picture_until_the_wall_is_straight_with_stars_and_the_next_level()
    {
        var run = Start();
        foreach (var picture in run.Pictures)
        {
            run.Straighten(picture);
            Assert.True(picture.isComplete, picture.name);
            Assert.Equal(0f, picture.GetCurrentAngle(), 2);
            Assert.Equal(0f, picture.currentAngleManual);
            Assert.False(picture.GetComponent<BoxCollider2D>()!.enabled);
            Assert.Equal(0, picture.GetComponent<SpriteRenderer>()!.sortingOrder);
            // The first picture set straight counts as the step, once.
            Assert.Equal(new[] { 1 }, run.Steps);
        }
        Assert.True(GamePlayController.instance!.isWin);
        Assert.Equal(run.Pictures.Length, run.Effects.Count(e => e == "right_place"));
        run.Play.AssertWon();
        Assert.Equal(1, GamePlayController.instance.indexStepComplete);
    }

    [Fact]
    public void Four_pictures_straight_of_five_is_no_win()
    {
        var run = Start();
        // The first picture is left as it hangs; the rest are set straight.
        foreach (var picture in run.Pictures.Skip(1)) run.Straighten(picture);
        run.Play.AssertNotWon();
    }

    [Theory]
    [InlineData(175f, -178f, true)]
    [InlineData(-175f, 178f, true)]
    [InlineData(9.5f, 0f, true)]
    [InlineData(-9.5f, 0f, true)]
    [InlineData(10.01f, 0f, false)]
    [InlineData(-170f, 0f, false)]
    public void A_picture_let_go_without_a_turn_locks_when_it_is_within_ten_degrees_of_its_angle_the_short_way_round(float at, float correct, bool locks)
    {
        var run = Start();
        var picture = run.Picture("boat");
        // The angles are compared across the wrap: 175 and -178 lie 353 apart as plain numbers but
        // only 7 the short way, so that case locks.
        picture.correctAngle = correct;
        picture.transform.eulerAngles = new Vector3(0f, 0f, at);
        // The picture is placed by hand, so its stored angle must be set along with the transform
        // for the two to agree.
        picture.currentAngleManual = PicturePart.NormalizeAngle(at);
        run.Turn(picture, 0f);

        Assert.Equal(locks, picture.isComplete);
        // eulerAngles reads 0 to 360, so -175 comes back as 185; DeltaAngle treats the two as
        // equal.
        Assert.Equal(0f, Mathf.DeltaAngle(locks ? correct : at, picture.transform.eulerAngles.z), 1);
        Assert.Equal(new[] { locks ? "right_place" : "release" }, run.Effects);
        Assert.Equal(locks ? new[] { 1 } : Array.Empty<int>(), run.Steps);
        Assert.Contains(run.H.Log, l => l.ToString().Contains("Angle difference: "));
    }

    [Fact]
    public void A_picture_turns_freely_round_and_round_and_keeps_its_angle_within_a_half_turn_either_way()
    {
        var run = Start();
        var picture = run.Picture("hills");
        float start = picture.GetCurrentAngle();
        run.Turn(picture, 300f);
        Assert.False(picture.isComplete);
        // A start of 20 would reach 320 and be kept as -40. Precision 0 compares whole degrees.
        Assert.Equal(PicturePart.NormalizeAngle(start + 300f), picture.currentAngleManual, 0);
        Assert.InRange(picture.currentAngleManual, -180f, 180f);
        Assert.Equal(0f, Mathf.DeltaAngle(picture.currentAngleManual, picture.transform.eulerAngles.z), 1);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_picture_rasps_while_it_turns_only_with_the_sound_switch_on(int soundSwitch, bool rasps)
    {
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusSound] = soundSwitch });
        var picture = run.Picture("flowers");
        var centre = picture.transform.position;
        run.H.Pointer.Down(world: centre + Vector3.right * GripRadius);
        run.H.Frame();
        // A quarter turn with the button still down, so the loop is checked in mid-turn.
        run.H.Pointer.MoveTo(world: centre + Vector3.up * GripRadius, frames: 10);
        Assert.Equal(rasps, picture.isPlayingSound);
        Assert.Equal(rasps, picture.audioSource!.isPlaying);
        // Comparing the whole list also proves that the loop starts just once in the ten frames.
        Assert.Equal(rasps ? new[] { picture.name } : Array.Empty<string>(), run.H.AudioPlays.Where(a => a.Clip == "scrub_loop").Select(a => a.Source));
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(picture.isPlayingSound || picture.audioSource.isPlaying);
    }
}
