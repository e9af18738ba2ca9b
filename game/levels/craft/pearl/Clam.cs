/*
 * Adds up frame time while the held knife moves inside the clam's trigger, then swaps the closed
 * clam for the open one and reports to the Knife, which keeps the count.
 */
using EvenLevel;

namespace Pearl;

/// <summary>A caught clam to open: the knife, rubbed over it, counts 0.08 s of rubbing frames.</summary>
public class Clam : Script
{
    public const string KnifeTag = "ID_Knife";
    private const float OpenAfter = 0.08f;

    public float timer;
    public bool isTrigger;
    public DragItem? item;
    public bool isCutDone;
    public GameObject? clamOpen;
    public AudioClip? knife;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isCutDone || other.GetComponent<LayerItem>()?.tagName != KnifeTag) return;
        Debug.Log("Trigger");
        isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.tagName == KnifeTag) isTrigger = false;
    }

    protected override void Update()
    {
        if (isCutDone || !isTrigger) return;
        var drag = DragController.Instance;
        if (drag == null || drag.itemPick != item || item == null) return;
        if (!drag.CheckDistanceDrag(0.25f, 0.5f, 20f)) return;
        // The timer is not reset when the knife leaves, so short rubs add up. At 60 frames a
        // second, five frames (0.083 s) are enough.
        timer += Time.deltaTime;
        EvenLevel.SoundGameController.Instance?.PlaySound(knife);
        if (timer < OpenAfter) return;
        // Set first, so a clam is counted only once.
        isCutDone = true;
        clamOpen?.SetActive(true);
        gameObject.SetActive(false);
        item.GetComponentInChildren<Knife>()?.CutClam();
    }
}
