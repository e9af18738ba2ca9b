/*
 * Plays a level in which scissors are dragged over sewn-on buttons to cut them loose, and checks
 * the win, the falling pieces and the snipping sound. The nested Run class steers the scissors by
 * their cutting edge: Grab presses the pointer, EdgeThrough moves it frame by frame, and the
 * caller releases it unless Cut does all three. Tests then read each button's isFree flag and
 * physics bodies, the host's list of played sounds and the recorded wins.
 */
using Game.Levels.Craft.CutButtonLevel;
using Game.Shell;

namespace Game.Tests.Levels.CutButton;

[Collection("Host")]
public class CutButtonLevelTests
{
    private const int Number = 107;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::CutButton Level;
        public required ScissorsCB Scissors;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// The child that does the cutting, looked up by the name that ButtonCB defines.
        /// </summary>
        public Transform Edge => Scissors.transform.Find(ButtonCB.CutObjName)!;

        public int Snips => H.AudioPlays.Count(a => a.Clip == CutButtonSounds.Snip);

        /// <summary>
        /// Leaves the pointer down, so the caller must release it.
        /// </summary>
        public void Grab()
        {
            H.Pointer.Down(screen: H.ScreenPointOf(Scissors.gameObject));
            H.Frame();
        }

        /// <summary>Moves the held scissors so their cutting edge passes over each point in turn, watching each frame.</summary>
        public void EdgeThrough(IEnumerable<Vector3> points, Action? eachFrame = null)
        {
            foreach (var p in points)
            {
                // The offset from edge to scissors, measured anew for each point. With the
                // scissors at (0, 0) and the edge at (0, 1) it is (0, -1), so reaching (2, 3)
                // sends the pointer to (2, 2).
                var grip = Scissors.transform.position - Edge.position;
                var from = H.Pointer.Position;
                var to = H.WorldToScreen(new Vector3(p.x + grip.x, p.y + grip.y, 0f));
                for (int i = 1; i <= 12; i++)
                {
                    // Twelve small steps with a frame after each make the edge travel along the
                    // line; a single jump could pass over a button without touching it.
                    H.Pointer.Move(screen: Vector2.Lerp(from, to, i / 12f));
                    H.Frame();
                    eachFrame?.Invoke();
                }
            }
        }

        public void Cut(IEnumerable<ButtonCB> buttons)
        {
            Grab();
            // ToList fixes the positions before the first cut, since a button read later might
            // already be falling.
            EdgeThrough(buttons.Select(b => b.transform.position).ToList());
            H.Pointer.Up();
            H.Frame();
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<global::CutButton>()!, Scissors = play.H.FindOne<ScissorsCB>()! };
    }

    [Fact]
    public void Every_button_snipped_off_drops_on_the_table_and_the_level_is_won_a_quarter_second_after_the_last()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        run.Grab();
        Assert.True(timer.IsRunning);
        float lastCut = 0;
        run.EdgeThrough(run.Level.buttonCBs.Select(b => b.transform.position).ToList(), () =>
        {
            // Zero means not seen yet, so only the first frame with all buttons free is recorded.
            if (lastCut == 0 && run.Level.buttonCBs.All(b => b.isFree)) lastCut = run.H.Time.Real;
        });
        Assert.All(run.Level.buttonCBs, b => Assert.True(b.isFree));
        // The clock stops with the last cut and does not wait for the win a quarter second later.
        Assert.False(timer.IsRunning);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Equal(run.Level.buttonCBs.Length, run.Snips);

        run.H.RunFor(0.5);
        Assert.InRange(run.Play.Wins.Single() - lastCut, 0.2f, 0.35f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_pocket_button_left_on_keeps_the_level_open()
    {
        var run = Start();
        // Round by the left, clear of the right pocket.
        run.Grab();
        // The first point is a detour through the lower left, and the reversed order then
        // approaches the buttons from the far end of the array.
        run.EdgeThrough(new[] { new Vector3(-3.5f, -4.5f, 0f) }.Concat(run.Level.buttonCBs.Where(b => b.name != "Button5").Reverse().Select(b => b.transform.position)).ToList());
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Equal(5, run.Level.buttonCBs.Count(b => b.isFree));
        Assert.False(run.Level.buttonCBs.Single(b => b.name == "Button5").isFree);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_cut_button_pops_off_its_thread_follows_and_both_come_to_rest_on_the_table_only_once_snipped()
    {
        var run = Start();
        var button = run.Level.buttonCBs[0];
        var thread = button.rbOnly!;
        var sewn = button.transform.position;
        run.Cut(new[] { button });
        float cut = run.H.Time.Now;
        Assert.True(button.isFree);
        Assert.Equal(RigidbodyType2D.Dynamic, button.rb!.bodyType);
        // Right after the cut the thread is still attached to its button; it must come loose
        // within the next 0.35 s and fall as a body of its own.
        Assert.Same(button.transform, thread.transform.parent);

        run.H.RunFor(0.35);
        Assert.Null(thread.transform.parent);
        Assert.Equal(RigidbodyType2D.Dynamic, thread.bodyType);

        // By 3.5 s after the cut both bodies must have been switched back to kinematic with no
        // speed left, so nothing can drift any more.
        run.H.RunUntil(() => run.H.Time.Now - cut > 3.5f);
        foreach (var body in new[] { button.rb, thread })
        {
            Assert.Equal(RigidbodyType2D.Kinematic, body.bodyType);
            Assert.Equal(Vector2.zero, body.velocity);
            // On the table top (y -4.6), in the picture.
            Assert.InRange(body.transform.position.y, -4.8f, -3.6f);
            Assert.InRange(body.transform.position.x, -5.4f, 5.4f);
        }
        Assert.NotEqual(sewn, button.transform.position);

        // Passing over the freed button again snips nothing more: one snip for each button freed.
        var resting = button.transform.position;
        run.Cut(new[] { button });
        // Compared with the number of free buttons rather than with 1, because the scissors may
        // cut others on the way to the table.
        Assert.Equal(run.Level.buttonCBs.Count(b => b.isFree), run.Snips);
        run.H.RunFor(1);
        Assert.Equal(RigidbodyType2D.Kinematic, button.rb.bodyType);
        Assert.Equal(resting, button.transform.position);
    }

    [Fact]
    public void The_blades_keep_snipping_while_the_scissors_are_held_but_the_sound_only_runs_while_they_move()
    {
        var run = Start();
        var loop = run.Scissors.audioSource!;
        run.Grab();
        run.H.Pointer.MoveTo(world: new Vector3(3f, -4f, 0f), frames: 10);
        Assert.True(loop.isPlaying);
        Assert.NotNull(run.Scissors.loopTween);

        // Held still (the pointer pressed, not moving).
        run.H.Frames(3);
        Assert.False(loop.isPlaying);
        var blade = run.Scissors.left!.transform;
        // With the sound already silent, a changed angle after 0.1 s shows that the blades move
        // independently of it.
        float a = blade.localEulerAngles.z;
        run.H.RunFor(0.1);
        Assert.NotEqual(a, blade.localEulerAngles.z);

        run.H.Pointer.MoveTo(world: new Vector3(2f, -4f, 0f), frames: 5);
        Assert.True(loop.isPlaying);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(loop.isPlaying);
        run.H.RunFor(0.3);
        // DeltaAngle takes the short way round, so a closed blade reported as 359.999 degrees
        // counts as -0.001 and not as almost a full turn.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, blade.localEulerAngles.z), 2);
    }
}
