namespace Game.Scripts.SupportDev.Odrin.Base;

using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>A <see cref="PhaseLevelTarget"/> that judges a tool once, when it is picked up.</summary>
public class MorePhaseLevelTarget : PhaseLevelTarget
{
    public override void InitTarget()
    {
        ListenToSteps();
        CheckMouseEvent.Instance?.OnHolderItemStart.AddListener(HolderHandler);
    }

    protected override void OnDisable()
    {
        if (IsAlive(CheckMouseEvent.Instance)) CheckMouseEvent.Instance!.OnHolderItemStart.RemoveListener(HolderHandler);
        StopListeningToSteps();
    }
}
