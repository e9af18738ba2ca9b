/*
 * Plays level 77 on a headless host with a simulated pointer and checks the win, the near-win, the
 * opening and a refused drop. Start boots the level, wraps it in a Run and lets the opening
 * finish, since the devices' colliders stay off until then. Run looks devices, places and consoles
 * up by name, and Place turns a device name into a full press, drag and release. The lid test
 * boots the level itself, because it inspects moments that Start would skip.
 */
using Level_77_GamingDevices;
using DevicesScene = Level_77_GamingDevices.Scene;

namespace Game.Tests.Levels.GamingDevices;

/// <summary>
/// Tests of one xUnit collection never run in parallel, which matters here because they read static
/// instances such as LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class GamingDevicesLevelTests
{
    private const int Number = 77;

    // The devices leave the box 0.75 s in and land a second later.
    private const double Opened = 2.0;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_77_GamingDevices.GamingDevices Level;
        public required GameConsoleGD[] Consoles;
        public HeadlessHost H => Play.H;

        public BasePart Device(string name) => Level.snappables.Single(s => s.name == name).GetComponent<BasePart>()!;

        /// <summary>
        /// A place carries the name of the device it accepts as its targetID, so one name finds
        /// both. Single throws when a name is missing or doubled.
        /// </summary>
        public TargetObject PlaceOf(string name) => H.FindAll<TargetObject>().Single(t => t.targetID == name);

        /// <summary>
        /// The console is found through the place, as the one whose targets contain it, so any of
        /// its devices leads to the same console.
        /// </summary>
        public GameConsoleGD ConsoleOf(string device) => Consoles.Single(c => c.targets.Contains(PlaceOf(device)));

        public IEnumerable<string> Sounds => H.AudioPlays.Where(a => a.Source == "BaseSound").Select(a => a.Clip);

        /// <summary>Presses the device where it shows on top (devices may land over one another) and drags it.</summary>
        public void Drop(BasePart device, Vector3 at)
        {
            var box = device.GetComponent<BoxCollider2D>()!;
            // Tries a 5 by 5 grid of points over the box, from -0.4 to 0.4 of its size on each
            // axis, nearest to the centre first: k = 12 is the centre itself, k = 0 the corner at
            // (-0.4, -0.4). The first point where the physics query returns this box is the grip;
            // First throws if other devices cover all 25.
            var grip = Enumerable.Range(0, 25)
                .Select(k => new Vector3((k % 5 - 2) * 0.2f * box.size.x, (k / 5 - 2) * 0.2f * box.size.y, 0f))
                .OrderBy(g => g.sqrMagnitude)
                .First(g => Physics2D.OverlapPoint((Vector2)(device.transform.position + g)) == box);
            H.Pointer.Down(world: device.transform.position + grip);
            H.Frame();
            // The grip is added to the goal too, so that the device's centre, not the gripped
            // point, ends at the requested position.
            H.Pointer.MoveTo(world: at + grip, frames: 12);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.3);
        }

        public void Place(string device) => Drop(Device(device), PlaceOf(device).transform.position);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var run = new Run
        {
            Play = play,
            Level = play.H.FindOne<Level_77_GamingDevices.GamingDevices>()!,
            Consoles = play.H.FindAll<GameConsoleGD>(),
        };
        play.H.RunFor(Opened);
        return run;
    }

    private static IEnumerable<string> AllDevices => DevicesScene.Consoles.SelectMany(c => c.Devices.Select(d => d.Device));

    [Fact]
    public void Played_device_by_device_to_the_win_with_each_console_lighting_up_when_full()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        // Overwritten for each device, so after the loops it holds the release time of the last
        // one.
        float lastRelease = 0;
        foreach (var console in DevicesScene.Consoles)
        {
            var devices = console.Devices.Select(d => d.Device).ToArray();
            var gd = run.ConsoleOf(devices[0]);
            foreach (var device in devices)
            {
                Assert.False(gd.objLight!.activeSelf);
                // Drop runs one frame after the press and twelve while moving, so the release
                // comes 13 frames from now. It is worked out beforehand because Place returns only
                // after the settling time.
                lastRelease = run.H.Time.Real + (float)(13 * run.H.FrameSeconds);
                run.Place(device);
                Assert.True(run.Device(device).isComplete, device);
                Assert.True(run.PlaceOf(device).isFilled);
                // The last device stops the clock, so from then on the win flag has to stand in
                // for the running timer.
                Assert.True(timer.IsRunning || GamePlayController.instance!.isWin);
            }
            // The last place filled lights the console a quarter of a second later.
            Assert.True(gd.objLight!.activeSelf, console.Name);
        }
        Assert.False(timer.IsRunning);
        // Place has already run 0.3 s past the release, so this reaches about 0.9 s, beyond the
        // 0.75 s at which the win is due.
        run.H.RunFor(0.6);
        Assert.Single(run.Play.Wins);
        // The last device arrives 0.2 s after the let-go; the win follows 550 ms after that.
        Assert.InRange(run.Play.Wins[0] - lastRelease, 0.74f, 0.8f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Five_devices_of_six_placed_are_no_win_and_their_console_stays_dark()
    {
        var run = Start();
        foreach (var device in AllDevices.Where(d => d != "headset")) run.Place(device);
        Assert.False(run.ConsoleOf("headset").objLight!.activeSelf);
        Assert.True(run.ConsoleOf("cartridge").objLight!.activeSelf);
        Assert.Contains(run.H.Log, l => l.ToString().Contains("Place_headset"));
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_lid_folds_back_and_swaps_for_its_inside_and_the_devices_land_inside_the_rectangle()
    {
        var play = LevelPlay.Start(Number);
        var level = play.H.FindOne<Level_77_GamingDevices.GamingDevices>()!;
        Assert.True(level.lib!.gameObject.activeSelf);
        Assert.False(level.libBelow!.gameObject.activeSelf);
        // 0.35 s in the lid starts its 0.55 s turn; a third of the way it is still the lid.
        play.H.RunFor(0.45);
        Assert.True(level.lib.gameObject.activeSelf);
        Assert.False(level.isOrderChanged);
        // Two thirds of the way (300 degrees), the inside takes its place.
        play.H.RunFor(0.35);
        // At 0.8 s in all, the turn that began at 0.35 s is 0.45 s old and has not finished, yet
        // the swap is already made.
        Assert.True(level.isOrderChanged);
        Assert.False(level.lib.gameObject.activeSelf);
        Assert.True(level.libBelow.gameObject.activeSelf);
        Assert.All(level.snappables, s => Assert.False(s.GetComponent<BoxCollider2D>()!.enabled));
        // Brings the total to 2 s, the same moment at which Start hands the level to the other
        // tests.
        play.H.RunFor(1.2);
        // DeltaAngle compares round the circle, so an angle read back as 359.99 still counts as 0.
        Assert.Equal(0f, Mathf.DeltaAngle(level.libBelow.localEulerAngles.x, 0f), 1);
        foreach (var s in level.snappables)
        {
            var p = s.transform.position;
            Assert.InRange(p.x, level.posLeft!.position.x, level.posRight!.position.x);
            Assert.InRange(p.y, level.posBelow!.position.y, level.posTop!.position.y);
            Assert.Equal(1f, s.transform.localScale.x, 3);
            Assert.True(s.GetComponent<BoxCollider2D>()!.enabled, s.name);
        }
    }

    [Fact]
    public void A_device_let_go_on_another_devices_place_stays_where_it_fell()
    {
        var run = Start();
        var red = run.Device("controller_red");
        var bluePlace = run.PlaceOf("controller_blue").transform.position;
        run.Drop(red, bluePlace);
        Assert.False(red.isComplete);
        Assert.False(run.PlaceOf("controller_blue").isFilled);
        // The whole list is compared, so any further BaseSound clip, such as one for a right
        // placement, would fail the test.
        Assert.Equal(new[] { "touch", "release" }, run.Sounds);
        Assert.Equal(red.startPosZ, red.transform.position.z);
    }
}
