/*
 * Plays the graffiti level headlessly, from laying the coloured parts of the heart to spraying the
 * wall, and checks what lets each stage begin. Start loads the level into a Run, whose helpers
 * find where a part belongs from the cell ids, drag it there and sweep the spray can over the
 * wall. The can becomes active once the parts lie on their own squares, so tests call LayAll
 * before Spray, or leave a part out or wrong to show that the wall stays closed. The last test
 * builds a small scene of its own to check how squares claim cells.
 */
using Level_28_FruitFill;

namespace Game.Tests.Levels.Graffiti;

[Collection("Host")]
public class GraffitiLevelTests
{
    private const int Number = 113;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::Graffiti Level;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Single throws when no part or more than one bears the name, so a renamed part fails here
        /// and not in a later assert.
        /// </summary>
        public GraffitiPart Part(string colour) => Level.graffitiParts.Single(p => p.name == "Part" + colour);

        /// <summary>The middle of the sketched squares of the part's colour (the cells of its number).</summary>
        public Vector3 PlaceOf(GraffitiPart part)
        {
            // The first square's id stands for the whole part, and the mean of the cells with that
            // id is the drop point: cells at x 0 and 1.5 would give 0.75. At least one cell must
            // carry the id, since the sum is divided by the count.
            int id = part.partsFruitFC[0].id;
            var cells = H.FindAll<FruitCell>().Where(c => c.id == id).Select(c => c.transform.position).ToList();
            return cells.Aggregate(Vector3.zero, (a, b) => a + b) / cells.Count;
        }

        public void Lay(GraffitiPart part, Vector3 at)
        {
            H.DragTo(part.gameObject, at);
            H.RunFor(0.4);
        }

        public void LayAll(IEnumerable<GraffitiPart> parts)
        {
            foreach (var p in parts) Lay(p, PlaceOf(p));
        }

