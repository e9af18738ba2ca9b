/*
 * Fills a fixed set of bubble spots as the sponge rubs, in two passes. The trigger methods switch
 * isBubbleSpawn, but not before DishWashing reports all three foam spots; Update then asks
 * GetTransform for a spot, marks it in isSpawns, thins the foam and calls CheckFullBubble. A full
 * pass unlocks the tap, the first setting isFullStep1 and the second isFullStep2 with the clean
 * pan picture. Between them PanWashingController calls ResetSpawn, after its third rinse, to free
 * the spots.
 */
using EvenLevel;

namespace PanWashing;

/// <summary>
/// Soap bubbles on the pan: while the foamed sponge rubs the pan, each detected rub blows the free
/// bubble spot nearest to it, thinning the foam. A full pan makes the tap usable again.
/// </summary>
public class BubbleSpawn : Script
{
    public const int SpongeId = 10;

    public float radius = 1.5f;
    public SpriteRenderer[] spriteRenders = Array.Empty<SpriteRenderer>();
    public Sprite[] sprites = Array.Empty<Sprite>();
    /// <summary>
    /// Parallel to spriteRenders: entry i is true once bubble i is blown. Start and ResetSpawn size
    /// it from that array, so changing the length of spriteRenders later needs a ResetSpawn.
    /// </summary>
    public bool[] isSpawns = Array.Empty<bool>();
    public bool isBubbleSpawn;
    public int index;
    public SpriteRenderer? spriteRendererPan;
    public Sprite? spritePan;
    public Sprite? spritePanClean;
    public SpriteRenderer? spriteRendererWetMold;
    public SpriteRenderer[] spriteFoams = Array.Empty<SpriteRenderer>();
    public DishWashing? dishWashing;
    public Expression? expression;
    public PointClick? point;
    public AudioClip? auPlopFoam;
    public float time = float.NegativeInfinity;
    public bool isFullStep1;
    public bool isFullStep2;
    public CheckEventHoldUp? spongeHoldUp;
    public bool isCallback;

    public SpriteRenderer[] SpriteRenderers => spriteRenders;

    protected override void Start() => isSpawns = new bool[spriteRenders.Length];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsSponge(other) && dishWashing != null && dishWashing.IsCheckFoam()) isBubbleSpawn = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsSponge(other) && dishWashing != null && dishWashing.IsCheckFoam()) isBubbleSpawn = false;
    }

    protected override void Update()
    {
        if (!isBubbleSpawn) return;
        var drag = DragController.Instance;
        if (drag == null || drag.itemPick == null || !drag.CheckDistanceDrag(0.3f, 0.5f, 50f)) return;
        var spot = GetTransform();
        if (spot == null) return;
        // index was written by GetTransform as a side effect, so it matches spot only straight
        // after that call.
        isSpawns[index] = true;
        spot.localScale = Vector3.zero;
        spot.TweenScale(new Vector3(1.18f, 1.18f, 1.18f), 0.5f);
        foreach (var foam in spriteFoams)
        {
            // Each bubble takes 0.1 off: foam at 0.35 goes to 0.25, 0.15 and 0.05, and the fourth
            // bubble would make it negative, so it is set to 0 and hidden.
            float a = foam.color.a - 0.1f;
            if (a < 0f)
            {
                foam.color = foam.color.WithAlpha(0f);
                foam.gameObject.SetActive(false);
            }
            else
            {
                foam.color = foam.color.WithAlpha(a);
            }
        }
        // Limits the sound, not the bubbles: with blows at 0, 0.1 and 0.2 s, the middle one is
        // silent.
        if (Time.time - time > 0.18f)
        {
            SoundGameController.Instance?.PlaySound(auPlopFoam);
            time = Time.time;
        }
        CheckFullBubble();
    }

    /// <summary>The free spot nearest the held item; none while nothing is held or every spot is blown.</summary>
    public Transform? GetTransform()
    {
        var held = DragController.Instance?.itemPick;
        if (held == null) return null;
        var p = held.transform.position;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < spriteRenders.Length; i++)
        {
            if (isSpawns[i]) continue;
            var s = spriteRenders[i].transform.position;
            // Measured in x and y only, so a held item at another depth does not skew the choice.
            // On a tie the lower index wins.
            float d = new Vector2(s.x - p.x, s.y - p.y).magnitude;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best < 0) return null;
        index = best;
        return spriteRenders[best].transform;
    }

    public void CheckFullBubble()
    {
        // IndexOf gives -1 when no false is left. Update does not come here again after that,
        // since GetTransform returns null until ResetSpawn.
        if (Array.IndexOf(isSpawns, false) >= 0) return;
        Debug.Log("MaxSpawn");
        if (spriteRendererPan != null) spriteRendererPan.sprite = spritePan;
        spriteRendererWetMold?.gameObject.SetActive(false);
        point?.SetLock(false);
        if (!isFullStep1)
        {
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightMove();
            isFullStep1 = true;
        }
        else
        {
            isFullStep2 = true;
            if (spriteRendererPan != null) spriteRendererPan.sprite = spritePanClean;
        }
    }

    /// <summary>Every spot free again, its bubble white, opaque, shown and at scale 0.</summary>
    public void ResetSpawn()
    {
        isSpawns = new bool[spriteRenders.Length];
        foreach (var sr in spriteRenders)
        {
            // The controller's fade-out may still be running on this renderer and would hide the
            // bubble again on completion.
            Tweens.Kill(sr);
            sr.color = Color.white;
            sr.gameObject.SetActive(true);
            sr.transform.localScale = Vector3.zero;
        }
    }

    public void GetSprite()
    {
        if (sprites.Length == 0) return;
        foreach (var sr in spriteRenders) sr.sprite = sprites[Random.Range(0, sprites.Length)];
    }

    /// <summary>After the first full pass the sponge's wrong-drop check comes back, once.</summary>
    public void Callback()
    {
        // A call before the first full pass changes nothing and leaves the one use for later.
        if (isCallback || !isFullStep1) return;
        isCallback = true;
        spongeHoldUp?.SetLock(false);
    }

    private static bool IsSponge(Collider2D other) => other.GetComponent<LayerItem>() is { id: SpongeId };
}
