/*
 * Runs the last step of a mix: carrying the mortar to a bottle and pouring. Dragging stays off
 * until the pounder calls EnableDrag; touching a bottle whose colour equals the manager's
 * curMixColor then starts Pour. Pour counts the pair with the manager, plays one tween sequence
 * and, when it ends, clears the selection and the mix and sends the mortar back to rest. While
 * isRuningAnim is set, a second touch or a release is ignored.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts;

using Game.Levels.Level_112_Color_Mix.Scripts.Enum;
using Game.Scripts.SupportDev.Marro.Common;

/// <summary>The mortar: with a finished mix it can be carried to the bottle of the mix's colour, where it pours.</summary>
public class Mortar : Script
{
    private const int HeldBack = 105;
    private const int HeldWater = 106;
    private const int HeldFront = 107;
    /// <summary>
    /// Local position the mortar returns to after a release or a pour.
    /// </summary>
    private static readonly Vector3 Rest = new(0f, -1f, 0f);

    public static readonly int FillLevel = Shader.PropertyToID("_FillLevel");
    public static readonly int Curvature = Shader.PropertyToID("_Curvature");

    public DraggableObject? dragControl;
    public SpriteRenderer? mortarBack;
    public SpriteRenderer? mortarFront;
    public SpriteRenderer? water;
    public SpriteRenderer? waterfallSprite;
    public SpriteRenderer? waterfallReverseSprite;
    public Material? waterMaterial;
    public Transform? waterFall;
    public Transform? waterFallReverse;
    public Sprite? fallPurple;
    public Sprite? fallOrange;
    public Sprite? fallGreen;
    public Sprite? fallPurpleReverse;
    public Sprite? fallOrangeReverse;
    public Sprite? fallGreenReverse;
    public int _sortBack;
    public int _sortFront;
    public int _sortWater;
    public Vector3 _rotateRot = new(0f, 0f, 55f);
    public bool isRuningAnim;

    protected override void Start()
    {
        if (dragControl != null) dragControl.enableDrag = false;
        // The scene's own orders are kept so that a release or the end of a pour can undo the
        // raised ones.
        _sortBack = mortarBack != null ? mortarBack.sortingOrder : 0;
        _sortFront = mortarFront != null ? mortarFront.sortingOrder : 0;
        _sortWater = water != null ? water.sortingOrder : 0;
        ResetWater();
    }

    protected override void OnPointerDown()
    {
        if (dragControl == null || !dragControl.enableDrag) return;
        SetOrders(HeldBack, HeldWater, HeldFront);
        SoundGameController.Instance?.PlaySoundClick();
    }

    protected override void OnPointerUp()
    {
        // During a pour the tweens own the position, so letting go must not snap the mortar back.
        if (dragControl == null || !dragControl.enableDrag || isRuningAnim) return;
        SetOrders(_sortBack, _sortWater, _sortFront);
        transform.localPosition = Rest;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var bottle = other.GetComponent<Bottle>();
        var manager = GamePlayManager.Instance;
        // Before the pounder's last touch curMixColor is None, so a mortar carried early to a
        // coloured bottle does nothing.
        if (bottle == null || manager == null || isRuningAnim || bottle.bottleColor != manager.curMixColor) return;
        Pour(bottle, manager);
    }

    public void SetupWaterfallColor(MixedColor mixedColor)
    {
        (Sprite? fall, Sprite? reverse) = mixedColor switch
        {
            MixedColor.Purple => (fallPurple, fallPurpleReverse),
            MixedColor.Orange => (fallOrange, fallOrangeReverse),
            MixedColor.Green => (fallGreen, fallGreenReverse),
            _ => (null, null),
        };
        if (waterfallSprite != null) waterfallSprite.sprite = fall;
        if (waterfallReverseSprite != null) waterfallReverseSprite.sprite = reverse;
    }

    /// <summary>
    /// Undoes what a pour drains: both values live on the material, so they stay at 0 until set
    /// again.
    /// </summary>
    public void ResetWater()
    {
        waterMaterial?.SetFloat(FillLevel, 1f);
        waterMaterial?.SetFloat(Curvature, 0.4f);
    }

    public void EnableDrag()
    {
        if (dragControl != null) dragControl.enableDrag = true;
    }

    private void Pour(Bottle bottle, GamePlayManager manager)
    {
        SetupWaterfallColor(manager.curMixColor);
        // TryPound reads the two selected mushrooms, so it must come before the ResetSelection at
        // the end of the sequence. It also marks the pair as used, and the third pour wins.
        manager.TryPound();
        isRuningAnim = true;
        // Mushrooms refuse a press while canDrag is false, so no new one is picked up before the
        // old selection is cleared.
        manager.canDrag = false;
        dragControl?.StopDrag();
        var stop = bottle.stopPos != null ? bottle.stopPos.position : transform.position;
        var mat = waterMaterial;
        var seq = Tweens.Sequence()
            .Append(transform.TweenLocalMove(stop, 0.2f))
            .Append(transform.TweenLocalRotate(_rotateRot, 0.3f));
        if (waterFall != null) seq.Append(waterFall.TweenScaleY(1f, 0.1f));
        if (waterFallReverse != null)
        {
            // The bottle starts to fill only when this stream is fully open. With all parts
            // assigned that is 0.2 + 0.3 + 0.1 + 0.1 = 0.7 seconds into the sequence.
            seq.Append(waterFallReverse.TweenScaleY(1f, 0.1f).OnComplete(() =>
            {
                SoundGameController.Instance?.PlaySoundWaterFall();
                bottle.StartFill(1f);
                if (waterFall != null) waterFall.localScale = new Vector3(1f, 0f, 1f);
            }));
        }
        if (mat != null) seq.Append(Tweens.To(() => mat.GetFloat(FillLevel), v => mat.SetFloat(FillLevel, v), 0f, 0.5f));
        if (mat != null) seq.Append(Tweens.To(() => mat.GetFloat(Curvature), v => mat.SetFloat(Curvature, v), 0f, 0.1f));
        // Joined, not appended: the stream closes while Curvature runs down to 0.
        if (waterFallReverse != null) seq.Join(waterFallReverse.TweenScaleY(0f, 0.3f));
        seq.OnComplete(() =>
        {
            // Hidden first, so that ResetWater below can set the level back to full unseen; the
            // pounder scales its water up again during the next mix.
            if (water != null) water.transform.localScale = Vector3.zero;
            // Mushrooms can be picked up again after 0.2 seconds, while the mortar is still moving
            // back until 0.3.
            transform.TweenLocalRotate(Vector3.zero, 0.2f).OnComplete(() => manager.canDrag = true);
            transform.TweenLocalMove(Rest, 0.3f).OnComplete(() =>
            {
                SetOrders(_sortBack, _sortWater, _sortFront);
                if (dragControl != null) dragControl.enableDrag = false;
                isRuningAnim = false;
            });
            ResetWater();
            manager.ResetSelection();
            manager.curMixColor = MixedColor.None;
        });
    }

    private void SetOrders(int back, int contents, int front)
    {
        if (mortarBack != null) mortarBack.sortingOrder = back;
        if (water != null) water.sortingOrder = contents;
        if (mortarFront != null) mortarFront.sortingOrder = front;
    }
}
