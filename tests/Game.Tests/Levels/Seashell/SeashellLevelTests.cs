/*
 * Plays level 2 by dragging ten shells into a bucket and checks the win, the loss on time, the
 * progress bar, the handling of single shells and the scene layout. Start loads the level
 * directly, optionally with a shorter time limit, while one test enters from the home screen; both
 * routes pass through Found, which gathers the level's objects into a Run. DropInBucket is the
 * basic move of the tests. A drop is handed over at the release, but the shell arrives and the bar
 * fills a little later, so tests run extra time before reading those results.
 */
using Game.Services;
using Game.Shell;

namespace Game.Tests.Levels.Seashell;

[Collection("Host")]
public class SeashellLevelTests
{
    /// <summary>
    /// Key for the preview and hint pictures in the level configuration; it must name the same
    /// level as Number.
    /// </summary>
    private const string Scene = "Level_2";

    private const int Number = 2;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Seashells Level;
        public required TrashCanW Bucket;
        public required ShellS[] Shells;

        public HeadlessHost H => Play.H;
        public IReadOnlyList<float> Wins => Play.Wins;
        public Vector3 Mouth => Bucket.transform.position;

        public void DropInBucket(ShellS shell) => H.DragTo(shell.gameObject, Mouth);

        /// <summary>The clips the level's effect player played (music and interface sounds left out).</summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "BaseSound").Select(a => a.Clip);

