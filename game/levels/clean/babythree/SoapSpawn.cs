/*
 * Brings out a spot's bubbles once, after the foam bottle touches it during a drag. The trigger
 * hands OnSpawn to the bottle's AnimSoap; OnSpawn marks the spot filled and starts the Spawn
 * coroutine, which shows the bubbles and then updates spriteRenderer.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>A bubble spot: the foam bottle's squirts over it make its bubbles come out one by one.</summary>
public class SoapSpawn : Script
{
    public GameObject[] objs = Array.Empty<GameObject>();
    public bool isAnim;
    public Sprite? sprite;
    public SpriteRenderer? spriteRenderer;
    public bool isFlipX;
    public bool isCheckFillAll;
    public SoapSpawn[] soapSpawns = Array.Empty<SoapSpawn>();
    public bool isFill;
    public bool isFlipSprite;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isAnim || DragController.Instance?.itemPick == null) return;
        if (other.GetComponent<LayerItem>()?.id != BoxFoam.FoamBottleId) return;
        var anim = other.GetComponentInParent<AnimSoap>();
        if (anim == null)
        {
            DebugCustom.LogError("AnimSoap not found!~");
            return;
        }
        anim.OnAnimSoap(2, OnSpawn);
    }

    public void OnSpawn()
    {
        if (isAnim) return;
        // Set before the bubbles appear, so a neighbour checking its soapSpawns counts this spot
        // while it is still animating.
        isFill = true;
        isAnim = true;
        StartCoroutine(Spawn());
    }

    private IEnumerator<object?> Spawn()
    {
        foreach (var o in objs)
        {
            yield return new WaitForSeconds(0.1f);
            o.SetActive(true);
        }
        if (spriteRenderer == null) yield break;
        if (isFlipX) spriteRenderer.flipX = false;
        // With isCheckFillAll, the sprite changes only if every listed spot is filled by now; an
        // empty list passes.
        if (!isCheckFillAll || soapSpawns.All(s => s.isFill)) spriteRenderer.sprite = sprite;
        if (isFlipSprite)
        {
            // Comes after the isFlipX reset, so true wins when both flags are set.
            spriteRenderer.flipX = true;
            var item = spriteRenderer.GetComponent<DragItem>();
            if (item != null)
            {
                item.xHold = true;
                item.yHold = false;
            }
        }
    }
}
