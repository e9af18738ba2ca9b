/*
 * Drives the water of a held brush tool: particles, sound and a puddle. Setup takes the puddle and
 * the card renderers before calling the inherited Setup; the drag methods start and stop water and
 * sound, and OnProgess turns the painting progress into the puddle's size and opacity and passes
 * it on through UpdateShower.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The hand shower: water flows while it is held, the puddle under the dress spreading as the card is painted.</summary>
public class Shower : BrushItem
{
    /// <summary>Below this the puddle is too thin to be seen.</summary>
    public const float PuddleShowsFrom = 0.65f;

    public ParticleSystem? showerFX;
    public Transform? waterUnderFloor;
    public SpriteRenderer? spriteWater;
    public AudioClip? showerSound;
    public UIEvent<float> UpdateShower = new();

    public void Setup(Transform? water, float brushS, GameObject? cardRenderer, SpriteRenderer? brushCardRenderer)
    {
        // A null card or brush renderer keeps the one already set, while a null water clears the
        // puddle.
        if (cardRenderer != null) cardShow = cardRenderer;
        if (brushCardRenderer != null) brushRenderer = brushCardRenderer;
        waterUnderFloor = water;
        spriteWater = water != null ? water.GetComponent<SpriteRenderer>() : null;
        brushSize = brushS;
        Setup();
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (isRightTurn) showerFX?.Play();
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (!isRightTurn) return;
        var sound = SoundGameController.Instance;
        // The clip starts again only once the source is idle, so repeated calls during a drag do
        // not restart it.
        if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(showerSound);
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        showerFX?.Stop();
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && sound.audioSource.isPlaying) sound.audioSource.Stop();
    }

    public override void OnProgess(float t)
    {
        // The puddle grows as t falls: t = 0.2 gives scale and alpha 0.8, while t = 0.5 gives
        // scale 0.5 but alpha 0, being under 0.65.
        float wet = 1f - t;
        if (waterUnderFloor != null) waterUnderFloor.localScale = new Vector3(wet, wet, 1f);
        if (spriteWater != null) spriteWater.color = spriteWater.color.WithAlpha(wet < PuddleShowsFrom ? 0f : wet);
        UpdateShower.Invoke(t);
        base.OnProgess(t);
    }

    protected override void OnCompleteTask()
    {
        // Snaps to full size, whatever progress was reported last.
        if (waterUnderFloor != null) waterUnderFloor.localScale = Vector3.one;
    }
}
