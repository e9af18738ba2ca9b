/// <summary>60 more seconds for a video or 200 coins, when the player has no bonus time left.</summary>
public sealed class PopupBuyTime : PopupBuyOffer
{
    protected override string Placement => "bonus_time";

    protected override void GrantHelp() => LevelTimer.instance?.ActionBonusTime();

    internal static PopupBuyTime Build(Transform parent) =>
        Build<PopupBuyTime>(parent, "More time?", "ui/icon_time.svg", "Add 60 seconds to the clock.", "+60s");
}
