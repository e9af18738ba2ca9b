using Game.Shell;

/// <summary>
/// The corgi food maze: the corgi is dragged round the rocks to eat every food; a bomb blows it up
/// and the whole layout is built afresh behind an iris. Every food eaten wins the level.
/// </summary>
public class CorgiPacman : BaseLevel
{
    public const float MaskOpen = 25f;
    private const float CloseTime = 1f;
    private const float CoverFade = 0.55f;
    private const float CoverBack = 0.1f;
    private const int WinDelayMs = 750;

    public AudioClip? soundTouch;
    public AudioClip? soundEatFood;
    public AudioClip? soundBomb;
    public Transform? tfMask;
    public SpriteRenderer? spBgFake;
    public GameObject? prefabLv;
    public GameObject? objLv;

    [NoClone] private bool isWin;

    /// <summary>The level is won; nothing may blow up or rebuild the layout any more.</summary>
    public bool IsWon => isWin;

    protected override void Start()
    {
        base.Start();
        CreateLv();
    }

    public void CreateLv()
    {
        objLv = Instantiate(prefabLv!, transform);
        objLv.SetActive(true);
    }

    public void ActionWin()
    {
        if (isWin) return;
        isWin = true;
        DelayedWin.StopClockAndPost(this, WinDelayMs);
    }

    /// <summary>The iris closes on the blown-up layout, a fresh one is built, and the iris opens on it.</summary>
    public void ActionReplay()
    {
        if (isWin) return;
        var mask = tfMask!;
        mask.TweenScale(Vector3.zero, CloseTime).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            if (isWin) return;
            if (objLv != null) Destroy(objLv);
            CreateLv();
            spBgFake?.TweenFade(0f, CoverFade).SetEase(Ease.InSine).OnComplete(() =>
            {
                mask.localScale = new Vector3(MaskOpen, MaskOpen, 0f);
                spBgFake.TweenFade(1f, CoverBack);
            });
        });
    }
}
