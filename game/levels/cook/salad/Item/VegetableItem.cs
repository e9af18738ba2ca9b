/*
 * Handles a whole vegetable from pick-up to the moment its cut version replaces it. A drop is
 * judged by CheckCorrectDropZone, which stores the winning zone; Snap then lays the vegetable
 * there and locks dragging, while OnRelese sets the layers for a drop elsewhere. OnCut shows the
 * cut version with the whole one still present, and OnCutComplete later removes the whole one and
 * makes the cut one touchable.
 */
namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A whole vegetable: laid on the board it waits for the knife, then gives way to its cut version.
/// Anywhere else it stays where it is let go, drawn at <see cref="layerOutBox"/> when outside the
/// area the vegetables lie in. Its sorting group carries the lift of all its pictures.
/// </summary>
public class VegetableItem : DragDropItem
{
    public Knife.VegetableType type;
    public int numberCut = 3;
    public GameObject? vegetableCutComplete;
    public Collider2D? collVegetableComplete;
    public SortingGroup? sortingGroup;
    public int layerOutBox = 10;
    public Transform? minX;
    public Transform? maxX;
    public Transform? minY;
    public Transform? maxY;
    public bool IsCanCut = true;

    public Knife.VegetableType VegetableType => type;
    public int NumberCut => numberCut;

    /// <summary>The left edge of the vegetable's collider.</summary>
    public float StartPos => collider2D != null ? collider2D.bounds.center.x - collider2D.bounds.extents.x : TF.position.x;

    /// <summary>
    /// Extents are half sizes, so 0.6 gives a width of 1.2; without a collider the width is 0.
    /// </summary>
    public float Width => collider2D != null ? collider2D.bounds.extents.x * 2f : 0f;

    /// <summary>
    /// Tests the transform's position, not the collider's edges. A missing marker leaves its side
    /// unbounded, and a point exactly on a marker counts as inside.
    /// </summary>
    public bool IsOutBox
    {
        get
        {
            var p = TF.position;
            return (minX != null && p.x < minX.position.x) || (maxX != null && p.x > maxX.position.x)
                || (minY != null && p.y < minY.position.y) || (maxY != null && p.y > maxY.position.y);
        }
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        // The lift goes on the group so that all its pictures rise together, while the main sprite
        // returns to its resting order inside it.
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + HeldLayerLift;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = startLayerSort;
    }

    /// <summary>Anything else under the vegetable but a place keeps it off; the nearest place of its id wins.</summary>
    public override bool CheckCorrectDropZone()
    {
        var hits = ExtensionCollider.GetHitCollider(collider2D);
        if (hits == null) return false;
        var p = TF.position;
        DropZone? winner = null;
        float best = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            if (hit == null) continue;
            var zone = hit.GetComponent<DropZone>();
            if (zone == null)
            {
                // A foreign collider without a zone rejects the drop at once, even if a matching
                // zone was already found earlier in the loop. The vegetable's own collider is let
                // through.
                if (hit.gameObject != gameObject) return false;
                continue;
            }
            if (!string.Equals(zone.ItemId, ItemId, StringComparison.Ordinal)) continue;
            var z = zone.TF.position;
            float d = new Vector2(z.x - p.x, z.y - p.y).magnitude;
            // With a reach of 0.4, zones at 0.5 and 0.3 leave the second as winner. On equal
            // distances the zone met first stays.
            if (d <= distanceMaxSnap && d < best)
            {
                winner = zone;
                best = d;
            }
        }
        if (winner == null) return false;
        // Written on success alone; OnCutComplete later uses it to find the board to clear.
        zoneDrop = winner;
        return true;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        if (IsOutBox)
        {
            // Outside the area the fixed layerOutBox replaces the starting order; inside it the
            // group simply returns to startLayerSort.
            if (sortingGroup != null) sortingGroup.sortingOrder = layerOutBox;
            layerObject?.SetLayer(layerOutBox);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = startLayerSort;
        }
        else if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        Tweens.Sequence()
            .Append(FollwerTarget(zone.TF.position).OnComplete(() =>
            {
                var p = TF.position;
                // Depth follows the zone's layer: layer 5 gives z -0.05, so a higher layer gets a
                // lower z.
                TF.position = new Vector3(p.x, p.y, zone.Layer * -0.01f);
                if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
            }))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles));
    }

    public virtual void OnCutComplete()
    {
        var cut = vegetableCutComplete != null ? vegetableCutComplete.GetComponent<SpriteRenderer>() : null;
        // From here the cut picture is drawn whole, without regard to any sprite mask.
        if (cut != null) cut.maskInteraction = SpriteMaskInteraction.None;
        if (zoneDrop is Broad board) board.Clear();
        gameObject.SetActive(false);
        // The cut version becomes touchable after the whole one is hidden, so their colliders do
        // not compete.
        if (collVegetableComplete != null) collVegetableComplete.enabled = true;
    }

    public virtual void OnCut() => vegetableCutComplete?.SetActive(true);
}
