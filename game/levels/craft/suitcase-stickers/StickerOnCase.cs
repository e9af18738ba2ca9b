/// <summary>
/// One sticker's way onto the suitcase: carried from the sheet and let go, it lies on the case
/// ready to be stuck (or, off the case or on a spot where it does not go, waits to be carried
/// again); pulling its backing off then sticks it for good and asks the suitcase check. A press
/// moves or peels only the sticker on top under the finger.
/// </summary>
[ExecutionOrder(-10)]
public class StickerOnCase : Script
{
    public DanStickerLenVali_target? peel;
    public DanStickerLenVali_checker? checker;
    public DanStickerLenVali? level;
    public bool needsCarry = true;
    public bool isStuck;

    [NoClone] private bool wasCarrying;
    [NoClone] private bool pressedMine;

    protected override void Start()
    {
        if (peel == null) return;
        peel.OnStart += OnPress;
        peel.OnComplete += Stick;
    }

    // Runs before the sticker's own peel in each frame, so the peel sees whether it is the one taken.
    protected override void Update()
    {
        if (peel == null || isStuck) return;
        if (wasCarrying && !peel.CanDrag)
        {
            // Let go after a carry: it stays for sticking only where it lies well.
            needsCarry = !LiesWell();
        }
        if (Input.GetMouseButtonDown(0))
        {
            var hits = EventSystem.RaycastAll(Input.mousePosition);
            pressedMine = hits.Count > 0 && peel.imgTarget != null && hits[0].gameObject == peel.imgTarget.gameObject;
            peel.CanDrag = pressedMine && needsCarry;
            peel.interactable = pressedMine;
        }
        wasCarrying = peel.CanDrag;
    }

    private void OnPress()
    {
        // The first touch of any sticker starts the clock.
        LevelShell.StartTimer();
        if (pressedMine && !needsCarry && !isStuck) level?.PlayClipPeel();
    }

    /// <summary>On the suitcase and clear of every spot where stickers do not go.</summary>
    private bool LiesWell()
    {
        if (level?.BoxCheck == null || checker?.boxCheck == null) return false;
        return !checker.isCollided && !checker.CheckCollide() && level.BoxCheck.bounds.Intersects(checker.boxCheck.bounds);
    }

    private void Stick()
    {
        isStuck = true;
        peel?.TweenForward();
        level?.PlayClipSticker();
        level?.CheckWin();
    }
}
