/*
 * Checks each ingredient dropped on the pan and plays what follows. Every drop needs the stove on,
 * and flags set by earlier steps decide what is accepted: oil before meat, IsStepButter before
 * butter, and butter before thyme or garlic. The waits are sequences whose callbacks raise the
 * next flags. The butter, thyme and garlic paths all lead to CheckStepFinal, which opens the final
 * step on the tool once all three are in, whatever order the thyme and garlic came in.
 */
namespace BeefSteak;

using EvenLevel;

/// <summary>The pan: oil, then the meat to sear, turned over, then butter and, once it is in, thyme and garlic.</summary>
public class Phase3 : Script
{
    public const int PanId = 8;
    public const int MeatId = 9;
    public const float SearWait = 0.5f;
    public const float SearFade = 1.5f;
    public const float BrownAlpha = 0.7f;
    public const float ButterWait = 0.5f;
    public const float MeltTime = 1.5f;
    public const float ThymeWait = 1f;
    public const float GarlicWait = 0.5f;
    public const float GarlicFry = 1f;

    public AnimKitchen? animKitchen;
    public GameObject? oil;
    public GameObject? oilInDish;
    public GameObject? itemMeat;
    public GameObject[] spices = Array.Empty<GameObject>();
    public bool isHaveOil;
    public GameObject? meat;
    public SpriteRenderer? spriteMeat1;
    public SpriteRenderer? spriteMeat2;
    public SpriteRenderer? spriteMeat3;
    public bool IsForceMeat;
    public bool IsStepButter;
    public GameObject? boxCheck;
    public SpriteRenderer? butter;
    public SpriteRenderer? butterHot;
    public GameObject? thyme;
    public SpriteRenderer? garlic;
    public SpriteRenderer? garlic2;
    public bool isHaveButter;
    public bool isHaveThyme;
    public bool isButterDone;
    public DragItem? itemButter;
    public Expression? expression;
    public Tool? tool;
    public GameObject? objGarlic;
    public GameObject? objThyme;
    public bool isHaveGarlicDone;
    public bool isHaveButterDone;
    public bool isHaveThymeDone;

    private bool StoveOn => animKitchen != null && animKitchen.IsActive;

    private static bool OnPan(bool meatToo)
    {
        var hit = Hit.Up();
        // With meat in the pan the pointer may meet the meat's collider first, so later
        // ingredients accept either id.
        return Hit.Is(hit, PanId) || (meatToo && Hit.Is(hit, MeatId));
    }

    protected override void Start()
    {
        var box = itemMeat?.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = true;
        itemButter?.SetLock(false);
    }

    public void CheckOilToPan(DragItem item)
    {
        if (!StoveOn || !OnPan(false)) return;
        oilInDish?.SetActive(false);
        oil?.SetActive(true);
        item.SetLock(true);
        Hit.Forget();
        isHaveOil = true;
        Hit.Right(expression);
    }

    public void CheckMeatToPan(GameObject item)
    {
        if (!StoveOn || !isHaveOil || !OnPan(false)) return;
        Hit.Forget();
        meat?.SetActive(true);
        // The dragged meat is hidden and the pan's own meat object shown instead.
        item.SetActive(false);
        foreach (var s in spices) s.SetActive(true);
        Hit.Right(expression);
        var seq = Tweens.Sequence().SetTarget(this).AppendInterval(SearWait);
        // The browning needs all three sprites. With them the next step opens after 0.5 + 1.5 +
        // 1.5 = 3.5 seconds; if one is missing, after 0.5.
        if (spriteMeat1 != null && spriteMeat2 != null && spriteMeat3 != null)
        {
            var raw = spriteMeat1;
            var browning = spriteMeat2;
            var browned = spriteMeat3;
            seq.AppendCallback(() =>
            {
                raw.TweenFade(0f, SearFade).SetEase(Ease.Linear);
                browning.TweenFade(1f, SearFade).SetEase(Ease.Linear);
            }).AppendInterval(SearFade).AppendCallback(() =>
            {
                browning.TweenFade(0f, SearFade).SetEase(Ease.Linear);
                // The last sprite stops at 0.7 rather than full opacity.
                browned.TweenFade(BrownAlpha, SearFade).SetEase(Ease.Linear);
            }).AppendInterval(SearFade);
        }
        seq.AppendCallback(() =>
        {
            DebugCustom.Log("Next step");
            // Raised only when the searing has run its course, together with the check box.
            IsForceMeat = true;
            boxCheck?.SetActive(true);
            Hit.Right(expression);
        });
    }

