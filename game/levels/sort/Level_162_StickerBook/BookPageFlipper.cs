/*
 * Turns the page transform about its y axis in two linear tweens, from rest to 90 degrees and then
 * on to 180 or 0. FlipToLeft and FlipToRight set isFlipped, start the shared FlipPage and refresh
 * the buttons at once, while the faces and target groups mostly change later, in the first tween's
 * callback. The page transform must be assigned before a flip.
 */
namespace Level_162_StickerBook;

/// <summary>
/// The sticker book's turning page, flipped between the two spreads: each half-turn takes 0.25 s, and
/// at the edge-on moment the page's faces swap places and the sticker targets of the hidden pages go.
/// </summary>
public class BookPageFlipper : Script
{
    private const float HalfTurn = 0.25f;
    private const int FaceBelow = -15;
    private const int FaceAbove = -10;
    private const int FlipStep = 2;

    public Transform? tfPage;
    public SpriteRenderer? srFont;
    public SpriteRenderer? srBack;
    public GameObject? btnRight;
    public GameObject? btnLeft;
    public GameObject? targetFont_0;
    public GameObject? targetFont;
    public GameObject? targetBack;
    public GameObject? targetBack_1;
    public bool isFlipped;

    protected override void Start() => UpdateUI();

    public void FlipToLeft()
    {
        this.PostEvent(EventID.CompleteStep, FlipStep);
        isFlipped = true;
        FlipPage(true);
        UpdateUI();
    }

    public void FlipToRight()
    {
        this.PostEvent(EventID.CompleteStep, FlipStep);
        isFlipped = false;
        FlipPage(false);
        UpdateUI();
    }

    public void FlipPage(bool toLeft)
    {
        // The page lies on the right at 0 degrees and on the left at 180. The still page being
        // uncovered gets its targets now, since it shows as soon as the page lifts.
        float end = toLeft ? 180f : 0f;
        (toLeft ? targetBack_1 : targetFont_0)?.SetActive(true);
        var page = tfPage!;
        page.TweenLocalRotate(new Vector3(0f, 90f, 0f), HalfTurn).SetEase(Ease.Linear).OnComplete(() =>
        {
            SwapFaces();
            if (toLeft)
            {
                // The page now comes down over the still left side, so that side's targets go off
                // too.
                targetFont?.SetActive(false);
                targetBack?.SetActive(true);
                targetFont_0?.SetActive(false);
            }
            else
            {
                targetFont?.SetActive(true);
                targetBack?.SetActive(false);
                targetBack_1?.SetActive(false);
            }
            page.TweenLocalRotate(new Vector3(0f, end, 0f), HalfTurn).SetEase(Ease.Linear);
        });
    }

    public void UpdateUI()
    {
        btnLeft?.SetActive(!isFlipped);
        btnRight?.SetActive(isFlipped);
    }

    private void SwapFaces()
    {
        if (srFont == null || srBack == null) return;
        // With the front at -10, it drops to -15 and the back rises to -10; the two never share an
        // order.
        int front = srFont.sortingOrder == FaceBelow ? FaceAbove : FaceBelow;
        srFont.sortingOrder = front;
        srBack.sortingOrder = front == FaceAbove ? FaceBelow : FaceAbove;
    }
}
