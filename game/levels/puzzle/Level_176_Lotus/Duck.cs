namespace Game.Levels.Level_176_Lotus.Scripts;

/// <summary>A duckling: it sits on its leaf until the leaf is out, then swims to the next free place in the row.</summary>
public class Duck : Script
{
    public const float SwapAt = 0.6f;

    public float speed = 20f;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? duckSpriteRenderer;

    public void Move()
    {
        var slot = LotusLevelTarget.Instance?.GetDuckSlot();
        // More ducklings than places: this one stays on its leaf.
        if (slot == null) return;
        var slotRenderer = slot.GetComponent<SpriteRenderer>();
        int order = slotRenderer != null ? slotRenderer.sortingOrder : 0;
        transform.SetParent(slot, true);
        var p = transform.position;
        float time = Vector2.Distance(new Vector2(p.x, p.y), new Vector2(slot.position.x, slot.position.y)) / speed;
        transform.TweenRotate(slot.eulerAngles, time).SetEase(Ease.OutSine);
        transform.TweenMove(slot.position, time).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (duckSpriteRenderer != null) duckSpriteRenderer.sortingOrder = order;
        });
        Tweens.DelayedCall(time * SwapAt, () =>
        {
            if (!IsAlive(this)) return;
            if (spriteRenderer != null) spriteRenderer.enabled = false;
            if (duckSpriteRenderer != null) duckSpriteRenderer.enabled = true;
        });
    }
}
