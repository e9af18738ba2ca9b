/*
 * Plays level 1 headless: three baskets go on their mats, six toys go into their baskets, and then
 * the floor is mopped, which starts an ending with a corgi and the win. SortRun supplies the
 * pieces in a fixed order and the pointer moves. Besides the full run, the tests cover wrong
 * drops, a full basket, repeated progress reports and the development key. Some of them set fields
 * or call the level's progress handler directly to reach a state quickly. AssertLayout also serves
 * the level 29 tests.
 */
using Game.Shell;
using Level_1_Sorttoys;

namespace Game.Tests.Levels.SortToys;

[Collection("Host")]
public class SortToysLevelTests
{
    private const string Scene = "Level_1";
    private const int Number = 1;

    // The dirt spans x -4.3..4.3, y -0.2..-4.6; the sponge is 1.7 across, so rows 0.9 apart overlap.
    private static void MopTheFloor(SortRun run) => run.Mop(-4.1f, 4.1f, -0.55f, -4.15f, 0.9f);

    [Fact]
    public void Played_with_the_mouse_from_the_first_touch_to_the_win()
    {
        var run = SortRun.Start(Number);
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
            // A placed basket sits at depth 1, while one lying on the floor is at 0; the wrong-mat
            // test relies on the same difference.
            Assert.Equal(1f, basket.transform.position.z);
            Assert.True(basket.GetComponent<TargetObject>()!.enabled);
        }

