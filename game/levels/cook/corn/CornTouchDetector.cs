/// <summary>While the finger is down, the topmost kernel under it is told, one kernel a frame.</summary>
public class CornTouchDetector : Script
{
    public GraphicRaycaster? raycaster;
    public EventSystem? eventSystem;
    public bool isPressing;

    [NoClone] private readonly List<RaycastResult> hits = new();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            isPressing = true;
            // The frame of the press only sets the flag; kernels are looked for from the next
            // frame on.
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            isPressing = false;
            return;
        }
        if (!isPressing || raycaster == null) return;
        hits.Clear();
        raycaster.Raycast(new PointerEventData(eventSystem ?? EventSystem.current) { position = Input.mousePosition }, hits);
        foreach (var hit in hits)
        {
            var grain = hit.gameObject?.GetComponent<CornGrainBehavior>();
            // Hits come topmost first, and anything that is not a kernel is passed over, so the
            // first kernel found is the one told.
            if (grain == null) continue;
            grain.OnPointerNearby();
            return;
        }
    }
}
