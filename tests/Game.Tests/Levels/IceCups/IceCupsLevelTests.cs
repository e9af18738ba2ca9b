/*
 * Plays the ice cup level, where cubes of different weights are dragged into three glasses that
 * must each reach MatchPoint. Start gathers the manager and the cubes into a Run, whose Put and
 * Lift move a cube in and out, and Solve finds a full assignment for the tests that need one. A
 * cube belongs to its glass as soon as it is let go, but its weight counts only after its rise has
 * landed, so tests wait at least 0.6 s for a landing, or 0.2 s to catch a cube still on its way.
 */
using Game.Levels.Level_139_Ice.Scripts;
using Game.Shell;

namespace Game.Tests.Levels.IceCups;

[Collection("Host")]
public class IceCupsLevelTests
{
    private const int Level = 139;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayIceManager Manager;
        public required IceController[] Cubes;
        public HeadlessHost H => Play.H;

        public IceDragPoint Glass(int i) => Manager.listCups[i];

        /// <summary>A cube of that weight still on the counter.</summary>
        public IceController Loose(int weight) => Cubes.First(c => c.weight == weight && c.myCup == null && !c.isDragging);

        /// <summary>Drags the cube over the glass's mouth and lets go.</summary>
        public void Put(IceController cube, IceDragPoint glass) => H.DragTo(cube.gameObject, glass.transform.position);