        foreach (var toy in run.Toys)
        {
            run.DropToy(toy);
            Assert.True(toy.isComplete, toy.name);
            // The expected basket is worked out from the toy's targetID, which is "basket_"
            // followed by the basket type's name.
            Assert.Same(run.BasketOf(run.TypeOf(toy)).parentToy, toy.transform.parent);
            Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, toy.spriteRenderer!.maskInteraction);
        }
        Assert.All(run.Baskets, b => Assert.True(b.full));

        // The last toy opens the cleaning: the dirt shows and the tool's tip erases it.
        Assert.True(dirt.gameObject.activeSelf);
        Assert.True(run.Cleaner.isActive);
        Assert.Equal(new object?[] { 1 }, run.Steps);
        // The card must follow the very transform of the tool's tip, because Mop steers that point
        // and not the tool's centre.
        Assert.Same(run.Cleaner.pointPaint, dirt.Card!.Input.pointPaint);
        Assert.True(run.Cleaned < 0.1f);

        // Copied before the mopping, since the ending lifts the slots by 1 and the check below
        // needs their old heights.
        var slotY = run.Slots.Select(s => s.transform.position.y).ToArray();
        float won = -1;
        // Keeps the time of the first reading of 0.95 or more. The mopping goes on after it, so
        // the time at the end of MopTheFloor would be too late to measure the win from.
        dirt.Progress!.OnProgress += p => { if (won < 0 && p >= 0.95f) won = run.H.Time.Real; };
        MopTheFloor(run);
        Assert.True(run.Level.isCompleteLevel);
        Assert.True(play.isWin);
        Assert.False(timer.IsRunning);
        // The level fills in the remainder when the threshold is reached, so the progress reads 1
        // even if the strokes missed a spot.
        Assert.Equal(1f, run.Cleaned, 3);
        Assert.True(run.Level.fxBlink!.activeSelf);
        Assert.True(run.Cleaner.isComplete);

        // The ending: the baskets rise, the corgi walks in, stands, and walks off; the win comes 4.45 s in.
        var corgi = run.Level.animDog!;
        // These 3.2 s count from the end of the mopping, which is later than the winning reading.
        // They end while the corgi is standing still at the centre and the win is still to come.
        run.H.RunFor(3.2);
        Assert.Equal(0f, corgi.transform.position.x, 2);
        Assert.Equal(Level_1_Sorttoys.SortToys.PauseAnimation, corgi.AnimationName);
        for (int i = 0; i < slotY.Length; i++) Assert.Equal(slotY[i] + 1f, run.Slots[i].transform.position.y, 3);
        Assert.Equal(7.2f, run.Cleaner.transform.position.x, 2);
        Assert.Empty(run.Wins);

        // Brings the total to at least 5.7 s after the winning reading, past the win at about 4.45
        // s.
        run.H.RunFor(2.5);
        Assert.Single(run.Wins);
        Assert.InRange(run.Wins[0] - won, 4.4f, 4.6f);
        Assert.Equal(Level_1_Sorttoys.SortToys.MoveBackAnimation, corgi.AnimationName);
        run.H.RunFor(3);
        Assert.True(corgi.transform.position.x > 5.4f);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void One_toy_left_on_the_floor_keeps_the_dirt_away_and_mopping_wins_nothing()
    {
        var run = SortRun.Start(Number);
        foreach (var basket in run.Baskets) run.PlaceBasket(basket);
        // The toys are sorted by name, so Skip(1) always leaves the same one on the floor.
        foreach (var toy in run.Toys.Skip(1)) run.DropToy(toy);
        Assert.False(run.Level.cratchCardManager!.gameObject.activeSelf);
        MopTheFloor(run);
        Assert.Equal(0f, run.Cleaned);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void Wrong_moves_send_pieces_back_and_the_mop_only_frowns_before_the_sorting_is_done()
    {
        var run = SortRun.Start(Number);
        // Two baskets of different kinds are needed: the teddy basket for the wrong mat, and the
        // toy basket as the wrong place for the bear.
        var teddyBasket = run.BasketOf(TypeBasket.teddy);
        var toyBasket = run.BasketOf(TypeBasket.toy);

        // A basket on another kind's mat stays on the floor where it was let go, as it lay.
        var wrongMat = run.SlotOf(TypeBasket.clothes).transform.position;
        run.H.DragTo(teddyBasket.gameObject, wrongMat);
        run.H.RunFor(0.3);
        Assert.False(teddyBasket.isComplete);
        Assert.False(run.SlotOf(TypeBasket.clothes).fill);
        Assert.Equal(wrongMat.x, teddyBasket.transform.position.x, 3);
        Assert.Equal(0f, teddyBasket.transform.position.z);
        // eulerAngles reports angles from 0 up to 360, so the starting angle is wrapped the same
        // way: -20 would be compared as 340.
        Assert.Equal(Mathf.Repeat(teddyBasket.startAngle.z, 360f), teddyBasket.transform.eulerAngles.z, 2);
        // Carrying a basket may change how its parts are layered, so body, front and logo are
        // compared together with their resting orders.
        Assert.Equal(new[] { 5, 10, 11 }, new[] { teddyBasket.srBody!.sortingOrder, teddyBasket.srFront!.sortingOrder, teddyBasket.srLogo!.sortingOrder });
        Assert.Equal(1f, teddyBasket.transform.localScale.x, 3);

        // A toy dropped on the wrong basket goes back to the floor, upright no more, at its old order.
        run.PlaceBasket(toyBasket);
        var bear = run.Toys.Single(t => t.name == "toy_bear");
        run.H.DragTo(bear.gameObject, toyBasket.transform.position);
        run.H.RunFor(0.3);
        Assert.False(bear.isComplete);
        Assert.Null(bear.slotBasket);
        // The refused toy must not remain a child of the basket, where it would take part in the
        // basket's later moves.
        Assert.Equal(0, toyBasket.parentToy!.childCount);
        Assert.Equal(bear.oldOrder, bear.spriteRenderer!.sortingOrder);
        Assert.Equal(0f, bear.transform.position.z);
        Assert.Equal(Mathf.Repeat(bear.startAngle.z, 360f), bear.transform.eulerAngles.z, 2);
        Assert.Equal(SpriteMaskInteraction.None, bear.spriteRenderer.maskInteraction);

        // The mop rubbed over the floor now erases nothing, makes no wiping sound and frowns when let go.
        var dirt = run.Level.cratchCardManager!;
        run.Mop(-3f, 3f, -1f, -2f, 1f, framesPerRow: 8);
        Assert.False(dirt.gameObject.activeSelf);
        Assert.Equal(0f, run.Cleaned);
        Assert.DoesNotContain(run.H.AudioPlays, a => a.Clip == "scrub_loop");
        // Lets the frown finish growing, because its scale is checked to be 1 below.
        run.H.RunFor(0.4);
        var frown = run.Cleaner.expression!;
        Assert.True(frown.iconCry!.activeSelf);
        Assert.Equal(1f, frown.iconCry.transform.localScale.x, 3);
        Assert.False(frown.iconSmile!.activeSelf);
        Assert.Equal(run.Cleaner.oldOrder, run.Cleaner.spriteRenderer!.sortingOrder);

        // Both pieces are still in play.
        run.PlaceBasket(teddyBasket);
        run.DropToy(bear);
        Assert.True(teddyBasket.isComplete && bear.isComplete);
        // The whole sequence is compared in order. Its single drop comes last, so neither of the
        // two wrong moves sounded one.
        Assert.Equal(new[] { "touch", "touch", "touch", "touch", "touch", "drop" },
            run.Effects("SortToys").ToArray());
    }

    [Fact]
    public void A_full_basket_takes_a_toy_onto_its_centre_without_a_place_and_an_unplaced_basket_takes_toys()
    {
        var run = SortRun.Start(Number);
        var clothes = run.BasketOf(TypeBasket.clothes);
        var sock = run.Toys.Single(t => t.name == "toy_sock");
        var shirt = run.Toys.Single(t => t.name == "toy_shirt");

        // Not yet on its mat, the basket takes the sock like any other.
        run.DropToy(sock, clothes);
        // No basket has been placed on a mat in this test, so the sock's completion does not
        // depend on one.
        Assert.True(sock.isComplete);
        Assert.Same(clothes.parentToy, sock.transform.parent);
        // The first toy takes the first of the basket's places.
        Assert.Equal(clothes.posSlot[0].position.x, sock.transform.position.x, 3);
        Assert.Equal(1, clothes.parentToy!.childCount);
        Assert.False(clothes.full);

        // Made full at one toy, it smiles; a second toy lands on its centre and stays there.
        clothes.maxToy = 1;
        // Both fields are set by hand, which gives a full basket with one toy in it and a second
        // toy still free to drop.
        clothes.full = true;
        run.DropToy(shirt, clothes);
        Assert.True(shirt.isComplete && shirt.snappable!.isComplete);
        // With no place left the shirt is not made a child of the basket; it counts as complete
        // but stays at the top level of the scene.
        Assert.Null(shirt.transform.parent);
        Assert.Equal(clothes.transform.position.x, shirt.transform.position.x, 3);
        Assert.Equal(clothes.transform.position.y, shirt.transform.position.y, 3);
        Assert.Equal(1, clothes.parentToy.childCount);
        // Both landings sound a drop, the one in a place and the one on the full basket's centre.
        Assert.Equal(2, run.Effects("SortToys").Count(c => c == "drop"));
        // The other baskets are still empty, so marking this one full must not open the mopping.
        Assert.False(run.Level.cratchCardManager!.gameObject.activeSelf);
    }

    [Fact]
    public void Progress_after_the_first_clean_reading_is_ignored_and_the_level_is_won_once()
    {
        var run = SortRun.Start(Number);
        run.SortEverything();
        // Just under the 0.95 threshold, so nothing ends; the 0.96 below does.
        run.Level.OnScratchProgress(0.94f);
        Assert.False(run.Level.isCompleteLevel);

        run.Level.OnScratchProgress(0.96f);
        Assert.True(run.Level.isCompleteLevel);
        Assert.Equal(1f, run.Cleaned, 3);
        var cleanerX = run.Cleaner.transform.position.x;
        // These readings arrive while the ending is already running and must not start it again.
        run.Level.OnScratchProgress(0.99f);
        run.Level.OnScratchProgress(1f);
        // Longer than the roughly 4.45 s the ending takes to reach the win, with room for a
        // wrongly repeated one to show.
        run.H.RunFor(6);

        Assert.Single(run.Wins);
        Assert.Equal(7.2f, run.Cleaner.transform.position.x, 2);
        Assert.True(run.Cleaner.isComplete);
    }

    [Fact]
    public void The_win_key_works_only_in_development_runs()
    {
        var run = SortRun.Start(Number);
        run.H.Keys.Press(KeyCode.T);
        // Five seconds would be enough for the ending to reach its win, so an empty list shows
        // that the key did nothing.
        run.H.RunFor(5);
        Assert.False(run.Level.isCompleteLevel);
        Assert.Empty(run.Wins);

        // The switch is static and outlives this test, so it is turned off in the finally block
        // even when an assert fails.
        DevMode.Enabled = true;
        try
        {
            run.H.Keys.Press(KeyCode.T);
            run.H.Frame();
            Assert.True(run.Level.isCompleteLevel);
            // A second press during the ending must not bring a second win.
            run.H.Keys.Press(KeyCode.T);
            run.H.RunFor(5);
            Assert.Single(run.Wins);
        }
        finally
        {
            DevMode.Enabled = false;
        }
    }

    [Fact]
    public void The_scene_lays_out_every_piece_in_reach_with_its_art() => AssertLayout(SortRun.Start(Number), Scene);

    /// <summary>Pieces start inside the play area, clear of each other and of the mats, with their art and pictures.</summary>
    internal static void AssertLayout(SortRun run, string scene)
    {
        // Covers the renderers and masks in the whole scene, not just the sortable pieces, so art
        // that failed to load shows up by its missing sprite.
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.All(run.H.FindAll<SpriteMask>(), m => Assert.NotNull(m.sprite));
        Assert.NotNull(run.Level.cratchCardManager!.BrushTexture);
        // The casts give the three kinds of piece one common tuple type, which Concat and Append
        // need. A basket's bounds come from Picture because its drawing is on child objects.
        var pieces = run.Toys.Select(t => (name: t.name, piece: (DraggableObject)t, bounds: t.spriteRenderer!.bounds))
            .Concat(run.Baskets.Select(b => (name: b.name, piece: (DraggableObject)b, bounds: Picture(b.gameObject))))
            .Append((name: run.Cleaner.name, piece: (DraggableObject)run.Cleaner, bounds: run.Cleaner.spriteRenderer!.bounds)).ToArray();
        var mats = run.Slots.Select(s => s.GetComponent<SpriteRenderer>()!.bounds).ToArray();
        foreach (var (name, piece, bounds) in pieces)
        {
            var p = piece.transform.position;
            // A piece must start within its own drag limits.
            Assert.True(p.x >= piece.minPosX && p.x <= piece.maxPosX && p.y >= piece.minPosY && p.y <= piece.maxPosY, name);
            // This checks the whole picture and not just its centre, so a tall piece near the edge
            // can fail although its position is allowed.
            Assert.True(bounds.min.y >= -8.0f && bounds.max.y <= 6.25f, name);
            Assert.True(piece.CompareTag(MouseInteraction.PickupTag), name);
            Assert.All(mats, m => Assert.False(m.Intersects(bounds), name));
        }
        // Overlaps are allowed between the tool and its neighbour basket only by a sliver.
        for (int i = 0; i < pieces.Length; i++)
            for (int j = i + 1; j < pieces.Length; j++)
            {
                var a = pieces[i].bounds; var b = pieces[j].bounds;
                // Width of the shared strip: the smaller right edge minus the larger left edge.
                // For spans 0 to 2 and 1.5 to 3 it is 2 - 1.5 = 0.5; it is negative when the
                // pieces are apart.
                float dx = Math.Min(a.max.x, b.max.x) - Math.Max(a.min.x, b.min.x);
                float dy = Math.Min(a.max.y, b.max.y) - Math.Max(a.min.y, b.min.y);
                // Both directions must exceed 0.2 to fail, so an overlap of 0.5 by 0.1 still
                // passes.
                Assert.False(dx > 0.2f && dy > 0.2f, pieces[i].name + " / " + pieces[j].name);
            }
        // A basket needs a place for each toy up to its limit, or it would run out before it is
        // full.
        Assert.All(run.Baskets, b => Assert.True(b.posSlot.Length >= b.maxToy));
        // The number of toys of a kind must equal its basket's limit exactly: with fewer the
        // basket could never fill, and with more one would be left without a place.
        Assert.All(run.Baskets, b => Assert.Equal(b.maxToy, run.Toys.Count(t => run.TypeOf(t) == b.typeBasket)));
        Assert.All(run.Slots, s => Assert.Equal(1f, s.transform.position.z));
        // The scene name is the key for the preview and the hints, so these entries must exist
        // under the same name as the scene.
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(scene));
        var hints = ConfigInforLevel.shipped.GetSpriteLevelHint(scene)!;
        Assert.Equal(2, hints.Length);
        Assert.All(hints, Assert.NotNull);
    }

    private static Bounds Picture(GameObject basket)
    {
        // Joins the pictures of the first two children, so the order of a basket's children
        // matters here; further children are left out.
        var b = basket.transform.GetChild(0).GetComponent<SpriteRenderer>()!.bounds;
        // Bounds is a struct, and Encapsulate grows this local copy without touching the renderer.
        b.Encapsulate(basket.transform.GetChild(1).GetComponent<SpriteRenderer>()!.bounds);
        return b;
    }
}
