/*
 * Each click is tested against the ghost blocks, and a hit block is made solid. A frame later the
 * level checks whether a living block is still a ghost; if none is, Scan follows after the delay
 * and starts the pathfinding grid, the bees and the countdown, in that order. The lists are
 * gathered from the active children, so OnSetup must run again whenever those children are
 * replaced. Win is the separate closing step.
 */
using EvenLevel;

namespace SaveDog;

/// <summary>
/// The puzzle: tapped ghost blocks turn solid; two seconds after the last one the bees wake and the
/// five-second countdown runs; when it ends the dog is saved.
/// </summary>
public class SaveTheDogController : Script
{
    private const float WakeDelay = 2f;

    public List<Block> blocks = new();
    public bool isStartLevel;
    public GridPathfinder? astarPath;
    public List<BeeAI> bees = new();
    public List<Dog> dogs = new();
    public bool isWin;
    public Cooldown? cooldown;

    protected override void Start()
    {
        blocks = new List<Block>();
        bees = new List<BeeAI>();
        dogs = new List<Dog>();
        OnSetup();
    }

    public void OnSetup()
    {
        blocks = GetComponentsInChildren<Block>(false).Where(b => b != null).ToList();
        bees = GetComponentsInChildren<BeeAI>(false).Where(b => b != null).ToList();
        dogs = GetComponentsInChildren<Dog>(false).Where(d => d != null).ToList();
    }

    public void OnSpawn() => OnSetup();

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || IsPointerOverUIObject()) return;
        var cam = LevelShell.MainCamera;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        // A ray of no length tests just the tapped point, and the mask leaves out colliders on
        // other layers, such as the dog's and the bees'.
        var hit = Physics2D.Raycast(new Vector2(w.x, w.y), Vector2.zero, float.PositiveInfinity, LayerMask.GetMask("Layer_Down"));
        var block = hit.collider != null ? hit.collider.GetComponent<Block>() : null;
        if (block == null || block.IsActive) return;
        block.SetActive(true);
        StartCoroutine(CheckNextFrame());
        // The flag lets the first solid block alone start the level timer.
        if (isStartLevel) return;
        isStartLevel = true;
        LevelShell.StartTimer();
    }

    private IEnumerator<object?> CheckNextFrame()
    {
        yield return null;
        CheckActiveBlocks();
    }

    public void CheckActiveBlocks()
    {
        // Destroyed blocks are skipped, so an empty list also passes and wakes the bees.
        foreach (var b in blocks)
            if (IsAlive(b) && !b.IsActive) return;
        DebugCustom.Log("Bee Active");
        Invoke(nameof(Scan), WakeDelay);
    }

    public void Scan()
    {
        // The grid is switched on and scanned before the bees start, so their paths take in the
        // planks where they lie after the delay.
        if (astarPath != null)
        {
            astarPath.gameObject.SetActive(true);
            astarPath.Scan();
        }
        foreach (var bee in bees)
            if (IsAlive(bee)) bee.StartAttack();
        cooldown?.OnStart();
    }

    /// <summary>Once: the clock stops, the level is won, the dogs are happy and every bee halts where it is.</summary>
    public void Win()
    {
        // A second call must not post the win event again.
        if (isWin) return;
        isWin = true;
        LevelShell.StopTime();
        this.PostEvent(EventID.LevelWin);
        foreach (var dog in dogs)
            if (IsAlive(dog)) dog.Happy();
        foreach (var bee in bees)
            if (IsAlive(bee)) bee.Halt();
    }

    public bool IsPointerOverUIObject() => LevelShell.IsPointerOverUI();
}
