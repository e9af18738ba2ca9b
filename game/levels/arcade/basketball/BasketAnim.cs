/*
 * Swaps the idle net for the animated one, plays its clip once, and swaps them back in the
 * Complete callback of the entry that SetAnimation returned.
 */
namespace Basketball;

/// <summary>The net: it swishes once for a basket, then hangs still again.</summary>
public class BasketAnim : Script
{
    public SkeletonAnimation? skeletonBasket;
    public SkeletonAnimation? skeletonBasketIdle;

    public void PlayAnim()
    {
        if (skeletonBasket == null) return;
        skeletonBasket.gameObject.SetActive(true);
        skeletonBasketIdle?.gameObject.SetActive(false);
        var entry = skeletonBasket.SetAnimation(0, "basket", false);
        entry.Complete += _ =>
        {
            skeletonBasket.gameObject.SetActive(false);
            skeletonBasketIdle?.gameObject.SetActive(true);
        };
    }
}
