/// <summary>One item of a sign-in day.</summary>
[Serializable]
public sealed class RewardSignIn
{
    public RewardType type;
    public int amount;

    public RewardSignIn()
    {
    }

    public RewardSignIn(RewardType type, int amount)
    {
        this.type = type;
        this.amount = amount;
    }
}
