/// <summary>A sliding on/off switch: the knob runs between two stops and the matching track shows.</summary>
public sealed class BtSlideSetting : Script
{
    public const float SlideSeconds = 0.15f;

    public GameObject? bgOn;
    public GameObject? bgOff;
    public Transform? posLeft;
    public Transform? posRight;
    public Transform? circle;

    protected override void Awake()
    {
        bgOn?.SetActive(false);
        bgOff?.SetActive(true);
    }

    public void MoveCircle(bool statusOn)
    {
        if (circle == null) return;
        var stop = statusOn ? posRight : posLeft;
        var on = bgOn;
        var off = bgOff;
        Tweens.Kill(circle);
        if (stop == null) return;
        // Stops beside the knob are read in its parent's space, which stays right while the popup is still zooming in.
        var move = stop.parent == circle.parent
            ? circle.TweenLocalMoveX(stop.localPosition.x, SlideSeconds)
            : circle.TweenMoveX(stop.position.x, SlideSeconds);
        move.SetEase(Ease.InSine).OnComplete(() =>
        {
            on?.SetActive(statusOn);
            off?.SetActive(!statusOn);
        });
    }
}
