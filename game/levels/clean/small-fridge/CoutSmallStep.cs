/*
 * Counts calls to Count and, when they reach max, CompleteStep sends the step signal, shows the
 * face if asked and then calls OnComplete. CompleteStep can also be called directly, without
 * counting.
 */
namespace Small_Fridge;

/// <summary>Counts the small actions of one step of a phase; the one that reaches the count finishes it.</summary>
public class CoutSmallStep : Script
{
    public Action? OnCount;
    public Action? OnComplete;
    public int _stepInPhase;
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
        // Equality, not "at least": with a max of 2 the second call completes the step and a third
        // does not complete it again.
        if (count == max) CompleteStep();
    }

    public void CompleteStep()
    {
        Observer.Notify("CompleteStep" + _stepInPhase, step);
        if (_showExpression && expression != null)
        {
            if (_posExpression != null) expression.transform.position = _posExpression.position;
            expression.ShowExpression(true);
        }
        OnComplete?.Invoke();
    }

    public bool CheckCompleteStep2() => count == max;

    public void ChangeStepNotify(int NewStep)
    {
        step = NewStep;
        // max is kept; ChangeMax sets it separately.
        count = 0;
    }

    public void ChangeMax(int maxNew) => max = maxNew;
}
