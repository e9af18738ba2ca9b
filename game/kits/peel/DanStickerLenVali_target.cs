/*
 * Update polls the mouse and drives the whole peel. A press on imgTarget records the start in
 * OnDown and sets pageDragging through DragRightPageToPoint; each frame after that, UpdateBook
 * moves the followed point f and UpdateBookRTLToPoint works out the corner c and the fold through
 * t0 and t1, then places the images and the PageCurlLook. CheckCanDrag ends the peel by clearing
 * interactable, while an earlier release lets StepCurl walk f back to the corner. Start must run
 * first, because the page's corner points and both radii come from it.
 */
using System.Collections;

/// <summary>
/// A sticker on the interface that the player peels off by dragging its corner: the picture curls
/// like a turning page, following the finger with a lag, and the peel is done once the finger has
/// travelled far enough for long enough. Released before that, the curl runs back flat.
/// </summary>
public class DanStickerLenVali_target : Script
{
    private const float StepTime = 0.025f;
    private const float TweenTime = 0.15f;

    public float DistToCheckCanDrag = 150f;
    public float SwipeTimeToCanDrag = 1f;
    public float Speed = 50f;
    public Vector2 startPos;
    public Vector2 endPos;
    public float StartTimeSwipe;
    public float EndTimeSwipe;
    public float SwipeDistance;
    /// <summary>
    /// While set, the whole sticker follows the pointer and the curl stands still: UpdateBook and
    /// CheckCanDrag both return at once. This class only ever clears it.
    /// </summary>
    public bool CanDrag;
    public Vector3 offsetDrag;
    public Canvas? canvas;
    public RectTransform? BookPanel;
    public Image? ClippingPlane;
    public Image? NextPageClip;
    public Image? Shadow;
    public Image? Left;
    public Image? Right;
    public Image? RightNext;
    public bool interactable = true;
    public GraphicRaycaster? raycaster;
    public EventSystem? eventSystem;
    public Image? imgTarget;
    public Action? OnFlip;
    public float radius1;
    public float radius2;
    public Vector3 sb;
    public Vector3 st;
    public Vector3 c;
    public Vector3 ebr;
    public Vector3 ebl;
    public Vector3 f;
    public bool pageDragging;
    public Action? OnStart;
    public Action? OnComplete;
    public Action? OnPeel;
    public bool isComplete;

    /// <summary>Where the fold line meets the bottom edge, from the last drawing of the curl.</summary>
    [NoClone] private Vector3 t1;
    [NoClone] private Vector3 t0;
    [NoClone] private PageCurlLook? look;

    internal PageCurlLook? Look => look;

    protected override void Start()
    {
        if (BookPanel == null) return;
        var r = BookPanel.rect;
        float w = r.width, h = r.height;
        // Page points are measured from the panel's origin, so they fit the picture only if the
        // panel's pivot is at its centre.
        sb = new Vector3(0f, -h / 2f, 0f);
        ebr = new Vector3(w / 2f, -h / 2f, 0f);
        ebl = new Vector3(-w / 2f, -h / 2f, 0f);
        st = new Vector3(0f, h / 2f, 0f);
        radius1 = Vector3.Distance(sb, ebr);
        // The distance from the top middle to the bottom right corner. A 600 by 400 panel gives
        // radius1 = 300 and radius2 = 500, so the flat corner lies exactly on both limits.
        radius2 = MathF.Sqrt(w / 2f * (w / 2f) + h * h);
        var pageImage = BookPanel.GetComponent<Image>();
        look = new PageCurlLook(BookPanel, pageImage, pageImage?.sprite ?? imgTarget?.sprite);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            foreach (var hit in HitsUnderPointer())
            {
                // Looks through all hits, so the sticker reacts even when another graphic lies
                // above it.
                if (imgTarget == null || hit.gameObject != imgTarget.gameObject) continue;
                OnDown();
                OnDragRightPage();
                OnStart?.Invoke();
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            OnUp();
            if (interactable) ReleasePage();
        }
        if (Input.GetMouseButton(0))
        {
            if (CanDrag) Drag();
            // Raised on every frame the button is down until isComplete is set, so listeners must
            // bear repeated calls.
            if (!isComplete) OnPeel?.Invoke();
        }
        if (pageDragging && interactable)
        {
            UpdateBook();
            CheckCanDrag();
        }
    }

    public void ResetTime()
    {
        Debug.Log("ResetTime   " + name);
        // Stops the curl from following the pointer, without running it back flat, and restarts
        // the time that CheckCanDrag measures.
        pageDragging = false;
        StartTimeSwipe = Time.time;
    }

