namespace Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>The stalk an ear grows on: a threshing shakes it a little and kicks its plant into a sway.</summary>
public class RiceStalk : Script
{
    public float duration = 0.15f;
    public float strengthZ = 2f;
    public int vibrato = 5;
    public RicePlant? ricePlant;
    [NoClone] private Transform? _tf;

    public Transform TF => _tf ??= transform;

    public void ShakeSlightly()
    {
        ricePlant?.ReactToThreshing();
        TF.TweenShakeRotation(duration, new Vector3(0f, 0f, strengthZ), vibrato, 90f, fadeOut: true).SetEase(Ease.OutQuad);
    }
}
