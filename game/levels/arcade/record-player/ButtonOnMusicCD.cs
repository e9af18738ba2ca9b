/// <summary>The record player's start button: pressed once, its cap turns into place, the light comes on and the record starts.</summary>
public class ButtonOnMusicCD : Script
{
    private const float CapTime = 0.35f;

    public MusicBar? musicBar;
    public GameObject? lightRed;
    public GameObject? topSp;

    protected override void OnPointerDown()
    {
        if (LevelShell.IsPointerOverUI()) return;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        LevelShell.StartTimer();
        topSp?.transform.TweenRotate(Vector3.zero, CapTime).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            musicBar?.StartLevel();
            lightRed?.SetActive(true);
        });
    }
}
