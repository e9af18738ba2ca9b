/*
 * Plays level 159 on a headless host: signs drawn with the pointer pop the balloons that carry the
 * treats. Start wraps the running level in a Run, which reads a balloon's sign from its sprite and
 * turns the strokes of SignStrokes into pointer input spread over frames. The tests then look at
 * the signs cast, gathered through Casts, and at what became of balloons, treats, timer and win.
 * Casts has to subscribe before a stroke is drawn, because it hears only what is cast afterwards.
 */
using Game.Levels.Level_159_Wizard_Dog.Scripts;

namespace Game.Tests.Levels.WizardDog;

using SignType = WizardDogLevelTarget.SignType;

/// <summary>
/// The tests lean on process-wide state such as LevelTimer.instance and Camera.main. xUnit does not
/// run tests of one collection in parallel, which keeps two hosts from sharing that state at the
/// same time.
/// </summary>
[Collection("Host")]
public class WizardDogLevelTests
{
    private const int Level = 159;

    // Where the player draws: the open sky between the treats and the wizard.
    private static readonly Vector2 Canvas = new(0f, -2.6f);
    /// <summary>
    /// In world units: a C reaches 0.5 * 2.4 = 1.2 above and below the centre, so on the canvas it
    /// spans y from about -3.8 to -1.4, plus the tremble.
    /// </summary>
    private const float SignSize = 2.4f;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required WizardDogLevelTarget Target;
        public required GestureManager Drawing;

        public HeadlessHost H => Play.H;

        /// <summary>The class of sign a balloon shows, read from its badge.</summary>
        public string? SignOf(Balloon b)
        {
            // The sprite's place in textOfSigns picks the name at the same place in Classes, so
            // both lists must keep one order. A sprite missing from the list gives -1 and so null.
            int i = Target.textOfSigns.IndexOf(b.signRenderer!.sprite);
            return i < 0 ? null : SignStrokes.Classes[i];
        }

        /// <summary>The balloons the player can see carrying a treat, nearest the right edge first.</summary>
        public IEnumerable<Balloon> Visible() => H.FindAll<Balloon>(includeInactive: false)
            .Where(b => b.foodConnect != null && !b.isBroken && Math.Abs(b.transform.position.x) < 4.6f)
            .OrderByDescending(b => b.transform.position.x);

        /// <summary>Draws a sign with the pointer, a frame per point, and lifts.</summary>
        public void DrawSign(string sign, int seed = 1, Vector2? at = null)
        {
            // One seed gives one exact stroke, so a test can draw the same sign twice. "I" and
            // "Emdash" have 21 points and the other signs 41, which at a frame per point also sets
            // how long the drawing takes.
            var stroke = SignStrokes.Draw(sign, at ?? Canvas, SignSize, seed);
            H.Pointer.Down(world: stroke[0]);
            H.Frame();
            // The first point was already given by the press, so the moves start from the second.
            foreach (var p in stroke.Skip(1)) H.Pointer.MoveTo(world: p, frames: 1);
            H.Pointer.Up();
            H.Frame();
        }

