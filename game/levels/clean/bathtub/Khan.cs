namespace Vorel;

/// <summary>The towel: a step tool that rubs softly over dirty water.</summary>
public class Khan : DungCu_VS
{
    public string tagTarget = "";
    public AudioClip? soft_friction;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        tagTarget = tag.Tag;
        var sound = SoundGameController.Instance;
        if (tagTarget == "nuocban" && sound != null && (sound.audioSource == null || !sound.audioSource.isPlaying))
            sound.PlaySound(soft_friction, 0f);
    }
}
