/*
 * Opens and closes the coffee level: OnPointClick hands the glass to the DragController,
 * OnHoldUpGlass fixes it in place, and SetWin presents the finished drink. The steps between run
 * in the other classes, and BoxStone calls SetWin when the sticker lands. Two flags,
 * isPointClickDone and isWin, make the opening and the win happen once.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>The coffee level's glass and win: the glass is produced by a tap and set in its place; the sticker's drop wins.</summary>
public class GoodCoffeeController : Script
{
    /// <summary>
    /// The same id 0 that the pouring classes pass to Pour.Over when they test for a drop on the
    /// glass.
    /// </summary>
    public const int GlassId = 0;
    public const float PresentTime = 1f;
    public const float PresentScale = 1.5f;

    public ParticleSystem? fxBlink;
    public DragItem? itemGlass;
    public PointClick? pointClick;
    public Transform? posGlass;
    public BoxCollider2D? boxCheck;
    public Expression? expression;
    public CheckEventHoldUp? bottle;
    public bool isWin;
    public bool isPointClickDone;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public Transform? itemCup;
    public EndingAction? ending;

    public void OnPointClick()
    {
        if (isPointClickDone || itemGlass == null) return;
        isPointClickDone = true;
        if (pointClick != null) pointClick.isLock = true;
        itemGlass.gameObject.SetActive(true);
        DragController.Instance?.SetDragItem(itemGlass);
    }

    public void OnHoldUpGlass()
    {
        if (itemGlass == null || posGlass == null) return;
        // Locked before the move, so the glass cannot be picked up on its way; the collider object
        // is switched on only at arrival.
        itemGlass.SetLock(true);
        itemGlass.transform.TweenMove(posGlass.position, Pour.Step).OnComplete(() =>
        {
            boxCheck?.gameObject.SetActive(true);
            EvenLevel.SoundGameController.Instance?.PlaySoundRightPlace();
            bottle?.SetLock(true);
        });
    }

    /// <summary>Something let go over the glass that has no business there.</summary>
    public void CheckHoldUp()
    {
        if (!Pour.Over(GlassId)) return;
        expression?.ShowExpression(false);
        EvenLevel.SoundGameController.Instance?.PlaySoundWrongMove();
    }

    public void SetWin()
    {
        // A repeated call would restart the tweens and schedule the ending twice.
        if (isWin) return;
        isWin = true;
        foreach (var a in animActions) a.OnActionEnd();
        if (itemCup != null)
        {
            itemCup.TweenMove(Vector3.zero, PresentTime);
            itemCup.TweenScale(Vector3.one * PresentScale, PresentTime);
        }
        LevelTimer.instance?.StopTime();
        fxBlink?.Play();
        // Waits as long as the cup's move and growth to 1.5 take, so the ending begins when the
        // presentation is complete.
        Tweens.DelayedCall(PresentTime, () => ending?.OnEnding()).SetTarget(this);
    }
}
