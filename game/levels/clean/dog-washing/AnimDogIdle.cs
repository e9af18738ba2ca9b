namespace DogWashing;

/// <summary>The dog's idle sway: to a point and back, forever.</summary>
public class AnimDogIdle : Script
{
    public Vector3 target;
    public float timer = 1f;
    public Ease ease = Ease.InOutSine;

    protected override void Start() =>
        transform.TweenLocalMove(target, timer).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
}
