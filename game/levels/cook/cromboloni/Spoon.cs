/*
 * Turns the spoon's contact with a jar into a spoonful, using the jar's LayerItem id to tell salt
 * from sugar. The isHaveSpice flag blocks any pick-up while the spoon is loaded, and the two Done
 * flags let each jar give only once.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The spoon: one spoonful from the salt jar and one from the sugar jar, one at a time.</summary>
public class Spoon : Script
{
    public const int SaltId = 2;
    public const int SugarId = 3;

    public bool isStep;
    public Expression? expression;
    public Expression? expression1;
    public GameObject? objSpice;
    public bool isHaveSpice;
    public bool isHaveSalt;
    public bool isHaveSugar;
    public bool isHaveSaltDone;
    public bool isHaveSugarDone;
    public AudioClip? audio;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item == null || (item.id != SaltId && item.id != SugarId)) return;
        if (!isStep)
        {
            (item.id == SaltId ? expression : expression1)?.ShowExpression(false);
            Cook.WrongMove();
            return;
        }
        // This class only raises isHaveSpice, so the second jar answers only after the flag has
        // been set back to false.
        if (isHaveSpice) return;
        if (item.id == SaltId && !isHaveSaltDone)
        {
            isHaveSalt = isHaveSaltDone = true;
        }
        else if (item.id == SugarId && !isHaveSugarDone)
        {
            isHaveSugar = isHaveSugarDone = true;
        }
        else return;
        // Reached only when a jar was accepted; a repeat touch on a used jar has already returned
        // without a sound.
        isHaveSpice = true;
        objSpice?.SetActive(true);
        Cook.RightPlace();
        Cook.Play(audio);
    }
}
