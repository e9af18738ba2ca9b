/*
 * Plays level 63, where things are dragged to their places while a window opens and closes by
 * itself. Start bundles the level, the window and the win check into a Run, whose Put places one
 * thing by name and whose Until steps frames until the window plays a given animation. Two tests
 * cover the win and the room one thing short, and the third times the window's cycle and its
 * restart after being hidden.
 */
using Level_63_UniverseRoom;
using UniverseScene = Level_63_UniverseRoom.Scene;

namespace Game.Tests.Levels.UniverseRoom;

[Collection("Host")]
public class UniverseRoomLevelTests
{
    private const int Number = 63;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required WindowUR Window;
        public required CheckLevelWin Win;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Single throws when the name is missing or doubled, so a misnamed thing fails here and
        /// not later as a missed win.
        /// </summary>
        public BasePart Thing(string name) => Win.snappables.Single(s => s.name == name).GetComponent<BasePart>()!;

        public void Put(string name)
        {
            // A thing and its place are paired by text: the target's targetID must equal the
            // thing's object name.
            var place = H.FindAll<TargetObject>().Single(t => t.targetID == name).transform.position;
            H.DragTo(Thing(name).gameObject, place, frames: 8);
            H.RunFor(0.3);
        }

        public string? Playing => Window.anim!.GetCurrent(0)?.AnimationName;

        /// <summary>Runs the clock until the window's track plays <paramref name="animation"/>, for at most 5 s.</summary>
        public double Until(string animation)
        {
            double waited = 0;
            // The track is checked before a frame is run, so the result is 0 if the animation is
            // already playing. The 5 s limit ends the loop if it never comes, and the assert then
            // fails.
            while (Playing != animation && waited < 5) { H.Frame(); waited += H.FrameSeconds; }
            Assert.Equal(animation, Playing);
            return waited;
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Window = play.H.FindOne<WindowUR>()!, Win = play.H.FindOne<CheckLevelWin>()! };
    }

    [Fact]
    public void The_room_set_while_the_window_swings_wins_and_wakes_the_corgi()
    {
        var run = Start();
        foreach (var (name, _) in UniverseScene.Things) run.Put(name);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
        // The window goes on swinging behind the popup.
        Assert.Contains(run.Playing, new[] { WindowUR.OpenAnimation, WindowUR.CloseAnimation });
    }

    [Fact]
    public void The_room_with_one_thing_left_on_the_rug_is_no_win()
    {
        var run = Start();
        // The telescope is the only thing left out, so the win must depend on it too.
        foreach (var (name, _) in UniverseScene.Things.Where(t => t.Name != "telescope")) run.Put(name);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_window_opens_and_closes_in_turn_with_a_rest_between_and_starts_over_open_when_shown_again()
    {
        var run = Start();
        var entry = run.Window.anim!.GetCurrent(0)!;
        Assert.Equal(WindowUR.OpenAnimation, entry.AnimationName);
        Assert.Equal(0.95f, entry.TimeScale);
        var pane = run.H.FindAll<SpriteRenderer>().Single(s => s.name == "pane_left").transform;

        // A 0.8 s swing at 0.95 of its speed, then the rest: the close starts about 1.39 s in.
        double toClose = run.Until(WindowUR.CloseAnimation);
        Assert.InRange(toClose, 1.3, 1.5);
        // The pane is narrowest when open and back at full width, 1, when closed, so this shows
        // the opening ran to its end before the close began.
        Assert.InRange(pane.localScale.x, 0.1f, 0.2f);
        double toOpen = run.Until(WindowUR.OpenAnimation);
        Assert.InRange(toOpen, 1.3, 1.5);
        Assert.Equal(1f, pane.localScale.x, 2);

        // Hidden in the rest after an opening, and shown again: it opens at once, and the rest it
        // left behind does not cut that opening short.
        run.Until(WindowUR.CloseAnimation);
        run.Until(WindowUR.OpenAnimation);
        // The opening takes 0.8 / 0.95, about 0.84 s, and the close starts about 1.39 s in, so
        // 0.95 s falls inside the rest.
        run.H.RunFor(0.95);
        Assert.True(run.Window.anim.GetCurrent(0)!.IsComplete);
        run.Window.gameObject.SetActive(false);
        run.H.RunFor(0.2);
        run.Window.gameObject.SetActive(true);
        // Read with no frame run in between, so the restart must happen as the object is
        // activated.
        Assert.Equal(WindowUR.OpenAnimation, run.Playing);
        double stillOpening = 0;
        while (run.Playing == WindowUR.OpenAnimation && stillOpening < 5) { run.H.Frame(); stillOpening += run.H.FrameSeconds; }
        // A rest carried over would have had only about 1.39 - 0.95 = 0.44 s left, far below this
        // range.
        Assert.InRange(stillOpening, 1.3, 1.5);
    }
}
