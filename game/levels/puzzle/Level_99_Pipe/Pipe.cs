namespace Level_99_Pipe;

/// <summary>
/// The pipe board: once every tile's open ends meet their neighbours' the lever is freed, and pulling
/// it open runs the water, slides the board away, opens the flower and brings the character up.
/// </summary>
public class Pipe : BaseLevel
{
    public PipePart[] pipeParts = Array.Empty<PipePart>();
    public BoxCollider2D? boxSwitch;
    public SpriteRenderer? srFlower;
    public Sprite? spFlowerAF;
    public Transform? tfMask;
    public Transform? tfChar;
    public AudioClip? soundWater;
    public AudioClip? soundTouch;

    /// <summary>Raised when the character has risen: the scene's corgi cheers here.</summary>
    public Action? OnCharRisen;

    [NoClone] private bool showing;

    public override async void CheckLevelComplete()
    {
        await Wait.Ms(100);
        if (!IsAlive(this)) return;
        foreach (var part in pipeParts)
            if (!part.CheckFullConect()) return;
        foreach (var part in pipeParts) part.OffBox();
        if (boxSwitch != null) boxSwitch.enabled = true;
    }

    public void ShowWater()
    {
        if (showing) return;
        showing = true;
        LevelShell.StopTime();
        // A looping sound like any other effect: only with the sound switch on.
        if (audioSource != null && soundWater != null && UserData.statusSound)
        {
            audioSource.clip = soundWater;
            audioSource.loop = true;
            audioSource.volume = 1f;
            audioSource.Play();
        }
        if (tfMask != null)
        {
            tfMask.gameObject.SetActive(true);
            tfMask.TweenMoveY(-2.5f, 3f).SetEase(Ease.InSine).OnComplete(() =>
            {
                if (audioSource != null)
                {
                    audioSource.loop = false;
                    audioSource.Stop();
                }
                transform.TweenMoveY(-7f, 2.15f).SetEase(Ease.InSine).OnComplete(() =>
                {
                    if (srFlower != null) srFlower.sprite = spFlowerAF;
                    tfChar?.TweenLocalMoveY(4.474f, 1f).SetEase(Ease.OutQuart).OnComplete(() => OnCharRisen?.Invoke());
                });
            });
        }
        DelayedWin.Post(this, 7000);
    }
}
