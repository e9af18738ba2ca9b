namespace Basketball;

/// <summary>The net: swings once on a basket, otherwise hangs still.</summary>
public class BasketAnim : Script
{
    public const string SwingAnimation = "basket";

    public SkeletonAnimation? skeletonBasket;
    public GameObject? skeletonBasketIdle;

    public void PlayAnim()
    {
        if (skeletonBasket == null) return;
        skeletonBasket.gameObject.SetActive(true);
        skeletonBasketIdle?.SetActive(false);
        var entry = skeletonBasket.SetAnimation(0, SwingAnimation, false);
        entry.Complete += _ =>
        {
            skeletonBasket.gameObject.SetActive(false);
            skeletonBasketIdle?.SetActive(true);
        };
    }
}
