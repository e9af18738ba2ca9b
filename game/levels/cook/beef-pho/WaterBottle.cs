/*
 * Runs one pour of a draggable bottle and its way home. Setup arms it with an id; a grab lifts its
 * sorting order, a plain release sends it back through ResetPos, and Snap takes over when a drop
 * zone accepts it. Snap raises isComplete, which makes CheckCorrectDropZone refuse further drops
 * until Setup clears it. The pose and sorting order saved in Awake are what ResetPos restores.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A water bottle: dropped on a vessel it tips over the vessel's pouring spot, a stream and a splash
/// run and the vessel's water shows; it then goes home a little emptier. One pour until re-armed.
/// </summary>
public class WaterBottle : DropObject
{
    private const float StreamDelay = 0.1f;
    private const float SplashDelay = 0.2f;
    private const float SplashFadeOut = 0.1f;

    public float timePour = 0.2f;
    public float timeMovement = 0.3f;
    public float pourAngle = 10f;
    public SpriteRenderer? spritePourWater;
    public SpriteRenderer? waterFX;
    public Transform? waterFXPos;
    public Sprite?[] spriteWater = Array.Empty<Sprite?>();
    public SpriteRenderer? bottleRender;
    public SortingGroup? sortingGroup;
    public AudioClip? fourSound;
    public int index;
    public bool isComplete;
    public bool isFirstClick = true;
    public Vector3 startAngle;
    public Vector3 startPos;

    [NoClone] private int startGroupOrder;

    protected override void Awake()
    {
        base.Awake();
        startAngle = TF.eulerAngles;
        startPos = TF.position;
        startGroupOrder = sortingGroup != null ? sortingGroup.sortingOrder : 0;
    }

    /// <summary>Ready to pour again, into vessels of the given id.</summary>
    public void Setup(string id)
    {
        ItemId = id;
        isComplete = false;
        IsCanDrag = true;
    }

    public override void OnDragStart()
    {
        // Stops a return still in progress, which would otherwise pull the bottle against the
        // pointer.
        Tweens.Kill(TF);
        SoundGameController.Instance?.PlaySoundClick();
        // The first grab replaces the home saved in Awake with the bottle's present place. Later
        // grabs keep it, because they may begin halfway through a return.
        if (isFirstClick)
        {
            startPos = TF.position;
            isFirstClick = false;
        }
        // Built from the saved order rather than the current one, so grabbing again before the
        // return ends does not stack the lift.
        if (sortingGroup != null) sortingGroup.sortingOrder = startGroupOrder + DragDropItem.HeldLayerLift;
    }

    public override void OnDrag()
    {
        if (IsDragging) TF.position = HeldPosition();
    }

    public override bool CheckCorrectDropZone() => !isComplete && base.CheckCorrectDropZone();

    public override void OnRelese()
    {
        base.OnRelese();
        ResetPos();
    }

    public void ResetPos()
    {
        // The order drops back only on arrival, so the bottle stays lifted while it travels.
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (sortingGroup != null) sortingGroup.sortingOrder = startGroupOrder;
        });
        TF.TweenRotate(startAngle, timePour).SetEase(Ease.OutQuad);
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        IsDragging = false;
        isComplete = true;
        var ware = zone as KitchenWare;
        // The vessel gets its timing before the bottle moves. With the defaults these are 0.2 -
        // 0.2 = 0 and 0.3 + 0.2 * 0.5 = 0.4 seconds.
        ware?.Pour(timePour - 0.2f, timeMovement + timePour * 0.5f);
        SoundGameController.Instance?.PlaySound(fourSound);
        // Without a KitchenWare or its PourPos, the zone's own position serves as the pouring
        // spot.
        var spot = ware?.PourPos != null ? ware.PourPos.position : zone.TF.position;
        var seq = Tweens.Sequence().Append(TF.TweenMove(new Vector3(spot.x, spot.y, TF.position.z), timeMovement).SetEase(Ease.OutQuad))
            .Append(TF.TweenRotate(new Vector3(0f, 0f, pourAngle), timePour).SetEase(Ease.OutQuad));
        if (spritePourWater != null) seq.Join(spritePourWater.TweenFade(1f, timePour).SetEase(Ease.OutQuad).SetDelay(StreamDelay));
        if (waterFX != null) seq.Join(waterFX.TweenFade(1f, timePour).SetEase(Ease.OutQuad).SetDelay(SplashDelay));
        if (waterFXPos != null) seq.Join(waterFXPos.TweenScale(Vector3.one, timeMovement).SetEase(Ease.OutQuad).SetDelay(SplashDelay));
        seq.OnComplete(() =>
        {
            // Dragging works again here, but isComplete stays true, so the bottle can be moved and
            // not poured.
            IsCanDrag = true;
            index++;
            // The index is raised first, so the first pour shows element 1. Once it reaches the
            // array's length the last sprite stays.
            if (bottleRender != null && index < spriteWater.Length) bottleRender.sprite = spriteWater[index];
            if (waterFXPos != null) waterFXPos.localScale = Vector3.zero;
            waterFX?.TweenFade(0f, SplashFadeOut).SetEase(Ease.InQuad);
            spritePourWater?.TweenFade(0f, timePour).SetEase(Ease.OutQuad);
            ResetPos();
        });
    }
}
