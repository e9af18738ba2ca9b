/*
 * Caches the object's sprites, their sorting and its collider once, then switches its look between
 * held and put down. On a press the controller calls OnAnimHoldDown; on release it calls
 * OnResetPosition if the item is set to go home, then OnAnimHoldUp, then raises releaseEvent. The
 * sprites, layersName and layers arrays share one index, so code that changes the sprite list must
 * save the sorting again. Both looks are computed from those saved values, not from what the
 * sprites show at the moment.
 */
namespace EvenLevel;

/// <summary>
/// A draggable object of the kit, moved by <see cref="DragController"/>. It owns its look while held
/// (bigger, turned, maybe flipped, drawn on "Layer3" with orders raised by 100), its drag events,
/// sounds, lock (the collider switched off) and its way home (an <see cref="AnimAction"/>).
/// </summary>
public class DragItem : Script
{
    public const string HoldLayer = "Layer3";
    public const int HoldOrderRaise = 100;

    public TypeDrag typeDrag;
    public Vector3 scaleHold = new(1.1f, 1.1f, 1.1f);
    public Vector3 scaleNormal = Vector3.one;
    public Vector3 rotateHold;
    public Vector3 rotateNormal;
    /// <summary>
    /// Unless this is set, hold and release assign both flips outright, so a flip authored on a
    /// single sprite is overwritten by the item-wide values.
    /// </summary>
    public bool isIgnoreFlip;
    public bool xHold;
    public bool yHold;
    public bool xNormal;
    public bool yNormal;
    /// <summary>
    /// Read by the controller at release: when true, OnResetPosition runs before OnAnimHoldUp and
    /// before releaseEvent.
    /// </summary>
    public bool isResetPosition;
    public AnimAction? action;
    public Collider2D? box;
    public SpriteRenderer[]? sprites;
    public bool isLimitDrag;
    public Transform? limitMinX;
    public Transform? limitMaxX;
    public Transform? limitMinY;
    public Transform? limitMaxY;
    public UIEvent releaseEvent = new();
    public UIEvent actionHold = new();
    /// <summary>
    /// Sorting layer name and order of each sprite at rest, matched to sprites by index and rebuilt
    /// together by SaveSorting.
    /// </summary>
    public string[] layersName = Array.Empty<string>();
    public int[] layers = Array.Empty<int>();
    public bool isHold;
    /// <summary>
    /// Has two effects: the controller skips free dragging (TypeDrag.All) for this item, and Init
    /// keeps the authored scaleNormal instead of reading the object's scale.
    /// </summary>
    public bool IsIgnore;
    public bool IsReplaceSound;
    public AudioClip? sound;
    public AudioClip? soundRelease;
    public bool isInteractable;
    public UIEvent actionInteract = new();
    public bool isDrag;
    public Tween? tween;
    public bool isInit;
    public bool IsIgnoreLayer;
    public string selectedCollider = "BoxCollider2D";

    /// <summary>
    /// These names must match the cases in ReplaceCollider, which compares selectedCollider with
    /// them as plain text.
    /// </summary>
    public static readonly List<string> colliderTypes = new()
    {
        "BoxCollider2D", "PolygonCollider2D", "CapsuleCollider2D", "CircleCollider2D",
    };

    /// <summary>
    /// Pointer position at the last pointer event; OnPointerDrag subtracts it to get the movement
    /// since then.
    /// </summary>
    [NoClone] private Vector3 lastPointer;

    public SpriteRenderer[] Sprites => sprites ?? Array.Empty<SpriteRenderer>();
    public TypeDrag TypeDrag => typeDrag;
    public bool IsResetPosition => isResetPosition;
    public Collider2D? Box => box;
    public bool IsInteractable => isInteractable;
    public bool IsHold => isHold;
    public bool IsDrag => isDrag;
    public bool IsLimitDrag => isLimitDrag;
    public Transform? LimitMaxX => limitMaxX;
    public Transform? LimitMinX => limitMinX;
    public Transform? LimitMaxY => limitMaxY;
    public Transform? LimitMinY => limitMinY;

    /// <summary>The collider is switched off, so the controller's press cannot hit the item.</summary>
    public bool IsLock
    {
        get
        {
            // The cached collider may have been destroyed by a swap, so it is looked up again
            // before use. With no collider at all the item counts as unlocked.
            if (!IsAlive(box)) box = GetComponent<Collider2D>();
            if (box == null)
            {
                DebugCustom.LogError("Box not found!");
                return false;
            }
            return !box.enabled;
        }
    }

    protected override void Start() => Init();

