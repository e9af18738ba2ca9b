/*
 * Turns rubbing time into foam on the car. The trigger callbacks note whether the item with the
 * right id is over the area, and Update counts only while it is and DragController reports
 * dragItem as being rubbed. Timer runs from 1 to 0 once per layer and count falls from 3 to 0; at
 * 0 the step closes itself, locks the soap and switches on nextStep.
 */
using EvenLevel;

namespace CarWashing;

/// <summary>Soaping: rubbing the soap over the car builds three foam layers, one after another.</summary>
public class CarSoap : Script
{
    public const float RubLimit = 0.25f;
    public const float RubDistance = 0.5f;
    public const float RubSpeed = 20f;
    public const float RubRate = 15f;

    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public int id;
    public float timer = 1f;
    public int count = 3;
    public bool isTrigger;
    public bool isSoapDone;
    public Expression? expression;
    public GameObject? nextStep;
    public DragItem? dragItem;
    public AnimFoam? foam;
    public CheckEventHoldUp? soap;
    public SpriteRenderer? spriteDirt;
    public Sprite? spriterDirtNew;

    protected override void Start()
    {
        timer = 1f;
        soap?.SetLock(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is { } item && item.id == id) isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is { } item && item.id == id) isTrigger = false;
    }

    protected override void Update()
    {
        if (isSoapDone || !isTrigger) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(RubLimit, RubDistance, RubSpeed) || drag.itemPick != dragItem) return;
        // Takes 15 off per second, so a layer needs about 1/15 second of frames that pass the rub
        // check.
        timer -= RubRate * Time.deltaTime;
        if (timer < 0f)
        {
            timer = 1f;
            count--;
            foam?.OnAnimFoam();
        }
        // Layers fill from the end of the array: count 3 gives index 2 and count 1 gives index 0.
        // At count 0 the index is -1, which the range check skips.
        int layer = count - 1;
        if (layer >= 0 && layer < spriteRenderers.Length) spriteRenderers[layer].color = Color.white.WithAlpha(1f - timer);
        if (count > 0) return;
        isTrigger = false;
        isSoapDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        nextStep?.SetActive(true);
        dragItem?.SetLock(true);
        if (spriteDirt != null) spriteDirt.sprite = spriterDirtNew;
    }
}
