using Game.Levels.Level_83_Beef_Pho.Scripts;
using Scene = Game.Levels.Level_83_Beef_Pho.Scene;

namespace Game.Tests.Levels.BeefPho;

/// <summary>The soup's kitchen things as the player meets them: stove, pot, knife, bottles, bowl and serving.</summary>
[Collection("Host")]
public class BeefPhoKitchenTests
{
    private static BeefPhoLevelTests.Play Start() => new();

    [Fact]
    public void The_stove_answers_only_a_tap_on_its_knob_and_only_while_unlocked()
    {
        var play = Start();
        play.h.TapWorld(Scene.KnobPosition + new Vector3(0.8f, 0f, 0f));
        Assert.False(play.stove.IsTurnOn);

        play.TapStove();
        Assert.True(play.stove.IsTurnOn && play.stove.IsLock);
        Assert.Equal(MakeStockPhase.State.CookStock, play.stock.state);

        // Cooked, the stove goes off and stays locked until the batter is mixed.
        play.FillThePot();
        play.h.RunFor(2.6);
        Assert.False(play.stove.IsTurnOn);
        play.TapStove();
        Assert.False(play.stove.IsTurnOn);
    }

    /// <summary>
    /// The pot starts cooking 800 ms after its last ingredient, steams from half of its two seconds
    /// and is cooked at the end of them, when the stove goes off and the beef may come out.
    /// </summary>
    [Fact]
    public void The_stock_cooks_on_the_stove_clock_after_the_last_ingredient()
    {
        var play = Start();
        var pot = play.stock.pot!;
        int started = 0, cooked = 0;
        pot.OnStartCooking.AddListener(() => started++);
        pot.OnCooked.AddListener(() => cooked++);
        play.TapStove();
        play.Drag("Beef", Scene.PotBeefSpot);
        play.Drag("Onion", Scene.PotOnionSpot);
        play.Drag("Ginger", Scene.PotGingerSpot);
        play.Drag("WaterBottle", Scene.PotPosition, 1.4);
        Assert.Equal(0, started);
        play.h.DragTo(play.Item("SpiceJar"), Scene.PotPosition);

        play.h.RunFor(0.75);
        Assert.Equal(0, started);
        play.h.RunFor(0.1);
        Assert.Equal(1, started);
        play.h.RunFor(0.9);
        Assert.False(pot.smokeFX!.isPlaying);
        play.h.RunFor(0.2);
        Assert.True(pot.smokeFX.isPlaying);
        Assert.Equal(0, cooked);
        play.h.RunFor(1.0);
        Assert.Equal(1, cooked);
        Assert.False(play.stove.IsTurnOn);
        Assert.True(play.stock.meat!.isCooked && play.stock.meat.IsCanDrag);
        Assert.False(play.Item("Onion").GetComponent<Food>()!.IsCanDrag);
        play.h.RunFor(2);
        Assert.Equal(1, cooked);
    }

    /// <summary>
    /// The blunt knife dropped on the sharpener rubs four times, a shine runs down the blade and it
    /// jumps home sharp, reporting it; every later release of the sharp knife reports it again.
    /// </summary>
    [Fact]
    public void The_knife_is_sharpened_by_four_rubs_and_a_shine_and_reports_each_release_after()
    {
        var play = Start();
        play.TapStove();
        play.FillThePot();
        play.h.RunFor(2.6);
        var knife = play.knife;
        int reports = 0;
        knife.OnSharpenComplete.AddListener(() => reports++);
        int rubs = play.Effects("scrub_loop");
        Assert.Equal(-1f, knife.material!.GetFloat(Knife.StripeProperty), 3);

        // 0.3 s onto the stone, four strokes of 0.24 s, then 0.4 s of shine.
        play.h.DragTo(knife.gameObject, Scene.SharpenerPosition);
        play.h.RunFor(1.3);
        Assert.Equal(4, play.Effects("scrub_loop") - rubs);
        Assert.False(knife.IsCompleteSharpen);
        play.h.RunFor(0.45);
        Assert.True(knife.IsCompleteSharpen);
        Assert.Equal(1f, knife.material.GetFloat(Knife.StripeProperty), 3);
        Assert.Equal(1, reports);
        Assert.True(Vector2.Distance(Scene.KnifePosition, knife.transform.position) < 0.01f);
        Assert.Same(knife.renderAfterSharpen, knife.renderKnife!.sprite);
        Assert.False(play.stock.sharpenZoneCollider!.enabled);

        play.Drag("Knife", new Vector3(1.5f, -1.2f, 0f));
        play.Drag("Knife", Scene.SharpenerPosition);
        Assert.Equal(3, reports);
        Assert.Equal(4, play.Effects("scrub_loop") - rubs);
    }

