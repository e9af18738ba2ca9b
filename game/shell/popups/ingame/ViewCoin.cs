/*
 * Keeps a text equal to UserData.CountCoin by rewriting it on enable, on start and at each
 * UpDateCoin event. It listens from Start until destruction, so events also reach it while
 * disabled.
 */
using System.Globalization;

/// <summary>The coin counter; tapping it opens the shop at its coin section.</summary>
public sealed class ViewCoin : Script
{
    public Text? textCoin;
    public Button? btMe;

    [NoClone] private Action<object?>? onUpdate;

    protected override void Awake()
    {
        btMe ??= GetComponent<Button>();
        btMe?.onClick.AddListener(OnTap);
    }

    protected override void Start()
    {
        onUpdate = _ => SetTextCoin();
        this.RegisterListener(EventID.UpDateCoin, onUpdate);
        SetTextCoin();
    }

    protected override void OnEnable() => SetTextCoin();

    protected override void OnDestroy()
    {
        // Removal needs the same delegate that was registered, hence the field; it is still null
        // if Start never ran.
        if (onUpdate != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.UpDateCoin, onUpdate);
    }

    public void SetTextCoin()
    {
        if (textCoin != null) textCoin.text = UserData.CountCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void OnTap() => this.PostEvent(EventID.ShowShop, OpenTypeShop.coin);
}
