/// <summary>What one received item is. Values 3 to 5 are kept for kinds to come.</summary>
public enum RewardType
{
    coin = 0,
    hint = 1,
    bonusTime = 2,
}
