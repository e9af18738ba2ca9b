/*
 * Checks the popups through which a player leaves a level or changes settings: time-out, pause
 * menu, leave confirmation, page links and rating. Saved preferences and remote config are put in
 * place before the level scene is loaded again, then PopupHost.Open shows a popup and taps drive
 * it. Results are read from UserData, the current scene, posted events and the host's log. Many
 * actions finish only after an animation or a scene load, so the RunFor and Frames calls between
 * tap and check are part of each test.
 */
using Game.Shell;
using Game.Services;
using Game.Tests.Flow;

namespace Game.Tests.Popups;

[Collection("Host")]
public class LeaveAndSettingsTests
{
    /// <summary>
    /// Each streak step is worth 10 seconds up to two (2 gives "+20s"); at 3 the multiple reward is
    /// shown instead. With the power switched off, even a streak of 2 shows the normal picture.
    /// </summary>
    [Theory]
    [InlineData(0, true, "normal", null)]
    [InlineData(1, true, "single", "+10s")]
    [InlineData(2, true, "single", "+20s")]
    [InlineData(3, true, "multi", null)]
    [InlineData(2, false, "normal", null)]
    public void TimeOutShowsWhatTheStreakStandsToLose(int streak, bool power, string shown, string? seconds)
    {
        // The arrange action runs between two loads of the scene, so the config is already changed
        // when the level under test starts.
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.streak, streak)),
            arrange: () => GameServiceController.instance.gameConfig.remoteConfig.enable_plume_power = power);
        var popup = PopupHost.Open<PopupTimeOut>(h, FlowHost.Play.popupTimeOut!.gameObject);
        Assert.Equal(shown == "normal", popup.imgDNormal!.activeSelf);
        Assert.Equal(shown != "normal", popup.imgDStreak!.activeSelf);
        // The single and multiple rewards are told apart only when the streak picture is the one
        // on show.
        if (shown != "normal")
        {
            Assert.Equal(shown == "single", popup.imageRewardSingle!.activeSelf);
            Assert.Equal(shown == "multi", popup.imageRewardMultil!.activeSelf);
        }
        if (seconds != null) Assert.Equal(seconds, popup.textTimeStreak!.text);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    public void ReviveLimitHidesTheVideoButton(int limit, int opening, bool videoShown)
    {
        // The option is a JSON string; limit 2 gives {"enable":true,"limitRevive":2}.
        var h = PopupHost.Level(arrange: () =>
            GameServiceController.instance.gameConfig.remoteConfig.options_revive = "{\"enable\":true,\"limitRevive\":" + limit + "}");
        var popup = FlowHost.Play.popupTimeOut!;
        // Each opening raises countRevive, and the video is offered only while the count is below
        // the limit: with limit 2 the first opening shows it (1 < 2) and the second hides it. The
        // last opening is left on screen for the checks.
        for (int i = 0; i < opening; i++)
        {
            PopupHost.Open<PopupTimeOut>(h, popup.gameObject);
            if (i < opening - 1)
            {
                popup.GetComponent<AnimationPopup>()!.OnHide();
                // The popup must have finished closing, or setting it active again would not count
                // as a new opening.
                h.RunFor(0.3);
            }
        }
        Assert.Equal(opening, popup.countRevive);
        Assert.Equal(videoShown, popup.objBtVideo!.activeSelf);
    }

    [Fact]
    public void ClosingTheTimeOutGoesHomeAndKeepsTheStreak()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.streak, 2)));
        var popup = PopupHost.Open<PopupTimeOut>(h, FlowHost.Play.popupTimeOut!.gameObject);
        h.Tap(popup.btClose!.gameObject);
        h.Frames(3);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
        // Leaving from the time-out neither costs the streak nor logs a lost level, unlike leaving
        // through the confirmation in the pause menu, which sets the streak to 0.
        Assert.Equal(2, UserData.streak);
        Assert.Equal(0, h.Count(ConstEventName.lose_level));
    }

    /// <summary>
    /// The question needs both a streak and the power switched on; if either is missing, the home
    /// button leaves at once.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void PauseMenuAsksBeforeLeavingOnlyWhileAStreakIsAtStake(int streak, bool power, bool asks)
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.streak, streak)),
            arrange: () => GameServiceController.instance.gameConfig.remoteConfig.enable_plume_power = power);
        var play = FlowHost.Play;
        var popup = PopupHost.Open<PopupSetting>(h, play.popupSetting);
        h.Tap(popup.btHome!.gameObject);
        h.Frames(3);
        if (!asks)
        {
            Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
            return;
        }
        Assert.True(play.popupConfirmOut_Home!.activeSelf);
        var confirm = play.popupConfirmOut_Home.GetComponent<PopupComfirmOut>()!;
        Assert.Equal("+20s", confirm.textTimeStreak!.text);
        // Waits out the entrance of the confirmation before its button is tapped.
        h.RunFor(0.3);
        h.Tap(confirm.btConfirm!.gameObject);
        h.Frames(3);
        Assert.Equal(0, UserData.streak);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
    }

    [Fact]
    public void RetryFromTheConfirmRestartsAndEndsTheStreakEvenWithoutAnAdvertisement()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.streak, 3)));
        // No ad can become ready, and the restart must go through all the same.
        AdStandIn.Mode = AdStandInMode.NeverReady;
        var play = FlowHost.Play;
        var popup = PopupHost.Open<PopupSetting>(h, play.popupSetting);
        h.Tap(popup.btRestart!.gameObject);
        var confirm = PopupHost.Open<PopupComfirmOut>(h, play.popupConfirmOut_Restart);
        Assert.True(confirm.imageRewardMultil!.activeSelf);
        Assert.False(confirm.imageRewardSingle!.activeSelf);
        h.Tap(confirm.btConfirm!.gameObject);
        h.Frames(3);
        // The streak ends only once the confirm button is tapped; the same level is then loaded
        // again.
        Assert.Equal(0, UserData.streak);
        Assert.Equal("Level_5", h.Scene.name);
    }

    /// <summary>
    /// Indexes run from 0 to 4 and do not wrap: next at 4 stays at 4, back at 0 stays at 0. The
    /// label counts from one, so index 4 reads "BGM 5".
    /// </summary>
    [Theory]
    [InlineData(4, true, 4)]
    [InlineData(3, true, 4)]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    public void TrackArrowsStopAtTheEnds(int index, bool next, int after)
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.indexBgMusic, index)));
        var popup = PopupHost.Open<PopupSetting>(h, Helper.instance.popupSetting);
        h.Tap((next ? popup.btNextMusic : popup.btBackMusic)!.gameObject);
        Assert.Equal(after, UserData.IndexBgMusic);
        Assert.Equal("BGM " + (after + 1), popup.nameBgMusic!.text);
    }

    [Fact]
    public void SwitchesSaveAndSoundOffIsPostedToTheLevel()
    {
        var h = PopupHost.Level();
        var popup = PopupHost.Open<PopupSetting>(h, FlowHost.Play.popupSetting);
        // Only the sound switch posts this event, so the count must still be 1 after the music
        // switch has been tapped.
        int posted = 0;
        EventDispatcher.Instance.RegisterListener(EventID.UpdateStatusSound, _ => posted++);
        h.Tap(popup.btSound!.gameObject);
        Assert.False(UserData.statusSound);
        Assert.Equal(1, posted);
        // Index 1 of both sprite arrays holds the picture for the off state.
        Assert.Same(popup.spriteBt[1], popup.imgBtSound!.sprite);
        Assert.Same(popup.spriteSound[1], popup.iconSound!.sprite);
        var sound = SoundController.instance!;
        // Effects and music have separate sources, so muting one must leave the other playing.
        Assert.True(sound.soundGame!.mute);
        Assert.False(sound.soundMusic!.mute);
        h.Tap(popup.btMusic!.gameObject);
        Assert.False(UserData.statusMusic);
        Assert.True(sound.soundMusic.mute);
        Assert.Equal(1, posted);
        h.Tap(popup.btVibrate!.gameObject);
        Assert.False(UserData.statusVibrate);
        // The switch slides over, and its backgrounds are compared once it has come to rest.
        h.RunFor(0.3);
        Assert.True(popup.slideVibrate!.bgOff!.activeSelf);
        Assert.False(popup.slideVibrate.bgOn!.activeSelf);
    }

    [Fact]
    public void APageButtonPaysOnceAndIsGoneAtTheNextOpening()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, 0)));
        var popup = PopupHost.Open<PopupSetting>(h, Helper.instance.popupSetting);
        object? posted = null;
        EventDispatcher.Instance.RegisterListener(EventID.UpDateCoin, p => posted = p);
        h.Tap(popup.btFaceBook!.gameObject);
        // The tap itself pays nothing yet; the 100 coins arrive within the next 0.3 seconds.
        Assert.Equal(0, UserData.CountCoin);
        h.RunFor(0.3);
        Assert.Equal(100, UserData.CountCoin);
        Assert.Equal(100, posted);
        Assert.True(popup.receiveReward!.gameObject.activeSelf);
        Assert.True(UserData.likeFaceBook);
        Assert.True(h.Logged("OpenURL: https://"));

        popup.GetComponent<AnimationPopup>()!.OnHide();
        h.RunFor(0.3);
        // Only the first page is liked here, and that alone leaves the menu at its usual height.
        Assert.Equal(PopupSettingBuilder.MenuHeight, popup.content!.sizeDelta.y);
        // Set directly, without a tap, so that the next opening finds both pages liked. The popup
        // reads these flags when it opens, then hides both buttons and shortens its content.
        UserData.likeTikTok = true;
        PopupHost.Open<PopupSetting>(h, popup.gameObject);
        Assert.False(popup.objBtFB!.activeSelf);
        Assert.False(popup.objBtTT!.activeSelf);
        Assert.Equal(PopupSetting.BothLikedHeight, popup.content.sizeDelta.y);
    }

    // page, already liked, its address can be opened, seconds between the three taps => coins paid
    [Theory]
    [InlineData(1, false, true, 0.05, 100)]
    [InlineData(1, false, true, 0.4, 100)]
    [InlineData(2, false, true, 0.4, 100)]
    [InlineData(1, true, true, 0.4, 0)]
    [InlineData(2, true, true, 0.05, 0)]
    [InlineData(1, false, false, 0.4, 0)]
    public void EachPageIsPaidOnceHoweverOftenItsButtonIsTappedWhileThePopupStaysOpen(int page, bool liked, bool openable,
        double gap, int paid)
    {
        // The page number picks the preference that is set beforehand; the popup's button, its
        // handler and the final check follow the same number.
        var key = page == 1 ? DataKeynames.likeFaceBook : DataKeynames.likeTikTok;
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.countCoin, 0), (key, liked ? 1 : 0)));
        // Replaces both links by addresses that are not web addresses. Nothing can be opened then,
        // so nothing may be paid and the page must not count as liked.
        if (!openable)
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.WriteAllText(Path.Combine(Application.persistentDataPath, PageLinks.FileName),
                "{\"pageFirst\":\"javascript:alert(1)\",\"pageSecond\":\"javascript:alert(2)\"}");
        }
        var popup = PopupHost.Open<PopupSetting>(h, Helper.instance.popupSetting);
        int rewards = 0;
        EventDispatcher.Instance.RegisterListener(EventID.UpDateCoin, _ => rewards++);
        var button = (page == 1 ? popup.btFaceBook : popup.btTikTok)!.gameObject;
        Assert.Equal(!liked, button.activeInHierarchy);
        // A gap of 0.05 puts the taps at 0, 0.05 and 0.1 seconds, close enough to overlap a
        // payment still under way. A gap of 0.4 lets the first payment finish, so the later taps
        // meet a page already liked.
        for (int i = 0; i < 3; i++)
        {
            // A liked page's button is hidden: its handler stands for a tap that still reaches it.
            if (button.activeInHierarchy) h.Tap(button);
            else if (page == 1) popup.OnTapFaceBook(PageLinks.Load().pageFirst);
            else popup.OnTapTikTok(PageLinks.Load().pageSecond);
            h.RunFor(gap);
        }
        // Gives a payment started by the last tap time to arrive, so a second one would show up in
        // the totals.
        h.RunFor(0.5);
        Assert.Equal(paid, UserData.CountCoin);
        // Counting the events as well as the coins catches a reward that is announced twice but
        // credited once.
        Assert.Equal(paid > 0 ? 1 : 0, rewards);
        Assert.Equal(paid > 0, popup.receiveReward!.gameObject.activeSelf);
        Assert.Equal(liked || paid > 0, page == 1 ? UserData.likeFaceBook : UserData.likeTikTok);
    }

    [Fact]
    public void PagePopupShowsOnlyTheButtonsOfPagesNotYetLiked()
    {
        var h = PopupHost.Level(prefs: FlowHost.Prefs((DataKeynames.likeFaceBook, 1)));
        var popup = PopupHost.Open<PopupGotoPage>(h, Helper.instance.popupPageFaceBook);
        Assert.False(popup.objBtFB!.activeSelf);
        Assert.True(popup.objBtTT!.activeSelf);
        h.Tap(popup.btTikTok!.gameObject);
        h.RunFor(0.3);
        Assert.True(UserData.likeTikTok);
        // The popup stays open after its last page has been liked; the tap does not close it.
        Assert.True(popup.gameObject.activeSelf);
    }

    [Fact]
    public void AddressesThatAreNotWebAddressesAreNeverOpened()
    {
        var h = PopupHost.Level();
        // The file has to be in place before PageLinks.Load and before the popup opens.
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(Path.Combine(Application.persistentDataPath, PageLinks.FileName),
            "{\"privacy\":\"file:///etc/passwd\",\"pageFirst\":\"https://pages.example/first\"}");
        var links = PageLinks.Load();
        // A file address is replaced by an empty string, while the https one is kept. The second
        // page is missing from the JSON and still comes out as a web address, so a missing entry
        // does not leave the link empty.
        Assert.Equal("", links.privacy);
        Assert.Equal("https://pages.example/first", links.pageFirst);
        Assert.True(WebAddress.IsWebAddress(links.pageSecond));
        var popup = PopupHost.Open<PopupSetting>(h, Helper.instance.popupSetting);
        h.Tap(popup.btPrivacy!.gameObject);
        // The privacy button logs that no address is set and opens nothing.
        Assert.DoesNotContain(h.Log, l => l.Text.Contains("OpenURL"));
        Assert.True(h.Logged("no web address is set"));
    }

    /// <summary>
    /// star is an index from zero: 2 is the third star and 3 the fourth. So index 2 lights three
    /// stars and starts no review, while index 3 lights four and does.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void RatingStoresTheRatingAndOnlyFourOrFiveStarsStartTheReview(int star, bool review)
    {
        var h = PopupHost.Level();
        var popup = PopupHost.Open<PopupRatting>(h, Helper.instance.popupRatting);
        // Nothing can be submitted until a star has been chosen.
        Assert.False(popup.btSubmit!.interactable);
        h.Tap(popup.listRateButtons[star].gameObject);
        Assert.True(popup.btSubmit.interactable);
        Assert.Equal(star + 1, popup.listRateButtons.Count(b => b.GetComponent<Image>()!.sprite == popup.ratedStar));
        // The decoration already changes with the chosen star, before anything is submitted.
        Assert.Same(popup.spriteDeco[review ? 1 : 0], popup.imgDeco!.sprite);
        h.Tap(popup.btSubmit.gameObject);
        h.RunFor(0.3);
        Assert.True(UserData.IsRated);
        // The log carries the index, not the number of stars.
        Assert.True(h.Logged("--> star = " + star));
        Assert.Equal(review, h.Logged("StartShowRating start"));
        Assert.False(popup.gameObject.activeSelf);

        // A new opening clears the earlier choice: all stars are back to the default picture and
        // submitting is locked again.
        PopupHost.Open<PopupRatting>(h, popup.gameObject);
        Assert.False(popup.btSubmit.interactable);
        Assert.All(popup.listRateButtons, b => Assert.Same(popup.defaultStar, b.GetComponent<Image>()!.sprite));
    }
}
