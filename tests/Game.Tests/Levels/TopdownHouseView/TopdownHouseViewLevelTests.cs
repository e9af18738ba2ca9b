/*
 * Plays level 106: an excavator digs, walls fade in, and two trucks in turn throw out parts that
 * the player drags to their places. The Run helpers follow that order: WaitForTruck comes before
 * Shoot, since a tap on a moving truck does nothing, and Place takes the part Shoot returns. Both
 * trucks unload onto one yard, so Lying finds the parts of either. The second truck and its
 * targets appear only when the first group is placed. The last test uses a small scene built by
 * hand instead of the level.
 */
using Game.Shell;

namespace Game.Tests.Levels.TopdownHouseView;

[Collection("Host")]
public class TopdownHouseViewLevelTests
{
    private const int Number = 106;

    /// <summary>The excavator's drive (3 s), the walls' fade from 0.4 s after it (2.15 s to the truck's call) and the truck's drive (1.5 s).</summary>
    private const double FirstTruckSeconds = 3 + 0.4 + 2.15 + 1.5;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::TopdownHouseView Level;
        public HeadlessHost H => Play.H;
        public TruckTHV Truck1 => Level.truckTHV1!;
        public TruckTHV Truck2 => Level.truckTHV2!;

        /// <summary>
        /// A part and its place share a targetID; Single throws if the match is missing or not
        /// unique.
        /// </summary>
        public Vector3 PlaceOf(BasePart part) =>
            H.FindAll<TargetObject>().Single(t => t.targetID == part.snappable!.targetID).transform.position;

        /// <summary>Waits for the truck to stand still at the plot, as a player waits for it to pull up.</summary>
        public void WaitForTruck(TruckTHV truck)
        {
            var stop = truck.startPos!.position;
            Assert.True(H.RunUntil(() => Vector3.Distance(truck.transform.position, stop) < 0.01f, 12), truck.name + " never pulled up.");
            // The wait ends up to 0.01 short of the stop, so one more frame is given for the drive
            // to finish before a tap.
            H.Frame();
        }

        /// <summary>Taps the truck and returns the part that has landed on the yard (the one newly lying there).</summary>
        public BasePart Shoot(TruckTHV truck)
        {
            // ToList fixes the list before the tap. Left as a lazy query it would run again after
            // the shot, already contain the new part, and leave Single with nothing to find.
            var before = Lying().ToList();
            H.Tap(truck.gameObject);
            // Half a second covers the flight, so the part can be taken when it is returned.
            H.RunFor(0.5);
            return Lying().Single(p => !before.Contains(p));
        }

        /// <summary>
        /// Parts still in a truck are inactive and placed ones are complete, so what remains are
        /// the parts waiting on the yard.
        /// </summary>
        public IEnumerable<BasePart> Lying() =>
            H.FindAll<BasePart>(includeInactive: false).Where(p => !p.isComplete && p.transform.parent == truckYard);

        /// <summary>
        /// Read from the first truck but used for both, which relies on the second truck having the
        /// same yard as its parent for parts.
        /// </summary>
        private Transform truckYard => Truck1.newParentPart!;

        public void Place(BasePart part)
        {
            H.DragTo(part.gameObject, PlaceOf(part));
            H.RunFor(0.3);
        }

