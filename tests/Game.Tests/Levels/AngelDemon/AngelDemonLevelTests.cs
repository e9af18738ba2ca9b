/*
 * Plays level 60 by dragging each "Piece_" object onto the "Place_" object of the same name, group
 * by group as the scene's piece table lists them. The Top and Below groups make up the first
 * picture; once both are done the boards change and the End group finishes the level. Run holds
 * the level and the step events posted since Start, so the tests can check both what shows and how
 * often the change was announced.
 */
using Game.Shell;
using AngelScene = Level_60_AngelDemon.Scene;

namespace Game.Tests.Levels.AngelDemon;

[Collection("Host")]
public class AngelDemonLevelTests
{
    private const int Number = 60;

    // The boards change 2.15 s after the first picture is done and slide for 1.5 s.
    private const double ChangeSeconds = 3.9;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_60_AngelDemon.AngelDemon Level;
        public readonly List<int> Steps = new();
        public HeadlessHost H => Play.H;
        public BasePart Piece(string name) => Level.snappables.Single(s => s.name == "Piece_" + name).GetComponent<BasePart>()!;
        public Transform Place(string name) => H.Find("Place_" + name)!.transform;
        public IEnumerable<string> Names(AngelScene.Group group) => AngelScene.Pieces.Where(p => p.Group == group).Select(p => p.Name);

        public void Put(string name)
        {
            H.DragTo(Piece(name).gameObject, Place(name).position);
            H.RunFor(0.3);
        }

        public void Fill(AngelScene.Group group, int leaveOut = 0)
        {
            // SkipLast drops names from the end of the group's table order; with the default 0 the
            // whole group is placed.
            foreach (var name in Names(group).SkipLast(leaveOut))
            {
                Put(name);
                Assert.True(Piece(name).isComplete, name);
            }
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var run = new Run { Play = play, Level = play.H.FindOne<Level_60_AngelDemon.AngelDemon>()! };
        // Registered once the level is open, so Steps holds only what play posts from here on.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => run.Steps.Add((int)s!));
        return run;
    }

    [Fact]
    public void Played_with_the_mouse_through_both_pictures_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        run.Fill(AngelScene.Group.Top);
        // A finished half swaps its still image and loose pieces for the animated object. No step
        // is posted until the other half is done too.
        Assert.True(run.Level.animTop!.activeSelf);
        Assert.False(run.Level.imgTop!.activeSelf);
        Assert.All(run.Level.snapTop, s => Assert.False(s.gameObject.activeSelf));
        Assert.Empty(run.Steps);

        run.Fill(AngelScene.Group.Below);
        Assert.True(run.Level.animBelow!.activeSelf);
        // The flag and step 1 come as soon as both halves are done, while the board itself still
        // waits at x = 0.
        Assert.True(run.Level.movePhase1);
        Assert.Equal(new[] { 1 }, run.Steps);
        run.H.RunFor(1.5);
        // The boards wait a while, so the living picture is seen.
        Assert.Equal(0f, run.Level.tfPhase1!.position.x, 3);
        // Brings the wait to 3.9 s in all, 0.25 s beyond the 3.65 s that the pause and slide take
        // together.
        run.H.RunFor(ChangeSeconds - 1.5);
        Assert.Equal(-20.25f, run.Level.tfPhase1.position.x, 2);
        Assert.Equal(0f, run.Level.tfPhase2!.position.x, 2);

        run.Fill(AngelScene.Group.End);
        Assert.True(GamePlayController.instance!.isWin);
        float stopped = run.H.Time.Real;
        Assert.True(run.Level.animEnd!.activeSelf);
        Assert.False(run.Level.imgEnd!.activeSelf);
        Assert.All(run.Level.snappables, s => Assert.False(s.gameObject.activeSelf));
        run.H.RunFor(0.4);
        Assert.Equal(1.25f, run.Level.tfPhase2.localScale.x, 2);
        // The board change ran once, however many checks followed.
        Assert.Equal(new[] { 1 }, run.Steps);
        run.Play.AssertWon();
        // The clock was read after the last Put, which had already run 0.3 s, so the win comes
        // roughly 1.9 to 2.2 s after the final drop.
        Assert.InRange(run.Play.Wins.Single() - stopped, 1.6f, 1.9f);
    }

    [Fact]
    public void The_second_picture_short_of_a_piece_is_no_win()
    {
        var run = Start();
        run.Fill(AngelScene.Group.Top);
        run.Fill(AngelScene.Group.Below);
        run.H.RunFor(ChangeSeconds);
        run.Fill(AngelScene.Group.End, leaveOut: 1);
        run.Play.AssertNotWon();
        // With one piece missing, the closing animation must stay hidden as well.
        Assert.False(run.Level.animEnd!.activeSelf);
    }

    [Fact]
    public void The_bottom_half_done_first_comes_to_life_at_once_and_the_top_half_waits_for_its_own_pieces()
    {
        var run = Start();
        // Fills the halves in reverse order, to show that each one checks its own pieces.
        run.Fill(AngelScene.Group.Below);
        Assert.True(run.Level.animBelow!.activeSelf);
        Assert.False(run.Level.imgBelow!.activeSelf);
        Assert.False(run.Level.animTop!.activeSelf);
        Assert.True(run.Level.imgTop!.activeSelf);
        Assert.False(run.Level.movePhase1);

        run.Fill(AngelScene.Group.Top, leaveOut: 1);
        // Waits as long as a full board change would take, so a change started by mistake would
        // show in the position and in Steps.
        run.H.RunFor(ChangeSeconds);
        Assert.False(run.Level.animTop.activeSelf);
        Assert.Equal(0f, run.Level.tfPhase1!.position.x, 3);
        Assert.Empty(run.Steps);
    }

    [Fact]
    public void A_piece_let_go_on_the_other_halfs_place_is_refused_and_stays_at_its_tilt()
    {
        var run = Start();
        var halo = run.Piece("halo");
        var horns = run.Place("horns");
        run.H.DragTo(halo.gameObject, horns.position);
        run.H.RunFor(0.3);
        Assert.False(halo.isComplete);
        Assert.False(horns.GetComponent<TargetObject>()!.isFilled);
        Assert.True(Vector2.Distance(horns.position, halo.transform.position) < 0.01f);
        // Repeat brings the starting angle into 0 to 360, as Euler angles read: -30 becomes 330.
        Assert.Equal(Mathf.Repeat(halo.startAngle.z, 360f), halo.transform.eulerAngles.z, 1);
        // A refused piece can be picked up from where it lies and still fits its own place.
        run.Put("halo");
        Assert.True(halo.isComplete);
    }
}
