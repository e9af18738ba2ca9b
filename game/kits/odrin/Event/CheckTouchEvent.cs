/*
 * Polls mouse button 0 and turns it into a press and a release on the one item kept in
 * touchObject. Update stops early while isActive is off or the pointer is over the interface;
 * otherwise a press picks a collider through RouterInput, asks its ITouchObject whether it may be
 * clicked, and holds that item until the release. The first press to get this far also starts the
 * level clock, whether or not it hits an item.
 */
namespace Game.Scripts.SupportDev.Odrin.Event;

using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>Delivers press and release to <see cref="ITouchObject"/> items and starts the level clock at the first press.</summary>
public class CheckTouchEvent : Script
{
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public bool isActive = true;

    [NoClone] private ITouchObject? touchObject;
    [NoClone] private bool hasInteracted;
    [NoClone] private Camera? cam;

    public bool HasInteracted => hasInteracted;

    protected override void Awake() => cam = Helper.instance.camMain;

    protected override void Update()
    {
        if (!isActive) return;

        // A fresh record each time: taps are rare enough.
        PointerEventData? record = null;
        List<RaycastResult>? hits = null;
        if (RouterInput.IsPointerOverUI(ref record, ref hits))
        {
            touchObject?.MouseUp();
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            if (!hasInteracted)
            {
                hasInteracted = true;
                StartLevelTimer();
            }
            var hit = RouterInput.Pick(cam, layerMask);
            var item = hit != null ? hit.GetComponent<ITouchObject>() : null;
            if (item != null && item.IsCanClick())
            {
                touchObject = item;
                item.MouseDown();
                SoundGameController.Instance?.PlaySoundClick();
            }
            // Tests the held item, not the pick: the wrong-move sound needs a press that found
            // nothing to click and nothing still held from before.
            if (touchObject == null) SoundGameController.Instance?.PlaySoundWrongMove();
        }

        if (Input.GetMouseButtonUp(0) && touchObject != null)
        {
            var item = touchObject;
            // Cleared before the call, so an exception in MouseUp cannot leave the item held.
            touchObject = null;
            item.MouseUp();
        }
    }

    /// <summary>Bound in the scene.</summary>
    public void DetectMouseInteraction()
    {
        hasInteracted = true;
        StartLevelTimer();
    }

    public void StartLevelTimer() => GamePlayController.instance?.StartTimer();
}
