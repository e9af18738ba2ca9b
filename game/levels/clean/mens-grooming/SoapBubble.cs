/*
 * Finishes the hair soaping that SoapRub drives. SoapRub marks a bubble per rub and calls Rubbed,
 * which sets isSoapDone when none is left unmarked; the scene change is held back until
 * CallbackSoap is called. That call then swaps this object for the rinsing one and gives the hair
 * its new picture.
 */
using EvenLevel;

namespace MenCare;

/// <summary>Soaping the hair: every rub of the soap blows one more bubble, nearest the soap first.</summary>
public class SoapBubble : SoapRub
{
    public const int SoapId = 2;

    public CheckEventHoldUp? soapEvent;
    public CheckEventHoldUp? showerEvent;
    public GameObject? soapFlowing;
    public SpriteRenderer? spriteHair;
    public Sprite? spriteNew;
    public bool isSetEvent;

    protected override int SoapArea => SoapId;

    protected override void Rubbed()
    {
        if (isShowSoaps.Any(shown => !shown)) return;
        isSoapDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        showerEvent?.GetComponent<ShowerAction>()?.SetLock(false);
    }

    public void CallbackSoap()
    {
        // Before the last bubble this returns without effect, and isSetEvent lets the change
        // happen once.
        if (!isSoapDone || isSetEvent) return;
        isSetEvent = true;
        soapEvent?.SetLock(false);
        showerEvent?.SetLock(true);
        gameObject.SetActive(false);
        soapFlowing?.SetActive(true);
        if (spriteHair != null)
        {
            spriteHair.sprite = spriteNew;
            var p = spriteHair.transform.localPosition;
            spriteHair.transform.localPosition = new Vector3(-0.127f, p.y, p.z);
        }
        dragItem?.SetLock(true);
    }
}
