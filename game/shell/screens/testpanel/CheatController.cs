/// <summary>The hidden spot: three taps, each within 0.5 s of game time of the one before, open the test panel.</summary>
public sealed class CheatController : Script
{
    public const float TapWindow = 0.5f;
    public const int TapsToOpen = 3;

    public GameObject? popupCheat;
    public int countClick;
    public float oldTime;
    public Button? btMe;

    protected override void Awake()
    {
        btMe ??= GetComponent<Button>();
        btMe?.onClick.AddListener(ClickOpen);
    }

    public void ClickOpen()
    {
        float now = Time.time;
        countClick = now - oldTime > TapWindow ? 1 : countClick + 1;
        oldTime = now;
        if (countClick < TapsToOpen) return;
        countClick = 0;
        if (popupCheat != null) popupCheat.SetActive(true);
    }

    public void ResetCountClick() => countClick = 0;
}
