/*
 * Plays levels to their win and checks the results: stars, unlocks, streak, coins, analytics, the
 * rating request and the scene that follows. Enter opens a level with prepared saves and order,
 * and Win sets the play time, posts LevelWin and lets the sequence finish. Results are then read
 * from UserData, Helper.instance and FlowHost.Play. FlowHost.Play has to be read again after each
 * scene load, because the new level has its own controller.
 */
using Game.Shell;
using Game.Services;

namespace Game.Tests.Flow;

[Collection("Host")]
public class WinSequenceTests
{
    /// <summary>A level scene entered as level n, with the order and saved state arranged first.</summary>
    private static HeadlessHost Enter(int level, Dictionary<string, object>? prefs = null, Action? arrange = null, int[]? levels = null)
    {
        // By default the level and the one after it are built, so the next level has a scene to
        // open.
        var h = FlowHost.Start("Level_" + level, prefs, levels ?? new[] { level, level + 1 });
        h.Frames(3);
        // The order and Helper.instance exist once the first load has run, so they are changed
        // here. The level is then loaded a second time, because the order is read at each load.
        arrange?.Invoke();
        SceneManager.LoadScene("Level_" + level);
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// The play time is set before the event because the stars are worked out from it. Settle then
    /// runs the win sequence out, so callers can check its final state.
    /// </summary>
    private static void Win(HeadlessHost h, int timePlay)
    {
        FlowHost.Play.timePlay = timePlay;
        FlowHost.Play.PostEvent(EventID.LevelWin);
        h.Settle();
    }

    /// <summary>
    /// The limits are inclusive: 80 s still gives three stars and 81 s two, 100 s gives two and 101
    /// s one.
    /// </summary>
    [Theory]
    [InlineData(80, 3)]
    [InlineData(81, 2)]
    [InlineData(100, 2)]
    [InlineData(101, 1)]
    [InlineData(0, 3)]
    public void StarsFromPlayTimeWithTheDefaultThresholds(int timePlay, int stars) =>
        Assert.Equal(stars, GamePlayController.StarsForTime(timePlay, new[] { 60, 80, 100 }));

    // level, play time, saved stars of the level, stars saved on level 1 (the rest of the total), stars the
    // next level needs, levelUnlocked before, streak before, bonus mode before, power bonus on
    // => stars saved, next level opened, levelUnlocked after, bonus mode after, streak after, streak bonus.
    [Theory]
    [InlineData(5, 50, 3, 0, 0, 6, 0, false, true, /**/ 3, true, 6, false, 0, false)]
    [InlineData(5, 150, 2, 0, 0, 5, 0, false, true, /**/ 2, true, 6, false, 0, false)]
    [InlineData(5, 90, 0, 0, 0, 5, 0, false, true, /**/ 2, true, 6, false, 0, false)]
    [InlineData(20, 50, 0, 47, 60, 20, 0, false, true, /**/ 3, false, 21, false, 1, false)]
    [InlineData(20, 50, 0, 47, 50, 20, 0, false, true, /**/ 3, true, 21, false, 1, false)]
    [InlineData(183, 50, 0, 0, 0, 183, 0, false, true, /**/ 3, false, 184, true, 1, false)]
    [InlineData(7, 50, 1, 0, 0, 184, 2, true, true, /**/ 1, false, 184, true, 3, false)]
    [InlineData(9, 50, 0, 0, 0, 9, 2, false, true, /**/ 3, true, 10, false, 2, false)]
    [InlineData(10, 50, 0, 0, 0, 10, 0, false, true, /**/ 3, true, 11, false, 1, false)]
    [InlineData(30, 50, 0, 0, 0, 40, 3, false, true, /**/ 3, true, 40, false, 4, false)]
    [InlineData(30, 50, 0, 0, 0, 40, 4, false, true, /**/ 3, true, 40, false, 4, true)]
    [InlineData(30, 50, 0, 0, 0, 40, 2, false, false, /**/ 3, true, 40, false, 2, false)]
    public void WinSavesStarsOpensTheNextLevelAndCountsTheStreak(int level, int timePlay, int savedStars, int otherStars,
        int nextNeeds, int unlockedBefore, int streakBefore, bool bonusBefore, bool power,
        int starsAfter, bool nextOpened, int unlockedAfter, bool bonusAfter, int streakAfter, bool streakBonus)
    {
        var prefs = FlowHost.Prefs((DataKeynames.levelUnlocked, unlockedBefore), (DataKeynames.streak, streakBefore),
            (DataKeynames.starLevel + level, savedStars));
        // Level 1 carries the rest of the star total. With 47 there, a three-star win makes 50,
        // which meets a need of 50 but not one of 60.
        if (otherStars > 0) prefs[DataKeynames.starLevel + 1] = otherStars;
        var h = Enter(level, prefs, () =>
        {
            FlowHost.SetOrder(order =>
            {
                // The order is zero-based, so order[level] is the entry of the next level. The
                // check skips a level that has no entry after it.
                if (level < order.Length) order[level].starunlock = nextNeeds;
            });
            GameServiceController.instance.gameConfig.remoteConfig.enable_plume_power = power;
            Helper.instance.playBonusLevel = bonusBefore;
        });
        Win(h, timePlay);

        var play = FlowHost.Play;
        // A win does not lower a saved result: 150 s on level 5 leaves its 2 stars. In bonus mode
        // nothing is saved, so level 7 keeps 1 star despite a 50 s win.
        Assert.Equal(starsAfter, UserData.GetStarLevel(level));
        Assert.Equal(nextOpened, play.unlockNextLevel);
        // The next level is marked opened whenever the stars suffice, in bonus mode too.
        Assert.Equal(level <= 182 && otherStars + starsAfter >= nextNeeds, UserData.GetStatusUnlockLevel(level + 1));
        // The unlocked number moves on when the newest level is won, even if stars are short:
        // winning 20 gives 21 with 50 of 60 stars. Winning 5 again with 6 unlocked changes
        // nothing.
        Assert.Equal(unlockedAfter, UserData.LevelUnlocked);
        Assert.Equal(bonusAfter, Helper.instance.playBonusLevel);
        // Level 9 leaves a streak of 2 alone, while level 10 raises 0 to 1. A streak of 3 becomes
        // 4 without a bonus; one already at 4 stays there and earns it. With the power switch off
        // the streak does not move.
        Assert.Equal(streakAfter, UserData.streak);
        Assert.Equal(streakBonus, play.bonusStreak);
        Assert.True(play.popupWin!.gameObject.activeSelf);
        Assert.Equal(1, h.Count(ConstEventName.win_level));
    }

    /// <summary>
    /// Level 28 is 2 × 14 and asks, 27 does not, and 6 is a case of its own. An earlier rating or
    /// bonus mode silences the request even at 28.
    /// </summary>
    [Theory]
    [InlineData(28, false, false, true)]
    [InlineData(27, false, false, false)]
    [InlineData(6, false, false, true)]
    [InlineData(28, true, false, false)]
    [InlineData(28, false, true, false)]
    public void RatingIsAskedAtLevelSixAndEveryFourteenth(int level, bool rated, bool bonus, bool asked)
    {
        int requests = 0;
        var h = Enter(level, FlowHost.Prefs((DataKeynames.isRated, rated ? 1 : 0), (DataKeynames.levelUnlocked, bonus ? 184 : level)),
            () => Helper.instance.playBonusLevel = bonus);
        // The listener has to be in place before Win, since the request is posted during the win
        // sequence.
        EventDispatcher.Instance.RegisterListener(EventID.ShowRatting, _ => requests++);
        Win(h, 30);
        Assert.Equal(asked ? 1 : 0, requests);
    }

    [Fact]
    public void LevelIsWonOnceHoweverOftenWinIsPosted()
    {
        var h = Enter(30, FlowHost.Prefs((DataKeynames.levelUnlocked, 40), (DataKeynames.streak, 1)));
        var play = FlowHost.Play;
        play.timePlay = 20;
        play.PostEvent(EventID.LevelWin);
        // The second post arrives two frames into the sequence and the third after it has ended,
        // so both a running and a finished win must ignore repeats.
        h.Frames(2);
        play.PostEvent(EventID.LevelWin);
        h.Settle();
        play.PostEvent(EventID.LevelWin);
        h.Settle();
        Assert.Equal(1, h.Count(ConstEventName.win_level));
        Assert.Equal(1, h.Count(AnalyticsService.EventSpendVirtualCurrency));
        // One counted win takes the streak from 1 to 2; the repeats would have pushed it further.
        Assert.Equal(2, UserData.streak);
        Assert.True(h.Logged("LevelWin ignored"));
        var plays = h.AudioPlays.Count(p => p.Clip == ConstNameSound.level_win);
        Assert.Equal(1, plays);
    }

    [Fact]
    public void WinReportsPlayTimeAndShowsTheSnapshotAndStars()
    {
        var h = Enter(5);
        FlowHost.Play.StartTimer();
        // The 95.5 s are reported as 95 whole seconds, which lies between 81 and 100 and therefore
        // gives two stars.
        h.RunFor(95.5);
        FlowHost.Play.PostEvent(EventID.LevelWin);
        h.Settle();
        // Single also fails when the report is sent twice.
        var report = AnalyticsRecorder.Named(AnalyticsService.EventSpendVirtualCurrency).Single();
        Assert.Contains(report.Parameters, p => p.Name == "item_name" && (string)p.Value == "playtime_win_level_5");
        Assert.Contains(report.Parameters, p => p.Name == "value" && Convert.ToInt64(p.Value) == 95);
        Assert.True(h.Logged("--->time play = 95"));
        Assert.Equal(2, FlowHost.Play.starLevel);
        var popup = FlowHost.Play.popupWin!;
        Assert.Equal("GameOver", popup.imgEndLevel!.sprite!.name);
        Assert.Equal(2, popup.stars.Count(s => s.sprite == popup.spriteStar));
        // The header, clock and tools were hidden for the snapshot and stay hidden.
        Assert.False(FlowHost.Play.levelTimer!.objTime!.activeSelf);
        Assert.Contains(h.FindAll<ParticleSystem>(false), fx => fx.name.StartsWith("Confetti"));
    }

    [Fact]
    public void SkippedLevelGetsThreeStars()
    {
        var h = Enter(5);
        // 500 s would earn one star by time, so the three stars below can come only from the skip.
        FlowHost.Play.timePlay = 500;
        FlowHost.Play.ActionSkipLevel(true);
        // The win is flagged within the call itself, before any frame has run.
        Assert.True(FlowHost.Play.isWin);
        h.Settle();
        Assert.Equal(3, UserData.GetStarLevel(5));
        Assert.True(FlowHost.Play.popupWin!.gameObject.activeSelf);
    }

    [Fact]
    public void NextLevelPaysTheRewardAndLoadsTheOpenedLevel()
    {
        var h = Enter(5, FlowHost.Prefs((DataKeynames.countCoin, 7)));
        Win(h, 30);
        h.Tap(FlowHost.Play.popupWin!.btCoin!.gameObject);
        h.Settle(2.5);
        // The 7 saved coins and a reward of 10 make 17. The new level's display must show the same
        // total.
        Assert.Equal(17, UserData.CountCoin);
        Assert.Equal("Level_6", h.Scene.name);
        Assert.Equal(6, Helper.instance.currentLevel);
        Assert.Equal("Level 6", FlowHost.Play.textLevel!.text);
        Assert.Equal("17", FlowHost.Play.textCoin!.text);
    }

    [Fact]
    public void NextLevelWithoutASceneOfItsOwnIsPlayedAsAReplayUnderItsOwnNumber()
    {
        // 158 never gets a scene of its own, so it stays a replay however many levels are built.
        var h = Enter(157, FlowHost.Prefs((DataKeynames.levelUnlocked, 157)), levels: new[] { 157 });
        // Guards the premise of the test: if 158 were no replay, the checks on scene and number
        // below would prove nothing.
        Assert.True(LevelCatalogue.IsReplay(158));
        var replay = LevelCatalogue.ShippedEntry(158)!;
        Win(h, 30);
        h.Tap(FlowHost.Play.popupWin!.btCoin!.gameObject);
        h.Settle(2.5);

        Assert.Equal(replay.levelName, h.Scene.name);
        Assert.NotEqual("Level_158", h.Scene.name);
        Assert.Equal(158, Helper.instance.currentLevel);
        Assert.Equal("Level 158", FlowHost.Play.textLevel!.text);
        Assert.Equal(replay.limitTimes, FlowHost.Play.dataLevel.limitTimes);

        // Its stars and the next unlock belong to number 158, not to the level whose scene it plays.
        int replayed = LevelCatalogue.PlayedLevel(158);
        // Taken before the win, so that stars wrongly credited to the replayed level would show as
        // a difference.
        int before = UserData.GetStarLevel(replayed);
        Win(h, 30);
        Assert.Equal(3, UserData.GetStarLevel(158));
        Assert.Equal(before, UserData.GetStarLevel(replayed));
        Assert.True(UserData.GetStatusUnlockLevel(159));
        Assert.Equal(159, UserData.LevelUnlocked);
    }

    [Fact]
    public void NextLevelThatStillNeedsStarsLeadsHome()
    {
        // Index 5 is level 6. Its need of 50 is far above the 3 stars this win brings, so it stays
        // closed.
        var h = Enter(5, arrange: () => FlowHost.SetOrder(order => order[5].starunlock = 50));
        Win(h, 30);
        h.Tap(FlowHost.Play.popupWin!.btCoin!.gameObject);
        h.Settle(2.5);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
        // The reward is paid even though the next level cannot be opened.
        Assert.Equal(10, UserData.CountCoin);
    }

    [Fact]
    public void BonusModeAfterTheLastLevelPlaysRandomEarlierLevelsShownFrom184()
    {
        // Bonus levels are drawn from 1 to 172, so all of them need a scene, and 183 is the last
        // level that switches the mode on.
        var built = Enumerable.Range(1, 172).Append(183).ToArray();
        var h = Enter(183, FlowHost.Prefs((DataKeynames.levelUnlocked, 183), (DataKeynames.countCoin, 0)), levels: built);
        Win(h, 30);
        Assert.True(Helper.instance.playBonusLevel);
        h.Tap(FlowHost.Play.popupWin!.btCoin!.gameObject);
        h.Settle(2.5);
        int level = Helper.instance.currentLevel;
        Assert.InRange(level, 1, 172);
        Assert.Equal("Level_" + level, h.Scene.name);
        // In bonus mode the label shows the running count, not the number of the drawn level, so
        // scene and label differ.
        Assert.Equal("Level 184", FlowHost.Play.textLevel!.text);

        // A bonus win saves no stars and moves the count on.
        int before = UserData.GetStarLevel(level);
        Win(h, 30);
        Assert.Equal(before, UserData.GetStarLevel(level));
        h.Tap(FlowHost.Play.popupWin!.btCoin!.gameObject);
        h.Settle(2.5);
        Assert.Equal("Level 185", FlowHost.Play.textLevel!.text);
        // The next draw leaves out the level just played, so this holds for any seed.
        Assert.NotEqual(level, Helper.instance.currentLevel);
    }
}
