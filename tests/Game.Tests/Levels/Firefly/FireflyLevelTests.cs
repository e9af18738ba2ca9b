/*
 * Plays the firefly level on a headless host by dragging fireflies with the pointer, and checks
 * catching, wandering, the light, the timer and the win. Run.Carry makes one press, drag and
 * release, and Run.Catch builds on it by dropping the firefly at the lantern and checking that it
 * was taken in. Start lets the level run for a second before a test touches it. The last tests
 * call the movement's goal search and flight time directly.
 */
using FlyScene = Game.Levels.Sort.FireflyLevel.Scene;

namespace Game.Tests.Levels.Firefly;

[Collection("Host")]
public class FireflyLevelTests
{
    private const int Level = 58;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Lantern Lantern => H.FindOne<Lantern>()!;

        public FireflyMovement Fly(int i) => H.Find("Firefly" + i)!.GetComponent<FireflyMovement>()!;

        /// <summary>Presses the firefly where it is in this frame and carries it to a point.</summary>
        public void Carry(int i, Vector3 to)
        {
            var fly = Fly(i);
            // The fireflies keep moving, so the position is read right at the press, and the frame
            // after it lets the game take the press before the pointer moves.
            H.Pointer.Down(world: fly.transform.position);
            H.Frame();
            Assert.True(fly.dragging, $"Firefly {i} was not caught by the press.");
            H.Pointer.MoveTo(world: to, frames: 12);
            // Two more frames with the pointer held at the goal let the firefly arrive before the
            // release.
            H.Frames(2);
            H.Pointer.Up();
            H.Frame();
        }

        public void Catch(int i)
        {
            Carry(i, FlyScene.LanternAt with { z = 0f });
            // The catch is given half a second to complete before isComplete is read.
            H.RunFor(0.5);
            Assert.True(Fly(i).isComplete, $"Firefly {i} is not in the lantern.");
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(1.0);
        return run;
    }

    [Fact]
    public void Every_firefly_into_the_lantern_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        var light = run.Lantern.maskView!;
        float before = light.localScale.x;
        for (int i = 0; i < FlyScene.FireflyCount; i++)
        {
            run.Catch(i);
            Assert.Equal(i + 1, run.Lantern.Count);
            Assert.True(light.localScale.x > before, $"The light did not widen at catch {i + 1}.");
            // Moving the mark forward each time means every catch must widen the light beyond the
            // previous catch, not just beyond the start.
            before = light.localScale.x;
            // The clock stands still while the level waits and must be running once the first
            // firefly is in.
            if (i == 0) Assert.True(LevelTimer.instance!.IsRunning);
        }
        Assert.True(run.Lantern.full);
        Assert.False(LevelTimer.instance!.IsRunning);
        // The lantern is full and the clock has stopped, yet the win is not reported at once;
        // AssertWon below has to come before the count of one.
        Assert.Empty(run.Play.Wins);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.Equal(20f, light.localScale.x, 0.05f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void With_one_firefly_still_out_it_is_no_win()
    {
        var run = Start();
        for (int i = 0; i < FlyScene.FireflyCount - 1; i++) run.Catch(i);
        Assert.False(run.Lantern.full);
        run.Play.AssertNotWon();
        Assert.False(run.Fly(FlyScene.FireflyCount - 1).isComplete);
    }

    [Fact]
    public void Let_go_away_from_the_lantern_a_firefly_wanders_on_from_there()
    {
        var run = Start();
        var drop = new Vector3(-3f, -4.5f, 0f);
        run.Carry(0, drop);
        var fly = run.Fly(0);
        Assert.False(fly.dragging);
        Assert.False(fly.isComplete);
        var at = fly.transform.position;
        // The tolerance of 0.2 leaves room for movement in the frame that follows the release.
        Assert.True(Vector2.Distance(at, drop) < 0.2f);
        run.H.RunFor(1.0);
        Assert.True(Vector2.Distance(fly.transform.position, at) > 0.1f, "The firefly stayed where it was let go.");
    }

    [Fact]
    public void A_caught_firefly_flies_straight_inside_the_lantern()
    {
        var run = Start();
        run.Catch(2);
        var fly = run.Fly(2);
        Assert.True(fly.useStraightMovement);
        // The limits are ordered right, left, top, bottom, as the range checks below use them.
        var limits = run.Lantern.posLimit;
        var samples = new List<Vector3>();
        // Every one of 600 frames is sampled, so a brief trip outside the lantern is caught too.
        for (int f = 0; f < 60 * 10; f++)
        {
            run.H.Frame();
            samples.Add(fly.transform.position);
        }
        Assert.All(samples, p =>
        {
            Assert.InRange(p.x, limits[1].position.x - 0.01f, limits[0].position.x + 0.01f);
            Assert.InRange(p.y, limits[3].position.y - 0.01f, limits[2].position.y + 0.01f);
        });
        // A firefly standing still would pass the range checks, so it must also cover more than
        // 0.2 units in x.
        Assert.True(samples.Max(p => p.x) - samples.Min(p => p.x) > 0.2f, "The caught firefly does not fly.");
    }

    [Fact]
    public void A_goal_search_in_an_area_with_no_room_ends_and_says_so()
    {
        var run = Start();
        var fly = run.Fly(0);
        // Equal minimum and maximum shrink the area to the point where the firefly is, so no goal
        // at a distance exists. The search must still end, return about that point and log it.
        fly.minX = fly.maxX = fly.transform.position.x;
        fly.minY = fly.maxY = fly.transform.position.y;
        var goal = fly.GetRandomPosition();
        Assert.True(Vector2.Distance(goal, fly.transform.position) < 0.01f);
        Assert.Contains(run.H.Log, l => l.Text.Contains("no goal with room"));
    }

    // Longer flights take longer, from the base time up to 1.5 times it at 5 units and beyond.
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(2.5f, 3.75f)]
    [InlineData(5f, 4.5f)]
    [InlineData(9f, 4.5f)]
    public void Flight_time(float distance, float seconds)
    {
        var run = Start();
        // The base is 3 s and grows with distance / 5, capped at 1: for 2.5 units, 3 * (1 + 0.5 *
        // 0.5) = 3.75, and for 9 units the cap gives 3 * 1.5 = 4.5.
        Assert.Equal(seconds, run.Fly(0).FlightTime(distance), 3);
    }
}
