using Bathtub;
using Game.Services;
using Vorel;
using Scene = Bathtub.Scene;

namespace Game.Tests.Levels.Bathtub;

[Collection("Host")]
public class BathtubLevelTests
{
    private sealed class Play
    {
        public readonly LevelPlay run;
        public readonly HeadlessHost h;
        public readonly CheckStepLevel hub;
        public readonly Expression face;
        public readonly List<int> changes = new();
        public readonly List<int> hints = new();

        public Play()
        {
            run = LevelPlay.Start(11);
            h = run.H;
            hub = h.FindOne<CheckStepLevel>()!;
            face = h.Find("Face")!.GetComponent<Expression>()!;
            Observer.AddListener("ChangeStep", d => changes.Add(Convert.ToInt32(d[0])));
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => hints.Add((int)p!));
        }

        public int wins => run.Wins.Count;

        public GameObject Go(string name) => h.Find(name)!;

        /// <summary>Picks a tool up where it lies and carries it along the points, a few frames a leg.</summary>
        public void Carry(string tool, IEnumerable<Vector3> path, int framesPerLeg = 6, bool release = true, Func<bool>? until = null)
        {
            h.Pointer.Down(world: Go(tool).transform.position);
            h.Frame();
            foreach (var p in path)
            {
                if (until?.Invoke() == true) break;
                h.Pointer.MoveTo(world: p, frames: framesPerLeg);
            }
            if (!release) return;
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>Rows across the basin for a tool whose tip sits <paramref name="tip"/> from the pointer.</summary>
        public static IEnumerable<Vector3> Sweep(Vector3 tip, float rowGap)
        {
            var min = Scene.Basin - new Vector3(Scene.BasinSize.x / 2 - 0.1f, Scene.BasinSize.y / 2 - 0.05f, 0);
            var max = Scene.Basin + new Vector3(Scene.BasinSize.x / 2 - 0.1f, Scene.BasinSize.y / 2 - 0.05f, 0);
            int row = 0;
            for (float y = min.y; y <= max.y + 0.01f; y += rowGap, row++)
            {
                yield return new Vector3(row % 2 == 0 ? min.x : max.x, y, 0) - tip;
                yield return new Vector3(row % 2 == 0 ? max.x : min.x, y, 0) - tip;
            }
        }

        public bool Crying => face.iconCry!.activeSelf && face.iconCry.transform.localScale.x > 0.5f;
    }

    /// <summary>Steps 1 to 4: the plug, the trash, the foam and the shard, checked as they are played.</summary>
    private static void PlugTrashFoamAndShard(Play play)
    {
        var h = play.h;
        Assert.False(LevelTimer.instance!.IsRunning);

        // 1: the plug onto its peg; the water drains and step 2 opens. The first pick starts the clock.
        h.DragTo(play.Go("Plug"), Scene.PegPosition);
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.True(play.Go("PegSlot").GetComponent<TargetGO>()!.isFilled);
        Assert.Equal(new[] { 2 }, play.changes);
        h.RunFor(1.7);
        Assert.Equal(0f, play.Go("DirtyWater").GetComponent<SpriteRenderer>()!.color.a, 3);

        // 2: the three pieces of trash into the bin.
        foreach (var trash in new[] { "Trash1", "Trash2", "Trash3" })
        {
            h.DragTo(play.Go(trash), Scene.BinMouth);
            h.RunFor(0.8);
            Assert.Equal(0f, play.Go(trash).transform.localScale.x, 3);
        }
        Assert.Equal(new[] { 2, 3 }, play.changes);
        Assert.True(play.Go("FoamStep").activeSelf);
        // The smile for it shows beside the bin, clear of it.
        Assert.True(play.face.iconSmile!.activeSelf);
        var smile = play.face.iconSmile.GetComponent<SpriteRenderer>()!.bounds;
        Assert.False(smile.Intersects(play.Go("Bin").GetComponent<SpriteRenderer>()!.bounds));
        Assert.True(PlayArea.World.Contains(smile.min) && PlayArea.World.Contains(smile.max));

        // 3: foam sprayed over the whole basin from the bottle's puff; let go, the bottle goes home.
        var spray = play.Go("SprayBottle").GetComponent<ChaiXit>()!;
        play.Carry("SprayBottle", Play.Sweep(Scene.SprayTip * 1.1f, 0.4f), framesPerLeg: 10);
        Assert.False(play.Go("FoamStep").activeSelf);
        Assert.True(play.Go("Foam").activeSelf);
        Assert.Equal(new[] { 2, 3, 4 }, play.changes);
        h.RunFor(0.6);
        Assert.Equal(Scene.SprayPosition, spray.transform.position);
        Assert.False(spray.bot!.gameObject.activeSelf);

        // 4: the shard into the dustpan.
        h.DragTo(play.Go("Shard"), Scene.DustpanScoop);
        Assert.Equal(new[] { 2, 3, 4, 5 }, play.changes);
    }

