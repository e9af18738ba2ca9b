/*
 * Plays the storage-box level, number 81, by dragging things into boxes and checks filling,
 * refusal, misses and the win. Run looks up boxes and things through the scene's own table,
 * OrganizeScene.Boxes, so the tests follow that table when its contents change. Drop and DropInto
 * perform each move and then let 0.4 seconds pass before anything is checked. The tests read the
 * result from the boxes, the things, the recorded sounds and the win times.
 */
using OrganizeScene = Level_188_OrganizeStuff.Scene;

namespace Game.Tests.Levels.OrganizeStuff;

[Collection("Host")]
public class OrganizeStuffLevelTests
{
    // Level 81 of the main order, under the storage boxes' own scene name.
    private const int Number = 81;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::OrganizeStuff Level;
        public required OrganizePart[] Things;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// A box is known by the target id of its kind, not by its name. Single throws unless
        /// exactly one box carries that id.
        /// </summary>
        public BoxOS Box(string kind) => Level.boxOs.Single(b => b.GetComponent<TargetObject>()!.targetID == OrganizeScene.TargetId(kind));

        public OrganizePart Thing(string name) => Things.Single(t => t.name == name);

        /// <summary>
        /// Things come in the order of the scene table. The lookup by name needs each name to be
        /// unique in the scene.
        /// </summary>
        public IEnumerable<OrganizePart> ThingsOf(string kind) =>
            OrganizeScene.Boxes.Single(b => b.Kind == kind).Things.Select(Thing);

        public IEnumerable<string> Sounds => H.AudioPlays.Where(a => a.Source == "BaseSound").Select(a => a.Clip);

        /// <summary>
        /// The drag takes 12 frames, a number the win-time estimate in the first test relies on.
        /// The wait afterwards lets the thing reach its final place, scale and order.
        /// </summary>
        public void Drop(OrganizePart thing, Vector3 at)
        {
            H.DragTo(thing.gameObject, at, frames: 12);
            H.RunFor(0.4);
        }

