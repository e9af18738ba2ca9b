using Game.Levels.Level_146_Bento2;
using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Tests.Levels.Bento;

/// <summary>The bento's phases and kitchen things where their rules matter, played through the pointer.</summary>
[Collection("Host")]
public class BentoPhaseTests
{
    private static BentoPlay At(int phase) => BentoLevelTests.PlayTo(phase);

    /// <summary>
    /// A tool the step does not want, held for many frames and let go, is answered once: one crying
    /// face 400 ms after the release, where it was let go (at the hob for the boiling). What the step
    /// wants, or what the harvest holds, gets none.
    /// </summary>
    [Theory]
    [InlineData(3, "Knife", true)]
    [InlineData(3, "Plug", true)]
    [InlineData(3, "Cooker", false)]
    [InlineData(4, "WaterBottle", true)]
    [InlineData(5, "ChefKnife", true)]
    [InlineData(5, "Plug", false)]
    [InlineData(6, "Tong", true)]
    [InlineData(1, "Crop1", false)]
    public void A_wrong_tool_held_for_many_frames_gets_one_crying_face_after_its_release(int phase, string item, bool wrong)
    {
        var play = At(phase);
        var from = play.At(item);
        var to = new Vector3(0.5f, -6.8f, 0f);
        var releases = CheckMouseEvent.Instance!.OnHolderEnd;
        int hooked = releases.listenerCount;
        play.h.Pointer.Down(world: from);
        play.h.Frame();
        play.h.Pointer.MoveTo(world: to + new Vector3(1f, 1f, 0f), frames: 45);
        play.h.Pointer.MoveTo(world: to, frames: 45);
        play.h.Pointer.Up();
        play.h.Frame();
        // Every answer hooked during the hold is gone with the release: none is left for the next one.
        Assert.Equal(hooked, releases.listenerCount);
        play.h.RunFor(0.35);
        Assert.Empty(play.Faces(smile: false));
        // The face grows for 0.35 s once shown.
        play.h.RunFor(0.45);

        var cries = play.Faces(smile: false);
        if (!wrong)
        {
            Assert.Empty(cries);
            return;
        }
        var cry = Assert.Single(cries);
        var expected = phase == 4 ? BoilScene.KnobPosition : to;
        Assert.True(Vector2.Distance(cry, expected) < 0.3f, $"cry at {cry}, not {expected}");
        play.h.RunFor(3);
        Assert.Single(play.Faces(smile: false).Concat(new[] { cry }).Distinct());
    }

    /// <summary>The tap closes itself on the very frame the plugged sink below it is full, and at once when it is full already.</summary>
    [Fact]
    public void The_tap_closes_on_the_frame_its_container_is_full()
    {
        var play = At(5);
        var phase = play.Phase<PrepareFishPhase>();
        var faucet = play.h.FindAll<Faucet>(includeInactive: false).Single();
        var sink = phase.lavabo!;
        int full = 0;
        faucet.OnPourFull.AddListener(() => full++);
        play.h.TapWorld(WaterStation.TapPosition);
        Assert.True(faucet.isOpen);
        while (!sink.isFullWater) play.h.Frame();
        Assert.False(faucet.isOpen);
        Assert.Equal(1, full);
        Assert.InRange(sink.timer, sink.timePourWater, sink.timePourWater + 0.05f);

        play.h.TapWorld(WaterStation.TapPosition);
        Assert.False(faucet.isOpen);
        Assert.Equal(2, full);
    }

    /// <summary>The plug let go anywhere but its hole drains the sink and says so, even when the sink was already open.</summary>
    [Fact]
    public void The_plug_let_go_anywhere_but_its_hole_drains_the_sink()
    {
        var play = At(5);
        var sink = play.Phase<PrepareFishPhase>().lavabo!;
        int opened = 0;
        sink.OnOpenSink.AddListener(() => opened++);
        play.Tap(WaterStation.TapPosition, 2.0);
        Assert.True(sink.isFullWater);

        var aside = WaterStation.PlugHole + new Vector3(-1.6f, -1.6f, 0f);
        play.Drag("Plug", aside, 1.5);
        Assert.False(sink.isFullWater);
        Assert.False(sink.IsClosedSink);
        Assert.Equal(0f, sink.water!.color.a, 2);
        play.Drag("Plug", aside + new Vector3(0.6f, 0f, 0f));
        Assert.Equal(2, opened);

        // Back in its hole the plug closes the sink; the hole never counts as taken.
        play.Drag("Plug", WaterStation.PlugHole);
        Assert.True(sink.IsClosedSink);
        Assert.True(play.h.Find("PlugHole")!.GetComponent<Game.Scripts.SupportDev.Odrin.Base.DropZone>()!.IsEmpty);
        play.Tap(WaterStation.TapPosition, 2.0);
        Assert.True(sink.isFullWater);
    }

