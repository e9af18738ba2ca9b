/// <summary>
/// The watering can: held over a potted plant it pours, and each plant needs its own time under the
/// stream (passes add up). Put back on its hook it counts as done only once every plant is watered.
/// </summary>
public class WateringCan : PlantPiece
{
    private const float PlacedZ = -0.1f;
    private const float PourAngle = 40f;

    public PlantSP[] plantSPs = Array.Empty<PlantSP>();
    public GameObject? fxWater;
    public GameObject? waterPoint;
    public GameObject? secondWaterPoint;
    public float waterRadius = 2f;
    public float secondWaterRadius = 1f;
    /// <summary>
    /// Seconds a plant must gather in its own wateringTime: 0.5 s in one pass and 0.65 s in a later
    /// one reach 1.15.
    /// </summary>
    public float requiredWateringTime = 1.15f;
    public AudioSource? waterSource;
    public bool isWatering;
    public PlantSP? currentPlant;
    /// <summary>
    /// Hides the inherited member of the same name; Update reads this one, which the two drag
    /// overrides below set.
    /// </summary>
    public new bool isDragging;

    public WateringCan()
    {
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override void Update()
    {
        if (isDragging) CheckWatering();
        else if (isWatering)
        {
            // Let go in mid-pour: forgetting the plant makes the next WaterPlant call
            // StartWatering again, which shows the stream that OnDragEnd hid.
            currentPlant = null;
            isWatering = false;
        }
    }

    protected override void OnDragStart()
    {
        isDragging = true;
        base.OnDragStart();
    }

    protected override void OnDragEnd()
    {
        isDragging = false;
        if (fxWater != null && fxWater.activeSelf)
        {
            fxWater.SetActive(false);
            waterSource?.Stop();
        }
        base.OnDragEnd();
    }

    public void CheckWatering()
    {
        var p1 = PlantUnder(waterPoint, waterRadius);
        var p2 = PlantUnder(secondWaterPoint, secondWaterRadius);
        // movementComplete is true only from a plant's snap until its next drag, so plants lying
        // on the floor get no water.
        if (p1 != null && p1.movementComplete && !p1.enoughWater) WaterPlant(p1);
        // Both probes often find the same plant; without the p2 != p1 test it would gain time
        // twice per frame.
        if (p2 != null && p2.movementComplete && !p2.enoughWater && p2 != p1) WaterPlant(p2);
        if (p1 == null && p2 == null)
        {
            currentPlant = null;
            isWatering = false;
        }
    }

    private static PlantSP? PlantUnder(GameObject? point, float radius)
    {
        if (point == null) return null;
        var hit = Physics2D.OverlapCircle((Vector2)point.transform.position, radius);
        return hit != null ? hit.GetComponent<PlantSP>() : null;
    }

    public void WaterPlant(PlantSP plant)
    {
        // Only a new pour or a change of plant starts the tilt; otherwise the rotation tween would
        // restart on each frame.
        if (!isWatering || plant != currentPlant)
        {
            isWatering = true;
            currentPlant = plant;
            StartWatering();
        }
        plant.wateringTime += Time.deltaTime;
        if (plant.wateringTime >= requiredWateringTime)
        {
            // Sets enoughWater, which makes CheckWatering pass over this plant from then on, so
            // its flowering runs once.
            plant.FullWater();
            isWatering = false;
            currentPlant = null;
        }
    }

    public void StartWatering()
    {
        if (fxWater != null && !fxWater.activeSelf)
        {
            fxWater.SetActive(true);
            if (waterSource != null && !waterSource.isPlaying && UserData.statusSound) waterSource.Play();
        }
        // Takes 3 * 0.15 = 0.45 s. The scene hangs the stream at -40 degrees, so PourAngle must
        // cancel that for it to fall straight.
        transform.TweenRotate(new Vector3(0f, 0f, PourAngle), 3f * timeRotate).SetEase(Ease.OutQuad);
    }

    public void StopWatering()
    {
        fxWater?.SetActive(false);
        waterSource?.Stop();
    }

    public bool ALlPLantFullWater() => plantSPs.All(p => p.enoughWater);

    protected override bool Snap(Transform target)
    {
        // Judged at the moment of the snap: with two of three plants watered it is false, and the
        // can must be carried and put back again.
        isComplete = ALlPLantFullWater();
        SetOrders(1, _ => 1);
        ResetAngle();
        MoveOnto(target, () =>
        {
            PlayClip(RightPlaceClip);
            SetZ(PlacedZ);
            this.PostEvent(EventID.CheckLevelWin);
        });
        return true;
    }
}
