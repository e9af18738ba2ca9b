namespace EvenLevel;

/// <summary>Holds the one flag telling every sort rail, and the drag controller, that some rail holds an item.</summary>
public class SortHandleController : Script
{
    public static SortHandleController? instance;

    static SortHandleController() => EngineHooks.RegisterReset(() => instance = null);

    public bool IsHaveItem;

    protected override void Awake() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
