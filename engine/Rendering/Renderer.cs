namespace Engine;

/// <summary>Base of everything drawn in the world: sorting layer and order, visibility, bounds.</summary>
public abstract class Renderer : Component
{
    private string layerName = "Default";

    public string sortingLayerName
    {
        get => layerName;
        set => layerName = SortingLayer.Names.Contains(value) ? value : "Default";
    }

    public int sortingLayerID
    {
        get => SortingLayer.NameToID(layerName);
        set => layerName = SortingLayer.IDToName(value);
    }

    public int sortingOrder { get; set; }

    /// <summary>Drawing rank of the sorting layer.</summary>
    public int sortingLayerValue => SortingLayer.GetLayerValueFromName(layerName);

    public bool isVisible => isActiveAndEnabled;

    /// <summary>World-space bounds of what is drawn.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.zero);
}
