namespace Cromboloni;

/// <summary>The closing sounds: a fanfare, then bites.</summary>
public class SoundEnd : Script
{
    public AudioClip? auEnd;
    public AudioClip? auEat;

    protected override void Start()
    {
        Cook.Play(auEnd);
        Cook.Play(auEat, 0.2f);
        Cook.Play(auEat, 2f);
        Cook.Play(auEat, 3.5f);
    }
}
