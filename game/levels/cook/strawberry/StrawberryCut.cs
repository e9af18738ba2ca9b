namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The cut strawberries: let go anywhere but the pot they slide back onto the board.</summary>
public class StrawberryCut : DragDropItem
{
    public Vector3 startPos;

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        Lemon.SlideHome(this, startPos);
    }
}
