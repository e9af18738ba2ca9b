/*
 * Plays the badge-sorting level through a headless host with a simulated pointer and checks its
 * state after each stage. Each test gets a fresh Run from Start, which bundles the started level
 * with its towel and coins. Play has two stages: rubbing the cloth over a coin cleans it, and a
 * cleaned coin can then be dragged to the target that shares its ID. Tests of the tray must
 * therefore call PolishAll before they drag. Results are read from component fields, recorded
 * sounds and win times, so frames have to run between an input and its assertion.
 */
using Game.Shell;

namespace Game.Tests.Levels.BadgeSort;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel. These tests read static instances
/// such as LevelTimer.instance, which a level running alongside would disturb.
/// </summary>
[Collection("Host")]
public class BadgeSortLevelTests
{
    /// <summary>
    /// Used only to look up the preview and hint art. Start picks the level by number, so the two
    /// must change together.
    /// </summary>
    private const string Scene = "Level_7";

    private sealed class Run
    {
        public required LevelPlay Play;
        /// <summary>
        /// The global:: prefix is needed because this namespace also ends in BadgeSort, and the
        /// bare name would resolve to the namespace.
        /// </summary>
        public required global::BadgeSort Level;
        public required TowelBS Towel;
        /// <summary>
        /// Start sorts these by ordinal name, so loops and Skip(1) work on the same coins on every
        /// run.
        /// </summary>
        public required CoinBS[] Coins;

        public HeadlessHost H => Play.H;
        public IReadOnlyList<float> Wins => Play.Wins;

        public CoinBS Coin(string name) => Coins.Single(c => c.name == name);

        /// <summary>
        /// Coins may share a targetID, but Single demands exactly one target per ID. All coins with
        /// the ID "Coin" therefore get the same position, that of one shared target.
        /// </summary>
        public Vector3 PlaceOf(CoinBS coin) =>
            H.FindAll<TargetObject>().Single(t => t.targetID == coin.snappable!.targetID).transform.position;

        /// <summary>
        /// Evaluated lazily, so each read reflects the sounds played up to that moment, in order.
        /// </summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "BaseSound").Select(a => a.Clip);

        /// <summary>Takes the cloth and rubs it back and forth over each coin in turn for about 1.5 s.</summary>
        public void PolishAll()
        {
            H.Pointer.Down(screen: H.ScreenPointOf(Towel.gameObject));
            // Lets the press be handled as a pick-up before the pointer starts to move.
            H.Frame();
            foreach (var coin in Coins)
            {
                var c = coin.transform.position;
                var rub = new List<Vector3> { new(c.x, c.y, 0) };
                // x flips between +0.3 and -0.3 on each step while y cycles through -0.2, 0 and
                // +0.2. For i = 0, 1, 2 the offsets are (0.3, -0.2), (-0.3, 0), (0.3, 0.2), so the
                // cloth keeps moving without leaving the coin's middle.
                for (int i = 0; i < 12; i++) rub.Add(new Vector3(c.x + (i % 2 == 0 ? 0.3f : -0.3f), c.y + (i % 3 - 1) * 0.2f, 0));
                H.Pointer.Path(rub, framesPerSegment: 8);
            }
            // A last rub on the spot, so the fifth coin is counted.
            H.Pointer.MoveTo(world: new Vector3(0, -6.0f, 0), frames: 10);
            H.Pointer.Up();
            H.Frame();
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(7);
        var h = play.H;
        return new Run
        {
            Play = play,
            Level = h.FindOne<global::BadgeSort>()!,
            Towel = h.FindOne<TowelBS>()!,
            Coins = h.FindAll<CoinBS>().OrderBy(c => c.name, StringComparer.Ordinal).ToArray(),
        };
    }

