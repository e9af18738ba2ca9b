namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The stirring ladle, held tipped at its own angle; it goes back to its hook when let go.</summary>
public class Ladle : HolderItem
{
    public float zAngleHolder;

    public override void OnDragStart()
    {
        base.OnDragStart();
        SoundGameController.Instance?.PlaySoundClick();
    }

    public override Tween ResetAngle() => TF.TweenRotate(new Vector3(0f, 0f, zAngleHolder), timeRotate).SetEase(Ease.OutQuad);
}
