/*
 * Plays level 65 with a simulated pointer and checks its win count, clock, basket glows and fish
 * movement. A test begins with Start, which loads the level, lets half a second pass and wraps the
 * play in a Run. Run supplies the gestures: Carry for a named item, CatchFish for whichever fish
 * is in view, PlaceThings for the sea things. CatchFish and PlaceThings assert their own success,
 * so a failed gesture shows up there and not at the later win check.
 */
using Vorel;
using SeaScene = Game.Levels.Sort.SeabedLevel.Scene;

namespace Game.Tests.Levels.Seabed;

[Collection("Host")]
public class SeabedLevelTests
{
    private const int Level = 65;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public CheckFishFull Count => H.FindOne<CheckFishFull>()!;

        public global::Vorel.Seabed Item(string name) => H.Find(name)!.GetComponent<global::Vorel.Seabed>()!;

        /// <summary>Presses the item where it is in this frame and carries it to a point.</summary>
        public void Carry(string name, Vector3 to)
        {
            // The press and the pick-up check are one frame apart, because the level only sees the
            // press when a frame runs. The frame after Up likewise lets the release take effect
            // before the caller looks at the result.
            var item = Item(name);
            H.Pointer.Down(world: item.transform.position);
            H.Frame();
            Assert.True(item.isDragging, $"The press did not pick up {name}.");
            H.Pointer.MoveTo(world: to, frames: 10);
            H.Frames(2);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>
        /// As a player does: presses a swimming fish in view where it is in this frame (a fish
        /// swimming over it may be the one picked), and carries what it picked into a basket.
        /// </summary>
        public void CatchFish(int basket)
        {
            // Only a look that finds no fish repeats, and it costs one frame, so the wait is
            // bounded at 600 frames. The first fish pressed ends the method, by return or by a
            // failed assertion.
            for (int tries = 0; tries < 600; tries++)
            {
                // The window of x within 4.4 and y between -5 and 4 keeps the press on a fish the
                // pointer can reach. Completed fish are skipped so that one already caught is not
                // chosen again.
                var fish = H.FindAll<global::Vorel.Seabed>(includeInactive: false)
                    .Where(s => s.seabeedType == global::Vorel.Seabed.SeabeedType.fish && !s.isCompleted)
                    .FirstOrDefault(s => Math.Abs(s.transform.position.x) < 4.4f && s.transform.position.y is > -5f and < 4f);
                if (fish == null)
                {
                    H.Frame();
                    continue;
                }
                H.Pointer.Down(world: fish.transform.position);
                H.Frame();
                // The held fish is looked up anew since it may differ from the one aimed at.
                // Single also fails the test if nothing, or more than one item, is being dragged.
                var held = H.FindAll<global::Vorel.Seabed>(includeInactive: false).Single(s => s.isDragging);
                Assert.Equal(global::Vorel.Seabed.SeabeedType.fish, held.seabeedType);
                // The remainder lets callers pass a running index: 0, 1, 2, 3 go to baskets 0, 1,
                // 0, 1.
                H.Pointer.MoveTo(world: SeaScene.Baskets[basket % 2], frames: 10);
                H.Frames(2);
                H.Pointer.Up();
                H.Frame();
                H.RunFor(0.3);
                Assert.True(held.isCompleted, held.name + " was not caught.");
                return;
            }
            Assert.Fail("No fish came into view.");
        }

        public void PlaceThings()
        {
            foreach (var t in SeaScene.Things)
            {
                Carry(t.Name, new Vector3(t.Place.x, t.Place.y, 0f));
                H.RunFor(0.3);
                Assert.True(Item(t.Name).isCompleted, t.Name + " was not placed.");
            }
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.5);
        return run;
    }

