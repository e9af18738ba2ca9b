namespace SortKitchenSink;

/// <summary>
/// A piece of kitchenware: dirty or clean, washed under the running tap (the washing time adds up
/// over several passes), then put in its place.
/// </summary>
public class ItemSort : Script
{
    private const float WashTime = 0.5f;
    private const float LookFadeTime = 0.5f;

    public int idGroupSnap;
    public int indexSnap;
    public SpriteRenderer? spriteDemo;
    public SpriteRenderer? spriteBan;
    public SpriteRenderer? spriteSach;
    public bool isDirty;
    public bool isClean;
    public float timeWashing = WashTime;
    public ParticleSystem? fxBlink;
    public bool isDone;

    protected override void Start() => timeWashing = WashTime;

    /// <summary>A layout command: the clean look takes the piece's own picture, and the right look shows.</summary>
    public void Setup()
    {
        spriteDemo = GetComponent<SpriteRenderer>();
        if (spriteSach != null && spriteDemo != null) spriteSach.sprite = spriteDemo.sprite;
        ShowLook();
    }

    /// <summary>Shows the dirty look on a dirty piece and the clean look otherwise.</summary>
    public void ShowLook()
    {
        if (spriteBan != null) spriteBan.gameObject.SetActive(isDirty);
        if (spriteSach != null) spriteSach.gameObject.SetActive(!isDirty);
    }

    /// <summary>One frame under the water.</summary>
    public void OnWashing(float deltaTime)
    {
        if (isClean) return;
        timeWashing -= deltaTime;
        if (timeWashing >= 0f) return;
        isDirty = false;
        isClean = true;
        if (spriteSach != null) spriteSach.gameObject.SetActive(true);
        spriteBan?.TweenFade(0f, LookFadeTime).SetEase(Ease.Linear);
        var fade = spriteSach?.TweenFade(1f, LookFadeTime).SetEase(Ease.Linear);
        fade?.OnComplete(() =>
        {
            if (fxBlink != null) fxBlink.Play();
        });
    }
}
