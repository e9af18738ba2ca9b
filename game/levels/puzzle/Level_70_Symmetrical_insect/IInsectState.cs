namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

/// <summary>One behaviour of an insect: entered, run every physics step, left.</summary>
public interface IInsectState<T>
{
    void OnEnter(T insect);

    void OnExcute(T insect);

    void OnExit(T insect);
}
