/// <summary>On screens whose safe area is shorter than the screen, shifts its own rectangle clear of the notch.</summary>
public sealed class SetPosUI : Script
{
    public float newPosX;
    public float newPosY;

    /// <summary>Kept with the layout; the shift does not depend on it.</summary>
    public bool hasDynamicIsland;

    protected override void Awake()
    {
        if (!Helper.ChangePosUI() || transform is not RectTransform rt) return;
        rt.anchoredPosition += new Vector2(-newPosX, -newPosY);
    }
}
