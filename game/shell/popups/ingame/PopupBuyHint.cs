using Game.Shell;

/// <summary>A hint for a video or 200 coins, when the player has no hint left.</summary>
public sealed class PopupBuyHint : Script
{
    public int price = PopupRules.HelpPrice;
    public GameObject? objBtVideo;
    public Button? btVideo;
    public Button? btCoin;
    public Button? btClose;

    protected override void Awake()
    {
        btVideo?.onClick.AddListener(OnTapVideo);
        btCoin?.onClick.AddListener(OnTapCoin);
        var anim = GetComponent<AnimationPopup>();
        if (anim != null) btClose?.onClick.AddListener(anim.OnHide);
    }

    protected override void OnEnable() => LevelTimer.instance?.FrozenTime();

    protected override void OnDisable() => LevelTimer.instance?.ContinueTime();

    public void OnTapVideo() => HalvornBridge.instance.ShowRewarded("buy_hint", Grant);

    public void OnTapCoin()
    {
        if (!PopupRules.TryPay(this, price))
        {
            PopupRules.OpenCoinShop(this);
            return;
        }
        Grant();
        EventController.instance.LogEvent(ConstEventName.consume_coins, "placement", "buy_hint");
    }

    private void Grant()
    {
        PopupKit.Hide(this);
        GamePlayController.instance?.ActionShowHint();
    }

    internal static PopupBuyHint Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupBuyHint", parent, new Vector2(900, 1000), "Need a hint?");
        var popup = anim.gameObject.AddComponent<PopupBuyHint>();
        var (close, coin, video) = PopupBuy.Layout(anim.content!, "ui/icon_hint.svg", "Show me how to go on.", "Hint", popup.price);
        popup.btClose = close;
        popup.btCoin = coin;
        popup.btVideo = video;
        popup.objBtVideo = video.gameObject;
        anim.gameObject.SetActive(false);
        return popup;
    }
}
