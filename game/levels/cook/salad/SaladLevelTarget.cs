namespace Game.Levels.Level_177_Salad.Scripts;

using EvenLevel;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using SoundGameController = Game.Scripts.SupportDev.Odrin.Sound.SoundGameController;

/// <summary>
/// The salad's three phases, switched behind the iris: the old phase is left and the new one entered
/// while the circle is closed. After the third no iris runs before the win check; the win's own
/// iris then brings the corgi in. It also places the little smile and cry icons of the level.
/// </summary>
public class SaladLevelTarget : MorePhaseLevelTarget
{
    public const string HappyAnimation = "Idle2";
    public const string IdleAnimation = "Idle";
    public const float IdleDelay = 2.3f;
    public const int EndingDelayMs = 800;

    public static SaladLevelTarget? Instance;

    public EndingAction? ending;
    public SkeletonAnimation? corgi;
    public ExpressionA? expressionA;
    public AudioClip? corgiSound;

    [NoClone] private Action? enterHandler;

    protected override void Awake()
    {
        Instance = this;
        if (ending == null) return;
        enterHandler ??= EnterNextPhase;
        ending.OnScaleComplete.AddListener(enterHandler);
        ending.OnComplete.AddListener(HideEnding);
        ending.gameObject.SetActive(false);
    }

    public override void InitTarget()
    {
        base.InitTarget();
        LevelManager.Instance?.OnWin.AddListener(Ending);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Instance == this) Instance = null;
    }

    public override void NextPhase(object? param)
    {
        if (currentPhaseIndex < phases.Length - 1)
        {
            currentPhaseIndex++;
            if (ending == null) return;
            ending.gameObject.SetActive(true);
            StartCoroutine(CloseIrisAtEndOfFrame());
            return;
        }
        this.PostEvent(EventID.CheckLevelWin, this);
        if (ending != null && enterHandler != null) ending.OnScaleComplete.RemoveListener(enterHandler);
    }

    private IEnumerator<object?> CloseIrisAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        ending?.OnEnding();
    }

    /// <summary>The circle is closed: the old phase goes, the new one comes, and any icon still out is put away.</summary>
    public void EnterNextPhase()
    {
        currentPhase?.Exit();
        currentPhase = phases[currentPhaseIndex];
        currentPhase.Enter();
        if (expressionA != null && expressionA.gameObject.activeSelf) expressionA.gameObject.SetActive(false);
    }

    private void HideEnding() => ending?.gameObject.SetActive(false);

    /// <summary>The win: the iris closes over the salad and opens on the corgi, beside the manager's wait.</summary>
    public async void Ending()
    {
        if (ending == null) return;
        ending.gameObject.SetActive(true);
        ending.OnScaleComplete.AddListener(() =>
        {
            currentPhase?.Exit();
            corgi?.gameObject.SetActive(true);
        });
        ending.OnComplete.AddListener(() =>
        {
            if (corgi != null)
            {
                corgi.SetAnimation(0, HappyAnimation, false);
                corgi.AddAnimation(0, IdleAnimation, false, IdleDelay);
            }
            SoundGameController.Instance?.PlaySound(corgiSound);
        });
        await Wait.Ms(EndingDelayMs);
        if (!IsAlive(this)) return;
        await Wait.NextFrame();
        if (IsAlive(this)) ending.OnEnding();
    }

    /// <summary>
    /// A smile or a cry where something happened: the icon still out is reused (and follows the parent
    /// given); otherwise a new one comes from the pool, standing at z 0 and following nothing.
    /// </summary>
    public void ShowExpress(Vector3 position, bool isSmile, Transform? parent)
    {
        if (expressionA != null && expressionA.gameObject.activeSelf)
        {
            var tf = expressionA.TF;
            tf.SetParent(null, true);
            tf.position = position;
            if (parent != null) tf.SetParent(parent, true);
            expressionA.ShowExpression(isSmile);
            return;
        }
        var manager = LevelManager.Instance;
        if (manager == null) return;
        expressionA = manager.OnMiniTargetComplete<ExpressionA>(new Vector2(position.x, position.y), isSmile);
    }
}