    public void OnRelease()
    {
        if (interactable) ReleasePage();
    }

    public void OnDragRightPage()
    {
        if (interactable) DragRightPageToPoint(transformPoint(Input.mousePosition));
    }

    public void OnDown()
    {
        startPos = Input.mousePosition;
        StartTimeSwipe = Time.time;
        if (!CanDrag) return;
        var world = PointerWorld();
        var p = transform.position;
        // The grip point relative to the sticker; Drag subtracts it so that the sticker does not
        // jump its centre to the pointer.
        offsetDrag = new Vector3(world.x - p.x, world.y - p.y, 0f);
    }

    public void OnDrag()
    {
        if (CanDrag) Drag();
    }

    public void OnUp()
    {
        if (!CanDrag) return;
        transform.KillTweens();
        TweenBack();
        CanDrag = false;
        // The delay outlasts the curl's way back, which is five waits of 0.025 s.
        Invoke(() => interactable = true, 0.3f);
    }

    public virtual void UpdateBook()
    {
        if (CanDrag) return;
        // The share of the remaining way covered this frame. At Speed 50, a frame of 0.01 s moves
        // f half the way, and from 0.02 s on k is 1 and the lag is gone.
        float k = Mathf.Clamp01(Time.deltaTime * Speed);
        f = Vector3.Lerp(f, transformPoint(Input.mousePosition), k);
        UpdateBookRTLToPoint(f);
    }

    public virtual void ReleasePage()
    {
        if (!pageDragging) return;
        // Cleared before the way back starts, or Update would go on pulling f towards the pointer;
        // it also makes a second release do nothing.
        pageDragging = false;
        TweenBack();
    }

    public void TweenForward() => StartCoroutine(StepCurl(ebl, FinishForward));

    public void TweenBack() => StartCoroutine(StepCurl(ebr, FinishBack));

    /// <summary>The pointer in the panel's space, on its plane (z 0).</summary>
    public Vector3 transformPoint(Vector3 mouseScreenPos)
    {
        if (BookPanel == null) return Vector3.zero;
        var mode = canvas != null ? canvas.renderMode : RenderMode.ScreenSpaceOverlay;
        Vector3 local;
        if (mode == RenderMode.ScreenSpaceCamera && canvas!.worldCamera != null)
        {
            // The plane distance serves as depth, so the point lands on the canvas itself.
            var world = canvas.worldCamera.ScreenToWorldPoint(new Vector3(mouseScreenPos.x, mouseScreenPos.y, canvas.planeDistance));
            local = BookPanel.InverseTransformPoint(world);
        }
        else if (mode == RenderMode.WorldSpace)
        {
            local = BookPanel.InverseTransformPoint(PointerOnPagePlane(mouseScreenPos));
        }
        else
        {
            // Overlay canvases use screen pixels as world units, so the pointer needs no camera. A
            // camera canvas with no camera set also comes here, as it is drawn as an overlay.
            local = BookPanel.InverseTransformPoint(new Vector3(mouseScreenPos.x, mouseScreenPos.y, 0f));
        }
        return new Vector3(local.x, local.y, 0f);
    }

    public void DragRightPageToPoint(Vector3 point)
    {
        f = point;
        pageDragging = true;
        if (NextPageClip != null) NextPageClip.rectTransform.pivot = new Vector2(0f, 0.12f);
        if (ClippingPlane != null) ClippingPlane.rectTransform.pivot = new Vector2(1f, 0.35f);
        if (Left != null && RightNext != null)
        {
            Left.gameObject.SetActive(true);
            Left.rectTransform.pivot = Vector2.zero;
            Left.transform.position = RightNext.transform.position;
            Left.transform.rotation = Quaternion.identity;
            Left.transform.SetAsFirstSibling();
        }
        if (Right != null && RightNext != null)
        {
            Right.gameObject.SetActive(true);
            Right.transform.position = RightNext.transform.position;
            Right.transform.rotation = Quaternion.identity;
        }
        if (Shadow != null) Shadow.gameObject.SetActive(true);
        UpdateBookRTLToPoint(f);
    }

