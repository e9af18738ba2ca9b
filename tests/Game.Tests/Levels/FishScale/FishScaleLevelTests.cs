/*
 * Plays the fish-scaling level on a headless host by stroking the knife up and down over the fish.
 * Strokes does the quick strokes for both play tests, while the slow ones are written out in their
 * own test. Scales come off by chance, so the strokes run up to a limit with a stop condition
 * instead of a fixed count. The last test checks the chance formula by itself.
 */
using FishScale;

namespace Game.Tests.Levels.FishScale;

[Collection("Host")]
public class FishScaleLevelTests
{
    private const int Number = 73;

    /// <summary>Quick strokes up and back down with the knife's handle at x, until done or out of strokes.</summary>
    private static void Strokes(HeadlessHost h, float x, int strokes, Func<bool> done)
    {
        var knife = h.Find("Knife")!.transform;
        h.Pointer.Down(world: knife.position);
        h.Frame();
        // Brings the knife to the bottom first, so that each stroke starts from y = -1.8.
        h.Pointer.MoveTo(world: new Vector3(x, -1.8f, 0f), frames: 10);
        // The condition is checked only between strokes, so a stroke once begun is finished and
        // the knife ends at the bottom.
        for (int i = 0; i < strokes && !done(); i++)
        {
            // The 5.2 units up take 12 frames, about 0.43 units a frame, which is quick enough to
            // knock scales off.
            h.Pointer.MoveTo(world: new Vector3(x, 3.4f, 0f), frames: 12);
            h.Pointer.MoveTo(world: new Vector3(x, -1.8f, 0f), frames: 12);
        }
        h.Pointer.Up();
        h.RunFor(0.3);
    }

    [Fact]
    public void Played_with_the_mouse_every_scale_knocked_off_by_quick_upward_strokes_wins()
    {
        var play = LevelPlay.Start(Number);
        var fish = play.H.FindOne<ScaleFish>()!;
        Strokes(play.H, -2.6f, 400, () => fish.fins.All(f => f.IsComplete()));
        Assert.All(fish.fins, f => Assert.True(f.IsComplete()));
        Assert.False(GamePlayController.instance!.levelTimer!.IsRunning);
        Assert.True(play.H.FindOne<KnifeSF>()!.isComplete);
        play.AssertWon();
    }

    [Fact]
    public void Slow_strokes_never_knock_a_scale_off_and_with_a_column_out_of_reach_there_is_no_win()
    {
        var play = LevelPlay.Start(Number);
        var h = play.H;
        var fish = h.FindOne<ScaleFish>()!;
        // Slow: well under three units a second.
        var knife = h.Find("Knife")!.transform;
        h.Pointer.Down(world: knife.position);
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(-2.6f, -1.8f, 0f), frames: 10);
        for (int i = 0; i < 3; i++)
        {
            // The same 5.2 units over 200 frames make about 0.026 a frame. Only the way up is
            // slow; the quick way down must knock nothing off either.
            h.Pointer.MoveTo(world: new Vector3(-2.6f, 3.4f, 0f), frames: 200);
            h.Pointer.MoveTo(world: new Vector3(-2.6f, -1.8f, 0f), frames: 12);
        }
        h.Pointer.Up();
        h.RunFor(0.3);
        Assert.All(fish.fins, f => Assert.False(f.IsComplete()));

        // The condition never holds, so all 250 strokes are made, but 0.85 units further left than
        // in the winning test, where some scales stay out of reach.
        Strokes(h, -3.45f, 250, () => false);
        Assert.Contains(fish.fins, f => !f.IsComplete());
        play.AssertNotWon();
    }

    /// <summary>
    /// The base chance of 0.15 holds down to ten scales; below that, 0.05 is added per scale
    /// missing from ten. With 5 left it is 0.15 + 5 * 0.05 = 0.40, and with 1 left 0.15 + 9 * 0.05
    /// = 0.60.
    /// </summary>
    [Theory]
    [InlineData(15, 0.15f)]
    [InlineData(10, 0.15f)]
    [InlineData(9, 0.20f)]
    [InlineData(5, 0.40f)]
    [InlineData(1, 0.60f)]
    public void The_chance_rises_by_a_twentieth_for_each_scale_gone_below_ten(int remaining, float chance) =>
        Assert.Equal(chance, Shake.Chance(remaining, KnifeSF.BaseChance), 4);
}
