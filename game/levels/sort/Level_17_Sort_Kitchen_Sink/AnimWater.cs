namespace SortKitchenSink;

/// <summary>
/// The running water: two frames that alternate every 0.4 s, faded in over 2 s when the tap opens
/// and out over 2 s when it closes; the washing area is there only while water shows.
/// </summary>
public class AnimWater : Script
{
    private const float FrameTime = 0.4f;
    private const float FadeTime = 2f;

    public SpriteRenderer? water1;
    public SpriteRenderer? water2;
    public SpriteRenderer? water3;
    public float timer;
    public Color color = Color.white;
    public bool isWater;
    public bool isOnWater;
    public bool isStopWater;
    [NoClone] private bool isOn;
    public float timerAnim;
    public GameObject? boxWater;
    public AudioSource? waterSound;
    public SortKitchenSinkController? controller;

    public bool IsOn => isOn;

    protected override void Start() => timer = FrameTime;

    /// <summary>Bound to a tap on the tap's handle.</summary>
    public void OnWater()
    {
        timerAnim = FadeTime;
        if (!isOn)
        {
            isOn = true;
            isOnWater = true;
            isStopWater = false;
            // The running water is an effect sound: it starts only while the sound switch is on.
            if (waterSound != null && !waterSound.isPlaying && UserData.statusSound) waterSound.Play();
            return;
        }
        isOn = false;
        isOnWater = false;
        isStopWater = true;
        controller?.CheckWin();
    }

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer < 0f)
        {
            timer = FrameTime;
            isWater = !isWater;
            if (water1 != null) water1.enabled = !isWater;
            if (water2 != null) water2.enabled = isWater;
        }
        if (isOnWater)
        {
            timerAnim -= Time.deltaTime;
            float a = 1f - 0.5f * timerAnim;
            if (timerAnim < 0f)
            {
                a = 1f;
                isOnWater = false;
            }
            SetAlpha(a);
            boxWater?.SetActive(true);
        }
        if (isStopWater)
        {
            timerAnim -= Time.deltaTime;
            float a = 0.5f * timerAnim;
            if (timerAnim < 0f)
            {
                a = 0f;
                boxWater?.SetActive(false);
            }
            SetAlpha(a);
        }
    }

    private void SetAlpha(float a)
    {
        a = Mathf.Clamp01(a);
        var c = new Color(1f, 1f, 1f, a);
        if (water1 != null) water1.color = c;
        if (water2 != null) water2.color = c;
        if (water3 != null) water3.color = c;
        if (waterSound != null) waterSound.volume = a;
    }
}
