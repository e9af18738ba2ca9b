/*
 * Plays level 98 by dragging corgis onto gym stations and checks the order treadmill, bar, bike,
 * mirror. A finished workout hides the corgi that went in and shows the next, so Run.WorkOut takes
 * both names and checks the handover. The tests cover the full route to a win, a mirror visit
 * without the bike, and drops that are refused. Each WorkOut depends on the one before it having
 * finished.
 */
using CorgiGym;
using EvenLevel;
using GymScene = Game.Levels.Arcade.CorgiGymLevel.Scene;

namespace Game.Tests.Levels.CorgiGym;

[Collection("Host")]
public class CorgiGymLevelTests
{
    private const int Number = 98;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public BoxRunMachine Gym => H.FindOne<BoxRunMachine>()!;

        /// <summary>
        /// Has to find inactive corgis too, since WorkOut looks up the next one while it is still
        /// hidden. Single throws if a name is missing or used twice.
        /// </summary>
        public DragItem Corgi(string name) => H.FindAll<DragItem>().Single(d => d.name == name);

        public Vector3 Station(string name) => H.Find(name)!.transform.position;

        public void Drop(string corgi, Vector3 at)
        {
            H.DragTo(Corgi(corgi).gameObject, at, frames: 12);
            // Long enough for a refused corgi to be back at its starting place before its position
            // is compared.
            H.RunFor(0.6);
        }

        /// <summary>Drops the corgi on the station and waits out the workout; the next corgi shows at its end, not before.</summary>
        public void WorkOut(string corgi, string station, string next)
        {
            Drop(corgi, Station(station));
            Assert.False(Corgi(corgi).gameObject.activeSelf, corgi + " stays on the mat");
            // Drop has already used 0.6 seconds, so this stops 0.3 seconds before the workout
            // ends. The next wait of 0.6 goes 0.3 seconds past the end, which pins the handover to
            // that window.
            H.RunFor(BoxRunMachine.WorkoutSeconds - 0.6 - 0.3);
            Assert.False(Corgi(next).gameObject.activeSelf, next + " shows before the workout ends");
            H.RunFor(0.6);
            Assert.True(Corgi(next).gameObject.activeSelf, next + " does not show after the workout");
            Assert.False(Corgi(next).IsLock, next + " cannot be dragged");
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    [Fact]
    public void Treadmill_bar_bike_then_mirror_slims_the_corgi_down_and_wins()
    {
        var run = Start();
        // The clock waits for the first successful drop and stops again at the mirror.
        Assert.False(LevelTimer.instance!.IsRunning);
        run.WorkOut("Corgi", "Treadmill", "CorgiRan");
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.True(run.H.Find("PullUpBar")!.activeSelf);
        run.WorkOut("CorgiRan", "PullUpBar", "CorgiPulled");
        // Looked at after the following workout, when the slide is over. The treadmill leaves to
        // the right, the bar downwards.
        Assert.True(run.Station("Treadmill").x > 5.4f, "the treadmill has not slid away");
        Assert.True(run.H.Find("Bike")!.activeSelf);
        run.WorkOut("CorgiPulled", "Bike", "CorgiCycled");
        Assert.True(run.Station("PullUpBar").y < -9.6f, "the bar has not slid away");
        // Each corgi off a station is drawn slimmer than the one that went on (its squash aside).
        var widths = new[] { "Corgi", "CorgiRan", "CorgiPulled", "CorgiCycled" }
            .Select(n => run.Corgi(n).GetComponentsInChildren<SpriteRenderer>(true)[0].transform.localScale)
            .Select(s => s.x / s.y).ToArray();
        // Width over height cancels any uniform scaling. Zipping the four ratios with themselves
        // shifted by one gives three neighbouring pairs, and each must shrink by more than 0.05.
        Assert.All(widths.Zip(widths.Skip(1)), w => Assert.True(w.Second < w.First - 0.05f, $"{w.Second} after {w.First}"));

        run.Drop("CorgiCycled", GymScene.MirrorAt);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.All(run.Gym.objects, o => Assert.True(o.activeSelf, o.name));
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Without_the_bike_the_mirror_takes_no_corgi()
    {
        var run = Start();
        run.WorkOut("Corgi", "Treadmill", "CorgiRan");
        run.WorkOut("CorgiRan", "PullUpBar", "CorgiPulled");
        run.Drop("CorgiPulled", GymScene.MirrorAt);
        Assert.True(run.Corgi("CorgiPulled").gameObject.activeSelf);
        // The box is still disabled and the last corgi hidden, because both wait for the bike.
        Assert.False(run.Gym.box!.enabled);
        Assert.False(run.Corgi("CorgiCycled").gameObject.activeSelf);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_corgi_dropped_on_a_station_out_of_order_or_on_the_floor_walks_back_and_stays_draggable()
    {
        var run = Start();
        var floor = new Vector3(3f, -2.5f, 0f);
        void Refused(string corgi, Vector3 at)
        {
            var home = run.Corgi(corgi).transform.position;
            // Counted before the drop and compared afterwards, so sounds from earlier workouts do
            // not disturb the check.
            int sounds = run.H.AudioPlays.Count(a => a.Clip == "right_place");
            run.Drop(corgi, at);
            Assert.True(run.Corgi(corgi).gameObject.activeSelf, corgi);
            // Cast to two dimensions so that a difference in depth is ignored.
            Assert.Equal((Vector2)home, (Vector2)run.Corgi(corgi).transform.position);
            Assert.False(run.Corgi(corgi).IsLock);
            Assert.Equal(sounds, run.H.AudioPlays.Count(a => a.Clip == "right_place"));
        }
        Refused("Corgi", GymScene.MirrorAt);
        Refused("Corgi", floor);
        Assert.False(run.Gym.skeletonCorgi!.gameObject.activeSelf);
        run.WorkOut("Corgi", "Treadmill", "CorgiRan");
        // A station already used refuses the corgi that came off it.
        Refused("CorgiRan", run.Station("Treadmill"));
        Refused("CorgiRan", GymScene.MirrorAt);
        run.WorkOut("CorgiRan", "PullUpBar", "CorgiPulled");
        Refused("CorgiPulled", floor);
        run.Play.AssertNotWon(1);
    }
}
