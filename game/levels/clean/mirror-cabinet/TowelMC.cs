/*
 * Drags a towel over a scratch card whose input Start binds to the towel's own pointPaint. Awake
 * records the resting angle, sorting order and z; a drag start raises and straightens the towel,
 * and a drag end puts those three back while x and y stay where it was let go. A listener on
 * UpdateStatusSound keeps statusSound current for the loop, and CompleteClear ends the towel's
 * part by setting both completion flags.
 */
using ScratchCardAsset;

/// <summary>
/// A towel that wipes a scratch surface with its wiping point wherever it is, held or resting;
/// it hums its wiping loop while it moves, and slides away when the job is done.
/// </summary>
public class TowelMC : DraggableObject
{
    public ScratchCardManager? scratchCard;
    public Transform? pointPaint;
    public Transform? endPost;
    public AudioSource? audioSource;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public new float startPosZ;
    public Vector3 lastPosition;
    public bool statusSound = true;
    public bool clearComplete;

    private const int HeldOrder = 100;
    /// <summary>
    /// Squared distance, so 1e-10 means a step of 0.00001 units; anything shorter counts as
    /// resting.
    /// </summary>
    private const float MovedSquared = 1e-10f;
    private const float TimeLeave = 1f;

    /// <summary>
    /// Kept in a field because OnDestroy must hand RemoveListener the same delegate that was
    /// registered; a fresh lambda would not match.
    /// </summary>
    [NoClone] private Action<object?>? soundHandler;

    protected override void Awake()
    {
        startAngle = transform.eulerAngles;
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
        lastPosition = transform.position;
        statusSound = UserData.statusSound;
        soundHandler = _ => statusSound = UserData.statusSound;
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void Start()
    {
        base.Start();
        if (scratchCard?.Card != null) scratchCard.Card.Input.SetPointPaint(LevelShell.MainCamera, pointPaint);
    }

    protected override void OnDestroy()
    {
        if (soundHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void OnDragStart()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Leaves the parent but keeps the world pose, so the towel does not jump when taken.
        transform.SetParent(null, true);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragging()
    {
        var p = transform.position;
        // Compares with the place stored by the previous call, so holding the towel still, or
        // switching sound off mid-drag, stops the loop on the next call.
        bool moved = (p - lastPosition).sqrMagnitude >= MovedSquared;
        if (moved && statusSound)
        {
            if (audioSource != null && !audioSource.isPlaying) audioSource.Play();
        }
        else StopSound();
        lastPosition = p;
    }

    protected override void OnDragEnd()
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        StopSound();
    }

    /// <summary>The surface is clean: the towel can no longer be taken and slides off to its post.</summary>
    public void CompleteClear()
    {
        clearComplete = true;
        isComplete = true;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        if (endPost != null) transform.TweenMoveX(endPost.position.x, TimeLeave).SetEase(Ease.InQuad);
        StopSound();
    }

    private void StopSound()
    {
        if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
    }
}
