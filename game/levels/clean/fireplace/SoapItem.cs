using EvenLevel;

namespace Fireplace;

/// <summary>A soap bubble: once the area is soaped, the towel over it makes it shrink away.</summary>
public class SoapItem : Script
{
    private const int TowelId = 4;

    public bool isTrigger;
    public bool isAnim;
    public UIEvent onComplete = new();
    [NoClone] public Tween? tween;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isTrigger || other.GetComponent<LayerItem>()?.id != TowelId) return;
        isAnim = true;
        if (!gameObject.activeInHierarchy || tween != null) return;
        tween = transform.TweenScale(Vector3.zero, 1.5f).OnComplete(() =>
        {
            gameObject.SetActive(false);
            onComplete.Invoke();
        });
    }
}
