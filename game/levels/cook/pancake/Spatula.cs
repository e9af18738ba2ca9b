/*
 * Hands the pancake between stove, spatula and dish by switching pictures, with flags on Stove and
 * here recording who holds it. Touching the pan lifts a cake that Stove has marked ready. Update
 * lays an unturned one back once it is far enough away, and Stove.AnimCake2 later sets
 * isCakeCooked. A cooked one stays on the spatula until it touches the dish.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The spatula: lifts the pancake to turn it, and carries the fried one to the dish.</summary>
public class Spatula : Script
{
    public const float FlipDistance = 1.5f;

    public Stove? stove;
    public GameObject? cakeInStove;
    public GameObject? cakeInStove2;
    public GameObject? cakeInSpatula;
    public bool isHaveCakeFlip;
    public bool isHaveCakeCooked;
    public Dish? dish;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (stove == null) return;
        if (Moves.Is(other, Ids.PanCake))
        {
            if (stove.isCakeFlip)
            {
                cakeInSpatula?.SetActive(true);
                cakeInStove?.SetActive(false);
                isHaveCakeFlip = true;
                // Clearing the flag hands the cake over, so touching the pan again cannot lift it
                // twice.
                stove.isCakeFlip = false;
                SoundGameController.Instance?.PlaySoundClick();
            }
            else if (stove.isCakeCooked)
            {
                cakeInSpatula?.SetActive(true);
                cakeInStove?.SetActive(false);
                cakeInStove2?.SetActive(false);
                isHaveCakeCooked = true;
                stove.isCakeCooked = false;
                SoundGameController.Instance?.PlaySoundClick();
            }
        }
        else if (isHaveCakeCooked && Moves.Is(other, Ids.SpatulaDish))
        {
            cakeInSpatula?.SetActive(false);
            isHaveCakeCooked = false;
            // Lets Stove.CheckButter accept a new piece for the next pancake.
            stove.isHaveButter = false;
            dish?.AddCake();
        }
    }

    protected override void Update()
    {
        if (!isHaveCakeFlip || cakeInSpatula == null || cakeInStove == null) return;
        var a = cakeInSpatula.transform.position;
        var b = cakeInStove.transform.position;
        float dx = a.x - b.x, dy = a.y - b.y;
        // Offsets of 0.6 and 0.8 give 1.0 and the cake stays lifted; 1.2 and 1.6 give 2.0 and it
        // turns.
        if (MathF.Sqrt(dx * dx + dy * dy) <= FlipDistance) return;
        cakeInSpatula.SetActive(false);
        cakeInStove2?.SetActive(true);
        isHaveCakeFlip = false;
        SoundGameController.Instance?.PlaySoundClick();
        stove?.AnimCake2();
    }
}
