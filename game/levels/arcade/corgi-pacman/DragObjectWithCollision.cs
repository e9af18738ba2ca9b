/// <summary>
/// The corgi of the food maze: dragged, it walks towards the pointer in small steps and stops short
/// of any rock; it turns to face the way it goes, eats the food it touches (growing a little each
/// time) and blows up on a bomb.
/// </summary>
public class DragObjectWithCollision : Script
{
    private const float StepLength = 0.05f;
    private const float TurnTime = 0.2f;
    private const float TurnBackTime = 0.3f;
    private const float GrowTime = 0.15f;
    private const float BombVolume = 0.75f;
    private const int BombHideMs = 150;
    private const int BombReplayMs = 550;

    public CorgiPacman? corgiPacman;
    public LayerMask rockLayer;
    public float rockCollisionRadius = 0.75f;
    public Vector2 offset;
    public bool isDragging;
    public Camera? cam;
    public bool updateRuntimeLocation;
    public float minPosX, maxPosX, minPosY, maxPosY;
    public Quaternion originalRotation;
    public Vector2 lastPosition;
    public GameObject? fxBomb;
    public bool enableDrag = true;
    public Vector3 baseScale = new(0.75f, 0.75f, 1f);
    public Vector3 maxScale = new(1.2f, 1.2f, 1f);
    public float scaleIncreaseStep = 0.03f;
    public FoodItemCP[] foodItem = Array.Empty<FoodItemCP>();
    public int countFood;

    [NoClone] private Tween? turn;

    protected override void Start()
    {
        cam = LevelShell.MainCamera;
        originalRotation = transform.rotation;
        lastPosition = transform.position;
        InitLimitPos();
        transform.localScale = baseScale;
    }

    public void InitLimitPos()
    {
        maxPosX = LevelShell.GetMaxPosX();
        minPosX = -maxPosX;
        maxPosY = LevelShell.GetMaxPosY();
        minPosY = LevelShell.GetMinPosY();
    }

    public bool IsPointerOverUI() => LevelShell.IsPointerOverUI();

    public Vector2 GetMouseWorldPosition()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return Vector2.zero;
        var m = Input.mousePosition;
        var w = c.ScreenToWorldPoint(new Vector3(m.x, m.y, 0f));
        return new Vector2(w.x, w.y);
    }

    protected override void OnPointerDown()
    {
        if (!enableDrag || IsPointerOverUI()) return;
        isDragging = true;
        offset = (Vector2)transform.position - GetMouseWorldPosition();
        corgiPacman?.PlaySound(corgiPacman.soundTouch);
    }

    protected override void OnPointerDrag()
    {
        if (!enableDrag || !isDragging) return;
        var p = (Vector2)transform.position;
        var w = GetMouseWorldPosition();
        var d = p - lastPosition;
        d = d.magnitude > 1e-5f ? d.normalized : Vector2.zero;
        if (d.sqrMagnitude > 0.001f) Turn(Mathf.Atan2(d.y, d.x) * Mathf.Rad2Deg - 180f, TurnTime);
        lastPosition = p;
        var q = ClampToCanvasBounds(TryMoveWithCollision(p, w + offset - p));
        transform.position = new Vector3(q.x, q.y, 0f);
    }

    protected override void OnPointerUp()
    {
        if (!enableDrag) return;
        isDragging = false;
        Turn(originalRotation.eulerAngles.z, TurnBackTime);
    }

    // One turn at a time: each drag step aims the corgi afresh.
    private void Turn(float z, float time)
    {
        turn?.Kill();
        turn = transform.TweenRotate(new Vector3(0f, 0f, z), time);
    }

    /// <summary>Walks the move in steps of 0.05 and stops at the last free point before a rock.</summary>
    public Vector2 TryMoveWithCollision(Vector2 startPos, Vector2 totalMove)
    {
        int n = (int)Mathf.Ceil(totalMove.magnitude / StepLength);
        if (n < 1) return startPos;
        var step = totalMove / n;
        var pos = startPos;
        for (int i = 0; i < n; i++)
        {
            var next = pos + step;
            if (CheckRockCollision(next)) return pos;
            pos = next;
        }
        return pos;
    }

    public Vector2 ClampToCanvasBounds(Vector2 position)
    {
        if (updateRuntimeLocation) InitLimitPos();
        return new Vector2(Mathf.Clamp(position.x, minPosX, maxPosX), Mathf.Clamp(position.y, minPosY, maxPosY));
    }

    public bool CheckRockCollision(Vector2 checkPosition)
    {
        foreach (var c in Physics2D.OverlapCircleAll(checkPosition, rockCollisionRadius, rockLayer))
        {
            var item = c.GetComponent<FoodItemCP>();
            if (item != null && item.type == TypeFoodItemCP.rock) return true;
        }
        return false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<FoodItemCP>();
        if (item == null) return;
        switch (item.type)
        {
            case TypeFoodItemCP.bomb:
                item.OnEaten(transform, ActionBomb);
                break;
            case TypeFoodItemCP.food:
                if (item.isComplete) return;
                item.isComplete = true;
                item.OnEaten(transform, null);
                IncreaseScale();
                CheckWin();
                countFood++;
                corgiPacman?.PlaySound(corgiPacman.soundEatFood);
                break;
        }
    }

    public void IncreaseScale()
    {
        var s = transform.localScale;
        transform.TweenScale(new Vector3(Mathf.Min(s.x + scaleIncreaseStep, maxScale.x), Mathf.Min(s.y + scaleIncreaseStep, maxScale.y), s.z), GrowTime)
            .SetEase(Ease.OutBack);
    }

    public void CheckWin()
    {
        if (foodItem.Any(f => !f.isComplete)) return;
        enableDrag = false;
        Turn(originalRotation.eulerAngles.z, TurnBackTime);
        corgiPacman?.ActionWin();
    }

    /// <summary>The bomb has reached the corgi: it blows up and the layout is built again, unless the level is already won.</summary>
    public async void ActionBomb()
    {
        // A bomb touched together with the last food arrives after the win: it must not rebuild the won layout.
        if (corgiPacman == null || corgiPacman.IsWon) return;
        enableDrag = false;
        fxBomb?.SetActive(true);
        corgiPacman.PlaySound(corgiPacman.soundBomb, BombVolume);
        await Wait.Ms(BombHideMs);
        if (!IsAlive(this)) return;
        var sr = GetComponentInChildren<SpriteRenderer>();
        if (sr != null) sr.enabled = false;
        await Wait.Ms(BombReplayMs);
        if (IsAlive(corgiPacman)) corgiPacman.ActionReplay();
    }
}
