namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// The jar's lid: lifted off and let go away from the mouth it opens the jar, let go near the mouth
/// it closes it again. Only a full jar takes it back in its place.
/// </summary>
public class Top : DragDropItem
{
    public Transform? topCenter;
    public Vector2 offsetTop;
    public float radiusTop;
    public UIEvent OnOpenBottle = new();
    public UIEvent OnCloseBottle = new();

    public override void OnRelese()
    {
        base.OnRelese();
        if (IsBottleOpen()) OnOpenBottle.Invoke();
        else OnCloseBottle.Invoke();
    }

    public bool IsBottleOpen()
    {
        if (topCenter == null) return false;
        var c = topCenter.position;
        var p = TF.position;
        return Vector2.Distance(new Vector2(c.x + offsetTop.x, c.y + offsetTop.y), new Vector2(p.x, p.y)) > radiusTop;
    }
}
