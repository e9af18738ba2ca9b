namespace Game.Levels.Level_156_ConnectDog.Scripts;

using EvenLevel;

/// <summary>
/// A dog's head, its tail, or one tile of its body. A free head pressed starts that dog's stroke; a
/// body tile grows into place when it is laid.
/// </summary>
public class BodyController : Script
{
    public const float GrowRate = 15f;
    public const float PreviewRate = 20f;
    public static readonly Vector3 GrowFrom = new(0.8f, 0.8f, 0.8f);

    public BodyType type;
    public int id;
    public List<Sprite?> listBodySprites = new();
    public SpriteRenderer? _bodyRenderer;
    public Transform? bodyTransform;
    public bool isMatch;

    [NoClone] private bool growing;
    [NoClone] private float growT;
    [NoClone] private float growRate;
    [NoClone] private Vector3 growStart;
    [NoClone] private Vector3 growEnd;

    protected override void Awake()
    {
        if (_bodyRenderer == null) _bodyRenderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (listBodySprites.Count > 0 && _bodyRenderer != null && id >= 1 && id <= listBodySprites.Count)
            _bodyRenderer.sprite = listBodySprites[id - 1];
        if (type == BodyType.Body && GetComponent<BoxCollider2D>() is { } box) box.size *= 0.5f;
    }

    protected override void OnPointerDown()
    {
        if (type != BodyType.Head || isMatch) return;
        var grid = GridManager.Instance;
        if (grid == null) return;
        bodyTransform = transform;
        grid.curHead = this;
        grid.curParent = transform;
        SoundGameController.Instance?.PlaySoundClick();
        grid.curId = id;
    }

    protected override void OnPointerUp()
    {
        if (type == BodyType.Body || GridManager.Instance == null) return;
        GridManager.Instance.curId = 0;
    }

    /// <summary>This dog's body is erased: its head is free again and every tile on it goes.</summary>
    public void ClearAllBody()
    {
        var head = type == BodyType.Head ? this : transform.parent != null ? transform.parent.GetComponent<BodyController>() : null;
        if (head == null) return;
        head.isMatch = false;
        head.ClearAllBodyHeadTrail();
    }

    /// <summary>Destroys every child object of this object.</summary>
    public void ClearAllBodyHeadTrail()
    {
        for (int i = transform.childCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).gameObject);
    }

    /// <summary>The tile grows from 0.8 to full size; a preview keeps half its length along the move and is set back a little.</summary>
    public void StartGrow(Vector3 direction, bool isPreview, float cellSize)
    {
        growing = true;
        growT = 0f;
        if (isPreview)
        {
            growStart = growEnd = MathF.Abs(direction.y) > MathF.Abs(direction.x) ? new Vector3(1f, 0.5f, 1f) : new Vector3(0.5f, 1f, 1f);
            growRate = PreviewRate;
            transform.position -= direction * (0.2f * cellSize);
        }
        else
        {
            growStart = GrowFrom;
            growEnd = Vector3.one;
            growRate = GrowRate;
        }
        transform.localScale = growStart;
    }

    protected override void Update()
    {
        if (!growing) return;
        growT += Time.deltaTime * growRate;
        transform.localScale = Vector3.Lerp(growStart, growEnd, Math.Min(growT, 1f));
        if (growT < 1f) return;
        growing = false;
        SoundGameController.Instance?.PlaySoundRelease();
    }
}
