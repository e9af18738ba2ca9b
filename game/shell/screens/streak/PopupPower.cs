using System.Globalization;
using Game.Shell;

/// <summary>
/// Opened as a level starts with a win streak: its play button sends the power icon flying to the
/// clock, and on arrival the streak's bonus seconds join the level's time limit.
/// </summary>
public sealed class PopupPower : Script
{
    public const float SetupDelay = 0.05f;
    public const int PlayDelayMs = 150;

    public AddPower? addPower;
    public Text? textLevel;
    public int[] timeBonus = (int[])PopupRules.StreakBonusSeconds.Clone();
    public Button? btPlay;

    protected override void Awake()
    {
        btPlay?.onClick.AddListener(OnTapPLay);
        // Wired here rather than by the display's builder: the display is copied for every level.
        addPower?.onArrive.AddListener(OnArrive);
    }

    /// <summary>The icon reached the clock: the seconds join the limit and the popup closes.</summary>
    private void OnArrive()
    {
        ActionBonusTime();
        GetComponent<AnimationPopup>()?.OnHide();
    }

    protected override void Start() => Invoke(Setup, SetupDelay);

    private void Setup()
    {
        var helper = Helper.instance;
        int level = helper.playBonusLevel ? helper.bonusLevel : GamePlayController.instance?.currentLevel ?? helper.currentLevel;
        string shown = level.ToString(CultureInfo.InvariantCulture);
        EventController.instance.LogEvent("win_streak", "level", "streak", shown, UserData.streak.ToString(CultureInfo.InvariantCulture));
        if (textLevel != null) textLevel.text = "LEVEL " + shown;
    }

    public void OnTapPLay() => addPower?.Play(PlayDelayMs);

    /// <summary>Adds the streak's bonus seconds to the level's time limit.</summary>
    public void ActionBonusTime()
    {
        int streak = Math.Clamp(UserData.streak, 1, timeBonus.Length);
        GamePlayController.instance?.levelTimer?.BonusTimeStreak(timeBonus[streak - 1]);
    }
}
