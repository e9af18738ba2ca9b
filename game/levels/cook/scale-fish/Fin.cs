/// <summary>A scale on the fish: it shakes when the knife scrapes it and, knocked off, flies with a swoosh.</summary>
public class Fin : FlyingScale
{
    public const int FlyingOrder = 50;

    public ScaleFish? scaleFish;

    protected override void OnLaunched()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = FlyingOrder;
        scaleFish?.PlaySound(scaleFish.soundSwoosh);
    }
}