    public void Init()
    {
        // Runs once only: a second pass during a hold would record the enlarged scale and the
        // raised sorting as the resting state.
        if (isInit) return;
        isInit = true;
        // The object's current scale replaces scaleNormal here, so a normal scale passed to
        // SetScale before Init lasts only if IsIgnore is set.
        if (!IsIgnore) scaleNormal = transform.localScale;
        CollectSprites();
        SaveSorting();
        box = GetComponent<Collider2D>();
    }

    /// <summary>
    /// Records the present sorting as the resting state, so call it while the item is put down.
    /// During a hold, a sprite of order 5 would be saved as 105 and rise to 205 next time.
    /// </summary>
    public void ResetSprite()
    {
        CollectSprites();
        SaveSorting();
    }

    public void AddSprite(SpriteRenderer spriteRenderer)
    {
        // Builds a new array rather than changing the old one, then saves the sorting of the whole
        // list, not just of the added sprite.
        sprites = Sprites.Append(spriteRenderer).ToArray();
        SaveSorting();
    }

    public virtual void OnAnimHoldDown()
    {
        transform.TweenScale(scaleHold, 0.2f).SetEase(Ease.OutQuad);
        transform.TweenLocalRotate(rotateHold, 0.2f).SetEase(Ease.OutQuad);
        OnSpriteHoldDown();
        isHold = true;
        // Raised last, so listeners already see IsHold true and the sprites on the hold layer.
        actionHold.Invoke();
    }

    public void OnSpriteHoldDown()
    {
        for (int i = 0; i < Sprites.Length; i++)
        {
            var sr = Sprites[i];
            if (!IsIgnoreLayer)
            {
                sr.sortingLayerName = HoldLayer;
                // Starts from the saved order, so repeated calls do not add up: a saved 5 gives
                // 105 each time.
                sr.sortingOrder = SavedOrder(i) + HoldOrderRaise;
            }
            if (!isIgnoreFlip)
            {
                sr.flipX = xHold;
                sr.flipY = yHold;
            }
        }
    }

    public virtual void OnAnimHoldUp()
    {
        transform.TweenScale(scaleNormal, 0.2f).SetEase(Ease.InQuad);
        tween = transform.TweenLocalRotate(rotateNormal, 0.2f).SetEase(Ease.InQuad);
        OnSpriteHoldUp();
        isHold = false;
    }

    public void OnSpriteHoldUp()
    {
        for (int i = 0; i < Sprites.Length; i++)
        {
            var sr = Sprites[i];
            if (!IsIgnoreLayer)
            {
                // A sprite without a saved name stays on its current layer; SavedOrder likewise
                // falls back to the current order.
                if (i < layersName.Length) sr.sortingLayerName = layersName[i];
                sr.sortingOrder = SavedOrder(i);
            }
            if (!isIgnoreFlip)
            {
                sr.flipX = xNormal;
                sr.flipY = yNormal;
            }
        }
    }

    /// <summary>Goes home by the start animation of <see cref="action"/>; without one it only shrinks back.</summary>
    public void OnResetPosition(Action? callback = null)
    {
        // The callback is reached only through the action; without one, just the scale tween below
        // runs.
        if (action != null)
        {
            action.OnActionStart(() =>
            {
                // Only the orders are restored here; layer names and flips are left to
                // OnSpriteHoldUp.
                for (int i = 0; i < Sprites.Length; i++) Sprites[i].sortingOrder = SavedOrder(i);
                callback?.Invoke();
            });
        }
        transform.TweenScale(scaleNormal, 0.2f);
    }

    public void OnResetRotate() => transform.TweenLocalRotate(rotateNormal, 0.2f).SetEase(Ease.InQuad);

    public void OnResetScale() => transform.TweenScale(scaleNormal, 0.2f).SetEase(Ease.InQuad);

    /// <summary>
    /// Locks by disabling the collider, which also hides the item from other physics queries.
    /// Without a collider nothing happens.
    /// </summary>
    public void SetLock(bool isLock)
    {
        if (!IsAlive(box)) box = GetComponent<Collider2D>();
        if (box != null) box.enabled = !isLock;
    }

    public void SetResetPosition(bool isReset, AnimAction? animAction)
    {
        isResetPosition = isReset;
        action = animAction;
    }

    public void SetScale(Vector3 scaleHold, Vector3 scaleNormal)
    {
        this.scaleHold = scaleHold;
        this.scaleNormal = scaleNormal;
    }

    public void SetRotate(Vector3 rotateHold, Vector3 rotateNormal)
    {
        this.rotateHold = rotateHold;
        this.rotateNormal = rotateNormal;
    }

    public void SetFlip(bool isX, bool isY)
    {
        xHold = isX;
        yHold = isY;
    }

    public void FindBox() => box = GetComponent<Collider2D>();

    public void SetSortingLayerName(string nameOrder)
    {
        foreach (var sr in Sprites) sr.sortingLayerName = nameOrder;
    }