    public void CheckButterToPan(DragItem item)
    {
        if (!StoveOn || !isHaveOil || !IsStepButter || !OnPan(true)) return;
        Hit.Forget();
        item.gameObject.SetActive(false);
        butter?.gameObject.SetActive(true);
        // Three butter flags mark three moments: isHaveButterDone at the drop, isHaveButter 0.5
        // seconds later, which admits thyme and garlic, and isButterDone after 2 seconds, when the
        // melting ends.
        isHaveButterDone = true;
        Tweens.Sequence().SetTarget(this).AppendInterval(ButterWait).AppendCallback(() =>
        {
            isHaveButter = true;
            butterHot?.TweenFade(1f, MeltTime).SetEase(Ease.Linear);
            butter?.TweenFade(0f, MeltTime).SetEase(Ease.Linear);
        }).AppendInterval(MeltTime).AppendCallback(() =>
        {
            isButterDone = true;
            // Covers thyme or garlic dropped during the melt: their methods return early then and
            // leave the final check to this callback. With neither in yet, their own later drop
            // makes it.
            if (!isHaveThyme) return;
            CheckStepFinal();
            Hit.Right(expression);
        });
    }

    public void CheckThymeToPan(DragItem item)
    {
        if (!StoveOn || !isHaveOil || !isHaveButter || !OnPan(true)) return;
        Hit.Forget();
        item.SetLock(true);
        thyme?.SetActive(true);
        isHaveThyme = true;
        isHaveThymeDone = true;
        objThyme?.SetActive(false);
        // Before the melt ends the butter's callback makes the final check; afterwards this drop
        // makes it after one second.
        if (!isButterDone) return;
        Tweens.Sequence().SetTarget(this).AppendInterval(ThymeWait).AppendCallback(() =>
        {
            CheckStepFinal();
            Hit.Right(expression);
        });
    }

    public void CheckGarlicToPan(DragItem item)
    {
        if (!StoveOn || !isHaveOil || !isHaveButter || !OnPan(true)) return;
        Hit.Forget();
        item.SetLock(true);
        garlic?.gameObject.SetActive(true);
        // Garlic raises isHaveThyme too, so the flag means that thyme or garlic is in.
        // isHaveThymeDone and isHaveGarlicDone tell them apart.
        isHaveThyme = true;
        isHaveGarlicDone = true;
        objGarlic?.SetActive(false);
        if (!isButterDone) return;
        // Waits 0.5 seconds, then crossfades the two garlic sprites for 1 second, so the final
        // check comes 1.5 seconds after the drop.
        Tweens.Sequence().SetTarget(this).AppendInterval(GarlicWait).AppendCallback(() =>
        {
            garlic?.TweenFade(0f, GarlicFry).SetEase(Ease.Linear);
            garlic2?.TweenFade(1f, GarlicFry).SetEase(Ease.Linear);
        }).AppendInterval(GarlicFry).AppendCallback(() =>
        {
            CheckStepFinal();
            Hit.Right(expression);
        });
    }

    public void CheckStepFinal()
    {
        // Called after each late ingredient, so it returns quietly until the last of the three
        // flags is set.
        if (!isHaveGarlicDone || !isHaveButterDone || !isHaveThymeDone) return;
        DebugCustom.Log("Step Final");
        if (tool != null) tool.isStepFinal = true;
    }
}
