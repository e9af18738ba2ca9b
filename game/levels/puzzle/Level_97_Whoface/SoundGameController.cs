namespace Game.Levels.Level_97_Whoface.Scripts;

using DungeonSound = Game.Levels.Level_133_Dungeon.Scripts.SoundGameController;

/// <summary>
/// The dinosaurs' effect player: the dungeon's controller (the sound switch kept in step, delayed
/// plays) with this level's clips and the roar, and no turning loop.
/// </summary>
public class SoundGameController : DungeonSound
{
    public AudioClip? audioTouch;
    public AudioClip? audioWrongMove;
    public AudioClip? dinoSound;

    public static new SoundGameController? Instance => DungeonSound.Instance as SoundGameController;

    public new void PlaySoundClick() => PlaySound(audioTouch);

    public void PlaySoundWrongMove() => PlaySound(audioWrongMove);

    public void PlaySoundDino() => PlaySound(dinoSound);
}
