/// <summary>
/// What the plant room's pieces share: the room's clips, and the lift and drop of the house-building
/// pieces with a flat lift scale (z 0) and the start z kept in the world.
/// </summary>
public abstract class PlantPiece : SnapPiece
{
    public SortPlants? sortPlants;

    protected override AudioClip? TouchClip => sortPlants?.soundTouch;
    protected override AudioClip? ReleaseClip => sortPlants?.soundRelease;
    protected override AudioClip? RightPlaceClip => sortPlants?.soundRightPlace;

    protected override void PlayClip(AudioClip? clip) => sortPlants?.PlaySound(clip);

    /// <summary>Moves onto the found place, then runs the piece's arrival.</summary>
    protected void MoveOnto(Transform target, Action arrived) =>
        transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(arrived);

    protected void SetZ(float z)
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, z);
    }
}
