/*
 * Pins down how UserData and ServiceData map their properties to keys in the saved prefs. Tests go
 * in both directions: values put in the store before the start are read through the accessors, and
 * values written through the accessors are read back with Prefs under the literal key. Since
 * existing saves depend on these names, a renamed key would make stored progress read as its
 * default.
 */
namespace Game.Tests.Shell;

[Collection("Host")]
public class SavedDataTests
{
    [Fact]
    public void FreshInstallReadsTheDefaultsWithoutWritingThem()
    {
        var h = ShellHost.Start();
        Assert.Equal(1, UserData.LevelUnlocked);
        Assert.Equal(0, UserData.CountCoin);
        Assert.Equal(0, UserData.CountHint);
        Assert.Equal(0, UserData.CountBonusTime);
        Assert.Equal(0, UserData.Session);
        Assert.Equal(0, UserData.streak);
        Assert.Equal("", UserData.OldDay);
        Assert.Equal("", UserData.DailyData);
        Assert.True(UserData.statusMusic);
        Assert.True(UserData.statusSound);
        Assert.True(UserData.statusVibrate);
        Assert.True(UserData.theFirstPlay);
        Assert.True(UserData.statusUI);
        Assert.True(UserData.updateVersion);
        Assert.False(UserData.quitLose);
        Assert.False(UserData.IsRated);
        Assert.False(UserData.removeTimeLimit);
        Assert.False(UserData.unlockAllLevel);
        Assert.False(UserData.passVideo);
        Assert.False(UserData.likeFaceBook);
        Assert.False(UserData.likeTikTok);
        Assert.False(ServiceData.noAds);
        Assert.False(ServiceData.playedGame);
        Assert.Equal(0, ServiceData.videoCount);
        Assert.Equal(0, ServiceData.interCount);
        // Comes after the reads on purpose: reading a default must leave the store empty.
        Assert.Empty(h.Prefs.Keys);
    }

    /// <summary>
    /// The rows with 2, 3 and -1 show that any stored number other than 1 is off, so the rule is
    /// not the usual one of non-zero meaning on.
    /// </summary>
    [Theory]
    [InlineData("statusSound", 1, true)]
    [InlineData("statusSound", 0, false)]
    [InlineData("statusSound", 2, false)]
    [InlineData("statusSound", -1, false)]
    [InlineData("theFirstPLay", 0, false)]
    [InlineData("updateVersion_1.3.1", 0, false)]
    [InlineData("keyNoAd", 1, true)]
    [InlineData("keyNoAd", 3, false)]
    public void SwitchesReadOnExactlyWhenTheStoredValueIsOne(string key, int stored, bool expected)
    {
        ShellHost.Start(prefs: new Dictionary<string, object> { [key] = stored });
        // The last arm stands for keyNoAd. A row with a new key needs its own arm, or it would
        // silently test noAds.
        bool actual = key switch
        {
            "statusSound" => UserData.statusSound,
            "theFirstPLay" => UserData.theFirstPlay,
            "updateVersion_1.3.1" => UserData.updateVersion,
            _ => ServiceData.noAds,
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void SwitchStoredAsTextReadsAsItsDefault()
    {
        // Each text is the opposite of the switch's default, so a reader that converted text to a
        // number would give the wrong answer for both.
        ShellHost.Start(prefs: new Dictionary<string, object> { ["statusMusic"] = "0", ["isRated"] = "1" });
        Assert.True(UserData.statusMusic);
        Assert.False(UserData.IsRated);
    }

    [Fact]
    public void WritesGoStraightToTheStoreWithTheirKeys()
    {
        var h = ShellHost.Start();
        UserData.statusSound = false;
        UserData.passVideo = true;
        UserData.CountCoin = 250;
        UserData.OldDay = "05-03-2025";
        ServiceData.playedGame = true;
        // The level number is appended to the key, so this call writes starLevel7.
        UserData.SetStarLevel(7, 3);
        UserData.SetStatusUnlockLevel(12, true);
        UserData.SetStatusHintLevel(4, true);
        UserData.SetStatusDowloadLevelGroup(1, true);

        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("statusSound", -1));
        Assert.Equal(1, Prefs.GetInt("passVideo", -1));
        Assert.Equal(250, Prefs.GetInt("countCoin"));
        Assert.Equal("05-03-2025", Prefs.GetString("oldDay"));
        Assert.Equal(1, Prefs.GetInt("keyPlayedGame"));
        Assert.Equal(3, Prefs.GetInt("starLevel7"));
        Assert.Equal(1, Prefs.GetInt("statusUnlockLevel12"));
        Assert.Equal(1, Prefs.GetInt("statusHintLevel4"));
        Assert.Equal(1, Prefs.GetInt("checkDowloadLevel1"));
        // Level 70 was not written, and the 3 stars of level 7 must not show up under it. The next
        // line checks the same for level 1 against the unlocked level 12.
        Assert.Equal(0, UserData.GetStarLevel(70));
        Assert.False(UserData.GetStatusUnlockLevel(1));

        // Nothing is cached: a change made behind the accessors is seen at once.
        h.Prefs.SetValue("countCoin", 9);
        Assert.Equal(9, UserData.CountCoin);
    }
}
