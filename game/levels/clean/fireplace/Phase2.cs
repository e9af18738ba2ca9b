/*
 * Gathers the bubbles' state in three groups and closes the cleaning when each group's flag is
 * set. A CheckSoap method raises its flag once its whole group has isAnim, and the flags are not
 * lowered here. CheckAllSoap reads them after a short wait.
 */
using EvenLevel;

namespace Fireplace;

/// <summary>The soaped areas' bubbles: when all are being wiped the cleaning closes.</summary>
public class Phase2 : Script
{
    public SoapItem[] soapItems1 = Array.Empty<SoapItem>();
    public bool isSoap1;
    public SoapItem[] soapItems2 = Array.Empty<SoapItem>();
    public bool isSoap2;
    public SoapItem[] soapItems3 = Array.Empty<SoapItem>();
    public bool isSoap3;
    public SoapBubble[] bubbles = Array.Empty<SoapBubble>();
    public EndingAction? ending;
    public Rigidbody2D? rigid;

    public void CheckSoap1()
    {
        // All is true for an empty array, so a group without items passes its check.
        if (soapItems1.All(s => s.isAnim)) isSoap1 = true;
        else Debug.Log("CheckSoap1");
    }

    public void CheckSoap2()
    {
        if (soapItems2.All(s => s.isAnim)) isSoap2 = true;
        else Debug.Log("CheckSoap2");
    }

    public void CheckSoap3()
    {
        if (soapItems3.All(s => s.isAnim)) isSoap3 = true;
        else Debug.Log("CheckSoap3");
    }

    public void CheckAllSoap() => StartCoroutine(EndSoon());

    private IEnumerator<object?> EndSoon()
    {
        // The flags are read after the wait, so one raised within that half second still counts.
        yield return new WaitForSeconds(0.5f);
        if (isSoap1 && isSoap2 && isSoap3) ending?.OnEnding();
    }

    public void CheckMaxSoap()
    {
        if (soapItems1.Concat(soapItems2).Concat(soapItems3).All(s => s.isTrigger) && rigid != null)
            rigid.bodyType = RigidbodyType2D.Kinematic;
    }
}
