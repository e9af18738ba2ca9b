/*
 * Grows or shrinks the first child when a tagged tool enters the trigger, with _scaled deciding
 * which tool counts next. Each change also turns the child and invokes its callback when the
 * scaling ends.
 */
namespace Bathtub;

using Vorel;

/// <summary>A foam blob: the spray grows it, the sponge shrinks it away.</summary>
public class ScaleUpDownBot : Script
{
    public Action? OnScaleUpComplete;
    public Action? OnScaleDownComplete;
    public string tagTarget = "";
    public Transform? child;
    public bool _scaled;
    public BoxCollider2D? boxCollider;

    protected override void Start()
    {
        boxCollider = GetComponent<BoxCollider2D>();
        // Scaling the child leaves this object's own trigger box at full size.
        if (transform.childCount > 0) child = transform.GetChild(0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var t = other.GetComponent<ObjectTag>();
        if (t == null || child == null) return;
        tagTarget = t.Tag;
        if (!_scaled && tagTarget == "chaixit")
        {
            // Set at the touch, not at the tween's end, so touching again with the spray doesn't
            // restart the growth.
            _scaled = true;
            child.TweenScale(Vector3.one, 0.5f).SetEase(Ease.OutQuad).OnComplete(() => OnScaleUpComplete?.Invoke());
            Turn();
        }
        else if (_scaled && tagTarget == "khanbot")
        {
            _scaled = false;
            child.TweenScale(Vector3.zero, 1.5f).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                _scaled = false;
                OnScaleDownComplete?.Invoke();
            });
            Turn();
        }
    }

    private void Turn() =>
        child!.TweenRotate(new Vector3(0f, 0f, Random.Range(-70, 70)), 1f).SetEase(Ease.OutQuad);
}
