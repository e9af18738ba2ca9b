namespace Level_155_Color_Sort;

/// <summary>The pen tray under the box: its slots show once the box has gone.</summary>
public class PenUnderBox : Script
{
    public void ActiveTarget()
    {
        foreach (var child in Vorel.GameObjectUtils.GetDirectChildren(this)) child.gameObject.SetActive(true);
    }
}
