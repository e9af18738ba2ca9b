/*
 * Swaps the dog's picture between sprites[0] for happy and sprites[1] for sad, and pops up the
 * crying face when a bee touches it.
 */
namespace SaveDog;

/// <summary>The dog: happy at the win; stung, it turns sad and its crying face shows.</summary>
public class Dog : Script
{
    private const float FailScale = 0.35f;

    public SpriteRenderer? spriteRenderer;
    public Sprite?[] sprites = new Sprite?[2];
    public Transform? fail;
    public bool isSad;

    protected override void Start() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void Sad()
    {
        // Several bees can hit the dog; only the first hit plays the pop-up.
        if (isSad) return;
        isSad = true;
        if (spriteRenderer != null) spriteRenderer.sprite = sprites[1];
        if (fail == null) return;
        fail.gameObject.SetActive(true);
        fail.localScale = Vector3.zero;
        fail.TweenScale(FailScale, 0.3f);
    }

    public void Happy()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprites[0];
    }
}
