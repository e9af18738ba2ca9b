/// <summary>The badge-sort level's ending: the filled tray slides down to show itself off.</summary>
public class BadgeSort : Script
{
    public Transform? targets;

    public const float TrayEndY = -4.5f;
    private const float TrayTime = 0.45f;

    public void ActionWin()
    {
        if (targets == null) return;
        targets.TweenMoveY(TrayEndY, TrayTime).SetEase(Ease.InQuart);
    }
}
