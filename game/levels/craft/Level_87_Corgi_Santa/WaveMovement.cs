namespace Level_87_Corgi_Santa;

/// <summary>Two things that bob up and down for ever, the second half a beat behind the first.</summary>
public class WaveMovement : Script
{
    public GameObject? object1;
    public GameObject? object2;
    public float moveDistance = 0.5f;
    public float duration = 1f;

    protected override void Start()
    {
        Bob(object1, 0f);
        Bob(object2, duration * 0.5f);
    }

    private void Bob(GameObject? go, float delay)
    {
        if (go == null) return;
        go.transform.TweenMoveY(go.transform.position.y + moveDistance, duration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(delay);
    }
}
