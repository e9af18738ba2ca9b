namespace Vorel;

/// <summary>
/// A tool's sound edge: touching a collider labelled with its target tag plays its clip through the
/// kit's sound controller, never over another sound and never the same clip twice within 0.1 s.
/// </summary>
public class SoundTrigger : Script
{
    public string tagTarget = "";
    public string TagTarget = "";
    public AudioClip? sound;

    // Shared by every trigger of the scene: two edges touching at once make one sound.
    private static string _currentPlayingSound = "";
    private static float _soundCooldown;

    private const float Cooldown = 0.1f;

    static SoundTrigger() => EngineHooks.RegisterReset(() =>
    {
        _currentPlayingSound = "";
        _soundCooldown = 0f;
    });

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var label = other.GetComponent<ObjectTag>();
        if (label != null) tagTarget = label.Tag;
        var controller = SoundGameController.Instance;
        if (tagTarget != TagTarget || sound == null || controller == null) return;
        if (controller.audioSource != null && controller.audioSource.isPlaying) return;
        if (_currentPlayingSound == sound.name && Time.time <= _soundCooldown) return;
        _currentPlayingSound = sound.name;
        _soundCooldown = Time.time + Cooldown;
        controller.PlaySound(sound, 0f);
    }
}
