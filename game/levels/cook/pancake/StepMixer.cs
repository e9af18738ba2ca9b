namespace Pancake;

using EvenLevel;

/// <summary>Notes when the mixer is held over the bowl once the spices are in.</summary>
public class StepMixer : Script
{
    public bool isTrigger;
    public StepSpice? spice;
    public DragItem? itemMixer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (spice != null && spice.IsFullSpice && Moves.Is(other, Ids.Bowl)) isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Moves.Is(other, Ids.Bowl)) isTrigger = false;
    }

    protected override void Update()
    {
        var drag = DragController.Instance;
        if (!isTrigger || drag == null || itemMixer == null || drag.itemPick != itemMixer) return;
        // Keeps the rub detector's trailing point with the pointer while the mixer is over the bowl.
        drag.CheckDistanceDrag(0.2f, 0.5f, 20f);
    }
}
