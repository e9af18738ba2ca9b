/*
 * Plays level 12 through a headless host with a simulated pointer and checks the step signals, the
 * shown objects and the win. Each test builds a Play, which starts the level and collects the
 * numbers sent with ChangeStep1 and ChangeStep2 for its two phases. CleanTheFridge plays the first
 * phase and has to run before Restock, which expects the fresh food to be waiting in its row. The
 * other tests leave the main route early to look at wrong turns, the tap's delay, a restart and
 * the placing of the items.
 */
using Game.Services;
using Small_Fridge;
using Vorel;
using Scene = Small_Fridge.Scene;

namespace Game.Tests.Levels.SmallFridge;

/// <summary>
/// xUnit runs the classes of one collection one after another; these tests go through static state
/// such as Observer and LevelTimer.instance, which parallel runs would mix up.
/// </summary>
[Collection("Host")]
public class SmallFridgeLevelTests
{
    private sealed class Play
    {
        public readonly LevelPlay run;
        public readonly HeadlessHost h;
        public readonly Expression face;
        public readonly List<int> phase1 = new();
        public readonly List<int> phase2 = new();

        /// <summary>
        /// The listeners are added once the level has started, so signals sent during the start are
        /// not in the lists.
        /// </summary>
        public Play()
        {
            run = LevelPlay.Start(12);
            h = run.H;
            face = h.Find("Face")!.GetComponent<Expression>()!;
            Observer.AddListener("ChangeStep1", d => phase1.Add(Convert.ToInt32(d[0])));
            Observer.AddListener("ChangeStep2", d => phase2.Add(Convert.ToInt32(d[0])));
        }

        public int wins => run.Wins.Count;

        public GameObject Go(string name) => h.Find(name)!;

        /// <summary>
        /// One unbroken drag: the pointer presses the tool's centre, visits the points and lets go
        /// at the last one. The points are pointer positions, so a tool that works at an offset
        /// needs them shifted beforehand, as Sweep does.
        /// </summary>
        public void Carry(string tool, IEnumerable<Vector3> path, int framesPerLeg = 8)
        {
            h.Pointer.Down(world: Go(tool).transform.position);
            h.Frame();
            foreach (var p in path) h.Pointer.MoveTo(world: p, frames: framesPerLeg);
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>Rows over the shelf for a tool whose tip sits <paramref name="tip"/> from the pointer.</summary>
        public static IEnumerable<Vector3> Sweep(Vector3 tip, float rowGap)
        {
            // The rows stop 0.1 short of the left and right edges and 0.05 short of the top and
            // bottom.
            var half = new Vector3(Scene.ShelfAreaSize.x / 2 - 0.1f, Scene.ShelfAreaSize.y / 2 - 0.05f, 0);
            var min = Scene.ShelfArea - half;
            var max = Scene.ShelfArea + half;
            int row = 0;
            // The extra 0.01 keeps the top row when repeated float additions overshoot it
            // slightly. With a gap of 0.4 and a height of 1.2 the rows lie at 0, 0.4, 0.8 and 1.2
            // above the bottom.
            for (float y = min.y; y <= max.y + 0.01f; y += rowGap, row++)
            {
                // Even rows run left to right and odd ones back, so the tool zigzags without
                // crossing the shelf between rows. Taking the tip away turns the wanted tip
                // position into a pointer position.
                yield return new Vector3(row % 2 == 0 ? min.x : max.x, y, 0) - tip;
                yield return new Vector3(row % 2 == 0 ? max.x : min.x, y, 0) - tip;
            }
        }

        /// <summary>
        /// The active flag alone is not enough: an icon still at half its size or less does not
        /// count as crying.
        /// </summary>
        public bool Crying => face.iconCry!.activeSelf && face.iconCry.transform.localScale.x > 0.5f;

        /// <summary>The smile shows, in view, clear of what it is for.</summary>
        public void AssertSmileBeside(string what)
        {
            Assert.True(face.iconSmile!.activeSelf);
            var smile = face.iconSmile.GetComponent<SpriteRenderer>()!.bounds;
            Assert.False(smile.Intersects(Go(what).GetComponent<SpriteRenderer>()!.bounds), $"The smile covers {what}.");
            // Two opposite corners inside mean that the whole upright box is inside.
            Assert.True(PlayArea.World.Contains(smile.min) && PlayArea.World.Contains(smile.max));
        }
    }

