namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// Step 3: the lid off the jar, the jam spooned from the pot into the jar until it is full, and the
/// lid back on; then the finished jar is presented.
/// </summary>
public class FinalPhase : APhase
{
    public const int StepNumber = 3;
    private const float PresentDelay = 0.3f;
    private const float OtherMoveShare = 0.8f;

    public Collider2D? jamDoneCollider;
    public Collider2D? bottleJamCollider;
    public Bottle? bottleJamComplete;
    public DropZone? topCloseZone;
    public Collider2D? topColliderClose;
    public Top? topBottle;
    public ParticleSystem? blink;
    public GameObject? jarComplete;
    public Transform? otherObject;
    public Transform? jarCompleteEndPos;
    public Transform? otherMoveTo;
    public GameObject? kitchenBg;
    public float timeMove = 2f;
    public float scale = 1.2f;
    public Expression? expression;
    public bool isDropSpoon;
    public bool isRegisterDrop;

    private bool IsJarFull => !bottleJamComplete!.CanSpoon;

    /// <summary>The lid can come off at any time, so the jar's opening follows it from the start.</summary>
    protected override void Awake()
    {
        if (topBottle == null) return;
        topBottle.OnOpenBottle.AddListener(() => bottleJamCollider!.enabled = true);
        topBottle.OnCloseBottle.AddListener(() => bottleJamCollider!.enabled = false);
    }

    public override void Enter()
    {
        jamDoneCollider!.enabled = true;
        bottleJamComplete!.OnComplete.AddListener(OnJarFull);
        topCloseZone!.OnFilled.AddListener(_ => CheckComplete());
    }

    public override void Exit()
    {
    }

    public override void CheckComplete()
    {
        if (!IsJarFull) return;
        IsComplete = true;
        ShowJamComplete();
        blink?.Play();
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public override bool IsCorrectHolder(DragObject holderItem) =>
        bottleJamCollider!.enabled && !IsJarFull ? holderItem is Spoon : holderItem is Top;

    public override void OnWrongItemHolder(DragObject holderItem) => PhaseCues.WatchRelease(ref isRegisterDrop, OnAnimWrongHolder);

    private void OnAnimWrongHolder(DragObject item)
    {
        PhaseCues.StopWatching(ref isRegisterDrop, OnAnimWrongHolder);
        // The jar filled up while the spoon was still in the hand: that release is no mistake.
        if (item is Spoon && isDropSpoon)
        {
            isDropSpoon = false;
            return;
        }
        PhaseCues.WrongRelease(this, item, at => PhaseCues.Show(ref expression, at, false));
    }

    private void OnJarFull()
    {
        topColliderClose!.enabled = true;
        isDropSpoon = true;
    }

    /// <summary>The kitchen gives way: the jar comes forward and grows while everything else moves off.</summary>
    private void ShowJamComplete()
    {
        kitchenBg?.SetActive(false);
        jamDoneCollider!.gameObject.SetActive(false);
        var jar = jarComplete!.transform;
        var s = jar.localScale;
        Tweens.Sequence().SetTarget(this)
            .AppendInterval(PresentDelay)
            .Append(jar.TweenMove(jarCompleteEndPos!.position, timeMove).SetEase(Ease.OutQuad))
            .Join(jar.TweenScale(new Vector3(s.x * scale, s.y * scale, s.z), timeMove).SetEase(Ease.OutQuad))
            .Join(otherObject!.TweenMove(otherMoveTo!.position, timeMove * OtherMoveShare).SetEase(Ease.InQuad));
    }
}
