/*
 * Plays level 49 with a simulated mouse and checks how its parts, frame and switches react. Start
 * opens the level through LevelPlay and wraps it in a Run, whose helpers find objects by name and
 * turn a gesture into pointer calls and frames. The tests act through those helpers, then read the
 * level's own state, and leave the final verdict on a win to LevelPlay. On the winning path the
 * parts are cleared before the frame is put in place.
 */
using Game.Shell;
using Level_49_Art_Meme;
using MemeScene = Level_49_Art_Meme.Scene;

namespace Game.Tests.Levels.ArtMeme;

[Collection("Host")]
public class ArtMemeLevelTests
{
    private const int Number = 49;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_49_Art_Meme.ArtMeme Level;
        /// <summary>
        /// Counts the CheckLevelWin posts heard since Start registered its listener, so a test can
        /// tell whether an action reported once, twice or not at all.
        /// </summary>
        public int Checks;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Single throws when no part, or more than one, bears the name, so a renamed part stops
        /// the test here.
        /// </summary>
        public MemePart Part(string name) => Level.memeParts.Single(p => p.name == "Part_" + name);
        public ChangerMeme Switch(string name) => H.Find(name)!.GetComponent<ChangerMeme>()!;

        /// <summary>Takes a pull part and draws it straight down by the given distance, then lets go.</summary>
        public void Pull(string name, float by)
        {
            // Read before the press, so the distance counts from where the part lay, even though
            // it may follow the pointer afterwards.
            var from = Part(name).transform.position;
            H.Pointer.Down(world: from);
            H.Frame();
            H.Pointer.MoveTo(world: from + Vector3.down * by, frames: 15);
            H.Pointer.Up();
            H.Frame();
        }

        public void PutFrame()
        {
            H.DragTo(H.Find("Frame")!, H.Find("FramePlace")!.transform.position);
            H.RunFor(0.3);
        }

