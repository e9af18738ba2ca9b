/// <summary>The scaling knife: fast upward strokes knock the fish's scales off, and the fish flinches at each.</summary>
public class KnifeSF : ScaleBlade<Fin>
{
    public ScaleFish? scaleFish;

    protected override void TakeParts()
    {
        audioSource = GetComponent<AudioSource>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnStroke() => scaleFish?.ReactToKnife();

    /// <summary>The fish is clean: the knife goes quiet and can no longer be dragged.</summary>
    public void Complete()
    {
        statusSound = false;
        StopScrape();
        isDragging = false;
        isComplete = true;
        enableDrag = false;
        if (tempCollider != null) tempCollider.enabled = false;
    }
}
