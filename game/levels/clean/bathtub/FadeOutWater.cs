namespace Bathtub;

using Vorel;

/// <summary>The dirty bath water: as it drains away step 1 is done.</summary>
public class FadeOutWater : FadeOut
{
    public Expression? expression;

    public override void RunFadeOut(float duration)
    {
        base.RunFadeOut(duration);
        if (expression != null)
        {
            expression.transform.position = transform.position;
            expression.ShowExpression(true);
        }
        Observer.Notify("CompleteStep", 1);
    }
}
