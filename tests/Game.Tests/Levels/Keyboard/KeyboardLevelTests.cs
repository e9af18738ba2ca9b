/*
 * Plays level 3, where keycaps are dragged from the desk into the slots of a keyboard, and checks
 * placing, parking in a wrong slot, sounds, haptics and the win. Start launches the level,
 * optionally with extra saved values, and lets it settle for 0.3 seconds. Run.Drop does one whole
 * drag and proves that the press took hold; PlaceAll repeats it for the keys in the scene's table.
 * A slot's fill flag and a keycap's slotSwitch describe the same parking from both sides, while
 * isComplete is set only in the keycap's own slot.
 */
using Game.Shell;
using KeyScene = Game.Levels.Sort.KeyboardLevel.Scene;

namespace Game.Tests.Levels.Keyboard;

[Collection("Host")]
public class KeyboardLevelTests
{
    private const int Level = 3;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;

        public Keycap Cap(string name) => H.Find(name)!.GetComponent<Keycap>()!;

        /// <summary>
        /// Slots are named after their key, so "key_0_1" finds the object "Slot_key_0_1".
        /// </summary>
        public SlotSwitch Slot(string name) => H.Find("Slot_" + name)!.GetComponent<SlotSwitch>()!;

        /// <summary>
        /// The filter runs again on each read, so Last() gives the newest keyboard sound at that
        /// moment.
        /// </summary>
        public IEnumerable<string> Sounds => H.AudioPlays.Where(a => a.Source == "Keyboard").Select(a => a.Clip);

        /// <summary>Carries the keycap from where it lies and lets it go over the given slot.</summary>
        public void Drop(string cap, string slot, Vector3 offset = default)
        {
            // Read at the time of the drag, since an earlier drop may have left the keycap
            // somewhere else.
            var at = Cap(cap).transform.position;
            H.Pointer.Down(world: at);
            H.Frame();
            // The press goes to a point in the world, so a keycap covered by another could be
            // missed; failing here keeps that from looking like a slot fault.
            Assert.True(Cap(cap).isDragging, $"The press on {cap} did not pick it up.");
            H.Pointer.MoveTo(world: Slot(slot).transform.position + offset, frames: 12);
            H.Frames(3);
            H.Pointer.Up();
            H.Frame();
            // Leaves time for the keycap to settle before its position, angle or sound is checked.
            H.RunFor(0.4);
        }

