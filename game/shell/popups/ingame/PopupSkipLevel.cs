/*
 * Offers to skip the current level, paid by a rewarded video or by coins, with both payments
 * ending in Skip. The layout comes from PopupBuy.Layout; Build stores the returned buttons and
 * Awake wires them. While the popup is enabled the level clock is frozen and the ad box is shown,
 * and OnDisable undoes both.
 */
using System.Globalization;
using Game.Shell;

/// <summary>Skips the level, counted as won with 3 stars, for a video or 200 coins.</summary>
public sealed class PopupSkipLevel : Script
{
    public int price = PopupRules.HelpPrice;
    public UIEvent bonusSkip = new();
    public Button? btVideo;
    public Button? btCoin;
    public Button? btClose;

    protected override void Awake()
    {
        btVideo?.onClick.AddListener(OnTapSkip);
        btCoin?.onClick.AddListener(OnTapCoin);
        var anim = GetComponent<AnimationPopup>();
        if (anim != null) btClose?.onClick.AddListener(anim.OnHide);
    }

    protected override void OnEnable()
    {
        HalvornBridge.instance.ShowMrec();
        LevelTimer.instance?.FrozenTime();
    }

    protected override void OnDisable()
    {
        PopupRules.ReleaseAdBox(this);
        LevelTimer.instance?.ContinueTime();
    }

    /// <summary>
    /// Skip is handed over as a callback, so the tap itself changes nothing in the level.
    /// </summary>
    public void OnTapSkip() => HalvornBridge.instance.maxAds.ShowRewardAds("skip_level", Skip, null);

    public void OnTapCoin()
    {
        // When TryPay returns false the coin shop opens and the method ends, so neither the skip
        // nor the coin event happens.
        if (!PopupRules.TryPay(this, price))
        {
            PopupRules.OpenCoinShop(this);
            return;
        }
        Skip();
        EventController.instance.LogEvent(ConstEventName.consume_coins, "placement", "skip_level");
    }

    private void Skip()
    {
        var play = GamePlayController.instance;
        // The running level's own number is preferred; the Helper's is used only when there is no
        // GamePlayController.
        int level = play?.currentLevel ?? Helper.instance.currentLevel;
        EventController.instance.LogEvent(ConstEventName.skip_level, "level", level.ToString(CultureInfo.InvariantCulture));
        // Listeners of bonusSkip run first, while the popup is still up and the level not yet
        // skipped.
        bonusSkip.Invoke();
        PopupKit.Hide(this);
        // Comes after the hide, whose OnDisable continues the clock. With no controller the popup
        // closes and no level is skipped.
        play?.ActionSkipLevel(false);
    }

    internal static PopupSkipLevel Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupSkipLevel", parent, new Vector2(900, 1000), "Skip level?");
        var popup = anim.gameObject.AddComponent<PopupSkipLevel>();
        var (close, coin, video) = PopupBuy.Layout(anim.content!, "ui/icon_skip.svg", "Go on with 3 stars.", "Skip", popup.price);
        popup.btClose = close;
        popup.btCoin = coin;
        popup.btVideo = video;
        anim.gameObject.SetActive(false);
        return popup;
    }
}
