/// <summary>The moon's endless rock and bob.</summary>
public class MoonMove : Script
{
    protected override void Start()
    {
        transform.TweenRotate(new Vector3(0f, 0f, 15f), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The start height is read once, so the bob runs between that height and 0.3 above it.
        transform.TweenMoveY(transform.position.y + 0.3f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
