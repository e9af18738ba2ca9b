/*
 * Plays level 108 headless with a simulated pointer, from potting the plants to the win, and
 * checks piece states, sounds and the timing of the ending. The nested Run binds a started level
 * to its host, finds pieces by object name and offers the moves a player makes. A move drags a
 * piece and then runs the clock, so the asserts after it read a settled scene. Watering has a
 * fixed order: PickUpCan presses the pointer, Water steers the held can, and PutCanBack releases
 * it.
 */
using Game.Shell;

namespace Game.Tests.Levels.SortPlants;

[Collection("Host")]
public class SortPlantsLevelTests
{
    private const int Number = 108;
    /// <summary>
    /// Object names in the scene, looked up through Piece. The order matters to the test that
    /// leaves one piece behind, since SkipLast(1) drops "Bottle".
    /// </summary>
    private static readonly string[] Garbage = { "BananaPeel", "PaperBall", "SodaCan", "Bottle" };

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::SortPlants Level;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Single throws when the name is missing or used twice for that component type, so a scene
        /// mistake fails at the lookup.
        /// </summary>
        public T Piece<T>(string name) where T : Component => H.FindAll<T>().Single(p => p.name == name);
        public PlantSP Plant(string name) => Piece<PlantSP>(name);
        public WateringCan Can => H.FindOne<WateringCan>()!;

        /// <summary>
        /// Both the id and the object name must match: "Fern" finds the target whose targetID is
        /// "Fern" and whose name is "PlaceFern".
        /// </summary>
        public Vector3 PlaceOf(string id) =>
            H.FindAll<TargetObject>().Single(t => t.targetID == id && t.name == "Place" + id).transform.position;

        public void Put(Component piece, Vector3 at)
        {
            H.DragTo(piece.gameObject, at);
            // The tests read position, parent and completion straight after a move, so the landing
            // gets 0.3 s to finish here.
            H.RunFor(0.3);
        }

        public void Pot(string plant) => Put(Plant(plant), PlaceOf(plant));

        public int Clips(string clip) => H.AudioPlays.Count(a => a.Source == "SortPlants" && a.Clip == clip);

        /// <summary>
        /// Holds the can so that the end of its stream falls on the plant, re-aiming as the can tips,
        /// for the given time, and keeps holding it.
        /// </summary>
        public void Water(Component plant, double seconds)
        {
            // The stream leaves from the water point, not from the can's own centre, so aiming
            // follows this transform as it moves with the can.
            var probe = Can.waterPoint!.transform;
            // The time is nominal: a pass that re-aims takes three frames and one that is on
            // target takes 0.1 s, yet both count as 0.1. Callers therefore check the resulting
            // watering time as a range.
            for (double t = 0; t < seconds; t += 0.1)
            {
                var miss = plant.transform.position - probe.position;
                // Depth is dropped because only the distance across the picture counts; a
                // difference in z would otherwise keep the miss above the threshold.
                miss.z = 0;
                if (miss.magnitude > 0.15f)
                {
                    // The difference of two projected points turns the world offset into a screen
                    // offset. Adding it to the current pointer position shifts the held can by the
                    // miss, wherever it was gripped.
                    var screen = H.Pointer.Position + H.WorldToScreen(miss) - H.WorldToScreen(Vector3.zero);
                    H.Pointer.MoveTo(screen: screen, frames: 3);
                }
                else H.RunFor(0.1);
            }
        }

        public void PickUpCan()
        {
            H.Pointer.Down(screen: H.ScreenPointOf(Can.gameObject));
            // The press needs a frame of its own to be taken up before the pointer starts to move.
            H.Frame();
            H.Pointer.MoveTo(world: new Vector3(0f, 0f, 0f), frames: 10);
        }

