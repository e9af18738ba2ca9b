using EvenLevel;
using Robot;
using RobotScene = Robot.Scene;

namespace Game.Tests.Levels.Robot;

[Collection("Host")]
public class RobotLevelTests
{
    private const int Level = 148;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public RobotController C => H.FindOne<RobotController>()!;

        public GameObject Find(string name) => H.Find(name)!;

        /// <summary>Where a player takes hold of a thing: the middle of its collider.</summary>
        public Vector3 Grip(GameObject go)
        {
            var c = go.GetComponent<BoxCollider2D>()!.bounds.center;
            return new Vector3(c.x, c.y, 0f);
        }

        public void Tap(GameObject go)
        {
            H.TapScreen(H.WorldToScreen(Grip(go)));
            H.RunFor(0.4);
        }

        /// <summary>Drags the thing so that its own point ends at <paramref name="to"/>, and lets go.</summary>
        public void Drag(GameObject go, Vector3 to)
        {
            var grip = Grip(go);
            var offset = grip - go.transform.position;
            H.Pointer.Down(world: grip);
            H.Frame();
            H.Pointer.MoveTo(world: new Vector3(to.x + offset.x, to.y + offset.y, 0f), frames: 15);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.4);
        }

        public void ShelfToy(string name, Vector3 spot, bool asRobot)
        {
            var go = Find(name);
            if (asRobot) Tap(go);
            Drag(go, spot);
        }

        public void Hearts()
        {
            var diamond = C.robotDiamond!;
            for (int i = 0; i < 3; i++) Drag(Find("Heart" + i), diamond.heartTargets[i].position);
        }

        /// <summary>Everything but the green and its spring and key.</summary>
        public void AllButGreen(bool hearts = true)
        {
            ShelfToy("Crab", RobotScene.CrabSpot, asRobot: false);
            ShelfToy("Orange", RobotScene.OrangeSpot, asRobot: false);
            // The pin lands on its spot as a toy; a tap there turns it into the robot that counts.
            ShelfToy("Pin", RobotScene.PinSpot, asRobot: false);
            Tap(Find("Pin"));
            ShelfToy("Yellow", RobotScene.YellowSpot, asRobot: true);
            ShelfToy("Red", RobotScene.RedJoin, asRobot: true);
            ShelfToy("Blue", RobotScene.BlueJoin, asRobot: true);
            ShelfToy("Diamond", RobotScene.DiamondSpot, asRobot: true);
            if (hearts) Hearts();
            ShelfToy("Purple", RobotScene.PurpleSpot, asRobot: false);
            Tap(Find("Purple"));
            Drag(Find("Core"), Find("CoreSlot").transform.position);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Level) };

    [Fact]
    public void Every_toy_shelved_in_its_form_with_the_spring_put_away_last_wins()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        run.AllButGreen();
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(7, run.C.count);
        Assert.True(run.C.robotYellow!.IsMergeFull);
        Assert.False(run.Find("Red").activeSelf);
        Assert.True(run.C.robotYellow.objRed!.activeSelf && run.C.robotYellow.objBlue!.activeSelf);
        Assert.True(run.C.robotDiamond!.IsFullKC());
        Assert.Equal(Color.white, run.C.robotPurple!.sprite!.color);

        // The green: its spring pulled out onto the mat, its key wound in (it folds into a toy),
        // then set on its spot, where it counts.
        var green = run.C.robotGreen!;
        run.Drag(run.Find("Spring"), new Vector3(2.5f, -2.0f, 0f));
        Assert.False(green.isHaveLoXo);
        Assert.False(green.isLoXoDone);
        run.Drag(run.Find("Key"), run.Find("KeyHole").transform.position);
        run.H.RunFor(0.5);
        Assert.True(green.isHaveKey);
        Assert.False(green.IsTransformer);
        run.Drag(run.Find("Green"), RobotScene.GreenSpot);
        Assert.True(green.isSnapDone);
        Assert.Equal(8, run.C.count);
        Assert.Empty(run.Play.Wins);
        Assert.True(LevelTimer.instance!.IsRunning);

        // The spring last: once in the toolbox the level is won.
        run.Drag(run.Find("Spring"), run.Find("SpringPlace").transform.position);
        Assert.True(green.isLoXoDone);
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void A_heart_left_out_of_the_diamond_is_no_win()
    {
        var run = Start();
        run.AllButGreen(hearts: false);
        var diamond = run.C.robotDiamond!;
        run.Drag(run.Find("Heart0"), diamond.heartTargets[0].position);
        run.Drag(run.Find("Heart1"), diamond.heartTargets[1].position);
        run.Drag(run.Find("Spring"), run.Find("SpringPlace").transform.position);
        run.Drag(run.Find("Key"), run.Find("KeyHole").transform.position);
        run.H.RunFor(0.5);
        run.Drag(run.Find("Green"), RobotScene.GreenSpot);
        Assert.Equal(8, run.C.count);
        Assert.False(diamond.IsFullKC());
        run.Play.AssertNotWon();
    }

    public static IEnumerable<object[]> Forms() => new[]
    {
        // toy, its spot, taps before the drop, counted
        new object[] { "Crab", "CrabSpot", 0, true },
        new object[] { "Crab", "CrabSpot", 1, false },
        new object[] { "Orange", "OrangeSpot", 1, false },
        new object[] { "Pin", "PinSpot", 1, true },
        new object[] { "Pin", "PinSpot", 0, false },
        new object[] { "Diamond", "DiamondSpot", 0, false },
        new object[] { "Diamond", "DiamondSpot", 1, true },
        new object[] { "Purple", "PurpleSpot", 1, true },
        new object[] { "Purple", "PurpleSpot", 2, false },
        new object[] { "Purple", "PurpleSpot", 0, false },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_toy_counts_on_its_spot_only_in_the_form_the_spot_takes(string toy, string spot, int taps, bool counted)
    {
        var run = Start();
        var go = run.Find(toy);
        for (int i = 0; i < taps; i++) run.Tap(go);
        var at = run.Find(spot).transform.position;
        run.Drag(go, at);

        Assert.Equal(counted ? 1 : 0, run.C.count);
        Assert.Equal(counted, go.GetComponent<DragItem>()!.IsLock);
        if (counted) Assert.Equal(at, go.transform.position);
    }

    [Fact]
    public void The_purple_runs_through_its_poses_and_fits_only_after_one_tap_of_the_cycle()
    {
        var run = Start();
        var purple = run.C.robotPurple!;
        Assert.Equal(4, purple.Count);
        var go = run.Find("Purple");
        // Two taps away from the spot: count 6, past the pose that fits.
        run.Tap(go);
        run.Tap(go);
        Assert.Equal(6, purple.Count);
        run.Drag(go, RobotScene.PurpleSpot);
        Assert.Equal(0, run.C.count);
        // A tap there returns it to its toy form (count 0); four more come back round to 4, the
        // pose that sits on the spot without counting, and a fifth, made on the spot, places it.
        run.Tap(go);
        Assert.Equal(0, purple.Count);
        Assert.False(purple.IsTransformer);
        for (int i = 0; i < 4; i++) run.Tap(go);
        Assert.Equal(4, purple.Count);
        Assert.Equal(0, run.C.count);
        run.Tap(go);
        Assert.Equal(5, purple.Count);
        Assert.Equal(1, run.C.count);
        Assert.Equal(RobotScene.PurpleSpot, go.transform.position);
    }

    [Fact]
    public void Red_joins_the_yellow_only_as_robots_and_leans_while_the_yellow_is_off_its_spot()
    {
        var run = Start();
        var yellow = run.C.robotYellow!;
        var red = run.Find("Red");
        // Toy-form red by the yellow's side does nothing.
        run.Tap(run.Find("Yellow"));
        run.Drag(red, RobotScene.RedJoin);
        Assert.True(red.activeSelf);
        Assert.False(yellow.isMergetRed);

        // As a robot it joins, though the yellow still stands on the mat: it leans while it does.
        run.Tap(red);
        run.H.Pointer.Down(world: run.Grip(red));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: RobotScene.RedJoin + (run.Grip(red) - red.transform.position), frames: 15);
        run.H.Pointer.Up();
        run.H.Frame();
        run.H.RunFor(0.1);
        Assert.InRange(red.transform.localEulerAngles.z, 0.5f, 5.01f);
        run.H.RunFor(0.3);
        Assert.True(yellow.isMergetRed);
        Assert.False(red.activeSelf);
        Assert.False(yellow.IsMergeFull);
        Assert.Equal(0, run.C.count);
    }
}
