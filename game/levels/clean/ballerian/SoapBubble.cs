/*
 * Handles one spot where a bubble first grows and later drops off. Init resets the spot and arms
 * it with a tool's collider; the trigger callbacks note when that tool overlaps, and Update waits
 * until it is near enough, then disarms the spot and calls Spawn or Remove depending on isSpawned.
 * Setup arms it again without touching isSpawned, so the next tool can remove what the first one
 * made. OnComplete reports both actions.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// One bubble spot on the dress. The tool working it (the brush or the shower's water), touching it
/// close enough, makes a bubble grow there, or makes the bubble there drop off; once per arming.
/// </summary>
public class SoapBubble : Script
{
    public Collider2D? collider2D;
    public Transform? rendererBubble;
    public float timeScale = 0.2f;
    public Rigidbody2D? rb;
    public float timeRemove = 0.5f;
    public SpriteRenderer? rendererS;
    public AudioClip? heavySound;
    public float distanceThreshold = 0.25f;
    public Collider2D? burshColl;
    public UIEvent<SoapBubble> OnComplete = new();
    public bool isSpawned;
    public bool isComplete;
    public Vector3 startPos;

    [NoClone] private Transform? tf;
    // The working tool's collider while it overlaps the spot: it counts once near enough.
    [NoClone] private Collider2D? touching;

    public Transform TF => tf ??= transform;

    /// <summary>
    /// Init moves the spot back here after a fall, so Awake has to run before it.
    /// </summary>
    protected override void Awake() => startPos = TF.position;

    public void Setup(Collider2D? bursh)
    {
        burshColl = bursh;
        isComplete = false;
    }

    public void Init(Sprite? cleanSprite, Collider2D? brush)
    {
        gameObject.SetActive(true);
        if (collider2D != null) collider2D.enabled = true;
        burshColl = brush;
        isSpawned = false;
        isComplete = false;
        if (rendererS != null) rendererS.sprite = cleanSprite;
        Rest();
        TF.position = startPos;
        if (rendererBubble == null) return;
        Tweens.Kill(rendererBubble);
        rendererBubble.localScale = Vector3.zero;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other == burshColl) touching = other;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other == touching) touching = null;
    }

    protected override void Update()
    {
        var tool = touching;
        if (tool == null || isComplete || tool != burshColl) return;
        var a = tool.transform.position;
        var b = TF.position;
        // Depth is ignored and the limit itself is excluded: with 0.25, an offset of (0.1, 0.2) is
        // about 0.22 and counts, while (0.2, 0.2) is about 0.28 and does not.
        if (new Vector2(a.x - b.x, a.y - b.y).magnitude >= distanceThreshold) return;
        // Disarmed before the action because Remove invokes OnComplete at once; a listener that
        // calls Setup there would otherwise lose its new collider.
        burshColl = null;
        touching = null;
        if (isSpawned) Remove();
        else Spawn();
    }

    public void Spawn()
    {
        isSpawned = true;
        isComplete = true;
        Rest();
        // Undoes the half fade that an earlier Remove leaves behind.
        if (rendererS != null) rendererS.color = rendererS.color.WithAlpha(1f);
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(heavySound);
        if (rendererBubble == null)
        {
            OnComplete.Invoke(this);
            return;
        }
        Tweens.Kill(rendererBubble);
        rendererBubble.TweenScale(1f, timeScale).SetEase(Ease.OutSine).OnComplete(() => OnComplete.Invoke(this));
    }

    /// <summary>The bubble lets go of the dress: it shrinks a little, fades and falls away.</summary>
    public void Remove()
    {
        isComplete = true;
        OnComplete.Invoke(this);
        rendererBubble?.TweenScale(0.8f, timeRemove).SetEase(Ease.Linear);
        rendererS?.TweenFade(0.5f, timeRemove).SetEase(Ease.OutSine);
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        // The body falls while it fades; after timeRemove it is stopped and hidden, until Init
        // shows it again.
        Tweens.DelayedCall(timeRemove, () =>
        {
            Rest();
            gameObject.SetActive(false);
        }).SetTarget(this);
    }

    private void Rest()
    {
        if (rb == null) return;
        // A kinematic body goes on moving at its velocity, so both speeds are zeroed or the spot
        // would drift.
        rb.velocity = Vector2.zero;
        rb.angularVelocity = 0f;
        rb.bodyType = RigidbodyType2D.Kinematic;
    }
}
