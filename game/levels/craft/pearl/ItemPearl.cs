using EvenLevel;

namespace Pearl;

/// <summary>A pearl to drill: measured on the ruler first, then drilled at the setting of its size.</summary>
public class ItemPearl : Script
{
    public const int DrillPlaceId = 22;

    public int index;
    public MachineL? machine;
    public float value;
    public bool IsRulerDone;

    public int Index => index;

    public void OnPearlToRuler()
    {
        if (!IsRulerDone || machine == null) return;
        if (PearlRay.IdUnderPointer(PearlRay.UpLayer) != DrillPlaceId || !machine.IsCanClick(value)) return;
        GetComponent<AnimAction>()?.OnKill();
        transform.KillTweens();
        SetLock(true);
        machine.OnAnimDrill(index, transform);
        PearlRay.Sound?.PlaySoundRightPlace();
    }

    public void SetLock(bool isLock) => GetComponent<DragItem>()?.SetLock(isLock);
}
