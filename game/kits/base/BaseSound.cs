/// <summary>The base kit's effect player of a scene: the pick-up, release and correct-placement sounds the pieces ask for.</summary>
public class BaseSound : Script
{
    public static BaseSound? instance;

    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public AudioClip? soundRightMove;

    public AudioSource? audioSource;

    protected override void Awake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public virtual void PlaySound(AudioClip? clip) => PlaySound(clip, 1f);

    public virtual void PlaySound(AudioClip? clip, float volume) => SoundPlayer.PlayOneShot(audioSource, clip, volume);
}