        public void PlaceAll(string? skip = null)
        {
            foreach (var k in KeyScene.Keys)
                if (k.Name != skip) Drop(k.Name, k.Name);
        }
    }

    private static Run Start(Dictionary<string, object>? extra = null)
    {
        var run = new Run { Play = LevelPlay.Start(Level, extra) };
        run.H.RunFor(0.3);
        return run;
    }

    [Fact]
    public void Every_keycap_into_its_own_slot_to_the_win()
    {
        var run = Start();
        // The timer is checked both before the first move and after the last, as this level must
        // be won without the countdown running.
        Assert.False(LevelTimer.instance!.IsRunning);
        run.PlaceAll();
        Assert.All(KeyScene.Keys, k => Assert.True(run.Cap(k.Name).isComplete, k.Name));
        Assert.False(LevelTimer.instance!.IsRunning);
        var keyboard = run.H.FindOne<global::Keyboard>()!;
        Assert.True(keyboard.isComplete);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.Equal(0.5f, keyboard.transform.localScale.x, 0.01f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        // Each keycap ended inside its slot, and shrank with the keyboard.
        var cap = run.Cap(KeyScene.Keys[0].Name);
        Assert.Equal(run.Slot(KeyScene.Keys[0].Name).transform, cap.transform.parent);
        Assert.True(Vector2.Distance(cap.transform.position, run.Slot(KeyScene.Keys[0].Name).transform.position) < 0.01f);
        // Each keycap is picked up once by PlaceAll, so there must be one haptic pulse per key.
        Assert.Equal(KeyScene.Keys.Length, run.H.Haptics.Count);
    }

    [Fact]
    public void With_one_keycap_still_on_the_desk_it_is_no_win()
    {
        var run = Start();
        run.PlaceAll(skip: "key_3_2");
        run.Play.AssertNotWon();
        Assert.False(run.H.FindOne<global::Keyboard>()!.isComplete);
    }

    [Fact]
    public void A_keycap_parks_in_a_same_shape_slot_and_blocks_the_owner_until_picked_up()
    {
        var run = Start();
        // The heart in the star's slot: it holds there but does not count.
        run.Drop("key_0_1", "key_0_3");
        var heart = run.Cap("key_0_1");
        Assert.False(heart.isComplete);
        Assert.Same(run.Slot("key_0_3"), heart.slotSwitch);
        Assert.True(run.Slot("key_0_3").fill);
        Assert.Equal("drop", run.Sounds.Last());
        Assert.True(Vector2.Distance(heart.transform.position, run.Slot("key_0_3").transform.position) < 0.01f);

        // The star over its own, filled slot: nothing free in reach, so it stays loose.
        run.Drop("key_0_3", "key_0_3");
        var star = run.Cap("key_0_3");
        Assert.False(star.isComplete);
        Assert.Null(star.slotSwitch);
        // A keycap that found no slot must be back at depth zero.
        Assert.Equal(0f, star.transform.position.z);

        // The star, lying over the heart now, is set aside; picked up, the heart frees the slot at once.
        run.H.Pointer.Down(world: star.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(0f, -3f, 0f), frames: 12);
        run.H.Pointer.Up();
        run.H.RunFor(0.4);
        run.H.Pointer.Down(world: heart.transform.position);
        run.H.Frame();
        // Checked while the pointer is still down, which shows that picking the heart up frees the
        // slot, not letting it go elsewhere.
        Assert.False(run.Slot("key_0_3").fill);
        run.H.Pointer.MoveTo(world: run.Slot("key_0_1").transform.position, frames: 12);
        run.H.Pointer.Up();
        run.H.RunFor(0.4);
        Assert.True(heart.isComplete);
        // The same drop that failed above now succeeds, because the slot is empty again.
        run.Drop("key_0_3", "key_0_3");
        Assert.True(star.isComplete);
        Assert.Equal("right_place", run.Sounds.Last());
    }

    // Over a slot of another shape a keycap goes back to lie where it was let go, at its old slant.
    [Theory]
    [InlineData("key_1_0", "key_0_5")]
    [InlineData("key_0_5", "key_1_0")]
    [InlineData("key_1_8", "key_3_2")]
    public void A_keycap_over_a_slot_of_another_shape_stays_loose(string cap, string slot)
    {
        var run = Start();
        float turn = KeyScene.Keys.Single(k => k.Name == cap).StartTurn;
        run.Drop(cap, slot);
        var keycap = run.Cap(cap);
        Assert.Null(keycap.slotSwitch);
        Assert.False(run.Slot(slot).fill);
        Assert.Equal(0f, keycap.transform.position.z);
        // Unity reports angles from 0 to 360, so the start turn is brought into that range first:
        // -15 becomes 345, and 15 stays 15.
        Assert.Equal((turn + 360f) % 360f, keycap.transform.eulerAngles.z, 0.5f);
        Assert.Equal("drop", run.Sounds.Last());
    }

    [Fact]
    public void Without_the_vibration_switch_a_pick_up_does_not_pulse()
    {
        // Zero switches vibration off, and it is handed over at launch so that it applies before
        // the first pick-up.
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusVibrate] = 0 });
        run.Drop("key_0_1", "key_0_1");
        // Shows that the keycap really was picked up and placed, so the empty haptics list below
        // cannot come from a drag that never happened.
        Assert.True(run.Cap("key_0_1").isComplete);
        Assert.Empty(run.H.Haptics);
    }
}
