/// <summary>Orders and tilts every active <see cref="LayerObject"/> of the scene.</summary>
public class ManagerLayerObject : Script
{
    public int minSortingOrder = 5;
    public List<float> rotationAngles = new() { -25f, -15f, -10f, 7f, 15f, 20f };
    public List<LayerObject> layerObjects = new();

    /// <summary>Each object gets a different order drawn from <see cref="minSortingOrder"/> .. <see cref="minSortingOrder"/> + n.</summary>
    public void FindAndSetLayers()
    {
        layerObjects = FindObjectsOfType<LayerObject>().ToList();
        int n = layerObjects.Count;
        if (n == 0) return;
        var values = Enumerable.Range(minSortingOrder, n + 1).ToList();
        EvenLevel.HelperTool.Shuffle(values);
        for (int i = 0; i < n; i++) layerObjects[i].SetLayer(values[i]);
    }

    /// <summary>The lowest object (by world y) is drawn first.</summary>
    public void SetLayersWithFixedStep()
    {
        layerObjects = FindObjectsOfType<LayerObject>().OrderBy(o => o.transform.position.y).ToList();
        for (int i = 0; i < layerObjects.Count; i++) layerObjects[i].SetLayer(minSortingOrder + 3 + i);
    }

    public void SetRandomRotation()
    {
        if (rotationAngles.Count == 0) return;
        foreach (var o in FindObjectsOfType<LayerObject>())
            o.transform.eulerAngles = new Vector3(0f, 0f, rotationAngles[Random.Range(0, rotationAngles.Count)]);
    }
}