    public void SetSortingIDOrder(int idOrder)
    {
        foreach (var sr in Sprites) sr.sortingOrder = idOrder;
    }

    public void OnAction() => releaseEvent.Invoke();

    public void OnActionHold() => actionHold.Invoke();

    protected override void OnPointerDown() => lastPointer = Input.mousePosition;

    protected override void OnPointerDrag()
    {
        var now = Input.mousePosition;
        OnDrag(new Vector2(now.x - lastPointer.x, now.y - lastPointer.y));
        lastPointer = now;
    }

    /// <summary>The engine's drag callback with the pointer's frame delta in screen units.</summary>
    public virtual void OnDrag(Vector2 delta)
    {
        // This path works apart from DragController and moves the item only when isDrag is set; z
        // is kept.
        if (!isDrag) return;
        var p = transform.position;
        transform.position = new Vector3(p.x + delta.x, p.y + delta.y, p.z);
    }

    public void PlaySoundClick()
    {
        // The local variable hides the field of the same name, hence this.sound for the clip
        // below.
        var sound = SoundGameController.Instance;
        if (sound == null) return;
        if (IsReplaceSound) sound.PlaySound(this.sound);
        else sound.PlaySoundClick();
    }

    public void PlaySoundRelease()
    {
        var sound = SoundGameController.Instance;
        if (sound == null) return;
        if (IsReplaceSound) sound.PlaySound(soundRelease);
        else sound.PlaySoundRelease();
    }

    /// <summary>Moves the object to a physics layer; with <paramref name="isAddCollider"/> also swaps its collider for one of <see cref="selectedCollider"/>.</summary>
    public void SetLayer(string layer, bool isAddCollider)
    {
        // NameToLayer gives -1 for an unknown name; the object then keeps its layer and its
        // collider.
        int index = LayerMask.NameToLayer(layer);
        if (index < 0)
        {
            Debug.LogError("Layer '" + layer + "' not found");
            return;
        }
        gameObject.layer = index;
        Debug.Log("Set layer '" + layer + "' success");
        if (isAddCollider) ReplaceCollider();
    }

    /// <summary>Scene-editor command: back to the default layer without a collider.</summary>
    internal void ResetLayer()
    {
        var old = GetComponent<Collider2D>();
        if (old != null) DestroyImmediate(old);
        int index = LayerMask.NameToLayer("Default");
        if (index < 0)
        {
            Debug.LogError("Layer '" + "Default" + "' not found");
            return;
        }
        gameObject.layer = index;
        Debug.Log("Reset layer '" + "Default" + "' success");
    }

    /// <summary>Scene-editor command: the current local rotation becomes the put-down rotation.</summary>
    internal void SetNormalRotation()
    {
        var e = transform.localEulerAngles;
        rotateNormal = new Vector3(Wrap360(e.x), Wrap360(e.y), Wrap360(e.z));
    }

    private void ReplaceCollider()
    {
        var old = GetComponent<Collider2D>();
        // Removed at once because the check further down looks for a collider in the same call; a
        // deferred Destroy would leave the old one to be found and no new one would be added.
        if (old != null) DestroyImmediate(old);
        Type? type = selectedCollider switch
        {
            "BoxCollider2D" => typeof(BoxCollider2D),
            "CircleCollider2D" => typeof(CircleCollider2D),
            "PolygonCollider2D" => typeof(PolygonCollider2D),
            "CapsuleCollider2D" => typeof(CapsuleCollider2D),
            _ => null,
        };
        if (type == null)
        {
            Debug.LogWarning("Not found collider");
            return;
        }
        // Only the first collider was removed above. If the object had several, a remaining one is
        // kept and becomes box, and nothing is added.
        if (GetComponent<Collider2D>() == null) gameObject.AddComponent(type);
        box = GetComponent<Collider2D>();
        Debug.Log("Add " + selectedCollider + " success!");
    }

    private void CollectSprites()
    {
        // A list that is already filled wins; the search runs only for a null or empty one and
        // skips inactive children.
        if (sprites == null || sprites.Length == 0) sprites = GetComponentsInChildren<SpriteRenderer>();
    }

    private void SaveSorting()
    {
        var list = Sprites;
        layersName = new string[list.Length];
        layers = new int[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            layersName[i] = list[i].sortingLayerName;
            layers[i] = list[i].sortingOrder;
        }
    }

    private int SavedOrder(int i) => i < layers.Length ? layers[i] : Sprites[i].sortingOrder;

    /// <summary>
    /// The remainder keeps the sign of its input, so 360 is added before the second one: -90
    /// becomes 270, and 450 becomes 90. The result is at least 0 and below 360.
    /// </summary>
    private static float Wrap360(float a) => ((a % 360f) + 360f) % 360f;
}