    [Fact]
    public void The_cut_opens_whichever_of_beef_and_sharp_knife_comes_second_and_three_slices_take_about_a_second()
    {
        var play = Start();
        play.TapStove();
        play.FillThePot();
        play.h.RunFor(2.6);
        var beef = play.stock.meat!;
        play.Drag("Beef", Scene.PlatePosition);
        Assert.False(beef.cutZone!.gameObject.activeSelf);
        play.Sharpen();
        Assert.True(beef.cutZone.gameObject.activeSelf);

        // One chop every 300 ms: a slice shows and the mask over the rest loses 0.56 each time.
        var mask = beef.cutMaskTF!;
        play.h.DragTo(play.knife.gameObject, Scene.PlatePosition);
        int Shown() => beef.slices.Count(s => s!.gameObject.activeSelf);
        Assert.Equal(1, Shown());
        Assert.Equal(3 * 0.56f - 0.56f, mask.localScale.x, 3);
        play.h.RunFor(0.3);
        Assert.Equal(2, Shown());
        Assert.Equal(0.56f, mask.localScale.x, 3);
        play.h.RunFor(0.3);
        Assert.Equal(3, Shown());
        Assert.True(beef.gameObject.activeSelf);
        Assert.False(play.stock.meatPlateCollider!.enabled);
        play.h.RunFor(0.32);
        Assert.False(beef.gameObject.activeSelf);
        Assert.True(play.stock.meatPlateCollider.enabled);
        Assert.True(play.stock.plateMeatDropZone!.gameObject.activeSelf);
        Assert.Equal(3, play.Effects("drop"));
    }

    [Fact]
    public void The_stock_step_ends_half_a_second_after_the_plate_lands_and_its_kitchen_slides_away()
    {
        var play = Start();
        play.CookTheStock();
        play.Sharpen();
        play.CutTheBeef();
        play.h.DragTo(play.Item("MeatPlate"), Scene.MatPosition);
        Assert.True(play.stock.IsComplete);
        play.h.RunFor(0.45);
        Assert.Empty(play.steps);
        play.h.RunFor(0.1);
        Assert.Equal(new[] { 1 }, play.steps);
        var pot = play.stock.pot!.transform;
        play.h.RunFor(0.25);
        Assert.InRange(pot.position.x, -10.7f, -2.8f);
        play.h.RunFor(0.3);
        Assert.Equal(-10.75f, pot.position.x, 2);
    }

    /// <summary>Two seconds of stirring, counted only while the ladle goes fast (above 1.2 units a second) within 0.9 of the bowl's middle.</summary>
    [Theory]
    [InlineData(new[] { 2.4 }, 0.45f, 12, true)]
    [InlineData(new[] { 0.8, 0.7, 0.8 }, 0.45f, 12, true)]
    [InlineData(new[] { 0.8, 0.7 }, 0.45f, 12, false)]
    [InlineData(new[] { 3.0 }, 0.45f, 240, false)]
    [InlineData(new[] { 3.0 }, 1.3f, 12, false)]
    public void The_batter_takes_two_seconds_of_quick_stirring_however_it_is_split(double[] holds, float radius, int framesPerTurn, bool mixed)
    {
        var play = Start();
        play.MakeTheStock();
        play.FillTheBowl();
        var bowl = play.noodles.bowl!;
        Assert.True(bowl.IsReadyForMix);
        foreach (var seconds in holds) play.Stir(seconds, radius, framesPerTurn);
        Assert.Equal(mixed, bowl.isCompleteMix);
        Assert.Equal(mixed, bowl.dropItem!.IsCanDrag);
        Assert.Equal(mixed, !play.stove.IsLock);
    }

