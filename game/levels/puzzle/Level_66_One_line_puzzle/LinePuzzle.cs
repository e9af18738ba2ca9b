/*
 * Turns pointer input into one continuous stroke over a board's stars. Each frame Update looks for
 * a star under the pointer, lets Press begin or resume the stroke, moves the line's free end and
 * lets Step use up a segment. Press and Step both report their star through OnAddPoint, whose
 * listener judges the board and may clear IsActiveDrawLine; drawing then stays off until Reset.
 * The trigger callbacks collect touched colliders, which CheckLine tests again each frame to
 * decide on the red flash.
 */
namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The live stroke: from the current star to the finger. Reaching a neighbour along an unused segment
/// lights it and moves the stroke on; the line flashes red while it crosses or lies along a lit one.
/// </summary>
public class LinePuzzle : Script
{
    public static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    public const float FlashSeconds = 0.2f;
    private const float RayLength = 100f;

    public static LinePuzzle? Instance;

    public LineRenderer? lineRenderer;
    public bool IsDrawLine;
    public bool IsActiveDrawLine = true;
    public UIEvent<Level_66_One_line_puzzle.Scripts.Star> OnAddPoint = new();
    public LayerMask layerMask;
    /// <summary>
    /// Largest angle, in degrees, at which the live line still counts as lying along a lit segment
    /// from the same star.
    /// </summary>
    public float angleMax = 5f;

    [NoClone] public Tween? blinkTween;
    [NoClone] public Level_66_One_line_puzzle.Scripts.Star? currentStar;
    [NoClone] public bool isAnimOn;
    /// <summary>
    /// True once the stroke has used a segment. Until then a release forgets nothing but the star's
    /// light, and the next press may start elsewhere; afterwards only currentStar can resume the
    /// stroke.
    /// </summary>
    [NoClone] public bool isStart;
    [NoClone] public Color originalColor = Color.white;

    // Colliders the live line's trigger touches now: each is checked every frame the contact lasts.
    [NoClone] private readonly List<Collider2D> touching = new();

