/// <summary>
/// The ready-made controller of a level built from base-kit pieces alone: won when every listed
/// <see cref="Snappable"/> is complete. Isometric levels open with a zoom of a stand-in picture and
/// zoom the real level back at the win; multi-box ones report their first floor on the way.
/// </summary>
public class CheckLevelWin : BaseLevel
{
    public TypeLevel typeLevel;
    public bool multiBox;
    public int timeDelay = 750;
    public Transform? tfLvFake;
    public GameObject? objCanTap;
    public GameObject? objLv;
    public GameObject? boxSpawn;
    public GameObject? boxSpawn2;
    public Snappable[] snappablesF1 = Array.Empty<Snappable>();
    public bool postEvent;
    public Action? ActionCompleteFloor1;
    public Vector2 posEnd;
    public float valueScaleStart = 1.55f;
    public float valueScaleEnd = 1.45f;
    public float timeScaleEnd = 0.45f;
    public int timeDelayScale = 450;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public Action? WinAction;
    public bool floor1Complete;

    // Pieces placed in quick succession each ask for the check: the win sequence must run once.
    [NoClone] private bool winStarted;

    protected override void Start()
    {
        base.Start();
        if (typeLevel == TypeLevel.normal) return;
        OpenIsometric();
    }

    public bool IsIsometric() => typeLevel == TypeLevel.isometric;

    private async void OpenIsometric()
    {
        if (boxSpawn != null) boxSpawn.SetActive(false);
        var fake = tfLvFake!;
        fake.localScale = new Vector3(valueScaleStart, valueScaleStart, 0);
        await Wait.Ms(750);
        if (!IsAlive(fake)) return;
        await fake.TweenScale(new Vector3(2, 2, 0), 0.75f).SetEase(Ease.OutQuart);
        if (!IsAlive(this)) return;
        if (objCanTap != null) objCanTap.SetActive(false);
        if (objLv != null) objLv.SetActive(true);
        fake.gameObject.SetActive(false);
        if (boxSpawn != null) boxSpawn.SetActive(true);
    }

    public override void CheckLevelComplete()
    {
        if (IsIsometric() && multiBox) CheckFloor1();
        foreach (var s in snappables)
            if (!s.isComplete) return;
        Win();
    }

    private void CheckFloor1()
    {
        if (floor1Complete) return;
        foreach (var s in snappablesF1)
            if (!s.isComplete) return;
        floor1Complete = true;
        if (boxSpawn2 != null) boxSpawn2.SetActive(true);
        ActionCompleteFloor1?.Invoke();
        if (postEvent) this.PostEvent(EventID.CompleteStep, 1);
    }

    private async void Win()
    {
        if (winStarted) return;
        winStarted = true;
        LevelShell.StopTime();
        if (IsIsometric())
        {
            var lv = objLv!.transform;
            _ = lv.TweenMove(new Vector3(posEnd.x, posEnd.y, 0), timeScaleEnd).SetEase(Ease.Linear);
            _ = lv.TweenScale(new Vector3(valueScaleEnd, valueScaleEnd, 0), timeScaleEnd).SetEase(Ease.OutQuart);
            await Wait.Ms(timeDelayScale);
        }
        WinAction?.Invoke();
        await Wait.Ms(timeDelay);
        // A level left during the wait must not win the scene that replaced it.
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
