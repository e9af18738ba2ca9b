namespace Pancake;

using EvenLevel;

/// <summary>The pan on the stove: butter melts in it, then a ladle of batter fries on both sides.</summary>
public class Stove : Script
{
    public SpriteRenderer? butter;
    public SpriteRenderer? butter2;
    public SpriteRenderer? cake1;
    public SpriteRenderer? cake2;
    public SpriteRenderer? cake3;
    public bool isCakeFlip;
    public bool isCakeCooked;
    public bool isStepButter;
    public Bigspoon? bigspoon;
    public Expression? expression;
    public Expression? expression1;
    public bool isHaveButter;

    protected override void Start() => this.PostEvent(EventID.CompleteStep, 1);

    public void StepButter() => isStepButter = true;

    /// <summary>A butter piece let go: over the pan, and the pan ready for it, it melts in.</summary>
    public void CheckButter(GameObject piece)
    {
        if (!isStepButter || isHaveButter || !Moves.Over(Ids.Pan)) return;
        isHaveButter = true;
        Moves.Take(piece.GetComponent<DragItem>());
        piece.SetActive(false);
        if (bigspoon != null) bigspoon.isCream = false;
        AnimButter();
    }

    public void AnimButter()
    {
        Show(butter, 1f);
        Show(butter2, 0f);
        Moves.Fade(butter, 0f, 1f);
        Moves.Fade(butter2, 1f, 1f).SetDelay(0.1f).OnComplete(() =>
        {
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightPlace();
        });
        if (bigspoon != null)
        {
            bigspoon.isStep = true;
            bigspoon.eventHold?.SetLock(true);
        }
    }

    public void AnimCake()
    {
        Show(cake1, 1f);
        Show(cake2, 0f);
        Show(cake3, 0f);
        Moves.Fade(cake1, 0f, 1f);
        Moves.Fade(cake2, 1f, 1.5f).OnComplete(() =>
        {
            Moves.Fade(cake3, 1f, 1.5f).SetDelay(1.5f);
            Moves.Fade(cake2, 0f, 1.5f).SetDelay(1.5f).OnComplete(() =>
            {
                isCakeFlip = true;
                expression?.ShowExpression(true);
                SoundGameController.Instance?.PlaySoundRightPlace();
                bigspoon?.eventHold?.SetLock(false);
            });
        });
    }

    public void AnimCake2()
    {
        Moves.Fade(butter2, 0f, 1.5f).OnComplete(() =>
        {
            isCakeCooked = true;
            Moves.Happy(expression);
            bigspoon?.eventHold?.SetLock(false);
        });
    }

    /// <summary>The pan frowns at a tool let go over it before it may take butter.</summary>
    public void CheckHoldUpStove()
    {
        if (!isStepButter && Moves.Over(Ids.Pan)) Moves.Cry(expression);
    }

    /// <summary>The batter bowl frowns at a tool let go over it.</summary>
    public void CheckHoldUpCream()
    {
        if (Moves.Over(Ids.BatterBowl)) Moves.Cry(expression1);
    }

    private static void Show(SpriteRenderer? sr, float alpha)
    {
        if (sr == null) return;
        // The pancake's group is hidden while the spatula carries a pancake off; a new one brings it back.
        var group = sr.transform.parent;
        if (group != null && !group.gameObject.activeSelf) group.gameObject.SetActive(true);
        sr.gameObject.SetActive(true);
        Moves.Alpha(sr, alpha);
    }
}
