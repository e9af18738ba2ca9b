/*
 * Plays level 25 through its opening and checks when the crate's objects switch and when the room
 * counts as won. Both tests wait for the opening to end before they place instruments.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.MusicRoom;

[Collection("Host")]
public class MusicRoomLevelTests
{
    private const int Number = 25;

    [Fact]
    public void The_crate_opens_the_instruments_come_out_and_the_last_one_in_place_wins()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::MusicRoom>();

        // The lid opens with the zoom, 0.75 s in; the instruments follow when the 1 s zoom ends.
        run.H.RunFor(0.8);
        Assert.False(level.nap1!.activeSelf);
        Assert.True(level.nap2!.activeSelf);
        Assert.False(level.box!.activeSelf);
        // This makes 1.8 s in all, past the end of the zoom.
        run.H.RunFor(1.0);
        Assert.True(level.box.activeSelf);
        Assert.False(level.objCanTap!.activeSelf);

        // isWin is checked with no further wait, while the shell's win gets another 2.5 s.
        run.PlaceAll(level.snappables);
        Assert.True(run.Play.isWin);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        run.H.RunFor(2.5);
        run.AssertShellWin();
    }

    [Fact]
    public void The_drum_left_in_the_crate_keeps_the_level_open()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::MusicRoom>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        // Every other instrument is placed, so only the drum can hold the win back.
        run.PlaceAll(level.snappables.Where(s => s.name != "Drum"));

        run.AssertNoWin();
    }
}
