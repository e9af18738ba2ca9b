/*
 * Counts calls to Count until max is reached, then announces the step, shows the face if asked and
 * invokes OnComplete; CompleteStep can also be called directly, without counting.
 */
namespace Bathtub;

/// <summary>Counts the small actions of one step; the last one finishes the step.</summary>
public class CoutSmallStep : Script
{
    public Action? OnCount;
    public Action? OnComplete;
    public int count;
    public int max;
    public int step;
    public Expression? expression;
    public bool _showExpression;
    public Transform? _posExpression;

    public void Count()
    {
        count++;
        OnCount?.Invoke();
        // Equality finishes once: with max 3 the third call completes, a fourth doesn't.
        if (count == max) CompleteStep();
    }

    public void CompleteStep()
    {
        Observer.Notify("CompleteStep", step);
        if (_showExpression && expression != null)
        {
            if (_posExpression != null) expression.transform.position = _posExpression.position;
            expression.ShowExpression(true);
        }
        OnComplete?.Invoke();
    }

    public void ChangeStepNotify(int NewStep)
    {
        step = NewStep;
        // max is kept; ChangeMax sets a different goal.
        count = 0;
    }

    public void ChangeMax(int maxNew) => max = maxNew;

    public bool CheckCompleteStep2() => count == max;
}