        public void Tap(Vector2 at)
        {
            H.Pointer.Down(world: new Vector3(at.x, at.y, 0f));
            H.Frame();
            H.Pointer.Up();
            H.Frame();
        }
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Level, seed: seed);
        return new Run
        {
            Play = play,
            Target = play.H.FindOne<WizardDogLevelTarget>()!,
            Drawing = play.H.FindOne<GestureManager>()!,
        };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Played_by_drawing_the_sign_of_a_visible_balloon_until_every_treat_is_eaten_it_wins(int seed)
    {
        var run = Start(seed);
        Assert.False(LevelTimer.instance!.IsRunning);
        int strokes = 0;
        // Caps the play at 120 s of host time, so that signs which are not recognised end in a
        // failed check below and not in an endless loop.
        double end = run.H.Time.Real + 120;
        while (run.Target.foods.Count > 0 && run.H.Time.Real < end)
        {
            // Treats drift out on the right, so the rightmost balloon is the one with the least
            // time left.
            var balloon = run.Visible().FirstOrDefault();
            if (balloon == null)
            {
                // Lets the level run on until a balloon drifts into view; without it the loop
                // would look at the same state again.
                run.H.RunFor(0.2);
                continue;
            }
            // A new seed per stroke changes the tremble, so a sign that was not recognised is not
            // repeated point for point.
            run.DrawSign(run.SignOf(balloon)!, ++strokes);
            if (strokes == 1) Assert.True(LevelTimer.instance!.IsRunning);
        }
        Assert.Empty(run.Target.foods);
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        // The ending has run: the feast in the middle, the happy wizard out.
        Assert.Equal(Vector3.zero, run.Target.ending!.position);
        Assert.True(run.Target.onObj!.gameObject.activeSelf);
        Assert.False(run.Target.offObj!.activeSelf);
    }

    private static List<SignType> Casts(Run run)
    {
        // The returned list stays subscribed and grows as signs are cast, so a test can check it
        // again after each stroke.
        var casts = new List<SignType>();
        run.Target.RegisterEvent(casts.Add);
        return casts;
    }

    [Fact]
    public void A_tap_records_one_point_and_casts_nothing_and_a_drawn_sign_casts_its_sign()
    {
        var run = Start();
        var casts = Casts(run);
        run.Tap(Canvas);
        Assert.Empty(casts);
        Assert.Empty(run.Drawing.path);
        // The tap casts nothing, yet it is enough to start the timer.
        Assert.True(LevelTimer.instance!.IsRunning);

        run.DrawSign("RevertC");
        // "RevertC" stands at index 1 of Classes and is cast as Sign2: the sign's number is the
        // index plus one, as with "V" (3, Sign4) and "I" (4, Sign5) below.
        Assert.Equal(new[] { SignType.Sign2 }, casts);
        Assert.Equal(0, run.Drawing.line!.positionCount);
    }

    [Fact]
    public void A_score_just_at_the_threshold_casts_and_one_just_under_it_does_not()
    {
        var run = Start();
        var casts = Casts(run);
        // Seed 3 is used again for the strokes below, so the score worked out here is the one the
        // level should reach for the same points.
        var stroke = SignStrokes.Draw("V", Canvas, SignSize, 3).Select(p => new Vector2(p.x, p.y)).ToList();
        float score = PointCloudRecognizer.Classify(new PointCloud(run.Drawing.ConvertToPointsInGrid(stroke)), run.Drawing.trainingSet).Score;

        // With the limit equal to the score the sign must still be cast, so the comparison has to
        // include equality.
        run.Drawing.limitPercentMatch = score;
        run.DrawSign("V", 3);
        Assert.Equal(new[] { SignType.Sign4 }, casts);

        // The same stroke now falls 0.01 short, and the list must still hold just the cast from
        // before.
        run.Drawing.limitPercentMatch = score + 0.01f;
        run.DrawSign("V", 3);
        Assert.Single(casts);
    }

    [Fact]
    public void A_stroke_run_onto_the_display_ends_there_and_is_judged_with_what_was_drawn()
    {
        var run = Start();
        var casts = Casts(run);
        // An upright line drawn upwards into the pause button.
        var pause = run.H.ScreenPointOf(run.Play.Shell.btnPause!.gameObject);
        var cam = Camera.main!;
        var top = cam.ScreenToWorldPoint(new Vector3(pause.x, pause.y, 0f));
        // Starting at the button's own x makes the stroke upright, so it is read as an "I".
        var from = new Vector3(top.x, -1f, 0f);
        run.H.Pointer.Down(world: from);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: top, frames: 60);
        // Checked while the pointer is still down: reaching the button, not lifting, is what ends
        // and judges the stroke.
        Assert.Equal(new[] { SignType.Sign5 }, casts);
        Assert.False(run.Drawing.isDrawning);
        Assert.Empty(run.Drawing.path);
        // The pointer is still held, but moving on must not begin a new stroke, and the lift
        // afterwards must not cast a second time.
        run.H.Pointer.MoveTo(world: new Vector3(top.x + 1.5f, top.y, 0f), frames: 10);
        Assert.Empty(run.Drawing.path);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Single(casts);
    }

    [Fact]
    public void Balloons_stand_two_apart_centred_over_their_treat()
    {
        var run = Start();
        foreach (var food in run.Target.visibleFoods)
        {
            // Offsets are taken from the treat and rounded to one decimal, so small deviations do
            // not matter. The order counts too: three balloons are listed from right to left as 2,
            // 0, -2, while a pair stands at 0 and -2.
            var offsets = food.balloons.Select(b => MathF.Round(b.transform.position.x - food.transform.position.x, 1)).ToArray();
            var expected = food.Weight switch
            {
                1 => new[] { 0f },
                2 => new[] { 0f, -2f },
                _ => new[] { 2f, 0f, -2f },
            };
            Assert.Equal(expected, offsets);
            // As many different signs as balloons means that no two balloons of one treat share a
            // sign.
            Assert.Equal(food.Weight, food.balloons.Select(b => b.mySign).Distinct().Count());
        }
    }

    [Fact]
    public void A_sign_on_balloons_of_both_treats_on_screen_pops_them_all()
    {
        var run = Start();
        // Waits until both treats have a balloon well inside the screen, since this test is about
        // balloons the player can see.
        Assert.True(run.H.RunUntil(() => run.Target.visibleFoods.All(f => f.balloons.Any(b => Math.Abs(b.transform.position.x) < 4.5f)), 30));
        var (first, second) = (run.Target.visibleFoods[0], run.Target.visibleFoods[1]);
        var a = first.balloons.First(b => Math.Abs(b.transform.position.x) < 4.5f);
        var b2 = second.balloons.First(b => Math.Abs(b.transform.position.x) < 4.5f);
        // Both show the same sign.
        b2.mySign = a.mySign;
        // The sprite is changed along with mySign because SignOf reads the sprite; the two must
        // agree.
        b2.signRenderer!.sprite = a.signRenderer!.sprite;
        int before = first.balloons.Count + second.balloons.Count;

        run.DrawSign(run.SignOf(a)!);
        Assert.True(a.isBroken && b2.isBroken);
        // A pop works in two steps: the balloon leaves its treat at once, and within half a second
        // its object is switched off and back in balloonQueue.
        Assert.Equal(before - 2, first.balloons.Count + second.balloons.Count);
        Assert.Null(a.foodConnect);
        run.H.RunFor(0.5);
        Assert.False(a.gameObject.activeSelf);
        Assert.Contains(a, run.Target.balloonQueue);
    }

    [Fact]
    public void A_sign_no_balloon_shows_pops_nothing()
    {
        var run = Start();
        Assert.True(run.H.RunUntil(() => run.Visible().Any(), 30));
        var shown = run.Visible().Select(run.SignOf).ToHashSet();
        // Looks at active balloons tied to a treat, including those off screen, so the chosen sign
        // matches none of them wherever they are.
        var missing = SignStrokes.Classes.FirstOrDefault(c => !run.H.FindAll<Balloon>(includeInactive: false).Any(b => b.foodConnect != null && run.SignOf(b) == c));
        Assert.NotNull(missing);
        int balloons = run.Target.balloonsActive.Count;
        run.DrawSign(missing!);
        Assert.Equal(balloons, run.Target.balloonsActive.Count);
        Assert.DoesNotContain(run.H.FindAll<Balloon>(includeInactive: false), b => b.isBroken);
    }

    [Fact]
    public void A_treat_that_drifts_out_on_the_right_is_parked_and_comes_back_with_its_balloons()
    {
        var run = Start();
        var food = run.Target.visibleFoods[0];
        var signs = food.balloons.Select(b => b.mySign).ToList();
        // Nothing is drawn in this test, so the treat keeps its balloons and can leave only by
        // drifting.
        Assert.True(run.H.RunUntil(() => !run.Target.visibleFoods.Contains(food), 40), "the treat never left");
        Assert.True(food.transform.position.x > run.Target.maxX + 4.9f);
        Assert.Equal(RigidbodyType2D.Static, food.Rb!.bodyType);
        // Two treats still count as visible, so another has taken the place of the parked one.
        Assert.Equal(2, run.Target.visibleFoods.Count);

        Assert.True(run.H.RunUntil(() => run.Target.visibleFoods.Contains(food), 120), "the treat never came back");
        // It comes back in on the left half, with the same signs in the same order.
        Assert.True(food.transform.position.x < 0f);
        Assert.Equal(signs, food.balloons.Select(b => b.mySign));
    }

    [Fact]
    public void With_one_treat_left_uneaten_and_no_more_signs_there_is_no_win()
    {
        var run = Start();
        int strokes = 0;
        double end = run.H.Time.Real + 100;
        while (run.Target.foods.Count > 1 && run.H.Time.Real < end)
        {
            // Holds back the last balloon that could finish the level. With two treats left, one
            // already without balloons but not yet removed, the single balloon of the other is
            // refused and the loop waits. If both still have one, popping is allowed, since a
            // treat remains afterwards.
            var balloon = run.Visible().FirstOrDefault(b => run.Target.foods.Count > 2 || b.foodConnect!.balloons.Count > 1 || run.Target.foods.Count(f => f.balloons.Count > 0) > 1);
            if (balloon == null)
            {
                run.H.RunFor(0.2);
                continue;
            }
            run.DrawSign(run.SignOf(balloon)!, ++strokes);
        }
        Assert.Single(run.Target.foods);
        run.Play.AssertNotWon(6);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
