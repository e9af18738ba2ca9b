/*
 * Turns rubbing with the pin into progress through the dough pictures. Phase2 sets isStep when the
 * dough lands, the trigger callbacks track whether the pin is over the board, and Update advances
 * while the pin is also held and rubbed. The end locks the pin and opens the knife's step in
 * Phase2.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The board the dough is rolled on: the pin rubbed over it thins the dough picture by picture.</summary>
public class CuttingBoard : Script
{
    public const int PinId = 5;
    public const float RubGain = 10f;

    public bool isStep;
    public bool isTrigger;
    public DragItem? item;
    public SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    public int current;
    public float timer;
    public Expression? expression;
    public Phase2? phase2;
    public AudioClip? auRolling;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isStep && other.GetComponent<LayerItem>()?.id == PinId) isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id == PinId) isTrigger = false;
    }

    protected override void Update()
    {
        if (!isTrigger || !isStep || !Cook.IsHeld(item) || !Cook.Rubbed()) return;
        Cook.Play(auRolling);
        timer = Mathf.Min(1f, timer + RubGain * Time.deltaTime);
        if (current + 1 < sprites.Length)
        {
            Cook.Alpha(sprites[current], 1f - timer);
            Cook.Alpha(sprites[current + 1], timer);
        }
        if (timer < 1f) return;
        // With four pictures timer fills four times: three cross-fades, then a last fill on the
        // final picture that changes nothing on screen before next reaches 4.
        var next = current + 1;
        current = next;
        timer = 0f;
        if (next < sprites.Length) return;
        Debug.Log("Done");
        isStep = false;
        item?.SetLock(true);
        expression?.ShowExpression(true);
        Cook.RightMove();
        if (phase2 != null) phase2.isStepKnife = true;
    }
}