        /// <summary>
        /// Counts the progress lines the level logs, which shows how many shell arrivals were
        /// processed.
        /// </summary>
        public int ShellLogLines => H.Log.Count(l => l.ToString().Contains("Shell: "));
    }

    /// <summary>
    /// With no limit the order entry is left as it is; otherwise its limitTimes is overwritten
    /// before the level starts.
    /// </summary>
    private static Run Start(int? limitSeconds = null) =>
        Found(LevelPlay.Start(Number, orderEntry: limitSeconds is { } limit ? e => e.limitTimes = limit : null));

    /// <summary>
    /// The shells are sorted by ordinal name so that an index such as Shells[0] means the same
    /// shell in every run, whatever order the host finds them in.
    /// </summary>
    private static Run Found(LevelPlay play) => new()
    {
        Play = play,
        Level = play.H.FindOne<Seashells>()!,
        Bucket = play.H.FindOne<TrashCanW>()!,
        Shells = play.H.FindAll<ShellS>().OrderBy(s => s.name, StringComparer.Ordinal).ToArray(),
    };

    [Fact]
    public void Played_with_the_mouse_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        Assert.Equal(10, run.Shells.Length);
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;

        // A press on the sand is no interaction; the first press on a shell starts the clock.
        run.H.TapWorld(new Vector3(0, -0.9f, 0));
        Assert.False(timer.IsRunning);

        float tenthHandOver = 0;
        foreach (var shell in run.Shells)
        {
            // The hand-over moment is worked out beforehand, as DropInBucket returns only after
            // the release: the current time plus 21 frames of dragging. A change to the default
            // length of DragTo would shift this estimate.
            if (shell == run.Shells[^1]) tenthHandOver = run.H.Time.Real + (float)(21 * run.H.FrameSeconds);
            run.DropInBucket(shell);
            Assert.True(shell.isComplete, shell.name);
            if (shell == run.Shells[0]) Assert.True(timer.IsRunning);
        }
        // The tenth hand-over stops the clock at once.
        Assert.True(play.isWin);
        Assert.False(timer.IsRunning);
        // Long enough for the win event, due about three quarters of a second after the hand-over,
        // and for the last bar movement.
        run.H.RunFor(2.5);

        Assert.Single(run.Wins);
        // The lower bound shows the win is announced with a delay, although isWin was already set
        // at the hand-over.
        Assert.InRange(run.Wins[0] - tenthHandOver, 0.74f, 0.8f);
        Assert.True(run.Level.isWin);
        Assert.Equal(10, run.Bucket.GetAmountGarbage());
        Assert.Equal(1f, run.Level.imgProcess!.fillAmount, 3);
        // The bucket's own check at the tenth hand-over wins; the tenth shell's arrival check finds the level won.
        Assert.Equal(10, run.ShellLogLines);
        Assert.All(run.Shells, s => Assert.Same(run.Bucket.parentItem, s.transform.parent));

        Assert.True(play.winSequenceStarted);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Entered_from_the_home_screen_by_its_card_and_played_to_the_win_popup()
    {
        var run = Found(LevelPlay.FromHome(Number));
        foreach (var shell in run.Shells) run.DropInBucket(shell);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void Nine_shells_of_ten_in_the_bucket_are_no_win()
    {
        var run = Start();
        // Shells[0] is left on the sand, so the bucket holds nine when the win is ruled out.
        foreach (var shell in run.Shells.Skip(1)) run.DropInBucket(shell);
        Assert.Equal(9, run.Bucket.GetAmountGarbage());
        run.Play.AssertNotWon();
    }

    [Fact]
    public void Running_out_of_time_and_giving_up_loses_the_level()
    {
        var run = Start(limitSeconds: 3);
        var play = GamePlayController.instance!;
        var losses = 0;
        // Registered before play starts so that no loss event can be missed; the count later
        // proves it was raised exactly once.
        EventDispatcher.Instance.RegisterListener(EventID.LevelLose, _ => losses++);

        run.DropInBucket(run.Shells[0]);
        run.DropInBucket(run.Shells[1]);
        // The clock has been running since the first shell was touched, so three more seconds are
        // sure to use up the limit of 3.
        run.H.RunFor(3.0);

        Assert.True(play.popupTimeOut!.gameObject.activeSelf);
        run.H.Tap(play.popupTimeOut.btGiveUp!.gameObject);
        run.H.RunFor(1.5);

        Assert.Equal(1, losses);
        Assert.True(play.popupLose!.gameObject.activeSelf);
        Assert.Empty(run.Wins);
        Assert.False(run.Level.isWin);
        // A loss must leave progress alone: no stars for this level, and level 2 still the highest
        // unlocked.
        Assert.Equal(0, UserData.GetStarLevel(2));
        Assert.Equal(2, UserData.LevelUnlocked);
    }

    [Fact]
    public void The_bar_shows_three_tenths_after_three_shells()
    {
        var run = Start();
        for (int i = 0; i < 3; i++) run.DropInBucket(run.Shells[i]);
        // The third one arrives 0.2 s after the release; the bar then fills in 0.2 s.
        run.H.RunFor(0.5);

        Assert.Equal(0.3f, run.Level.imgProcess!.fillAmount, 4);
        Assert.Contains(run.H.Log, l => l.ToString().Contains("Shell: 3/10 → valueProcess = 0.3"));
        Assert.Empty(run.Wins);
    }

    [Fact]
    public void A_shell_dropped_beside_the_bucket_stays_on_the_sand_at_its_drawn_angle()
    {
        var run = Start();
        var shell = run.Shells[1];
        var beside = new Vector3(-2.6f, -3.0f, 0);
        // A guard on the test's own data: the drop point must be outside the snap distance, or the
        // shell would be collected. Its z is set to 1, the depth of the bucket, so that only the
        // distance in the plane counts.
        Assert.True(Vector3.Distance(new Vector3(beside.x, beside.y, 1), run.Mouth) > shell.snappable!.snapThreshold);

        run.H.DragTo(shell.gameObject, beside);
        run.H.RunFor(0.3);

        var p = shell.transform.position;
        Assert.Equal(beside.x, p.x, 3);
        Assert.Equal(beside.y, p.y, 3);
        Assert.Equal(shell.startPosZ, p.z);
        Assert.Contains(shell.startAngle.z, shell.rotationAngles);
        // Unity reports Euler angles from 0 to 360, so a negative start angle has to be wrapped
        // first: -30 would read back as 330.
        Assert.Equal(Mathf.Repeat(shell.startAngle.z, 360f), shell.transform.eulerAngles.z, 2);
        Assert.Equal(shell.oldOrder, shell.spriteRenderer!.sortingOrder);
        Assert.Equal(1f, shell.transform.localScale.x, 3);
        Assert.False(shell.isComplete || shell.snappable.isComplete);
        Assert.Equal(0, run.Bucket.GetAmountGarbage());
        // No right_place sound may appear, since the shell was only put down.
        Assert.Equal(new[] { "touch", "release" }, run.Effects);

        // Still on the sand and still playable.
        run.DropInBucket(shell);
        Assert.True(shell.isComplete);
    }

    [Fact]
    public void A_held_shell_is_lifted_upright_and_larger_above_everything()
    {
        var run = Start();
        var shell = run.Shells[0];
        // The pointer is never released in this test, so the values below describe a shell still
        // in the hand.
        run.H.Pointer.Down(screen: run.H.ScreenPointOf(shell.gameObject));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(0, 0, 0), frames: 15);

        Assert.Equal(100, shell.spriteRenderer!.sortingOrder);
        Assert.Equal(1.1f, shell.transform.localScale.x, 3);
        Assert.Equal(0f, shell.transform.eulerAngles.z, 2);
        Assert.Equal(1f, shell.transform.position.z);
        Assert.Equal(new[] { "touch" }, run.Effects);
    }

    [Fact]
    public void A_collected_shell_is_final_and_a_full_bucket_takes_nothing_more()
    {
        var run = Start();
        var shell = run.Shells[0];
        run.DropInBucket(shell);
        run.H.RunFor(0.3);
        var inBucket = shell.transform.position;

        // Tries to pull the collected shell out again. It must neither move nor play a second
        // touch sound.
        run.H.DragTo(shell.gameObject, new Vector3(-3, -2, 0));
        Assert.Equal(inBucket, shell.transform.position);
        Assert.Equal(new[] { "touch", "right_place" }, run.Effects);

        // The flag is set by hand with only one shell inside, so the refusal is tested on the flag
        // and not on the count.
        run.Bucket.full = true;
        var stray = new GameObject("stray").transform;
        bool arrived = false;
        run.Bucket.AddGarbage(stray, () => arrived = true);
        run.H.RunFor(0.3);
        Assert.Null(stray.parent);
        Assert.False(arrived);
        Assert.Equal(1, run.Bucket.GetAmountGarbage());
    }

    [Fact]
    public void The_scene_lays_out_every_shell_reachable_and_clear_of_the_bucket()
    {
        var run = Start();
        // Merges the bounds of the bucket's pictures into one box, against which each shell is
        // then tested for overlap.
        var bucketPictures = run.Bucket.GetComponentsInChildren<SpriteRenderer>()
            .Select(r => r.bounds).Aggregate((a, b) => { a.Encapsulate(b); return a; });

        // The bucket's capacity and the level's target must both equal the number of shells, or
        // the level could not be finished as laid out.
        Assert.Equal(run.Shells.Length, run.Bucket.maxItem);
        Assert.Equal(run.Shells.Length, run.Level.maxShell);
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        foreach (var shell in run.Shells)
        {
            // Within reach (no jump at the first drag), on the sand, above the banner strip.
            var p = shell.transform.position;
            Assert.True(p.x >= shell.minPosX && p.x <= shell.maxPosX && p.y >= shell.minPosY && p.y <= shell.maxPosY, shell.name);
            var b = shell.spriteRenderer!.bounds;
            Assert.True(b.min.x >= -5.4f && b.max.x <= 5.4f && b.max.y <= -0.4f && b.min.y >= -8.0f, shell.name);
            Assert.False(b.Intersects(bucketPictures), shell.name);
            Assert.True(shell.CompareTag("Pickup"));
            Assert.Equal(RigidbodyType2D.Kinematic, shell.GetComponent<Rigidbody2D>()!.bodyType);
            Assert.Equal(run.Bucket.GetComponent<TargetObject>()!.targetID, shell.snappable!.targetID);
            Assert.Equal(1f, run.Mouth.z);
        }
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(Scene)!, Assert.NotNull);
    }

    [Fact]
    public void The_clouds_part_as_the_level_opens()
    {
        var run = Start();
        // The start positions are read before time runs on, so the expected shifts are relative:
        // cloud1 goes 0.5 to the left and cloud2 0.75 to the right.
        float x1 = run.Level.cloud1!.position.x, x2 = run.Level.cloud2!.position.x;
        run.H.RunFor(1.0);

        Assert.Equal(x1 - 0.5f, run.Level.cloud1.position.x, 3);
        Assert.Equal(x2 + 0.75f, run.Level.cloud2.position.x, 3);
    }
}
