using EvenLevel;

namespace MenCare;

/// <summary>Blow-drying: while the dryer is rubbed over the hair, the wet hair fades into dry hair.</summary>
public class Dryer : HairRub
{
    public bool isDryerDone;
    public Comb? comb;

    protected override bool Finished => isDryerDone;

    protected override void OnFaded() => OnDried();

    private void OnDried()
    {
        isDryerDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        GetComponentInParent<DryerAction>()?.SetLock(true);
        if (comb != null) comb.IsLock = false;
    }

    public void Callback()
    {
        if (isDryerDone) item?.SetLock(true);
    }
}
