/*
 * Plays a three-stage baking level from start to finish with the test pointer: mixing dough, then
 * shaping and baking it, then filling and topping three pastries. The nested Play class holds
 * these stages as Dough, Baking and Pastry, which must run in that order because each works on
 * what the one before has unlocked. They are built from smaller gestures that drag, rub or spoon
 * and then let simulated time pass so animations can end. The tests either run the whole recipe or
 * break off at a chosen step to check that the level refuses or withholds something.
 */
using Cromboloni;
using EvenLevel;
using Scene = Cromboloni.Scene;

namespace Game.Tests.Levels.Cromboloni;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because
/// LevelTimer.instance is static.
/// </summary>
[Collection("Host")]
public class CromboloniLevelTests
{
    private const int Level = 51;
    /// <summary>
    /// Simulated seconds before a rub gives up. Rub does not fail at the limit, so a stuck step
    /// shows up in a later assertion.
    /// </summary>
    private const double RubLimit = 40;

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
        /// Single throws when the name is missing or appears twice, so a renamed item fails here
        /// and not in a later step.
        /// </summary>
        public DragItem Item(string name) => h.FindAll<DragItem>().Single(d => d.name == name);

        /// <summary>
        /// The settle time must cover the animation that the drop starts, or the next ingredient
        /// may be refused.
        /// </summary>
        public void Drop(string name, Vector3 at, double settle = 0.6)
        {
            h.DragTo(Item(name).gameObject, at);
            h.RunFor(settle);
        }