    public void UpdateBookRTLToPoint(Vector3 followLocation)
    {
        if (BookPanel == null) return;
        f = followLocation;
        if (Shadow != null && ClippingPlane != null)
        {
            // The previous call left the shadow under Right, so it is first brought back to the
            // clipping plane's origin to take up the plane's new place and turn.
            Shadow.transform.SetParent(ClippingPlane.transform, true);
            Shadow.transform.localPosition = Vector3.zero;
            Shadow.transform.localRotation = Quaternion.identity;
        }
        if (Right != null && ClippingPlane != null) Right.transform.SetParent(ClippingPlane.transform, true);
        if (Left != null)
        {
            // Taken out from under the clipping plane before that moves, and put back afterwards
            // with its world pose kept; otherwise the plane would drag the flat part of the page
            // along.
            Left.transform.SetParent(BookPanel, true);
            Left.transform.localEulerAngles = Vector3.zero;
        }

        c = Calc_C_Position(followLocation);
        float angle = CalcClipAngle(c, ebr, out t1);

        if (ClippingPlane != null)
        {
            ClippingPlane.rectTransform.pivot = new Vector2(1f, 0.35f);
            ClippingPlane.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            ClippingPlane.transform.position = BookPanel.TransformPoint(t1);
        }
        if (Right != null)
        {
            // Must follow the placing of the clipping plane: Right is its child and has just been
            // carried along with it.
            Right.transform.position = BookPanel.TransformPoint(c);
            // The direction from the lifted corner along the page's bottom edge to the fold. The
            // plane's own angle is taken off because Right turns inside it: c = (100, -100) and t1
            // = (175, -200) give -53.1 degrees, and with the plane at -26.6 the local angle is
            // -26.5.
            float towardFold = MathF.Atan2(t1.y - c.y, t1.x - c.x) * Mathf.Rad2Deg;
            Right.transform.localEulerAngles = new Vector3(0f, 0f, towardFold - angle);
        }
        if (NextPageClip != null)
        {
            NextPageClip.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            NextPageClip.transform.position = BookPanel.TransformPoint(t1);
        }
        if (Left != null && ClippingPlane != null)
        {
            Left.transform.SetParent(ClippingPlane.transform, true);
            Left.transform.SetAsFirstSibling();
        }
        if (Shadow != null && Right != null) Shadow.transform.SetParent(Right.transform, true);

        look?.Draw(t0, t1, ebr);
    }

    /// <summary>The curled corner: the point, held within reach of both hinges.</summary>
    public Vector3 Calc_C_Position(Vector3 followLocation)
    {
        var result = followLocation;
        // Keeps the corner within half a page width of the bottom middle, as paper does not
        // stretch. On a 600 by 400 panel a pointer at (400, -200) is pulled back to (300, -200).
        if (Vector2.Distance(followLocation, sb) >= radius1)
        {
            float a = MathF.Atan2(followLocation.y - sb.y, followLocation.x - sb.x);
            result = new Vector3(sb.x + radius1 * MathF.Cos(a), sb.y + radius1 * MathF.Sin(a), 0f);
        }
        // The same limit from the top middle, applied to the already limited point. A pointer at
        // (0, -600) first becomes (0, -500), which is 700 from the top, and then (0, -300).
        if (Vector2.Distance(result, st) > radius2)
        {
            float b = MathF.Atan2(result.y - st.y, result.x - st.x);
            result = new Vector3(st.x + radius2 * MathF.Cos(b), st.y + radius2 * MathF.Sin(b), 0f);
        }
        return result;
    }

    /// <summary>The angle of the clip line in degrees, and where it meets the bottom edge.</summary>
    public float CalcClipAngle(Vector3 corner, Vector3 bookCorner, out Vector3 bottomCut)
    {
        // The fold is the perpendicular bisector between the corner's flat place and its lifted
        // one, so it passes through their midpoint.
        t0 = (corner + bookCorner) / 2f;
        float dy = bookCorner.y - t0.y;
        float dx = bookCorner.x - t0.x;
        // Equals t0.x - dy * dy / dx, the bisector's crossing with the bottom edge. For a corner
        // at (100, -100) and a book corner at (300, -200), t0 is (200, -150) and x1 = 200 - 2500 /
        // 100 = 175, which is 125 away from both corners.
        float x1 = t0.x - dy * MathF.Tan(MathF.Atan2(dy, dx));
        // The fold may not pass the middle of the page, so a crossing beyond it is held at sb.x.
        if ((sb.x > x1 && sb.x < bookCorner.x) || (sb.x < x1 && sb.x > bookCorner.x)) x1 = sb.x;
        bottomCut = new Vector3(x1, sb.y, 0f);
        float angle = MathF.Atan2(bottomCut.y - t0.y, bottomCut.x - t0.x) * 57.29578f;
        // Turns the direction from t0 to the cut into the fold's tilt from upright. In the example
        // above it is -116.6, giving -26.6. A corner below the bottom edge makes the direction
        // point upwards, and the extra half turn keeps the tilt right: 104 becomes 374, the same
        // as 14.
        if (angle > -90f) angle += 180f;
        return angle + 90f;
    }

