using Game.Shell;

/// <summary>
/// The suitcase's sticker check: the arrangement passes when every sticker lies on the suitcase and
/// none touches a spot where stickers do not go (the handle, the locks, the name tag). A pass stops
/// the clock, the suitcase shows off its stickers, and the level is won.
/// </summary>
public class DanStickerLenVali : Script
{
    public const string ForbiddenTag = "target01";
    private const int WinDelayMs = 1200;

    public static DanStickerLenVali? instance;

    static DanStickerLenVali() => EngineHooks.RegisterReset(() => instance = null);

    public List<DanStickerLenVali_checker> ListChecker = new();
    public BoxCollider2D? BoxCheck;
    public LayerMask LayerToCheck;
    public AudioClip? clipPeel;
    public AudioClip? clipSticker;
    public AudioClip? ripping;

    /// <summary>The short ending the scene plays at a pass, before the win is posted.</summary>
    public Action? WinAction;

    [NoClone] private AudioSource? audioSource;
    [NoClone] private bool isWin;

    public bool IsWon => isWin;

    protected override void Start()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>No sticker on a forbidden spot, and all of them (there must be some) on the suitcase.</summary>
    public bool IsWin()
    {
        foreach (var checker in ListChecker)
            if (checker.isCollided) return false;
        return CheckCollide();
    }

    /// <summary>
    /// Every sticker's own collider lies in the suitcase's area. Only the stickers count: another
    /// collider on their layer cannot stand in for a sticker still off the case, and with no
    /// stickers at all there is nothing to pass.
    /// </summary>
    public bool CheckCollide()
    {
        if (BoxCheck == null || ListChecker.Count == 0) return false;
        var own = new HashSet<Collider2D>(ListChecker.Where(c => c.boxCheck != null).Select(c => c.boxCheck!));
        var found = Overlap(BoxCheck, LayerToCheck).Where(own.Contains).Distinct().Count();
        return found == ListChecker.Count;
    }

    public void CheckWin()
    {
        if (!isWin && IsWin()) OnWin();
    }

    public void OnWin()
    {
        if (isWin) return;
        isWin = true;
        LevelShell.StopTime();
        WinAction?.Invoke();
        DelayedWin.Post(this, WinDelayMs);
    }

    public void PlayClipPeel() => SoundPlayer.PlayOneShot(audioSource, clipPeel, 1f);

    public void PlayClipSticker() => SoundPlayer.PlayOneShot(audioSource, clipSticker, 1f);

    /// <summary>The colliders on the layers that overlap the box (triggers included).</summary>
    internal static Collider2D[] Overlap(Collider2D box, LayerMask layers)
    {
        var b = box.bounds;
        return Physics2D.OverlapBoxAll(new Vector2(b.center.x, b.center.y), new Vector2(b.size.x, b.size.y), 0f, layers)
            .Where(c => c != box).ToArray();
    }
}