    /// <summary>The water box the splash answers to lies half a unit down and left of the sink's corner markers.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2.5f, 2.5f, true)]
    [InlineData(2.7f, 1.5f, false)]
    [InlineData(1.5f, 2.7f, false)]
    [InlineData(0.4f, 1.5f, false)]
    public void The_sink_counts_under_water_within_its_markers_shifted_by_half_a_unit(float x, float y, bool under)
    {
        var h = HeadlessHost.Start(() =>
        {
            var lavabo = new GameObject("Sink").AddComponent<Lavabo>();
            lavabo.left = SceneParts.Marker("L", null, new Vector3(1f, 0f, 0f));
            lavabo.right = SceneParts.Marker("R", null, new Vector3(3f, 0f, 0f));
            lavabo.down = SceneParts.Marker("D", null, new Vector3(0f, 1f, 0f));
            lavabo.up = SceneParts.Marker("U", null, new Vector3(0f, 3f, 0f));
            SceneParts.Marker("Point", null, new Vector3(x, y, 0f));
        }, new HostOptions { Prefs = new Dictionary<string, object>(), Setup = Game.GameSetup.Register });
        h.Frame();
        Assert.Equal(under, h.FindOne<Lavabo>()!.IsUnderWater(h.Find("Point")!.transform));
    }

    [Fact]
    public void Something_let_go_in_the_full_sink_splashes_and_in_the_empty_one_does_not()
    {
        var play = At(5);
        var sink = play.Phase<PrepareFishPhase>().lavabo!;
        play.Drag("Fish", WaterStation.UnderSpout);
        Assert.False(sink.waterFx!.isPlaying);
        play.Tap(WaterStation.TapPosition, 2.0);
        Assert.True(sink.isFullWater);
        // The washed fish is picked up and let go again inside the water.
        play.h.DragTo(play.Item("WashedFish"), WaterStation.UnderSpout + new Vector3(0.3f, 0f, 0f));
        Assert.True(sink.waterFx.isPlaying);
    }

    /// <summary>Let go over nothing the tong goes home with its food; the food is dropped only over a free place of its own kind.</summary>
    [Fact]
    public void The_tong_keeps_its_food_until_it_passes_a_free_place_of_the_food()
    {
        var play = At(6);
        play.Tap(GrillScene.KnobPosition);
        var tong = play.h.FindAll<Tong>(includeInactive: false).Single();
        var fish = play.Phase<BakeFishPhase>().fishBakes[2]!;

        play.TongThrough("Tong", 0.6, new Vector3(-3.2f, -3f, 0f), GrillScene.FishStarts[2], new Vector3(-1f, -2.2f, 0f));
        Assert.Same(fish, tong.food);
        Assert.True(Vector2.Distance(tong.transform.position, GrillScene.TongPosition) < 0.05f);
        Assert.True(Vector2.Distance(fish.transform.position, tong.pointPick!.position) < 0.05f);

        // Over a board place (not open yet) nothing happens; over a free grill place it lets go.
        play.TongThrough("Tong", 0.6, GrillScene.BoardPlaces[0], new Vector3(-1.6f, 3.9f, 0f), GrillScene.GrillPlaces[0]);
        Assert.Null(tong.food);
        Assert.Same(fish, play.Phase<BakeFishPhase>().fishZoneBrakes[0]!.ItemDrop);
        Assert.True(Vector2.Distance(fish.transform.position, GrillScene.GrillPlaces[0]) < 0.05f);
    }

    /// <summary>
    /// Each touch of the tong flips a fish on the grill once, turning its picture, and lets it go; the
    /// last flip leaves it done and smoking. The board stays closed and the knob locked until all are done.
    /// </summary>
    [Fact]
    public void A_fish_on_the_grill_is_flipped_by_each_touch_until_done()
    {
        var play = At(6);
        play.Tap(GrillScene.KnobPosition);
        play.FishOntoTheGrill();
        play.h.RunFor(0.4);
        var phase = play.Phase<BakeFishPhase>();
        var tong = play.h.FindAll<Tong>(includeInactive: false).Single();
        var fish = (FishBake)phase.fishZoneBrakes[2]!.ItemDrop!;
        var main = fish.GetComponent<SpriteRenderer>()!;

        play.TouchFish("Tong", GrillScene.GrillPlaces[2]);
        Assert.Equal(GrillScene.Flips - 1, fish.numberFlip);
        Assert.Same(fish.spriteBakeFlip[0], main.sprite);
        Assert.Null(tong.food);
        Assert.Same(phase.fishZoneBrakes[2]!.transform, fish.transform.parent);
        Assert.False(fish.isComplete);

        play.TouchFish("Tong", GrillScene.GrillPlaces[2]);
        Assert.Equal(0, fish.numberFlip);
        Assert.Same(fish.spriteBakeFlip[1], main.sprite);
        Assert.True(fish.isComplete);
        Assert.True(fish.smokeFX!.isPlaying);
        Assert.True(phase.grill!.isClock);
        Assert.All(phase.fishDropInCutBroad, z => Assert.False(z!.gameObject.activeSelf));

        foreach (var place in GrillScene.GrillPlaces.Take(2))
            for (int i = 0; i < GrillScene.Flips; i++) play.TouchFish("Tong", place);
        Assert.False(phase.grill.isClock);
        Assert.All(phase.fishDropInCutBroad, z => Assert.True(z!.gameObject.activeSelf));
    }

