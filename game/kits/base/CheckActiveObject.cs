/// <summary>Shows its objects once every listed piece has been placed, checked at each win check.</summary>
public class CheckActiveObject : Script
{
    public Snappable[] snappables = Array.Empty<Snappable>();
    public GameObject[] objects = Array.Empty<GameObject>();

    [NoClone] private Action<object?>? onCheck;

    protected override void Start()
    {
        if (onCheck != null) return;
        onCheck = _ => Check();
        // The delegate is kept in a field so that OnDisable can remove the very one registered
        // here.
        this.RegisterListener(EventID.CheckLevelWin, onCheck);
    }

    protected override void OnDisable()
    {
        if (onCheck == null || !EventDispatcher.HasInstance) return;
        EventDispatcher.Instance.RemoveListener(EventID.CheckLevelWin, onCheck);
        onCheck = null;
    }

    private void Check()
    {
        // An empty list counts as all placed, so the first check shows the objects. Nothing here
        // hides them again.
        if (snappables.Any(s => !s.isComplete)) return;
        foreach (var o in objects) o.SetActive(true);
    }
}
