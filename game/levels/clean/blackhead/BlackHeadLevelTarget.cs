/*
 * Counts unfinished pores down and posts the win check at zero. Start subscribes to the pores, so
 * holePimple must be filled before then. Pores borrow lines through Instance, and each line comes
 * back through DestroyPimple after its fall.
 */
namespace Game.Levels.Level_191_BlackHead.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>Won when every pore is done; it also keeps the pool of blackhead lines the pores draw.</summary>
public class BlackHeadLevelTarget : LevelTarget
{
    /// <summary>
    /// Only the stack's starting size; it grows if more than 5 lines lie idle.
    /// </summary>
    public const int PoolCapacity = 5;

    public static BlackHeadLevelTarget? Instance;

    public GameObject? pimplePrefab;
    [NoClone] public Stack<PimpleLine> pools = new(PoolCapacity);
    public Hole[] holePimple = Array.Empty<Hole>();
    /// <summary>
    /// Stays -1 until InitTarget counts the pores, so the level can't read as won before that.
    /// </summary>
    public int numberOfHoles = -1;

    [NoClone] private Action<Hole>? holeHandler;

    protected override void Awake() => Instance = this;

    protected override void Start() => InitTarget();

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public override void InitTarget()
    {
        // One kept delegate, so CheckComplete removes the same listener that was added.
        holeHandler ??= CheckComplete;
        numberOfHoles = holePimple.Length;
        foreach (var hole in holePimple) hole.OnComplete.AddListener(holeHandler);
    }

    public override bool IsCompleteTarget() => numberOfHoles == 0;

    /// <summary>An idle line, a new one made when none is idle.</summary>
    public PimpleLine GetPimple()
    {
        if (pools.Count == 0 && pimplePrefab != null)
        {
            var copy = Instantiate(pimplePrefab, transform);
            copy.SetActive(false);
            pools.Push(copy.GetComponent<PimpleLine>()!);
        }
        var line = pools.Pop();
        line.gameObject.SetActive(true);
        return line;
    }

    public void DestroyPimple(PimpleLine line)
    {
        line.gameObject.SetActive(false);
        pools.Push(line);
    }

    public void CheckComplete(Hole hole)
    {
        // Unsubscribing first means a pore lowers the count once: eleven pores take it from 11 to
        // 0.
        if (holeHandler != null) hole.OnComplete.RemoveListener(holeHandler);
        numberOfHoles--;
        if (numberOfHoles == 0) this.PostEvent(EventID.CheckLevelWin, this);
    }
}
