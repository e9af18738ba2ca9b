/*
 * Ends the combing step when the hair fade driven by HairRub has run out. It locks the comb, sends
 * its item home and has MenCareController declare the win once the item's return calls back.
 */
using EvenLevel;

namespace MenCare;

/// <summary>Combing: rubbed over the hair, the comb smooths it; done, the comb goes home and the level is won.</summary>
public class Comb : HairRub
{
    public bool isDone;
    public MenCareController? menCareController;
    public AudioClip? audioComp;

    protected override bool Finished => isDone;

    protected override void Rubbing() => SoundGameController.Instance?.PlaySound(audioComp);

    protected override void OnFaded() => OnCombed();

    private void OnCombed()
    {
        IsLock = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        if (item != null)
        {
            item.SetLock(true);
            if (DragController.Instance != null) DragController.Instance.itemPick = null;
            // Tweens still running on the item are killed before the return starts, so they do not
            // pull against it.
            Tweens.Kill(item.transform);
            item.OnResetPosition(() => menCareController?.SetWin());
            item.OnResetRotate();
        }
        fade2?.Kill();
        if (spriteHair != null)
        {
            spriteHair.gameObject.SetActive(false);
            // The fade left this renderer transparent, so its colour is restored now that it is
            // hidden.
            spriteHair.color = Color.white;
        }
        isTrigger = false;
        isDone = true;
    }
}
