/*
 * Takes the butter into the egg bowl once Mixer has set isStep at the end of the first stirring. A
 * drop on BowlId then sets BoxSpice2.isStep, which lets the eggs in.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The butter: dropped into the egg bowl after the first stirring.</summary>
public class Butter : Script
{
    public const int BowlId = 4;

    public bool isStep;
    public GameObject? objBowl;
    public BoxSpice2? box;
    public Expression? expression;
    public SpriteRenderer? butter;

    public void CheckButter()
    {
        var item = GetComponent<DragItem>();
        if (!isStep)
        {
            Cook.Cry(expression);
            item?.SetSortingLayerName(Cook.Held);
            return;
        }
        if (Cook.Hit() != BowlId) return;
        Cook.Forget();
        gameObject.SetActive(false);
        // Scene leaves the picture both disabled and inactive, so both switches are needed.
        if (butter != null) butter.enabled = true;
        objBowl?.SetActive(true);
        if (box != null) box.isStep = true;
        Cook.RightPlace();
    }
}
