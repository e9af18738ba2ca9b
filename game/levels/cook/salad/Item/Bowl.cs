/*
 * Carries a bowl through its pour. Awake notes its home and order, a drag lifts the whole sorting
 * group, and Snap moves and tips the bowl to the pose of its place. The bowl's own liquid fades
 * while the receiving one grows and rises, and the end of that rise calls OnRelese, which flies
 * the bowl home.
 */
namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>A small bowl of something runny: tipped over its place it pours, the level in the receiving bowl rising, and then goes home empty.</summary>
public class Bowl : DragDropItem
{
    public const int PourSoundDelayMs = 200;
    public const float PotLiquidGrowTime = 0.2f;

    public SortingGroup? sortingGroup;
    public Transform? waterInnerPot;
    public float timePour = 2f;
    public float distancePourWater = 0.3f;
    public SpriteRenderer? waterInnerBottle;
    public AudioClip? pourSound;
    public Vector3 startPos;
    public int startSorting;

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
        startSorting = sortingGroup != null ? sortingGroup.sortingOrder : 0;
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        // The bowl's own sprite keeps its start order within the group; the group as a whole is
        // lifted instead.
        layerObject?.SetLayer(startLayerSort);
        if (sortingGroup != null) sortingGroup.sortingOrder = startSorting + HeldLayerLift;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            // The order drops only on arrival, so the bowl flies home in front of the other
            // things.
            if (sortingGroup != null) sortingGroup.sortingOrder = startSorting;
        });
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        // Stops a flight still running on the bowl, which would pull against the new moves.
        Tweens.Kill(TF);
        Tweens.Sequence().SetTarget(TF)
            .Append(FollwerTarget(zone.TF.position))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles));
        if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = startSorting;
        waterInnerBottle?.TweenFade(0f, timeRotate).SetEase(Ease.OutQuart);
        if (waterInnerPot != null)
        {
            waterInnerPot.TweenScale(Vector3.one, PotLiquidGrowTime).SetEase(Ease.OutQuart).SetDelay(timeRotate);
            // The rise starts at once and lasts timePour, while the growth waits for the tipping
            // to end. The target is relative: from local y 0.1 with a distance of 0.2 it ends at
            // 0.3.
            waterInnerPot.TweenLocalMoveY(waterInnerPot.localPosition.y + distancePourWater, timePour).OnComplete(OnRelese);
        }
        PlayPourSoundLater();
    }

    private async void PlayPourSoundLater()
    {
        await Wait.Ms(PourSoundDelayMs);
        // The bowl may be destroyed during the wait, so it is checked before the sound plays.
        if (IsAlive(this)) SoundGameController.Instance?.PlaySound(pourSound);
    }

    /// <summary>The settling keeps the bowl's own sprite where the group puts it.</summary>
    protected override void SetSettledLayer(int order) => layerObject?.SetLayer(startLayerSort);
}
