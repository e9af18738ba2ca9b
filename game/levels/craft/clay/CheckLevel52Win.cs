using System.Collections;

/// <summary>
/// The clay level's end: the third finished part (the model, its eyes, its colours) stops the clock,
/// and the sky comes in behind the finished figure while the tools leave.
/// </summary>
public class CheckLevel52Win : Script
{
    private const float SkyDelay = 0.5f;
    private const float LeaveDelay = 0.5f;

    public int _count;
    public const int _max = 3;
    public GameObject? _sky;

    /// <summary>Bound in the scene to the three completions.</summary>
    public void Count()
    {
        _count++;
        if (_count != _max) return;
        LevelShell.StopTime();
        StartCoroutine(DelayActive());
        this.PostEvent(EventID.CompleteStep, 3);
    }

    public bool CheckWinLevel() => _count == _max;

    private IEnumerator DelayActive()
    {
        yield return new WaitForSeconds(SkyDelay);
        _sky?.SetActive(true);
        yield return DeLayMove();
    }

    private IEnumerator DeLayMove()
    {
        yield return new WaitForSeconds(LeaveDelay);
        Observer.Notify("MoveOutScreen", 4);
    }
}
