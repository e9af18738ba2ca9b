namespace Game.Scripts.SupportDev.Odrin.Base;

using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// Kit A's win controller: on every win check it asks its target; once the target answers yes it
/// stops the clock, plays the level's ending, waits and posts the win. The win runs once: a further
/// check (a phase level re-posts one from its last phase) is ignored.
/// </summary>
public class LevelManager : Script
{
    public static LevelManager? Instance;

    public LevelTarget? target;
    public GameObject? animOnMiniTargetComplete;
    public AnimType animType;
    public UIEvent OnWin = new();
    public int timeWaitAfterWin = 550;

    [NoClone] private Action<object?>? checkHandler;
    [NoClone] private bool isWin;

    public bool IsWin => isWin;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        checkHandler ??= CheckLevelWin;
        this.RegisterListener(EventID.CheckLevelWin, checkHandler);
    }

    protected override void OnDestroy()
    {
        if (checkHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.CheckLevelWin, checkHandler);
        if (Instance == this) Instance = null;
    }

    public void CheckLevelWin(object? param)
    {
        if (isWin || target == null || !target.IsCompleteTarget()) return;
        isWin = true;
        ActionWin();
    }

    public async void ActionWin()
    {
        LevelTimer.instance?.StopTime();
        OnWin.Invoke();
        if (timeWaitAfterWin > 0)
        {
            await Wait.Ms(timeWaitAfterWin);
            // The level may have been left while waiting; the next scene must not see this win.
            if (!IsAlive(this)) return;
        }
        this.PostEvent(EventID.LevelWin);
    }

    /// <summary>Shows the level's effect for a part done (a smile) or a wrong move (a cry); none without a template.</summary>
    public GameObject? OnMiniTargetComplete(Vector2 position, bool isExpressionSmile)
    {
        if (animOnMiniTargetComplete == null || AnimController.Instance == null) return null;
        return AnimController.Instance.ShowAnimComplete(animType, animOnMiniTargetComplete, position, isExpressionSmile);
    }

    /// <summary>As <see cref="OnMiniTargetComplete(Vector2, bool)"/>; a face shown this way stays out a little longer.</summary>
    public T? OnMiniTargetComplete<T>(Vector2 position, bool isExpressionSmile) where T : class
    {
        if (animOnMiniTargetComplete == null || AnimController.Instance == null) return null;
        return AnimController.Instance.ShowAnimComplete<T>(animType, animOnMiniTargetComplete, position, isExpressionSmile);
    }
}
