/// <summary>Gives its object the depth that matches its sprite's sorting layer and order.</summary>
public class LayerPosZ : Script
{
    public void SetLayer()
    {
        var sr = GetComponentInChildren<SpriteRenderer>();
        if (sr == null) return;
        float z = LayerBase(sr.sortingLayerName) + sr.sortingOrder * -0.001f;
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, z);
    }

    private static float LayerBase(string layer) => layer switch
    {
        "Layer0" => -0.1f,
        "Layer1" => -0.2f,
        "Layer2" => -0.3f,
        "Layer3" => -0.4f,
        "Layer4" => -0.5f,
        "Layer5" => -0.6f,
        _ => 0f,
    };
}
