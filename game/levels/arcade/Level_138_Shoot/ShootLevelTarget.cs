/*
 * Counts hits towards the quota and keeps insects coming. InitTarget hooks up both events of each
 * insect and launches it. A hit goes to CheckInsectDie, which updates counters, bar and win; the
 * later despawn goes to DespawnInsect, which queues the insect and may relaunch one through
 * SpawnInsect.
 */
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using Game.Scripts.SupportDev.Odrin.Base;

namespace Game.Levels.Level_138_Shoot.Scripts;

/// <summary>
/// The shooting level's goal: the quota of insects shot down. Each one down brings another in from a
/// side while the quota still needs it; the bar shortens with each hit.
/// </summary>
public class ShootLevelTarget : LevelTarget
{
    public List<Insect> insects = new();
    [NoClone] public Queue<Insect> insectsOnDie = new();
    public float minX;
    public float minY;
    public float maxY;
    public int numberMaxOfInsects = 30;
    public int numberInspectActive;
    public int numberInsect;
    public GameObject? filler;
    public AudioClip? bombSound;
    public Gun? gun;
    public bool isComplete;

    private const float EntryLow = -5f;
    private const float EntryHigh = 5f;
    private const float BeyondEdge = 2f;

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        minY = EntryLow;
        maxY = EntryHigh;
        // Entry lies two units outside the view: an edge at 5.4 gives -7.4, mirrored for the right
        // side.
        minX = -BeyondEdge - LevelShell.GetMaxPosX();
        insectsOnDie = new Queue<Insect>(6);
        foreach (var insect in insects)
        {
            numberInspectActive++;
            insect.OnShootDown.AddListener(CheckInsectDie);
            insect.OnDespawn.AddListener(DespawnInsect);
            insect.Init();
        }
    }

    public override bool IsCompleteTarget() => numberInsect == numberMaxOfInsects;

    public void CheckInsectDie(Insect insect)
    {
        numberInspectActive--;
        numberInsect++;
        SoundGameController.Instance?.PlaySound(bombSound);
        FillSlider(numberInsect / (float)numberMaxOfInsects);
        CameraShake.Instance?.Shake();
        // Only the hit that reaches the quota gets past here, so the win is posted once.
        if (numberInsect != numberMaxOfInsects || isComplete) return;
        isComplete = true;
        gun?.EndGame();
        if (filler != null) filler.transform.localScale = new Vector3(0f, 1f, 0f);
        this.PostEvent(EventID.CheckLevelWin);
    }

    public void FillSlider(float fillAmount)
    {
        if (filler == null) return;
        // The bar starts at 1.1, so half the quota leaves 0.6; a full quota is set to 0 because
        // the formula would leave 0.1.
        filler.transform.localScale = Mathf.Approximately(fillAmount, 1f) ? new Vector3(0f, 1f, 0f) : new Vector3(1.1f - fillAmount, 1f, 0f);
    }

    public void DespawnInsect(Insect insect)
    {
        insect.gameObject.SetActive(false);
        insectsOnDie.Enqueue(insect);
        // The sum is the number launched so far: a hit moves one from active to shot, and only a
        // launch raises it. Starting with 6 and a quota of 30, 24 replacements follow.
        if (numberInspectActive + numberInsect < numberMaxOfInsects) SpawnInsect();
    }

    public void SpawnInsect()
    {
        if (insectsOnDie.Count == 0) return;
        var insect = insectsOnDie.Dequeue();
        insect.gameObject.SetActive(true);
        float side = Random.value < 0.5f ? minX : -minX;
        // Placed before Init, which starts the path from the current position.
        insect.transform.position = new Vector3(side, Random.Range(minY, maxY), 0f);
        insect.Init();
        numberInspectActive++;
    }
}
