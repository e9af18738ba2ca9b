namespace Game.Tests.Levels.FeedDog;

[Collection("Host")]
public class FeedDogLevelTests
{
    private const int Number = 135;

    /// <summary>Frames of the carry from the tray to a bowl.</summary>
    private const int CarryFrames = 20;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required global::FeedDog Level;
        public HeadlessHost H => Play.H;
        public FoodFD[] Foods => H.FindAll<FoodFD>();

        public IEnumerable<TargetObject> OpenBowls(string id) =>
            Level.dogSlot.SelectMany(d => d.slotFood).Select(s => s.GetComponent<TargetObject>()!)
                .Where(t => t.targetID == id && t.transform.childCount == 0);

        /// <summary>
        /// Where the bowl will be in the frame the food is let go: the player watches it move for a
        /// frame and leads the carry by the way it goes in the time the carry takes.
        /// </summary>
        public Vector3 Lead(Transform bowl, int frames)
        {
            var before = bowl.position;
            H.Frame();
            var velocity = (bowl.position - before) / (float)H.FrameSeconds;
            // The press frame, the frames of the carry, and the release frame.
            return bowl.position + velocity * (float)((frames + 2) * H.FrameSeconds);
        }

        /// <summary>Waits until a bowl that wants the food is well on screen, then carries the food there.</summary>
        public TargetObject Feed(FoodFD food, bool lead = true, int frames = CarryFrames, double settle = 0.3)
        {
            var id = food.snappable!.targetID;
            TargetObject? bowl = null;
            Assert.True(H.RunUntil(() => (bowl = OpenBowls(id).FirstOrDefault(b => Math.Abs(b.transform.position.x) < 3f - frames * 0.02f)) != null, 15),
                "No bowl for " + id + " came by.");
            var aim = lead ? Lead(bowl!.transform, frames) : bowl!.transform.position;
            H.DragTo(food.gameObject, aim, frames);
            H.RunFor(settle);
            return bowl;
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<global::FeedDog>()! };
    }

    [Fact]
    public void Every_bowl_filled_as_the_dogs_ride_by_stops_the_conveyor_and_wins()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        foreach (var food in run.Foods.OrderBy(f => f.name, StringComparer.Ordinal))
        {
            var bowl = run.Feed(food);
            Assert.True(food.isComplete, food.name);
            Assert.Same(bowl.transform, food.transform.parent);
            Assert.Equal(Vector3.zero, food.transform.localPosition);
            Assert.True(timer.IsRunning || run.Level.dogSlot.All(d => d.isFull));
        }
        Assert.All(run.Level.dogSlot, d =>
        {
            Assert.True(d.isFull);
            Assert.False(d.chatBox!.activeSelf);
            Assert.Equal("happy_jump", d.spDog!.sprite!.name);
        });
        Assert.False(run.Level.isMoving);
        Assert.False(timer.IsRunning);
        var x = run.Level.dogs[0].transform.position.x;
        run.H.RunFor(0.5);
        Assert.Equal(x, run.Level.dogs[0].transform.position.x);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "feeddog_woof");
        run.Play.AssertWon();
    }

    [Fact]
    public void A_dog_still_waiting_for_its_carrot_keeps_the_level_open_and_turns_happy_only_with_its_last_bowl()
    {
        var run = Start();
        var foods = run.Foods.Where(f => f.snappable!.targetID != "Carrot").OrderBy(f => f.name, StringComparer.Ordinal).ToList();
        var second = run.Level.dogSlot[1];
        foreach (var food in foods) run.Feed(food);
        Assert.False(second.isFull);
        Assert.True(second.chatBox!.activeSelf);
        Assert.Equal(1, second.slotFood.Count(s => s.transform.childCount > 0));
        run.Play.AssertNotWon();
        Assert.True(run.Level.isMoving);
    }

    [Fact]
    public void A_full_dogs_smile_grows_in_over_its_own_head_and_goes_again()
    {
        var run = Start();
        var dog = run.Level.dogSlot[0];
        var smile = dog.expression!.iconSmile!;
        run.Feed(run.Foods.Where(f => f.snappable!.targetID == "Bone").OrderBy(f => f.name, StringComparer.Ordinal).First(), settle: 0);
        Assert.True(run.H.RunUntil(() => dog.isFull, 1));
        // It swells from about the head's size: never a small head showing inside the real one.
        run.H.Frame();
        Assert.True(smile.activeSelf);
        Assert.InRange(smile.transform.localScale.x, 0.85f, 1f);
        run.H.RunFor(0.4);
        Assert.Equal(1f, smile.transform.localScale.x, 3);

        // On the head, at the front top of the dog's picture: not floating above its back.
        var body = dog.spDog!.bounds;
        var face = smile.GetComponent<SpriteRenderer>()!.bounds;
        Assert.True(body.Contains(face.min) && body.Contains(face.max), $"{face} outside {body}");
        Assert.True(face.center.x > body.center.x && face.center.y > body.center.y, $"{face} not at the head of {body}");

        run.H.RunFor(2);
        Assert.Equal(0f, smile.transform.localScale.x, 3);
    }

    [Fact]
    public void Led_by_the_carry_time_the_food_lands_in_the_moving_bowl_aimed_where_it_was_it_misses_and_flies_home()
    {
        var run = Start();
        var meat = run.Foods.Single(f => f.snappable!.targetID == "Meat");
        var home = meat.transform.position;
        // A slow carry (a second) at where the bowl was when it started: the bowl has gone on by then.
        run.Feed(meat, lead: false, frames: 60);
        Assert.False(meat.isComplete);
        run.H.RunFor(1);
        Assert.Equal((Vector2)home, (Vector2)meat.transform.position);
        Assert.True(meat.enableDrag);
        Assert.Equal(meat.oldOrder, meat.spriteRenderer!.sortingOrder);

        // The same slow carry led by the bowl's way lands.
        var bowl = run.Feed(meat, lead: true, frames: 60);
        Assert.True(meat.isComplete);
        Assert.Same(bowl.transform, meat.transform.parent);
    }

    [Fact]
    public void A_food_dropped_on_another_dogs_bowl_flies_home_the_longer_the_farther()
    {
        var run = Start();
        var fish = run.Foods.Single(f => f.snappable!.targetID == "Fish");
        float Back(Vector3 at)
        {
            run.H.DragTo(fish.gameObject, at);
            float released = run.H.Time.Now;
            Assert.True(run.H.RunUntil(() => fish.enableDrag, 3));
            return run.H.Time.Now - released;
        }
        run.H.RunUntil(() => run.OpenBowls("Meat").Any(b => Math.Abs(b.transform.position.x) < 2.5f), 15);
        var meatBowl = run.OpenBowls("Meat").First().transform.position;
        float far = Back(meatBowl);
        Assert.False(fish.isComplete);
        float near = Back(fish.posStart + new Vector2(0.5f, 1.5f));
        Assert.True(far > near + 0.15f, $"{far} vs {near}");
        Assert.Equal(0, run.H.AudioPlays.Count(a => a.Clip == "right_place"));
    }

    [Fact]
    public void A_dog_that_leaves_on_the_left_comes_back_one_spacing_behind_the_rightmost_dog()
    {
        var run = Start();
        var dogs = run.Level.dogs.Select(d => d.transform).ToArray();
        var wrapped = new List<(float X, float Expected)>();
        var last = dogs.Select(d => d.position.x).ToArray();
        for (int frame = 0; frame < 60 * 14 && wrapped.Count < 2; frame++)
        {
            run.H.Frame();
            for (int i = 0; i < dogs.Length; i++)
            {
                float x = dogs[i].position.x;
                if (x > last[i] + 1f)
                {
                    // The others have moved this frame before or after it: the rightmost of them at that moment.
                    float others = dogs.Where((_, j) => j != i).Max(d => d.position.x);
                    wrapped.Add((x, others + run.Level.spacing));
                }
                last[i] = x;
            }
        }
        Assert.Equal(2, wrapped.Count);
        Assert.All(wrapped, w =>
        {
            Assert.InRange(w.X, w.Expected - 0.05f, w.Expected + 0.05f);
            Assert.True(w.X > 5.4f, "A dog reappears off the right edge.");
        });
    }
}
