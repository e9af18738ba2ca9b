/// <summary>A hint for a video or 200 coins, when the player has no hint left.</summary>
public sealed class PopupBuyHint : PopupBuyOffer
{
    protected override string Placement => "buy_hint";

    protected override void GrantHelp() => GamePlayController.instance?.ActionShowHint();

    internal static PopupBuyHint Build(Transform parent) =>
        Build<PopupBuyHint>(parent, "Need a hint?", "ui/icon_hint.svg", "Show me how to go on.", "Hint");
}
