/*
 * Plays level 44 in a headless host and checks when a barnacle tears off, how the whale's eye
 * reacts and when the level is won. Building a Sea starts the level and collects the whale and its
 * barnacles; Grab, PullTo and Let then split a drag into stages, so a test can look at the state
 * while the finger is still down. TearOff joins those stages for tests that only need a barnacle
 * gone. They must be called in that order, because PullTo and Let act on whatever the pointer
 * already holds.
 */
namespace Game.Tests.Levels.WhaleBarnacle;

[Collection("Host")]
public class WhaleBarnacleLevelTests
{
    private const int Level = 44;

    private sealed class Sea
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly global::WhaleBarnacle whale;
        public readonly List<ClamWB> clams;

        public Sea()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            whale = h.FindOne<global::WhaleBarnacle>()!;
            clams = whale.clamWBs.ToList();
        }

        /// <summary>
        /// Read afresh on each call, so it can be compared by reference with the whale's own
        /// sprites at any moment.
        /// </summary>
        public Sprite? Eye => whale.eye!.sprite;

        /// <summary>Presses a barnacle at its foot, so the pulling point is the finger itself.</summary>
        public void Grab(ClamWB clam)
        {
            h.Pointer.Down(world: clam.transform.position);
            // The press is handled in a frame, so without this one the pull would start with
            // nothing held.
            h.Frame();
        }

        /// <summary>Pulls the grabbed barnacle's point to a distance from its centre, straight up and out.</summary>
        public void PullTo(ClamWB clam, float distance)
        {
            // Measured from the centre and not from the foot that was pressed, so the distance
            // passed in is the same one the tearing limit of 1.5 applies to.
            var c = clam.centerPos!.position;
            h.Pointer.MoveTo(world: new Vector3(c.x, c.y + distance, 0f), frames: 12);
        }

        public void Let()
        {
            h.Pointer.Up();
            h.Frame();
        }

        public void TearOff(ClamWB clam)
        {
            // 2.5 is well past the limit of 1.5, so the barnacle is off before the finger lifts.
            Grab(clam);
            PullTo(clam, 2.5f);
            Let();
            h.RunFor(0.4);
        }
    }

    [Fact]
    public void Every_barnacle_pulled_off_wins_with_stars_and_the_next_level()
    {
        var sea = new Sea();
        Assert.False(LevelTimer.instance!.IsRunning);
        // An own counter shows the moment of the win event, which the closing AssertWon alone
        // would not.
        var wins = 0;
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => wins++);
        var corgi = sea.h.FindOne<CheerCorgi>()!;

        // All but one, since the last barnacle is taken off in stages to look at the win before
        // the release.
        foreach (var clam in sea.clams.Take(sea.clams.Count - 1)) sea.TearOff(clam);
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.All(sea.clams.Take(sea.clams.Count - 1), c => Assert.True(c.hasFallen));
        // A torn-off barnacle's release is not heard: the eye winces on for its two seconds.
        Assert.Same(sea.whale.spPainful, sea.Eye);
        sea.h.RunFor(2);
        Assert.Same(sea.whale.spSad, sea.Eye);
        Assert.False(corgi.isCheering);

        var last = sea.clams[^1];
        sea.Grab(last);
        sea.PullTo(last, 2.5f);
        // Checked with the finger still down: smile, stopped clock and effect come with the tear,
        // not with the release.
        Assert.Same(sea.whale.spSmile, sea.Eye);
        Assert.False(LevelTimer.instance.IsRunning);
        Assert.True(corgi.isCheering);
        Assert.True(sea.whale.fxBlick!.activeSelf);
        sea.Let();
        // The win event comes later than the smile: not yet 1.1 s after the release, but within
        // 1.3 s.
        sea.h.RunFor(1.1);
        Assert.Equal(0, wins);
        sea.h.RunFor(0.2);
        Assert.Equal(1, wins);

        sea.level.AssertWon();
        // Counted again because AssertWon may let more time pass, in which a second event would
        // show.
        Assert.Equal(1, wins);
    }

    /// <summary>Let go short of 1.5 from its centre a barnacle springs back; at 1.5 it tears off at once, before the release.</summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.5f, true)]
    public void A_barnacle_tears_off_at_one_and_a_half_from_its_centre(float pull, bool tears)
    {
        var sea = new Sea();
        var clam = sea.clams[2];
        var bone = clam.bones[0];
        // Kept in local space, so the comparison below still holds when the whole barnacle has
        // fallen away from its place.
        var rest = bone.localPosition;

        sea.Grab(clam);
        sea.PullTo(clam, pull);
        Assert.Equal(tears, clam.isComplete);
        Assert.Equal(tears, clam.hasFallen);
        // Pulled to 1.4 the bone must really have followed the finger; otherwise the spring-back
        // check would pass without any stretch.
        if (!tears) Assert.True(Vector3.Distance(bone.position, clam.transform.position) > 1f, "the barnacle stretches to the finger");
        sea.Let();
        sea.h.RunFor(0.4);

        Assert.True(Vector3.Distance(bone.localPosition, rest) < 0.01f, "the bones spring back");
        if (tears)
        {
            // A torn-off barnacle can no longer be pressed, and its dynamic body lets gravity
            // carry it down.
            Assert.False(clam.boxCollider!.enabled);
            Assert.Equal(RigidbodyType2D.Dynamic, clam.rb!.bodyType);
            sea.h.RunFor(1);
            Assert.True(clam.transform.position.y < sea.clams[2].centerPos!.position.y - 0.5f || clam.transform.position.y < 0f);
        }
        else
        {
            Assert.False(clam.hasFallen);
            Assert.True(clam.boxCollider!.enabled);
        }
    }

    [Fact]
    public void The_eye_winces_from_a_press_for_at_most_two_seconds_and_a_new_press_starts_them_again()
    {
        var sea = new Sea();
        var clam = sea.clams[0];
        Assert.Same(sea.whale.spSad, sea.Eye);

        sea.Grab(clam);
        Assert.Same(sea.whale.spPainful, sea.Eye);
        sea.h.RunFor(1.9);
        Assert.Same(sea.whale.spPainful, sea.Eye);
        // 1.9 + 0.2 = 2.1 s after the press the wince is over although the finger has not lifted.
        sea.h.RunFor(0.2);
        Assert.Same(sea.whale.spSad, sea.Eye);
        sea.Let();

        sea.Grab(clam);
        sea.h.RunFor(1.5);
        sea.Let();
        // Released at 1.5 s, before the two seconds are up, the eye recovers at once.
        Assert.Same(sea.whale.spSad, sea.Eye);
        sea.Grab(clam);
        // If the earlier press's two seconds still counted, they would end 0.5 s into this one and
        // the eye would be sad by now.
        sea.h.RunFor(1.5);
        Assert.Same(sea.whale.spPainful, sea.Eye);
    }

    [Fact]
    public void A_fallen_barnacle_ignores_the_finger_and_win_checks_before_the_last_change_nothing()
    {
        var sea = new Sea();
        var clam = sea.clams[0];
        sea.TearOff(clam);
        // Lets the wince from the tear run out, so a pained eye after the next press could only
        // come from that press.
        sea.h.RunFor(2);
        var where = clam.transform.position;

        // Asks for a win check while other barnacles still hang on; the clock must keep running
        // and the effect stay off.
        EventDispatcher.Instance.PostEvent(EventID.CheckLevelWin);
        sea.h.Pointer.Down(world: where);
        sea.h.Frame();
        Assert.Same(sea.whale.spSad, sea.Eye);
        Assert.False(clam.isDragging);
        sea.Let();

        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.False(sea.whale.fxBlick!.activeSelf);
    }

    [Fact]
    public void With_one_barnacle_left_the_level_is_not_won()
    {
        var sea = new Sea();
        foreach (var clam in sea.clams.Skip(1)) sea.TearOff(clam);
        // The last one pulled but let go in time.
        sea.Grab(sea.clams[0]);
        // 1.2 is short of the 1.5 limit, so this one springs back and keeps the level open.
        sea.PullTo(sea.clams[0], 1.2f);
        sea.Let();

        sea.level.AssertNotWon();
        Assert.False(sea.clams[0].hasFallen);
    }
}
