/*
 * Plays level 57 by dragging kitchen items with a simulated pointer, and checks that a stage opens
 * only after what it depends on is done. Play starts the level and layers its helpers: Drop and
 * Carry are single gestures, DryIngredients, Mix, WetIngredients and LidsBack are stages, Batter
 * runs the stages in order and FryPancake makes one pancake. The tests play these through, or
 * leave out or reorder a part, and then read flags on components such as Mixer, Stove and Dish.
 * The waits built into the helpers let one action finish before the next begins.
 */
using EvenLevel;
using global::Pancake;
using Scene = global::Pancake.Scene;
using Egg = global::Pancake.Egg;
using Milk = global::Pancake.Milk;
using Spoon = global::Pancake.Spoon;

namespace Game.Tests.Levels.Pancake;

[Collection("Host")]
public class PancakeLevelTests
{
    private const int Level = 57;

    private static readonly Vector3 BowlDrop = Scene.BowlPosition;
    // Lifted straight up out of the salt jar, so the spoon does not brush the sugar jar beside it.
    private static readonly Vector3 AboveSalt = Scene.SaltJarPosition + new Vector3(0f, 2.5f, 0f);

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
        }

        public T One<T>() where T : class => h.FindOne<T>()!;

        /// <summary>
        /// Looks the item up by exact name; Single throws when none or several match.
        /// </summary>
        public DragItem Item(string name) => h.FindAll<DragItem>().Single(d => d.name == name);

        /// <summary>
        /// The settle time is simulated seconds run after letting go. Plain moves use 0.8, while
        /// ingredients that pour need about 3 before the next item may follow.
        /// </summary>
        public void Drop(string item, Vector3 at, double settle = 0.8)
        {
            h.DragTo(Item(item).gameObject, at);
            h.RunFor(settle);
        }

        /// <summary>Pressed on an item, carried through the points in turn, let go at the last.</summary>
        public void Carry(string item, params Vector3[] points)
        {
            h.Pointer.Down(world: Item(item).transform.position);
            h.Frame();
            // Each leg takes 15 frames, so the item really passes over what lies between the
            // points. That is why the route matters as much as its end.
            foreach (var p in points) h.Pointer.MoveTo(world: p, frames: 15);
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.8);
        }

        /// <summary>
        /// Flour has to go first, because soda dropped into the empty bowl is refused. The lids
        /// come off before the spoon visits the jars, and salt and sugar take one trip each, since
        /// the spoon carries one spice at a time.
        /// </summary>
        public void DryIngredients()
        {
            Drop("Flour", BowlDrop, 3.0);
            Drop("Soda", BowlDrop, 3.0);
            Drop("SaltLid", new Vector3(0.6f, -6.9f, 0f));
            Drop("SugarLid", new Vector3(2.0f, -6.9f, 0f));
            Carry("Spoon", Scene.SaltJarPosition, AboveSalt, BowlDrop);
            Carry("Spoon", Scene.SugarJarPosition, BowlDrop);
        }

        /// <summary>
        /// The same gesture serves both mixings; what is in the bowl decides which one runs. With
        /// an ingredient missing the drop finishes nothing.
        /// </summary>
        public void Mix() => Drop("Mixer", Scene.MixerSpotPosition, 3.5);

        /// <summary>
        /// Drops Egg1 up to the given number. With eggs: 1 the second mixing stays closed, which
        /// one test relies on.
        /// </summary>
        public void WetIngredients(int eggs = 2)
        {
            Drop("MilkLid", new Vector3(0.9f, -2.9f, 0f));
            Drop("Milk", BowlDrop, 3.0);
            Drop("ButterBowl", BowlDrop, 3.0);
            for (int i = 1; i <= eggs; i++) Drop("Egg" + i, BowlDrop, 1.2);
        }

        /// <summary>
        /// The targets lie above the jar and bottle positions, where the lids sit: 0.9 for the jars
        /// and 1.2 for the milk. All three must be back before the stove takes butter.
        /// </summary>
        public void LidsBack()
        {
            Drop("SaltLid", Scene.SaltJarPosition + new Vector3(0f, 0.9f, 0f));
            Drop("SugarLid", Scene.SugarJarPosition + new Vector3(0f, 0.9f, 0f));
            Drop("MilkLid", Scene.MilkPosition + new Vector3(0f, 1.2f, 0f), 2.0);
        }

        public void Batter()
        {
            DryIngredients();
            Mix();
            WetIngredients();
            Mix();
            LidsBack();
        }

        /// <summary>
        /// The number only selects the butter; ladle and spatula are shared. Carry adds 0.8 seconds
        /// of its own, so the pancake gets 5.3 seconds after the batter before the spatula first
        /// touches it, and 2.8 more before the second pass takes it to the dish.
        /// </summary>
        public void FryPancake(int n)
        {
            Drop("Butter" + n, Scene.PanPosition, 1.5);
            Carry("Ladle", Scene.BatterBowlPosition, Scene.PanPosition);
            h.RunFor(4.5);
            Carry("Spatula", Scene.PanPosition, Scene.PanPosition + new Vector3(-2.2f, 0f, 0f));
            h.RunFor(2.0);
            Carry("Spatula", Scene.PanPosition, Scene.DishPosition);
        }
    }

    [Fact]
    public void Playing_it_through_makes_two_pancakes_with_syrup_and_wins()
    {
        var play = new Play();
        play.Batter();
        // Reached only with the lids back on, so this separates a failure in the batter from one
        // in the frying.
        Assert.True(play.One<global::Pancake.Stove>().isStepButter);
        play.FryPancake(1);
        play.FryPancake(2);
        Assert.Equal(2, play.One<global::Pancake.Dish>().count);
        play.Drop("Syrup", Scene.DishPosition, 5.0);
        play.level.AssertWon();
    }

    [Fact]
    public void With_a_lid_left_off_the_stove_never_comes_and_nothing_is_won()
    {
        var play = new Play();
        play.DryIngredients();
        play.Mix();
        play.WetIngredients();
        play.Mix();
        // Shows that the mixing is complete, so the missing milk lid is the only thing left to
        // hold the stove back.
        Assert.True(play.One<Mixer>().IsDone);
        play.Drop("SaltLid", Scene.SaltJarPosition + new Vector3(0f, 0.9f, 0f));
        play.Drop("SugarLid", Scene.SugarJarPosition + new Vector3(0f, 0.9f, 0f));
        play.level.AssertNotWon();
        Assert.False(play.One<global::Pancake.Stove>().isStepButter);
    }

    [Fact]
    public void Things_poured_out_of_turn_do_not_go_in_and_the_bowl_frowns()
    {
        var play = new Play();
        var face = play.One<PancakeController>().expression!;
        // Soda before flour: it must not pour, and the crying icon shows by having a scale other
        // than zero.
        play.Drop("Soda", BowlDrop, 1.5);
        Assert.False(play.One<Soda>().isAnim);
        Assert.NotEqual(Vector3.zero, face.iconCry!.transform.localScale);
        play.Drop("Flour", BowlDrop, 3.0);
        // The bowl has flour but no soda or spices and has not been mixed, so milk and egg are
        // both too early. The egg staying active means it was not used up.
        play.Drop("Milk", BowlDrop, 1.5);
        play.Drop("Egg1", BowlDrop, 1.5);
        Assert.False(play.One<Milk>().isAnim);
        Assert.True(play.h.FindAll<Egg>().Single(e => e.name == "Egg1").gameObject.activeSelf);
        Assert.True(play.One<Flour>().isAnim);
    }

    [Fact]
    public void The_spoon_takes_each_spice_once_and_only_both_open_the_mixer()
    {
        var play = new Play();
        play.Drop("Flour", BowlDrop, 3.0);
        play.Drop("Soda", BowlDrop, 3.0);
        play.Drop("SaltLid", new Vector3(0.6f, -6.9f, 0f));
        play.Drop("SugarLid", new Vector3(2.0f, -6.9f, 0f));
        var spice = play.One<StepSpice>();
        play.Carry("Spoon", Scene.SaltJarPosition, AboveSalt, BowlDrop);
        // A second trip for salt must leave the spoon empty and must not count in place of the
        // sugar.
        play.Carry("Spoon", Scene.SaltJarPosition, AboveSalt, BowlDrop);
        Assert.False(play.One<Spoon>().isHaveSpice);
        Assert.False(spice.IsFullSpice);
        Assert.False(play.One<Mixer>().isFullMixer1);
        play.Carry("Spoon", Scene.SugarJarPosition, BowlDrop);
        Assert.True(spice.IsFullSpice);
        Assert.True(play.One<Mixer>().isFullMixer1);
    }

    [Fact]
    public void The_second_mixing_waits_for_the_second_egg()
    {
        var play = new Play();
        play.DryIngredients();
        play.Mix();
        play.WetIngredients(eggs: 1);
        var mixer = play.One<Mixer>();
        Assert.False(mixer.isFullMixer2);
        // Tries the mixer too early on purpose: it must not finish now, yet must still work once
        // the second egg is in.
        play.Mix();
        Assert.False(mixer.IsDone);
        play.Drop("Egg2", BowlDrop, 1.2);
        Assert.True(mixer.isFullMixer2);
        play.Mix();
        Assert.True(mixer.IsDone);
    }

    [Fact]
    public void Syrup_over_a_single_pancake_is_refused()
    {
        var play = new Play();
        play.Batter();
        play.FryPancake(1);
        play.Drop("Syrup", Scene.DishPosition, 3.0);
        Assert.False(play.Item("Syrup").IsLock);
        Assert.Equal(1, play.One<global::Pancake.Dish>().count);
        play.level.AssertNotWon(3);
    }
}