    /// <summary>The fridge emptied, cleaned, rinsed and dried, checked as it is played, ready for the fresh food.</summary>
    private static void CleanTheFridge(Play play)
    {
        var h = play.h;

        // The fridge slides into place and opens.
        h.RunFor(1.8);
        Assert.Equal(Scene.FridgePlace.x, play.Go("Fridge").transform.position.x, 3);
        Assert.True(play.Go("DoorBottomOpen").activeSelf);
        Assert.False(play.Go("DoorTop").activeSelf);

        // 1: the rotten food into the bin.
        h.DragTo(play.Go("RottenApple"), Scene.BinMouth);
        Assert.True(LevelTimer.instance!.IsRunning);
        h.RunFor(0.8);
        h.DragTo(play.Go("MoldyCheese"), Scene.BinMouth);
        h.RunFor(0.8);
        // One signal stands for both pieces of food. The lists are compared whole, so a repeated
        // or early step fails here too.
        Assert.Equal(new[] { 2 }, play.phase1);
        play.AssertSmileBeside("Bin");

        // 2: the drawer, pulled anywhere, slides out and is gone.
        var drawer = play.Go("Drawer");
        h.DragTo(drawer, drawer.transform.position + new Vector3(1.5f, -0.8f, 0));
        h.RunFor(1.2);
        Assert.False(drawer.activeSelf);
        Assert.Equal(new[] { 2, 3 }, play.phase1);

        // 3: the spray's puff paints cleaner over the shelf; 4: the sponge scrubs it off.
        play.Carry("SprayBottle", Play.Sweep(Scene.SprayTip * 1.1f, 0.4f), framesPerLeg: 10);
        Assert.Equal(new[] { 2, 3, 4 }, play.phase1);
        Assert.True(play.Go("Foam").activeSelf);
        h.RunFor(0.6);
        // The sponge and the towel are steered with no tip offset, so the pointer itself runs
        // along the rows.
        play.Carry("Sponge", Play.Sweep(Vector3.zero, 0.4f), framesPerLeg: 10);
        Assert.Equal(new[] { 2, 3, 4, 5 }, play.phase1);
        Assert.False(play.Go("Foam").activeSelf);

        // 13: the tap rinses; 14: the towel dries the shelf.
        h.RunFor(0.6);
        h.TapWorld(Scene.TapPosition);
        Assert.True(play.Go("WaterStream").activeSelf);
        h.RunFor(0.6);
        // From here on just the newest number is compared, so this route does not pin what was
        // signalled between 5 and 14.
        Assert.Equal(14, play.phase1.Last());
        Assert.False(play.Go("WaterStream").activeSelf);
        Assert.True(play.Go("Water").activeSelf);
        play.Carry("Towel", Play.Sweep(Vector3.zero, 0.3f), framesPerLeg: 10);
        Assert.Equal(15, play.phase1.Last());

        // The tools leave and the fresh food comes up.
        h.RunFor(2.0);
        Assert.False(play.Go("SprayBottle").activeSelf);
    }

    /// <summary>Fresh food from the row to its slot on the shelves.</summary>
    private static void Restock(Play play, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Names count from 1 and the arrays from 0: i = 0 takes Fresh1 from FreshRow[0] to
            // FreshSlots[0].
            var food = play.Go("Fresh" + (i + 1));
            Assert.Equal(Scene.FreshRow[i], food.transform.position);
            play.h.DragTo(food, Scene.FreshSlots[i]);
            play.h.RunFor(0.4);
            Assert.True(food.GetComponent<NewFood>()!.isCompleted);
        }
    }

    [Fact]
    public void PlayedByMouseFromTheRottenFoodToTheRestockedFridge()
    {
        var play = new Play();
        var h = play.h;
        CleanTheFridge(play);
        Restock(play, Scene.FreshRow.Length);
        Assert.Equal(new[] { 2 }, play.phase2);
        play.h.RunFor(0.3);
        play.AssertSmileBeside("Fridge");
        Assert.True(play.Go("Corgi").activeSelf);
        // The smile and the corgi come before the win: 0.7 s after the last food is let go there
        // is none yet, and 2.2 s later there is exactly one.
        Assert.Equal(0, play.wins);
        h.RunFor(2.2);
        Assert.Equal(1, play.wins);
        play.run.AssertWon();
    }

    /// <summary>
    /// Stops one food short, which must keep both the corgi and the win away.
    /// </summary>
    [Fact]
    public void OneFreshFoodLeftOffTheShelvesIsNoWin()
    {
        var play = new Play();
        CleanTheFridge(play);
        Restock(play, Scene.FreshRow.Length - 1);
        Assert.False(play.Go("Corgi").activeSelf);
        play.run.AssertNotWon();
    }

