/*
 * Runs the splash scene in a headless host and checks its item scaling, intro timing, loading
 * label and hand-over to the next scene. Each test starts the host with chosen saved values,
 * advances simulated time with Frame or RunFor, and reads the live scene between steps. Elapsed
 * time adds up within a test, so changing one wait moves all the checks after it. The host and the
 * game's singletons are shared statics, which is why the class sits in the "Host" collection:
 * xUnit runs the tests of one collection one after another.
 */
using Game.Services;
using Game.Shell;
using Game.Tests.Flow;

namespace Game.Tests.Screens;

[Collection("Host")]
public class SplashTests
{
    [Theory]
    [InlineData(1080, 2400, 0.8f)]
    [InlineData(1080, 1920, 1f)]
    public void NarrowScreensShrinkTheSplashItems(int width, int height, float scale)
    {
        var h = FlowHost.Start(ConstGame.name_scene_splash, FlowHost.Prefs((DataKeynames.theFirstPlay, 0)), screen: (width, height));
        h.Frame();
        var splash = h.FindOne<SplashController>()!;
        Assert.All(splash.uiScale, t => Assert.Equal(scale, t.localScale.x, 3));
    }

    [Fact]
    public void LogoFadesInActsAndFadesOutThenTheBarLoadsForThreeSeconds()
    {
        var h = FlowHost.Start(ConstGame.name_scene_splash, FlowHost.Prefs((DataKeynames.theFirstPlay, 0)));
        h.Frame();
        var splash = h.FindOne<SplashController>()!;
        var intro = splash.animSplash!;
        var bar = splash.imgSlider!;
        var hand = splash.recHand!;
        var start = hand.anchoredPosition;

        h.RunFor(1.0);
        Assert.InRange(intro.GraphicColor.a, 0.5f, 0.9f);
        h.RunFor(1.2);
        Assert.Equal("Action", intro.skelGraphic!.AnimationName);
        Assert.Equal(0f, bar.fillAmount);

        // 2 s in, 1.2 s of action, 0.45 s, 2 s out: the loading screen shows and the bar starts.
        h.RunFor(3.55);
        // 1.0 + 1.2 + 3.55 = 5.75 s have run against 5.65 s of intro, so the bar is only about 0.1
        // s into its three seconds: above zero, yet below a tenth.
        Assert.False(intro.gameObject.activeSelf);
        Assert.InRange(bar.fillAmount, 0.0001f, 0.1f);
        Assert.Equal(SplashScreenBuilder.LogoTilt, splash.recLogo!.localEulerAngles.z - 360f, 1);
        var loading = h.Find("TextLoading")!.GetComponent<Text>()!;
        Assert.StartsWith("Loading", loading.text);

        h.RunFor(1.2);
        Assert.NotEqual(start, hand.anchoredPosition);
        h.RunFor(1.6);
        // At 8.55 s the bar has run about 2.9 s, so the splash must still be up; the 0.3 s that
        // follow carry it past three seconds and into the home scene.
        Assert.Equal(ConstGame.name_scene_splash, h.Scene.name);
        Assert.InRange(bar.fillAmount, SplashController.BarEnd - 0.01f, SplashController.BarEnd);
        Assert.Equal(start, hand.anchoredPosition);
        Assert.Equal(0f, splash.recLogo.localEulerAngles.z, 1);
        h.RunFor(0.3);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
        Assert.True(Helper.instance.bannerBelow!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBannerComesOnceWhenTheLoadingEndsNotBefore(bool firstPlay)
    {
        var h = FlowHost.Start(ConstGame.name_scene_splash, FlowHost.Prefs((DataKeynames.theFirstPlay, firstPlay ? 1 : 0)), levels: new[] { 1 });
        int comings = 0;
        bool was = false, onDuringSplash = false;
        for (double t = 0; t < 11; t += 0.05)
        {
            h.RunFor(0.05);
            bool on = AdStandIn.BannerOnScreen;
            // Counts changes from hidden to shown rather than samples, so a banner that blinks off
            // and on again is counted twice.
            if (on && !was) comings++;
            if (on && h.Scene.name == ConstGame.name_scene_splash && !Helper.instance.bannerBelow!.activeSelf) onDuringSplash = true;
            was = on;
        }
        Assert.False(onDuringSplash, "the banner showed while the splash was still loading");
        Assert.True(AdStandIn.BannerOnScreen);
        Assert.Equal(1, comings);
        Assert.NotEqual(ConstGame.name_scene_splash, h.Scene.name);
    }

    [Fact]
    public void LoadingLabelCountsItsDots()
    {
        var h = FlowHost.Start(ConstGame.name_scene_splash);
        h.Frame();
        var label = h.Find("TextLoading")!.GetComponent<Text>()!;
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            seen.Add(label.text);
            h.RunFor(TextLoading.StepSeconds);
        }
        // The label is read before each wait, so five readings span four steps and the fifth shows
        // the cycle starting again.
        Assert.Equal(new[] { "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, seen);
    }
}
