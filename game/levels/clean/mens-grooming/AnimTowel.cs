/*
 * Swaps the towel's sprite by delayed calls: sprite2 0.05 s after a press on this object, sprite1
 * 0.3 s after a release anywhere.
 */
using EvenLevel;

namespace MenCare;

/// <summary>The towel's look: crumpled in the hand while held, folded again shortly after any release.</summary>
public class AnimTowel : Script
{
    public LayerMask layerMask;
    public Sprite? sprite1;
    public Sprite? sprite2;
    private Tween? toHeld;
    private Tween? toRest;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && KitPointer.Cast(layerMask) is { } hit && hit.gameObject == gameObject)
        {
            // Both pending swaps are dropped first, here and on release, so the latest press or
            // release decides; a tap let go within 0.05 s never shows sprite2.
            toRest?.Kill();
            toHeld?.Kill();
            toHeld = Tweens.DelayedCall(0.05f, () => SetSprite(sprite2));
        }
        if (Input.GetMouseButtonUp(0))
        {
            toHeld?.Kill();
            toRest?.Kill();
            toRest = Tweens.DelayedCall(0.3f, () => SetSprite(sprite1));
        }
    }

    private void SetSprite(Sprite? sprite)
    {
        var sr = GetComponentInChildren<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
    }
}
