/// <summary>
/// The kitchen's ending: the camera closes in above the corgi, the pot on the stove goes off in a
/// puff of popcorn and the corgi jumps for joy.
/// </summary>
public class AnimEndingKF : Script
{
    public const string ExplosionAnimation = "Explosion";

    private const float CameraAbove = 3f;
    private const float CameraSize = 8f;
    private const float CameraTime = 0.65f;

    public SkeletonAnimation? animDog;
    public GameObject? fxSmoke;
    public AudioSource? audioSource;
    public AudioClip? soundBomb;
    public AudioClip? soundEye;

    public async void RunAnim()
    {
        var dog = animDog!.transform.position;
        CameraController.instance?.ZoomAndMoveTo(new Vector3(dog.x, dog.y + CameraAbove, 0f), CameraSize, CameraTime);
        await Wait.Ms(955);
        if (!IsAlive(this)) return;
        fxSmoke!.SetActive(true);
        await Wait.Ms(50);
        if (!IsAlive(this)) return;
        SoundPlayer.PlayOneShot(audioSource, soundBomb, 1f);
        await Wait.Ms(100);
        if (!IsAlive(this)) return;
        animDog.SetAnimation(0, ExplosionAnimation, true);
        await Wait.Ms(250);
        if (!IsAlive(this)) return;
        SoundPlayer.PlayOneShot(audioSource, soundEye, 1f);
    }
}
