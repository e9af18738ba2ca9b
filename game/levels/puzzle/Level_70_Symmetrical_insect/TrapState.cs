namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

/// <summary>Caught on the web: it struggles for a second, then keeps still for good.</summary>
public class TrapState : IInsectState<Insect>
{
    public Sequence? sequence;

    public void OnEnter(Insect insect)
    {
        var t = insect.transform;
        sequence = Tweens.Sequence()
            .Append(t.TweenShakeScale(1f, 0.1f, 5, 2f, fadeOut: false).SetEase(Ease.OutQuad))
            .Append(t.TweenScale(Vector3.one, 0.5f));
    }

    public void OnExcute(Insect insect)
    {
    }

    public void OnExit(Insect insect) => sequence?.Kill();
}
