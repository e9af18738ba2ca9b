/*
 * Plays level 84 in a headless host with a simulated pointer and checks how its phases hand over:
 * wilted flowers go to the bin and roses to the tree, then the roses are painted, then sprayed.
 * Every test makes a Run with Start, drives it by drags and held tools, and reads the outcome from
 * the scene's own components. The painting phase needs both a full bin and the roses hung, and the
 * win needs all the roses sprayed.
 */
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

namespace Game.Tests.Levels.RoseGarden;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because they share
/// static objects such as EventDispatcher.Instance.
/// </summary>
[Collection("Host")]
public class RoseGardenLevelTests
{
    private const int Number = 84;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public PickAndHangPhase Pick => H.FindOne<PickAndHangPhase>()!;
        public PaintFlower Painting => H.FindOne<PaintFlower>()!;
        public WaterFlower Spraying => H.FindOne<WaterFlower>()!;
        public PhaseLevelTarget Target => H.FindOne<PhaseLevelTarget>()!;
        public Bin Bin => Pick.bin!;
        public PigFlower[] Wilted => Pick.pigFlower.ToArray();
        public Flower[] Roses => Painting.flowers;
        public Game.Scripts.SupportDev.Odrin.Base.DropZone[] Places => Pick.zoneDropFlower;
        public float Ground => Wilted[0].maxPos!.position.y;

        /// <summary>
        /// An icon counts only when it is active and wider than half its full scale, so a face that
        /// has not popped up is left out.
        /// </summary>
        public Vector3[] Faces(bool smile) => H.FindAll<Expression>(includeInactive: false)
            .Where(e => (smile ? e.iconSmile : e.iconCry) is { activeSelf: true } icon && icon.transform.localScale.x > 0.5f)
            .Select(e => e.transform.position).ToArray();

        public void Drag(Component item, Vector3 to)
        {
            H.DragTo(item.gameObject, to);
            H.RunFor(0.5);
        }

        public void BinAll(IEnumerable<PigFlower> flowers)
        {
            foreach (var f in flowers) Drag(f, Bin.TF.position);
        }

        public void HangAll()
        {
            for (int i = 0; i < Roses.Length; i++) Drag(Roses[i], Places[i].TF.position);
        }

        /// <summary>Takes the tool and moves the pointer so that the given point of the tool goes along the path, one frame a step.</summary>
        public void Hold(Component tool, Vector3 toolPoint, IEnumerable<Vector3> path, int frames = 2)
        {
            var grip = tool.transform.position;
            // The pointer holds the grip, not the working point, so the path is shifted by this
            // offset. With a tip 0.5 above the grip, a path point at y = 2 sends the pointer to y
            // = 1.5. The button stays down, so LetGo must follow.
            var lead = toolPoint - grip;
            H.Pointer.Down(world: grip);
            H.Frame();
            foreach (var p in path) H.Pointer.MoveTo(world: p - lead, frames: frames);
        }

