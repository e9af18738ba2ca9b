/*
 * Holds a crop in the ground until the pointer has moved far enough from where it pressed.
 * OnDragStart notes that point, OnDrag compares against it and either plays the wobble or sets
 * isPickedup and hands over to the base drag. On release, CheckCorrectDropZone looks for the right
 * basket first and a wrong one second, and Snap leaves the landing to BasketCues.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A crop growing in the field: a short pull only makes it wobble; pulled far enough it comes out and
/// follows the finger. Dropped near a basket of another kind, that basket frowns.
/// </summary>
public class Crop : DragDropItem
{
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    public float thresholdPickup = 1.5f;
    public float shakeThreshold = 5f;
    public float timeShake = 0.5f;
    public LayerMask basketLayer;
    public UIEvent<Transform> OnWrongBasket = new();
    [NoClone] public Sequence? animShake;
    public Vector2 startMousePick;
    public bool isPickedup;

    public override void OnDragStart()
    {
        var p = GetPositionMouse();
        startMousePick = new Vector2(p.x, p.y);
        base.OnDragStart();
    }

    /// <summary>
    /// Sized from startScale rather than the present scale, so repeated calls do not add up.
    /// </summary>
    public override Tween ZoomOut() =>
        TF.TweenScale(new Vector3(startScale.x * 1.1f, startScale.y * 1.1f, 1f), timeZoom).SetEase(Ease.OutQuad);

    public override void OnDrag()
    {
        if (!IsDragging) return;
        // With a threshold of 1.5, a pull of 1 only wobbles and a pull of 1.5 frees the crop.
        // Nothing here clears isPickedup, so a crop once freed follows at once on later drags.
        if (!isPickedup)
        {
            var p = GetPositionMouse();
            if (Vector2.Distance(startMousePick, new Vector2(p.x, p.y)) < thresholdPickup)
            {
                // A new wobble waits for the last to end; restarting it each frame would never let
                // it get past its beginning.
                if (animShake == null || !animShake.IsPlaying()) PlayAnimShake();
                return;
            }
            isPickedup = true;
            animShake?.Kill();
        }
        base.OnDrag();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        animShake?.Kill();
    }

    public void PlayAnimShake()
    {
        animShake?.Kill();
        animShake = Tweens.Sequence()
            .Append(TF.TweenShakeRotation(timeShake, new Vector3(0f, 0f, shakeThreshold), ShakeVibrato, ShakeRandomness, fadeOut: false))
            .Append(TF.TweenShakeRotation(timeShake, new Vector3(0f, 0f, shakeThreshold), ShakeVibrato, ShakeRandomness, fadeOut: false));
    }

    public override bool CheckCorrectDropZone()
    {
        if (base.CheckCorrectDropZone()) return true;
        // The wrong basket only raises the event; the result stays false, so it is not taken as a
        // drop place.
        BasketCues.FindWrongBasket(this, basketLayer, OnWrongBasket);
        return false;
    }

    public override void Snap(DropZone zone) => BasketCues.IntoBasket(this, zone);
}
