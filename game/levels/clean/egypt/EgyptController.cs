using EvenLevel;

namespace Egypt;

/// <summary>The level's wrong-drop answer: a tool let go on the face out of its turn makes it cry.</summary>
public class EgyptController : Script
{
    private const int Phase1Area = 2;
    private const int Phase2Area = 3;

    public Expression? expression;
    public Expression? expression2;

    public void CheckHoldUpPhase1()
    {
        if (!EgyptDrop.Finds(Phase1Area)) return;
        expression?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }

    public void CheckHoldUpPhase2()
    {
        if (!EgyptDrop.Finds(Phase2Area)) return;
        expression2?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }
}
