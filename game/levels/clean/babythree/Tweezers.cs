/*
 * Holds a piece of dirt at the tip until it is pulled loose, then drops a physics copy of it.
 * SetSprite starts the hold, Update compares current with check each frame, and a long enough pull
 * ends the hold and raises count, which CheckCount tests to finish the step. A release clears
 * check, so check has to be assigned again before the next piece can come off.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>
/// The tweezers: a piece of dirt caught at the tip comes off once pulled far enough from where it
/// was (the face piece farther), and falls; the fifth piece off ends the step.
/// </summary>
public class Tweezers : Script
{
    private const float PullFace = 4f;
    private const float Pull = 2f;
    private const int Pieces = 5;
    private const float FallenFor = 5f;

    public bool isHaveItem;
    public Transform? current;
    public Transform? check;
    public SpriteRenderer? spriteRenderer;
    public Rigidbody2D? template;
    public Transform? parent;
    public CheckEventHoldUp? checkShower;
    public CheckEventHoldUp? checkEventHoldUp;
    public Shower? shower;
    public BabyBox? babyBox;
    public Expression? expression;
    public int count;
    public AudioClip? auDrop;
    public bool isFace;
    public GameObject[] babyDirts = Array.Empty<GameObject>();

    public void SetSprite(SpriteRenderer? renderer, bool isFlip, bool isFace)
    {
        isHaveItem = true;
        this.isFace = isFace;
        if (spriteRenderer == null) return;
        spriteRenderer.sprite = renderer?.sprite;
        spriteRenderer.flipX = isFlip;
        spriteRenderer.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!isHaveItem || check == null || current == null) return;
        var a = current.position;
        var b = check.position;
        // Depth is left out of the distance, and the limit itself still holds: 3 units frees an
        // ordinary piece, while the face piece needs more than 4.
        if (new Vector2(a.x - b.x, a.y - b.y).magnitude <= (isFace ? PullFace : Pull)) return;
        check = null;
        isHaveItem = false;
        if (spriteRenderer != null) spriteRenderer.gameObject.SetActive(false);
        if (template != null)
        {
            var copy = Instantiate(template.gameObject, current.position, Quaternion.identity);
            copy.transform.SetParent(parent, true);
            var sr = copy.GetComponent<SpriteRenderer>();
            if (sr != null && spriteRenderer != null)
            {
                // The held renderer was only hidden, so its sprite and flip can still be copied
                // here.
                sr.sprite = spriteRenderer.sprite;
                sr.flipX = spriteRenderer.flipX;
            }
            copy.SetActive(true);
            var rb = copy.GetComponent<Rigidbody2D>();
            // Gravity and forces act on the copy only once its body is dynamic.
            if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
            StartCoroutine(IEActive(copy));
        }
        count++;
        CheckCount();
        SoundGameController.Instance?.PlaySound(auDrop);
    }

    public void CheckCount()
    {
        if (count < Pieces) return;
        if (shower != null) shower.isFlowing = true;
        babyBox?.SetCleaning();
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        checkShower?.SetLock(true);
        checkEventHoldUp?.SetLock(false);
        foreach (var dirt in babyDirts) dirt.SetActive(false);
    }

    public IEnumerator<object?> IEActive(GameObject obj)
    {
        yield return new WaitForSeconds(FallenFor);
        // The copy may have been destroyed during the five-second wait, so it is checked before
        // use.
        if (IsAlive(obj)) obj.SetActive(false);
    }
}
