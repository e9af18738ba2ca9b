/*
 * Plays level 29 headless, a sorting scene in which bins go on their mats, rubbish goes into the
 * bins and two dogs are tapped away. Scrubbing opens when every bin is full and both dogs have
 * been tapped, in whichever order, and the scrubbed patio wins the level. The tests drive it
 * through SortRun, which finds the pieces and makes the moves, and share the layout check with the
 * level 1 tests.
 */
using Game.Shell;
using Level_1_Sorttoys;

namespace Game.Tests.Levels.SortToys;

[Collection("Host")]
public class SortRubbishLevelTests
{
    private const string Scene = "Level_29";
    private const int Number = 29;

    // The mud spans x -4.3..4.3, y 1.4..-4.6; the bristles are 1.7 across, so rows 0.9 apart overlap.
    private static void ScrubThePatio(SortRun run) => run.Mop(-4.1f, 4.1f, 1.15f, -4.35f, 0.9f);

    /// <summary>
    /// The order of the level's own array matters to the tests: the first dog runs off to the left
    /// and the second to the right.
    /// </summary>
    private static DogTapSR[] Dogs(SortRun run) => run.Level.dogTapSRs;

    [Fact]
    public void Played_with_the_mouse_bins_and_rubbish_first_then_the_dogs_open_the_scrubbing_and_the_win()
    {
        var run = SortRun.Start(Number);
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;
        var dirt = run.Level.cratchCardManager!;
        Assert.False(run.Level.isToy);
        Assert.Equal(2, Dogs(run).Length);

        foreach (var bin in run.Baskets) run.PlaceBasket(bin);
        Assert.True(timer.IsRunning);
        foreach (var piece in run.Toys) run.DropToy(piece);
        Assert.All(run.Baskets, b => Assert.True(b.full));
        // Rubbish is drawn without a mask here, unlike the toys of level 1, which show only inside
        // their basket's mask.
        Assert.All(run.Toys, t => Assert.Equal(SpriteMaskInteraction.None, t.spriteRenderer!.maskInteraction));

        // Each full bin's dog has peeked over the rim, now in front of everything.
        run.H.RunFor(0.3);
        foreach (var bin in run.Baskets)
        {
            Assert.Equal(1.47f, bin.faceDog!.localPosition.y, 3);
            Assert.Equal(71, bin.faceDog.GetComponent<SpriteRenderer>()!.sortingOrder);
        }

        // Every bin is full, but a dog is still in the way: no scrubbing yet.
        Assert.False(dirt.gameObject.activeSelf);
        // With the bins full, the first dog alone must not open the scrubbing; the second tap
        // does.
        run.H.Tap(Dogs(run)[0].gameObject);
        Assert.False(dirt.gameObject.activeSelf);
        Assert.Empty(run.Steps);

        var last = Dogs(run)[1];
        run.H.Tap(last.gameObject);
        Assert.True(dirt.gameObject.activeSelf);
        Assert.True(run.Cleaner.isActive);
        Assert.Equal(new object?[] { 1 }, run.Steps);
        Assert.Equal(DogTapSR.RunAnimation, last.anim!.AnimationName);
        Assert.Contains("sorttoys_yap", run.Effects(last.name));

        // The dogs run off their own sides and are gone.
        run.H.RunFor(3.1);
        Assert.All(Dogs(run), d => Assert.False(d.gameObject.activeSelf));
        Assert.Equal(-8f, Dogs(run)[0].transform.position.x, 2);
        Assert.Equal(8f, last.transform.position.x, 2);

        // -1 means not yet reached. The handler keeps only the first reading of 0.95 or more, so
        // later readings in the same scrub do not move the time the win is measured from.
        float won = -1;
        dirt.Progress!.OnProgress += p => { if (won < 0 && p >= 0.95f) won = run.H.Time.Real; };
        ScrubThePatio(run);
        Assert.True(won > 0);
        Assert.True(play.isWin);
        Assert.False(timer.IsRunning);

        // A full second covers the win, due 0.44 to 0.5 s after that reading, and would also show
        // a second one.
        run.H.RunFor(1.0);
        Assert.Single(run.Wins);
        Assert.InRange(run.Wins[0] - won, 0.44f, 0.5f);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_dog_left_in_the_way_keeps_the_scrubbing_closed_and_the_patio_wins_nothing()
    {
        var run = SortRun.Start(Number);
        foreach (var bin in run.Baskets) run.PlaceBasket(bin);
        foreach (var piece in run.Toys) run.DropToy(piece);
        run.H.Tap(Dogs(run)[0].gameObject);
        Assert.False(run.Level.cratchCardManager!.gameObject.activeSelf);
        // The same strokes that win the level elsewhere must leave the progress at exactly 0 while
        // one dog remains.
        ScrubThePatio(run);
        Assert.Equal(0f, run.Cleaned);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void With_the_dogs_gone_first_the_last_full_bin_opens_the_scrubbing()
    {
        var run = SortRun.Start(Number);
        var dirt = run.Level.cratchCardManager!;
        // A dog tapped before any bin is filled still counts as done, so the last piece of rubbish
        // becomes the condition that opens the scrubbing.
        foreach (var dog in Dogs(run)) run.H.Tap(dog.gameObject);
        Assert.All(Dogs(run), d => Assert.True(d.isComplete));
        Assert.False(dirt.gameObject.activeSelf);

        foreach (var bin in run.Baskets) run.PlaceBasket(bin);
        for (int i = 0; i < run.Toys.Length - 1; i++) run.DropToy(run.Toys[i]);
        Assert.False(dirt.gameObject.activeSelf);

        run.DropToy(run.Toys[^1]);
        Assert.True(dirt.gameObject.activeSelf);
        Assert.Equal(new object?[] { 1 }, run.Steps);

        // A dog tapped again (still running) changes nothing, and the step is announced once.
        run.Level.CheckSortComplete();
        Assert.Equal(new object?[] { 1 }, run.Steps);
    }

    [Fact]
    public void The_scene_lays_out_every_piece_in_reach_with_its_art()
    {
        var run = SortRun.Start(Number);
        SortToysLevelTests.AssertLayout(run, Scene);
        foreach (var dog in Dogs(run))
        {
            Assert.True(dog.CompareTag(MouseInteraction.PickupTag));
            // Behind the floor pieces, so a press where both are takes the piece.
            Assert.True(dog.transform.position.z > 0f);
            var box = dog.GetComponent<BoxCollider2D>()!;
            // The cast to Vector2 sets z to 0. Intersects compares depth as well, so with the
            // dog's own larger z the boxes could miss each other on depth alone.
            var b = new Bounds((Vector2)dog.transform.position, box.size);
            Assert.All(run.Toys, t => Assert.False(b.Intersects(t.spriteRenderer!.bounds), dog.name + " " + t.name));
        }
    }
}
