/*
 * Starts a looping sound on the source held by SoundGameController when a collider with the wanted
 * ObjectTag enters, and stops it when one leaves. A source that is already playing is left alone
 * on entry.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>Loops a sound while an object of one tag stays in its trigger (the shower on the foot).</summary>
public class SoundOnTrigger : Script
{
    /// <summary>
    /// Overwritten with the tag of the latest tagged object to enter; TagTarget is the value it is
    /// compared with.
    /// </summary>
    public string tagTarget = "";
    public string TagTarget = "";
    public AudioClip? sound;
    public AudioSource? source;

    protected override void Start() => source = Vorel.SoundGameController.Instance?.audioSource;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        tagTarget = tag.Tag;
        if (tagTarget != TagTarget || source == null || source.isPlaying || !UserData.statusSound) return;
        source.loop = true;
        source.clip = sound;
        source.Play();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null || tag.Tag != TagTarget || source == null || !source.isPlaying) return;
        source.loop = false;
        source.Stop();
    }
}