    [Fact]
    public void The_badge_being_polished_stays_in_view_beside_the_cloth()
    {
        var run = Start();
        var coin = run.Coin("BadgePaw");
        var c = coin.transform.position;
        run.H.Pointer.Down(screen: run.H.ScreenPointOf(run.Towel.gameObject));
        run.H.Frame();
        run.H.Pointer.Path(new[] { new Vector3(c.x, c.y, 0), new Vector3(c.x + 0.3f, c.y, 0), new Vector3(c.x - 0.3f, c.y, 0) }, framesPerSegment: 8);
        run.H.RunFor(0.6);
        // The stain must be partly faded here, which shows that the badge is measured while its
        // polish is still under way.
        Assert.InRange(coin.srStain!.color.a, 0.05f, 0.9f);

        // The cloth in the hand covers at most a corner of the badge, never its middle.
        var cloth = run.Towel.transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        Assert.True(cloth.gameObject.activeSelf);
        var badge = coin.GetComponent<SpriteRenderer>()!.bounds;
        var b = cloth.bounds;
        // The badge's centre is given the cloth's own z, so a difference in depth cannot make the
        // test pass; only x and y decide.
        Assert.False(b.Contains(new Vector3(badge.center.x, badge.center.y, b.center.z)));
        // Overlap is the smaller right edge minus the larger left edge: a cloth over 0..2 and a
        // badge over 1.5..3.5 share 0.5. The clamp to 0 matters because two negative gaps would
        // multiply into a positive area.
        float w = Math.Max(0f, Math.Min(b.max.x, badge.max.x) - Math.Max(b.min.x, badge.min.x));
        float hgt = Math.Max(0f, Math.Min(b.max.y, badge.max.y) - Math.Max(b.min.y, badge.min.y));
        Assert.True(w * hgt < 0.25f * badge.size.x * badge.size.y, $"The cloth covers {w * hgt / (badge.size.x * badge.size.y):P0} of the badge.");
        run.H.Pointer.Up();
    }

    [Fact]
    public void Played_with_the_mouse_from_the_first_touch_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;
        Assert.Equal(5, run.Coins.Length);
        Assert.False(timer.IsRunning);

        run.PolishAll();
        Assert.True(timer.IsRunning);
        Assert.All(run.Coins, c => Assert.True(c.isCleaned, c.name));
        Assert.All(run.Coins, c => Assert.Equal(0f, c.srStain!.color.a));
        Assert.All(run.Coins, c => Assert.True(c.fxBlink!.activeSelf, c.name));
        Assert.Equal(5, run.Towel.coinCleanedCount);
        Assert.True(run.Towel.hasCompletedClear && run.Towel.isComplete);
        run.H.RunFor(0.5);
        Assert.Equal(TowelBS.ExitX, run.Towel.transform.position.x, 3);

        var check = run.H.FindOne<CheckLevelWin>()!;
        float lastRelease = 0;
        foreach (var coin in run.Coins)
        {
            run.H.DragTo(coin.gameObject, run.PlaceOf(coin));
            // Overwritten for each coin, so after the loop it holds the release of the last one.
            // It is read before the 0.3 s wait, which would otherwise distort the win delay
            // measured below.
            lastRelease = run.H.Time.Real;
            run.H.RunFor(0.3);
            Assert.True(coin.isComplete && coin.snappable!.isComplete, coin.name);
        }
        var slots = run.H.FindOne<SlotHolder>()!;
        Assert.All(slots.slots, s => Assert.Equal(1, s.childCount));
        // The target carrying the SlotHolder is left out, since its coins are checked through the
        // slots, one child in each.
        Assert.All(run.H.FindAll<TargetObject>().Where(t => t.GetComponent<SlotHolder>() == null), t => Assert.True(t.isFilled));
        Assert.False(timer.IsRunning);

