/*
 * Plays the spider's win scene as one tween sequence, in which the drop comes first and the
 * thread, idle clip and smile follow on landing.
 */
namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

/// <summary>The web's spider: at the win it drops to its place, lets its thread go and smiles.</summary>
public class Spider : Script
{
    public SkeletonAnimation? animSpider;
    public Transform? spiderWed;
    public Transform? endSpider;
    public float distanceInfluctuation = 0.5f;
    public Expression? expression;

    public void ShowSpiderAnim()
    {
        // The drop ends distanceInfluctuation below the marker: 4.7 - 0.5 = 4.2 in Scene. Without
        // a marker it is measured from the spider's own height.
        float y = (endSpider != null ? endSpider.position.y : transform.position.y) - distanceInfluctuation;
        Tweens.Sequence()
            .Append(transform.TweenMoveY(y, 1.15f).SetEase(Ease.OutQuad))
            .InsertCallback(0.15f, () => animSpider?.SetAnimation(0, "1", false))
            .AppendCallback(() =>
            {
                animSpider?.AddAnimation(1, "2", true, 0f);
                spiderWed?.TweenScaleY(0f, 1f).SetEase(Ease.OutQuad);
                expression?.ShowExpression(true);
            });
    }
}
