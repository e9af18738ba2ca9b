/*
 * Switches between toy and robot form by tap until a first partner joins, and from then on stays a
 * robot. CheckMergeRed and CheckMergeBlue both go through Merge, which locks the partner, swaps it
 * for a picture on this toy and sets that partner's flag. CheckMergeFull adds one to the
 * controller's count when both flags are set, and IsMergeFull keeps that from happening twice.
 */
using EvenLevel;

namespace Robot;

/// <summary>The yellow toy: red and blue, both in robot form, merge into it; it counts once both have.</summary>
public class RobotYellow : RobotToy
{
    private static readonly Vector3 Lean = new(0f, 0f, 5f);

    public Transform? head;
    public Transform? handL;
    public Transform? handR;
    public bool isMergetBlue;
    public bool isMergetRed;
    public bool isMerge;
    public SnapObjects? snap;
    public GameObject? objRed;
    public GameObject? objBlue;
    public RobotController? robotController;
    public bool IsMergeFull;

    public override void OnClick()
    {
        // Merge needs isTransformer to be true, so blocking taps after the first join also keeps
        // the second join possible.
        if (isMerge) return;
        base.OnClick();
    }

    public override void OnTransformer()
    {
        MoveY(head, -0.095f, 0.3f);
        MoveTo(handL, new Vector3(-0.573f, -0.429f, 0f), 0.3f);
        MoveTo(handR, new Vector3(0.573f, -0.429f, 0f), 0.3f);
        TurnZ(handL, -90f, 0.3f);
        TurnZ(handR, 90f, 0.3f);
    }

    public override void OnRelease()
    {
        MoveY(head, 0f, 0.3f);
        MoveTo(handL, new Vector3(-0.804f, -0.631f, 0f), 0.3f);
        MoveTo(handR, new Vector3(0.804f, -0.631f, 0f), 0.3f);
        TurnZ(handL, 0f, 0.3f);
        TurnZ(handR, 0f, 0.3f);
    }

    public void CheckMergeRed(SnapObjects redSnap, RobotRed red) => Merge(redSnap, red, objRed, () => isMergetRed = true);

    public void CheckMergeBlue(SnapObjects blueSnap, RobotBlue blue) => Merge(blueSnap, blue, objBlue, () => isMergetBlue = true);

    /// <summary>Counts the yellow once: when red and blue have both merged into it.</summary>
    public void CheckMergeFull()
    {
        // Later calls repeat only the sound and the win check. This method does not test where the
        // yellow lies; Merge does so before calling it.
        if (IsMergeFull)
        {
            SoundGameController.Instance?.PlaySoundRightPlace();
            robotController?.CheckWin();
            return;
        }
        if (!isMergetBlue || !isMergetRed) return;
        GetComponent<DragItem>()?.SetLock(true);
        IsMergeFull = true;
        if (robotController != null) robotController.count++;
        SoundGameController.Instance?.PlaySoundRightPlace();
        robotController?.CheckWin();
    }

    private void Merge(SnapObjects partSnap, RobotToy part, GameObject? shown, Action mark)
    {
        if (!isTransformer || !partSnap.IsCheckSnap || !part.IsTransformer) return;
        if (DragController.Instance is { } c) c.itemPick = null;
        Tweens.Kill(part.transform);
        // A partner ends upright if the yellow lies at one of its snap places, otherwise tilted by
        // 5 degrees.
        bool yellowSet = snap != null && (snap.IsCheckSnap || snap.IsCheckSnapFake());
        part.transform.TweenLocalRotate(yellowSet ? Vector3.zero : Lean, ToyMoves.TurnTime);
        part.transform.TweenScale(Vector3.one, ToyMoves.TurnTime).OnComplete(() =>
        {
            // The swap waits for the scale tween, so the partner stays visible until its picture
            // on the yellow replaces it.
            shown?.SetActive(true);
            part.gameObject.SetActive(false);
        });
        var drag = part.GetComponent<DragItem>();
        drag?.SetLock(true);
        partSnap.SnapReal();
        // Must come before CheckMergeFull, which reads the flag. With red already in, blue's join
        // sets the second flag here and the yellow is counted in the same call.
        mark();
        isMerge = true;
        GetComponent<DragItem>()?.SetSortingLayerName("Default");
        if (snap != null && snap.IsCheckSnap) CheckMergeFull();
        SoundGameController.Instance?.PlaySoundRightPlace();
    }
}