        /// <summary>Lifts the cube out of its glass and lets it go over the counter, where it goes home.</summary>
        public void Lift(IceController cube) => H.DragTo(cube.gameObject, new Vector3(0f, -7f, 0f));
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        return new Run
        {
            Play = play,
            Manager = GamePlayIceManager.Instance!,
            Cubes = play.H.FindAll<IceController>().OrderByDescending(c => c.weight).ToArray(),
        };
    }

    /// <summary>Which cube goes into which glass so that each reaches the mark: a plain search over the cubes as they lie.</summary>
    private static int[] Solve(IReadOnlyList<IceController> cubes, IReadOnlyList<IceDragPoint> glasses)
    {
        var need = glasses.Select(g => IceDragPoint.MatchPoint - g.point).ToArray();
        var into = new int[cubes.Count];
        // Tries each glass for cube i, then goes on to the next cube. With needs 7, 5 and 10 and
        // cubes 5, 4, 4, 3, 2, 2, 1, 1 it fills into with 0, 1, 2, 2, 0, 2, 1, 2, which makes 5+2,
        // 4+1 and 4+3+2+1.
        bool Place(int i)
        {
            if (i == cubes.Count) return need.All(n => n == 0);
            for (int g = 0; g < need.Length; g++)
            {
                // Passing over a glass with too little room keeps need from going below 0.
                if (need[g] < cubes[i].weight) continue;
                need[g] -= cubes[i].weight;
                into[i] = g;
                if (Place(i + 1)) return true;
                // Gives the weight back before the next glass is tried; into[i] needs no reset
                // because a later try overwrites it.
                need[g] += cubes[i].weight;
            }
            return false;
        }
        Assert.True(Place(0), "No way to bring every glass to the mark.");
        return into;
    }

    [Fact]
    public void Every_cube_in_the_glass_it_belongs_to_brings_all_three_to_the_mark_and_wins()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var into = Solve(run.Cubes, run.Manager.listCups);

        for (int i = 0; i < run.Cubes.Length; i++)
        {
            run.Put(run.Cubes[i], run.Glass(into[i]));
            Assert.Same(run.Glass(into[i]), run.Cubes[i].myCup);
            // Holds for the last cube too, because its weight has not landed yet and the win comes
            // during the wait.
            Assert.True(timer.IsRunning);
            run.H.RunFor(0.6);
        }

        Assert.All(run.Manager.listCups, g => Assert.Equal(IceDragPoint.MatchPoint, g.point));
        Assert.True(run.Manager.isWin);
        Assert.False(timer.IsRunning);
        // Water drawn at the mark: 22 units of 0.175.
        run.H.RunFor(0.3);
        Assert.All(run.Manager.listCups, g => Assert.Equal(22 * 0.175f, g.water!.size.y, 3));
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);

        // Once won, the cubes stay put.
        var cube = run.Cubes[0];
        var at = cube.transform.position;
        run.Lift(cube);
        Assert.Equal(at, cube.transform.position);
    }

    [Fact]
    public void Seven_cubes_in_and_one_left_on_the_counter_is_no_win()
    {
        var run = Start();
        var into = Solve(run.Cubes, run.Manager.listCups);
        // The cube left out is a lightest one, so its glass ends just short while the other two
        // reach the mark.
        for (int i = 0; i < run.Cubes.Length - 1; i++)
        {
            run.Put(run.Cubes[i], run.Glass(into[i]));
            run.H.RunFor(0.6);
        }
        run.Play.AssertNotWon();
        Assert.Single(run.Manager.listCups, g => g.point != IceDragPoint.MatchPoint);
    }

    [Theory]
    // The middle glass starts at 17. Steps: a weight put in ("5"), one taken out ("-5"), one lifted
    // out again before its rise has landed ("5~").
    [InlineData("5", 22)]
    [InlineData("4 1", 22)]
    [InlineData("5 1", 23)]     // at the mark it still takes one more
    [InlineData("5 1 2", 23)]   // above it, none
    [InlineData("4 4", 25)]
    [InlineData("5 -5", 17)]
    [InlineData("1 4 -4", 18)]   // the cube on top comes out
    [InlineData("5~", 17)]      // lifted out early: it never counts
    [InlineData("4 1~ 1", 22)]
    public void A_glass_counts_exactly_the_cubes_in_it(string steps, int point)
    {
        var run = Start();
        var glass = run.Glass(1);
        foreach (var step in steps.Split(' '))
        {
            if (step.StartsWith('-'))
            {
                // Searches this glass alone, since a cube of the same weight may still lie on the
                // counter.
                run.Lift(run.Cubes.First(c => c.myCup == glass && c.weight == int.Parse(step[1..])));
                run.H.RunFor(0.6);
                continue;
            }
            bool early = step.EndsWith('~');
            var cube = run.Loose(int.Parse(step.TrimEnd('~')));
            run.Put(cube, glass);
            if (early)
            {
                run.H.RunFor(0.2);
                run.Lift(cube);
                Assert.Null(cube.myCup);
            }
            run.H.RunFor(1.2);
        }

        Assert.Equal(point, glass.point);
        Assert.Equal(point == IceDragPoint.MatchPoint, glass.isMatchPoint);
        Assert.Equal(point * 0.175f, glass.water!.size.y, 3);
        Assert.Equal(point * 0.175f, glass.waterFront!.size.y, 3);
        // zPos goes down by one for each cube held: two cubes give -2, and a glass emptied again
        // is back at 0.
        Assert.Equal(-run.Cubes.Count(c => c.myCup == glass), glass.zPos);
    }

    [Fact]
    public void A_cube_lifted_out_before_its_rise_lands_cannot_win_the_level_for_a_glass_it_left()
    {
        var run = Start();
        // The outer glasses filled (15 + 4 + 2 + 1, 12 + 4 + 3 + 2 + 1); the middle one needs the 5 alone.
        foreach (var (glass, weights) in new[] { (0, new[] { 4, 2, 1 }), (2, new[] { 4, 3, 2, 1 }) })
            foreach (var w in weights)
            {
                run.Put(run.Loose(w), run.Glass(glass));
                run.H.RunFor(0.6);
            }
        var middle = run.Glass(1);
        var five = run.Loose(5);
        run.Put(five, middle);
        run.H.RunFor(0.2);
        // Were the 5 still counted after leaving, 17 + 5 would make 22 and win the level.
        run.Lift(five);

        run.Play.AssertNotWon(3);
        Assert.Equal(17, middle.point);
        Assert.Null(five.myCup);
    }

    [Fact]
    public void A_small_cube_sinks_four_a_first_big_one_three_point_eight_five_and_later_big_ones_float_higher()
    {
        var run = Start();
        // This glass starts at 12, so it has room for the 2, the 5 and the 3, which bring it to
        // 22.
        var glass = run.Glass(2);
        float mouth = glass.transform.position.y;
        var small = run.Loose(2);
        run.Put(small, glass);
        run.H.RunFor(0.6);
        Assert.Equal(mouth - 4f, small.transform.position.y, 3);

        var big = run.Loose(5);
        run.Put(big, glass);
        run.H.RunFor(0.6);
        Assert.Equal(mouth - 3.85f, big.transform.position.y, 3);

        var bigger = run.Loose(3);
        run.Put(bigger, glass);
        run.H.RunFor(0.6);
        Assert.InRange(mouth - bigger.transform.position.y, 2f, 3.8f);
        // Three cubes are in the glass but iceCount is 2, so the small one is not counted.
        Assert.Equal(2, glass.iceCount);
    }
}