    [Fact]
    public void The_water_bottle_shows_each_pour_and_pours_once_per_step()
    {
        var play = Start();
        var bottle = play.noodles.waterBottle!;
        var sr = bottle.bottleRender!;
        Assert.Same(bottle.spriteWater[0], sr.sprite);
        play.TapStove();
        play.Drag("WaterBottle", Scene.PotPosition, 1.4);
        Assert.Same(bottle.spriteWater[1], sr.sprite);
        // Poured, it only goes home from the pot until the next step re-arms it.
        play.Drag("WaterBottle", Scene.PotPosition, 1.4);
        Assert.Same(bottle.spriteWater[1], sr.sprite);
        Assert.Equal(1, play.stock.pot!.currentItem);

        play.Drag("Beef", Scene.PotBeefSpot);
        play.Drag("Onion", Scene.PotOnionSpot);
        play.Drag("Ginger", Scene.PotGingerSpot);
        play.Drag("SpiceJar", Scene.PotPosition, 4.6);
        play.Sharpen();
        play.CutTheBeef();
        play.CarryThePlate();
        play.h.RunFor(1.2);
        play.Drag("WaterBottle", Scene.BowlPosition, 1.4);
        Assert.Same(bottle.spriteWater[2], sr.sprite);
    }

    /// <summary>The noodles in broth show once both are in the bowl, whichever came first.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Noodles_and_broth_go_into_the_bowl_in_either_order(bool brothFirst)
    {
        var play = Start();
        play.MakeTheStock();
        play.MakeTheNoodles();
        var bowl = play.At("ServingBowl");
        var inBroth = play.pho.noodlesWater!;
        void Broth() => play.Drag("BrothLadle", bowl, 0.8);
        void Noodles() => play.Drag("NoodleServingDishFood", bowl + new Vector3(0f, -0.2f, 0f));
        if (brothFirst) Broth(); else Noodles();
        Assert.False(inBroth.activeSelf);
        if (brothFirst) Noodles(); else Broth();
        Assert.True(inBroth.activeSelf);
        Assert.False(play.pho.IsComplete);
    }

    /// <summary>
    /// The serving's presentation: 350 ms after the last place fills the empties leave and the bowl
    /// grows by half; 550 ms later the chopsticks come and then lift the noodles.
    /// </summary>
    [Fact]
    public void The_served_bowl_is_presented_and_the_win_follows()
    {
        var play = Start();
        play.MakeTheStock();
        play.MakeTheNoodles();
        var bowl = play.pho.bowl!;
        var meatDish = play.pho.dishEmptyMeats!;
        float scale = bowl.localScale.x;
        play.Serve(broth: false);
        var dishAt = meatDish.position;
        play.h.DragTo(play.Item("BrothLadle"), bowl.position);
        Assert.Equal(new[] { 1, 2, 3 }, play.steps);
        play.h.RunFor(0.3);
        Assert.Equal(dishAt, meatDish.position);
        play.h.RunFor(0.6);
        Assert.Equal(scale * 1.5f, bowl.localScale.x, 2);
        Assert.Equal(play.pho.dishMeatPosExit.x, meatDish.position.x, 2);
        var sticks = play.pho.chopsticks!;
        Assert.True(sticks.position.x > 5f);
        play.h.RunFor(0.6);
        Assert.Equal(bowl.position.x + 1f, sticks.position.x, 2);
        play.h.RunFor(0.6);
        Assert.Equal(1f, play.pho.noodles!.localScale.y, 2);
        Assert.Equal(bowl.position.y + 4f, sticks.position.y, 2);
        play.level.AssertWon();
    }
}
