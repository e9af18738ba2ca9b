/*
 * Starts the level and drives it through simulated pointer presses, drags and taps on a headless
 * host, so that a test can play a phase in one call. The phase methods chain those gestures with
 * pauses in which the level catches up, and each assumes its phase is already showing; none waits
 * for it, so WaitForPhase goes between them. Objects are looked up by name at the moment of each
 * gesture, so a move works only once the moves before it have made its object active. Completed
 * steps are collected with their times as the level reports them.
 */
using Game.Levels.Level_146_Bento2;
using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;

namespace Game.Tests.Levels.Bento;

/// <summary>The bento opened by a player who has just reached it, and the moves that play each phase.</summary>
internal sealed class BentoPlay
{
    public const int Level = 146;

    public readonly LevelPlay level;
    public readonly HeadlessHost h;
    public readonly PhaseLevelTarget target;
    public readonly List<(int Step, float At)> steps = new();

    /// <summary>
    /// The level has to be running before the target can be found. The listener is added last, so
    /// steps holds only what is raised after the start.
    /// </summary>
    public BentoPlay(int seed = 1)
    {
        level = LevelPlay.Start(Level, seed: seed);
        h = level.H;
        target = h.FindOne<PhaseLevelTarget>()!;
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(((int)p!, h.Time.Real)));
    }

    /// <summary>
    /// The null-forgiving mark checks nothing: a phase that is not found comes back as null and
    /// fails in the caller, unlike Item, which throws with the name.
    /// </summary>
    public T Phase<T>() where T : BentoPhase => h.FindOne<T>()!;

    public int[] StepNumbers => steps.Select(s => s.Step).ToArray();

    public GameObject Item(string name) => h.Find(name) ?? throw new InvalidOperationException("No active " + name);

    public Vector3 At(string name) => Item(name).transform.position;

    public void Drag(string item, Vector3 to, double settle = 0.5, int frames = 20)
    {
        h.DragTo(Item(item), to, frames);
        h.RunFor(settle);
    }

    public void Tap(Vector3 world, double settle = 0.3)
    {
        h.TapWorld(world);
        h.RunFor(settle);
    }

    /// <summary>
    /// Counts over the whole log, so to test one move take the count before and after it.
    /// </summary>
    public int Effects(string clip) => h.AudioPlays.Count(a => a.Source == "SoundGameController" && a.Clip == clip);

    /// <summary>The faces out now, smiling or crying, with where they show.</summary>
    public Vector3[] Faces(bool smile) => h.FindAll<Expression>(includeInactive: false)
        .Where(e => (smile ? e.iconSmile : e.iconCry) is { activeSelf: true } icon && icon.transform.localScale.x > 0.5f)
        .Select(e => e.transform.position).ToArray();

    /// <summary>Runs the clock until the phase's root shows (the hand-over after the step before).</summary>
    public void WaitForPhase(int index)
    {
        // The index counts from zero while the message counts from one: waiting for index 2 fails
        // with "phase 3 never came". The extra run after it lets the new phase settle before the
        // first gesture.
        Assert.True(h.RunUntil(() => target.currentPhaseIndex == index, 5), $"phase {index + 1} never came");
        h.RunFor(2.0);
    }

    // ---- phase 1

    public void Harvest()
    {
        for (int i = 1; i <= HarvestScene.Crops.Length; i++) Drag("Crop" + i, HarvestScene.CropBasketPosition);
        for (int i = 1; i <= HarvestScene.FishStarts.Length; i++) Drag("Fish" + i, HarvestScene.FishBasketPosition);
    }

    // ---- phase 2

    /// <summary>Fast swipes across the ears, back and forth, until every ear is threshed (or the swipes run out).</summary>
    public int Thresh(int maxSwipes = 60, int framesPerSwipe = 16)
    {
        // Completion is checked before each swipe, so a finished phase gives 0. A result equal to
        // maxSwipes does not prove completion; ask the phase itself.
        var phase = Phase<RiceThreshingPhase>();
        int swipes = 0;
        for (; swipes < maxSwipes && !phase.IsComplete; swipes++)
        {
            // Swipe 0 runs from x -4.8 to 4.8 at height 0.85, swipe 1 back at height 1.0. With 16
            // frames that is 9.6 / 16 = 0.6 units a frame; more frames make the swipe slower.
            float y = swipes % 2 == 0 ? 0.85f : 1.0f;
            var from = new Vector3(swipes % 2 == 0 ? -4.8f : 4.8f, y, 0f);
            h.DragWorld(from, new Vector3(-from.x, y, 0f), framesPerSwipe);
        }
        return swipes;
    }

    // ---- phase 3

    public void CookTheRice()
    {
        Tap(RiceScene.CookerPosition);
        Drag("InnerPot", RiceScene.CookerSpot);
        Drag("RiceBowl", RiceScene.CookerSpot, 1.2);
        Drag("InnerPot", WaterStation.UnderSpout);
        Tap(WaterStation.TapPosition, 1.2);
        Drag("InnerPot", RiceScene.CookerPosition);
        Tap(RiceScene.CookerPosition);
        Tap(RiceScene.CookerPosition);
    }

    public void CutTheVegetables()
    {
        // Root is looked up only after the second knife drag has run its 2.0 settle; if it is not
        // active by then, Item throws.
        Drag("Vegetables", RiceScene.BoardSpot);
        Drag("Knife", RiceScene.SharpenerPosition, 2.2);
        Drag("Knife", RiceScene.BoardSpot, 2.0);
        Drag("Root", RiceScene.BinPosition);
    }

    public void RinseTheVegetables(bool pullPlug = true)
    {
        Drag("Vegetables", WaterStation.UnderSpout);
        Tap(WaterStation.TapPosition, 2.2);
        Drag("Vegetables", RiceScene.BasketPosition);
        // The plug is let go 1.6 left of and 1.4 below its hole, about 2.1 units away.
        if (pullPlug) Drag("Plug", WaterStation.PlugHole + new Vector3(-1.6f, -1.4f, 0f));
    }

    // ---- phase 4

    public void BoilTheVegetables()
    {
        Tap(BoilScene.KnobPosition);
        Drag("WaterBottle", BoilScene.PotPosition, 2.8);
        Drag("SaltShaker", BoilScene.PotPosition, 1.0);
        // The dish gets a different object from the one dropped in the pot, so this settle must
        // last until BoiledVegetables is active.
        Drag("CutVegetables", BoilScene.PotPosition, 2.6);
        Drag("BoiledVegetables", BoilScene.DishPosition);
    }

    // ---- phase 5

    public void WashTheFish()
    {
        Drag("Fish", WaterStation.UnderSpout);
        Tap(WaterStation.TapPosition, 2.2);
        Drag("WashedFish", FishScene.BoardSpot);
    }

    /// <summary>A paper rubbed across the fish in long strokes until soaked, then into the bin.</summary>
    public void Wipe(string paper, int strokes = 40)
    {
        var fish = FishScene.BoardSpot;
        // One press is held from here to the bin; letting go between strokes would drop the paper.
        h.Pointer.Down(world: At(paper));
        h.Frame();
        h.Pointer.MoveTo(world: fish + new Vector3(-0.8f, 0f, 0f), frames: 8);
        // Each stroke covers 1.6 units in a single frame, so the default 40 rub 64 units. Even
        // strokes end on the right, odd ones on the left.
        for (int i = 0; i < strokes; i++)
            h.Pointer.MoveTo(world: fish + new Vector3(i % 2 == 0 ? 0.8f : -0.8f, 0f, 0f), frames: 1);
        h.Pointer.MoveTo(world: FishScene.BinPosition + new Vector3(0f, 0.5f, 0f), frames: 12);
        h.Pointer.Up();
        h.RunFor(0.8);
    }

    public void PrepareTheFish(bool pepper = true)
    {
        WashTheFish();
        Wipe("Paper1");
        Wipe("Paper2");
        h.RunFor(0.5);
        Drag("ChefKnife", FishScene.BoardSpot, 1.6);
        Drag("Head", FishScene.BinPosition + new Vector3(0f, 0.5f, 0f), 0.8);
        Drag("SaltShaker", FishScene.BoardSpot, 0.8);
        if (pepper) Drag("PepperShaker", FishScene.BoardSpot, 0.8);
    }

    // ---- phase 6

    /// <summary>The tong held by its tips, carried so that they pass over each point, then let go.</summary>
    public void TongThrough(string tong, double settle, params Vector3[] tipsAt)
    {
        // Pressing at the tips rather than the tong's centre makes the pointer's path the path of
        // the tips, so callers can pass plain target points.
        h.Pointer.Down(world: At(tong) + GrillScene.TongTips);
        h.Frame();
        foreach (var p in tipsAt) h.Pointer.MoveTo(world: p, frames: 14);
        h.Pointer.Up();
        h.RunFor(settle);
    }

    /// <summary>
    /// The tong's tips brought over a fish on the grill from above and taken away again: it flips the
    /// fish once (and lets go), then the flip runs its course.
    /// </summary>
    public void TouchFish(string tong, Vector3 fish, double dwell = 0.4)
    {
        var tips = At(tong) + GrillScene.TongTips;
        var above = new Vector3(fish.x, AboveGrill, 0f);
        h.Pointer.Down(world: tips);
        h.Frame();
        // The tips go out to x 4.6, up, across and only then down, so they meet this fish from
        // above.
        h.Pointer.Path(new[] { new Vector3(4.6f, tips.y, 0f), new Vector3(4.6f, AboveGrill, 0f), above, fish }, 10);
        h.RunFor(dwell);
        // The tips leave the fish before the release, so the tong is let go above the grill.
        h.Pointer.MoveTo(world: above, frames: 6);
        h.Pointer.Up();
        h.RunFor(0.9);
    }

    /// <summary>
    /// Height at which the tips travel sideways over the grill, between lifting off one spot and
    /// coming down on another.
    /// </summary>
    private const float AboveGrill = 3.9f;
    private const float BelowPlate = -3.0f;

    /// <summary>Each fish picked from below (the lowest first) and carried over the top to the next grill place, left to right.</summary>
    public void FishOntoTheGrill()
    {
        var f = GrillScene.FishStarts;
        var g = GrillScene.GrillPlaces;
        // Fish 2 goes to place 0, fish 0 to place 1 and fish 1 to place 2, so a place's index is
        // not its fish's starting index.
        foreach (var (fish, place) in new[] { (f[2], g[0]), (f[0], g[1]), (f[1], g[2]) })
            TongThrough("Tong", 0.6, new Vector3(fish.x, BelowPlate, 0f), fish, new Vector3(fish.x, AboveGrill, 0f),
                new Vector3(place.x, AboveGrill, 0f), place);
    }

    public void GrillTheFish()
    {
        Tap(GrillScene.KnobPosition);
        FishOntoTheGrill();
        h.RunFor(0.4);
        // Every flip needs its own touch, since one visit turns the fish once however long it
        // dwells.
        foreach (var place in GrillScene.GrillPlaces.Reverse())
            for (int flip = 0; flip < GrillScene.Flips; flip++) TouchFish("Tong", place);
    }

    public void FishOntoTheBoard()
    {
        for (int i = 2; i >= 0; i--)
        {
            var place = GrillScene.GrillPlaces[i];
            TongThrough("Tong", 0.6, new Vector3(place.x, AboveGrill, 0f), place, GrillScene.BoardPlaces[i]);
        }
    }

    public void CutTheGrilledFish(bool grillOffFirst = false)
    {
        // The knob is tapped exactly once either way; the flag only decides whether that comes
        // before or after the fish are moved.
        if (grillOffFirst) Tap(GrillScene.KnobPosition);
        FishOntoTheBoard();
        if (!grillOffFirst) Tap(GrillScene.KnobPosition);
        Drag("ChefKnife", GrillScene.BoardPosition, 2.2);
        Drag("CutFish", GrillScene.DishPosition);
    }

    // ---- phase 7

    public void FillTheBox(int scoops = Spoon.Scoops)
    {
        // Right to left, so the tong only passes places already taken.
        for (int i = 2; i >= 0; i--)
        {
            // The tips start 1.2 below the fish and rise onto it, then carry it straight to its
            // place.
            var fish = BoxScene.FishOnDish[i];
            TongThrough("BoxTong", 0.6, new Vector3(fish.x, fish.y - 1.2f, 0f), fish, BoxScene.FishPlaces[i]);
        }
        var veg = BoxScene.VegetableDishPosition;
        TongThrough("BoxTong", 0.6, new Vector3(veg.x, veg.y - 1.2f, 0f), veg, BoxScene.VegetablesPlace);
        ScoopRice(scoops);
    }

    public void ScoopRice(int scoops)
    {
        // The spoon stays held for all the scoops, each one a trip to the pot and back to the box.
        // With zero scoops it is only picked up and let go.
        h.Pointer.Down(world: At("RiceSpoon"));
        h.Frame();
        for (int i = 0; i < scoops; i++)
        {
            h.Pointer.MoveTo(world: BoxScene.RicePotPosition, frames: 12);
            h.Pointer.MoveTo(world: BoxScene.RiceInBox, frames: 12);
        }
        h.Pointer.Up();
        h.RunFor(0.5);
    }
}
