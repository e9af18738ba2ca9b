/*
 * Delays a dragged sticker's sprite swap by a tenth of a second: both drag hooks go through
 * ChangeSprite, which drops any pending swap before starting its own, and IEAnim holds the one
 * still waiting.
 */
using EvenLevel;

namespace Calendar;

/// <summary>A sticker on the drag controller: lifted, it shows its peeling picture a moment later; put down, its flat one.</summary>
public class StickerItem : DragItem
{
    private const float SpriteDelay = 0.1f;

    public Sprite? spriteNormal;
    public Sprite? spriteHold;
    public SpriteRenderer? spriteRenderer;
    public Coroutine? IEAnim;

    public override void OnAnimHoldDown()
    {
        base.OnAnimHoldDown();
        ChangeSprite(spriteHold);
    }

    public override void OnAnimHoldUp()
    {
        base.OnAnimHoldUp();
        ChangeSprite(spriteNormal);
    }

    protected override void OnDisable() => StopAnim();

    private void ChangeSprite(Sprite? sprite)
    {
        // Without this, a release within 0.1 s of the lift would leave the older wait running, and
        // its end would clear IEAnim while the newer swap is still pending.
        StopAnim();
        IEAnim = StartCoroutine(Show(sprite));
    }

    private void StopAnim()
    {
        if (IEAnim == null) return;
        StopCoroutine(IEAnim);
        IEAnim = null;
    }

    private IEnumerator<object?> Show(Sprite? sprite)
    {
        yield return new WaitForSeconds(SpriteDelay);
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
        IEAnim = null;
    }
}
