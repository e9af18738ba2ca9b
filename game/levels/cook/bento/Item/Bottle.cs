namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A bottle that pours into the pot whose place it is dropped on: its liquid drains, a stream runs
/// and the pot's liquid rises; then it goes home with its liquid back, ready to pour again elsewhere.
/// Its sorting group, not its own sprite, carries the lift while it is held or pouring.
/// </summary>
public class Bottle : DragDropItem
{
    /// <summary>The pour sound follows the drop by this much, as the stream reaches the pot.</summary>
    public const int PourSoundDelayMs = 200;

    private const float PotLiquidGrowTime = 0.2f;

    public SortingGroup? sortingGroup;
    public Transform? waterInnerPot;
    public float timePour = 2f;
    public float distancePourWater = 0.3f;
    public SpriteRenderer? waterPour;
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
        layerObject?.SetLayer(startLayerSort);
        if (sortingGroup != null) sortingGroup.sortingOrder = startSorting + HeldLayerLift;
    }

    public override void Snap(DropZone zone)
    {
        base.Snap(zone);
        if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
        layerObject?.SetLayer(startLayerSort);
        waterInnerBottle?.TweenFade(0f, timeRotate).SetEase(Ease.OutQuart);
        waterPour?.TweenFade(1f, timeRotate).SetEase(Ease.OutQuart).SetDelay(timeRotate * 0.5f);
        if (waterInnerPot != null)
        {
            waterInnerPot.TweenScale(Vector3.one, PotLiquidGrowTime).SetEase(Ease.OutQuart).SetDelay(timeRotate);
            waterInnerPot.TweenLocalMoveY(waterInnerPot.localPosition.y + distancePourWater, timePour)
                .SetDelay(timeRotate).OnComplete(OnRelese);
        }
        else Tweens.DelayedCall(timeRotate + timePour, OnRelese).SetTarget(this);
        PlayPourSoundLater();
    }

    public override void OnRelese()
    {
        base.OnRelese();
        // Only the release that ends a pour brings the liquid back and hides the stream.
        if (waterInnerBottle != null && waterInnerBottle.color.a == 0f)
        {
            waterInnerBottle.TweenFade(1f, timeRotate).SetEase(Ease.OutQuart);
            waterPour?.TweenFade(0f, timeRotate).SetEase(Ease.OutQuart);
        }
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            if (sortingGroup != null) sortingGroup.sortingOrder = startSorting;
        });
    }

    /// <summary>The group carries the bottle's order; its own sprite keeps its place inside the group.</summary>
    protected override void SetSettledLayer(int order) => layerObject?.SetLayer(startLayerSort);

    private async void PlayPourSoundLater()
    {
        await Wait.Ms(PourSoundDelayMs);
        if (IsAlive(this)) SoundGameController.Instance?.PlaySound(pourSound);
    }
}
