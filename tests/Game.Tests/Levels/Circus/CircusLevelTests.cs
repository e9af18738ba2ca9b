/*
 * Plays the circus level, where a lit lighter is led through rings until each burns, and checks
 * the count of passes and the win. Start begins a Run; a test takes the lighter, waits for its
 * flame, calls Pass for the rings and lets go. Pass must be called with the lighter held, because
 * it just moves the pointer. Results are read from each ring's count and fire object, the timer
 * and the recorded wins.
 */
using Level_116_Circus;

namespace Game.Tests.Levels.Circus;

[Collection("Host")]
public class CircusLevelTests
{
    private const int Level = 116;
    // Held by its middle, the lighter's flame burns this far above the finger.
    private static readonly Vector3 FlameAbove = new(0f, 0.85f, 0f);

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Transform Lighter => H.Find("Lighter")!.transform;
        public BurnRing Ring(int n) => H.Find("Ring" + n)!.GetComponent<BurnRing>()!;
        public bool Burning(int n) => H.Find("Ring" + n + "/Fire")!.activeSelf;

        public void Take()
        {
            H.Pointer.Down(world: Lighter.position);
            H.Frame();
        }

        /// <summary>With the lighter held: the flame up through a ring's hole and down again, passes times in all.</summary>
        public void Pass(int ring, int passes)
        {
            var hole = H.Find("Ring" + ring)!.transform.position;
            // The path is meant for the flame, so the finger's targets lie lower by the flame's
            // height. The flame then swings from 1.1 under the hole to 1.1 over it.
            var below = hole - FlameAbove + new Vector3(0f, -1.1f, 0f);
            var above = hole - FlameAbove + new Vector3(0f, 1.1f, 0f);
            // Comes in from the right, under the ring, so that the approach does not lead through
            // the hole and count as a pass.
            H.Pointer.MoveTo(world: below + new Vector3(0.9f, 0f, 0f), frames: 12);
            H.Pointer.MoveTo(world: below, frames: 6);
            // Even passes go up and odd ones down: three passes end above the ring, two end below
            // it.
            for (int i = 0; i < passes; i++) H.Pointer.MoveTo(world: i % 2 == 0 ? above : below, frames: 10);
        }

        public void LetGo()
        {
            H.Pointer.Up();
            H.Frame();
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.5);
        return run;
    }

    [Fact]
    public void Three_flame_passes_through_each_ring_set_all_five_on_fire_and_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Take();
        Assert.True(LevelTimer.instance!.IsRunning);
        // The flame needs time to light after the lighter is taken; passes made before that would
        // not count.
        run.H.RunFor(0.6);
        for (int ring = 1; ring <= 5; ring++) run.Pass(ring, 3);
        run.LetGo();
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(run.Burning(n), $"ring {n}"));
        // The timer stops with the last ring, before the win itself is asserted.
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Play.AssertWon();
        // The lighter went home and vanished.
        run.H.RunFor(1);
        Assert.Equal(0f, run.Lighter.localScale.x, 3);
    }

    [Fact]
    public void With_one_ring_unlit_nothing_is_won()
    {
        var run = Start();
        run.Take();
        run.H.RunFor(0.6);
        // Four of five rings burn, so the missing one alone keeps the level open.
        for (int ring = 1; ring <= 4; ring++) run.Pass(ring, 3);
        run.LetGo();
        Assert.False(run.Burning(5));
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_third_pass_lights_a_ring_later_ones_change_nothing_and_an_unlit_lighter_counts_none()
    {
        var run = Start();
        // Let go, the flame goes out: moved through the ring by hand it is no flame.
        run.Take();
        run.LetGo();
        run.H.RunFor(0.8);
        var ring = run.Ring(4);
        run.H.Pointer.Down(world: run.Lighter.position + new Vector3(0f, -0.4f, 0f));
        run.LetGo();
        run.H.RunFor(0.8);
        Assert.Equal(0, ring.count);

        run.Take();
        run.H.RunFor(0.6);
        // Two passes end below the ring, where the next call to Pass begins, so that call adds
        // exactly the third pass.
        run.Pass(4, 2);
        Assert.Equal(2, ring.count);
        Assert.False(run.Burning(4));
        run.Pass(4, 1);
        Assert.True(run.Burning(4));
        run.Pass(4, 2);
        Assert.True(ring.count > 3);
        // The ring goes on counting past three, but it is reported to the level's check just once.
        // Otherwise one ring could stand in for several.
        Assert.Equal(1, run.H.FindOne<CheckCircus>()!.count);
        run.LetGo();
    }
}
