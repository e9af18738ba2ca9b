namespace Level_157_Matryoshka_doll;

/// <summary>One picture of a strip: it counts as at the mark when it stands within a little of it.</summary>
public class LoopImage : Script
{
    public Transform? centerBox;
    public float _distance = 0.2f;
    public bool _completed;

    public void CheckDistance()
    {
        if (centerBox == null) return;
        _completed = MathF.Abs(transform.position.x - centerBox.position.x) < _distance;
    }

    public void SnapToCorrectPos()
    {
        Tweens.Kill(transform);
        transform.TweenMoveX(0f, 0.5f).SetEase(Ease.InSine);
    }
}
