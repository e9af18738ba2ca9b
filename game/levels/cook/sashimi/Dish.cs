/// <summary>Shows a dish's completion effect once every slot of that dish holds its slice.</summary>
public class Dish : Script
{
    public GameObject? _allTargetObject;
    public List<GameObject> _targetChild = new();
    public GameObject[] _fx_dish_complete = Array.Empty<GameObject>();
    /// <summary>
    /// Keyed by CountDish.DishName, each entry lists the slots of one dish. The same number indexes
    /// _fx_dish_complete, so effects must stand in dish-number order.
    /// </summary>
    public Dictionary<int, List<GameObject>> _dishComplete;

    /// <summary>
    /// True only between subscribing in Start and OnDestroy, so an object destroyed before it
    /// started removes no listener.
    /// </summary>
    [NoClone] private bool listening;

    public Dish() => _dishComplete = new Dictionary<int, List<GameObject>>();

    protected override void Start()
    {
        Observer.AddListener(CountDish.BlinkSignal, OnBlink);
        listening = true;
        GetDishTarget();
        LoadFX();
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(CountDish.BlinkSignal, OnBlink);
        listening = false;
    }

    /// <summary>
    /// Appends without clearing, so a second call would list each slot twice. A child without
    /// CountDish joins no dish.
    /// </summary>
    public void GetDishTarget()
    {
        if (_allTargetObject == null) return;
        var parent = _allTargetObject.transform;
        for (int i = 0; i < parent.childCount; i++) _targetChild.Add(parent.GetChild(i).gameObject);
        foreach (var slot in _targetChild)
        {
            var count = slot.GetComponent<CountDish>();
            if (count == null) continue;
            if (!_dishComplete.TryGetValue(count.DishName, out var list))
            {
                list = new List<GameObject>();
                _dishComplete.Add(count.DishName, list);
            }
            list.Add(slot);
        }
    }

    public void LoadFX()
    {
        foreach (var fx in _fx_dish_complete) fx.SetActive(false);
    }

    /// <summary>
    /// Ignores a signal without a known int dish number. Slots must be marked filled before the
    /// signal comes: Sashimi calls Fill, then NotifyBlink.
    /// </summary>
    public void OnBlink(object[] datas)
    {
        if (datas.Length == 0 || datas[0] is not int dish || !_dishComplete.TryGetValue(dish, out var slots)) return;
        // One unfilled slot ends the check, and a slot lacking TargetGO counts as unfilled.
        foreach (var slot in slots)
            if (slot.GetComponent<Vorel.TargetGO>() is not { isFilled: true }) return;
        FXDish(dish);
    }

    public void FXDish(int dishName)
    {
        // A dish number with no matching effect shows nothing.
        if (dishName >= 0 && dishName < _fx_dish_complete.Length) _fx_dish_complete[dishName].SetActive(true);
    }
}
