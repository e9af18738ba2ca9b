/*
 * Gathers the lipstick pieces, then carries the cup through heating and pouring. Trigger contacts
 * copy each piece into the cup and register the copy with HeaterClick; the broach's piece, once
 * landed, makes the cup draggable and sets isNextStep. Update then watches for a release over the
 * heater, where OnEvent settles the cup and clears isNextStep. HeaterClick later sets isNextStep2,
 * and a release over the mould runs OnAnimLipstickFlow, StartAnim and Poured in turn, ending with
 * the mould made draggable. DragController.itemPick is shared with the other tools, so it is
 * cleared whenever the cup takes an item out of the hand.
 */
using EvenLevel;

namespace RepairLipstick;

/// <summary>
/// The melting cup: it takes the three pieces (from the tweezers' and the broach's tips), then is
/// carried onto the heater, and once the melt is done it is poured into the mould.
/// </summary>
public class LipstickCup : Script
{
    private const int TweezersTip = 2;
    private const int BroachTip = 4;
    private const int HeaterPlace = 5;
    private const int Mould = 8;
    private const float PieceScale = 0.6f;
    private const float PieceMoveTime = 0.5f;
    private const int Piece0Order = 5;
    private const int Piece1Order = 6;
    private const int Piece2Order = 7;
    private const float HoldScaleGrow = 0.05f;
    private const float OnHeaterTime = 1f;
    private const float OnHeaterScale = 0.8f;
    private const float PourMoveTime = 0.5f;
    private const float PourScale = 0.8f;
    private static readonly Vector3 PourAngle = new(0f, 0f, 60f);
    private const float PourTurnTime = 0.5f;
    private const float StreamTime = 1f;
    private const float FillTime = 1.1f;

    public SpriteRenderer? spriteRenderer;
    public Transform? spawn;
    public Transform?[] targets = new Transform?[3];
    public GameObject? phase2;
    public AnimAction?[] animActions = Array.Empty<AnimAction?>();
    public AnimAction? action;
    public AnimAction? actionParent;
    public Transform? posMove;
    public LayerMask layerUp;
    public LayerMask layerDown;
    /// <summary>
    /// True from the landing of the broach's piece until the cup settles on the heater; it gates
    /// the carrying branch of Update.
    /// </summary>
    public bool isNextStep;
    public bool isSetup;
    public HeaterClick? heaterClick;
    public GameObject? phase2_2;
    public BoxCollider2D? box;
    public bool isInit;
    public Transform? posFlow;
    public SpriteRenderer? lip_7;
    public SpriteRenderer? flow;
    public SpriteRenderer? flow2;
    public SpriteRenderer? flow3;
    public SpriteRenderer? lipstick;
    public AnimAction?[] animEnds = Array.Empty<AnimAction?>();
    public GameObject? phase_next;
    public Vector2 size;
    public float moveY;
    public SpriteRenderer? renderer;
    public TableLipstick? table;
    public GameObject? objCheck;
    public Expression? expression;
    public CheckEventHoldUp? checkBroach;
    public AudioClip? auDrop;
    public GameObject? objHold;
    /// <summary>
    /// Remembers that the press began on objHold, so letting go after a press elsewhere does not
    /// run OnEvent.
    /// </summary>
    public bool isHold;

    [NoClone] private bool nextStep2;

    /// <summary>The melt is ready to pour (set by the heater).</summary>
    public bool isNextStep2
    {
        get => nextStep2;
        set => nextStep2 = value;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        int id = LipstickSounds.IdOf(other);
        if (id == BroachTip && !isInit) FromBroach(other);
        else if (id == TweezersTip) FromTweezers(other);
    }

    /// <summary>
    /// Takes the broach's piece: the tool is locked and dropped from the hand first, and is sent
    /// home only when the copy has reached its target.
    /// </summary>
    private void FromBroach(Collider2D tip)
    {
        var broach = tip.GetComponentInParent<Broach>();
        if (broach == null || !broach.IsHaveLipstick) return;
        var tool = broach.item!;
        tool.SetLock(true);
        ClearHeld();
        tool.OnResetRotate();
        var copy = CopyPiece(broach.spriteRenderer!.sprite, Piece2Order);
        broach.obj!.SetActive(false);
        heaterClick!.AddLip(copy.gameObject);
        // Set before the move starts, so another touch of the broach during the half second adds
        // no second copy.
        isInit = true;
        LipstickSounds.RightMove();
        LipstickSounds.Face(expression, true);
        copy.transform.TweenMove(targets[2]!.position, PieceMoveTime).OnComplete(() =>
        {
            tool.SetLock(true);
            tool.OnResetPosition(() =>
            {
                tool.OnResetRotate();
                DebugCustom.LogError("Done!");
            });
            BecomeDraggable();
        });
    }

