/*
 * Plays level 119 through a simulated pointer: the wrapping is cut open, then nine items are
 * dragged from two boxes to their places in the room. The nested Run holds the level, the recorded
 * steps and the place positions, which must be read after the opening zoom because they scale with
 * the room. Place and DropAt then carry an item and wait for it to settle. The tests cover the
 * full win, a missing item, wrong or early drops, the way home after a miss, and the scissors and
 * sliding wall. One of them builds a small scene of its own instead of the level.
 */
using Game.Levels.Level_119_Bathroom.Scripts;
using Game.Levels.Level_158_FastFood.Scripts;
using Game.Shell;

namespace Game.Tests.Levels.Bathroom;

[Collection("Host")]
public class BathroomLevelTests
{
    private const int Number = 119;

    /// <summary>The cut (2.5 s), the wrapping flying off (0.3 s) and the zoom (0.2 s) are over by then.</summary>
    private const double IntroSeconds = 3.3;

    /// <summary>
    /// Order matters: Mirror must come after Sink, or its place refuses it. The names are those of
    /// the item objects, and each place is called "Place" plus the same name.
    /// </summary>
    private static readonly string[] Phase1 = { "Bathtub", "Sink", "Toilet", "Mirror" };
    /// <summary>
    /// ToiletPaper comes last because the winning test places it separately to time the win from
    /// its release.
    /// </summary>
    private static readonly string[] Phase2 = { "Shelf", "Plant", "Towel", "Duck", "ToiletPaper" };

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayBathroomManager Level;
        /// <summary>
        /// Empty until ReadPlaces has run, so calling Place before that throws for a missing key.
        /// The second box's places are read in the same go, before that box opens.
        /// </summary>
        public Dictionary<string, Vector3> Places = new();
        public readonly List<(int Step, float At)> Steps = new();

        public HeadlessHost H => Play.H;

        /// <summary>
        /// Finds items in a closed box too; the winning test asks for Shelf while it is still
        /// inactive. A missing or doubled name throws.
        /// </summary>
        public BathroomItem Item(string id) => H.FindAll<BathroomItem>().Single(i => i.name == id);

        /// <summary>
        /// Counts since the level started, so the tests expect running totals and not one sound per
        /// action.
        /// </summary>
        public int Sounds(string clip) => H.AudioPlays.Count(a => a.Source == "SoundGameController" && a.Clip == clip);

        public void CutOpen()
        {
            // The wait has to come before ReadPlaces: positions taken during the zoom would be off
            // for every later drop.
            H.Tap(Level.keoObj!);
            H.RunFor(IntroSeconds);
            ReadPlaces();
        }

        /// <summary>Where the places are drawn once the room is at full size (they go when their item settles).</summary>
        public void ReadPlaces() =>
            Places = H.FindAll<BathroomDrop>().ToDictionary(d => d.name["Place".Length..], d => d.transform.position);

        /// <summary>Carries the item to where its place was drawn and lets it settle.</summary>
        public void Place(string id) => DropAt(id, Places[id]);

        public void DropAt(string id, Vector3 world)
        {
            H.DragTo(Item(id).gameObject, world);
            // Twice the 0.2 s an item takes to settle, so its final state can be checked right
            // after the call.
            H.RunFor(0.4);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var run = new Run
        {
            Play = play,
            Level = play.H.FindOne<GamePlayBathroomManager>()!,
        };
        // Registered after run exists because the handler writes into it and reads its clock.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => run.Steps.Add(((int)s!, run.H.Time.Now)));
        return run;
    }

    /// <summary>
    /// The full run, with checks before the cut, after it, at the change of boxes and at the end.
    /// </summary>
    [Fact]
    public void Cut_open_and_furnished_in_two_boxes_the_room_steps_back_and_the_level_is_won()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var room = run.Level.levelObj!.transform;
        // Under the wrapping nothing can be taken out, and nothing starts the clock.
        var tub = run.Item("Bathtub").transform;
        var lying = tub.position;
        // Tries to drag the tub while it is still wrapped: it must not move at all, and the timer
        // must stay off until the scissors are tapped.
        run.H.DragTo(tub.gameObject, Vector3.zero);
        Assert.Equal(lying, tub.position);
        Assert.False(timer.IsRunning);
        Assert.False(run.Level.box!.activeSelf);

        run.H.Tap(run.Level.keoObj!);
        Assert.True(timer.IsRunning);
        Assert.Equal("Cut", run.Level.keoObj!.GetComponent<Animator>()!.CurrentState);
        run.H.RunFor(IntroSeconds);
        run.ReadPlaces();
        Assert.Equal(2.2f, room.localScale.x, 3);
        Assert.True(run.Level.box.activeSelf);
        Assert.False(run.Level.keoObj.activeSelf);
        Assert.False(run.Level.manh!.activeSelf || run.Level.manh4!.activeSelf);
        Assert.False(run.Item("Shelf").gameObject.activeInHierarchy);

