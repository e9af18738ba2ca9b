/*
 * A tap first asks the MemoryCard controller for one of its two places, and only then turns the
 * card. The end of that turn calls CheckCards, which does nothing until both places are taken. The
 * controller turns a missed pair back down, or marks a pair complete, after which taps on it are
 * ignored.
 */
namespace Level_154_MemoryCard;

/// <summary>One card: a tap turns it face up; the controller judges the pair.</summary>
public class CardMC : Script
{
    public MemoryCard? memoryCard;
    public SpriteRenderer? font;
    public SpriteRenderer? back;
    public bool isComplete;
    public bool faceUp;
    public string nameCard = "";
    public bool enableClick = true;

    private const float HalfTurn = 0.15f;

    protected override void Awake() => ReadName();

    /// <summary>A card wired after its creation reads its face when it starts.</summary>
    protected override void Start() => ReadName();

    private void ReadName()
    {
        // A name that is already set is kept, so the second call from Start cannot overwrite it.
        if (nameCard.Length == 0 && font?.sprite != null) nameCard = font.sprite.name;
    }

    protected override void OnPointerDown()
    {
        // SelectCard stays last because it takes a place when it succeeds; a refused tap must not
        // reach it.
        if (!enableClick || isComplete || faceUp || memoryCard == null || !memoryCard.SelectCard(this)) return;
        FlipFaceUp();
    }

    public void FlipFaceUp()
    {
        faceUp = true;
        memoryCard?.PlaySound(memoryCard.flipCard);
        Tweens.Kill(transform);
        // At 90 degrees the card is edge on, so the swap of back and face is not seen.
        Tweens.Sequence()
            .Append(transform.TweenRotate(new Vector3(0f, 90f, 0f), HalfTurn).SetEase(Ease.InQuart))
            .AppendCallback(() => SetSorting(false))
            .Append(transform.TweenRotate(new Vector3(0f, 180f, 0f), HalfTurn).SetEase(Ease.InQuart))
            .AppendCallback(() => memoryCard?.CheckCards());
    }

    public void FlipFaceDown()
    {
        faceUp = false;
        Tweens.Kill(transform);
        Tweens.Sequence()
            .Append(transform.TweenRotate(new Vector3(0f, 90f, 0f), HalfTurn).SetEase(Ease.OutQuart))
            .AppendCallback(() => SetSorting(true))
            .Append(transform.TweenRotate(Vector3.zero, HalfTurn).SetEase(Ease.OutQuart));
    }

    public bool IsFaceUp() => faceUp;

    public void Complete() => isComplete = true;

    public void SetSorting(bool backOnTop)
    {
        if (back != null) back.sortingOrder = backOnTop ? 1 : 0;
        if (font != null) font.sortingOrder = backOnTop ? 0 : 1;
    }

    public void SetLayerTop() => SetSorting(false);

    public void SetLayerBellow() => SetSorting(true);
}
