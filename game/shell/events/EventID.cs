/// <summary>The events of the scene bus. Values are fixed: 10 and 14 stay unused so the others keep their numbers.</summary>
public enum EventID
{
    None = 0,
    UpDateCoin = 1,
    UpDateHint = 2,
    UpDateBonusTime = 3,
    LevelLose = 4,
    LevelWin = 5,
    TimeOut = 6,
    BonusTime = 7,
    ShowRatting = 8,
    ShowSetting = 9,
    ShowNoAdsReady = 11,
    ShowShop = 12,
    RemoveAdsComplete = 13,
    CheckLevelWin = 15,

    /// <summary>Parameter: the number of the finished step (int).</summary>
    CompleteStep = 16,
    UpdateStatusSound = 17,
    RemoveTimeLimit = 18,
    UnlockAllLevel = 19,
    ShowPageFaceBook = 20,
}
