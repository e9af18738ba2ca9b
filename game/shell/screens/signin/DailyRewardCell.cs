/// <summary>One day of the sign-in calendar: its label, background, claimed tick, recover button and glow.</summary>
public sealed class DailyRewardCell : Script
{
    public int dayId;
    public Text? textDay;
    public Image? imageBG;
    public GameObject? goCheckerClaimed;
    public GameObject? goButtonRecover;
    public Sprite? defaultBG;
    public Sprite? currentCurrentBG;
    public GameObject[] fxLight = Array.Empty<GameObject>();
    public DailyRewardItemState state;
    public Button? btRecover;

    /// <summary>Called with <see cref="dayId"/> when the recover button is tapped.</summary>
    [NoClone] public Action<int>? actionRecover;

    protected override void Awake()
    {
        btRecover?.onClick.AddListener(OnRecoverTapped);
    }

    /// <summary>Shows the cell for a day in a state.</summary>
    public void SetState(int day, DailyRewardItemState newState)
    {
        dayId = day;
        state = newState;
        bool current = state == DailyRewardItemState.current;
        if (imageBG != null)
        {
            var sprite = current ? currentCurrentBG : defaultBG;
            if (sprite != null) imageBG.sprite = sprite;
        }
        if (goCheckerClaimed != null) goCheckerClaimed.SetActive(state == DailyRewardItemState.claimed);
        if (goButtonRecover != null) goButtonRecover.SetActive(state == DailyRewardItemState.recover);
        foreach (var fx in fxLight)
            if (fx != null) fx.SetActive(current);
        if (textDay != null) textDay.text = "Day " + (dayId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnRecoverTapped() => actionRecover?.Invoke(dayId);
}
