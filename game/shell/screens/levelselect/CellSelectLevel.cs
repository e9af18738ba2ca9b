/*
 * Holds the state of one level card and decides whether a tap plays the level or explains the
 * lock. InitData stores the level's number, star price and picture, then UpdateUI works out the
 * unlock flag and redraws the card from UserData and the list's star total. OnTap relies on that
 * stored flag, so UpdateUI has to run again after progress changes.
 */
using Game.Shell;

/// <summary>
/// One level of the list: its number, preview picture and stars, and a lock that shows a padlock,
/// or the padlock over the stars needed for a level that asks for a star total.
/// </summary>
public sealed class CellSelectLevel : Script
{
    public static readonly Vector2 SpecialLockPosition = new(0, 22);

    public SelectLevel? selectLevel;
    public int levelCell;
    public bool specialLevel;
    public Text? textLevel;
    public Image? imgLevel;
    public Image[] stars = Array.Empty<Image>();
    public Sprite?[] spritesStar = Array.Empty<Sprite?>();
    public GameObject? objNotiPlay;
    public GameObject? objLock;
    public RectTransform? rectIconLock;
    public Text? textStarUnlock;
    public GameObject? objNotiSpecial;
    public bool unlock;
    public Button? btMe;
    public int countStar;
    public int starUnlock;

    /// <summary>Shown where a level has no preview picture yet.</summary>
    public Sprite? spritePictureToCome;

    [NoClone] private Sprite? preview;

    protected override void Awake()
    {
        btMe?.onClick.AddListener(OnTap);
    }

    public void InitData(int levelCell, int starUnlock, Sprite? spriteLevel, SelectLevel selectLevel)
    {
        this.levelCell = levelCell;
        this.starUnlock = starUnlock;
        this.selectLevel = selectLevel;
        // Kept as given, even when null, so that OnTap can apply the same fallback picture for the
        // unlock popup.
        preview = spriteLevel;
        if (imgLevel != null) imgLevel.sprite = spriteLevel ?? spritePictureToCome;
        UpdateUI();
    }

    public void UpdateUI()
    {
        unlock = UserData.GetStatusUnlockLevel(levelCell);
        specialLevel = starUnlock > 0;
        // A star price is met at equality: with a price of 30, a total of 29 stays locked and 30
        // opens. Without a list the total counts as 0. The result lives only in this field and is
        // not written to UserData here.
        if (specialLevel && !unlock) unlock = (selectLevel?.allStars ?? 0) >= starUnlock;
        if (UserData.unlockAllLevel) unlock = true;
        // The first level is open whatever the saved data says; this and the line above can only
        // unlock, so they come after the other checks.
        if (levelCell == 1) unlock = true;
        if (!unlock)
        {
            if (specialLevel)
            {
                if (rectIconLock != null) rectIconLock.anchoredPosition = SpecialLockPosition;
                if (textStarUnlock != null)
                {
                    textStarUnlock.gameObject.SetActive(true);
                    textStarUnlock.text = ScreenKit.Number(starUnlock);
                }
            }
            else
            {
                if (rectIconLock != null) rectIconLock.anchoredPosition = Vector2.zero;
                if (textStarUnlock != null) textStarUnlock.gameObject.SetActive(false);
            }
        }
        SetTextLevel(levelCell);
        countStar = UserData.GetStarLevel(levelCell);
        for (int i = 0; i < stars.Length; i++)
        {
            // Index 0 is the empty star and 1 the full one: a count of 2 fills the first two
            // images and empties the third. With fewer than two sprites the images stay as they
            // are.
            var sprite = spritesStar.Length > 1 ? spritesStar[i < countStar ? 1 : 0] : null;
            if (stars[i] != null && sprite != null) stars[i].sprite = sprite;
        }
        if (objNotiSpecial != null) objNotiSpecial.SetActive(specialLevel);
        if (objLock != null) objLock.SetActive(!unlock);
    }

    public int GetAmountStar() => countStar;

    public void SetTextLevel(int level)
    {
        if (textLevel != null) textLevel.text = ScreenKit.Number(level);
    }

    public void OnTap()
    {
        if (unlock)
        {
            selectLevel?.GotoLevel(levelCell);
            return;
        }
        // The list's own screen is preferred, then the live HomeScreen; with neither, the tap does
        // nothing.
        var home = selectLevel?.homeScreen ?? HomeScreen.instance;
        if (home == null) return;
        if (specialLevel) home.ShowPopupUnlockLevelSpecial(levelCell, starUnlock, preview ?? spritePictureToCome, this);
        else home.ShowPopupUnlockLevelNormal(levelCell, starUnlock, preview ?? spritePictureToCome, this);
    }
}
