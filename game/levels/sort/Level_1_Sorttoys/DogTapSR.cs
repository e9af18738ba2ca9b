/*
 * Turns one tap into the dog's exit: it starts the sound, the run clip and the tween, then asks
 * SortToys to check the sorting again, which in the dog variant waits for every dog. The object is
 * switched off only when the tween ends.
 */
namespace Level_1_Sorttoys;

/// <summary>A dog in the way: tapped, it runs off to the side and is gone.</summary>
public class DogTapSR : Script
{
    public const string RunAnimation = "Run";

    public SortToys? sortToys;
    public Transform? posEnd;
    public SkeletonAnimation? anim;
    public float timeMove = 3f;
    public AudioSource? audioSource;
    public bool isComplete;

    private const float RunTimeScale = 1.25f;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnPointerDown()
    {
        if (isComplete) return;
        // Set before CheckSortComplete is called below, because that check reads it; it also makes
        // later taps do nothing.
        isComplete = true;
        if (audioSource != null && UserData.statusSound) audioSource.Play();
        if (anim != null)
        {
            anim.timeScale = RunTimeScale;
            anim.SetAnimation(0, RunAnimation, true);
        }
        float endX = posEnd != null ? posEnd.position.x : transform.position.x;
        transform.TweenMoveX(endX, timeMove).SetEase(Ease.Linear).OnComplete(() => gameObject.SetActive(false));
        (sortToys ?? SortToys.instance)?.CheckSortComplete();
        this.PostEvent(EventID.CheckLevelWin);
    }
}
