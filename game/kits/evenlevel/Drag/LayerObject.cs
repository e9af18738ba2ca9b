namespace EvenLevel;

/// <summary>Scene-authored data: a named set of layer placements.</summary>
public class LayerObject
{
    public string type = "";
    public LayerSetup[] layerSetups = Array.Empty<LayerSetup>();
}
