/*
 * Runs the board as timed sequences. Start leads to ShowLightStart, which ends by accepting taps;
 * a tap starts the level timer and slides the board down through MoveBelow. At the win
 * ElectricWires calls MoveTop, whose finished slide starts ShowLightEnd. Each wait is followed by
 * an IsAlive check, because the board may be destroyed meanwhile and the rest would then touch
 * dead objects.
 */
namespace Level_21_ElectricWires;

/// <summary>The LED board over the sockets: it plays its light show, slides down at a tap and comes back lit at the win.</summary>
public class LedBoard : Script
{
    public ElectricWires? electricWires;
    public GameObject[] lightsLeft = Array.Empty<GameObject>();
    public GameObject[] lightRight = Array.Empty<GameObject>();
    public Transform? posBelow;
    public GameObject[] fxElectric = Array.Empty<GameObject>();
    public bool enableClickOpen;
    public Vector2 posStart;

    /// <summary>
    /// Read before any slide, so MoveTop has the resting place to return to.
    /// </summary>
    protected override void Awake() => posStart = transform.position;

    protected override void Start() => Invoke(ShowLightStart, 0.25f);

    public async void ShowLightStart()
    {
        foreach (var lamp in lightsLeft)
        {
            await Wait.Ms(15);
            if (!IsAlive(this)) return;
            lamp.SetActive(true);
        }
        await Wait.Ms(100);
        if (!IsAlive(this)) return;
        electricWires?.PlaySoundFx();
        foreach (var fx in fxElectric) fx.SetActive(true);
        await Wait.Ms(200);
        if (!IsAlive(this)) return;
        foreach (var lamp in lightRight) lamp.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            await Wait.Ms(100);
            if (!IsAlive(this)) return;
        }
        foreach (var lamp in lightRight) lamp.SetActive(false);
        // With five left lamps, taps open about 675 ms into the show (75 + 100 + 200 + 300), while
        // the sparks and buzz still have 100 ms to run.
        enableClickOpen = true;
        await Wait.Ms(100);
        if (!IsAlive(this)) return;
        electricWires?.StopSoundFx();
        foreach (var fx in fxElectric) fx.SetActive(false);
    }

    public async void ShowLightEnd()
    {
        // The opening show switched off just the right lamps, so the left ones are still lit and
        // only these need lighting one by one.
        foreach (var lamp in lightRight)
        {
            await Wait.Ms(15);
            if (!IsAlive(this)) return;
            lamp.SetActive(true);
        }
        await Wait.Ms(200);
        if (!IsAlive(this)) return;
        foreach (var lamp in lightRight.Concat(lightsLeft)) lamp.SetActive(false);
        await Wait.Ms(100);
        if (!IsAlive(this)) return;
        foreach (var lamp in lightRight.Concat(lightsLeft)) lamp.SetActive(true);
    }

    protected override void OnPointerDown()
    {
        if (!enableClickOpen || (electricWires != null && electricWires.IsPointerOverUI())) return;
        LevelShell.StartTimer();
        electricWires?.PlaySound(electricWires.soundTouch);
        MoveBelow();
    }

    public void MoveBelow()
    {
        // Only the opening show sets this, so the board slides down once and later taps do
        // nothing.
        enableClickOpen = false;
        if (posBelow != null) transform.TweenMove(posBelow.position, 2f).SetEase(Ease.OutQuad);
    }

    public void MoveTop() =>
        transform.TweenMove(new Vector3(posStart.x, posStart.y, 0f), 1f).SetEase(Ease.InQuad).OnComplete(ShowLightEnd);
}
