namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The soundboard's back, placed onto the top; every pick-up is announced.</summary>
public class RoughBack : DragDropItem
{
    public UIEvent OnStartDrag = new();

    public override void OnDragStart()
    {
        OnStartDrag.Invoke();
        base.OnDragStart();
    }

    /// <summary>Placed, it takes the size of its place.</summary>
    public override Tween ZoomIn() =>
        IsDrop && zoneDrop != null
            ? TF.TweenScale(zoneDrop.TF.localScale, timeZoom).SetEase(Ease.InQuad)
            : base.ZoomIn();
}
