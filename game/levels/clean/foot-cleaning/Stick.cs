using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The two-ended acne stick: once every dot is out it flips over to its squeezing end.</summary>
public class Stick : ToolClean
{
    public const string FlipSignal = "ChangeDragRotation";

    public Vector3 _dragRotation2;
    public BoxCollider2D? _dot;
    public BoxCollider2D? _acne;

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen(FlipSignal, ChangeDragRotation);
    }

    public void ChangeDragRotation(object[] obj)
    {
        if (_dot != null) _dot.enabled = false;
        transform.TweenRotate(_dragRotation2, 1f).SetEase(Ease.InSine).OnComplete(() =>
        {
            if (_acne != null) _acne.enabled = true;
        });
        _dragRotation = _dragRotation2;
    }
}
