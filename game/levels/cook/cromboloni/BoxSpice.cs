/*
 * Routes what reaches the mixing bowl. CheckBoxSpice passes a released ingredient to the event for
 * its id, while salt and sugar arrive by the spoon's trigger contact instead. Each spoonful sets
 * its own done flag, and CheckSpice opens the milk's turn once both are set, in whichever order
 * they came.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The mixing bowl: it takes each ingredient over it in turn and the two spoonfuls.</summary>
public class BoxSpice : Script
{
    public const int BowlId = 0;
    public const int SpoonId = 1;

    public UIEvent callbackFlour = new();
    public UIEvent callbackBaking = new();
    public UIEvent callbackMilk = new();
    public UIEvent callbackMixer = new();
    public Spoon? spoon;
    public GameObject? point;
    public Expression? expression;
    public bool isSaltDone;
    public bool isSugarDone;
    public bool isFullSpice;
    public GameObject? objSalt;
    public GameObject? objSugar;
    public Milk? milk;
    public CheckEventHoldUp? eventHoldUp;

    /// <summary>An ingredient let go: over the bowl, its own event runs (0 flour, 1 baking powder, 2 milk, 3 whisk).</summary>
    public void CheckBoxSpice(int id)
    {
        // A release anywhere but over the bowl is ignored, whatever the ingredient.
        if (Cook.Hit() != BowlId) return;
        switch (id)
        {
            case 0: callbackFlour.Invoke(); break;
            case 1: callbackBaking.Invoke(); break;
            case 2: callbackMilk.Invoke(); break;
            case 3: callbackMixer.Invoke(); break;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item == null || item.id != SpoonId || spoon == null || !spoon.isHaveSpice) return;
        // Emptied at once, so the same spoonful cannot count again if the spoon re-enters the
        // bowl.
        spoon.isHaveSpice = false;
        spoon.objSpice?.SetActive(false);
        // A loaded spoon that is not marked as salt is taken to hold sugar.
        if (spoon.isHaveSalt)
        {
            spoon.isHaveSalt = false;
            isSaltDone = true;
            point?.SetActive(false);
            CheckSpice();
            Cook.RightPlace();
            objSalt?.SetActive(true);
        }
        else
        {
            spoon.isHaveSugar = false;
            isSugarDone = true;
            point?.SetActive(false);
            CheckSpice();
            Cook.RightPlace();
            objSugar?.SetActive(true);
        }
    }

    /// <summary>Both spoonfuls in: the milk's turn.</summary>
    public void CheckSpice()
    {
        // The first spoonful stops here; the flag must therefore be set before this call, or the
        // second would stop too.
        if (!isSaltDone || !isSugarDone) return;
        Cook.RightMove();
        expression?.ShowExpression(true);
        if (milk != null) milk.isStep = true;
        eventHoldUp?.SetLock(true);
        // The DragItem may sit on the spoon or on a parent; locking it comes only after both
        // spoonfuls.
        var drag = spoon != null ? spoon.GetComponent<DragItem>() ?? spoon.GetComponentInParent<DragItem>() : null;
        drag?.SetLock(true);
    }
}
