using Level_132_Claw_Machine_2;

namespace Game.Tests.Levels.ClawMachineWater;

[Collection("Host")]
public class ClawMachineWaterLevelTests
{
    private const int Level = 132;

    /// <summary>
    /// A player who reads the machine: it runs the claw over the nearest prize in the water, lowers
    /// it, and with a prize in the claw runs to the chute and lets go there, then waits for the paw.
    /// </summary>
    private sealed class Player
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Transform Carriage => H.Find("Carriage")!.transform;
        public Transform VerAxis => H.Find("Carriage/VerAxis")!.transform;
        public GameObject Held => H.Find("BoxSecond")!;
        public Vector3 Button(string name) => H.Find(name)!.transform.position;
        public Transform Paw => H.Find("DogLeg")!.transform;

        public List<Transform> PrizesInWater() =>
            H.FindAll<FallingObject>(includeInactive: false).Select(p => p.transform).Where(t => t.position.x < 1.1f).ToList();

        public Transform? Holder => H.Find("Prizes")?.transform;

        /// <summary>Holds a button until the condition holds (or a time limit), then lets go.</summary>
        public void Hold(string button, Func<bool> until, double limit = 10)
        {
            H.Pointer.Down(world: Button(button));
            H.Frame();
            H.RunUntil(until, limit);
            H.Pointer.Up();
            H.Frame();
        }

        public void RunTo(float x)
        {
            float from = Carriage.position.x;
            if (Mathf.Abs(from - x) < 0.05f) return;
            if (x < from) Hold("LeftButton", () => Carriage.position.x <= x + 0.02f);
            else Hold("RightButton", () => Carriage.position.x >= x - 0.02f);
            H.RunFor(1);
        }

        public void Press(string button)
        {
            H.Pointer.Down(world: Button(button));
            H.Frames(2);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>Down and up again: 2 s each way, and the fingers' 2.4 s on top.</summary>
        public bool Grab()
        {
            Press("ClawButton");
            H.RunFor(0.5);
            H.RunUntil(() => Mathf.Abs(VerAxis.localPosition.y) < 1e-3f, 6);
            H.RunFor(0.3);
            return Held.activeSelf;
        }

        /// <summary>To the chute's end of the rail and let go there; the paw takes the prize and goes.</summary>
        public void Deliver()
        {
            Hold("RightButton", () => Carriage.position.x >= 2.99f);
            H.RunUntil(() => !Held.activeSelf, 2);
            Assert.True(H.RunUntil(() => Paw.position.x < 4f, 6), "the paw never came for the prize: " + string.Join(" | ", H.FindAll<FallingObject>().Select(p => $"{p.name} {p.transform.position} {p.gameObject.activeSelf} {p.transform.parent?.name}")) + $" car {Carriage.position} held {Held.activeSelf}");
            H.RunUntil(() => Paw.position.x > 8.5f, 6);
        }

        public void Fetch(int prizes)
        {
            int fetched = 0;
            for (int attempt = 0; attempt < 12 && fetched < prizes; attempt++)
            {
                var left = PrizesInWater();
                if (left.Count == 0) break;
                var target = left.OrderBy(p => Mathf.Abs(p.position.x - Carriage.position.x)).First();
                RunTo(target.position.x);
                if (!Grab()) continue;
                Deliver();
                fetched++;
            }
            Assert.Equal(prizes, fetched);
        }
    }

    private static Player Start()
    {
        var player = new Player { Play = LevelPlay.Start(Level) };
        // The prizes fall in and settle on the water.
        player.H.RunFor(2.5);
        return player;
    }

    [Fact]
    public void Every_prize_fished_out_and_dropped_in_the_chute_is_fetched_and_the_last_one_wins()
    {
        var player = Start();
        Assert.Equal(4, player.PrizesInWater().Count);
        Assert.All(player.PrizesInWater(), p => Assert.InRange(p.position.y, -0.6f, 0.6f));
        Assert.False(LevelTimer.instance!.IsRunning);
        player.Fetch(1);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(3, player.Holder!.childCount);
        player.Fetch(3);
        player.Play.AssertWon();
    }

    [Fact]
    public void With_a_prize_left_in_the_water_nothing_is_won()
    {
        var player = Start();
        player.Fetch(3);
        Assert.Single(player.PrizesInWater());
        player.Play.AssertNotWon();
    }

    [Fact]
    public void Over_the_chute_the_claw_does_not_go_down_and_a_prize_let_go_over_the_water_falls_back_in()
    {
        var player = Start();
        player.Hold("RightButton", () => player.Carriage.position.x >= 2.99f);
        player.H.RunFor(1);
        player.Press("ClawButton");
        player.H.RunFor(1.5);
        Assert.Equal(0f, player.VerAxis.localPosition.y, 3);

        // Fished, then let go over the water: it drops back in, and no paw comes.
        var target = player.PrizesInWater().OrderBy(p => p.position.x).Last();
        player.RunTo(target.position.x);
        Assert.True(player.Grab());
        Assert.Equal(3, player.PrizesInWater().Count);
        player.Press("ClawButton");
        player.H.RunFor(2.5);
        Assert.False(player.Held.activeSelf);
        Assert.Equal(4, player.PrizesInWater().Count);
        Assert.True(player.Paw.position.x > 8.5f);
        Assert.Equal(4, player.Holder!.childCount);
    }

    [Fact]
    public void A_splash_runs_along_the_surface_and_one_off_the_ends_does_nothing()
    {
        var player = Start();
        var water = player.H.FindOne<WaterShapeController>()!;
        player.H.RunFor(4);
        var before = water.springs.Select(s => s.velocity).ToArray();
        water.Splash(-1, 1f);
        water.Splash(water.springs.Count, 1f);
        Assert.Equal(before, water.springs.Select(s => s.velocity).ToArray());

        int middle = water.springs.Count / 2;
        float rest = water.springs[middle].target_height;
        water.Splash(middle, -0.2f);
        // The struck point dips at once; its neighbours are pulled down after it.
        player.H.RunFor(0.05);
        Assert.True(water.springs[middle].height < rest - 0.05f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            player.H.Frame();
            lowest = Mathf.Min(lowest, water.springs[middle + 1].height);
        }
        Assert.True(lowest < water.springs[middle + 1].target_height - 0.01f);
        var shape = water.spriteShapeController!.spline;
        Assert.Equal(water.springs[middle].transform.localPosition.y, shape.GetPosition(middle + 1).y, 4);
    }
}
