/*
 * Plays level 70 through the headless host and checks how insects are caught in flight, held on
 * their own spots and counted down to a win. Each test gets a Run from Start, which launches the
 * level and collects the drop target and the insects once. Run.Carry performs a complete press,
 * drag and release, and the tests then step the host further before reading states that take time
 * to settle. Insects and spots are paired by equal ItemId.
 */
using Game.Levels.Level_70_Symmetrical_insect.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Shell;

namespace Game.Tests.Levels.InsectCatching;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the tests read static state such as LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class InsectCatchingLevelTests
{
    private const int Level = 70;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required SInsectLevelTarget Target;
        public required Insect[] Insects;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Single throws when no insect or more than one has the id, so a kind asked for must occur
        /// exactly once in the level.
        /// </summary>
        public Insect Insect(string kind) => Insects.Single(i => i.ItemId == kind);
        public DropZone Spot(string kind) => Target.dropZones.Single(z => z.ItemId == kind);

        /// <summary>Presses the insect where it is flying this frame, carries it to <paramref name="to"/> and lets go.</summary>
        public void Carry(Insect insect, Vector3 to)
        {
            // The insect keeps moving, so its screen point is read at the moment of the press; the
            // frame after it lets the game take the press before the pointer travels.
            H.Pointer.Down(screen: H.ScreenPointOf(insect.gameObject));
            H.Frame();
            H.Pointer.MoveTo(world: to, frames: 20);
            H.Pointer.Up();
            // This frame lets the game handle the release, so callers can check countInsect
            // straight after Carry.
            H.Frame();
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        return new Run
        {
            Play = play,
            Target = play.H.FindOne<SInsectLevelTarget>()!,
            Insects = play.H.FindAll<Insect>(),
        };
    }

    [Fact]
    public void Every_insect_caught_in_flight_and_set_on_its_spot_fills_the_web_and_the_spider_wins_it()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        run.H.RunFor(1.0);
        Assert.All(run.Insects, i => Assert.IsType<PatrolState>(i.currentState));
        foreach (var insect in run.Insects)
        {
            // countInsect holds the insects still to be placed, so over this loop it goes 4, 3, 2,
            // 1, 0.
            int before = run.Target.countInsect;
            run.Carry(insect, run.Spot(insect.ItemId).transform.position);
            // It counts as the spot takes it, before it has settled.
            Assert.Equal(before - 1, run.Target.countInsect);
            Assert.False(insect.IsCanDrag);
            // Placing the last insect may already win and stop the timer, so a stopped timer
            // passes only together with isWin.
            Assert.True(timer.IsRunning || run.Play.Shell.isWin);
            run.H.RunFor(0.5);
            Assert.IsType<TrapState>(insect.currentState);
            Assert.Equal(1f, insect.spiderWeb!.color.a, 2);
        }
        Assert.True(run.Target.IsCompleteTarget());
        run.H.RunFor(1.0);
        Assert.True(run.Play.Shell.isWin);
        Assert.False(timer.IsRunning);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.Equal(0f, run.Target.spider!.spiderWed!.localScale.y, 2);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        Assert.All(run.Insects, i => Assert.Equal(0f, Vector2.Distance(i.transform.position, run.Spot(i.ItemId).transform.position), 2));
    }

    [Fact]
    public void Three_insects_on_the_web_and_one_still_flying_is_no_win()
    {
        var run = Start();
        // Insects[0] is left flying, so three of the four are placed and the count ends at 4 - 3 =
        // 1.
        foreach (var insect in run.Insects.Skip(1)) run.Carry(insect, run.Spot(insect.ItemId).transform.position);
        run.Play.AssertNotWon();
        Assert.Equal(1, run.Target.countInsect);
        Assert.IsType<PatrolState>(run.Insects[0].currentState);
    }

    [Fact]
    public void An_insect_set_on_another_spot_or_off_the_web_flies_off_again_from_there()
    {
        var run = Start();
        var bee = run.Insect("bee");
        var butterflySpot = run.Spot("butterfly");
        run.Carry(bee, butterflySpot.transform.position);
        Assert.True(butterflySpot.IsEmpty);
        Assert.Equal(4, run.Target.countInsect);
        Assert.True(bee.IsCanDrag);
        run.H.RunFor(0.3);
        Assert.IsType<PatrolState>(bee.currentState);

        var far = new Vector3(0f, -6f, 0f);
        run.Carry(bee, far);
        // Checked before more time runs, because the insect resumes its patrol and would leave the
        // drop point.
        Assert.True(Vector2.Distance(bee.transform.position, far) < 0.3f);
        run.H.RunFor(0.3);
        Assert.IsType<PatrolState>(bee.currentState);
        Assert.Equal(4, run.Target.countInsect);

        // Caught on its own spot, it stays there for good.
        var beeSpot = run.Spot("bee");
        run.Carry(bee, beeSpot.transform.position);
        run.H.RunFor(0.5);
        // The settled bee can no longer be dragged, so this press and move must leave it where it
        // is.
        run.Carry(bee, far);
        run.H.RunFor(0.5);
        Assert.Equal(0f, Vector2.Distance(bee.transform.position, beeSpot.transform.position), 2);
    }

    [Fact]
    public void Flights_never_aim_outside_the_screen_however_long_they_are()
    {
        var run = Start();
        var insect = run.Insects[0];
        // Far longer flights than the screen: every goal is still kept inside the margins.
        foreach (var i in run.Insects) i.minDistanceFly = 20f;
        var goals = new List<Vector3>();
        for (int f = 0; f < 60 * 20; f++)
        {
            run.H.Frame();
            foreach (var i in run.Insects)
                if (i.currentState is PatrolState p && (goals.Count == 0 || goals[^1] != p.endPos)) goals.Add(p.endPos);
        }
        Assert.True(goals.Count > 4);
        Assert.All(goals, g =>
        {
            // Goals must keep 0.5 from the lower bound and 1.5 from the upper one, with 0.001 for
            // float rounding: bounds of -5 and 5 would allow -4.501 to 3.501.
            Assert.InRange(g.x, insect.minPosX + 0.5f - 0.001f, insect.maxPosX - 1.5f + 0.001f);
            Assert.InRange(g.y, insect.minPosY + 0.5f - 0.001f, insect.maxPosY - 1.5f + 0.001f);
        });
    }
}
