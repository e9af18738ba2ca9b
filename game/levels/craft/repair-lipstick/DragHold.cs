/*
 * Takes the lipstick through two input modes, polled in Update. While IsDragged is set, a press on
 * this object starts a hold, Follow moves it and Release decides between snapping and dropping. A
 * successful snap clears IsDragged and sets isSwipe, after which SwipeCheck alone reads the
 * pointer. An upward swipe starts the push tween, whose end runs Callback, and that chains the
 * lid, the mirror fades and IEWin, which posts LevelWin.
 */
using EvenLevel;

namespace RepairLipstick;

/// <summary>
/// The frozen lipstick: dragged by its own input into its tube, then pushed up with a swipe, which
/// wins the level: the lid comes on and the corgi appears in the compact's mirror.
/// </summary>
public class DragHold : Script
{
    private const float LookTime = 0.5f;
    private const float HeldScale = 0.8f;
    private const float AwayScale = 0.6f;
    private static readonly Vector3 AwayAngle = new(0f, 0f, -180f);
    private const float PushUp = 35f;
    private const float PushTime = 0.5f;
    private const float MirrorDelay = 1f;
    private const float MirrorTime = 1f;
    private const float WinWait = 0.5f;

    public bool isDragged;
    public LayerMask LayerMask;
    public bool isHold;
    public Transform? objLipstick;
    public Transform? frameLipstick;
    public float offset = 0.5f;
    public float swipeThreshold = 50f;
    public Vector2 mousePosition;
    public Vector2 newPosition;
    public AutoSnapObject? autoSnapObject;
    public bool isSwipe;
    public Vector2 startMousePosition;
    public Vector2 endMousePosition;
    public bool isSwipeDetected;
    public Expression? expression;
    public AnimAction?[] animActions = Array.Empty<AnimAction?>();
    public AnimAction? lidLipstick;
    public SpriteRenderer? cogi;
    public GameObject?[] mirrors = Array.Empty<GameObject?>();
    public SpriteRenderer? spriteMirror;
    public Sprite? spriteCogi;
    public Transform? parent;
    public SpriteRenderer?[] spriteLipsticks = Array.Empty<SpriteRenderer?>();
    public AnimAction? animAction;

    // The push that wins happens once.
    [NoClone] private bool pushed;

    /// <summary>It may be dragged (set when the freezer opens).</summary>
    public bool IsDragged
    {
        get => isDragged;
        set => isDragged = value;
    }

    protected override void Update()
    {
        // Swipe mode is tested first and returns, so once the lipstick is in its tube the drag
        // branches below can't run.
        if (isSwipe)
        {
            SwipeCheck();
            return;
        }
        if (!IsDragged) return;
        if (Input.GetMouseButtonDown(0))
        {
            var hit = KitPointer.Cast(LayerMask);
            // The cast must hit this very object; otherwise isHold stays false and the move and
            // release branches ignore the rest of the press.
            if (hit == null || hit.gameObject != gameObject) return;
            isHold = true;
            var look = objLipstick!;
            look.TweenLocalRotate(Vector3.zero, LookTime);
            look.TweenScale(Vector3.one * HeldScale, LookTime);
            LipstickSounds.Click();
        }
        else if (Input.GetMouseButton(0) && isHold)
        {
            Follow();
        }
        else if (Input.GetMouseButtonUp(0) && isHold)
        {
            Release();
        }
    }

    /// <summary>
    /// Keeps the pointer's position within the drag controller's limits, where a missing limit
    /// leaves that side open. The offset is added after clamping: with maxY at 3, offset 0.5 and
    /// the pointer at 5, newPosition.y is 3 and the object sits at 3.5.
    /// </summary>
    private void Follow()
    {
        // Without a world point the lipstick stays where it was for this frame.
        if (!KitPointer.TryWorld(out var world)) return;
        mousePosition = new Vector2(world.x, world.y);
        var drag = DragController.Instance;
        float x = world.x, y = world.y;
        if (drag != null)
        {
            if (drag.minX != null) x = Mathf.Max(x, drag.minX.position.x);
            if (drag.maxX != null) x = Mathf.Min(x, drag.maxX.position.x);
            if (drag.minY != null) y = Mathf.Max(y, drag.minY.position.y);
            if (drag.maxY != null) y = Mathf.Min(y, drag.maxY.position.y);
        }
        newPosition = new Vector2(x, y);
        transform.position = new Vector3(x, y + offset, 0f);
    }