    [Fact]
    public void Twenty_fish_caught_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        run.PlaceThings();
        // Placing sea things is enough to start the clock; no fish has been touched yet.
        Assert.True(LevelTimer.instance!.IsRunning);
        for (int i = 0; i < CheckFishFull._maxFish; i++) run.CatchFish(i);
        Assert.Equal(CheckFishFull._maxFish, run.Count._countFish);
        // Checked before AssertWon lets more time pass, so the clock must have stopped with the
        // last catch itself.
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        // Caught fish went into their basket and are gone; the sea things stay on their rocks.
        Assert.Equal(SeaScene.Fishes.Length - CheckFishFull._maxFish, run.H.FindAll<global::Vorel.Seabed>(includeInactive: false).Count(s => s.seabeedType == global::Vorel.Seabed.SeabeedType.fish));
        // Placed things must still lie within 0.01 units of their place after the whole fish hunt.
        foreach (var t in SeaScene.Things)
            Assert.True(Vector2.Distance(run.Item(t.Name).transform.position, t.Place) < 0.01f, t.Name);
    }

    [Fact]
    public void Nineteen_fish_do_not_win_whatever_the_sea_things()
    {
        var run = Start();
        run.PlaceThings();
        // One short of _maxFish, with the sea things placed as well, to show that they do not
        // count towards the quota.
        for (int i = 0; i < CheckFishFull._maxFish - 1; i++) run.CatchFish(i);
        run.Play.AssertNotWon();
        Assert.Equal(CheckFishFull._maxFish - 1, run.Count._countFish);
    }

    [Fact]
    public void The_twentieth_fish_wins_with_no_sea_thing_placed()
    {
        var run = Start();
        for (int i = 0; i < CheckFishFull._maxFish; i++) run.CatchFish(i);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_first_placement_shows_the_marked_baskets()
    {
        var run = Start();
        var glows = run.H.FindAll<ActiveTarget>();
        Assert.Equal(2, glows.Length);
        Assert.All(glows, g => Assert.False(g.GetComponent<SpriteRenderer>()!.enabled));
        // Things[1] has to be the entry for the shell, as the name and the index are given
        // separately here.
        run.Carry("shell", new Vector3(SeaScene.Things[1].Place.x, SeaScene.Things[1].Place.y, 0f));
        run.H.RunFor(0.3);
        Assert.All(glows, g => Assert.True(g.GetComponent<SpriteRenderer>()!.enabled));
    }

    [Fact]
    public void A_fish_let_go_at_the_edge_is_brought_three_units_in_and_swims_on()
    {
        var run = Start();
        var fish = run.Item("Fish0");
        var arc = fish.GetComponent<MoveParabol>()!;
        // The release point is near the upper left corner, so the x and y limits are both tested
        // by one drop.
        run.Carry("Fish0", new Vector3(-4.7f, 5.0f, 0f));
        Assert.False(fish.isCompleted);
        Assert.True(arc._isMoving);
        var p = fish.transform.position;
        // The 0.05 allowance covers the little way the fish may already have swum since the
        // release.
        Assert.True(p.x >= arc._minPosX + MoveParabol.Inset - 0.05f, $"x {p.x}");
        Assert.True(p.y <= arc._maxPosY - MoveParabol.Inset + 0.05f, $"y {p.y}");
        run.H.RunFor(1.0);
        Assert.True(Vector2.Distance(fish.transform.position, p) > 0.2f, "The released fish does not swim on.");
    }

    [Fact]
    public void A_fish_heading_left_ends_its_arc_past_the_left_edge_and_turns()
    {
        var run = Start();
        var fish = run.Item("Fish0");
        var arc = fish.GetComponent<MoveParabol>()!;
        Assert.True(fish.transform.localScale.x > 0f);
        float minX = float.PositiveInfinity;
        // A positive x scale means the fish faces left, so the loop ends when it flips. The cap of
        // 1200 frames stops a fish that never turns from hanging the test.
        for (int f = 0; f < 60 * 20 && fish.transform.localScale.x > 0f; f++)
        {
            run.H.Frame();
            minX = Math.Min(minX, fish.transform.position.x);
        }
        Assert.True(fish.transform.localScale.x < 0f, "The fish never turned round.");
        // The smallest x seen is the turning point, which must lie boundaryMargin beyond _minPosX
        // and not at the limit itself.
        Assert.Equal(arc._minPosX - arc.boundaryMargin, minX, 0.05f);
    }
}
