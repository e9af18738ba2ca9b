using EvenLevel;

namespace SortKitchenSink;

/// <summary>A rack piece left outside its rack leans back to the counter's tilt.</summary>
public class SortAction : Script
{
    private static readonly Vector3 CounterTilt = new(0f, 0f, 15f);

    public ItemInteractable? item;

    protected override void Start() => item = GetComponent<ItemInteractable>();

    public void CheckBox(SortHandle sort)
    {
        if (item != null && sort.ItemInteractables.Contains(item)) return;
        transform.TweenLocalRotate(CounterTilt, 0.3f);
    }
}