    private void Release()
    {
        // A let-go ends the hold either way: the lipstick must be picked up again.
        isHold = false;
        var snap = autoSnapObject!;
        if (snap.IsCheckSnap)
        {
            snap.OnHoldUp();
            IsDragged = false;
            isSwipe = true;
            // Passing true keeps the world position, so the change of parent causes no visible
            // jump.
            transform.SetParent(parent, true);
            for (int i = 0; i < spriteLipsticks.Length; i++)
            {
                var sr = spriteLipsticks[i];
                if (sr == null) continue;
                sr.sortingLayerName = "Layer0";
                // Orders follow the array, 4 for the first sprite and 5 for the second, so later
                // entries draw in front. A null entry is skipped but still uses up its number.
                sr.sortingOrder = i + 4;
            }
            LipstickSounds.RightPlace();
            return;
        }
        // A miss turns and shrinks the look away again, and since IsDragged is still set the
        // lipstick can be picked up once more.
        var away = objLipstick!;
        away.TweenScale(Vector3.one * AwayScale, LookTime);
        away.TweenLocalRotate(AwayAngle, LookTime);
        animAction?.OnActionStart();
        LipstickSounds.Release();
    }

    /// <summary>
    /// Judges a swipe from its two end points, not its path: the press must land on this object,
    /// and the release is measured in screen pixels.
    /// </summary>
    private void SwipeCheck()
    {
        if (pushed) return;
        var mouse = (Vector2)Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            // A press made while the drag controller holds an item belongs to that item, so it
            // doesn't begin a swipe.
            if (DragController.Instance?.itemPick != null) return;
            var hit = KitPointer.Cast(LayerMask);
            if (hit == null || hit.gameObject != gameObject) return;
            startMousePosition = mouse;
            isSwipeDetected = true;
        }
        else if (Input.GetMouseButtonUp(0) && isSwipeDetected)
        {
            endMousePosition = mouse;
            // A move of (30, 40) measures 50 and passes the default threshold of 50, since only
            // shorter ones are turned back.
            if (Vector2.Distance(startMousePosition, endMousePosition) < swipeThreshold) return;
            isSwipeDetected = false;
            // Only the sign of the vertical part matters: (60, 5) counts as a push, while a level
            // or downward swipe is dropped and needs a new press.
            if ((endMousePosition - startMousePosition).normalized.y <= 0f) return;
            // Set before the tween starts, so a second swipe during its half second can't launch
            // another push and a second win.
            pushed = true;
            frameLipstick!.TweenLocalMoveY(transform.position.y + PushUp, PushTime).OnComplete(Callback);
        }
    }

    /// <summary>The win: the timer stops, the lid goes on, the corgi shows in the mirror, then the level is won.</summary>
    public void Callback()
    {
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
        LevelShell.StopTime();
        foreach (var a in animActions) a?.OnActionEnd();
        spriteMirror!.sprite = spriteCogi;
        foreach (var m in mirrors) m?.SetActive(false);
        var lid = lidLipstick!;
        lid.gameObject.SetActive(true);
        lid.OnActionEnd(() =>
        {
            var mirror = spriteMirror;
            // Both fades share a delay of 1 and a length of 1, so the mirror picture vanishes as
            // the face appears. IEWin hangs on the second fade, which puts LevelWin about 2.5
            // seconds after the lid's action ends.
            Tweens.ToAlpha(mirror, () => mirror.color, c => mirror.color = c, 0f, MirrorTime).SetDelay(MirrorDelay);
            var face = cogi!;
            Tweens.ToAlpha(face, () => face.color, c => face.color = c, 1f, MirrorTime).SetDelay(MirrorDelay)
                .OnComplete(() => StartCoroutine(IEWin()));
        });
    }

    public IEnumerator<object?> IEWin()
    {
        yield return new WaitForSeconds(WinWait);
        this.PostEvent(EventID.LevelWin);
    }
}
