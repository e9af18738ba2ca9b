/*
 * Watches for a mouse press on the knob's own collider and switches between on and off. Update
 * does the polling and calls the virtual OnOpen or OnTurnOff according to isOpen; both set the
 * flag, the light, the sound and the knob's angle. A subclass adds its effects by overriding these
 * two, and must call the base versions to keep isOpen right.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// A hob's or grill's knob: a press turns it on or off (unless it is locked), its light and its own
/// looping sound with it.
/// </summary>
public class Stove : Script
{
    private const float TurnTime = 0.2f;

    [NoClone] private Transform? _tf;
    public SpriteRenderer? light;
    public Transform? button;
    public float angleOff;
    public float angleOn;
    public AudioSource? audioSource;
    public bool isOpen;
    public bool isClock;
    [NoClone] public PointerEventData? eventData;
    [NoClone] public List<RaycastResult>? results;
    public UIEvent TurnOn = new();

    public Transform TF => _tf ??= transform;

    public bool IsClock
    {
        get => isClock;
        set => isClock = value;
    }

    protected override void Start() => audioSource?.Stop();

    protected override void Update()
    {
        // Only the frame of the press counts, so holding the button does not toggle again. A
        // locked knob or a press over the UI ends here, before the collider and camera are looked
        // up.
        if (!Input.GetMouseButtonDown(0) || isClock || RouterInput.IsPointerOverUI(ref eventData, ref results)) return;
        var own = GetComponent<Collider2D>();
        var cam = Helper.instance.camMain;
        if (own == null || !own.enabled || cam == null) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        if (!own.OverlapPoint(new Vector2(p.x, p.y))) return;
        if (isOpen) OnTurnOff();
        else OnOpen();
    }

    public virtual void OnOpen()
    {
        // The sound setting affects the audio alone: a muted stove still lights, turns its knob
        // and raises TurnOn.
        if (UserData.statusSound && audioSource != null && audioSource.clip != null)
        {
            audioSource.loop = true;
            audioSource.volume = 1f;
            audioSource.Play();
        }
        // Set before TurnOn is raised, so listeners already find the stove on.
        isOpen = true;
        light?.gameObject.SetActive(true);
        button?.TweenLocalRotate(new Vector3(0f, 0f, angleOn), TurnTime).SetEase(Ease.OutQuart);
        TurnOn.Invoke();
    }

    public virtual void OnTurnOff()
    {
        if (UserData.statusSound) audioSource?.Stop();
        light?.gameObject.SetActive(false);
        isOpen = false;
        button?.TweenLocalRotate(new Vector3(0f, 0f, angleOff), TurnTime).SetEase(Ease.OutQuart);
    }
}
