/*
 * Plays room-unpacking levels in a headless host and checks the opening zoom, the single win and
 * the development key. Each theory starts its own RoomRun from a level number, advances simulated
 * time by fixed amounts, then reads the level's objects or the events the run has recorded.
 * DevMode.Enabled is static and outlives a test, so the key test has to put it back.
 */
using Game.Shell;

namespace Game.Tests.Levels.CraftRooms;

/// <summary>What every room-unpacking level shares: the zoom-in, one ending, the development key.</summary>
[Collection("Host")]
public class RoomLevelTests
{
    // Level number and the zoom's length; the zoom starts 0.75 s in.
    public static IEnumerable<object[]> Zooms() => new[]
    {
        new object[] { 22, 0.75 },
        new object[] { 25, 1.0 },
        new object[] { 27, 1.0 },
        new object[] { 30, 0.75 },
        new object[] { 31, 0.75 },
        new object[] { 33, 0.75 },
    };

    /// <summary>
    /// Keeps the number from each Zooms row, so a level added there is also tested for its ending.
    /// </summary>
    public static IEnumerable<object[]> Rooms() => Zooms().Select(z => new[] { z[0] });

    [Theory]
    [MemberData(nameof(Zooms))]
    public void The_box_of_pieces_shows_only_when_the_preview_has_zoomed_in(int number, double zoom)
    {
        var run = RoomRun.Start(number);
        var level = run.Find<RoomLevel>();
        var piece = level.snappables[0];
        var fake = level.tfLvFake!;
        Assert.Equal(1.55f, fake.localScale.x, 3);

        // Stops 0.05 s short of the zoom's end: for level 22 that is 0.75 + 0.75 - 0.05 = 1.45 s.
        run.H.RunFor(0.75 + zoom - 0.05);
        Assert.False(piece.gameObject.activeInHierarchy);
        Assert.True(fake.gameObject.activeSelf);
        Assert.False(level.objLv!.activeSelf);
        Assert.True(level.objCanTap!.activeSelf);
        Assert.InRange(fake.localScale.x, 1.9f, 2f);

        // Steps over the end of the zoom, for level 22 from 1.45 s to 1.55 s, so the swap must
        // fall inside this tenth of a second.
        run.H.RunFor(0.1);
        Assert.True(piece.gameObject.activeInHierarchy);
        Assert.False(fake.gameObject.activeSelf);
        Assert.True(level.objLv.activeSelf);
        Assert.False(level.objCanTap.activeSelf);

        // A press where the box will be does not start the clock before then; a piece does after.
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Place(piece);
        Assert.True(LevelTimer.instance.IsRunning);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Two_last_pieces_landing_together_end_the_level_once(int number)
    {
        var run = RoomRun.Start(number);
        var level = run.Find<RoomLevel>();
        run.H.RunFor(RoomRun.OpeningSeconds);
        run.PlaceAll(level.snappables.Take(level.snappables.Length - 2));

        // The last two released in the same breath: both ask for the check once they have landed.
        var a = level.snappables[^2];
        var b = level.snappables[^1];
        // DragTo is called directly because Place would wait 0.3 s after each piece and let the
        // first one settle before the second is released.
        run.H.DragTo(a.gameObject, run.PlaceOf(a).transform.position, frames: 4);
        run.H.DragTo(b.gameObject, run.PlaceOf(b).transform.position, frames: 4);
        int checksBefore = run.Checks;
        run.H.RunFor(4);

        // Two or more checks prove that the ending was really asked for twice; AssertShellWin then
        // demands a single win.
        Assert.True(run.Checks - checksBefore >= 2);
        Assert.True(level.IsEnding);
        run.AssertShellWin();
    }

    [Theory]
    [InlineData(22, true)]
    [InlineData(25, false)]
    [InlineData(27, false)]
    [InlineData(30, true)]
    [InlineData(31, true)]
    [InlineData(33, true)]
    [InlineData(35, false)]
    public void The_key_T_wins_only_in_development_runs_of_the_rooms_that_have_it(int number, bool hasKey)
    {
        var run = RoomRun.Start(number);
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.H.Keys.Press(KeyCode.T);
        run.H.RunFor(3);
        // Three seconds without a win shows that the key does nothing while development mode is
        // off.
        Assert.Empty(run.Wins);

        DevMode.Enabled = true;
        try
        {
            run.H.Keys.Press(KeyCode.T);
            run.H.RunFor(0.1);
            // The second press comes 0.1 s after the first, so a room with the key must still
            // count one win, not two.
            run.H.Keys.Press(KeyCode.T);
            run.H.RunFor(4);
            Assert.Equal(hasKey ? 1 : 0, run.Wins.Count);
        }
        finally
        {
            // Runs even when an assertion throws; otherwise the flag would stay on for later
            // tests.
            DevMode.Enabled = false;
        }
    }
}
