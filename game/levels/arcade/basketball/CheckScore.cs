using EvenLevel;

namespace Basketball;

/// <summary>The scoring trigger under the hoop: a ball that went down through the rim scores; ten win.</summary>
public class CheckScore : BaseLevel
{
    public const int BasketsToWin = 10;
    public const string RunAnimation = "run_nobasket";
    private const float WinWait = 1f;

    public BallPass? ballPass;
    public Text? text;
    public int score;
    public BallThrow? ballThrow;
    public BasketAnim? basketAnim;
    public Tween? decoration;
    public Script? decorationComponent;
    public ParticleSystem? fxSmoke;
    public SkeletonAnimation?[] skeletons = new SkeletonAnimation?[2];
    public GameObject? objAnim;
    public AudioClip? auCorgi;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is not { id: 0 } || ballPass is not { IsPass: true }) return;
        score++;
        if (score >= BasketsToWin)
        {
            if (text != null) text.text = score + " / " + BasketsToWin;
            PlaySound(auCorgi);
            SetWin();
            decoration?.Kill();
            if (decorationComponent != null) decorationComponent.enabled = false;
            if (fxSmoke != null) fxSmoke.gameObject.SetActive(false);
            skeletons[0]?.gameObject.SetActive(false);
            skeletons[1]?.SetAnimation(0, RunAnimation, false);
            objAnim?.SetActive(false);
            ballThrow?.StopSound();
        }
        else
        {
            if (text != null) text.text = "0" + score + " / " + BasketsToWin;
            SoundGameController.Instance?.PlaySoundRightPlace();
        }
        basketAnim?.PlayAnim();
        if (ballThrow != null) ballThrow.IsDrop = false;
        ballPass.IsPass = false;
    }

    public void SetWin() => StartCoroutine(Win());

    private IEnumerator<object?> Win()
    {
        objAnim?.SetActive(false);
        LevelTimer.instance?.StopTime();
        if (ballThrow != null) ballThrow.IsLock = true;
        skeletons[0]?.gameObject.SetActive(false);
        yield return new WaitForSeconds(WinWait);
        this.PostEvent(EventID.LevelWin);
    }
}
