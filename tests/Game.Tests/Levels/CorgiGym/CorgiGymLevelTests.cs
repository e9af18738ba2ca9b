using CorgiGym;
using EvenLevel;
using GymScene = Game.Levels.Arcade.CorgiGymLevel.Scene;

namespace Game.Tests.Levels.CorgiGym;

[Collection("Host")]
public class CorgiGymLevelTests
{
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;

        public DragItem Corgi(string name) => H.FindAll<DragItem>().Single(d => d.name == name);

        public Vector3 Station(string name) => H.Find(name)!.transform.position;

        /// <summary>Drags the corgi to the station and waits out its workout.</summary>
        public void Train(string corgi, string station)
        {
            H.DragTo(Corgi(corgi).gameObject, Station(station), frames: 10);
            H.RunFor(BoxRunMachine.WorkoutSeconds + 0.8);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(98) };

    [Fact]
    public void Treadmill_bar_bike_then_the_mirror_wins()
    {
        var run = Start();
        run.Train("Corgi", "Treadmill");
        Assert.True(run.H.Find("PullUpBar")!.activeSelf);
        run.Train("CorgiAfterRun", "PullUpBar");
        Assert.True(run.H.Find("Bike")!.activeSelf);
        run.Train("CorgiAfterBar", "Bike");
        run.H.DragTo(run.Corgi("CorgiAfterBike").gameObject, run.Station("Mirror"), frames: 10);
        Assert.True(run.H.Find("Medal")!.activeSelf);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void The_mirror_skipped_is_no_win()
    {
        var run = Start();
        run.Train("Corgi", "Treadmill");
        run.Train("CorgiAfterRun", "PullUpBar");
        run.Train("CorgiAfterBar", "Bike");
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_corgi_dropped_on_another_station_or_on_nothing_stays_draggable_and_goes_home()
    {
        var run = Start();
        var corgi = run.Corgi("Corgi");
        // The mirror is not open yet, and is not this corgi's station anyway.
        run.H.DragTo(corgi.gameObject, run.Station("Mirror"), frames: 10);
        run.H.RunFor(0.6);
        Assert.True(corgi.gameObject.activeSelf);
        Assert.False(corgi.IsLock);
        Assert.Equal(GymScene.StartCorgiAt.x, corgi.transform.position.x, 2);
        run.H.DragTo(corgi.gameObject, new Vector3(-3f, 2.5f, 0f), frames: 10);
        run.H.RunFor(0.6);
        Assert.Equal(GymScene.StartCorgiAt.y, corgi.transform.position.y, 2);
        Assert.False(run.H.Find("PullUpBar")!.activeSelf);
        // The treadmill's corgi on the bike's place before the bar: nothing.
        run.Train("Corgi", "Treadmill");
        var after = run.Corgi("CorgiAfterRun");
        run.H.DragTo(after.gameObject, run.Station("Treadmill"), frames: 10);
        run.H.RunFor(0.6);
        Assert.True(after.gameObject.activeSelf);
        Assert.False(run.H.Find("Bike")!.activeSelf);
    }
}
