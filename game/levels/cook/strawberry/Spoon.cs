namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// The jam spoon: held over the pot it takes a spoonful, held over the open jar it gives it; no
/// release is needed, so one drag may carry every spoonful. A loaded spoon steams.
/// </summary>
public class Spoon : HolderItem
{
    public SortingGroup? sortingGroup;
    public GameObject? jamIntoSpoon;
    public ParticleSystem? smokeFX;
    public bool isHaveJam;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = startLayerSort;
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
    }

    public override void OnDrag()
    {
        base.OnDrag();
        var bottle = CheckCorrectDropZone();
        if (bottle != null)
        {
            isHaveJam = bottle.isSpoonFrom;
            jamIntoSpoon?.SetActive(isHaveJam);
            bottle.Spoon();
        }
        if (smokeFX == null) return;
        if (isHaveJam && !smokeFX.isPlaying) smokeFX.Play();
        else if (!isHaveJam && smokeFX.isPlaying) smokeFX.Stop();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
    }

    /// <summary>The nearest container in reach that has something to give (empty spoon) or room to take (loaded spoon).</summary>
    public Bottle? CheckCorrectDropZone()
    {
        var hits = ExtensionCollider.GetHitCollider(collider2D);
        if (hits == null) return null;
        var p = TF.position;
        Bottle? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            if (hit == null || !hit.enabled) continue;
            var bottle = hit.GetComponent<Bottle>();
            if (bottle == null || !bottle.CanSpoon || bottle.IsSpoonFrom == isHaveJam) continue;
            var b = bottle.TF.position;
            float d = Vector2.Distance(new Vector2(p.x, p.y), new Vector2(b.x, b.y));
            if (d <= distanceMaxSnap && d < bestDistance)
            {
                best = bottle;
                bestDistance = d;
            }
        }
        return best;
    }
}
