/// <summary>
/// What the cabinet duster and wiper share: held upright and on top, they rub with a sound while they
/// move; let go they settle where they are, turned back; done, they slide off to their end post. They
/// scratch nothing themselves: the surface scratches under whichever tip it is given.
/// </summary>
public abstract class CleaningToolKC : DraggableObject
{
    private const int HeldOrder = 100;
    private const float MovedSquared = 1e-10f;
    private const float TimeLeave = 1f;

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

    [NoClone] private Action<object?>? soundHandler;

    /// <summary>Whether the rub sound may play now.</summary>
    protected virtual bool CanRub => true;

    protected override void Awake()
    {
        var e = transform.eulerAngles;
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    /// <summary>Follows the sound switch from now on.</summary>
    protected void ListenToSoundSwitch()
    {
        soundHandler ??= _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected void StopListeningToSoundSwitch()
    {
        if (soundHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    public Transform? GetPointPaint() => pointPaint;

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    public Tween ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public Tween BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    protected override void OnDragStart()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        ResetAngle();
    }

    protected override void OnDragging()
    {
        var p = transform.position;
        bool moved = (p - lastPosition).sqrMagnitude >= MovedSquared;
        if (moved && statusSound && CanRub)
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
        BackAngle();
        StopSound();
    }

    /// <summary>The tool's work is done: it can no longer be taken and slides off to its end post.</summary>
    public void CompleteClear()
    {
        isComplete = true;
        BackAngle();
        if (endPost != null) transform.TweenMoveX(endPost.position.x, TimeLeave).SetEase(Ease.InQuad);
        StopSound();
    }

    protected void StopSound()
    {
        if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
    }
}