        public void DropInto(OrganizePart thing, string kind) => Drop(thing, Box(kind).transform.position);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run
        {
            Play = play,
            Level = play.H.FindOne<global::OrganizeStuff>()!,
            Things = play.H.FindAll<OrganizePart>(),
        };
    }

    [Fact]
    public void Played_box_by_box_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.Equal("Level_188_OrganizeStuff", run.H.Scene.name);
        float lastHandOver = 0;
        foreach (var (kind, _) in OrganizeScene.Boxes)
        {
            var box = run.Box(kind);
            foreach (var thing in run.ThingsOf(kind))
            {
                // The moment of release is worked out beforehand, as the 12 frames of the drag
                // plus one, because DropInto returns only after its extra wait. The tshirt has to
                // stay the last thing put away for this to mark the winning drop.
                if (kind == "clothes" && thing.name == "tshirt") lastHandOver = run.H.Time.Real + (float)(13 * run.H.FrameSeconds);
                run.DropInto(thing, kind);
                Assert.True(thing.isComplete && thing.snappable!.isComplete, thing.name);
                Assert.Same(box, thing.box);
                // The clock must run after each drop except the winning one, which stops it.
                Assert.True(timer.IsRunning || GamePlayController.instance!.isWin);
            }
            Assert.True(box.full, kind);
            Assert.Equal(4, box.GetAmountGarbage());
        }
        Assert.False(timer.IsRunning);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        // The win is reported about three quarters of a second after the last release, later than
        // the 0.4 s wait inside DropInto, so more time must pass before Wins is read.
        run.H.RunFor(1.0);
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - lastHandOver, 0.74f, 0.8f);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Eleven_things_of_twelve_put_away_are_no_win()
    {
        var run = Start();
        // All the things but the palette go in, which leaves only the school box short of full.
        foreach (var (kind, _) in OrganizeScene.Boxes)
            foreach (var thing in run.ThingsOf(kind).Where(t => t.name != "palette"))
                run.DropInto(thing, kind);
        Assert.False(run.Box("school").full);
        Assert.True(run.Box("toys").full && run.Box("clothes").full);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_full_box_closes_its_lid_and_then_hides_its_inside_with_the_things_shrunk_and_masked_in_it()
    {
        var run = Start();
        var box = run.Box("toys");
        foreach (var thing in run.ThingsOf("toys")) run.DropInto(thing, "toys");
        var lid = box.transform.GetChild(1);
        Assert.Equal("animation", box.nap!.AnimationName);
        // Right after the last drop the inside is still shown; it may go only once the lid has
        // closed over it.
        Assert.True(box.transform.GetChild(0).gameObject.activeSelf);
        run.H.RunFor(0.2);
        // A y scale of -1 means the lid has been flipped over to its closed side.
        Assert.Equal(-1f, lid.localScale.y, 2);
        Assert.False(box.transform.GetChild(0).gameObject.activeSelf);

        // The cast drops z, so the distance below is measured in the plane of the screen only.
        var garbage = (Vector2)box.parentGarbage!.position;
        foreach (var thing in run.ThingsOf("toys"))
        {
            Assert.Same(box.parentGarbage, thing.transform.parent);
            Assert.True(Vector2.Distance(garbage, thing.transform.position) <= 1f, thing.name);
            Assert.Equal(0.65f, thing.transform.localScale.x, 3);
            Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, thing.spriteRenderer!.maskInteraction);
            // Negative orders draw the stored things behind sprites of order 0 and above on the
            // same layer.
            Assert.InRange(thing.spriteRenderer.sortingOrder, -50, -1);
            Assert.False(thing.GetComponent<BoxCollider2D>()!.enabled);
        }
        Assert.Equal(4, run.Sounds.Count(s => s == "right_place"));
    }

    [Fact]
    public void A_thing_let_go_on_a_full_box_is_refused_there_and_stays_in_play_where_it_fell()
    {
        var run = Start();
        // A box made to hold three: the fourth toy finds it full.
        var box = run.Box("toys");
        // The limit has to be lowered before the first drop, so that the third toy already fills
        // the box.
        box.maxGarbage = 3;
        var toys = run.ThingsOf("toys").ToArray();
        foreach (var toy in toys.Take(3)) run.DropInto(toy, "toys");
        Assert.True(box.full);
        // Sounds so far are counted here, so that the check below sees only those of the refused
        // drop.
        int sounds = run.Sounds.Count();

        var last = toys[3];
        // The point is off the box's centre, so a thing pulled to the middle would fail the
        // position checks.
        var over = box.transform.position + new Vector3(0.4f, -0.6f, 0f);
        run.Drop(last, over);

        Assert.False(last.isComplete || last.snappable!.isComplete);
        Assert.Null(last.box);
        Assert.True(last.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Null(last.transform.parent);
        var p = last.transform.position;
        Assert.Equal(over.x, p.x, 3);
        Assert.Equal(over.y, p.y, 3);
        Assert.Equal(last.startPosZ, p.z);
        Assert.Equal(1f, last.transform.localScale.x, 3);
        Assert.Equal(last.oldOrder, last.spriteRenderer!.sortingOrder);
        Assert.Equal(3, box.GetAmountGarbage());
        // Picking up makes the only sound; a refused drop must not play right_place.
        Assert.Equal(new[] { "touch" }, run.Sounds.Skip(sounds));

        // Still loose: it can be picked up and let go again.
        run.Drop(last, new Vector3(0f, -3f, 0f));
        Assert.Equal(-3f, last.transform.position.y, 3);
    }

    /// <summary>
    /// Each row holds a label and the x and y of the drop. The label serves only to name the case
    /// and to explain a failure.
    /// </summary>
    public static TheoryData<string, float, float> Misses => new()
    {
        // The ball over the school box, and on the floor.
        { "another box", 0f, 2.5f },
        { "the floor", -2.5f, -6.8f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_thing_let_go_off_its_box_stays_where_it_fell_at_its_own_angle_and_order(string where, float x, float y)
    {
        var run = Start();
        var ball = run.Thing("ball");
        // Read before the drag, since the ball must come back to this angle after it is let go.
        var angle = ball.startAngle.z;
        run.Drop(ball, new Vector3(x, y, 0f));

        var p = ball.transform.position;
        Assert.Equal(x, p.x, 3);
        Assert.Equal(y, p.y, 3);
        Assert.Equal(ball.startPosZ, p.z);
        // Repeat brings the angle into the range from 0 up to 360, so -10 becomes 350 and can be
        // compared with the start angle.
        Assert.Equal(angle, Mathf.Repeat(ball.transform.eulerAngles.z, 360f), 1);
        Assert.Equal(ball.oldOrder, ball.spriteRenderer!.sortingOrder);
        Assert.Equal(1f, ball.transform.localScale.x, 3);
        Assert.False(ball.isComplete, where);
        Assert.Equal(0, run.Level.boxOs.Sum(b => b.GetAmountGarbage()));
        Assert.Equal(new[] { "touch" }, run.Sounds);
    }

    [Fact]
    public void The_scene_lays_out_every_thing_within_reach_and_the_boxes_take_exactly_their_things()
    {
        var run = Start();
        Assert.Equal(12, run.Things.Length);
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        foreach (var (kind, things) in OrganizeScene.Boxes)
        {
            // Capacity must equal the number of things listed: with less a thing would be refused,
            // with more the box would never fill.
            Assert.Equal(things.Length, run.Box(kind).maxGarbage);
            Assert.All(run.ThingsOf(kind), t => Assert.Equal(OrganizeScene.TargetId(kind), t.snappable!.targetID));
            Assert.Equal(1f, run.Box(kind).transform.position.z);
        }
        foreach (var thing in run.Things)
        {
            // Whole sprite bounds are used here, so no edge may leave the play area or touch
            // another thing.
            var b = thing.spriteRenderer!.bounds;
            Assert.True(b.min.x >= -5.1f && b.max.x <= 5.1f && b.min.y >= -8.1f && b.max.y <= 6.0f, thing.name);
            Assert.True(thing.CompareTag("Pickup"));
            foreach (var other in run.Things.Where(o => o != thing))
                Assert.False(b.Intersects(other.spriteRenderer!.bounds), thing.name + " " + other.name);
        }
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(OrganizeScene.SceneName));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(OrganizeScene.SceneName)!, Assert.NotNull);
    }
}
