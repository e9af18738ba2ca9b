using Game.Shell;

namespace Level_59_GeometricShape;

/// <summary>
/// The shape-sorting board: a guide marks the first empty outline; when every shape is in, the
/// ending plays and the level is won.
/// </summary>
public class GeometricShape : BaseLevel
{
    public int timeDelay = 1500;
    public TargetObject[] targetObjects = Array.Empty<TargetObject>();
    public Snappable[] snappables = Array.Empty<Snappable>();
    public GameObject? objEnd;
    public Transform? tfEnd;
    public Transform? posEndAnim;
    public float timeMovementEnd = 1.5f;
    public AudioClip? soundEnding;

    // The last shape's check, a second check or the development key: the win runs once.
    [NoClone] private bool winStarted;

    protected override void Start()
    {
        base.Start();
        ShowLine();
    }

    protected override void Update()
    {
        // A development shortcut only: players never win by a key.
        if (DevMode.KeyDown(KeyCode.T)) ActionWin();
    }

    /// <summary>Hides the guides of filled outlines and shows the one of the first outline still empty.</summary>
    public void ShowLine()
    {
        bool shown = false;
        foreach (var target in targetObjects)
        {
            var guide = target.transform.childCount > 0 ? target.transform.GetChild(0).gameObject : null;
            if (guide == null) continue;
            if (target.IsFill()) guide.SetActive(false);
            else if (!shown)
            {
                guide.SetActive(true);
                shown = true;
            }
        }
    }

    public override void CheckLevelComplete()
    {
        ShowLine();
        if (snappables.All(s => s.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        LevelShell.StopTime();
        Ending();
        DelayedWin.Post(this, timeDelay);
    }

    public void Ending()
    {
        if (objEnd != null) objEnd.SetActive(true);
        PlaySound(soundEnding);
        if (tfEnd != null && posEndAnim != null) tfEnd.TweenMove(posEndAnim.position, timeMovementEnd).SetEase(Ease.Linear);
    }
}
