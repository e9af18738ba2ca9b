/// <summary>
/// The whale covered with barnacles: its eye winces while one is pulled and smiles when the last
/// one is off; then the level is won.
/// </summary>
public class WhaleBarnacle : BaseLevel
{
    private const float PainTime = 2f;
    private const int WinWaitMs = 1250;

    public ClamWB[] clamWBs = Array.Empty<ClamWB>();
    public AudioClip? soundTouch;
    public GameObject? fxBlick;
    public GameObject? fxEye;
    public SpriteRenderer? eye;
    public Sprite? spSad;
    public Sprite? spPainful;
    public Sprite? spSmile;
    public UIEvent WinAction = new();

    protected override void Start()
    {
        base.Start();
        UpdateEye(StateEyeWhale.sad);
    }

    public void UpdateEye(StateEyeWhale state)
    {
        // Drops a pending return to sad before changing the picture. Without it, a smile set one
        // second after a pull would turn sad a second later, when the 2-second timer ran out.
        CancelInvoke(nameof(ResetEye));
        switch (state)
        {
            case StateEyeWhale.painful:
                SetEye(spPainful);
                // The wince ends by itself after PainTime, even if the barnacle is still held.
                Invoke(nameof(ResetEye), PainTime);
                break;
            case StateEyeWhale.sad:
                SetEye(spSad);
                break;
            case StateEyeWhale.smile:
                SetEye(spSmile);
                break;
        }
    }

    public void ResetEye() => SetEye(spSad);

    public override void CheckLevelComplete()
    {
        // One barnacle still attached stops the check; an empty array passes it straight away, so
        // clamWBs must be filled before the first check.
        foreach (var clam in clamWBs)
            if (!clam.isComplete) return;
        fxEye?.SetActive(true);
        UpdateEye(StateEyeWhale.smile);
        fxBlick?.SetActive(true);
        ActionWin();
    }

    public void ActionWin()
    {
        LevelTimer.instance?.StopTime();
        // Listeners run at once, so their effects have WinWaitMs, 1.25 seconds, to play before the
        // delayed win.
        WinAction.Invoke();
        DelayedWin.Post(this, WinWaitMs);
    }

    private void SetEye(Sprite? sprite)
    {
        if (eye != null) eye.sprite = sprite;
    }
}
