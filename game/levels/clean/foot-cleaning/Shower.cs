/*
 * Couples a tool's drag callbacks to a particle effect and to the audio source held by
 * SoundGameController: both start on pick-up and stop on release. PlayWater is called again during
 * the drag, so a clip that has run out starts anew.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The shower head: water runs from it while it is held.</summary>
public class Shower : ToolClean
{
    public ParticleSystem? showerFX;
    public AudioClip? showerSound;

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        showerFX?.Play();
        PlayWater();
    }

    public override void OnDragging() => PlayWater();

    public override void OnDragEnd()
    {
        if (showerFX != null && showerFX.isPlaying) showerFX.Stop();
        base.OnDragEnd();
        var source = Vorel.SoundGameController.Instance?.audioSource;
        if (source != null && source.isPlaying) source.Stop();
    }

    private void PlayWater()
    {
        var sound = Vorel.SoundGameController.Instance;
        if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(showerSound);
    }
}
