/*
 * Rinses the foam off blob by blob. The triggers keep isFlowing true while the shower's area
 * overlaps, and Update, while the drag check passes for the right item, asks PointSearch for the
 * next blob, lets it fall and fade, and marks it in isShowSoaps. When no entry is left unmarked,
 * the step closes and shows the wet hair.
 */
using EvenLevel;

namespace MenCare;

/// <summary>Rinsing: every rub of the running shower washes one more blob of foam down.</summary>
public class SoapFlowing : Script
{
    public const int ShowerId = 3;
    private const float DropSeconds = 4f;

    public Transform?[] trans = Array.Empty<Transform?>();
    /// <summary>
    /// One flag per entry of trans; true here means washed away, not shown.
    /// </summary>
    public bool[] isShowSoaps = Array.Empty<bool>();
    public Transform? point;
    public Expression? expression;
    public CheckEventHoldUp? soapEvent;
    public CheckEventHoldUp? towelEvent;
    public ShowerAction? showerAction;
    public GameObject? hairWet;
    public DragItem? dragItem;
    public bool isSetup;
    public bool isFlowing;
    public bool isFlowingDone;
    public int index = -1;

    protected override void Start()
    {
        isShowSoaps = new bool[trans.Length];
        index = -1;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isFlowingDone && PointSearch.HasId(other, ShowerId)) isFlowing = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (PointSearch.HasId(other, ShowerId)) isFlowing = false;
    }

    protected override void Update()
    {
        if (!isFlowing || isFlowingDone) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(0.25f, 0.5f, 20f) || drag.itemPick != dragItem) return;
        index = PointSearch.Next(point, trans, isShowSoaps, index);
        if (index < 0) return;
        // Keeps a blob from getting a second AnimGravity if its index comes back.
        if (!isShowSoaps[index] && trans[index] != null)
        {
            var fall = trans[index]!.gameObject.AddComponent<AnimGravity>();
            fall.OnAnim(DropSeconds, null);
            fall.SetOpacity(0f, DropSeconds);
        }
        // An empty entry is marked too, so a null in trans cannot hold up the finish.
        isShowSoaps[index] = true;
        if (isShowSoaps.Any(shown => !shown)) return;
        isFlowing = false;
        isFlowingDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        showerAction?.SetLock(true);
        soapEvent?.SetLock(false);
        towelEvent?.SetLock(true);
        hairWet?.SetActive(true);
        if (!isSetup) return;
        dragItem?.SetLock(true);
        showerAction?.OnHoldUp();
    }
}
