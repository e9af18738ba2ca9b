namespace EvenLevel;

/// <summary>
/// At every release of its drag item: glides it onto <see cref="posSnap"/> when it was dropped within
/// <see cref="disLimit"/> of <see cref="posCheck"/>, else remembers where it was dropped. It follows
/// the controller's last picked item, which survives the release, so a placed item keeps snapping on
/// later releases until the level locks this component.
/// </summary>
public class AutoSnapObject : Script
{
    public bool isSnap;
    public Transform? posSnap;
    public Transform? posCheck;
    public float disLimit = 1f;
    public float timeSnap = 0.2f;
    public bool isUseCallback;
    public bool isLayerSnap;
    public int idLayer;
    public string nameLayer = "";
    public bool isAuRelease;
    public Vector3 posDrop;
    public bool isLock;
    public UIEvent snapEvent = new();

    public bool IsSnap => isSnap;
    public Transform? PosSnap => posSnap;
    public Transform? PosCheck => posCheck;
    public Vector3 PosDrop => posDrop;
    public bool IsLock => isLock;

    /// <summary>The x-y distance from the object to <see cref="posCheck"/>.</summary>
    public float Dis
    {
        get
        {
            if (posCheck == null) return float.PositiveInfinity;
            var a = transform.position;
            var b = posCheck.position;
            return new Vector2(a.x - b.x, a.y - b.y).magnitude;
        }
    }

    public bool IsCheckSnap => Dis <= disLimit;

    protected override void Start() => timeSnap = 0.2f;

    protected override void LateUpdate()
    {
        if (isUseCallback || isLock || !Input.GetMouseButtonUp(0)) return;
        var final = DragController.Instance?.ObjectFinal;
        if (final != null && final.gameObject == gameObject) OnHoldUp();
    }

    public void OnHoldUp()
    {
        if (IsCheckSnap)
        {
            isSnap = true;
            AutoSnap();
            return;
        }
        isSnap = false;
        posDrop = transform.position;
        if (isAuRelease) SoundGameController.Instance?.PlaySoundRelease();
    }

    /// <summary>Starts the glide onto <see cref="posSnap"/> and raises the snap at once, before the item arrives.</summary>
    public void AutoSnap(Action? callback = null)
    {
        if (posSnap != null) transform.TweenMove(posSnap.position, timeSnap).SetEase(Ease.OutQuad);
        snapEvent.Invoke();
        callback?.Invoke();
    }

    public void SetTarget(Transform snap, Transform check)
    {
        posSnap = snap;
        posCheck = check;
    }

    public void SetLayer()
    {
        if (!isLayerSnap) return;
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        sr.sortingLayerName = nameLayer;
        sr.sortingOrder = idLayer;
    }

    public void SetAllLayer()
    {
        if (!isLayerSnap) return;
        foreach (var sr in GetComponentsInChildren<SpriteRenderer>())
        {
            sr.sortingLayerName = nameLayer;
            sr.sortingOrder = idLayer;
        }
    }

    public void Lock(bool isLock) => this.isLock = isLock;

    /// <summary>Scene-editor command: the placed sorting order is the sprite's own.</summary>
    internal void CopyOrder()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) idLayer = sr.sortingOrder;
    }

    /// <summary>Scene-editor command: placed with the sprite's own sorting.</summary>
    internal void CopyLayer()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        isLayerSnap = true;
        idLayer = sr.sortingOrder;
        nameLayer = sr.sortingLayerName;
    }
}
