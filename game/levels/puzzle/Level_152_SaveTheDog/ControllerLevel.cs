using EvenLevel;

namespace SaveDog;

/// <summary>Makes each try of the puzzle from its template, and ends a lost try with the iris.</summary>
public class ControllerLevel : Script
{
    private const float EndingDelay = 0.5f;

    public static ControllerLevel? instance;

    static ControllerLevel() => EngineHooks.RegisterReset(() => instance = null);

    public GameObject? template;
    public GameObject? current;
    public bool isLose;
    public EndingAction? ending;
    public Cooldown? cooldown;
    public SaveTheDogController? saveTheDog;

    protected override void Awake()
    {
        instance = this;
        MakeContent();
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Lose()
    {
        if (isLose || (saveTheDog != null && saveTheDog.isWin)) return;
        isLose = true;
        cooldown?.StopCountDown();
        Invoke(nameof(OnEnding), EndingDelay);
    }

    public void OnEnding() => ending?.OnEnding();

    /// <summary>Bound in the scene to the ending: the puzzle made again for another try.</summary>
    public void Spawn()
    {
        cooldown?.OnReset();
        if (current != null)
        {
            // Out of the way at once: the new try's lists must not find the old content.
            current.SetActive(false);
            Destroy(current);
        }
        MakeContent();
        saveTheDog?.OnSetup();
        isLose = false;
    }

    private void MakeContent()
    {
        if (template == null) return;
        current = Instantiate(template, transform);
        current.name = "Content";
        current.SetActive(true);
    }
}
