/*
 * Decides where a released shirt goes. Snap, bound in the scene to the drag's release event, finds
 * the nearest spot, updates the controller's records of packed and loose shirts, and then asks it
 * to check for a win.
 */
using EvenLevel;

namespace Vali;

/// <summary>A shirt: let go near a packing spot, it lies there on top of the suitcase pile; elsewhere it joins the floor pile.</summary>
public class ItemShirt : Script
{
    private const float SnapTime = 0.2f;

    public SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    public Transform[] transSnaps = Array.Empty<Transform>();
    public float limit = 1f;
    public ValiOrginazeController? vali;
    public Transform? current;
    public Transform[] targets = Array.Empty<Transform>();

    /// <summary>The release: onto the nearest spot within <see cref="limit"/>, else out on the floor.</summary>
    public void Snap()
    {
        if (transSnaps.Length == 0 || vali == null) return;
        var p = transform.position;
        Transform nearest = transSnaps[0];
        float best = Distance(p, nearest.position);
        for (int i = 1; i < transSnaps.Length; i++)
        {
            float d = Distance(p, transSnaps[i].position);
            // A tie keeps the earlier spot: midway between spots at x -1 and 1, the shirt goes to
            // -1.
            if (d < best)
            {
                best = d;
                nearest = transSnaps[i];
            }
        }
        if (best <= limit)
        {
            var drag = DragController.Instance;
            if (drag != null) drag.itemPick = null;
            // Earlier tweens must stop first, or they would pull against the new ones.
            transform.KillTweens();
            transform.TweenMoveX(nearest.position.x, SnapTime);
            transform.TweenMoveY(nearest.position.y, SnapTime);
            transform.TweenScale(Vector3.one, SnapTime);
            // Removing before adding enters an already packed shirt anew instead of a second time.
            vali.RemoveItem(this);
            vali.AddItem(this);
            vali.RemoveItemOut(this);
            vali.PlaySound();
            current = nearest;
        }
        else
        {
            vali.RemoveItem(this);
            vali.AddItemOut(this);
        }
        vali.CheckWin();
    }

    /// <summary>
    /// A shirt that has never snapped has no current spot and reports false.
    /// </summary>
    public bool IsSnapTrue() => current != null && targets.Contains(current);

    public void GetSprites() => sprites = GetComponentsInChildren<SpriteRenderer>();

    public void SetIDSprite(int order, string layerName)
    {
        // Works on what GetSprites collected; with the default empty array nothing changes.
        foreach (var sr in sprites)
        {
            sr.sortingLayerName = layerName;
            sr.sortingOrder = order;
        }
    }

    /// <summary>
    /// Depth is ignored because layering spreads shirts along z: the eighth starts at -1.32, which
    /// alone would exceed a limit of 1.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.y - b.y).magnitude;
}
