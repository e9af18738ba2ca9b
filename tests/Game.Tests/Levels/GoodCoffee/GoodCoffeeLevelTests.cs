/*
 * Makes the iced coffee of level 48 through pointer input and checks that each step counts only
 * once the earlier ones are done. The nested Play class boots the level in its constructor, finds
 * the station components and offers one method per stage: UpToTheIce, Coffee, Ice, Froth, Foam,
 * LidOn and Sticker, in that order for a win. These methods wait out the animations, so a test can
 * read the stations' flags straight after a call. The other tests leave out, reorder or repeat
 * stages to see them refused.
 */
using EvenLevel;
using GoodCoffee;
using SyrupPour = GoodCoffee.PourWater;
using Scene = GoodCoffee.Scene;

namespace Game.Tests.Levels.GoodCoffee;

[Collection("Host")]
public class GoodCoffeeLevelTests
{
    private const int Level = 48;

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly GoodCoffeeController c;
        public readonly SyrupPour syrup;
        public readonly PourMilk milk;
        public readonly MachineCafe machine;
        public readonly BoxStone box;
        public readonly MachineCream frother;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            c = h.FindOne<GoodCoffeeController>()!;
            syrup = h.FindOne<SyrupPour>()!;
            milk = h.FindOne<PourMilk>()!;
            machine = h.FindOne<MachineCafe>()!;
            box = h.FindOne<BoxStone>()!;
            frother = h.FindOne<MachineCream>()!;
        }

        public Vector3 Glass => Scene.GlassPosition;

        /// <summary>
        /// The component may sit on the draggable object itself or below it, so the parents are
        /// searched when it has no DragItem of its own.
        /// </summary>
        public DragItem Item(Component on) => on.GetComponent<DragItem>() ?? on.GetComponentInParent<DragItem>()!;

        public void Drop(DragItem item, Vector3 at, double settle)
        {
            h.DragTo(item.gameObject, at);
            h.RunFor(settle);
        }

        /// <summary>A tap that puts something in the hand, carried to a point and let go there.</summary>
        public void TakeTo(Vector3 tap, Vector3 to, double settle = 0.8)
        {
            h.Pointer.Down(world: tap);
            // The press gets a frame of its own, so that the tapped object is in the hand before
            // the pointer starts to move.
            h.Frame();
            h.Pointer.MoveTo(world: to, frames: 15);
            h.Pointer.Up();
            h.Frame();
            h.RunFor(settle);
        }

        /// <summary>
        /// Runs four steps that depend on each other: something is taken off the rack, then syrup
        /// and milk are poured into the glass, then the machine is tapped. The waits of 4 s and 1.6
        /// s let each one finish, since the next is refused before that.
        /// </summary>
        public void UpToTheIce()
        {
            TakeTo(Scene.RackPosition, Scene.RackPosition + new Vector3(0.5f, -0.5f, 0f));
            Drop(Item(syrup), Glass, 4.0);
            Drop(Item(milk), Glass, 4.0);
            h.TapWorld(Scene.MachinePosition + new Vector3(-0.5f, 0.6f, 0f));
            h.RunFor(1.6);
        }

        public void Coffee() => Drop(h.FindAll<DragItem>().Single(d => d.name == "Cup"), Glass, 3.0);

        public void Ice()
        {
            var lid = box.lid!;
            h.DragWorld(lid.position, lid.position + new Vector3(2.2f, 0f, 0f));
            // The pointer travels 2.2 units, but the lid must end 1.3 units right of the box's
            // position, within 0.01. Only then is the ice fetched from inside.
            Assert.InRange(lid.position.x, Scene.IceBoxPosition.x + 1.29f, Scene.IceBoxPosition.x + 1.31f);
            h.RunFor(0.2);
            TakeTo(Scene.IceBoxPosition + new Vector3(-0.6f, -0.4f, 0f), Glass);
        }

        public void Froth()
        {
            // The same milk that was poured into the glass is used a second time, now dropped at
            // the frother, and the tap after it starts the frothing.
            Drop(Item(milk), Scene.FrotherPosition + Scene.FrotherDropLocal, 4.0);
            h.TapWorld(Scene.FrotherPosition + new Vector3(0f, -0.4f, 0f));
            h.RunFor(6.5);
        }

        public void Foam() => Drop(h.FindAll<DragItem>().Single(d => d.name == "Jug"), Glass, 3.5);

        public void LidOn() => TakeTo(Scene.LidStackPosition, box.posSnap!.position);

        public void Sticker() => TakeTo(Scene.StickerSheetPosition, Glass);
    }

    [Fact]
    public void Iced_coffee_made_step_by_step_to_the_corgi_and_the_win_popup()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        // Booting alone must not start the clock; it runs once the player has begun.
        Assert.False(timer.IsRunning);

        play.UpToTheIce();
        Assert.True(timer.IsRunning);
        Assert.True(play.syrup.isPourWaterDone && play.milk.isPourMilkDone && play.machine.isPourCfDone);
        play.Coffee();
        play.Ice();
        Assert.True(play.box.isStoneDone);
        play.Froth();
        Assert.True(play.frother.isPourMilk);
        // The 6.5 s wait in Froth has to outlast the animation, as this flag shows.
        Assert.False(play.frother.isAnim);
        play.Foam();
        // The opacity of the mix sprite tells whether the foam went in: 0 before, 1 after.
        Assert.Equal(1f, play.frother.mix!.color.a, 2);
        play.LidOn();
        Assert.True(play.box.isSnapDone);
        play.Sticker();
        Assert.True(play.c.isWin);
        Assert.False(timer.IsRunning);

        play.level.AssertWon(stars: 3);
        Assert.Single(play.level.Wins);
    }

    [Fact]
    public void Without_the_sticker_the_drink_is_not_done()
    {
        var play = new Play();
        play.UpToTheIce();
        play.Coffee();
        play.Ice();
        play.Froth();
        play.Foam();
        play.LidOn();
        Assert.False(play.c.isWin);
        play.level.AssertNotWon();
    }

    /// <summary>Without the coffee in the glass, the foam is not taken: no drink without coffee can be finished.</summary>
    [Fact]
    public void The_foam_waits_for_the_coffee_in_the_glass()
    {
        var play = new Play();
        play.UpToTheIce();
        play.Ice();
        play.Froth();
        play.Foam();
        // The refused foam leaves the mix invisible and the click point locked. Repeating the same
        // drag after the coffee succeeds and unlocks it, so the early attempt does not spoil the
        // drink.
        Assert.Equal(0f, play.frother.mix!.color.a, 2);
        Assert.True(play.frother.pointClick!.isLock);
        play.Coffee();
        play.Foam();
        Assert.Equal(1f, play.frother.mix.color.a, 2);
        Assert.False(play.frother.pointClick.isLock);
    }

    /// <summary>Each step's handler before its guard is met does nothing; met, it does its step.</summary>
    [Fact]
    public void Steps_out_of_order_change_nothing()
    {
        var play = new Play();
        // The rack step is done properly, so the refusals below are due to the steps skipped after
        // it.
        play.TakeTo(Scene.RackPosition, Scene.RackPosition + new Vector3(0.5f, -0.5f, 0f));
        // Milk before the syrup, the machine before the milk, the ice before the coffee.
        play.Drop(play.Item(play.milk), play.Glass, 2.0);
        Assert.False(play.milk.isPourMilkDone);
        play.h.TapWorld(Scene.MachinePosition + new Vector3(-0.5f, 0.6f, 0f));
        play.h.RunFor(1.6);
        Assert.False(play.machine.isClick);
        // Reaches for the ice directly, without the slide that Ice makes first to move the box's
        // lid.
        play.TakeTo(Scene.IceBoxPosition + new Vector3(-0.6f, -0.4f, 0f), play.Glass);
        Assert.False(play.box.IsHaveStone);
        play.TakeTo(Scene.LidStackPosition, play.box.posSnap!.position);
        Assert.False(play.box.isHaveLid);
        Assert.False(play.c.isWin);
    }
}
