/// <summary>The tree house's second floor, which fades in once the first floor is furnished.</summary>
public class TreeHouse : Script
{
    private const float FadeTime = 0.35f;

    public SpriteRenderer? srFloor2;

    public void ShowFloor2()
    {
        var sr = srFloor2!;
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 1f, FadeTime).SetEase(Ease.InSine);
    }
}
