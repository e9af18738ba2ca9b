/*
 * Keeps the score for three puppets shown in turn. Each limb that clicks into place calls Count;
 * when the puppet's total is reached, the counter resets, loads the next total and sends the
 * MoveOut signal that MovePaperPuppet listens for. The third full puppet also starts the win.
 */
namespace Level_117_Paper_Puppet;

using Vorel;

/// <summary>Counts the limbs put right: a full puppet sends it off and brings the next; the third wins.</summary>
public class CoutPaperPupet : Singleton<CoutPaperPupet>
{
    public const string MoveOutSignal = "MoveOut";

    public UIEvent OnComplete = new();
    public int count;
    public int max;
    public int[] maxPhase = Array.Empty<int>();
    public Expression? expression;
    public bool _showExpression;
    public Transform? _posExpression;
    public int countWin;

    /// <summary>Raised as the last puppet is done: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    protected override void Start()
    {
        // Replaces whatever maxPhase held before, so the limb totals are set here: 11, 11 and 13.
        maxPhase = new[] { 11, 11, 13 };
        max = maxPhase[0];
    }

    public void Count()
    {
        count++;
        if (count != max) return;
        if (_showExpression && expression != null && _posExpression != null)
        {
            expression.transform.position = _posExpression.position;
            expression.ShowExpression(true);
        }
        count = 0;
        countWin++;
        if (CheckCompleteLevel()) CompleteLevel();
        // After the third puppet countWin is 3, past the end of the array, so max stays as it is.
        if (countWin < maxPhase.Length) max = maxPhase[countWin];
        // countWin has already gone up, so the first puppet leaves on signal 1, not 0.
        Observer.Notify(MoveOutSignal, countWin);
        OnComplete.Invoke();
    }

    public void SkipStep()
    {
        // Leaves one limb to go, so Count runs the normal end of the puppet.
        count = max - 1;
        Count();
    }

    public bool CheckCompleteStep() => count == max;

    public bool CheckCompleteLevel() => countWin == 3;

    public void CompleteLevel() => ActionWin();

    public void ActionWin()
    {
        LevelShell.StopTime();
        OnWin?.Invoke();
        DelayedWin.Post(this, 2000);
    }
}
