/// <summary>Fades a sprite in over <see cref="time"/> each time it is enabled.</summary>
public class FadeInWater : Script
{
    public float time;
    public SpriteRenderer? spriteRenderer;

    protected override void Start() => SpriteAlpha.Set(spriteRenderer, 0f);

    protected override void OnEnable() => StartCoroutine(SpriteAlpha.FadeIn(spriteRenderer, time, null));
}
