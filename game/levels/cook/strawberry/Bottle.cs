namespace Game.Levels.Level_76_Strawberry.Scripts;

/// <summary>
/// A container the jam spoon works with: a source gives a spoonful at a time and empties as it
/// does; a destination fills picture by picture. Past its count it ignores the spoon.
/// </summary>
public class Bottle : Script
{
    private const float FadeTime = 0.2f;

    public SpriteRenderer? spriteObjectInto;
    public bool isSpoonFrom;
    public int numberSpoon = 3;
    public ParticleSystem? smokeFX;
    public List<Sprite?> bottleUp = new();
    public UIEvent OnComplete = new();
    [NoClone] private Transform? _tf;
    public int numberSpooned;

    public Transform TF => _tf ??= transform;
    public bool IsSpoonFrom => isSpoonFrom;
    public bool CanSpoon => numberSpooned < numberSpoon;

    public void Spoon()
    {
        // At the count the container is done: one more call would read past the pictures.
        if (numberSpooned >= numberSpoon) return;
        numberSpooned++;
        if (isSpoonFrom)
        {
            spriteObjectInto?.TweenFade(1f - numberSpooned / (float)numberSpoon, FadeTime);
        }
        else
        {
            if (smokeFX != null && !smokeFX.isPlaying) smokeFX.Play();
            if (spriteObjectInto != null) spriteObjectInto.sprite = bottleUp[numberSpooned - 1];
        }
        if (numberSpooned < numberSpoon) return;
        if (isSpoonFrom) smokeFX?.Stop();
        OnComplete.Invoke();
    }
}
