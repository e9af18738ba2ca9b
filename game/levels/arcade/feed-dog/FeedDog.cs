using Game.Shell;

/// <summary>
/// The feed-the-dogs level: hungry dogs and their tables ride a conveyor from right to left, each
/// row wrapping round; food dragged onto a dog's bowls rides along with it. Every dog full stops
/// the conveyor and wins the level.
/// </summary>
public class FeedDog : BaseLevel
{
    private const float WrapMargin = 1.5f;
    private const float FirstDogX = 4.5f;
    private const int WinDelayMs = 450;

    public DogFD[] dogSlot = Array.Empty<DogFD>();
    public GameObject[] dogs = Array.Empty<GameObject>();
    public float speed = 5f;
    public float spacing = 2f;
    public float startPoint = 10f;
    public float endPoint = -10f;
    public bool isMoving = true;
    public GameObject[] tables = Array.Empty<GameObject>();
    public float spacingTables = 2f;
    public float endPointTables = -10f;
    public bool levelComplete;
    public AudioClip? soundTouch;
    public AudioClip? soundCute;
    public AudioClip? soundRelease;
    public AudioClip? soundDog;

    protected override void Awake()
    {
        float edge = LevelShell.GetMaxPosX() + WrapMargin;
        startPoint = edge;
        endPoint = -edge;
        endPointTables = -edge;
    }

    protected override void Start()
    {
        base.Start();
        isMoving = true;
        float z = transform.position.z;
        for (int i = 0; i < dogs.Length; i++) Place(dogs[i], spacing * i + FirstDogX, z);
        for (int i = 0; i < tables.Length; i++) Place(tables[i], endPoint + spacingTables * i, z);
    }

    private static void Place(GameObject go, float x, float z)
    {
        var p = go.transform.position;
        go.transform.position = new Vector3(x, p.y, z);
    }

    protected override void Update()
    {
        if (!isMoving) return;
        Move(dogs, endPoint, spacing);
        Move(tables, endPointTables, spacingTables);
    }

    /// <summary>The row moves left; one that leaves on the left comes back in behind the last of its row.</summary>
    private void Move(GameObject[] row, float end, float gap)
    {
        float step = speed * Time.deltaTime;
        foreach (var go in row)
        {
            var p = go.transform.position;
            p.x -= step;
            if (p.x <= end) p.x = row.Max(o => o.transform.position.x) + gap;
            go.transform.position = p;
        }
    }

    public void StartConveyor() => isMoving = true;

    public void StopConveyor() => isMoving = false;

    public void PLaySoundTouch() => PlaySound(soundTouch);

    public void PLaySoundCute() => PlaySound(soundCute);

    public void PLaySoundRelease() => PlaySound(soundRelease);

    public override void CheckLevelComplete()
    {
        if (levelComplete) return;
        levelComplete = true;
        if (dogSlot.Any(d => !d.isFull))
        {
            levelComplete = false;
            return;
        }
        PlaySound(soundDog);
        LevelShell.StopTime();
        isMoving = false;
        DelayedWin.Post(this, WinDelayMs);
    }
}
