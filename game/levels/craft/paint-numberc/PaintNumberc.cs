using Game.Shell;

/// <summary>
/// The paint-by-number picture: a colour is chosen with the buttons, a region tapped with its
/// number is painted. Every region painted, the finished picture appears framed while the ending
/// music plays, and the level is won.
/// </summary>
public class PaintNumberc : BaseLevel
{
    private const float FadeTime = 0.55f;
    private const int WinDelayMs = 2750;

    public BtColorPN[] btColors = Array.Empty<BtColorPN>();
    public PartPN[] partPNs = Array.Empty<PartPN>();
    public SpriteRenderer[] srHide = Array.Empty<SpriteRenderer>();
    public SkeletonAnimation? animEnd;
    public SpriteRenderer? bgEnd;
    public BaseSound? baseSound;
    public int indexSelect;
    public bool timeRun;
    public AudioClip? soundEnding;

    // A second check after the last region, or the development key after the win, must not start the ending again.
    [NoClone] private bool isEnding;

    protected override void Update()
    {
        if (DevMode.KeyDown(KeyCode.T)) ActionWin();
    }

    public void ChangeColor(int index)
    {
        indexSelect = index;
        for (int i = 0; i < btColors.Length; i++) btColors[i].ChangeStatus(i == indexSelect);
    }

    /// <summary>The clock starts at the first tap on the picture.</summary>
    public void StartTimer()
    {
        if (timeRun) return;
        timeRun = true;
        LevelShell.StartTimer();
    }

    public override void CheckLevelComplete()
    {
        if (partPNs.All(p => p.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        if (isEnding) return;
        isEnding = true;
        if (UserData.statusSound && audioSource != null && soundEnding != null)
        {
            audioSource.clip = soundEnding;
            audioSource.loop = true;
            audioSource.Play();
        }
        if (animEnd != null)
        {
            var anim = animEnd;
            anim.alpha = 0f;
            anim.gameObject.SetActive(true);
            _ = Tweens.To(anim, () => anim.alpha, a => anim.alpha = a, 1f, FadeTime).SetEase(Ease.OutQuart);
        }
        if (bgEnd != null) _ = bgEnd.TweenFade(1f, FadeTime).SetEase(Ease.OutQuart);
        foreach (var sr in srHide) _ = sr.TweenFade(0f, FadeTime).SetEase(Ease.OutQuart);
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }
}
