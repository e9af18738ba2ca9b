namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The dress phases' shared bits: the kept feedback face and the tools leaving the screen.</summary>
internal static class Faces
{
    /// <summary>Shows the kept face when it is still out, else takes one from the pool at the screen's middle; the face to keep.</summary>
    public static Expression? Show(Expression? kept, bool smile)
    {
        if (kept != null && kept.gameObject.activeSelf)
        {
            kept.ShowExpression(smile);
            return kept;
        }
        return LevelManager.Instance?.OnMiniTargetComplete<Expression>(Vector2.zero, smile) ?? kept;
    }

    /// <summary>A tool slides off to one side and is hidden when it gets there.</summary>
    public static void MoveAway(Component? tool, float x, float time)
    {
        if (tool == null) return;
        var t = tool.transform;
        Tweens.Kill(t);
        t.TweenMoveX(x, time).SetEase(Ease.OutSine).OnComplete(() => tool.gameObject.SetActive(false));
    }
}
