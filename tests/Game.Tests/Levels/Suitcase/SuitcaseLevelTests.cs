/*
 * Plays the suitcase level headless with simulated taps and drags, then checks the scene objects,
 * the progress counter, the sounds and the time of the win. Start opens the level and lets its
 * opening animation pass; the tests then act through Run, whose Pop, Pack and Burn each make one
 * gesture and run the clock until its effect has settled. Pack takes what Pop returns. The counter
 * ties the steps together: a packed thing adds 2 and the lit fire adds 1, so 24 things and the
 * fire make the 49 at which the level is won.
 */
using Level_130_Suitcase;
using Vorel;
using SuitScene = Level_130_Suitcase.Scene;

namespace Game.Tests.Levels.Suitcase;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because
/// LevelTimer.instance, EventDispatcher.Instance and UserData are static and shared between tests.
/// </summary>
[Collection("Host")]
public class SuitcaseLevelTests
{
    private const int Level = 130;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Level130Controller Controller => H.FindOne<Level130Controller>()!;
        public BoxSpawnSuit Box => H.FindOne<BoxSpawnSuit>()!;
        public Lighter Lighter => H.FindOne<Lighter>()!;
        public ItemInSuit Thing(string name) => H.FindAll<ItemInSuit>().Single(i => i.name == name);
        /// <summary>
        /// A slot is matched to its thing by text: its targetGO holds the thing's object name.
        /// Single throws when a name has no slot or more than one, so a misnamed object fails at
        /// once.
        /// </summary>
        public TargetGO Slot(string name) => H.FindAll<TargetGO>().Single(t => t.targetGO == name);
        public Transform Fire => H.Find("Fire")!.transform;
        /// <summary>
        /// Things already returned by Pop. Pop relies on this list to tell the newest thing from
        /// those that landed earlier and are still active.
        /// </summary>
        public readonly List<ItemInSuit> Popped = new();

        /// <summary>Taps the box and waits for the thing it popped to land.</summary>
        public ItemInSuit Pop()
        {
            H.Tap(Box.gameObject);
            H.RunFor(0.45);
            // The new thing is found by elimination: active, at full size and not yet in Popped.
            // The exact type comparison leaves out subclasses of ItemInSuit, which FindAll may
            // return too. Popping without recording the result would leave two matches next time,
            // and Single would throw.
            var landed = H.FindAll<ItemInSuit>(includeInactive: false)
                .Single(i => i.GetType() == typeof(ItemInSuit) && i.transform.localScale.x > 0.99f && !Popped.Contains(i));
            Popped.Add(landed);
            return landed;
        }

        public void Pack(ItemInSuit thing)
        {
            H.DragTo(thing.gameObject, Slot(thing.name).transform.position);
            H.RunFor(0.3);
        }

        public void Burn()
        {
            H.DragTo(Lighter.gameObject, Fire.position);
            H.RunFor(0.3);
        }

