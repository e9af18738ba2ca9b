/*
 * Brings the serving things in, waits until the listed drop zones are filled, then reports the
 * step and plays a closing presentation. Enter slides the items in and hooks OnZoneFilled to
 * dropZones; each fill leads to CheckComplete, which returns early while a zone is still empty.
 * Awake has to run before Enter, because it records the positions that Enter then moves the dishes
 * away from. The presentation is a chain of waits and tweens that starts only after the
 * CompleteStep event has been posted.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// Step 3, serving: noodles, meat, vegetables and broth into the serving bowl; then the empty dishes
/// leave, the bowl is presented and the chopsticks lift the noodles.
/// </summary>
public class MakePhoPhase : APhase
{
    public const int StepNumber = 3;
    public const int PresentDelayMs = 350;
    /// <summary>
    /// Counted from the start of the 0.5 s bowl and dish moves, so the chopsticks set off 50 ms
    /// after those end and can read the bowl's final position.
    /// </summary>
    public const int ChopsticksDelayMs = 550;
    private const float MoveTime = 0.5f;
    private const float BowlGrowth = 1.5f;
    private const float BowlRise = 0.5f;
    private const float ChopsticksRise = 4f;

    public Transform? pot;
    public Transform? bowl;
    public Transform? dishVegetable;
    public Transform? dishNoodles;
    public Transform? dishMeats;
    public Transform? dishEmptyVegetable;
    public Transform? dishEmptyNoodles;
    public Transform? dishEmptyMeats;
    public Transform? dishVegetablePos;
    public Transform? dishBowlPos;
    public Transform? dishNoodlesPos;
    public Transform? dishMeatPos;
    public Transform? potPos;
    public Transform? noodles;
    public Transform? chopsticks;
    public ParticleSystem? blink;
    public ParticleSystem? smoke;
    public DropZone? noodlesZone;
    public DropZone? waterZone;
    public DropZone?[] dropZones = Array.Empty<DropZone?>();
    public GameObject? noodlesWater;
    public Vector3 dishMeatPosExit;
    public Vector3 dishNoodlesPosExit;
    public Vector3 dishPotPosExit;
    public Vector3 dishVegetablePosExit;
    public bool isNoodlesPush;
    public bool isWaterPush;

    protected override void Awake()
    {
        base.Awake();
        if (dishVegetable != null) dishVegetablePosExit = dishVegetable.position;
        if (dishMeats != null) dishMeatPosExit = dishMeats.position;
        if (dishNoodles != null) dishNoodlesPosExit = dishNoodles.position;
        if (pot != null) dishPotPosExit = pot.position;
        // Each of these two listeners sets its own flag and tests the other's, so noodles and
        // broth may come in either order and the second one shows noodlesWater.
        noodlesZone?.OnFilled.AddListener(_ =>
        {
            isNoodlesPush = true;
            if (isWaterPush) noodlesWater?.SetActive(true);
        });
        waterZone?.OnFilled.AddListener(_ =>
        {
            isWaterPush = true;
            if (isNoodlesPush) noodlesWater?.SetActive(true);
        });
    }

    public override void Enter()
    {
        SlideIn(bowl, dishBowlPos);
        SlideIn(pot, potPos);
        SlideIn(dishMeats, dishMeatPos);
        SlideIn(dishNoodles, dishNoodlesPos);
        SlideIn(dishVegetable, dishVegetablePos);
        smoke?.Play();
        foreach (var zone in dropZones) zone?.OnFilled.AddListener(OnZoneFilled);
    }

    /// <summary>
    /// A null item is skipped; a null target still activates the item but leaves it where it
    /// stands.
    /// </summary>
    private static void SlideIn(Transform? item, Transform? to)
    {
        if (item == null) return;
        item.gameObject.SetActive(true);
        if (to != null) item.TweenMove(to.position, MoveTime).SetEase(Ease.OutQuad);
    }

    private void OnZoneFilled(DropZone zone)
    {
        // Parented to the zone with its world position kept, the food follows the bowl when that
        // grows and rises. A Spoon keeps its own parent, so it leaves with whatever carries it.
        if (zone.ItemDrop != null && zone.ItemDrop is not Spoon) zone.ItemDrop.TF.SetParent(zone.TF, true);
        CheckComplete();
    }

    public override async void CheckComplete()
    {
        // IsComplete is set before the first wait, so a later fill during the presentation cannot
        // post the event a second time.
        if (IsComplete) return;
        // Null entries are skipped and do not hold the step back.
        foreach (var zone in dropZones)
            if (zone != null && zone.IsEmpty) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, StepNumber);

        await Wait.Ms(PresentDelayMs);
        if (!IsAlive(this)) return;
        dishEmptyMeats?.TweenMove(dishMeatPosExit, MoveTime).SetEase(Ease.InQuad);
        dishEmptyNoodles?.TweenMove(dishNoodlesPosExit, MoveTime).SetEase(Ease.InQuad);
        dishEmptyVegetable?.TweenMove(dishVegetablePosExit, MoveTime).SetEase(Ease.InQuad);
        pot?.TweenMove(dishPotPosExit, MoveTime).SetEase(Ease.InQuad);
        if (bowl != null)
        {
            _ = bowl.TweenScale(bowl.localScale * BowlGrowth, MoveTime).SetEase(Ease.InBack);
            _ = bowl.TweenMoveY(bowl.position.y + BowlRise, MoveTime).SetEase(Ease.OutQuad);
        }

        await Wait.Ms(ChopsticksDelayMs);
        if (!IsAlive(this) || chopsticks == null) return;
        // Read after the rise: a bowl resting at y -1.4 is now at -0.9, so the chopsticks go to x
        // + 1, y -0.9 and keep their own z.
        var at = bowl != null ? bowl.position + new Vector3(1f, 0f, 0f) : chopsticks.position;
        // The lift waits for the chopsticks to arrive, because their rise is measured from where
        // they then are: from -0.9 up to 3.1 while the noodles stretch to full height.
        _ = chopsticks.TweenMove(new Vector3(at.x, at.y, chopsticks.position.z), MoveTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            noodles?.TweenScaleY(1f, MoveTime).SetEase(Ease.InQuad);
            chopsticks.TweenMoveY(chopsticks.position.y + ChopsticksRise, MoveTime).SetEase(Ease.OutQuad);
            blink?.Play();
        });
    }

    public override void Exit()
    {
    }

    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }

    /// <summary>
    /// With every item accepted, OnWrongItemHolder has nothing to answer in this step.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => true;
}
