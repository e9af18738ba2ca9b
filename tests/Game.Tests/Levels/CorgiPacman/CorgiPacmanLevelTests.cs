/*
 * Plays level 131 by leading the corgi along its foods and checks eating, growth, walls, bombs and
 * the win. Run.Walk turns a list of points into one held drag, and Way supplies the food positions
 * in list order. A bomb destroys the layout and builds another, so Run looks the corgi and foods
 * up through the level on every read. The last test builds its own small scene to make a bomb and
 * the final food meet in the same move.
 */
namespace Game.Tests.Levels.CorgiPacman;

[Collection("Host")]
public class CorgiPacmanLevelTests
{
    private const int Number = 131;

    private sealed class Run
    {
        public required LevelPlay Play;
        /// <summary>
        /// The global prefix is needed because this namespace ends in the same name and would be
        /// found first.
        /// </summary>
        public required global::CorgiPacman Level;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Looked up afresh on each read, since a bomb replaces the whole layout. A test that needs
        /// the old corgi must keep it in a local.
        /// </summary>
        public DragObjectWithCollision Corgi => Level.objLv!.GetComponentInChildren<DragObjectWithCollision>()!;
        public FoodItemCP[] Foods => Corgi.foodItem;

        /// <summary>Takes the corgi and leads it through the points, a few frames a unit, and lets go.</summary>
        public void Walk(IEnumerable<Vector3> points)
        {
            H.Pointer.Down(screen: H.ScreenPointOf(Corgi.gameObject));
            H.Frame();
            var at = Corgi.transform.position;
            foreach (var p in points)
            {
                // Six frames a unit and never fewer than two, so a stretch of 2 units takes 12
                // frames. This keeps the speed roughly even, whatever the spacing of the points.
                int frames = Math.Max(2, (int)(Vector3.Distance(at, p) * 6));
                H.Pointer.MoveTo(world: p, frames: frames);
                at = p;
            }
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>The way along the foods in their order, as they lie (the order of the list follows the way).</summary>
        public IEnumerable<Vector3> Way(int count) => Foods.Take(count).Select(f => f.transform.position);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<global::CorgiPacman>()! };
    }