    protected override void Awake()
    {
        Instance = this;
        if (lineRenderer != null)
        {
            originalColor = lineRenderer.startColor;
            lineRenderer.positionCount = 0;
        }
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public void AddStartPoint(Level_66_One_line_puzzle.Scripts.Star star)
    {
        if (lineRenderer != null && lineRenderer.positionCount > 0) lineRenderer.SetPosition(0, GetMousePosition(star.TF.position));
        SoundGameController.Instance?.PlaySoundClick();
        OnAddPoint.Invoke(star);
    }

    public void Reset()
    {
        currentStar = null;
        isStart = false;
        IsDrawLine = false;
        IsActiveDrawLine = true;
    }

    /// <summary>
    /// Takes the current star's z so that both ends of the line lie in one plane; with no current
    /// star the point keeps its own z.
    /// </summary>
    public Vector3 GetMousePosition(Vector3 pointer) =>
        new(pointer.x, pointer.y, currentStar != null ? currentStar.TF.position.z : pointer.z);

    /// <summary>
    /// True while the pointer is inside the view, borders included; the horizontal limits mirror
    /// each other about x = 0.
    /// </summary>
    public bool IsLimitCam(Vector3 pointer)
    {
        var helper = Helper.instance;
        float maxX = helper.GetMaxPosX();
        return pointer.x >= -maxX && pointer.x <= maxX && pointer.y >= helper.GetMinPosY() && pointer.y <= helper.GetMaxPosY();
    }

    public bool IsPointerOverUI() => EventSystem.current != null && UI.IsPointerOverUI();

    protected override void Update()
    {
        var line = lineRenderer!;
        if (!IsActiveDrawLine)
        {
            line.positionCount = 0;
            return;
        }
        var cam = Helper.instance.camMain;
        var pointer = cam != null ? cam.ScreenToWorldPoint(Input.mousePosition) : Input.mousePosition;

        if (IsPointerOverUI())
        {
            // IsDrawLine is left as it was, so a stroke held across the UI picks up again when the
            // pointer leaves it. Leaving the camera's view clears the flag instead and needs a new
            // press.
            line.positionCount = 0;
            KillFlash();
            if (!isStart && currentStar != null) currentStar.OnClickUp();
            return;
        }

        if (Input.GetMouseButtonDown(0)) Press(StarAt(cam, pointer));

        if (!IsLimitCam(pointer))
        {
            KillFlash();
            line.positionCount = 0;
            IsDrawLine = false;
            if (!isStart && currentStar != null) currentStar.OnClickUp();
        }
        else if (IsDrawLine && currentStar != null)
        {
            // A stroke just begun holds only its start: it gets its moving end here too.
            if (line.positionCount < 2)
            {
                line.positionCount = 2;
                line.SetPosition(0, GetMousePosition(currentStar.TF.position));
            }
            line.SetPosition(1, GetMousePosition(pointer));
            var t = StarAt(cam, pointer);
            // CanConnect admits a listed neighbour whose segment is unused, so at most one segment
            // is taken per frame.
            if (t != null && t != currentStar && t.CanConnect(currentStar)) Step(t);
        }

        CheckTouching();

        if (Input.GetMouseButtonUp(0))
        {
            IsDrawLine = false;
            line.positionCount = 0;
            KillFlash();
            if (!isStart && currentStar != null) currentStar.OnClickUp();
        }
    }

    private void Press(Level_66_One_line_puzzle.Scripts.Star? star)
    {
        if (star == null) return;
        // Before the first segment is used, the earlier star is dropped, so any star can become
        // the start.
        if (!isStart) currentStar = null;
        var line = lineRenderer!;
        if (currentStar == null)
        {
            currentStar = star;
            star.OnClickDown();
            line.positionCount = 1;
            AddStartPoint(star);
            IsDrawLine = true;
        }
        else if (star == currentStar)
        {
            IsDrawLine = true;
            line.positionCount = 2;
            AddStartPoint(star);
        }
        // A press on any other star while a stroke is under way does nothing: the stroke goes on from its star.
    }

    /// <summary>
    /// Both stars must record each other, since either may later be asked whether the segment is
    /// free. That, and moving currentStar, comes before AddStartPoint because its listener checks
    /// the board for t there and then.
    /// </summary>
    private void Step(Level_66_One_line_puzzle.Scripts.Star t)
    {
        KillFlash();
        isStart = true;
        var from = currentStar!;
        from.Connect(t);
        t.Connect(from);
        LineController.Instance?.MakeLineOn(from, t);
        currentStar = t;
        AddStartPoint(t);
    }

    /// <summary>
    /// Only the x and y of the camera's forward are used. For a camera looking straight along z
    /// they are both 0, so the ray has no length across the board and tests the pointer's own
    /// position.
    /// </summary>
    private Level_66_One_line_puzzle.Scripts.Star? StarAt(Camera? cam, Vector3 pointer)
    {
        var forward = cam != null ? cam.transform.forward : Vector3.forward;
        var hit = Physics2D.Raycast(new Vector2(pointer.x, pointer.y), new Vector2(forward.x, forward.y), RayLength, layerMask);
        return hit.collider != null ? hit.collider.GetComponent<Level_66_One_line_puzzle.Scripts.Star>() : null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!touching.Contains(other)) touching.Add(other);
        CheckLine(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) => touching.Remove(other);

    private void CheckTouching()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Destroyed or
        // disabled colliders are dropped here without relying on an exit callback.
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            var c = touching[i];
            if (!IsAlive(c) || !c.enabled) touching.RemoveAt(i);
            else CheckLine(c);
        }
    }

    /// <summary>A lit segment under the live line flashes it red, unless the line only leaves that segment's end.</summary>
    public void CheckLine(Collider2D other)
    {
        var segment = Cache.Instance?.GetLine(other);
        var line = lineRenderer;
        if (segment == null || line == null || line.positionCount != 2 || !segment.IsLight || segment.Key == null) return;
        // A segment ending at the current star always touches the line's start, so contact alone
        // proves nothing there; direction decides. Both vectors run towards that star, one from
        // the finger and one from the segment's far end. Other lit segments skip this test and
        // flash on contact.
        if (currentStar != null && segment.Key.HasPoint(currentStar.TF))
        {
            var p1 = line.GetPosition(1);
            var p2 = line.GetPosition(0);
            var q1 = segment.Key.Star1 == currentStar.TF ? segment.Key.Star2.position : segment.Key.Star1.position;
            var q2 = line.GetPosition(0);
            if (!AreLinesIdentical(p1, p2, q1, q2)) return;
        }
        OnRed();
    }

    public void OnRed()
    {
        // CheckTouching can ask for a flash every frame; the flag lets a running one play on
        // instead of restarting it. The kill callback restores the colour and lowers the flag.
        if (isAnimOn) return;
        isAnimOn = true;
        blinkTween?.Kill();
        blinkTween = Tweens.Value(0f, 1f, FlashSeconds, v => SetColour(Color.Lerp(originalColor, FlashRed, v)))
            .SetTarget(this)
            .OnKill(() =>
            {
                SetColour(originalColor);
                isAnimOn = false;
            });
    }

    public bool AreLinesIdentical(Vector3 p1, Vector3 p2, Vector3 q1, Vector3 q2)
    {
        var a = Normalised(new Vector2(p2.x - p1.x, p2.y - p1.y));
        var b = Normalised(new Vector2(q2.x - q1.x, q2.y - q1.y));
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp. A
        // vector too short to normalise is zero, which gives dot 0 and 90 degrees, so a finger
        // resting on its star does not match at the default limit of 5.
        float dot = Math.Clamp(a.x * b.x + a.y * b.y, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg <= angleMax;
    }

    private static Vector2 Normalised(Vector2 v)
    {
        float length = v.magnitude;
        return length > 1e-5f ? v / length : Vector2.zero;
    }

    private void KillFlash()
    {
        blinkTween?.Kill();
        blinkTween = null;
    }

    private void SetColour(Color c)
    {
        if (lineRenderer == null) return;
        lineRenderer.startColor = c;
        lineRenderer.endColor = c;
    }
}
