namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>What crops and fish do alike with the baskets of the harvest.</summary>
internal static class BasketCues
{
    private const int BasketCapacity = 2;

    /// <summary>The nearest basket in reach, when the item's own kind found none: it is the wrong one.</summary>
    public static void FindWrongBasket(DragDropItem item, LayerMask basketLayer, UIEvent<Transform> onWrong)
    {
        var hits = ExtensionCollider.GetHitCollider(item.collider2D, BasketCapacity, basketLayer);
        if (hits == null) return;
        var p = item.TF.position;
        Basket? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            var basket = hit != null ? hit.GetComponent<Basket>() : null;
            if (basket == null) continue;
            float d = Vector2.Distance(basket.TF.position, p);
            if (d <= item.distanceMaxSnap && d < best)
            {
                nearest = basket;
                best = d;
            }
        }
        if (nearest != null) onWrong.Invoke(nearest.TF);
    }

    /// <summary>Into the basket for good, on the basket's next place.</summary>
    public static void IntoBasket(DragDropItem item, DropZone zone)
    {
        if (item.collider2D != null) item.collider2D.enabled = false;
        if (zone is not Basket basket) return;
        item.IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(item.TF);
        Tweens.Sequence()
            .Append(item.TF.TweenMove(basket.DropItem(), item.timeMovement).SetEase(Ease.OutQuad)
                .OnComplete(() => item.layerObject?.SetLayer(zone.Layer + 1)))
            .Join(item.TF.TweenScale(Vector3.one, item.timeZoom).SetEase(Ease.InQuad))
            .Join(item.TF.TweenRotate(basket.AngleToRotate(), item.timeRotate).SetEase(Ease.OutQuad));
    }
}
