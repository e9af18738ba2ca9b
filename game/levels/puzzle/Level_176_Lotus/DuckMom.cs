namespace Game.Levels.Level_176_Lotus.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The mother duck: she swims in, and makes a short loop each time a screen comes in; at the end she swims off towards the middle.</summary>
public class DuckMom : Script
{
    public const float ArriveSeconds = 3f;

    public float distance = 1.5f;
    public float speed = 2f;
    public Transform? target;
    public AudioClip? duckMom;
    public Transform? center;
    [NoClone] public Vector3 _originalPos;

    protected override void Start()
    {
        if (target == null) return;
        transform.TweenMoveX(target.position.x, ArriveSeconds);
        _originalPos = target.position;
    }

    public void Move(bool isEnding)
    {
        SoundGameController.Instance?.PlaySound(duckMom);
        float time = distance / speed;
        var loop = Tweens.Sequence();
        loop.Append(transform.TweenMoveX(_originalPos.x + distance, time).SetEase(Ease.OutSine));
        loop.Append(transform.TweenMoveX(_originalPos.x, time).SetEase(Ease.InSine));
        if (isEnding && center != null) loop.Join(transform.TweenMoveY(center.position.y, time));
        loop.SetTarget(transform);
    }
}
