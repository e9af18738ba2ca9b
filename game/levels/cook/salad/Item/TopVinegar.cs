namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The vinegar bottle's cap: taken off and let go anywhere it stays there, open; put back on its place
/// on the bottle it is closed again. Its place never counts as taken, so the cap goes on and off as
/// often as the player likes.
/// </summary>
public class TopVinegar : DragDropItem
{
    public AudioClip? pushSound;
    public Transform? parent;
    public DropZone? initDropZone;
    public UIEvent OnClose = new();

    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        IsOpen = false;
        Tweens.Kill(TF);
        if (initDropZone == null) return;
        TF.SetParent(initDropZone.TF, true);
        TF.position = initDropZone.TF.position;
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        TF.SetParent(parent, true);
    }

    public override bool CheckCorrectDropZone()
    {
        var hits = ExtensionCollider.GetHitCollider(collider2D);
        if (hits == null) return false;
        var p = TF.position;
        DropZone? winner = null;
        float best = float.PositiveInfinity;
        foreach (var hit in hits)
        {
            var zone = hit != null ? hit.GetComponent<DropZone>() : null;
            if (zone == null || !string.Equals(zone.ItemId, ItemId, StringComparison.Ordinal)) continue;
            var z = zone.TF.position;
            float d = new Vector2(z.x - p.x, z.y - p.y).magnitude;
            if (d <= distanceMaxSnap && d < best)
            {
                winner = zone;
                best = d;
            }
        }
        if (winner == null) return false;
        zoneDrop = winner;
        return true;
    }

    /// <summary>Onto the bottle without asking the place: it never holds the cap.</summary>
    public override void OnSnap(DropZone zone)
    {
        TF.SetParent(zone.TF, true);
        Snap(zone);
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.SetParent(parent, true);
        IsOpen = true;
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySound(pushSound);
        Tweens.Kill(TF);
        Tweens.Sequence().SetTarget(TF)
            .Append(FollwerTarget(zone.TF.position).OnComplete(() => layerObject?.SetLayer(zone.Layer)))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles))
            .OnComplete(() =>
            {
                IsOpen = false;
                IsCanDrag = true;
                OnClose.Invoke();
            });
    }
}
