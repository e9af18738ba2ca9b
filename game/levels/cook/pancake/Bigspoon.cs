/*
 * Works one ladleful at a time once SetStep has armed it: touching the bowl fills it, then
 * touching the pan empties it, starts stove.AnimCake and sets isCream, which blocks further
 * contacts while it stays set.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The ladle: scoops batter from the bowl and pours it into the buttered pan.</summary>
public class Bigspoon : Script
{
    public bool isStep;
    public GameObject? cream;
    public bool isHaveCream;
    public Stove? stove;
    public bool isCream;
    public int count;
    public GameObject[] objCreams = Array.Empty<GameObject>();
    public CheckEventHoldUp? eventHold;

    public void SetStep() => isStep = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isCream || !isStep) return;
        if (!isHaveCream && Moves.Is(other, Ids.BatterBowl))
        {
            if (count >= objCreams.Length) return;
            cream?.SetActive(true);
            isHaveCream = true;
            objCreams[count].SetActive(false);
            // Scoop one swaps entry 0 for 1 and scoop two swaps 1 for 2; the third only hides
            // entry 2.
            if (count + 1 <= 2 && count + 1 < objCreams.Length) objCreams[count + 1].SetActive(true);
            count++;
        }
        else if (isHaveCream && Moves.Is(other, Ids.Pan))
        {
            cream?.SetActive(false);
            isHaveCream = false;
            isCream = true;
            stove?.AnimCake();
        }
    }
}