    /// <summary>
    /// Runs when the broach's piece has landed. The DragItem is added only here, so the cup has
    /// none from this class while that piece is still moving.
    /// </summary>
    private void BecomeDraggable()
    {
        var item = gameObject.AddComponent<DragItem>();
        item.SetLayer("Layer_Down", true);
        phase2!.SetActive(true);
        foreach (var a in animActions)
        {
            if (a == null) continue;
            var anim = a;
            anim.OnActionEnd(() => anim.gameObject.SetActive(false));
        }
        isNextStep = true;
        var s = transform.localScale;
        // The first scale is uniform and 0.05 above the present x scale, so a cup at 1 gives 1.05;
        // the second is the present scale itself.
        item.SetScale(Vector3.one * (s.x + HoldScaleGrow), s);
        isSetup = true;
        item.SetResetPosition(true, action);
        box!.enabled = true;
    }

    /// <summary>
    /// Takes a piece from the tweezers, telling which one it is from the flags that LipstickChunk
    /// sets at pickup.
    /// </summary>
    private void FromTweezers(Collider2D tip)
    {
        var tweezers = tip.GetComponentInParent<Tweezers>();
        if (tweezers == null || !tweezers.IsHaveLipstick) return;
        var copy = CopyPiece(tweezers.Renderer!.sprite, Piece0Order);
        heaterClick!.AddLip(copy.gameObject);
        LipstickSounds.Play(auDrop);
        var taken = tweezers.isLipstricks;
        // With only flag 0 set, the arriving piece is piece 0. Once piece 1 is picked up, flags 0
        // and 1 are both set, so this test fails and the next branch takes it.
        if (taken[0] && !taken[1])
        {
            copy.transform.TweenMove(targets[0]!.position, PieceMoveTime);
            LetGo(tweezers);
            copy.sortingOrder = Piece0Order;
        }
        else if (taken[1] && !taken[2])
        {
            // Flag 2 marks piece 1 as landed; from then on neither branch matches.
            copy.transform.TweenMove(targets[1]!.position, PieceMoveTime).OnComplete(() => taken[2] = true);
            LetGo(tweezers);
            copy.sortingOrder = Piece1Order;
            // Both pieces in: the tweezers are done and go home.
            var drag = DragController.Instance;
            // Read before itemPick is cleared, because the held tool must still be locked and sent
            // home below.
            var held = drag?.itemPick;
            if (drag != null) drag.itemPick = null;
            if (held != null)
            {
                held.SetLock(true);
                held.OnResetPosition();
                held.OnResetRotate();
            }
            if (checkBroach != null) checkBroach.isLock = true;
        }
    }

    private static void LetGo(Tweezers tweezers)
    {
        tweezers.IsHaveLipstick = false;
        tweezers.SetSprite(null);
    }

    private SpriteRenderer CopyPiece(Sprite? sprite, int order)
    {
        // The copy is made a child of the cup, so it travels along when the cup is carried or
        // tipped.
        var copy = Instantiate(spriteRenderer!.gameObject, transform).GetComponent<SpriteRenderer>()!;
        copy.gameObject.SetActive(true);
        // Each copy starts at the spawn point in world space, and the caller then moves it to its
        // own target.
        copy.transform.position = spawn!.position;
        copy.sprite = sprite;
        copy.transform.localScale = Vector3.one * PieceScale;
        copy.sortingOrder = order;
        return copy;
    }

    private static void ClearHeld()
    {
        var drag = DragController.Instance;
        if (drag != null) drag.itemPick = null;
    }

    protected override void Update()
    {
        if (isNextStep)
        {
            if (Input.GetMouseButtonDown(0))
            {
                var hit = KitPointer.Cast(layerDown);
                if (hit != null && hit.gameObject == objHold) isHold = true;
            }
            else if (Input.GetMouseButtonUp(0) && isHold)
            {
                isHold = false;
                OnEvent();
            }
        }
        if (isNextStep2 && Input.GetMouseButtonUp(0))
        {
            // Only the cup itself pours: another tool let go over the mould keeps its own release.
            var drag = DragController.Instance;
            var own = GetComponent<DragItem>();
            // The DragItem is compared with the item in hand, so once itemPick is cleared a
            // further release cannot start a second pour.
            if (drag == null || own == null || drag.itemPick != own) return;
            if (LipstickSounds.IdOf(KitPointer.Cast(layerUp)) == Mould) OnAnimLipstickFlow();
        }
    }

