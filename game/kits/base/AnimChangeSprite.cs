/// <summary>A flip-book: shows its sprites in turn, one every <see cref="delay"/> seconds, while enabled.</summary>
public class AnimChangeSprite : Script
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float delay = 0.1f;
    public SpriteRenderer? spriteRenderer;
    [NoClone] private Coroutine? loop;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        // The guard keeps a single loop running; OnDisable clears the field so that the next
        // enable can start one.
        if (loop == null) loop = StartCoroutine(Run());
    }

    protected override void OnDisable()
    {
        StopCoroutine(loop);
        loop = null;
    }

    private IEnumerator<object?> Run()
    {
        // Local to the coroutine, so enabling again starts from the first sprite.
        int i = 0;
        while (true)
        {
            // The index is wrapped again here because the array may have been swapped for a
            // shorter one during the wait.
            if (sprites.Length > 0 && spriteRenderer != null) spriteRenderer.sprite = sprites[i % sprites.Length];
            i = sprites.Length == 0 ? 0 : (i + 1) % sprites.Length;
            yield return new WaitForSeconds(delay);
        }
    }
}
