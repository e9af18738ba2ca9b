namespace Game.Shell;

/// <summary>How a received item is drawn: its picture and its amount as the reward list writes it.</summary>
internal static class RewardArt
{
    public static string Icon(RewardType type) => type switch
    {
        RewardType.coin => "ui/icon_coin.svg",
        RewardType.hint => "ui/icon_hint.svg",
        _ => "ui/icon_time.svg",
    };

    public static string Amount(RewardType type, int amount) =>
        type == RewardType.coin ? ScreenKit.Number(amount) : "x" + ScreenKit.Number(amount);
}