    private void CheckCanDrag()
    {
        if (CanDrag) return;
        endPos = Input.mousePosition;
        EndTimeSwipe = Time.time;
        SwipeDistance = Vector2.Distance(startPos, endPos);
        // Distance is the straight line from the press in screen pixels, not the path travelled,
        // and both limits must be passed in the same frame. With the defaults, 200 pixels after
        // 0.6 s is not enough, but still being there after 1.1 s is.
        if (SwipeDistance > DistToCheckCanDrag && Time.time - StartTimeSwipe > SwipeTimeToCanDrag)
        {
            CanDrag = false;
            // Cleared before OnComplete, so a release, even one made by the handler through
            // OnRelease, leaves the curl as it stands. The handler still reads isComplete as
            // false.
            interactable = false;
            OnComplete?.Invoke();
            isComplete = true;
        }
    }

    private void Drag()
    {
        var target = PointerWorld() - offsetDrag;
        var p = Vector3.Lerp(transform.position, target, Mathf.Clamp01(Time.deltaTime * Speed));
        transform.position = new Vector3(p.x, p.y, 0f);
    }

    private IEnumerator StepCurl(Vector3 target, Action finish)
    {
        // 0.15 / 0.025 gives 6 steps, of which the loop draws 5; the last sixth is left to finish,
        // which hides the curl.
        int steps = (int)(TweenTime / StepTime);
        var step = (target - f) / steps;
        for (int i = 0; i < steps - 1; i++)
        {
            // Advances by itself, because UpdateBookRTLToPoint stores the point it is given in f.
            UpdateBookRTLToPoint(f + step);
            yield return new WaitForSeconds(StepTime);
        }
        finish();
    }

    private void FinishBack()
    {
        if (BookPanel != null)
        {
            if (Right != null) Right.transform.SetParent(BookPanel, true);
            if (Left != null) Left.transform.SetParent(BookPanel, true);
        }
        // The shadow was last parented to Right, so it disappears with it.
        if (Right != null) Right.gameObject.SetActive(false);
        pageDragging = false;
        look?.Hide();
    }

    private void FinishForward()
    {
        if (BookPanel != null)
        {
            if (Left != null) Left.transform.SetParent(BookPanel, true);
            if (Right != null) Right.transform.SetParent(BookPanel, true);
            if (RightNext != null) RightNext.transform.SetParent(BookPanel, true);
        }
        if (Left != null) Left.gameObject.SetActive(false);
        // Right stays visible after a forward turn, so the shadow under it has to be hidden
        // separately.
        if (Shadow != null) Shadow.gameObject.SetActive(false);
        look?.Hide();
        OnFlip?.Invoke();
    }

    private List<RaycastResult> HitsUnderPointer()
    {
        var results = new List<RaycastResult>();
        var point = (Vector2)Input.mousePosition;
        if (raycaster != null)
        {
            // A set raycaster limits the test to its own canvas; without one the event system's
            // general raycast is used.
            var data = new PointerEventData(eventSystem ?? EventSystem.current) { position = point };
            raycaster.Raycast(data, results);
        }
        else
        {
            results = EventSystem.RaycastAll(point);
        }
        return results;
    }

    private Vector3 PointerWorld()
    {
        var cam = LevelShell.MainCamera;
        if (cam == null) return Vector3.zero;
        var m = Input.mousePosition;
        // With depth 0, x and y follow the pointer only under an orthographic camera; a
        // perspective one gives its own position for every pixel.
        return cam.ScreenToWorldPoint(new Vector3(m.x, m.y, 0f));
    }

    /// <summary>The main camera's ray through the pointer, cut with the page's plane.</summary>
    private Vector3 PointerOnPagePlane(Vector3 screen)
    {
        var cam = Camera.main;
        if (cam == null || BookPanel == null) return Vector3.zero;
        var a = transform.TransformPoint(ebr);
        var b = transform.TransformPoint(ebl);
        var top = transform.TransformPoint(st);
        var normal = Vector3.Cross(b - a, top - a).normalized;
        var ray = cam.ScreenPointToRay(screen);
        float denom = Vector3.Dot(normal, ray.direction);
        // The usual ray and plane formula. The normal may point either way, since its sign cancels
        // out, and a ray parallel to the page gives distance 0, the ray's origin, instead of a
        // division by zero.
        float distance = Mathf.Approximately(denom, 0f) ? 0f : Vector3.Dot(normal, a - ray.origin) / denom;
        return ray.origin + ray.direction * distance;
    }
}
