namespace Engine;

/// <summary>Base of everything drawn in the world: sorting layer and order, visibility, bounds, material.</summary>
public abstract class Renderer : Component
{
    private string layerName = "Default";
    private int layerValue;
    private Material? sharedMat;

    /// <summary>The material is this renderer's own copy (made by <see cref="material"/>); a copy of the object makes its own.</summary>
    [NoClone] private bool ownsMaterial;

    private ShaderProperties? block;

    [NoClone] internal int registryIndex = -1;

    /// <summary>Drawing it threw once; logged then, not every frame.</summary>
    [NoClone] internal bool emitFailed;

    public string sortingLayerName
    {
        get => layerName;
        set => SetLayer(SortingLayer.Names.Contains(value) ? value : "Default");
    }

    public int sortingLayerID
    {
        get => SortingLayer.NameToID(layerName);
        set => SetLayer(SortingLayer.IDToName(value));
    }

    private void SetLayer(string layer)
    {
        layerName = layer;
        layerValue = SortingLayer.GetLayerValueFromName(layer);
    }

    public int sortingOrder { get; set; }

    /// <summary>Drawing rank of the sorting layer.</summary>
    public int sortingLayerValue => layerValue;

    public bool isVisible => isActiveAndEnabled;

    /// <summary>World-space bounds of what is drawn.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.zero);

    /// <summary>Bounds of what is drawn in the renderer's own space.</summary>
    public virtual Bounds localBounds => new(Vector3.zero, Vector3.zero);

    /// <summary>The material shared with other renderers ("Sprites/Default" until set). Changing it changes them all.</summary>
    public Material sharedMaterial
    {
        get => sharedMat ?? Material.DefaultSprite;
        set
        {
            sharedMat = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one. Assigning uses the given one as is.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial || sharedMat == null)
            {
                var source = sharedMaterial;
                sharedMat = new Material(source) { name = source.name + " (Instance)" };
                ownsMaterial = true;
            }
            return sharedMat;
        }
        set
        {
            sharedMat = value;
            ownsMaterial = value != null;
        }
    }

    /// <summary>Lays the block's values over the material for this renderer only (copied; null clears).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null || properties.isEmpty)
        {
            block = null;
            return;
        }
        block ??= new ShaderProperties();
        block.CopyFrom(properties.Properties);
    }

    /// <summary>Fills the given block with this renderer's values (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        ArgumentNullException.ThrowIfNull(dest);
        if (block == null) dest.Clear();
        else dest.Properties.CopyFrom(block);
    }

    public bool HasPropertyBlock() => block != null;

    internal ShaderProperties? Block => block;

    /// <summary>The material as drawing reads it, without making a copy.</summary>
    internal Material DrawMaterial => sharedMat ?? Material.DefaultSprite;

    /// <summary>How sprite masks act on this renderer.</summary>
    internal virtual SpriteMaskInteraction MaskInteractionValue => SpriteMaskInteraction.None;

    /// <summary>Whether there is anything to draw this frame.</summary>
    internal virtual bool HasContent => false;

    /// <summary>Appends this renderer's items for one camera.</summary>
    internal virtual void Emit(RenderPass pass) { }

    internal override void OnEngineEnable() => RenderSystem.Add(this);
    internal override void OnEngineDisable() => RenderSystem.Remove(this);

    internal override void OnEngineCloned(Component original)
    {
        // The block is this renderer's own copy, never shared with the original.
        if (((Renderer)original).block is { } b)
        {
            block = new ShaderProperties();
            block.CopyFrom(b);
        }
    }
}
