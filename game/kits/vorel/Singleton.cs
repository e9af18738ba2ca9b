namespace Vorel;

/// <summary>
/// A per-scene singleton: the first live component of its kind registers; another object carrying
/// one destroys itself. The next scene registers its own.
/// </summary>
public class Singleton<T> : Script where T : Singleton<T>
{
    private static T? instance;

    static Singleton()
    {
        EngineHooks.RegisterReset(() => instance = null);
    }

    public static T? Instance => IsAlive(instance) ? instance : null;

    protected override void Awake()
    {
        if (!IsAlive(instance))
        {
            instance = GetComponent<T>();
            return;
        }
        if (instance!.gameObject != gameObject) Destroy(gameObject);
    }
}
