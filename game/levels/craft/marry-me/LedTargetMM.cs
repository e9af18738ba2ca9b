/// <summary>A bulb of the garland: lights once when the light string passes over it.</summary>
public class LedTargetMM : Script
{
    private const float FadeTime = 0.15f;

    public bool isComplete;
    public SpriteRenderer? srLight;
    public SpriteRenderer? srDefault;

    protected override void Awake() => srLight = GetComponent<SpriteRenderer>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only a collider whose own object carries LedMM lights the bulb.
        if (isComplete || other.GetComponent<LedMM>() == null) return;
        // Set before the event is posted, since MarryMe counts a bulb as lit by this flag.
        isComplete = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        srDefault?.TweenFade(0f, FadeTime).SetEase(Ease.OutQuart);
        srLight?.TweenFade(1f, FadeTime).SetEase(Ease.OutQuart);
        this.PostEvent(EventID.CheckLevelWin);
    }
}
