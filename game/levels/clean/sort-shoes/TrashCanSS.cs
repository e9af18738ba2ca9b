/// <summary>The rubbish can: pieces dropped into it stay inside; the second unlocks the shoes, the last fills it.</summary>
public class TrashCanSS : Script
{
    private const float SinkTime = 0.15f;

    public SortShoes? sortShoes;
    public int maxGarbage;
    public Transform? parentGarbage;
    public bool full;

    public void AddGarbage(Transform newGarbage)
    {
        if (full || parentGarbage == null) return;
        newGarbage.SetParent(parentGarbage, true);
        newGarbage.TweenMove(parentGarbage.position, SinkTime).SetEase(Ease.OutQuad);
        int n = GetAmountGarbage();
        if (n == 2) sortShoes?.SetStatusActiveKitchenItem(true);
        if (n < maxGarbage) return;
        full = true;
        this.PostEvent(EventID.CheckLevelWin);
    }

    public int GetAmountGarbage() => parentGarbage != null ? parentGarbage.childCount : 0;
}
