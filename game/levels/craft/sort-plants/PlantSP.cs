/// <summary>
/// A plant: put into its pot it can be watered; watered long enough it perks up (a special one
/// flowers) and is done. Until then it may be taken out of the pot again.
/// </summary>
public class PlantSP : PlantPiece
{
    private const float PottedZ = -0.1f;
    private const int FlowerDelayMs = 15;
    private const float FlowerGrowTime = 0.1f;

    public bool special;
    public GameObject? objFlower;
    public GameObject? objFxFlower;
    public GameObject? objFx;
    public float wateringTime;
    public bool movementComplete;
    public bool enoughWater;

    public PlantSP()
    {
        timeMovement = 0.2f;
        timeZoom = 0.1f;
        timeRotate = 0.2f;
    }

    protected override void Awake()
    {
        base.Awake();
        objFx ??= transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        objFx?.SetActive(false);
    }

    protected override void OnDragStart()
    {
        movementComplete = false;
        base.OnDragStart();
    }

    protected override bool Snap(Transform target)
    {
        SetOrders(1, _ => 1);
        ResetAngle();
        movementComplete = true;
        MoveOnto(target, () =>
        {
            PlayClip(RightPlaceClip);
            SetZ(PottedZ);
            transform.SetParent(target, true);
            this.PostEvent(EventID.CheckLevelWin);
        });
        return true;
    }

    /// <summary>Watered enough: the plant is done and shows it.</summary>
    public async void FullWater()
    {
        isComplete = true;
        enoughWater = true;
        objFx?.SetActive(true);
        if (!special) return;
        sortPlants?.PlaySound(sortPlants.soundFxFlower);
        objFxFlower?.SetActive(true);
        await Wait.Ms(FlowerDelayMs);
        if (objFlower == null || !IsAlive(objFlower)) return;
        objFlower.SetActive(true);
        _ = objFlower.transform.TweenScale(new Vector3(1f, 1f, 0f), FlowerGrowTime).SetEase(Ease.InQuad);
    }
}
