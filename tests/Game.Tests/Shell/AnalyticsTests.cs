/*
 * Checks what an analytics event leaves behind: an echoed line in the host log and a record in
 * AnalyticsRecorder, which also goes to a file as JSON. Events enter through several front ends,
 * and the tests look them up afterwards by name and, where it matters, by service. The front ends
 * order their parameters differently, so the calls are not interchangeable. The social tests also
 * run frames, because activation happens there and not when the component is added.
 */
using System.Text.Json;
using Game.Services;

namespace Game.Tests.Shell;

[Collection("Host")]
public class AnalyticsTests
{
    [Fact]
    public void EventControllerEchoesEachEventAndSendsItsParameters()
    {
        var h = ShellHost.Start();
        var ec = EventController.instance;
        ec.LogEvent(ConstEventName.open_app);
        ec.LogEvent(ConstEventName.win_level, "level", "12");
        // With several parameters EventController takes the names first and then the values:
        // "level", "streak", "12", "3" means level = 12 and streak = 3. All are strings, so a
        // wrong order still compiles.
        ec.LogEvent("win_streak", "level", "streak", "12", "3");
        ec.LogEvent("af_rewarded", "a", "b", "c", "1", "2", "3");

        var texts = h.Log.Select(l => l.Text).ToList();
        // The echo has three shapes: the bare name, "name : key : value" for one parameter, and a
        // braced list separated by semicolons for more.
        Assert.Contains("[<color=orange>Analytics</color>] <color=yellow>open_app</color>", texts);
        Assert.Contains("[<color=orange>Analytics</color>] <color=yellow>win_level : level : 12</color>", texts);
        Assert.Contains("[<color=orange>Analytics</color>] <color=yellow>win_streak : {level : 12; streak : 3}</color>", texts);
        Assert.Contains("[<color=orange>Analytics</color>] <color=yellow>af_rewarded : {a : 1; b : 2; c : 3}</color>", texts);

        var streak = Assert.Single(AnalyticsRecorder.Named("win_streak", AnalyticsRecorder.Analytics));
        Assert.Equal("12", streak["level"]);
        Assert.Equal("3", streak["streak"]);
        Assert.Empty(Assert.Single(AnalyticsRecorder.Named("open_app")).Parameters);
    }

    [Fact]
    public void EveryEventIsAppendedAsOneJsonLine()
    {
        ShellHost.Start();
        FirebaseEvent.LogEvent("ads_inter_show", "placement", "win_level");
        AnalyticsService.LogPlayTime("7", 42);
        AttributionService.SendEvent("af_inters");

        // The file is read while the run is still going, so each event must be readable as soon as
        // its call returns. Exactly three lines also means that starting the host logs nothing
        // here.
        var lines = File.ReadAllLines(AnalyticsRecorder.FilePath);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("analytics", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("ads_inter_show", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("win_level", first.RootElement.GetProperty("params").GetProperty("placement").GetString());

        using var second = JsonDocument.Parse(lines[1]);
        var p = second.RootElement.GetProperty("params");
        Assert.Equal("spend_virtual_currency", second.RootElement.GetProperty("event").GetString());
        // The level "7" becomes part of the item name, while 42 must be written as a JSON number,
        // since GetInt64 throws on a string.
        Assert.Equal("playtime_win_level_7", p.GetProperty("item_name").GetString());
        Assert.Equal(42, p.GetProperty("value").GetInt64());
        Assert.Equal("play_time", p.GetProperty("virtual_currency_name").GetString());

        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("attribution", third.RootElement.GetProperty("service").GetString());
    }

    [Fact]
    public void FirebaseEventEchoesWithAPlainTag()
    {
        var h = ShellHost.Start();
        FirebaseEvent.LogEvent("reward_attempt");
        // Here names and values alternate, unlike in EventController: reward_type = buy_hint, then
        // error_message = error_code_NoFill.
        FirebaseEvent.LogEvent("ads_reward_fail", "reward_type", "buy_hint", "error_message", "error_code_NoFill");
        Assert.Contains(h.Log, l => l.Text == "eventname: reward_attempt");
        Assert.Contains(h.Log, l => l.Text == "eventname: ads_reward_fail\nreward_type: buy_hint\nerror_message: error_code_NoFill");
        // The event text lacks the "all_" of the constant's name, so it cannot be derived from
        // that name.
        Assert.Equal("level_download_failed", ConstEventName.all_level_download_failed);
    }

    [Fact]
    public void LaterEventControllerDestroysItself()
    {
        var h = ShellHost.Start();
        // Read before the second controller is added, so the holder of instance is already
        // settled.
        var first = EventController.instance;
        var second = new GameObject("Second").AddComponent<EventController>();
        h.Frame();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first, EventController.instance);
    }

    [Fact]
    public void SocialBridgeActivatesForwardsEventsAndKeepsItsFirstInstance()
    {
        var h = ShellHost.Start();
        var fb = new GameObject("Facebook").AddComponent<FacebookController>();
        Assert.Empty(AnalyticsRecorder.Named(SocialService.ActivateAppEvent));
        h.Frames(2);
        Assert.Single(AnalyticsRecorder.Named(SocialService.ActivateAppEvent, AnalyticsRecorder.Social));
        Assert.False(SocialService.AdvertiserTrackingEnabled);

        var copy = new GameObject("Copy").AddComponent<FacebookController>();
        h.Frame();
        Assert.False(EngineObject.IsAlive(copy));
        Assert.Same(fb, FacebookController.instance);

        // Pairs alternate here too: ad_source = Network, value = 0.01.
        FacebookController.instance.LogEvent("fb_ads_revenue", "ad_source", "Network", "value", "0.01");
        var e = Assert.Single(AnalyticsRecorder.Named("fb_ads_revenue", AnalyticsRecorder.Social));
        Assert.Equal("0.01", e["value"]);

        SocialService.RaiseGameShown(false);
        Assert.Equal(0f, Time.timeScale);
        SocialService.RaiseGameShown(true);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void FailedSocialInitialisationIsOnlyLogged()
    {
        var h = ShellHost.Start();
        SocialService.FailInit = true;
        // Reading instance is enough to create the controller, as nothing else here adds one.
        // FailInit has to be set before this, because initialisation follows from it.
        _ = FacebookController.instance;
        h.Frames(2);
        Assert.Contains(h.Log, l => l.Text == "Failed to initialise the social-network service");
        Assert.Empty(AnalyticsRecorder.Named(SocialService.ActivateAppEvent));
        // A failed initialisation stops the activation event but not later events, which are still
        // recorded.
        FacebookController.instance.LogEvent("watch_rw_5");
        Assert.Single(AnalyticsRecorder.Named("watch_rw_5"));
    }
}