        public void PutCanBack()
        {
            H.Pointer.MoveTo(world: PlaceOf("WateringCan"), frames: 15);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.3);
        }
    }

    private static Run Start() => Found(LevelPlay.Start(Number));

    private static Run Found(LevelPlay play) => new() { Play = play, Level = play.H.FindOne<global::SortPlants>()! };

    [Fact]
    public void Potted_watered_tidied_and_the_evening_lights_come_on_before_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        foreach (var plant in run.Level.plantSPs)
        {
            run.Pot(plant.name);
            // Checked after the first plant only, which shows that the first move is enough to
            // start the clock.
            if (plant == run.Level.plantSPs[0]) Assert.True(timer.IsRunning);
            Assert.True(plant.movementComplete);
            Assert.Equal(-0.1f, plant.transform.position.z, 3);
        }

        run.PickUpCan();
        foreach (var plant in run.Level.plantSPs) run.Water(plant, 1.6);
        Assert.All(run.Level.plantSPs, p => Assert.True(p.enoughWater && p.objFx!.activeSelf, p.name));
        Assert.True(run.Can.fxWater!.activeSelf);
        run.PutCanBack();
        Assert.False(run.Can.fxWater.activeSelf);
        // The can completes only when it is put back with every plant watered; returned earlier,
        // it stays free to take.
        Assert.True(run.Can.isComplete);
        // The rose flowers when watered.
        var rose = run.Plant("Rose");
        Assert.True(rose.objFlower!.activeSelf);
        Assert.Equal(1f, rose.objFlower.transform.localScale.x, 3);
        Assert.Equal(1, run.Clips("chime"));

        var trash = run.Piece<TrashCan>("TrashCan");
        run.Put(trash, run.PlaceOf("TrashCan"));
        Assert.True(trash.isComplete);
        Assert.Equal(1f, trash.transform.position.z, 3);
        // The rubbish goes to the can's target object, and only after the can stands in its
        // corner; before that the pieces would stay where they fell.
        foreach (var g in Garbage) run.Put(run.Piece<GarbageSP>(g), trash.targetObject!.transform.position);
        Assert.True(trash.full);
        Assert.Equal(Garbage.Length, trash.parentGarbage!.transform.childCount);

        // DragTo is called directly because Put would run another 0.3 s, and the release time read
        // on the next line has to be the moment of letting go.
        run.H.DragTo(run.Piece<DecoTable>("Table").gameObject, run.PlaceOf("Table"));
        float released = run.H.Time.Real;
        run.H.RunFor(0.7);
        Assert.False(timer.IsRunning);
        Assert.Equal(0.625f, run.Level.black!.color.a, 3);
        Assert.All(run.Level.shadow, s => Assert.Equal(1f, s.color.a, 3));
        Assert.All(run.Level.lightBulbs, b => Assert.Equal(200, b.sortingOrder));
        // Together with the 0.7 s above this reaches 2.0 s after the release, past the window of
        // 1.6 to 1.75 s in which the win must come.
        run.H.RunFor(1.3);
        Assert.InRange(run.Play.Wins.Single() - released, 1.6f, 1.75f);
        Assert.Contains(run.Level.lightBulbs, b => b.color.a > 0.01f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_piece_of_garbage_left_on_the_floor_keeps_the_can_from_being_full_and_the_level_open()
    {
        var run = Start();
        foreach (var plant in run.Level.plantSPs) run.Pot(plant.name);
        run.PickUpCan();
        foreach (var plant in run.Level.plantSPs) run.Water(plant, 1.6);
        run.PutCanBack();
        var trash = run.Piece<TrashCan>("TrashCan");
        run.Put(trash, run.PlaceOf("TrashCan"));
        foreach (var g in Garbage.SkipLast(1)) run.Put(run.Piece<GarbageSP>(g), trash.targetObject!.transform.position);
        // The table is placed as in the winning run, so the one missing piece of rubbish is what
        // keeps the level open.
        run.Put(run.Piece<DecoTable>("Table"), run.PlaceOf("Table"));

        Assert.False(trash.full);
        run.Play.AssertNotWon();
        Assert.Equal(0f, run.Level.black!.color.a);
    }

    [Fact]
    public void A_plant_is_watered_only_in_its_pot_and_its_water_adds_up_over_passes()
    {
        var run = Start();
        var fern = run.Plant("Fern");
        run.PickUpCan();
        // Lying on the floor it takes no water.
        run.Water(fern, 1.5);
        Assert.Equal(0f, fern.wateringTime);
        run.PutCanBack();
        // Back on its shelf before every plant had its water, the can is still free to take.
        Assert.False(run.Can.isComplete);

        run.Pot("Fern");
        run.PickUpCan();
        run.Water(fern, 0.6);
        // Carries the stream off the fern while the can stays in hand, so the second that follows
        // must add nothing to its counter.
        run.H.Pointer.MoveTo(world: new Vector3(3.5f, 4f, 0f), frames: 10);
        float first = fern.wateringTime;
        Assert.InRange(first, 0.3f, 1.1f);
        Assert.False(fern.enoughWater);
        run.H.RunFor(1);
        Assert.Equal(first, fern.wateringTime);
        run.Water(fern, 1.2);
        Assert.True(fern.enoughWater);
        // The two passes ask for 1.8 nominal seconds, but the counter stops just under or at 1.2
        // once the plant has enough.
        Assert.InRange(fern.wateringTime, 1.15f, 1.2f);
        Assert.True(fern.isComplete);
    }

    [Fact]
    public void Garbage_dropped_on_the_can_before_it_stands_in_its_corner_stays_where_it_fell()
    {
        var run = Start();
        var trash = run.Piece<TrashCan>("TrashCan");
        var paper = run.Piece<GarbageSP>("PaperBall");
        // On the can's rim, clear of its middle where the can is taken.
        var onTheCan = trash.transform.position + new Vector3(0f, 0.5f, 0f);

        run.Put(paper, onTheCan);
        Assert.False(paper.isComplete);
        Assert.Equal(onTheCan.x, paper.transform.position.x, 2);
        Assert.Equal(onTheCan.y, paper.transform.position.y, 2);
        Assert.Equal(paper.startPosZ, paper.transform.position.z);
        Assert.Equal(1, run.Clips("release"));

        run.Put(trash, run.PlaceOf("TrashCan"));
        // The same piece is accepted now that the can is in place, which shows that its first drop
        // did not lock it.
        run.Put(paper, trash.targetObject!.transform.position);
        Assert.True(paper.isComplete);
        Assert.Same(trash.parentGarbage!.transform, paper.transform.parent);
        Assert.Equal(-100, paper.spriteRenderer!.sortingOrder);
    }
}
