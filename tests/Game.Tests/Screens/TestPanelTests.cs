/*
 * Checks the hidden test panel: the taps that open it, the access code that guards its actions,
 * and what each action writes to the saved data. Most tests start a home scene, put a code file
 * into that host's data folder with WithCodeFile, then open the panel and fill its fields through
 * OpenAndType. The file has to be written after the host has started, because the data folder
 * belongs to the host. Results are read back from UserData, ServiceData and the log.
 */
using Game.Shell;
using Game.Tests.Flow;

namespace Game.Tests.Screens;

[Collection("Host")]
public class TestPanelTests
{
    private const string Code = "Q7r-2xK9!p";

    /// <summary>
    /// The true argument includes inactive objects in the search, so the tap spot is found even
    /// when it is switched off.
    /// </summary>
    private static CheatController Spot() => Helper.instance.GetComponentInChildren<CheatController>(true)!;

    private static TestLevel Panel() => Spot().popupCheat!.GetComponent<TestLevel>()!;

    /// <summary>Opens the panel with three quick taps and types the fields (the code through the keyboard).</summary>
    private static TestLevel OpenAndType(HeadlessHost h, string code, string? level = null, string? stars = null)
    {
        // No waiting between the taps keeps them inside the half-second limit; the entrance wait
        // then lets the panel arrive before its fields are tapped.
        for (int i = 0; i < 3; i++) h.Tap(Spot().gameObject);
        h.RunFor(ScreensHost.Entrance);
        var panel = Panel();
        Assert.True(panel.gameObject.activeSelf);
        // The tap puts the focus on the code field so that the typed keys land there; the level
        // and star fields are filled directly and need no focus.
        h.Tap(panel.inputPass!.gameObject);
        h.Keys.Type(code);
        h.Frame();
        if (level != null) panel.inputLevel!.text = level;
        if (stars != null) panel.inputStar!.text = stars;
        return panel;
    }

    /// <summary>Writes the code setting into the started game's data folder (each host has its own).</summary>
    private static HeadlessHost WithCodeFile(HeadlessHost h, string? content)
    {
        Directory.CreateDirectory(Application.persistentDataPath);
        // Null content leaves the file out altogether, which is how the case without any
        // configured code is set up.
        if (content != null) File.WriteAllText(Path.Combine(Application.persistentDataPath, TestPanelSettings.FileName), content);
        return h;
    }

    private const string CodeFile = "{\"accessCode\":\"" + Code + "\"}";

    [Theory]
    [InlineData(0.4, true)]
    [InlineData(0.6, false)]
    public void ThreeTapsEachWithinHalfASecondOpenThePanel(double gap, bool opens)
    {
        var h = ScreensHost.Home();
        var spot = Spot();
        for (int i = 0; i < 3; i++)
        {
            if (i > 0) h.RunFor(gap - 2 * h.FrameSeconds);
            h.Tap(spot.gameObject);
        }
        Assert.Equal(opens, spot.popupCheat!.activeSelf);
        // A slow tap starts a new count, so after three taps 0.6 s apart the count is 1 and the
        // quick fourth makes it 2. With 0.4 s gaps the third tap opens the panel and clears the
        // count, so the fourth makes it 1.
        Assert.Equal(opens ? 0 : 1, spot.countClick);
        // After opening the count starts over: one more tap is the first of three.
        h.Tap(spot.gameObject);
        Assert.Equal(opens ? 1 : 2, spot.countClick);
    }

    /// <summary>
    /// Besides the exact match, the cases cover a wrong letter case, an empty entry, a five-letter
    /// code that is refused even when typed correctly, unreadable JSON and no file. In the last two
    /// an empty entry must not count as matching an absent code.
    /// </summary>
    [Theory]
    [InlineData("{\"accessCode\":\"" + Code + "\"}", Code, true)]
    [InlineData("{\"accessCode\":\"" + Code + "\"}", "q7r-2xK9!p", false)]
    [InlineData("{\"accessCode\":\"" + Code + "\"}", "", false)]
    [InlineData("{\"accessCode\":\"short\"}", "short", false)]
    [InlineData("{broken", "", false)]
    [InlineData(null, "", false)]
    public void EveryActionNeedsTheConfiguredCode(string? file, string typed, bool allowed)
    {
        {
            var h = WithCodeFile(ScreensHost.Home(), file);
            var panel = OpenAndType(h, typed, stars: "4");
            Assert.Equal(new string('*', typed.Length), panel.inputPass!.textComponent!.text);
            h.Tap(h.Find("ButtonAddCoin")!);
            h.Tap(h.Find("ButtonAddStar")!);
            Assert.Equal(allowed ? TestLevel.CoinGift : 0, UserData.CountCoin);
            // Four stars are typed, so an allowed action gives level 1 its full 3 and leaves the
            // fourth for the next level.
            Assert.Equal(allowed ? 3 : 0, UserData.GetStarLevel(1));
            // The length check is needed because every string contains the empty string, which
            // would fail the cases with nothing typed.
            Assert.DoesNotContain(h.Log, l => l.Text.Contains(Code) || (typed.Length > 0 && l.Text.Contains(typed)));
        }
    }

