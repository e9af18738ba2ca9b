/*
 * Animates the diamond between gem and robot and takes in its hearts. A released heart reaches
 * CheckSnap, which passes it on to CheckSnap1 while the diamond is a robot; that picks a slot,
 * marks it in isFills, makes the heart a child of the diamond and locks it. When the heart has
 * arrived, the controller's CheckWin runs and reads the result back through IsFullKC.
 */
using EvenLevel;

namespace Robot;

/// <summary>The diamond: a closed gem as a toy; as a robot its halves part and show the slots its hearts fit into.</summary>
public class RobotDiamond : RobotToy
{
    private const float FitTime = 0.2f;
    private const int HeartOrder = 14;

    public Transform? bodyBoxL;
    public Transform? bodyBoxR;
    public Transform? legL;
    public Transform? legR;
    public Transform? handL1;
    public Transform? handL2;
    public Transform? handR1;
    public Transform? handR2;
    public Transform[] heartTargets = Array.Empty<Transform>();
    public float limit;
    public bool[] isFills = Array.Empty<bool>();
    public RobotController? robot;
    public SnapObjects? snapObjects;

    protected override void Awake()
    {
        // isFills runs parallel to heartTargets, index by index. A length that differs is replaced
        // by an all-free array, while a matching one keeps its values.
        if (isFills.Length != heartTargets.Length) isFills = new bool[heartTargets.Length];
    }

    public override void OnTransformer()
    {
        MoveX(bodyBoxL, -1.25f, 0.3f);
        MoveX(bodyBoxR, 1.25f, 0.3f);
        MoveY(legL, -1.61f, 0.3f);
        MoveY(legR, -1.61f, 0.3f);
        // The four hands turn to 0 for the robot, but only handL1 and handR1 also move.
        foreach (var h in new[] { handL1, handL2, handR1, handR2 }) TurnZ(h, 0f, 0.3f);
        MoveTo(handL1, new Vector3(-0.271f, 0.26f, 0f), 0.3f);
        MoveTo(handR1, new Vector3(0.271f, 0.26f, 0f), 0.3f);
    }

    public override void OnRelease()
    {
        MoveX(bodyBoxL, -0.44f, 0.3f);
        MoveX(bodyBoxR, 0.44f, 0.3f);
        MoveY(legL, -2.7f, 0.3f);
        MoveY(legR, -2.7f, 0.3f);
        MoveTo(handL1, new Vector3(-0.654f, 0.26f, 0f), 0.3f);
        MoveTo(handR1, new Vector3(0.654f, 0.26f, 0f), 0.3f);
        TurnZ(handL1, 90f, 0.3f);
        TurnZ(handL2, -90f, 0.3f);
        TurnZ(handR1, -90f, 0.3f);
        TurnZ(handR2, 90f, 0.3f);
    }

    public void OnSetupTransformer()
    {
        SetX(bodyBoxL, -1.25f);
        SetX(bodyBoxR, 1.25f);
        SetY(legL, -1.61f);
        SetY(legR, -1.61f);
        foreach (var h in new[] { handL1, handL2, handR1, handR2 }) SetZ(h, 0f);
        SetPos(handL1, new Vector3(-0.271f, 0.26f, 0f));
        SetPos(handR1, new Vector3(0.271f, 0.26f, 0f));
    }

    public void OnSetupRelease()
    {
        SetX(bodyBoxL, -0.44f);
        SetX(bodyBoxR, 0.44f);
        SetY(legL, -2.7f);
        SetY(legR, -2.7f);
        SetPos(handL1, new Vector3(-0.654f, 0.26f, 0f));
        SetPos(handR1, new Vector3(0.654f, 0.26f, 0f));
        SetZ(handL1, 90f);
        SetZ(handL2, -90f);
        SetZ(handR1, -90f);
        SetZ(handR2, 90f);
    }

    /// <summary>Bound to a heart's release: fitted only while the diamond stands as a robot.</summary>
    public void CheckSnap(Transform heart)
    {
        if (!isTransformer) return;
        CheckSnap1(heart);
    }

    /// <summary>Fits the heart into the nearest free slot within <see cref="limit"/> (on a tie the earlier one).</summary>
    public void CheckSnap1(Transform heart)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < heartTargets.Length; i++)
        {
            // A filled slot is passed over, so a heart dropped on it may still go to a free
            // neighbour within limit.
            if (isFills[i]) continue;
            var a = heart.position;
            var b = heartTargets[i].position;
            float d = new Vector2(a.x - b.x, a.y - b.y).magnitude;
            // With limit 0.5 and distances 0.4, 0.3 and 0.3, index 1 wins: it beats 0.4, and the
            // equal third one fails the strict comparison.
            if (d <= limit && d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        if (best < 0) return;
        if (DragController.Instance is { } c) c.itemPick = null;
        // Tweens still running on the heart would pull against the ones started below.
        Tweens.Kill(heart);
        // The slot is taken before the heart gets there, so another heart can't claim it during
        // the tween.
        isFills[best] = true;
        // The heart keeps its world position under the new parent, so it doesn't jump. From here
        // it moves with the diamond, which is why the slot's position is converted to the
        // diamond's local space below.
        heart.SetParent(transform, true);
        var slot = heartTargets[best];
        heart.TweenLocalMove(transform.InverseTransformPoint(slot.position), FitTime).OnComplete(() => robot?.CheckWin());
        heart.TweenLocalRotate(Vector3.zero, FitTime);
        heart.TweenScale(Vector3.one, FitTime);
        var drag = heart.GetComponent<DragItem>();
        drag?.SetLock(true);
        var sr = heart.GetComponentInChildren<SpriteRenderer>();
        if (sr != null)
        {
            sr.sortingOrder = HeartOrder;
            GetComponent<DragItem>()?.AddSprite(sr);
        }
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    /// <summary>Whether every heart is in; then, standing on its place as a robot, the diamond is locked.</summary>
    public bool IsFullKC()
    {
        // One free slot is enough for false; with no slots at all the answer is true.
        foreach (var f in isFills)
            if (!f) return false;
        // This check has a side effect: it locks the diamond, but only as a robot on its real
        // place. CheckWin reaches it late, so a full diamond can stay unlocked until the other
        // conditions before it hold.
        if (isTransformer && snapObjects != null && snapObjects.IsCheckSnap) GetComponent<DragItem>()?.SetLock(true);
        return true;
    }
}
