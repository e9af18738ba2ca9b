namespace Game.Levels.Level_191_BlackHead.Scripts;

/// <summary>
/// A pore. The extractor's tip on it draws its blackhead out, the first touch making the line; off it,
/// the line waits where it got to. Once the line is all out the pore fades away.
/// </summary>
public class Hole : Script
{
    public const string ToolTag = "Box";
    public const string BigPoreSprite = "6";

    public SpriteRenderer? spriteRenderer;
    public float widthPimple;
    public float timeReveal = 0.3f;
    public float mixAngle;
    public float maxAngle;
    public bool isRevealed;
    public bool isCreatePimple;
    [NoClone] public PimpleLine? pimple;
    public UIEvent<Hole> OnComplete = new();

    [NoClone] private Action? completeHandler;

    /// <summary>Authoring step: big pores give lines twice as thick as small ones.</summary>
    public void Generate()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        bool big = spriteRenderer?.sprite?.name == BigPoreSprite;
        widthPimple = transform.localScale.x * (big ? 0.2f : 0.1f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(ToolTag)) return;
        if (!isCreatePimple)
        {
            isCreatePimple = true;
            pimple = BlackHeadLevelTarget.Instance?.GetPimple();
            if (pimple != null)
            {
                pimple.GenerateRandomCurvePoints(transform.position, widthPimple, timeReveal, mixAngle, maxAngle);
                completeHandler ??= OnPimpleComplete;
                pimple.OnComplete.AddListener(completeHandler);
            }
        }
        if (!isRevealed) pimple?.Play();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(ToolTag)) pimple?.Pause();
    }

    public void OnPimpleComplete()
    {
        isRevealed = true;
        if (pimple != null && completeHandler != null) pimple.OnComplete.RemoveListener(completeHandler);
        pimple = null;
        spriteRenderer?.TweenFade(0f, 0.5f).SetEase(Ease.OutQuad);
        OnComplete.Invoke(this);
    }
}