        // The tray slides down with its badges, the corgi springs up, and the level is won.
        run.H.RunFor(0.6);
        // About 0.9 s after the last release, so the tray has to be down just before the win is
        // due.
        Assert.Equal(global::BadgeSort.TrayEndY, run.Level.targets!.position.y, 3);
        Assert.All(run.Coins, c => Assert.True(c.transform.position.y < -2f, c.name));
        Assert.True(run.H.Find("CorgiEnd")!.activeSelf);
        run.H.RunFor(2.0);
        Assert.Single(run.Wins);
        // The last coin lands 0.2 s after it is let go, and the win follows 750 ms later.
        Assert.InRange(run.Wins[0] - lastRelease, 0.92f, 1.0f);
        Assert.Equal(5, run.Effects.Count(e => e == "right_place"));
        Assert.True(play.winSequenceStarted);
        Assert.Same(check, run.H.FindOne<CheckLevelWin>());
        run.Play.AssertWon();
    }

    [Fact]
    public void Four_badges_of_five_on_the_tray_are_no_win()
    {
        var run = Start();
        run.PolishAll();
        // One polished coin stays off the tray, so only the missing placement can hold back the
        // win.
        foreach (var coin in run.Coins.Skip(1))
        {
            run.H.DragTo(coin.gameObject, run.PlaceOf(coin));
            run.H.RunFor(0.3);
            Assert.True(coin.isComplete, coin.name);
        }
        run.Play.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void A_stained_coin_dropped_on_its_place_is_refused_and_stays_where_it_was_let_go()
    {
        var run = Start();
        var star = run.Coin("BadgeStar");
        var place = run.PlaceOf(star);

        run.H.DragTo(star.gameObject, place);
        run.H.RunFor(0.3);

        var p = star.transform.position;
        Assert.Equal(place.x, p.x, 3);
        Assert.Equal(place.y, p.y, 3);
        // Compared exactly, unlike x and y: the coin must be back at its starting depth, not
        // merely near it.
        Assert.Equal(star.startPosZ, p.z);
        Assert.False(star.isComplete || star.snappable!.isComplete);
        Assert.Equal(star.oldOrder, star.spriteRenderer!.sortingOrder);
        Assert.Equal(star.oldOrderLayerTop, star.srStain!.sortingOrder);
        Assert.Equal(1f, star.transform.localScale.x, 3);
        Assert.Equal(star.startAngle.z, star.transform.eulerAngles.z, 2);
        // The absence of "right_place" confirms the refusal by sound as well.
        Assert.Equal(new[] { "touch", "release" }, run.Effects);
        Assert.False(run.H.FindAll<TargetObject>().Single(t => t.targetID == "Star").isFilled);
    }

    [Fact]
    public void A_one_frame_touch_of_the_moving_cloth_polishes_a_coin_fully_and_the_stain_vanishes_at_a_quarter()
    {
        var run = Start();
        var coin = run.Coin("CoinGold1");
        var c = coin.transform.position;
        var alphas = new List<float>();

        // The cloth comes up between the other coins, crosses this one in one long step and moves on.
        run.H.Pointer.Down(screen: run.H.ScreenPointOf(run.Towel.gameObject));
        run.H.Frame();
        run.H.Pointer.Path(new[] { new Vector3(0.3f, -6.9f, 0), new Vector3(0.3f, -2.8f, 0) }, framesPerSegment: 10);
        // The approach runs up x = 0.3 without touching a coin, so the single frame that follows
        // is the only contact.
        Assert.Null(run.Towel.currentCleaningCoin);
        run.H.Pointer.MoveTo(world: new Vector3(c.x, c.y, 0), frames: 1);
        Assert.Same(coin, run.Towel.currentCleaningCoin);
        run.H.Pointer.MoveTo(world: new Vector3(0.3f, -2.9f, 0), frames: 1);
        run.H.Pointer.Up();
        run.H.Frame();
        // Taken after the release, when the fade may already have begun, so it serves as the upper
        // bound for the later samples instead of 1.
        float start = coin.srStain!.color.a;
        for (int i = 0; i < 90; i++)
        {
            run.H.Frame();
            alphas.Add(coin.srStain.color.a);
        }

        Assert.True(coin.isCleaned);
        Assert.True(coin.fxBlink!.activeSelf);
        Assert.Equal(0f, alphas[^1]);
        // Falling from where it began, never shown below a quarter before it goes.
        Assert.All(alphas, a => Assert.True(a == 0f || (a >= 0.25f && a <= start)));
        // Of 90 sampled frames, 51 to 79 must still show the stain: the fade takes time, yet ends
        // within the sample.
        Assert.True(alphas.Count(a => a > 0f) is > 50 and < 80);
        // The cloth rested: the coin has not been counted, and no other coin started.
        Assert.Equal(0, run.Towel.coinCleanedCount);
        Assert.All(run.Coins.Where(x => x != coin), x => Assert.False(x.isCleaned || x.cleanProgress > 0f));
    }

    [Fact]
    public void A_cloth_left_lying_on_a_coin_does_not_polish_it_and_a_polish_runs_on_without_it()
    {
        var run = Start();
        var coin = run.Coin("BadgePaw");
        var c = coin.transform.position;

        // Rubbed onto the coin and let go there: the polish that started runs on by itself.
        run.H.Pointer.Down(screen: run.H.ScreenPointOf(run.Towel.gameObject));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(c.x - 1.0f, c.y - 1.4f, 0), frames: 8);
        run.H.Pointer.MoveTo(world: c, frames: 4);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Same(coin, run.Towel.currentCleaningCoin);
        run.H.RunFor(1.4);
        Assert.True(coin.isCleaned);

        // Lying there, the cloth starts nothing more and has not counted the coin yet.
        var other = run.Coin("CoinGold2");
        run.Towel.transform.position = other.transform.position;
        // Moved together with the position so that the jump does not count as a stroke. Setting
        // the position alone would look like a rub across the other coin.
        run.Towel.lastPosition = other.transform.position;
        run.H.RunFor(1.5);
        Assert.False(other.isCleaned || other.cleanProgress > 0f);
        Assert.Equal(0, run.Towel.coinCleanedCount);
        Assert.Same(coin, run.Towel.currentCleaningCoin);
    }