    [Fact]
    public void TheEnvironmentVariableConfiguresTheCodeToo()
    {
        try
        {
            Environment.SetEnvironmentVariable(TestPanelSettings.EnvironmentVariable, Code);
            var h = ScreensHost.Home();
            OpenAndType(h, Code);
            h.Tap(h.Find("ButtonAddCoin")!);
            Assert.Equal(TestLevel.CoinGift, UserData.CountCoin);
        }
        finally
        {
            // The variable belongs to the whole process, so it has to be cleared even when the
            // test fails, or later tests would start with a configured code.
            Environment.SetEnvironmentVariable(TestPanelSettings.EnvironmentVariable, null);
        }
    }

    [Theory]
    [InlineData(50, 50, 51)]
    [InlineData(183, 183, 184)]
    public void PlayTestJumpsToALevelWithAConsistentUnlockState(int n, int lastOpen, int firstClosed)
    {
        {
            var h = WithCodeFile(FlowHost.Start(ConstGame.name_scene_home, levels: new[] { 50, 183 }), CodeFile);
            h.Frames(2);
            // Levels 60 to 70 are opened beforehand so that the jump to 50 has something to close
            // again; the jump to 183 must leave them open.
            for (int level = 60; level <= 70; level++) UserData.SetStatusUnlockLevel(level, true);
            var panel = OpenAndType(h, Code, level: n.ToString());
            panel.PlayTest();
            h.Frames(2);
            Assert.Equal("Level_" + n, h.Scene.name);
            Assert.Equal(n, UserData.LevelUnlocked);
            Assert.Equal(n, Helper.instance.currentLevel);
            Assert.All(Enumerable.Range(0, lastOpen + 1), l => Assert.True(UserData.GetStatusUnlockLevel(l)));
            // Enumerable.Range throws on a negative count, so Math.Max turns a start beyond the
            // last closed level into an empty range.
            Assert.All(Enumerable.Range(firstClosed, Math.Max(0, TestLevel.LastClosedLevel - firstClosed + 1)),
                l => Assert.False(UserData.GetStatusUnlockLevel(l)));
        }
    }

    /// <summary>
    /// 7 is written as 3 + 3 + 1, replacing the 2 stars of level 3. 6 is used up after two levels,
    /// so level 3 keeps its 2. Text that is not a number writes nothing.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { 3, 3, 1, 0 })]
    [InlineData("6", new[] { 3, 3, 2, 0 })]
    [InlineData("x", new[] { 0, 0, 2, 0 })]
    public void AddStarWritesThreesThenTheRest(string typed, int[] stars)
    {
        {
            // Level 3 holds 2 stars already; "6" leaves it untouched.
            var h = WithCodeFile(ScreensHost.Home(ScreensHost.Prefs((ScreensHost.Key(DataKeynames.starLevel, 3), 2))), CodeFile);
            var panel = OpenAndType(h, Code, stars: typed);
            panel.AddStar();
            Assert.Equal(stars, Enumerable.Range(1, 4).Select(UserData.GetStarLevel));
        }
    }

    [Fact]
    public void StatusSwitchAndRemoveAdsAnswerOnlyToTheCode()
    {
        {
            var h = WithCodeFile(ScreensHost.Home(), CodeFile);
            var panel = OpenAndType(h, Code);
            // The caption names what the next tap will do, so it reads "Off UI" while the
            // interface is on.
            Assert.Equal("Off UI", panel.textStatusUI!.text);
            h.Tap(h.Find("ButtonStatusUI")!);
            Assert.False(UserData.statusUI);
            Assert.Equal("On UI", panel.textStatusUI.text);
            h.Tap(h.Find("ButtonRemoveAds")!);
            Assert.True(UserData.passVideo);
            Assert.True(ServiceData.noAds);
        }
    }
}
