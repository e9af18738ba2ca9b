namespace lv102_Fossil;

/// <summary>Counts the items handed in; when the last one is in, the level is won.</summary>
public class CoutGiftToWin : Script
{
    public UIEvent OnComplete = new();
    public int count;
    public int max;
    public Expression? expression;
    public bool _showExpression;
    public Transform? _posExpression;

    private const int WinWaitMs = 2000;

    public void Count()
    {
        count++;
        Counted();
        if (!CheckCompleteLevel()) return;
        CompleteLevel();
        if (_showExpression && expression != null)
        {
            if (_posExpression != null) expression.transform.position = _posExpression.position;
            expression.ShowExpression(true);
        }
        OnComplete.Invoke();
    }

    /// <summary>After each count, before the win test.</summary>
    protected virtual void Counted()
    {
    }

    public bool CheckCompleteLevel() => count == max;

    public void CompleteLevel() => ActionWin();

    public void ActionWin() => DelayedWin.StopClockAndPost(this, WinWaitMs);
}