    [Fact]
    public void The_scene_lays_out_every_coin_within_reach_with_a_place_and_art()
    {
        var run = Start();
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        // The towel's target must match the number of coins, because the full play-through expects
        // it to complete at exactly that count.
        Assert.Equal(run.Coins.Length, run.Towel.maxCoinNeedToClean);
        Assert.Equal(run.Coins.Length, run.H.FindOne<CheckLevelWin>()!.snappables.Length);
        foreach (var coin in run.Coins)
        {
            var p = coin.transform.position;
            Assert.True(p.x >= coin.minPosX && p.x <= coin.maxPosX && p.y >= coin.minPosY && p.y <= coin.maxPosY, coin.name);
            Assert.True(coin.CompareTag("Pickup"));
            // coinLayer is a bit mask, so the layer index is shifted into a bit first: layer 8
            // becomes 256. A zero result would mean the towel's mask leaves this coin out.
            Assert.NotEqual(0, run.Towel.coinLayer.value & (1 << coin.gameObject.layer));
            // The stain is drawn one step above its coin; an equal or lower order could hide it.
            Assert.Equal(coin.spriteRenderer!.sortingOrder + 1, coin.srStain!.sortingOrder);
            Assert.False(coin.fxBlink!.activeSelf);
            Assert.Contains(run.H.FindAll<TargetObject>(), t => t.targetID == coin.snappable!.targetID);
        }
        // Coins with the ID "Coin" share one holder, which needs a slot for each of them.
        Assert.Equal(run.Coins.Count(c => c.snappable!.targetID == "Coin"), run.H.FindOne<SlotHolder>()!.slots.Count);
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(Scene)!, Assert.NotNull);
        Assert.False(LevelCatalogue.Get(7)!.IsFree);
    }
}
