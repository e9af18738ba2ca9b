using Game.Levels.Level_156_ConnectDog.Scripts;

namespace Game.Tests.Levels.ConnectDog;

[Collection("Host")]
public class ConnectDogLevelTests
{
    private const int Number = 156;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GridManager Grid;
        public required PathDrawer Drawer;
        public HeadlessHost H => Play.H;

        public BodyController Head(int id) => Grid.listHead.First(h => h.id == id);
        public BodyController Tail(int id) => Grid.listTrail.First(t => t.id == id);
        public Vector2Int CellOf(BodyController b) => Grid.WorldToGrid(b.transform.position);

        /// <summary>Presses on the first cell, runs the finger through the others' centres and lifts it.</summary>
        public void Draw(IReadOnlyList<Vector2Int> cells, bool lift = true)
        {
            H.Pointer.Down(world: Grid.GridToWorld(cells[0]));
            H.Frame();
            H.Pointer.Path(cells.Skip(1).Select(Grid.GridToWorld), framesPerSegment: 3);
            if (!lift) return;
            H.Pointer.Up();
            H.Frame();
        }

        public int BodyTiles(int id) => H.FindAll<BodyController>(includeInactive: false).Count(b => b.type == BodyType.Body && b.id == id);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var grid = GridManager.Instance!;
        return new Run { Play = play, Grid = grid, Drawer = grid.GetComponent<PathDrawer>()! };
    }

    /// <summary>
    /// Routes for every dog at once, as a player tries them: a route for one dog through free cells,
    /// kept only while every other dog can still reach its tail, and the rest routed around it.
    /// </summary>
    private static Dictionary<int, List<Vector2Int>> Solve(Run run)
    {
        int w = run.Grid.width, h = run.Grid.height;
        var ends = new HashSet<Vector2Int>(run.Grid.listHead.Concat(run.Grid.listTrail).Select(run.CellOf));
        var used = new HashSet<Vector2Int>();
        var dogs = run.Grid.listHead.Select(x => x.id).ToList();
        var result = new Dictionary<int, List<Vector2Int>>();
        bool Free(Vector2Int c, Vector2Int goal) => c.x >= 0 && c.y >= 0 && c.x < w && c.y < h && (c == goal || (!ends.Contains(c) && !used.Contains(c)));
        var steps = new[] { Vector2Int.up, Vector2Int.down, Vector2Int.left, Vector2Int.right };
        bool Reachable(int id)
        {
            var from = run.CellOf(run.Head(id));
            var goal = run.CellOf(run.Tail(id));
            var seen = new HashSet<Vector2Int> { from };
            var queue = new Queue<Vector2Int>(new[] { from });
            while (queue.Count > 0)
            {
                var c = queue.Dequeue();
                if (c == goal) return true;
                foreach (var s in steps)
                    if (Free(c + s, goal) && seen.Add(c + s)) queue.Enqueue(c + s);
            }
            return false;
        }
        bool Route(int index)
        {
            if (index == dogs.Count) return true;
            int id = dogs[index];
            var goal = run.CellOf(run.Tail(id));
            var path = new List<Vector2Int> { run.CellOf(run.Head(id)) };
            bool Walk()
            {
                var last = path[^1];
                foreach (var s in steps)
                {
                    var next = last + s;
                    if (next == goal && path.Count >= 2)
                    {
                        path.Add(next);
                        if (dogs.Skip(index + 1).All(Reachable) && Route(index + 1)) { result[id] = new List<Vector2Int>(path); return true; }
                        path.RemoveAt(path.Count - 1);
                        continue;
                    }
                    if (next == goal || !Free(next, goal) || path.Contains(next)) continue;
                    path.Add(next);
                    used.Add(next);
                    if (Walk()) return true;
                    used.Remove(next);
                    path.RemoveAt(path.Count - 1);
                }
                return false;
            }
            return Walk();
        }
        Assert.True(Route(0), "The dogs cannot all be joined.");
        return result;
    }

    [Fact]
    public void Played_with_the_mouse_from_each_head_to_its_tail_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var routes = Solve(run);
        // A press on the grass above the lawn is no interaction.
        run.H.TapWorld(new Vector3(-3f, 4.5f, 0f));
        Assert.False(timer.IsRunning);

        foreach (var (id, route) in routes)
        {
            run.Draw(route);
            Assert.True(timer.IsRunning || GamePlayController.instance!.isWin);
            Assert.True(run.Head(id).isMatch, $"Dog {id} is not joined.");
            // The body is the head's now: one tile for every cell between head and tail.
            Assert.Equal(route.Count - 2, run.Head(id).transform.childCount);
        }
        // The last join stops the clock at once; the win follows 0.5 s later.
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(timer.IsRunning);
        float joined = run.H.Time.Real;
        run.H.RunFor(1.0);
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - joined, 0.4f, 0.6f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void Three_dogs_joined_and_the_fourth_drawn_short_of_its_tail_is_no_win()
    {
        var run = Start();
        var routes = Solve(run);
        foreach (var (id, route) in routes.Take(3)) run.Draw(route);
        var last = routes.Last();
        run.Draw(last.Value.SkipLast(1).ToList());
        Assert.False(run.Head(last.Key).isMatch);
        Assert.True(LevelTimer.instance!.IsRunning);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_stroke_that_comes_round_to_its_own_head_does_not_join_the_dog()
    {
        var run = Start();
        var head = run.CellOf(run.Head(4));
        // Round the free square beside the grey dog's head and back onto the head itself.
        var loop = new List<Vector2Int> { head, head + Vector2Int.right, head + new Vector2Int(1, -1), head + Vector2Int.down, head };
        run.Draw(loop);
        Assert.False(run.Head(4).isMatch);
        Assert.Equal(0, run.Head(4).transform.childCount);
        // The body so far waits on the lawn, unjoined; no win comes of it.
        Assert.Equal(3, run.BodyTiles(4));
        run.Play.AssertNotWon(2);
    }

    [Fact]
    public void Stepping_back_removes_the_last_tile_and_stepping_onto_the_stroke_erases_it_all()
    {
        var run = Start();
        var head = run.CellOf(run.Head(4));
        var a = head + Vector2Int.right;
        var b = a + Vector2Int.right;
        run.Draw(new[] { head, a, b, a }, lift: false);
        Assert.Equal(new[] { head, a }, run.Drawer.path);
        Assert.Single(run.Drawer.placedSegments);
        // Out again, round a corner and back up into the stroke's first tile: the whole stroke goes.
        run.H.Pointer.Path(new[] { b, b + Vector2Int.down, a + Vector2Int.down, a }.Select(run.Grid.GridToWorld), framesPerSegment: 3);
        Assert.False(run.Drawer.isDrawing);
        Assert.Empty(run.Drawer.path);
        run.H.Pointer.Up();
        run.H.Frames(2);
        Assert.Equal(0, run.BodyTiles(4));
    }

    [Fact]
    public void Crossing_a_joined_dog_erases_its_body_and_frees_its_head_while_other_heads_and_tails_block()
    {
        var run = Start();
        // The grey dog joined the long way round: right, right, then down to its tail.
        var grey = run.CellOf(run.Head(4));
        run.Draw(new[] { grey, grey + new Vector2Int(1, 0), grey + new Vector2Int(2, 0), grey + new Vector2Int(2, -1), run.CellOf(run.Tail(4)) });
        Assert.True(run.Head(4).isMatch);
        Assert.Equal(3, run.BodyTiles(4));

        // A joined head can no longer start a stroke.
        run.Draw(new[] { grey, grey + Vector2Int.down, grey + new Vector2Int(1, -1) });
        Assert.Equal(3, run.BodyTiles(4));

        // The black dog's stroke turns down through the grey dog's body: that body goes, the stroke goes on.
        var black = run.CellOf(run.Head(2));
        run.Draw(new[] { black, black + new Vector2Int(1, 0), black + new Vector2Int(1, -1), black + new Vector2Int(1, -2), black + new Vector2Int(1, -3) });
        Assert.False(run.Head(4).isMatch);
        Assert.Equal(0, run.Head(4).transform.childCount);
        Assert.Equal(0, run.BodyTiles(4));
        Assert.Equal(4, run.BodyTiles(2));

        // From the brown head left along the bottom row: the black dog's tail beside it stops the stroke at once.
        var brown = run.CellOf(run.Head(1));
        run.Draw(new[] { brown, brown + Vector2Int.left, brown + new Vector2Int(-2, 0) });
        Assert.Equal(0, run.BodyTiles(1));
        Assert.False(run.Drawer.isDrawing);
    }

    [Fact]
    public void An_unfinished_body_stays_until_the_next_press_in_the_grid_and_a_press_outside_changes_nothing()
    {
        var run = Start();
        var head = run.CellOf(run.Head(2));
        run.Draw(new[] { head, head + Vector2Int.right, head + new Vector2Int(2, 0) });
        Assert.Equal(2, run.BodyTiles(2));
        Assert.False(run.Head(2).isMatch);
        // The head turned its neck to the first step.
        Assert.Equal(PathDrawer.GetRotation(Vector2Int.right), run.Head(2).transform.localRotation);

        run.H.TapWorld(new Vector3(0f, 4.5f, 0f));
        Assert.Equal(2, run.BodyTiles(2));
        run.H.TapWorld(run.Grid.GridToWorld(new Vector2Int(2, 2)));
        run.H.Frames(2);
        Assert.Equal(0, run.BodyTiles(2));
    }
}
