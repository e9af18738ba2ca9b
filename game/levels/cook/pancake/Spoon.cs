/*
 * Tracks what the spoon carries. A dip sets isHaveSpice for the current load and isHaveSalt or
 * isHaveSugar as a lasting mark; StepSpice clears only isHaveSpice when it empties the spoon.
 * Until isStep is set, touching a jar only brings a cry from its expression.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The spoon: dipped into an open jar it takes one spoonful of salt or of sugar, each only once.</summary>
public class Spoon : Script
{
    public bool isHaveSugar;
    public bool isHaveSalt;
    public bool isHaveSpice;
    public AutoSnapObject? salt;
    public AutoSnapObject? sugar;
    public SpriteRenderer? spriteSpice;
    public Sprite[] spices = Array.Empty<Sprite>();
    public Expression? expression;
    public Expression? expression1;
    public bool isStep;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        bool saltJar = Moves.Is(other, Ids.SaltJar), sugarJar = Moves.Is(other, Ids.SugarJar);
        if (!saltJar && !sugarJar) return;
        if (!isStep)
        {
            Moves.Cry(saltJar ? expression : expression1);
            return;
        }
        // A full spoon takes nothing more, so salt and sugar cannot share one load.
        if (isHaveSpice) return;
        if (saltJar && !isHaveSalt && salt != null && !salt.IsCheckSnap)
        {
            Load(0);
            isHaveSalt = true;
        }
        else if (sugarJar && !isHaveSugar && sugar != null && !sugar.IsCheckSnap)
        {
            Load(1);
            isHaveSugar = true;
        }
    }

    private void Load(int index)
    {
        if (spriteSpice != null)
        {
            // Too short an array leaves the old picture, yet the load still counts.
            if (index < spices.Length) spriteSpice.sprite = spices[index];
            spriteSpice.gameObject.SetActive(true);
        }
        isHaveSpice = true;
    }
}
