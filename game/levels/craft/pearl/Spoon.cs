/*
 * Runs the salt step as a one-way sequence held in two flags: isHaveSalt is set when the spoon
 * touches the salt, isHaveSaltDone when the loaded spoon then touches the bowl. Trigger contacts
 * alone move the sequence on. CheckHoldUp and CheckHold2 change neither flag; they look at what
 * lies under the pointer and play the wrong-move response.
 */
using EvenLevel;

namespace Pearl;

/// <summary>The salt spoon: takes salt from the jar away from its rest, and tips it into the bowl.</summary>
public class Spoon : Script
{
    public const int SaltId = 18;
    private const float SoapFade = 1f;

    public AutoSnapObject? snapObject;
    public GameObject? salt;
    public GameObject? saltInBowl;
    public bool isHaveSalt;
    public bool isHaveSaltDone;
    public BoxCollider2D? box;
    public SpriteRenderer? soap;
    public Expression? expression;
    public Expression? expressionBowl;
    public Expression? expressionWater;
    public GameObject? obj;
    public CheckEventHoldUp? check;
    public AudioClip? auSalt;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A collider without a LayerItem gives a null id, which equals neither constant, so the
        // contact is ignored.
        int? id = other.GetComponent<LayerItem>()?.id;
        // Salt counts only while the spoon is out of its snap place, and an unassigned snapObject
        // blocks the pickup altogether.
        if (id == SaltId && snapObject != null && !snapObject.IsCheckSnap && !isHaveSalt)
        {
            salt?.SetActive(true);
            isHaveSalt = true;
            check?.SetLock(true);
            PearlRay.Sound?.PlaySoundRightPlace();
        }
        else if (id == Phase3.BowlId && isHaveSalt && !isHaveSaltDone)
        {
            isHaveSaltDone = true;
            salt?.SetActive(false);
            saltInBowl?.SetActive(true);
            soap?.TweenFade(1f, SoapFade).SetEase(Ease.Linear);
            if (box != null) box.enabled = true;
            expression?.ShowExpression(true);
            obj?.SetActive(false);
            PearlRay.Sound?.PlaySound(auSalt);
        }
    }

    /// <summary>Let go over the bowl or the water before its time: the one it fell on frowns.</summary>
    public void CheckHoldUp()
    {
        int id = PearlRay.IdUnderPointer(PearlRay.UpLayer);
        if (id == Phase3.BowlId) Wrong(expressionBowl);
        else if (id == Phase3.WaterId) Wrong(expressionWater);
    }

    /// <summary>
    /// Narrower than CheckHoldUp: a release over the water draws no frown here.
    /// </summary>
    public void CheckHold2()
    {
        if (PearlRay.IdUnderPointer(PearlRay.UpLayer) == Phase3.BowlId) Wrong(expressionBowl);
    }

    private static void Wrong(Expression? face)
    {
        face?.ShowExpression(false);
        PearlRay.Sound?.PlaySoundWrongMove();
    }
}
