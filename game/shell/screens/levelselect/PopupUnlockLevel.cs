/*
 * Offers two ways to open one locked level. SetupUI fills the texts and records the level and its
 * cell, so it must run before a button is tapped. Both buttons end in Unlock: the video one passes
 * it to ShowRewardAds as a callback, the coin one calls it after charging.
 */
using Game.Shell;

/// <summary>
/// Opens a locked level for a rewarded advertisement or 200 coins. The normal popup names the level
/// to beat; the special one, for levels that need a star total, names the total.
/// </summary>
public sealed class PopupUnlockLevel : Script
{
    public const int PriceUnlock = 200;
    public const string Placement = "unlock_level";

    public bool isSpecial;
    public Text? textLevelUnlock;
    public Text? textStarUnlock;
    public Image? imgLevelPreview;
    public Text? textLevel;
    public int levelSelect;
    public CellSelectLevel? cellSelect;
    public Button? btUnlockVideo;
    public Button? btUnlockCoin;

    protected override void Awake()
    {
        btUnlockVideo?.onClick.AddListener(OnTapUnlock);
        btUnlockCoin?.onClick.AddListener(OnTapUnlockCoin);
    }

    public void SetupUI(int level, int starUnlock, Sprite? spriteLv, CellSelectLevel? cellSelect)
    {
        // With no sprite given, the picture already in the image stays.
        if (imgLevelPreview != null && spriteLv != null) imgLevelPreview.sprite = spriteLv;
        if (textLevel != null) textLevel.text = ScreenKit.Number(level);
        if (isSpecial)
        {
            if (textStarUnlock != null) textStarUnlock.text = "Collect " + ScreenKit.Number(starUnlock);
        }
        else if (textLevelUnlock != null) textLevelUnlock.text = "Beat level " + ScreenKit.Number(level - 1) + " to unlock";
        levelSelect = level;
        this.cellSelect = cellSelect;
    }

    public void OnTapUnlock() => HalvornBridge.instance.maxAds.ShowRewardAds(Placement, Unlock, null);

    public void OnTapUnlockCoin()
    {
        // A balance of exactly 200 is enough and leaves 0; with 199 nothing is charged and the
        // shop is asked for instead.
        if (UserData.CountCoin >= PriceUnlock)
        {
            UserData.CountCoin -= PriceUnlock;
            this.PostEvent(EventID.UpDateCoin);
            Unlock();
            EventController.instance.LogEvent(ConstEventName.consume_coins, "placement", Placement);
        }
        else this.PostEvent(EventID.ShowShop, OpenTypeShop.coin);
    }

    private void Unlock()
    {
        // The status is set before the cell refreshes, so a refresh that reads it finds the level
        // open.
        UserData.SetStatusUnlockLevel(levelSelect, true);
        cellSelect?.UpdateUI();
        GetComponent<AnimationPopup>()?.OnHide();
    }
}
