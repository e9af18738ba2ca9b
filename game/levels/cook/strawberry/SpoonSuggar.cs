/*
 * Runs a round trip: OnDragStart notes the home pose and raises the spoon, Snap moves it to the
 * zone and empties it, and OnRelese carries it home and refills it. Snap ends by calling OnRelese
 * itself, so a pour uses the same way back as a plain release. That way back relies on startPos,
 * so a drag must have begun before either of them runs.
 */
namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The sugar spoon: taken from its jar with a spoonful on it, tipped out over the pot and always
/// brought back to the jar, full again.
/// </summary>
public class SpoonSuggar : DragDropItem
{
    public SpriteRenderer? jarSuggar;
    public Sprite? onHolderSpoon;
    public Sprite? onTurnOffSpoon;
    public bool isFirstDrag = true;
    public SortingGroup? sortingGroup;
    public GameObject? suggarIntoSpoon;
    public Vector3 startPos;

    public override void OnDragStart()
    {
        // Noted once only: OnRelese allows dragging again before the return tween ends, so a later
        // grab may start midway and would make that point the new home.
        if (isFirstDrag)
        {
            isFirstDrag = false;
            startAngle = TF.eulerAngles;
            startPos = TF.position;
        }
        base.OnDragStart();
        if (jarSuggar != null) jarSuggar.sprite = onHolderSpoon;
        // The group rises, not the spoon, so the sugar on it rises along.
        if (spriteRenderer != null) spriteRenderer.sortingOrder = startLayerSort;
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + HeldLayerLift;
    }

    public override void Snap(DropZone zone)
    {
        // Dragging stays off until OnRelese turns it on again, so the spoon can't be grabbed on
        // its way to the zone.
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        Tweens.Sequence().SetTarget(this)
            .Append(FollwerTarget(zone.TF.position))
            .Join(ZoomIn())
            .OnComplete(() =>
            {
                suggarIntoSpoon?.SetActive(false);
                OnRelese();
            });
    }

    public override void OnRelese()
    {
        IsDrop = false;
        IsCanDrag = true;
        IsDragging = false;
        SoundGameController.Instance?.PlaySoundRelease();
        Tweens.Kill(TF);
        Tweens.Sequence().SetTarget(this)
            .Append(BackAngle())
            .Join(TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuad))
            .Join(ZoomIn())
            .OnComplete(() =>
            {
                // Sugar, layers and jar picture change back only on arrival.
                suggarIntoSpoon?.SetActive(true);
                if (spriteRenderer != null) spriteRenderer.sortingOrder = startLayerSort;
                if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
                if (jarSuggar != null) jarSuggar.sprite = onTurnOffSpoon;
            });
    }
}
