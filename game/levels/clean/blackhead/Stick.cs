namespace Game.Levels.Level_191_BlackHead.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The blackhead extractor: picked up with a click, back in its tray with a release sound.</summary>
public class Stick : HolderItem
{
    public override void OnDragStart()
    {
        base.OnDragStart();
        SoundGameController.Instance?.PlaySoundClick();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        SoundGameController.Instance?.PlaySoundRelease();
    }
}
