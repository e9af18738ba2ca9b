/// <summary>
/// The countdown of the heads-up display: shown idle until the first interaction, then ticking once
/// a second on game time; posts <see cref="EventID.TimeOut"/> at zero. Popups freeze and resume it;
/// the saved <c>removeTimeLimit</c> switch hides it for good.
/// </summary>
public sealed class LevelTimer : Script
{
    public const int BonusSeconds = 60;

    private static LevelTimer? _instance;

    public Text? textTime;

    /// <summary>The clock's group on the display, hidden with the label; the label alone when unset.</summary>
    public GameObject? objTime;

    /// <summary>Remaining seconds.</summary>
    public int timeLimit;

    /// <summary>Seconds granted by the streak bonus for this level.</summary>
    public int bonusTimeStreak;

    /// <summary>The clock has ticked at least once.</summary>
    public bool runed;

    [NoClone] private Action? tick;
    [NoClone] private Action<object?>? onRemoveTimeLimit;

    static LevelTimer()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The timer of the current level's display; null in a scene without one.</summary>
    public static LevelTimer? instance => IsAlive(_instance) ? _instance : null;

    /// <summary>A tick is scheduled.</summary>
    public bool IsRunning => tick != null && IsInvoking(tick);

    protected override void Awake()
    {
        _instance = this;
        tick = Tick;
    }

    protected override void Start()
    {
        onRemoveTimeLimit = _ => RemoveTime();
        this.RegisterListener(EventID.RemoveTimeLimit, onRemoveTimeLimit);
    }

    protected override void OnDestroy()
    {
        if (onRemoveTimeLimit != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.RemoveTimeLimit, onRemoveTimeLimit);
        if (_instance == this) _instance = null;
    }

    public void SetTextTime(int timeLimit)
    {
        if (UserData.removeTimeLimit)
        {
            RemoveTime();
            return;
        }
        this.timeLimit = timeLimit;
        ShowTime();
    }

    /// <summary>Starts the countdown from the limit plus the streak bonus (again from the top when already running).</summary>
    public void StartRunTime(int timeLimit)
    {
        if (UserData.removeTimeLimit)
        {
            RemoveTime();
            return;
        }
        CancelTick();
        this.timeLimit = timeLimit + bonusTimeStreak;
        ShowTime();
        StartTick();
    }

    /// <summary>The level is over: the clock stops for good.</summary>
    public void StopTime()
    {
        if (GamePlayController.instance is { } play) play.isWin = true;
        CancelTick();
    }

    public void FrozenTime() => CancelTick();

    public void ContinueTime()
    {
        if (GamePlayController.instance is { isWin: true } || UserData.removeTimeLimit || !runed) return;
        CancelTick();
        StartTick();
    }

    public void ActionBonusTime()
    {
        CancelTick();
        timeLimit += BonusSeconds;
        ShowTime();
        this.PostEvent(EventID.BonusTime);
        StartTick();
    }

    public void BonusTimeStreak(int timeBonus)
    {
        bonusTimeStreak = timeBonus;
        timeLimit += timeBonus;
        ShowTime();
    }

    public void RemoveTime()
    {
        var clock = objTime != null ? objTime : textTime?.gameObject;
        if (clock != null) clock.SetActive(false);
    }

    /// <summary>"mm:ss" of the remaining time.</summary>
    public static string Format(int seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", Math.Max(0, seconds / 60), Math.Max(0, seconds % 60));

    private void ShowTime()
    {
        if (textTime != null) textTime.text = Format(timeLimit);
    }

    private void StartTick() => InvokeRepeating(tick!, 1f, 1f);

    private void CancelTick()
    {
        if (tick != null) CancelInvoke(tick);
    }

    private void Tick()
    {
        if (UserData.removeTimeLimit) return;
        runed = true;
        timeLimit -= 1;
        if (timeLimit < 0) return;
        ShowTime();
        if (timeLimit != 0) return;
        CancelTick();
        this.PostEvent(EventID.TimeOut);
        // A tool still held goes home.
        EvenLevel.DragController.Instance?.OnTimeOut();
    }
}
