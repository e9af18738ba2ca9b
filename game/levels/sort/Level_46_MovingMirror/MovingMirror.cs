namespace Level_46_MovingMirror;

/// <summary>
/// The mirror's opening: a second after the level starts, the placeholder rises from behind the
/// dresser and grows into place in 0.55 s; the spot marked for it goes, and a moment later the
/// placeholder is swapped for the real mirror, which takes the mirror's own decorations.
/// </summary>
public class MovingMirror : Script
{
    private const float StartDelay = 1f;
    private const float SlideTime = 0.55f;
    private const float SwapDelay = 0.05f;
    private static readonly Vector3 FakeStart = new(0f, -1f, 0f);
    private static readonly Vector3 FakeStartScale = new(0.675f, 0.675f, 0f);
    private static readonly Vector3 FakeEndScale = new(1f, 1f, 0f);

    public Transform? tfQuiet;
    public Transform? tfFake;
    public GameObject? objCanTap;
    public Transform? ban;
    public BoxCollider2D[] boxEnd = Array.Empty<BoxCollider2D>();

    protected override void Start()
    {
        tfFake!.localPosition = FakeStart;
        tfFake.localScale = FakeStartScale;
        Invoke(nameof(ActiveLv), StartDelay);
    }

    public void ActiveLv()
    {
        var fake = tfFake!;
        fake.TweenLocalMoveY(0f, SlideTime).SetEase(Ease.Linear);
        fake.TweenScale(FakeEndScale, SlideTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            objCanTap?.SetActive(false);
            Invoke(nameof(OnObjectQuiet), SwapDelay);
        });
    }

    public void OnObjectQuiet()
    {
        tfFake!.gameObject.SetActive(false);
        tfQuiet!.gameObject.SetActive(true);
    }

    /// <summary>Takes every listed piece out of play, so nothing moves once the level is won.</summary>
    public void OffALlBox()
    {
        foreach (var box in boxEnd) box.enabled = false;
    }

    public void ActionWin()
    {
    }
}