        /// <summary>Holds the item over a point and rubs it to and fro there until done (or the limit).</summary>
        public void Rub(string name, Vector3 at, Func<bool> done, float reach = 0.6f)
        {
            h.Pointer.Down(screen: h.WorldToScreen(Item(name).transform.position));
            h.Frame();
            h.Pointer.MoveTo(world: at, frames: 10);
            var side = 1f;
            // Each stroke lasts six frames, and done is read between strokes, so the last stroke
            // is completed before the item is let go.
            for (double t = 0; t < RubLimit && !done(); t += 6 * h.FrameSeconds)
            {
                h.Pointer.MoveTo(world: at + new Vector3(side * reach, 0f, 0f), frames: 6);
                side = -side;
            }
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.6);
        }

        public Vector3 Bowl => Scene.BowlPosition + new Vector3(0f, 0.5f, 0f);

        public void Spoonful(Vector3 jar)
        {
            // One press carries the spoon to the jar and on to the bowl; a release in between
            // would end the drag before the bowl.
            h.Pointer.Down(screen: h.WorldToScreen(Item("Spoon").transform.position));
            h.Frame();
            h.Pointer.MoveTo(world: jar, frames: 15);
            h.Pointer.MoveTo(world: Bowl, frames: 20);
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.6);
        }

        /// <summary>
        /// Adds the ingredients in the order the bowl accepts them. Without the second stirring it
        /// stops with all eggs in and the whisk still to be used.
        /// </summary>
        public void Dough(bool secondStirring = true)
        {
            Drop("Flour", Bowl, 2.0);
            Drop("BakingPowder", Bowl, 2.0);
            Spoonful(Scene.SaltPosition);
            Spoonful(Scene.SugarPosition);
            Drop("Milk", Bowl, 2.5);
            var mixer = One<Mixer>();
            Rub("Whisk", Bowl, () => mixer.isDone1);
            Drop("Butter", Bowl);
            // A full second for each egg lets its cracking end, since an egg dropped during
            // another's cracking is not counted.
            for (int i = 0; i < 4; i++) Drop("Egg" + i, Bowl, 1.0);
            if (!secondStirring) return;
            // Waits for the count to reach 5 and for the mixing animation to stop, so the whisk is
            // not released in the middle of it.
            Rub("Whisk", Bowl, () => !mixer.isAnimMixer2 && mixer.current2 >= 5);
            h.RunFor(2.0);
        }

        public void Baking()
        {
            var p = One<Phase2>();
            var board = One<CuttingBoard>();
            Drop("Dough", Scene.BoardPosition);
            Rub("RollingPin", Scene.BoardPosition, () => p.isStepKnife);
            // The knife visits the sharpener before the board, and each visit gets time for its
            // own animation.
            Drop("Knife", Scene.SharpenerPosition, 1.5);
            Drop("Knife", Scene.BoardPosition, 1.2);
            foreach (var piece in new[] { "Piece1", "Piece3", "Piece4" }) Drop(piece, Scene.TrayPosition, 0.4);
            h.RunFor(0.6);
            var door = Scene.OvenPosition + new Vector3(0f, -0.38f, 0f);
            // The tap on the door comes first, then the tray is dropped at the same point.
            h.TapWorld(door);
            h.RunFor(0.3);
            Drop("BakingTray", door, 0.6);
            foreach (var local in Scene.SwitchLocals) h.TapWorld(Scene.OvenPosition + local);
            h.RunFor(4.5);
            Drop("TrayInOven", Scene.TrayOutPosition, 2.5);
        }

        /// <summary>
        /// n is the topping count expected afterwards and does not choose the pastry; the first
        /// active one is taken. With topping false the pastry is filled but left uncounted.
        /// </summary>
        public void Pastry(int n, bool topping = true)
        {
            var socola = One<Socola>();
            var pastries = h.FindAll<Cake>().Where(c => c.gameObject.activeSelf).ToList();
            h.DragTo(Item("Tongs").gameObject, pastries[0].transform.position);
            h.RunFor(0.6);
            Drop("Tongs", Scene.FillingTrayPosition);
            // The piping bag's tip goes round the pastry until the chocolate covers it.
            var over = Scene.FillingTrayPosition - Scene.BagTipLocal;
            h.Pointer.Down(screen: h.WorldToScreen(Item("PipingBag").transform.position));
            h.Frame();
            h.Pointer.MoveTo(world: over, frames: 10);
            // Each round sweeps six rows, from y -0.55 to 0.55 in steps of 0.22; the limit of 0.56
            // leaves room for float rounding in the last row. Sweeping ends as soon as the filling
            // is complete.
            for (int round = 0; round < 6 && !socola.isStepSocola; round++)
                for (float y = -0.55f; y <= 0.56f && !socola.isStepSocola; y += 0.22f)
                {
                    h.Pointer.MoveTo(world: over + new Vector3(-0.6f, y, 0f), frames: 4);
                    h.Pointer.MoveTo(world: over + new Vector3(0.6f, y, 0f), frames: 6);
                }
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.6);
            Assert.True(socola.isStepSocola, $"pastry {n} not filled");
            if (!topping) return;
            Drop("ToppingBowl", Scene.FillingTrayPosition, 2.3);
            Assert.Equal(n, socola.count);
        }
    }

    [Fact]
    public void Cromboloni_made_from_flour_to_filling_and_won()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        play.Dough();
        Assert.True(timer.IsRunning);
        Assert.True(play.One<Phase2>().gameObject.activeInHierarchy);
        play.Baking();
        Assert.True(play.One<Socola>().gameObject.activeInHierarchy);
        for (int n = 1; n <= 3; n++) play.Pastry(n);
        // Checked right after the last topping, before AssertWon, so the clock must have stopped
        // by then.
        Assert.False(timer.IsRunning);
        play.level.AssertWon();
        Assert.Single(play.level.Wins);
        Assert.DoesNotContain(play.h.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Takes the third pastry as far as its filling, so the missing topping is all that separates
    /// this run from the winning one.
    /// </summary>
    [Fact]
    public void Without_the_third_topping_the_level_is_not_won()
    {
        var play = new Play();
        play.Dough();
        play.Baking();
        play.Pastry(1);
        play.Pastry(2);
        play.Pastry(3, topping: false);
        play.level.AssertNotWon();
    }

    /// <summary>Out of turn the bowl takes nothing and the face cries; an egg let go while one cracks is not counted.</summary>
    [Fact]
    public void Ingredients_out_of_turn_are_refused_and_eggs_count_one_at_a_time()
    {
        var play = new Play();
        var face = play.One<CromboloniController>().expression!;
        var milk = play.One<Milk>();
        // Milk comes before flour here, and the short wait catches the crying face while it is
        // still shown.
        play.Drop("Milk", play.Bowl, 0.5);
        Assert.True(face.iconCry!.activeSelf && face.iconCry.transform.localScale.x > 0.5f);
        play.h.RunFor(2.0);
        Assert.Equal(0f, milk.spriteMilkInBowl!.color.a, 2);
        play.Drop("BakingPowder", play.Bowl, 2.0);
        Assert.Equal(0f, play.One<Baking>().spriteBakingInBowl!.color.a, 2);

        // The full recipe still works after both refusals, so milk and baking powder were not used
        // up by them.
        play.Dough(secondStirring: false);
        var eggs = play.One<BoxSpice2>();
        Assert.Equal(4, eggs.count);
        Assert.True(play.One<Mixer>().isMixer2);
    }

    [Fact]
    public void A_second_egg_while_one_cracks_is_not_counted()
    {
        var play = new Play();
        play.Drop("Flour", play.Bowl, 2.0);
        play.Drop("BakingPowder", play.Bowl, 2.0);
        play.Spoonful(Scene.SaltPosition);
        play.Spoonful(Scene.SugarPosition);
        play.Drop("Milk", play.Bowl, 2.5);
        var mixer = play.One<Mixer>();
        play.Rub("Whisk", play.Bowl, () => mixer.isDone1);
        play.Drop("Butter", play.Bowl);
        var eggs = play.One<BoxSpice2>();
        // Only 0.05 s passes, which leaves the first egg cracking when the second arrives.
        play.Drop("Egg0", play.Bowl, 0.05);
        Assert.True(eggs.isAnim);
        play.Drop("Egg1", play.Bowl, 1.0);
        Assert.Equal(1, eggs.count);
        // The refused egg stays in the scene and can be offered again.
        Assert.True(play.Item("Egg1").gameObject.activeSelf);
    }

    /// <summary>The topping waits until the chocolate covers all but 2 % of the pastry.</summary>
    [Fact]
    public void The_topping_is_refused_before_the_filling()
    {
        var play = new Play();
        play.Dough();
        play.Baking();
        var socola = play.One<Socola>();
        play.h.DragTo(play.Item("Tongs").gameObject, play.h.FindAll<Cake>().First().transform.position);
        play.h.RunFor(0.6);
        play.Drop("Tongs", Scene.FillingTrayPosition);
        // Shows that the pastry is on the tray, so the refusal below comes from the missing
        // chocolate.
        Assert.True(play.One<Kep>().isHaveCakeInTray);
        // Waits as long as the successful topping in Pastry, so a count of 0 is not just an early
        // reading.
        play.Drop("ToppingBowl", Scene.FillingTrayPosition, 2.3);
        Assert.Equal(0, socola.count);
        Assert.Equal(0f, socola.spriteSocola!.color.a, 2);
        Assert.False(play.Item("ToppingBowl").IsLock);
    }
}
