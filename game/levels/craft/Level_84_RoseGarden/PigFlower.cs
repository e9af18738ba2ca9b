using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A flower that has to go: pulled from where it grows it opens a place for a rose; let go high up
/// it falls to the ground line, let go too low it rests on the lowest line; dropped into its zone
/// it glides there and is gone.
/// </summary>
public class PigFlower : DragDropItem
{
    private const float BackTime = 0.3f;
    private const float SnapTime = 0.3f;

    public Rigidbody2D? rb;
    public Transform? minPos;
    public Transform? maxPos;
    public float scaleGravity = 0.5f;
    public float distanceMaxDrop = 0.5f;
    public UIEvent<PigFlower> OnPick = new();
    public bool isPicked;
    [NoClone] public Vector3 startPos;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        startPos = TF.position;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        float d = Vector3.Distance(startPos, TF.position);
        if (d < distanceMaxDrop && !isPicked)
        {
            // Barely moved: it was not pulled, so it goes back where it grows.
            Tweens.Sequence()
                .Append(TF.TweenMove(startPos, BackTime).SetEase(Ease.OutQuad))
                .Join(ZoomIn())
                .OnComplete(() => SetSettledLayer(startLayerSort));
            return;
        }
        if (!isPicked) OnPick.Invoke(this);
        isPicked = true;
        var p = TF.position;
        if (minPos != null && p.y < minPos.position.y) TF.position = new Vector3(p.x, minPos.position.y, p.z);
        if (rb == null) return;
        if (maxPos != null && TF.position.y > maxPos.position.y)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = scaleGravity;
        }
        else rb.bodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>A falling flower stops on the ground line.</summary>
    protected override void FixedUpdate()
    {
        if (IsDragging || rb == null || maxPos == null || TF.position.y > maxPos.position.y) return;
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = Vector2.zero;
    }

    /// <summary>Taken straight from where it grows into its zone, it counts as pulled too.</summary>
    public override void Snap(DropZone zone)
    {
        if (!isPicked)
        {
            isPicked = true;
            OnPick.Invoke(this);
        }
        SettleInto(zone).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>Into the zone for good: drawn at its layer, no longer moved by anything.</summary>
    protected Sequence SettleInto(DropZone zone)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = zone.Layer;
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        return Tweens.Sequence()
            .Append(TF.TweenMove(zone.TF.position, SnapTime).SetEase(Ease.OutQuad))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles));
    }

    /// <summary>A flower being pulled does not grow.</summary>
    public override Tween ZoomOut() => TF.TweenScale(TF.localScale, 0f);
}