        public void LetGo()
        {
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.5);
        }

        /// <summary>The brush's tip swept row by row over every place on the tree.</summary>
        public void PaintAll()
        {
            var brush = Painting.painter!;
            var tip = Painting.point!;
            var path = new List<Vector3>();
            // Seven rows for each place, from 0.75 above its centre to 0.75 below in steps of
            // 0.25; the next would be -1.0, past the limit of -0.8. With two ends to a row that
            // makes 14 path points a place.
            foreach (var spot in Places.Select(p => p.TF.position))
                for (float dy = 0.75f; dy >= -0.8f; dy -= 0.25f)
                {
                    path.Add(spot + new Vector3(-0.85f, dy, 0f));
                    path.Add(spot + new Vector3(0.85f, dy, 0f));
                }
            Hold(brush, tip.position, path, frames: 6);
            LetGo();
        }

        /// <summary>The mist held over each rose for the given seconds.</summary>
        public void Spray(IEnumerable<Flower> roses, double seconds)
        {
            var bottle = Spraying.perfume!;
            var mist = bottle.waterPoint!;
            var grip = bottle.transform.position;
            var lead = mist.position - grip;
            H.Pointer.Down(world: grip);
            H.Frame();
            // One press covers all the roses. The bottle is held during the moves too, so a rose
            // can gather a little more than the given seconds.
            foreach (var rose in roses)
            {
                H.Pointer.MoveTo(world: rose.transform.position - lead, frames: 8);
                H.RunFor(seconds);
            }
            // Away from the tree before letting go.
            H.Pointer.MoveTo(world: grip, frames: 8);
            LetGo();
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    [Fact]
    public void The_wilted_flowers_binned_the_roses_hung_painted_and_perfumed_win_the_level()
    {
        var run = Start();
        var steps = new List<int>();
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => steps.Add((int)s!));

        // One flower pulled off and let go over the lawn falls to the ground line, then goes to the bin.
        var first = run.Wilted[0];
        run.Drag(first, new Vector3(-3.0f, -1.0f, 0f));
        Assert.True(run.Places[0].gameObject.activeSelf);
        run.H.RunFor(3.0);
        Assert.InRange(first.transform.position.y, run.Ground - 0.3f, run.Ground + 0.01f);
        // Once landed it is kinematic, so gravity no longer pulls it and it lies still for the
        // next drag.
        Assert.Equal(RigidbodyType2D.Kinematic, first.rb!.bodyType);
        run.BinAll(run.Wilted);
        Assert.True(run.Bin.IsFull);
        Assert.All(run.Wilted, f => Assert.False(f.gameObject.activeSelf));
        // A full bin alone completes no step; step 1 comes when the roses hang as well.
        Assert.Empty(steps);
        run.HangAll();
        Assert.Equal(new[] { 1 }, steps);
        Assert.All(run.Places, p => Assert.False(p.IsEmpty));

        run.PaintAll();
        // Progress is the paint still left, reading 1 on an untouched tree.
        Assert.True(run.Painting.IsComplete, $"Paint left: {run.Painting.cardManager!.Progress!.progress}");
        Assert.Equal(new[] { 1, 2 }, steps);
        Assert.All(run.Roses, r => Assert.True(r.PaintDone));
        Assert.False(run.Painting.cardManager.gameObject.activeSelf);

        // Half a second of spray perfumes a rose, added up over passes: two short ones do the first,
        // one longer pass each of the others.
        run.Spray(run.Roses.Take(1), 0.25);
        float firstPass = run.Roses[0].wateringTime;
        // The lower bound is the time asked for. The upper one leaves room for mist that reaches
        // the rose as the bottle moves in and out, yet stays under the half second needed.
        Assert.InRange(firstPass, 0.25f, 0.45f);
        Assert.False(run.Roses[0].WaterDone);
        run.Spray(run.Roses.Take(1), 0.25);
        Assert.True(run.Roses[0].WaterDone);
        Assert.True(run.Roses[0].wateringTime > firstPass);
        run.Spray(run.Roses.Skip(1), 0.55);
        Assert.All(run.Roses, r => Assert.True(r.WaterDone));
        Assert.All(run.Roses, r => Assert.True(r.fxBlink!.isPlaying));
        run.Play.AssertWon();
        Assert.Equal(new[] { 1, 2, 3 }, steps);
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void With_one_rose_never_perfumed_there_is_no_win()
    {
        var run = Start();
        run.BinAll(run.Wilted);
        run.HangAll();
        run.PaintAll();
        // 0.7 seconds is more than the half second a rose needs, so the first rose is the one
        // thing missing.
        run.Spray(run.Roses.Skip(1), 0.7);
        Assert.False(run.Roses[0].WaterDone);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_roses_hung_without_a_full_bin_end_nothing_and_the_first_phase_ends_in_either_order()
    {
        var run = Start();
        // Three flowers open places 0 to 2. HangAll still offers the fourth rose to place 3, which
        // does not take it.
        run.BinAll(run.Wilted.Take(3));
        run.HangAll();
        // The fourth place is not open yet: its rose stays where it was let go.
        Assert.True(run.Places[3].IsEmpty);
        Assert.False(run.Pick.IsComplete);
        // The last flower fills the bin and opens place 3, but the fourth rose must be dragged
        // again before the phase ends.
        run.Drag(run.Wilted[3], run.Bin.TF.position);
        Assert.False(run.Pick.IsComplete);
        run.Drag(run.Roses[3], run.Places[3].TF.position);
        Assert.True(run.Pick.IsComplete);
        Assert.Equal(1, run.Target.currentPhaseIndex);
    }

    /// <summary>
    /// The pulls of 0.4 and 0.6 lie on either side of the limit. Under it the flower returns to its
    /// exact start; over it the flower falls to the ground line.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void A_flower_moved_less_than_half_a_unit_goes_back_and_opens_nothing(float pull, bool pulled)
    {
        var run = Start();
        var flower = run.Wilted[1];
        var from = flower.transform.position;
        run.Drag(flower, from + new Vector3(pull, 0f, 0f));
        Assert.Equal(pulled, run.Places[1].gameObject.activeSelf);
        Assert.Equal(pulled, flower.isPicked);
        run.H.RunFor(3.0);
        if (pulled) Assert.InRange(flower.transform.position.y, run.Ground - 0.3f, run.Ground + 0.01f);
        else Assert.Equal(from, flower.transform.position);
    }

    [Fact]
    public void The_brush_brought_to_the_tree_too_soon_earns_a_crying_face_and_nothing_moves_on()
    {
        var run = Start();
        var brush = run.Painting.painter!;
        var home = brush.transform.position;
        // Nothing has been binned or hung, so the first phase is still running when the brush
        // arrives.
        run.Drag(brush, run.Pick.treePosition!.position);
        Assert.Single(run.Faces(smile: false));
        Assert.Equal(0, run.Target.currentPhaseIndex);
        Assert.Equal(1f, run.Painting.cardManager!.Progress!.progress, 3);
        Assert.InRange(Vector3.Distance(home, brush.transform.position), 0f, 0.01f);
    }
}
