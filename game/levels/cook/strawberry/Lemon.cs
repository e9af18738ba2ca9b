namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A lemon half: let go anywhere but its place it goes back to its plate; after squeezing it is sent home.</summary>
public class Lemon : DragDropItem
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
        SlideHome(this, startPos);
    }

    /// <summary>After a release outside its place: back home, not to be taken again until there.</summary>
    internal static void SlideHome(DragDropItem item, Vector3 home)
    {
        item.IsCanDrag = false;
        item.TF.TweenMove(home, item.timeMovement).SetEase(Ease.OutQuad).OnComplete(() => item.IsCanDrag = true);
    }

    /// <summary>Home from wherever it is, keeping the sorting order its last place gave it.</summary>
    public void Reset()
    {
        IsCanDrag = false;
        Tweens.Kill(TF);
        Tweens.Sequence().SetTarget(this)
            .Append(TF.TweenMove(startPos, timeMovement).SetEase(Ease.InQuad))
            .Join(BackAngle())
            .Join(TF.TweenScale(new Vector3(startScale.x, startScale.y, 0f), timeZoom).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                IsDragging = false;
                IsCanDrag = true;
                IsDrop = false;
            });
    }
}
