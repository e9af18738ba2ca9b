using EvenLevel;
using ScratchCardAsset;

namespace RepairLipstick;

/// <summary>
/// The compact case: painted first, then opened with a swipe to the right (the broken mirror falls
/// out and the glue step begins), given six new mirror pieces, and once the mirror is whole its lid
/// lifts with an upward swipe and the towel's step begins.
/// </summary>
public class LipstickPaint : Script
{
    private const float PaintDone = 0.98f;
    private const int CaseId = 11;
    private const int SoapPlaceId = 12;
    private const int NewPieces = 6;
    private static readonly Vector3 WrongTilt = new(0f, 0f, -15f);
    private const float WrongTiltTime = 0.5f;
    private const float MirrorDelay = 0.3f;
    private const float MirrorTime = 1f;
    private const float LidLift = 35f;
    private const float LidLiftTime = 1f;

    public SpriteRenderer? spriteRenderer;
    public Sprite? sprite;
    public ScratchCardManager? scratchCard;
    public Transform? point;
    public Vector2 startMousePosition;
    public Vector2 endMousePosition;
    public bool isSwipeDetected;
    public bool isSwipeDetected2;
    public bool isSwipe;
    public float swipeThreshold = 50f;
    public LayerMask layerMask;
    public bool isLockSwipe;
    public BoxCollider2D? boxCollider2D;
    public MirrorBreak?[] mirrorBreaks = Array.Empty<MirrorBreak?>();
    public bool isSwipeUp;
    public bool isSwipeUpDone;
    public CleanTowel? cleanTowel;
    public SpriteRenderer?[] spriteRenderers = Array.Empty<SpriteRenderer?>();
    public SpriteRenderer?[] spriteMirrors = Array.Empty<SpriteRenderer?>();
    public Glue? soap;
    public BoxCollider2D? boxMirror;
    public Expression? expression;
    public BoxCollider2D? boxParent;
    public bool IsGlue;
    public int count;
    public AudioClip? audioClip;
    public DragItem? item;
    public GameObject? lid2;

    // A release is measured only when it ends a press that began on the case.
    [NoClone] private bool pressedOnCase;
    [NoClone] private int mirrorsShown;

