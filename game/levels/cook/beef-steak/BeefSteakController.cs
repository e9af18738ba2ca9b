/*
 * Leads the meat from its box through the water to the cutting board, and plays the ending. The
 * flags form a chain: isMeatWetDone once the meat lies in the water, isMeatWet once washing
 * starts, isMeatWash once it may go to the board. Each drop method tests its flag and the collider
 * under the pointer, then locks the meat while it glides into place. The end of washing also opens
 * the cutting step on CuttingBoard. SetWin and CheckWin stand apart from this chain and close the
 * level.
 */
namespace BeefSteak;

using EvenLevel;


/// <summary>The beef steak's washing: the lid off, the meat into the water with the tap on, then onto the board; and the win.</summary>
public class BeefSteakController : Script
{
    public const int WaterId = 0;
    public const int BoardId = 1;
    public const int WrongId = 11;
    public const float MoveTime = 0.5f;
    public const float WashTime = 1f;
    public const int SinkOrder = 11;
    public const float ServeDelay = 1f;
    public const float ServeScale = 1.5f;
    public const float EndingDelay = 0.5f;

    public DragItem? itemMeat;
    public BoxCollider2D? lid;
    public PointClick? pointClick;
    public Expression? expression;
    public Expression? expression1;
    public Transform? posMeat;
    public LayerMask layerMask;
    public AnimWater? animWater;
    public Transform? posMeatCuttingBoard;
    public CuttingBoard? cuttingBoard;
    public GameObject? objWaterMeat;
    public BoxCollider2D? boxSharpKnife;
    public BoxCollider2D? meatBox;
    public bool isMeatWetDone;
    public bool isMeatWash;
    public ParticleSystem? fx;
    public DragItem? dragItemMeatBox;
    public SpriteRenderer? spriteLayer;
    public Transform? transformMeat;
    public bool isLockLid;
    public bool isMeatWet;
    public bool isLock;
    public EndingAction? ending;

    /// <summary>The meat's own release check, off until the lid is gone.</summary>
    public CheckEventHoldUp? meatHoldUp;

    public void CheckEventMeatHoldUp()
    {
        // isLock is raised when washing ends, which silences the wrong-move reaction on this path;
        // calling CheckEventHoldUp directly still gives it.
        if (isLock) return;
        CheckEventHoldUp();
    }

    public void CheckEventHoldUp()
    {
        if (!Hit.Is(Hit.Up(), WrongId)) return;
        expression1?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }

    public void AddDragItem() => meatHoldUp?.SetLock(false);

    public void MeatEnable()
    {
        DebugCustom.Log("Enable");
        itemMeat?.SetLock(false);
    }

    public void OnOpenLid()
    {
        if (lid != null) lid.enabled = true;
    }

    public void LockLid()
    {
        // Runs once: the lid's collider goes off, the click target opens and the meat's release
        // check is unlocked.
        if (isLockLid) return;
        isLockLid = true;
        if (lid != null) lid.enabled = false;
        if (pointClick != null) pointClick.isLock = false;
        AddDragItem();
    }

    public void MeatToWaterComplete()
    {
        if (isMeatWetDone || itemMeat == null || posMeat == null) return;
        if (!Hit.Is(Hit.At(layerMask), WaterId)) return;
        Hit.Forget();
        var meat = itemMeat;
        Tweens.Kill(meat.transform);
        meat.SetLock(true);
        // The parent is set before the move because Hit.Home later stores a local position, which
        // must be relative to this parent.
        meat.transform.SetParent(transformMeat, true);
        Hit.Place();
        foreach (var sr in meat.GetComponentsInChildren<SpriteRenderer>())
        {
            sr.sortingLayerName = "Default";
            // Takes DragItem.HoldOrderRaise back off each renderer, keeping their order among
            // themselves.
            sr.sortingOrder -= DragItem.HoldOrderRaise;
        }
        if (spriteLayer != null) spriteLayer.sortingOrder = SinkOrder;
        dragItemMeatBox?.ResetSprite();
        meat.transform.TweenMove(posMeat.position, MoveTime).OnComplete(() =>
        {
            Hit.Home(meat);
            // Set on arrival rather than on the drop, so washing cannot start while the meat is
            // still gliding.
            isMeatWetDone = true;
            CheckMeatWet();
        });
    }

    /// <summary>
    /// Needs both the running tap and the meat in the water, in either order. Nothing here polls,
    /// so it must be called again after whichever came last; the meat's arrival does so itself.
    /// </summary>
    public void CheckMeatWet()
    {
        if (animWater == null || !animWater.IsOn || !isMeatWetDone || isMeatWet) return;
        // Raised before the wait, so further calls during WashTime do not start a second wash.
        isMeatWet = true;
        if (meatBox != null) meatBox.enabled = true;
        Tweens.Sequence().SetTarget(this).AppendInterval(WashTime).AppendCallback(() =>
        {
            Hit.Right(expression);
            itemMeat?.SetLock(false);
            // From here CheckMeatToCuttingBoard accepts the meat, which has just been unlocked for
            // dragging.
            isMeatWash = true;
            if (boxSharpKnife != null) boxSharpKnife.enabled = true;
            if (cuttingBoard != null) cuttingBoard.IsStepCutting = true;
            isLock = true;
        });
    }

    public void CheckMeatToCuttingBoard()
    {
        if (!isMeatWash || itemMeat == null || posMeatCuttingBoard == null || cuttingBoard == null) return;
        if (!Hit.Is(Hit.At(layerMask), BoardId)) return;
        var meat = itemMeat;
        Tweens.Kill(meat.transform);
        meat.transform.SetParent(cuttingBoard.transform, true);
        meat.SetLock(true);
        // Cleared on the drop, so the step is posted only once.
        isMeatWash = false;
        this.PostEvent(EventID.CompleteStep, 1);
        meat.transform.TweenMove(posMeatCuttingBoard.position, MoveTime).OnComplete(() =>
        {
            Hit.Home(meat);
            Hit.Right(expression1);
            objWaterMeat?.SetActive(true);
            // Gives back the lid collider that LockLid switched off.
            OnOpenLid();
        });
    }

    /// <summary>The served plate comes to the middle and grows, then the closing effect and the iris.</summary>
    public void SetWin(Transform point)
    {
        var plate = point.parent;
        if (plate == null)
        {
            CheckWin();
            return;
        }
        // Scale and move share the same delay and length, so they run together. The ending comes 1
        // + 0.5 + 0.5 = 2 seconds after this call; without a parent plate only the last 0.5
        // applies.
        plate.TweenScale(Vector3.one * ServeScale, MoveTime).SetDelay(ServeDelay);
        plate.TweenMove(Vector3.zero, MoveTime).SetDelay(ServeDelay).OnComplete(CheckWin);
    }

    public void CheckWin()
    {
        fx?.Play();
        Tweens.Sequence().SetTarget(this).AppendInterval(EndingDelay).AppendCallback(() => ending?.OnEnding());
    }
}
