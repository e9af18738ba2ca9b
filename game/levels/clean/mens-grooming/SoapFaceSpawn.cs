/*
 * Finishes the face soaping that SoapRub drives, with the dirt fading as it goes. SoapRub marks a
 * bubble per rub and calls Rubbed, which recounts the marks, sets the dirt's alpha and, at the
 * last bubble, switches straight to the rinsing objects without waiting for a callback.
 */
using EvenLevel;

namespace MenCare;

/// <summary>Soaping the face: every rub blows a bubble and the dirt fades with the share of bubbles blown.</summary>
public class SoapFaceSpawn : SoapRub
{
    public const int SoapId = 8;

    public GameObject? objSoap;
    public GameObject? objSoapFaceFlowing;
    public GameObject? objWaterFace;
    public CheckEventHoldUp? showerEvent;
    public SpriteRenderer? dirt;
    public CheckEventHoldUp? checkEvent;
    public CheckEventHoldUp? checkEventNext;

    protected override int SoapArea => SoapId;

    protected override void Start()
    {
        // Sizes isShowSoaps to trans, which the count in Rubbed relies on.
        base.Start();
        objSoap?.SetActive(true);
        checkEvent?.SetLock(true);
    }

    protected override void Rubbed()
    {
        int used = isShowSoaps.Count(shown => shown);
        // The float cast keeps the fraction: 3 of 12 bubbles give alpha 0.75, where integer
        // division would leave 1 until the last.
        if (dirt != null) dirt.color = dirt.color.WithAlpha(1f - used / (float)trans.Length);
        if (used < trans.Length) return;
        isSoapDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        gameObject.SetActive(false);
        objSoapFaceFlowing?.SetActive(true);
        objWaterFace?.SetActive(true);
        showerEvent?.SetLock(true);
        showerEvent?.GetComponent<ShowerAction>()?.SetLock(false);
        dirt?.gameObject.SetActive(false);
        dragItem?.SetLock(true);
        checkEventNext?.SetLock(true);
    }
}