        public void ClearAll()
        {
            // Goes in the scene's own order, which has to put the hat before the glasses, because
            // the glasses refuse a pull until the hat is gone.
            foreach (var (name, _, _, _, tap) in MemeScene.Parts)
            {
                // A pull of 2.5 units is well past the point of release, which the horn shows to
                // lie between 1.3 and 1.6.
                if (tap) H.Tap(Part(name).gameObject);
                else Pull(name, 2.5f);
                Assert.True(Part(name).isComplete, name);
            }
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var run = new Run { Play = play, Level = play.H.FindOne<Level_49_Art_Meme.ArtMeme>()! };
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => run.Checks++);
        return run;
    }

    [Fact]
    public void Played_with_the_mouse_clearing_the_photo_and_framing_it_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        var behind = run.Level.handBehind!.position;
        var front = run.Level.handFront!.position;
        run.ClearAll();
        run.H.RunFor(1.1);
        // The hat and the horn gone, the hands give up and leave the photo.
        Assert.Equal(behind.y - 3f, run.Level.handBehind.position.y, 2);
        Assert.Equal(front.y - 2f, run.Level.handFront.position.y, 2);
        Assert.Equal(20f, run.Level.handBehind.eulerAngles.z, 1);
        // What was pulled off has dropped out of the picture, past whatever lay below it.
        var photoBottom = run.H.Find("Photo")!.GetComponent<SpriteRenderer>()!.bounds.min.y;
        Assert.All(MemeScene.Parts.Where(p => !p.Tap), p => Assert.True(run.Part(p.Name).transform.position.y < photoBottom - 1f, p.Name));
        Assert.False(GamePlayController.instance!.isWin);

        run.PutFrame();
        Assert.True(run.Level.snappable!.isComplete);
        Assert.True(run.Level.endLevel);
        // The win is already set once the frame sits in its place; AssertWon then runs the clock
        // until the popup shows and checks the saved results.
        Assert.True(GamePlayController.instance.isWin);
        run.Play.AssertWon();
    }

    [Fact]
    public void Every_part_gone_but_the_frame_left_on_the_floor_is_no_win()
    {
        var run = Start();
        run.ClearAll();
        run.Play.AssertNotWon();
        Assert.False(run.Level.endLevel);
    }

    [Fact]
    public void A_pulled_part_springs_back_short_of_a_pull_and_comes_loose_the_moment_it_is_pulled_far_enough()
    {
        var run = Start();
        var horn = run.Part("horn");
        var start = horn.transform.position;
        run.Pull("horn", 1.3f);
        run.H.RunFor(0.4);
        Assert.False(horn.isComplete);
        Assert.True(Vector3.Distance(start, horn.transform.position) < 0.01f);

        // Pulled on, it comes off while still held, before any let-go.
        run.H.Pointer.Down(world: start);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: start + Vector3.down * 1.6f, frames: 16);
        Assert.True(horn.isComplete);
        Assert.True(horn._isFalling);
        Assert.Equal(RigidbodyType2D.Dynamic, horn.rb!.bodyType);
        // Taken while the button is still down, so the equal count later proves that neither the
        // release nor the first second of the fall posts another check.
        int checks = run.Checks;
        run.H.Pointer.Up();
        run.H.RunFor(1.0);
        Assert.True(horn.transform.position.y < start.y - 3f);
        Assert.Equal(checks, run.Checks);
        // It drops for three seconds and is then left where it got to.
        run.H.RunFor(2.2);
        // The waits of 1.0 and 2.2 seconds make 3.2 since the release, just past the three-second
        // drop.
        Assert.Equal(RigidbodyType2D.Kinematic, horn.rb.bodyType);
        Assert.Equal(Vector2.zero, horn.rb.velocity);
        var frozen = horn.transform.position;
        run.H.RunFor(0.5);
        Assert.Equal(frozen, horn.transform.position);
    }

    [Fact]
    public void A_tap_part_goes_at_the_press_once_and_the_glasses_wait_for_the_hat()
    {
        var run = Start();
        var note = run.Part("note");
        run.H.Pointer.Down(world: note.transform.position);
        run.H.Frame();
        Assert.True(note.isComplete);
        Assert.False(note.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(1, run.Checks);
        run.H.Pointer.Up();
        run.H.Frame();
        run.H.Tap(note.gameObject);
        // Still 1 after the release and a second tap: a part already complete does not report
        // again.
        Assert.Equal(1, run.Checks);

        var glasses = run.Part("glasses");
        var at = glasses.transform.position;
        run.Pull("glasses", 2.5f);
        Assert.False(glasses.isComplete);
        // The match is exact and comes one frame after the release, whereas the horn is given 0.4
        // seconds to spring back before its position is compared.
        Assert.Equal(at, glasses.transform.position);

        run.Pull("hat", 2.5f);
        Assert.True(glasses.isActive);
        run.Pull("glasses", 2.5f);
        Assert.True(glasses.isComplete);
    }

    [Fact]
    public void The_switches_flip_the_lights_and_the_disco_until_the_win_and_then_no_more()
    {
        var run = Start();
        var lights = run.Switch("LightsSwitch");
        var disco = run.Switch("DiscoSwitch");
        var lit = run.H.Find("LightsOn")!;
        var beams = run.H.FindOne<DiscoBall>()!.lightBeams;
        Assert.True(lit.activeSelf);
        run.H.Tap(lights.gameObject);
        Assert.True(lights.off);
        Assert.False(lit.activeSelf);
        Assert.True(run.H.Find("LightsOff")!.activeSelf);
        run.H.Tap(disco.gameObject);
        Assert.All(beams, b => Assert.False(b.gameObject.activeSelf));
        run.H.Tap(disco.gameObject);
        Assert.All(beams, b => Assert.True(b.gameObject.activeSelf));

        run.ClearAll();
        run.PutFrame();
        Assert.True(run.Level.endLevel);
        run.H.Tap(lights.gameObject);
        // The lights were off before the win, so a switch that still worked would have turned them
        // on here.
        Assert.True(lights.off);
        Assert.False(lit.activeSelf);
    }
}
