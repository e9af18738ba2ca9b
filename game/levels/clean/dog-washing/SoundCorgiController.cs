namespace DogWashing;

/// <summary>The bath's sound controller: the kit's, with its plays open to the level.</summary>
public class SoundCorgiController : EvenLevel.SoundGameController
{
    public override void PlaySound(AudioClip? clip) => base.PlaySound(clip);

    public override void PlaySoundRelease() => base.PlaySoundRelease();

    public override void PlaySoundRelease(AudioClip? audio) => base.PlaySoundRelease(audio);

    public override void PlaySoundRightMove() => base.PlaySoundRightMove();

    public override void PlaySoundWrongMove() => base.PlaySoundWrongMove();
}
