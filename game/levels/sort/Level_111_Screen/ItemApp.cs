/*
 * Page.CheckFillItem marks a slot as filled and then calls Snap, which wobbles the icon for 0.4
 * seconds and hands over to Settle to slide it into place.
 */
using EvenLevel;

namespace SortApp;

/// <summary>An app icon of one kind: dragged onto its page, it wobbles into its slot.</summary>
public class ItemApp : Script
{
    public int id;
    public SpriteRenderer? spriteRenderer;

    protected override void Start() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void Snap(Transform slot, Transform page)
    {
        GetComponent<AnimGravity>()?.StopAnim();
        transform.KillTweens();
        // As a child of the page, the icon moves along with it.
        transform.SetParent(page, true);
        if (DragController.Instance is { } drag) drag.itemPick = null;
        // The three turns start together but are staggered by delays of 0, 0.1 and 0.3 seconds.
        transform.TweenLocalRotate(new Vector3(0f, 0f, -5f), 0.1f).SetEase(Ease.Linear);
        transform.TweenLocalRotate(new Vector3(0f, 0f, 5f), 0.2f).SetDelay(0.1f).SetEase(Ease.Linear);
        transform.TweenLocalRotate(Vector3.zero, 0.1f).SetDelay(0.3f).SetEase(Ease.Linear).OnComplete(() => Settle(slot));
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    private void Settle(Transform slot)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingLayerName = "Default";
            spriteRenderer.sortingOrder = 4;
            spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        }
        // Slot and icon share the page as parent, so the slot's local position is a valid target
        // even if the page moves.
        transform.TweenLocalMove(slot.localPosition, 0.2f);
        transform.TweenLocalRotate(Vector3.zero, 0.2f);
        transform.TweenScale(Vector3.one, 0.2f);
    }
}
