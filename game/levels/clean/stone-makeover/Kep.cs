/*
 * Lets the clip take an eye from the tray by swapping objects: the tray eye it touches is hidden
 * and objEye, the eye on the clip, is shown.
 */
using EvenLevel;

namespace StoneMakeup;

/// <summary>The eye clip: away from its place it picks up one tray eye at a time.</summary>
public class Kep : Script
{
    public const int LeftEyeId = 23;
    public const int RightEyeId = 22;

    public AutoSnapObject? snapObject;
    public GameObject? objL;
    public GameObject? objR;
    public GameObject? objEye;
    public StoneStep3? stone;
    public bool isLeft;
    public bool isRight;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (stone == null || !stone.isCheckStepLists[3] || snapObject == null || snapObject.IsCheckSnap) return;
        // An active objEye means the clip is full; isLeft and isRight below keep either tray eye
        // from being taken twice.
        if (objEye == null || objEye.activeSelf) return;
        var id = other.GetComponent<LayerItem>()?.id;
        if (id == LeftEyeId && !isLeft)
        {
            objEye.SetActive(true);
            objL?.SetActive(false);
            isLeft = true;
        }
        else if (id == RightEyeId && !isRight)
        {
            objEye.SetActive(true);
            objR?.SetActive(false);
            isRight = true;
        }
    }
}
