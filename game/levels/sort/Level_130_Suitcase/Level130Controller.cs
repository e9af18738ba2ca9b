namespace Level_130_Suitcase;

/// <summary>
/// The suitcase level's flow: the character grows in, the box comes, every placement and the burn
/// count one completion, and the last one stops the clock and zooms the level out to the win.
/// </summary>
public class Level130Controller : Script
{
    private const float IntroTime = 1f;
    private const float ZoomDelay = 1f;
    private const float ZoomTime = 1f;
    private const int WinDelayMs = 3000;

    public GameObject? avtFake;
    public GameObject? avtReal;
    public GameObject? _boxSpawnSuit;
    public BoxCollider2D? _canDragSuit;
    public Transform? level;
    public int countDone;
    public AudioSource? audioSource;
    public int max = 49;
    public Vector3 _originalScale;
    public Vector3 _scaledSize;

    protected override void Start()
    {
        _originalScale = new Vector3(0.8f, 0.8f, 0.8f);
        _scaledSize = new Vector3(2f, 2f, 2f);
        audioSource = GetComponent<AudioSource>();
        avtFake!.transform.TweenScale(_scaledSize, IntroTime).SetEase(Ease.InSine).OnComplete(() =>
        {
            avtFake.SetActive(false);
            avtReal?.SetActive(true);
            _boxSpawnSuit?.SetActive(true);
            if (_canDragSuit != null) _canDragSuit.enabled = true;
        });
    }

    public void CountDone()
    {
        countDone++;
        if (countDone == max) CompleteLevel();
    }

    public void CompleteLevel()
    {
        if (_canDragSuit != null) _canDragSuit.enabled = false;
        audioSource?.Stop();
        var root = level!;
        Tweens.DelayedCall(ZoomDelay, () =>
        {
            root.TweenMove(Vector3.one, ZoomTime).SetEase(Ease.InSine);
            root.TweenScale(_originalScale, ZoomTime).SetEase(Ease.InSine);
        }).SetTarget(this);
        Win();
    }

    private void Win() => DelayedWin.StopClockAndPost(this, WinDelayMs);
}
