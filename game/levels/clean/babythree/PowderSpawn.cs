using EvenLevel;

namespace BabyThree;

/// <summary>A powder spot: once the figure is wet, a shake of the powder box over it powders it.</summary>
public class PowderSpawn : Script
{
    public const int PowderBoxId = 59;

    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public bool IsActive;
    public bool isPowder;

    public bool IsPowder => isPowder;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive || isPowder || DragController.Instance?.itemPick == null) return;
        if (other.GetComponent<LayerItem>()?.id != PowderBoxId) return;
        var box = other.GetComponent<AnimCleanBox>();
        if (box == null) return;
        box.OnAnim(() =>
        {
            foreach (var sr in spriteRenderers) sr.TweenFade(1f, 2f);
            isPowder = true;
        });
    }
}
