namespace Small_Fridge;

/// <summary>A drawer: locked until its step, then pulled anywhere it slides out of the picture and is gone.</summary>
public class NganTu : Vorel.Small_Fridge
{
    private const float SlideDistance = 30f;
    private const float SlideTime = 1f;

    public bool moveoutright;
    public float dir;

    public override void ChangeCorrect()
    {
        base.ChangeCorrect();
        canDrag = true;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        dir = moveoutright ? SlideDistance : -SlideDistance;
        transform.TweenMoveX(transform.position.x + dir, SlideTime).SetEase(Ease.InSine)
            .OnComplete(() => gameObject.SetActive(false));
    }
}
