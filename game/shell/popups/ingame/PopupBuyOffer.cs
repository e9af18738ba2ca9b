using Game.Shell;

/// <summary>
/// A help bought for a video or 200 coins when the player has none left. The hint and the extra-time
/// popups differ only in their placement and in what they grant.
/// </summary>
public abstract class PopupBuyOffer : Script
{
    public int price = PopupRules.HelpPrice;
    public GameObject? objBtVideo;
    public Button? btVideo;
    public Button? btCoin;
    public Button? btClose;

    /// <summary>The advertising and analytics placement of this offer.</summary>
    protected abstract string Placement { get; }

    /// <summary>Hands the bought help to the level.</summary>
    protected abstract void GrantHelp();

    protected override void Awake()
    {
        btVideo?.onClick.AddListener(OnTapVideo);
        btCoin?.onClick.AddListener(OnTapCoin);
        var anim = GetComponent<AnimationPopup>();
        if (anim != null) btClose?.onClick.AddListener(anim.OnHide);
    }

    protected override void OnEnable() => LevelTimer.instance?.FrozenTime();

    protected override void OnDisable() => LevelTimer.instance?.ContinueTime();

    public void OnTapVideo() => HalvornBridge.instance.ShowRewarded(Placement, Grant);

    public void OnTapCoin()
    {
        if (!PopupRules.TryPay(this, price))
        {
            PopupRules.OpenCoinShop(this);
            return;
        }
        Grant();
        EventController.instance.LogEvent(ConstEventName.consume_coins, "placement", Placement);
    }

    private void Grant()
    {
        PopupKit.Hide(this);
        GrantHelp();
    }

    /// <summary>Builds the popup's frame and buttons under the display, hidden.</summary>
    internal static T Build<T>(Transform parent, string title, string icon, string body, string caption) where T : PopupBuyOffer
    {
        var anim = PopupKit.Frame(typeof(T).Name, parent, new Vector2(900, 1000), title);
        var popup = anim.gameObject.AddComponent<T>();
        var (close, coin, video) = PopupBuy.Layout(anim.content!, icon, body, caption, popup.price);
        popup.btClose = close;
        popup.btCoin = coin;
        popup.btVideo = video;
        popup.objBtVideo = video.gameObject;
        anim.gameObject.SetActive(false);
        return popup;
    }
}
