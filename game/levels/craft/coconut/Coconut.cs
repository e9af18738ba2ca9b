/// <summary>
/// The coconut pool terrace: water bags poured into the coconut bring the water in; when every
/// piece is in, the view closes in on the pool and the level is won.
/// </summary>
public class Coconut : RoomLevel
{
    private const float EndScale = 1.55f;
    private const float EndX = 1.83f;
    private const float EndTime = 0.75f;
    private const int ExtraEndDelayMs = 750;
    private const float WaveTime = 0.75f;

    public GameObject? box;
    public SpriteRenderer? spWave;
    public AudioClip? soundWave;

    protected override float ZoomTime => 1f;
    protected override GameObject? BoxShown => box;

    /// <summary>The water shows in the coconut and keeps lapping; it plays whatever the sound switch says.</summary>
    public void ShowWater()
    {
        var wave = spWave!;
        Tweens.ToAlpha(wave, () => wave.color, c => wave.color = c, 1f, WaveTime).SetEase(Ease.InBack);
        var source = audioSource!;
        source.clip = soundWave;
        source.loop = true;
        source.Play();
    }

    protected override async void PlayEnding()
    {
        InvokeWinAction();
        var lv = objLv!.transform;
        _ = lv.TweenScale(new Vector3(EndScale, EndScale, EndScale), EndTime).SetEase(Ease.OutQuart);
        _ = lv.TweenMoveX(EndX, EndTime).SetEase(Ease.OutQuart);
        await Wait.Ms(timeDelay + ExtraEndDelayMs);
        PostWin();
    }
}
