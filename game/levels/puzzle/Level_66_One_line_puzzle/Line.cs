/*
 * Shows one segment between two stars and keeps its collider on it. Connect sets Key and enables
 * the collider, OnLight and OffLight switch the look, and Reset returns the segment to an
 * unconnected state. While Key is set, LateUpdate carries both ends along with the stars. A blink
 * is a tween on the colour alone, and each change of look ends it first.
 */
namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>One segment of a board: drawn between its two stars, lit once the stroke has used it.</summary>
public class Line : Script
{
    public static readonly Color BlinkYellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color BlinkRed = new(1f, 0f, 0f, 1f);

    public const float BlinkStep = 0.2f;
    public const int BlinkLoops = 10;

    public Material? lineOnLight;
    public Material? lineOffLight;
    public LineRenderer? lineRenderer;
    public EdgeCollider2D? collider2D;

    [NoClone] public Tween? blinkTween;
    [NoClone] public Color originalColor = Color.white;
    [NoClone] public bool IsLight;
    [NoClone] public Edge? Key;

    protected override void Awake()
    {
        // Read before any blink can tint the renderer, since each blink fades from this colour and
        // returns to it.
        if (lineRenderer != null) originalColor = lineRenderer.startColor;
    }

    public void Connect(Transform start, Transform end)
    {
        Key = new Edge(start, end);
        if (lineRenderer != null)
        {
            lineRenderer.positionCount = 2;
            lineRenderer.SetPosition(0, start.position);
            lineRenderer.SetPosition(1, end.position);
        }
        // Places the collider before it is enabled, so it is not left with its old points until
        // the next LateUpdate.
        FollowStars();
        if (collider2D != null) collider2D.enabled = true;
    }

    public void OnLight()
    {
        KillBlink();
        // The width comes from the LineController, with a fixed fallback when there is no
        // instance.
        SetLook(LineController.Instance?.SizeOnLight ?? 0.7f, lineOnLight);
        IsLight = true;
    }

    public void OffLight()
    {
        KillBlink();
        SetLook(LineController.Instance?.SizeOffLight ?? 0.4f, lineOffLight);
        IsLight = false;
    }

    public void Reset()
    {
        KillBlink();
        IsLight = false;
        if (collider2D != null) collider2D.enabled = false;
        SetLook(LineController.Instance?.SizeOffLight ?? 0.4f, lineOffLight);
        if (lineRenderer != null) lineRenderer.positionCount = 0;
        // Without a key FollowStars returns at once, so the cleared segment no longer reads its
        // former stars.
        Key = null;
    }

    /// <summary>The board is solved: the segment blinks yellow for 2 s.</summary>
    public void BlinkBlink() => Blink(BlinkYellow);

    /// <summary>The stroke is stuck: the segment blinks red for 2 s.</summary>
    public void OnRed() => Blink(BlinkRed);

    // Segments follow a sliding board: the collider and the drawn points are set from the stars every frame.
    protected override void LateUpdate() => FollowStars();

    private void FollowStars()
    {
        if (Key == null) return;
        var a = Key.Star1.position;
        var b = Key.Star2.position;
        if (collider2D != null)
        {
            // Edge collider points are local to this transform, so the stars' world positions are
            // converted; the renderer below is given world positions.
            var la = transform.InverseTransformPoint(a);
            var lb = transform.InverseTransformPoint(b);
            collider2D.points = new[] { new Vector2(la.x, la.y), new Vector2(lb.x, lb.y) };
        }
        // After Reset the count is 0, and there are no points to set until Connect makes two
        // again.
        if (lineRenderer != null && lineRenderer.positionCount == 2)
        {
            lineRenderer.SetPosition(0, a);
            lineRenderer.SetPosition(1, b);
        }
    }

    private void Blink(Color towards)
    {
        // Ending the old blink first restores the colour and keeps two tweens from writing to it
        // at once.
        KillBlink();
        // Ten passes of 0.2 s make 2 s. Yoyo reverses every second pass, so an even number of
        // loops finishes on the original colour; an odd number would finish on the blink colour.
        blinkTween = Tweens.Value(0f, 1f, BlinkStep, v => SetColour(Color.Lerp(originalColor, towards, v)))
            .SetLoops(BlinkLoops, LoopType.Yoyo)
            .SetTarget(this)
            .OnKill(() => SetColour(originalColor));
    }

    private void KillBlink()
    {
        // Killing runs the OnKill callback, so a blink cut short halfway does not leave the
        // segment tinted.
        blinkTween?.Kill();
        blinkTween = null;
    }

    private void SetColour(Color c)
    {
        if (lineRenderer == null) return;
        lineRenderer.startColor = c;
        lineRenderer.endColor = c;
    }

    private void SetLook(float width, Material? material)
    {
        if (lineRenderer == null) return;
        lineRenderer.startWidth = width;
        lineRenderer.endWidth = width;
        // With no material assigned the current one stays, and only the width changes.
        if (material != null) lineRenderer.sharedMaterial = material;
    }
}
