/*
 * Drives the draggable tool through its base class's hooks: Awake records the resting order and
 * angle, OnDragStart brings the tool to its held order and straightens it, and OnDragEnd puts both
 * back. SortToys sets isActive once sorting is done, and that flag chooses between the scrubbing
 * loop and the frown. The erasing itself is done by the scratch card, which SortToys gives
 * pointPaint to follow.
 */
using Game.Shell;

namespace Level_1_Sorttoys;

/// <summary>
/// The cleaning tool. Its tip erases the dirt wherever it is once cleaning has opened; before that,
/// picking it up only earns a frown.
/// </summary>
public class CleanerSortToy : DraggableObject
{
    public bool isToy = true;
    public SortToys? sortToys;
    public Expression? expression;
    public Transform? pointPaint;
    public AudioSource? audioSource;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public bool isActive;
    public bool statusSound = true;

    /// <summary>
    /// One above the dirt's order of 1, so the held tool covers the dirt yet stays under the
    /// baskets, whose layers start at 5.
    /// </summary>
    private const int HeldOrderToy = 2;
    private const int HeldOrderDog = 70;

    [NoClone] private Action<object?>? onSoundSwitch;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer?.sortingOrder ?? 0;
        startAngle = transform.localEulerAngles;
    }

    protected override void Start()
    {
        base.Start();
        // Kept in a field so that OnDisable removes the very delegate registered here; a fresh
        // lambda would not match it.
        onSoundSwitch ??= _ => statusSound = UserData.statusSound;
        this.RegisterListener(EventID.UpdateStatusSound, onSoundSwitch);
        statusSound = UserData.statusSound;
    }

    protected override void OnDisable()
    {
        if (onSoundSwitch != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, onSoundSwitch);
    }

    protected override void OnDragStart()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = isToy ? HeldOrderToy : HeldOrderDog;
        transform.SetParent(null, true);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        if (isActive && statusSound && UserData.statusSound && audioSource != null)
        {
            audioSource.loop = true;
            audioSource.Play();
        }
    }

    protected override void OnDragEnd()
    {
        if (!isActive) expression?.ShowExpression(false);
        audioSource?.Stop();
        var p = transform.position;
        // The tool stays where it was dropped; only its depth goes back to startPosZ.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
    }

    /// <summary>Cleaning is over: the wiping sound stops.</summary>
    public void CompleteClear() => audioSource?.Stop();

    public Transform? GetPointPaint() => pointPaint;
}
