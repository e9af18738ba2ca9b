namespace EvenLevel;

/// <summary>Scene-authored data: where one layer of a stacked dish goes.</summary>
public class LayerSetup
{
    public TypeLayer typeLayer;
    public Vector3 postion;
}
