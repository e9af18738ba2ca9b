namespace DogWashing;

/// <summary>The soap: rubbed over the seven soap spots on the dog once the rinse is over, each swells one soap bubble.</summary>
public class DishWashing : Script
{
    public const int FirstZoneId = 4;
    public const int LastZoneId = 10;
    private const float SwellTime = 0.5f;

    /// <summary>Soap spot id to its bubble, for ids 4 to 10.</summary>
    private static readonly int[] BubbleOfZone = { 0, 6, 1, 5, 3, 2, 4 };

    public bool isDishWashing;
    public List<Transform> bubble = new();
    [NoClone] public bool[] isBubbles = Array.Empty<bool>();
    public AudioClip? audioPlop;
    public Collider2D? box;
    public Expression? expression;
    public DogBrush? brush;

    protected override void Start() => isBubbles = new bool[bubble.Count];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isDishWashing) return;
        int id = Cues.IdOf(other);
        if (id < FirstZoneId || id > LastZoneId) return;
        int index = BubbleOfZone[id - FirstZoneId];
        if (index >= isBubbles.Length || isBubbles[index]) return;
        isBubbles[index] = true;
        bubble[index].TweenScale(Vector3.one, SwellTime);
        Cues.Play(audioPlop);
        if (isBubbles.All(b => b)) FullBubble();
    }

    public void OnDishWashing()
    {
        if (!isDishWashing) Cues.Wrong(expression);
    }

    private void FullBubble()
    {
        expression?.ShowExpression(true);
        if (brush != null) brush.isSpawn = true;
        if (box != null) box.isTrigger = true;
        EvenLevel.SoundGameController.Instance?.PlaySoundRightPlace();
    }
}
