using EvenLevel;

namespace ItalianBrainrot;

/// <summary>
/// The whack game: waves of characters from the holes, a hammer blow for each tap on one that is up,
/// three step-ups in difficulty with a pause while the holes shake, and the win at 45 hits once the
/// top level is reached.
/// </summary>
public class BrainrotController : Script
{
    public const int HitsToWin = 45;
    private const int TopLevel = 2;
    private const float ShakeDuration = 0.75f;
    private const float ShakeMagnitude = 0.03f;
    private const float ShakeWait = 1.5f;
    private const float ShakeAfter = 0.5f;
    private const float FillTime = 0.3f;

    public static BrainrotController? instance;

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
    public GameObject? fill;
    public GameObject? start;
    public GameObject? end;
    public float distance;
    public Vector3[] originalPos = Array.Empty<Vector3>();
    public bool isNextLevel;
    public EventWin? eventWin;
    public bool isEndGame;
    public AnimHammer? animHammer;
    public GameObject[] spawnHammers = Array.Empty<GameObject>();
    public bool isStartLevel;
    private readonly List<Coroutine?> sequences = new();

    public float TimeShow => level >= 0 && level < timeShows.Length ? timeShows[level] : 2f;
    public float TimeHide => level >= 0 && level < timeHides.Length ? timeHides[level] : 2f;
    public bool IsWin => count > HitsToWin - 1;
    public int Level => level;

    protected override void Awake() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
        StopSequences();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        timerSpawn = 1f;
        originalPos = pits.Select(p => p.transform.localPosition).ToArray();
        var a = start!.transform.position;
        var b = end!.transform.position;
        distance = new Vector2(a.x - b.x, a.y - b.y).magnitude;
    }

    protected override void Update()
    {
        if (isStop || isEndGame) return;
        if (Input.GetMouseButtonDown(0))
        {
            var hit = KitPointer.Cast(LayerMask.GetMask("Default"));
            if (hit != null && hit.gameObject == gameObject) CheckBeaten();
        }
        timer += Time.deltaTime;
        if (timer > timerSpawn)
        {
            timer = 0f;
            Spawn();
        }
        if (count >= HitsToWin && level >= TopLevel)
        {
            level = TopLevel;
            isStop = true;
            isEndGame = true;
            LevelTimer.instance?.StopTime();
            eventWin?.OnWin();
        }
        if (level > TopLevel) level = TopLevel;
        if (level < numScores.Length && count == numScores[level] && !isNextLevel)
        {
            isStop = true;
            level++;
            DebugCustom.Log("level " + level);
            isNextLevel = true;
            SetupLevel(level);
            StopSequences();
            ShakePits(ShakeDuration, ShakeMagnitude);
        }
    }

    public void AddScore()
    {
        if (isStop) return;
        count++;
        SetFill(count / (float)HitsToWin);
        isNextLevel = false;
    }

    public void SetFill(float target)
    {
        if (fill == null || start == null) return;
        fill.transform.TweenMoveX(start.transform.position.x + distance * target, FillTime);
    }

    public void SetupLevel(int level)
    {
        this.level = level;
        if (level >= 0 && level < timeSpawns.Length) timerSpawn = timeSpawns[level];
    }

    public void Spawn() => sequences.Add(StartCoroutine(IEShow()));

    /// <summary>Stops every timed sequence of the controller: the waves under way and any shake.</summary>
    private void StopSequences()
    {
        foreach (var c in sequences)
            if (c != null) StopCoroutine(c);
        sequences.Clear();
    }

    private IEnumerator<object?> IEShow()
    {
        int upper = level < numSpawns.Length ? numSpawns[level] : 3;
        int n = Math.Min(Random.Range(2, Math.Max(3, upper)), spawners.Length);
        var holes = new List<BrainrotSpawner>(spawners);
        HelperTool.Shuffle(holes);
        float longest = level < timeDelays.Length ? timeDelays[level] : 0.5f;
        for (int i = 0; i < n; i++)
        {
            yield return new WaitForSeconds(Random.Range(0.3f, Math.Max(0.3f, longest)));
            holes[i].Spawn();
            if (!isStartLevel)
            {
                isStartLevel = true;
                GamePlayController.instance?.StartTimer();
            }
        }
    }

    public void CheckBeaten()
    {
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        var item = hit != null ? hit.GetComponent<LayerItem>() : null;
        if (item == null || item.id < 0 || item.id >= spawners.Length || animHammer == null) return;
        spawners[item.id].AnimBeaten(animHammer, spawnHammers[item.id]);
    }

    public void ShakePits(float duration, float magnitude)
    {
        for (int i = 0; i < pits.Length; i++) sequences.Add(StartCoroutine(Shake(pits[i].transform, originalPos[i], duration, magnitude)));
    }

    private IEnumerator<object?> Shake(Transform pit, Vector3 rest, float duration, float magnitude)
    {
        yield return new WaitForSeconds(ShakeWait);
        float t = 0f;
        while (t < duration)
        {
            pit.localPosition = rest + new Vector3(Random.Range(-1f, 1f) * magnitude, Random.Range(-1f, 1f) * magnitude, 0f);
            t += Time.deltaTime;
            yield return null;
        }
        pit.localPosition = rest;
        yield return new WaitForSeconds(ShakeAfter);
        isStop = false;
    }
}
