/// <summary>The lantern: caught fireflies fly on inside it, and each catch widens its circle of light.</summary>
public class Lantern : Script
{
    private const float FloodScale = 20f;

    public int maxItem;
    public Transform? parentItem;
    public Transform? maskView;
    public float minScale = 2f;
    public float maxView = 7f;
    public bool isFirstItem = true;
    public Transform[] posLimit = new Transform[4];
    public bool full;

    public int Count => parentItem != null ? parentItem.childCount : 0;

    public void AddItem(FireflyMovement newGarbage)
    {
        if (full || parentItem == null) return;
        newGarbage.transform.SetParent(parentItem, true);
        newGarbage.transform.TweenMove(parentItem.position, 0.15f).SetEase(Ease.OutQuad);
        // Read after the reparenting above, so it includes the firefly just caught.
        int count = Count;
        if (maskView != null)
        {
            if (isFirstItem)
            {
                isFirstItem = false;
                maskView.TweenScale(Uniform(minScale), 0.85f).SetEase(Ease.OutQuad);
            }
            else
            {
                // With maxItem 10, the fourth catch gives 0.4 and a scale of 2 + 5 * 0.4 = 4. The
                // first catch skips this and opens to minScale; Math.Max keeps a zero maxItem from
                // dividing by zero.
                float share = Mathf.Clamp01(count / (float)Math.Max(1, maxItem));
                maskView.TweenScale(Uniform(minScale + (maxView - minScale) * share), 0.4f).SetEase(Ease.OutQuad);
            }
        }
        // The last catch stops the clock at once and sets full, so later calls return early. The
        // win event waits for the 2.5 s flood of light, or goes out immediately when there is no
        // mask.
        if (count < maxItem) return;
        LevelShell.StopTime();
        full = true;
        if (maskView != null) maskView.TweenScale(Uniform(FloodScale), 2.5f).SetEase(Ease.OutQuad).OnComplete(() => this.PostEvent(EventID.LevelWin));
        else this.PostEvent(EventID.LevelWin);
    }

    private static Vector3 Uniform(float s) => new(s, s, 1f);
}
