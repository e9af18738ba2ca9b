/*
 * Plays level 183 with the rail helpers from the RailSorting tests: RailPlay.Start launches it and
 * RailPlay.Sort slides the frames into the order held in indexs. One test finishes the order and
 * follows the win into the shell, one stops a move short, and one holds a frame to check the
 * rail's limits.
 */
using Game.Tests.Levels.RailSorting;
using MovingFrame;

namespace Game.Tests.Levels.MovingFrame;

[Collection("Host")]
public class MovingFrameLevelTests
{
    private const string Scene = "Level_183";
    private const int Level = 183;

    [Fact]
    public void Played_by_sliding_frames_until_the_landscape_is_whole_and_the_shell_rewards_the_win()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var frames = h.FindOne<MovingFrameController>()!;

        RailPlay.Sort(h, frames.sortHandleBC!, frames.indexs);
        Assert.True(frames.sortHandleBC!.IsLock);
        Assert.True(GamePlayController.instance!.isWin);
        // The last main level: the shell's win leads on into bonus mode instead of opening level 184.
        var popup = play.Shell.popupWin!.gameObject;
        Assert.True(h.RunUntil(() => popup.activeSelf, LevelPlay.WinPopupSeconds));
        Assert.Single(play.Wins);
        // A quick, complete play is worth the full three stars.
        Assert.Equal(3, UserData.GetStarLevel(Level));
        // The unlocked number still moves on to 184, although play goes to bonus mode.
        Assert.Equal(Level + 1, UserData.LevelUnlocked);
        Assert.True(Helper.instance.playBonusLevel);
        Assert.True(h.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Frames_one_move_short_of_the_landscape_do_not_win()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var frames = h.FindOne<MovingFrameController>()!;
        // Leaves out the last move, so the rail must stay unlocked and the clock running.
        RailPlay.Sort(h, frames.sortHandleBC!, frames.indexs, lastUndone: true);
        play.AssertNotWon();

        Assert.False(frames.sortHandleBC!.IsLock);
        Assert.False(frames.eventWin!.isWin);
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void A_held_frame_stays_on_its_rail()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var rail = h.FindOne<MovingFrameController>()!.sortHandleBC!;
        var frame = rail.ItemInteractables[1];
        var centre = frame.box!.bounds.center;
        h.Pointer.Down(world: new Vector3(centre.x, centre.y, 0));
        h.Frame();
        // The target lies beyond the rail's lower limits on both axes, so the frame must stop at
        // minX and minY. This is read before the release, while the frame is still held.
        h.Pointer.MoveTo(world: new Vector3(-6f, -5f, 0), frames: 15);

        Assert.Equal(rail.minX, frame.transform.position.x, 3);
        Assert.Equal(rail.minY, frame.transform.position.y, 3);
        Assert.Contains(frame, rail.ItemInteractables);
        h.Pointer.Up();
        h.Frame();
    }
}
