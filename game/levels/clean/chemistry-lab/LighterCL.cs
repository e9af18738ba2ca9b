/// <summary>
/// The lighter: held, its flame burns (and finds the burners under it); let go it puts the flame out
/// and stays where it is. When both burners are lit it slides away, flame and all.
/// </summary>
public class LighterCL : DraggableObject
{
    private const int HeldOrder = 100;
    private const float LeaveTime = 1.5f;

    public Transform? posEnd;
    public GameObject? objFire;
    public BaseSound? baseSound;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public bool isMultiLayer;
    public SpriteRenderer[] spriteRendererLayerTop = Array.Empty<SpriteRenderer>();
    public bool isMultiSprite;
    public Sprite? spriteAf;
    public int bonusSortingOrder;
    public bool exitParent = true;
    public bool enableZoom = true;
    public bool followTarget;
    public int oldOrder;
    public List<int> oldOrderLayerTop = new();
    public new float startPosZ;

    protected override void Awake()
    {
        var e = transform.eulerAngles;
        // Wraps each angle into 0..360, so the tilt of -20 set by the scene is kept as 340 and
        // BackAngle returns to that.
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        // Runs parallel to spriteRendererLayerTop: entry i is the resting order of renderer i,
        // which OnDragEnd puts back.
        oldOrderLayerTop = spriteRendererLayerTop.Select(r => r.sortingOrder).ToList();
        startPosZ = transform.position.z;
    }

    public Tween ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public Tween BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    public Tween RotationFollowTarget() => transform.TweenLocalRotate(Vector3.zero, timeRotate / 3f).SetEase(Ease.OutQuad);

    protected override void OnDragStart()
    {
        // Showing the flame enables its CollisionDetector, so this line also starts the search for
        // burners.
        objFire?.SetActive(true);
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // The top layers keep their array order above the lighter's own picture: 101, 102 and so
        // on.
        for (int i = 0; i < spriteRendererLayerTop.Length; i++) spriteRendererLayerTop[i].sortingOrder = HeldOrder + 1 + i;
        // Passing true keeps the world position, so leaving the parent doesn't make the lighter
        // jump.
        if (exitParent) transform.SetParent(null, true);
        ResetAngle();
    }

    protected override void OnDragEnd()
    {
        objFire?.SetActive(false);
        var p = transform.position;
        // Only the depth goes back to its starting value; x and y stay where the player let go.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        // The second bound covers an array that has grown since Awake, when there is no saved
        // order for the extra renderers.
        for (int i = 0; i < spriteRendererLayerTop.Length && i < oldOrderLayerTop.Count; i++)
            spriteRendererLayerTop[i].sortingOrder = oldOrderLayerTop[i];
        BackAngle();
    }

    /// <summary>Every burner is lit: the lighter slides off and can no longer be taken.</summary>
    public void OnComplete()
    {
        // Only the marker's x is used, so the lighter leaves at its current height. Without a
        // marker it stays put but still completes.
        if (posEnd != null) transform.TweenMoveX(posEnd.position.x, LeaveTime).SetEase(Ease.OutQuad);
        if (followTarget) RotationFollowTarget();
        else ResetAngle();
        // Must be set before the event goes out: ChemistryLab.CheckLevelComplete refuses the win
        // while this is false.
        isComplete = true;
        this.PostEvent(EventID.CheckLevelWin);
    }
}
