/// <summary>
/// The player's saved values. Every read and write goes straight to the settings store: nothing is
/// cached, and a missing key reads as its default without writing it back.
/// </summary>
public static class UserData
{
    public static int Session
    {
        get => Prefs.GetInt(DataKeynames.session, 0);
        set => Prefs.SetInt(DataKeynames.session, value);
    }

    /// <summary>
    /// Stored apart from OldDay; writing one leaves the other unchanged, so code that counts days
    /// has to update both.
    /// </summary>
    public static int DayActive
    {
        get => Prefs.GetInt(DataKeynames.dayActive, 0);
        set => Prefs.SetInt(DataKeynames.dayActive, value);
    }

    /// <summary>Local date of the last start, "dd-MM-yyyy"; empty before the first.</summary>
    public static string OldDay
    {
        get => Prefs.GetString(DataKeynames.oldDay, "");
        set => Prefs.SetString(DataKeynames.oldDay, value);
    }

    /// <summary>Unix seconds (UTC) of the first start; 0 until written.</summary>
    public static int firstLoginTime
    {
        get => Prefs.GetInt(DataKeynames.first_login_time, 0);
        set => Prefs.SetInt(DataKeynames.first_login_time, value);
    }

    /// <summary>
    /// Defaults to 1 rather than 0 because level numbers start at 1, so a new player already has
    /// the first level. The setter takes any value, lower ones included, so a caller that only
    /// means to advance must compare first.
    /// </summary>
    public static int LevelUnlocked
    {
        get => Prefs.GetInt(DataKeynames.levelUnlocked, 1);
        set => Prefs.SetInt(DataKeynames.levelUnlocked, value);
    }

    /// <summary>
    /// The setter replaces the total. Adding or spending is a read followed by a write in the
    /// caller, and no lower bound is applied, so a balance has to be checked before it is reduced.
    /// </summary>
    public static int CountCoin
    {
        get => Prefs.GetInt(DataKeynames.countCoin, 0);
        set => Prefs.SetInt(DataKeynames.countCoin, value);
    }

    public static int CountHint
    {
        get => Prefs.GetInt(DataKeynames.countHint, 0);
        set => Prefs.SetInt(DataKeynames.countHint, value);
    }

    public static int CountBonusTime
    {
        get => Prefs.GetInt(DataKeynames.countBonusTime, 0);
        set => Prefs.SetInt(DataKeynames.countBonusTime, value);
    }

    /// <summary>Background track 0 to 4.</summary>
    public static int IndexBgMusic
    {
        get => Prefs.GetInt(DataKeynames.indexBgMusic, 0);
        set => Prefs.SetInt(DataKeynames.indexBgMusic, value);
    }

    /// <summary>
    /// Holds whatever was last written; the reset after a lost exit is not done here but by the
    /// start code that reads quitLose.
    /// </summary>
    public static int streak
    {
        get => Prefs.GetInt(DataKeynames.streak, 0);
        set => Prefs.SetInt(DataKeynames.streak, value);
    }

    /// <summary>On while a level is being left in a lost state; the next start then clears the streak.</summary>
    public static bool quitLose
    {
        get => PrefsSwitch.Get(DataKeynames.quitLose, false);
        set => PrefsSwitch.Set(DataKeynames.quitLose, value);
    }

    /// <summary>
    /// On by default, so it reads true on a fresh store until false is written.
    /// </summary>
    public static bool theFirstPlay
    {
        get => PrefsSwitch.Get(DataKeynames.theFirstPlay, true);
        set => PrefsSwitch.Set(DataKeynames.theFirstPlay, value);
    }

    /// <summary>
    /// The music, sound and vibration switches default to on, so a new player gets all three
    /// without any set-up step.
    /// </summary>
    public static bool statusMusic
    {
        get => PrefsSwitch.Get(DataKeynames.statusMusic, true);
        set => PrefsSwitch.Set(DataKeynames.statusMusic, value);
    }

    public static bool statusSound
    {
        get => PrefsSwitch.Get(DataKeynames.statusSound, true);
        set => PrefsSwitch.Set(DataKeynames.statusSound, value);
    }

    public static bool statusVibrate
    {
        get => PrefsSwitch.Get(DataKeynames.statusVibrate, true);
        set => PrefsSwitch.Set(DataKeynames.statusVibrate, value);
    }

    public static bool IsRated
    {
        get => PrefsSwitch.Get(DataKeynames.isRated, false);
        set => PrefsSwitch.Set(DataKeynames.isRated, value);
    }

