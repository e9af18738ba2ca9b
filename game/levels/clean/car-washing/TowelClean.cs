/*
 * Counts down a rubbing timer and fades the sprites along with it. The trigger callbacks keep
 * isTrigger set while the towel is over the car, and Update spends time only then, with dragItem
 * held and its movement passing CarSoap's rub limits. When the timer runs below zero it opens the
 * next step, switches itself off and clears the towel and sprinkler locks.
 */
using EvenLevel;

namespace CarWashing;

/// <summary>Wiping: rubbing the towel over the car fades the foam and dirt away.</summary>
public class TowelClean : Script
{
    public const int TowelId = 2;

    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public DragItem? dragItem;
    public Expression? expression;
    public GameObject? nextStep;
    public CheckEventHoldUp? towel;
    public SprinklerAction? sprinkler;
    public bool isTrigger;
    public float timer = 2f;
    public int step = 1;
    private bool isDone;

    protected override void Start()
    {
        timer = 2f;
        towel?.SetLock(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is { id: TowelId }) isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is { id: TowelId }) isTrigger = false;
    }

    protected override void Update()
    {
        if (isDone || !isTrigger) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(CarSoap.RubLimit, CarSoap.RubDistance, CarSoap.RubSpeed) || drag.itemPick != dragItem) return;
        timer -= CarSoap.RubRate * Time.deltaTime;
        // Alpha is half the time left: 2 gives 1, 0.5 gives 0.25. Max keeps the last, negative
        // timer from giving a negative alpha.
        foreach (var sr in spriteRenderers) sr.color = sr.color.WithAlpha(Mathf.Max(0f, timer) * 0.5f);
        if (timer >= 0f) return;
        isDone = true;
        foreach (var sr in spriteRenderers) sr.color = sr.color.WithAlpha(0f);
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        nextStep?.SetActive(true);
        gameObject.SetActive(false);
        towel?.SetLock(false);
        sprinkler?.SetLock(false);
        // A step of -1 finishes without posting CompleteStep.
        if (step != -1) this.PostEvent(EventID.CompleteStep, step);
    }
}
