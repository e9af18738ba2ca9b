/*
 * Rolls a three-label drum on a tap and keeps curWeight in step with the label on top. Update
 * accepts a press on this dial's own collider, and HandleClick slides the labels up, moves the top
 * one to the bottom and raises onUpdateCandyWeight, from which candies and pans take the new
 * weight. isRolling blocks presses until that is done.
 */
namespace Game.Levels.Level_179_Weight.Scripts;

/// <summary>A candy's weight dial: a tap rolls its drum of 1, 2 and 3 kg labels on by one.</summary>
public class WeightBoardController : Script
{
    public Transform? oneKg;
    public Transform? twoKg;
    public Transform? threeKg;
    public GameObject? kgObj;
    public int curWeight = 1;
    public Camera? mainCam;
    public bool isRolling;
    public Vector3 posTop;
    public Vector3 posMid;
    public Vector3 posBot;
    public float moveDistance;

    private const float RollTime = 0.3f;

    protected override void Start()
    {
        mainCam = LevelShell.MainCamera;
        posTop = oneKg!.localPosition;
        posMid = twoKg!.localPosition;
        posBot = threeKg!.localPosition;
        // The labels must start evenly spaced, with 1 kg on top to match curWeight; this one gap
        // serves as the step for each roll.
        moveDistance = posMid.y - posBot.y;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || isRolling) return;
        var cam = mainCam ?? LevelShell.MainCamera;
        if (cam == null) return;
        var mouse = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(world.x, world.y));
        // The dial lies over its candy's box, so a hit on the candy is left to dragging.
        if (hit == null || hit.gameObject != gameObject) return;
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
        HandleClick();
    }

    public void HandleClick()
    {
        isRolling = true;
        var labels = new[] { oneKg!, twoKg!, threeKg! };
        Tween? last = null;
        foreach (var label in labels)
            last = label.TweenLocalMoveY(label.localPosition.y + moveDistance, RollTime).SetEase(Ease.OutQuad);
        // Runs 1, 2, 3, then back to 1. It changes at once, but listeners hear of it only when the
        // roll ends.
        curWeight = curWeight % 3 + 1;
        last!.OnComplete(() =>
        {
            var top = GetTopTransform();
            var p = top.localPosition;
            // With labels at 0.03, -0.42 and -0.87, a roll lifts them to 0.48, 0.03 and -0.42; the
            // top one then wraps to -0.87, restoring the same three positions.
            top.localPosition = new Vector3(p.x, GetLowestY() - moveDistance, p.z);
            GamePlayWeightManager.Instance?.onUpdateCandyWeight.Invoke();
            isRolling = false;
        });
    }

    public Transform GetTopTransform()
    {
        float a = oneKg!.localPosition.y, b = twoKg!.localPosition.y, c = threeKg!.localPosition.y;
        if (a > b && a > c) return oneKg;
        return b > c ? twoKg : threeKg;
    }

    public float GetLowestY() => Mathf.Min(oneKg!.localPosition.y, Mathf.Min(twoKg!.localPosition.y, threeKg!.localPosition.y));

    public void DisableKg() => kgObj?.SetActive(false);
}
