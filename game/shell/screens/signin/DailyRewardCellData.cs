/// <summary>Everything one day of the sign-in week gives.</summary>
[Serializable]
public sealed class DailyRewardCellData
{
    public RewardSignIn[] rewardSignIns = Array.Empty<RewardSignIn>();

    public DailyRewardCellData()
    {
    }

    public DailyRewardCellData(params RewardSignIn[] rewards)
    {
        rewardSignIns = rewards;
    }
}
