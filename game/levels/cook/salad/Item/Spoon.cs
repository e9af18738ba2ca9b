/*
 * Carries the spoon into its place and home again. OnDragStart raises the drawing order and
 * remembers the home position; Snap runs the move into the zone, and when that sequence ends it
 * hides the spoon's contents, shows the heap in the bowl and calls OnRelese itself. OnRelese is
 * therefore the way home both for a full spoon and for an emptied one.
 */
namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>A spoonful of salt or sugar: tipped into its place in the bowl, then back home empty; let go elsewhere it goes home full.</summary>
public class Spoon : DragDropItem
{
    public SpriteRenderer? spicesIntoSpoon;
    public SortingGroup? sortingGroup;
    public GameObject? spicesIntoBowl;
    public Vector3 startPosition;
    public bool isGetStartPos;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + HeldLayerLift;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = startLayerSort;
        // Home is recorded on the first drag alone: a later grab can catch the spoon halfway back,
        // and storing that point would move its home.
        if (isGetStartPos) return;
        startPosition = TF.position;
        isGetStartPos = true;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPosition, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // The order drops on arrival, not at the start, so the spoon keeps its layer while it
            // travels.
            if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
        });
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        // Ends a running move home first, or two tweens would pull the same transform.
        Tweens.Kill(TF);
        Tweens.Sequence().SetTarget(TF)
            .Append(FollwerTarget(zone.TF.position).OnComplete(() =>
            {
                if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
            }))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles))
            .OnComplete(() =>
            {
                if (spicesIntoSpoon != null) spicesIntoSpoon.enabled = false;
                spicesIntoBowl?.SetActive(true);
                OnRelese();
            });
    }
}
