/// <summary>A sprite whose sorting order and depth are set together.</summary>
public class LayerObject : Script
{
    /// <summary>Sorting order <paramref name="indexLayer"/> and z = order × -0.01.</summary>
    public void SetLayer(int indexLayer)
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder = indexLayer;
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, indexLayer * -0.01f);
    }
}
