namespace Game.Levels.Level_109_Finding.Scripts;

/// <summary>A right or wrong mark that grows where an answer was given and stays there.</summary>
public class CorrectAnim : Script
{
    public Transform? wrong;
    public Transform? correct;
    public float timeShow = 0.5f;

    [NoClone] private Transform? tf;

    public Transform TF => tf ??= transform;

    public void ShowExpression(bool isCorrect)
    {
        var shown = isCorrect ? correct : wrong;
        var other = isCorrect ? wrong : correct;
        if (other != null) other.localScale = Vector3.zero;
        shown?.TweenScale(Vector3.one, timeShow);
    }
}
