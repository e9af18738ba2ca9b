/// <summary>Rocks an object on the waves: it drifts to and fro along x and bobs up and down.</summary>
public class WaveMovement : Script
{
    public float amplitude = 1f;
    public float frequency = 1f;
    public float xRange = 5f;
    public float xDuration = 2f;
    public Vector3 startPosition;

    protected override void Start()
    {
        startPosition = transform.position;
        MoveWave();
    }

    public void MoveWave()
    {
        transform.TweenMoveX(startPosition.x + xRange, xDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        Tweens.Value(0f, 1f, frequency, v =>
        {
            var p = transform.position;
            transform.position = new Vector3(p.x, startPosition.y + Mathf.Sin(2f * Mathf.PI * v) * amplitude, p.z);
        }).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear).SetTarget(transform);
    }
}
