namespace Game.Levels.Level_85_Race_Puzzle;

using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>The kit box's opening, played once when the level starts: the lid pops up and away; the relay hears the pop and the end.</summary>
internal sealed class BoxOpening : Script
{
    private const int StartDelayMs = 600;
    private const float LiftHeight = 2.2f;
    private const float LiftTime = 0.5f;

    public Transform? lid;
    public EventAnim? relay;

    protected override async void Start()
    {
        await Wait.Ms(StartDelayMs);
        if (!IsAlive(this) || lid == null) return;
        relay?.EventAnimUpdate();
        var sr = lid.GetComponent<SpriteRenderer>();
        _ = lid.TweenMoveY(lid.position.y + LiftHeight, LiftTime).SetEase(Ease.OutQuad);
        _ = lid.TweenRotate(new Vector3(0f, 0f, 18f), LiftTime).SetEase(Ease.OutQuad);
        sr?.TweenFade(0f, LiftTime).SetEase(Ease.InQuad).OnComplete(() =>
        {
            if (IsAlive(this)) relay?.EventAnimComplete();
        });
    }
}
