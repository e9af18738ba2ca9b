/*
 * Stores the selected object in a static field, while Awake keeps a single live manager. The
 * selection does not depend on that manager: disabling or destroying it clears only Instance.
 */
namespace EvenLevel;

/// <summary>Keeps track of one selected object at a time.</summary>
public class HoldManager : Script
{
    public static HoldManager? Instance;
    public static GameObject? activeObject;

    /// <summary>
    /// Static fields can outlive a scene, so both are cleared through the engine's reset hook.
    /// </summary>
    static HoldManager() => EngineHooks.RegisterReset(() =>
    {
        Instance = null;
        activeObject = null;
    });

    protected override void Awake()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDisable()
    {
        // A duplicate destroyed in Awake also gets here and must not clear the real manager's
        // reference.
        if (Instance == this) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsObjectActive() => activeObject != null;

    public GameObject? GetActiveObject() => activeObject;

    /// <summary>
    /// Selecting replaces the previous object without notifying it. Deselecting works only for the
    /// current one: after A then B, releasing A leaves B selected.
    /// </summary>
    public void SetObjectActive(GameObject obj, bool isActive)
    {
        if (isActive)
        {
            if (activeObject != null && activeObject != obj)
                DebugCustom.Log("An object has been selected: " + activeObject.name + ". Cancel the previous object.");
            activeObject = obj;
        }
        else if (activeObject == obj)
        {
            activeObject = null;
        }
    }
}
