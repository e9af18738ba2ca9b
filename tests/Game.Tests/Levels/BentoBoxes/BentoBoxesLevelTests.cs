using Bento;
using EvenLevel;

namespace Game.Tests.Levels.BentoBoxes;

[Collection("Host")]
public class BentoBoxesLevelTests
{
    private const int Number = 10;

    // The lids lie fanned out, each under the next but for its left end: they are grabbed there.
    private static readonly Vector3 LidGrip = new(-1.6f, 0f, 0f);

    private sealed class Run
    {
        public required LevelPlay Play;
        public required BentoController Bento;
        public HeadlessHost H => Play.H;

        public AutoSnapObject[] Food(int box) => box switch
        {
            1 => Bento.boxs1,
            2 => Bento.boxs2,
            3 => Bento.boxs3,
            _ => Bento.boxs4,
        };

        public DragItem Lid(int box) => Bento.lids[box - 1]!.GetComponent<DragItem>()!;

        public Vector3 BoxAt(int box) => Lid(box).GetComponent<AutoSnapObject>()!.posSnap!.position;

        public IEnumerable<string> Sounds => H.AudioPlays.Where(a => a.Source == "SoundGameController").Select(a => a.Clip);

        /// <summary>Presses the object at a point of its own, drags it there to a world point and lets go.</summary>
        public void Drag(GameObject go, Vector3 grip, Vector3 to)
        {
            H.Pointer.Down(world: go.transform.position + grip);
            H.Frame();
            H.Pointer.MoveTo(world: to + grip, frames: 12);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.35);
        }

        public void PlaceFood(AutoSnapObject food) => Drag(food.gameObject, Vector3.zero, food.posSnap!.position);

        public void CloseWithLid(int box) => Drag(Lid(box).gameObject, LidGrip, BoxAt(box));

