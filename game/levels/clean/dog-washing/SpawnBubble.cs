namespace DogWashing;

/// <summary>Bubbles that keep rising out of the tub, one effect after another along a short stretch of it.</summary>
public class SpawnBubble : Script
{
    private const float Spread = 0.5f;
    private const float Interval = 0.2f;

    public List<ParticleSystem> listObjectSpawns = new();
    public int count;
    public float timer;

    protected override void Start() => count = 0;

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer >= 0f || listObjectSpawns.Count == 0) return;
        var x = transform.position.x + Random.Range(-Spread, Spread);
        var fx = listObjectSpawns[count];
        fx.transform.position = new Vector3(x, 0f, 0f);
        fx.Play();
        count = (count + 1) % listObjectSpawns.Count;
        timer = Interval;
    }
}
