/*
 * Shows the stick's soiling and turns it round on FlipSignal. EraseViem sends true when the first
 * end is used up and false when the wiping is done.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The cotton stick: its first end soiled, it flips over to wipe with the clean one.</summary>
public class CottonStick : ToolClean
{
    public const string FlipSignal = "ChangeDragRotationStick";

    public GameObject? _dirtyStick1;
    public GameObject? _dirtyStick2;
    public Vector3 _dragRotation2;
    public Transform? _point;
    public Transform? _point2;

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen(FlipSignal, ChangeDragRotation);
    }

    public void ChangeDragRotation(object[] obj)
    {
        // An empty payload, or a first value other than true, counts as the second end being
        // soiled.
        bool firstSoiled = obj.Length > 0 && obj[0] is true;
        if (!firstSoiled)
        {
            _dirtyStick2?.SetActive(true);
            return;
        }
        _dirtyStick1?.SetActive(true);
        transform.TweenRotate(_dragRotation2, 0.3f).SetEase(Ease.InSine).OnComplete(() =>
        {
            if (_point != null && _point2 != null) _point.position = _point2.position;
        });
        // Set at once, without waiting for the turn, while _point moves to the other end only
        // after it.
        _dragRotation = _dragRotation2;
    }
}