        foreach (var id in Phase1) run.Place(id);
        // Single also proves that step 1 was raised exactly once by the first four items.
        Assert.Equal(1, run.Steps.Single().Step);
        Assert.True(run.Level.boxPhase2!.activeSelf && run.Level.phase2Target!.activeSelf);
        Assert.False(run.Level.box.activeSelf);
        // The crate goes, the furniture stays where it was put.
        Assert.All(Phase1, id => Assert.True(run.Item(id).gameObject.activeInHierarchy));

        foreach (var id in Phase2.SkipLast(1)) run.Place(id);
        // Dragged directly rather than through Place, whose 0.4 s wait would come before the
        // release time is noted.
        run.H.DragTo(run.Item("ToiletPaper").gameObject, run.Places["ToiletPaper"]);
        float released = run.H.Time.Real;
        run.H.RunFor(3);

        // Every item sits on its own spot, in front of the wall, drawn at its place's order, and no place is left.
        Assert.All(run.H.FindAll<BathroomItem>(), item =>
        {
            Assert.True(item.isMatch, item.name);
            Assert.True(item.gameObject.activeInHierarchy, item.name);
            Assert.Equal(1f, item.spriteRenderer!.color.a);
            Assert.False(item.enableDrag);
            var p = item.transform.position - room.position;
            var place = run.Places[item.name] - room.position;
            // The places were read with the room at scale 2.2 and are compared after it has shrunk
            // to 1.6. Distances from the room's position shrink by the same ratio, so an item 1.1
            // to the side must now be 0.8 to the side.
            Assert.Equal(place.x * 1.6f / 2.2f, p.x, 2);
            Assert.Equal(place.y * 1.6f / 2.2f, p.y, 2);
        });
        Assert.Empty(run.H.FindAll<BathroomDrop>());
        // Distinct accepts a step raised more than once here; only the set of steps and their
        // first order count.
        Assert.Equal(new[] { 1, 2 }, run.Steps.Select(s => s.Step).Distinct());
        Assert.Equal(1.6f, room.localScale.x, 3);
        Assert.False(timer.IsRunning);
        // The settle (0.2 s), then 0.2 s, the zoom out (0.5 s) and the 0.75 s wait.
        Assert.InRange(run.Play.Wins.Single() - released, 1.6f, 1.75f);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_towel_left_in_its_box_keeps_the_level_open()
    {
        var run = Start();
        run.CutOpen();
        // Leaving out one name keeps the order of the rest, so the sink still precedes the mirror
        // and the first box is finished before the second is used.
        foreach (var id in Phase1.Concat(Phase2).Where(id => id != "Towel")) run.Place(id);

        Assert.False(run.Item("Towel").isMatch);
        Assert.Equal(new[] { 1 }, run.Steps.Select(s => s.Step).Distinct());
        run.Play.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void A_mirror_before_its_sink_and_an_item_on_another_place_stay_unplaced_and_turn_back_with_the_wrong_sound()
    {
        var run = Start();
        run.CutOpen();
        var mirror = run.Item("Mirror");
        float lying = mirror._rotateZ;

        // Over its own place, but the sink is not in yet: the place takes nothing.
        run.DropAt("Mirror", run.Places["Mirror"]);
        Assert.False(mirror.isMatch);
        // Repeat brings the angle into 0 to 360, so that a turn read as -10 and one read as 350
        // compare equal.
        Assert.Equal(lying, Mathf.Repeat(mirror.transform.eulerAngles.z, 360f), 1);
        Assert.Equal(1, run.Sounds("wrong_move"));

        // On the toilet's place: the wrong id, named in the log.
        run.DropAt("Sink", run.Places["Toilet"]);
        Assert.False(run.Item("Sink").isMatch);
        Assert.Contains(run.H.Log, l => l.ToString().Contains("PlaceToilet"));
        Assert.Equal(2, run.Sounds("wrong_move"));

        // With the sink in, the mirror goes up.
        run.Place("Sink");
        run.Place("Mirror");
        Assert.True(run.Item("Sink").isMatch && mirror.isMatch);
        // Still two: the correct placements of sink and mirror added no wrong sound.
        Assert.Equal(2, run.Sounds("wrong_move"));
    }

    /// <summary>
    /// Away from any place an item keeps the spot where it was dropped, but gets back its angle,
    /// drawing order and scale.
    /// </summary>
    [Fact]
    public void An_item_let_go_away_from_every_place_stays_there_as_it_lay_and_can_be_placed_after()
    {
        var run = Start();
        run.CutOpen();
        var toilet = run.Item("Toilet");
        int order = toilet.spriteRenderer!.sortingOrder;
        var dropped = new Vector3(-1.5f, 3.5f, 0f);

        run.DropAt("Toilet", dropped);
        run.H.RunFor(0.3);
        Assert.Equal(dropped.x, toilet.transform.position.x, 2);
        Assert.Equal(dropped.y, toilet.transform.position.y, 2);
        Assert.Equal(toilet._rotateZ, Mathf.Repeat(toilet.transform.eulerAngles.z, 360f), 1);
        Assert.Equal(order, toilet.spriteRenderer.sortingOrder);
        Assert.Equal(1f, toilet.transform.localScale.x, 3);

        // A tap without moving ends the same way, with the wrong sound again.
        run.H.Tap(toilet.gameObject);
        run.H.RunFor(0.4);
        Assert.Equal(dropped.x, toilet.transform.position.x, 2);
        // One sound for the drop and one for the tap, which counts as a miss even though the item
        // did not move.
        Assert.Equal(2, run.Sounds("wrong_move"));

        run.Place("Toilet");
        Assert.True(toilet.isMatch);
    }

    [Fact]
    public void An_item_sent_home_after_a_miss_goes_back_where_it_waited_not_to_its_boxs_origin()
    {
        // A bare scene with one item and no place to drop it on. Apart from enableDrag the
        // component keeps its default settings, and with those a miss sends it home.
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            var box = new GameObject("Box");
            box.transform.position = new Vector3(-2f, -4f, 0f);
            var go = new GameObject("Item");
            go.transform.SetParent(box.transform, false);
            // A local offset within the box, so home is (-2, -4) + (1, 0.5) = (-1, -3.5) in the
            // world. An item sent to local zero would end at (-2, -4) and fail the test.
            go.transform.localPosition = new Vector3(1f, 0.5f, 0f);
            go.AddComponent<SpriteRenderer>().sortingOrder = 12;
            go.AddComponent<BoxCollider2D>().size = Vector2.one;
            var item = go.AddComponent<BathroomItem>();
            item.enableDrag = true;
        });
        h.Frame();
        var item = h.FindOne<BathroomItem>()!;
        // Read after one frame has run and before the drag, as the position the item must return
        // to.
        var waiting = item.transform.position;

