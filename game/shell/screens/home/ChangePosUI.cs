/// <summary>On screens whose safe area is shorter than the screen, moves each element to its own height.</summary>
public sealed class ChangePosUI : Script
{
    public List<RectTransform> transformsUI = new();
    public List<float> newPosY = new();

    protected override void Awake()
    {
        if (!Helper.ChangePosUI()) return;
        for (int i = 0; i < transformsUI.Count && i < newPosY.Count; i++)
        {
            var rt = transformsUI[i];
            if (rt != null) rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, newPosY[i]);
        }
    }
}
