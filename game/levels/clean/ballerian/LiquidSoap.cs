/*
 * Extends the card-painting brush with a visible stream and a sound. OnDrag checks whether the
 * bottle's point is near the pour layer, and isFlour remembers the last answer, so the stream's
 * tween starts on a change and not on every frame. OnDragEnd puts everything back, whatever the
 * state was.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The liquid soap: held over the dress its stream runs and the card is painted; away from it the stream stops.</summary>
public class LiquidSoap : BrushItem
{
    public const float Reach = 1f;
    public const float StreamTime = 0.2f;

    public SpriteRenderer? soapFlour;
    public SortingGroup? sortingGroup;
    public LayerMask soapLayerMask;
    public AudioClip? plopSound;
    public bool isFlour;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (!isRightTurn || point == null) return;
        var p = point.position;
        var sound = SoundGameController.Instance;
        if (Physics2D.OverlapCircle(new Vector2(p.x, p.y), Reach, soapLayerMask) != null)
        {
            // Without this check the stream's tween would be killed and begun again on every held
            // frame and would hardly grow.
            if (!isFlour)
            {
                isFlour = true;
                Stream(1f);
            }
            if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(plopSound);
        }
        else if (isFlour)
        {
            isFlour = false;
            Stream(0f);
            StopSound();
        }
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
        // Reset here as well, so that the next hold over the dress counts as a change and starts
        // the stream again.
        isFlour = false;
        Stream(0f);
        StopSound();
    }

    private void Stream(float scaleY)
    {
        if (soapFlour == null) return;
        // A stream still growing is stopped before it shrinks, or two tweens would pull the same
        // scale in different directions.
        Tweens.Kill(soapFlour.transform);
        soapFlour.transform.TweenScaleY(scaleY, StreamTime).SetEase(Ease.OutSine);
    }

    private static void StopSound()
    {
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
    }
}
