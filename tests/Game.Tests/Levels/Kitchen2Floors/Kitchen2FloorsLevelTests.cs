/*
 * Plays level 33 without a display and checks its ending. Both tests start a run, let the opening
 * pass before touching a piece, and then place pieces; the first places the full set and the
 * second leaves one out. The ending is followed by moving the clock on in steps: the camera first,
 * then smoke, animation and sound, then the win.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.Kitchen2Floors;

[Collection("Host")]
public class Kitchen2FloorsLevelTests
{
    private const int Number = 33;

    [Fact]
    public void Both_floors_furnished_the_camera_closes_in_on_the_corgi_the_pot_pops_and_the_level_is_won()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Kitchen2Floors>();
        var ending = run.Find<AnimEndingKF>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.PlaceAll(level.snappables);
        // Counts the landing from 0.15 s before PlaceAll returned, so the window of 2.15 to 2.3 s
        // below means a win 2.0 to 2.15 s after that return.
        float landed = run.H.Time.Now - 0.15f;
        var stove = run.Piece("Stove").GetComponent<Kitchen2FloorsPart>()!;
        Assert.Equal("stove_on", stove.spriteRenderer!.sprite!.name);
        Assert.True(run.Play.isWin);

        run.H.RunFor(0.8);
        var cam = CameraController.instance!;
        var dog = ending.animDog!.transform.position;
        Assert.Equal(dog.x, cam.transform.position.x, 2);
        Assert.Equal(dog.y + 3f, cam.transform.position.y, 2);
        Assert.Equal(8f, cam.cam!.orthographicSize, 2);
        Assert.False(ending.fxSmoke!.activeSelf);

        run.H.RunFor(0.6);
        Assert.True(ending.fxSmoke.activeSelf);
        Assert.Equal(AnimEndingKF.ExplosionAnimation, ending.animDog.AnimationName);
        Assert.True(ending.animDog.GetCurrent(0)!.Loop);
        Assert.Equal(new[] { "pop", "chime" }, run.H.AudioPlays.Where(a => a.Source == "AnimEndingKF").Select(a => a.Clip));

        // isWin was set at placement, yet 1.4 s later the win has still not been reported.
        Assert.Empty(run.Wins);
        run.H.RunFor(2);
        Assert.InRange(run.Wins.Single() - landed, 2.15f, 2.3f);
        run.AssertShellWin();
    }

    [Fact]
    public void The_sink_left_in_the_box_keeps_the_level_open()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Kitchen2Floors>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.PlaceAll(level.snappables.Where(s => s.name != "Sink"));

        run.AssertNoWin();
        Assert.False(run.Find<AnimEndingKF>().fxSmoke!.activeSelf);
    }
}
