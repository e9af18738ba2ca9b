namespace DeskSort2;

/// <summary>Settles a placed piece in its final rotation and scale.</summary>
public class SnapComplete : Script
{
    public Vector3 rotationComplete;
    public Vector3 scaleComplete = Vector3.one;

    public void OnComplete()
    {
        transform.TweenLocalRotate(rotationComplete, 0.3f).SetEase(Ease.OutQuad);
        transform.TweenScale(scaleComplete, 0.3f).SetEase(Ease.OutQuad);
    }
}
