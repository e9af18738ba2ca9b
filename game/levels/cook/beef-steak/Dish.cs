namespace BeefSteak;

using EvenLevel;

/// <summary>The serving plate: the seasoned meat and the cut butter go onto it; with the counter cleared the kitchen comes in.</summary>
public class Dish : Script
{
    public const int DishId = 4;
    public const int PlatedId = 7;
    public const float MoveTime = 0.5f;
    public const float SlideX = -14.8f;
    public const float SlideTime = 1f;
    public const float DishMoveTime = 0.7f;

    public Transform? trans;
    public DragItem? dragItem;
    public GameObject? dish2;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public AnimAction[] animActions2 = Array.Empty<AnimAction>();
    public Transform? point;
    public AnimWater? animWater;
    public CuttingBoard? cuttingBoard;
    public GameObject? fat;
    public GameObject? boxMeat;
    public Transform? bg;
    public Transform? kitchen;
    public Transform? objLevel;
    public Transform? dishMeat;
    public Transform? dishMeatTarget;
    public Transform? dishButter;
    public Transform? dishButterTarget;
    public GameObject? phase3;
    public SpriteRenderer? waterMeat;
    public bool isButterToDishDone;

    /// <summary>The kitchen has come in; later checks (the tap's fades) leave it be.</summary>
    public bool isComplete;

    public bool IsMeatToDish { get; set; }
    public bool IsStep { get; set; }

    public void CheckMeatToDish()
    {
        if (!IsStep || trans == null) return;
        var hit = Hit.Up();
        if (hit == null || hit.gameObject != gameObject || !Hit.Is(hit, DishId)) return;
        dragItem = trans.GetComponent<DragItem>();
        Hit.Forget();
        IsStep = false;
        var meat = trans;
        dragItem?.SetLock(true);
        Tweens.Kill(meat);
        meat.SetParent(transform, true);
        meat.TweenLocalMove(Vector3.zero, MoveTime).OnComplete(() => Hit.Home(dragItem));
        dragItem?.OnResetScale();
        IsMeatToDish = true;
        dish2?.SetActive(true);
        dragItem?.OnSpriteHoldUp();
        if (waterMeat != null)
        {
            var wet = waterMeat;
            wet.TweenFade(0f, MoveTime).OnComplete(() => wet.gameObject.SetActive(false));
        }
        foreach (var a in animActions) a.OnActionEnd();
        this.PostEvent(EventID.CompleteStep, 3);
    }

    public void ButterToDish(DragItem item)
    {
        if (cuttingBoard == null || cuttingBoard.index < 2 || point == null) return;
        if (!Hit.Is(Hit.Up(), PlatedId)) return;
        Hit.Forget();
        var butter = item.transform;
        butter.SetParent(dish2 != null ? dish2.transform : null, true);
        item.SetLock(true);
        Tweens.Kill(butter);
        item.OnSpriteHoldUp();
        isButterToDishDone = true;
        butter.TweenMove(point.position, MoveTime).OnComplete(CheckComplete);
    }

    /// <summary>
    /// The counter is done when the butter is on the plate, the tap is off and the fat and the box are in
    /// the bin. Only then does the hint move on, and the kitchen comes in once: a later tap fade must not
    /// slide the dishes again.
    /// </summary>
    public void CheckComplete()
    {
        DebugCustom.Log("CheckComplete");
        if (isComplete) return;
        if (!isButterToDishDone || animWater == null || animWater.IsOn) return;
        if ((fat != null && fat.activeInHierarchy) || (boxMeat != null && boxMeat.activeInHierarchy)) return;
        isComplete = true;
        foreach (var a in animActions2) a.OnActionEnd();
        if (kitchen != null) kitchen.gameObject.SetActive(true);
        if (bg != null)
        {
            var back = bg;
            back.TweenLocalMoveX(SlideX, SlideTime).SetEase(Ease.InBack).OnComplete(() =>
            {
                back.gameObject.SetActive(false);
                kitchen?.SetParent(objLevel, true);
            });
        }
        if (dishButter != null && dishButterTarget != null) dishButter.TweenMove(dishButterTarget.position, DishMoveTime);
        if (dishMeat != null && dishMeatTarget != null) dishMeat.TweenMove(dishMeatTarget.position, DishMoveTime);
        phase3?.SetActive(true);
        this.PostEvent(EventID.CompleteStep, 4);
    }
}
