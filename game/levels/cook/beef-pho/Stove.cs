using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The beef noodle soup's hob. A tap on it switches it on (taps only ever switch it on); while it is
/// locked and on, it ticks its cooking event every frame: that is the clock of whatever cooks on it.
/// The steps switch it off and lock it again between cookings.
/// </summary>
public class Stove : Script
{
    public Sprite? spriteStoveTurnOn;
    public Sprite? spriteStoveTurnOff;
    public SpriteRenderer? renderStove;
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public AudioClip? ovenSound;
    public AudioClip? ovenDone;
    public bool IsLock;
    public UIEvent StoveOn = new();
    public UIEvent OnCooking = new();
    public UIEvent OnCooked = new();

    [NoClone] private Transform? _tf;

    public Transform TF => _tf ??= transform;

    public bool IsTurnOn { get; private set; }

    protected override void Update()
    {
        if (IsLock)
        {
            if (IsTurnOn) OnCooking.Invoke();
            return;
        }
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Helper.instance.camMain;
        if (cam == null) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        var forward = cam.transform.forward;
        var hit = Physics2D.Raycast(new Vector2(p.x, p.y), new Vector2(forward.x, forward.y), float.PositiveInfinity, layerMask);
        if (hit.collider != null && hit.collider.gameObject == gameObject) OnStoveTurnOn();
    }

    public void OnStoveTurnOn()
    {
        IsLock = true;
        IsTurnOn = true;
        SoundGameController.Instance?.PlaySound(ovenSound);
        if (renderStove != null) renderStove.sprite = spriteStoveTurnOn;
        StoveOn.Invoke();
    }

    public void OnStoveTurnOff()
    {
        IsLock = false;
        IsTurnOn = false;
        SoundGameController.Instance?.PlaySound(ovenDone);
        if (renderStove != null) renderStove.sprite = spriteStoveTurnOff;
        OnCooked.Invoke();
    }
}
