/*
 * Tips a dish and leaves its contents behind. The first drag notes the home position; Snap hands
 * the contents to the parent of the place, tips the dish, slides the contents to the place, and
 * only then calls OnRelese to send the dish home.
 */
namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>A small dish tipped over its place: its contents slide off into the bowl and stay there; the dish goes home.</summary>
public class Dish : DragDropItem
{
    public Transform? spicesInDish;
    public Vector3 rotationPour;
    public SortingGroup? sortingGroup;
    public Transform? pos;
    public Vector3 startPosition;
    public bool isHasStartPos;

    public override void OnDragStart()
    {
        base.OnDragStart();
        // Taken at the first pick only, so a dish caught again in mid-flight still returns to its
        // first position.
        if (!isHasStartPos)
        {
            startPosition = TF.position;
            isHasStartPos = true;
        }
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + HeldLayerLift;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = startLayerSort;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPosition, timeMovement).SetEase(Ease.OutQuad);
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        var contents = spicesInDish != null ? spicesInDish.GetComponent<SpriteRenderer>() : null;
        // Outside the dish's group the contents' small inner order would count on its own, so the
        // held order is added to keep them in front until they land.
        if (contents != null) contents.sortingOrder += startLayerSort + HeldLayerLift;
        // Keeps the world position, and frees the contents from the dish so that they do not go
        // home with it.
        spicesInDish?.SetParent(zone.TF.parent, true);
        Tweens.Kill(TF);
        var tipAt = pos != null ? pos.position : zone.TF.position;
        Tweens.Sequence().SetTarget(TF)
            .Append(FollwerTarget(tipAt))
            .Join(TF.TweenRotate(rotationPour, timeRotate).SetEase(Ease.OutQuad))
            .Join(ZoomIn())
            .OnComplete(() =>
            {
                // With nothing to slide off, the dish goes straight home.
                if (spicesInDish == null)
                {
                    OnRelese();
                    return;
                }
                spicesInDish.TweenMove(zone.TF.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
                {
                    if (contents != null) contents.sortingOrder = zone.Layer;
                    OnRelese();
                });
                spicesInDish.TweenRotate(zone.TF.eulerAngles, timeRotate).SetEase(Ease.OutQuad);
            });
    }
}
