/*
 * Checks the daily sign-in calendar of the home screen: which day counts as today, how claimed and
 * missed days show, what claiming, doubling and recovering pay, and when the calendar opens by
 * itself. HomeOn freezes GameClock at an offset from the first start, saves the matching values
 * and starts the home screen; Open then shows the popup past its entrance, and the tests tap its
 * buttons and read UserData. The clock is static, so each test puts the system clock back in a
 * finally block, even when an assertion fails.
 */
using Game.Shell;

namespace Game.Tests.Screens;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters because they share
/// static state such as GameClock, UserData and Helper.instance.
/// </summary>
[Collection("Host")]
public class DailySignInTests
{
    // First start: 20:00 UTC on 1 March 2025.
    private static readonly DateTime FirstStart = new(2025, 3, 1, 20, 0, 0, DateTimeKind.Utc);
    private static int FirstStartSeconds => (int)(FirstStart - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Home on the given day after the first start, from the second session, with the saved claims.</summary>
    private static HeadlessHost HomeOn(TimeSpan sinceFirstStart, string? saved = null, bool passVideo = true, int session = 1)
    {
        // Worked out once and captured, so the clock stands still while the host runs its frames
        // and no test can drift over a day boundary.
        var now = FirstStart + sinceFirstStart;
        GameClock.UtcNow = () => now;
        var prefs = ScreensHost.Prefs((DataKeynames.first_login_time, FirstStartSeconds), (DataKeynames.session, session),
            (DataKeynames.passVideo, passVideo ? 1 : 0));
        // Null leaves the key out of the saved values, so the calendar starts with no claims.
        if (saved != null) prefs[DataKeynames.dailyData] = saved;
        return ScreensHost.Home(prefs);
    }

    private static PopupSignIn Open(HeadlessHost h)
    {
        var popup = h.FindOne<PopupSignIn>()!;
        popup.gameObject.SetActive(true);
        h.RunFor(ScreensHost.Entrance);
        return popup;
    }

    /// <summary>
    /// The date does not matter, only the elapsed time: 23 h 59 min after the start it is already 2
    /// March, 19:59, yet still day 0, and one minute later day 1 begins. A clock set an hour before
    /// the first start also gives day 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(23 * 60 + 59, 0)]
    [InlineData(24 * 60, 1)]
    [InlineData(9 * 24 * 60 + 5, 9)]
    [InlineData(-60, 0)]
    public void DaysAreWhole24HourPeriodsSinceTheFirstStart(int minutes, int day)
    {
        try
        {
            HomeOn(TimeSpan.FromMinutes(minutes));
            Assert.Equal(day, DailyRewardData.GetDayIndex());
        }
        finally { GameClock.UseSystemClock(); }
    }

    /// <summary>
    /// The week is the block of seven days that holds today. On day 9 it covers days 7 to 13: 7 is
    /// claimed, 8 was missed and can be recovered, 9 is today. Claims that cannot be parsed count
    /// as none, so day 2 shows two missed days.
    /// </summary>
    [Theory]
    // day, saved claims: the states of the seven cells (N normal, T today, C claimed, R recover), first day shown
    [InlineData(0, "", "TNNNNNN", 0)]
    [InlineData(3, "{\"listDayClaimed\":[0,2]}", "CRCTNNN", 0)]
    [InlineData(9, "{\"listDayClaimed\":[7]}", "CRTNNNN", 7)]
    [InlineData(13, "{\"listDayClaimed\":[7,13]}", "CRRRRRC", 7)]
    [InlineData(2, "not json", "RRTNNNN", 0)]
    public void TheCalendarShowsTheCurrentWeek(int day, string saved, string states, int firstShown)
    {
        try
        {
            var h = HomeOn(TimeSpan.FromDays(day) + TimeSpan.FromHours(1), saved);
            var popup = Open(h);
            var shown = string.Concat(popup.dailyRewardItems.Select(c => c.state switch
            {
                DailyRewardItemState.current => 'T',
                DailyRewardItemState.claimed => 'C',
                DailyRewardItemState.recover => 'R',
                _ => 'N',
            }));
            Assert.Equal(states, shown);
            Assert.Equal(Enumerable.Range(firstShown, 7), popup.dailyRewardItems.Select(c => c.dayId));
            // Labels count from one while dayId counts from zero: the week starting at day 7 opens
            // with "Day 8".
            Assert.Equal("Day " + (firstShown + 1), popup.dailyRewardItems[0].textDay!.text);
            foreach (var c in popup.dailyRewardItems)
            {
                Assert.Equal(c.state == DailyRewardItemState.claimed, c.goCheckerClaimed!.activeSelf);
                Assert.Equal(c.state == DailyRewardItemState.recover, c.goButtonRecover!.activeSelf);
                Assert.Equal(c.state == DailyRewardItemState.current, c.fxLight[0].activeSelf);
            }
            // Once today is claimed no cell is in the current state, as on day 13 with 13 saved,
            // and both claim buttons must be off.
            bool todayOpen = states.Contains('T');
            Assert.Equal(todayOpen, popup.btClaim!.interactable);
            Assert.Equal(todayOpen, popup.btClaimDouble!.interactable);
        }
        finally { GameClock.UseSystemClock(); }
    }

    /// <summary>
    /// Day 13 doubled pays exactly twice what day 6 pays plainly: 600 coins, 2 hints and 2 charges
    /// against 300, 1 and 1. Coins are shown as a bare number, the other kinds with an "x".
    /// </summary>
    [Theory]
    // day, button (1 claim, 2 double): coins, hints, bonus-time charges paid; lines shown
    [InlineData(9, 1, 150, 0, 0, new[] { "150" })]
    [InlineData(9, 2, 300, 0, 0, new[] { "300" })]
    [InlineData(6, 1, 300, 1, 1, new[] { "300", "x1", "x1" })]
    [InlineData(13, 2, 600, 2, 2, new[] { "600", "x2", "x2" })]
    [InlineData(1, 2, 0, 2, 0, new[] { "x2" })]
    public void ClaimPaysTodaysEntryOnceAndDoublingPaysEveryItemTwice(int day, int button, int coins, int hints, int charges, string[] lines)
    {
        try
        {
            var h = HomeOn(TimeSpan.FromDays(day) + TimeSpan.FromHours(3));
            var icon = h.FindOne<IconDailyLogin>()!;
            Assert.True(icon.noti!.activeSelf);
            var popup = Open(h);
            h.Tap((button == 1 ? popup.btClaim : popup.btClaimDouble)!.gameObject);
            Assert.Equal((coins, hints, charges), (UserData.CountCoin, UserData.CountHint, UserData.CountBonusTime));
            // The claim is saved as the day since the first start, not as the place in the week,
            // so day 9 is stored as 9.
            Assert.Equal("{\"listDayClaimed\":[" + day + "]}", UserData.DailyData);
            Assert.False(popup.btClaim!.interactable);
            Assert.False(popup.btClaimDouble!.interactable);
            Assert.False(icon.noti.activeSelf);
            Assert.Equal(lines, popup.popupReceiveReward!.cellCreated.Select(l => l.GetComponent<CellReward>()!.textAmount!.text));
            Assert.Equal(PopupReceiveReward.PanelHeightSmall, popup.popupReceiveReward.content!.sizeDelta.y);

            // A second claim of the same day pays nothing.
            popup.OnSignInTapped(1);
            // The handler was called directly because the button is already switched off, so this
            // tests the guard behind the button.
            Assert.Equal(coins, UserData.CountCoin);
        }
        finally { GameClock.UseSystemClock(); }
    }

    [Fact]
    public void AMissedDayIsRecoveredAfterAnAdvertisementAndTodayStaysOpen()
    {
        try
        {
            var h = HomeOn(TimeSpan.FromDays(3) + TimeSpan.FromHours(2), "{\"listDayClaimed\":[0,2]}");
            var popup = Open(h);
            // In the first week the index of a cell equals its day, so this is day 1, the gap
            // between the saved claims 0 and 2.
            var missed = popup.dailyRewardItems[1];
            Assert.Equal(DailyRewardItemState.recover, missed.state);
            h.Tap(missed.goButtonRecover!);
            Assert.Equal(DailyRewardItemState.claimed, popup.dailyRewardItems[1].state);
            Assert.Equal(1, UserData.CountHint);
            // The recovered day is appended, so the saved list is in order of claiming, not of
            // days.
            Assert.Equal("{\"listDayClaimed\":[0,2,1]}", UserData.DailyData);
            Assert.True(popup.btClaim!.interactable);
            // Recovering day 1 must leave the selection on today, or the claim button would act on
            // the wrong day.
            Assert.Equal(3, popup.selectedRewardIndex);
        }
        finally { GameClock.UseSystemClock(); }
    }

    [Fact]
    public void WithoutTheAdvertisementNothingIsGranted()
    {
        try
        {
            var h = HomeOn(TimeSpan.FromDays(3), "{\"listDayClaimed\":[0,2]}", passVideo: false);
            Game.Services.AdStandIn.Mode = Game.Services.AdStandInMode.NeverReady;
            var popup = Open(h);
            // Doubling and recovering both depend on an advertisement, so both are tried; neither
            // may pay or touch the saved claims.
            h.Tap(popup.btClaimDouble!.gameObject);
            h.Tap(popup.dailyRewardItems[1].goButtonRecover!);
            Assert.Equal((0, 0), (UserData.CountCoin, UserData.CountHint));
            Assert.Equal("{\"listDayClaimed\":[0,2]}", UserData.DailyData);
        }
        finally { GameClock.UseSystemClock(); }
    }

    [Theory]
    // session, today claimed, a level played in this run: opens by itself?
    [InlineData(1, false, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(2, true, false, false)]
    [InlineData(5, false, true, false)]
    public void HomeOpensTheCalendarByItselfOnlyAtTheFirstVisitFromTheSecondSession(int session, bool claimed, bool played, bool opens)
    {
        try
        {
            // The helper counts this start as one more session.
            var h = HomeOn(TimeSpan.FromHours(5), claimed ? "{\"listDayClaimed\":[0]}" : null, session: session - 1);
            if (played) Helper.instance.passHome = true;
            var popup = h.FindOne<PopupSignIn>()!;
            // The calendar waits a moment before opening: still closed after 0.3 s, open by 0.4 s.
            // The rows that must stay closed are checked at both moments.
            h.RunFor(0.3);
            Assert.False(popup.gameObject.activeSelf);
            h.RunFor(0.1);
            Assert.Equal(opens, popup.gameObject.activeSelf);
        }
        finally { GameClock.UseSystemClock(); }
    }
}
