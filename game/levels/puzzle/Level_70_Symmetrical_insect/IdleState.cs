namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

/// <summary>Held in the finger: it swells a little and turns to its holding angle.</summary>
public class IdleState : IInsectState<Insect>
{
    public Sequence? sequence;

    public void OnEnter(Insect insect)
    {
        Tweens.Kill(insect.transform);
        sequence = Tweens.Sequence()
            .Append(insect.ZoomOut())
            .Join(insect.RotateFollwerTarget(insect.angleOnDrag));
    }

    public void OnExcute(Insect insect)
    {
    }

    public void OnExit(Insect insect) => sequence?.Kill();
}