        /// <summary>
        /// Only sounds played through VorelSound. The box's pop comes from another source, so tests
        /// that count pops read AudioPlays directly.
        /// </summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "VorelSound").Select(a => a.Clip);
    }

    /// <summary>Opens the level and waits for the corgi to grow in and the box to slide into place.</summary>
    private static Run Start(Dictionary<string, object>? prefs = null)
    {
        var run = new Run { Play = LevelPlay.Start(Level, prefs) };
        run.H.RunFor(2.2);
        return run;
    }

    [Fact]
    public void Popped_packed_and_burnt_from_the_first_tap_to_the_zoomed_out_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.False(run.H.Find("AvatarFake")!.activeSelf);
        Assert.True(run.H.Find("Character")!.activeSelf);
        Assert.True(run.Controller._canDragSuit!.enabled);

        // Each thing is packed as it lands. The fire is lit once the first food is packed: that one
        // switches at the signal, the food packed later when it lands.
        var before = new List<ItemInSuit>();
        // Burnable things packed after the fire was lit; they are checked together once the loop
        // is over.
        var after = new List<ItemInSuit>();
        ItemInSuit? lastThing = null;
        while (run.Box.shuffledParts.Count > 0)
        {
            var thing = run.Pop();
            Assert.True(LevelTimer.instance!.IsRunning);
            // The last thing is kept back unpacked, so that the state one step before the win can
            // be checked and the winning drop timed by itself.
            if (run.Box.shuffledParts.Count == 0)
            {
                lastThing = thing;
                break;
            }
            run.Pack(thing);
            if (!thing.CanChangeSprite) continue;
            // The lighter's own completion decides the branch, so the fire is lit once, by the
            // first burnable thing packed.
            if (run.Lighter.isCompleted) after.Add(thing);
            else
            {
                before.Add(thing);
                // Packing alone must not switch the picture while the fire is out; the burn that
                // follows does it.
                Assert.NotSame(thing.newSprite, thing._spriteRenderer!.sprite);
                run.Burn();
                Assert.Same(thing.newSprite, thing._spriteRenderer!.sprite);
                // Gives the lighter time to finish and set isCompleted. Without the wait, the next
                // burnable thing could still be sorted into the list of those packed before the
                // fire.
                run.H.RunFor(1.2);
            }
        }
        Assert.Single(before);
        Assert.All(after, t => Assert.Same(t.newSprite, t._spriteRenderer!.sprite));
        Assert.True(LevelTimer.instance!.IsRunning);
        // With 24 things, 23 are packed and the fire is lit: 2 * 23 + 1 = 47, one thing short of
        // 49.
        Assert.Equal(2 * (SuitScene.Things.Length - 1) + 1, run.Controller.countDone);

        // Taken before the drag, so the 3 to 3.4 seconds checked at the end include the time of
        // the drag itself.
        float last = run.H.Time.Real;
        run.Pack(lastThing!);
        Assert.Equal(49, run.Controller.countDone);
        // The clock and the suitcase's dragging stop with the last drop, well before the win is
        // announced.
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.False(run.Controller._canDragSuit!.enabled);
        foreach (var t in SuitScene.Things)
        {
            var thing = run.Thing(t.Name);
            Assert.True(thing.isCompleted, t.Name);
            Assert.Same(run.Slot(t.Name).transform, thing.transform.parent);
            // The null check keeps a thing without a second picture from passing as burnt when
            // both sprites are null.
            Assert.Equal(t.Burnable, thing._spriteRenderer!.sprite == thing.newSprite && thing.newSprite != null);
        }

        run.H.RunFor(2.2);
        var root = run.Controller.level!;
        Assert.Equal(Vector3.one, root.position);
        Assert.Equal(0.8f, root.localScale.x, 3);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - last, 3f, 3.4f);
    }

    [Fact]
    public void Everything_packed_with_the_fire_never_lit_is_no_win()
    {
        var run = Start();
        while (run.Box.shuffledParts.Count > 0) run.Pack(run.Pop());
        // 24 things at 2 each give 48, one below the winning 49: the missing point is the fire's.
        Assert.Equal(48, run.Controller.countDone);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void Each_tap_pops_one_thing_into_the_landing_area_and_the_empty_box_goes_home()
    {
        var run = Start();
        var box = run.Box;
        var home = box.startPosition;
        Assert.Equal(new Vector2(7.6f, -6.8f), home);
        // The limits are read once, before the first pop, as lowest x, highest x, lowest y and
        // highest y.
        var landing = (box.limitX[0]!.position.x, box.limitX[1]!.position.x, box.limitY[0]!.position.y, box.limitY[1]!.position.y);
        var first = new List<string>();
        while (box.shuffledParts.Count > 0)
        {
            var thing = run.Pop();
            var p = thing.transform.position;
            Assert.InRange(p.x, landing.Item1, landing.Item2);
            Assert.InRange(p.y, landing.Item3, landing.Item4);
            Assert.True(thing.GetComponent<BoxCollider2D>()!.enabled);
            Assert.Same(box.newParentPart, thing.transform.parent);
            first.Add(thing.name);
        }
        Assert.Equal(24, run.H.AudioPlays.Count(a => a.Clip == "pop"));
        // The last pop switches off the box's collider, which is why the tap below reaches
        // nothing.
        Assert.False(box.GetComponent<BoxCollider2D>()!.enabled);

        // The empty box takes no tap; 1.5 s after its last pop it slides home in 1.5 s, at depth 0.
        run.H.Tap(box.gameObject);
        Assert.Equal(24, run.H.AudioPlays.Count(a => a.Clip == "pop"));
        run.H.RunFor(1.0);
        Assert.Equal(SuitScene.Things.Length, run.Popped.Count);
        // Pop ran 0.45 s after the last tap, so with 1.0 and 1.8 about 3.25 s have passed, just
        // beyond the 3.0 s at which the slide ends.
        run.H.RunFor(1.8);
        Assert.Equal(new Vector3(home.x, home.y, 0f), box.transform.position);

        // Another seed pops the things in another order.
        var other = new Run { Play = LevelPlay.Start(Level, seed: 7) };
        other.H.RunFor(2.2);
        // Five pops are enough to compare, and the names are compared in sequence, so the same
        // five in another order also count as different.
        var second = Enumerable.Range(0, 5).Select(_ => other.Pop().name).ToList();
        Assert.NotEqual(first.Take(5), second);
    }

    [Fact]
    public void A_thing_let_go_on_another_place_goes_back_and_counts_nothing()
    {
        var run = Start();
        var thing = run.Pop();
        var landed = thing.transform.position;
        // The first thing in the scene's list with another name, so its slot is certain to be the
        // wrong one whatever was popped.
        var other = SuitScene.Things.First(t => t.Name != thing.name).Name;

        run.H.DragTo(thing.gameObject, run.Slot(other).transform.position);
        run.H.RunFor(0.6);

        Assert.False(thing.isCompleted);
        Assert.Equal(landed.x, thing.transform.position.x, 3);
        Assert.Equal(landed.y, thing.transform.position.y, 3);
        Assert.Equal(0f, thing.transform.position.z, 3);
        Assert.Equal(thing._oldSortingOrder, thing._spriteRenderer!.sortingOrder);
        Assert.Equal(thing._startRotation.z, thing.transform.eulerAngles.z, 1);
        Assert.Equal(Vector3.one, thing.transform.localScale);
        Assert.False(run.Slot(other).isFilled);
        Assert.Equal(0, run.Controller.countDone);
        // Exactly these two sounds in this order, so a refused drop adds no further sound through
        // VorelSound.
        Assert.Equal(new[] { "touch", "release" }, run.Effects);

        // Packed where it belongs, it is held there for good.
        run.Pack(thing);
        var packed = thing.transform.position;
        run.H.DragTo(thing.gameObject, landed);
        Assert.Equal(packed, thing.transform.position);
        // Still the 2 of the one packing: the drag of a packed thing neither moves it nor counts
        // again.
        Assert.Equal(2, run.Controller.countDone);
    }

    [Fact]
    public void The_lighter_burns_only_at_the_fire_and_then_leaves_the_table()
    {
        var run = Start();
        var lighter = run.Lighter;
        var flame = lighter._lighterFame!;

        // Held, its flame lights; let go beside the fire, it goes out and the lighter goes back.
        var rest = lighter.transform.position;
        run.H.Pointer.Down(world: rest);
        run.H.Frame();
        // The slow move of 30 frames also gives the flame time to grow to its full size before it
        // is checked.
        run.H.Pointer.MoveTo(world: new Vector3(0f, -3f, 0f), frames: 30);
        Assert.True(flame.gameObject.activeSelf);
        Assert.Equal(1f, flame.transform.localScale.x, 1);
        run.H.Pointer.Up();
        run.H.RunFor(0.6);
        Assert.False(flame.gameObject.activeSelf);
        Assert.Equal(rest.x, lighter.transform.position.x, 3);
        Assert.Equal(0, run.Controller.countDone);

        run.Burn();
        // The point is counted as soon as the fire is touched off, before the lighter has finished
        // leaving.
        Assert.Equal(1, run.Controller.countDone);
        Assert.False(lighter.GetComponent<BoxCollider2D>()!.enabled);
        run.H.RunFor(1.5);
        Assert.True(lighter.isCompleted);
        Assert.Equal(0f, lighter.transform.localScale.x, 3);
        Assert.Equal(Vector3.one, run.H.Find("CampfireFlame")!.transform.localScale);
        // Completing the lighter's exit must not count the fire a second time.
        Assert.Equal(1, run.Controller.countDone);
    }

    [Fact]
    public void The_sound_switch_turned_off_silences_the_box_at_once()
    {
        var run = Start();
        run.Pop();
        UserData.statusSound = false;
        // The box keeps its own copy of the setting, and this event makes it read the new value;
        // the single pop counted below is the one from before the switch.
        EventDispatcher.Instance.PostEvent(EventID.UpdateStatusSound, null);
        run.Pop();
        Assert.Equal(1, run.H.AudioPlays.Count(a => a.Clip == "pop"));
        Assert.False(run.Box.statusSound);
    }
}
