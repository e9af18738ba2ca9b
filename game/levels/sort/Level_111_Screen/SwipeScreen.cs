/*
 * Keeps a row of pages whose container stands at x 0 for page 0 and one page width further left
 * for each later page. Start measures the row once; Update then handles press, drag, release and
 * settling in that order, so a release picks the page and starts the glide in the same frame.
 * currentPage is the glide's target, so changing it while nothing is dragged scrolls the row
 * there.
 */
namespace SortApp;

/// <summary>
/// The page scroller: a swipe that starts on the swipe area drags the row of pages sideways (a
/// little past either end at most); let go, it settles on the nearest page.
/// </summary>
public class SwipeScreen : Script
{
    public Transform? pageContainer;
    public float snapSpeed = 10f;
    public float overscrollRatio = 0.25f;
    public float dragSensitivity = 1f;
    public int totalPages;
    public int currentPage;
    public bool dragging;
    public Vector2 startTouch;
    public Vector3 containerStartPos;
    public float velocity;
    public float pageWidth;
    public float overscrollLimit;
    public float minX;
    public float maxX;
    public GameObject? obj;
    public bool isEndGame;

    public int CurrentPage => currentPage;

    protected override void Start()
    {
        if (pageContainer == null) return;
        totalPages = pageContainer.childCount;
        var first = totalPages > 0 ? pageContainer.GetChild(0).GetComponent<SpriteRenderer>() : null;
        if (first == null) return;
        // The first child's width stands for the whole row, so pages must be equally wide and
        // spaced by that width; three pages 10 wide give minX -20.
        pageWidth = first.bounds.extents.x * 2f;
        overscrollLimit = pageWidth * overscrollRatio;
        maxX = 0f;
        minX = -(pageWidth * (totalPages - 1));
    }

    protected override void Update()
    {
        if (isEndGame || pageContainer == null) return;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && !IsPointerOverUI() && PressOnArea())
        {
            dragging = true;
            startTouch = new Vector2(pointer.x, pointer.y);
            containerStartPos = pageContainer.position;
            velocity = 0f;
        }
        if (Input.GetMouseButton(0) && dragging)
        {
            // Measured from the press, not from the last frame, so clamping builds up no drift; at
            // sensitivity 1, 250 pixels move the row 2.5 units.
            float x = containerStartPos.x + (pointer.x - startTouch.x) * dragSensitivity / 100f;
            x = Mathf.Clamp(x, minX - overscrollLimit, maxX + overscrollLimit);
            var p = pageContainer.position;
            pageContainer.position = new Vector3(x, p.y, p.z);
        }
        if (Input.GetMouseButtonUp(0) && dragging)
        {
            dragging = false;
            if (pageWidth > 0f)
            {
                // With pages 10 wide, x -14 gives 1.4 and page 1, x -16 gives page 2.
                int page = (int)MathF.Round((maxX - pageContainer.position.x) / pageWidth, MidpointRounding.ToEven);
                // The inner Max matters for an empty row: Math.Clamp throws when its upper bound
                // is below the lower.
                currentPage = Math.Clamp(page, 0, Math.Max(0, totalPages - 1));
            }
        }
        if (!dragging)
        {
            var p = pageContainer.position;
            float target = maxX - pageWidth * currentPage;
            // velocity must survive between frames for a smooth glide; the smoothing time is 0.1 s
            // at snapSpeed 10.
            float x = Mathf.SmoothDamp(p.x, target, ref velocity, 1f / snapSpeed, float.PositiveInfinity, Time.deltaTime);
            pageContainer.position = new Vector3(x, p.y, p.z);
        }
    }

    public bool IsPointerOverUI() => UI.IsPointerOverUI();

    private bool PressOnArea()
    {
        var cam = LevelShell.MainCamera;
        if (cam == null || obj == null) return false;
        var screen = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
        // A zero direction turns the ray into a point test under the pointer.
        var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, float.PositiveInfinity, LayerMask.GetMask("Layer_Down"));
        return hit.collider != null && hit.collider.gameObject == obj;
    }
}