        /// <summary>Takes the spray can and sweeps its nozzle over the wall row by row, as long as the can is there to hold.</summary>
        public void Spray(int rows = 7)
        {
            var can = Level.paintPotG!;
            // The pointer targets below have this offset taken off, so that the nozzle and not the
            // can's own position follows the rows.
            var nozzle = can.pointPaint!.transform.position - can.transform.position;
            H.Pointer.Down(screen: H.ScreenPointOf(can.gameObject));
            H.Frame();
            // Seven rows run from y 5.1 down to -0.3 in steps of 0.9, even rows swept left to
            // right and odd ones back. The loop ends early when the level completes, because the
            // can then leaves the wall.
            for (int r = 0; r < rows && !Level.isCompleteLevel; r++)
            {
                float y = 5.1f - r * 0.9f;
                float from = r % 2 == 0 ? -4.6f : 4.6f;
                H.Pointer.MoveTo(world: new Vector3(from, y, 0f) - nozzle, frames: 6);
                H.Pointer.MoveTo(world: new Vector3(-from, y, 0f) - nozzle, frames: 40);
            }
            H.Pointer.Up();
            H.Frame();
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<global::Graffiti>()! };
    }

    [Fact]
    public void The_heart_laid_on_its_squares_and_the_mural_sprayed_in_behind_it_win_the_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        int steps = 0;
        // Adds 1 for step 1 and 100 for any other, so a total of 1 proves that the event came
        // exactly once and carried 1. A repeat would give 2.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => steps += (int)s! == 1 ? 1 : 100);
        run.LayAll(run.Level.graffitiParts);
        Assert.True(timer.IsRunning);
        Assert.All(run.Level.graffitiParts, p =>
        {
            Assert.True(p.lieDown && p.isCorect && p.isComplete, p.name);
            Assert.Equal(-0.05f, p.transform.position.z, 3);
            Assert.InRange(Vector2.Distance(run.PlaceOf(p), p.transform.position), 0f, 1e-3f);
        });
        run.H.RunFor(0.3);
        Assert.Equal(1, steps);
        Assert.True(run.Level.paintPotG!.isActive);
        Assert.True(run.Level.cratchCardManager!.gameObject.activeSelf);
        // Progress reads 1 before any spraying and 0 once the level is complete, so it falls as
        // the mural appears.
        Assert.Equal(1f, run.Level.cratchCardManager.Progress!.progress, 3);
        Assert.Equal(2, run.Level.spMask!.GetComponent<SpriteRenderer>()!.sortingOrder);

        run.Spray();
        Assert.True(run.Level.isCompleteLevel);
        Assert.False(timer.IsRunning);
        Assert.Equal(0f, run.Level.cratchCardManager.Progress.progress, 3);
        run.H.RunFor(1.6);
        Assert.True(run.Level.paintPotG.transform.position.x > 10f);
        Assert.Equal(1, steps);
        run.Play.AssertWon();
    }

    [Fact]
    public void Without_the_purple_part_the_wall_cannot_be_painted()
    {
        var run = Start();
        run.LayAll(run.Level.graffitiParts.Where(p => p.name != "PartPurple"));
        Assert.False(run.Level.paintPotG!.isActive);
        // The sweep is made although the can is inactive, to show that moving it over the wall
        // does not switch the scratch layer on.
        run.Spray(3);
        Assert.False(run.Level.cratchCardManager!.gameObject.activeSelf);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_part_with_a_square_off_the_grid_does_not_fit_and_a_part_on_another_colours_squares_lies_but_blocks_the_painting()
    {
        var run = Start();
        var red = run.Part("Red");
        // Two columns too far left: its left squares are off the wall's grid.
        var off = run.PlaceOf(red) + new Vector3(-1.8f, 0f, 0f);
        run.Lay(red, off);
        Assert.False(red.lieDown);
        Assert.Empty(red.cellList);
        Assert.Equal(off.x, red.transform.position.x, 2);
        // It turns to the tilt drawn for it, one of its six.
        Assert.Contains(red.rotationAngles, angle => Math.Abs(Mathf.DeltaAngle(angle, red.transform.eulerAngles.z)) < 0.1f);
        Assert.Equal(red.oldOrder, red.spriteRenderer!.sortingOrder);

        // The yellow bar laid on the purple column fits there, but is not right.
        var yellow = run.Part("Yellow");
        run.Lay(yellow, run.PlaceOf(run.Part("Purple")));
        Assert.True(yellow.lieDown);
        Assert.False(yellow.isCorect);
        run.LayAll(run.Level.graffitiParts.Where(p => p != yellow && p.name != "PartPurple"));
        Assert.False(run.Level.paintPotG!.isActive);

        // Taken up again, its squares are free again and it goes where it belongs.
        run.Lay(yellow, run.PlaceOf(yellow));
        // Yellow has to leave first, since purple needs the squares it was lying on.
        run.LayAll(new[] { run.Part("Purple") });
        Assert.True(yellow.isCorect);
        Assert.True(run.Level.paintPotG.isActive);
    }

    [Fact]
    public void The_can_put_down_before_the_heart_is_done_only_frowns()
    {
        var run = Start();
        var can = run.Level.paintPotG!;
        run.H.DragTo(can.gameObject, new Vector3(0f, 2f, 0f));
        run.H.RunFor(0.4);
        Assert.True(can.expression!.iconCry!.activeSelf);
        // An active icon could still be scaled down to nothing, so its size is checked too.
        Assert.True(can.expression.iconCry.transform.localScale.x > 0.5f);
        Assert.False(run.Level.cratchCardManager!.gameObject.activeSelf);
        Assert.DoesNotContain(run.H.AudioPlays, a => a.Clip == "graffiti_spray");
    }

    [Fact]
    public void Two_squares_over_one_cell_do_not_make_a_fit()
    {
        GraffitiPart? part = null;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            // Unit boxes centred at x 0 and 1.5 cover -0.5 to 0.5 and 1 to 2, with a gap between
            // them that belongs to neither cell.
            for (int i = 0; i < 2; i++)
            {
                var cell = new GameObject("Cell" + i);
                cell.transform.position = new Vector3(i * 1.5f, 0f, 0f);
                cell.AddComponent<SpriteRenderer>();
                var box = cell.AddComponent<BoxCollider2D>();
                box.size = Vector2.one;
                box.isTrigger = true;
                cell.AddComponent<FruitCell>();
            }
            var go = new GameObject("Part");
            go.transform.position = new Vector3(0f, -4f, 0f);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1f);
            // Its two squares sit so close that both find the same cell.
            var probes = new[] { new Vector3(-0.15f, 0f, 0f), new Vector3(0.15f, 0f, 0f) }
                .Select(p => SceneParts.LocalMarker("Square", go.transform, p).gameObject.AddComponent<PartFruitFC>()).ToArray();
            part = go.AddComponent<GraffitiPart>();
            part.partsFruitFC = probes;
        });
        h.Frame();
        // With the part at x 0 its squares stand at -0.15 and 0.15, both inside the first cell, so
        // neither cell may be claimed.
        h.DragTo(part!.gameObject, new Vector3(0f, 0f, 0f));
        h.RunFor(0.4);

        Assert.False(part.lieDown);
        Assert.Empty(part.cellList);
        Assert.All(h.FindAll<FruitCell>(), c => Assert.False(c.isOccupied));

        // Over two cells, one for each square, it fits.
        var two = new[] { new Vector3(-0.75f, 0f, 0f), new Vector3(0.75f, 0f, 0f) };
        for (int i = 0; i < 2; i++) part.partsFruitFC[i].transform.localPosition = two[i];
        // At x 0.75 the widened squares fall at 0 and 1.5, the centres of the two cells.
        h.DragTo(part.gameObject, new Vector3(0.75f, 0f, 0f));
        h.RunFor(0.4);
        Assert.True(part.lieDown);
        Assert.All(h.FindAll<FruitCell>(), c => Assert.True(c.isOccupied));
    }
}