        public void Fill(int box)
        {
            foreach (var food in Food(box)) PlaceFood(food);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Bento = play.H.FindOne<BentoController>()! };
    }

    [Fact]
    public void Played_box_by_box_in_any_order_to_the_win_with_the_clock_stopped_at_the_fourth_lid()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var steps = new List<(int Step, float At)>();
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(((int)p!, run.H.Time.Real)));
        Assert.False(timer.IsRunning);

        foreach (int box in new[] { 3, 1, 4, 2 })
        {
            run.Fill(box);
            Assert.True(timer.IsRunning);
            Assert.All(run.Food(box), f => Assert.True(f.GetComponent<DragItem>()!.IsLock, f.name));
            run.CloseWithLid(box);
            Assert.True(run.Lid(box).IsLock, $"lid {box}");
            run.H.RunFor(0.3);
            // Half a second after the lid, the food is under it and the lid lies flat on the box.
            Assert.All(run.Food(box), f => Assert.False(f.gameObject.activeSelf, f.name));
            Assert.Equal(("Default", 2), (run.Bento.lids[box - 1]!.sortingLayerName, run.Bento.lids[box - 1]!.sortingOrder));
            Assert.Equal(run.BoxAt(box), run.Lid(box).transform.position);
        }
        Assert.Equal(4, run.Bento.count);
        Assert.True(run.Bento.isFullBox1 && run.Bento.isFullBox2 && run.Bento.isFullBox3 && run.Bento.isFullBox4);
        Assert.False(run.Bento.box_line!.activeSelf);

        // The fourth lid stopped the clock at once; step 1 and the win follow two seconds after it.
        float closedAt = run.H.Time.Real - 0.65f;
        Assert.False(timer.IsRunning);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.Empty(run.Play.Wins);
        run.H.RunFor(1.5);
        Assert.Single(steps);
        Assert.Equal(1, steps[0].Step);
        Assert.InRange(steps[0].At - closedAt, 1.95f, 2.1f);
        Assert.InRange(run.Play.Wins[0] - steps[0].At, 0f, 0.001f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Three_closed_boxes_and_a_full_fourth_without_its_lid_are_no_win()
    {
        var run = Start();
        for (int box = 1; box <= 4; box++) run.Fill(box);
        for (int box = 1; box <= 3; box++) run.CloseWithLid(box);
        Assert.Equal(3, run.Bento.count);
        run.Play.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void A_lid_on_a_box_still_missing_food_stays_loose_there_until_the_box_is_full()
    {
        var run = Start();
        var food = run.Food(2);
        run.PlaceFood(food[0]);
        run.PlaceFood(food[2]);
        int before = run.Sounds.Count();

        run.CloseWithLid(2);
        // The kit's snap puts the lid on the box, but the box is not closed: no lock, no right-move,
        // only the release the drag controller gives every let-go.
        Assert.Equal(run.BoxAt(2), run.Lid(2).transform.position);
        Assert.False(run.Lid(2).IsLock);
        Assert.Equal(0, run.Bento.count);
        Assert.False(run.Bento.isFullBox2);
        Assert.Equal(new[] { "touch", "release" }, run.Sounds.Skip(before));
        Assert.True(food[1].gameObject.activeSelf);

        // With the missing food in place, the same lid picked up and put back closes the box.
        run.PlaceFood(food[1]);
        run.CloseWithLid(2);
        Assert.True(run.Lid(2).IsLock);
        Assert.Equal(1, run.Bento.count);
        Assert.Equal(new[] { "touch", "right_move", "release" }, run.Sounds.TakeLast(3));
    }

    public static TheoryData<string, float, float> Misses => new()
    {
        // Onigiri (box 1's left compartment) let go on the tray, and in box 2's left compartment.
        { "on the tray", 0f, -4.6f },
        { "in another box", 1.32f, 4.5f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Food_let_go_away_from_its_place_stays_where_it_fell_and_can_still_be_placed(string where, float x, float y)
    {
        var run = Start();
        var onigiri = run.Food(1)[0];
        run.Drag(onigiri.gameObject, Vector3.zero, new Vector3(x, y, 0f));

        var p = onigiri.transform.position;
        Assert.Equal(x, p.x, 3);
        Assert.Equal(y, p.y, 3);
        Assert.False(onigiri.GetComponent<DragItem>()!.IsLock, where);
        // The controller's release and the drag controller's own.
        Assert.Equal(new[] { "touch", "release", "release" }, run.Sounds);

        run.PlaceFood(onigiri);
        Assert.True(onigiri.GetComponent<DragItem>()!.IsLock);
        Assert.Equal(onigiri.posSnap!.position, onigiri.transform.position);
        Assert.Equal(0f, onigiri.transform.localEulerAngles.z, 2);
        Assert.Equal("right_place", run.Sounds.Last());
    }

    [Fact]
    public void A_lid_let_go_away_from_its_box_stays_loose_with_the_release_sound()
    {
        var run = Start();
        run.Fill(4);
        // Lid 4 over box 3: too far from its own box.
        run.Drag(run.Lid(4).gameObject, LidGrip, run.BoxAt(3));
        Assert.False(run.Lid(4).IsLock);
        Assert.Equal(0, run.Bento.count);
        Assert.Equal(new[] { "touch", "release", "release" }, run.Sounds.TakeLast(3));
    }

    [Fact]
    public void The_scene_puts_every_food_and_lid_within_reach_and_each_box_takes_three()
    {
        var run = Start();
        var all = new[] { 1, 2, 3, 4 }.SelectMany(run.Food).ToList();
        Assert.Equal(12, all.Distinct().Count());
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        foreach (var item in all.Select(f => f.transform).Concat(run.Bento.lids.Select(l => l!.transform)))
        {
            var b = item.GetComponent<SpriteRenderer>()!.bounds;
            Assert.True(b.min.x >= -5.1f && b.max.x <= 5.1f && b.min.y >= -8.1f && b.max.y <= 6.0f, item.name);
        }
        // The loose foods do not overlap one another.
        foreach (var a in all)
            foreach (var b in all.Where(o => o != a))
                Assert.False(a.GetComponent<SpriteRenderer>()!.bounds.Intersects(b.GetComponent<SpriteRenderer>()!.bounds), a.name + " " + b.name);
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview("Level_10"));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint("Level_10")!, Assert.NotNull);
    }
}
