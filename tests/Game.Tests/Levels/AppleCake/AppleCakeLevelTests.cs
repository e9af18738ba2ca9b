/*
 * Plays level 56, an apple cake recipe, from blending to jam. The nested Play opens the level,
 * looks up its machines once, and offers one method per stage: PhaseOne, FirstBake, Batter,
 * SecondBake and Jam, which must run in that order because each works on what the last one left in
 * the scene. The stages are built on three pointer gestures, Drop, Carry and Rub. The tests run
 * the whole recipe or stop partway, to check a missing ingredient, an extra switch turn, the
 * checklist and the stirring.
 */
using Apple_Cake;
using EvenLevel;
using Scene = Apple_Cake.Scene;

namespace Game.Tests.Levels.AppleCake;

[Collection("Host")]
public class AppleCakeLevelTests
{
    private const int Level = 56;

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly BlenderMachine blender;
        public readonly CheckTask tasks;
        public readonly Oven oven;
        public readonly Phase_3 batter;
        public readonly MixBox mix;
        public readonly ItemBrush brush;

        public Play()
        {
            // Opens the level first, since the lookups below search its loaded scene.
            level = LevelPlay.Start(Level);
            h = level.H;
            blender = h.FindOne<BlenderMachine>()!;
            tasks = h.FindOne<CheckTask>()!;
            oven = h.FindOne<Oven>()!;
            batter = h.FindOne<Phase_3>()!;
            mix = h.FindOne<MixBox>()!;
            brush = h.FindOne<ItemBrush>()!;
        }

        public DragItem Item(string name) => h.FindAll<DragItem>().Single(d => d.name == name);

        /// <summary>
        /// The settle time covers whatever the drop sets off, so callers pass more for slow steps,
        /// such as 3.5 s for the flour.
        /// </summary>
        public void Drop(string item, Vector3 at, double settle = 0.6)
        {
            h.DragTo(Item(item).gameObject, at);
            h.RunFor(settle);
        }

