/*
 * Lets the tweezers pick a piece off the figure, and keeps the face sticker in place while eye
 * stickers cover it. Releasing an eye sticker calls SetEyeL or SetEyeR, which clears that flag and
 * lets the sticker fall. With both flags clear, faceCol is enabled, and a touch by empty tweezers
 * hides the piece and passes its sprite to them.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>A piece of dirt on the figure, picked off with the tweezers once no eye piece blocks it.</summary>
public class BodyBaby : Script
{
    public SpriteRenderer? spriteRenderer;
    public bool isFlip;
    /// <summary>
    /// Both flags are set for the face sticker only; mud leaves them false and can be picked
    /// without waiting for the eyes.
    /// </summary>
    public bool isEyeL;
    public bool isEyeR;
    public Collider2D? faceCol;
    public AudioClip? auDrop;
    public bool isFace;

    public void SetEyeL(AutoSnapObject autoSnap)
    {
        // A sticker that still counts as snapped to its place has not come off, so the flag stays.
        if (autoSnap.IsCheckSnap) return;
        isEyeL = false;
        DropEye(autoSnap);
    }

    public void SetEyeR(AutoSnapObject autoSnap)
    {
        if (autoSnap.IsCheckSnap) return;
        isEyeR = false;
        DropEye(autoSnap);
    }

    private void DropEye(AutoSnapObject eye)
    {
        var rb = eye.GetComponent<Rigidbody2D>();
        // The body was kinematic and held still; made dynamic it falls, and as a trigger it passes
        // through other colliders.
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        var col = eye.GetComponent<Collider2D>();
        if (col != null) col.isTrigger = true;
        if (faceCol != null && !isEyeL && !isEyeR) faceCol.enabled = true;
        SoundGameController.Instance?.PlaySound(auDrop);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tweezers = other.GetComponentInParent<Tweezers>();
        if (tweezers == null || isEyeL || isEyeR || tweezers.isHaveItem) return;
        if (spriteRenderer != null) spriteRenderer.gameObject.SetActive(false);
        tweezers.check = transform;
        tweezers.SetSprite(spriteRenderer, isFlip, isFace);
        SoundGameController.Instance?.PlaySoundClick();
    }
}
