/*
 * Handles a tap on one difference and marks it in both pictures. MouseDown completes this point
 * and its twin, shows both rings, then raises OnComplete on the tapped point alone.
 * DifferencePhase relies on that single event, since it takes two points off its count for each
 * one.
 */
namespace Game.Levels.Level_115_Difference.Scripts;

using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>One spot of a difference; its twin is the same place in the other picture. Finding either finds both.</summary>
public class DifferentPoint : Script, ITouchObject
{
    public SpriteRenderer? correctSprite;
    public DifferentPoint? samePoint;
    public bool isComplete;
    public UIEvent OnComplete = new();

    private const float MarkPopTime = 0.25f;

    /// <summary>
    /// Also turns false when the twin was tapped, so a pair is counted once.
    /// </summary>
    public bool IsCanClick() => !isComplete;

    public void MouseDown()
    {
        isComplete = true;
        AnimCorrect();
        if (samePoint != null)
        {
            samePoint.isComplete = true;
            samePoint.AnimCorrect();
        }
        OnComplete.Invoke();
    }

    public void MouseUp()
    {
    }

    public void AnimCorrect()
    {
        if (correctSprite == null) return;
        correctSprite.gameObject.SetActive(true);
        var mark = correctSprite.transform;
        // The mark grows from nothing to scale one; its parent ring carries the spot's size.
        mark.localScale = Vector3.zero;
        mark.TweenScale(Vector3.one, MarkPopTime).SetEase(Ease.OutBack);
    }

    public void SamePointIsCorrect()
    {
        isComplete = true;
        AnimCorrect();
    }
}