        h.DragTo(item.gameObject, new Vector3(2f, 3f, 0f));
        h.RunFor(0.5);

        Assert.Equal(waiting, item.transform.position);
        Assert.Equal(12, item.spriteRenderer!.sortingOrder);
    }

    [Fact]
    public void The_scissors_cut_once_and_the_wall_holds_still_just_after_a_placement()
    {
        var run = Start();
        var scissors = run.Level.keoObj!;
        run.H.Tap(scissors);
        var first = scissors.transform.position;
        run.H.RunFor(0.1);
        // The second tap falls 0.1 s into the cut. The room must still end at scale 2.2, as after
        // a single tap.
        run.H.Tap(scissors);
        run.H.RunFor(IntroSeconds);
        Assert.True(scissors.GetComponent<CutAnimController>()!.isPlayAnim);
        Assert.Equal(2.2f, run.Level.levelObj!.transform.localScale.x, 3);
        Assert.NotEqual(first, scissors.transform.position);

        // The wall slides sideways when dragged by itself...
        var wall = run.Level.bgDrag!;
        run.H.DragWorld(new Vector3(0f, 4f, 0f), new Vector3(0.8f, 3f, 0f));
        // The drag went 0.8 right and 1 down, but the wall follows only sideways.
        Assert.Equal(0.8f, wall.transform.position.x, 2);
        Assert.Equal(0f, wall.transform.position.y, 3);
        run.H.DragWorld(new Vector3(0f, 4f, 0f), new Vector3(-3f, 4f, 0f));
        // From 0.8 a drag of 3 to the left would reach -2.2, so -1.2 shows the limit on that side.
        Assert.Equal(-1.2f, wall.transform.position.x, 2);

        // ...but not in the 0.6 s after an item settles.
        run.H.DragTo(run.Item("Bathtub").gameObject, run.H.FindAll<BathroomDrop>().Single(d => d.name == "PlaceBathtub").transform.position);
        // The place was looked up live for this drop, since this test never fills Places and the
        // wall has been moved. At 0.1 s the wall is locked; after 0.6 s more it can be dragged
        // again.
        run.H.RunFor(0.1);
        Assert.True(run.Item("Bathtub").isMatch);
        Assert.False(wall.enableDrag);
        run.H.RunFor(0.6);
        Assert.True(wall.enableDrag);
    }
}
