/*
 * Offers two page buttons and hides each one whose page UserData already marks as liked. Build
 * lays out the popup and fills the button fields, Awake binds the taps to them, and OnEnable
 * decides again at each opening which buttons show. A tap notes its page in casePage, 1 or 2, and
 * leaves the visit and the payment to PageReward.Visit.
 */
using Game.Shell;

/// <summary>Offers the game's two social pages; opening one pays 100 coins, once per page.</summary>
public sealed class PopupGotoPage : Script
{
    public GameObject? objBtFB;
    public GameObject? objBtTT;
    public Button? btFaceBook;
    public Button? btTikTok;
    public int casePage;

    public PopupReceiveReward? receiveReward;

    protected override void Awake()
    {
        // The button fields must be filled before this runs, as a null button is skipped without a
        // sound. The link is loaded at the tap, not here.
        btFaceBook?.onClick.AddListener(() => OnTapFaceBook(PageLinks.Load().pageFirst));
        btTikTok?.onClick.AddListener(() => OnTapTikTok(PageLinks.Load().pageSecond));
    }

    protected override void OnEnable()
    {
        HalvornBridge.instance.HideMrdec();
        PopupRules.SetActive(objBtFB, !UserData.likeFaceBook);
        PopupRules.SetActive(objBtTT, !UserData.likeTikTok);
    }

    public void OnTapFaceBook(string url)
    {
        casePage = 1;
        // The reward popup is passed as a function, so the field is read when it is asked for and
        // may be set after Build.
        PageReward.Visit(this, casePage, url, () => receiveReward);
    }

    public void OnTapTikTok(string url)
    {
        casePage = 2;
        PageReward.Visit(this, casePage, url, () => receiveReward);
    }

    internal static PopupGotoPage Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupGotoPage", parent, new Vector2(900, 960), "Follow us!");
        var panel = anim.content!;
        var popup = anim.gameObject.AddComponent<PopupGotoPage>();
        var close = PopupKit.Close(panel);
        close.onClick.AddListener(anim.OnHide);
        var well = PopupKit.WellBox("Picture", panel, new Vector2(0, 170), new Vector2(520, 360));
        var corgi = UiKit.Image("Corgi", well.transform, "corgi/waving.svg", UiKit.Centre, Vector2.zero, new Vector2(300, 300));
        corgi.preserveAspect = true;
        anim.transformsPartContent.Add(corgi.transform);
        PopupKit.BodyText("Body", panel, "Visit our pages and get 100 coins for each.", new Vector2(0, -70), new Vector2(780, 100), 40);
        popup.btFaceBook = PageButton(panel, "ButtonPageFirst", "ui/icon_page_paw.svg", new Vector2(-190, -260));
        popup.btTikTok = PageButton(panel, "ButtonPageSecond", "ui/icon_page_note.svg", new Vector2(190, -260));
        popup.objBtFB = popup.btFaceBook.gameObject;
        popup.objBtTT = popup.btTikTok.gameObject;
        anim.gameObject.SetActive(false);
        return popup;
    }

    private static Button PageButton(RectTransform panel, string name, string icon, Vector2 position)
    {
        // Measured from the left edge of the 340 wide button, the page icon covers 20 to 120 and
        // the coin 279 to 329, so the caption is shifted right to sit between them.
        var b = PopupKit.Caption(name, panel, "+100", "green", position, new Vector2(340, 140), 48);
        ((RectTransform)b.GetComponentInChildren<Text>(true)!.transform).anchoredPosition = new Vector2(16, 6);
        UiKit.Image("Icon", b.transform, icon, new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(100, 100), UiKit.Centre);
        UiKit.Image("Coin", b.transform, "ui/icon_coin.svg", new Vector2(1f, 0.5f), new Vector2(-36, 4), new Vector2(50, 50), UiKit.Centre);
        return b;
    }
}
