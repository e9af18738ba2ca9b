/*
 * Plays the salad level through pointer input on a headless host and checks the cutting, the
 * dressing and the topping up to the win. Play starts the level, looks up its phases and records
 * the events it raises; each test builds a fresh Play and reads its fields. The stage methods must
 * run as CutStage, SauceStage, SaladStage, because a later drag relies on the state an earlier one
 * left. Drag, Sweep and Stir turn the steps into pointer moves followed by simulated time, so a
 * wait that is too short shows up as a failed step.
 */
using Game.Levels.Level_177_Salad.Scripts;
using Game.Levels.Level_177_Salad.Scripts.Item;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Lemon = Game.Levels.Level_76_Strawberry.Scripts.Lemon;

namespace Game.Tests.Levels.Salad;

[Collection("Host")]
public class SaladLevelTests
{
    private const int Level = 177;

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly SaladLevelTarget target;
        public readonly CutVegetablesPhase cut;
        public readonly MixSaucePhase sauce;
        public readonly MixSaladPhase salad;
        public readonly Knife knife;
        /// <summary>
        /// Holds the CompleteStep payloads in the order they arrive, so a test can check both which
        /// steps were completed and that none was raised twice.
        /// </summary>
        public readonly List<int> steps = new();
        public int checks;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            target = h.FindOne<SaladLevelTarget>()!;
            cut = h.FindOne<CutVegetablesPhase>()!;
            sauce = h.FindOne<MixSaucePhase>()!;
            salad = h.FindOne<MixSaladPhase>()!;
            knife = h.FindOne<Knife>()!;
            // The listeners are added after the level has started, so nothing raised during the
            // start is recorded. The payload is unboxed as an int, and an event without one would
            // throw here.
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
            EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);
        }

        /// <summary>
        /// Single makes a missing or a doubled name fail at the lookup rather than later in a drag
        /// on the wrong object.
        /// </summary>
        public T Find<T>(string name) where T : Component =>
            h.FindAll<T>().Single(c => c.gameObject.name == name);

        /// <summary>
        /// Lets the level run for settle seconds after the release, because drops start movements
        /// that the next step needs finished; cuts and pours pass longer times than the default.
        /// </summary>
        public void Drag(Component item, Vector3 to, double settle = 0.6)
        {
            h.DragTo(item.gameObject, to);
            h.RunFor(settle);
        }

        /// <summary>Lays a vegetable on the board, cuts it (trimming it first when it must be) and carries the pieces to the bowl.</summary>
        public void CutUp(string name)
        {
            var board = cut.broad!.transform.position;
            var vegetable = Find<VegetableItem>(name);
            Drag(vegetable, board);
            // A vegetable of this type needs two passes of the knife. The first clears IsFirstCut
            // and leaves a stalk, which goes to the bin before the second pass yields the pieces.
            if (vegetable is VegetableCutAnim trimmed)
            {
                Drag(knife, board, 2.0);
                Assert.False(trimmed.IsFirstCut);
                Drag(Find<DragDropItem>("Stalk"), h.FindOne<Bin>()!.transform.position);
            }
            Drag(knife, board, 2.0);
            // The pieces are a separate object named after the vegetable, such as "TomatoCut" for
            // "Tomato", and their ItemId picks the one drop zone that matches.
            var pieces = Find<VegetableDragDrop>(name + "Cut");
            Drag(pieces, cut.dropZones.Single(z => z.ItemId == pieces.ItemId).transform.position);
        }

        public void CutStage()
        {
            foreach (var name in new[] { "Tomato", "Cucumber", "Lettuce" }) CutUp(name);
            // Gives the change of phase time to finish; afterwards the sauce phase is current and
            // the cutting objects are inactive.
            h.RunFor(1.5);
        }

        /// <summary>Holds a tool and moves it in rows over a box (world points of the held tool itself).</summary>
        public void Sweep(Component tool, Vector3 min, Vector3 max, int rows, Func<bool> done)
        {
            // The tool is grabbed where it stands and then carried to the lower left corner, so
            // the rows begin from a known point.
            h.Pointer.Down(world: tool.transform.position);
            h.Frame();
            h.Pointer.MoveTo(world: min, frames: 10);
            // Repeats the whole box up to four times. The done check falls between rows, so a row
            // that has begun is carried to its end even if the goal is met halfway.
            for (int pass = 0; pass < 4 && !done(); pass++)
                for (int r = 0; r <= rows && !done(); r++)
                {
                    float y = min.y + (max.y - min.y) * r / rows;
                    // Even rows run left to right and odd ones right to left, so this short move
                    // mostly just steps up to the next line; the slower 16-frame move does the
                    // covering.
                    h.Pointer.MoveTo(world: new Vector3(r % 2 == 0 ? min.x : max.x, y, 0f), frames: 4);
                    h.Pointer.MoveTo(world: new Vector3(r % 2 == 0 ? max.x : min.x, y, 0f), frames: 16);
                }
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.5);
        }

        /// <summary>Circles the held big spoon round the bowl's middle for the given time.</summary>
        public void Stir(double seconds)
        {
            var spoon = Find<HolderItem>("BigSpoon");
            var centre = (Vector3)sauce.bowPos;
            h.Pointer.Down(world: spoon.transform.position);
            h.Frame();
            // Goes first to the point the circle has at angle zero, so the stirring starts without
            // a jump.
            h.Pointer.MoveTo(world: centre + new Vector3(0.5f, 0f, 0f), frames: 12);
            // Counts 60 frames to the second: 4.0 seconds make 240 frames, which at 0.12 radians a
            // frame is 28.8 radians, or about four and a half turns.
            int frames = (int)(seconds * 60);
            for (int i = 0; i < frames; i++)
            {
                float a = i * 0.12f;
                h.Pointer.MoveTo(world: centre + new Vector3(0.5f * MathF.Cos(a), 0.3f * MathF.Sin(a), 0f), frames: 1);
            }
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.5);
        }

        public Vector3 PlaceOf(DropZone zone) => zone.transform.position;

        /// <summary>The dressing up to the stir: every step but the last two.</summary>
        public void SauceUpToStir(bool saltFirst = false)
        {
            // The cap has to come off before the bottle is used, and IsOpen is checked at once so
            // that a failed pull is not mistaken for a failed pour.
            var cap = sauce.topVinegar!;
            Drag(cap, new Vector3(-4.3f, 0.6f, 0f));
            Assert.True(cap.IsOpen);
            Drag(Find<Vinegar>("VinegarBottle"), PlaceOf(sauce.vinegarDropZone!), 2.8);
            Drag(Find<Bowl>("OilJug"), PlaceOf(sauce.oliveDropZone!), 2.8);
            Assert.Equal(MixSaucePhase.State.Mustard, sauce.currentState);

            var mustard = sauce.mustard!;
            // Sweep takes positions of the tool itself, so the target on the card is shifted by an
            // offset taken from the local height of the mustard's point. The mustard test further
            // down uses the same sum.
            var below = mustard.point!.localPosition.y * 1.1f;
            var at = mustard.pos!.position + new Vector3(0f, below, 0f);
            // Covers a box 2.6 wide and 0.7 high around the target, and stops when the phase
            // leaves the Mustard state rather than after a fixed number of rows.
            Sweep(mustard, at + new Vector3(-1.3f, -0.35f, 0f), at + new Vector3(1.3f, 0.35f, 0f), 5,
                () => sauce.currentState != MixSaucePhase.State.Mustard);
            Assert.Equal(MixSaucePhase.State.Lemon, sauce.currentState);

            Drag(sauce.lemon!, PlaceOf(sauce.lemonDropZone!), 2.0);
            Assert.Equal(MixSaucePhase.State.Garlic, sauce.currentState);
            Drag(Find<Game.Levels.Level_177_Salad.Scripts.Item.Dish>("GarlicDish"), PlaceOf(sauce.garlicDropZone!), 1.0);
            Drag(Find<Game.Levels.Level_177_Salad.Scripts.Item.Dish>("OreganoDish"), PlaceOf(sauce.oreganodropZone!), 1.0);
            // Picks which spoon goes first along with its own drop zone, so both orders run
            // through the same two drags below.
            var (first, firstPlace, second, secondPlace) = saltFirst
                ? ("SaltSpoon", sauce.saltDropZone!, "SugarSpoon", sauce.sugarDropZone!)
                : ("SugarSpoon", sauce.sugarDropZone!, "SaltSpoon", sauce.saltDropZone!);
            Drag(Find<Spoon>(first), PlaceOf(firstPlace), 1.0);
            // One spoon must not be enough: the state stays at SaltAndSugar after the first,
            // whichever it is, and moves to Mix after the second.
            Assert.Equal(MixSaucePhase.State.SaltAndSugar, sauce.currentState);
            Drag(Find<Spoon>(second), PlaceOf(secondPlace), 1.0);
            Assert.Equal(MixSaucePhase.State.Mix, sauce.currentState);
        }

        public void Wipe()
        {
            var towel = sauce.tower!;
            var card = towel.pos!.position;
            Sweep(towel, card + new Vector3(-2.8f, -1.8f, 0f), card + new Vector3(2.8f, 1.8f, 0f), 8, () => towel.IsComplete);
        }

        public void CapOn()
        {
            var cap = sauce.topVinegar!;
            // Puts the cap back on the zone it came from. The sauce phase is not complete without
            // this, even when the wiping is done.
            Drag(cap, cap.initDropZone!.transform.position);
        }

        public void SauceStage()
        {
            SauceUpToStir();
            Stir(4.0);
            Assert.Equal(MixSaucePhase.State.Clear, sauce.currentState);
            // The towel must still be unfinished here, or Wipe would find its done condition
            // already met and sweep nothing.
            Assert.False(sauce.tower!.IsComplete);
            Wipe();
            CapOn();
            h.RunFor(1.5);
        }

        public void SaladStage()
        {
            // The zones are taken by index: the dressing goes to the first and the croutons to the
            // second, with a longer wait for the dressing.
            Drag(Find<Bowl>("DressingBowl"), PlaceOf(salad.dropZones[0]), 2.8);
            Drag(Find<Game.Levels.Level_177_Salad.Scripts.Item.Dish>("CroutonsDish"), PlaceOf(salad.dropZones[1]), 1.0);
        }
    }

    [Fact]
    public void Cut_dressed_and_topped_behind_the_iris_to_the_corgi_and_the_win_popup()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        // The timer waits for the player: it is still at rest after the start and is found running
        // once the cutting is over.
        Assert.False(timer.IsRunning);

        play.CutStage();
        Assert.True(timer.IsRunning);
        Assert.Equal(new[] { 1 }, play.steps);
        Assert.Same(play.sauce, play.target.currentPhase);
        Assert.False(play.cut.obj!.activeSelf);
        Assert.True(play.sauce.obj!.activeSelf);

        play.SauceStage();
        Assert.Equal(new[] { 1, 2 }, play.steps);
        Assert.Same(play.salad, play.target.currentPhase);

        play.SaladStage();
        Assert.Equal(new[] { 1, 2, 3 }, play.steps);
        // The win check has been raised once by now and the timer has stopped, though the win
        // itself is recorded later.
        Assert.Equal(1, play.checks);
        Assert.False(timer.IsRunning);
        // No iris runs between the last step and the win: the salad is still on the screen.
        Assert.True(play.salad.obj!.activeSelf);

        play.h.RunFor(2.5);
        Assert.False(play.salad.obj.activeSelf);
        Assert.True(play.target.corgi!.gameObject.activeSelf);
        Assert.Equal(SaladLevelTarget.HappyAnimation, play.target.corgi.AnimationName);
        // After 2.5 seconds the corgi is already out while no win has been recorded, which pins
        // the order of the two.
        Assert.Empty(play.level.Wins);

        play.level.AssertWon(stars: 3);
        // Counted again after the win, to show that the closing scene did not raise the check a
        // second time.
        Assert.Equal(1, play.checks);
    }

    [Fact]
    public void The_cap_left_off_after_the_wiping_is_no_win()
    {
        var play = new Play();
        play.CutStage();
        play.SauceUpToStir();
        play.Stir(4.0);
        play.Wipe();
        Assert.True(play.sauce.tower!.IsComplete);
        // The towel alone does not finish the phase. With the cap still off, the second step is
        // never reported and the sauce stays the current phase.
        Assert.False(play.sauce.IsComplete);
        Assert.Equal(new[] { 1 }, play.steps);
        play.level.AssertNotWon();
        Assert.Same(play.sauce, play.target.currentPhase);
    }

    /// <summary>
    /// The knife chops n + 1 times from the vegetable's left edge to its right edge, the mask opening
    /// behind the blade up to the right edge, and closed again once the cut is done.
    /// </summary>
    [Theory]
    [InlineData("Tomato", 3)]
    [InlineData("Cucumber", 4)]
    public void The_knife_chops_from_edge_to_edge_in_equal_steps(string name, int cuts)
    {
        var play = new Play();
        var vegetable = play.Find<VegetableItem>(name);
        Assert.Equal(cuts, vegetable.NumberCut);
        var board = play.cut.broad!.transform.position;
        play.Drag(vegetable, board);
        // StartPos and Width are read with the vegetable already on the board, because the chop
        // places below are worked out from where it lies.
        float start = vegetable.StartPos, width = vegetable.Width;
        var mask = play.knife.mask!;
        // The mask's x at rest is where its opening is measured from: when fully open, its x scale
        // should equal the right edge minus this value.
        float x0 = mask.position.x;

        play.h.DragTo(play.knife.gameObject, board);
        // Each chop presses the blade down (its y scale under 0.9) where it stands, then it moves on.
        var chops = new List<float>();
        float widest = 0f, furthest = float.NegativeInfinity;
        bool down = false;
        // Ends when the collider of the finished cut is enabled; the limit of 150 frames turns a
        // cut that never ends into a failed assertion instead of an endless loop.
        for (int f = 0; f < 150 && !vegetable.collVegetableComplete!.enabled; f++)
        {
            play.h.Frame();
            var k = play.knife.transform;
            bool pressed = k.localScale.y < 0.9f;
            // Counts a chop only on the frame where the blade goes from up to down, as it stays
            // pressed for several frames. Rounding to three decimals lets repeated places compare
            // as equal.
            if (pressed && !down) chops.Add(MathF.Round(k.position.x, 3));
            down = pressed;
            furthest = Math.Max(furthest, k.position.x);
            widest = Math.Max(widest, mask.localScale.x);
        }
        Assert.True(vegetable.collVegetableComplete!.enabled);
        Assert.Equal(cuts + 1, chops.Count);
        // For 3 cuts the expected places are start, start + width / 3 and start + 2 * width / 3.
        // Four chops over three distinct places mean that one place is struck twice; the right
        // edge is reached but is no new chop place.
        var steps = Enumerable.Range(0, cuts).Select(i => MathF.Round(start + width / cuts * i, 3)).ToList();
        Assert.Equal(steps, chops.Distinct().ToList());
        Assert.Equal(start + width, furthest, 3);
        // Sampled a frame apart, the mask is seen within a hair of the right edge, never beyond it.
        Assert.InRange(widest, start + width - x0 - 0.02f, start + width - x0 + 1e-3f);
        Assert.Equal(0f, mask.localScale.x);
        Assert.False(vegetable.gameObject.activeSelf);
    }

    /// <summary>
    /// What may be picked while the board holds something: only that vegetable, the knife, and, for
    /// the trimmed lettuce, its stalk; anything else gets one cry where it is let go.
    /// </summary>
    [Theory]
    [InlineData(null, "Cucumber", false)]
    [InlineData("Tomato", "Tomato", false)]
    [InlineData("Tomato", "Knife", false)]
    [InlineData("Tomato", "Cucumber", true)]
    [InlineData("Lettuce", "Stalk", false)]
    [InlineData("Lettuce", "Tomato", true)]
    public void The_board_decides_what_may_be_picked(string? onBoard, string picked, bool cry)
    {
        var play = new Play();
        var board = play.cut.broad!.transform.position;
        if (onBoard != null) play.Drag(play.Find<VegetableItem>(onBoard), board);
        // The stalk exists to be picked only after the first cut, so the lettuce is trimmed before
        // the pick is tried.
        if (onBoard == "Lettuce") play.Drag(play.knife, board, 2.0);
        var item = play.h.FindAll<DragObject>().First(d => d.gameObject.name == picked);
        var at = item.transform.position;
        // The release is a little off the pick-up point, so that a face shown where the item is
        // let go can be told from one shown where it was picked.
        var letGo = new Vector3(at.x + 0.4f, at.y + 0.3f, 0f);
        play.h.Pointer.Down(world: at);
        play.h.Frame();
        play.h.Pointer.MoveTo(world: letGo, frames: 6);
        // Read before the pointer goes up, because the item may move once it is released.
        var held = item.transform.position;
        play.h.Pointer.Up();
        play.h.Frame();
        var face = play.target.expressionA;
        // The face may be missing or inactive when nothing has been refused, and both count as no
        // cry.
        bool cried = face != null && face.gameObject.activeSelf && face.iconCry!.activeSelf;
        Assert.Equal(cry, cried);
        if (cry) Assert.Equal(0f, Vector2.Distance(held, face!.transform.position), 2);
    }

    [Fact]
    public void The_mustard_is_done_at_its_share_while_still_held_and_flies_home()
    {
        var play = new Play();
        play.CutStage();
        var cap = play.sauce.topVinegar!;
        play.Drag(cap, new Vector3(-4.3f, 0.6f, 0f));
        play.Drag(play.Find<Vinegar>("VinegarBottle"), play.PlaceOf(play.sauce.vinegarDropZone!), 2.8);
        play.Drag(play.Find<Bowl>("OilJug"), play.PlaceOf(play.sauce.oliveDropZone!), 2.8);

        var mustard = play.sauce.mustard!;
        // Kept before the grab, to check later that the bottle has returned to this very place.
        var home = mustard.transform.position;
        var card = play.sauce.cardManager!;
        var at = mustard.pos!.position + new Vector3(0f, mustard.point!.localPosition.y * 1.1f, 0f);
        play.h.Pointer.Down(world: home);
        play.h.Frame();
        play.h.Pointer.MoveTo(world: at + new Vector3(-1.3f, -0.35f, 0f), frames: 10);
        // Holds the progress read before the latest pass. The value falls as the mustard spreads,
        // so finding it above valueComplete at the end shows that the last pass crossed the
        // threshold.
        float last = 1f;
        for (int pass = 0; pass < 40 && play.sauce.currentState == MixSaucePhase.State.Mustard; pass++)
        {
            last = card.Progress!.GetProgress();
            // Steps through six heights from -0.35 to +0.35 and starts again: pass 3 lies at
            // +0.07, pass 6 back at the bottom. The direction alternates with the pass, so the
            // bottle never lifts off between them.
            float y = at.y - 0.35f + 0.7f * (pass % 6) / 5f;
            play.h.Pointer.MoveTo(world: new Vector3(pass % 2 == 0 ? at.x + 1.3f : at.x - 1.3f, y, 0f), frames: 12);
        }
        Assert.Equal(MixSaucePhase.State.Lemon, play.sauce.currentState);
        Assert.True(last > mustard.valueComplete);
        Assert.False(mustard.isRightTurn);
        Assert.True(mustard.renderInBowl!.activeSelf);
        play.h.RunFor(0.5);
        // Still held: the bottle has gone home all the same, and the surface no longer follows it.
        Assert.Equal(0f, Vector2.Distance(home, mustard.transform.position), 2);
        Assert.False(card.InputEnabled);
        play.h.Pointer.Up();
        play.h.Frame();
    }

    [Fact]
    public void Salt_before_sugar_moves_on_only_with_both_spoons_emptied()
    {
        var play = new Play();
        play.CutStage();
        play.SauceUpToStir(saltFirst: true);
        // The order of states is checked inside SauceUpToStir; what remains is that both zones
        // hold their spoon.
        Assert.True(play.sauce.saltDropZone!.IsOccupied && play.sauce.sugarDropZone!.IsOccupied);
    }
}
