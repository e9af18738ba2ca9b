/*
 * Scrolls a strip of markers by moving content, and sizes each marker by whether it stands inside
 * the window given by collider2D. UpdateProgress scrolls to a new best value; the pointer handlers
 * drag the strip and hand over to SnapToNearestItem on release. Scrolling and snapping share
 * moveTween and kill the running one first, as a press does, so that two never pull on content at
 * once.
 */
namespace Game.Levels.Level_175_2048.Scripts;

/// <summary>
/// The strip of value markers above the board: it scrolls to the best value reached, shows only the
/// markers inside its window (the best one larger), and can be dragged, snapping back to a marker.
/// </summary>
public class ProgressBar : Script
{
    public const float ScrollSeconds = 3f;
    public const float SnapSeconds = 0.3f;
    public const float ScaleSeconds = 0.05f;

    public Transform[] items = Array.Empty<Transform>();
    public Transform? content;
    public float maxX;
    public float minX = -6f;
    public Collider2D? collider2D;
    public float scaleCurrent = 1.5f;
    [NoClone] public float startContentX;
    [NoClone] public bool isDragging;
    [NoClone] public int currentProgress;
    [NoClone] public Vector2 startPos;
    [NoClone] private Camera? _cam;
    [NoClone] public Tween? moveTween;

    protected override void Start() => UpdateVisibleItemScales(true);

    public void UpdateProgress(int index)
    {
        if (index < 0 || index >= items.Length || content == null) return;
        // Takes effect at once although the scroll lasts 3 s, so LevelTarget2048 sees the new best
        // straight away.
        currentProgress = index;
        // The content moves opposite to the marker: one at local x 4 asks for -4, one at 8 asks
        // for -8 and is held at a minX of -6.
        float target = Snapped(-items[index].localPosition.x);
        moveTween?.Kill();
        moveTween = content.TweenLocalMoveX(target, ScrollSeconds).SetEase(Ease.OutCubic).OnUpdate(() => UpdateVisibleItemScales(true));
    }

    public void UpdateVisibleItemScales(bool directly)
    {
        if (collider2D == null) return;
        var bounds = collider2D.bounds;
        float left = bounds.center.x - bounds.extents.x, right = bounds.center.x + bounds.extents.x;
        for (int i = 0; i < items.Length; i++)
        {
            var marker = items[i];
            float x = marker.position.x;
            // The right edge is excluded, so a marker exactly on it is hidden while one on the
            // left edge shows.
            bool visible = x >= left && x < right;
            float scale = !visible ? 0f : i == currentProgress ? scaleCurrent : 1f;
            if (directly)
            {
                marker.localScale = new Vector3(scale, scale, scale);
                continue;
            }
            // Dragging calls this repeatedly, so the last resize is dropped before a new one
            // starts.
            marker.KillTweens();
            marker.TweenScale(new Vector3(scale, scale, scale), ScaleSeconds).SetEase(Ease.OutCubic);
        }
    }

    public void SnapToNearestItem()
    {
        if (content == null) return;
        moveTween?.Kill();
        // Content at -2.7 goes to -2; at -3 the half, -1.5, rounds to the even -2 and gives -4.
        moveTween = content.TweenLocalMoveX(Snapped(content.localPosition.x), SnapSeconds).SetEase(Ease.OutCubic)
            .OnComplete(() => UpdateVisibleItemScales(false));
    }

    public Vector3 GetMousePosition()
    {
        _cam ??= Helper.instance.camMain;
        var screen = Input.mousePosition;
        return _cam != null ? _cam.ScreenToWorldPoint(screen) : screen;
    }

    public void Reset()
    {
        currentProgress = 0;
        UpdateProgress(0);
    }

    protected override void OnPointerDown()
    {
        if (content == null) return;
        isDragging = true;
        var p = GetMousePosition();
        startPos = new Vector2(p.x, p.y);
        startContentX = content.localPosition.x;
        moveTween?.Kill();
    }

    protected override void OnPointerDrag()
    {
        if (!isDragging || content == null) return;
        // Measured from where the drag began, not added up: from -2, a pointer 1.5 to the left
        // gives -3.5.
        float x = Math.Clamp(startContentX + (GetMousePosition().x - startPos.x), minX, maxX);
        var p = content.localPosition;
        content.localPosition = new Vector3(x, p.y, p.z);
        UpdateVisibleItemScales(false);
    }

    protected override void OnPointerUp()
    {
        // A release with no drag begun on the strip must not snap it, as that would cut off a
        // running scroll.
        if (!isDragging) return;
        isDragging = false;
        SnapToNearestItem();
    }

    // Markers stand 2 apart: halved, rounded half to even, doubled, kept within the strip's travel.
    private float Snapped(float x) => Math.Clamp(MathF.Round(x / 2f, MidpointRounding.ToEven) * 2f, minX, maxX);
}