    [Fact]
    public void ToolsOutOfTurnCryAndTheDrawerWaitsForItsStep()
    {
        var play = new Play();
        var h = play.h;
        h.RunFor(1.8);

        // The sponge before its step: the face cries at the origin and it goes home; nothing is scrubbed.
        var sponge = play.Go("Sponge");
        h.DragTo(sponge, Scene.ShelfArea);
        h.RunFor(0.3);
        Assert.True(play.Crying);
        Assert.Equal(Vector3.zero, play.face.transform.position);
        // The face is sampled 0.3 s after the release, and the sponge must be back at its place by
        // 0.7 s.
        h.RunFor(0.4);
        Assert.Equal(Scene.SpongePosition, sponge.transform.position);
        Assert.False(play.Go("ScrubStep").activeSelf);

        // The drawer cannot be taken before its step.
        var drawer = play.Go("Drawer");
        var at = drawer.transform.position;
        h.DragTo(drawer, at + new Vector3(1.5f, -0.8f, 0));
        h.RunFor(1.2);
        Assert.True(drawer.activeSelf);
        Assert.Equal(at, drawer.transform.position);

        // A phase 2 item ignores phase 1's step signal.
        Assert.Empty(play.phase1);
        var fresh = play.Go("Fresh1").GetComponent<NewFood>()!;
        Observer.Notify("ChangeStep1", 3);
        fresh.step = 3;
        Assert.False(fresh._correctStep);
        // The same number through the other phase's signal: the item's step is now 3, so this one
        // brings it into turn.
        Observer.Notify("ChangeStep2", 3);
        Assert.True(fresh._correctStep);
    }

    [Fact]
    public void TheTapReportsStepThirteenOfItsPhaseOnceHalfASecondAfterThePress()
    {
        var play = new Play();
        var h = play.h;
        var plain = new List<int>();
        var ofPhase = new List<int>();
        Observer.AddListener("CompleteStep", d => plain.Add(Convert.ToInt32(d[0])));
        Observer.AddListener("CompleteStep1", d => ofPhase.Add(Convert.ToInt32(d[0])));
        var tap = play.Go("Tap");
        // The steps before the rinse are not played here, so the test itself makes the tap
        // pressable.
        tap.GetComponent<BoxCollider2D>()!.enabled = true;

        h.TapWorld(Scene.TapPosition);
        h.RunFor(0.4);
        Assert.Empty(ofPhase);
        // A second press at 0.4 s, before the first has reported. If it restarted the half second,
        // the report would come at about 0.9 s and the list would still be empty at the check near
        // 0.7 s.
        h.TapWorld(Scene.TapPosition);
        h.RunFor(0.3);
        Assert.Equal(new[] { 13 }, ofPhase);
        // Runs past 0.9 s, when a report of the second press's own would have arrived.
        h.RunFor(0.6);
        Assert.Equal(new[] { 13 }, ofPhase);
        Assert.Empty(plain);
        // The phase's checker heard it and opened step 14.
        Assert.Equal(new[] { 14 }, play.phase1);
    }

    [Fact]
    public void ARestartWhileTheTapStillPoursLeavesTheReplaysStepsAlone()
    {
        var play = new Play();
        var h = play.h;
        play.Go("Tap").GetComponent<BoxCollider2D>()!.enabled = true;
        h.TapWorld(Scene.TapPosition);
        play.run.LeaveByPause(restart: true);
        // 1.5 s outlasts the half second the tap needs to report, so the list is read after a
        // leftover report would have been due.
        h.RunFor(1.5);
        Assert.Empty(play.phase1);
    }

    [Fact]
    public void EveryPictureIsDrawnAndEveryItemLiesWithinReach()
    {
        var play = new Play();
        play.h.RunFor(1.8);
        Assert.All(play.h.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        // The type is written in full because Small_Fridge alone names the namespace. Phase 2
        // items are left out of the range check.
        foreach (var item in play.h.FindAll<Vorel.Small_Fridge>().Where(i => i.Phase == 1))
        {
            var p = item.transform.position;
            Assert.InRange(p.x, -4.8f, 4.8f);
            Assert.InRange(p.y, -7.4f, 5.8f);
        }
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene.SceneName));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(Scene.SceneName)!, Assert.NotNull);
    }
}
