/*
 * Swaps the towel's sprite on pick-up and put-down and turns wiping progress into sound and
 * completion. OnProgess compares each reading with the previous one to decide on the sound, and
 * once valueComplete is reached it ends the drag itself and raises OnComplete.
 */
namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The towel: it wipes the splashes off with its tip, with a wiping sound while the wiping goes fast.</summary>
public class Tower : BrushItem
{
    public const float SoundStep = 0.02f;

    public Sprite? spriteTakeOn;
    public Sprite? spriteTakeOff;
    public AudioClip? towerAudio;
    public float prevProgess;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (spriteRenderer != null && spriteTakeOn != null) spriteRenderer.sprite = spriteTakeOn;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (spriteRenderer != null && spriteTakeOff != null) spriteRenderer.sprite = spriteTakeOff;
    }

    public override void OnProgess(float t)
    {
        var sound = SoundGameController.Instance;
        bool playing = sound?.audioSource != null && sound.audioSource.isPlaying;
        // Progress going from 0.10 to 0.13 gains 0.03 and starts the sound; going from 0.10 to
        // 0.11 does not.
        if (!playing && t - prevProgess > SoundStep) sound?.PlaySound(towerAudio);
        prevProgess = t;
        if (t < valueComplete) return;
        FinishSurface();
        isRightTurn = false;
        OnDragEnd();
        // Must be set before OnComplete is raised, because MixSaucePhase.CheckComplete reads it
        // inside that event.
        IsComplete = true;
        brushRenderer?.gameObject.SetActive(false);
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
        OnComplete.Invoke();
    }
}