    /// <summary>
    /// On until false is stored under the key that carries the version; a false saved under another
    /// version's key does not count.
    /// </summary>
    public static bool updateVersion
    {
        get => PrefsSwitch.Get(DataKeynames.updateVersion, true);
        set => PrefsSwitch.Set(DataKeynames.updateVersion, value);
    }

    public static bool removeTimeLimit
    {
        get => PrefsSwitch.Get(DataKeynames.removeTimeLimit, false);
        set => PrefsSwitch.Set(DataKeynames.removeTimeLimit, value);
    }

    /// <summary>
    /// Writes only its own key. The per-level unlock flags and LevelUnlocked keep their values, so
    /// turning this off again leaves the player's earned progress as it was.
    /// </summary>
    public static bool unlockAllLevel
    {
        get => PrefsSwitch.Get(DataKeynames.unlockAllLevel, false);
        set => PrefsSwitch.Set(DataKeynames.unlockAllLevel, value);
    }

    public static bool passVideo
    {
        get => PrefsSwitch.Get(DataKeynames.passVideo, false);
        set => PrefsSwitch.Set(DataKeynames.passVideo, value);
    }

    /// <summary>
    /// Defaults to on, unlike the purchase and like switches around it.
    /// </summary>
    public static bool statusUI
    {
        get => PrefsSwitch.Get(DataKeynames.statusUI, true);
        set => PrefsSwitch.Set(DataKeynames.statusUI, value);
    }

    public static bool likeFaceBook
    {
        get => PrefsSwitch.Get(DataKeynames.likeFaceBook, false);
        set => PrefsSwitch.Set(DataKeynames.likeFaceBook, value);
    }

    public static bool likeTikTok
    {
        get => PrefsSwitch.Get(DataKeynames.likeTikTok, false);
        set => PrefsSwitch.Set(DataKeynames.likeTikTok, value);
    }

    /// <summary>The daily sign-in record as JSON; empty when none.</summary>
    public static string DailyData
    {
        get => Prefs.GetString(DataKeynames.dailyData, "");
        set => Prefs.SetString(DataKeynames.dailyData, value);
    }

    /// <summary>
    /// The level number is appended to the prefix, so level 12 reads "starLevel12". A level with no
    /// saved result gives 0, and the number is not range-checked: one outside the catalogue simply
    /// forms another key.
    /// </summary>
    public static int GetStarLevel(int level) => Prefs.GetInt(PrefsSwitch.Key(DataKeynames.starLevel, level), 0);

    /// <summary>
    /// Overwrites the earlier result even when it was better: saving 1 over a stored 3 leaves 1. A
    /// caller that keeps the best result must compare with GetStarLevel first.
    /// </summary>
    public static void SetStarLevel(int level, int star) => Prefs.SetInt(PrefsSwitch.Key(DataKeynames.starLevel, level), star);

    /// <summary>
    /// Kept per level and independent of LevelUnlocked; neither value is derived from the other
    /// here.
    /// </summary>
    public static bool GetStatusUnlockLevel(int level) => PrefsSwitch.Get(PrefsSwitch.Key(DataKeynames.statusUnlockLevel, level), false);

    /// <summary>
    /// Passing false stores 0 instead of removing the key, which reads the same as a level never
    /// written because the default is off.
    /// </summary>
    public static void SetStatusUnlockLevel(int level, bool status) =>
        PrefsSwitch.Set(PrefsSwitch.Key(DataKeynames.statusUnlockLevel, level), status);

    public static bool GetStatusHintLevel(int level) => PrefsSwitch.Get(PrefsSwitch.Key(DataKeynames.statusHintLevel, level), false);

    public static void SetStatusHintLevel(int level, bool status) =>
        PrefsSwitch.Set(PrefsSwitch.Key(DataKeynames.statusHintLevel, level), status);

    /// <summary>
    /// Reports only what was last recorded for the group, without looking at the downloaded content
    /// itself; group 2 reads "checkDowloadLevel2".
    /// </summary>
    public static bool GetStatusDowloadLevelGroup(int indexGroup) =>
        PrefsSwitch.Get(PrefsSwitch.Key(DataKeynames.checkDowloadLevel, indexGroup), false);

    /// <summary>
    /// The flag belongs to a position in the group list, so reordering the groups would attach
    /// saved flags to different levels.
    /// </summary>
    public static void SetStatusDowloadLevelGroup(int indexGroup, bool status) =>
        PrefsSwitch.Set(PrefsSwitch.Key(DataKeynames.checkDowloadLevel, indexGroup), status);
}
