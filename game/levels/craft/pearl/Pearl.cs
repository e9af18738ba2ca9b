using EvenLevel;

namespace Pearl;

/// <summary>A pearl inside an opened clam, taken by the empty tweezers once every clam is open.</summary>
public class Pearl : Script
{
    public const string TweezerTag = "ID_Tweezer";

    public Tweezer? tweezer;
    public int index;
    public bool isDone;
    public SpriteRenderer? spriteRenderer;

    protected override void Start() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (tweezer == null || !tweezer.IsPhaseCurrent || tweezer.IsHaveClam) return;
        if (other.GetComponent<LayerItem>()?.tagName != TweezerTag) return;
        Debug.Log("Trigger");
        isDone = true;
        tweezer.SetPearl(spriteRenderer?.sprite, index);
        gameObject.SetActive(false);
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
    }
}