        /// <summary>Pressed on an item, carried through the points in turn, let go at the last.</summary>
        public void Carry(string item, params Vector3[] points)
        {
            h.Pointer.Down(world: Item(item).transform.position);
            h.Frame();
            // The item stays held through all the points, so one press can take the spoon to a jar
            // and on to the blender.
            foreach (var p in points) h.Pointer.MoveTo(world: p, frames: 15);
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.6);
        }

        /// <summary>Held down on an item and rubbed between two points for a while.</summary>
        public void Rub(string item, Vector3 a, Vector3 b, int strokes, Vector3? via = null)
        {
            h.Pointer.Down(world: Item(item).transform.position);
            h.Frame();
            // Takes the tool to the work area first, so the strokes start there and not at the
            // tool's resting place.
            if (via != null) h.Pointer.MoveTo(world: via.Value, frames: 15);
            // Even strokes go to a and odd ones to b, 30 frames each.
            for (int i = 0; i < strokes; i++) h.Pointer.MoveTo(world: i % 2 == 0 ? a : b, frames: 30);
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.5);
        }

        public void LidsOff()
        {
            Drop("BlenderLid", new Vector3(-2.5f, -1.8f, 0f));
            Drop("SugarLid", new Vector3(0.2f, -2.9f, 0f));
            Drop("SaltLid", new Vector3(4.2f, -3.0f, 0f));
        }

        public void Ingredients(bool salt = true)
        {
            Drop("Flour", Scene.BlenderPosition, 3.5);
            Drop("Egg", Scene.BlenderPosition, 2.0);
            Drop("Butter", Scene.BlenderPosition);
            Carry("Spoon", Scene.SugarJarPosition, Scene.BlenderPosition);
            // Leaving out the salt is the only difference between a full and a short blender.
            if (salt) Carry("Spoon", Scene.SaltJarPosition, Scene.BlenderPosition);
        }

        public void LidsOnAndBlend()
        {
            // The lids go back on before the switch is tapped; the 3 s afterwards let the blending
            // run.
            Drop("BlenderLid", Scene.LidPosition);
            Drop("SugarLid", Scene.SugarJarPosition + Scene.JarLidLocal);
            Drop("SaltLid", Scene.SaltJarPosition + Scene.JarLidLocal);
            h.TapWorld(Scene.SwitchPosition);
            h.RunFor(3.0);
        }

        public void DoughRolled()
        {
            // The blender is opened again to get the dough out. PhaseOne puts the lid back after
            // the rolling.
            Drop("BlenderLid", new Vector3(-2.5f, -1.8f, 0f));
            Drop("Dough", Scene.BoardPosition, 1.2);
            var left = Scene.BoardPosition + new Vector3(-0.8f, 0f, 0f);
            var right = Scene.BoardPosition + new Vector3(0.8f, 0f, 0f);
            Rub("RollingPin", left, right, 14, via: Scene.BoardPosition);
        }

        public void PhaseOne()
        {
            LidsOff();
            Ingredients();
            LidsOnAndBlend();
            DoughRolled();
            Drop("BlenderLid", Scene.LidPosition, 2.5);
        }

        public void FirstBake()
        {
            Drop("Dough", Scene.MoldPosition);
            Drop("Mold", Scene.OvenPosition);
            h.TapWorld(Scene.Switch1Position);
            h.TapWorld(Scene.Switch2Position);
            h.RunFor(1.2);
        }

        public void Batter(bool stir = true)
        {
            Drop("BowlEgg", Scene.BowlPosition, 2.0);
            Drop("Cream", Scene.BowlPosition, 2.5);
            Drop("Vanilla", Scene.BowlPosition, 2.5);
            Drop("Cinnamon", Scene.BowlPosition);
            Drop("SugarLid2", new Vector3(0.6f, -6.6f, 0f));
            Carry("Spoon2", Scene.SugarJar2Position, Scene.BowlPosition);
            Drop("SugarLid2", Scene.SugarJar2Position + Scene.JarLidLocal);
            // Stops with all the ingredients in the bowl but unmixed, for the test that does its
            // own stirring.
            if (!stir) return;
            var left = Scene.BowlPosition + new Vector3(-0.7f, 0.4f, 0f);
            var right = Scene.BowlPosition + new Vector3(0.7f, 0.4f, 0f);
            Rub("Whisk", left, right, 40, via: Scene.BowlPosition);
        }

        public void SecondBake(bool turnBoth = false)
        {
            // FirstBake returns only 1.2 s after its switches, so more time passes here before the
            // mold is taken out of the oven.
            h.RunFor(10);
            Drop("Mold", new Vector3(-1.0f, 1.0f, 0f), 0.8);
            Drop("Apple", Scene.MoldPosition);
            Drop("Bowl", Scene.MoldPosition, 0.8);
            Drop("Mold", Scene.OvenPosition);
            h.TapWorld(Scene.Switch1Position);
            if (turnBoth)
            {
                h.RunFor(2.0);
                h.TapWorld(Scene.Switch2Position);
            }
            // Either way 10.5 s pass after the first switch: 2.0 + 8.5 with the second tap, 10.5
            // without.
            h.RunFor(turnBoth ? 8.5 : 10.5);
        }

        public void Jam()
        {
            Drop("CakeBaked", new Vector3(0f, 0f, 0f), 1.5);
            h.Pointer.Down(world: Scene.BrushPosition);
            h.Frame();
            // The pointer is held at the handle; the bristles sit above it.
            var tip = new Vector3(0f, 0.77f, 0f);
            // Aims the pointer 0.77 below the jar, so that the bristles and not the handle reach
            // the jam.
            h.Pointer.MoveTo(world: Scene.JamJarPosition - tip, frames: 20);
            var top = Scene.CakeHome + new Vector3(0f, 0.25f, 0f) - tip;
            // Ten heights from -0.495 to 0.495 in steps of 0.11, gone through four times: i = 0
            // gives -4.5 * 0.11 and i = 9 gives 4.5 * 0.11.
            foreach (var dy in Enumerable.Range(0, 40).Select(i => (i % 10 - 4.5f) * 0.11f))
            {
                h.Pointer.MoveTo(world: top + new Vector3(-1.8f, dy, 0f), frames: 15);
                h.Pointer.MoveTo(world: top + new Vector3(1.8f, dy, 0f), frames: 30);
                // Stops once the cake is covered. If that never happens the 40 passes run out, and
                // the caller's check of isEndGame fails.
                if (brush.isEndGame) break;
            }
            h.Pointer.Up();
            h.Frame();
        }
    }

    [Fact]
    public void Apple_cake_blended_rolled_baked_twice_and_jammed_to_the_win_popup()
    {
        var play = new Play();
        play.PhaseOne();
        Assert.True(play.tasks.IsCheckComplete(0));
        Assert.True(play.blender.isDoneOne);
        play.FirstBake();
        Assert.True(play.tasks.IsCheckComplete(1));
        play.Batter();
        Assert.True(play.mix.isMixDone);
        // 2160 degrees is six full turns, where the spin stops even though Batter may rub on.
        Assert.Equal(2160f, play.mix.totalRotation, 2);
        play.SecondBake();
        Assert.True(play.tasks.IsCheckComplete(2));
        Assert.True(play.oven.moldBaked!.activeSelf);
        play.Jam();
        Assert.True(play.brush.isEndGame);
        play.level.AssertWon();
    }

    [Fact]
    public void Without_the_salt_the_blender_is_not_full_and_the_switch_does_nothing()
    {
        var play = new Play();
        play.LidsOff();
        play.Ingredients(salt: false);
        // The switch is tapped just as in the full recipe, so only the missing salt can keep
        // isSwitch false.
        play.LidsOnAndBlend();
        Assert.False(play.blender.isFullIngredient);
        Assert.False(play.blender.isSwitch);
        play.level.AssertNotWon();
    }

    /// <summary>The second bake starts at its first switch; the other switch, turned while it runs, starts no second run.</summary>
    [Fact]
    public void A_switch_turned_while_the_oven_runs_starts_no_second_bake()
    {
        var play = new Play();
        var steps = new List<object?>();
        // Listens before the first phase, so the list holds the steps of the whole run in order.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(p));
        play.PhaseOne();
        play.FirstBake();
        play.Batter();
        play.SecondBake(turnBoth: true);
        Assert.True(play.oven.moldBaked!.activeSelf);
        // Four switch taps were made, two in each bake, but only three count: the one made while
        // the oven ran is ignored.
        Assert.Equal(3, play.oven.countSwitch);
        Assert.False(play.oven.isRunning);
        // Longer than the 10.5 s allowed for a bake, so a second run would have time to post
        // another step.
        play.h.RunFor(11);
        Assert.Equal(new object?[] { 1, 2 }, steps.ToArray());
    }

    [Fact]
    public void The_checklist_ticks_by_id_and_plays_a_phase_end_once()
    {
        var play = new Play();
        var tasks = play.tasks;
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, tasks.phaseInfos[0].takeInfos.Select(t => t.id));
        Assert.Equal(3, tasks.isEventTasks.Length);

        // The first argument is the phase and the second the task id. Ticking 4 before 0 shows
        // that the order is free and that one tick alone does not complete the phase.
        tasks.SetCompleteTask(1, 4);
        Assert.False(tasks.IsCheckComplete(1));
        tasks.SetCompleteTask(1, 0);
        Assert.True(tasks.IsCheckComplete(1));
        // Phases -1 and 3 lie outside the three that exist and give false instead of throwing; 0
        // and 2 exist but are not done.
        foreach (var phase in new[] { -1, 3, 0, 2 }) Assert.False(tasks.IsCheckComplete(phase));

        var tick = new GameObject("Tick").AddComponent<AnimAction>();
        tick.animEnd.typeAnim = TypeAnim.Scale;
        tick.animEnd.target = new Vector3(2f, 2f, 1f);
        tick.animEnd.timer = 0.1f;
        tasks.phaseInfos[1].takeInfos[0].animAction = tick;
        tasks.CompletePhase(1);
        play.h.RunFor(0.3);
        Assert.True(tasks.isEventTasks[1]);
        Assert.Equal(2f, tick.transform.localScale.x, 2);
        // Puts the scale back to 1, so a second play of the animation would show as 2. It stays 1
        // because the phase end has already run.
        tick.transform.localScale = Vector3.one;
        tasks.CompletePhase(1);
        play.h.RunFor(0.3);
        Assert.Equal(1f, tick.transform.localScale.x, 2);

        // A phase added with nothing filled in must not count as complete.
        tasks.phaseInfos = tasks.phaseInfos.Append(new CheckTask.PhaseInfo()).ToArray();
        Assert.False(tasks.IsCheckComplete(3));
    }

    /// <summary>The whisk spins the batter only while rubbed: held still in the bowl it slows down, and the spin stops at its full angle.</summary>
    [Fact]
    public void The_stir_slows_without_rubbing_and_stops_at_its_full_angle()
    {
        var play = new Play();
        play.PhaseOne();
        play.FirstBake();
        play.Batter(stir: false);
        var h = play.h;
        var left = Scene.BowlPosition + new Vector3(-0.7f, 0.4f, 0f);
        var right = Scene.BowlPosition + new Vector3(0.7f, 0.4f, 0f);
        h.Pointer.Down(world: Scene.WhiskPosition);
        h.Frame();
        h.Pointer.MoveTo(world: Scene.BowlPosition, frames: 15);
        for (int i = 0; i < 4; i++) h.Pointer.MoveTo(world: i % 2 == 0 ? left : right, frames: 30);
        // Taken while the whisk is still held, as the starting values for the slowdown.
        float turning = play.mix.angularVelocity, turned = play.mix.totalRotation;
        Assert.InRange(turning, 1f, play.mix.maxAngularVelocity);
        h.RunFor(1.5);
        Assert.True(play.mix.angularVelocity < turning * 0.2f);
        // Turning on at the starting speed for all 1.5 s would add turning * 1.5, so a spin that
        // slows must stay below that.
        Assert.InRange(play.mix.totalRotation, turned, turned + turning * 1.5f);
        Assert.False(play.mix.isMixDone);
        // Goes on within the same press, with strokes enough to pass the full angle, so the check
        // below proves that the total is held at maxAngle.
        for (int i = 0; i < 40; i++) h.Pointer.MoveTo(world: i % 2 == 0 ? left : right, frames: 30);
        h.Pointer.Up();
        h.Frame();
        Assert.True(play.mix.isMixDone);
        Assert.Equal(play.mix.maxAngle, play.mix.totalRotation, 3);
        Assert.All(play.batter.layers, sr => Assert.Equal(0f, sr.color.a, 3));
        // Despite its name, the first of spriteFadeOuts ends opaque, while the ingredient layers
        // end fully transparent.
        Assert.Equal(1f, play.mix.spriteFadeOuts[0].color.a, 3);
    }
}
