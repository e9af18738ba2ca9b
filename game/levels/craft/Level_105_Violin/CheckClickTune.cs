/*
 * Each frame drops out when the pointer is over the interface or the button wasn't just pressed,
 * then picks what lies under the pointer and turns it only if it has the pickup tag, holds a Tune
 * and allows clicks.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>Taps on the tuning pegs: a peg that may turn turns.</summary>
public class CheckClickTune : Script
{
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;

    [NoClone] private PointerEventData? pointerRecord;
    [NoClone] private List<RaycastResult>? uiHits;

    protected override void Update()
    {
        if (RouterInput.IsPointerOverUI(ref pointerRecord, ref uiHits) || !Input.GetMouseButtonDown(0)) return;
        var hit = RouterInput.Pick(Helper.instance.camMain, layerMask);
        if (hit == null || !hit.CompareTag(CheckMouseEvent.PickupTag)) return;
        var peg = hit.GetComponent<Tune>();
        if (peg != null && peg.IsCanClick) peg.ChangeTuneString();
    }
}
