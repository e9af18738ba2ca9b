/*
 * Sprays painted roses while the bottle is dragged over them. Each drag update probes a circle
 * around the spray point and passes the first painted rose found to Waterflower, which keeps the
 * spray animation and sound going and adds the frame's time to that rose. Finding none, or ending
 * the drag, stops the spray. The isWatering flag and currentFlower decide whether a running spray
 * continues or a new one starts.
 */
namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The perfume bottle: carried over a painted rose it sprays it; the spray a rose has had adds up
/// over every pass until it is perfumed.
/// </summary>
public class Perfume : HolderItem
{
    private const int ProbeSlots = 3;
    private const float SprayAngle = -15f;
    private const float SprayTurnTime = 0.1f;
    private const float SprayGrowTime = 0.05f;
    private const int SprayPuffs = 3;

    public GameObject? fxWater;
    public AudioClip? perfumeSound;
    public Transform? waterPoint;
    public float waterRadius = 2f;
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public float requiredWateringTime = 0.5f;
    [NoClone] public Flower? currentFlower;
    [NoClone] public bool isWatering;
    [NoClone] public Sequence? sequence;

    [NoClone] private readonly Collider2D[] probe = new Collider2D[ProbeSlots];

    public override void OnDrag()
    {
        base.OnDrag();
        if (IsDragging) CheckWatering();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        StopWatering();
    }

    public void CheckWatering()
    {
        var at = waterPoint != null ? waterPoint.position : TF.position;
        int n = Physics2D.OverlapCircleNonAlloc(at, waterRadius, probe, layerMask);
        for (int i = 0; i < n; i++)
        {
            var hit = probe[i];
            // The bottle's own collider can fall inside the circle and take one of the three
            // slots.
            if (hit == null || hit.gameObject == gameObject) continue;
            var rose = hit.GetComponent<Flower>();
            if (rose == null || !rose.PaintDone) continue;
            Waterflower(rose);
            // Only one rose is sprayed per update, even when the circle covers several.
            return;
        }
        StopWatering();
    }

    public void Waterflower(Flower rose)
    {
        if (!isWatering || rose != currentFlower)
        {
            // Moving straight on to another rose starts its spray afresh.
            sequence?.Kill();
            // Must follow the kill, because the OnKill handler of the old sequence sets this flag
            // back to false.
            isWatering = true;
            currentFlower = rose;
            StartWatering();
        }
        var sound = SoundGameController.Instance;
        if (sound != null && !(sound.audioSource?.isPlaying ?? false)) sound.PlaySound(perfumeSound);
        // The total is kept on the rose, so leaving it loses nothing: with 0.5 required, a pass of
        // 0.3 s and a later one of 0.25 s perfume it.
        rose.wateringTime += Time.deltaTime;
        if (rose.wateringTime >= requiredWateringTime && !rose.WaterDone) rose.FullPerfume();
    }

    public void StartWatering()
    {
        if (fxWater == null) return;
        var fx = fxWater.transform;
        // Turn and growth run together, so one pass lasts 0.1 s, the longer of the two; three yoyo
        // passes (out, back, out) take about 0.3 s.
        sequence = Tweens.Sequence()
            .Append(fx.TweenRotate(new Vector3(0f, 0f, SprayAngle), SprayTurnTime).SetEase(Ease.OutQuad))
            .Join(fx.TweenScale(1f, SprayGrowTime).SetEase(Ease.OutQuad))
            .SetLoops(SprayPuffs, LoopType.Yoyo)
            .OnKill(() =>
            {
                if (IsAlive(fx)) fx.localScale = Vector3.zero;
                // With the flag down, the next Waterflower call starts a fresh spray even over the
                // same rose.
                isWatering = false;
            });
    }

    public void StopWatering()
    {
        sequence?.Kill();
        sequence = null;
        currentFlower = null;
        isWatering = false;
    }
}
