/// <summary>One item the player has just received, as the reward popup lists it.</summary>
public sealed class DataReward
{
    public RewardType type;

    /// <summary>Carried with the item; the popup draws its own picture per kind.</summary>
    public Sprite? icon;

    public int amount;

    public DataReward()
    {
    }

    public DataReward(RewardType type, int amount, Sprite? icon = null)
    {
        this.type = type;
        this.amount = amount;
        this.icon = icon;
    }
}
