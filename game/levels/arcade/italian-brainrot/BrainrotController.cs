/*
 * Runs the game from Update: it passes taps on the field to the hole under them, starts a wave
 * whenever the timer passes timerSpawn, and checks the score for a win or a step up. Characters
 * report hits through the static instance, whose AddScore raises count and moves the bar's marker.
 * isStop pauses both Update and scoring during a step up until the Shake coroutines clear it,
 * while isEndGame stays set after the win. Start has to run before the first wave or shake, since
 * it records the resting places both rely on.
 */
using EvenLevel;

namespace ItalianBrainrot;

/// <summary>
/// The whack: waves of characters pop up out of the holes; a tap on one that is up swings the
/// hammer onto it for a point. At set scores the holes shake and the game speeds up; 45 hits at the
/// top speed win.
/// </summary>
public class BrainrotController : Script
{
    public const int WinCount = 45;
    public const int TopLevel = 2;
    public const float ShakeSeconds = 0.75f;
    public const float ShakeMagnitude = 0.03f;
    private const float ShakeWait = 1.5f;
    private const float AfterShake = 0.5f;
    private const float FillTime = 0.3f;
    private const float ShortestDelay = 0.3f;

    public static BrainrotController? instance;

    static BrainrotController() => EngineHooks.RegisterReset(() => instance = null);

    public BrainrotSpawner[] spawners = Array.Empty<BrainrotSpawner>();
    public float[] timeSpawns = Array.Empty<float>();
    public float[] timeShows = Array.Empty<float>();
    public float[] timeHides = Array.Empty<float>();
    public int[] numSpawns = Array.Empty<int>();
    public float[] timeDelays = Array.Empty<float>();
    public int[] numScores = Array.Empty<int>();
    public float timer;
    public float timerSpawn = 1f;
    public int level;
    public bool isStop;
    public int count;
    public SpriteRenderer? spriteFill;
    public GameObject[] pits = Array.Empty<GameObject>();
    public Transform? fill;
    public Transform? start;
    public Transform? end;
    public float distance;
    public Vector3[] originalPos = Array.Empty<Vector3>();
    public bool isNextLevel;
    public EventWin? eventWin;
    public bool isEndGame;
    public AnimHammer? animHammer;
    public Transform[] spawnHammers = Array.Empty<Transform>();
    public bool isStartLevel;

    public float TimeShow => level >= 0 && level < timeShows.Length ? timeShows[level] : 2f;
    public float TimeHide => level >= 0 && level < timeHides.Length ? timeHides[level] : 2f;
    public bool IsWin => count > WinCount - 1;
    public int Level => level;

    protected override void Awake() => instance = this;

    protected override void OnDisable()
    {
        // Only the current holder clears it, so a controller that goes away late cannot wipe out a
        // newer one.
        if (instance == this) instance = null;
        StopAllCoroutines();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        timerSpawn = 1f;
        originalPos = pits.Select(p => p.transform.localPosition).ToArray();
        if (start != null && end != null) distance = Vector2.Distance(start.position, end.position);
        foreach (var hole in spawners) hole.Record();
    }

    protected override void Update()
    {
        if (isStop || isEndGame) return;
        if (Input.GetMouseButtonDown(0) && !LevelShell.IsPointerOverUI())
        {
            // The tap must first find this object's own collider on Default; CheckBeaten then
            // casts again for the hole on Layer_Up.
            var field = KitPointer.Cast(LayerMask.GetMask("Default"));
            if (field != null && field.gameObject == gameObject) CheckBeaten();
        }
        timer += Time.deltaTime;
        if (timer > timerSpawn)
        {
            timer = 0f;
            Spawn();
        }
        if (count >= WinCount && level >= TopLevel)
        {
            level = TopLevel;
            isStop = true;
            isEndGame = true;
            LevelShell.StopTime();
            eventWin?.OnWin();
        }
        if (level > TopLevel) level = TopLevel;
        // An exact match is enough because isStop holds count still during the pause: at 12 hits
        // level goes from 0 to 1, and the next mark is 28.
        if (level < numScores.Length && count == numScores[level] && !isNextLevel)
        {
            isStop = true;
            level++;
            DebugCustom.Log("level " + level);
            isNextLevel = true;
            SetupLevel(level);
            // This has to come before ShakePits: it drops the waves under way, but called later it
            // would also drop the shakes, and isStop would stay true.
            StopAllCoroutines();
            ShakePits(ShakeSeconds, ShakeMagnitude);
        }
    }

    public void AddScore()
    {
        if (isStop) return;
        count++;
        SetFill(count / (float)WinCount);
        isNextLevel = false;
    }

    public void SetFill(float target)
    {
        if (fill == null || start == null) return;
        // With 9 of 45 hits and the ends 7 apart, the marker goes to 1.4 right of start.
        fill.TweenMoveX(start.position.x + distance * target, FillTime);
    }

    public void SetupLevel(int level)
    {
        this.level = level;
        // Start does not call this, so level 0 keeps the 1 s set there; level 1 then waits 1.4 s
        // between waves.
        if (level >= 0 && level < timeSpawns.Length) timerSpawn = timeSpawns[level];
    }

    public void Spawn() => StartCoroutine(IEShow());

    public void CheckBeaten()
    {
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        if (hit == null || hit.GetComponent<LayerItem>() is not { } hole) return;
        // The id indexes spawners and spawnHammers alike, so both must list the holes in the same
        // order.
        int id = hole.id;
        if (id < 0 || id >= spawners.Length || id >= spawnHammers.Length || animHammer == null) return;
        spawners[id].AnimBeaten(animHammer, spawnHammers[id]);
    }

    public void ShakePits(float duration, float magnitude)
    {
        for (int i = 0; i < pits.Length; i++) StartCoroutine(Shake(pits[i].transform, originalPos[i], duration, magnitude));
    }

    /// <summary>
    /// Each pit runs its own copy, which lifts isStop about 2.75 s after the step up (1.5 + 0.75 +
    /// 0.5); with no pits nothing would lift it.
    /// </summary>
    private IEnumerator<object?> Shake(Transform pit, Vector3 rest, float duration, float magnitude)
    {
        yield return new WaitForSeconds(ShakeWait);
        for (float t = 0f; t < duration; t += Time.deltaTime)
        {
            pit.localPosition = rest + new Vector3(Random.Range(-1f, 1f) * magnitude, Random.Range(-1f, 1f) * magnitude, 0f);
            yield return null;
        }
        pit.localPosition = rest;
        yield return new WaitForSeconds(AfterShake);
        isStop = false;
    }

    private IEnumerator<object?> IEShow()
    {
        int most = level < numSpawns.Length ? numSpawns[level] : 3;
        // The upper bound is exclusive, so 5 in numSpawns gives 2 to 4 holes; Math.Max keeps the
        // range from being empty, and Math.Min keeps n within the holes there are.
        int n = Math.Min(Random.Range(2, Math.Max(3, most)), spawners.Length);
        var holes = spawners.ToList();
        HelperTool.Shuffle(holes);
        float longest = level < timeDelays.Length ? timeDelays[level] : ShortestDelay;
        for (int i = 0; i < n; i++)
        {
            yield return new WaitForSeconds(Random.Range(ShortestDelay, longest));
            // A hole still showing a character ignores this call, so a wave may bring fewer than
            // n.
            holes[i].Spawn();
            if (!isStartLevel)
            {
                isStartLevel = true;
                LevelShell.StartTimer();
            }
        }
    }
}
