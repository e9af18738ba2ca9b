/*
 * Picks up and sets down food during a drag, with no button for either. OnDrag reads food and
 * isDroping: with no food it runs CheckPickFood, with food held it runs CheckDropFood, and during
 * a drop it only moves. PickFood and DropFood animate the jaws, and the end of the back jaw's
 * tween calls Grip or Done, which deal with the food itself. Without a back jaw these run at once.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The kitchen tong: carried over a food it closes on it; carrying a food over a free place of the
/// food's id it opens and lets the food settle there. Let go, it goes home with whatever it holds.
/// </summary>
public class Tong : DragObject
{
    private const int PickCapacity = 3;

    public bool isReturn = true;
    public Transform? front;
    public Transform? back;
    public SortingGroup? sortingGroup;
    public float angle;
    public Vector3 startPos;
    public Vector3 startAngle;
    public float timeMove = 0.2f;
    public float timeRotate = 0.2f;
    public LayerMask layerFood;
    public Transform? pointPick;
    public int layerOrderFood;
    public float angleHolder;
    public ParticleSystem? hotFX;
    [NoClone] public IPickableFood? food;
    public bool isDroping;
    public int startSorting;

    protected override void Awake()
    {
        base.Awake();
        startSorting = sortingGroup != null ? sortingGroup.sortingOrder : 0;
        startPos = TF.position;
        startAngle = TF.eulerAngles;
    }

    public override void OnDragStart()
    {
        // A tween left from the trip home would otherwise go on moving the tong while it is held.
        Tweens.Kill(TF);
        if (sortingGroup != null) sortingGroup.sortingOrder = startSorting + DragDropItem.HeldLayerLift;
        TF.TweenRotate(new Vector3(0f, 0f, angleHolder), timeRotate).SetEase(Ease.OutQuart);
        ChangeLayer(sortingGroup != null ? sortingGroup.sortingOrder : startSorting);
    }

    /// <summary>The tong's depth follows its order, so what it carries is drawn with it.</summary>
    public void ChangeLayer(int order)
    {
        var p = TF.position;
        // Higher orders come nearer by a hundredth of a unit each: order 30 gives z = -0.3.
        TF.position = new Vector3(p.x, p.y, order * -0.01f);
    }

    public override void OnDrag()
    {
        if (!IsDragging) return;
        TF.position = HeldPosition();
        if (food == null) CheckPickFood();
        else if (!isDroping) CheckDropFood();
    }

    public void CheckPickFood()
    {
        if (collider2D == null || pointPick == null) return;
        var hits = ExtensionCollider.GetHitCollider(collider2D, PickCapacity, layerFood);
        if (hits == null) return;
        IPickableFood? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            var candidate = hit != null ? hit.GetComponent<IPickableFood>() : null;
            if (candidate == null || !candidate.CanPick()) continue;
            float d = Vector2.Distance(candidate.GetTransform().position, pointPick.position);
            // The nearest food to the pick point wins. The limit itself still counts, and on a tie
            // the strict comparison keeps the earlier hit.
            if (d <= distanceMaxSnap && d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        if (best != null) PickFood(best);
    }

    public void PickFood(IPickableFood picked)
    {
        if (hotFX != null) hotFX.Play();
        SoundGameController.Instance?.PlaySoundClick();
        // Set before the jaws close, so OnDrag stops looking for other food during the animation;
        // the food itself is not told until Grip.
        food = picked;
        front?.TweenLocalRotate(new Vector3(0f, 0f, angle), timeRotate).SetEase(Ease.OutQuart);
        if (back == null)
        {
            Grip(picked);
            return;
        }
        back.TweenLocalRotate(new Vector3(0f, 0f, -angle), timeRotate).SetEase(Ease.OutQuart).OnComplete(() => Grip(picked));
    }

    private void Grip(IPickableFood picked)
    {
        // The jaws take time to close, and by then the tong may have let go or hold another food,
        // so a late callback for the wrong one is ignored.
        if (food != picked || pointPick == null) return;
        if (picked.OnPick(layerOrderFood, pointPick)) return;
        // The food refused the grip, so the tong counts as empty again and the next OnDrag resumes
        // the search.
        food = null;
        isDroping = false;
    }

    public void CheckDropFood()
    {
        var held = food?.GetCollider();
        if (held == null || food == null) return;
        // The overlap is taken from the food's collider, not the tong's, so it is the food that
        // must reach the place.
        var hits = ExtensionCollider.GetHitCollider(held);
        if (hits == null) return;
        var at = food.GetTransform().position;
        DropZone? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            var zone = hit != null ? hit.GetComponent<DropZone>() : null;
            // A place qualifies only if it is empty and its id matches the food's exactly,
            // including letter case.
            if (zone == null || !zone.IsEmpty || !string.Equals(zone.ItemId, food.GetId(), StringComparison.Ordinal)) continue;
            float d = Vector2.Distance(zone.TF.position, at);
            // The reach is set by the food, unlike picking, which uses the tong's distanceMaxSnap.
            // As there, the nearest match wins.
            if (d <= food.GetThreshDrop() && d < bestDistance)
            {
                best = zone;
                bestDistance = d;
            }
        }
        if (best != null) DropFood(best);
    }

    public void DropFood(DropZone zone)
    {
        // Holds until Done runs, so that OnDrag does not start a second drop of the same food
        // while the jaws open.
        isDroping = true;
        if (hotFX != null) hotFX.Stop();
        SoundGameController.Instance?.PlaySoundRightMove();
        // The callback runs later, so it hands over this saved food, whatever the field holds by
        // then.
        var dropping = food;
        front?.TweenLocalRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuart);
        void Done()
        {
            // The food settles before the field is cleared, so the tong still counts as loaded
            // during OnDrop and cannot pick the same food up again in between.
            dropping?.OnDrop(zone);
            food = null;
            isDroping = false;
        }
        if (back == null)
        {
            Done();
            return;
        }
        back.TweenLocalRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuart).OnComplete(Done);
    }

    public override void OnDragEnd()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        if (sortingGroup != null) sortingGroup.sortingOrder = startSorting;
        // With isReturn off, a loaded tong stays where it was let go, while an empty one still
        // goes home. In either case the food is kept for the next drag.
        if (food != null && !isReturn) return;
        TF.TweenMove(startPos, timeMove).SetEase(Ease.OutQuart);
        TF.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuart);
    }

    public void DiActive() => IsCanDrag = false;
}
