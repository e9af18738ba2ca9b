/*
 * Runs a spice container through one drag, drop and return cycle. Setup arms it with an item id, a
 * drag lifts its sorting layer, and Snap spends it: the vessel is told to show the spice while a
 * tween sequence moves, tips and shakes the container. Both a plain release and the end of that
 * sequence go through ResetPos, which relies on the start position and angle stored earlier.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A shaker or bag: dropped on a vessel it tips and shakes over the vessel's pouring spot, its powder
/// falls and its picture (<see cref="typeOfSpices"/>) shows in the vessel. One sprinkle until re-armed.
/// </summary>
public class SpicesBottle : DropObject
{
    private const float PowderDelay = 0.1f;
    private const float PowderGrowDelay = 0.2f;
    private const float PowderFadeOut = 0.1f;
    private const float ShakeStrength = 10f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    public float timeSprinkle = 0.2f;
    public float timeMovement = 0.3f;
    public float sprinkleAngle = 10f;
    public SpriteRenderer? spicesFX;
    public Transform? spricesFXPos;
    public int typeOfSpices;
    public AudioClip? spiceSound;
    public bool isComplete;
    public bool isFirstClick = true;
    public Vector3 startAngle;
    public Vector3 startPos;

    protected override void Awake()
    {
        base.Awake();
        startAngle = TF.eulerAngles;
        startPos = TF.position;
    }

    /// <summary>Ready to sprinkle again, into vessels of the given id.</summary>
    public void Setup(string id)
    {
        ItemId = id;
        isComplete = false;
        IsCanDrag = true;
    }

    public override void OnDragStart()
    {
        SoundGameController.Instance?.PlaySoundClick();
        // Stops a return flight still running from ResetPos, which would otherwise pull against
        // the drag.
        Tweens.Kill(TF);
        // The rest position is read again on the first grab, as the object may have moved since
        // Awake. Later grabs keep it, so catching the bottle in mid-return can't store a halfway
        // point as home.
        if (isFirstClick)
        {
            startPos = TF.position;
            isFirstClick = false;
        }
        layerObject?.SetLayer(startLayerSort + DragDropItem.HeldLayerLift);
    }

    public override void OnDrag()
    {
        if (IsDragging) TF.position = HeldPosition();
    }

    /// <summary>
    /// After a sprinkle the bottle can be dragged again, but isComplete makes it fit no zone until
    /// Setup clears it.
    /// </summary>
    public override bool CheckCorrectDropZone() => !isComplete && base.CheckCorrectDropZone();

    public override void OnRelese()
    {
        base.OnRelese();
        ResetPos();
    }

    public void ResetPos()
    {
        // The layer drops back only on arrival, so the bottle stays lifted while it flies home.
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuad).OnComplete(() => layerObject?.SetLayer(startLayerSort));
        TF.TweenRotate(startAngle, timeSprinkle).SetEase(Ease.OutQuad);
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        IsDragging = false;
        isComplete = true;
        var ware = zone as KitchenWare;
        // The last argument is the time the bottle needs to arrive and tip: with the defaults, 0.3
        // + 0.2 = 0.5 seconds.
        ware?.Sprinkle(timeSprinkle, typeOfSpices, timeMovement + timeSprinkle);
        SoundGameController.Instance?.PlaySound(spiceSound);
        // Without a pouring spot, or when the zone is no KitchenWare, the zone's own position
        // serves. Only x and y are used below, so the bottle keeps its depth.
        var spot = ware?.PourPos != null ? ware.PourPos.position : zone.TF.position;
        var seq = Tweens.Sequence()
            .Append(TF.TweenMove(new Vector3(spot.x, spot.y, TF.position.z), timeMovement).SetEase(Ease.OutBack))
            .Append(TF.TweenRotate(new Vector3(0f, 0f, sprinkleAngle), timeSprinkle).SetEase(Ease.OutQuad))
            .Append(TF.TweenShakeRotation(timeSprinkle, new Vector3(0f, 0f, ShakeStrength), ShakeVibrato, ShakeRandomness, fadeOut: true));
        if (spicesFX != null) seq.Join(spicesFX.TweenFade(1f, timeSprinkle).SetEase(Ease.OutQuad).SetDelay(PowderDelay));
        if (spricesFXPos != null) seq.Join(spricesFXPos.TweenScale(Vector3.one, timeMovement).SetEase(Ease.OutQuad).SetDelay(PowderGrowDelay));
        seq.OnComplete(() =>
        {
            IsCanDrag = true;
            // Back to zero so that the next sprinkle can grow the powder from nothing again.
            if (spricesFXPos != null) spricesFXPos.localScale = Vector3.zero;
            spicesFX?.TweenFade(0f, PowderFadeOut).SetEase(Ease.InQuad);
            ResetPos();
        });
    }
}
