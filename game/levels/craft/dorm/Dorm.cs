/// <summary>
/// The dormitory: the preview pulls back to show the whole room; the curtain and the wardrobe are
/// opened first, the clothes go into the wardrobe, which then shuts, and when the room is furnished
/// the view closes in for the ending.
/// </summary>
public class Dorm : RoomLevel
{
    private const int PreviewDelayMs = 750;
    private const float PreviewEndX = 1.55f;
    private const float PreviewMoveTime = 0.65f;
    private const float PreviewScaleTime = 0.75f;
    private const float CurtainScaleX = 0.5f;
    private const float CurtainTime = 0.35f;

    public GameObject? boxSpawn;
    public float valueScaleStart = 1.55f;
    public float valueScaleEnd = 1.45f;
    public float timeScaleEnd = 0.45f;
    public int timeDelayScale = 450;
    public Vector2 posEnd;
    public GameObject? targetCurtain;
    public GameObject? doorOpen;
    public GameObject? doorClose;
    public GameObject? targetDoorOpen;
    public GameObject? targetDoorClose;
    public Transform? curtain;
    public Transform? posEndCurtain;
    public Snappable[] snapDoorOpen = Array.Empty<Snappable>();
    public ClickDetector? ClickOpenCurtain;
    public ClickDetector? ClickOpenDoor;

    protected override GameObject? BoxShown => boxSpawn;

    protected override async void OpenPreview()
    {
        if (boxSpawn != null) boxSpawn.SetActive(false);
        var fake = tfLvFake!;
        fake.localScale = new Vector3(valueScaleStart, valueScaleStart, fake.localScale.z);
        await Wait.Ms(PreviewDelayMs);
        if (!IsAlive(this)) return;
        await ScaleLvAsync();
    }

    /// <summary>The preview slides and shrinks back to the whole room; completes when the room is shown.</summary>
    public async Task ScaleLvAsync()
    {
        var fake = tfLvFake!;
        _ = fake.TweenMoveX(PreviewEndX, PreviewMoveTime).SetEase(Ease.OutQuart);
        await fake.TweenScale(new Vector3(1f, 1f, fake.localScale.z), PreviewScaleTime).SetEase(Ease.OutQuart);
        if (!IsAlive(this)) return;
        if (objCanTap != null) objCanTap.SetActive(false);
        if (objLv != null) objLv.SetActive(true);
        fake.gameObject.SetActive(false);
        if (boxSpawn != null) boxSpawn.SetActive(true);
    }

    protected override void BeforeWinTest() => CheckCompleteSnapDoorClose();

    /// <summary>Once the clothes are in, the wardrobe shuts and the places on its doors appear.</summary>
    public void CheckCompleteSnapDoorClose()
    {
        foreach (var s in snapDoorOpen)
            if (!s.isComplete) return;
        doorOpen!.SetActive(false);
        doorClose!.SetActive(true);
        targetDoorOpen!.SetActive(true);
        targetDoorClose!.SetActive(false);
    }

    public void UnScaleLv()
    {
        var lv = objLv!.transform;
        _ = lv.TweenMove(new Vector3(posEnd.x, posEnd.y, 0f), timeScaleEnd).SetEase(Ease.Linear);
        _ = lv.TweenScale(new Vector3(valueScaleEnd, valueScaleEnd, lv.localScale.z), timeScaleEnd).SetEase(Ease.OutQuart);
    }

    /// <summary>The curtain bunches up at the side of the window and what it hid appears.</summary>
    public void MoveCurtain()
    {
        var c = curtain!;
        _ = c.TweenScaleX(CurtainScaleX, CurtainTime);
        _ = c.TweenMoveX(posEndCurtain!.position.x, CurtainTime).OnComplete(() => targetCurtain!.SetActive(true));
    }

    /// <summary>The first step is done once both the curtain and the wardrobe have been opened.</summary>
    public void CheckCompletePhase()
    {
        if (ClickOpenCurtain!.isComplete && ClickOpenDoor!.isComplete) this.PostEvent(EventID.CompleteStep, 1);
    }

    protected override async void PlayEnding()
    {
        UnScaleLv();
        await Wait.Ms(timeDelayScale);
        if (!IsAlive(this)) return;
        InvokeWinAction();
        await Wait.Ms(timeDelay);
        PostWin();
    }
}
