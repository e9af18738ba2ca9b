/// <summary>The settings-store keys of <see cref="UserData"/>; per-level keys are these prefixes followed by the number.</summary>
public static class DataKeynames
{
    /// <summary>
    /// These strings are the saved format: after a change to one, the value stored under the old
    /// string is no longer found and the property reads its default.
    /// </summary>
    public const string session = "session";
    public const string dayActive = "dayActive";
    public const string oldDay = "oldDay";
    public const string first_login_time = "first_login_time";
    public const string levelUnlocked = "levelUnlocked";
    public const string countCoin = "countCoin";
    public const string countHint = "countHint";
    public const string countBonusTime = "countBonusTime";
    public const string indexBgMusic = "indexBgMusic";
    public const string streak = "streak";
    public const string quitLose = "quitLose";
    /// <summary>
    /// The stored spelling has a capital L that the constant's name lacks; lookups depend on the
    /// string, so keep it as it is.
    /// </summary>
    public const string theFirstPlay = "theFirstPLay";
    public const string statusMusic = "statusMusic";
    public const string statusSound = "statusSound";
    public const string statusVibrate = "statusVibrate";
    public const string isRated = "isRated";
    /// <summary>
    /// The version is part of the key, so a new version text starts with no stored value and the
    /// switch reads as on again.
    /// </summary>
    public const string updateVersion = "updateVersion_1.3.1";
    public const string removeTimeLimit = "removeTimeLimit";
    public const string unlockAllLevel = "unlockAllLevel";
    public const string passVideo = "passVideo";
    public const string statusUI = "statusUI";
    public const string likeFaceBook = "likeFaceBook";
    public const string likeTikTok = "likeTikTok";
    public const string dailyData = "dailyData";
    public const string starLevel = "starLevel";
    public const string statusUnlockLevel = "statusUnlockLevel";
    public const string statusHintLevel = "statusHintLevel";
    /// <summary>
    /// The number appended here is a download group's index, not a level number as with the three
    /// prefixes above.
    /// </summary>
    public const string checkDowloadLevel = "checkDowloadLevel";
}
