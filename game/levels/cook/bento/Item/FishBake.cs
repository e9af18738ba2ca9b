/*
 * Cooks a fish through repeated visits of the tong. The first OnDrop marks it as lying on the
 * grill and, after a fade, as ready for a touch; each OnPick then runs Flip while flips remain,
 * and otherwise lifts the fish. Flip lowers numberFlip midway and its end makes the fish ready
 * again, or complete after the last turn. Unlike a plain Food, it raises OnComplete there and not
 * on being dropped.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// A fish grilled on both sides: laid on the grill it sizzles; each touch of the tong flips it (the
/// tong lets go) until no flip is left, when it smokes and may be carried off like any food.
/// </summary>
public class FishBake : Food
{
    private const float PickTime = 0.2f;
    private const float DropTime = 0.2f;
    private const float FlipRise = 0.2f;
    private const float FlipUpTime = 0.1f;
    private const float FlipTurnTime = 0.15f;
    private const float SizzleTime = 0.15f;

    public Sprite?[] spriteFlip = Array.Empty<Sprite?>();
    public Sprite?[] spriteBakeFlip = Array.Empty<Sprite?>();
    public SpriteRenderer? mediumRenderer;
    public SortingGroup? sortingGroup;
    public SpriteRenderer? salt;
    public SpriteRenderer? pepper;
    public ParticleSystem? smokeFX;
    public bool isBaked;
    public float timeBrake = 0.2f;
    public float timer;
    public int numberFlip;
    public bool pickUpToBrake;

    [NoClone] private int flipCount = -1;

    /// <summary>
    /// Equal flags mean ready. Before the grill both are false, so the fish can be fetched; on the
    /// grill isBaked is false while a side cooks, which refuses the tong, and true once it is done.
    /// </summary>
    public override bool CanPick() => isBaked == pickUpToBrake;

    public override bool OnPick(int layer, Transform point)
    {
        // Ends the endless sizzle, which would otherwise go on turning the fish during the flip or
        // the carry.
        Tweens.Kill(TF);
        isBaked = false;
        if (collider2D != null) collider2D.enabled = false;
        // A touch with flips left turns the fish and returns false, so the tong does not carry it.
        // isBaked was cleared above, which blocks further touches until the flip has settled.
        if (pickUpToBrake && numberFlip > 0)
        {
            if (collider2D != null) collider2D.enabled = true;
            Flip();
            return false;
        }
        if (sortingGroup != null) sortingGroup.sortingOrder = layer;
        TF.SetParent(point, true);
        TF.TweenLocalMove(Vector3.zero, PickTime).SetEase(Ease.OutSine);
        return true;
    }

    public override void OnDrop(DropZone zone)
    {
        if (zone == null || !zone.OnDropItem(this)) return;
        timer = 0f;
        if (collider2D != null) collider2D.enabled = true;
        SettleIn(zone);
        var zoneSprite = zone.GetComponent<SpriteRenderer>();
        // Only a finished fish copies the mirroring of the place it is laid on.
        if (isComplete && zoneSprite != null && spriteRenderer != null)
        {
            spriteRenderer.flipX = zoneSprite.flipX;
            spriteRenderer.flipY = zoneSprite.flipY;
        }
        if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
        // The cooking start below belongs to the first drop alone. On a later drop isBaked is
        // still false from the pick, so CanPick refuses and the fish stays there.
        if (pickUpToBrake) return;
        pickUpToBrake = true;
        if (flipCount < 0) flipCount = numberFlip;
        spriteRenderer?.TweenFade(1f, timeBrake).SetEase(Ease.OutSine);
        var fade = mediumRenderer?.TweenFade(0f, timeBrake).SetEase(Ease.OutSine);
        // Bound to TF, so the Kill in OnPick would cancel this wait too.
        Tweens.DelayedCall(timeBrake, () =>
        {
            Sizzle();
            isBaked = true;
        }).SetTarget(TF);
        _ = fade;
    }

    /// <summary>Turns the fish over once; true only when no flip is left to run.</summary>
    public bool Flip()
    {
        if (numberFlip < 0) return true;
        if (flipCount < 0) flipCount = numberFlip;
        // The resting height and angles are kept so that the fish comes back to the same pose
        // after the turn.
        float y0 = TF.localPosition.y;
        var a0 = TF.localEulerAngles;
        Tweens.Sequence()
            .Append(TF.TweenLocalMoveY(y0 + FlipRise, FlipUpTime).SetEase(Ease.OutQuad))
            .Append(TF.TweenLocalRotate(new Vector3(a0.x + 90f, a0.y, a0.z), FlipTurnTime, RotateMode.FastBeyond360).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                // Counts flips already done, as the index of the next pair of sprites: with
                // numberFlip starting at 2 it is 0, then 1. Past the end of an array the old
                // sprite stays. The swap comes at a quarter turn, when the fish is edge-on and the
                // change does not show.
                int i = flipCount - numberFlip;
                if (spriteRenderer != null)
                {
                    spriteRenderer.color = spriteRenderer.color.WithAlpha(0f);
                    if (i >= 0 && i < spriteBakeFlip.Length) spriteRenderer.sprite = spriteBakeFlip[i];
                }
                if (mediumRenderer != null)
                {
                    mediumRenderer.color = mediumRenderer.color.WithAlpha(1f);
                    if (i >= 0 && i < spriteFlip.Length) mediumRenderer.sprite = spriteFlip[i];
                }
                numberFlip--;
            })
            .Append(TF.TweenLocalRotate(a0, FlipTurnTime).SetEase(Ease.OutQuad))
            .Append(TF.TweenLocalMoveY(y0, FlipUpTime).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                spriteRenderer?.TweenFade(1f, timeBrake).SetEase(Ease.OutSine);
                salt?.TweenFade(0f, timeBrake).SetEase(Ease.OutSine);
                pepper?.TweenFade(0f, timeBrake).SetEase(Ease.OutSine);
                var medium = mediumRenderer?.TweenFade(0f, timeBrake).SetEase(Ease.OutSine);
                void Settled()
                {
                    // numberFlip was lowered at the quarter turn, so 0 here means that the last
                    // flip has just finished.
                    if (numberFlip <= 0)
                    {
                        if (collider2D != null) collider2D.enabled = false;
                        isComplete = true;
                        smokeFX?.Play();
                        OnComplete.Invoke(this);
                    }
                    Sizzle();
                    isBaked = true;
                }
                // Settling waits for the fade; without a medium sprite a delay of the same length
                // stands in, so the fish still becomes ready.
                if (medium != null) medium.OnComplete(Settled);
                else Tweens.DelayedCall(timeBrake, Settled).SetTarget(TF);
            });
        // The sequence has not yet lowered the count, so this sees the number before the present
        // flip: with 1 left the answer is false.
        return numberFlip <= 0;
    }

    /// <summary>The fish trembling on the grill, back and forth for good.</summary>
    private void Sizzle() =>
        TF.TweenShakeRotation(SizzleTime, new Vector3(0f, 0f, 5f), 10, 90f, fadeOut: true).SetLoops(-1, LoopType.Yoyo);

    public void SetWaterAlpha(float alpha, SpriteRenderer? sr)
    {
        if (sr != null) sr.color = sr.color.WithAlpha(alpha);
    }
}
