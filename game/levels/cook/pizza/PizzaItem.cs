namespace Game.Levels.Level_140_Pizza.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A pizza slice: it stays with its place once dropped there and turns slowly to lie as the place does.</summary>
public class PizzaItem : DragDropItem
{
    /// <summary>The turn into the place takes this much longer than the kit's turn.</summary>
    public const float ExtraTurnTime = 0.3f;

    public override void Snap(DropZone zone)
    {
        base.Snap(zone);
        TF.SetParent(zone.TF, true);
    }

    public override Tween RotateFollwerTarget(Vector3 angle) =>
        TF.TweenRotate(angle, timeRotate + ExtraTurnTime).SetEase(Ease.OutSine);
}
