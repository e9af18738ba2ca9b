using Game.Shell;
using Level_1_Sorttoys;

namespace Game.Tests.Levels.SortToys;

[Collection("Host")]
public class SortToysLevelTests
{
    private const string Scene = "Level_1";

    // The dirt spans x -4.3..4.3, y -0.2..-4.6; the sponge is 1.7 across, so rows 0.9 apart overlap.
    private static void MopTheFloor(SortRun run) => run.Mop(-4.1f, 4.1f, -0.55f, -4.15f, 0.9f);

    [Fact]
    public void Played_with_the_mouse_from_the_first_touch_to_the_win()
    {
        var run = SortRun.Start(Scene, unlocked: 1);
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;
        var dirt = run.Level.cratchCardManager!;
        Assert.Equal(3, run.Baskets.Length);
        Assert.Equal(6, run.Toys.Length);
        Assert.False(dirt.gameObject.activeSelf);

        // A press on the bare floor is no interaction; the first basket picked up starts the clock.
        run.H.TapWorld(new Vector3(0, 0.6f, 0));
        Assert.False(timer.IsRunning);
        foreach (var basket in run.Baskets)
        {
            run.PlaceBasket(basket);
            Assert.True(timer.IsRunning);
            Assert.True(basket.isComplete);
            Assert.Same(basket.slotBasket!.transform, basket.transform.parent);
            Assert.Equal(1f, basket.transform.position.z);
            Assert.True(basket.GetComponent<TargetObject>()!.enabled);
        }

        foreach (var toy in run.Toys)
        {
            run.DropToy(toy);
            Assert.True(toy.isComplete, toy.name);
            Assert.Same(run.BasketOf(run.TypeOf(toy)).parentToy, toy.transform.parent);
            Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, toy.spriteRenderer!.maskInteraction);
        }
        Assert.All(run.Baskets, b => Assert.True(b.full));

        // The last toy opens the cleaning: the dirt shows and the tool's tip erases it.
        Assert.True(dirt.gameObject.activeSelf);
        Assert.True(run.Cleaner.isActive);
        Assert.Equal(new object?[] { 1 }, run.Steps);
        Assert.Same(run.Cleaner.pointPaint, dirt.Card!.Input.pointPaint);
        Assert.True(run.Cleaned < 0.1f);

        var slotY = run.Slots.Select(s => s.transform.position.y).ToArray();
        float won = -1;
        dirt.Progress!.OnProgress += p => { if (won < 0 && p >= 0.95f) won = run.H.Time.Real; };
        MopTheFloor(run);
        Assert.True(run.Level.isCompleteLevel);
        Assert.True(play.isWin);
        Assert.False(timer.IsRunning);
        Assert.Equal(1f, run.Cleaned, 3);
        Assert.True(run.Level.fxBlink!.activeSelf);
        Assert.True(run.Cleaner.isComplete);

        // The ending: the baskets rise, the corgi walks in, stands, and walks off; the win comes 4.45 s in.
        var corgi = run.Level.animDog!;
        run.H.RunFor(3.2);
        Assert.Equal(0f, corgi.transform.position.x, 2);
        Assert.Equal(Level_1_Sorttoys.SortToys.PauseAnimation, corgi.AnimationName);
        for (int i = 0; i < slotY.Length; i++) Assert.Equal(slotY[i] + 1f, run.Slots[i].transform.position.y, 3);
        Assert.Equal(7.2f, run.Cleaner.transform.position.x, 2);
        Assert.Empty(run.Wins);

        run.H.RunFor(2.5);
        Assert.Single(run.Wins);
        Assert.InRange(run.Wins[0] - won, 4.4f, 4.6f);
        Assert.Equal(Level_1_Sorttoys.SortToys.MoveBackAnimation, corgi.AnimationName);
        run.H.RunFor(3);
        Assert.True(corgi.transform.position.x > 5.4f);
        Assert.True(play.popupWin!.gameObject.activeSelf);
        Assert.Equal(2, UserData.LevelUnlocked);
        Assert.Equal(3, UserData.GetStarLevel(1));
    }
}
