/*
 * Counts baskets and ends the level at the tenth. A ball entering the trigger counts only while
 * BallPass.IsPass is set, which in turn needs BallThrow.IsDrop; both are cleared after the count,
 * so one drop scores once. The tenth basket also starts SetWin, which stops the timer, locks
 * throwing and posts the win a second later.
 */
namespace Basketball;

/// <summary>The trigger under the hoop: a ball that came down through the rim scores; ten win.</summary>
public class CheckScore : Script
{
    public const int Goal = 10;
    private const float WinDelaySeconds = 1f;

    public BallPass? ballPass;
    public Text? text;
    public int score;
    public BallThrow? ballThrow;
    public BasketAnim? basketAnim;

    /// <summary>The hoop's sway from side to side, stopped at the win.</summary>
    public Tween? decorationTween;

    public ParticleSystem? fxSmoke;
    public SkeletonAnimation?[] skeletons = new SkeletonAnimation?[2];
    public GameObject? objAnim;
    public AudioClip? auCorgi;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<EvenLevel.LayerItem>() is not { id: 0 } || ballPass is not { IsPass: true }) return;
        score++;
        if (score >= Goal)
        {
            if (text != null) text.text = score + " / " + Goal;
            EvenLevel.SoundGameController.Instance?.PlaySound(auCorgi);
            StartCoroutine(SetWin());
            // The sway loops without end, so it has to be killed to stop.
            decorationTween?.Kill();
            decorationTween = null;
            fxSmoke?.gameObject.SetActive(false);
            skeletons[0]?.gameObject.SetActive(false);
            skeletons[1]?.SetAnimation(0, "run_nobasket", false);
            objAnim?.SetActive(false);
            ballThrow?.StopSound();
        }
        else
        {
            // The score is 1 to 9 here, so one zero in front makes two digits, as in "07 / 10".
            if (text != null) text.text = "0" + score + " / " + Goal;
            EvenLevel.SoundGameController.Instance?.PlaySoundRightPlace();
        }
        basketAnim?.PlayAnim();
        if (ballThrow != null) ballThrow.IsDrop = false;
        ballPass.IsPass = false;
    }

    public IEnumerator<object?> SetWin()
    {
        objAnim?.SetActive(false);
        LevelShell.StopTime();
        // BallThrow.Update returns at once while this is set, so no new throw starts during the
        // delay.
        if (ballThrow != null) ballThrow.IsLock = true;
        skeletons[0]?.gameObject.SetActive(false);
        yield return new WaitForSeconds(WinDelaySeconds);
        this.PostEvent(EventID.LevelWin);
    }
}
