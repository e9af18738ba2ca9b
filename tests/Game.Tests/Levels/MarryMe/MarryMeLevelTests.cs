/*
 * Plays the room level by pointer: wiping the table with the towel, placing decorations, drawing
 * the light string past its bulbs and tapping switches. Run wraps each chore in a method that ends
 * by letting the host run briefly, so a test can chain them and then check the outcome. Targets
 * come from the scene's own tables, and smaller counts leave a chore half done on purpose.
 */
using RoomScene89 = Game.Levels.Craft.MarryMeLevel.Scene;

namespace Game.Tests.Levels.MarryMe;

[Collection("Host")]
public class MarryMeLevelTests
{
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public global::MarryMe Room => H.FindOne<global::MarryMe>()!;

        /// <summary>Wipes the table top with the towel in rows, up to the given number of passes.</summary>
        public void Wipe(int rows = 12)
        {
            // The pointer stays down for the whole wipe. Rows alternate between x 2.6 and -2.6
            // while y cycles through -0.75, -0.95 and -1.15, and the loop stops early once the
            // towel reports that it is done.
            var towel = Room.towelMC!;
            H.Pointer.Down(world: towel.transform.position);
            H.Frame();
            for (int r = 0; r < rows && !towel.clearComplete; r++)
            {
                float y = -0.75f - (r % 3) * 0.2f;
                H.Pointer.MoveTo(world: new Vector3(r % 2 == 0 ? 2.6f : -2.6f, y, 0f), frames: 12);
            }
            H.Pointer.Up();
            H.RunFor(0.3);
        }

        public void Decorate(int count = 4)
        {
            // Drags the first count decorations to their listed targets, pausing after each so
            // that it settles before the next is picked up.
            foreach (var (name, _, to) in RoomScene89.Decorations.Take(count))
            {
                H.DragTo(H.Find(name)!, new Vector3(to.x, to.y, 0f), frames: 10);
                H.RunFor(0.4);
            }
        }

        /// <summary>Drags the light string along the garland, bulb by bulb.</summary>
        public void Garland(int bulbs = 5)
        {
            var led = Room.ledMM!;
            H.Pointer.Down(world: led.transform.position);
            H.Frame();
            foreach (var b in RoomScene89.Bulbs.Take(bulbs)) H.Pointer.MoveTo(world: new Vector3(b.x, b.y, 0f), frames: 8);
            // The string is let go here, away from the bulbs, whatever the number lit; a later
            // test checks that it stays at this point.
            H.Pointer.MoveTo(world: new Vector3(0f, 2.5f, 0f), frames: 6);
            H.Pointer.Up();
            H.RunFor(0.3);
        }

        public void Switch(string name)
        {
            H.Tap(H.Find(name)!);
            H.RunFor(0.2);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(89) };

    [Fact]
    public void Wiped_decorated_lit_and_switched_on_the_room_darkens_round_the_garland_and_wins()
    {
        var run = Start();
        // One lamp is switched on before anything else, so the win cannot depend on leaving the
        // switches until last.
        run.Switch("LampLeft");
        run.Wipe();
        Assert.True(run.Room.towelMC!.clearComplete);
        run.Decorate();
        run.Garland();
        run.Switch("LampRight");
        // With only the music box still off there must be no win, which makes the next tap the
        // deciding one.
        Assert.False(GamePlayController.instance!.isWin);
        run.Switch("MusicBox");
        Assert.True(GamePlayController.instance!.isWin);
        run.H.RunFor(0.8);
        Assert.Equal(1f, run.Room.srDark!.color.a, 2);
        Assert.All(run.Room.ledTargetMM, b => Assert.Equal(90, b.srLight!.sortingOrder));
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void The_music_box_left_off_is_no_win()
    {
        var run = Start();
        run.Wipe();
        run.Decorate();
        run.Garland();
        run.Switch("LampLeft");
        run.Switch("LampRight");
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_towel_is_done_only_once_the_wiped_share_falls_to_a_tenth()
    {
        var run = Start();
        var card = run.Room.scratchCard!;
        Assert.Equal(1f, card.Progress!.progress, 2);
        // Progress is the share still unwiped, starting at 1. Two rows bring it down but leave it
        // above a tenth, so the towel is not done yet.
        run.Wipe(rows: 2);
        Assert.InRange(card.Progress.progress, 0.1f, 0.99f);
        Assert.False(run.Room.towelMC!.clearComplete);
        // The second wipe picks the towel up where it was left and continues on the same card.
        run.Wipe();
        Assert.True(run.Room.towelMC.clearComplete);
        Assert.Equal(0f, card.Progress.progress, 2);
    }

    [Fact]
    public void The_string_lights_each_bulb_once_stays_where_dropped_and_leaves_after_the_last()
    {
        var run = Start();
        var led = run.Room.ledMM!;
        run.Garland(bulbs: 3);
        var dropped = led.transform.position;
        Assert.Equal(0f, dropped.x, 1);
        Assert.Equal(2.5f, dropped.y, 1);
        Assert.Equal(3, run.Room.ledTargetMM.Count(b => b.isComplete));
        int checks = 0;
        // Registered after the first three bulbs, so only win checks raised by the drag back over
        // a lit bulb are counted at the assertion below.
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);
        // Back over a lit bulb: nothing more.
        run.H.DragTo(led.gameObject, new Vector3(RoomScene89.Bulbs[0].x, RoomScene89.Bulbs[0].y, 0f), frames: 8);
        run.H.RunFor(0.2);
        Assert.Equal(0, checks);
        run.Garland();
        // Every bulb lit, nothing else done: the string goes away all the same, and no win.
        run.H.RunFor(1.6);
        // The string can no longer be dragged and has risen above y 9, although the table and the
        // decorations were not touched.
        Assert.False(led.enableDrag);
        Assert.True(led.transform.position.y > 9f);
        run.Play.AssertNotWon();
    }
}
