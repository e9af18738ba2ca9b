namespace Level_55_Rubic;

/// <summary>
/// A piece of a puzzle board: the base kit's part, picked up upright without growing. Its resting
/// look (depth, tilt, stacking) is the one the opening scatter gave it, taken by <see cref="InIt"/>.
/// </summary>
public class RubicPart : BasePart
{
    protected override void Awake()
    {
        timeRotate = 0.15f;
        enableZoom = false;
        base.Awake();
    }

    /// <summary>Takes the piece's depth, tilt and stacking as the scatter left them, to go back to after a failed drop.</summary>
    public void InIt()
    {
        startPosZ = transform.position.z;
        var e = transform.eulerAngles;
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        if (spriteRenderer != null) oldOrder = spriteRenderer.sortingOrder;
        if (!isMultiLayer) return;
        foreach (var top in spriteRendererLayerTop) oldOrderLayerTop.Add(top != null ? top.sortingOrder : 0);
    }
}
