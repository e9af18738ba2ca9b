/// <summary>A slot of the keyboard (beside its <see cref="TargetObject"/>): the key shape it takes and whether a keycap sits in it.</summary>
public class SlotSwitch : Script
{
    public TypeSwitch typeSwitch;
    public bool fill;
}
