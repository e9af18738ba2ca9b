/// <summary>A running tap: each press closes or opens it; closing it asks for a win check.</summary>
public class WatertapMC : Script
{
    /// <summary>[0] the tap closed, [1] the tap open.</summary>
    public Sprite?[] spriteWaterTap = new Sprite?[2];
    public GameObject? water;
    public AudioSource? waterSource;
    public SpriteRenderer? waterRenderer;
    public bool offWater;
    public bool statusSound;

    /// <summary>
    /// Held so that OnDestroy removes the very delegate Start registered.
    /// </summary>
    [NoClone] private Action<object?>? soundHandler;

    protected override void Awake()
    {
        waterRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        statusSound = UserData.statusSound;
        soundHandler = _ => statusSound = UserData.statusSound;
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
        if (statusSound && waterSource != null) waterSource.Play();
    }

    protected override void OnDestroy()
    {
        if (soundHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    protected override void OnPointerDown()
    {
        if (water == null) return;
        // The water object's active flag decides the press, and both branches keep offWater as its
        // opposite: a press with water shown gives picture 0, hidden water and offWater true; the
        // next press reverses all three.
        if (water.activeSelf)
        {
            SetSprite(0);
            water.SetActive(false);
            offWater = true;
            if (waterSource != null) waterSource.Stop();
            // Posted last, after offWater is set, so a check that reads the tap sees it closed.
            // Opening posts nothing.
            this.PostEvent(EventID.CheckLevelWin);
        }
        else
        {
            SetSprite(1);
            water.SetActive(true);
            offWater = false;
            if (statusSound && waterSource != null) waterSource.Play();
        }
    }

    private void SetSprite(int index)
    {
        // An array shorter than two leaves the old picture in place instead of throwing; a null
        // entry inside the array is still assigned.
        if (waterRenderer != null && index < spriteWaterTap.Length) waterRenderer.sprite = spriteWaterTap[index];
    }
}
