namespace Level_122_Catch_Fruit;

/// <summary>The corgi with its baskets, walked left and right by the move buttons at a steady pace.</summary>
public class MoveCorgiFruit : Script
{
    public float speed = 1f;
    public AudioClip? _soundMove;

    public void Move(Transform _limit)
    {
        Vorel.SoundGameController.Instance?.PlaySound(_soundMove);
        var to = _limit.position;
        transform.TweenMove(to, Vector3.Distance(transform.position, to) / speed).SetEase(Ease.Linear);
    }

    public void Stop() => Tweens.Kill(transform);
}
