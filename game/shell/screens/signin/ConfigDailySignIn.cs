/// <summary>The seven rewards of the sign-in week; day n of play gives entry n mod 7.</summary>
[Serializable]
public sealed class ConfigDailySignIn
{
    public const int DaysPerWeek = 7;

    public DailyRewardCellData[] dailyRewards = Array.Empty<DailyRewardCellData>();

    /// <summary>The game's week: coins most days, help items between, a large last day.</summary>
    public static ConfigDailySignIn CreateShipped() => new()
    {
        dailyRewards = new[]
        {
            new DailyRewardCellData(new RewardSignIn(RewardType.coin, 100)),
            new DailyRewardCellData(new RewardSignIn(RewardType.hint, 1)),
            new DailyRewardCellData(new RewardSignIn(RewardType.coin, 150)),
            new DailyRewardCellData(new RewardSignIn(RewardType.bonusTime, 1)),
            new DailyRewardCellData(new RewardSignIn(RewardType.coin, 200)),
            new DailyRewardCellData(new RewardSignIn(RewardType.hint, 2)),
            new DailyRewardCellData(new RewardSignIn(RewardType.coin, 300), new RewardSignIn(RewardType.hint, 1),
                new RewardSignIn(RewardType.bonusTime, 1)),
        },
    };
}
