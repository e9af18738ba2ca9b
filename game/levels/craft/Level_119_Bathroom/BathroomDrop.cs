namespace Game.Levels.Level_119_Bathroom.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// An item's place in the bathroom. It takes only the item with its own id, and only once the place
/// it depends on (the sink under a mirror, the shelf under a plant) holds its item. The item settles
/// with a sparkle and the place itself goes away.
/// </summary>
public class BathroomDrop : DropZone
{
    private const float SettleTime = 0.2f;
    private const float SinkTime = 0.05f;
    private const float PlacedZ = -3f;
    private const float BounceBackTime = 0.1f;

    public int targetId;
    public Vector3 _matchScale = Vector3.one;
    public BathroomDrop? parent;
    public bool isDropDone;
    public float fixRadius = 1f;
    [NoClone] private SpriteRenderer? _spriteRenderer;

    protected override void Start()
    {
        radius = fixRadius;
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public override void OnDrop(DraggableObject item)
    {
        if (parent != null && !parent.isDropDone) return;
        if (item is not BathroomItem bathroomItem || !item.enableDrag) return;
        if (bathroomItem.targetId != targetId)
        {
            Debug.Log(name);
            return;
        }

        isDropDone = true;
        GamePlayBathroomManager.Instance?.DisableDragBg();
        bathroomItem.isMatch = true;
        var t = bathroomItem.transform;
        t.TweenRotate(Vector3.zero, SettleTime);
        if (!bathroomItem.updatePos) t.TweenMove(transform.position, SettleTime);
        t.TweenScale(_matchScale, SettleTime).OnComplete(() => Settled(bathroomItem));
        t.TweenLocalMoveZ(PlacedZ, SinkTime);
        bathroomItem.enableDrag = false;
        var poly = bathroomItem.GetComponent<PolygonCollider2D>();
        if (poly != null) poly.enabled = false;
    }

    private void Settled(BathroomItem item)
    {
        EvenLevel.SoundGameController.Instance?.PlaySoundRelease();
        GamePlayBathroomManager.Instance?.PlayMatchEffect(item.transform.position);
        item.transform.TweenScale(Vector3.one, BounceBackTime);
        if (_spriteRenderer != null) SetupLayer(item);
        else
        {
            item.SetMatchSprite();
            if (item.spriteRenderer != null) item.spriteRenderer.sortingOrder = item.sortingLayer;
        }
        Destroy(gameObject);
        GamePlayBathroomManager.Instance?.CheckWinCondition();
    }

    /// <summary>The placed item shows its placed picture and takes the place's drawing order.</summary>
    public void SetupLayer(BathroomItem item)
    {
        item.SetMatchSprite();
        if (item.spriteRenderer != null && _spriteRenderer != null) item.spriteRenderer.sortingOrder = _spriteRenderer.sortingOrder;
    }

    /// <summary>Set-up helper: the id is the place's index among its parent's children with its name.</summary>
    public void UpdateId() => targetId = BathroomItem.IndexAmongSiblings(transform);
}
