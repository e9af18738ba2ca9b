namespace Game.Levels.Level_153_Cleaning_Cat.Scripts;

/// <summary>A square taken by furniture: the cleaner stops before it and, bumping it, makes it jump.</summary>
public class ObstacleCell : Cell
{
    public Transform? obstacle;
    public float jumpForce;

    public override bool CanPassThrough() => false;

    public void OnCrash()
    {
        if (obstacle == null) return;
        var rest = obstacle.position;
        obstacle.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.1f).SetEase(Ease.OutQuad);
        obstacle.TweenMoveY(rest.y + jumpForce, 0.2f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            obstacle.TweenMove(rest, 0.2f).SetEase(Ease.OutQuad);
            obstacle.TweenScale(Vector3.one, 0.1f).SetEase(Ease.OutQuad);
        });
    }
}
