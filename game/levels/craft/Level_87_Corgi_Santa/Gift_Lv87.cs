namespace Vorel;

/// <summary>
/// A present for the chimney. Let go on its place it settles there and sinks out of sight; missed,
/// it goes home, or (without a home to go to) stays where it fell, still on top, and tells the scene.
/// </summary>
public class Gift_Lv87 : DragSnapItem
{
    private const string BehindTag = "sau";
    private const int BehindOrder = -9;
    private const int InsideOrder = -1;
    private const float SinkScaleTime = 0.3f;
    private const float SinkTime = 0.5f;
    private const float SinkDepth = 2f;
    private const float HomeTime = 0.5f;

    public Action? ReleaseEvent;
    public Expression? expression;

    public override void CorrectTaget()
    {
        var slot = snappable!.targetTransform!;
        isCompleted = true;
        transform.SetParent(slot, true);
        FillSlot(slot);
        Move(slot.position, _timeMovement).OnComplete(() => Sink(slot));
        SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }

    protected override void DropElsewhere()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        if (_backPos)
        {
            Move(_startPosition, HomeTime).OnComplete(() => SetOrder(_oldSortingOrder));
        }
        else
        {
            ReleaseEvent?.Invoke();
            KeepStartDepth();
        }
        BackRotation();
        ScaleDown();
    }

    /// <summary>Down into its place: behind the place's front when the place says so, else just under it.</summary>
    private void Sink(Transform slot)
    {
        var tag = slot.GetComponent<ObjectTag>();
        SetOrder(tag != null && tag.Tag == BehindTag ? BehindOrder : InsideOrder);
        transform.TweenScale(Vector3.zero, SinkScaleTime).SetEase(Ease.InOutSine);
        transform.TweenMoveY(transform.position.y - SinkDepth, SinkTime).SetEase(Ease.InOutSine);
    }
}