    /// <summary>The carried cup let go: onto the heater's place it settles there, anywhere else it goes home.</summary>
    public void OnEvent()
    {
        var hit = KitPointer.Cast(layerUp);
        // A release over nothing gives an id of -1 and so counts as a miss too.
        if (LipstickSounds.IdOf(hit) != HeaterPlace)
        {
            LipstickSounds.Release();
            action?.OnActionStart();
            return;
        }
        var item = GetComponent<DragItem>();
        var drag = DragController.Instance;
        if (drag != null) drag.itemPick = null;
        if (item != null)
        {
            item.OnAnimHoldUp();
            // Stops the item's own tween before the move and scale below take over the cup's
            // transform.
            item.tween?.Kill();
            item.SetLock(true);
        }
        // Keeping the world position avoids a jump on reparenting; the tween below then brings the
        // cup to posMove.
        transform.SetParent(hit!.transform, true);
        transform.TweenMove(posMove!.position, OnHeaterTime);
        transform.TweenScale(Vector3.one * OnHeaterScale, OnHeaterTime);
        var parentAction = actionParent!;
        parentAction.OnActionEnd(() =>
        {
            parentAction.gameObject.SetActive(false);
            phase2_2!.SetActive(true);
        });
        // Ends the carrying phase; releases do nothing more here until HeaterClick sets
        // isNextStep2.
        isNextStep = false;
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
    }

    /// <summary>Pour: the cup leaves the hand, goes over the mould and tips.</summary>
    public void OnAnimLipstickFlow()
    {
        var drag = DragController.Instance;
        if (drag != null) drag.itemPick = null;
        var item = GetComponent<DragItem>();
        item?.SetLock(true);
        // Clears tweens still running on the cup, which would otherwise compete with the pouring
        // moves.
        Tweens.Kill(transform);
        transform.TweenScale(Vector3.one * PourScale, PourMoveTime);
        // The turn waits for the move to finish, so the melt starts to run about 1 s after the
        // release.
        transform.TweenMove(posFlow!.position, PourMoveTime).OnComplete(() =>
            transform.TweenLocalRotate(PourAngle, PourTurnTime).OnComplete(StartAnim));
    }

    /// <summary>The melt runs out of the cup into the mould, which fills from the bottom.</summary>
    public void StartAnim()
    {
        lip_7!.gameObject.SetActive(false);
        flow!.gameObject.SetActive(true);
        flow2!.gameObject.SetActive(true);
        flow3!.gameObject.SetActive(true);
        var melt = renderer!;
        melt.transform.TweenLocalMoveY(moveY, StreamTime).SetEase(Ease.Linear);
        // Drives the height while the tween below drives the width, reading the height back so as
        // to leave it alone. Halfway through, the height is 0.82 and the width 1.46.
        Tweens.Value(1.24f, 0.4f, StreamTime, h => melt.size = new Vector2(size.x, h)).SetEase(Ease.Linear).OnComplete(() =>
        {
            melt.transform.TweenLocalMoveY(-1.15f, 0.1f);
            melt.transform.TweenScale(Vector3.zero, 0.1f);
        });
        Tweens.Value(1.57f, 1.35f, StreamTime, w => melt.size = new Vector2(w, melt.size.y)).SetEase(Ease.Linear);
        // Cleared only when the melt starts to run; during the move and the turn, the emptied
        // itemPick is what keeps Update from pouring again.
        isNextStep2 = false;
        var fill = lipstick!;
        fill.gameObject.SetActive(true);
        var block = new MaterialPropertyBlock();
        // Loads the renderer's present overrides first, so that setting the block back changes the
        // fill amount without dropping them.
        fill.GetPropertyBlock(block);
        // The fill takes 1.1 s against 1 s for the stream, so Poured runs about when the melt's
        // last 0.1 s of shrinking ends.
        Tweens.Value(0f, 1f, FillTime, v =>
        {
            block.SetFloat("_FillAmount", v);
            fill.SetPropertyBlock(block);
        }).SetEase(Ease.Linear).OnComplete(Poured);
    }

    /// <summary>
    /// Hides the streams, sets the cup upright and only then opens the next phase.
    /// </summary>
    private void Poured()
    {
        flow!.gameObject.SetActive(false);
        flow2!.gameObject.SetActive(false);
        flow3!.gameObject.SetActive(false);
        transform.TweenLocalRotate(Vector3.zero, PourTurnTime).OnComplete(() =>
        {
            transform.SetParent(phase_next!.transform, true);
            foreach (var a in animEnds) a?.OnActionEnd();
            phase_next.SetActive(true);
            var mould = table!;
            // The mould gets this DragItem only after the cup is upright again, which keeps the
            // pour from making it draggable early.
            mould.gameObject.AddComponent<DragItem>().SetLayer("Layer_Down", true);
            mould.IsNextStep = true;
            objCheck!.SetActive(false);
        });
    }
}
