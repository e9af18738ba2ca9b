/*
 * Empties the spoon when it touches this spot. CheckSpice works out which spice arrived, shows it
 * and clears the spoon's load so it can dip again. The second spice sets IsFullSpice, which
 * StepMixer reads, locks the spoon's drag and turns on the next step.
 */
namespace Pancake;

using EvenLevel;

/// <summary>The spot over the bowl where the spoon is emptied; salt and sugar both in, the first mixing may start.</summary>
public class StepSpice : Script
{
    public bool isHaveSaltDone;
    public bool isHaveSugarDone;
    public bool IsFullSpice;
    public Spoon? spoon;
    public GameObject? salt;
    public GameObject? sugar;
    public GameObject? point;
    public GameObject? nextStep;
    public Mixer? mixer;
    public AudioClip? auSalt;
    public Expression? expression;
    public CheckEventHoldUp? eventHold;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Moves.Is(other, Ids.Spoon)) CheckSpice();
    }

    public void CheckSpice()
    {
        if (spoon == null || !spoon.isHaveSpice) return;
        // The spoon's isHaveSalt stays true after emptying, so with salt already in,
        // isHaveSaltDone sends a sugar load on to the next branch.
        if (!isHaveSaltDone && spoon.isHaveSalt)
        {
            salt?.SetActive(true);
            isHaveSaltDone = true;
        }
        else if (!isHaveSugarDone && spoon.isHaveSugar)
        {
            sugar?.SetActive(true);
            isHaveSugarDone = true;
        }
        else return;
        spoon.isHaveSpice = false;
        spoon.spriteSpice?.gameObject.SetActive(false);
        if (isHaveSaltDone && isHaveSugarDone)
        {
            IsFullSpice = true;
            spoon.GetComponentInParent<DragItem>()?.SetLock(true);
            // Hiding this object does not stop the running method, so the lines below still take
            // effect.
            gameObject.SetActive(false);
            nextStep?.SetActive(true);
            if (mixer != null) mixer.isFullMixer1 = true;
            Moves.Happy(expression);
            eventHold?.SetLock(true);
        }
        point?.SetActive(false);
        SoundGameController.Instance?.PlaySound(auSalt);
    }
}
