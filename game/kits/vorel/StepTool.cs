namespace Vorel;

/// <summary>
/// What the kit's numbered step tools add to a snap item: a step of their own, and a face that cries
/// on release when the tool was out of turn; left where it was let go, the tool tells the scene.
/// Each tool kind decides when it is in turn and where it keeps its home.
/// </summary>
public abstract class StepTool : SnapDraggable
{
    public Action? ReleaseEvent;
    public Expression? expression;
    public bool _correctStep;
    public int step;
    public bool checkCorrectStep;

    public virtual void ChangeCorrect() => _correctStep = true;

    public void ChangeStepObject(int stepChange) => step = stepChange;

    public override void OnDragEnd()
    {
        if (!checkCorrectStep && expression != null)
        {
            expression.transform.position = Vector3.zero;
            expression.ShowExpression(false);
        }
        base.OnDragEnd();
    }

    public override void CorrectTaget()
    {
        var target = snappable?.targetTransform;
        if (target == null) return;
        FillSlot(target);
        transform.rotation = target.rotation;
        Tweens.Kill(transform);
        transform.TweenMove(target.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() => Settle(target));
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    protected override void StayWhereDropped()
    {
        ReleaseEvent?.Invoke();
        KeepStartDepth();
    }

    /// <summary>The end of the snap's move: the tool stays on its slot, at its own depth.</summary>
    protected virtual void Settle(Transform target)
    {
        transform.SetParent(target, true);
        KeepStartDepth();
        SetOrder(SnappedOrder(target));
    }

    /// <summary>The sorting order a snapped tool keeps on its slot.</summary>
    protected virtual int SnappedOrder(Transform target) => _oldSortingOrder;
}
