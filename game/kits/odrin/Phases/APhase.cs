namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// One step of a phase level. The phase judges its own work; when done it sets <see cref="IsComplete"/>
/// and posts <c>CompleteStep</c> once, with its step number.
/// </summary>
public abstract class APhase : Script
{
    public bool IsComplete { get; set; }

    public abstract void CheckComplete();

    public abstract void Enter();

    public abstract void Exit();

    public abstract void OnWrongItemHolder(DragObject holderItem);

    public abstract bool IsCorrectHolder(DragObject holderItem);
}
