/*
 * Counts the eggs into the egg bowl. Egg takes a drop when isStep is set and no cracking is
 * running, hides that egg and shows objEgg; when the cracking clip completes, EggCrack calls
 * Action, which shows the next yolk. The fourth Action readies the mixer for its second stirring
 * and swaps this bowl for box1.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The egg bowl: four eggs, each cracked in turn, then the bowl goes on to the second stirring.</summary>
public class BoxSpice2 : Script
{
    public const int Eggs = 4;

    public int count;
    public GameObject? objEgg;
    public Expression? expression;
    public GameObject[] objs = Array.Empty<GameObject>();
    public Mixer? mixer;
    public bool isStep;
    public GameObject? box1;
    public AudioClip? auEgg;
    public bool isAnim;

    public void Egg(GameObject egg)
    {
        var item = egg.GetComponent<DragItem>();
        if (isAnim)
        {
            item?.SetSortingLayerName(Cook.Held);
            return;
        }
        if (!isStep)
        {
            item?.SetSortingLayerName(Cook.Held);
            Cook.Cry(expression);
            return;
        }
        Cook.Forget();
        egg.SetActive(false);
        objEgg?.SetActive(true);
        Cook.Play(auEgg);
        isAnim = true;
    }

    /// <summary>The end of an egg's cracking.</summary>
    public void Action()
    {
        isAnim = false;
        if (count < objs.Length) objs[count].SetActive(true);
        // The yolk is chosen before the count goes up, so the first egg shows objs[0] and the
        // fourth shows objs[3].
        count++;
        if (count < Eggs) return;
        expression?.ShowExpression(true);
        Cook.RightMove();
        if (mixer != null)
        {
            mixer.isMixer2 = true;
            mixer.StepBowl();
        }
        box1?.SetActive(true);
        gameObject.SetActive(false);
    }
}
