using Game.Shell;

/// <summary>60 more seconds for a video or 200 coins, when the player has no bonus time left.</summary>
public sealed class PopupBuyTime : Script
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

    public void OnTapVideo() => HalvornBridge.instance.ShowRewarded("bonus_time", Grant);

    public void OnTapCoin()
    {
        if (!PopupRules.TryPay(this, price))
        {
            PopupRules.OpenCoinShop(this);
            return;
        }
        Grant();
        EventController.instance.LogEvent(ConstEventName.consume_coins, "placement", "bonus_time");
    }

    private void Grant()
    {
        PopupKit.Hide(this);
        LevelTimer.instance?.ActionBonusTime();
    }

    internal static PopupBuyTime Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupBuyTime", parent, new Vector2(900, 1000), "More time?");
        var popup = anim.gameObject.AddComponent<PopupBuyTime>();
        var (close, coin, video) = PopupBuy.Layout(anim.content!, "ui/icon_time.svg", "Add 60 seconds to the clock.", "+60s", popup.price);
        popup.btClose = close;
        popup.btCoin = coin;
        popup.btVideo = video;
        popup.objBtVideo = video.gameObject;
        anim.gameObject.SetActive(false);
        return popup;
    }
}
