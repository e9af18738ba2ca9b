/*
 * Drops one tuft of hair when the scissors' tip enters its trigger: it plays the snip, switches
 * its own object off so the same point cannot cut twice, then copies the tuft template and hands
 * the copy to AnimGravity.
 */
namespace MenCare;

/// <summary>One cut point on the hair: the scissors passing it snip, and a tuft falls.</summary>
public class PointCut : Script
{
    public const float FallSeconds = 4f;

    public SpriteRenderer? spawnHair;
    public Transform? spawnPoint;
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!PointSearch.HasId(other, CutHair.ScissorsId)) return;
        var scissors = other.GetComponentInParent<AnimScrissors>();
        if (scissors == null)
        {
            EvenLevel.DebugCustom.Log("AnimScrissors is null");
            return;
        }
        scissors.OnAnimCut();
        gameObject.SetActive(false);
        if (spawnHair == null) return;
        var tuft = Instantiate(spawnHair.gameObject, spawnPoint);
        tuft.SetActive(true);
        tuft.transform.position = transform.position;
        var sr = tuft.GetComponent<SpriteRenderer>();
        // With fewer than two pictures the copy keeps the template's own; otherwise the first two
        // are equally likely.
        if (sr != null && sprites.Length >= 2) sr.sprite = sprites[Random.value < 0.5f ? 0 : 1];
        tuft.AddComponent<AnimGravity>().OnAnim(FallSeconds, null);
    }
}