        public void Unload(TruckTHV truck, int count)
        {
            WaitForTruck(truck);
            // Each part is placed before the next is shot, so no more than one lies on the yard at
            // a time.
            for (int i = 0; i < count; i++) Place(Shoot(truck));
        }
    }

    /// <summary>
    /// The seed sets the random order in which the trucks give out their parts; the same default
    /// keeps the other tests repeatable.
    /// </summary>
    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Number, seed: seed);
        return new Run { Play = play, Level = play.H.FindOne<global::TopdownHouseView>()! };
    }

    [Fact]
    public void Dug_walled_and_furnished_from_two_trucks_the_house_is_won()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.Equal(0f, run.Level.srTuong!.color.a);
        // The drive takes 3 s and the fade starts 0.4 s later, so at 4 s the walls are about 0.6 s
        // into their fade and neither clear nor solid.
        run.H.RunFor(4);
        Assert.True(run.Level.smoke!.particleCount > 0);
        Assert.InRange(run.Level.srTuong.color.a, 0.01f, 0.99f);
        Assert.False(run.Level.excavatonComplete);

        run.WaitForTruck(run.Truck1);
        Assert.Equal(1f, run.Level.srTuong.color.a, 3);
        Assert.True(run.Level.excavatonComplete);
        // The opening does not count against the player: the timer is still off when the truck has
        // arrived.
        Assert.False(timer.IsRunning);
        // Four parts make up the first group; placing the last of them opens the second phase.
        run.Unload(run.Truck1, 4);
        Assert.True(timer.IsRunning);
        Assert.True(run.Level.completePhase1);
        Assert.True(run.Level.objTargetPhase2!.activeSelf);

        run.Unload(run.Truck2, 4);
        Assert.False(timer.IsRunning);
        Assert.All(run.Level.snappables, s => Assert.True(s.isComplete, s.name));
        // The excavator has driven off the plot.
        Assert.True(run.Level.tfExcavator!.position.x > 10f);
        run.H.RunFor(1);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_last_part_left_in_the_second_truck_keeps_the_house_unfinished()
    {
        var run = Start();
        run.Unload(run.Truck1, 4);
        run.Unload(run.Truck2, 3);
        // Seven of the eight parts are in, and the record of what is still loaded shows the one
        // that is missing.
        Assert.Single(run.Truck2.shuffledParts);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_second_truck_comes_once_only_when_the_first_group_is_in_and_taps_before_a_truck_stops_do_nothing()
    {
        var run = Start();
        // Kept to prove later, by exact comparison, that the second truck has not moved at all.
        var waiting2 = run.Truck2.transform.position;
        // Tapped while it drives up, the truck shoots nothing.
        run.H.RunUntil(() => run.Truck1.transform.position.x > -7f);
        run.H.Tap(run.Truck1.gameObject);
        Assert.Equal(4, run.Truck1.shuffledParts.Count);

        run.WaitForTruck(run.Truck1);
        for (int i = 0; i < 3; i++) run.Place(run.Shoot(run.Truck1));
        // The fourth part is thrown out but not placed: the truck is empty while the group is
        // still incomplete, which separates the two conditions.
        var last = run.Shoot(run.Truck1);
        run.H.RunFor(2);
        Assert.Equal(waiting2, run.Truck2.transform.position);
        Assert.False(run.Level.objTargetPhase2!.activeSelf);
        // Empty, the first truck drives away after a second.
        Assert.True(run.Truck1.transform.position.x > run.Truck1.startPos!.position.x + 1f);

        run.Place(last);
        run.WaitForTruck(run.Truck2);
        Assert.True(run.Level.objTargetPhase2.activeSelf);
        // Later checks (a part of the second group placed) do not call it again.
        run.Place(run.Shoot(run.Truck2));
        run.H.RunFor(1);
        // An exact match after another second shows that the truck is still at its stop and was
        // not sent on its drive again.
        Assert.Equal(run.Truck2.startPos!.position, run.Truck2.transform.position);
    }

    [Fact]
    public void Each_part_comes_out_once_in_an_order_that_changes_from_play_to_play_and_lands_ready_to_take()
    {
        // Starts a fresh play with the given seed, empties the first truck and returns the part
        // names in the order they came out.
        List<string> Order(int seed)
        {
            var run = Start(seed);
            run.WaitForTruck(run.Truck1);
            var order = new List<string>();
            for (int i = 0; i < 4; i++)
            {
                var before = run.Lying().ToList();
                run.H.Tap(run.Truck1.gameObject);
                // Three frames are well inside the flight, so the collider is seen while it is
                // still switched off.
                run.H.Frames(3);
                // While it flies it cannot be taken.
                var flying = run.H.FindAll<BasePart>(includeInactive: false).Single(p => !p.isComplete && !before.Contains(p));
                Assert.False(flying.GetComponent<BoxCollider2D>()!.enabled);
                run.H.RunFor(0.5);
                Assert.True(flying.GetComponent<BoxCollider2D>()!.enabled);
                // The stored z must equal the depth at which the part came to rest on the yard.
                Assert.Equal(flying.transform.localPosition.z, flying.startPosZ);
                order.Add(flying.name);
            }
            Assert.Empty(run.Truck1.shuffledParts);
            return order;
        }

        var first = Order(1);
        // Sorting removes the random order, so this fails if a part is missing or comes out twice.
        Assert.Equal(new[] { "Bathtub", "Bed", "KitchenCounter", "Sofa" }, first.OrderBy(n => n, StringComparer.Ordinal));
        // Seeds 2 to 7 are tried. Four parts have only 24 orders, so one seed may well repeat the
        // first order; a single different one is enough.
        Assert.Contains(Enumerable.Range(2, 6), seed => !Order(seed).SequenceEqual(first));
    }

    [Fact]
    public void A_truck_never_loaded_logs_the_part_it_has_no_record_of_and_leaves_it_alone()
    {
        // Declared outside the scene builder, which assigns them, so that the checks afterwards
        // can reach both objects.
        TruckTHV? truck = null;
        Transform? part = null;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            part = new GameObject("Crate").transform;
            part.position = new Vector3(3f, 3f, 0f);
            var go = new GameObject("Truck");
            go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1f);
            truck = go.AddComponent<TruckTHV>();
            truck.parts = new[] { part };
            truck.posPaths = new[] { SceneParts.Marker("A", null, Vector3.zero), SceneParts.Marker("B", null, new Vector3(1f, 1f, 0f)) };
            truck.newParentPart = new GameObject("Yard").transform;
            truck.startPos = SceneParts.Marker("Stop", null, Vector3.zero);
            truck.endPos = SceneParts.Marker("Gone", null, new Vector3(9f, 0f, 0f));
        });
        h.Frame();
        // The truck is sent to its stop and given time to arrive, because a tap before that would
        // be ignored and log nothing.
        truck!.MoveToStartPosition();
        h.RunFor(2);
        h.Tap(truck.gameObject);
        h.RunFor(1);

        Assert.Contains(h.Log, l => l.ToString().Contains("no record for part Crate"));
        // The part keeps its lack of a parent and its position, so the tap neither moved it to the
        // yard nor threw it.
        Assert.Null(part!.parent);
        Assert.Equal(new Vector3(3f, 3f, 0f), part.position);
    }
}
