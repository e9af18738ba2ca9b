using System.Collections;
using Vorel;

/// <summary>
/// A step counter over its children: as the holder of the lumps' marks it opens the cutting once
/// every mark is filled; as the holder of the lumps it ends the cutting once every lump is cut.
/// </summary>
public class CheckStep : Script
{
    private const float MoveDelay = 1f;
    private const float PhaseDelay = 2f;

    public UIEvent OnComplete = new();
    public bool completed;
    public int maxChange;
    public int countChange;
    public Expression? expression;

    /// <summary>Run by a lump dropped on one of the marks.</summary>
    public void CheckCompletePalce()
    {
        completed = true;
        for (int i = 0; i < transform.childCount; i++)
        {
            var slot = transform.GetChild(i).GetComponent<TargetGO>();
            if (slot == null || !slot.isFilled)
            {
                completed = false;
                break;
            }
        }
        if (!completed) return;
        Observer.Notify("AcceptDrag");
        Observer.Notify("ActiveDrag", false);
        gameObject.SetActive(false);
    }

    /// <summary>Run by a lump at its tenth cut.</summary>
    public void CheckCompleteStep()
    {
        countChange++;
        if (countChange != maxChange) return;
        Observer.Notify("DeAcctiveDrag");
        expression?.ShowExpression(true);
        StartCoroutine(MoveChildToPos());
        OnComplete.Invoke();
    }

    private IEnumerator MoveChildToPos()
    {
        yield return new WaitForSeconds(MoveDelay);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).GetComponent<ChangeShape>()?.MoveToPos();
        Observer.Notify("ActiveDrag", true);
    }

    /// <summary>Bound in the scene: two seconds on, the cutting tools leave.</summary>
    public void ChangePhase() => StartCoroutine(NotifyMove());

    private IEnumerator NotifyMove()
    {
        yield return new WaitForSeconds(PhaseDelay);
        Observer.Notify("MoveOutScreenAfter");
    }
}
