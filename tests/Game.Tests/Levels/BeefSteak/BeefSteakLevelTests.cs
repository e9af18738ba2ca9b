/*
 * Plays level 50, from washing the steak to serving it, on a headless host, and checks the flags,
 * steps and win that follow. Play starts the level and offers moves that drag or tap and mostly
 * run the clock afterwards. Washed, Trimmed and Rest make up the counter, which must be finished
 * with the tap off before Stove can be used; the test itself then carries the steak to the table.
 * The other tests leave out, repeat or hurry one move and check that the level holds back or
 * ignores it.
 */
using BeefSteak;
using EvenLevel;
using Scene = global::BeefSteak.Scene;

namespace Game.Tests.Levels.BeefSteak;

// The apple cake's board, plate and pots share these short names in the global namespace.
using AnimWater = global::BeefSteak.AnimWater;
using CuttingBoard = global::BeefSteak.CuttingBoard;
using Dish = global::BeefSteak.Dish;
using Spoon = global::BeefSteak.Spoon;
using Tool = global::BeefSteak.Tool;
using Trash = global::BeefSteak.Trash;

/// <summary>
/// Keeps these tests from running in parallel with others in the collection; they share
/// EventDispatcher.Instance and LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class BeefSteakLevelTests
{
    private const int Level = 50;

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly BeefSteakController c;
        public readonly AnimWater water;
        public readonly CuttingBoard board;
        public readonly Dish dish;
        public readonly Spoon spoon;
        public readonly Trash trash;
        public readonly Phase3 pan;
        public readonly Tool tool;
        public readonly List<int> steps = new();

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            c = h.FindOne<BeefSteakController>()!;
            water = h.FindOne<AnimWater>()!;
            board = h.FindOne<CuttingBoard>()!;
            dish = h.FindOne<Dish>()!;
            spoon = h.FindOne<Spoon>()!;
            trash = h.FindOne<Trash>()!;
            pan = h.FindOne<Phase3>()!;
            tool = h.FindOne<Tool>()!;
            // A payload that is not an int is recorded as -1 instead of throwing inside the
            // listener. Repeats are kept, so a test can count how often a step was reported.
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(p is int s ? s : -1));
        }

        /// <summary>
        /// Single throws when no item or more than one has the name, so a drag cannot pick up the
        /// wrong one unnoticed.
        /// </summary>
        public DragItem Item(string name) => h.FindAll<DragItem>().Single(d => d.name == name);

        public void Drop(string name, Vector3 at, double settle = 0.8)
        {
            h.DragTo(Item(name).gameObject, at);
            h.RunFor(settle);
        }

        /// <summary>
        /// The same tap turns the water on and off, so a test has to keep track of which state it
        /// leaves behind.
        /// </summary>
        public void Tap() => h.TapWorld(Scene.TapButtonPosition + new Vector3(0f, AnimWater.ButtonUp, 0f));

        /// <summary>Pulls the lid from its place by the distance given and lets it go.</summary>
        public void PullLid(float distance)
        {
            // Grips the lid 0.2 above its position and pulls straight down. A pull of 2.4 leaves
            // it on and 3.2 takes it off, so Washed uses 3.5.
            var from = Scene.LidPosition + new Vector3(0f, 0.2f, 0f);
            h.DragWorld(from, from + new Vector3(0f, -distance, 0f));
            h.RunFor(0.8);
        }

        /// <summary>The spoon carried through the given points and let go.</summary>
        public void Spoon(params Vector3[] path)
        {
            // Presses at the spoon's resting place, so the spoon must be home; the 0.6 s run at
            // the end gives it time to return before the next call.
            h.Pointer.Down(world: Scene.SpoonPosition);
            h.Frame();
            // Fifteen frames a leg move the spoon through the places in between, so a pot lying on
            // the way is crossed and not skipped.
            foreach (var p in path) h.Pointer.MoveTo(world: p, frames: 15);
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.6);
        }

        /// <summary>The turner taken by its blade, carried through the points and let go.</summary>
        public void Turner(params Vector3[] path)
        {
            // Ends one frame after the release, unlike Spoon, so the caller runs the clock for
            // whatever the turner has set off.
            h.Pointer.Down(world: Scene.ToolPosition + new Vector3(0f, 1.1f, 0f));
            h.Frame();
            foreach (var p in path) h.Pointer.MoveTo(world: p, frames: 15);
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>
        /// Leaves the water running. The counter cannot be completed until a later Tap turns it
        /// off.
        /// </summary>
        public void Washed()
        {
            h.RunFor(1.2);
            PullLid(3.5f);
            Drop("Meat", Scene.SinkPosition);
            Tap();
            h.RunFor(1.5);
        }

        /// <summary>
        /// Expects washed meat. The knife is sharpened before it is brought to the board, and the
        /// fat it cuts away is left for the caller to throw out.
        /// </summary>
        public void Trimmed()
        {
            Drop("Knife", Scene.SharpenerPosition + new Vector3(0f, 0.5f, 0f), 3.0);
            Drop("Meat", Scene.BoardPosition);
            Drop("Knife", Scene.BoardPosition + new Vector3(1.5f, 0f, 0f), 2.5);
        }

        /// <summary>
        /// Two trips, because the spoon carries one spoonful at a time; both spices must reach the
        /// meat before the dish's IsStep is set.
        /// </summary>
        public void Seasoned()
        {
            Spoon(Scene.SugarPosition, Scene.BoardPosition);
            Spoon(Scene.SaltPosition, Scene.BoardPosition + new Vector3(-1f, 0f, 0f));
        }

        public void Counter(bool waterOff = true)
        {
            Washed();
            Trimmed();
            Drop("Fat", Scene.TrashPosition);
            Rest(waterOff);
        }

        /// <summary>The counter from the bin's second drop on.</summary>
        public void Rest(bool waterOff = true)
        {
            // Throwing the box away after the fat brings out the butter block that is used further
            // down.
            Drop("MeatBox", Scene.TrashPosition);
            Seasoned();
            // The meat goes to its dish before the butter block takes its turn on the same board.
            Drop("Meat", Scene.DishPosition);
            Drop("ButterBlock", Scene.BoardPosition);
            Drop("Knife", Scene.BoardPosition + new Vector3(1f, 0f, 0f), 2.0);
            Drop("Butter", Scene.PlatePosition);
            if (!waterOff) return;
            Tap();
            // Long enough for the counter to be found complete and the pan's scene to come in.
            h.RunFor(3.5);
        }

        public void Stove()
        {
            // The knob comes first, since a pan on a cold stove takes neither oil nor meat.
            h.TapWorld(Scene.KnobPosition);
            h.RunFor(0.7);
            Drop("Oil", Scene.PanCentre, 0.5);
            Drop("Meat", Scene.PanCentre, 4.0);
            // Takes the steak up in the pan and lets go up and to the right of it, after which the
            // second side gets its 6.5 s.
            Turner(Scene.PanCentre, Scene.PanCentre + new Vector3(2.5f, 3f, 0f));
            h.RunFor(6.5);
            // The wait matters: herbs dropped right after the butter are ignored.
            Drop("Butter", Scene.PanCentre, 2.2);
            Drop("Thyme", Scene.PanCentre, 0.5);
            Drop("Garlic", Scene.PanCentre, 2.5);
        }
    }

    [Fact]
    public void Steak_washed_trimmed_seasoned_fried_and_served_to_the_win_popup()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        play.Washed();
        // The lid is off and the meat is wet at this point, with the tap still running.
        Assert.True(play.c.isLockLid && play.c.isMeatWet && play.c.isLock);
        Assert.True(timer.IsRunning);
        play.Trimmed();
        Assert.True(play.board.IsKnifeSharp && play.board.IsCutting);
        Assert.Equal(CuttingBoard.FatCuts, play.board.countCut);
        play.Drop("Fat", Scene.TrashPosition);
        Assert.True(play.trash.IsFatRemove);
        play.Drop("MeatBox", Scene.TrashPosition);
        Assert.True(play.Item("ButterBlock").gameObject.activeSelf);
        play.Seasoned();
        Assert.True(play.spoon.IsHaveSaltDone && play.spoon.IsHaveSugarDone && play.dish.IsStep);
        play.Drop("Meat", Scene.DishPosition);
        Assert.True(play.dish.IsMeatToDish);
        play.Drop("ButterBlock", Scene.BoardPosition);
        play.Drop("Knife", Scene.BoardPosition + new Vector3(1f, 0f, 0f), 2.0);
        Assert.Equal(CuttingBoard.ButterCuts, play.board.index);
        play.Drop("Butter", Scene.PlatePosition);
        Assert.True(play.dish.isButterToDishDone);
        // Everything on the counter is in place, yet it does not count as complete while the water
        // runs.
        Assert.False(play.dish.isComplete);
        play.Tap();
        play.h.RunFor(3.5);
        Assert.True(play.dish.isComplete);
        Assert.True(play.pan.gameObject.activeInHierarchy);

        play.Stove();
        play.h.Log.Where(l => l.Text.Contains("step", StringComparison.OrdinalIgnoreCase)).ToList().ForEach(l => Console.WriteLine("LOG " + l.Text));
        Assert.True(play.tool.isDone && play.tool.isStepFinal);
        // The same turner now serves: it passes through the pan for the steak and is let go at the
        // serving place.
        play.Turner(Scene.PanCentre, Scene.ServePosition);
        Assert.True(play.tool.IsHaveMeatDone);
        play.h.RunFor(0.3);
        Assert.False(timer.IsRunning);
        // Distinct keeps the first appearance of each number, so this checks the order and that no
        // other step came, but allows a step to be reported twice.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, play.steps.Distinct());
        play.level.AssertWon(stars: 3);
        Assert.Single(play.level.Wins);
        Assert.DoesNotContain(play.h.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void With_the_tap_left_running_the_kitchen_never_comes()
    {
        var play = new Play();
        play.Counter(waterOff: false);
        // Added to the waits inside Counter, so a change of scene that was merely late would show
        // up here.
        play.h.RunFor(3);
        Assert.False(play.dish.isComplete);
        Assert.False(play.pan.gameObject.activeInHierarchy);
        play.level.AssertNotWon();
    }

    [Fact]
    public void The_stove_left_off_takes_no_oil_and_the_steak_is_never_served()
    {
        var play = new Play();
        // The counter is finished properly, so the untouched knob is the one thing missing.
        play.Counter();
        play.Drop("Oil", Scene.PanCentre, 0.5);
        Assert.False(play.pan.isHaveOil);
        play.Drop("Meat", Scene.PanCentre, 4.0);
        Assert.False(play.pan.IsForceMeat);
        play.level.AssertNotWon();
    }

    /// <summary>The counter's hint moves to its last step only once the counter is done, and the kitchen comes in once.</summary>
    [Fact]
    public void The_counter_finishes_once_and_only_when_done()
    {
        var play = new Play();
        play.Washed();
        play.Trimmed();
        play.Drop("Fat", Scene.TrashPosition);
        Assert.DoesNotContain(4, play.steps);
        // Does the rest of the counter's work with the tap left on, so the tap alone holds back
        // step 4.
        play.Rest(waterOff: false);
        Assert.DoesNotContain(4, play.steps);
        play.Tap();
        play.h.RunFor(3.5);
        // Passes when exactly one entry equals 4, so a second report would fail as surely as a
        // missing one.
        Assert.Single(play.steps, 4);
        // Taken after the kitchen has come in; a second run of the closing move would shift the
        // dish away from here.
        var dishAt = play.dish.transform.position;
        // The tap on and off again in the kitchen: a later check leaves everything where it is.
        play.Tap();
        play.h.RunFor(0.5);
        play.Tap();
        play.h.RunFor(3.0);
        Assert.Single(play.steps, 4);
        Assert.Equal(dishAt, play.dish.transform.position);
    }

    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(3.2f, true)]
    public void The_lid_flies_off_only_when_pulled_far_enough(float distance, bool off)
    {
        var play = new Play();
        play.h.RunFor(1.2);
        play.PullLid(distance);
        Assert.Equal(off, play.c.isLockLid);
        // A lid pulled off is deactivated, so its object is active exactly when isLockLid is
        // false.
        Assert.Equal(!off, play.h.FindOne<MeatLid>()!.gameObject.activeSelf);
    }

    [Fact]
    public void Herbs_dropped_right_after_the_butter_are_ignored()
    {
        var play = new Play();
        play.Counter();
        play.h.TapWorld(Scene.KnobPosition);
        play.h.RunFor(0.7);
        play.Drop("Oil", Scene.PanCentre, 0.5);
        play.Drop("Meat", Scene.PanCentre, 4.0);
        play.Turner(Scene.PanCentre, Scene.PanCentre + new Vector3(2.5f, 3f, 0f));
        play.h.RunFor(6.5);
        // DragTo is used without a settling run, so the thyme arrives while the butter is still
        // being dealt with.
        play.h.DragTo(play.Item("Butter").gameObject, Scene.PanCentre);
        play.h.DragTo(play.Item("Thyme").gameObject, Scene.PanCentre);
        Assert.False(play.pan.isHaveThymeDone);
        // The refusal is temporary: after 0.6 s the same drop is accepted.
        play.h.RunFor(0.6);
        play.Drop("Thyme", Scene.PanCentre, 0.3);
        Assert.True(play.pan.isHaveThymeDone);
    }

    /// <summary>The spoon holds one spoonful at a time and each pot gives one.</summary>
    [Fact]
    public void One_spoonful_at_a_time_and_one_from_each_pot()
    {
        var play = new Play();
        play.Washed();
        play.Trimmed();
        // Round the sugar pot to the salt, then with the salt across the sugar pot.
        var above = new Vector3(-0.6f, -1.2f, 0f);
        // Directly over the salt pot, so the spoon can come down on it without first touching the
        // sugar.
        var aboveSalt = new Vector3(Scene.SaltPosition.x, -1.2f, 0f);
        // Goes round the sugar, takes salt, then crosses the sugar pot and ends at home. The salt
        // has to survive both the crossing and the release, and no sugar may be added.
        play.Spoon(above, aboveSalt, Scene.SaltPosition, Scene.SugarPosition + new Vector3(0f, -0.3f, 0f), Scene.SpoonPosition);
        Assert.True(play.spoon.IsHaveSalt && play.spoon.IsHaveSpice);
        Assert.False(play.spoon.IsHaveSugar);
        // Delivers the salt kept from the previous trip; with the sugar missing, IsStep stays
        // false.
        play.Spoon(Scene.BoardPosition);
        Assert.True(play.spoon.IsHaveSaltDone);
        Assert.False(play.dish.IsStep);
        // The salt pot has given its spoonful, so a second visit leaves the spoon empty.
        play.Spoon(above, aboveSalt, Scene.SaltPosition, aboveSalt);
        Assert.False(play.spoon.IsHaveSpice);
        play.Spoon(Scene.SugarPosition, Scene.BoardPosition);
        Assert.True(play.spoon.IsHaveSugarDone && play.dish.IsStep);
    }

    [Fact]
    public void A_tool_let_go_where_nothing_belongs_gets_the_cry_and_goes_home()
    {
        var play = new Play();
        play.Washed();
        // The meat lies on the board but the knife has not been sharpened, so nothing has been
        // cut.
        play.Drop("Meat", Scene.BoardPosition);
        var face = play.h.FindAll<Expression>().Single(e => e.name == "FaceBoard");
        play.h.DragTo(play.Item("Knife").gameObject, Scene.BoxPosition);
        play.h.RunFor(0.5);
        // The scale check makes sure that the face has really popped up, since an active icon
        // could still be shrunk to nothing.
        Assert.True(face.iconCry!.activeSelf && face.iconCry.transform.localScale.x > 0.5f);
        play.h.RunFor(0.5);
        // One second after the release the knife must be back at its exact position, not merely
        // near it.
        Assert.Equal(Scene.KnifePosition, play.Item("Knife").transform.position);
        Assert.False(play.board.IsKnifeSharp);
    }
}
