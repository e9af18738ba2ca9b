/*
 * Checks what a launch does to saved values and persistent objects: counting sessions and active
 * days, clearing a lost streak, and keeping one copy of each persistent object. Launches are
 * simulated by starting a new host with the preferences saved by the last one, while GameClock
 * supplies the date. The clock is static, so it has to be set before the host starts and put back
 * afterwards.
 */
using Game.Shell;

namespace Game.Tests.Flow;

[Collection("Host")]
public class SessionTests
{
    // Each launch carries the saved values of the one before, on the date given.
    [Fact]
    public void SessionsAndActiveDaysCountAcrossDates()
    {
        // Each row holds the launch time and the expected totals. An active day is a change of
        // date, not 24 hours: 23:00 to 00:05 is 65 minutes yet adds one, and the week from 2 to 9
        // March also adds just one.
        var launches = new (DateTime Date, int Session, int DayActive)[]
        {
            (new DateTime(2024, 3, 1, 9, 0, 0), 1, 0),
            (new DateTime(2024, 3, 1, 23, 0, 0), 2, 0),
            (new DateTime(2024, 3, 2, 0, 5, 0), 3, 1),
            (new DateTime(2024, 3, 9, 12, 0, 0), 4, 2),
            (new DateTime(2024, 3, 9, 13, 0, 0), 5, 2),
        };
        var prefs = new Dictionary<string, object>();
        try
        {
            foreach (var (date, session, dayActive) in launches)
            {
                GameClock.LocalNow = () => date;
                // The dates have no kind, so ToUniversalTime reads them as local time and both
                // clocks show the same instant in any time zone.
                GameClock.UtcNow = () => date.ToUniversalTime();
                var h = FlowHost.Start("Splash", prefs);
                h.Frame();
                Assert.Equal((session, dayActive), (UserData.Session, UserData.DayActive));
                Assert.Equal((session, dayActive), (Helper.session, Helper.day));
                Assert.Equal(date.ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture), UserData.OldDay);
                // Handing the saved values to the next start is what makes the counts accumulate.
                prefs = FlowHost.Saved(h);
            }
            // The first login time is the first launch's, kept afterwards.
            var first = new DateTimeOffset(launches[0].Date.ToUniversalTime()).ToUnixTimeSeconds();
            Assert.Equal((int)first, (int)prefs[DataKeynames.first_login_time]);
        }
        finally
        {
            GameClock.UseSystemClock();
        }
    }

    [Fact]
    public void StartAfterLeavingInALostStateClearsTheStreak()
    {
        var h = FlowHost.Start("Splash", FlowHost.Prefs((DataKeynames.quitLose, 1), (DataKeynames.streak, 3)));
        h.Frame();
        Assert.Equal(0, UserData.streak);
        Assert.False(UserData.quitLose);
        Assert.True(h.Logged("---> quitLose <---"));
        Assert.Equal(1, h.Count(ConstEventName.open_app));
        Assert.Equal(Helper.BonusLevelStart, Helper.instance.bonusLevel);
        Assert.Equal((0, 60), (QualitySettings.vSyncCount, Application.targetFrameRate));
    }

    [Fact]
    public void PersistentObjectsSurviveSceneLoadsAndAreNotDuplicated()
    {
        var h = FlowHost.Start("Splash", FlowHost.Prefs((DataKeynames.theFirstPlay, 0)));
        h.Frame();
        var helper = Helper.instance;
        var sound = SoundController.instance;
        // Nine seconds outlast the splash, so the objects have already survived one scene load
        // before the splash is loaded again.
        h.RunFor(9);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
        SceneManager.LoadScene(ConstScene.splash);
        h.Frames(2);
        Assert.Same(helper, Helper.instance);
        Assert.Same(sound, SoundController.instance);
        // The reloaded splash could bring its own copies, so the instances must be the same and
        // also the sole ones in the scene.
        Assert.Single(h.FindAll<Helper>(false));
        Assert.Single(h.FindAll<SoundController>(false));
        Assert.Single(h.FindAll<CameraController>(false));
        // The second splash did not count a session.
        Assert.Equal(1, UserData.Session);
    }
}