    /// <summary>Steps 5 and 6, the last: the hair hooked out and the foam wiped off; the corgi gets in.</summary>
    private static void HairAndTowel(Play play, bool stopAtWin = false)
    {
        var h = play.h;

        // 5: the hook held in the drain until the hair is gone, then lifted out.
        play.Carry("Hook", new[] { Scene.DrainPosition }, release: false);
        h.RunFor(1.4);
        Assert.True(play.Go("Hair").activeSelf);
        h.Pointer.MoveTo(world: Scene.HookPosition, frames: 10);
        h.Pointer.Up();
        h.Frame();
        Assert.False(play.Go("Hair").activeSelf);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, play.changes);
        Assert.Equal(new[] { 5 }, play.hints);
        Assert.True(play.Go("WipeStep").activeSelf);
        Assert.False(play.Go("Foam").activeSelf);

        // 6: the towel wipes the foam off; the corgi gets in and the level is won two seconds later.
        play.Carry("Towel", Play.Sweep(Vector3.zero, 0.35f), framesPerLeg: 10, until: stopAtWin ? () => play.hub.isWin : null);
        Assert.False(play.Go("WipeStep").activeSelf);
        Assert.Equal(7, play.changes.Last());
        Assert.True(play.hub.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.True(play.Go("Corgi").activeSelf);
        Assert.Equal(0, play.wins);
    }

    [Fact]
    public void PlayedByMouseFromThePlugToTheCorgisBath()
    {
        var play = new Play();
        PlugTrashFoamAndShard(play);
        HairAndTowel(play);
        play.h.RunFor(2.2);
        Assert.Equal(1, play.wins);
        Assert.False(play.Crying);
        play.run.AssertWon();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeftWhileTheWinWaitsTheLevelWinsNothing(bool restart)
    {
        var play = new Play();
        PlugTrashFoamAndShard(play);
        // The towel is let go as the last foam goes, and the level is left at once.
        HairAndTowel(play, stopAtWin: true);
        play.run.LeaveByPause(restart);
        play.run.AssertLeftUnwon();
    }

    [Fact]
    public void WithTheHairLeftInTheDrainTheTowelWipesNothingAndNoBathFollows()
    {
        var play = new Play();
        PlugTrashFoamAndShard(play);
        play.Carry("Towel", Play.Sweep(Vector3.zero, 0.35f), framesPerLeg: 10);
        Assert.True(play.Go("Hair").activeSelf);
        Assert.False(play.Go("WipeStep").activeSelf);
        Assert.False(play.hub.isWin);
        play.run.AssertNotWon();
    }

    [Fact]
    public void ToolsOutOfTurnCryAndTheShardAndHairWaitForTheirSteps()
    {
        var play = new Play();
        var h = play.h;
        var shard = play.Go("Shard").GetComponent<ManhVo>()!;

        // The shard before its step: the face cries at the origin, the dustpan is closed, the shard goes home.
        h.DragTo(shard.gameObject, Scene.DustpanScoop);
        h.RunFor(0.4);
        Assert.True(play.Crying);
        Assert.Equal(Vector3.zero, play.face.transform.position);
        Assert.False(play.Go("DustpanScoop").GetComponent<TargetGO>()!.isFilled);
        h.RunFor(0.3);
        Assert.Equal(Scene.ShardPosition, shard.transform.position);
        Assert.Empty(play.changes);

        // The hook in the drain before the hair's step does nothing.
        play.Carry("Hook", new[] { Scene.DrainPosition }, release: false);
        h.RunFor(1.5);
        h.Pointer.MoveTo(world: Scene.HookPosition, frames: 10);
        h.Pointer.Up();
        h.Frame();
        Assert.True(play.Go("Hair").activeSelf);
        Assert.Empty(play.changes);

        // Once its step opens, a missed shard stays where it was let go.
        shard.ChangeStep(new object[] { Scene.StepShard });
        var beside = new Vector3(-2.8f, -5.0f, 0f);
        h.DragTo(shard.gameObject, beside);
        h.RunFor(0.6);
        Assert.Equal(beside.x, shard.transform.position.x, 3);
        Assert.Equal(beside.y, shard.transform.position.y, 3);
    }

    [Fact]
    public void TheHubRaisesEachStepsEventAndAnnouncesTheNextAndWinsOnce()
    {
        var play = new Play();
        var hub = play.hub;
        var raised = new List<int>();
        hub._events.Clear();
        for (int i = 1; i <= 3; i++)
        {
            int k = i;
            hub._events.Add(() => raised.Add(k));
        }
        Observer.Notify("CompleteStep", 3);
        Observer.Notify("CompleteStep", 9);
        Observer.Notify("CompleteStep", 5);
        Assert.Equal(new[] { 3 }, raised);
        Assert.Equal(new[] { 4, 10, 6 }, play.changes);
        Assert.Equal(new[] { 5 }, play.hints);
        Assert.True(hub._checkStep[9]);

        hub.CompleteLevel();
        hub.CompleteLevel();
        play.h.RunFor(2.3);
        Assert.Equal(1, play.wins);
    }

    [Fact]
    public void EveryPictureIsDrawnAndEveryToolLiesWithinReach()
    {
        var play = new Play();
        Assert.All(play.h.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        foreach (var tool in play.h.FindAll<DungCu_VS>())
        {
            var p = tool.transform.position;
            Assert.InRange(p.x, -4.8f, 4.8f);
            Assert.InRange(p.y, -7.4f, 5.8f);
        }
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene.SceneName));
        var hints = ConfigInforLevel.shipped.GetSpriteLevelHint(Scene.SceneName)!;
        Assert.Equal(Scene.StepTowel, hints.Length);
        Assert.All(hints, Assert.NotNull);
    }
}