    [Fact]
    public void Led_along_the_way_past_the_bombs_the_corgi_eats_everything_grows_and_the_level_is_won()
    {
        var run = Start();
        run.H.Frame();
        var timer = LevelTimer.instance!;
        var corgi = run.Corgi;
        Assert.Equal(0.75f, corgi.transform.localScale.x, 3);
        run.Walk(run.Way(4));
        Assert.True(timer.IsRunning);
        Assert.Equal(4, corgi.countFood);
        run.H.RunFor(0.3);
        // Four foods add 0.03 each, so 0.75 becomes 0.87. The wait before lets the growth finish.
        Assert.Equal(0.75f + 4 * 0.03f, corgi.transform.localScale.x, 2);

        run.Walk(run.Way(run.Foods.Length).Skip(4));
        Assert.All(run.Foods, f => Assert.True(f.isComplete));
        Assert.False(timer.IsRunning);
        Assert.False(corgi.enableDrag);
        run.H.RunFor(0.5);
        // Sixteen foods from 0.75 in steps of 0.03 stop at the largest size.
        Assert.Equal(1.2f, corgi.transform.localScale.x, 3);
        // Winning keeps the layout; after a bomb this would be a different object.
        Assert.Same(corgi, run.Corgi);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_last_food_left_in_the_meadow_keeps_the_level_open()
    {
        var run = Start();
        // Leaves out the final food in list order, so the count must end exactly one short.
        run.Walk(run.Way(run.Foods.Length - 1));
        Assert.Equal(run.Foods.Length - 1, run.Corgi.countFood);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void Led_straight_at_a_wall_the_corgi_stops_short_of_the_rocks()
    {
        var run = Start();
        var corgi = run.Corgi;
        // The first point lies below the wall and the second beyond it, so the straight upward
        // stretch has to be cut short.
        run.Walk(new[] { new Vector3(-3.0f, -6.0f, 0f), new Vector3(-3.0f, -2.0f, 0f) });
        var p = (Vector2)corgi.transform.position;
        float nearest = run.Level.objLv!.GetComponentsInChildren<FoodItemCP>()
            .Where(f => f.type == TypeFoodItemCP.rock).Min(r => Vector2.Distance(p, r.transform.position));
        // The rock's collider (0.3) is kept out of the corgi's clearance (0.75), to within one 0.05 step.
        Assert.InRange(nearest, 1.05f, 1.11f);
        // The corgi neither slides sideways along the rocks nor gets through them.
        Assert.Equal(-3.0f, p.x, 2);
        Assert.True(p.y < -4.4f);
    }

    [Fact]
    public void A_bomb_blows_the_corgi_up_and_the_meadow_is_laid_out_afresh()
    {
        var run = Start();
        var first = run.Level.objLv!;
        // Two foods are eaten first, so the reset of the count to zero can be seen. The last point
        // leads onto a bomb.
        run.Walk(run.Way(2).Append(new Vector3(0f, -7.1f, 0f)));
        var corgi = first.GetComponentInChildren<DragObjectWithCollision>()!;
        Assert.Equal(2, corgi.countFood);
        // The explosion is followed at three moments after the walk: the blast at 0.3 seconds, the
        // mask closed to a scale of 1 or less at 1.5, and the new layout with the mask open again
        // at 3.
        run.H.RunFor(0.3);
        Assert.False(corgi.enableDrag);
        Assert.True(corgi.fxBomb!.activeSelf);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "corgipacman_boom" && Math.Abs(a.Volume - 0.75f) < 1e-3);
        run.H.RunFor(1.2);
        Assert.InRange(run.Level.tfMask!.localScale.x, 0f, 1f);
        run.H.RunFor(1.5);

        Assert.False(EngineObject.IsAlive(first));
        var fresh = run.Corgi;
        // The local still holds the corgi of the destroyed layout, while the property now finds
        // its replacement.
        Assert.NotSame(corgi, fresh);
        Assert.Equal(0, fresh.countFood);
        Assert.All(run.Foods, f => Assert.False(f.isComplete));
        Assert.Equal(new Vector3(-4.2f, -6.5f, 0f), fresh.transform.position);
        Assert.Equal(0.75f, fresh.transform.localScale.x, 3);
        Assert.Equal(25f, run.Level.tfMask.localScale.x, 3);
        // The fresh layout plays to the end.
        run.Walk(run.Way(run.Foods.Length));
        run.Play.AssertWon();
    }

    [Fact]
    public void A_bomb_touched_together_with_the_last_food_no_longer_blows_up_the_won_layout()
    {
        // A small meadow: the corgi, one food and a bomb beside it, both within reach of one step.
        global::CorgiPacman? level = null;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            var layout = new GameObject("Layout");
            // Builds a food or a bomb as a trigger circle of radius 0.35 under the layout, so that
            // it is copied along with it.
            FoodItemCP Item(string name, Vector3 at, TypeFoodItemCP type)
            {
                var go = new GameObject(name);
                go.transform.SetParent(layout.transform, false);
                go.transform.localPosition = at;
                go.AddComponent<SpriteRenderer>();
                var c = go.AddComponent<CircleCollider2D>();
                c.radius = 0.35f;
                c.isTrigger = true;
                var item = go.AddComponent<FoodItemCP>();
                item.type = type;
                return item;
            }
            var food = Item("Food", new Vector3(1.5f, 0f, 0f), TypeFoodItemCP.food);
            Item("Bomb", new Vector3(1.5f, 0.9f, 0f), TypeFoodItemCP.bomb);
            var corgi = new GameObject("Corgi");
            corgi.transform.SetParent(layout.transform, false);
            corgi.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            corgi.AddComponent<CircleCollider2D>().radius = 0.6f;
            corgi.AddComponent<SpriteRenderer>();
            var drag = corgi.AddComponent<DragObjectWithCollision>();
            // A single food is listed, so eating it finishes the level. The bomb stays out of the
            // list and does not count towards the win.
            drag.foodItem = new[] { food };
            // The layout serves as the prefab and is kept inactive, so that only the copy held in
            // objLv takes part. The checks below therefore look inside the copy.
            layout.SetActive(false);
            var go = new GameObject("CorgiPacman");
            level = go.AddComponent<global::CorgiPacman>();
            drag.corgiPacman = level;
            level.prefabLv = layout;
            level.tfMask = new GameObject("Mask").transform;
            level.tfMask.localScale = Vector3.one * 25f;
        });
        int wins = 0;
        // Counts the win events, so a second win after the bomb contact would show up.
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => wins++);
        h.Frames(2);
        var copy = level!.objLv!;
        var corgi = copy.GetComponentInChildren<DragObjectWithCollision>()!;
        // The end point is about 0.67 from the centres of both the food and the bomb: 0.5 across
        // and 0.45 up or down. The radii of 0.6 and 0.35 add up to 0.95, so both are in reach.
        h.DragTo(corgi.gameObject, new Vector3(1.0f, 0.45f, 0f), frames: 4);
        // As long as a bomb needs to replace the layout in the test above, so a late rebuild would
        // be caught.
        h.RunFor(3);

        Assert.True(level.IsWon);
        Assert.Equal(1, wins);
        Assert.Same(copy, level.objLv);
        Assert.True(EngineObject.IsAlive(copy));
        Assert.Equal(25f, level.tfMask!.localScale.x, 3);
        // The bomb was really touched, as its flag shows, yet the layout, the mask and the corgi's
        // picture stay as they were.
        Assert.True(copy.transform.Find("Bomb")!.GetComponent<FoodItemCP>()!.isComplete);
        Assert.True(corgi.GetComponent<SpriteRenderer>()!.enabled);
    }
}
