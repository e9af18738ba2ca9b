using EvenLevel;

namespace Pearl;

/// <summary>The necklace holder: its places fill one by one; all filled, the win sequence runs.</summary>
public class Holder : Script
{
    private const float PlateOutX = 15.14f;
    private const float PlateOutTime = 0.5f;

    public bool[] isFills = Array.Empty<bool>();
    public EventWin? eventWin;
    public Transform[] pearls = Array.Empty<Transform>();
    public Transform? plate;

    public bool IsFill(int index) => isFills[index];

    public void SetFill(int index) => isFills[index] = true;

    public void CheckFill()
    {
        if (isFills.All(f => f)) eventWin?.OnWin();
    }

    /// <summary>The strung pearls stay with the holder while the emptied plate slides away.</summary>
    public void OnEnd()
    {
        foreach (var p in pearls) p.SetParent(transform, true);
        if (plate == null) return;
        var tray = plate;
        tray.TweenLocalMoveX(PlateOutX, PlateOutTime).OnComplete(() => tray.gameObject.SetActive(false));
    }
}
