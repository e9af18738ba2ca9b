namespace Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A kit A level's win condition. Each target prepares itself; the manager only asks it.</summary>
public abstract class LevelTarget : Script
{
    public abstract void InitTarget();

    public abstract bool IsCompleteTarget();
}
