namespace MovingFrame;

/// <summary>Picture frames along one rail; in the wanted order the rail locks and the level is won.</summary>
public class MovingFrameController : Script
{
    public int[] indexs = Array.Empty<int>();
    public SortHandleBC? sortHandleBC;
    public EvenLevel.EventWin? eventWin;

    /// <summary>Judged on the rail's first <see cref="indexs"/>.Length frames; nothing while it holds fewer.</summary>
    public void CheckWin()
    {
        if (sortHandleBC == null || sortHandleBC.ItemInteractables.Count < indexs.Length) return;
        if (!RailOrder.StartsWith(sortHandleBC, indexs, indexs.Length)) return;
        sortHandleBC.SetLock(true);
        LevelShell.StopTime();
        eventWin?.OnWin();
    }
}
