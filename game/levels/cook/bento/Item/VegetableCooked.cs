namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The boiled vegetables, taken out of the pot onto the dish; let go elsewhere they slide back.</summary>
public class VegetableCooked : DragDropItem
{
    public Vector3 startPos;

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
        startAngle = TF.eulerAngles;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuart);
    }
}
