/*
 * Plays level 103 on a headless host by tapping colour buttons and region numbers, then checks the
 * clock, the painted regions, the ending and the win. Start builds a Run around the level play and
 * the level component, and Run's helpers turn a colour or a region into taps, with PaintAll
 * chaining them over five colours. The tests move simulated time on with RunFor before reading
 * anything that fades, grows or arrives late. DevMode.Enabled is static, so the test that switches
 * it on must switch it off again.
 */
using Game.Shell;

namespace Game.Tests.Levels.PaintNumberc;

[Collection("Host")]
public class PaintNumbercLevelTests
{
    private const int Number = 103;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::PaintNumberc Level;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Single throws unless exactly one region has the name, so a misspelt name fails here and
        /// not in a later assertion.
        /// </summary>
        public PartPN Region(string name) => Level.partPNs.Single(p => p.name == name);

        /// <summary>Taps the colour's button (its number, counting from 1 as painted on it).</summary>
        public void Pick(int colour) => H.Tap(Level.btColors[colour - 1].gameObject);

        /// <summary>Taps the number drawn in the region.</summary>
        public void TapNumber(PartPN region) => H.TapWorld(region.transform.GetChild(0).position);

        /// <summary>
        /// Filters on the source as well as the clip, so the same clip played from elsewhere is not
        /// counted.
        /// </summary>
        public int Clips(string clip) => H.AudioPlays.Count(a => a.Source == "BaseSound" && a.Clip == clip);

        /// <summary>
        /// Buttons count from 1 but indexColor counts from 0, so colour 3 taps the regions whose
        /// indexColor is 2. Without a filter the regions of all five colours are tapped; with one,
        /// those it rejects stay white.
        /// </summary>
        public void PaintAll(Func<PartPN, bool>? which = null)
        {
            foreach (var colour in Enumerable.Range(1, 5))
            {
                Pick(colour);
                foreach (var region in Level.partPNs.Where(p => p.indexColor == colour - 1 && (which?.Invoke(p) ?? true)))
                    TapNumber(region);
            }
        }
    }

    private static Run Start(Dictionary<string, object>? extra = null)
    {
        var play = LevelPlay.Start(Number, extra);
        return new Run { Play = play, Level = play.H.FindOne<global::PaintNumberc>()! };
    }

    [Fact]
    public void Every_region_painted_with_its_number_hangs_the_picture_in_a_frame_with_music_and_wins()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        // A colour picked is no interaction; the first tap on the picture starts the clock.
        run.Pick(2);
        run.H.RunFor(0.3);
        Assert.False(timer.IsRunning);
        // Pick(2) lands on index 1. The button's second child is its mark, shown on the picked
        // button and hidden on the first one.
        Assert.Equal(1.15f, run.Level.btColors[1].transform.localScale.x, 2);
        Assert.True(run.Level.btColors[1].transform.GetChild(1).gameObject.activeSelf);
        Assert.False(run.Level.btColors[0].transform.GetChild(1).gameObject.activeSelf);

        run.PaintAll();
        // Taken straight after the last tap, as the zero point for the delay of the win measured
        // below.
        float last = run.H.Time.Real;
        Assert.All(run.Level.partPNs, p =>
        {
            Assert.True(p.isComplete && p.sp!.enabled, p.name);
            Assert.False(p.poly!.enabled);
            Assert.False(p.transform.GetChild(0).gameObject.activeSelf);
        });
        // The clock has already stopped here, although the win itself comes more than two seconds
        // later.
        Assert.False(timer.IsRunning);
        Assert.Equal(run.Level.partPNs.Length, run.Clips("right_place"));

        run.H.RunFor(0.7);
        var ending = run.Level.animEnd!;
        Assert.True(ending.gameObject.activeSelf);
        Assert.Equal(1f, ending.alpha, 3);
        Assert.Equal(1f, run.Level.bgEnd!.color.a, 3);
        Assert.All(run.Level.srHide, sr => Assert.Equal(0f, sr.color.a, 3));
        var music = run.Level.audioSource!;
        Assert.True(music.isPlaying && music.loop);
        Assert.Equal("BGM 3", music.clip!.name);

        // Together with the 0.7 seconds above this reaches 3.2 seconds after the last tap, past
        // the 2.85 allowed for the win. Single also fails on a second win.
        run.H.RunFor(2.5);
        Assert.InRange(run.Play.Wins.Single() - last, 2.7f, 2.85f);
        run.Play.AssertWon();
    }

    [Fact]
    public void One_flower_left_white_keeps_the_picture_unfinished()
    {
        var run = Start();
        run.PaintAll(p => p.name != "FlowerRight");
        Assert.False(run.Region("FlowerRight").isComplete);
        run.Play.AssertNotWon();
        Assert.False(run.Level.animEnd!.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_with_another_colour_starts_the_clock_but_only_sounds_wrong_while_blue_paints_before_any_pick()
    {
        var run = Start();
        var sky = run.Region("Sky");
        // Sky belongs to colour 1, so 4 is a wrong pick for it.
        run.Pick(4);
        run.TapNumber(sky);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(1, run.Clips("release"));
        Assert.False(sky.isComplete || sky.sp!.enabled);
        Assert.True(sky.transform.GetChild(0).gameObject.activeSelf);

        // A fresh level paints blue before any colour is picked; picking the same colour again keeps its mark.
        var fresh = Start();
        var freshSky = fresh.Region("Sky");
        fresh.TapNumber(freshSky);
        Assert.True(freshSky.isComplete);
        fresh.Pick(1);
        fresh.Pick(1);
        fresh.H.RunFor(0.3);
        Assert.Equal(1.15f, fresh.Level.btColors[0].transform.localScale.x, 2);
        Assert.True(fresh.Level.btColors[0].transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void The_ending_runs_once_and_its_key_works_only_in_development_runs()
    {
        var run = Start();
        // Development mode is off here. The 3.5 seconds are longer than an ending takes to win, so
        // one started by the key would show up in Wins.
        run.Play.H.Keys.Press(KeyCode.T);
        run.H.RunFor(3.5);
        Assert.Empty(run.Play.Wins);
        Assert.False(run.Level.animEnd!.gameObject.activeSelf);

        // The flag is static and would leak into later tests, hence the finally, which also runs
        // when an assertion throws.
        DevMode.Enabled = true;
        try
        {
            run.PaintAll();
            run.H.Frames(2);
            // The key pressed again during the ending, and once more after the win, changes nothing.
            run.H.Keys.Press(KeyCode.T);
            // The first wait covers the win; the second gives an ending restarted by the last key
            // press enough time to win again.
            run.H.RunFor(3.2);
            run.H.Keys.Press(KeyCode.T);
            run.H.RunFor(3.2);
            Assert.Single(run.Play.Wins);
            Assert.Equal(1, run.H.AudioPlays.Count(a => a.Clip == "BGM 3"));
        }
        finally
        {
            DevMode.Enabled = false;
        }
        run.Play.AssertWon();
    }

    [Fact]
    public void With_the_sound_off_the_ending_plays_without_music()
    {
        var run = Start(new Dictionary<string, object> { ["statusSound"] = 0 });
        run.PaintAll();
        run.H.RunFor(1);
        // The picture must still appear, which shows that the ending ran and only its music was
        // left out.
        Assert.True(run.Level.animEnd!.gameObject.activeSelf);
        Assert.False(run.Level.audioSource!.isPlaying);
        run.Play.AssertWon();
    }
}
