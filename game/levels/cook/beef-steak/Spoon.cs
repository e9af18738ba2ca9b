/*
 * Carries one spoonful at a time from a spice pot to the meat. Spice fills the spoon by setting
 * IsHaveSpice together with the salt or sugar flag, and touching the board turns that flag into
 * its Done flag and empties the spoon. Once both Done flags stand, CheckSpice unlocks the meat and
 * sets the dish's IsStep.
 */
namespace BeefSteak;

using EvenLevel;

/// <summary>The spoon: brought to the meat on the board it leaves its spoonful there; with salt and sugar both given the meat may be plated.</summary>
public class Spoon : Script
{
    public const int BoardId = 1;

    public bool IsHaveSpice { get; set; }
    public bool IsHaveSalt { get; set; }
    public bool IsHaveSaltDone { get; set; }
    public bool IsHaveSugar { get; set; }
    public bool IsHaveSugarDone { get; set; }
    public GameObject? objSugar;
    public GameObject? objSalt;
    public GameObject? objItemSugar;
    public GameObject? objItemSalt;
    public GameObject? objMeat;
    public Dish? dish;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsHaveSpice || !Hit.Is(other, BoardId)) return;
        // IsHaveSalt stays true after delivery, so the Done flag is what lets a later sugar load
        // reach the second branch.
        if (IsHaveSalt && !IsHaveSaltDone)
        {
            objSalt?.SetActive(true);
            IsHaveSaltDone = true;
            CheckSpice();
            IsHaveSpice = false;
            objItemSalt?.SetActive(false);
        }
        else if (IsHaveSugar && !IsHaveSugarDone)
        {
            objSugar?.SetActive(true);
            IsHaveSugarDone = true;
            IsHaveSpice = false;
            objItemSugar?.SetActive(false);
            CheckSpice();
        }
    }

    private void CheckSpice()
    {
        // Called after either delivery; the first one stops here because the other Done flag is
        // still false.
        if (!IsHaveSaltDone || !IsHaveSugarDone) return;
        var meat = objMeat?.GetComponent<DragItem>();
        if (meat != null)
        {
            meat.SetLock(false);
            if (objSalt?.GetComponent<SpriteRenderer>() is { } salt) meat.AddSprite(salt);
            if (objSugar?.GetComponent<SpriteRenderer>() is { } sugar) meat.AddSprite(sugar);
        }
        if (dish != null) dish.IsStep = true;
    }
}