    public enum GrillOrder
    {
        OffThenFish,
        FishThenOff,
        OffOnThenFishThenOff,
        OffOnOffThenFish,
    }

    /// <summary>
    /// The cut opens once the last fish is on the board and the grill is off, whichever comes last,
    /// also when the grill was switched on again after a first switch-off.
    /// </summary>
    [Theory]
    [InlineData(GrillOrder.OffThenFish)]
    [InlineData(GrillOrder.FishThenOff)]
    [InlineData(GrillOrder.OffOnThenFishThenOff)]
    [InlineData(GrillOrder.OffOnOffThenFish)]
    public void The_last_fish_on_the_board_and_the_grill_off_open_the_cut_in_either_order(GrillOrder order)
    {
        var play = At(6);
        play.GrillTheFish();
        var phase = play.Phase<BakeFishPhase>();
        void Knob() => play.Tap(GrillScene.KnobPosition);
        void Fish() => play.FishOntoTheBoard();
        switch (order)
        {
            case GrillOrder.OffThenFish: Knob(); Fish(); break;
            case GrillOrder.FishThenOff: Fish(); Knob(); break;
            case GrillOrder.OffOnThenFishThenOff: Knob(); Knob(); Fish(); Assert.Equal(BakeFishPhase.State.Tong, phase.currentState); Knob(); break;
            case GrillOrder.OffOnOffThenFish: Knob(); Knob(); Knob(); Fish(); break;
        }
        Assert.Equal(BakeFishPhase.State.Knife, phase.currentState);
        Assert.True(phase.knifeZone!.gameObject.activeSelf);
        Assert.Equal(0, phase.grill!.TurnOff.listenerCount);

        // Switching the grill on and off again later changes nothing.
        Knob();
        Knob();
        Assert.Equal(BakeFishPhase.State.Knife, phase.currentState);
        play.Drag("ChefKnife", GrillScene.BoardPosition, 2.2);
        play.Drag("CutFish", GrillScene.DishPosition);
        Assert.True(phase.IsComplete);
        Assert.Equal(6, play.StepNumbers.Last());
    }

    /// <summary>Threshing reads the swipe's speed: below 0.2 units a second nothing is knocked out, however long it goes on.</summary>
    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(6f, true)]
    public void A_slow_swipe_never_threshes_and_a_fast_one_does(float unitsPerSecond, bool threshes)
    {
        var play = At(2);
        var phase = play.Phase<RiceThreshingPhase>();
        var ear = phase.paddies[1];
        var p = ear.transform.position;
        play.h.Pointer.Down(world: p + new Vector3(-0.3f, 0f, 0f));
        play.h.Frame();
        int frames = (int)(3.0 / play.h.FrameSeconds);
        for (int i = 1; i <= frames; i++)
        {
            float x = (float)(unitsPerSecond * i * play.h.FrameSeconds) % 0.6f;
            play.h.Pointer.MoveTo(world: p + new Vector3(-0.3f + x, 0f, 0f), frames: 1);
        }
        play.h.Pointer.Up();
        play.h.Frame();
        Assert.Equal(threshes, ear.isComplete);
        if (!threshes) Assert.All(phase.paddies, e => Assert.False(e.isComplete));
    }

    /// <summary>A short pull only wobbles a crop in the ground; pulled out it goes into its basket, the first onto the basket's place 1.</summary>
    [Fact]
    public void A_crop_comes_out_only_when_pulled_far_and_the_first_lands_on_place_one()
    {
        var play = new BentoPlay();
        var crop = play.h.Find("Crop1")!.GetComponent<Crop>()!;
        var start = crop.transform.position;
        play.h.DragTo(crop.gameObject, start + new Vector3(0f, 1.2f, 0f));
        play.h.RunFor(0.6);
        Assert.False(crop.isPickedup);
        Assert.True(Vector2.Distance(start, crop.transform.position) < 0.01f);

        var basket = play.Phase<PhasePick>().baskets[0];
        play.Drag("Crop1", HarvestScene.CropBasketPosition);
        Assert.True(crop.isPickedup);
        Assert.True(Vector2.Distance(basket.itemTemplate[1].position, crop.transform.position) < 0.01f);

        // A fish dropped into the crop basket is refused, and the basket frowns.
        play.Drag("Fish1", HarvestScene.CropBasketPosition, 0.2);
        Assert.Single(play.Faces(smile: false));
        Assert.Equal(1, basket.currentItem);
    }
}