    /// <summary>Sets up the paint step; the scene calls it when the compact case comes in.</summary>
    public void OnSetup()
    {
        var card = scratchCard!;
        spriteRenderer!.sprite = sprite;
        card.gameObject.SetActive(true);
        card.InputEnabled = false;
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, point);
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
    }

    private void OnProgress(float t)
    {
        LipstickSounds.Rub(audioClip, item);
        var card = scratchCard!;
        if (card.Progress == null || card.Progress.progress <= PaintDone) return;
        card.Progress.OnProgress -= OnProgress;
        card.gameObject.SetActive(false);
        boxCollider2D!.enabled = true;
        isLockSwipe = false;
        var box = gameObject.AddComponent<BoxCollider2D>();
        var own = GetComponent<SpriteRenderer>();
        if (own?.sprite != null) box.size = new Vector2(own.sprite.BoundsWidth, own.sprite.BoundsHeight);
        int layer = LayerMask.NameToLayer("Layer_Down");
        if (layer >= 0)
        {
            gameObject.layer = layer;
            Debug.Log("Set layer '" + "Layer_Down" + "' success");
        }
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
    }

    protected override void Update()
    {
        if (!isSwipe && !isLockSwipe) LidSwipe();
        if (isSwipeUp && !isSwipeUpDone) UpSwipe();
    }

    private void LidSwipe()
    {
        var mouse = (Vector2)Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            if (DragController.Instance?.itemPick != null) return;
            var hit = KitPointer.Cast(layerMask);
            if (hit == null || hit.gameObject != gameObject || !IsCase(hit)) return;
            startMousePosition = mouse;
            isSwipeDetected = false;
            pressedOnCase = true;
        }
        else if (Input.GetMouseButtonUp(0) && !isSwipeDetected && pressedOnCase)
        {
            if (Vector2.Distance(startMousePosition, mouse) < swipeThreshold) return;
            endMousePosition = mouse;
            isSwipeDetected = true;
            pressedOnCase = false;
            if ((endMousePosition - startMousePosition).normalized.x <= 0f) return;
            isSwipe = true;
            OpenLid();
            Debug.Log("Mouse Swipe Right");
            LipstickSounds.Face(expression, true);
            LipstickSounds.RightMove();
        }
    }

    private void UpSwipe()
    {
        var mouse = (Vector2)Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            if (DragController.Instance?.itemPick != null) return;
            var hit = KitPointer.Cast(layerMask);
            if (hit == null || !IsCase(hit)) return;
            startMousePosition = mouse;
            isSwipeDetected = false;
            pressedOnCase = true;
        }
        else if (Input.GetMouseButtonUp(0) && !isSwipeDetected && !isSwipeDetected2 && pressedOnCase)
        {
            if (Vector2.Distance(startMousePosition, mouse) < swipeThreshold) return;
            endMousePosition = mouse;
            isSwipeDetected = true;
            pressedOnCase = false;
            isSwipeDetected2 = true;
            DetectSwipeDirectionUp();
        }
    }

    private static bool IsCase(Collider2D hit) => LipstickSounds.IdOf(hit) is CaseId or SoapPlaceId;

    /// <summary>The lid opens: the broken mirror falls out, the open lid shows, the glue step starts.</summary>
    public void OpenLid()
    {
        foreach (var m in mirrorBreaks) m?.OnAnimDrop();
        var lid = lid2!;
        lid.SetActive(true);
        var lidBox = lid.GetComponent<BoxCollider2D>();
        if (lidBox != null) lidBox.enabled = false;
        boxCollider2D!.gameObject.SetActive(false);
        soap!.Setup();
    }

    /// <summary>A new mirror piece let go: with the glue spread and near its place it snaps in, else it is refused.</summary>
    public void CheckSnap(DragItem piece)
    {
        var snap = piece.GetComponent<AutoSnapObject>();
        if (!IsGlue || snap == null || !snap.IsCheckSnap)
        {
            LipstickSounds.WrongMove();
            piece.transform.TweenLocalRotate(WrongTilt, WrongTiltTime);
            return;
        }
        var drag = DragController.Instance;
        if (drag != null) drag.itemPick = null;
        piece.SetLock(true);
        snap.OnHoldUp();
        count++;
        if (count == NewPieces)
        {
            SetMirror();
            LipstickSounds.RightMove();
        }
        else
        {
            LipstickSounds.RightPlace();
        }
    }

    /// <summary>The six pieces give way to the whole mirror.</summary>
    public void SetMirror()
    {
        mirrorsShown = 0;
        foreach (var sr in spriteRenderers)
            if (sr != null) Fade(sr, 0f);
        foreach (var sr in spriteMirrors)
            if (sr != null) Fade(sr, 1f).OnComplete(MirrorShown);
    }

    // The mirror is whole when the last of its parts has faded in: decide then, once.
    private void MirrorShown()
    {
        if (++mirrorsShown < spriteMirrors.Count(s => s != null)) return;
        boxMirror!.enabled = true;
        isSwipeUp = true;
        var own = boxParent!;
        own.enabled = true;
        own.size = boxMirror.size;
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
        isSwipeDetected = false;
        isSwipeDetected2 = true;
        DetectSwipeDirectionUp();
    }

    /// <summary>
    /// The lid lifts when the last measured swipe on the case pointed up; otherwise the upward swipe
    /// stays open for the next one.
    /// </summary>
    public void DetectSwipeDirectionUp()
    {
        if ((endMousePosition - startMousePosition).normalized.y <= 0f)
        {
            isSwipeDetected2 = false;
            return;
        }
        isSwipeUpDone = true;
        var lid = lid2!.transform;
        lid.TweenLocalMoveY(lid.localPosition.y + LidLift, LidLiftTime);
        cleanTowel!.Setup();
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
    }

    /// <summary>Repeats the lift decision.</summary>
    public void LidFly()
    {
        isSwipeDetected = false;
        isSwipeDetected2 = true;
        DetectSwipeDirectionUp();
    }

    private static Tween Fade(SpriteRenderer sr, float alpha) =>
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, alpha, MirrorTime).SetDelay(MirrorDelay).SetEase(Ease.Linear);
}
