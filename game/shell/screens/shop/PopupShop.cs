/// <summary>
/// The global shop: its free-coin button pays 50 coins for a rewarded advertisement, again and again.
/// It shows the player's coins, and stands in for any popup it opens over until it closes.
/// </summary>
public sealed class PopupShop : Script
{
    public const int CoinsPerVideo = 50;
    public const string Placement = "earn_coins_shop";
    public const int NarrowBottomPadding = 1250;

    private static PopupShop? _instance;

    public PopupReceiveReward? popupReceiveReward;
    public RectTransform? contentScroll;
    public VerticalLayoutGroup? verticalLayoutGroup;
    public bool scaleUI;
    public Button? btWatchVideo;

    static PopupShop()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static PopupShop? instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        _instance = this;
        btWatchVideo?.onClick.AddListener(OnTapWatchVideo);
        if (!Helper.ScaleUI()) return;
        float r = Helper.WidthScaleRatio();
        if (contentScroll != null) contentScroll.localScale = new Vector3(r, r, 0f);
        scaleUI = true;
        if (verticalLayoutGroup != null) verticalLayoutGroup.padding.bottom = NarrowBottomPadding;
    }

    [NoClone] private readonly List<CanvasGroup> covered = new();

    protected override void OnEnable()
    {
        HalvornBridge.instance.HideMrdec();
        CoverPopupsBelow();
    }

    protected override void OnDisable() => UncoverPopupsBelow();

    // Opened over another popup, the shop stands in for it until it closes: one dim, and nothing of
    // the popup below (its panel, its close button) showing through.
    private void CoverPopupsBelow()
    {
        var reward = popupReceiveReward != null ? popupReceiveReward.gameObject : null;
        foreach (var popup in FindObjectsOfType<AnimationPopup>())
        {
            var go = popup.gameObject;
            if (go == gameObject || go == reward || !go.activeInHierarchy) continue;
            var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
            if (group.alpha <= 0f) continue;
            group.alpha = 0f;
            group.blocksRaycasts = false;
            covered.Add(group);
        }
        if (covered.Count > 0) GetComponent<AnimationPopup>()?.TakeDim();
    }

    private void UncoverPopupsBelow()
    {
        foreach (var group in covered)
        {
            if (!IsAlive(group)) continue;
            group.alpha = 1f;
            group.blocksRaycasts = true;
        }
        covered.Clear();
    }

    /// <summary>Called right after the shop is opened: the coin section is at the top.</summary>
    public void SetPosOpen(OpenTypeShop openType)
    {
        if (openType == OpenTypeShop.coin && contentScroll != null) contentScroll.anchoredPosition = Vector2.zero;
    }

    public void OnTapWatchVideo()
    {
        HalvornBridge.instance.maxAds.ShowRewardAds(Placement, () =>
        {
            UserData.CountCoin += CoinsPerVideo;
            this.PostEvent(EventID.UpDateCoin, CoinsPerVideo);
            ShowReward(new List<DataReward> { new(RewardType.coin, CoinsPerVideo) });
        }, null);
    }

    public void ShowReward(List<DataReward> data) => popupReceiveReward?.ShowReward(data);
}
