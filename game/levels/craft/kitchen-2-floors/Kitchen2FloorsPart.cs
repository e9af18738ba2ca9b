/// <summary>
/// A piece of the two-floor kitchen: it flies onto its place and becomes its child when it arrives.
/// A snap that fails half-way is finished at once, or undone when the place cannot take it.
/// </summary>
public class Kitchen2FloorsPart : SnapPiece
{
    public Kitchen2Floors? kitchen2Floors;

    public Kitchen2FloorsPart()
    {
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override AudioClip? TouchClip => kitchen2Floors?.soundTouch;
    protected override AudioClip? ReleaseClip => kitchen2Floors?.soundRelease;
    protected override AudioClip? RightPlaceClip => kitchen2Floors?.soundRightPlace;

    /// <summary>The kitchen's pieces sit in their floor's box: the z they take back is the one they had there.</summary>
    protected override float CreationZ => transform.localPosition.z;

    protected override void PlayClip(AudioClip? clip) => kitchen2Floors?.PlaySound(clip);

    protected override bool Snap(Transform target)
    {
        try
        {
            ResetAngle();
            MarkComplete(true);
            FillPlace(target);
            SetPlacedOrders(PlaceOrder(target));
            DisableOwnCollider(polygonFirst: false);
            transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                transform.SetParent(target, true);
                OnSnappingComplete();
                Debug.Log("---> snap completed " + name);
            });
            return true;
        }
        catch (Exception)
        {
            Debug.LogError("error snap");
            return Recover(target);
        }
    }

    private bool Recover(Transform target)
    {
        var slot = target.GetComponent<TargetObject>();
        if (slot == null)
        {
            MarkComplete(false);
            RestoreRestingLook();
            BackAngle();
            Debug.Log("snappable null");
            return false;
        }
        Tweens.Kill(transform);
        transform.position = target.position;
        transform.SetParent(target, true);
        transform.localScale = Vector3.one;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = PlaceOrder(target);
        slot.Fill();
        var box = target.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        this.PostEvent(EventID.CheckLevelWin);
        return false;
    }
}
