namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A held tool: lifted, grown and turned while held, and sent back to its place when let go.</summary>
public class HolderItem : DragObject
{
    public float timeMovement = 0.3f;
    public float timeRotate = 0.2f;
    public float timeZoom = 0.2f;
    public bool isResetHold;
    public Vector3 resetAngle;
    public bool IsReturnPos = true;
    public Vector3 startAngle;
    public Vector3 startScale;
    public Vector3 startPos;
    public bool isComplete;
    public bool isFirstClick = true;

    /// <summary>Completing the tool locks it and sends it home; clearing only clears the flag.</summary>
    public bool IsComplete
    {
        get => isComplete;
        set
        {
            isComplete = value;
            if (!value) return;
            IsCanDrag = false;
            OnDragEnd();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
        startScale = TF.localScale;
        startAngle = TF.eulerAngles;
    }

    /// <summary>The next pick-up makes its spot the tool's new home.</summary>
    public void Reset() => isFirstClick = true;

    public override void OnDragStart()
    {
        if (isFirstClick)
        {
            startPos = TF.position;
            isFirstClick = false;
        }
        Tweens.Kill(TF);
        layerObject?.SetLayer(startLayerSort + 100);
        Tweens.Sequence().Append(ZoomOut()).Join(ResetAngle());
    }

    public override void OnDrag()
    {
        if (IsDragging) TF.position = HeldPosition();
    }

    public override void OnDragEnd()
    {
        if (isComplete || IsReturnPos) ResetPos();
        if (isResetHold) IsCanDrag = true;
        IsDragging = false;
    }

    public virtual Tween ResetAngle() => TF.TweenRotate(resetAngle, timeRotate).SetEase(Ease.OutQuad);

    /// <summary>Running tweens are left alone: the way home simply takes over.</summary>
    public virtual void ResetPos()
    {
        Tweens.Sequence()
            .Append(TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuad).OnComplete(() => layerObject?.SetLayer(startLayerSort)))
            .Join(ZoomIn())
            .Join(BackAngle());
    }

    public Tween ZoomOut() => TF.TweenScale(new Vector3(1.1f, 1.1f, 0f), timeZoom).SetEase(Ease.OutQuad);

    public Tween ZoomIn() => TF.TweenScale(startScale, timeZoom).SetEase(Ease.InQuad);

    public Tween BackAngle() => TF.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
}
