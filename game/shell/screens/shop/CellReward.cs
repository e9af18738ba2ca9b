using System.Globalization;

/// <summary>The template of one line of the reward list, for one kind of item.</summary>
public sealed class CellReward : Script
{
    public RewardType type;
    public Text? textAmount;

    public void UpDateView(DataReward data)
    {
        if (textAmount == null) return;
        string amount = data.amount.ToString(CultureInfo.InvariantCulture);
        switch (type)
        {
            case RewardType.hint:
            case RewardType.bonusTime:
                textAmount.text = "x" + amount;
                break;
            case RewardType.coin:
                textAmount.text = amount;
                break;
        }
    }
}
